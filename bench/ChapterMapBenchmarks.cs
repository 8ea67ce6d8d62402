using System.Numerics;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Server.Rules;

namespace QuorKaltrix.Bench;

/// <summary>
/// One headless frame of the chapter map while it pans and zooms to a chapter (a move long enough never to end
/// during the run), with the world map, its pins and region names and both chapter pictures drawn over it.
/// </summary>
[MemoryDiagnoser]
public class ChapterMapBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        MasterTables.Current = ServerMasterTables.FromContentFolder();
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var map = MainQuestMap.Build((RectTransform)canvas.Transform, new Vector2(614f, 470f), new Vector2(0f, 102f));
        map.SetPosition(1, null, null);
        _host.RunFrames(30);
        map.SetPositionTween(3, null, null, Ease.OutSine, 1_000_000f);
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void MovingFrame() => _host.RunFrames(1);
}
