/*
 * Drives swipes, drag reports, the drag threshold and the tap effect with simulated pointer input.
 * SwipeExTests feeds drags through the UI driver and collects what the components raise in lists,
 * so both the order and the number of events can be compared. TapTests moves the pointer on a bare
 * headless host and reads the trail and effect after single frames. Pointer changes are seen only
 * once a frame has run, so each SetPointer is followed by at least one. Both classes build their
 * host per test and dispose it afterwards.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Tests.UI.ListFixture;

namespace QuorKaltrix.Tests.UI;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SwipeExTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Directions lie 45 degrees apart. The row (0.41421356, 1) sits at about 67.5 degrees, the
    /// border between UpRight and Up, and counts as Up. Angles are not folded at the half turn:
    /// (-1, 0.05) is about 177 degrees and gives Left, while (-1, -0.05) is about -177 degrees and
    /// gives DownLeft.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, SwipeEx.Direction.Up)]
    [InlineData(1f, 1f, SwipeEx.Direction.UpRight)]
    [InlineData(1f, 0f, SwipeEx.Direction.Right)]
    [InlineData(1f, -1f, SwipeEx.Direction.DownRight)]
    [InlineData(0f, -1f, SwipeEx.Direction.Down)]
    [InlineData(-1f, -1f, SwipeEx.Direction.DownLeft)]
    [InlineData(-1f, 0f, SwipeEx.Direction.Left)]
    [InlineData(-1f, 0.05f, SwipeEx.Direction.Left)]
    [InlineData(-1f, -0.05f, SwipeEx.Direction.DownLeft)]
    [InlineData(-1f, 1f, SwipeEx.Direction.UpLeft)]
    [InlineData(0.41421356f, 1f, SwipeEx.Direction.Up)]
    public void A_drag_is_given_the_nearest_direction_without_wrapping_at_the_half_turn(float x, float y, SwipeEx.Direction expected) =>
        Assert.Equal(expected, SwipeEx.DirectionOf(Vector2.Zero, new Vector2(x, y)));

    /// <summary>
    /// The list is subscribed to the event itself, so it holds one entry for each swipe raised, in
    /// order.
    /// </summary>
    private (SwipeEx Swipe, List<SwipeEx.Direction> Seen) Area()
    {
        var canvas = Canvas();
        var area = Rect("Area", canvas.Transform, new Vector2(640f, 1136f));
        area.GameObject.AddComponent<EmptyGraphic>();
        var swipe = area.GameObject.AddComponent<SwipeEx>();
        var seen = new List<SwipeEx.Direction>();
        swipe.onSwipeEvent += seen.Add;
        return (swipe, seen);
    }

    [Fact]
    public void A_long_drag_raises_one_swipe_and_a_short_one_none()
    {
        var (swipe, seen) = Area();
        // Pointer y grows downward, so going from 600 to 590 is a slight rise. The angle is about
        // +178.6 degrees, which is still Left; the same tilt the other way would fall on the
        // DownLeft side.
        _ui.Driver.Drag(new Vector2(500f, 600f), new Vector2(100f, 590f));
        Assert.Equal(new[] { SwipeEx.Direction.Left }, seen);

        // Thirty units of travel are too few for a swipe, so the list still holds just the first
        // one.
        _ui.Driver.Drag(new Vector2(300f, 600f), new Vector2(300f, 570f));
        Assert.Single(seen);

        // This drag is 800 long, so only the cleared Interactable flag can keep it from being
        // counted.
        swipe.Interactable = false;
        _ui.Driver.Drag(new Vector2(300f, 900f), new Vector2(300f, 100f));
        Assert.Single(seen);
    }

    [Fact]
    public void The_drag_watch_reports_the_collider_under_the_finger_only_while_it_is_down()
    {
        // An orthographic size of 5.68 makes a screen 1136 high show 11.36 world units, or 100
        // pixels to a unit. The point (320, 568) is then the world origin, inside the 2 by 2 box,
        // and (20, 40) is about (-3, 5.28), outside it.
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.GameObject.Tag = "MainCamera";
        camera.Orthographic = true;
        camera.OrthographicSize = 5.68f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var target = new GameObject("Target");
        target.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        var watcher = new GameObject("Watch").AddComponent<DragAction>();
        var reports = new List<GameObject?>();
        watcher.Init(reports.Add);

        _ui.Driver.WaitFrames(2);
        Assert.Empty(reports);

        _ui.Host.Input.SetPointer(new Vector2(320f, 568f), down: true);
        _ui.Driver.WaitFrames(1);
        _ui.Host.Input.SetPointer(new Vector2(20f, 40f), down: true);
        _ui.Driver.WaitFrames(1);
        _ui.Host.Input.SetPointer(new Vector2(20f, 40f), down: false);
        _ui.Driver.WaitFrames(2);

        // The press reports the target and the move off it reports null; lifting the finger adds
        // no third entry.
        Assert.Equal(new GameObject?[] { target, null }, reports);

        // Switching the object off and on ends the watch set by Init, so a new press over the
        // target leaves the count at two.
        watcher.GameObject.SetActive(false);
        watcher.GameObject.SetActive(true);
        _ui.Host.Input.SetPointer(new Vector2(320f, 568f), down: true);
        _ui.Driver.WaitFrames(2);
        Assert.Equal(2, reports.Count);
    }

    /// <summary>
    /// Half a centimetre at 96 dpi is 18.9 pixels and is expected as 18, the fraction dropped. At
    /// 480 dpi it is 94.5 pixels, but a screen 2272 high has two pixels to each reference unit,
    /// which gives 47.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 96f, 1136, 18f)]
    [InlineData(0.5f, 480f, 2272, 47f)]
    public void The_drag_threshold_is_a_physical_distance(float cm, float dpi, int height, float expected) =>
        Assert.Equal(expected, ScreenDragCast.ThresholdInReferenceUnits(cm, dpi, height), 1);
}

/// <summary>
/// Tests the touch effect and the particle trail that a Tap moves to the pointer, including the
/// switch that turns them off.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class TapTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The tap's fields are filled before the first frame is run, so its start-up finds them set.
    /// The trail is made looping and would not stop by itself, so the tests can tell that the tap
    /// starts and stops it.
    /// </summary>
    private (Tap Tap, ParticleSystem Trail, AnimatorWrapper Effect) Built()
    {
        var effect = new GameObject("Effect", typeof(RectTransform));
        UIClips.Attach(effect, UIClips.Pop(Tap.TouchEffect, 0.3f, 0.5f, 1.2f, 1f, 0f));
        var wrapper = effect.AddComponent<AnimatorWrapper>();
        var root = new GameObject("Trail");
        var trail = root.AddComponent<ParticleSystem>();
        trail.Looping = true;
        var tap = new GameObject("Tap").AddComponent<Tap>();
        tap.tapAnim = wrapper;
        tap.slideParticleRoot = root;
        tap.slideParticle1 = trail;
        _host.RunFrames(1);
        return (tap, trail, wrapper);
    }

    [Fact]
    public void A_press_plays_the_effect_and_the_trail_follows_the_finger_until_it_lifts()
    {
        var (tap, trail, effect) = Built();
        Assert.False(trail.IsEmitting);
        _host.Input.SetPointer(new Vector2(100f, 200f), down: true);
        _host.RunFrames(1);
        Assert.True(tap.isSlide);
        Assert.True(trail.IsEmitting);
        Assert.Equal(Tap.TouchEffect, effect.GetPlayAnimName(0));
        // Pixels become world units at 100 to one with y turned over, so (100, 200) lands at (1,
        // -2).
        Assert.Equal(new Vector2(1f, -2f), new Vector2(effect.Transform.Position.X, effect.Transform.Position.Y));

        _host.Input.SetPointer(new Vector2(300f, 500f), down: true);
        _host.RunFrames(1);
        Assert.Equal(new Vector2(3f, -5f), new Vector2(tap.slideParticleRoot!.Transform.Position.X, tap.slideParticleRoot.Transform.Position.Y));
        // Lifting at the same place shows that it is the release, and not a lack of movement, that
        // stops the trail.
        _host.Input.SetPointer(new Vector2(300f, 500f), down: false);
        _host.RunFrames(1);
        Assert.False(tap.isSlide);
        Assert.False(trail.IsEmitting);
    }

    [Fact]
    public void With_the_effect_off_a_press_plays_nothing_and_the_trail_stays_hidden()
    {
        var (tap, trail, _) = Built();
        tap.SetShow(false);
        _host.Input.SetPointer(new Vector2(100f, 200f), down: true);
        _host.RunFrames(1);
        Assert.False(tap.isSlide);
        Assert.False(tap.slideParticleRoot!.ActiveSelf);
        Assert.False(trail.IsEmitting);

        // Show takes effect at once: the trail's root is active again without a frame being run.
        tap.Show(true);
        Assert.True(tap.slideParticleRoot.ActiveSelf);
    }
}
