using System.Numerics;

namespace QuorKaltrix.Battle.View.Model;

/// <summary>
/// A unit's turn toward the monster it attacks: the character object turns about the vertical by an
/// angle that depends on the unit's column and the target's slot, and turns back once most of the attack
/// motion has played.
/// </summary>
public sealed class BattleCharaTurn
{
    public bool isAttack;
    public float attackTime;

    public void SetAttackMoveRotation(BattleFieldModel model, int selfIndex, int targetIndex)
    {
        attackTime = 0f;
        isAttack = true;
        var column = selfIndex % 3;
        if (column == 1) Rotate(model, MiddleAngle(targetIndex));
        else SetRotate(model, selfIndex, targetIndex, column, 1 - column);
    }

    /// <summary>The turn of a unit in column <paramref name="s"/> (0 or 2) toward monster slot <paramref name="targetIndex"/>; none when it faces it already.</summary>
    public void SetRotate(BattleFieldModel model, int selfIndex, int targetIndex, int s, int plus)
    {
        if (SideAngle(selfIndex, targetIndex, s, plus) is { } angle) Rotate(model, angle);
    }

    /// <summary>The turn in degrees of the unit in <paramref name="selfIndex"/> toward monster slot <paramref name="targetIndex"/>; none when it faces it already.</summary>
    public static float? Angle(int selfIndex, int targetIndex)
    {
        var column = selfIndex % 3;
        return column == 1 ? MiddleAngle(targetIndex) : SideAngle(selfIndex, targetIndex, column, 1 - column);
    }

    private static float MiddleAngle(int targetIndex) => (targetIndex - 1) * 15f - 8f;

    private static float? SideAngle(int selfIndex, int t, int s, int plus)
    {
        if (t == s) return null;
        var d = Math.Abs(t - s);
        if (d == 1) return plus * 15f - 5f;
        if (d == 2)
        {
            if (selfIndex == 5) return -35f;
            if (selfIndex == 3) return 20f;
            if (t == 2) return 30f;
            return plus * 45f;
        }
        return d;
    }

    private static void Rotate(BattleFieldModel model, float degrees) =>
        model.obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>Each frame: the turn ends after 0.8 of the attack motion.</summary>
    public void AttackMoveRotation(BattleFieldModel model, float deltaTime)
    {
        if (!isAttack) return;
        attackTime += deltaTime;
        if (attackTime <= 0.8f * model.motion.attackTime) return;
        ResetRotation(model);
    }

    /// <summary>The unit faces straight ahead again at once, its turn dropped.</summary>
    public void ResetRotation(BattleFieldModel model)
    {
        model.obj.Transform.LocalRotation = Quaternion.Identity;
        isAttack = false;
    }
}
