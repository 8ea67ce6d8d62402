using System.Numerics;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using Text = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Bench;

/// <summary>
/// One headless frame of a screen of 40 still labels where one outlined caption shows the next of seven
/// texts of different lengths, as the home's banner captions turn: a text that changes should rebuild into
/// the buffers it has.
/// </summary>
[MemoryDiagnoser]
public class CaptionChangeBenchmarks
{
    private static readonly string[] Captions = ["イベント開催中", "召喚キャンペーン", "ショップ特売", "イベントクエスト", "曜日クエスト", "討伐戦開催中", "お知らせ"];

    private HeadlessHost _host = null!;
    private Text _caption = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        for (var i = 0; i < 40; i++) Label(canvas.Transform, "お知らせ " + i, new Vector2(i % 2 == 0 ? -160f : 160f, 500f - i / 2 * 30f));
        _caption = Label(canvas.Transform, Captions[0], new Vector2(0f, -300f));
        _caption.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(2f, -2f);
        // Every caption once, so the frames measured are the turns of a screen that has shown them all.
        foreach (var caption in Captions) ShowNext();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ShowNext()
    {
        _caption.Value = Captions[_next];
        _next = (_next + 1) % Captions.Length;
        _host.RunFrames(1);
    }

    private static Text Label(Transform parent, string value, Vector2 at)
    {
        var rect = (RectTransform)new GameObject("Label", typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.SizeDelta = new Vector2(164f, 60f);
        rect.AnchoredPosition = at;
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 20f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
