using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Gacha;
using static QuorKaltrix.Gacha.EffectGachaCommon;

namespace QuorKaltrix.Bench;

/// <summary>
/// One headless frame of a ten-unit draw presentation: its two animation graphs advance, the presentation
/// tracks the stage, and the look of the moment is worked out. Each frame that finds a reveal finished taps
/// on, and a finished draw starts again, so every frame is in a running opening, reveal or connector.
/// </summary>
[MemoryDiagnoser]
public class GachaPresentationBenchmarks
{
    private HeadlessHost _host = null!;
    private Animator _camera = null!;
    private Animator _body = null!;
    private EffectGacha _effect = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        _camera = new GameObject("Camera").AddComponent<Animator>();
        _camera.Controller = EffectGachaGraph.Camera();
        _body = new GameObject("Body").AddComponent<Animator>();
        _body.Controller = EffectGachaGraph.Effect();
        Restart();
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public EffectGachaLook TenDrawFrame()
    {
        if (_effect.IsEnd) Restart();
        if (_effect.IsRevealComplete) _effect.OnTap();
        _host.RunFrames(1);
        _effect.Step(Time.ScaledTime);
        var state = _body.GetCurrentAnimatorStateInfo();
        return EffectGachaLook.Of(state.Name, state.NormalizedTime, _effect.typeStart, _effect.Current!.type);
    }

    private void Restart()
    {
        _effect?.Dispose();
        _body.Rebind();
        _camera.Rebind();
        _effect = new EffectGacha(new EffectGachaAnimators(_camera, _body), () => 50, _ => null);
        for (var i = 0; i < 10; i++) _effect.Add(new EffectGacha.Data(i % 3 == 0 ? TypeCore.SR_LimitBreak : TypeCore.R_New, i, i + 1));
        _effect.Play(1, 0);
    }
}
