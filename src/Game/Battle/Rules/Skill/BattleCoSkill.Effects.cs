/*
 * Applies the side effects of a used skill: statuses, boss buffs, hate, break points, healing and
 * recoil. Status walks the skill's four effect slots and sends each to the user's own side or to
 * the opposite side, ending in BattleStatus.SetStatus unless the recipient is dead or was missed.
 * Hate and break points go through HateCalculate and Hateskill, which both feed BreakUp and, on a
 * full gauge, BreakActivate. Healing runs as a reusable coroutine that picks the recipients and
 * calls RecoverySkill for each. Effects on opponents read the miss flag of the last hit, so the
 * hits must be resolved before Status is called.
 */
using System.Collections;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>What a skill does with its four effects and its heal: own-side and opposite-side statuses, boss effects, hate, break, healing and recoil.</summary>
public sealed partial class BattleCoSkill
{
    /// <summary>
    /// The position in each of these three tables gives the element number, so the order matters;
    /// CheckTypeArray turns it into 1 to 6.
    /// </summary>
    private static readonly int[] AssimilationTable = [129, 130, 131, 132, 133, 134];
    private static readonly int[] StrongTable = [135, 136, 137, 138, 139, 140];
    private static readonly int[] UnitKillerTable = [141, 142, 143, 144, 145, 146];

    /// <summary>
    /// Both index and side arrays are seen from the user: selfSide holds the user at selfIndex,
    /// whether it is a unit or a monster. The preselected recipient matters only when a unit
    /// supports its own side.
    /// </summary>
    public void Status(int selfIndex, BattleCharaObj[] selfSide, int targetIndex, BattleCharaObj[] targetSide, SkillData skill, int skillId, BattleCharaObj? preselected)
    {
        var user = selfSide[selfIndex];
        for (var i = 0; i < 4; i++)
        {
            var t = (int)skill.GetStatusType(i);
            // An effect type of 0 is an empty slot; the loop goes on, since a later slot may be
            // filled.
            if (t == 0) continue;
            SummonGaugeUpSkill(t, user);
            // A SUPPORT_SELF skill sends all its effects to the user's side. Other skills are
            // split effect by effect, so one attack skill can weaken the enemy and also buff its
            // own side.
            if (skill.skill_type == SkillParam.SkillType.SUPPORT_SELF || BattleUtils.IsStatusSelf(t))
            {
                BattleUtils.SEBuff(manager);
                SupportAllySkill(selfIndex, selfSide, targetIndex, targetSide, skill, skillId, preselected, i);
            }
            else
            {
                BattleUtils.SEDebuff(manager);
                if (user.IsUnit) Unit2MonsterStatusSkill(selfIndex, targetSide, skill, skillId, i);
                else Monster2UnitStatusSkill(selfIndex, targetIndex, targetSide, skill, skillId, i);
            }
            // Runs in addition to the branch above, because the boss effects write to fields that
            // a status entry does not cover.
            if (user.IsMonster) BossMonsterSkill(user, targetSide, skill, skillId, i);
        }
    }

    private void SupportAllySkill(int selfIndex, BattleCharaObj[] selfSide, int targetIndex, BattleCharaObj[] targetSide, SkillData skill, int skillId, BattleCharaObj? preselected, int index)
    {
        var user = selfSide[selfIndex];
        if (user.IsUnit)
        {
            // A unit's recipient falls back to the user, so on this path a single-target effect
            // never reaches the lowest-HP search in SupportUnitAlly.
            SupportUnitAlly(selfIndex, selfSide, preselected ?? user, skill, skillId, index);
        }
        else
        {
            // The offset keeps monster sources apart from unit sources, which use the bare slot
            // index.
            var source = selfIndex + BattleStatus.MONSTER_INDEX;
            // A monster's SINGLE support goes to the monster itself; every other target type
            // reaches its whole side, without asking Picks.
            if (skill.target == SkillParam.TargetType.SINGLE) SupportBuff(source, user, skill, skillId, index);
            else foreach (var m in selfSide) SupportBuff(source, m, skill, skillId, index);
        }
        SetStatusEffect(skill, selfSide);
    }

