using System.Globalization;
using System.Text;
using QuorKaltrix.Battle;
using QuorKaltrix.Equip;
using QuorKaltrix.MasterData;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Player;

/// <summary>
/// Stats of units, weapons, monsters and summon beasts. Integers mix with single-precision factors
/// and are truncated toward zero unless a rule says floor, exactly as the server computes them.
/// </summary>
public static partial class Utils
{
    private static readonly string[] RomanNumerals = ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X"];

    /// <summary>An owned unit with its tree, ability and equipment.</summary>
    public static void SetParamChara(Chara chara, StockUnitInfo stockUnit)
    {
        SetParamCharaNonEquip(chara, stockUnit);
        SetParamCharaEquip(chara, stockUnit.weaponUid, stockUnit.accessoryUid);
    }

    /// <summary>An owned unit with its tree and ability, without equipment.</summary>
    public static void SetParamCharaNonEquip(Chara chara, StockUnitInfo stockUnit)
    {
        stockUnit.evoltree.Set(stockUnit.masterId);
        stockUnit.SetAbilityId(stockUnit.evoltree.abilityIdCopy);
        SetParamChara(chara, stockUnit.masterId, stockUnit.exp, stockUnit.limit, stockUnit.technic, stockUnit.evoltree);
    }

    /// <summary>A unit in battle; without a tree it takes the tree of the owned unit of that master id, or an empty one.</summary>
    public static void SetParamCharaBattle(Chara chara, int masterId, long exp, int limit, int technic, EvolTreeInfo? evol)
    {
        evol ??= Current.stockUnitInfoList.Find(u => u.masterId == masterId)?.evoltree ?? new EvolTreeInfo();
        SetParamChara(chara, masterId, exp, limit, technic, evol);
    }

    /// <summary>The core unit rule: level and experience within the cap, base stats, the tree's bonuses and the ability.</summary>
    public static void SetParamChara(Chara chara, int masterId, long exp, int limit, int technic, EvolTreeInfo evoltree)
    {
        var db = MasterTables.Current;
        if (!db.GetUnitListDataTable().TryGetValue(masterId, out var unit))
        {
            return;
        }
        var rarity = db.GetRarityDataTable()[unit.rarity];
        var technicNow = Math.Clamp(technic, 0, rarity.max_technic);
        var limitNow = Math.Clamp(limit, 0, rarity.max_limit);
        chara.masterId = masterId;
        var cap = rarity.max_lv + 10 * limitNow;
        var expNow = Math.Max(exp, 0);
        chara.lv = Math.Clamp(GetUnitLevel(expNow), 1, cap);
        // A cap without its experience row must not wipe the unit's experience; it stays as it is.
        chara.exp = db.GetUnitExpDataTable().TryGetValue(cap, out var capRow) ? Math.Min(expNow, capRow.sum) : expNow;
        chara.technic = technicNow;
        chara.criticalPercent = 5;
        chara.hp = chara.hpMax = CalParam(unit.base_hp, unit.gro_hp, chara.lv);
        chara.attack = CalParam(unit.base_atk, unit.gro_atk, chara.lv);
        chara.speed = unit.speed;
        chara.defense = 100;
        chara.evasionPercent = 0;
        chara.abilityId = evoltree.abilityIdCopy != 0 ? evoltree.abilityIdCopy : unit.ability_id;
        chara.phantomResist = 0;
        chara.poisonResist = 0;
        chara.sleepResist = 0;
        chara.paralysisResist = 0;
        chara.silentResist = 0;
        chara.skill.gaugeTime = 0;
        chara.skill.id = GetSkillMasterId(unit.skill1, evoltree.levelSkill);
        chara.hp += evoltree.hp;
        chara.hpMax = chara.hp;
        chara.attack += evoltree.attack;
        chara.speed += evoltree.speed;
        var bonus = new AbilityStatus();
        if (chara.abilityId != 0)
        {
            var ability = db.GetAbilityDataTable()[chara.abilityId];
            SetAbilityStatus(bonus, ability.ability_type, ability.GetMinValue(evoltree.levelAbility), chara);
        }
        chara.hp += bonus.hp;
        chara.attack += bonus.atk;
        chara.speed += bonus.speed;
    }

    /// <summary>Adds the owned weapon's and accessory's bonuses; an id the lists lack adds nothing.</summary>
    public static void SetParamCharaEquip(Chara chara, long weaponUId, long accessoryUId)
    {
        var bonus = new AbilityStatus();
        if (weaponUId != 0 && Current.GetStockWeaponInfo(weaponUId) is { } owned)
        {
            var weapon = new Weapon();
            SetParamWeapon(weapon, owned.masterId, owned.strVal, owned.abilityNo);
            EquipStatusGetter.GetWeaponAbilityStatus(bonus, chara, weapon);
        }
        if (accessoryUId != 0 && Current.GetStockAccessoryInfo(accessoryUId) is { } accessory)
        {
            EquipStatusGetter.GetAccessoryAbilityStatus(bonus, chara, accessory.masterId);
        }
        chara.hp += bonus.hp;
        chara.attack += bonus.atk;
        chara.speed += bonus.speed;
    }

