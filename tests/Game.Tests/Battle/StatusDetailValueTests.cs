/*
 * Checks the number SkillStatusValue answers for a status entry. For most kinds tested here it
 * comes from the character's summed buff or debuff parameters, for chance kinds from the entries
 * and the ability, and for a few from a count or from nothing. The tests either let SetStatus and
 * a rebuild fill those parameters or write them directly, then ask with a held entry or with a
 * detached one from Entry. A rebuild after a direct write would compute the sums anew, so none
 * follows.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The strength the detail window shows for a status: what the character holds of its kind now.</summary>
public class StatusDetailValueTests
{
    /// <summary>
    /// One battle frame for one character: the clock moves first, then UpdateStatus rebuilds the
    /// sums from the entries. SetStatus alone does not bring an attack buff into buffParam.
    /// </summary>
    private static void Frame(BattleFixture f, BattleCharaObj obj)
    {
        f.Manager.clock.Advance(BattleClock.FrameSeconds);
        BattleStatus.UpdateStatus(obj);
    }

    /// <summary>
    /// Makes an entry that is in no character's array. That is enough wherever the value depends
    /// only on the kind and the summon flag.
    /// </summary>
    private static BattleClass.BuffStatus Entry(SkillParam.StatusType type, bool summon = false, bool ability = false) =>
        new() { statusType = (int)type, isSummonSkill = summon, isAbility = ability, statusIndex = 77 };

    [Fact]
    public void A_buff_shows_the_strongest_of_its_kind_the_character_holds_not_its_own_percent()
    {
        var f = new BattleFixture();
        f.AddSkill(100, ("status0_type", SkillParam.StatusType.BUFF_ATTACK), ("percent0", 20), ("time0", 30));
        f.AddSkill(101, ("status0_type", SkillParam.StatusType.BUFF_ATTACK), ("percent0", 35), ("time0", 30));
        var unit = f.Unit(0);
        BattleStatus.SetStatus(unit, f.Skills[100], 100, 0, 0);
        // The summon's 35 percent goes into an entry and a sum of its own, so the unit's buff
        // still shows 20 below.
        BattleStatus.SetStatus(unit, f.Skills[101], 101, 0, BattleClass.SummonButtonId0);
        Frame(f, unit);
        var own = unit.chara.status.buffStatusArray.Get(unit.chara.status.buffStatusArray.StatusCheck((int)SkillParam.StatusType.BUFF_ATTACK));
        Assert.Equal(20, BattleStatus.SkillStatusValue(unit, own));
        // The row follows the sum the rebuild made, not the percent of the entry's own skill.
        unit.chara.buffParam.attack = 45;
        Assert.Equal(45, BattleStatus.SkillStatusValue(unit, own));
        // A summon's entry shows the summon half.
        unit.chara.buffParam.attackSummon = 35;
        Assert.Equal(35, BattleStatus.SkillStatusValue(unit, Entry(SkillParam.StatusType.BUFF_ATTACK, summon: true)));
    }

    /// <summary>
    /// The values differ from row to row, so reading a neighbour's field cannot pass by luck. A
    /// true in the second column asks for the summon half of a kind that keeps two. A new row also
    /// needs a case in the switch of the test; without one no field is set and the row fails.
    /// </summary>
    public static TheoryData<SkillParam.StatusType, bool, int> Fields => new()
    {
        { SkillParam.StatusType.HP1, false, 11 },
        { SkillParam.StatusType.BUFF_SPEED, true, 12 },
        { SkillParam.StatusType.REGEN, false, 13 },
        { SkillParam.StatusType.DEBUFF_EVASION, false, 14 },
        { SkillParam.StatusType.DEBUFF_SPEED, true, 15 },
        { SkillParam.StatusType.BUFF_SILENT_RESIST, false, 16 },
        { SkillParam.StatusType.DAMAGE_REFLECTION_WIND, false, 17 },
        { SkillParam.StatusType.HP_UP, true, 18 },
        { SkillParam.StatusType.ALL_ELEMENT_DEFENCE, false, 19 },
        { SkillParam.StatusType.GHOST_KILLER, false, 20 },
        { SkillParam.StatusType.SHIELD_COUNT, false, 21 },
        { SkillParam.StatusType.ASSIMILATION_WIND, false, 22 },
        { SkillParam.StatusType.STRONG_DARK, false, 23 },
        { SkillParam.StatusType.UNIT_KILLER_WATER, false, 24 },
        { SkillParam.StatusType.DAMAGE_CUT, false, 25 },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Each_kind_reads_its_own_field(SkillParam.StatusType type, bool summon, int value)
    {
        var f = new BattleFixture();
        var unit = f.Unit(0);
        var b = unit.chara.buffParam;
        var d = unit.chara.debuffParam;
        // The 99 goes to the field most easily mistaken for the right one: the unit half beside
        // the summon half, or soil beside wind. The casts to sbyte are lossless, as no value
        // exceeds 99.
        switch (type)
        {
            case SkillParam.StatusType.HP1: b.hp1 = (sbyte)value; break;
            case SkillParam.StatusType.BUFF_SPEED: b.speedSummon = value; b.speed = 99; break;
            case SkillParam.StatusType.REGEN: b.regen = value; break;
            case SkillParam.StatusType.DEBUFF_EVASION: d.evasion = (sbyte)value; break;
            case SkillParam.StatusType.DEBUFF_SPEED: d.speedSummon = value; d.speed = 99; break;
            case SkillParam.StatusType.BUFF_SILENT_RESIST: b.silentResist = (sbyte)value; break;
            case SkillParam.StatusType.DAMAGE_REFLECTION_WIND: b.damageReflectionWind = (sbyte)value; b.damageReflectionSoil = 99; break;
            case SkillParam.StatusType.HP_UP: b.hpUpSummon = (sbyte)value; b.hpUp = 99; break;
            case SkillParam.StatusType.ALL_ELEMENT_DEFENCE: b.allElementDefence = (sbyte)value; break;
            case SkillParam.StatusType.GHOST_KILLER: b.ghostKiller = (sbyte)value; break;
            case SkillParam.StatusType.SHIELD_COUNT: b.shieldPercent = value; break;
            case SkillParam.StatusType.ASSIMILATION_WIND: b.assimilationPercent = (sbyte)value; break;
            case SkillParam.StatusType.STRONG_DARK: b.strongElementPercent = (sbyte)value; break;
            case SkillParam.StatusType.UNIT_KILLER_WATER: b.unitElementPercent = (sbyte)value; break;
            case SkillParam.StatusType.DAMAGE_CUT: b.damageCut = value; break;
        }
        Assert.Equal(value, BattleStatus.SkillStatusValue(unit, Entry(type, summon)));
    }

    /// <summary>
    /// A chance kind shows its success chance, so the entry gives 40 and not its percent of 5. An
    /// ability of 55 then wins, the result being the larger of the two and not their sum of 95. The
    /// last kind has no entry, and the ability is of another kind, so 0 remains.
    /// </summary>
    [Fact]
    public void A_chance_status_shows_the_better_of_its_entrys_chance_and_the_strongest_ability_of_the_kind()
    {
        var f = new BattleFixture();
        f.AddSkill(100, ("status0_type", SkillParam.StatusType.SOMETIME_COUNTER), ("success0_percent", 40), ("percent0", 5), ("time0", 30));
        var unit = f.Unit(0);
        BattleStatus.SetStatus(unit, f.Skills[100], 100, 0, 0);
        // No rebuild is run, since the chance is read from the entry itself.
        var entry = unit.chara.status.buffStatusArray.Get(0);
        Assert.Equal(40, BattleStatus.SkillStatusValue(unit, entry));
        unit.chara.ability.type = (int)SkillParam.StatusType.SOMETIME_COUNTER;
        unit.chara.ability.percent = 55;
        Assert.Equal(55, BattleStatus.SkillStatusValue(unit, entry));
        // Without an entry of the kind only the ability counts.
        Assert.Equal(0, BattleStatus.SkillStatusValue(unit, Entry(SkillParam.StatusType.SOMETIME_TWICE_ATTACK, ability: true)));
    }

    /// <summary>
    /// The power up multiplies its uses by the percent for each: 3 times 10 is 30. Revenge reads
    /// the percent of the ability, here 15. First attack and poison have no strength to show and
    /// must answer 0.
    /// </summary>
    [Fact]
    public void Skill_power_up_counts_its_uses_revenge_its_ability_and_a_kind_without_strength_shows_0()
    {
        var f = new BattleFixture();
        var unit = f.Unit(0);
        unit.chara.skill.skillPowerUpCount = 3;
        unit.chara.buffParam.skillPowerUp = 10;
        Assert.Equal(30, BattleStatus.SkillStatusValue(unit, Entry(SkillParam.StatusType.SKILL_POWER_UP)));
        unit.chara.ability.type = (int)SkillParam.StatusType.REVENGE;
        unit.chara.ability.percent = 15;
        Assert.Equal(15, BattleStatus.SkillStatusValue(unit, Entry(SkillParam.StatusType.REVENGE, ability: true)));
        Assert.Equal(0, BattleStatus.SkillStatusValue(unit, Entry(SkillParam.StatusType.FIRST_ATTACK, ability: true)));
        Assert.Equal(0, BattleStatus.SkillStatusValue(unit, Entry(SkillParam.StatusType.POISON)));
    }
}
