/*
 * Runs the raid map's point particles on a headless host and follows the points between the idle
 * list and the flying list. Make builds a system around a template object and a root for the
 * copies, and Init fills the pool of 50. Emit starts the bursts, and frames then move the points
 * until they land and return to the idle list. A frame lasts a thirtieth of a second, as the
 * expected positions show.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Raid;

[Collection(EngineCollection.Name)]
public class PointParticleSystemTests
{
    // 26 bursts 0.1 s apart from a pool of 50: as many fly as were asked for, up to the pool's size.
    [Theory]
    [InlineData(1, 26)]
    [InlineData(3, 50)]
    public void The_bursts_start_as_many_points_as_the_pool_has_idle(int emitCount, int flying)
    {
        using var host = new HeadlessHost();
        // A flight of 10 seconds keeps the first point in the air through the whole check, so the
        // flying count is the number started.
        var system = Make(emitCount, time: 10f);
        system.startSwingWidth = new Vector3(1f, 2f, 3f);
        system.end = new Vector3(5f, 0f, 0f);
        system.endSwingWidth = new Vector3(0.5f, 0.5f, 0.5f);
        system.Emit();
        host.RunFrames(1);
        Assert.True(system.isEmitting);

        // The last of 26 bursts comes 2.5 seconds after the first, and 81 frames are 2.7 seconds.
        // One point a burst gives 26; three would give 78, so the pool's 50 is the limit.
        host.RunFrames(80);

        Assert.False(system.isEmitting);
        Assert.True(system.isPlay);
        Assert.Equal(flying, system.used.Count);
        Assert.Equal(50 - flying, system.noused.Count);
        Assert.Equal(50, system.root!.Transform.ChildCount);
        Assert.All(system.used, p =>
        {
            Assert.InRange(p.start.X, -1f, 1f);
            Assert.InRange(p.start.Y, -2f, 2f);
            Assert.InRange(p.start.Z, -3f, 3f);
            Assert.InRange(p.end.X, 4.5f, 5.5f);
            // Y and Z may each stray 0.5 from zero, so their absolute values add up to 1 at most.
            Assert.InRange(MathF.Abs(p.end.Y) + MathF.Abs(p.end.Z), 0f, 1f);
            Assert.True(p.particle.ActiveSelf);
        });
    }

    [Fact]
    public void A_point_flies_straight_from_its_start_to_its_end_in_its_time_and_is_then_returned()
    {
        using var host = new HeadlessHost();
        var system = Make(emitCount: 1, time: 1f);
        system.loop = 0;
        system.start = new Vector3(0f, 1f, 0f);
        system.end = new Vector3(3f, 1f, 0f);
        system.Emit();
        var point = Assert.Single(system.used).particle;
        Assert.Equal(system.start, point.Transform.LocalPosition);

        // Fifteen frames are half of the one-second flight: 3 x 0.5 = 1.5. Fourteen more make 29
        // of 30, or 2.9, so the point must still be out.
        host.RunFrames(15);
        Assert.Equal(1.5f, point.Transform.LocalPosition.X, 2);
        host.RunFrames(14);
        Assert.Equal(2.9f, point.Transform.LocalPosition.X, 2);
        Assert.True(point.ActiveSelf);
        Assert.False(system.isEnd);

        host.RunFrames(2);
        Assert.False(point.ActiveSelf);
        Assert.Empty(system.used);
        Assert.Equal(50, system.noused.Count);
        Assert.True(system.isEnd);
        Assert.False(system.isPlay);
    }

    [Fact]
    public void A_release_destroys_the_copies_and_a_new_set_up_makes_one_pool_again()
    {
        using var host = new HeadlessHost();
        var system = Make(emitCount: 2, time: 1f);
        system.Emit();
        system.Release();
        host.RunFrames(1);
        Assert.Equal(0, system.root!.Transform.ChildCount);
        Assert.True(system.isEnd);
        Assert.False(system.isInit);

        system.Init();
        // Set up twice in a row, the second call must add nothing: 50 children, not 100.
        system.Init();
        host.RunFrames(1);
        Assert.Equal(50, system.root.Transform.ChildCount);
        Assert.Equal(50, system.noused.Count);
    }

    private static PointParticleSystem Make(int emitCount, float time)
    {
        var system = new GameObject("Points").AddComponent<PointParticleSystem>();
        system.cloneBase = new GameObject("point");
        system.root = new GameObject("Flying");
        system.emitCount = emitCount;
        system.time = time;
        system.Init();
        return system;
    }
}
