/*
 * Checks how a vertical scroll view moves its content under drags, flings, its movement types and
 * a linked scroll bar. The constructor builds a 400-high view over 2000-high content, which leaves
 * a range of 1600: Y is 0 at the top and 1600 at the bottom. Tests drag through the driver or set
 * position and velocity directly, run frames, and then compare Y. Where the content may still be
 * moving, Settle comes before the final reading.
 */
using System.Numerics;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Tests.UI;

public sealed class ScrollRectTests : EngineUiTest
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var canvas = Ui.Canvas();
        var view = Ui.Rect("View", canvas.Transform, size: new Vector2(400f, 400f));
        view.With<Image>();
        view.With<RectMask>();
        _scroll = view.With<ScrollRect>();
        _scroll.Horizontal = false;
        _content = Ui.Rect("Content", view, size: new Vector2(0f, 2000f), anchorMin: new Vector2(0f, 1f), anchorMax: Vector2.One, pivot: new Vector2(0.5f, 1f));
        _scroll.Content = _content;
        Driver.DragFrames = 5;
        Host.RunFrames(1);
    }

    /// <summary>
    /// Grows as the content moves up, while pointer Y grows downwards: a drag from 700 to 500 gives
    /// +200.
    /// </summary>
    private float Y => _content.AnchoredPosition.Y;

    /// <summary>
    /// Both conditions are needed, because a finger holding still can have zero velocity while the
    /// drag goes on.
    /// </summary>
    private void Settle() => Driver.WaitUntil(() => _scroll.Velocity == Vector2.Zero && !_scroll.Dragging);

    [Fact]
    public void A_fling_coasts_on_after_release_and_slows_down()
    {
        // The pointer stays down so that position and velocity can be read in mid-drag; the test
        // lifts it itself below.
        Driver.Drag(new Vector2(320f, 700f), new Vector2(320f, 500f), release: false);
        Assert.Equal(200f, Y, 0.01f); // the content follows the finger exactly
        Assert.True(_scroll.Velocity.Y > 0f);
        Host.Input.SetPointer(new Vector2(320f, 500f), down: false);
        Host.RunFrames(5);
        Assert.True(Y > 200f, "inertia keeps the content moving");
        Settle();
        var resting = Y;
        Host.RunFrames(10);
        Assert.Equal(resting, Y);
    }

    [Fact]
    public void Coasting_keeps_the_deceleration_rate_of_its_velocity_per_second()
    {
        // Starts in the middle of the range: even at an undamped 300 units a second it would reach
        // 1100, so neither end interferes.
        _content.AnchoredPosition = new Vector2(0f, 800f);
        _scroll.Velocity = new Vector2(0f, 300f);
        Host.RunFrames(30);
        // The rate is the share of velocity left after one second, and the 30 frames count as that
        // second, so it applies once.
        Assert.Equal(300f * _scroll.DecelerationRate, _scroll.Velocity.Y, 1f);
    }

    [Fact]
    public void Elastic_ends_stretch_less_than_the_drag_and_spring_back()
    {
        Driver.Drag(new Vector2(320f, 400f), new Vector2(320f, 600f), release: false);
        Assert.InRange(Y, -199f, -1f); // pulled down past the top: resisted, but moved
        Host.Input.SetPointer(new Vector2(320f, 600f), down: false);
        // The release is handled in a frame, so one runs before Settle looks at the scroll.
        Host.RunFrames(1);
        Settle();
        Assert.Equal(0f, Y, 0.5f);
    }

    [Fact]
    public void Clamped_content_never_passes_its_ends_even_when_flung()
    {
        _scroll.MovementType = MovementType.Clamped;
        Driver.Drag(new Vector2(320f, 400f), new Vector2(320f, 600f));
        Assert.Equal(0f, Y);

        // Only 100 units short of the end: the drag of 250 would reach 1750, and the clamp has to
        // hold it at 1600.
        _content.AnchoredPosition = new Vector2(0f, 1500f);
        Driver.Drag(new Vector2(320f, 700f), new Vector2(320f, 450f));
        Settle();
        Assert.Equal(1600f, Y, 0.01f);
    }

    [Fact]
    public void Unrestricted_content_stays_where_it_is_left()
    {
        _scroll.MovementType = MovementType.Unrestricted;
        // With inertia off, the drag's 200 units are the whole movement, so a spring back to the
        // top would show in Y.
        _scroll.Inertia = false;
        Driver.Drag(new Vector2(320f, 400f), new Vector2(320f, 600f));
        Host.RunFrames(30);
        Assert.Equal(-200f, Y, 0.5f);
    }

    [Fact]
    public void Without_inertia_the_content_stops_at_release()
    {
        _scroll.Inertia = false;
        Driver.Drag(new Vector2(320f, 700f), new Vector2(320f, 500f));
        var atRelease = Y;
        Host.RunFrames(10);
        Assert.Equal(atRelease, Y);
    }

    [Fact]
    public void Normalised_position_runs_from_bottom_to_top_and_drives_the_scroll_bar()
    {
        var barRect = Ui.Rect("Bar", _scroll.Transform, size: new Vector2(20f, 400f));
        var handle = Ui.Rect("Handle", barRect);
        var bar = barRect.With<Scrollbar>();
        bar.HandleRect = handle;
        _scroll.VerticalScrollbar = bar;
        var reported = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(reported.Add);

        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
        // Position 1 is the top and 0 the bottom, so Y is (1 - position) * 1600: 0.25 gives 1200.
        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1600f, Y, 0.01f);
        _scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(1200f, Y, 0.01f);
        Host.RunFrames(1);
        Assert.Equal(0.25f, bar.Value, 3);
        // The handle's share is view height over content height: 400 / 2000 = 0.2.
        Assert.Equal(0.2f, bar.Size, 3);
        Assert.Equal(0.25f, reported[^1].Y, 3);

        // The link works both ways: setting the bar moves the content at once, with no frame in
        // between.
        bar.Value = 1f;
        Assert.Equal(0f, Y, 0.01f);
    }

    [Fact]
    public void A_switched_off_view_does_not_scroll()
    {
        _scroll.Enabled = false;
        Driver.Drag(new Vector2(320f, 700f), new Vector2(320f, 500f));
        Assert.Equal(0f, Y);
    }
}
