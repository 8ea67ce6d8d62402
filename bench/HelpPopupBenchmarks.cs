using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.UI;

namespace QuorKaltrix.Bench;

/// <summary>
/// One headless frame of the open help popup on a page with two banners and two texts, its arrows pulsing
/// (a wrapping run of every help category, as the help topics page opens it).
/// </summary>
[MemoryDiagnoser]
public class HelpPopupBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        MasterTables.Current = ServerMasterTables.FromContentFolder();
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        RuntimeServices.Get(() => new UISound());
        GlobalUI.Create();
        var canvas = new GameObject("Canvas", typeof(Engine.UI.RectTransform));
        canvas.AddComponent<Engine.UI.Canvas>();
        canvas.AddComponent<Engine.UI.CanvasScaler>();
        var window = HelpTemplates.Build().GetComponent<HelpWindow>()!;
        window.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        window.Init(null);
        window.Open(2, 5, true);
        for (var i = 0; i < 120 && !window.IsShown; i++) _host.RunFrames(1);
        if (!window.IsShown) throw new InvalidOperationException("The help popup did not open.");
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OpenPopupFrame() => _host.RunFrames(1);
}
