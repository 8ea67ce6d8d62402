using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// Plays the named states of one raid model ("idle", "damage", "criticalDamage", "entry", "death")
/// and reports when one has finished, optionally going on to a follow-up state.
/// </summary>
public sealed class RaidMonsterBattleAnimation : Component
{
    public const string IDLE = "idle";
    public const string DAMAGE = "damage";
    public const string CRITICAL_DAMAGE = "criticalDamage";
    public const string ENTRY = "entry";
    public const string DEATH = "death";

    private Animator? anim;
    private AnimatorWrapper? animW;
    private bool isOnce;

    /// <summary>The model rests in "idle" from the moment the component is on it.</summary>
    protected override void Awake() => Init();

    public void Init()
    {
        if (isOnce) return;
        isOnce = true;
        anim = GetComponent<Animator>();
        animW = GetComponent<AnimatorWrapper>() ?? GameObject.AddComponent<AnimatorWrapper>();
        Wrapper.CallAnim(IDLE, 1f, 0, 0f, null);
    }

    private AnimatorWrapper Wrapper => animW ?? throw new InvalidOperationException("The raid model's animation is not set up.");

    public void PlayAnim(string animName, Action? endAnim) => StartCoroutine(CoPlayAnim(animName, "", endAnim));

    public void PlayAnim(string animName, string nextAnimName) => StartCoroutine(CoPlayAnim(animName, nextAnimName, null));

    public IEnumerator CoPlayAnim(string animName, string nextAnimName, Action? endAnim)
    {
        Init();
        Wrapper.CallAnim(animName, 1f, 0, 0f, null);
        while (!Wrapper.IsEndAnim(0)) yield return null;
        endAnim?.Invoke();
        if (nextAnimName.Length > 0) Wrapper.CallAnim(nextAnimName, 1f, 0, 0f, null);
    }

    public bool IsPlayAnim(string animName) => animW?.GetPlayAnimName(0) == animName;

    /// <summary>Plays one of the controller's clips, picked uniformly at random by index, by its clip name.</summary>
    public void PlayRandomAnim()
    {
        Init();
        if (anim?.Controller?.AnimationClips is not { Count: > 0 } clips) return;
        Wrapper.CallAnim(clips[Engine.Random.Range(0, clips.Count)].Name, 1f, 0, 0f, null);
    }

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        isOnce = false;
        anim = null;
        animW = null;
    }
}
