using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.View.Model;

/// <summary>
/// A character's steps with its attack: a unit that fights up close runs to the monster it strikes and
/// back (one that strikes from afar keeps its place); a monster steps forward on the spot and back,
/// straight ahead along the field whichever way it has turned. A step never starts while another runs. A Kaltrix skill entered during a run stops the run
/// where it is, and the runner stays there.
/// The step in progress is kept here and moved on once a frame by <see cref="Advance"/>, from the frame
/// after it started: steps come with every blow, so they make no routine objects of their own.
/// </summary>
public sealed class BattleCharaStep
{
    public const float STEP_SIZE = BattleCharaObj.STEP_SIZE;
    public const float POS_FOWARD_DELTA = BattleCharaObj.POS_FOWARD_DELTA;
    public const float POS_BACK_DELTA = BattleCharaObj.POS_BACK_DELTA;

    /// <summary>A unit's step, a monster's (two thirds of it) and a monster's under a heavy hit (a fifth more than a unit's).</summary>
    public const float UnitStep = STEP_SIZE;
    public const float MonsterStep = STEP_SIZE / 1.5f;
    public const float HeavyStep = STEP_SIZE * 1.2f;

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

    // The per-frame move under way: forward or back along the field, or toward a point.
    private enum Move { None, Forward, Back, Toward }

