using System.Collections;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>Normal attacks: the queued blow, its motion and hit, and the follow-up of reflection, counter and pursuit.</summary>
public sealed partial class Battle
{
    /// <summary>With <paramref name="addFlag"/> the attack is only queued; otherwise it runs.</summary>
    public IEnumerator CoAttack(BattleCharaObj self, BattleCharaObj target, bool addFlag)
    {
        if (manager.isTutorial && TutorialAttackRefused(self)) yield break;
        if (addFlag)
        {
            QueueAttack(self, target);
            yield break;
        }
        var critical = BattleUtils.Critical(manager, self);
        var element = BattleUtils.IsFourWay((int)self.element, (int)target.element);
        var elementWeak = BattleUtils.IsFourWayWeak((int)self.element, (int)target.element);
        var isPhysical = ParamExt.CheckPhysical(self.job);
        if (self.IsUnit) manager.LinkStockAdd(5);
        int original = 0, reflection = 0, counter = 0;
        var damage = BattleUtils.DamageParam(manager, self, target, isPhysical ? 1 : 0, 100, critical, 0, ref original, ref reflection, ref counter);
        if (!target.IsAlive() || !self.IsAlive()) yield break;
        yield return CoAttackEffect(self, target, damage > 0, isPhysical, false, false, null);
        UnionActionPreventDamage(self, target);
        var die = Damage(target, damage, critical, element, elementWeak, false, false, self, false, false, false);
        yield return manager.Wait(manager.view.MotionLength(target, die ? "criticalDamage" : "damage"));
        CheckDie(die, target);
        yield return CoAttack2(self, target, original, reflection, counter);
        self.ClearATB();
    }

    /// <summary>
    /// The first tutorial's normal attacks: the black summon (monster slot 0) attacks no more once the guide's
    /// skill has struck, and nobody attacks once the summon button has been used or the script has ended.
    /// </summary>
    private bool TutorialAttackRefused(BattleCharaObj self)
    {
        if (self.IsMonster && self.selfIndex == 0 && manager.tutorialFlags.isUnitSkill) return true;
        return manager.tutorial is { isSummonEnd: true } || manager.TutorialPhase > FirstTutorialPhase.LastCut;
    }

    /// <summary>The follow-up of a hit: reflected damage back to the attacker, the defender's counter and the attacker's pursuit.</summary>
    public IEnumerator CoAttack2(BattleCharaObj self, BattleCharaObj target, int damageOriginal, int damageReflection, int damageCounter)
    {
        if (!self.IsAlive() || !target.IsAlive()) yield break;
        if (damageReflection >= 1)
        {
            manager.view.Sound("Reflect", false);
            yield return CoHitEffect(self, target, true);
            UnionActionPreventDamage(self, target);
            var die = Damage(self, damageReflection, false, false, false, false, false, target, false, false, false);
            manager.view.Word(target, "ダメージ反射");
            CheckDie(die, self);
        }
        // Each routine is made only when it has something to try, as most blows bring neither.
        if (BattleCoAbility.CounterDue(target, damageCounter)) yield return manager.ability.CoCounter(self, target, damageCounter);
        if (BattleCoAbility.PursuitDue(self)) yield return manager.ability.CoPursuitAttack(self, target, damageOriginal);
    }

    /// <summary>A blow on a monster in co-op and raid battles is one hit for the boss's prevention gauge.</summary>
    public void UnionActionPreventDamage(BattleCharaObj self, BattleCharaObj target)
    {
        if (manager.IsUnionOrRaid && target.IsMonster) manager.unionAction.GaugeValue(self, false, false, false, 1);
    }

    /// <summary>The attacker's motion and step; the hit lands after the job's share of the attack motion.</summary>
    public IEnumerator CoAttackEffect(BattleCharaObj self, BattleCharaObj target, bool hit, bool physical, bool isEnemySummonSkill, bool kaltrix, SkillData? skill)
    {
        if (isEnemySummonSkill || kaltrix) yield break;
        yield return null;
        var delay = DelayJobAction(self.job, 0.5f);
        if (skill is not null)
        {
            manager.view.SkillEffect(self, target, skill);
            yield return manager.Wait(manager.view.MotionLength(self, "skill") - 0.6f);
            yield break;
        }
        var length = manager.view.PlayMotion(self, "attack");
        manager.view.AttackStep(self, target);
        yield return manager.Wait(length * delay);
        if (hit) manager.Run(CoHitEffect(self, target, physical));
    }

    public IEnumerator CoHitEffect(BattleCharaObj self, BattleCharaObj target, bool isPhysical)
    {
        if (target.shieldEffect)
        {
            target.shieldEffect = false;
            yield break;
        }
        if (self.shieldEffect)
        {
            self.shieldEffect = false;
            yield break;
        }
        manager.view.Effect(BattleEffectIds.GetGeneralHitID(self), target);
        yield return manager.Wait(1f);
    }

    public static float DelayJobAction(UnitParam.Job job, float delay) =>
        job is UnitParam.Job.Knight or UnitParam.Job.Warrior or UnitParam.Job.Supporter ? 0.3f : delay;
}
