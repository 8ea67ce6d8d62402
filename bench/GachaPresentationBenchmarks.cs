using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Gacha;
using static QuorKaltrix.Gacha.EffectGachaCommon;

namespace QuorKaltrix.Bench;

/// <summary>
/// One headless frame of a ten-unit draw presentation on a canvas: its two animation graphs advance, the
/// presentation tracks the stage, steps its overlay (medal, technic and orb count-ups, the blinking star) and
/// the served effect object's groups, and the look of the moment is worked out. Each frame that finds a reveal
/// finished taps on, and a finished draw starts again, so every frame is in a running opening, reveal or connector;
/// the next draw plays on the same presentation and overlay. A frame that stays inside one stage is
/// measured apart: the first reveal played through and waiting for its tap, its overlay, star and rays still moving.
/// </summary>
[MemoryDiagnoser]
public class GachaPresentationBenchmarks
{
    private HeadlessHost _host = null!;
    private Animator _camera = null!;
    private Animator _body = null!;
    private EffectGacha _effect = null!;
    private Engine.UI.RectTransform _canvas = null!;
    private EffectGachaParts _parts = null!;
    private readonly EffectGachaRef _digits = new();

    [GlobalSetup(Target = nameof(TenDrawFrame))]
    public void Setup()
    {
        (_host, _canvas) = HeadlessCanvas.Start();
        var effectObject = EffectGachaBuilder.Build(EffectGachaContent.Recipe(), _canvas);
        // Every unit has its picture layout, as the served layouts give the sample's units.
        var layout = new Assets.ImageInfoParam { pos = new Assets.Vec2 { x = 0f, y = -40f }, scl = new Assets.Vec2 { x = 0.8f, y = 0.8f } };
        _parts = new EffectGachaParts(EffectGachaDataReference.Bind(effectObject)!, [], _ => layout);
        _camera = new GameObject("Camera").AddComponent<Animator>();
        _camera.Controller = EffectGachaGraph.Camera();
        _body = new GameObject("Body").AddComponent<Animator>();
        _body.Controller = EffectGachaGraph.Effect();
        Restart();
        _host.RunFrames(3);
    }

    /// <summary>The body's state after the last frame, for the allocation trace.</summary>
    public string StateName => _body.GetCurrentAnimatorStateInfo().Name;

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [GlobalSetup(Target = nameof(WaitingRevealFrame))]
    public void SetupWaiting()
    {
        Setup();
        for (var frame = 0; !_effect.IsRevealComplete; frame++)
        {
            if (frame == 3000) throw new InvalidOperationException("The first reveal did not play through.");
            Frame();
        }
    }

    [Benchmark]
    public EffectGachaLook TenDrawFrame()
    {
        if (_effect.IsEnd) Restart();
        if (_effect.IsRevealComplete) _effect.OnTap();
        return Frame();
    }

    [Benchmark]
    public EffectGachaLook WaitingRevealFrame() => Frame();

    private EffectGachaLook Frame()
    {
        _host.RunFrames(1);
        _effect.Step(Time.ScaledTime);
        var state = _body.GetCurrentAnimatorStateInfo();
        _parts.Animate(state.Name, state.NormalizedTime, _effect.typeStart, _effect.Current!.type, Time.ScaledTime);
        return EffectGachaLook.Of(state.Name, state.NormalizedTime, _effect.typeStart, _effect.Current!.type);
    }

    /// <summary>Every third unit a duplicate that gave medals, technic and orbs.</summary>
    private static RevealCard? Card(int index) => index % 3 == 0
        ? new RevealCard(index + 1, MasterData.RarityParam.Rarity.SR, false, 1, 2, 5, 3, 12, 3)
        : new RevealCard(index + 1, MasterData.RarityParam.Rarity.R, true, 0, 0, 0, 0, 0, 0);

    private readonly EffectGacha.Data[] _draw =
        [.. Enumerable.Range(0, 10).Select(i => new EffectGacha.Data(i % 3 == 0 ? TypeCore.SR_LimitBreak : TypeCore.R_New, i, i + 1))];

    /// <summary>The next ten-unit draw on the same presentation and overlay, as a draw after another plays.</summary>
    private void Restart()
    {
        _body.Rebind();
        _camera.Rebind();
        if (_effect is null)
        {
            var overlay = new EffectGachaUI(_canvas, null);
            overlay.Initialize(_digits);
            _effect = new EffectGacha(new EffectGachaAnimators(_camera, _body), () => 50, _ => null, ui: overlay, cardOf: Card, parts: _parts);
        }
        foreach (var data in _draw) _effect.Add(data);
        _effect.Play(new LotteryParam());
    }
}
