using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.View.Model;

/// <summary>
/// A character's steps with its attack: a unit that fights up close runs to the monster it strikes and
/// back; anyone else steps forward on the spot and back. A step never starts while another runs.
/// </summary>
public sealed class BattleCharaStep
{
    public const float UnitStep = 0.07f;
    public const float MonsterStep = 0.07f / 1.5f;

    public bool isAttackMove;
    public bool isAttackDamageMove;
    public bool isDamageMove;

    /// <summary>Whether the character keeps its place: a step runs already.</summary>
    public bool IsCheckMoveBreak() => isAttackMove || isDamageMove;

    /// <summary>Jobs that strike from afar and so do not run up to their target.</summary>
    public static bool StrikesFromAfar(UnitParam.Job job) => job is UnitParam.Job.Archer or UnitParam.Job.Mage or UnitParam.Job.Healer;

    /// <summary>A unit runs to its target's hit point (a little short of it, aside by its column), waits out the blow and is back.</summary>
    public IEnumerator AttackMovePosition2Target(BattleFieldModel self, int selfIndex, Vector3 targetHit, float attackTime)
    {
        if (IsCheckMoveBreak()) yield break;
        var holder = self.root.Transform;
        var start = holder.LocalPosition;
        var dz = selfIndex < 3 ? -0.01f : -0.0025f;
        var column = selfIndex % 3;
        var dx = column == 1 ? 0f : column == 0 ? -0.08f : 0.08f;
        var goal = new Vector3(targetHit.X + dx, 0f, targetHit.Z + dz);
        isAttackMove = true;
        isAttackDamageMove = true;
        for (var k = 0f; k < 1f; k += 0.2f)
        {
            holder.LocalPosition = start + (goal - start) * k;
            yield return null;
        }
        isAttackDamageMove = false;
        for (var t = 0f; t < attackTime * 0.6f; t += Time.DeltaTime) yield return null;
        holder.LocalPosition = start;
        isAttackMove = false;
        yield return null;
    }

    /// <summary>The knock-back of a hit: a step back (a longer one for a heavy hit on a monster), a short hold, and forward again.</summary>
    public IEnumerator DamageMovePosition(BattleFieldModel self, bool unit, bool heavy, bool skillPlaying)
    {
        if (skillPlaying || IsCheckMoveBreak()) yield break;
        isDamageMove = true;
        yield return null;
        var size = unit ? UnitStep : heavy ? UnitStep * 1.2f : MonsterStep;
        var obj = self.obj.Transform;
        isAttackDamageMove = true;
        for (var moved = 0.03f; moved < size; moved += 0.03f)
        {
            obj.LocalPosition -= obj.LocalRotation.Forward() * 0.03f;
            yield return null;
        }
        isAttackDamageMove = false;
        for (var t = 0f; t < 0.15f; t += Time.DeltaTime) yield return null;
        isAttackDamageMove = true;
        for (var moved = 0.02f; moved < size; moved += 0.02f)
        {
            obj.LocalPosition += obj.LocalRotation.Forward() * 0.02f;
            yield return null;
        }
        isAttackDamageMove = false;
        obj.LocalPosition = Vector3.Zero;
        isDamageMove = false;
    }

    /// <summary>A step forward on the spot and back.</summary>
    public IEnumerator AttackMovePosition(BattleFieldModel self, bool unit, float attackTime)
    {
        if (IsCheckMoveBreak()) yield break;
        yield return null;
        var size = unit ? UnitStep : MonsterStep;
        var obj = self.obj.Transform;
        isAttackMove = true;
        isAttackDamageMove = true;
        for (var moved = 0.02f; moved < size; moved += 0.02f)
        {
            obj.LocalPosition += obj.LocalRotation.Forward() * 0.02f;
            yield return null;
        }
        isAttackDamageMove = false;
        for (var t = 0f; t < attackTime * (unit ? 0.6f : 0.5f); t += Time.DeltaTime) yield return null;
        for (var moved = 0.03f; moved < size; moved += 0.03f)
        {
            obj.LocalPosition -= obj.LocalRotation.Forward() * 0.03f;
            yield return null;
        }
        obj.LocalPosition = Vector3.Zero;
        isAttackMove = false;
    }
}

internal static class QuaternionForward
{
    public static Vector3 Forward(this Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);
}
