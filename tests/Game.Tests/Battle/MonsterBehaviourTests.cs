/*
 * Steps a boss monster through its behaviour: reserving, announcing and entering skills, changing
 * phase as hit points fall, starting special series, and breaking or going berserk. Boss builds a
 * monster with short charge times and a view that keeps the log lines, and Seconds advances the
 * clock. Random draws come from the fixture's script, so a test can choose the slot that is drawn.
 * The first Step reserves a skill, and most tests take it before they change anything.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

public class MonsterBehaviourTests
{
    /// <summary>
    /// Slots s0 to s2 belong to the first phase, s3 onward to the second and s6 onward to the last,
    /// with limits at 50 and 20 percent of hp. Each listed slot charges for 6 s and has a
    /// count-down of 2 s. The extra columns come last in the row. mainLoop and startFlag are set
    /// before StartWaveMonster, so the following Step already runs the monster.
    /// </summary>
    private static (BattleFixture F, BattleCharaObj Monster, List<string> Log) Boss(params (string Column, object Value)[] extra)
    {
        var f = new BattleFixture();
        f.AddSkill(301, ("name", "薙ぎ払い"));
        f.AddSkill(302, ("name", "咆哮"));
        f.AddSkill(303, ("name", "地響き"));
        f.AddSkill(311, ("name", "第一の奥義"));
        f.AddSkill(321, ("name", "第二の奥義"));
        var data = Rows.Monster(990, [("name", "ボス"), ("cool_time", 10), ("phase0_hp", 50), ("phase1_hp", 20),
            ("s0_id", 301), ("s0_ct", 6), ("s0_cd", 2), ("s1_id", 302), ("s1_ct", 6), ("s1_cd", 2), ("s2_id", 303), ("s2_ct", 6), ("s2_cd", 2),
            ("s3_id", 301), ("s3_ct", 6), ("s3_cd", 2), ("s6_id", 302), ("s6_ct", 6), ("s6_cd", 2), .. extra]);
        var monster = f.Monster(0, hp: 10000, speed: 1, data: data);
        monster.charaName = "ボス";
        var log = new List<string>();
        f.Manager.view = new LogView(log);
        f.Manager.battle.mainLoop = true;
        monster.startFlag = true;
        monster.StartWaveMonster();
        return (f, monster, log);
    }

    /// <summary>
    /// Advances by whole frames and rounds up, so a little more than the given time may pass. The
    /// tests therefore keep a margin of about 0.1 s around the moments they check.
    /// </summary>
    private static void Seconds(BattleFixture f, float seconds)
    {
        for (var t = 0f; t < seconds; t += BattleClock.FrameSeconds) f.Manager.Step();
    }

    /// <summary>
    /// The drawn skill goes to nextId while id stays 0, so a monster cannot act in the frame in
    /// which it appears. One draw is made, and nothing is announced yet.
    /// </summary>
    [Fact]
    public void The_first_frame_only_reserves_a_skill()
    {
        var (f, monster, log) = Boss();
        f.Manager.Step();
        Assert.Equal(301, monster.chara.skill.nextId);
        Assert.Equal(0, monster.chara.skill.id);
        Assert.False(monster.chara.skill.entry);
        Assert.Empty(log);
        Assert.Equal(["SearchSkill=0"], f.Scripted.Draws);
    }

    /// <summary>
    /// The ready effect begins with the announcement, at about 4 s, and is let fade once the skill
    /// is entered. The expected entry is the monster's tag followed by the fade time of 1.
    /// </summary>
    [Fact]
    public void The_entered_skills_ready_effect_is_let_fade_out_from_a_second_on()
    {
        var (f, monster, log) = Boss();
        var fades = new List<string>();
        f.Manager.view = new LogView(log) { Fades = fades };
        f.Manager.Step();
        Seconds(f, 4.1f);
        Assert.True(monster.readyEffect);
        Assert.Empty(fades);
        Seconds(f, 6f);
        Assert.True(monster.chara.skill.entry);
        Assert.False(monster.readyEffect);
        Assert.Equal(["m0 1"], fades);
    }

    /// <summary>
    /// With 6 s of charge and a count-down of 2 s, the announcement is due at 6 - 2 = 4 s. Nothing
    /// is logged at 3.9 s, and the line is there at 4.1 s.
    /// </summary>
    [Fact]
    public void The_announcement_comes_at_the_count_down_and_the_skill_is_entered_when_charged()
    {
        var (f, monster, log) = Boss();
        f.Manager.Step();
        Seconds(f, 3.9f);
        Assert.Empty(log);
        Seconds(f, 0.2f);
        Assert.Equal(["ボスは薙ぎ払いの構え!"], log);
        Assert.True(monster.isSkillNotice);
        Seconds(f, 6f);
        Assert.True(monster.chara.skill.entry);
        Assert.Equal(301, monster.chara.skill.id);
    }

    [Fact]
    public void A_draw_during_a_count_down_enters_the_announced_skill_at_once_when_its_slot_is_charged()
    {
        var (f, monster, log) = Boss();
        f.Manager.Step();
        var cool = monster.chara.monster.coolTimeArray;
        // Slot 1 stands in its count-down: drawing it announces the reserved skill and waits 2 s.
        (cool[0], cool[1], cool[2]) = (0f, 5f, 6f);
        // With three slots a roll from 0 to 99 is split into thirds: 60 falls in slot 1 and 90 in
        // slot 2. Each SearchSkill call below uses up one of them.
        f.Scripted.Ints(60, 90);
        monster.SearchSkill(0, 3, false, false);
        f.Manager.Step();
        Assert.Equal(["ボスは薙ぎ払いの構え!"], log);
        Assert.False(monster.chara.skill.entry);
        // A second draw meanwhile takes charged slot 2: the announced skill is entered without waiting.
        monster.SearchSkill(0, 3, false, false);
        Assert.True(monster.chara.skill.entry);
        Assert.Equal(301, monster.chara.skill.id);
        Assert.Equal(303, monster.chara.skill.nextId);
    }

    /// <summary>
    /// The stored phase gives the first slot of the group (0, 3 or 6), and the hit points decide
    /// how many slots share the roll. Phase 1 at 4,000 hp has three, so 55 gives offset 1 and slot
    /// 4. Phase 2 at 1,000 hp has four, so 45 gives offset 1 and slot 7. In the last row the stored
    /// phase is still 1 but hp is at 10 percent, so 95 is split by four, giving offset 3 and slot
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(0, 10000, 85, 2)]
    [InlineData(1, 4000, 55, 4)]
    [InlineData(2, 1000, 45, 7)]
    [InlineData(2, 1000, 95, 9)]
    [InlineData(1, 1000, 95, 6)]
    public void The_draw_takes_the_stored_phases_group_with_four_slots_whenever_hp_is_in_the_last_phase(int phase, int hp, int roll, int slot)
    {
        var f = new BattleFixture();
        var columns = new List<(string, object)> { ("cool_time", 10), ("phase0_hp", 50), ("phase1_hp", 20) };
        for (var i = 0; i < 10; i++)
        {
            f.AddSkill(400 + i, ("name", "技" + i));
            columns.AddRange([("s" + i + "_id", 400 + i), ("s" + i + "_ct", 6), ("s" + i + "_cd", 2)]);
        }
        var monster = f.Monster(0, hp: 10000, data: Rows.Monster(991, [.. columns]));
        // Marks the first reservation as done, so that HpPhase makes the draw that takes the
        // scripted roll.
        monster.isInitSkill = true;
        monster.chara.hp = hp;
        monster.chara.skill.phase = (sbyte)phase;
        f.Scripted.Ints(roll);
        monster.HpPhase(false);
        Assert.Equal(400 + slot, monster.chara.skill.nextId);
    }

    /// <summary>
    /// 4,000 of 10,000 hp is 40 percent, below the first limit of 50. The draws of the first frame
    /// are cleared so that just those of the change are counted.
    /// </summary>
    [Fact]
    public void A_phase_change_draws_twice_and_empties_the_charges()
    {
        var (f, monster, _) = Boss();
        f.Manager.Step();
        monster.chara.hp = 4000;
        f.Scripted.Draws.Clear();
        f.Manager.Step();
        Assert.Equal(1, monster.chara.skill.phase);
        Assert.Equal(2, f.Scripted.Draws.Count(d => d.StartsWith("SearchSkill.phase=", StringComparison.Ordinal)));
        Assert.False(monster.chara.skill.entry);
        // The limit is 0.1 and not 0 because one frame of charging, about 0.03 s, may already have
        // been added after the reset.
        Assert.All(monster.chara.monster.coolTimeArray, c => Assert.True(c < 0.1f));
        Assert.Equal(301, monster.chara.skill.id);
        Assert.Equal(301, monster.chara.skill.nextId);
    }

    /// <summary>
    /// Series 1 is marked as started and reachCnt is 1, so at 25 percent hp series 0 is the one
    /// left to start. As the second to start it takes the skill of reach1, 321, and not its own
    /// 311: the order of starting picks the skills, not the index of the series.
    /// </summary>
    [Fact]
    public void The_second_series_to_start_uses_the_second_series_skills()
    {
        var (f, monster, log) = Boss(("reach0_hp", 30), ("reach0_s0", 311), ("reach1_hp", 60), ("reach1_s0", 321));
        f.Manager.Step();
        monster.chara.skill.reachCnt = 1;
        monster.chara.skill.isSpecialSkill[1] = true;
        monster.chara.hp = 2500;
        f.Manager.Step();
        Seconds(f, 3.1f);
        Assert.Contains("ボスは第二の奥義の構え!", log);
        Assert.Equal(321, monster.chara.skill.id);
        Assert.True(monster.chara.skill.entry);
    }

    /// <summary>
    /// Both times are 4 s, so each mode should last 4 x 30 = 120 frames, give or take one. The
    /// berserk is triggered while the break is running and has to wait until that has ended.
    /// </summary>
    [Fact]
    public void A_break_and_then_a_berserk_each_last_the_break_time()
    {
        var (f, monster, log) = Boss(("bb_flag", 1), ("break_pt", 100), ("break_time", 4), ("bsk0_time", 4), ("bsk0_hp_percent", 90));
        f.Manager.Step();
        f.Manager.skill.BreakUp(monster, 100);
        Assert.Equal(BattleClass.Mode.State.REQUEST, monster.chara.monster.breakMode.state);
        var modes = monster.chara.monster;
        var frames = new Dictionary<string, long>();
        for (var t = 0f; t < 12f; t += BattleClock.FrameSeconds)
        {
            var (breakBefore, berserkBefore) = (modes.breakMode.state, modes.berserkMode.state);
            f.Manager.Step();
            // TryAdd keeps the first frame in which a state was seen, so a later return to the
            // same state does not shift the measured length.
            if (breakBefore != modes.breakMode.state) frames.TryAdd("break " + modes.breakMode.state, f.Manager.clock.frame);
            if (berserkBefore != modes.berserkMode.state) frames.TryAdd("berserk " + modes.berserkMode.state, f.Manager.clock.frame);
            if (frames.ContainsKey("break OK") && !frames.ContainsKey("trigger"))
            {
                frames["trigger"] = f.Manager.clock.frame;
                // 80 percent hp is below the berserk limit of 90. The "trigger" key makes sure
                // this happens once, just after the break has begun.
                monster.chara.hp = 8000;
                f.Manager.battle.BerserkCheck(monster, false);
            }
        }
        Assert.InRange(frames["break NONE"] - frames["break OK"], 119, 121);
        Assert.True(frames["berserk OK"] >= frames["break NONE"], string.Join(", ", frames));
        Assert.InRange(frames["berserk NONE"] - frames["berserk OK"], 119, 121);
        Assert.Equal(["ボスのブレイク終了!", "ボスのバーサークモード!"], log.Where(l => !l.EndsWith("の構え!", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The view notes each gauge call: a break sends "off" and then "break", and its end sends a
    /// second "off". Clearing the boss after the party has fallen must send nothing, so the count
    /// stays at 3.
    /// </summary>
    [Fact]
    public void In_a_co_op_battle_a_break_empties_the_gauge_its_end_refills_it_and_a_wiped_partys_clearing_leaves_it()
    {
        var f = new BattleFixture();
        f.Save.questType = QuestType.Union;
        var unit = f.Unit(0);
        var boss = f.Monster(1, hp: 10000, data: Rows.Monster(991, ("cool_time", 10), ("bb_flag", 1), ("break_pt", 100), ("break_time", 2)));
        var gauge = new List<string>();
        f.Manager.view = new LogView([]) { Gauge = gauge };
        f.Manager.battle.mainLoop = true;
        boss.startFlag = true;
        boss.StartWaveMonster();

        f.Manager.skill.BreakActivate(boss);
        Assert.Equal(["off", "break"], gauge);
        // The 4 s are twice the break time, which leaves room for the break to start and end.
        Seconds(f, 4f);
        Assert.Equal(BattleClass.Mode.State.NONE, boss.chara.monster.breakMode.state);
        Assert.Equal(["off", "break", "off"], gauge);

        unit.chara.hp = 0;
        boss.BossBerserkClear();
        Assert.Equal(3, gauge.Count);
    }
}
