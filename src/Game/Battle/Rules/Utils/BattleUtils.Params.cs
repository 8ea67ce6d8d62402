/*
 * Builds the stats characters enter battle with, along with the ability lookups this rests on. For
 * units, SetAbilityData puts the ability id and its level's percents on the character.
 * BaseUnitParam then turns that id into a type, gathers weapon, accessory and pact bonuses, fills
 * ability slots 1 to 4 and writes the totals over the fields it read, so a second run on the same
 * character would compound them. For monsters, BaseMonsterParam sets the stats from the master
 * data, fills the slots from the monster's record and adds their bonuses. Both paths also write
 * the ability icons and take the action time from the final speed.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>Character parameters: a unit's from its record, weapon, accessory, abilities and pacts; a monster's from its master record.</summary>
public static partial class BattleUtils
{
    /// <summary>
    /// Both slots count when both match: values 10 and 5 of one category give 15, and no match
    /// gives 0.
    /// </summary>
    public static int WeaponParam(BattleWeapon weapon, int category) =>
        (weapon.ability1 == category ? weapon.ability1Value : 0) + (weapon.ability2 == category ? weapon.ability2Value : 0);

    public static int AccessoryParam(BattleManager manager, int accessoryId, int category)
    {
        // An id below 1 means no accessory; that and an id without a record both count as no
        // bonus.
        if (accessoryId < 1 || manager.master.Accessory(accessoryId) is not { } a) return 0;
        return ((int)a.ability1 == category ? a.ability1_base : 0) + ((int)a.ability2 == category ? a.ability2_base : 0);
    }

    /// <summary>
    /// Takes the matching values as a percent of the base and answers only the increase, cut to a
    /// whole number: 10 percent of 250 gives 25, which the caller adds itself.
    /// </summary>
    public static int WeaponParamPercentUp(BattleWeapon weapon, int category, int baseValue) =>
        (int)(WeaponParam(weapon, category) * (baseValue / 100f));

    public static int AccessoryParamPercentUp(BattleManager manager, int accessoryId, int category, int baseValue) =>
        (int)(AccessoryParam(manager, accessoryId, category) * (baseValue / 100f));

    /// <summary>
    /// Looks at the character's own ability alone, so the answer stays the same after
    /// AddWeaponAbility has filled the other slots.
    /// </summary>
    public static int CharaAbilityParam(Chara chara, int category) => chara.ability.type == category ? chara.ability.percent : 0;

    /// <summary>The slot of the strongest ability of the type among the slots the mode searches; -1 when none.</summary>
    public static int CompareAbility(BattleClass.Ability ability, int type, int mode)
    {
        // Mode 1 asks about the character's own ability only; the 0 answered here is its slot
        // number, not a percent.
        if (mode == 1) return ability.type == type ? 0 : -1;
        // The ranges follow the layout AddWeaponAbility writes: 1 and 2 for the weapon, 3 and 4
        // for the accessory, with 0 the character's own.
        var (from, to) = mode switch { 2 => (1, 2), 3 => (3, 4), _ => (0, 4) };
        var best = -1;
        for (var i = from; i <= to; i++)
        {
            var t = ability.GetType(i);
            // Type 0 marks an empty slot, so a search for type 0 finds nothing here.
            if (t == 0 || t != type) continue;
            // Strictly greater keeps the lower slot on a tie: matching percents 20, 30, 30 in
            // slots 0 to 2 answer slot 1.
            if (best == -1 || ability.GetPercent(i) > ability.GetPercent(best)) best = i;
        }
        return best;
    }

    public static int CompareAbility(Chara chara, int type) => CompareAbility(chara.ability, type, 0);

    /// <summary>
    /// Answers the strongest matching slot, not a sum, and turns "none" into 0 so callers can add
    /// it directly. The result depends on which slots are already filled when it is called.
    /// </summary>
    public static int GetAbilitySuccessPercent(Chara chara, int type)
    {
        var slot = CompareAbility(chara, type);
        return slot == -1 ? 0 : chara.ability.GetPercent(slot);
    }

    /// <summary>
    /// The fallback covers both a missing character and a missing ability; an ability found with 0
    /// percent still answers 0.
    /// </summary>
    public static int CompareAbilityArray(Chara? chara, int fallback, int type)
    {
        if (chara is null) return fallback;
        var slot = CompareAbility(chara, type);
        return slot == -1 ? fallback : chara.ability.GetPercent(slot);
    }

    /// <summary>
    /// The last two parameters are in the opposite order to CompareAbilityArray; both are ints, so
    /// the compiler won't notice a swap.
    /// </summary>
    public static int CheckAbility(Chara? chara, int type, int fallback) => CompareAbilityArray(chara, fallback, type);

    public static int MonsterAbilityParam(Chara chara, int category) => GetAbilitySuccessPercent(chara, category);

    /// <summary>Seconds of one action from the speed: 800 / (speed + 50) whole seconds (speeds below 11 count as 11); 0.1 for very fast ones.</summary>
    public static float SpeedToActiveTime(int speed)
    {
        var d = speed < 11 ? 61 : speed + 50;
        // Integer division makes the time move in steps: speed 11 gives 800 / 61 = 13, speed 350
        // gives 2, speed 750 gives 1, and from 751 on the quotient is 0 and the 0.1 takes over.
        var q = 800 / d;
        return q == 0 ? 0.1f : q;
    }

    public static void SetParamEx(BattleManager manager, Chara chara, UserUnitAbility unit) => SetAbilityData(manager, chara, unit);

    public static void SetAbilityData(BattleManager manager, Chara chara, UserUnitAbility unit)
    {
        AbilityPercent(manager, chara, unit);
        // This stores the ability's id, not its type. BaseUnitParam looks the ability up by this
        // value and puts the type in its place, so this must run first.
        chara.ability.type = chara.abilityId;
    }

    /// <summary>
    /// The value at the unit's ability level that counts in the lookups is the minimum; the maximum
    /// goes to percentMax.
    /// </summary>
    public static void AbilityPercent(BattleManager manager, Chara chara, UserUnitAbility unit)
    {
        var ability = FindAbility(manager, chara.abilityId);
        chara.ability.percentMax = (short)ability.GetMaxValue(unit.abilityLv);
        chara.ability.percent = (short)ability.GetMinValue(unit.abilityLv);
    }

    /// <summary>Builds every unit's battle parameters once at a fresh battle start.</summary>
    public static void BaseUnitParam(BattleManager manager, BattleCharaObj[] units, BattleSummonValues?[] summons)
    {
        foreach (var unit in units)
        {
            // A master id of 0 marks an empty place in the team.
            if (unit.chara.masterId == 0) continue;
            BaseUnitParam(manager, unit, summons);
        }
    }

    /// <summary>
    /// The order of steps matters: resolve the ability, read the sums while slots 1 to 4 are still
    /// unfilled, fill the slots, then run the steps that search them.
    /// </summary>
    private static void BaseUnitParam(BattleManager manager, BattleCharaObj obj, BattleSummonValues?[] summons)
    {
        var c = obj.chara;
        var w = obj.weapon;
        var acc = c.accessoryMasterId;
        int W(int k) => WeaponParam(w, k);
        int A(int k) => AccessoryParam(manager, acc, k);
        int S(int k) => CharaAbilityParam(c, k);
        int G(int k) => GetAbilitySuccessPercent(c, k);

        // The type field still holds the ability id here; S and G below compare types, so the swap
        // has to come before them.
        var own = FindAbility(manager, c.ability.type);
        c.ability.type = (int)own.ability_type;
        c.ability.skillId = own.status_id;

        // Types 88 and 96 add points, while type 7 below is a percent of this sum.
        var a0 = (int)((c.attack + w.attack + W(88) + W(96) + A(88) + A(96)) / 100f * 100f);
        var aw = WeaponParamPercentUp(w, 7, a0);
        var aa = AccessoryParamPercentUp(manager, acc, 7, a0);
        var d0 = c.defense;
        var ds = S(8);
        var dw = W(8);
        var da = A(8);
        // HP follows the same pattern as attack: 62 and 97 add points, 150 a percent of the sum.
        var h0 = (int)((c.hp + W(62) + W(97) + A(62) + A(97)) / 100f * 100f);
        var hw = WeaponParamPercentUp(w, 150, h0);
        var ha = AccessoryParamPercentUp(manager, acc, 150, h0);

        // G has to be read before AddWeaponAbility. Once the slots hold the weapon's and
        // accessory's abilities, G could pick one of those and W or A would count it a second
        // time.
        var sleep = G(14) + W(14) + A(14);
        var paralysis = G(15) + W(15) + A(15);
        var silent = G(16) + W(16) + A(16);
        var poison = G(13) + W(13) + A(13);
        var phantom = G(17) + W(17) + A(17);
        var allAilment = (c.ability.type == 10 ? c.ability.percent : 0) + W(10) + A(10);

        var treaty = SummonTreaty(manager, obj, summons);
        var element = AddAbilityElement(manager, c, w);
        var status = c.status;
        // Both arrays share one index order: fire, water, soil, wind, light, darkness.
        status.summonFireResist = (short)(treaty.element[0] + element[0]);
        status.summonWaterResist = (short)(treaty.element[1] + element[1]);
        status.summonSoilResist = (short)(treaty.element[2] + element[2]);
        status.summonWindResist = (short)(treaty.element[3] + element[3]);
        status.summonLightResist = (short)(treaty.element[4] + element[4]);
        status.summonDarknessResist = (short)(treaty.element[5] + element[5]);

        // Comes before the gauge, recast and icon steps because they read the slots this fills.
        AddWeaponAbility(manager, c, w);
        AddSummonGauge(manager, c, manager.master.Accessory(acc));
        AddSkillRecastAbility(c);
        c.skill.recast = (short)FindSkill(manager, c.skill.id).recast_time;
        SetAbility(manager, obj, treaty.list);
        SkillGaugeAbility(c);

        var attack = a0 + aw + aa;
        // The pact percent applies to the total including gear: 1000 with a 10 percent weapon is
        // 1100, and a 20 percent pact makes it 1320.
        c.attack = attack + (int)(treaty.summonAttack * (attack / 100f));
        // Type 8 adds points when it is the character's own ability but a percent on gear: 350 +
        // 50 points with 25 percent from gear gives 4 * 125 = 500.
        var t = (int)((d0 + ds) / 100f * (dw + da + 100));
        c.defense = (int)(t / 100f * 100f);
        var hp = h0 + hw + ha;
        c.hp = hp + (int)(treaty.summonHp * (hp / 100f));
        c.hpMax = c.hp;
        c.speed = c.speed + W(9) + W(98) + A(9) + A(98);
        c.criticalPercent = c.criticalPercent + S(11) + W(11) + A(11);
        c.evasionPercent = c.evasionPercent + S(12) + W(12) + A(12);
        // The two resistances are set afresh from a base of 100, whereas critical and evasion
        // above add to the value already there.
        c.physicalResist = S(100) + W(100) + A(100) + 100;
        c.magicResist = S(101) + W(101) + A(101) + 100;
        // Pacts scale a resistance instead of adding points: 200 with a pact of 25 becomes 250,
        // and a resistance of 0 stays 0.
        int Grow(int baseValue, int k) => baseValue + (int)(treaty.ailment[k] * (baseValue / 100f));
        c.ailmentResist = Grow(allAilment, 5);
        c.sleepResist = Grow(sleep, 1);
        c.paralysisResist = Grow(paralysis, 2);
        c.silentResist = Grow(silent, 3);
        c.poisonResist = Grow(poison, 0);
        c.phantomResist = Grow(phantom, 4);

        c.atb.timeMax = SpeedToActiveTime(c.speed);
        // A unit starts about a third of the way to its first action, for example 4.29 of 13
        // seconds; other character types keep the time they had.
        if (c.charaType == BattleClass.CharaType.UNIT) c.atb.time = c.atb.timeMax * 0.33f;
    }

    /// <summary>What the two summons' pacts give one unit: HP and attack percent, ailment and element resistances, and the icon list.</summary>
    public sealed class TreatyResult
    {
        public int summonHp;
        public int summonAttack;
        /// <summary>
        /// Places 0 to 4 are poison, sleep, paralysis, silence and phantom (type minus 13); place 5
        /// is the resistance to all ailments.
        /// </summary>
        public readonly int[] ailment = new int[6];
        public readonly int[] element = new int[6];
        /// <summary>
        /// Holds one entry per effect counted, repeats included; SetAbility turns them into icons.
        /// </summary>
        public readonly List<(int type, int value)> list = [];
    }

    /// <summary>
    /// Equal effects add up across pacts and summons: HP values of 10 and 15 give 25 percent.
    /// </summary>
    public static TreatyResult SummonTreaty(BattleManager manager, BattleCharaObj unit, BattleSummonValues?[] summons)
    {
        var result = new TreatyResult();
        foreach (var summon in summons)
        {
            if (summon is null) continue;
            for (var i = 0; i < 4; i++)
            {
                var skill = FindSkill(manager, summon.treatyIds[i]);
                var g = (int)summon.riseAfterValue[i];
                if (!CheckTreatyList(skill, unit.udata)) continue;
                for (var e = 0; e < 4; e++)
                {
                    // One value serves all four status types of the skill.
                    AddTreaty(result, (int)skill.GetStatusType(e), g);
                }
            }
        }
        return result;
    }

    /// <summary>Whether a pact skill applies to the unit: every unit, units of its element, or units of its sex.</summary>
    public static bool CheckTreatyList(SkillData skill, UnitListData? unit)
    {
        // Element and sex come from this record, so without it even a pact for every unit is
        // refused.
        if (unit is null) return false;
        var target = (int)skill.target;
        return target switch
        {
            1 => true,
            >= 10 and <= 15 => (int)unit.element == target - 10,
            16 => unit.sex == UnitParam.Sex.Man,
            17 => unit.sex == UnitParam.Sex.Woman,
            _ => false,
        };
    }

    private static void AddTreaty(TreatyResult result, int type, int g)
    {
        switch (type)
        {
            // As a pact, type 88 is a percent like type 7, although on a weapon it adds points; 62
            // and 150 pair up the same way for HP.
            case 7 or 88: result.summonAttack += g; break;
            case 62 or 150: result.summonHp += g; break;
            case >= 13 and <= 17: result.ailment[type - 13] += g; break;
            case 10: result.ailment[5] += g; break;
            case >= 82 and <= 87: result.element[type - 82] += g; break;
            // Returning here skips the list as well, so a type without an effect gets no icon.
            default: return;
        }
        result.list.Add((type, g));
    }

    /// <summary>
    /// Adds into the caller's array and hands the same one back, so calls accumulate. Types 24 to
    /// 29 go to places 0 to 5 (type 26 with value 10 adds 10 to soil), and type 102 raises all six.
    /// </summary>
    public static int[] CheckAbilityElementResist(int type, int value, int[] array)
    {
        if (type is >= 24 and <= 29)
        {
            array[type - 24] += value;
        }
        else if (type == 102)
        {
            for (var i = 0; i < 6; i++) array[i] += value;
        }
        return array;
    }

    /// <summary>
    /// Reads the gear directly and not through the slots, so it can run before AddWeaponAbility,
    /// but it needs the character's ability type already resolved.
    /// </summary>
    public static int[] AddAbilityElement(BattleManager manager, Chara chara, BattleWeapon weapon)
    {
        var array = new int[6];
        CheckAbilityElementResist(chara.ability.type, chara.ability.percent, array);
        CheckAbilityElementResist(weapon.ability1, weapon.ability1Value, array);
        CheckAbilityElementResist(weapon.ability2, weapon.ability2Value, array);
        if (manager.master.Accessory(chara.accessoryMasterId) is { } a)
        {
            CheckAbilityElementResist((int)a.ability1, a.ability1_base, array);
            CheckAbilityElementResist((int)a.ability2, a.ability2_base, array);
        }
        return array;
    }

    public static void AddWeaponAbility(BattleManager manager, Chara chara, BattleWeapon weapon)
    {
        var ability = chara.ability;
        var a = manager.master.Accessory(chara.accessoryMasterId);
        Slot(1, weapon.ability1, weapon.ability1Value);
        Slot(2, weapon.ability2, weapon.ability2Value);
        // Without an accessory, slots 3 and 4 are overwritten with type 0, which the searches
        // treat as empty.
        Slot(3, a is null ? 0 : (int)a.ability1, a?.ability1_base ?? 0);
        Slot(4, a is null ? 0 : (int)a.ability2, a?.ability2_base ?? 0);

        void Slot(int index, int type, int value)
        {
            ability.SetType(index, type);
            ability.SetPercent(index, (short)value);
            ability.SetSkillId(index, FindWeaponAbility(manager, type).status_id);
        }
    }

    /// <summary>
    /// Starts the summon gauges from the summon-gauge abilities: the strongest slot of the kind, then the
    /// accessory's own abilities of the kind summed, so an accessory ability that is also that slot counts twice.
    /// </summary>
    public static void AddSummonGauge(BattleManager manager, Chara chara, AccessoryListData? accessory)
    {
        const int type = (int)SkillParam.StatusType.SUMMON_GAUGE_BEGIN;
        // This state belongs to the manager, not the character, so the bonuses of all units built
        // add up in the same two gauges.
        var summon = manager.saveQB.summon;
        var slot = CompareAbility(chara, type);
        if (slot != -1)
        {
            Add(chara.ability.GetPercent(slot));
        }
        if (accessory is null) return;
        var q = 0;
        if ((int)accessory.ability1 == type) q += accessory.ability1_base;
        if ((int)accessory.ability2 == type) q += accessory.ability2_base;
        if (q != 0) Add(q);

        void Add(int p)
        {
            for (var k = 0; k < 2; k++)
            {
                // A time of 0 is passed over because it is the divisor; 20 percent over a time of
                // 5 adds 4.
                if (summon.timeArray[k] != 0f) summon.gaugeArray[k] += p / summon.timeArray[k];
            }
        }
    }

    public static void AddSkillRecastAbility(Chara chara)
    {
        var slot = CompareAbility(chara, (int)SkillParam.StatusType.SKILL_REUSE_TIME);
        if (slot == -1) return;
        chara.ability.isSkillRecast = true;
        // Keeps the slot number and not the percent, so the slots must not be rearranged
        // afterwards.
        chara.ability.skillRecastIndex = (sbyte)slot;
    }

    public static void SkillGaugeAbility(Chara chara)
    {
        var slot = CompareAbility(chara, (int)SkillParam.StatusType.SKILL_GAUGE_BEGIN);
        // Only the strongest slot counts, and it is added to the present gauge time, so a repeated
        // call would add it again.
        if (slot != -1) chara.skill.gaugeTime += chara.ability.GetPercent(slot);
    }

    /// <summary>Writes one ability icon entry at the position; answers the next position (the same one when nothing was written).</summary>
    public static int SetAbilityIcon(int position, int type, int value, BattleCharaObj obj)
    {
        // Empty slots and types outside the enum take no place in the list.
        if (type == 0 || !Enum.IsDefined((SkillParam.StatusType)type)) return position;
        var entries = obj.chara.status.buffStatusArray;
        // When the list is full the icon is dropped and the position stays put, so later calls
        // drop theirs too.
        if (position >= entries.length) return position;
        var entry = entries.Get(position);
        entry.statusType = type;
        entry.skillId = 0;
        entry.statusIndex = (sbyte)value;
        entry.charaIndex = (sbyte)obj.selfIndex;
        entry.timeArray = 999f;
        entry.isAbility = true;
        entry.isSummonSkill = false;
        entry.isIconInactive = IsAbilityIconInactive(type);
        return position + 1;
    }

    /// <summary>
    /// Entries are written from position 0 without gaps, slots before pacts, so pact icons are the
    /// first to be lost when space runs out. Entries after the last one written are left as they
    /// were.
    /// </summary>
    public static void SetAbility(BattleManager manager, BattleCharaObj obj, List<(int type, int value)> treaty)
    {
        var c = obj.chara;
        var position = 0;
        for (var i = 0; i < BattleClass.Ability.SlotCount; i++)
        {
            position = SetAbilityIcon(position, c.ability.GetType(i), c.ability.GetPercent(i), obj);
        }
        foreach (var (type, value) in treaty)
        {
            position = SetAbilityIcon(position, type, value, obj);
        }
    }

    /// <summary>Builds every monster's parameters for a wave, after their records are filled.</summary>
    public static void BaseMonsterParam(BattleManager manager, BattleCharaObj[] monsters)
    {
        foreach (var obj in monsters)
        {
            var c = obj.chara;
            if (c.masterId == 0) continue;
            manager.rules.SetMonsterParam(c, c.masterId, c.lv);
            // The record must be in place before SetMonsterAbility, which reads the ability ids
            // from it.
            obj.mdata = manager.master.Monster(c.masterId);
            SetMonsterAbility(manager, obj);
            // Comes last so that speed abilities shorten the action time too.
            c.atb.timeMax = SpeedToActiveTime(c.speed);
        }
    }

    /// <summary>Ability slot <paramref name="slot"/> of a monster takes the type and level-1 percent of ability <paramref name="id"/>.</summary>
    public static void SetMonsterAbility2(BattleManager manager, BattleCharaObj obj, int slot, int id)
    {
        var ability = FindAbility(manager, id);
        obj.chara.ability.SetType(slot, (int)ability.ability_type);
        obj.chara.ability.SetPercent(slot, (short)ability.minLv1);
    }

    /// <summary>
    /// Adds onto the stats already on the character, so they must be set anew before each call or
    /// the bonuses pile up.
    /// </summary>
    public static void SetMonsterAbility(BattleManager manager, BattleCharaObj obj)
    {
        var c = obj.chara;
        // All slots are written before any bonus is read; without a record each slot looks up
        // ability id 0.
        for (var i = 0; i < BattleClass.Ability.SlotCount; i++) SetMonsterAbility2(manager, obj, i, obj.mdata?.GetAbilityId(i) ?? 0);
        var position = 0;
        var element = new int[6];
        for (var i = 0; i < BattleClass.Ability.SlotCount; i++)
        {
            position = SetAbilityIcon(position, c.ability.GetType(i), c.ability.GetPercent(i), obj);
            // Element resistances add up over all slots, unlike the M lookups below, which take
            // the strongest slot of a type.
            CheckAbilityElementResist(c.ability.GetType(i), c.ability.GetPercent(i), element);
        }
        c.status.summonFireResist = (short)element[0];
        c.status.summonWaterResist = (short)element[1];
        c.status.summonSoilResist = (short)element[2];
        c.status.summonWindResist = (short)element[3];
        c.status.summonLightResist = (short)element[4];
        c.status.summonDarknessResist = (short)element[5];
        int M(int k) => MonsterAbilityParam(c, k);
        // Two slots of type 88 with 30 and 50 add 50, not 80, but types 88 and 96 add to each
        // other.
        c.attack += M(88) + M(96);
        c.defense += M(8);
        c.hp += M(62) + M(97);
        // Raised by the same amount as the current HP, so any difference between the two is kept.
        c.hpMax += M(62) + M(97);
        c.speed += M(9) + M(98);
        c.criticalPercent += M(11);
        c.evasionPercent += M(12);
        c.physicalResist += M(100);
        c.magicResist += M(101);
        c.ailmentResist += M(10);
        c.sleepResist += M(14);
        c.paralysisResist += M(15);
        c.silentResist += M(16);
        c.poisonResist += M(13);
        c.phantomResist += M(17);
    }
}

/// <summary>What the parameter build reads of a handed-over unit.</summary>
public readonly record struct UserUnitAbility(int abilityLv);
