using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Bench.Drawing;

/// <summary>
/// One headless frame of the battle-like scene (9 models, 3 × 200 particles, a HUD canvas): the
/// frame stepped and its draw list built and recorded. Goal: at most 0.5 ms and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        BattleFrameScene.Build();
        _host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame() => _host.RunFrames(1);
}
