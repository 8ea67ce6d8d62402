/*
 * Works out the number the detail window shows beside a status entry, without changing the
 * character. ShowIconDetailWindow calls SkillStatusValue for the rows that hold a status.
 * Strengths are read back from buffParam and debuffParam, which Rebuild refills on each update, so
 * the figure is the strongest effect of that kind as last rebuilt and not the part the given entry
 * plays in it. Reflection picks the field for the reflection kinds, and EntryChance goes back to
 * the skill data for kinds whose strength is a chance.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

public sealed partial class BattleStatus
{
    /// <summary>
    /// The current strength of a status entry as the detail window shows it: the character's summed buff or
    /// debuff of the entry's kind (its summon half for a summon entry), for the chance statuses the better of
    /// the entry's chance and the character's strongest ability of the kind, and 0 for a kind with no strength.
    /// </summary>
    public static int SkillStatusValue(BattleCharaObj obj, BattleClass.BuffStatus entry)
    {
        var c = obj.chara;
        var b = c.buffParam;
        var d = c.debuffParam;
        // StoreBuff sets this flag for a negative source. Summon effects have fields of their own,
        // so a 30 percent attack buff from a summon and a 20 percent one from a unit show as 30
        // and 20 on two rows. Kinds with a single field, such as the killers and continuous
        // damage, ignore the flag.
        var s = entry.isSummonSkill;
        // The range arms rely on the enum numbers between their two ends belonging to the same
        // family, so a new member numbered inside a range would be taken by that arm. The power-up
        // kind multiplies its percent by the character's count: 3 times 10 percent shows 30. For
        // the SOMETIME kinds, 25 from the entry and 40 from an ability show 40, not 65.
        return (SkillParam.StatusType)entry.statusType switch
        {
            SkillParam.StatusType.HP1 => s ? b.hp1Summon : b.hp1,
            SkillParam.StatusType.BUFF_ATTACK => s ? b.attackSummon : b.attack,
            SkillParam.StatusType.BUFF_DEFENSE => s ? b.defenseSummon : b.defense,
            SkillParam.StatusType.BUFF_SPEED => s ? b.speedSummon : b.speed,
            SkillParam.StatusType.BUFF_AILMENT_RESIST => s ? b.ailmentResistSummon : b.ailmentResist,
            SkillParam.StatusType.BUFF_CRITICAL => s ? b.criticalSummon : b.critical,
            SkillParam.StatusType.BUFF_EVASION => s ? b.evasionSummon : b.evasion,
            SkillParam.StatusType.BUFF_POISON_RESIST => s ? b.poisonResistSummon : b.poisonResist,
            SkillParam.StatusType.BUFF_SLEEP_RESIST => s ? b.sleepResistSummon : b.sleepResist,
            SkillParam.StatusType.BUFF_PARALYSIS_RESIST => s ? b.paralysisResistSummon : b.paralysisResist,
            SkillParam.StatusType.BUFF_SILENT_RESIST => s ? b.silentResistSummon : b.silentResist,
            SkillParam.StatusType.BUFF_PHANTOM_RESIST => s ? b.phantomResistSummon : b.phantomResist,
            SkillParam.StatusType.DEBUFF_ATTACK => s ? d.attackSummon : d.attack,
            SkillParam.StatusType.DEBUFF_DEFENSE => s ? d.defenseSummon : d.defense,
            SkillParam.StatusType.DEBUFF_SPEED => s ? d.speedSummon : d.speed,
            SkillParam.StatusType.DEBUFF_AILMENT_RESIST => s ? d.ailmentResistSummon : d.ailmentResist,
            SkillParam.StatusType.DEBUFF_CRITICAL => s ? d.criticalSummon : d.critical,
            SkillParam.StatusType.DEBUFF_EVASION => s ? d.evasionSummon : d.evasion,
            SkillParam.StatusType.BUFF_FIRE_RESIST => s ? b.fireResistSummon : b.fireResist,
            SkillParam.StatusType.BUFF_WATER_RESIST => s ? b.waterResistSummon : b.waterResist,
            SkillParam.StatusType.BUFF_SOIL_RESIST => s ? b.soilResistSummon : b.soilResist,
            SkillParam.StatusType.BUFF_WIND_RESIST => s ? b.windResistSummon : b.windResist,
            SkillParam.StatusType.BUFF_LIGHT_RESIST => s ? b.lightResistSummon : b.lightResist,
            SkillParam.StatusType.BUFF_DARKNESS_RESIST => s ? b.darknessResistSummon : b.darknessResist,
            SkillParam.StatusType.BEAST_KILLER => b.beastKiller,
            SkillParam.StatusType.BIRD_KILLER => b.birdKiller,
            SkillParam.StatusType.MINERAL_KILLER => b.mineralKiller,
            SkillParam.StatusType.SHELL_KILLER => b.shellKiller,
            SkillParam.StatusType.INSECT_KILLER => b.insectKiller,
            SkillParam.StatusType.GHOST_KILLER => b.ghostKiller,
            SkillParam.StatusType.DEVIL_KILLER => b.devilKiller,
            SkillParam.StatusType.GOD_KILLER => b.godKiller,
            SkillParam.StatusType.DRAGON_KILLER => b.dragonKiller,
            SkillParam.StatusType.HUMAN_KILLER => b.humanKiller,
            SkillParam.StatusType.WARRIOR_KILLER => b.warriorKiller,
            SkillParam.StatusType.KNIGHT_KILLER => b.knightKiller,
            SkillParam.StatusType.ARCHER_KILLER => b.archerKiller,
            SkillParam.StatusType.WIZARD_KILLER => b.wizardKiller,
            SkillParam.StatusType.HEALER_KILLER => b.healerKiller,
            SkillParam.StatusType.SUPPORTER_KILLER => b.supporterKiller,
            SkillParam.StatusType.CONTINUE_DAMAGE => b.continueDamage,
            SkillParam.StatusType.SKILL_REUSE_TIME => b.skillReuseTime,
            SkillParam.StatusType.SOMETIME_TWICE_ATTACK or SkillParam.StatusType.SOMETIME_THREE_ATTACK or SkillParam.StatusType.SOMETIME_COUNTER =>
                Math.Max(EntryChance(obj, entry.statusType), BattleUtils.GetAbilitySuccessPercent(c, entry.statusType)),
            SkillParam.StatusType.SKILL_POWER_UP => c.skill.skillPowerUpCount * b.skillPowerUp,
            >= SkillParam.StatusType.DAMAGE_REFLECTION_FIRE and <= SkillParam.StatusType.DAMAGE_REFLECTION_ALL => Reflection(b, entry.statusType, s),
            SkillParam.StatusType.REGEN => s ? b.regenSummon : b.regen,
            SkillParam.StatusType.HP_UP => s ? b.hpUpSummon : b.hpUp,
            SkillParam.StatusType.ALL_ELEMENT_DEFENCE => s ? b.allElementDefenceSummon : b.allElementDefence,
            SkillParam.StatusType.REVENGE => BattleUtils.GetAbilitySuccessPercent(c, entry.statusType),
            SkillParam.StatusType.ALL_STATUS_UP => b.allStatusUpPercent,
            SkillParam.StatusType.SHIELD_COUNT => b.shieldPercent,
            >= SkillParam.StatusType.ASSIMILATION_FIRE and <= SkillParam.StatusType.ASSIMILATION_DARK => b.assimilationPercent,
            >= SkillParam.StatusType.STRONG_FIRE and <= SkillParam.StatusType.STRONG_DARK => b.strongElementPercent,
            >= SkillParam.StatusType.UNIT_KILLER_FIRE and <= SkillParam.StatusType.UNIT_KILLER_DARK => b.unitElementPercent,
            SkillParam.StatusType.DAMAGE_CUT => b.damageCut,
            _ => 0,
        };
    }

    /// <summary>
    /// Only the reflection range arm of SkillStatusValue leads here, so the discard stands for
    /// DAMAGE_REFLECTION_ALL. A type from outside that range would read the all-element field too,
    /// without an error.
    /// </summary>
    private static int Reflection(BattleClass.BuffParam b, int type, bool summon) => (SkillParam.StatusType)type switch
    {
        SkillParam.StatusType.DAMAGE_REFLECTION_FIRE => summon ? b.damageReflectionFireSummon : b.damageReflectionFire,
        SkillParam.StatusType.DAMAGE_REFLECTION_WATER => summon ? b.damageReflectionWaterSummon : b.damageReflectionWater,
        SkillParam.StatusType.DAMAGE_REFLECTION_SOIL => summon ? b.damageReflectionSoilSummon : b.damageReflectionSoil,
        SkillParam.StatusType.DAMAGE_REFLECTION_WIND => summon ? b.damageReflectionWindSummon : b.damageReflectionWind,
        SkillParam.StatusType.DAMAGE_REFLECTION_LIGHT => summon ? b.damageReflectionLightSummon : b.damageReflectionLight,
        SkillParam.StatusType.DAMAGE_REFLECTION_DARKNESS => summon ? b.damageReflectionDarknessSummon : b.damageReflectionDarkness,
        _ => summon ? b.damageReflectionAllSummon : b.damageReflectionAll,
    };

    // The success percent of the character's first entry of the type, read from its skill's effect of that type.
    private static int EntryChance(BattleCharaObj obj, int type)
    {
        // The search starts again from the type, so with two entries of one type the first decides
        // the chance, whichever entry the window is showing.
        var entries = obj.chara.status.buffStatusArray;
        var position = entries.StatusCheck(type);
        if (position == -1) return 0;
        // The sign is dropped before the lookup, as BuffSteal and BuffValue also do, so an id
        // stored as negative finds the same skill as its positive form.
        var skill = BattleUtils.FindSkill(obj.manager, Math.Abs(entries.Get(position).skillId));
        var index = BattleUtils.FindSkillType(skill, type);
        // A skill without an effect of this type gives 0, which leaves the ability's percent to
        // win in the caller's Math.Max.
        return index == -1 ? 0 : skill.GetSuccessPercent(index);
    }
}
