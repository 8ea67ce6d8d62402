using System.Numerics;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.UI;
using Text = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Bench;

/// <summary>
/// What the engine spends on one object tree: copying the quest result page (the game's largest kept template,
/// a few hundred objects with images, texts, buttons, animators and layout) and a plain list panel of 40 rows
/// (an image, an icon, two texts and a button each, under a layout group), and building that panel from code.
/// Each copy is destroyed at once, so the figures are the copy's own bytes.
/// </summary>
[MemoryDiagnoser]
public class ObjectCopyBenchmarks
{
    private HeadlessHost _host = null!;
    private Transform _canvas = null!;
    private GameObject _resultPage = null!;
    private GameObject _panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        MasterTables.Current = ServerMasterTables.FromContentFolder();
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        RuntimeServices.Get(() => new UISound());
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        _canvas = canvas.Transform;
        _resultPage = ResultTemplates.BuildPage();
        _panel = BuildPanel();
        _panel.SetActive(false);
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void CopyResultPage() => GameObject.DestroyImmediate(GameObject.Instantiate(_resultPage, _canvas));

    /// <summary>The copy as the game shows it: turned on, then one frame (wakes, starts, layout and the first draw).</summary>
    [Benchmark]
    public void CopyAndShowResultPage()
    {
        var copy = GameObject.Instantiate(_resultPage, _canvas);
        copy.SetActive(true);
        _host.RunFrames(1);
        GameObject.DestroyImmediate(copy);
    }

    [Benchmark]
    public void CopyPanel() => GameObject.DestroyImmediate(GameObject.Instantiate(_panel, _canvas));

    [Benchmark]
    public void BuildPanel40Rows() => GameObject.DestroyImmediate(BuildPanel());

    private GameObject BuildPanel()
    {
        var panel = Rect("Panel", _canvas, new Vector2(600f, 900f), Vector2.Zero);
        panel.GameObject.AddComponent<Image>();
        var content = Rect("Content", panel, Vector2.Zero, Vector2.Zero);
        content.Stretch();
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4f;
        layout.ChildForceExpandHeight = false;
        for (var i = 0; i < 40; i++)
        {
            var row = Rect("Row", content, new Vector2(600f, 80f), Vector2.Zero);
            row.GameObject.AddComponent<Image>();
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 80f;
            Rect("Icon", row, new Vector2(64f, 64f), new Vector2(-250f, 0f)).GameObject.AddComponent<Image>();
            Label(Rect("Name", row, new Vector2(300f, 30f), new Vector2(-40f, 16f)), "ユニット", 22f);
            Label(Rect("Level", row, new Vector2(300f, 24f), new Vector2(-40f, -18f)), "Lv.1", 18f);
            var button = Rect("Button", row, new Vector2(120f, 56f), new Vector2(220f, 0f));
            var plate = button.GameObject.AddComponent<Image>();
            button.GameObject.AddComponent<Button>().TargetGraphic = plate;
            Label(Rect("Caption", button, new Vector2(110f, 40f), Vector2.Zero), "詳細", 20f);
        }
        return panel.GameObject;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 at)
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return rect;
    }

    private static void Label(RectTransform rect, string text, float size)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.FontSize = size;
        label.SetText(text);
    }
}
