/*
 * Checks two snapping scroll views: the paged SnapScrollRectEx, bounded or endless, and the
 * simpler SnapScroll that works on item positions. View and Simple build the widget tree and run
 * one frame before a test touches it. The paged view's listeners write into _events in the order
 * they fire, so tests can compare whole sequences, and they clear the list after their own setup
 * moves. Page changes can be read at once, while the glide to the page needs frames.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class SnapScrollTests : IDisposable
{
    private const float Page = 600f;

    private readonly HeadlessUI _ui = new();
    private readonly List<string> _events = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A page measures 600 units along the scrolling axis in either direction, so page n rests at
    /// -600 * n when horizontal.
    /// </summary>
    private SnapScrollRectEx View(int pages, bool endless = false, bool horizontal = true)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        EventSystem.EnsureExists();
        var view = UIBuild.Node("View", canvas.Transform, horizontal ? new Vector2(Page, 300f) : new Vector2(300f, Page));
        view.GameObject.AddComponent<EmptyGraphic>();
        var snap = view.GameObject.AddComponent<SnapScrollRectEx>();
        snap.Horizontal = horizontal;
        snap.Vertical = !horizontal;
        snap.MovementType = MovementType.Unrestricted;
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        var list = content.GameObject.AddComponent<InfiniteContent>();
        list.autoInit = false;
        list.itemMax = pages;
        list.isInfinited = endless;
        var node = UIBuild.Node("Node", content, horizontal ? new Vector2(Page, 300f) : new Vector2(300f, Page));
        list.itemBase = node.GameObject.AddComponent<InfiniteScrollItemBase>();
        snap.Content = content;
        snap.eventSnap.AddListener(() => _events.Add("snap"));
        snap.onChangePage.AddListener(p => _events.Add("page " + p));
        snap.onEndSnapScroll.AddListener(p => _events.Add("end " + p));
        _ui.Frames(1);
        return snap;
    }

    private void Flick(SnapScrollRectEx view, float by) => _ui.Driver.Drag(view.GameObject, new Vector2(by, 0f));

    [Fact]
    public void A_short_flick_turns_one_page_and_at_the_last_page_glides_back()
    {
        var view = View(3);
        // Thirty units are a twentieth of a page, so distance alone would round to no turn; the
        // speed of the flick turns it. On the last page the flick still raises "snap" but no page
        // event.
        Flick(view, -30f);
        Assert.Equal(new[] { "snap", "page 1" }, _events);
        _ui.Until(() => !view.IsMove);
        Assert.Equal(-Page, view.Content!.AnchoredPosition.X, 1);

        view.moveNext(1);
        _ui.Until(() => !view.IsMove);
        _events.Clear();
        Flick(view, -30f);
        Assert.Equal(new[] { "snap" }, _events);
        _ui.Until(() => !view.IsMove);
        Assert.Equal(2, view.NowPage);
        Assert.Equal(-2 * Page, view.Content!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_drag_past_half_a_page_moves_by_the_rounded_pages_however_slow()
    {
        // Spreading the drag over 40 frames makes the release slow. The distance decides instead:
        // 1000 / 600 = 1.67, which rounds to two pages.
        var view = View(5);
        _ui.Driver.DragFrames = 40;
        Flick(view, -1000f);
        Assert.Equal(2, view.NowPage);
        Assert.DoesNotContain("snap", _events);
    }

    /// <summary>
    /// SetPage counts from 1 and NowPage from 0, hence start + 1. Going back 7 from page 1 gives
    /// -6, which wraps over five pages to 4; going on 6 from page 3 gives 9, also 4. A bare % would
    /// leave -6 at -1.
    /// </summary>
    [Theory]
    [InlineData(0, "back", 1, 4)]
    [InlineData(1, "back", 7, 4)]
    [InlineData(3, "next", 6, 4)]
    public void An_endless_view_wraps_its_page_number(int start, string way, int by, int expected)
    {
        var view = View(5, endless: true);
        view.SetPage(start + 1, 0f);
        if (way == "back") view.moveBack(by);
        else view.moveNext(by);
        Assert.Equal(expected, view.NowPage);
    }

    [Fact]
    public void At_the_last_page_of_a_bounded_view_moving_on_reports_the_same_page()
    {
        var view = View(3);
        // This is the last page, index 2. Moving on from it covers no distance, so the page is
        // reported at once and the end comes one frame later.
        view.SetPage(3, 0f);
        _ui.Frames(2);
        _events.Clear();
        view.moveRight();
        Assert.Equal(new[] { "page 2" }, _events);
        _ui.Frames(1);
        Assert.Equal(new[] { "page 2", "end 2" }, _events);
        Assert.False(view.IsMove);
    }

    [Fact]
    public void A_glide_takes_a_fifteenth_of_the_distance_per_frame_and_ends_once()
    {
        var view = View(3);
        view.moveNext(1);
        _ui.Frames(1);
        // The step is a fifteenth of the whole way, 40 units, and stays the same. Were it a
        // fifteenth of what remains, about 141 units would be left after these 21 frames.
        Assert.Equal(-Page / 15f, view.Content!.AnchoredPosition.X, 1);
        _ui.Frames(20);
        Assert.Single(_events, "end 1");
        Assert.Equal(-Page, view.Content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void Changing_the_page_count_disables_a_single_page_and_jumps_off_a_vanished_page()
    {
        var view = View(5, horizontal: false);
        view.PageNumChange(1, false);
        Assert.False(view.Enabled);

        var vertical = View(5, horizontal: false);
        vertical.SetPage(5, 0f);
        _events.Clear();
        // The view stands on index 4, which two pages no longer have, so it must move to the new
        // last index, 1, and report it.
        vertical.PageNumChange(2, true);
        Assert.Equal(1, vertical.NowPage);
        Assert.Contains("page 1", _events);
        Assert.True(vertical.Enabled);
    }

    [Fact]
    public void A_fast_release_coasts_and_snaps_in_the_first_frame_both_speeds_are_within_the_limit()
    {
        var view = View(5);
        view.ignoreSlideFast = true;
        view.Init();
        // Velocity is set by hand and OnEndDrag called directly, so the release speed is exact. At
        // 150 and 120 the view coasts without events; at 99 it snaps, and from about 0.8 of a page
        // it rounds to page 1.
        view.Velocity = new Vector2(-150f, 0f);
        view.OnEndDrag(new PointerEventData());
        Assert.True(view.IsSlide);
        Assert.Empty(_events);

        view.Velocity = new Vector2(-120f, 0f);
        view.Content!.AnchoredPosition = new Vector2(-0.8f * Page, 0f);
        _ui.Frames(1);
        Assert.True(view.IsSlide);

        view.Velocity = new Vector2(-99f, 0f);
        _ui.Frames(1);
        Assert.False(view.IsSlide);
        Assert.Equal(["page 1"], _events);
        _ui.Until(() => !view.IsMove);
        Assert.Equal(-Page, view.Content.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// Builds a plain ScrollRect with items 200 wide. The tests set the content's position
    /// themselves and send no pointer input.
    /// </summary>
    private (SnapScroll Snap, RectTransform Content) Simple(int items)
    {
        var canvas = new GameObject("Canvas2", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var view = UIBuild.Node("View", canvas.Transform, new Vector2(600f, 200f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Unrestricted;
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        var list = content.GameObject.AddComponent<InfiniteContent>();
        list.autoInit = false;
        list.itemMax = items;
        list.itemBase = UIBuild.Node("Item", content, new Vector2(200f, 200f)).GameObject.AddComponent<InfiniteScrollItemBase>();
        scroll.Content = content;
        var snap = view.GameObject.AddComponent<SnapScroll>();
        _ui.Frames(1);
        return (snap, content);
    }

    /// <summary>
    /// The index is the offset divided by 200 and rounded: 250 gives 1.25 and so 1, 350 gives 1.75
    /// and so 2, 90 gives 0.45 and so 0.
    /// </summary>
    [Theory]
    [InlineData(-250f, 1)]
    [InlineData(-350f, 2)]
    [InlineData(-90f, 0)]
    [InlineData(-5000f, 25)]
    public void Simple_snapping_finds_the_nearest_item(float x, int item)
    {
        var (snap, content) = Simple(30);
        content.AnchoredPosition = new Vector2(x, 0f);
        Assert.Equal(item, snap.GetItemIndex());
    }

    [Fact]
    public void Simple_snapping_eases_to_the_next_item_and_stops_at_the_last()
    {
        var (snap, content) = Simple(3);
        content.AnchoredPosition = new Vector2(-220f, 0f);
        snap.NextItem();
        Assert.Equal(new Vector2(-400f, 0f), snap.TargetPosition);
        // The comparison is exact, so the easing has to land on the target and not just come ever
        // closer to it.
        _ui.Until(() => content.AnchoredPosition == snap.TargetPosition);
        snap.NextItem();
        Assert.Equal(new Vector2(-400f, 0f), snap.TargetPosition);
        Assert.Equal(2, snap.TargetItemNo);
    }
}
