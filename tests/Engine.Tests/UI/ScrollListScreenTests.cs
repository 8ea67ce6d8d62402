/*
 * Drives a long masked scroll list as a finger would and checks which button handlers run.
 * BuildList makes the canvas, the clipped view and the buttons, and returns the scroll with one
 * click counter per button. The tests act through the driver on the headless host and then read
 * the counters, so a lost, doubled or misdirected tap shows in them. Pointer coordinates grow
 * downwards, and the 600 by 800 view spans Y 168 to 968.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Tests.Core;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class ScrollListScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so host,
    /// scroll position and counters start fresh.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly UIDriver _driver;

    public ScrollListScreenTests() => _driver = new UIDriver(_host);

    public void Dispose() => _host.Dispose();

    private (ScrollRect Scroll, int[] Clicks) BuildList(int count)
    {
        var canvas = Ui.Canvas();
        var view = Ui.Rect("List", canvas.Transform, size: new Vector2(600f, 800f));
        view.With<Image>().Color = Color.Gray;
        view.With<RectMask>();
        var scroll = view.With<ScrollRect>();
        scroll.Horizontal = false;
        // Anchored along the view's top edge at full width with a top pivot, so the height the
        // fitter sets grows downwards. Items repeat every 90 units (80 high plus 10 spacing) after
        // 10 of padding.
        var content = Ui.Rect("Content", view, anchorMin: new Vector2(0f, 1f), anchorMax: new Vector2(1f, 1f), pivot: new Vector2(0.5f, 1f), size: Vector2.Zero);
        var layout = content.With<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.Padding = new RectOffset(10, 10, 10, 10);
        layout.ChildForceExpandHeight = false;
        content.With<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        var clicks = new int[count];
        for (var i = 0; i < count; i++)
        {
            var button = Ui.Button($"Item{i + 1}", content, $"Item {i + 1}");
            var element = button.GameObject.AddComponent<LayoutElement>();
            element.PreferredHeight = 80f;
            // The listener needs its own copy: a for loop's variable is shared by its lambdas,
            // which would later all read the final count and index past the array.
            var index = i;
            button.OnClick.AddListener(() => clicks[index]++);
        }
        return (scroll, clicks);
    }

    [Fact]
    public void Dragging_a_masked_list_of_100_buttons_then_tapping_the_50th_runs_its_handler_once()
    {
        var (scroll, clicks) = BuildList(100);
        _driver.WaitFrames(1);
        Assert.Contains("Item 1", _driver.VisibleTexts());
        Assert.DoesNotContain("Item 50", _driver.VisibleTexts());

        var drags = 0;
        while (_driver.TryFindByText("Item 50") is not { } found || !FullyInsideView(found, scroll))
        {
            // Bounds the loop at 19 drags, so a list that stops scrolling fails with a message
            // instead of hanging.
            Assert.True(++drags < 20, "the list never brought item 50 into view");
            _driver.Drag(new Vector2(320f, 800f), new Vector2(320f, 500f));
            _driver.WaitUntil(() => scroll.Velocity == Vector2.Zero);
            // A fling can carry the item past the top edge; a short drag the other way brings it
            // back down.
            if (_driver.TryFindByText("Item 50") is { } passed && ItemAboveView(passed, scroll))
                _driver.Drag(new Vector2(320f, 500f), new Vector2(320f, 560f));
            _driver.WaitUntil(() => scroll.Velocity == Vector2.Zero);
        }
        // Each drag pressed down inside the list, yet none may count as a click.
        Assert.All(clicks, c => Assert.Equal(0, c));
        Assert.DoesNotContain("Item 1", _driver.VisibleTexts());

        _driver.Tap(_driver.FindByText("Item 50"));

        Assert.Equal(1, clicks[49]);
        Assert.Equal(1, clicks.Sum());
    }

    private static bool FullyInsideView(GameObject label, ScrollRect scroll)
    {
        var item = RectTransformUtility.ReferenceBounds((RectTransform)label.Transform);
        var view = RectTransformUtility.ReferenceBounds(scroll.RectTransform);
        return item.YMin >= view.YMin && item.YMax <= view.YMax;
    }

    private static bool ItemAboveView(GameObject label, ScrollRect scroll) =>
        RectTransformUtility.ReferenceBounds((RectTransform)label.Transform).YMin < RectTransformUtility.ReferenceBounds(scroll.RectTransform).YMin;

    [Fact]
    public void Tapping_outside_the_mask_does_not_reach_items_scrolled_out_of_view()
    {
        var (scroll, clicks) = BuildList(30);
        _driver.WaitFrames(1);
        // Item 10 is on screen but below the 800-high view, whose bottom is at 968 (it starts at 178 + 9 * 90).
        var hidden = GameObject.Find("Canvas/List/Content/Item10")!;
        var at = _driver.CenterOf(hidden);
        // Item 10 spans 988 to 1068, so its centre is 1028: below the mask but still on the
        // 1136-high screen.
        Assert.InRange(at.Y, 969f, 1135f);
        _driver.Tap(at);
        Assert.Equal(0, clicks.Sum());
    }
}