    /// <summary>Whether slot <paramref name="s"/> of a side receives by the skill's target type (sex-based ones read the unit records).</summary>
    public bool Picks(SkillParam.TargetType type, int s, BattleCharaObj[] side) => type switch
    {
        SkillParam.TargetType.MULTI => true,
        SkillParam.TargetType.MULTI_FRONT => s < side.Length / 2,
        SkillParam.TargetType.MULTI_BACK => s >= side.Length / 2,
        SkillParam.TargetType.MALE => manager.master.Unit(side[s].chara.masterId)?.sex == UnitParam.Sex.Man,
        SkillParam.TargetType.FEMALE => manager.master.Unit(side[s].chara.masterId)?.sex == UnitParam.Sex.Woman,
        _ => InPattern(type, s, side),
    };

    /// <summary>
    /// Target types beyond FEMALE are treated as single-target ones. For the rest, Picks decides
    /// slot by slot, and SupportBuff drops the dead.
    /// </summary>
    private void SupportUnitAlly(int source, BattleCharaObj[] side, BattleCharaObj? chosen, SkillData skill, int skillId, int index)
    {
        if (skill.target == SkillParam.TargetType.SINGLE || skill.target > SkillParam.TargetType.FEMALE)
        {
            // Without a chosen recipient the search looks for the lowest HP on the side, and a
            // null result means that nobody receives the effect.
            var recipient = chosen ?? BattleUtils.SearchMinHp(side[0], side);
            if (recipient is not null) SupportBuff(source, recipient, skill, skillId, index);
            return;
        }
        for (var s = 0; s < side.Length; s++)
        {
            if (Picks(skill.target, s, side)) SupportBuff(source, side[s], skill, skillId, index);
        }
    }

    private static void SupportBuff(int source, BattleCharaObj recipient, SkillData skill, int skillId, int index)
    {
        // Checked before either write, so a dead character gets neither the skill fields nor a
        // status entry.
        if (!recipient.IsAlive()) return;
        OtherPowerUpSkill((int)skill.GetStatusType(index), skill.GetPercent(index), skill.GetParam(index), recipient);
        SetStatusAlly(source, recipient, skill, skillId, index);
    }

    /// <summary>
    /// Writes the extra values that some effects keep in the recipient's skill and buff records,
    /// next to the status entry that SetStatusAlly makes. Types without a case change nothing here.
    /// </summary>
    private static void OtherPowerUpSkill(int type, int percent, int param, BattleCharaObj recipient)
    {
        var s = recipient.chara.skill;
        switch (type)
        {
            case 47:
                s.recastShort = true;
                s.recastPercent = (short)percent;
                break;
            case 48 or 49:
                s.sometimeAttackTime = 2f;
                s.sometimeAttack = 100;
                break;
            case 50:
                s.sometimeCounter = false;
                s.sometimeCounterTime = 0f;
                break;
            case 51:
                // Narrowed to a signed byte, so the percent must lie within -128 to 127.
                recipient.chara.buffParam.skillPowerUp = (sbyte)percent;
                // The upper limit for the counter that CheckBuffCount raises.
                s.skillPowerUpMaxCount = (short)param;
                break;
        }
    }

    private static void SetStatusAlly(int source, BattleCharaObj recipient, SkillData skill, int skillId, int index)
    {
        if (skill.GetStatusType(index) == SkillParam.StatusType.REGEN)
        {
            // Sources below -100 are summons, and they use their own timer, so the two
            // regenerations run side by side. The timer is set before the entry is written, and a
            // repeated cast sets it to 9.5 again.
            if (source < -100) recipient.chara.status.healTimeSummon = 9.5f;
            else recipient.chara.status.healTime = 9.5f;
        }
        BattleStatus.SetStatus(recipient, skill, skillId, index, source);
    }

    /// <summary>
    /// Shows the recover effect on the living characters of the whole side, not only on those the
    /// target type picked.
    /// </summary>
    private void SetStatusEffect(SkillData skill, BattleCharaObj[] side)
    {
        if (!skill.HasTypeRecover()) return;
        foreach (var c in side)
        {
            if (c.IsAlive()) manager.view.Effect(100008, c);
        }
    }

