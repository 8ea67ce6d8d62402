/*
 * Supplies the scene and the probe node that the list tests share. VerticalList assembles canvas,
 * view, content and template but leaves the list unbuilt, so a test can change its settings first
 * and then drive the set-up coroutine with Run. Afterwards Nodes and Shown read the list's state,
 * while LabelNode's counters tell how often a node was initialised or refreshed.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using UIText = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Tests.UI;

/// <summary>A node that shows "Row {index}" and hides its label outside 0 … count − 1, counting its refreshes.</summary>
public sealed class LabelNode : InfiniteScrollItemBase
{
    public UIText? Label;
    public int Updates;
    public int Inits;
    public int[] Data = [];

    /// <summary>When false, the node never reports itself initialised.</summary>
    public bool FinishesInit = true;

    public override void Init(int count)
    {
        base.Init(count);
        Inits++;
        // With FinishesInit false the call is still counted in Inits, so a test can hold a node in
        // the unready state and see that it was asked.
        if (FinishesInit) FinishInit();
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        Updates++;
        // Lists also pass indexes outside the data, such as -2 for a node before the first entry;
        // those give an empty label instead of an index error. Label itself must be set before the
        // first refresh.
        var shown = count >= 0 && count < Data.Length;
        Label!.Value = shown ? "Row " + Data[count] : "";
    }
}

/// <summary>Builds a canvas with a masked scroll view whose content carries a recycling list of <see cref="LabelNode"/>s.</summary>
public static class ListFixture
{
    public const float ViewHeight = 800f;
    public const float RowHeight = 100f;

    public static Canvas Canvas()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        EventSystem.EnsureExists();
        return canvas;
    }

    /// <summary>
    /// Without anchors the rectangle is centred in its parent at the given size. With anchors 0,0
    /// and 1,1 and a zero size it fills the parent, as the labels do.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        // Falls back to the AnchorMin just assigned, so that line must come first; giving only a
        // minimum makes both anchors one point.
        rect.AnchorMax = anchorMax ?? rect.AnchorMin;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A vertical (or horizontal) list over <paramref name="rows"/> entries; the list does not build itself.</summary>
    public static (ScrollRect Scroll, InfiniteContent List, LabelNode Template) VerticalList(int rows, bool horizontal = false, int nodes = 11)
    {
        var canvas = Canvas();
        // ViewHeight is the length along the scrolling axis in both directions, so a horizontal
        // view is 800 wide. Eight rows of 100 fill it, and the default 11 nodes leave three to
        // spare.
        var view = Rect("View", canvas.Transform, horizontal ? new Vector2(ViewHeight, 200f) : new Vector2(600f, ViewHeight));
        view.GameObject.AddComponent<Image>().Color = Color.Gray;
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        var content = horizontal
            ? Rect("Content", view, Vector2.Zero, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 1f))
            : Rect("Content", view, Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var template = Rect("Node", content, horizontal ? new Vector2(RowHeight, 200f) : new Vector2(600f, RowHeight),
            new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        var node = template.GameObject.AddComponent<LabelNode>();
        var label = Rect("Label", template, Vector2.Zero, Vector2.Zero, Vector2.One);
        node.Label = label.GameObject.AddComponent<UIText>();
        node.Label.FontSize = 30f;
        node.Data = Enumerable.Range(0, rows).ToArray();
        var list = content.GameObject.AddComponent<InfiniteContent>();
        // Turned off so that the caller decides when set-up starts, normally by passing the list's
        // coroutine to Run.
        list.autoInit = false;
        list.itemBase = node;
        list.instantiateItemCount = nodes;
        return (scroll, list, node);
    }

    /// <summary>Runs a routine to its end on the host, one frame at a time.</summary>
    public static void Run(UIDriver driver, Component owner, IEnumerator routine)
    {
        var done = false;
        // Wrap yields the routine, so the flag is set only after the routine has run to its end.
        // If it never ends, done stays false and the assertion below fails once the wait returns.
        owner.StartCoroutine(Wrap(routine, () => done = true));
        driver.WaitUntil(() => done);
        Assert.True(done, "the routine did not end");
    }

    private static IEnumerator Wrap(IEnumerator routine, Action end)
    {
        yield return routine;
        end();
    }

    /// <summary>
    /// The cast throws if the list holds a node of another type, so use this only with a LabelNode
    /// template.
    /// </summary>
    public static LabelNode[] Nodes(InfiniteContent list) => list.ItemList.Cast<LabelNode>().ToArray();

    /// <summary>What each node shows, in display order.</summary>
    public static int[] Shown(InfiniteContent list) => list.ItemList.Select(n => n.itemIndex).ToArray();
}