    /// <summary>Another player's unit; a missing record or master id 0 gives an empty character.</summary>
    public static void SetParamOtherChara(Chara chara, Unit.UnitInfoBase? other)
    {
        if (other is null || other.masterId == 0)
        {
            chara.masterId = 0;
            chara.hp = 0;
            chara.attack = 0;
            chara.lv = 0;
            chara.technic = 0;
            chara.speed = 0;
            return;
        }
        SetParamOtherChara(chara, other.masterId, other.exp, other.limit, other.technic, other.weaponMId, other.weaponStrength,
            other.weaponAbilityId, other.accessoryMId, other.evoltree);
    }

    public static void SetParamOtherChara(Chara chara, int masterId, long exp, int limit, int technic, int weaponMid,
        int weaponStrength, int weaponAbilityId, int accessoryMId, EvolTreeInfo evol)
    {
        evol.Set(masterId);
        SetParamChara(chara, masterId, exp, limit, technic, evol);
        var bonus = new AbilityStatus();
        if (weaponMid != 0)
        {
            var weapon = new Weapon();
            SetParamWeapon(weapon, weaponMid, weaponStrength, weaponAbilityId);
            EquipStatusGetter.GetWeaponAbilityStatus(bonus, chara, weapon);
        }
        if (accessoryMId != 0)
        {
            EquipStatusGetter.GetAccessoryAbilityStatus(bonus, chara, accessoryMId);
        }
        chara.hp += bonus.hp;
        chara.attack += bonus.atk;
        chara.speed += bonus.speed;
    }

    /// <summary>A weapon at a power-up step: attack and first ability grown by the step's factor, floored in single precision.</summary>
    public static void SetParamWeapon(Weapon weapon, int masterId, int strval, int abilityNo)
    {
        var db = MasterTables.Current;
        var record = db.GetWeaponListDataTable()[masterId];
        var step = Math.Clamp(strval, 0, record.max_strval);
        var factor = db.GetWeaponStrengthDataTable()[step].GetGrowth(record.grow_type);
        weapon.attack = GrowFloor(factor, record.attack);
        weapon.ability1 = record.ability1;
        weapon.ability1Value = GrowFloor(factor, record.ability1_base);
        weapon.kaltrixMId = GetKaltrixMasterId(record.kaltrix_id, step);
        var number = Math.Clamp(abilityNo, 0, 8);
        if (number == 0 || number > record.abilityList.Count)
        {
            weapon.ability2 = 0;
            weapon.ability2Value = 0;
            return;
        }
        weapon.ability2 = record.abilityList[number - 1].abilityType;
        weapon.ability2Value = record.abilityList[number - 1].value;
    }

    /// <summary>Adds one ability's bonus by its kind; a kind that is no flat bonus adds nothing.</summary>
    public static void SetAbilityStatus(AbilityStatus abilityStatus, SkillParam.StatusType abilityCategory, int param, Chara? chara)
    {
        switch (abilityCategory)
        {
            case SkillParam.StatusType.HP_UP or SkillParam.StatusType.HP_SMALL:
                abilityStatus.hp += param;
                break;
            case SkillParam.StatusType.ATTACK_UP or SkillParam.StatusType.ATTACK_SMALL:
                abilityStatus.atk += param;
                break;
            case SkillParam.StatusType.BUFF_SPEED or SkillParam.StatusType.SPEED_SMALL:
                abilityStatus.speed += param;
                break;
            case SkillParam.StatusType.ALL_STATUS_UP:
                abilityStatus.hp += param;
                abilityStatus.atk += param;
                abilityStatus.speed += param;
                break;
            // A share of the character's HP: without a character (icons, lists) there is nothing to scale.
            case SkillParam.StatusType.HP_BUFF when chara is not null:
                abilityStatus.hp += (int)(chara.hp * (param / 100f + 1f));
                break;
        }
    }

    /// <summary>A monster at a level from its table values and growth factors; the level itself is not stored.</summary>
    public static void SetMonsterParam(Chara chara, int monsterId, int lv)
    {
        var monster = MasterTables.Current.GetMonsterDataTable()[monsterId];
        float level = lv - 1;
        chara.attack = (int)(monster.attack + level * (monster.attack * monster.coef_attack + level * monster.gro_coef_attack));
        chara.hp = chara.hpMax = MonsterHpAt(monster, lv);
        chara.masterId = monsterId;
        chara.defense = monster.defense;
        chara.speed = monster.speed;
        chara.criticalPercent = monster.critical_percent;
        chara.evasionPercent = monster.evasion_percent;
        chara.physicalResist = monster.physical_resist;
        chara.magicResist = monster.magic_resist;
        chara.poisonResist = monster.poison_resist;
        chara.paralysisResist = monster.paralysis_resist;
        chara.phantomResist = monster.phantom_resist;
        chara.silentResist = monster.silent_resist;
        chara.sleepResist = monster.sleep_resist;
    }

