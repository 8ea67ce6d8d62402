/*
 * Checks a scroll view that fades its scrollbar handle, brakes flings and can be pushed by a
 * force. Built joins the view to a recycling list and runs its set-up, so the number of rows
 * decides whether there is anything to scroll: eight rows of 100 fill the view. Tests then send
 * pointer input or set the velocity, let frames pass, and read the handle's alpha, the
 * deceleration rate or the movement type.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Tests.UI.ListFixture;

namespace QuorKaltrix.Tests.UI;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ScrollRectExTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    private (ScrollRectEx Scroll, InfiniteContent List, Image Handle) Built(int rows)
    {
        var canvas = Canvas();
        var view = Rect("View", canvas.Transform, new Vector2(600f, ViewHeight));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var content = Rect("Content", view, Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var bar = Rect("Bar", view, new Vector2(20f, ViewHeight), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        var handle = Rect("Handle", bar, Vector2.Zero, Vector2.Zero, Vector2.One).GameObject.AddComponent<Image>();
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle.RectTransform;
        var template = Rect("Node", content, new Vector2(600f, RowHeight), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        var node = template.GameObject.AddComponent<LabelNode>();
        node.Label = Rect("Label", template, Vector2.Zero, Vector2.Zero, Vector2.One).GameObject.AddComponent<QuorKaltrix.Engine.UI.Text>();
        var scroll = view.GameObject.AddComponent<ScrollRectEx>();
        scroll.Horizontal = false;
        // Content and scrollbar are assigned before the first frame runs, so the view has them
        // when its frame work begins.
        scroll.Content = content;
        scroll.VerticalScrollbar = scrollbar;
        var list = content.GameObject.AddComponent<InfiniteContent>();
        list.autoInit = false;
        list.itemBase = node;
        _ui.Driver.WaitFrames(1);
        Run(_ui.Driver, list, list.CoInit(rows, 0f, true, false));
        return (scroll, list, handle);
    }

    /// <summary>
    /// Reads the alpha the handle is drawn with: 1 is fully visible, 0 is hidden.
    /// </summary>
    private static float Shown(Image handle) => handle.DrawColor.A;

    [Fact]
    public void A_list_that_fits_never_shows_its_handle_not_even_while_dragging()
    {
        var (scroll, _, handle) = Built(3);
        Assert.Equal(0f, Shown(handle));
        // The pointer stays down, so the alpha is read in the middle of a drag. Three rows are 300
        // long in an 800 high view, which leaves nothing to scroll.
        _ui.Driver.Drag(new Vector2(320f, 700f), new Vector2(320f, 500f), release: false);
        Assert.True(scroll.isDrag);
        Assert.Equal(0f, Shown(handle));
    }

    [Fact]
    public void Handles_show_at_first_then_fade_unless_a_drag_began_and_fade_again_when_the_view_rests()
    {
        var (scroll, _, handle) = Built(100);
        Assert.Equal(1f, Shown(handle));
        // This is 110 frames, about 3.7 seconds at 30 frames a second, enough for the opening
        // display and its fade to end.
        _ui.Driver.WaitFrames(30 * 3 + 20);
        Assert.Equal(0f, Shown(handle));

        _ui.Driver.Drag(new Vector2(320f, 900f), new Vector2(320f, 500f), release: false);
        Assert.Equal(1f, Shown(handle));
        // The release is sent by hand because the drag above left the pointer down. The second
        // fade starts only when the view rests, hence the wait for zero velocity before the 15
        // frames.
        _ui.Driver.Host.Input.SetPointer(new Vector2(320f, 500f), down: false);
        _ui.Driver.WaitUntil(() => scroll.Velocity == Vector2.Zero);
        _ui.Driver.WaitFrames(15);
        Assert.Equal(0f, Shown(handle));
        Assert.False(scroll.isDrag);
    }

    [Fact]
    public void A_drag_in_the_first_seconds_cancels_the_first_fade()
    {
        var (scroll, _, handle) = Built(100);
        // A drag of only 20 units is enough to begin. It is held through the same 110 frames that
        // hid the handle in the test above, so a handle still visible proves the first fade was
        // cancelled.
        _ui.Driver.Drag(new Vector2(320f, 900f), new Vector2(320f, 880f), release: false);
        _ui.Driver.WaitFrames(30 * 3 + 20);
        Assert.True(scroll.isDrag);
        Assert.Equal(1f, Shown(handle));
    }

    [Fact]
    public void A_fling_is_brought_to_a_near_stop_soon_after_the_release()
    {
        var (scroll, list, _) = Built(1000);
        // Covering 700 units in three frames gives the release a high speed. Pointer Y falls while
        // the velocity's Y is positive.
        _ui.Driver.DragFrames = 3;
        _ui.Driver.Drag(new Vector2(320f, 940f), new Vector2(320f, 240f));
        Assert.True(scroll.Velocity.Y > 1000f);
        // Kept now because the velocity is zero by the time the comparison is made.
        var released = scroll.Velocity.Y;
        _ui.Driver.WaitFrames(45);
        // At the view's normal rate the fling would still be going after 1.5 s.
        Assert.True(released * MathF.Pow(scroll.DefaultDecelRate, 1.5f) > 100f);
        Assert.Equal(0f, scroll.Velocity.Y);
        Assert.Equal(scroll.decelRateFull, scroll.DecelerationRate, 6);
    }

    [Fact]
    public void A_slow_release_does_not_advance_the_blend()
    {
        var (scroll, _, _) = Built(100);
        var normal = scroll.DefaultDecelRate;
        // The view moves but far too slowly to count as a fling, so the deceleration rate must
        // stay exactly at its normal value.
        scroll.Velocity = new Vector2(0f, 0.5f);
        _ui.Driver.WaitFrames(3);
        Assert.Equal(normal, scroll.DecelerationRate);
    }

    [Fact]
    public void A_push_on_an_elastic_view_clamps_it_for_the_two_frames_of_the_push()
    {
        var (scroll, _, _) = Built(100);
        Assert.Equal(MovementType.Elastic, scroll.MovementType);
        scroll.AddForce(1500f);
        // The change happens inside AddForce itself, before any frame. It must last through the
        // first frame and be undone in the second.
        Assert.Equal(MovementType.Clamped, scroll.MovementType);
        _ui.Driver.WaitFrames(1);
        Assert.Equal(MovementType.Clamped, scroll.MovementType);
        // A positive force gives a negative Y velocity, the opposite sign to the fling above.
        Assert.True(scroll.Velocity.Y < -1000f);
        _ui.Driver.WaitFrames(1);
        Assert.Equal(MovementType.Elastic, scroll.MovementType);
        // ScrollRange is the length of the view, 800, not the 10000 of the content.
        Assert.Equal(ViewHeight, scroll.ScrollRange);
    }
}
