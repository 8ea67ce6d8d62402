/*
 * Keeps the timed statuses of a battle character in a fixed array of entries and turns them into
 * the buff and debuff figures the battle reads. SetStatus is the way in for a skill effect: it
 * clears, rolls an ailment through AilmentRoll and SetAilmentData2, or stores through StoreBuff,
 * then reports to the union link. UpdateStatus must run each frame, because Rebuild empties the
 * figures, refills them from the live entries, counts the time down and ends what has run out. The
 * clear, steal and union methods work on the same array and end entries through EndEntry, which
 * undoes side effects, while Pack closes the gaps.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The statuses of one battle character: applying buffs, debuffs and ailments, storing them in its
/// entry array, counting them down, rebuilding its buff and debuff sums every frame, clearing and stealing.
/// </summary>
public sealed partial class BattleStatus(BattleManager manager)
{
    /// <summary>
    /// Source numbers from here up name monsters: Caster turns 100 to 102 into places 0 to 2 of the
    /// monster array. They are stored in an sbyte, so a source above 127 would not survive the
    /// cast.
    /// </summary>
    public const int MONSTER_INDEX = 100;
    public const float COOLTIME_POISON = 10f;

    public readonly BattleManager manager = manager;
    /// <summary>
    /// True while Rebuild runs for this character, so that a nested UpdateStatus returns at once
    /// instead of emptying half-filled figures and counting the time twice.
    /// </summary>
    public bool _waitBuff;

    /// <summary>
    /// The kinds that AddValue writes into debuffParam. RemoveFirst names the same range, 18 to 23,
    /// in its summon exception, so the two must change together.
    /// </summary>
    private static readonly int[] DebuffTypes = [18, 19, 20, 21, 22, 23];
    /// <summary>
    /// Adds continuous damage, type 46, to the debuffs. That type lies outside the range 18 to 23,
    /// so a summon's continuous damage on a monster survives DebuffStatusClear while a summon's
    /// debuffs do not.
    /// </summary>
    private static readonly int[] DebuffStatusTypes = [18, 19, 20, 21, 22, 23, 46];
    private static readonly int[] AilmentTypes = [1, 3, 5, 2, 4];
    private static readonly int[] BuffTypes = BuildBuffTypes();

    /// <summary>
    /// Lists the types BuffStatusClear removes. The first batch covers 7 to 17 and 24 to 38,
    /// leaving out the debuffs 18 to 23, and the loops leave out 46, which DebuffStatusTypes
    /// handles. A type missing from this list outlives a buff clear, so a new buff kind has to be
    /// added here as well as in SetStatus and AddValue.
    /// </summary>
    private static int[] BuildBuffTypes()
    {
        var list = new List<int>();
        list.AddRange([7, 8, 9, 10, 11, 12, 24, 25, 26, 27, 28, 29, 13, 14, 15, 16, 17, 30, 31, 36, 37, 38, 34, 32, 33, 35]);
        for (var t = 39; t <= 45; t++) list.Add(t);
        for (var t = 47; t <= 51; t++) list.Add(t);
        for (var t = 54; t <= 62; t++) list.Add(t);
        list.Add(6);
        for (var t = 82; t <= 88; t++) list.Add(t);
        list.Add(126);
        for (var t = 128; t <= 147; t++) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Applies effect <paramref name="index"/> of a skill to the target: clears, an ailment roll, or a stored buff or debuff.</summary>
    public static void SetStatus(BattleCharaObj target, SkillData skill, int skillId, int index, int source)
    {
        var manager = target.manager;
        var type = (int)skill.GetStatusType(index);
        // Type 0 marks an unused effect slot. A dead target is turned away before the clearing
        // effects too, so neither a cure nor a buff reaches it.
        if (type == 0 || !target.IsAlive()) return;
        // The clearing effects act before anything is stored. Types 74 to 78 less 73 give the
        // ailments 1 to 5, so 76 cures 3, paralysis. Type 72 goes on to be stored after its clear;
        // stored first, it would still stand, as 72 is not among the types it clears.
        switch (type)
        {
            case 71: DebuffClear(target); break;
            case 72: BuffStatusClear(target); break;
            case 73: AilmentClear(target); break;
            case >= 74 and <= 78: RemoveFirst(target, type - 73, false); break;
        }
        if (type is >= 1 and <= 5)
        {
            AilmentRoll(manager, target, skill, skillId, index, source, type);
            return;
        }
        // Types 128 to 147 are kept only when the character casts them on itself. A type outside
        // these ranges ends here with no entry and no report, as the plain clears 71 and 73 to 78
        // do.
        var stored = type is (>= 6 and <= 29) or (>= 46 and <= 62) or 72 or 102 or 126
            || (type is >= 128 and <= 147 && source == target.SourceIndex);
        if (!stored) return;
        // The answer may be an older, stronger entry left in place, or null when the array is
        // full. The report goes out in each case, so the seconds it carries are those of the entry
        // that now stands.
        var entry = StoreBuff(target, type, skill, skillId, index, source, skill.GetTime(index));
        UnionSendBuffStatus(target, skillId, type, source, entry);
    }

    private static void AilmentRoll(BattleManager manager, BattleCharaObj target, SkillData skill, int skillId, int index, int source, int type)
    {
        var c = target.chara;
        // A resistance debuff on the target raises the chance, and four resistances lower it: the
        // buff for this ailment, the character's own, its general one and the general buff. With
        // 60 percent success, a debuff of 10 and resistances of 20, 5, 5 and 0, the chance is 70
        // less 30, or 40.
        var chance = skill.GetSuccessPercent(index) + c.debuffParam.ailmentResist
            - (BuffStatusResist(type, target) + OwnResist(c, type) + c.ailmentResist + c.buffParam.ailmentResist);
        // Only the two summon slots have strengthened values to add; for other casters the chance
        // stays as computed.
        if (source is BattleClass.SummonButtonId0 or BattleClass.SummonButtonId1)
        {
            chance += SummonStatusValue(manager, source, skillId, index, type);
        }
        // The roll must be below the chance: at 40 a roll of 39 lands and a roll of 40 fails. A
        // chance of 0 or less can't land, and the miss leaves no entry, sound or report.
        if (BattleUtils.RandomInt(manager, 0, 100, "AilmentRoll") >= chance) return;
        SetAilmentSwitch(target, type);
        // SetStatus lets only types 1 to 5 in, so the discard is type 5.
        manager.view.Sound(type switch { 1 => "Poison", 2 => "Sleep", 3 => "Paralysis", 4 => "SkillSeal", _ => "Illusion" }, false);
        var entry = SetAilmentData2(target, type, skill, skillId, index, source, false, 0f);
        UnionSendAilmentData(target, type, skillId, index, source, entry);
    }

    /// <summary>The strengthened value of a summon skill effect at its arousal: the summon of the slot the source names.</summary>
    private static int SummonStatusValue(BattleManager manager, int source, int skillId, int index, int type)
    {
        // A source other than the first slot's id reads the second slot, so callers have to pass a
        // summon source.
        var values = manager.SummonValues(source == BattleClass.SummonButtonId0 ? 0 : 1);
        for (var k = 0; k < 2; k++)
        {
            if (values.skillIds[k] != skillId) continue;
            // Both the skill id and the type of the effect at this index must fit. If neither of
            // the two places matches, the answer is 0: no extra chance in AilmentRoll, and no
            // strength at all in BuffValue.
            if ((int)BattleUtils.FindSkill(manager, skillId).GetStatusType(index) == type) return values.statusAfterValue[k];
        }
        return 0;
    }

    private static int OwnResist(Chara c, int type) => type switch
    {
        1 => c.poisonResist,
        2 => c.sleepResist,
        3 => c.paralysisResist,
        4 => c.silentResist,
        5 => c.phantomResist,
        _ => 0,
    };

    /// <summary>
    /// Adds the normal and the summon half, unlike AddValue, which keeps the larger value within
    /// one half. Each half is capped at 100 there, so 60 from a unit and 50 from a summon give 110,
    /// enough to outweigh a success percent of 100 alone.
    /// </summary>
    public static int BuffStatusResist(int type, BattleCharaObj target)
    {
        var b = target.chara.buffParam;
        return type switch
        {
            1 => b.poisonResist + b.poisonResistSummon,
            2 => b.sleepResist + b.sleepResistSummon,
            3 => b.paralysisResist + b.paralysisResistSummon,
            4 => b.silentResist + b.silentResistSummon,
            5 => b.phantomResist + b.phantomResistSummon,
            _ => 0,
        };
    }

    /// <summary>After an ailment landed the target's own resistance to it is clamped to 0 to 90; a sleeper's motion stops.</summary>
    public static void SetAilmentSwitch(BattleCharaObj target, int type)
    {
        // Writes the character's own field, not the per-frame figures, so the change outlasts the
        // ailment. A resistance of 120 falls to 90, after which a strong enough effect can land
        // again, and one of -20 rises to 0. AilmentRoll calls this after the roll, so the roll
        // itself still used the old value.
        var c = target.chara;
        switch (type)
        {
            case 1: c.poisonResist = Math.Clamp(c.poisonResist, 0, 90); break;
            case 2: c.sleepResist = Math.Clamp(c.sleepResist, 0, 90); break;
            case 3: c.paralysisResist = Math.Clamp(c.paralysisResist, 0, 90); break;
            case 4: c.silentResist = Math.Clamp(c.silentResist, 0, 90); break;
            case 5: c.phantomResist = Math.Clamp(c.phantomResist, 0, 90); break;
        }
    }

    /// <summary>Stores an ailment without a roll; answers the entry, or null when the array is full.</summary>
    public static BattleClass.BuffStatus? SetAilmentData2(BattleCharaObj target, int type, SkillData skill, int skillId, int index, int source, bool received, float receivedTime)
    {
        var c = target.chara;
        var entries = c.status.buffStatusArray;
        // An ailment already present is overwritten in place, even when it had more time left, so
        // it does not take a second entry. A free place is looked for only when there is none,
        // which means a full array can still renew an ailment it holds.
        var position = entries.StatusCheck(type);
        var wasFree = position == -1;
        if (position == -1) position = entries.FindFree();
        if (position == -1) return null;
        var entry = entries.Get(position);
        entry.statusType = type;
        entry.skillId = skillId;
        entry.statusIndex = (sbyte)index;
        entry.charaIndex = (sbyte)source;
        entry.isSummonSkill = source < 0;
        // Marks the entry as one without a figure: Rebuild counts its time down but does not call
        // AddValue for it. ShowIconDetailWindow makes an exception for types 1 to 5 and still
        // shows them.
        entry.isIconInactive = true;
        entry.isAbility = false;
        // Poison and continuous damage run on a tick timer besides their duration.
        var ticking = type is 1 or 46;
        if (ticking && received)
        {
            entry.timeArray = receivedTime;
            // A repeated report for an ailment already standing renews its duration but leaves the
            // tick timer alone. Restarting it each time would keep pushing the next tick away.
            if (wasFree) SetTickTimer(c, type, 9f);
        }
        else
        {
            // Ailments that do not tick take the skill's own duration here, even when the call
            // came with a received time.
            entry.timeArray = skill.GetTime(index);
            if (ticking) SetTickTimer(c, type, 9f);
        }
        target.isAilmentAnomary = true;
        return entry;
    }

    /// <summary>
    /// Expects type 1 or 46; the timer belongs to the character and not to the entry, so there is
    /// one per kind.
    /// </summary>
    private static void SetTickTimer(Chara c, int type, float seconds)
    {
        if (type == 1) c.status.poisonTime = seconds;
        else c.status.continueDamageTime = seconds;
    }

    /// <summary>Stores a buff or debuff; answers the entry, or null when nothing could be stored.</summary>
    public static BattleClass.BuffStatus? StoreBuff(BattleCharaObj target, int type, SkillData skill, int skillId, int index, int source, float seconds)
    {
        var manager = target.manager;
        var c = target.chara;
        var entries = c.status.buffStatusArray;
        // Sources below -100 look for their own entry, others for an entry no summon placed. A
        // unit's buff therefore does not collide with a summon's buff of the same type, and both
        // can stand side by side.
        var position = source < -100 ? FindFromSource(entries, type, source) : FindNotSummon(entries, type);
        var found = position != -1;
        if (position == -1) position = entries.FindFree();
        // With neither a matching entry nor a free place the effect is dropped, and this happens
        // before the summon entry is looked up below.
        if (position == -1) return null;
        var entry = entries.Get(position);
        var same = found && entry.skillId == skillId && entry.charaIndex == source;
        // The same skill from the same caster renews its entry without a comparison. Anything else
        // must beat it: against 20 percent with 5 seconds left, 15 percent loses, while 20 percent
        // lasting 10 seconds wins.
        var take = !found || same || IsStronger(manager, entry, type, skill, index);
        // A renewal by the same negative source skips this step, since its entry is already the
        // right one.
        if (source < 0 && !same)
        {
            // The negative sources (both summon slots and the boss's special action) share one entry per type:
            // a new one competes with the summon entry standing; without one it takes the entry found.
            var summonEntry = FindSummonEntry(entries, type);
            if (summonEntry != -1)
            {
                entry = entries.Get(summonEntry);
                take = IsStronger(manager, entry, type, skill, index);
            }
            else
            {
                take = true;
            }
        }
        // The losing effect changes nothing, and the caller gets the entry that stays, not null.
        if (!take) return entry;
        entry.skillId = skillId;
        entry.statusIndex = (sbyte)index;
        entry.statusType = type;
        entry.charaIndex = (sbyte)source;
        entry.isSummonSkill = source < 0;
        // Uses the seconds given by the caller rather than the skill's, because a stolen buff or
        // one listed by the server has only part of its time left.
        entry.timeArray = seconds;
        entry.isIconInactive = BattleUtils.IsIconInactive(type) || type is >= 1 and <= 5;
        entry.isAbility = false;
        // These side effects come after the fields are set: RaiseMaxHp reads the entry's time and
        // summon flag, and BuffValue reads its type and caster. Continuous damage stored this way
        // starts its timer at 1 second, against 9 in SetAilmentData2.
        if (type == (int)SkillParam.StatusType.CONTINUE_DAMAGE)
        {
            c.status.continueDamageTime = 1f;
        }
        else if (type == (int)SkillParam.StatusType.HP_UP)
        {
            RaiseMaxHp(target, entry, skill, index);
        }
        return entry;
    }

    private static void RaiseMaxHp(BattleCharaObj target, BattleClass.BuffStatus entry, SkillData skill, int index)
    {
        var c = target.chara;
        var s = c.skill;
        // The base is remembered only on the first raise, so a second one is measured from the
        // unraised maximum. From 1000, a unit's 20 percent gives 1200, and a summon's 10 percent
        // then adds 100, not 120, for 1300.
        if (!s.isMaxHpUp) s.maxHpUpOriginal = c.hpMax;
        // The clamp to 90 also keeps the value inside an sbyte. HpUp is set here at once as well,
        // without waiting for the next Rebuild.
        var value = (sbyte)Math.Clamp(BuffValue(target.manager, target, entry, skill, index), 0, 90);
        if (entry.isSummonSkill)
        {
            c.buffParam.hpUpSummon = Math.Max(c.buffParam.hpUpSummon, value);
            s.maxHpUpTimeSummon = entry.timeArray;
        }
        else
        {
            c.buffParam.hpUp = Math.Max(c.buffParam.hpUp, value);
            s.maxHpUpTime = entry.timeArray;
        }
        // Multiplies before dividing, since value / 100 in whole numbers would be 0. The remainder
        // is dropped: 15 percent of 333 adds 49.
        c.hpMax += value * s.maxHpUpOriginal / 100;
        s.isMaxHpUp = true;
    }

    private static int FindFromSource(BattleClass.BuffStatusArray entries, int type, int source)
    {
        for (var i = 0; i < entries.length; i++)
        {
            var s = entries.Get(i);
            if (s.statusType == type && !s.isAbility && s.charaIndex == source) return i;
        }
        return -1;
    }

    /// <summary>
    /// Entries that come from abilities are passed over, so a skill effect can't overwrite one.
    /// </summary>
    private static int FindNotSummon(BattleClass.BuffStatusArray entries, int type)
    {
        for (var i = 0; i < entries.length; i++)
        {
            var s = entries.Get(i);
            if (s.statusType == type && !s.isAbility && !s.isSummonSkill) return i;
        }
        return -1;
    }

    private static int FindSummonEntry(BattleClass.BuffStatusArray entries, int type)
    {
        for (var i = 0; i < entries.length; i++)
        {
            var s = entries.Get(i);
            if (s.statusType == type && !s.isAbility && s.isSummonSkill) return i;
        }
        return -1;
    }

    /// <summary>The new effect is stronger by its percent, or at an equal percent when the old entry has fewer seconds left.</summary>
    private static bool IsStronger(BattleManager manager, BattleClass.BuffStatus old, int type, SkillData skill, int index)
    {
        var oldSkill = BattleUtils.FindSkill(manager, old.skillId);
        // Looks through the old skill's four effect slots for the first one of this type and
        // compares bare percents, without the caster's ability bonus. If the old skill has no such
        // effect there is nothing to compare with, and the new one wins.
        for (var i = 0; i < 4; i++)
        {
            if ((int)oldSkill.GetStatusType(i) != type) continue;
            var oldPercent = oldSkill.GetPercent(i);
            var newPercent = skill.GetPercent(index);
            return newPercent > oldPercent || (newPercent == oldPercent && old.timeArray < skill.GetTime(index));
        }
        return true;
    }

    /// <summary>The per-frame step: rebuilds the sums from the entries and counts their seconds down.</summary>
    public static void UpdateStatus(BattleCharaObj obj)
    {
        var status = obj.status;
        if (status._waitBuff) return;
        status._waitBuff = true;
        // The finally resets the flag even when Rebuild throws; otherwise this character's
        // statuses would stand still from then on.
        try
        {
            Rebuild(obj);
        }
        finally
        {
            status._waitBuff = false;
        }
    }

    private static void Rebuild(BattleCharaObj obj)
    {
        var manager = obj.manager;
        var c = obj.chara;
        var b = c.buffParam;
        // The figures have to be emptied first, because AddValue only ever raises them. Without
        // this, a buff that has ended would keep its strength.
        b.Clear();
        c.debuffParam.Clear();
        var entries = c.status.buffStatusArray;
        var dt = manager.clock.deltaTime;
        var ended = false;
        for (var i = 0; i < entries.length; i++)
        {
            var entry = entries.Get(i);
            // Entries without a figure are counted and skip AddValue but still lose time below.
            // Ability entries have no countdown in either branch.
            if (entry.isIconInactive)
            {
                b.iconInactiveCount++;
                if (entry.isAbility) continue;
            }
            else
            {
                // Blank places must be skipped: their time is 0, and they would fall through to
                // EndEntry on every pass.
                if (entry.statusType == 0 || entry.isAbility) continue;
                AddValue(manager, obj, entry);
            }
            // Running out takes two passes. With 0.01 seconds left and a step of 0.016, the entry
            // still counts now and is set to 0 time and skill id 0; the next pass finds no time
            // left and ends it. An entry stored with 0 seconds is added once and ended in the same
            // pass.
            if (entry.timeArray > 0f)
            {
                entry.timeArray -= dt;
                if (entry.timeArray <= 0f)
                {
                    entry.timeArray = 0f;
                    entry.skillId = 0;
                }
            }
            else
            {
                EndEntry(obj, entry);
                ended = true;
            }
        }
        // Packing waits until the loop is over, since moving entries during it would shift some
        // past the running index.
        if (ended) Pack(entries);
    }

    private static void EndEntry(BattleCharaObj obj, BattleClass.BuffStatus entry)
    {
        // The side effects run before Clear because they need the entry's type and summon flag:
        // the shield's remaining count is dropped, the raised maximum HP is taken back and a
        // sleeper returns to its idle motion. An entry that is merely cleared would leave these
        // behind. Closing the gap is left to the caller.
        switch (entry.statusType)
        {
            case (int)SkillParam.StatusType.SHIELD_COUNT:
                obj.chara.skill.shieldCount = 0;
                break;
            case (int)SkillParam.StatusType.HP_UP:
                obj.HpBuffReset(entry.isSummonSkill);
                break;
            case (int)SkillParam.StatusType.SLEEP:
                obj.manager.view.PlayMotion(obj, "idle");
                break;
        }
        entry.Clear();
    }

    /// <summary>
    /// Refills the detail window's rows from the character's entries: hidden entries are skipped and counted,
    /// except the five ailments, so each row is the entry's place less the hidden entries before it.
    /// </summary>
    public static void ShowIconDetailWindow(BattleCharaObj obj)
    {
        // Without an open window there is nothing to refill.
        if (obj.manager.target.detailWindow is not { } window) return;
        window.ClearIcon();
        var entries = obj.chara.status.buffStatusArray.status;
        var hidden = 0;
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (entry.isIconInactive && entry.statusType is not (>= (int)SkillParam.StatusType.POISON and <= (int)SkillParam.StatusType.PHANTOM))
            {
                hidden++;
                continue;
            }
            // With attack up, a hidden entry and poison in places 0, 1 and 2, the rows used are 0
            // and 1. Blank places are passed on as well, with the value 0.
            window.UpdateStatusIcon(obj, i - hidden, entry, entry.statusType == 0 ? 0 : SkillStatusValue(obj, entry));
        }
        window.SetMaxIconPage(obj, hidden);
    }

    /// <summary>The value an entry adds: its effect's percent (param for the damage cut) plus the caster's buff or debuff ability.</summary>
    private static int BuffValue(BattleManager manager, BattleCharaObj obj, BattleClass.BuffStatus entry, SkillData skill, int index)
    {
        var type = entry.statusType;
        // The damage cut returns here, before the ability bonus, so its param is used unchanged.
        if (type == (int)SkillParam.StatusType.DAMAGE_CUT) return skill.GetParam(index);
        if (entry.isSummonSkill)
        {
            // On a unit the summon's strengthened value counts; on a monster it is the skill's own
            // percent, or 0 if the effect at this index has another type. Neither gets an ability
            // bonus.
            if (obj.IsUnit) return SummonStatusValue(manager, entry.charaIndex, Math.Abs(entry.skillId), index, type);
            return (int)skill.GetStatusType(index) == type ? skill.GetPercent(index) : 0;
        }
        var value = skill.GetPercent(index);
        // Only these types gain from the caster's ability; the others, such as 6, regeneration and
        // reflection, keep the bare percent. Which ability counts depends on the sides and not on
        // the type: a caster on the same side adds BUFF_UP, one on the other side DEBUFF_UP. A 20
        // percent attack buff from an ally with 5 percent BUFF_UP gives 25.
        if (type is (>= 7 and <= 29) or 126 or (>= 128 and <= 147))
        {
            var caster = Caster(manager, entry.charaIndex);
            if (caster is not null)
            {
                var same = caster.IsUnit == obj.IsUnit;
                value += BattleUtils.GetAbilitySuccessPercent(caster.chara, same ? (int)SkillParam.StatusType.BUFF_UP : (int)SkillParam.StatusType.DEBUFF_UP);
            }
        }
        return value;
    }

    /// <summary>
    /// Answers null for summons and for numbers outside both ranges, and BuffValue then adds no
    /// bonus.
    /// </summary>
    private static BattleCharaObj? Caster(BattleManager manager, int source) => source switch
    {
        >= 0 and < 6 => manager.unitCharaObjArray[source],
        >= MONSTER_INDEX and < MONSTER_INDEX + 3 => manager.monsterCharaObjArray[source - MONSTER_INDEX],
        _ => null,
    };

    /// <summary>
    /// Keeps the stronger value instead of adding: 20 and then 15 stay 20, and 120 under a cap of
    /// 90 becomes 90. A negative candidate counts as 0, and caps of at most 100 keep the cast
    /// within an sbyte.
    /// </summary>
    private static sbyte Max(sbyte current, int candidate, int max) => (sbyte)Math.Max(current, Math.Clamp(candidate, 0, max));

    private static void AddValue(BattleManager manager, BattleCharaObj obj, BattleClass.BuffStatus entry)
    {
        var c = obj.chara;
        var b = c.buffParam;
        var d = c.debuffParam;
        var skill = BattleUtils.FindSkill(manager, entry.skillId);
        var v = BuffValue(manager, obj, entry, skill, entry.statusIndex);
        var s = entry.isSummonSkill;
        // A type without an arm adds nothing here, yet its entry still runs its time in Rebuild.
        // Speed, types 9 and 20, is raised without a cap, unlike the attack and defense kinds
        // beside it.
        switch (entry.statusType)
        {
            case 6: if (s) b.hp1Summon = Max(b.hp1Summon, v, 90); else b.hp1 = Max(b.hp1, v, 90); break;
            case 7: if (s) b.attackSummon = Max(b.attackSummon, v, 90); else b.attack = Max(b.attack, v, 90); break;
            case 8: if (s) b.defenseSummon = Max(b.defenseSummon, v, 90); else b.defense = Max(b.defense, v, 90); break;
            case 9: if (s) b.speedSummon = Math.Max(b.speedSummon, v); else b.speed = Math.Max(b.speed, v); break;
            case 10: if (s) b.ailmentResistSummon = Max(b.ailmentResistSummon, v, 90); else b.ailmentResist = Max(b.ailmentResist, v, 90); break;
            case 11: if (s) b.criticalSummon = Max(b.criticalSummon, v, 90); else b.critical = Max(b.critical, v, 90); break;
            case 12: if (s) b.evasionSummon = Max(b.evasionSummon, v, 90); else b.evasion = Max(b.evasion, v, 90); break;
            case 13: if (s) b.poisonResistSummon = Max(b.poisonResistSummon, v, 100); else b.poisonResist = Max(b.poisonResist, v, 100); break;
            case 14: if (s) b.sleepResistSummon = Max(b.sleepResistSummon, v, 100); else b.sleepResist = Max(b.sleepResist, v, 100); break;
            case 15: if (s) b.paralysisResistSummon = Max(b.paralysisResistSummon, v, 100); else b.paralysisResist = Max(b.paralysisResist, v, 100); break;
            case 16: if (s) b.silentResistSummon = Max(b.silentResistSummon, v, 100); else b.silentResist = Max(b.silentResist, v, 100); break;
            case 17: if (s) b.phantomResistSummon = Max(b.phantomResistSummon, v, 100); else b.phantomResist = Max(b.phantomResist, v, 100); break;
            case 18: if (s) d.attackSummon = Max(d.attackSummon, v, 90); else d.attack = Max(d.attack, v, 90); break;
            case 19: if (s) d.defenseSummon = Max(d.defenseSummon, v, 90); else d.defense = Max(d.defense, v, 90); break;
            case 20: if (s) d.speedSummon = Math.Max(d.speedSummon, v); else d.speed = Math.Max(d.speed, v); break;
            case 21: if (s) d.ailmentResistSummon = Max(d.ailmentResistSummon, v, 90); else d.ailmentResist = Max(d.ailmentResist, v, 90); break;
            case 22: if (s) d.criticalSummon = Max(d.criticalSummon, v, 90); else d.critical = Max(d.critical, v, 90); break;
            case 23: if (s) d.evasionSummon = Max(d.evasionSummon, v, 90); else d.evasion = Max(d.evasion, v, 90); break;
            case 24: if (s) b.fireResistSummon = Max(b.fireResistSummon, v, 90); else b.fireResist = Max(b.fireResist, v, 90); break;
            case 25: if (s) b.waterResistSummon = Max(b.waterResistSummon, v, 90); else b.waterResist = Max(b.waterResist, v, 90); break;
            case 26: if (s) b.soilResistSummon = Max(b.soilResistSummon, v, 90); else b.soilResist = Max(b.soilResist, v, 90); break;
            case 27: if (s) b.windResistSummon = Max(b.windResistSummon, v, 90); else b.windResist = Max(b.windResist, v, 90); break;
            case 28: if (s) b.lightResistSummon = Max(b.lightResistSummon, v, 90); else b.lightResist = Max(b.lightResist, v, 90); break;
            case 29: if (s) b.darknessResistSummon = Max(b.darknessResistSummon, v, 90); else b.darknessResist = Max(b.darknessResist, v, 90); break;
            case 46: b.continueDamage = Max(b.continueDamage, v, 90); break;
            case 51: b.skillPowerUp = Max(b.skillPowerUp, v, 90); break;
            case 54: if (s) b.damageReflectionFireSummon = Max(b.damageReflectionFireSummon, v, 90); else b.damageReflectionFire = Max(b.damageReflectionFire, v, 90); break;
            case 55: if (s) b.damageReflectionWaterSummon = Max(b.damageReflectionWaterSummon, v, 90); else b.damageReflectionWater = Max(b.damageReflectionWater, v, 90); break;
            case 56: if (s) b.damageReflectionSoilSummon = Max(b.damageReflectionSoilSummon, v, 90); else b.damageReflectionSoil = Max(b.damageReflectionSoil, v, 90); break;
            case 57: if (s) b.damageReflectionWindSummon = Max(b.damageReflectionWindSummon, v, 90); else b.damageReflectionWind = Max(b.damageReflectionWind, v, 90); break;
            case 58: if (s) b.damageReflectionLightSummon = Max(b.damageReflectionLightSummon, v, 90); else b.damageReflectionLight = Max(b.damageReflectionLight, v, 90); break;
            case 59: if (s) b.damageReflectionDarknessSummon = Max(b.damageReflectionDarknessSummon, v, 90); else b.damageReflectionDarkness = Max(b.damageReflectionDarkness, v, 90); break;
            case 60: if (s) b.damageReflectionAllSummon = Max(b.damageReflectionAllSummon, v, 90); else b.damageReflectionAll = Max(b.damageReflectionAll, v, 90); break;
            case 61:
                var points = skill.GetPercent(entry.statusIndex);
                if (s) b.regenSummon = Math.Max(b.regenSummon, v); else b.regen = Math.Max(b.regen, points);
                break;
            case 62: if (s) b.hpUpSummon = Max(b.hpUpSummon, v, 90); else b.hpUp = Max(b.hpUp, v, 90); break;
            case 102: if (s) b.allElementDefenceSummon = Max(b.allElementDefenceSummon, v, 90); else b.allElementDefence = Max(b.allElementDefence, v, 90); break;
            case 126: b.allStatusUpPercent = Max(b.allStatusUpPercent, v, 90); break;
            // Six types share one field, so only the strongest of them shows.
            case >= 129 and <= 134: b.assimilationPercent = Max(b.assimilationPercent, v, 90); break;
            case 128:
                // A used-up shield ends early: with its time set to 0, Rebuild goes straight to
                // EndEntry in the same pass.
                if (c.skill.shieldCount < 1) entry.timeArray = 0f;
                else b.shieldPercent = Math.Max(b.shieldPercent, Math.Clamp(v, 0, 90));
                break;
            case 147: b.damageCut = Math.Max(b.damageCut, skill.GetParam(entry.statusIndex)); break;
        }
    }

    /// <summary>Moves every entry with a type to the front in order and clears the places behind them.</summary>
    public static void Pack(BattleClass.BuffStatusArray entries)
    {
        var write = 0;
        for (var read = 0; read < entries.length; read++)
        {
            var from = entries.Get(read);
            if (from.statusType == 0) continue;
            // Entries of types 7, 0 and 2 become 7, 2 and blank. The write place is never ahead of
            // the read place, so no unread entry is overwritten. Contents are copied between fixed
            // objects, so a reference held across a Pack may afterwards describe another status.
            if (write != read) Copy(from, entries.Get(write));
            write++;
        }
        for (var i = write; i < entries.length; i++)
        {
            var entry = entries.Get(i);
            entry.Clear();
            entry.Clear2();
        }
    }

    /// <summary>
    /// Lists the fields one by one, so a field added to the entry must be added here too, or it is
    /// lost when the entry moves.
    /// </summary>
    private static void Copy(BattleClass.BuffStatus from, BattleClass.BuffStatus to)
    {
        to.statusType = from.statusType;
        to.timeArray = from.timeArray;
        to.skillId = from.skillId;
        to.statusIndex = from.statusIndex;
        to.charaIndex = from.charaIndex;
        to.isAbility = from.isAbility;
        to.isIconInactive = from.isIconInactive;
        to.isSummonSkill = from.isSummonSkill;
    }

    /// <summary>Clears the first entry of the type, ability entries included, and packs.</summary>
    public static void StatusTypeClear(BattleCharaObj obj, int type)
    {
        var entries = obj.chara.status.buffStatusArray;
        var index = entries.StatusCheckAll(type);
        if (index == -1) return;
        EndEntry(obj, entries.Get(index));
        Pack(entries);
    }

    /// <summary>Removes the first non-ability entry of the type; on a monster a summon's entry stays unless it is a debuff (or the clear is an ailment clear).</summary>
    private static bool RemoveFirst(BattleCharaObj obj, int type, bool keepSummonOnMonster)
    {
        var entries = obj.chara.status.buffStatusArray;
        for (var i = 0; i < entries.length; i++)
        {
            var entry = entries.Get(i);
            if (entry.statusType != type || entry.isAbility) continue;
            // The search stops at the protected entry, so a later entry of the same type is not
            // looked at in this call.
            if (keepSummonOnMonster && obj.IsMonster && entry.isSummonSkill && type is not (>= 18 and <= 23)) return false;
            EndEntry(obj, entry);
            return true;
        }
        return false;
    }

    private static void ClearTypes(BattleCharaObj obj, int[] types, bool pack, bool keepSummon)
    {
        // Takes away at most one entry per type. If a unit's and a summon's buff of the same type
        // both stand, the later one in the array remains.
        foreach (var type in types) RemoveFirst(obj, type, keepSummon);
        if (pack) Pack(obj.chara.status.buffStatusArray);
    }

    /// <summary>
    /// Leaves the gaps open, unlike DebuffStatusClear, which also covers continuous damage and
    /// packs.
    /// </summary>
    public static void DebuffClear(BattleCharaObj obj) => ClearTypes(obj, DebuffTypes, false, true);

    public static void DebuffStatusClear(BattleCharaObj obj) => ClearTypes(obj, DebuffStatusTypes, true, true);

    public static void BuffStatusClear(BattleCharaObj obj) => ClearTypes(obj, BuffTypes, true, true);

    public static void AilmentClear(BattleCharaObj obj) => ClearTypes(obj, AilmentTypes, false, false);

    public static void RestartClear(BattleCharaObj obj)
    {
        // The first two clears pack the array, but the ailments go last and their places stay open
        // until a later Pack.
        DebuffStatusClear(obj);
        BuffStatusClear(obj);
        AilmentClear(obj);
    }

    /// <summary>Takes the seconds off every timed entry without ending any.</summary>
    public static void SuspendTime(BattleCharaObj obj, float seconds)
    {
        var entries = obj.chara.status.buffStatusArray;
        for (var i = 0; i < entries.length; i++)
        {
            var entry = entries.Get(i);
            // Passes over abilities and blank places, as Rebuild does.
            if (entry.isAbility || (entry.statusType == 0 && !entry.isIconInactive)) continue;
            if (entry.timeArray <= 0f) continue;
            entry.timeArray -= seconds;
            // An entry with 5 seconds left that loses 8 stops at 0 instead of going negative.
            // Marked like this, it is ended by the next Rebuild, which also runs its side effects.
            if (entry.timeArray <= 0f)
            {
                entry.timeArray = 0f;
                entry.skillId = 0;
            }
        }
    }

    /// <summary>Steals the victim's buffs: the thief's sums take them, the effects are stored on the thief and removed from the victim.</summary>
    public static void BuffSteal(BattleCharaObj thief, BattleCharaObj victim)
    {
        var manager = thief.manager;
        var entries = victim.chara.status.buffStatusArray;
        for (var i = 0; i < entries.length; i++)
        {
            var entry = entries.Get(i);
            // Skips blank places and entries whose time has just run out, since both carry skill
            // id 0.
            if (entry.skillId == 0) continue;
            var skill = BattleUtils.FindSkill(manager, entry.skillId);
            var type = (int)skill.GetStatusType(entry.statusIndex);
            if (entries.StatusCheck(type) == -1 || !IsStealable(type)) continue;
            // Gives the thief the strength at once; the stored entry then keeps it alive from the
            // next Rebuild on.
            StealValue(thief.chara.buffParam, victim.chara.buffParam, type, skill.GetPercent(entry.statusIndex));
            var source = thief.selfIndex;
            // The thief becomes the caster, so its own BUFF_UP ability counts from now on, and it
            // gets only the seconds the victim had left.
            var stored = StoreBuff(thief, type, skill, Math.Abs(entry.skillId), entry.statusIndex, source, entry.timeArray);
            UnionSendBuffStatus(thief, Math.Abs(entry.skillId), type, source, stored);
            // The victim loses the entry whatever StoreBuff answered. EndEntry leaves a gap, so
            // the loop's index stays right, and the array is packed once at the end.
            EndEntry(victim, entry);
        }
        Pack(entries);
    }

    /// <summary>
    /// Leaves out ailments, debuffs, continuous damage and the types from 102 up, which stay with
    /// the victim.
    /// </summary>
    private static bool IsStealable(int type) =>
        type is 6 or (>= 7 and <= 17) or (>= 24 and <= 29) or 47 or 48 or 49 or 50 or 51 or 52 or (>= 54 and <= 62);

    private static void StealValue(BattleClass.BuffParam thief, BattleClass.BuffParam victim, int type, int percent)
    {
        // Takes the larger of the victim's figure and the effect's bare percent: 25 and 20 give
        // 25. The result replaces the thief's figure rather than being compared with it, and holds
        // until Rebuild works it out again from the entries.
        sbyte M(sbyte v, int max) => (sbyte)Math.Clamp(Math.Max(v, percent), 0, max);
        switch (type)
        {
            case 6: thief.hp1 = M(victim.hp1, 90); break;
            case 7: thief.attack = M(victim.attack, 90); break;
            case 8: thief.defense = M(victim.defense, 90); break;
            case 9: thief.speed = Math.Max(victim.speed, percent); break;
            case 10: thief.ailmentResist = M(victim.ailmentResist, 90); break;
            case 11: thief.critical = M(victim.critical, 90); break;
            case 12: thief.evasion = M(victim.evasion, 90); break;
            case 13: thief.poisonResist = M(victim.poisonResist, 100); break;
            case 14: thief.sleepResist = M(victim.sleepResist, 100); break;
            case 15: thief.paralysisResist = M(victim.paralysisResist, 100); break;
            case 16: thief.silentResist = M(victim.silentResist, 100); break;
            case 17: thief.phantomResist = M(victim.phantomResist, 100); break;
            case 24: thief.fireResist = M(victim.fireResist, 90); break;
            case 25: thief.waterResist = M(victim.waterResist, 90); break;
            case 26: thief.soilResist = M(victim.soilResist, 90); break;
            case 27: thief.windResist = M(victim.windResist, 90); break;
            case 28: thief.lightResist = M(victim.lightResist, 90); break;
            case 29: thief.darknessResist = M(victim.darknessResist, 90); break;
            case 47: thief.skillReuseTime = M(victim.skillReuseTime, 90); break;
            case 51: thief.skillPowerUp = M(victim.skillPowerUp, 90); break;
            case 54: thief.damageReflectionFire = M(victim.damageReflectionFire, 90); break;
            case 55: thief.damageReflectionWater = M(victim.damageReflectionWater, 90); break;
            case 56: thief.damageReflectionSoil = M(victim.damageReflectionSoil, 90); break;
            case 57: thief.damageReflectionWind = M(victim.damageReflectionWind, 90); break;
            case 58: thief.damageReflectionLight = M(victim.damageReflectionLight, 90); break;
            case 59: thief.damageReflectionDarkness = M(victim.damageReflectionDarkness, 90); break;
            case 60: thief.damageReflectionAll = M(victim.damageReflectionAll, 90); break;
            case 61: thief.regen = Math.Max(victim.regen, percent); break;
            case 62: thief.hpUp = M(victim.hpUp, 90); break;
        }
    }

    /// <summary>
    /// Goes by current HP, not the maximum, so repeated hits shrink. The fraction is dropped: 25
    /// percent of 1250 is 312.
    /// </summary>
    public static int PerercentageDamage(BattleCharaObj target, SkillData skill, int index) =>
        (int)(target.chara.hp * (skill.GetPercent(index) / 100f));

    /// <summary>A skill's weapon-bound power: the user's next skill hit gains the percent when its weapon fits.</summary>
    public static void Equipment(BattleCharaObj user, SkillData skill, int index, int type)
    {
        // An unarmed user, or a weapon id the master data does not know, leaves equipmentPercent
        // as it was.
        if (user.chara.weaponMasterId <= 0 || user.manager.master.Weapon(user.chara.weaponMasterId) is not { } weapon) return;
        var category = weapon.weapon_category;
        var fits = type switch
        {
            68 => category is WeaponParam.WeaponCategory.KnightSword or WeaponParam.WeaponCategory.WarriorSword,
            69 => category is WeaponParam.WeaponCategory.KnightSpear,
            70 => category is WeaponParam.WeaponCategory.BothHandsAx,
            _ => false,
        };
        // Sets the percent instead of adding to it, so a second use does not stack. A weapon that
        // does not fit leaves the earlier value alone.
        if (fits) user.equipmentPercent = skill.GetPercent(index);
    }

    /// <summary>
    /// Reports an ailment landed on the co-op boss: poison and continuous damage as damage over time with the
    /// effect's percent (0 without an effect index), the others as statuses. A full status array stores
    /// nothing (a null entry), and the report still goes out with 0 seconds left.
    /// </summary>
    public static void UnionSendAilmentData(BattleCharaObj target, int type, int skillId, int index, int source, BattleClass.BuffStatus? entry)
    {
        if (type is not ((int)SkillParam.StatusType.POISON or (int)SkillParam.StatusType.CONTINUE_DAMAGE))
        {
            UnionSendStatus(target, skillId, type, source, entry);
            return;
        }
        // The link is checked before the skill lookup, so a battle without reports skips that
        // work.
        if (UnionLink(target, source) is not { } union) return;
        var manager = target.manager;
        union.DamageOverTime(type, skillId, BattleUtils.FindSkill(manager, skillId).GetPercent(index), (int)(entry?.timeArray ?? 0f));
    }

    public static void UnionSendBuffStatus(BattleCharaObj target, int skillId, int type, int source, BattleClass.BuffStatus? entry) =>
        UnionSendStatus(target, skillId, type, source, entry);

    /// <summary>Reports a status on the co-op boss as added, with the stored entry's whole seconds left and the caster's source index.</summary>
    public static void UnionSendStatus(BattleCharaObj target, int skillId, int type, int source, BattleClass.BuffStatus? entry) =>
        UnionLink(target, source)?.Status(type, skillId, (int)(entry?.timeArray ?? 0f), source);

    // The link that takes reports: only in a union battle, only for the boss, never for the boss's own special action.
    private static IBattleUnionReport? UnionLink(BattleCharaObj target, int source)
    {
        var manager = target.manager;
        // Callers have to expect null, either from these conditions or because the manager holds
        // no link.
        if (manager.questType != QuorKaltrix.MasterData.QuestType.Union || source == -100 || !target.IsMonster) return null;
        return manager.union;
    }

    /// <summary>Stores a status the co-op server lists for the boss: an ailment without a roll, anything else as a buff or debuff.</summary>
    public static void UnionRecieveStatus(BattleCharaObj boss, int type, int skillId, int percent, int time)
    {
        var skill = BattleUtils.FindSkill(boss.manager, skillId);
        var index = BattleUtils.FindSkillType(skill, type);
        if (type is >= 1 and <= 5)
        {
            // Despite its name, percent goes into the source parameter, the number UnionSendStatus
            // sends along. A value of 2 therefore makes unit 2 the caster for the ability bonus,
            // and a negative one marks the entry as a summon's.
            SetAilmentData2(boss, type, skill, skillId, index, percent, true, time);
            return;
        }
        StoreBuff(boss, type, skill, skillId, index, percent, time);
    }

    /// <summary>Stores a reported poison or continuous damage; it names no caster, so no unit's poison ability adds to its ticks.</summary>
    public static void UnionRecieveContinueDamage(BattleCharaObj boss, int type, int skillId, float intervalTime, int time, float damagePercent)
    {
        var skill = BattleUtils.FindSkill(boss.manager, skillId);
        // Passing true for received makes the listed time count, and lets the tick timer start
        // only when the entry is new.
        SetAilmentData2(boss, type, skill, skillId, BattleUtils.FindSkillType(skill, type), 0, true, time);
    }

    /// <summary>While the player's party lies dead every status of the boss ends, its special action's display is cleared and its berserk ends.</summary>
    public static void UnionStatusClear(BattleManager manager, BattleCharaObj boss)
    {
        if (!manager.coopRules.partyAllDead) return;
        var entries = boss.chara.status.buffStatusArray;
        for (var i = 0; i < entries.length; i++)
        {
            var entry = entries.Get(i);
            // Ends each entry through EndEntry, so a raised maximum HP is taken back too. Ability
            // entries go as well, unlike in the type clears, and no Pack is needed because no
            // entry is left to move.
            if (entry.statusType != 0) EndEntry(boss, entry);
            entry.Clear2();
        }
        manager.unionAction.Clear();
        boss.BossBerserkClear();
    }
}
