using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The boss point's waiting mist and the entrance: sparks gather; when they stop coming the charge
/// shows; when the last has gone the first appearance ("boss_effect_appearance_01") shows, and when its
/// thunder stops, the second; 2.75 s later the third ("boss_effect_appearance_02"), and 0.25 s later the end.
/// </summary>
public sealed class BossAppearEffect : Component
{
    public const string APPEARANCE_01 = "boss_effect_appearance_01";
    public const string APPEARANCE_02 = "boss_effect_appearance_02";
    public const float SECOND_HOLD = 2.75f;
    public const float THIRD_HOLD = 0.25f;

    private ParticleSystem? _points;
    private GameObject? _mist;
    private GameObject? _charge;
    private readonly GameObject?[] _appear = new GameObject?[3];
    private Coroutine? _sequence;

    public bool IsRunning => _sequence is not null;

    public GameObject? Mist => _mist;

    public void Init()
    {
        Release();
        _points = RaidEffectArt.Stream("points", Transform, new Color(0.85f, 0.4f, 1f), 40f, 1.2f, false,
            new ParticleShape(ParticleShapeType.CircleEdge, 0.9f), -0.7f, 0.09f, 0.9f);
    }

    public void LoadFirstObject()
    {
        if (_mist is null)
        {
            _mist = RaidEffectArt.Group("mist", Transform, Vector3.Zero);
            var mist = RaidEffectArt.Stream("mist_smoke", _mist.Transform, new Color(0.25f, 0.08f, 0.35f, 0.7f), 14f, 1f, true,
                new ParticleShape(ParticleShapeType.Sphere, 0.45f), 0.12f, 0.7f, 2.2f);
            mist.Blend = Engine.Rendering.BlendMode.Normal;
            mist.Play();
        }
        _mist.SetActive(true);
    }

    public void LoadObject()
    {
        if (_charge is not null) return;
        _charge = RaidEffectArt.Group("charge", Transform, new Vector3(0f, 0.5f, 0f));
        RaidEffectArt.Stream("charge_glow", _charge.Transform, new Color(1f, 0.6f, 0.95f), 30f, 1f, true,
            new ParticleShape(ParticleShapeType.Sphere, 0.2f), 0.3f, 0.25f, 0.5f).PlayOnAwake = true;
        _charge.SetActive(false);
        for (var i = 0; i < _appear.Length; i++)
        {
            var obj = RaidEffectArt.Group(i == 2 ? APPEARANCE_02 : APPEARANCE_01, Transform, new Vector3(0f, 0.4f, 0f));
            var thunder = RaidEffectArt.Burst(RaidEffectArt.THUNDER, obj.Transform, new Color(1f, 1f, 0.7f), new Color(0.7f, 0.5f, 1f), 30 + i * 20, 2.5f + i, 0.16f, 0.8f);
            thunder.PlayOnAwake = true;
            obj.SetActive(false);
            _appear[i] = obj;
        }
    }

    public void EffectStart(Action? seAction, Action? particleEndAction, Action? endAction)
    {
        if (_sequence is not null) StopCoroutine(_sequence);
        _sequence = StartCoroutine(CoSequence(seAction, particleEndAction, endAction));
    }

    private IEnumerator CoSequence(Action? seAction, Action? particleEndAction, Action? endAction)
    {
        LoadFirstObject();
        var points = _points ?? throw new InvalidOperationException("The boss entrance is not set up.");
        points.Restart();
        while (points.IsEmitting) yield return null;
        _charge!.SetActive(true);
        seAction?.Invoke();
        while (points.IsAlive) yield return null;
        particleEndAction?.Invoke();
        Show(0, true);
        var thunder = _appear[0]!.GetComponentInChildren<ParticleSystem>();
        yield return null;
        while (thunder is { IsEmitting: true } or { IsAlive: true }) yield return null;
        _charge.SetActive(false);
        _mist!.SetActive(false);
        Show(1, true);
        yield return new WaitForSeconds(SECOND_HOLD);
        Show(0, false);
        Show(2, true);
        yield return new WaitForSeconds(THIRD_HOLD);
        Show(1, false);
        Show(2, false);
        _sequence = null;
        endAction?.Invoke();
    }

    private void Show(int index, bool on)
    {
        if (_appear[index] is not { } obj) return;
        obj.SetActive(on);
        if (on && obj.GetComponentInChildren<ParticleSystem>() is { } thunder) thunder.Restart();
    }

    public void Release()
    {
        if (_sequence is not null) StopCoroutine(_sequence);
        _sequence = null;
        GameObject.Destroy(_points?.GameObject);
        GameObject.Destroy(_mist);
        GameObject.Destroy(_charge);
        for (var i = 0; i < _appear.Length; i++)
        {
            GameObject.Destroy(_appear[i]);
            _appear[i] = null;
        }
        _points = null;
        _mist = null;
        _charge = null;
    }
}
