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

    /// <summary>The names a model's hand nodes go by; the character's object carries nodes of the same names for models without hands.</summary>
    public const string LeftHandName = "LeftHand";
    public const string RightHandName = "RightHand";

    public ModelAnimator? animator;

    /// <summary>The model's hand nodes, where a weapon or a hand-held effect stands: the model's own, else the character's.</summary>
    public Transform? leftHand, rightHand;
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
    private readonly List<(CrossFadeIdle Routine, RoutineRun Run)> _crossFades = [];

    // The victory loop's pauses only look lively; they draw from their own source, never the battle's.
    private readonly System.Random _pauses = new(17);

    /// <summary>Binds the model's motion player below this object and reads the clip lengths.</summary>
    public void Attach()
    {
        if (GetComponentInChildren<ModelAnimator>(includeInactive: true) is { } found) animator = found;
        leftHand = Hand(LeftHandName);
        rightHand = Hand(RightHandName);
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

    // The bound model's node of that name, else the one the character's object holds for models without hands.
    private Transform? Hand(string name)
    {
        if (animator is not null && Models.FindPoint(animator.GameObject, name) is { } onModel) return onModel;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.Name == name) return Transform.GetChild(i);
        }
        return null;
    }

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
    public IEnumerator CoPlayCrossFadeIdle(string name, bool isBoss) => new CrossFadeIdle(this).Arm(name, isBoss);

    /// <summary>
    /// Runs <see cref="CoPlayCrossFadeIdle"/> from routines kept for it, so the hits and attacks of a fight start their
    /// motions without allocating: a kept routine is armed again once the engine no longer runs it.
    /// </summary>
    public void RunCrossFadeIdle(string name, bool isBoss)
    {
        for (var i = 0; i < _crossFades.Count; i++)
        {
            var (kept, run) = _crossFades[i];
            if (run.IsRunning) continue;
            _crossFades[i] = (kept, RunCoroutine(kept.Arm(name, isBoss)));
            return;
        }
        var routine = new CrossFadeIdle(this);
        _crossFades.Add((routine, RunCoroutine(routine.Arm(name, isBoss))));
    }

    /// <summary>
    /// The play-once routine as steps: the first waits a frame for a routine already playing to stop (it sees
    /// <see cref="isStop"/>), then the motion plays for its timing and blends back to "idle" a frame before the end.
    /// </summary>
    private sealed class CrossFadeIdle(BattleMotion motion) : IEnumerator
    {
        private const int Begin = 0, AfterStop = 1, Playing = 2, Ending = 3, Done = 4;

        private string _name = IDLE;
        private bool _boss;
        private int _step = Done;
        private float _timing;
        private ModelAnimator? _animator;

        public object? Current => null;

        public CrossFadeIdle Arm(string name, bool isBoss)
        {
            (_name, _boss, _step) = (name, isBoss, Begin);
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case Begin:
                    return Start();
                case AfterStop:
                    motion.isStop = false;
                    return Play();
                case Playing:
                    return Wait();
                case Ending:
                    _step = Done;
                    _animator = null;
                    return false;
                default:
                    _animator = null;
                    return false;
            }
        }

        private bool Start()
        {
            _step = Done;
            if (motion.disable) return false;
            if (motion.animator is not { } animator || !animator.GameObject.ActiveInHierarchy)
            {
                _step = Ending;
                return true;
            }
            _animator = animator;
            animator.Speed = Speed(_name);
            if (motion.IsCancel() || motion.clipName == SKILL) return false;
            if (_boss && _name == DAMAGE && motion.clipName == DAMAGE && motion.playing) return false;
            if (!motion.isPrePlay) return Play();
            motion.isStop = true;
            _step = AfterStop;
            return true;
        }

        private bool Play()
        {
            if (!motion.playing || _name != SKILL)
            {
                motion.clipName = _name;
                motion.Play(_name);
            }
            else if (motion.clipName != SKILL)
            {
                var skill = motion.Length(SKILL);
                motion.setCrossFade = skill < motion.crossFade ? skill - 0.01f : motion.crossFade;
                motion.clipName = SKILL;
                _animator!.CrossFade(SKILL, motion.setCrossFade);
                motion.playing = true;
            }
            _timing = motion.TimingLength(motion.Length(_name));
            motion.isPrePlay = true;
            motion.playTime = 0f;
            _step = Playing;
            return Wait();
        }

        private bool Wait()
        {
            if (motion.playTime <= _timing)
            {
                if (motion.isStop)
                {
                    motion.isPrePlay = false;
                    motion.isStop = false;
                    _step = Done;
                    return false;
                }
                motion.playTime += Time.DeltaTime;
                return true;
            }
            motion.isPrePlay = false;
            motion.clipName = IDLE;
            _step = Done;
            // A death that began meanwhile keeps its pose.
            if (motion.disable || motion.IsCancel()) return false;
            _animator!.CrossFade(IDLE, motion.crossFade);
            _step = Ending;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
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
