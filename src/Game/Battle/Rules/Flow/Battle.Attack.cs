using System.Collections;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>Normal attacks: the queued blow, its motion and hit, and the follow-up of reflection, counter and pursuit.</summary>
public sealed partial class Battle
{
    /// <summary>With <paramref name="addFlag"/> the attack is only queued; otherwise it runs. The first tutorial's script fights without normal attacks.</summary>
    public IEnumerator CoAttack(BattleCharaObj self, BattleCharaObj target, bool addFlag) =>
        AttackRoutine.Take(_attackRoutines).Begin(this, self, target, addFlag);

    /// <summary>The follow-up of a hit: reflected damage back to the attacker, the defender's counter and the attacker's pursuit.</summary>
    public IEnumerator CoAttack2(BattleCharaObj self, BattleCharaObj target, int damageOriginal, int damageReflection, int damageCounter) =>
        FollowUpRoutine.Take(_followUpRoutines).Begin(this, self, target, damageOriginal, damageReflection, damageCounter);

    /// <summary>A blow on a monster in co-op and raid battles is one hit for the boss's prevention gauge.</summary>
    public void UnionActionPreventDamage(BattleCharaObj self, BattleCharaObj target)
    {
        if (manager.IsUnionOrRaid && target.IsMonster) manager.unionAction.GaugeValue(self, false, false, false, 1);
    }

    /// <summary>The attacker's motion and step; the hit lands after the job's share of the attack motion.</summary>
    public IEnumerator CoAttackEffect(BattleCharaObj self, BattleCharaObj target, bool hit, bool physical, bool isEnemySummonSkill, bool kaltrix, SkillData? skill) =>
        AttackEffectRoutine.Take(_attackEffectRoutines).Begin(this, self, target, hit, physical, isEnemySummonSkill || kaltrix, skill);

    /// <summary>The hit effect on the target, unless a shield on either side takes it.</summary>
    public IEnumerator CoHitEffect(BattleCharaObj self, BattleCharaObj target, bool isPhysical) =>
        HitEffectRoutine.Take(_hitEffectRoutines).Begin(this, self, target);

    public static float DelayJobAction(UnitParam.Job job, float delay) =>
        job is UnitParam.Job.Knight or UnitParam.Job.Warrior or UnitParam.Job.Supporter ? 0.3f : delay;
}