    /// <summary>A monster's maximum hit points at a level, from its table values and growth factors.</summary>
    public static int MonsterHpAt(MonsterData monster, int lv)
    {
        float level = lv - 1;
        return (int)(monster.hp + level * (monster.hp * monster.coef_hp + level * monster.gro_coef_hp));
    }

    /// <summary>An owned summon beast at its arousal; one the player does not own leaves the record as it is.</summary>
    public static void SetParamSummon(Summon summon, int masterId)
    {
        if (Current.GetStockSummonInfo(masterId) is not { } owned)
        {
            return;
        }
        summon.uniqueId = masterId;
        SetParamSummon(summon, owned.masterId, owned.arousal);
    }

    /// <summary>A summon beast at an arousal: names, skills and the treaty with its description filled in.</summary>
    public static void SetParamSummon(Summon summon, int masterId, int arousal)
    {
        var db = MasterTables.Current;
        if (!db.GetSummonListDataTable().TryGetValue(masterId, out var record))
        {
            return;
        }
        var skills = db.GetSkillDataTable();
        summon.masterId = record.id;
        summon.arousal = arousal;
        summon.waitTime = record.summon_time;
        summon.name = record.summon_name;
        summon.atlasName = record.atlas_name;
        summon.rarity = record.rarity;
        summon.element = record.element;
        summon.skill.name = record.skill_name;
        summon.skill.description = record.skill_description;
        summon.skill.ids = [record.skill0_id, record.skill1_id];
        float[] damageRise = [record.skill0_arousal, record.skill1_arousal];
        float[] statusRise = [record.skill0_arousal2, record.skill1_arousal2];
        for (var i = 0; i < Summon.SkillCount; i++)
        {
            if (skills.TryGetValue(summon.skill.ids[i], out var skill))
            {
                summon.skill.damageAfterValue[i] = skill.damage_percent + arousal * damageRise[i];
                summon.skill.statusAfterValue[i] = skill.percent0 + arousal * statusRise[i];
            }
        }
        var treaty = summon.treaty;
        treaty.ids = [record.treaty0_skill_id, record.treaty1_skill_id, record.treaty2_skill_id, record.treaty3_skill_id];
        treaty.rising = [record.treaty0_arousal, record.treaty1_arousal, record.treaty2_arousal, record.treaty3_arousal];
        treaty.desc_format = FormatColorChange(record.treaty_description, "red");
        treaty.name = record.treaty_name;
        float[] bases = [record.treaty0_base, record.treaty1_base, record.treaty2_base, record.treaty3_base];
        for (var i = 0; i < Summon.TreatyCount; i++)
        {
            if (skills.TryGetValue(treaty.ids[i], out var skill))
            {
                treaty.values[i] = bases[i];
                treaty.types[i] = skill.status0_type;
                treaty.riseAfterValue[i] = treaty.values[i] + arousal * treaty.rising[i];
            }
        }
        var filled = Array.IndexOf(treaty.ids, 0);
        if (filled < 0) filled = Summon.TreatyCount;
        treaty.description = FillPlaceholders(treaty.desc_format, treaty.riseAfterValue, filled);
    }

    /// <summary>
    /// Wraps the first occurrence of each placeholder {0}, {1}, … (with a "%" right after it) in colour
    /// tags, stopping at the first number that does not occur.
    /// </summary>
    public static string FormatColorChange(string strBase, string color)
    {
        var text = strBase;
        for (var k = 0; ; k++)
        {
            var placeholder = "{" + k.ToString(CultureInfo.InvariantCulture) + "}";
            var at = text.IndexOf(placeholder, StringComparison.Ordinal);
            if (at < 0)
            {
                return text;
            }
            var end = at + placeholder.Length;
            if (end < text.Length && text[end] == '%') end++;
            text = text.Insert(end, "</color>").Insert(at, "<color=" + color + ">");
        }
    }

    // Placeholders are replaced rather than formatted, so a stray brace or a higher number in the
    // master text stays as it is instead of failing the whole summon.
    internal static string FillPlaceholders(string format, float[] values, int count)
    {
        var text = new StringBuilder(format);
        for (var i = 0; i < count; i++)
        {
            text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", ((int)values[i]).ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    public static int CalParam(int baseval, float gro, int lv) => (int)(baseval + (lv - 1) * gro);

    public static int GetCharaPower(Chara chara) => chara.hp + chara.attack;

    public static int GetWeaponPower(int hp, int attack) => hp + attack;

    public static int GetAccessoryPower(int hp, int attack) => hp + attack;

    public static AbilityData? GetAbilityData(SkillParam.StatusType type)
    {
        foreach (var ability in MasterTables.Current.GetAbilityDataTable().Values)
        {
            if (ability.ability_type == type) return ability;
        }
        return null;
    }

    public static string AbilityLevelToRomanNumerals(int lv) => lv is >= 1 and <= 10 ? RomanNumerals[lv - 1] : string.Empty;

    /// <summary>factor × value × 100 ÷ 100, floored, every step in single precision as the server does it.</summary>
    public static int GrowFloor(float factor, int value)
    {
        var grown = factor * value;
        grown *= 100f;
        grown /= 100f;
        return (int)MathF.Floor(grown);
    }
}
