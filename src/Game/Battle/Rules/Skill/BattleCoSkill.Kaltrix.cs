using System.Collections;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>A unit's Kaltrix damage and the summon skills' effects, heals and hits.</summary>
public sealed partial class BattleCoSkill
{
    /// <summary>The hits of the last Kaltrix damage step per monster slot, and their totals, for the Kaltrix damage display.</summary>
    public readonly List<List<int>> damageList = [];
    public readonly List<int> amountDamage = [];

    /// <summary>All of a Kaltrix skill's hits computed at once and landed as one total per struck monster; true when it dealt them.</summary>
    private bool KaltrixDamage(Run run, BattleCharaObj[] targetSide, bool multi)
    {
        var user = run.user;
        if (!user.IsUnit || !user.IsAlive() || !run.target.IsAlive()) return false;
        run.physical = run.sdata.skill_type == SkillParam.SkillType.PHYSICAL_ATTACK;
        run.critical = false;
        damageList.Clear();
        amountDamage.Clear();
        if (!multi)
        {
            var hits = new List<int>();
            var total = 0;
            for (var n = 0; n < run.sdata.damage_count; n++)
            {
                CheckCriticalDamage(run, run.target);
                hits.Add(run.damage);
                total += run.damage;
            }
            foreach (var c in targetSide)
            {
                var own = c == run.target;
                amountDamage.Add(own ? total : 0);
                damageList.Add(own ? hits : []);
            }
            manager.Run(DamageEffect(run, run.target, -1, total, false));
            UnionActionPreventKaltrix(user, targetSide, run.sdata);
            return true;
        }
        var dieArray = run.DieFlags(targetSide.Length);
        for (var i = 0; i < targetSide.Length; i++)
        {
            var c = targetSide[i];
            var hits = new List<int>();
            var total = 0;
            for (var n = 0; n < run.sdata.damage_count; n++)
            {
                if (!c.IsAlive() || !user.IsAlive() || dieArray[i]) continue;
                CheckCriticalDamage(run, c);
                hits.Add(run.damage);
                total += run.damage;
            }
            amountDamage.Add(total);
            damageList.Add(hits);
            if (c.chara.masterId != 0) manager.Run(DamageEffect(run, c, i, total, false));
            UnionActionPreventKaltrix(user, targetSide, run.sdata);
        }
        return true;
    }

    /// <summary>
    /// One summon skill's effects on both sides and its heal (slot 0 the player's summon, 1 the friend's). The
    /// record, the skill's index and the summon's computed values name the skill's owner; only the skill acts.
    /// </summary>
    public IEnumerator SummonCoSkill(SummonListData record, SkillData skill, BattleCharaObj[] units, BattleCharaObj[] monsters, int slot, int skillIndex, BattleSummonValues summon, bool isUnitSummon)
    {
        SummonStatusSkill(skill, units, monsters, BattleUtils.AddSummonIndex(slot), isUnitSummon);
        yield return null;
        if (skill.heal_percent > 0) manager.StartCoroutine(SummonRecovery(skill.heal_percent, skill, units));
    }

    /// <summary>A summon skill's status effects, cast under the summon's source code: helps to the units, hindrances to the monsters.</summary>
    public void SummonStatusSkill(SkillData skill, BattleCharaObj[] units, BattleCharaObj[] monsters, int code, bool isUnitSummon)
    {
        for (var i = 0; i < 4; i++)
        {
            var t = (int)skill.GetStatusType(i);
            if (t == 0) continue;
            if (BattleUtils.IsStatusSelf(t))
            {
                BattleUtils.SEBuff(manager);
                SupportUnitAlly(code, units, null, skill, skill.id, i);
            }
            else
            {
                BattleUtils.SEDebuff(manager);
                Unit2MonsterStatusSkill(code, monsters, skill, skill.id, i);
            }
        }
        SetStatusEffect(skill, units);
    }

    /// <summary>
    /// A summon's heal in HP points over the slots its target type names, one unit slot looked at per frame; an
    /// element or gender target hands the heal to a routine of its own, not waited for.
    /// </summary>
    public IEnumerator SummonRecovery(int amount, SkillData skill, BattleCharaObj[] units)
    {
        var type = skill.target;
        if (type is >= SkillParam.TargetType.FIRE and <= SkillParam.TargetType.DARK)
        {
            manager.Run(SummonElementRecovery(amount, skill, units, (int)type - 10));
            yield break;
        }
        if (type is SkillParam.TargetType.MALE or SkillParam.TargetType.FEMALE)
        {
            manager.Run(SummonGenderRecovery(amount, skill, units, type == SkillParam.TargetType.MALE ? UnitParam.Sex.Man : UnitParam.Sex.Woman));
            yield break;
        }
        if (type == SkillParam.TargetType.SINGLE || type > SkillParam.TargetType.FEMALE) yield break;
        for (var s = 0; s < units.Length; s++)
        {
            if (Picks(type, s, units)) RecoveryPoint(amount, units[s], skill);
            yield return null;
        }
    }

