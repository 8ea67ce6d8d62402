/*
 * Checks a list that loads its entries in blocks: where a new block is scrolled to, when a drag
 * asks for another block, and how input is held during a load. Built connects the scroll view, the
 * list and the split loader, and collects each request in a list that the tests inspect. Some
 * tests call OnMoveScroll directly, without running frames, so the content stays just where they
 * put it.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Tests.UI.ListFixture;

namespace QuorKaltrix.Tests.UI;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SplitLoadScrollBaseTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    private (SplitLoadScrollBase Split, List<SplitLoadScrollBase.ScrollSetType> Asked) Built(int rows)
    {
        var canvas = Canvas();
        var view = Rect("View", canvas.Transform, new Vector2(600f, ViewHeight));
        view.GameObject.AddComponent<Image>();
        var content = Rect("Content", view, Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var template = Rect("Node", content, new Vector2(600f, RowHeight), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        var node = template.GameObject.AddComponent<LabelNode>();
        node.Label = Rect("Label", template, Vector2.Zero, Vector2.Zero, Vector2.One).GameObject.AddComponent<QuorKaltrix.Engine.UI.Text>();
        node.Data = Enumerable.Range(0, rows).ToArray();
        var scroll = view.GameObject.AddComponent<ScrollRectEx>();
        scroll.Horizontal = false;
        scroll.Content = content;
        var list = content.GameObject.AddComponent<InfiniteContent>();
        list.autoInit = false;
        list.itemBase = node;
        var split = view.GameObject.AddComponent<SplitLoadScrollBase>();
        split.contentInfinite = list;
        split.scrollEx = scroll;
        split.rectContent = content;
        // The loader hears about movement through this listener, which must be added by the code
        // that assembles the view.
        scroll.OnValueChanged.AddListener(split.OnMoveScroll);
        var asked = new List<SplitLoadScrollBase.ScrollSetType>();
        // Requests are only recorded; nothing loads a block or sets loadNet in response.
        split.onScrollLoad += asked.Add;
        Run(_ui.Driver, list, list.CoInit(rows, 0f, true, false));
        return (split, asked);
    }

    /// <summary>
    /// Twenty rows of 100 in an 800 view scroll at most 1200. Targets count from 1 and fall within
    /// a block of 20: 45 gives (45 - 1) % 20 = 4, so its top is at 400. Target 10 has its middle at
    /// 950, and centring subtracts 400 to give 550. Target 1 would give -350 and is clamped to 0;
    /// target 20 is clamped to 1200.
    /// </summary>
    [Theory]
    [InlineData(SplitLoadScrollBase.ScrollSetType.TOP, 0L, 0f, 0f)]
    [InlineData(SplitLoadScrollBase.ScrollSetType.BOTTOM, 0L, 0f, 1200f)]
    [InlineData(SplitLoadScrollBase.ScrollSetType.LOAD, 0L, 333f, 333f)]
    [InlineData(SplitLoadScrollBase.ScrollSetType.TARGET_CENTER, 1L, 0f, 0f)]
    [InlineData(SplitLoadScrollBase.ScrollSetType.TARGET_CENTER, 21L, 0f, 0f)]
    [InlineData(SplitLoadScrollBase.ScrollSetType.TARGET_CENTER, 10L, 0f, 550f)]
    [InlineData(SplitLoadScrollBase.ScrollSetType.TARGET_CENTER, 20L, 0f, 1200f)]
    [InlineData(SplitLoadScrollBase.ScrollSetType.TARGET_TOP, 45L, 0f, 400f)]
    [InlineData(SplitLoadScrollBase.ScrollSetType.TARGET_TOP, 20L, 0f, 1200f)]
    public void A_refilled_block_is_scrolled_to_its_place(SplitLoadScrollBase.ScrollSetType type, long target, float remembered, float expected)
    {
        var (split, _) = Built(20);
        // Starts from a place that no case expects, so a call that moves nothing fails.
        split.contentInfinite!.SetScrollPosition(700f);
        split.SetScrollPosition(type, target, remembered);
        Assert.Equal(expected, split.contentInfinite.GetScrollPosition(), 3);
    }

    [Fact]
    public void Dragging_past_either_end_of_a_short_list_asks_for_the_next_or_previous_block()
    {
        var (split, asked) = Built(3);
        Assert.Equal(0f, split.ScrollMax());
        var scroll = split.scrollEx!;

        // An offset of 4 asks for nothing, while 5 does, in either direction.
        split.rectContent!.AnchoredPosition = new Vector2(0f, 4f);
        scroll.isDrag = true;
        split.OnMoveScroll(Vector2.Zero);
        Assert.Empty(asked);

        split.rectContent.AnchoredPosition = new Vector2(0f, 5f);
        split.OnMoveScroll(Vector2.Zero);
        // A second call at the same offset asks again, so holding back repeats is left to loadNet.
        split.OnMoveScroll(Vector2.Zero);
        split.rectContent.AnchoredPosition = new Vector2(0f, -5f);
        split.OnMoveScroll(Vector2.Zero);
        // The value names where the new block opens: pulling past the bottom asks for the next
        // block at its TOP, and pulling past the top asks for the previous one at its BOTTOM.
        Assert.Equal(new[] { SplitLoadScrollBase.ScrollSetType.TOP, SplitLoadScrollBase.ScrollSetType.TOP, SplitLoadScrollBase.ScrollSetType.BOTTOM }, asked);

        // The content is still at -5, so only the missing drag, and then the running load, hold
        // back a request.
        scroll.isDrag = false;
        split.OnMoveScroll(Vector2.Zero);
        scroll.isDrag = true;
        split.loadNet = true;
        split.OnMoveScroll(Vector2.Zero);
        Assert.Equal(3, asked.Count);
    }

    [Fact]
    public void A_press_during_a_load_freezes_the_list_until_the_finger_lifts()
    {
        var (split, _) = Built(20);
        // The load must be running when the press arrives; the press is then noticed while frames
        // run and the scroll view is disabled.
        split.loadNet = true;
        _ui.Host.Input.SetPointer(new Vector2(320f, 600f), down: true);
        _ui.Driver.WaitFrames(2);
        Assert.False(split.scrollEx!.Enabled);
        // The load ends and the finger lifts before the next frame, and that one frame must
        // restore scrolling and clear the press flag.
        split.loadNet = false;
        _ui.Host.Input.SetPointer(new Vector2(320f, 600f), down: false);
        _ui.Driver.WaitFrames(1);
        Assert.True(split.scrollEx.Enabled);
        Assert.False(split.flagNetPress);
    }
}
