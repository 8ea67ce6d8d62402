/*
 * Tests a scrolling list that shows any number of entries with a small pool of nodes, moving them
 * and giving them new indices as the view scrolls. Built creates the list through the shared
 * fixture and runs its set-up to the end; tests of the set-up itself start CoInit themselves. The
 * list is then moved by driver input, by SetScrollPosition, or by setting AnchoredPosition and
 * calling ExchangeUpdate. Results are read from the node indices, the visible texts and the number
 * of children, which must stay at the pool plus its template.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Tests.UI.ListFixture;

namespace QuorKaltrix.Tests.UI;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class InfiniteContentTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Endless mode has to be set before CoInit, which lays out the nodes. Callers get a list that
    /// has finished its set-up and stands at position 0.
    /// </summary>
    private InfiniteContent Built(int rows, bool endless = false, int nodes = 11, bool horizontal = false)
    {
        var (_, list, _) = VerticalList(rows, horizontal, nodes);
        list.isInfinited = endless;
        Run(_ui.Driver, list, list.CoInit(rows, 0f, update: true, waitInstance: false));
        return list;
    }

    [Fact]
    public void Ten_thousand_rows_scroll_with_the_driver_on_a_fixed_pool_of_nodes()
    {
        var list = Built(10_000);
        var content = list.Transform;
        // The content is as long as all the rows together, though only 11 nodes exist; that length
        // is what lets the view scroll through entries without nodes.
        Assert.Equal(10_000 * RowHeight, list.RectTransform.Size.Y);
        Assert.Contains("Row 0", _ui.Driver.VisibleTexts());

        for (var i = 0; i < 15; i++)
        {
            _ui.Driver.Drag(new Vector2(320f, 900f), new Vector2(320f, 300f));
            _ui.Driver.WaitFrames(5);
        }
        _ui.Driver.WaitUntil(() => list.GetComponentInParent<ScrollRect>()!.Velocity == Vector2.Zero);

        // Only the pool lives under the content: the copies and the inactive template.
        Assert.Equal(11 + 1, content.ChildCount);
        // The one inactive child is the template, so each of the 11 pooled nodes is still active
        // after the long scroll.
        Assert.Single(content.Children, c => !c.GameObject.ActiveSelf);
        Assert.True(list.GetScrollPosition() > 50 * RowHeight, "the drags did not scroll far");

        // The rows on screen are consecutive and start at the one under the view's top edge.
        var visible = _ui.Driver.VisibleTexts().Where(t => t.StartsWith("Row ")).Select(t => int.Parse(t[4..])).Order().ToArray();
        // A view standing between two rows shows part of one at each end, hence one more than fits
        // exactly.
        Assert.InRange(visible.Length, (int)(ViewHeight / RowHeight), (int)(ViewHeight / RowHeight) + 1);
        Assert.Equal(Enumerable.Range(visible[0], visible.Length), visible);
        var top = (int)(list.GetScrollPosition() / RowHeight);
        Assert.Equal(top, visible[0]);
        Assert.DoesNotContain("Row 0", _ui.Driver.VisibleTexts());
    }

    [Fact]
    public void The_mouse_wheel_scrolls_ten_thousand_rows_with_inertia_and_back_up_to_the_first()
    {
        var list = Built(10_000);
        var scroll = list.GetComponentInParent<ScrollRect>()!;
        var overList = new Vector2(320f, 568f);

        // A negative amount turns the wheel down the list, and each notch adds speed instead of
        // jumping to a place.
        _ui.Driver.Scroll(overList, -1f);
        Assert.True(scroll.Velocity.Y > 0f, "a notch down sets the list coasting");
        _ui.Driver.WaitFrames(2);
        var early = list.GetScrollPosition();
        _ui.Driver.WaitUntil(() => scroll.Velocity == Vector2.Zero);
        var oneNotch = list.GetScrollPosition();
        Assert.InRange(early, 1f, oneNotch - 1f); // still moving after the notch: it coasts like a flick
        Assert.InRange(oneNotch, RowHeight, 6 * RowHeight);

        for (var i = 0; i < 40; i++) _ui.Driver.Scroll(overList, -3f);
        _ui.Driver.WaitUntil(() => scroll.Velocity == Vector2.Zero);
        var far = list.GetScrollPosition();
        Assert.True(far > 100 * RowHeight, $"forty turns of three notches went only {far}");
        var visible = _ui.Driver.VisibleTexts().Where(t => t.StartsWith("Row ")).Select(t => int.Parse(t[4..])).Order().ToArray();
        Assert.Equal((int)(far / RowHeight), visible[0]);
        Assert.Equal(11 + 1, list.Transform.ChildCount);

        _ui.Driver.Scroll(new Vector2(20f, 1100f), -3f); // off the list: nothing moves
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // The way back is driven by position, and the limit of 200 turns makes a list that is
        // stuck fail the assertion below instead of looping on.
        for (var i = 0; i < 200 && list.GetScrollPosition() > 0f; i++)
        {
            _ui.Driver.Scroll(overList, 10f);
            _ui.Driver.WaitFrames(3);
        }
        _ui.Driver.WaitUntil(() => scroll.Velocity == Vector2.Zero);
        Assert.Equal(0f, list.GetScrollPosition(), 0.5f);
        Assert.Contains("Row 0", _ui.Driver.VisibleTexts());
    }

    [Fact]
    public void At_rest_the_first_node_stands_one_length_before_the_top_and_the_defaults_draw_seven()
    {
        // Nine nodes cover indices -1 to 7, and two of them are spares beyond the seven that are
        // drawn. Index -1 stands one row above the top, at y = +RowHeight, with an empty label
        // because no entry belongs to it.
        var list = Built(30, nodes: 9);
        Assert.Equal(Enumerable.Range(-1, 9), Shown(list));
        Assert.Equal(7, list.DrawItemCount);
        Assert.Equal(new Vector2(0f, RowHeight), list.ItemList[0].RectTransform.AnchoredPosition);
        Assert.Equal("", Nodes(list)[0].Label!.Value);
    }

    /// <summary>
    /// With 3 rows the 11 nodes still exist, but only indices 0, 1 and 2 have text. With 0 rows the
    /// content has no length and no node shows anything.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Nodes_past_the_entries_hide_their_content(int rows)
    {
        var list = Built(rows);
        Assert.Equal(rows * RowHeight, list.RectTransform.Size.Y);
        var shown = Nodes(list).Where(n => n.Label!.Value != "").Select(n => n.itemIndex);
        Assert.Equal(Enumerable.Range(0, rows), shown);
    }

    [Fact]
    public void Endless_mode_wraps_the_node_before_the_first_entry_to_the_last_and_frees_the_view()
    {
        // Indices wrap round the five entries: -1 becomes 4 and the place after 4 becomes 0 again.
        // The seven compared nodes therefore read 4, 0, 1, 2, 3, 4, 0.
        var list = Built(5, endless: true);
        Assert.Equal(new[] { 4, 0, 1, 2, 3, 4, 0 }, Shown(list).Take(7));
        Assert.Equal(MovementType.Unrestricted, list.scrollRect!.MovementType);
    }

    [Fact]
    public void A_reposition_many_lengths_away_refreshes_each_node_once_with_its_final_entry()
    {
        var list = Built(10_000);
        // Update counts are taken before the jump, because set-up has already refreshed the nodes.
        var before = Nodes(list).Select(n => n.Updates).ToArray();

        list.SetScrollPosition(5_000 * RowHeight);

        // Going forward, two node lengths stay before the top edge.
        Assert.Equal(Enumerable.Range(4_998, 11), Shown(list));
        // One more update per node means the list goes straight to the final entries; refreshing
        // at each of the 5,000 rows passed would make the cost grow with the distance.
        Assert.Equal(before.Select(u => u + 1), Nodes(list).Select(n => n.Updates));
        for (var i = 0; i < 11; i++)
            Assert.Equal(-(4_998 + i) * RowHeight, list.ItemList[i].RectTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void A_fling_of_many_lengths_in_one_frame_leaves_every_moved_node_on_its_final_entry()
    {
        var list = Built(1_000);
        // The position is set directly and ExchangeUpdate called by hand, so the whole distance is
        // handled in one step. At 123.5 rows the top edge cuts row 123, and the pool starts one
        // before it, at 122.
        list.AnchoredPosition = 123.5f * RowHeight;
        list.ExchangeUpdate();
        Assert.Equal(Enumerable.Range(122, 11), Shown(list));

        // Going back to exactly row 3 leaves a single node before the edge, so the pool starts at
        // 2.
        list.AnchoredPosition = 3 * RowHeight;
        list.ExchangeUpdate();
        Assert.Equal(Enumerable.Range(2, 11), Shown(list));
    }

    [Fact]
    public void A_second_set_up_keeps_the_nodes_and_does_not_initialise_them_again()
    {
        var list = Built(50);
        // Set-up runs again with fewer rows: the length shrinks to 20 rows, while the same 11
        // nodes stay, each initialised only once.
        Run(_ui.Driver, list, list.CoInit(20, 0f, update: true, waitInstance: true));
        Assert.Equal(11, list.ItemList.Count);
        Assert.All(Nodes(list), n => Assert.Equal(1, n.Inits));
        Assert.Equal(20 * RowHeight, list.RectTransform.Size.Y);
    }

    [Fact]
    public void Two_set_ups_started_together_make_one_pool()
    {
        var (_, list, _) = VerticalList(40);
        // Both coroutines start before any frame is waited for, so the second finds the first
        // still under way and must not build a pool of its own. The 12 children are 11 nodes and
        // the template.
        var first = list.StartCoroutine(list.CoInit(40, 0f, true, waitInstance: true));
        var second = list.StartCoroutine(list.CoInit(40, 0f, true, waitInstance: true));
        _ui.Driver.WaitFrames(20);
        Assert.Equal(11, list.ItemList.Count);
        Assert.Equal(12, list.Transform.ChildCount);
    }

    [Fact]
    public void A_set_up_cut_off_by_hiding_the_list_is_finished_by_the_next_one_with_one_pool()
    {
        var (_, list, _) = VerticalList(40);
        list.StartCoroutine(list.CoInit(40, 0f, true, waitInstance: true));
        // Three frames leave the set-up partly done. Hiding the object then stops its coroutine,
        // so a flag saying that set-up is running must not block the next call, and nodes already
        // made must count towards the 11.
        _ui.Driver.WaitFrames(3);
        list.GameObject.SetActive(false);
        list.GameObject.SetActive(true);

        list.StartCoroutine(list.CoInit(40, 0f, true, waitInstance: true));
        _ui.Driver.WaitFrames(20);

        Assert.True(list.IsInited);
        Assert.Equal(11, list.ItemList.Count);
        Assert.Equal(12, list.Transform.ChildCount);
    }

    [Fact]
    public void A_horizontal_list_scrolls_to_negative_positions_and_keeps_its_place_when_set_to_its_own_position()
    {
        var list = Built(100, horizontal: true);
        // A horizontal list moves forward to negative positions. At row 40 the pool starts at 38,
        // the same two nodes before the edge as in a vertical jump forward.
        list.SetScrollPosition(-40 * RowHeight);
        Assert.Equal(38, Shown(list)[0]);
        var before = Shown(list);

        // Setting the current position again must change nothing; a slip in the sign between
        // reading and writing would show here.
        list.SetScrollPosition(list.GetScrollPosition());

        Assert.Equal(before, Shown(list));
        Assert.Equal(-40 * RowHeight, list.GetScrollPosition());
        Assert.Equal(100 * RowHeight, list.RectTransform.Size.X);
    }

    [Fact]
    public void Counts_are_clamped_and_set_without_moving_the_list()
    {
        var list = Built(10);
        // Counts never go below zero: -3 is stored as 0, adding 4 gives 4, and adding -9 would
        // give -5 but ends at 0 with an empty content.
        list.SetItemCount(-3);
        Assert.Equal(0, list.ItemMax);
        list.AddItemCount(4);
        Assert.Equal(4, list.ItemMax);
        list.AddItemCount(-9);
        Assert.Equal(0, list.ItemMax);
        Assert.Equal(0f, list.RectTransform.Size.Y);
    }

    [Fact]
    public void A_node_that_never_finishes_its_set_up_keeps_the_list_waiting()
    {
        var (_, list, template) = VerticalList(10);
        // Set on the template before CoInit copies it, so the copies do not report their set-up as
        // finished either.
        template.FinishesInit = false;
        Run(_ui.Driver, list, list.CoInit(10, 0f, true, false));
        Assert.False(list.IsNodeInit());
        // Finishing one node is not enough while others in the pool are still unfinished.
        Nodes(list)[0].FinishInit();
        Assert.False(list.IsNodeInit());
    }
}
