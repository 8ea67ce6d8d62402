/*
 * Builds one UI screen in a headless host and times single frames of it in two ways, untouched and
 * with the list moved first. Setup creates the host and the whole tree through the Rect and Label
 * helpers, and must run before either benchmark, since both use the host it stores. The scrolling
 * case also needs the content rect kept from Setup, and carries its offset from one call to the
 * next. Cleanup disposes the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using Text = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Bench;

/// <summary>
/// One headless frame of a screen of about 200 UI elements: a header of images and texts, a masked
/// 50-row list laid out by a layout group and a content-size fitter (each row an image, an icon and
/// a text), and a footer of buttons. Still: nothing changes between frames. Scrolling: the list moves
/// every frame.
/// </summary>
[MemoryDiagnoser]
public class StillScreenBenchmarks
{
    private HeadlessHost _host = null!;
    private RectTransform _content = null!;
    private float _offset;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        for (var i = 0; i < 10; i++)
        {
            var badge = Rect("Badge " + i, canvas.Transform, new Vector2(56f, 56f), new Vector2(-270f + i * 60f, 520f));
            badge.GameObject.AddComponent<Image>();
            Label(badge, "称号" + i, 14f);
        }
        // Two columns filled row by row: the parity of i picks the column and the integer division
        // i / 2 the row, so i = 5 lands at x = 160, y = 470 - 2 * 26 = 418.
        for (var i = 0; i < 20; i++) Label(Rect("Note " + i, canvas.Transform, new Vector2(300f, 24f), new Vector2(i % 2 == 0 ? -160f : 160f, 470f - i / 2 * 26f)), "お知らせ " + i, 16f);

        var view = Rect("List", canvas.Transform, new Vector2(600f, 600f), new Vector2(0f, -100f));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        _content = Rect("Content", view, Vector2.Zero, Vector2.Zero);
        // Both anchors lie on the view's top edge and the pivot is at the content's top, so offset
        // 0 shows the start of the list.
        _content.AnchorMin = new Vector2(0f, 1f);
        _content.AnchorMax = new Vector2(1f, 1f);
        _content.Pivot = new Vector2(0.5f, 1f);
        var layout = _content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4f;
        layout.ChildForceExpandHeight = false;
        _content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = _content;
        for (var i = 0; i < 50; i++)
        {
            var row = Rect("Row " + i, _content, new Vector2(600f, 80f), Vector2.Zero);
            row.GameObject.AddComponent<Image>();
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 80f;
            Rect("Icon", row, new Vector2(64f, 64f), new Vector2(-250f, 0f)).GameObject.AddComponent<Image>();
            // The level runs from 1 to 97 and repeats after 33 rows: i = 32 gives 97, i = 33 gives
            // 1 again.
            Label(row, $"ユニット {i + 1}  Lv.{i * 3 % 99 + 1}", 22f);
        }

        for (var i = 0; i < 5; i++)
        {
            var button = Rect("Tab " + i, canvas.Transform, new Vector2(120f, 80f), new Vector2(-250f + i * 125f, -500f));
            button.GameObject.AddComponent<Image>();
            button.GameObject.AddComponent<Button>();
            Label(button, "メニュー" + i, 18f);
        }
        // Frames run here fall outside the measurement, which keeps the first frames of the new
        // tree out of the results.
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void StillFrame() => _host.RunFrames(1);

    /// <summary>Moves the list by a few pixels (back to the top after a while) and runs the frame.</summary>
    [Benchmark]
    public void ScrollingFrame()
    {
        // Steps of 7 reach 3003 before the return to 0, a cycle of 430 frames. Rows and spacing
        // come to 50 * 80 + 49 * 4 = 4196 high, so the 600-high view stays filled even at the
        // largest offset.
        _offset = _offset > 3000f ? 0f : _offset + 7f;
        _content.AnchoredPosition = new Vector2(0f, _offset);
        _host.RunFrames(1);
    }

    private static Text Label(Transform parent, string value, float size)
    {
        // Zero size with anchors from corner to corner makes the text fill its parent, whatever
        // the parent's size.
        var rect = Rect("Label", parent, Vector2.Zero, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.RaycastTarget = false;
        return text;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        // Naming RectTransform at construction is what lets this cast succeed.
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