    /// <summary>A unit's effect on the monsters; a single-target one goes to the marked monster, or the first living one when none is marked.</summary>
    private void Unit2MonsterStatusSkill(int source, BattleCharaObj[] monsters, SkillData skill, int skillId, int index)
    {
        var type = skill.target;
        if (type is >= SkillParam.TargetType.FIRE and <= SkillParam.TargetType.DARK)
        {
            // Taking 10 from the target type gives the element number that is compared with the
            // character's element; SupportRuns uses the same offset.
            SearchForMatchElement((int)type - 10, monsters, skill, source, skillId, index);
        }
        else if (type is >= SkillParam.TargetType.MULTI and <= SkillParam.TargetType.V2_LINE)
        {
            // The area patterns from MULTI to V2_LINE are not worked out here; all monsters are
            // tried, and SetStatusOpponent leaves out those the hit missed.
            foreach (var m in monsters) SetStatusOpponent(source, m, skill, skillId, index);
        }
        else if (MarkedOrFirstLiving(monsters) is { } target)
        {
            SetStatusOpponent(source, target, skill, skillId, index);
        }
    }

    /// <summary>An effect on every character of the target side with the element.</summary>
    private void SearchForMatchElement(int element, BattleCharaObj[] side, SkillData skill, int source, int skillId, int index)
    {
        foreach (var c in side)
        {
            if ((int)c.element == element) SetStatusOpponent(source, c, skill, skillId, index);
        }
    }

    /// <summary>A summon-gauge-up effect marks its user's summon gauge for the boost.</summary>
    private static void SummonGaugeUpSkill(int type, BattleCharaObj user)
    {
        if (type == (int)SkillParam.StatusType.SUMMON_GAUGE_UP) user.chara.skill.summonTime = true;
    }

    /// <summary>
    /// A marked index of -1 means no mark, and only then does the search in slot order run. Null
    /// means that no monster is alive, and the caller then applies nothing.
    /// </summary>
    private BattleCharaObj? MarkedOrFirstLiving(BattleCharaObj[] monsters)
    {
        var index = manager.target.index;
        if (index != -1) return monsters[index];
        foreach (var m in monsters)
        {
            if (m.IsAlive()) return m;
        }
        return null;
    }

    /// <summary>
    /// The opposite direction of Unit2MonsterStatusSkill. It uses targetIndex only for SINGLE and
    /// for types beyond FEMALE; otherwise Picks chooses the unit slots, including by front, back or
    /// sex.
    /// </summary>
    private void Monster2UnitStatusSkill(int selfIndex, int targetIndex, BattleCharaObj[] units, SkillData skill, int skillId, int index)
    {
        var source = selfIndex + BattleStatus.MONSTER_INDEX;
        if (skill.target == SkillParam.TargetType.SINGLE || skill.target > SkillParam.TargetType.FEMALE)
        {
            SetStatusOpponent(source, units[targetIndex], skill, skillId, index);
            return;
        }
        for (var s = 0; s < units.Length; s++)
        {
            if (Picks(skill.target, s, units)) SetStatusOpponent(source, units[s], skill, skillId, index);
        }
    }

    private static void SetStatusOpponent(int source, BattleCharaObj target, SkillData skill, int skillId, int index)
    {
        // The flag belongs to the target's last hit, so a skill that missed one character of a
        // group still affects the others.
        if (target.tempParam.miss) return;
        BattleStatus.SetStatus(target, skill, skillId, index, source);
    }

    /// <summary>
    /// Handles the effect types 127 to 147 that only monsters use through this path. Percents and
    /// element numbers go straight into the monster's buff and skill records, where a new cast
    /// overwrites the former value.
    /// </summary>
    private void BossMonsterSkill(BattleCharaObj monster, BattleCharaObj[] units, SkillData skill, int skillId, int index)
    {
        var t = (int)skill.GetStatusType(index);
        var s = monster.chara.skill;
        var b = monster.chara.buffParam;
        switch (t)
        {
            case 127:
                BuffStealTarget(skill, monster, units);
                break;
            case 128:
                // Percent and count are set together, so a new cast also replaces what was left of
                // the old count.
                b.shieldPercent = skill.GetPercent(index);
                s.shieldCount = skill.GetParam(index);
                break;
            case >= 129 and <= 134:
                // Type 129 gives 1 and type 134 gives 6, which leaves 0 free to mean no element.
                s.assimilationElement = (sbyte)CheckTypeArray(t, AssimilationTable);
                b.assimilationPercent = (sbyte)skill.GetPercent(index);
                break;
            case >= 135 and <= 140:
                s.strongElement = (sbyte)CheckTypeArray(t, StrongTable);
                // Takes the effect's parameter, whereas the neighbouring element effects store its
                // percent.
                s.damageRefVal = skill.GetParam(index);
                break;
            case >= 141 and <= 146:
                s.unitElementKiller = (sbyte)CheckTypeArray(t, UnitKillerTable);
                b.unitElementPercent = (sbyte)skill.GetPercent(index);
                break;
            case 147:
                b.damageCut = skill.GetParam(index);
                break;
        }
    }

