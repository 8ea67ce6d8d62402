using System.Collections;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>The passive abilities that act around attacks, hits, skills, heals and wave starts.</summary>
public sealed class BattleCoAbility(BattleManager manager)
{
    public readonly BattleManager manager = manager;

    private static int Best(Chara chara, SkillParam.StatusType type) => BattleUtils.CompareAbility(chara, (int)type);

    private static int PercentOf(Chara chara, int slot) => slot == -1 ? 0 : chara.ability.GetPercent(slot);

    /// <summary>A shield ability may halve the hit; the flag tells the hit effect that the shield showed its own.</summary>
    public int Shield(BattleCharaObj obj, int damage)
    {
        obj.shieldEffect = false;
        var slot = Best(obj.chara, SkillParam.StatusType.SHIELD);
        if (slot == -1) return damage;
        if (BattleUtils.RandomInt(manager, 0, 100, "Shield") >= PercentOf(obj.chara, slot)) return damage;
        manager.view.Effect(100100, obj);
        manager.view.Word(obj, "シールド");
        obj.shieldEffect = true;
        return damage / 2;
    }

    /// <summary>The defender's counter ability: 150 % of the hit comes back and the hit is lessened by a quarter.</summary>
    public int DamageCounter(BattleCharaObj target, int damage, int original, ref int counter)
    {
        var slot = Best(target.chara, SkillParam.StatusType.SOMETIME_COUNTER);
        if (slot == -1) return damage;
        if (BattleUtils.RandomInt(manager, 0, 100, "DamageCounter") >= PercentOf(target.chara, slot)) return damage;
        counter = BattleUtils.Percent(original, 150);
        return damage - BattleUtils.Percent(damage, 25);
    }

    public static bool MetalDefense(Chara chara) => Best(chara, SkillParam.StatusType.METAL_DEFENSE) != -1;

    /// <summary>The damage-up percent of a hurt attacker (revenge, else damage up): twice the percent at half HP or less, once up to 70 %.</summary>
    public int DamageUp(BattleCharaObj attacker)
    {
        var c = attacker.chara;
        var type = Best(c, SkillParam.StatusType.REVENGE) != -1 ? SkillParam.StatusType.REVENGE : SkillParam.StatusType.DAMAGE_UP;
        var slot = Best(c, type);
        if (slot == -1) return 0;
        var percent = PercentOf(c, slot);
        var bonus = c.hp <= BattleUtils.Percent(c.hpMax, 50) ? 2 * percent : c.hp <= BattleUtils.Percent(c.hpMax, 70) ? percent : 0;
        var entries = c.status.buffStatusArray;
        for (var i = 0; i < entries.length; i++)
        {
            var entry = entries.Get(i);
            if (entry.statusType == (int)type) entry.isIconInactive = bonus == 0;
        }
        return bonus;
    }

    /// <summary>The endure ability: a lethal hit leaves 1 HP once per battle.</summary>
    public void Hp1(BattleCharaObj obj)
    {
        var c = obj.chara;
        if (c.hp >= 1) return;
        var slot = Best(c, SkillParam.StatusType.HP1);
        if (slot == -1 || c.ability.GetCount(slot) == 1) return;
        if (BattleUtils.RandomInt(manager, 0, 60, "Hp1") >= PercentOf(c, slot)) return;
        manager.view.Word(obj, "HP1耐えた!");
        c.hp = 1;
        c.ability.SetCount(slot, 1);
    }

    /// <summary>The first-attack ability at a wave start: 30 seconds of extra damage with an ability icon.</summary>
    public void FirstAttack(BattleCharaObj obj)
    {
        var c = obj.chara;
        if (c.ability.isPreEmptiveEnd) return;
        var slot = Best(c, SkillParam.StatusType.FIRST_ATTACK);
        if (slot == -1) return;
        manager.view.Word(obj, "先手");
        c.ability.preEmptiveTime = 30f;
        c.ability.preEmptiveIndex = (sbyte)slot;
        var entries = c.status.buffStatusArray;
        if (entries.StatusCheckAll((int)SkillParam.StatusType.FIRST_ATTACK) != -1) return;
        // A full array gives up its first entry to the first attack.
        var free = entries.FindFree();
        BattleUtils.SetAbilityIcon(free == -1 ? 0 : free, (int)SkillParam.StatusType.FIRST_ATTACK, PercentOf(c, slot), obj);
    }

    public static int CheckRegenration(Chara chara, int type) => BattleUtils.CompareAbility(chara, type);

    /// <summary>The unit's summon damage ability in percent: its amnesia ability, else its summon damage one; 0 without either.</summary>
    public static int SummonDamageUp(BattleCharaObj unit)
    {
        var slot = Best(unit.chara, SkillParam.StatusType.AMNESIA);
        if (slot == -1) slot = Best(unit.chara, SkillParam.StatusType.SUMMON_DAMAGE);
        return PercentOf(unit.chara, slot);
    }

    public void CheckSummonShortening(BattleCharaObj user)
    {
        var slot = Best(user.chara, SkillParam.StatusType.SUMMON_GAUGE_SHORTENING);
        if (slot == -1) return;
        var summon = manager.saveQB.summon;
        for (var k = 0; k < 2; k++)
        {
            if (summon.timeArray[k] != 0f) summon.gaugeArray[k] += PercentOf(user.chara, slot) / summon.timeArray[k];
        }
    }

