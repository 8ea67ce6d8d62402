using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle.View.Model;

/// <summary>
/// Drives a character model's motions by name: plays one from its start, blends into one, plays one once
/// and blends back to "idle", loops the victory pose, and freezes the model. It knows the lengths of the
/// standard motions so that shots can wait for them. Nothing starts while <see cref="disable"/> is set or
/// while "death" plays, so a dead character keeps its last pose.
/// </summary>
public sealed class BattleMotion : Component
{
    public const string ATTACK = "attack";
    public const string SKILL = "skill";
    public const string IDLE = "idle";
    public const string CRITICAL_DAMAGE = "criticalDamage";
    public const string DAMAGE = "damage";
    public const string WIN = "win";
    public const string ENTRY = "entry";
    public const string DEATH = "death";

    public const float SPEED = 1f;

    public ModelAnimator? animator;
    public bool playing;
    public float crossFade = 0.3f;
    public float attackTime, winTime, skillTime, idleTime, criticalDamageTime, damageTime, entryTime, deathTime;
    public string clipName = "";
    public bool disable;
    public float setCrossFade;
    public bool isPrePlay;
    public bool isStop;
    public float playTime;

    private Coroutine? _win;

    // The victory loop's pauses only look lively; they draw from their own source, never the battle's.
    private readonly System.Random _pauses = new(17);

    /// <summary>Binds the model's motion player below this object and reads the clip lengths.</summary>
    public void Attach()
    {
        if (GetComponentInChildren<ModelAnimator>(includeInactive: true) is { } found) animator = found;
        attackTime = Length(ATTACK);
        winTime = Length(WIN);
        skillTime = Length(SKILL);
        idleTime = Length(IDLE);
        criticalDamageTime = Length(CRITICAL_DAMAGE);
        damageTime = Length(DAMAGE);
        entryTime = Length(ENTRY);
        deathTime = Length(DEATH);
        playTime = 0f;
    }

    public void Detach() => animator = null;

    /// <summary>Freezes the model in its pose.</summary>
    public void Stop()
    {
        if (animator is not null) animator.Speed = 0f;
    }

    public static float Speed(string name) => name is ENTRY or DEATH ? 1f : SPEED;

    /// <summary>The motion shown is "death" and still running.</summary>
    public bool IsCancel() => animator is not null && animator.CurrentMotion == DEATH && playing;

    public float Length(string name) => animator?.ClipLength(name) ?? 0f;

    protected override void Update() => RefreshPlaying();

    private void RefreshPlaying()
    {
        if (animator is not null && animator.GameObject.ActiveInHierarchy) playing = animator.IsPlaying;
    }

    public void Play(string name)
    {
        if (disable || animator is null || IsCancel()) return;
        animator.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        animator.Speed = Speed(name);
        animator.Play(name);
        playing = animator.IsPlaying;
    }

    public void PlayCrossFade(string name)
    {
        if (disable || animator is null) return;
        animator.Speed = Speed(name);
        if (IsCancel()) return;
        if (playing) CrossFadeFraction(name);
        else Play(name);
    }

    // A blend measured as a share of the motion shown now.
    private void CrossFadeFraction(string name)
    {
        var current = animator!.ClipLength(animator.CurrentMotion);
        animator.CrossFade(name, crossFade * current);
        playing = animator.IsPlaying;
    }

    /// <summary>Plays a motion once and blends back to "idle"; a skill motion is never cut short by it.</summary>
    public IEnumerator CoPlayCrossFadeIdle(string name, bool isBoss)
    {
        if (disable) yield break;
        if (animator is null || !animator.GameObject.ActiveInHierarchy)
        {
            yield return null;
            yield break;
        }
        animator.Speed = Speed(name);
        if (IsCancel() || clipName == SKILL) yield break;
        if (isBoss && name == DAMAGE && clipName == DAMAGE && playing) yield break;
        if (isPrePlay)
        {
            isStop = true;
            yield return null;
            isStop = false;
        }
        if (!playing || name != SKILL)
        {
            clipName = name;
            Play(name);
        }
        else if (clipName != SKILL)
        {
            var skill = Length(SKILL);
            setCrossFade = skill < crossFade ? skill - 0.01f : crossFade;
            clipName = SKILL;
            animator.CrossFade(SKILL, setCrossFade);
            playing = true;
        }
        var timing = TimingLength(Length(name));
        isPrePlay = true;
        playTime = 0f;
        while (playTime <= timing)
        {
            if (isStop)
            {
                isPrePlay = false;
                isStop = false;
                yield break;
            }
            playTime += Time.DeltaTime;
            yield return null;
        }
        isPrePlay = false;
        clipName = IDLE;
        // A death that began meanwhile keeps its pose.
        if (disable || IsCancel()) yield break;
        animator.CrossFade(IDLE, crossFade);
        yield return null;
    }

    /// <summary>How long the play-once routine times a clip before the return to "idle".</summary>
    public float TimingLength(float clipLength)
    {
        var t = clipLength * 0.8f;
        return t > crossFade + 0.1f ? t - 0.1f : t;
    }

    public void PlayWin()
    {
        if (_win is null) _win = StartCoroutine(CoPlayWin());
    }

    public void StopWin()
    {
        if (_win is null) return;
        StopCoroutine(_win);
        _win = null;
    }

    public IEnumerator CoPlayWin()
    {
        while (true)
        {
            yield return Wait((float)_pauses.NextDouble() * 1.4f);
            if (animator is not null && !disable) CrossFadeFraction(WIN);
            yield return Wait(winTime * 0.9f + (float)_pauses.NextDouble() * 0.4f);
            if (animator is not null && !disable) CrossFadeFraction(IDLE);
            yield return Wait(idleTime * 0.9f);
        }
    }

    private static IEnumerator Wait(float seconds)
    {
        for (var t = 0f; t < seconds; t += Time.DeltaTime) yield return null;
    }
}