    private Phase _phase;
    private Move _move;
    private Transform? _moved;
    private Vector3 _startPos, _targetPos;
    private float _moveDelta, _moveDone, _targetSize, _k;
    private float _held, _hold, _size;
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
        var start = holder.LocalPosition;
        var dz = selfIndex < 3 ? -0.01f : -0.0025f;
        var column = selfIndex % 3;
        var dx = column == 1 ? 0f : column == 0 ? -0.08f : 0.08f;
        _hold = attackTime * 0.6f;
        _kaltrixEntry = kaltrixEntry;
        isAttackMove = true;
        Begin(Phase.RunIn);
        FowardMovePosition2(new Vector3(targetHit.X + dx, 0f, targetHit.Z + dz), start);
        if (!isAttackDamageMove) RunHold();
    }

    /// <summary>
    /// The knock-back of a hit: a step back (a longer one for a heavy hit on a monster), a short hold, and forward
    /// again. When the character's skill plays or a step of it runs, <paramref name="isBreak"/> hears true at once
    /// and nothing moves.
    /// </summary>
    public void DamageMovePosition(BattleFieldModel self, bool unit, bool heavy, bool skillPlaying, BattleCharaObj.CallBack? isBreak = null)
    {
        if (skillPlaying || IsCheckMoveBreak())
        {
            isBreak?.Invoke(true);
            return;
        }
        isDamageMove = true;
        _moved = self.obj.Transform;
        _size = unit ? UnitStep : heavy ? HeavyStep : MonsterStep;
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

    /// <summary>Starts the move forward along the field by <see cref="POS_FOWARD_DELTA"/> a frame until <paramref name="targetSize"/> is covered.</summary>
    public void FowardMovePosition(float targetSize) => StartMove(Move.Forward, POS_FOWARD_DELTA, targetSize);

    /// <summary>Starts the move back along the field by <paramref name="posBackDelta"/> a frame until <paramref name="targetSize"/> is covered.</summary>
    public void BackMovePosition(float posBackDelta, float targetSize) => StartMove(Move.Back, posBackDelta, targetSize);

    /// <summary>Starts the move from <paramref name="startPos"/> toward <paramref name="targetPos"/>, a fifth more of the way each frame; a Kaltrix skill entered meanwhile stops it where it is.</summary>
    public void FowardMovePosition2(Vector3 targetPos, Vector3 startPos)
    {
        (_move, _targetPos, _startPos, _k) = (Move.Toward, targetPos, startPos, 0f);
        isAttackDamageMove = true;
        MoveFrame();
    }

    private void StartMove(Move move, float delta, float targetSize)
    {
        (_move, _moveDelta, _moveDone, _targetSize) = (move, delta, delta, targetSize);
        isAttackDamageMove = true;
        MoveFrame();
    }

    // One frame of the move under way; the move ends (and lets go of isAttackDamageMove) in the frame it has nothing left to do.
    private void MoveFrame()
    {
        var moved = _moved!;
        switch (_move)
        {
            case Move.Forward or Move.Back when _moveDone < _targetSize:
                moved.LocalPosition += Vector3.UnitZ * (_move == Move.Forward ? _moveDelta : -_moveDelta);
                _moveDone += _moveDelta;
                return;
            case Move.Toward when _k < 1f && !_kaltrixEntry():
                moved.LocalPosition = _startPos + (_targetPos - _startPos) * _k;
                _k += 0.2f;
                return;
        }
        _move = Move.None;
        isAttackDamageMove = false;
    }

    /// <summary>Moves the step in progress on by one frame of <paramref name="deltaTime"/> seconds (not in the frame it started).</summary>
    public void Advance(float deltaTime)
    {
        if (_moved is null || Time.FrameCount == _startFrame) return;
        switch (_phase)
        {
            case Phase.RunIn:
                MoveFrame();
                if (!isAttackDamageMove) RunHold();
                return;
            case Phase.RunHold:
                _held += deltaTime;
                if (_held < _hold) return;
                RunBack();
                return;
            case Phase.StepWait:
                isAttackMove = true;
                _phase = Phase.StepForward;
                FowardMovePosition(_size);
                if (!isAttackDamageMove) StepHold();
                return;
            case Phase.StepForward:
                MoveFrame();
                if (!isAttackDamageMove) StepHold();
                return;
            case Phase.StepHold:
                _held += deltaTime;
                if (_held < _hold) return;
                StepBack();
                return;
            case Phase.StepBack:
                MoveFrame();
                if (!isAttackDamageMove) StepEnd();
                return;
            case Phase.HitWait:
                _phase = Phase.HitBack;
                BackMovePosition(POS_BACK_DELTA, _size);
                if (!isAttackDamageMove) HitHold();
                return;
            case Phase.HitBack:
                MoveFrame();
                if (!isAttackDamageMove) HitHold();
                return;
            case Phase.HitHold:
                _held += deltaTime;
                if (_held < 0.15f) return;
                HitForward();
                return;
            case Phase.HitForward:
                MoveFrame();
                if (!isAttackDamageMove) HitEnd();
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

    private void RunHold()
    {
        _held = 0f;
        _phase = Phase.RunHold;
        if (_held >= _hold) RunBack();
    }

    // Back at the start, unless a Kaltrix skill has been entered: the runner then stays where it got to.
    private void RunBack()
    {
        if (!_kaltrixEntry()) _moved!.LocalPosition = _startPos;
        isAttackMove = false;
        _phase = Phase.RunEnd;
    }

    private void StepHold()
    {
        _held = 0f;
        _phase = Phase.StepHold;
        // A hold of no length goes straight on to the way back, as the frame's loop would.
        if (_held >= _hold) StepBack();
    }

    private void StepBack()
    {
        _phase = Phase.StepBack;
        BackMovePosition(POS_BACK_DELTA, _size);
        if (!isAttackDamageMove) StepEnd();
    }

    private void StepEnd()
    {
        _moved!.LocalPosition = Vector3.Zero;
        isAttackMove = false;
        End();
    }

    private void HitHold()
    {
        _held = 0f;
        _phase = Phase.HitHold;
        if (_held >= 0.15f) HitForward();
    }

    private void HitForward()
    {
        _phase = Phase.HitForward;
        FowardMovePosition(_size);
        if (!isAttackDamageMove) HitEnd();
    }

    private void HitEnd()
    {
        _moved!.LocalPosition = Vector3.Zero;
        isDamageMove = false;
        End();
    }

    private void End()
    {
        _phase = Phase.None;
        _moved = null;
    }
}