    /// <summary>
    /// Returns the 1-based position: 137 in StrongTable sits at index 2 and gives 3. A type that is
    /// not in the table gives 0, because IndexOf returns -1.
    /// </summary>
    public static int CheckTypeArray(int type, int[] table) => Array.IndexOf(table, type) + 1;

    private void BuffStealTarget(SkillData skill, BattleCharaObj thief, BattleCharaObj[] units)
    {
        if (skill.target == SkillParam.TargetType.SINGLE || skill.target > SkillParam.TargetType.FEMALE)
        {
            // The single victim comes from the battle's current target for the thief, not from an
            // index passed to Status; with no target nothing is stolen.
            if (manager.battle.GetTargetChara(thief) is { } victim) BattleStatus.BuffSteal(thief, victim);
            return;
        }
        for (var s = 0; s < units.Length; s++)
        {
            if (Picks(skill.target, s, units)) BattleStatus.BuffSteal(thief, units[s]);
        }
    }

    /// <summary>
    /// Adds hate toward the user, and break points on the monsters, for using a skill. Both grow
    /// with the skill's recast, so slow skills count for more.
    /// </summary>
    public void HateCalculate(BattleCharaObj user, BattleCharaObj target, BattleCharaObj[] targetSide, SkillData skill)
    {
        // The cast drops the fraction: a recast of 32 gives 6. Break uses this base value, while
        // hate uses it after the user's ability, which adds its percent as plain points: 6 with 20
        // percent becomes 26.
        var h = (int)(user.chara.skill.recast / 5f);
        var a = manager.ability.CheckHateAbility(h, user);
        var hate = user.chara.hateArray;
        if (skill.skill_type == SkillParam.SkillType.SUPPORT)
        {
            foreach (var m in targetSide)
            {
                // A support skill raises hate with all living monsters but adds nothing to their
                // break gauge.
                if (m.IsAlive()) hate[m.selfIndex] += a;
            }
            return;
        }
        if (skill.target is >= SkillParam.TargetType.MULTI and <= SkillParam.TargetType.V2_LINE)
        {
            foreach (var m in targetSide)
            {
                if (!m.IsAlive()) continue;
                hate[m.selfIndex] += a;
                BreakUp(m, h);
            }
            return;
        }
        // For a single target only its own hate slot changes; BreakUp returns at once if the
        // target cannot be broken.
        hate[target.selfIndex] += a;
        BreakUp(target, h);
    }

    // The words of the break and hate skills, one per value, made once: the skills' values are few.
    private static readonly WordTable BreakUpWords = new("ブレイク値\n", " Up");
    private static readonly WordTable HateDownWords = new("敵視値\n", " Down");
    private static readonly WordTable HateUpWords = new("敵視値\n+", " Up");

    /// <summary>
    /// Joins the fixed text around a number with a cache of the finished words. The dictionary is
    /// concurrent, so lookups from several threads do not corrupt it.
    /// </summary>
    private sealed class WordTable(string before, string after)
    {
        public readonly string before = before;
        public readonly string after = after;
        public readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> words = new();
    }

    /// <summary>
    /// The table is passed in as an argument so that the static lambda captures nothing and no
    /// closure is made per call. A value of 30 with HateUpWords gives the label, a line break and
    /// "+30 Up"; the invariant culture keeps the number the same on any system language.
    /// </summary>
    private static string CountWord(WordTable table, int value) =>
        table.words.GetOrAdd(value, static (v, t) => t.before + v.ToString(System.Globalization.CultureInfo.InvariantCulture) + t.after, table);

