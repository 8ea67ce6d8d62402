using BenchmarkDotNet.Attributes;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Bench;

/// <summary>
/// One headless frame of the battle field (camera, map and models) with the battle camera's image effects off,
/// and with all four on (anti-aliasing, motion blur, bloom and the lighter bloom): the camera's own picture and
/// the passes between its render targets are recorded every frame.
/// </summary>
[MemoryDiagnoser]
public class ImageEffectFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private Battle3d _field = null!;

    [Params(false, true)]
    public bool EffectsOn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        _field = Battle3d.Create(1);
        foreach (var effect in _field.mainCamera!.ImageEffects) effect.Enabled = EffectsOn;
        _host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);
}
