using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Home;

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
        (_host, var canvas) = HeadlessCanvas.Start();
        var window = HelpTemplates.Build().GetComponent<HelpWindow>()!;
        window.Transform.SetParent(canvas, worldPositionStays: false);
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
