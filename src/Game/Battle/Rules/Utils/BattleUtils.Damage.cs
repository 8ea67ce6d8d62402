/*
 * Turns one hit into the damage a target takes, and applies what the hit changes on both sides
 * along the way. DamageParam handles normal attacks and skills: total attack over total defence, a
 * chain of percentage steps, then reflection, counter, variation, power and critical. The steps
 * hand the running amount on as an int, so each works on the truncated result of the one before.
 * Several steps change state, such as using up a shield charge or healing the target, so calling
 * DamageParam just to preview a number would alter the battle. SummonSkillDamage is a shorter path
 * that shares the defence, element and killer steps but leaves charges and statuses alone.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>The damage of one hit, the critical roll, the element rules and what a hit changes besides its result.</summary>
public static partial class BattleUtils
{
    /// <summary>Total attacks above this would overflow once multiplied by 100; the product is clamped there.</summary>
    private const long MaxDamageNumerator = int.MaxValue;

    /// <summary>
    /// One hit of a normal attack (skill 0) or a skill (skill 1). The out values receive the damage
    /// before reflection, the part reflected back, and a counter damage (written only when a counter fires).
    /// </summary>
    public static int DamageParam(BattleManager manager, BattleCharaObj attacker, BattleCharaObj target, int physical, int power, bool critical, int skill,
        ref int damageOriginal, ref int damageReflection, ref int damageCounter)
    {
        var ac = attacker.chara;
        var b = ac.buffParam;
        var dbf = ac.debuffParam;
        var sk = FindSkill(manager, ac.skill.id);
        var se = (int)sk.element2;
        var isSkill = ac.skill.isSkillAttack;

        // A phantom miss leaves before anything is spent or written: the equipment bonus, shield
        // charge and hate stay as they were, and so do the three ref values and the target's
        // stored damage. A power of 0 or less skips the roll.
        if (power >= 1 && IsPhantom(manager, attacker)) return 0;

        var buffAttack = b.attack + b.attackSummon;
        var e = 0;
        if (skill == 1)
        {
            // The equipment bonus is spent by the first skill hit that reads it; later hits find 0
            // until it is set again.
            e = attacker.equipmentPercent;
            attacker.equipmentPercent = 0;
        }
        // Percent of attack after buffs, debuffs and equipment, with 100 as the neutral value. The
        // all-status percent scales the attack buffs: buffs of 50 and all-status 10 give 50 + 5 +
        // 100 = 155.
        var p = buffAttack + (int)(b.allStatusUpPercent * (buffAttack / 100f)) + 100 - dbf.attack - dbf.attackSummon + e;
        var k = attacker.IsMonster ? BerserkAttack(attacker, 0) : 0;
        var u = manager.ability.DamageUp(attacker);
        // Ability and berserk percents add to each other, while the buff percent multiplies their
        // result. Attack 1000 with u 10 and k 20 gives a1 1300, and p 150 then makes ta 1950.
        var a1 = (int)(ac.attack / 100f * (100 + u + k));
        var ta = (int)(p * (a1 / 100f));
        var td = CalcTotalDefense(target);

        // From here the percentages compound instead of adding up, because each step takes its
        // share of what the previous one returned.
        var d = CalcDamage(ta, td, target, physical);
        d = CheckCountShiled(d, target);
        d = CheckElementBonus(d, (int)attacker.element, isSkill, target, se);
        d = AbilityElementKiller(d, attacker, (int)target.element);
        d = ElementResist(d, (int)attacker.element, isSkill, target, se);
        d = SummonElementResist(d, attacker, target, se);
        d = CheckKillerSkill(manager, d, attacker, target);
        if (skill == 1) d = SkillPowerUpCount(d, attacker);

        var entries = ac.status.buffStatusArray;
        var hasTwice = entries.StatusCheck((int)SkillParam.StatusType.SOMETIME_TWICE_ATTACK) != -1;
        var hasThree = entries.StatusCheck((int)SkillParam.StatusType.SOMETIME_THREE_ATTACK) != -1;
        var s = ac.skill;
        if (s.isSometimeAttack)
        {
            // One series at a time, counted by the twice-attack status when both are on, so the
            // counter never runs past its limit (nor round the signed byte).
            var limit = hasTwice ? 1 : hasThree ? 2 : 0;
            // With a limit of 1, a series started at 0 goes to 1 on the next hit and ends on the
            // hit after that; a limit of 2 lasts one hit longer.
            if (limit != 0)
            {
                if (s.sometimeAttack >= limit) s.isSometimeAttack = false;
                else s.sometimeAttack++;
            }
        }
        // A hit that has just ended a series rolls for the next one at once.
        if (!s.isSometimeAttack && !isSkill)
        {
            if (hasTwice) SomeTimeAttack(manager, attacker, (int)SkillParam.StatusType.SOMETIME_TWICE_ATTACK);
            // The three-attack roll is made only if the twice-attack roll did not start a series,
            // so the two never run together.
            if (hasThree && !s.isSometimeAttack) SomeTimeAttack(manager, attacker, (int)SkillParam.StatusType.SOMETIME_THREE_ATTACK);
        }

        if (ac.ability.preEmptiveTime > 0f)
        {
            // While the pre-emptive time lasts, the ability adds its percent of the damage so far:
            // 25 percent turns 200 into 250.
            var pre = ac.ability.GetPercent(ac.ability.preEmptiveIndex);
            d += (int)(pre * (d / 100f));
        }
        if (attacker.IsMonster) d = UnitElmentKiller(manager, d, attacker);
        // Absorbing the hit returns 0, so the strong-element and cut steps, the reflection and the
        // rest then work from 0.
        d = CheckAssimilation(manager, d, attacker, target);
        if (target.IsMonster)
        {
            // The strong-element step comes before the flat cut, so its threshold is compared with
            // the damage before that cut.
            d = StrongElment(d, attacker, target);
            d = DamageCut(d, target);
        }
        if (skill == 0) AddHate(attacker, target);

        // The original and reflected amounts are taken before variation, power and critical, so
        // those three scale only the returned damage.
        damageOriginal = d;
        var r = isSkill ? DamageReflection2(attacker, se, target, d) : DamageReflection(attacker, target, d);
        // An attacker with metal defence takes at most 1 from its own reflected hit.
        if (BattleCoAbility.MetalDefense(attacker.chara) && r > 1) r = 1;
        damageReflection = r;
        // The counter step gets both the part left after reflection and the full amount, and what
        // it returns is carried on as the hit.
        var g = manager.ability.DamageCounter(target, d - r, d, ref damageCounter);
        g = Variability(manager, g);
        var h = PowerCritical(g, power, critical);
        var counterIndex = target.chara.status.buffStatusArray.StatusCheck((int)SkillParam.StatusType.SOMETIME_COUNTER);
        if (counterIndex != -1) SomeTimeCounter(manager, counterIndex, attacker, target, (int)SkillParam.StatusType.SOMETIME_COUNTER);
        if (skill == 0) CheckAilmentGrant(manager, attacker, target);
        // Metal defence holds a hit and its two reported amounts to 1 at most; a critical hit goes
        // through it at full value.
        if (!critical && BattleCoAbility.MetalDefense(target.chara))
        {
            damageOriginal = RetrunOne(damageOriginal);
            damageReflection = RetrunOne(damageReflection);
            h = RetrunOne(h);
        }
        h = Battle.DebugDamage(h, target.IsMonster);
        // The value stored on the target is the one returned, after the debug adjustment.
        target.tempParam.damage = h;
        return h;
    }

    /// <summary>
    /// A critical adds 100 points to the power instead of doubling it: on 200 damage, power 100
    /// goes from 200 to 400, but power 300 only from 600 to 800. Negative results become 0.
    /// </summary>
    public static int PowerCritical(int d, int power, bool critical)
    {
        var q = critical ? power + 100 : power;
        var h = (int)(d * (q / 100f));
        return h < 0 ? 0 : h;
    }

    /// <summary>
    /// Lowers anything from 2 up to 1 and leaves 0 and negative values alone, so a hit that did
    /// nothing does not turn into 1.
    /// </summary>
    public static int RetrunOne(int d) => d >= 2 ? 1 : d;

    /// <summary>
    /// Total defence is the base defence, lowered by a broken monster's weakening, times the buff
    /// percent. The result is at least 1, which SummonSkillDamage needs because it divides by it
    /// directly.
    /// </summary>
    public static int CalcTotalDefense(BattleCharaObj target)
    {
        var c = target.chara;
        var b = c.buffParam;
        var dbf = c.debuffParam;
        var sum = b.defense + b.defenseSummon + b.allStatusUpPercent;
        // The all-status percent counts once as a plain bonus and again as a share of the sum:
        // defence buffs of 40 and all-status 10 give sum 50, so q is 50 + 5 + 100 = 155 before
        // debuffs.
        var q = b.defense + b.defenseSummon + b.allStatusUpPercent + (int)(b.allStatusUpPercent * (sum / 100f)) + 100 - dbf.defense - dbf.defenseSummon;
        var weaken = 0;
        if (target.IsMonster && c.monster.breakMode.state == BattleClass.Mode.State.OK && target.mdata is { } data)
        {
            for (var i = 0; i < 4; i++)
            {
                // If several of the four break slots lower defence, the last one wins; they are
                // not added together.
                if (data.GetBreakStatusType(i) == (int)MonsterBBParam.StatusType.DEFENSE_DOWN) weaken = data.GetBreakPercent(i);
            }
        }
        var t = (int)(c.defense / 100f * (100 - weaken));
        var td = (int)(q * (t / 100f));
        return td < 1 ? 1 : td;
    }

    /// <summary>
    /// Raw damage: total attack × 100 over total defence (in 64 bits, clamped to 32), divided by the
    /// resistance sum in hundredths. The usual sum is 100 (divisor 1); below it is a weakness, above it a
    /// resistance, and a sum of 0 or less divides by 0.01 rather than by zero or a negative number.
    /// </summary>
    public static int CalcDamage(int totalAttack, int totalDefense, BattleCharaObj target, int physical)
    {
        var c = target.chara;
        // Only a value of exactly 1 counts as physical; any other value is met with the magic
        // resistance.
        var resist = physical == 1 ? c.physicalResist + c.buffParam.physicalResist : c.magicResist + c.buffParam.magicResist;
        var n = (int)Math.Clamp(totalAttack * 100L / Math.Max(1, totalDefense), int.MinValue, MaxDamageNumerator);
        return (int)(n / ResistanceDivisor(resist));
    }

    /// <summary>
    /// For a raw 200, a resistance sum of 50 gives 400, 200 gives 100, and 0 gives 20000.
    /// </summary>
    private static float ResistanceDivisor(int resist)
    {
        var f = resist / 100f;
        return f > 0f ? f : 0.01f;
    }

    /// <summary>
    /// Each hit that reaches a target with shield charges uses one up, whatever its damage. A
    /// shield of 30 percent turns 200 into 140; with no charge left the percent is ignored.
    /// </summary>
    public static int CheckCountShiled(int d, BattleCharaObj target)
    {
        var skill = target.chara.skill;
        if (skill.shieldCount < 1) return d;
        skill.shieldCount--;
        return (int)(d / 100f * (100 - target.chara.buffParam.shieldPercent));
    }

    /// <summary>
    /// True when element a is strong against b. Using the numbering in ElementResistOf, water beats
    /// fire, soil beats water, wind beats soil and fire beats wind, while light and dark are strong
    /// against each other.
    /// </summary>
    public static bool IsFourWay(int a, int b) =>
        (a, b) is (0, 3) or (1, 0) or (2, 1) or (3, 2) or (4, 5) or (5, 4);

    /// <summary>
    /// The same ring read the other way. Light and dark have no pair here, so neither is ever weak.
    /// </summary>
    public static bool IsFourWayWeak(int a, int b) =>
        (a, b) is (0, 1) or (1, 2) or (2, 3) or (3, 0);

    public static bool IsFourWay2(int skillElement, int b) => IsFourWay(skillElement, b);

    public static bool IsFourWay2Weak(int skillElement, int b) => IsFourWayWeak(skillElement, b);

    public static int CheckElementBonus(int d, int element, bool isSkill, BattleCharaObj target, int se)
    {
        var te = (int)target.element;
        var f = IsFourWay(element, te) ? 1.5f : 1f;
        if (IsFourWayWeak(element, te)) f = 0.5f;
        if (!isSkill) return (int)(d * f);
        // The skill's element replaces the attacker's multiplier when it has a relation to the
        // target, and otherwise leaves it. Attacker 0 with skill element 2 against target 3 starts
        // at 1.5 and ends at 0.5, so 200 becomes 100.
        if (IsFourWay2(se, te)) f = 1.5f;
        if (IsFourWay2Weak(se, te)) f = 0.5f;
        return (int)(d * f);
    }

    public static int AbilityElementKiller(int d, BattleCharaObj attacker, int targetElement)
    {
        // Killer abilities 104 to 109 follow the target's element 0 to 5, so element 2 looks up
        // 106. An element outside that range gives no bonus.
        var p = targetElement is >= 0 and <= 5 ? CheckAbility(attacker.chara, 104 + targetElement, 0) : 0;
        return d + (int)(p * (d / 100f));
    }

    private static int ElementResistOf(BattleClass.BuffParam b, int element) => element switch
    {
        0 => b.fireResist + b.fireResistSummon,
        1 => b.waterResist + b.waterResistSummon,
        2 => b.soilResist + b.soilResistSummon,
        3 => b.windResist + b.windResistSummon,
        4 => b.lightResist + b.lightResistSummon,
        5 => b.darknessResist + b.darknessResistSummon,
        _ => 0,
    };

    public static int ElementResist(int d, int element, bool isSkill, BattleCharaObj target, int se)
    {
        var b = target.chara.buffParam;
        var a = ElementResistOf(b, element);
        // The skill's element is looked up only when the attacker's own element meets no
        // resistance; the two are never added.
        if (a == 0 && isSkill) a = ElementResistOf(b, se);
        // The clamp lets at least a tenth through and stops a negative sum from raising the
        // damage. A sum of 120 counts as 90, so 200 becomes 20.
        var c = Math.Clamp(a + b.allElementDefence, 0, 90);
        return d - (int)(c * (d / 100f));
    }

    private static int StandingResist(BattleClass.CharaStatus s, int element) => element switch
    {
        0 => s.summonFireResist,
        1 => s.summonWaterResist,
        2 => s.summonSoilResist,
        3 => s.summonWindResist,
        4 => s.summonLightResist,
        5 => s.summonDarknessResist,
        _ => 0,
    };

    /// <summary>
    /// This resistance is kept on the status record apart from the buffs, and applies to what
    /// ElementResist left: 50 percent in each turns 200 into 100 and then 50.
    /// </summary>
    public static int SummonElementResist(int d, BattleCharaObj attacker, BattleCharaObj target, int se)
    {
        var r = StandingResist(target.chara.status, (int)attacker.element);
        if (r == 0 && attacker.chara.skill.isSkillAttack) r = StandingResist(target.chara.status, se);
        return d - (int)(r * (d / 100f));
    }

    public static int CheckKillerSkill(BattleManager manager, int d, BattleCharaObj attacker, BattleCharaObj target)
    {
        if (target.IsMonster && target.mdata is { } data) d = RaceKiller(manager, d, attacker, data);
        return JobKiller(manager, d, attacker, target);
    }

    public static int RaceKiller(BattleManager manager, int d, BattleCharaObj attacker, MonsterData monster)
    {
        // The skill's share and the ability's share are both taken from the same d, so they add:
        // 200 with a skill of 50 and an ability of 30 becomes 360.
        var extra = attacker.chara.skill.isSkillAttack ? RaceKillerSkill(FindSkill(manager, attacker.chara.skill.id), 0, d, monster) : 0;
        var p = CheckAbility(attacker.chara, 30 + (int)monster.race_type, 0);
        return d + extra + (int)(p * (d / 100f));
    }

    public static int RaceKillerSkill(SkillData skill, int start, int d, MonsterData monster)
    {
        for (var i = 0; i < 4; i++)
        {
            // Status types 30 to 39 stand for races 0 to 9, so type 32 matches race 2. Matching
            // slots add up on top of start.
            var t = (int)skill.GetStatusType(i);
            if (t is >= 30 and <= 39 && t - 30 == (int)monster.race_type) start += (int)(d / 100f * skill.GetPercent(i));
        }
        return start;
    }

    /// <summary>
    /// The status type, 40 to 45, that marks a killer of this job. The 0 for any other job means no
    /// killer, and callers test for it before searching.
    /// </summary>
    private static int JobKillerType(UnitParam.Job job) => job switch
    {
        UnitParam.Job.Knight => 41,
        UnitParam.Job.Warrior => 40,
        UnitParam.Job.Archer => 42,
        UnitParam.Job.Supporter => 45,
        UnitParam.Job.Mage => 43,
        UnitParam.Job.Healer => 44,
        _ => 0,
    };

    public static int JobKiller(BattleManager manager, int d, BattleCharaObj attacker, BattleCharaObj target)
    {
        var extra = attacker.chara.skill.isSkillAttack ? JobKillerSkill(FindSkill(manager, attacker.chara.skill.id), 0, d, target.job) : 0;
        var type = JobKillerType(target.job);
        if (type == 0) return d + extra;
        var p = CheckAbility(attacker.chara, type, 0);
        return d + extra + (int)(p * (d / 100f));
    }

    public static int JobKillerSkill(SkillData skill, int start, int d, UnitParam.Job job)
    {
        var type = JobKillerType(job);
        if (type == 0) return start;
        for (var i = 0; i < 4; i++)
        {
            if ((int)skill.GetStatusType(i) == type) start += (int)(skill.GetPercent(i) * (d / 100f));
        }
        return start;
    }

    public static int SkillPowerUpCount(int d, BattleCharaObj attacker)
    {
        var c = attacker.chara;
        // The stacks count only while the status entry is present. Three stacks of 10 percent turn
        // 200 into 260, and the stacks are not used up here.
        if (c.status.buffStatusArray.FindStatusType((int)SkillParam.StatusType.SKILL_POWER_UP, -1) == -1) return d;
        var x = c.skill.skillPowerUpCount * c.buffParam.skillPowerUp;
        return d + (int)(x * (d / 100f));
    }

    public static void SomeTimeAttack(BattleManager manager, BattleCharaObj attacker, int type)
    {
        var c = attacker.chara;
        // The better of the skill's and the ability's chance is used, not their sum.
        var chance = Math.Max(GetSkillSuccessPercent(manager, c, type), GetAbilitySuccessPercent(c, type));
        if (RandomInt(manager, 0, 100, "SomeTimeAttack") < chance)
        {
            c.skill.isSometimeAttack = true;
            c.skill.sometimeAttack = 0;
            c.skill.sometimeAttackTime = 2f;
        }
        else
        {
            // A failed roll parks the counter at 100, above both series limits that DamageParam
            // tests.
            c.skill.sometimeAttack = 100;
        }
    }

    public static int UnitElmentKiller(BattleManager manager, int d, BattleCharaObj attacker)
    {
        // The killer holds an element plus one, so 0 can mean none and 1 means element 0.
        var killer = attacker.chara.skill.unitElementKiller;
        if (killer == 0) return d;
        var n = 0;
        foreach (var unit in manager.unitCharaObjArray)
        {
            if (unit.IsAlive() && (int)unit.element + 1 == killer) n++;
        }
        // The bonus grows with each living unit of that element and stops at 90: three units at 20
        // percent make 60, five make 90 and not 100.
        var c = Math.Clamp(n * attacker.chara.buffParam.unitElementPercent, 0, 90);
        return d + (int)(c * (d / 100f));
    }

    public static int CheckAssimilation(BattleManager manager, int d, BattleCharaObj attacker, BattleCharaObj target)
    {
        var percent = target.chara.buffParam.assimilationPercent;
        // The absorbed element is also stored plus one. At 50 percent, a matching hit of 200 heals
        // the target by 100 and deals 0.
        if (percent < 1 || target.chara.skill.assimilationElement != (int)attacker.element + 1) return d;
        SEHeal(manager);
        manager.battle.Heal(target, (int)(percent * (d / 100f)), true);
        return 0;
    }

    /// <summary>
    /// A strong-element target hardens once one hit of that element exceeds its threshold. The
    /// amount taken only grows by non-negative hits and stops at the largest integer.
    /// </summary>
    public static int StrongElment(int d, BattleCharaObj attacker, BattleCharaObj target)
    {
        var skill = target.chara.skill;
        // Once hardened, the target reduces hits of every element, not just the one that triggered
        // it.
        if (skill.isStrongElement) return (int)(d / 100f * (100 - target.chara.buffParam.strongElementPercent));
        if (skill.strongElement == (int)attacker.element + 1)
        {
            skill.damageAmount = (int)Math.Min(int.MaxValue, (long)skill.damageAmount + Math.Max(0, d));
            // The threshold is compared with this single hit, not the running total. With a
            // threshold of 500, a hit of 501 hardens the target yet still lands in full; the
            // reduction starts with the next hit.
            if (skill.damageRefVal < d) skill.isStrongElement = true;
        }
        return d;
    }

    /// <summary>
    /// A flat amount, not a percent: a cut of 50 takes 200 to 150 and 30 to 0.
    /// </summary>
    public static int DamageCut(int d, BattleCharaObj target)
    {
        var cut = target.chara.buffParam.damageCut;
        return cut == 0 ? d : Math.Max(0, d - cut);
    }

    private static int ReflectionOf(BattleClass.BuffParam b, int element) => element switch
    {
        0 => b.damageReflectionFire + b.damageReflectionFireSummon,
        1 => b.damageReflectionWater + b.damageReflectionWaterSummon,
        2 => b.damageReflectionSoil + b.damageReflectionSoilSummon,
        3 => b.damageReflectionWind + b.damageReflectionWindSummon,
        4 => b.damageReflectionLight + b.damageReflectionLightSummon,
        5 => b.damageReflectionDarkness + b.damageReflectionDarknessSummon,
        _ => 0,
    };

    public static int DamageReflection(BattleCharaObj attacker, BattleCharaObj target, int d) => Reflect((int)attacker.element, target, d);

    public static int DamageReflection2(BattleCharaObj attacker, int se, BattleCharaObj target, int d)
    {
        // Skill elements 7 and 8 have no reflection entry of their own, so the attacker's element
        // stands in for them.
        if (se is 7 or 8 && (int)attacker.element is >= 0 and <= 5) se = (int)attacker.element;
        return Reflect(se, target, d);
    }

    private static int Reflect(int element, BattleCharaObj target, int d)
    {
        var entries = target.chara.status.buffStatusArray;
        var b = target.chara.buffParam;
        var r = 0;
        // Status types 54 to 59 follow elements 0 to 5. The percent counts only while its status
        // entry is present.
        if (element is >= 0 and <= 5 && entries.StatusCheck(54 + element) != -1) r = (int)(d / 100f * ReflectionOf(b, element));
        if (entries.StatusCheck((int)SkillParam.StatusType.DAMAGE_REFLECTION_ALL) != -1)
        {
            // Reflection of all elements takes the place of the elemental one instead of adding to
            // it: 30 elemental and 20 for all reflect 40 out of 200.
            r = (int)(d / 100f * (b.damageReflectionAll + b.damageReflectionAllSummon));
        }
        return r;
    }

    public static void SomeTimeCounter(BattleManager manager, int index, BattleCharaObj attacker, BattleCharaObj target, int type)
    {
        var skill = FindSkill(manager, target.chara.status.buffStatusArray.Get(index).skillId);
        var effect = 0;
        for (var i = 0; i < 4; i++)
        {
            // The chance belongs to the effect slot that grants the counter, so that slot is
            // searched for in the skill behind the status; slot 0 is used if none matches.
            if ((int)skill.GetStatusType(i) == type)
            {
                effect = i;
                break;
            }
        }
        var s = target.chara.skill;
        if (RandomInt(manager, 0, 100, "SomeTimeCounter") < skill.GetSuccessPercent(effect))
        {
            s.sometimeCounter = true;
            s.sometimeCounterTime = 0.5f;
            // The attacker's index is kept so the counter knows whom to strike.
            s.sometimeCounterPart = (sbyte)attacker.selfIndex;
        }
        else
        {
            // A failed roll also cancels a counter still waiting from an earlier hit.
            s.sometimeCounter = false;
        }
    }

    /// <summary>
    /// Each ailment is checked separately, so one normal attack can inflict several.
    /// </summary>
    public static void CheckAilmentGrant(BattleManager manager, BattleCharaObj attacker, BattleCharaObj target)
    {
        CompareAilment(manager, attacker, target, 110, 1);
        CompareAilment(manager, attacker, target, 111, 2);
        CompareAilment(manager, attacker, target, 112, 3);
        CompareAilment(manager, attacker, target, 113, 4);
        CompareAilment(manager, attacker, target, 114, 5);
    }

    public static void CompareAilment(BattleManager manager, BattleCharaObj attacker, BattleCharaObj target, int attackType, int ailment)
    {
        var ability = attacker.chara.ability;
        for (var slot = 0; slot < BattleClass.Ability.SlotCount; slot++)
        {
            var skillId = ability.GetSkillId(slot);
            if (skillId == 0) continue;
            var skill = FindSkill(manager, skillId);
            for (var i = 0; i < 4; i++)
            {
                // The first effect that carries the ailment decides it: at most one roll is made,
                // and a chance of 0 there still ends the search through the remaining slots.
                if ((int)skill.GetStatusType(i) != ailment) continue;
                var percent = skill.GetSuccessPercent(i);
                if (percent != 0) SetAilmentRandom(manager, percent, skill, i, target, attackType, ailment, attacker.SourceIndex);
                return;
            }
        }
    }

    private static int AttackTypeResist(Chara c, int attackType) => attackType switch
    {
        110 => c.poisonResist,
        111 => c.sleepResist,
        112 => c.paralysisResist,
        113 => c.silentResist,
        114 => c.phantomResist,
        _ => 0,
    };

    /// <summary>The ailment of a normal attack lands when the roll is not above the chance.</summary>
    public static void SetAilmentRandom(BattleManager manager, int percent, SkillData skill, int effect, BattleCharaObj target, int attackType, int ailment, int source)
    {
        var c = target.chara;
        var b = c.buffParam;
        var dbf = c.debuffParam;
        // Every part is in percent points: a chance of 30, a resistance debuff of 10 and an own
        // resistance of 15 leave 25, so rolls 0 to 25 land. A negative chance never lands.
        var chance = percent + dbf.ailmentResist + dbf.ailmentResistSummon - BattleStatus.BuffStatusResist(ailment, target)
            - AttackTypeResist(c, attackType) - c.ailmentResist - b.ailmentResistSummon - b.ailmentResist;
        if (RandomInt(manager, 0, 100, "SetAilmentRandom") > chance) return;
        BattleStatus.SetAilmentSwitch(target, ailment);
        if (ailment is >= 1 and <= 5)
        {
            // The entry made here is handed to the send call, so the data must be set first.
            var entry = BattleStatus.SetAilmentData2(target, ailment, skill, skill.id, effect, source, false, 0f);
            BattleStatus.UnionSendAilmentData(target, ailment, skill.id, effect, source, entry);
        }
    }

    public static bool IsPhantom(BattleManager manager, BattleCharaObj attacker)
    {
        var entries = attacker.chara.status.buffStatusArray;
        var index = entries.StatusCheck((int)SkillParam.StatusType.PHANTOM);
        if (index == -1) return false;
        var entry = entries.Get(index);
        // The miss chance comes from the skill that laid the phantom status, in the effect slot
        // the entry remembers. Without the status no roll is made.
        var p = FindSkill(manager, entry.skillId).GetPercent(entry.statusIndex);
        return RandomInt(manager, 0, 100, "IsPhantom") < p;
    }

    public static int BerserkAttack(BattleCharaObj monster, int fallback)
    {
        var m = monster.chara.monster;
        if (m.berserkMode.state != BattleClass.Mode.State.OK || monster.mdata is not { } data) return fallback;
        var result = fallback;
        for (var i = 0; i < 4; i++)
        {
            // The last attack-up slot of the current berserk stage wins. The fallback is returned
            // when none matches or the monster is not berserk.
            if (data.GetBskStatusType(m.berserkIndex, i) == (int)MonsterBBParam.StatusType.ATTACK_UP) result = data.GetBskPercent(m.berserkIndex, i);
        }
        return result;
    }

    /// <summary>The hit is critical when a roll 0 to 99 is below the chance; a best critical ability replaces the base chance and plays its sound.</summary>
    public static bool Critical(BattleManager manager, BattleCharaObj obj)
    {
        var c = obj.chara;
        // Critical buffs count double while debuffs count once: base 5, buff 10 and debuff 5 give
        // 20.
        var baseChance = c.criticalPercent + 2 * c.buffParam.critical - c.debuffParam.critical - c.debuffParam.criticalSummon;
        var chance = CompareAbilityArray(c, baseChance, (int)SkillParam.StatusType.BUFF_CRITICAL);
        if (chance != baseChance) SECritical(manager);
        return RandomInt(manager, 0, 100, "Critical") < chance;
    }

    /// <summary>
    /// Spreads the damage by up to a tenth either way, so 200 lands between 180 and 220. The debug
    /// switch returns it unchanged.
    /// </summary>
    public static int Variability(BattleManager manager, int d) => Battle.debugRnd ? d : (int)(d * RandomFloat(manager, 0.9f, 1.1f, "Variability"));

    /// <summary>The attack side of a hit without the all-status and summon-debuff parts; the target does not enter it.</summary>
    public static int CalcTotalAttack(int attack, int abilityAttack, int attackBuff, int attackDebuff, int summonAttackBuff, int berserk, int equipment, BattleCharaObj target)
    {
        // Ability and berserk add together first, and the buffs multiply the result: attack 1000,
        // ability 20 and berserk 30 give 1500, and a buff of 20 makes 1800.
        var t = (int)((abilityAttack + berserk + 100) * (attack / 100f));
        return (int)((attackBuff + summonAttackBuff + equipment - attackDebuff + 100) * (t / 100f));
    }

    public static void HpDamageSkill(BattleCharaObj user, SkillData skill, ref int damage)
    {
        for (var i = 0; i < 4; i++)
        {
            // The amount is a share of the user's maximum HP, not its current HP, and matching
            // slots add up: 10 percent of 1000 adds 100.
            if (skill.GetStatusType(i) == SkillParam.StatusType.HP_DAMAGE) damage += (int)(skill.GetPercent(i) * (user.chara.hpMax / 100f));
        }
    }

    /// <summary>Initial hate: 60 (front row) or 10 (back row) plus the hate abilities, at least 1.</summary>
    public static void InitHate(BattleManager manager, BattleCharaObj unit)
    {
        var c = unit.chara;
        var bonus = WeaponParam(unit.weapon, 121) + WeaponParam(unit.weapon, 122) + AccessoryParam(manager, c.accessoryMasterId, 121) + AccessoryParam(manager, c.accessoryMasterId, 122);
        if (c.ability.type is 121 or 122) bonus += c.ability.percent;
        // Places 0 to 2 are the front row. The floor matters for a negative bonus: a back-row unit
        // at -20 would come to -10 and gets 1.
        var value = Math.Max(1, (unit.selfIndex < 3 ? 60 : 10) + bonus);
        for (var i = 0; i < c.hateArray.Length; i++) c.hateArray[i] = value;
    }

    public static void InitHateMonster(BattleCharaObj monster) => Array.Fill(monster.chara.hateArray, 50);

    /// <summary>A unit hitting monster m raises its hate toward m by 5; monster m hitting a unit lowers it by 5.</summary>
    public static void AddHate(BattleCharaObj attacker, BattleCharaObj target)
    {
        // Both cases write to the unit's array at the monster's index; the monster's own array is
        // not touched. Hits within one side change nothing.
        if (attacker.IsUnit && target.IsMonster) attacker.chara.hateArray[target.selfIndex] += 5;
        else if (attacker.IsMonster && target.IsUnit) target.chara.hateArray[attacker.selfIndex] -= 5;
    }

    /// <summary>
    /// One summon skill hit on a monster: base attack × 100 over the monster's total defence, over its
    /// resistance, grown by the skill's power and the summon's arousal, then element, race and job killers and variation.
    /// </summary>
    public static int SummonSkillDamage(BattleManager manager, int baseAttack, BattleCharaObj monster, SummonListData summon, SkillData skill, bool isUnitSummon, int slot)
    {
        var c = monster.chara;
        var resist = skill.skill_type == SkillParam.SkillType.PHYSICAL_ATTACK ? c.physicalResist + c.buffParam.physicalResist : c.magicResist + c.buffParam.magicResist;
        var n = (int)Math.Clamp(baseAttack * 100L / CalcTotalDefense(monster), int.MinValue, MaxDamageNumerator);
        var baseDamage = (int)(n / ResistanceDivisor(resist));
        var a = isUnitSummon ? (float)manager.saveQB.summon.arousalArray[slot] : 0f;
        var s = summon.GetSkillArousal(0);
        // Arousal adds points to the skill's percent, by less per step as it rises: a = 50 and s =
        // 2 add 0.8 × 100 = 80, so a 100 percent skill hits at 180. Summons that are not a unit's
        // use 0 and get the plain percent.
        var d0 = (int)(baseDamage * (skill.damage_percent + (1f - 0.004f * a) * (a * s)) / 100f);
        var se = (int)skill.element2;
        var d1 = CheckElementBonus(d0, (int)summon.element, true, monster, se);
        var d2 = ElementResist(d1, (int)summon.element, true, monster, se);
        var race = isUnitSummon && monster.mdata is { } data ? RaceKillerSkill(skill, 0, d2, data) : 0;
        // The killer shares are worked out from the damage before variation and added afterwards,
        // so only the main part varies.
        var result = race + JobKillerSkill(skill, 0, d2, monster.job) + Variability(manager, d2);
        // Metal defence caps a summon hit at 1 with no exception, since this path has no critical.
        if (BattleCoAbility.MetalDefense(c) && result > 1) result = 1;
        return result;
    }
}
