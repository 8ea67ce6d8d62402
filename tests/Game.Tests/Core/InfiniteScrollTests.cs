/*
 * Checks how a fixed set of list nodes is reused for many items while the content scrolls. Build
 * puts the list on the content object with a template 100 units high, and the tests then set the
 * content's position by hand. The list reacts only when a frame runs, so one frame passes before
 * the nodes are first read and another after each move.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class InfiniteScrollTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Nodes_are_laid_out_one_item_apart_and_recycled_as_the_view_moves()
    {
        var (list, content) = Build(nodes: 9, limit: null);
        var moves = new List<(int Item, string Node)>();
        list.onUpdateItem.AddListener((item, node) => moves.Add((item, node.Name)));
        _host.RunFrames(1);

        Assert.Equal(Enumerable.Range(0, 9).Select(i => -100f * i), list.Items.Select(n => n.AnchoredPosition.Y));
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i.ToString()), list.Items.Select(n => n.GameObject.Name));

        content.AnchoredPosition = new Vector2(0f, 250f);
        _host.RunFrames(1);
        // The listener was attached before the first frame, yet only one move is recorded, so the
        // first layout does not raise onUpdateItem. Scrolling 250 units takes node "0" from item 0
        // to item 9, at -100 * 9 = -900.
        Assert.Equal([(9, "0")], moves);
        Assert.Equal(-900f, list.Items[^1].AnchoredPosition.Y);
        Assert.Equal((1, -100f), (list.CurrentItemNo, list.DiffPreFramePosition));

        content.AnchoredPosition = Vector2.Zero;
        _host.RunFrames(1);
        Assert.Equal((0, "0"), moves[^1]);
        Assert.Equal(0f, list.Items[0].AnchoredPosition.Y);
        Assert.Equal(0, list.CurrentItemNo);
    }

    [Fact]
    public void A_fling_moves_as_many_nodes_as_the_distance_needs()
    {
        var (list, content) = Build(nodes: 9, limit: null);
        _host.RunFrames(1);

        content.AnchoredPosition = new Vector2(0f, 5000f);
        _host.RunFrames(1);

        // 5000 units are 50 items of 100, and the first node stays two items behind that, 50 - 2 =
        // 48. All 48 steps must happen within the single frame.
        Assert.Equal(48, list.CurrentItemNo);
        Assert.Equal(Enumerable.Range(48, 9).Select(i => -100f * i), list.Items.Select(n => n.AnchoredPosition.Y));
    }

    [Fact]
    public void A_limited_list_switches_off_nodes_outside_its_items()
    {
        var (list, content) = Build(nodes: 9, limit: 12);
        _host.RunFrames(1);
        Assert.Equal(1200f, ((RectTransform)list.Transform).SizeDelta.Y);

        content.AnchoredPosition = new Vector2(0f, -150f);
        _host.RunFrames(1);
        // Pulling 150 units the other way puts the first two nodes on items -2 and -1, which a
        // limited list lacks, so they go off and index 2 holds item 0.
        Assert.Equal(-2, list.CurrentItemNo);
        Assert.False(list.Items[0].GameObject.ActiveSelf);
        Assert.False(list.Items[1].GameObject.ActiveSelf);
        Assert.True(list.Items[2].GameObject.ActiveSelf);

        content.AnchoredPosition = new Vector2(0f, 1050f);
        _host.RunFrames(1);
        var shown = list.Items.Where(n => n.GameObject.ActiveSelf).Select(n => n.GameObject.GetComponent<Xol.InfiniteScrollItem>()!.index);
        Assert.All(shown, i => Assert.InRange(i, 0, 11));
        // Near the end the nine nodes reach past item 11, the last of 12, so some must be off.
        Assert.Contains(list.Items, n => !n.GameObject.ActiveSelf);
    }

    [Fact]
    public void No_nodes_still_tells_the_fillers_the_set_up_is_done()
    {
        var (list, _) = Build(nodes: 0, limit: 5);
        _host.RunFrames(1);

        Assert.Empty(list.Items);
        Assert.Equal(500f, ((RectTransform)list.Transform).SizeDelta.Y, 3);
    }

    private static (Xol.InfiniteScroll List, RectTransform Content) Build(int nodes, int? limit)
    {
        var content = new GameObject("Content", typeof(RectTransform));
        var template = new GameObject("Node", typeof(RectTransform));
        template.Transform.SetParent(content.Transform, worldPositionStays: false);
        ((RectTransform)template.Transform).SizeDelta = new Vector2(600f, 100f);
        // The component sits on the template so that the copied nodes have it too; the limited
        // test reads its index.
        template.AddComponent<Xol.InfiniteScrollItem>();
        var list = content.AddComponent<Xol.InfiniteScroll>();
        (list.m_ItemBase, list.m_instantateItemCount) = ((RectTransform)template.Transform, nodes);
        if (limit is { } max)
        {
            content.AddComponent<Xol.ItemControllerLimited>().max = max;
        }
        return (list, (RectTransform)content.Transform);
    }
}