    /// <summary>A summon's heal of the living units of one element, one slot looked at per frame.</summary>
    public IEnumerator SummonElementRecovery(int amount, SkillData skill, BattleCharaObj[] units, int element)
    {
        foreach (var unit in units)
        {
            if (unit.IsAlive() && (int)unit.element == element) RecoveryPoint(amount, unit, skill);
            yield return null;
        }
    }

    /// <summary>A summon's heal of the living units of one sex (by their unit record), one slot looked at per frame.</summary>
    public IEnumerator SummonGenderRecovery(int amount, SkillData skill, BattleCharaObj[] units, UnitParam.Sex sex)
    {
        foreach (var unit in units)
        {
            if (unit.IsAlive() && manager.master.Unit(unit.chara.masterId)?.sex == sex) RecoveryPoint(amount, unit, skill);
            yield return null;
        }
    }

    /// <summary>
    /// A summon attack skill's hits, one monster per frame; a single-target one strikes the marked monster, or the
    /// first living one when none is marked. Each hit carries the skill's strengthened value at the summon's arousal.
    /// </summary>
    public IEnumerator SummonCoSkillDamage(int baseAttack, int attackUpPercent, SummonListData record, SkillData skill, BattleCharaObj[] units, BattleCharaObj[] monsters, int slot, int skillIndex, BattleSummonValues summon, bool isUnitSummon)
    {
        var code = BattleUtils.AddSummonIndex(slot);
        var arousalValue = skillIndex >= 0 ? summon.damageAfterValue[skillIndex] : 0f;
        var attack = baseAttack + BattleUtils.Percent(baseAttack, attackUpPercent);
        if (baseAttack < 1 || skill.skill_type is < SkillParam.SkillType.PHYSICAL_ATTACK or > SkillParam.SkillType.SUPPORT_SELF) yield break;
        var type = skill.target;
        if (type == SkillParam.TargetType.SINGLE || type > SkillParam.TargetType.FEMALE)
        {
            yield return null;
            if (MarkedOrFirstLiving(monsters) is { } target) CheckSummonDamage(attack, target, skill, record, isUnitSummon, false, arousalValue, code);
            yield break;
        }
        foreach (var monster in monsters)
        {
            if (type is >= SkillParam.TargetType.FIRE and <= SkillParam.TargetType.DARK && (int)monster.element != (int)type - 10) continue;
            yield return null;
            CheckSummonDamage(attack, monster, skill, record, isUnitSummon, false, arousalValue, code);
        }
    }

    /// <summary>
    /// One summon hit on a living monster. The damage formula takes the summon's arousal from the quest-battle
    /// save's slot (the code's slot), which the skill's strengthened value was computed from, so the value the
    /// hit carries does not enter the formula a second time.
    /// </summary>
    public void CheckSummonDamage(int attack, BattleCharaObj monster, SkillData skill, SummonListData record, bool isUnitSummon, bool isKaltrix, float arousalValue, int code)
    {
        if (!monster.IsAlive()) return;
        var slot = code == BattleUtils.AddSummonIndex(1) ? 1 : 0;
        var d = BattleUtils.SummonSkillDamage(manager, attack, monster, record, skill, isUnitSummon, slot);
        ElementDamage((int)skill.element2, monster, d, false, null, isUnitSummon, isKaltrix);
        monster.tempParam.miss = d == 0;
        // In a union battle the summon's last hit is what the next co-op update reports for the burst.
        UnionSummonDamage(slot, d);
    }

    /// <summary>
    /// Union battles: a player summon's damage goes into the slot's co-op record for the next update, and
    /// the player no longer counts as joined to the open burst window.
    /// </summary>
    public void UnionSummonDamage(int slot, int damage)
    {
        if (manager.questType != QuestType.Union || manager.coop is not { } link) return;
        link.Burst(slot, damage);
        link.isSummonLinkAdd = false;
    }
}
