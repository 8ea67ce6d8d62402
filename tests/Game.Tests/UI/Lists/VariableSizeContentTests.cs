/*
 * Checks lists whose entries differ in length, using nodes that resize themselves on refresh.
 * Built runs the set-up coroutine to its end, after which tests scroll through SetScrollPosition
 * and compare positions and total length with sums of TallNode.HeightOf. One list type extends its
 * length as entries get nodes; the other knows the full length as soon as the count is set.
 * Heights are whole numbers, so most sums are compared exactly.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Tests.UI.ListFixture;

namespace QuorKaltrix.Tests.UI;

/// <summary>A node whose height is 100 plus 50 for every third entry (entries 0, 3, 6 … are 150 high).</summary>
public sealed class TallNode : InfiniteScrollItemBase
{
    public static float HeightOf(int entry) => entry % 3 == 0 ? 150f : 100f;

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        // The height changes during the refresh, so the list must read a node's size after
        // UpdateItem and not before. The width is kept.
        RectTransform.SizeDelta = RectTransform.SizeDelta with { Y = HeightOf(count) };
    }
}

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class VariableSizeContentTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    private T Built<T>(int rows, int nodes = 9) where T : VariableSizeContent, new()
    {
        var canvas = Canvas();
        var view = Rect("View", canvas.Transform, new Vector2(600f, ViewHeight));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Rect("Content", view, Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var template = Rect("Node", content, new Vector2(600f, 100f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        var list = content.GameObject.AddComponent<T>();
        list.autoInit = false;
        list.itemBase = template.GameObject.AddComponent<TallNode>();
        list.instantiateItemCount = nodes;
        // The count is set before CoInit runs, because set-up lays out the first nodes from it.
        list.itemMax = rows;
        Run(_ui.Driver, list, list.CoInit());
        return list;
    }

    /// <summary>
    /// The end is exclusive: SumOfHeights(0, 4) is 150 + 100 + 100 + 150 = 500.
    /// </summary>
    private static float SumOfHeights(int from, int to) => Enumerable.Range(from, to - from).Sum(TallNode.HeightOf);

    [Fact]
    public void Nodes_are_laid_out_by_their_own_lengths_and_surplus_nodes_are_hidden_and_take_no_length()
    {
        var list = Built<InfiniteContentEx>(4);
        var shown = list.ItemList.Where(n => n.GameObject.ActiveSelf).ToArray();
        Assert.Equal(4, shown.Length);
        // Each top is the previous one less the previous height: 0, then -150, -250 and -350. The
        // five surplus nodes add nothing to the total.
        Assert.Equal(new[] { 0f, -150f, -250f, -350f }, shown.Select(n => n.RectTransform.AnchoredPosition.Y));
        Assert.Equal(SumOfHeights(0, 4), list.RectTransform.Size.Y);
    }

    [Fact]
    public void Scrolling_to_the_end_grows_the_length_until_the_last_entry_has_a_node()
    {
        var list = Built<InfiniteContentEx>(30);
        var initial = list.RectTransform.Size.Y;
        // Only the nine entries with nodes are counted at first: 3 * 150 + 6 * 100 = 1050, against
        // 3500 for all thirty.
        Assert.Equal(SumOfHeights(0, 9), initial);

        // Small steps let nodes be recycled a few at a time, so the length grows on the way. The
        // targets run to 6000, well past the 2700 that a 3500 long list can scroll in an 800 high
        // view.
        for (var step = 1; step <= 60; step++) list.SetScrollPosition(step * 100f);

        Assert.Equal(SumOfHeights(0, 30), list.RectTransform.Size.Y);
        Assert.Equal(Enumerable.Range(21, 9), list.ItemList.Select(n => n.itemIndex));
        var before = list.ItemList.ToArray();
        // A further jump past the end must leave the nodes in the same order, with none recycled.
        list.SetScrollPosition(10_000f);
        Assert.Equal(before, list.ItemList);
    }

    [Fact]
    public void Scrolling_back_lays_earlier_nodes_just_before_the_first_by_their_new_lengths()
    {
        var list = Built<InfiniteContentEx>(30);
        for (var step = 1; step <= 20; step++) list.SetScrollPosition(step * 100f);
        for (var step = 19; step >= 0; step--) list.SetScrollPosition(step * 100f);

        Assert.Equal(Enumerable.Range(0, 9), list.ItemList.Select(n => n.itemIndex));
        for (var i = 1; i < 9; i++)
        {
            var previous = list.ItemList[i - 1].RectTransform;
            // A node moved to the front takes a new height, so its place depends on the entry it
            // now shows. Checking each neighbouring pair exposes gaps and overlaps.
            Assert.Equal(previous.AnchoredPosition.Y - previous.Size.Y, list.ItemList[i].RectTransform.AnchoredPosition.Y, 3);
        }
    }

    [Fact]
    public void The_measuring_list_fixes_the_full_length_at_once_and_keeps_it_while_scrolling()
    {
        var list = Built<InfiniteContentExB>(30);
        list.SetItemCount(30);
        Assert.Equal(SumOfHeights(0, 30), list.RectTransform.Size.Y);
        // The template must be left hidden after measuring, or it would show as an extra row.
        Assert.False(list.ItemBase!.GameObject.ActiveSelf);

        for (var step = 1; step <= 30; step++) list.SetScrollPosition(step * 80f);
        Assert.Equal(SumOfHeights(0, 30), list.RectTransform.Size.Y);

        list.ResetContent(5);
        Assert.Equal(SumOfHeights(0, 5), list.RectTransform.Size.Y);
        Assert.Equal(0, list.ItemList[0].itemIndex);
        // Five entries leave four of the nine nodes hidden; their lengths sum to 600.
        Assert.Equal(5, list.ItemList.Count(n => n.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_second_set_up_ends_at_once_and_negative_counts_become_zero()
    {
        var list = Built<InfiniteContentEx>(10);
        Run(_ui.Driver, list, list.CoInit());
        // Running set-up again must not add a second set of nodes.
        Assert.Equal(9, list.ItemList.Count);
        list.SetItemCount(-1);
        Assert.Equal(0, list.ItemMax);
        Assert.All(list.ItemList, n => Assert.False(n.GameObject.ActiveSelf));
    }
}
