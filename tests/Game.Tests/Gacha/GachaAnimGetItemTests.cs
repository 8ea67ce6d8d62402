/*
 * Drives a get-light animation by hand, one Step call standing for one frame, and reads back
 * scales, rotations and the frame counter. The constructor hangs the animation and the icon side
 * by side under one holder, puts three light shapes beneath the animation, and calls Initialize. A
 * test therefore begins with an initialised animation that has not been started. From there the
 * order is StartAnimation, some number of Step calls and, in the last test, Reset.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The get-light round an overlay icon: three lights grow in frame by frame, and the icon grows in after them.</summary>
[Collection(EngineCollection.Name)]
public sealed class GachaAnimGetItemTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GachaAnimGetItem _anim;
    private readonly Transform _icon;

    public GachaAnimGetItemTests()
    {
        var holder = new GameObject("Holder").AddComponent<RectTransform>();
        _anim = new GameObject("GetLight").AddComponent<GachaAnimGetItem>();
        _anim.Transform.SetParent(holder);
        _anim.light = Shape("Light");
        _anim.light2 = Shape("Light2");
        _anim.light3 = Shape("Light3");
        _icon = new GameObject("Icon").AddComponent<RectTransform>();
        _icon.SetParent(holder);
        // The icon begins at full size, so the zero scale read in the first test has to come from
        // Initialize.
        _icon.LocalScale = Vector3.One;
        _anim.Initialize(_icon, 12f, -30f, 0f);
    }

    public void Dispose() => _host.Dispose();

    private Transform Shape(string name)
    {
        var shape = new GameObject(name).AddComponent<RectTransform>();
        shape.SetParent(_anim.Transform);
        shape.LocalScale = Vector3.One;
        return shape;
    }

    /// <summary>
    /// A turn by angle a about Z has Z = sin(a/2) and W = cos(a/2), so twice their arctangent gives
    /// the angle back. For 40 degrees, Z is about 0.342 and W about 0.940. Rounding to three places
    /// absorbs float error.
    /// </summary>
    private static float Degrees(Transform t) => MathF.Round(2f * MathF.Atan2(t.LocalRotation.Z, t.LocalRotation.W) * 180f / MathF.PI, 3);

    [Fact]
    public void Initialize_stands_at_the_given_place_with_all_four_parts_at_nothing_and_nothing_moves_until_started()
    {
        Assert.Equal(new Vector3(12f, -30f, 0f), _anim.Transform.LocalPosition);
        for (var i = 0; i < 3; i++) _anim.Step();
        Assert.Equal(0, _anim.frameCount);
        Assert.All(new[] { _anim.light!, _anim.light2!, _anim.light3!, _icon }, t => Assert.Equal(Vector3.Zero, t.LocalScale));
    }

    [Theory]
    // After n steps from a start: the lights grow by 0.1 a step to 1 on the tenth; the icon waits six steps, then 0.34, 0.68, 1.
    [InlineData(1, 0.1f, 0f)]
    [InlineData(6, 0.6f, 0f)]
    [InlineData(7, 0.7f, 0.34f)]
    [InlineData(8, 0.8f, 0.68f)]
    [InlineData(9, 0.9f, 1f)]
    [InlineData(10, 1f, 1f)]
    [InlineData(14, 1f, 1f)]
    public void A_started_light_grows_its_parts_frame_by_frame(int steps, float light, float icon)
    {
        _anim.StartAnimation();
        for (var i = 0; i < steps; i++) _anim.Step();

        Assert.All(new[] { _anim.light!, _anim.light2!, _anim.light3! }, t => Assert.Equal((light, light, 0f), (MathF.Round(t.LocalScale.X, 4), MathF.Round(t.LocalScale.Y, 4), t.LocalScale.Z)));
        Assert.Equal((icon, icon, 0f), (MathF.Round(_icon.LocalScale.X, 4), MathF.Round(_icon.LocalScale.Y, 4), _icon.LocalScale.Z));
        // The first and third lights turn 5 degrees a step for as long as they run; the second never turns.
        Assert.Equal((5f * steps, 0f, 5f * steps), (Degrees(_anim.light!), Degrees(_anim.light2!), Degrees(_anim.light3!)));
        // The counter runs one ahead of the steps taken: after 14 steps it reads 15.
        Assert.Equal(1 + steps, _anim.frameCount);
    }

    [Fact]
    public void Reset_while_running_puts_everything_back_to_nothing_turns_the_third_light_back_and_stops()
    {
        _anim.StartAnimation();
        for (var i = 0; i < 8; i++) _anim.Step();

        _anim.Reset();
        // One more step after Reset shows that the animation has stopped, as the counter stays at
        // 0.
        _anim.Step();

        Assert.Equal(0, _anim.frameCount);
        Assert.All(new[] { _anim.light!, _anim.light2!, _anim.light3!, _icon }, t => Assert.Equal(Vector3.Zero, t.LocalScale));
        // Eight steps of 5 degrees bring both lights to 40. Reset turns the third back to 0 and
        // leaves the first where it was.
        Assert.Equal((40f, 0f), (Degrees(_anim.light!), Degrees(_anim.light3!)));
    }
}