    /// <summary>
    /// Handles the effects that change break and hate by a stated amount, apart from what
    /// HateCalculate adds for the skill itself.
    /// </summary>
    public void Hateskill(BattleCharaObj user, BattleCharaObj target, BattleCharaObj[] userSide, BattleCharaObj[] targetSide, SkillData skill)
    {
        for (var i = 0; i < 4; i++)
        {
            var t = (int)skill.GetStatusType(i);
            var param = skill.GetParam(i);
            switch (t)
            {
                case 66:
                    // This break leaves only the switch, so the skill's remaining effects are
                    // still handled when the target is dead.
                    if (!target.IsAlive()) break;
                    manager.view.Word(target, CountWord(BreakUpWords, param));
                    BreakUp(target, param);
                    break;
                case 67:
                    foreach (var m in targetSide)
                    {
                        if (!m.IsAlive()) continue;
                        manager.view.Word(m, CountWord(BreakUpWords, param));
                        BreakUp(m, param);
                    }
                    break;
                case >= 63 and <= 65:
                    HateUpDown(t, user, param);
                    break;
            }
        }
    }

    private void HateUpDown(int type, BattleCharaObj user, int param)
    {
        // Hate is kept in the unit's record, one slot per monster, so a monster as user has
        // nothing to change.
        if (!user.IsUnit) return;
        // Goes over all monsters in the battle, whatever the skill's target type is.
        foreach (var m in manager.monsterCharaObjArray)
        {
            if (!m.IsAlive()) continue;
            var hate = user.chara.hateArray;
            switch (type)
            {
                case 65:
                    hate[m.selfIndex] = 0;
                    manager.view.Word(m, "敵視値\n初期化");
                    break;
                case 64:
                    hate[m.selfIndex] -= param;
                    manager.view.Word(m, CountWord(HateDownWords, param));
                    break;
                // Only 63 arrives here, since Hateskill passes on 63 to 65 and the other two have
                // their own cases.
                default:
                    hate[m.selfIndex] += param;
                    manager.view.Word(m, CountWord(HateUpWords, param));
                    break;
            }
        }
    }

    /// <summary>Adds to a breakable monster's gauge; a full gauge requests the break.</summary>
    public void BreakUp(BattleCharaObj obj, int value)
    {
        // Lets through only monsters whose data allows a break and gives it a duration of at least
        // 1. The pattern also rules out missing monster data, so data is not null below.
        if (!obj.IsMonster || obj.mdata is not { bb_flag: true } data || data.break_time < 1) return;
        var mode = obj.chara.monster.breakMode;
        // Points that arrive while a break is requested or running are dropped, not saved up for
        // the next one.
        if (mode.state != BattleClass.Mode.State.NONE) return;
        if (manager.IsUnionOrRaid)
        {
            // In union and raid battles only the points given are summed; the gauge stays as it is
            // and no break is requested from here.
            manager.saveQB.givenBreak += value;
            return;
        }
        mode.param += value;
        // Outside union and raid this mirrors the gauge, and it is written before the cap: 95 plus
        // 20 against a break_pt of 100 leaves 115 here and 100 in the gauge.
        manager.saveQB.givenBreak = mode.param;
        if (mode.param < data.break_pt) return;
        mode.param = data.break_pt;
        BreakActivate(obj);
    }

    /// <summary>
    /// Can be called without BreakUp, so it checks the state again; a second call during a break
    /// does nothing. The caller must pass a monster that has its data, because the loop reads mdata
    /// without a null check.
    /// </summary>
    public void BreakActivate(BattleCharaObj obj)
    {
        var mode = obj.chara.monster.breakMode;
        if (mode.state != BattleClass.Mode.State.NONE) return;
        mode.state = BattleClass.Mode.State.REQUEST;
        // The berserk ends first, so that its clearing does not lift the silence the break brings.
        obj.BossBerserkClear();
        for (var i = 0; i < 4; i++)
        {
            if (obj.mdata!.GetBreakStatusType(i) == (int)MonsterBBParam.StatusType.SILENT) obj.chara.monster.silent = true;
        }
        if (manager.IsUnionOrRaid) manager.view.BreakGaugeBreak();
    }

    /// <summary>The values a support skill's healing routine is started with.</summary>
    public sealed class SupportArgs
    {
        /// <summary>
        /// These start out as placeholders; SelectCharaSupportSkill fills all three before it
        /// returns the routine, so the loop does not see them unset.
        /// </summary>
        public SkillData skill = null!;
        public BattleCharaObj user = null!;
        public BattleCharaObj[] side = [];
    }

