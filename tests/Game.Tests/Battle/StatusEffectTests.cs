/*
 * Checks the life of status entries: how SetStatus places, refreshes or replaces them, how
 * UpdateStatus sums and ends them, and how they are cleared, stolen or exchanged with a coop
 * battle. A character holds them in buffStatusArray, and the sums in buffParam change with the
 * next rebuild, so tests of a sum call Frame after SetStatus. Tests of placement read the entry at
 * once. In coop tests the questType is Union and Reports stands in for the receiver, recording
 * each message as a line of text.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

public class StatusEffectTests
{
    /// <summary>
    /// Four attack buffs that differ in one respect at a time: 100 is weaker than 101, 102 equals
    /// 101 in strength but lasts 40 seconds instead of 30, and 103 has no duration.
    /// </summary>
    private static BattleFixture WithBuffs()
    {
        var f = new BattleFixture();
        f.AddSkill(100, ("status0_type", SkillParam.StatusType.BUFF_ATTACK), ("percent0", 20), ("time0", 30));
        f.AddSkill(101, ("status0_type", SkillParam.StatusType.BUFF_ATTACK), ("percent0", 30), ("time0", 30));
        f.AddSkill(102, ("status0_type", SkillParam.StatusType.BUFF_ATTACK), ("percent0", 30), ("time0", 40));
        f.AddSkill(103, ("status0_type", SkillParam.StatusType.BUFF_ATTACK), ("percent0", 25), ("time0", 0));
        return f;
    }

    /// <summary>
    /// The clock must move before the rebuild, which works with the time of the current frame. Each
    /// call is one rebuild, and several tests depend on the exact number of calls.
    /// </summary>
    private static void Frame(BattleFixture f, BattleCharaObj obj)
    {
        f.Manager.clock.Advance(BattleClock.FrameSeconds);
        BattleStatus.UpdateStatus(obj);
    }

    /// <summary>
    /// Entry 1 is free, yet its switch still counts in the first rebuild, because the counting
    /// comes before the packing that resets it. The second rebuild finds nothing, and the real buff
    /// in entry 0 keeps its 30 percent throughout.
    /// </summary>
    [Fact]
    public void A_freed_entry_without_icon_is_counted_for_one_frame_then_ends_and_the_array_is_packed()
    {
        var f = WithBuffs();
        var unit = f.Unit(0);
        var entries = unit.chara.status.buffStatusArray;
        BattleStatus.SetStatus(unit, f.Skills[101], 101, 0, 1);
        // A freed entry keeps its icon switch until the array is next packed.
        entries.Get(1).isIconInactive = true;

        Frame(f, unit);
        Assert.Equal(1, unit.chara.buffParam.iconInactiveCount);
        Assert.False(entries.Get(1).isIconInactive);

        Frame(f, unit);
        Assert.Equal(0, unit.chara.buffParam.iconInactiveCount);
        Assert.Equal(30, unit.chara.buffParam.attack);
    }

    /// <summary>
    /// Buffs of one kind from different units do not add up: 20 and 30 give 30, not 50. The
    /// stronger one takes over entry 0, and entry 1 stays free with type 0.
    /// </summary>
    [Fact]
    public void The_stronger_of_two_units_attack_buffs_replaces_the_other_and_counts_alone()
    {
        var f = WithBuffs();
        var unit = f.Unit(0);
        f.Unit(1);
        BattleStatus.SetStatus(unit, f.Skills[100], 100, 0, 0);
        BattleStatus.SetStatus(unit, f.Skills[101], 101, 0, 1);
        Frame(f, unit);
        Assert.Equal(30, unit.chara.buffParam.attack);
        Assert.Equal(101, unit.chara.status.buffStatusArray.Get(0).skillId);
        Assert.Equal(0, unit.chara.status.buffStatusArray.Get(1).statusType);
    }

    [Fact]
    public void The_same_buff_again_refreshes_and_an_equal_one_replaces_only_an_entry_with_less_time_left()
    {
        var f = WithBuffs();
        var unit = f.Unit(0);
        BattleStatus.SetStatus(unit, f.Skills[101], 101, 0, 0);
        // SetStatus rewrites the entry in place, so this reference shows every later change.
        var entry = unit.chara.status.buffStatusArray.Get(0);
        // Some time must have passed for the refresh to be visible; the same skill then puts 5
        // seconds back to 30.
        entry.timeArray = 5f;
        BattleStatus.SetStatus(unit, f.Skills[101], 101, 0, 0);
        Assert.Equal(30f, entry.timeArray);
        // Equal strength, but 40 seconds against the 30 left, so skill 102 takes the entry.
        BattleStatus.SetStatus(unit, f.Skills[102], 102, 0, 2);
        Assert.Equal(102, entry.skillId);
        // Now the held entry has 40 seconds left and skill 101 brings only 30, so it is turned
        // away.
        entry.timeArray = 40f;
        BattleStatus.SetStatus(unit, f.Skills[101], 101, 0, 3);
        Assert.Equal(102, entry.skillId);
    }

    /// <summary>
    /// The unit's 20 percent would lose to the summon's 30 if they competed. The summon's gets an
    /// entry of its own, and attack holds the unit half alone and stays at 20.
    /// </summary>
    [Fact]
    public void A_summons_buff_and_a_units_buff_both_count()
    {
        var f = WithBuffs();
        var unit = f.Unit(0);
        BattleStatus.SetStatus(unit, f.Skills[100], 100, 0, 0);
        BattleStatus.SetStatus(unit, f.Skills[101], 101, 0, BattleClass.SummonButtonId0);
        Frame(f, unit);
        Assert.Equal(20, unit.chara.buffParam.attack);
        Assert.True(unit.chara.status.buffStatusArray.Get(1).isSummonSkill);
    }

    /// <summary>
    /// Skill 100 with 20 percent cannot push out the 30 percent of 101. Skill 102 ties on strength
    /// and wins with 40 seconds against 30. The holder's button id moves into charaIndex along with
    /// the skill, so the entry always names its present source.
    /// </summary>
    [Fact]
    public void The_two_summon_slots_share_one_entry_per_type_and_the_stronger_holds_it()
    {
        var f = WithBuffs();
        var unit = f.Unit(0);
        var entries = unit.chara.status.buffStatusArray;
        int SummonEntries() => entries.status.Count(e => e.statusType == (int)SkillParam.StatusType.BUFF_ATTACK && e.isSummonSkill);

        BattleStatus.SetStatus(unit, f.Skills[101], 101, 0, BattleClass.SummonButtonId0);
        BattleStatus.SetStatus(unit, f.Skills[100], 100, 0, BattleClass.SummonButtonId1);
        Assert.Equal(1, SummonEntries());
        Assert.Equal((101, (sbyte)BattleClass.SummonButtonId0), (entries.Get(0).skillId, entries.Get(0).charaIndex));

        BattleStatus.SetStatus(unit, f.Skills[102], 102, 0, BattleClass.SummonButtonId1);
        Assert.Equal(1, SummonEntries());
        Assert.Equal((102, (sbyte)BattleClass.SummonButtonId1), (entries.Get(0).skillId, entries.Get(0).charaIndex));
    }

    /// <summary>
    /// The rebuild adds an entry before it ends it, so even a duration of 0 counts once: 25 after
    /// the first frame, then 0 and a free entry.
    /// </summary>
    [Fact]
    public void A_buff_of_zero_seconds_counts_for_one_rebuild()
    {
        var f = WithBuffs();
        var unit = f.Unit(0);
        BattleStatus.SetStatus(unit, f.Skills[103], 103, 0, 0);
        Frame(f, unit);
        Assert.Equal(25, unit.chara.buffParam.attack);
        Frame(f, unit);
        Assert.Equal(0, unit.chara.buffParam.attack);
        Assert.Equal(0, unit.chara.status.buffStatusArray.Get(0).statusType);
    }

    [Fact]
    public void A_full_array_drops_a_new_buff_and_still_reports_it_with_no_time_left()
    {
        var f = WithBuffs();
        f.Save.questType = QuestType.Union;
        var reports = new List<string>();
        f.Manager.union = new Reports(reports);
        var monster = f.Monster(0);
        // Every entry is taken by another kind, so the attack buff finds neither a free place nor
        // one of its own kind to replace.
        foreach (var entry in monster.chara.status.buffStatusArray.status)
        {
            entry.statusType = (int)SkillParam.StatusType.BUFF_DEFENSE;
            entry.isAbility = true;
        }
        BattleStatus.SetStatus(monster, f.Skills[100], 100, 0, 0);
        Assert.Equal(-1, monster.chara.status.buffStatusArray.StatusCheck((int)SkillParam.StatusType.BUFF_ATTACK));
        // With the entry at index 35 freed, the same call succeeds. The list is not emptied in
        // between, so it shows both reports in order: time 0 for the dropped buff, 30 for the
        // stored one.
        monster.chara.status.buffStatusArray.Get(35).Clear();
        BattleStatus.SetStatus(monster, f.Skills[100], 100, 0, 0);
        Assert.Equal(["status 7 100 0 0", "status 7 100 30 0"], reports);
    }

    /// <summary>
    /// The maximum changes within SetStatus, without a rebuild: ten percent of 1000 makes 1100.
    /// HpBuffReset takes it back to exactly 1000.
    /// </summary>
    [Fact]
    public void An_hp_up_raises_the_maximum_once_and_its_end_restores_it()
    {
        var f = new BattleFixture();
        f.AddSkill(110, ("status0_type", SkillParam.StatusType.HP_UP), ("percent0", 10), ("time0", 5));
        var unit = f.Unit(0, hp: 1000);
        BattleStatus.SetStatus(unit, f.Skills[110], 110, 0, 0);
        Assert.Equal(1100, unit.chara.hpMax);
        unit.HpBuffReset(false);
        Assert.Equal(1000, unit.chara.hpMax);
    }

    /// <summary>
    /// The thief's own maximum is the base, so 2000 becomes 2200. A second raise, by the steal and
    /// again by the new entry, would go beyond that. The entry also leaves the unit it was stolen
    /// from.
    /// </summary>
    [Fact]
    public void A_stolen_hp_up_raises_the_thiefs_maximum_once()
    {
        var f = new BattleFixture();
        f.AddSkill(110, ("status0_type", SkillParam.StatusType.HP_UP), ("percent0", 10), ("time0", 5));
        var unit = f.Unit(0, hp: 1000);
        var monster = f.Monster(0, hp: 2000);
        BattleStatus.SetStatus(unit, f.Skills[110], 110, 0, 0);
        // The thief comes first, the robbed character second.
        BattleStatus.BuffSteal(monster, unit);
        Assert.Equal(2200, monster.chara.hpMax);
        Assert.Equal(-1, unit.chara.status.buffStatusArray.StatusCheck(62));
    }

    [Fact]
    public void Buff_clear_leaves_an_entry_of_its_own_and_keeps_all_element_defence()
    {
        var f = WithBuffs();
        f.AddSkill(120, ("status0_type", SkillParam.StatusType.ALL_ELEMENT_DEFENCE), ("percent0", 20), ("time0", 30));
        f.AddSkill(121, ("status0_type", SkillParam.StatusType.BUFF_CLEAR), ("time0", 15));
        var unit = f.Unit(0);
        BattleStatus.SetStatus(unit, f.Skills[100], 100, 0, 0);
        BattleStatus.SetStatus(unit, f.Skills[120], 120, 0, 0);
        BattleStatus.SetStatus(unit, f.Skills[121], 121, 0, 0);
        var entries = unit.chara.status.buffStatusArray;
        // These are status kinds, not skill ids: 7 is the attack buff, which is gone, 102 the all
        // element defence, which stays, and 72 the buff clear, which holds an entry for its own 15
        // seconds.
        Assert.Equal(-1, entries.StatusCheck(7));
        Assert.NotEqual(-1, entries.StatusCheck(102));
        Assert.Equal(15f, entries.Get(entries.StatusCheck(72)).timeArray);
    }

    /// <summary>
    /// The roll must be strictly below the chance. A chance of 40 lands on 39 and misses on 40; a
    /// chance of 100 still lands on 99, and a chance of 0 misses even on a roll of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(100, 99, true)]
    [InlineData(40, 39, true)]
    [InlineData(40, 40, false)]
    public void A_skills_ailment_lands_when_the_roll_is_below_the_chance(int success, int roll, bool lands)
    {
        var f = new BattleFixture();
        f.AddSkill(130, ("status0_type", SkillParam.StatusType.SLEEP), ("success0_percent", success), ("time0", 8));
        var monster = f.Monster(0);
        // The roll has to be queued before SetStatus, which draws it.
        f.Scripted.Ints(roll);
        BattleStatus.SetStatus(monster, f.Skills[130], 130, 0, 0);
        Assert.Equal(lands, BattleUtils.IsSkillNG(monster.chara));
    }

    /// <summary>
    /// The timer is lowered by hand to 2 so that the restart can be told from a timer that was
    /// simply left alone.
    /// </summary>
    [Fact]
    public void Repoisoning_restarts_the_nine_second_tick_timer()
    {
        var f = new BattleFixture();
        f.AddSkill(140, ("status0_type", SkillParam.StatusType.POISON), ("success0_percent", 100), ("percent0", 5), ("time0", 30));
        var monster = f.Monster(0);
        BattleStatus.SetStatus(monster, f.Skills[140], 140, 0, 0);
        monster.chara.status.poisonTime = 2f;
        BattleStatus.SetStatus(monster, f.Skills[140], 140, 0, 0);
        Assert.Equal(9f, monster.chara.status.poisonTime);
    }

    /// <summary>
    /// A poison received from the coop battle that meets an existing one must not restart the
    /// timer, or frequent messages would put off the next tick again and again. A poison cast here
    /// does restart it. The reported 20 seconds are stored in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 9f)]
    [InlineData(false, 2f)]
    public void A_received_poison_sets_the_tick_timer_only_when_it_takes_a_free_entry(bool fresh, float timer)
    {
        var f = new BattleFixture();
        f.AddSkill(140, ("status0_type", SkillParam.StatusType.POISON), ("success0_percent", 100), ("percent0", 5), ("time0", 30));
        var boss = f.Monster(0);
        if (!fresh) BattleStatus.SetStatus(boss, f.Skills[140], 140, 0, 0);
        // This must follow the SetStatus above, which sets the timer itself.
        boss.chara.status.poisonTime = 2f;
        BattleStatus.UnionRecieveContinueDamage(boss, 1, 140, 10f, 20, 5f);
        Assert.Equal(timer, boss.chara.status.poisonTime);
        Assert.Equal(20f, boss.chara.status.buffStatusArray.Get(0).timeArray);
    }

    /// <summary>
    /// The percent counts only while shieldCount is above 0. With the count at 0 the next rebuild
    /// already leaves the 40 out, and the entry is looked for after one more frame.
    /// </summary>
    [Fact]
    public void A_shield_whose_count_is_used_up_ends_at_the_next_rebuild_without_adding_its_percent()
    {
        var f = new BattleFixture();
        f.AddSkill(145, ("status0_type", SkillParam.StatusType.SHIELD_COUNT), ("percent0", 40), ("time0", 30));
        var unit = f.Unit(0);
        BattleStatus.SetStatus(unit, f.Skills[145], 145, 0, 0);
        var entries = unit.chara.status.buffStatusArray;
        unit.chara.skill.shieldCount = 2;
        Frame(f, unit);
        Assert.Equal(40, unit.chara.buffParam.shieldPercent);
        unit.chara.skill.shieldCount = 0;
        Frame(f, unit);
        Assert.Equal(0, unit.chara.buffParam.shieldPercent);
        Frame(f, unit);
        Assert.Equal(-1, entries.StatusCheck((int)SkillParam.StatusType.SHIELD_COUNT));
    }

    [Fact]
    public void On_a_monster_a_summons_debuff_is_cleared_but_its_continuous_damage_stays()
    {
        var f = new BattleFixture();
        f.AddSkill(150, ("status0_type", SkillParam.StatusType.DEBUFF_ATTACK), ("percent0", 10), ("time0", 30), ("status1_type", SkillParam.StatusType.CONTINUE_DAMAGE), ("percent1", 5), ("time1", 30));
        var monster = f.Monster(0);
        // The fourth argument picks the status within the skill: 0 is the attack debuff, 1 the
        // continuous damage.
        BattleStatus.SetStatus(monster, f.Skills[150], 150, 0, BattleClass.SummonButtonId0);
        BattleStatus.SetStatus(monster, f.Skills[150], 150, 1, BattleClass.SummonButtonId0);
        BattleStatus.DebuffStatusClear(monster);
        var entries = monster.chara.status.buffStatusArray;
        Assert.Equal(-1, entries.StatusCheck(18));
        // Continuous damage was set second but is now found at position 0, so the gap left by the
        // debuff has been closed.
        Assert.Equal(0, entries.StatusCheck(46));
    }

    /// <summary>
    /// A request does not end the entry at once but cuts its time to at most 1 second: 0.4 stays,
    /// 30 becomes 1. The negative id keeps the number readable while no longer matching the skill.
    /// </summary>
    [Fact]
    public void Removing_an_entry_soon_keeps_a_short_time_and_negates_the_skill()
    {
        var entry = new BattleClass.BuffStatus { statusType = 2, skillId = 9, timeArray = 0.4f };
        entry.RemoveRequest();
        Assert.Equal(0.4f, entry.timeArray);
        Assert.Equal(-9, entry.skillId);
        entry.timeArray = 30f;
        entry.RemoveRequest();
        Assert.Equal(1f, entry.timeArray);
    }

    [Fact]
    public void A_unit_poisoning_the_coop_boss_reports_one_damage_over_time_with_whole_seconds()
    {
        var f = new BattleFixture();
        f.Save.questType = QuestType.Union;
        var reports = new List<string>();
        f.Manager.union = new Reports(reports);
        f.AddSkill(160, ("status0_type", SkillParam.StatusType.POISON), ("success0_percent", 100), ("percent0", 5), ("time0", 25));
        var boss = f.Monster(1);
        f.Unit(2);
        BattleStatus.SetStatus(boss, f.Skills[160], 160, 0, 2);
        boss.chara.status.buffStatusArray.Get(0).timeArray = 25.7f;
        // The first cast has reported as well; emptying the list leaves just the message of the
        // second.
        reports.Clear();
        BattleStatus.SetStatus(boss, f.Skills[160], 160, 0, 2);
        // Poison goes out as a "dot" line and not also as a "status" line. The time is a whole
        // number, although the entry stood at 25.7.
        Assert.Equal(["dot 1 160 5 25"], reports);
    }

    /// <summary>
    /// The time in the message wins over the 25 seconds of the skill, so the entry follows the
    /// battle it came from.
    /// </summary>
    [Fact]
    public void A_received_poison_is_stored_as_cast_from_slot_zero_with_the_reported_time()
    {
        var f = new BattleFixture();
        f.AddSkill(160, ("status0_type", SkillParam.StatusType.POISON), ("percent0", 5), ("time0", 25));
        var boss = f.Monster(1);
        BattleStatus.UnionRecieveContinueDamage(boss, 1, 160, 10f, 20, 5f);
        var entry = boss.chara.status.buffStatusArray.Get(0);
        Assert.Equal(0, entry.charaIndex);
        Assert.Equal(20f, entry.timeArray);
    }

    /// <summary>
    /// The report needs both a coop boss as target and a source other than -100. The row with
    /// source 3 fails on the target, the last row on the source. In the two reported rows the
    /// source is passed on unchanged as the last number.
    /// </summary>
    [Theory]
    [InlineData(-101, false, new[] { "status 19 170 30 -101" })]
    [InlineData(-102, false, new[] { "status 19 170 30 -102" })]
    [InlineData(3, true, new string[0])]
    [InlineData(-100, false, new string[0])]
    public void Only_a_status_landing_on_the_coop_boss_from_anything_but_its_own_special_action_is_reported(int source, bool onUnit, string[] expected)
    {
        var f = new BattleFixture();
        f.Save.questType = QuestType.Union;
        var reports = new List<string>();
        f.Manager.union = new Reports(reports);
        f.AddSkill(170, ("status0_type", SkillParam.StatusType.DEBUFF_DEFENSE), ("success0_percent", 100), ("percent0", 20), ("time0", 30));
        var boss = f.Monster(1);
        var target = onUnit ? f.Unit(0) : boss;
        BattleStatus.SetStatus(target, f.Skills[170], 170, 0, source);
        Assert.Equal(expected, reports);
    }

    /// <summary>
    /// The 12 seconds come from time0 of the skill, as neither of the last two arguments shortens
    /// them. The first of the two, 2, ends up as charaIndex.
    /// </summary>
    [Fact]
    public void A_reported_sleep_is_stored_on_the_boss_for_the_effects_full_time()
    {
        var f = new BattleFixture();
        f.AddSkill(171, ("status0_type", SkillParam.StatusType.SLEEP), ("percent0", 100), ("time0", 12));
        var boss = f.Monster(1);
        BattleStatus.UnionRecieveStatus(boss, (int)SkillParam.StatusType.SLEEP, 171, 2, 3);
        var entry = boss.chara.status.buffStatusArray.Get(boss.chara.status.buffStatusArray.StatusCheck((int)SkillParam.StatusType.SLEEP));
        Assert.Equal(12f, entry.timeArray);
        Assert.Equal(2, entry.charaIndex);
    }

    /// <summary>
    /// The same call does nothing while anyone in the party lives: the debuff, the countdown and
    /// the 40 damage points stay. With the whole party dead the debuff is gone, the countdown stops
    /// and the points return to 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reply_without_damage_over_time_wipes_the_bosss_statuses_and_special_action_only_while_the_party_lies_dead(bool partyAllDead)
    {
        var f = new BattleFixture();
        f.AddSkill(172, ("status0_type", SkillParam.StatusType.DEBUFF_ATTACK), ("success0_percent", 100), ("percent0", 20), ("time0", 30));
        var boss = f.Monster(1);
        BattleStatus.SetStatus(boss, f.Skills[172], 172, 0, 0);
        var action = f.Manager.unionAction;
        action.isCountDown = true;
        action.damagePoint = 40;
        f.Manager.coopRules.partyAllDead = partyAllDead;
        BattleStatus.UnionStatusClear(f.Manager, boss);
        Assert.Equal(!partyAllDead, boss.chara.status.buffStatusArray.StatusCheck((int)SkillParam.StatusType.DEBUFF_ATTACK) != -1);
        Assert.Equal(!partyAllDead, action.isCountDown);
        Assert.Equal(partyAllDead ? 0 : 40, action.damagePoint);
    }

    /// <summary>
    /// Writes each message as its kind followed by its arguments in order, separated by spaces. The
    /// expected strings of the coop tests rely on this format, and the caller owns the list, so it
    /// can empty it between two steps.
    /// </summary>
    private sealed class Reports(List<string> lines) : IBattleUnionReport
    {
        public void DamageOverTime(int type, int skillId, int damagePercent, int time) => lines.Add($"dot {type} {skillId} {damagePercent} {time}");

        public void Status(int type, int skillId, int time, int source) => lines.Add($"status {type} {skillId} {time} {source}");
    }
}
