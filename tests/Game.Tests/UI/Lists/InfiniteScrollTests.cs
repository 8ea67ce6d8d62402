/*
 * Checks a horizontal recycling list and its snap component by running a headless UI for real
 * frames and reading back node indexes and positions. Built makes the view exactly one entry wide,
 * so entry n is in view when the content's X is -n * Width. The tests then move the content or
 * call the snap directly, and wait for frames where a glide must finish before its end position is
 * read.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Tests.UI.ListFixture;

namespace QuorKaltrix.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run side by side, which matters because headless hosts
/// share the engine's statics.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class InfiniteScrollTests : IDisposable
{
    private const float Width = 200f;
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    private (InfiniteScroll List, ScrollRectSnapForInfiniteScroll Snap) Built(int entries, bool endless = false)
    {
        var canvas = Canvas();
        var view = Rect("View", canvas.Transform, new Vector2(Width, 300f));
        view.GameObject.AddComponent<Image>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = Rect("Content", view, Vector2.Zero, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        var template = Rect("Node", content, new Vector2(Width, 300f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        var node = template.GameObject.AddComponent<LabelNode>();
        node.Label = Rect("Label", template, Vector2.Zero, Vector2.Zero, Vector2.One).GameObject.AddComponent<QuorKaltrix.Engine.UI.Text>();
        node.Data = Enumerable.Range(0, entries).ToArray();
        var list = content.GameObject.AddComponent<InfiniteScroll>();
        // These fields must be set before a frame runs: nothing here builds the list by hand, so
        // its nodes appear during the two frames waited below.
        list.m_ItemBase = template;
        list.indexMax = entries;
        list.isInfinited = endless;
        list.direction = InfiniteScroll.Direction.Horizontal;
        var snap = view.GameObject.AddComponent<ScrollRectSnapForInfiniteScroll>();
        _ui.Driver.WaitFrames(2);
        return (list, snap);
    }

    private static LabelNode Node(RectTransform rect) => rect.GameObject.GetComponent<LabelNode>()!;

    [Fact]
    public void At_rest_two_nodes_stand_before_the_first_entry_and_surplus_nodes_are_hidden()
    {
        var (list, _) = Built(4);
        // The nine nodes stand for entries -2 to 6, so with four entries only positions 2 to 5 are
        // active.
        Assert.Equal(new[] { false, false, true, true, true, true, false, false, false }, list.ItemList.Select(n => n.GameObject.ActiveSelf));
        Assert.Equal(new[] { 0, 1, 2, 3 }, list.ItemList.Skip(2).Take(4).Select(n => Node(n).itemIndex));
        Assert.Equal(4 * Width, list.RectTransform.Size.X);
    }

    [Fact]
    public void Endless_mode_shows_wrapped_entries_on_every_node()
    {
        var (list, _) = Built(4, endless: true);
        Assert.All(list.ItemList, n => Assert.True(n.GameObject.ActiveSelf));
        // Entries wrap modulo 4: -2 becomes 2, -1 becomes 3, and 4 to 6 become 0 to 2.
        Assert.Equal(new[] { 2, 3, 0, 1, 2, 3, 0, 1, 2 }, list.ItemList.Select(n => Node(n).itemIndex));
    }

    [Fact]
    public void A_view_between_two_entries_does_not_refresh_its_nodes_every_frame()
    {
        var (list, snap) = Built(30);
        // With the snap off, the view can rest halfway between entries 3 and 4; the first node
        // then holds 3 - 2 = 1.
        snap.Enabled = false;
        list.RectTransform.AnchoredPosition = new Vector2(-3.5f * Width, 0f);
        _ui.Driver.WaitFrames(1);
        var updates = list.ItemList.Select(n => Node(n).Updates).ToArray();
        _ui.Driver.WaitFrames(5);
        Assert.Equal(updates, list.ItemList.Select(n => Node(n).Updates));
        Assert.Equal(Enumerable.Range(1, 9), list.ItemList.Select(n => Node(n).itemIndex));
    }

    /// <summary>
    /// An exact half, -1.5, stays with the lower entry, while -1.55 goes on to 2. Positions outside
    /// the list are clamped: -9.8 ends at 9, the last of ten, and 0.3 ends at 0.
    /// </summary>
    [Theory]
    [InlineData(-1.25f, 1)]
    [InlineData(-1.5f, 1)]
    [InlineData(-1.55f, 2)]
    [InlineData(-9.8f, 9)]
    [InlineData(0.3f, 0)]
    public void A_release_glides_to_the_nearest_entry(float entries, int expected)
    {
        var (list, snap) = Built(10);
        list.RectTransform.AnchoredPosition = new Vector2(entries * Width, 0f);
        snap.OnEndDrag(null!);
        _ui.Driver.WaitFrames(60);
        Assert.Equal(-expected * Width, list.RectTransform.AnchoredPosition.X);
        Assert.Equal(expected, snap.TargetItemNo);
    }

    [Fact]
    public void Steps_stop_at_the_ends_and_run_on_and_wrap_in_endless_mode()
    {
        var (_, snap) = Built(3);
        snap.PreviousItem();
        Assert.Equal(0f, snap.targetPosition.X);
        for (var i = 0; i < 5; i++)
        {
            snap.NextItem();
            _ui.Driver.WaitFrames(60);
        }
        Assert.Equal(-2 * Width, snap.targetPosition.X);

        var (_, endless) = Built(3, endless: true);
        for (var i = 0; i < 4; i++)
        {
            endless.NextItem();
            _ui.Driver.WaitFrames(60);
        }
        // The position runs on to four widths although there are three entries; only the entry
        // number wraps, 4 % 3 = 1.
        Assert.Equal(-4 * Width, endless.targetPosition.X);
        Assert.Equal(1, endless.TargetItemNo);
    }
}