    /// <summary>
    /// The pool that LoopedRoutine.Take draws from, so that not every support skill needs a new
    /// coroutine.
    /// </summary>
    private readonly Stack<LoopedRoutine<SupportArgs>> _supportRoutines = new();
    /// <summary>
    /// Made on first use and kept, so that passing the method to Take does not create a new
    /// delegate each time.
    /// </summary>
    private Func<LoopedRoutine<SupportArgs>, IEnumerator>? _supportRuns;

    /// <summary>A support skill heals the characters its target type picks on the user's side; the routine is reused once it has ended.</summary>
    public IEnumerator SelectCharaSupportSkill(SkillData skill, BattleCharaObj user, BattleCharaObj[] side, bool critical)
    {
        // The arguments are set after the routine is taken and before it is returned, so the pass
        // that follows reads the values of this skill.
        var routine = LoopedRoutine<SupportArgs>.Take(_supportRoutines, _supportRuns ??= SupportRuns);
        (routine.Args.skill, routine.Args.user, routine.Args.side) = (skill, user, side);
        return routine;
    }

    // Each pass of the loop is one support skill's healing.
    private IEnumerator SupportRuns(LoopedRoutine<SupportArgs> routine)
    {
        while (true)
        {
            // Read anew at the top of each pass, because a reused routine carries another skill's
            // arguments; the locals then hold for the whole pass.
            var (skill, user, side) = (routine.Args.skill, routine.Args.user, routine.Args.side);
            var type = skill.target;
            if (type == SkillParam.TargetType.SINGLE)
            {
                // A SUPPORT_SELF skill heals its user, any other single-target one the result of
                // the lowest-HP search, which may be null.
                var chosen = skill.skill_type == SkillParam.SkillType.SUPPORT_SELF ? user : BattleUtils.SearchMinHp(user, side);
                yield return manager.Wait(0.5f);
                yield return manager.Wait(0.3f);
                // The recipient was chosen before the 0.8 seconds of waiting and may have died
                // since, so it is checked again.
                if (chosen is not null && chosen.IsAlive()) RecoverySkill(user, chosen, skill);
            }
            else if (type <= SkillParam.TargetType.DARK)
            {
                yield return manager.Wait(0.5f);
                yield return manager.Wait(0.3f);
                foreach (var c in side)
                {
                    if (!c.IsAlive()) continue;
                    // Only element target types filter here: the others up to DARK heal all living
                    // characters of the side.
                    if (type >= SkillParam.TargetType.FIRE && (int)c.element != (int)type - 10) continue;
                    RecoverySkill(user, c, skill);
                }
            }
            else if (type <= SkillParam.TargetType.FEMALE)
            {
                for (var s = 0; s < side.Length; s++)
                {
                    // Position and sex types heal at once, without the waits of the branches
                    // above.
                    if (Picks(type, s, side) && side[s].IsAlive()) RecoverySkill(user, side[s], skill);
                }
            }
            // Played once per skill, however many characters were healed, even if there were none.
            BattleUtils.SEHeal(manager);
            // Ends this pass without ending the method, so the next use continues at the top of
            // the loop.
            yield return LoopedRoutine.RunEnd;
        }
    }

    public void RecoverySkill(BattleCharaObj user, BattleCharaObj chosen, SkillData skill)
    {
        if (skill.heal_percent < 1) return;
        BattleUtils.Critical(manager, user);
        // The same field has two meanings. With HP_HEAL_POINT, 30 means 30 points; otherwise it is
        // a percent of the recipient's maximum, so 30 on 2000 HP gives 600.
        var heal = BattleUtils.CompareSkillStatus(skill, (int)SkillParam.StatusType.HP_HEAL_POINT)
            ? skill.heal_percent
            : BattleUtils.Percent(chosen.chara.hpMax, skill.heal_percent);
        // The healer's ability scales the amount, not the recipient's: 600 with a 20 percent
        // ability becomes 720. The recipient's element bonus is added afterwards and is not
        // scaled.
        heal = manager.ability.CheckHealAbility(heal, user);
        RecoveryPoint(heal, chosen, skill);
    }