    public void RecastSkillGaugeAbility(BattleCharaObj user)
    {
        var slot = Best(user.chara, SkillParam.StatusType.SKILL_SP_HALF);
        if (slot != -1) user.chara.skill.gaugeTime = PercentOf(user.chara, slot);
    }

    public void RecastZeroAbility(BattleCharaObj user)
    {
        var slot = Best(user.chara, SkillParam.StatusType.SKILL_COOLTIME_ZERO);
        if (slot == -1) return;
        if (BattleUtils.RandomInt(manager, 0, 100, "RecastZero") < PercentOf(user.chara, slot)) user.chara.skill.gaugeTime = 100f;
    }

    /// <summary>Every slot holding a heal-up kind (large or small) adds its percent of the base heal; the slots add up.</summary>
    public int CheckHealAbility(int heal, BattleCharaObj user)
    {
        var ability = user.chara.ability;
        var result = heal;
        for (var i = 0; i < BattleClass.Ability.SlotCount; i++)
        {
            if (ability.GetType(i) is (int)SkillParam.StatusType.HEAL or (int)SkillParam.StatusType.HEAL_SMALL)
            {
                result += BattleUtils.Percent(heal, ability.GetPercent(i));
            }
        }
        return result;
    }

    public int CheckHateAbility(int hate, BattleCharaObj user)
    {
        var slot = Best(user.chara, SkillParam.StatusType.HATE);
        if (slot == -1) slot = Best(user.chara, SkillParam.StatusType.HATE_SMALL);
        return hate + PercentOf(user.chara, slot);
    }

    /// <summary>Whether the defender has a counter to try; without one <see cref="CoCounter"/> ends at once, drawing nothing.</summary>
    public static bool CounterDue(BattleCharaObj defender, int counterDamage) =>
        counterDamage > 0 && Best(defender.chara, SkillParam.StatusType.SOMETIME_COUNTER) != -1;

    /// <summary>Whether the attacker has a pursuit to try; without one <see cref="CoPursuitAttack"/> ends at once, drawing nothing.</summary>
    public static bool PursuitDue(BattleCharaObj attacker) =>
        Best(attacker.chara, SkillParam.StatusType.SOMETIME_TWICE_ATTACK) != -1 || Best(attacker.chara, SkillParam.StatusType.SOMETIME_THREE_ATTACK) != -1;

    /// <summary>The counter strike of the defender after a normal attack: the roll reads the defender's own counter ability.</summary>
    public IEnumerator CoCounter(BattleCharaObj attacker, BattleCharaObj defender, int counterDamage)
    {
        var slot = Best(defender.chara, SkillParam.StatusType.SOMETIME_COUNTER);
        if (slot == -1 || counterDamage <= 0) yield break;
        if (BattleUtils.RandomInt(manager, 0, 100, "CoCounter") >= PercentOf(defender.chara, slot)) yield break;
        manager.view.Word(defender, "カウンター");
        yield return manager.battle.CoAttackEffect(defender, attacker, true, true, false, false, null);
        var element = BattleUtils.IsFourWay((int)defender.element, (int)attacker.element);
        var weak = BattleUtils.IsFourWayWeak((int)defender.element, (int)attacker.element);
        var die = manager.battle.Damage(attacker, counterDamage, false, element, weak, false, false, defender, false, false, false);
        if (die && attacker.IsMonster) manager.target.Next();
    }

    /// <summary>The extra attacks of a twice- or three-times-attack ability after a normal attack hit.</summary>
    public IEnumerator CoPursuitAttack(BattleCharaObj attacker, BattleCharaObj target, int damage)
    {
        int count;
        string word;
        var slot = Best(attacker.chara, SkillParam.StatusType.SOMETIME_TWICE_ATTACK);
        if (slot != -1)
        {
            count = 1;
            word = "追撃";
        }
        else
        {
            slot = Best(attacker.chara, SkillParam.StatusType.SOMETIME_THREE_ATTACK);
            if (slot == -1) yield break;
            count = 2;
            word = "連撃";
        }
        if (BattleUtils.RandomInt(manager, 0, 100, "CoPursuitAttack") > PercentOf(attacker.chara, slot)) yield break;
        for (var n = 0; n < count; n++)
        {
            yield return manager.Wait(0.5f);
            if (!attacker.IsAlive() || !target.IsAlive()) yield break;
            manager.view.Word(attacker, word);
            yield return manager.battle.CoAttackEffect(attacker, target, true, true, false, false, null);
            var d = MetalDefense(target.chara) ? BattleUtils.RetrunOne(damage) : damage;
            var element = BattleUtils.IsFourWay((int)attacker.element, (int)target.element);
            var weak = BattleUtils.IsFourWayWeak((int)attacker.element, (int)target.element);
            manager.battle.UnionActionPreventDamage(attacker, target);
            var die = manager.battle.Damage(target, d, false, element, weak, false, false, attacker, false, false, false);
            if (die && target.IsMonster) manager.target.Next();
        }
    }
}
