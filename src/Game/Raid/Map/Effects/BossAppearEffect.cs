using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The boss's place on the map: a miasma while no boss is there, and the boss's entrance. Points of light
/// fly into the place; when the last burst has started the charge shows, when the last point has arrived
/// the first appearance, and once its lightning-free emitters run the second (2.75 s) and the third (0.25 s)
/// before the end is reported. The five effects are copies of templates, made once and only shown and hidden.
/// </summary>
public sealed class BossAppearEffect : Component
{
    public const string APPEARANCE_01 = "boss_effect_appearance_01";
    public const string APPEARANCE_02 = "boss_effect_appearance_02";
    public const string THUNDER = "g_thunder";
    public const float SECOND_HOLD = 2.75f;
    public const float THIRD_HOLD = 0.25f;

    /// <summary>The entrance's sorting order: above the map's monsters, icons and target ring, so it is drawn last.</summary>
    public const int IN_FRONT_ORDER = 30;

    public PointParticleSystem? pointParticleSystem;
    public GameObject? raid_battle_miasma_base;
    public GameObject? raid_battle_chage_base;
    public GameObject? raid_battle_appearance_00_base;
    public GameObject? raid_battle_appearance_01_base;
    public GameObject? raid_battle_appearance_02_base;

    public GameObject? miasma;
    public GameObject? chage;
    public GameObject? appearance00;
    public GameObject? appearance01;
    public GameObject? appearance02;

    private Coroutine? _handle;
    private Action? appearSeAction;
    private Action? pointParticleEndAction;
    private Action? endAction;
    private readonly List<ParticleSystem> _emitters = [];

    public bool isEnd { get; private set; } = true;

    public bool isLoadComplete { get; private set; }

    public void Init()
    {
        isEnd = true;
        isLoadComplete = false;
        pointParticleSystem?.Init();
    }

    public void LoadFirstObject()
    {
        InstanceObject(raid_battle_miasma_base, ref miasma, false);
        Show(miasma);
    }

    public void LoadObject()
    {
        InstanceObject(raid_battle_chage_base, ref chage, false);
        InstanceObject(raid_battle_appearance_00_base, ref appearance00, true);
        InstanceObject(raid_battle_appearance_01_base, ref appearance01, true);
        InstanceObject(raid_battle_appearance_02_base, ref appearance02, true);
        InFront(chage);
        InFront(appearance00);
        InFront(appearance01);
        InFront(appearance02);
        isLoadComplete = true;
    }

    public void EffectStart(Action? seAction, Action? particleEndAction, Action? effectEndAction)
    {
        appearSeAction = seAction;
        pointParticleEndAction = particleEndAction;
        endAction = effectEndAction;
        EffectDisable();
        InstanceObject(raid_battle_miasma_base, ref miasma, false);
        Show(miasma);
        if (_handle is not null) StopCoroutine(_handle);
        _handle = StartCoroutine(CoEffectStart());
    }

    /// <summary>Whether every emitter under <paramref name="go"/>, hidden ones too, except those on objects named <paramref name="exclusion"/>, has stopped.</summary>
    public bool IsEmittingEnd(GameObject go, string exclusion)
    {
        go.GetComponentsInChildren(true, _emitters);
        var stopped = true;
        foreach (var emitter in _emitters)
        {
            if (emitter.GameObject.Name == exclusion || !emitter.IsEmitting) continue;
            stopped = false;
            break;
        }
        _emitters.Clear();
        return stopped;
    }

    public void Release()
    {
        pointParticleSystem?.Release();
        if (_handle is not null) StopCoroutine(_handle);
        _handle = null;
        appearSeAction = null;
        pointParticleEndAction = null;
        endAction = null;
        isEnd = true;
        isLoadComplete = false;
        DestroyInstance(ref miasma);
        DestroyInstance(ref chage);
        DestroyInstance(ref appearance00);
        DestroyInstance(ref appearance01);
        DestroyInstance(ref appearance02);
    }

    private IEnumerator CoEffectStart()
    {
        isEnd = false;
        var points = pointParticleSystem;
        if (points is not null)
        {
            points.Emit();
            while (points.isEmitting) yield return null;
        }
        Show(chage);
        appearSeAction?.Invoke();
        while (points is { isEnd: false }) yield return null;
        pointParticleEndAction?.Invoke();
        Show(appearance00);
        while (appearance00 is not null && IsEmittingEnd(appearance00, THUNDER)) yield return null;
        chage?.SetActive(false);
        miasma?.SetActive(false);
        Show(appearance01, APPEARANCE_01);
        yield return new WaitForSeconds(SECOND_HOLD);
        appearance00?.SetActive(false);
        Show(appearance02, APPEARANCE_02);
        yield return new WaitForSeconds(THIRD_HOLD);
        isEnd = true;
        endAction?.Invoke();
        if (!IsEnded(appearance01, APPEARANCE_01) || !IsEnded(appearance02, APPEARANCE_02)) yield return null;
        appearance01?.SetActive(false);
        appearance02?.SetActive(false);
        _handle = null;
    }

    private void InstanceObject(GameObject? template, ref GameObject? instance, bool addAnim)
    {
        if (instance is not null || template is null) return;
        instance = GameObject.Instantiate(template, Transform);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Name = template.Name;
        instance.SetActive(false);
        if (addAnim) instance.AddComponent<AnimatorWrapper>();
    }

    // The boss's place is behind the front monsters: the entrance's light is drawn after them and not hidden by them.
    private static void InFront(GameObject? instance)
    {
        if (instance is null) return;
        foreach (var renderer in instance.GetComponentsInChildren<Renderer>(true))
        {
            renderer.SortingOrder = IN_FRONT_ORDER;
            if (renderer is ParticleSystem particles) particles.DepthTest = false;
        }
    }

    private void EffectDisable()
    {
        chage?.SetActive(false);
        appearance00?.SetActive(false);
        appearance01?.SetActive(false);
        appearance02?.SetActive(false);
    }

    // Shown again from the start: its emitters restart and its animation state, when named, plays anew.
    private void Show(GameObject? instance, string state = "")
    {
        if (instance is null) return;
        instance.SetActive(true);
        instance.GetComponentsInChildren(false, _emitters);
        foreach (var emitter in _emitters) emitter.Restart();
        _emitters.Clear();
        if (state.Length > 0) instance.GetComponent<AnimatorWrapper>()?.Play(state, null);
    }

    private static bool IsEnded(GameObject? instance, string state) =>
        instance?.GetComponent<AnimatorWrapper>() is not { } wrapper || wrapper.IsEndAnim(state, 0);

    private static void DestroyInstance(ref GameObject? instance)
    {
        GameObject.Destroy(instance);
        instance = null;
    }
}