    /// <summary>Heals a living character by points, with the skill's element bonus.</summary>
    public void RecoveryPoint(int heal, BattleCharaObj chosen, SkillData skill)
    {
        if (!chosen.IsAlive()) return;
        RecoveryEffect(CheckElementHeal(heal, chosen, skill), chosen, HealEffectId);
    }

    /// <summary>Shows a heal on the character (the heal effect when that is the effect named) and applies it.</summary>
    public void RecoveryEffect(int heal, BattleCharaObj chara, int effectId)
    {
        // With another effect id the heal is still applied, but no effect is shown from here.
        if (effectId == HealEffectId) manager.view.Effect(HealEffectId, chara);
        manager.battle.Heal(chara, heal, false);
    }

    /// <summary>
    /// Adds a bonus for each ELEMENT_HEAL effect whose parameter names the recipient's element. The
    /// parameter is read as six decimal digits, element 0 on the left: with 101000, element 2 gives
    /// 101000 / 1000 % 10 = 1 and gets the bonus, while element 1 gives 0 and does not.
    /// </summary>
    public static int CheckElementHeal(int heal, BattleCharaObj chosen, SkillData skill)
    {
        for (var i = 0; i < 4; i++)
        {
            if (skill.GetStatusType(i) != SkillParam.StatusType.ELEMENT_HEAL) continue;
            var element = (int)chosen.element;
            // Keeps the exponent below within 0 to 5; a character with any other element gets no
            // bonus.
            if (element is < 0 or > 5) continue;
            var digit = skill.GetParam(i) / Pow10(5 - element) % 10;
            // The percent value is added as plain points: a heal of 500 with a value of 50 becomes
            // 550.
            if (digit == 1) heal += skill.GetPercent(i);
        }
        return heal;
    }

    /// <summary>
    /// Whole-number power that avoids floating-point rounding; an n of 0 gives 1, which selects the
    /// last digit.
    /// </summary>
    private static int Pow10(int n)
    {
        var v = 1;
        for (var i = 0; i < n; i++) v *= 10;
        return v;
    }

    /// <summary>
    /// Takes the skill's recoil from its user after a short wait. HpDamageSkill puts the amount in
    /// d, and 0 or less ends the routine without any damage or word.
    /// </summary>
    public IEnumerator HpDamage(BattleCharaObj user, SkillData skill)
    {
        yield return manager.Wait(0.2f);
        var d = 0;
        BattleUtils.HpDamageSkill(user, skill, ref d);
        if (d <= 0) yield break;
        yield return null;
        var die = manager.battle.Damage(user, d, false, false, false, false, false, null, false, false, false);
        manager.view.Word(user, "スキルの反動");
        // A monster can die from its own recoil, so the target mark has to move on just as after
        // an attack.
        if (die && user.IsMonster) manager.target.Next();
    }

    /// <summary>
    /// Counts one more use of a skill while a skill-power-up status is active; entries placed by
    /// abilities do not count, since StatusCheck skips them. The count stops at the limit set by
    /// OtherPowerUpSkill: with a limit of 3 it goes 1, 2, 3 and stays at 3.
    /// </summary>
    public static void CheckBuffCount(BattleCharaObj user)
    {
        var s = user.chara.skill;
        if (user.chara.status.buffStatusArray.StatusCheck((int)SkillParam.StatusType.SKILL_POWER_UP) == -1) return;
        s.skillPowerUpCount = (short)Math.Min(s.skillPowerUpCount + 1, s.skillPowerUpMaxCount);
    }

    /// <summary>
    /// Only raises the flag; a skill without the effect leaves an earlier true in place.
    /// </summary>
    public static void CheckHpDamage(BattleCharaObj user, SkillData skill)
    {
        if (BattleUtils.CompareSkillStatus(skill, (int)SkillParam.StatusType.HP_DAMAGE)) user.chara.skill.hpDamageSkill = true;
    }

    /// <summary>
    /// Passes on only the effect types 68 to 70, with their slot index, so a skill with several of
    /// them makes one Equipment call for each.
    /// </summary>
    public static void SwitchSkillEquipment(BattleCharaObj user, SkillData skill)
    {
        for (var i = 0; i < 4; i++)
        {
            var t = (int)skill.GetStatusType(i);
            if (t is >= 68 and <= 70) BattleStatus.Equipment(user, skill, i, t);
        }
    }
}
