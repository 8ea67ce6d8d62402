/*
 * Measures one frame of a UI tree that is built once and then left alone. Setup creates the host,
 * canvas, masked panel and rows; each Frame call advances that same host by one frame, and Cleanup
 * disposes it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Bench;

/// <summary>
/// One headless frame of a still screen: a masked vertical list of rows, each an image with an
/// outlined label. Nothing changes between frames, so layout and drawing should allocate little.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(50)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var panel = Rect("Panel", canvas.Transform, new Vector2(600f, 1000f));
        panel.GameObject.AddComponent<RectMask>();
        panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // With 50 rows, the heights set here add up to 50 * 40 = 2000, twice the panel's 1000, so
        // the list is longer than its mask.
        for (var i = 0; i < Rows; i++)
        {
            var row = Rect("Row " + i, panel, new Vector2(600f, 40f));
            row.GameObject.AddComponent<Image>();
            var label = Rect("Label", row, new Vector2(600f, 40f)).GameObject.AddComponent<QuorKaltrix.Engine.UI.Text>();
            label.Value = "Row " + i + " の見出し";
            label.GameObject.AddComponent<Outline>();
        }
        // Runs the first frames here, so that work done only once after building stays out of the
        // measurement.
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);

    private static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        // The cast relies on typeof(RectTransform) being passed to the constructor.
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.SizeDelta = size;
        return rect;
    }
}
