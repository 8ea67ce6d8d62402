using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.View.Model;

/// <summary>
/// A character's steps with its attack: a unit that fights up close runs to the monster it strikes and
/// back; anyone else steps forward on the spot and back, straight ahead along the field whichever way it
/// has turned. A step never starts while another runs. A Kaltrix skill entered during a run stops the run
/// where it is, and the runner stays there.
/// The step in progress is kept here and moved on once a frame by <see cref="Advance"/>, from the frame
/// after it started: steps come with every blow, so they make no routine objects of their own.
/// </summary>
public sealed class BattleCharaStep
{
    public const float UnitStep = 0.07f;
    public const float MonsterStep = 0.07f / 1.5f;

    public bool isAttackMove;
    public bool isAttackDamageMove;
    public bool isDamageMove;

    private enum Phase
    {
        None,
        // The run to a monster: in, the hold while the blow lands, the frame back at the start.
        RunIn, RunHold, RunEnd,
        // The step on the spot: the frame before it, forward, the hold, back.
        StepWait, StepForward, StepHold, StepBack,
        // The knock-back: the frame before it, back, the hold, forward again.
        HitWait, HitBack, HitHold, HitForward,
    }

    private Phase _phase;
    private Transform? _moved;
    private Vector3 _start, _goal;
    private float _progress, _held, _hold, _size;
    private Func<bool> _kaltrixEntry = static () => false;
    // The frame the step started in, which already did the step's first part.
    private int _startFrame;

    /// <summary>Whether the character keeps its place: a step runs already.</summary>
    public bool IsCheckMoveBreak() => isAttackMove || isDamageMove;

    /// <summary>Jobs that strike from afar and so do not run up to their target.</summary>
    public static bool StrikesFromAfar(UnitParam.Job job) => job is UnitParam.Job.Archer or UnitParam.Job.Mage or UnitParam.Job.Healer;

    /// <summary>
    /// A unit runs to its target's hit point (a little short of it, aside by its column), waits out the blow and
    /// is back; while <paramref name="kaltrixEntry"/> answers true the run stops and stays where it got to.
    /// </summary>
    public void AttackMovePosition2Target(BattleFieldModel self, int selfIndex, Vector3 targetHit, float attackTime, Func<bool> kaltrixEntry)
    {
        if (IsCheckMoveBreak()) return;
        var holder = self.root.Transform;
        _moved = holder;
        _start = holder.LocalPosition;
        var dz = selfIndex < 3 ? -0.01f : -0.0025f;
        var column = selfIndex % 3;
        var dx = column == 1 ? 0f : column == 0 ? -0.08f : 0.08f;
        _goal = new Vector3(targetHit.X + dx, 0f, targetHit.Z + dz);
        _hold = attackTime * 0.6f;
        _kaltrixEntry = kaltrixEntry;
        isAttackMove = true;
        isAttackDamageMove = true;
        _progress = 0f;
        Begin(Phase.RunIn);
        RunStep(holder);
    }

    /// <summary>The knock-back of a hit: a step back (a longer one for a heavy hit on a monster), a short hold, and forward again.</summary>
    public void DamageMovePosition(BattleFieldModel self, bool unit, bool heavy, bool skillPlaying)
    {
        if (skillPlaying || IsCheckMoveBreak()) return;
        isDamageMove = true;
        _moved = self.obj.Transform;
        _size = unit ? UnitStep : heavy ? UnitStep * 1.2f : MonsterStep;
        Begin(Phase.HitWait);
    }

    /// <summary>A step forward on the spot and back.</summary>
    public void AttackMovePosition(BattleFieldModel self, bool unit, float attackTime)
    {
        if (IsCheckMoveBreak()) return;
        _moved = self.obj.Transform;
        _size = unit ? UnitStep : MonsterStep;
        _hold = attackTime * (unit ? 0.6f : 0.5f);
        Begin(Phase.StepWait);
    }

