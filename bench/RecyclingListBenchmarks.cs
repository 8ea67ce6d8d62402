/*
 * Builds a small canvas with a masked view, a content strip and one template row, then measures
 * frames while the strip is moved by hand. Setup must finish the list's CoInit before ScrollFrame
 * touches _list. The scroll position is kept in a field, so each measured call carries on from the
 * one before. RowNode is the row type the list binds, and it only swaps prepared strings.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Bench;

/// <summary>
/// One headless frame of a recycling list that scrolls two node lengths every frame. The pool of nodes
/// is fixed, so the frame should cost the same for 100 rows as for 10,000.
/// </summary>
[MemoryDiagnoser]
public class RecyclingListBenchmarks
{
    private const float RowHeight = 100f;
    private HeadlessHost _host = null!;
    private InfiniteContent _list = null!;
    /// <summary>
    /// Carried over between calls, so successive frames walk down the list instead of binding the
    /// same rows again.
    /// </summary>
    private float _position;

    [Params(100, 10_000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var view = Rect("View", canvas.Transform, new Vector2(600f, 800f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Unrestricted;
        var content = Rect("Content", view, Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var node = Rect("Node", content, new Vector2(600f, RowHeight), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        // The template gets its label and row count before it is handed to the list as itemBase,
        // so it is complete when CoInit starts.
        var item = node.GameObject.AddComponent<RowNode>();
        item.Label = Rect("Label", node, Vector2.Zero, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f)).GameObject.AddComponent<QuorKaltrix.Engine.UI.Text>();
        item.Rows = Rows;
        _list = content.GameObject.AddComponent<InfiniteContent>();
        _list.autoInit = false;
        _list.itemBase = item;
        // The 800-high view shows 8 rows of 100, so 11 nodes leave three to spare. The number is
        // the same for both values of Rows.
        _list.instantiateItemCount = 11;
        _list.StartCoroutine(_list.CoInit(Rows, 0f, update: true, waitInstance: false));
        // CoInit is a coroutine and needs frames to advance; running them here keeps that work out
        // of the measurement.
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Scrolls on by two rows (back to the top at the end) and runs the frame, drawing included.</summary>
    [Benchmark]
    public void ScrollFrame()
    {
        _position += 2 * RowHeight;
        // The last 8 rows fill the view, so the furthest position is (Rows - 8) * RowHeight. With
        // 100 rows that is 9200: the 46th call reaches it, and the 47th would give 9400 and goes
        // back to 0.
        if (_position > (Rows - 8) * RowHeight) _position = 0f;
        _list.AnchoredPosition = _position;
        _host.RunFrames(1);
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Shows its row number, or nothing outside the rows.</summary>
    public sealed class RowNode : InfiniteScrollItemBase
    {
        /// <summary>
        /// Made once up front so that binding a row builds no string during a measured frame. The
        /// array must be at least as long as the largest value of Rows, now 10,000.
        /// </summary>
        private static readonly string[] Labels = Enumerable.Range(0, 10_000).Select(i => "Row " + i).ToArray();
        public QuorKaltrix.Engine.UI.Text? Label;
        public int Rows;

        public override void UpdateItem(int count)
        {
            base.UpdateItem(count);
            // The list can ask for an index before the first row or past the last one; the check
            // blanks those nodes and keeps the array access in range.
            Label!.Value = count >= 0 && count < Rows ? Labels[count] : "";
        }
    }
}