    /// <summary>Moves the step in progress on by one frame of <paramref name="deltaTime"/> seconds (not in the frame it started).</summary>
    public void Advance(float deltaTime)
    {
        if (_moved is not { } moved || Time.FrameCount == _startFrame) return;
        switch (_phase)
        {
            case Phase.RunIn:
                RunStep(moved);
                return;
            case Phase.RunHold:
                _held += deltaTime;
                if (_held < _hold) return;
                RunBack(moved);
                return;
            case Phase.StepWait:
                isAttackMove = true;
                isAttackDamageMove = true;
                _progress = 0.02f;
                if (_progress < _size)
                {
                    moved.LocalPosition += Vector3.UnitZ * 0.02f;
                    _phase = Phase.StepForward;
                    return;
                }
                StepHold();
                return;
            case Phase.StepForward:
                _progress += 0.02f;
                if (_progress < _size)
                {
                    moved.LocalPosition += Vector3.UnitZ * 0.02f;
                    return;
                }
                StepHold();
                return;
            case Phase.StepHold:
                _held += deltaTime;
                if (_held < _hold) return;
                StepBack(moved);
                return;
            case Phase.StepBack:
                _progress += 0.03f;
                if (_progress < _size)
                {
                    moved.LocalPosition -= Vector3.UnitZ * 0.03f;
                    return;
                }
                StepEnd(moved);
                return;
            case Phase.HitWait:
                isAttackDamageMove = true;
                _progress = 0.03f;
                if (_progress < _size)
                {
                    moved.LocalPosition -= Vector3.UnitZ * 0.03f;
                    _phase = Phase.HitBack;
                    return;
                }
                HitHold(moved);
                return;
            case Phase.HitBack:
                _progress += 0.03f;
                if (_progress < _size)
                {
                    moved.LocalPosition -= Vector3.UnitZ * 0.03f;
                    return;
                }
                HitHold(moved);
                return;
            case Phase.HitHold:
                _held += deltaTime;
                if (_held < 0.15f) return;
                HitForward(moved);
                return;
            case Phase.HitForward:
                _progress += 0.02f;
                if (_progress < _size)
                {
                    moved.LocalPosition += Vector3.UnitZ * 0.02f;
                    return;
                }
                HitEnd(moved);
                return;
            case Phase.RunEnd:
                End();
                return;
        }
    }

    private void Begin(Phase first)
    {
        _phase = first;
        _startFrame = Time.FrameCount;
    }

    // One frame of the run: a fifth more of the way, until it is there or a Kaltrix skill has been entered.
    private void RunStep(Transform moved)
    {
        if (_progress < 1f && !_kaltrixEntry())
        {
            moved.LocalPosition = _start + (_goal - _start) * _progress;
            _progress += 0.2f;
            return;
        }
        isAttackDamageMove = false;
        _held = 0f;
        if (_held < _hold)
        {
            _phase = Phase.RunHold;
            return;
        }
        RunBack(moved);
    }

    private void RunBack(Transform moved)
    {
        if (!_kaltrixEntry()) moved.LocalPosition = _start;
        isAttackMove = false;
        _phase = Phase.RunEnd;
    }

    private void StepHold()
    {
        isAttackDamageMove = false;
        _held = 0f;
        _phase = Phase.StepHold;
        // A hold of no length goes straight on to the way back, as the frame's loop would.
        if (_held >= _hold) StepBack(_moved!);
    }

    private void StepBack(Transform moved)
    {
        _progress = 0.03f;
        if (_progress < _size)
        {
            moved.LocalPosition -= Vector3.UnitZ * 0.03f;
            _phase = Phase.StepBack;
            return;
        }
        StepEnd(moved);
    }

    private void StepEnd(Transform moved)
    {
        moved.LocalPosition = Vector3.Zero;
        isAttackMove = false;
        End();
    }

    private void HitHold(Transform moved)
    {
        isAttackDamageMove = false;
        _held = 0f;
        _phase = Phase.HitHold;
        if (_held >= 0.15f) HitForward(moved);
    }

    private void HitForward(Transform moved)
    {
        isAttackDamageMove = true;
        _progress = 0.02f;
        if (_progress < _size)
        {
            moved.LocalPosition += Vector3.UnitZ * 0.02f;
            _phase = Phase.HitForward;
            return;
        }
        HitEnd(moved);
    }

    private void HitEnd(Transform moved)
    {
        isAttackDamageMove = false;
        moved.LocalPosition = Vector3.Zero;
        isDamageMove = false;
        End();
    }

    private void End()
    {
        _phase = Phase.None;
        _moved = null;
    }
}
