/*
 * Checks what a battle frame does to a character's timers, statuses and hit points. Tests build
 * characters in a BattleFixture, set the run flags through Running, and often leave a timer just
 * short of its limit so that Manager.Step carries it over. Thirty steps make one second. Recovery
 * and HpBuffReset are called directly, without a step.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

public class CharacterFrameTests
{
    /// <summary>
    /// Sets the flags that let a battle run. Call it once the characters exist; one that is not
    /// passed keeps the flags the fixture gave it.
    /// </summary>
    private static void Running(BattleFixture f, params BattleCharaObj[] characters)
    {
        f.Manager.battle.mainLoop = true;
        foreach (var c in characters)
        {
            c.startFlag = true;
            c.chara.atb.play = true;
        }
    }

    /// <summary>
    /// Five percent of 1000 is 50; a charaIndex of 0 adds one, while -1, no known caster, does not.
    /// </summary>
    [Theory]
    [InlineData(0, 51)]
    [InlineData(-1, 50)]
    public void A_poison_tick_takes_the_percent_plus_one_for_a_known_caster(int source, int damage)
    {
        var f = new BattleFixture();
        f.AddSkill(200, ("status0_type", SkillParam.StatusType.POISON), ("percent0", 5), ("time0", 60));
        f.Unit(0);
        var monster = f.Monster(0, hp: 1000, speed: 1);
        var entry = monster.chara.status.buffStatusArray.Get(0);
        (entry.statusType, entry.skillId, entry.timeArray, entry.charaIndex, entry.isIconInactive) = (1, 200, 60f, (sbyte)source, true);
        // A frame lasts about 0.033 seconds, so this runs out in one step; the tick then rearms it
        // to exactly 10, without carrying the overshoot.
        monster.chara.status.poisonTime = 0.01f;
        Running(f, monster);
        f.Manager.Step();
        Assert.Equal(1000 - damage, monster.chara.hp);
        Assert.Equal(10f, monster.chara.status.poisonTime);
    }

    [Fact]
    public void An_overrun_with_an_entered_skill_restarts_at_half_and_queues_nothing()
    {
        var f = new BattleFixture();
        var unit = f.Unit(0, speed: 100);
        f.Monster(0);
        f.Manager.target.Set(0);
        Running(f, unit);
        unit.chara.skill.recast = 20;
        unit.chara.skill.entry = true;
        // Speed 100 gives a 5-second timer, so one frame overruns it. The entered skill sends it
        // back to half, 2.5, not to 0.
        unit.chara.atb.time = 4.99f;
        f.Manager.Step();
        Assert.Equal(2.5f, unit.chara.atb.time);
        Assert.Empty(f.Manager.battle.attackObjList);
        // The same overrun without the entry queues one attack, so the flag was what held it back.
        unit.chara.skill.entry = false;
        unit.chara.atb.time = 4.99f;
        f.Manager.Step();
        Assert.Single(f.Manager.battle.attackObjList);
    }

    [Fact]
    public void Sleep_stops_the_timer_and_the_gauge_but_not_the_statuses()
    {
        var f = new BattleFixture();
        f.AddSkill(210, ("status0_type", SkillParam.StatusType.SLEEP), ("percent0", 0), ("time0", 60));
        var unit = f.Unit(0);
        f.Monster(0);
        Running(f, unit);
        unit.chara.skill.recast = 20;
        var entry = unit.chara.status.buffStatusArray.Get(0);
        (entry.statusType, entry.skillId, entry.timeArray, entry.isIconInactive) = (2, 210, 60f, true);
        var time = unit.chara.atb.time;
        f.Manager.Step();
        Assert.Equal(time, unit.chara.atb.time);
        Assert.Equal(0f, unit.chara.skill.gaugeTime);
        // The status countdown must go on during sleep, or the sleep would not run out.
        Assert.True(entry.timeArray < 60f);
    }

    [Fact]
    public void The_action_pause_stops_only_the_action_timer()
    {
        var f = new BattleFixture();
        var unit = f.Unit(0);
        Running(f, unit);
        unit.chara.skill.recast = 20;
        // Unlike sleep, this pause lets the skill gauge go on filling.
        f.Manager.battle.activeTimePause = true;
        f.Manager.Step();
        Assert.Equal(0f, unit.chara.atb.time);
        Assert.True(unit.chara.skill.gaugeTime > 0f);
    }

    [Fact]
    public void A_revived_unit_acts_a_tenth_of_a_second_later_with_a_full_gauge()
    {
        var f = new BattleFixture();
        var unit = f.Unit(0);
        // Recovery derives the timer from this length: 5 minus 0.1 gives 4.9.
        unit.chara.atb.timeMax = 5f;
        unit.chara.hp = 0;
        unit.chara.deadEffect = unit.chara.deadEnd = true;
        unit.Recovery();
        Assert.Equal(unit.chara.hpMax, unit.chara.hp);
        Assert.Equal(4.9f, unit.chara.atb.time);
        Assert.Equal(100f, unit.chara.skill.gaugeTime);
        Assert.Equal(60, unit.chara.hateArray[0]);
    }

    [Fact]
    public void A_monster_that_announced_its_skill_resets_its_timer_on_overrun_but_queues_no_attack()
    {
        var f = new BattleFixture();
        f.Unit(0);
        var monster = f.Monster(0, speed: 100);
        Running(f, monster);
        monster.isInitSkill = true;
        monster.isSkillNotice = true;
        // The overrun drops a monster's timer to 0, where a unit with an entered skill keeps half.
        monster.chara.atb.time = 4.99f;
        f.Manager.Step();
        Assert.Equal(0f, monster.chara.atb.time);
        Assert.Empty(f.Manager.battle.attackObjList);
    }

    [Fact]
    public void A_poison_tick_that_kills_ends_the_action_step_at_once()
    {
        var f = new BattleFixture();
        f.AddSkill(200, ("status0_type", SkillParam.StatusType.POISON), ("percent0", 50), ("time0", 60));
        var unit = f.Unit(0, hp: 1000);
        f.Monster(0);
        // Lowered after creation so that the maximum stays 1000. The tick takes 50 percent of that
        // maximum; half of the current 10 would leave the unit alive.
        unit.chara.hp = 10;
        var entry = unit.chara.status.buffStatusArray.Get(0);
        (entry.statusType, entry.skillId, entry.timeArray, entry.charaIndex, entry.isIconInactive) = (1, 200, 60f, -1, true);
        unit.chara.status.poisonTime = 0.01f;
        Running(f, unit);
        unit.chara.skill.recast = 20;
        unit.chara.ability.preEmptiveTime = 5f;
        f.Manager.Step();
        Assert.True(unit.chara.hp < 1);
        // The steps after the poison did not run: no first-attack countdown, no gauge.
        Assert.Equal(5f, unit.chara.ability.preEmptiveTime);
        Assert.Equal(0f, unit.chara.skill.gaugeTime);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 10f)]
    public void The_first_tutorial_battle_fills_the_skill_gauge_twice_as_fast(bool tutorial, float percent)
    {
        var f = new BattleFixture();
        var unit = f.Unit(0);
        Running(f, unit);
        f.Manager.isTutorial = tutorial;
        unit.chara.skill.recast = 20;
        // One second of frames over a 20-second recast.
        for (var i = 0; i < 30; i++) f.Manager.Step();
        // A twentieth of the recast is 5 percent, doubled in the tutorial. Two decimals absorb the
        // rounding of thirty float additions.
        Assert.Equal(percent, unit.chara.skill.gaugeTime, 2);
    }

    [Fact]
    public void Two_units_filling_their_gauges_in_one_frame_sound_the_skill_ready_once()
    {
        var f = new BattleFixture();
        var units = new[] { f.Unit(0), f.Unit(1) };
        f.Monster(0);
        Running(f, units);
        foreach (var u in units)
        {
            u.chara.skill.recast = 20;
            // One frame adds 100 / 20 / 30, about 0.17, so both gauges pass the limit in the same
            // step and are held at 100.
            u.chara.skill.gaugeTime = 99.99f;
        }
        // The headless view writes events as text lines, which makes the sound countable; attach
        // the log before the step.
        var log = new System.Text.StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        f.Manager.Step();
        Assert.All(units, u => Assert.Equal(100f, u.chara.skill.gaugeTime));
        Assert.Single(log.ToString().Split('\n'), line => line.Contains("SkillAvailable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_summons_hp_up_ending_under_the_units_own_leaves_the_own_raise_and_cuts_the_hp()
    {
        var f = new BattleFixture();
        var unit = f.Unit(0, hp: 1000);
        var c = unit.chara;
        (c.skill.isMaxHpUp, c.skill.maxHpUpOriginal, c.skill.maxHpUpTime, c.skill.maxHpUpTimeSummon) = (true, 1000, 20f, 0.01f);
        (c.buffParam.hpUp, c.buffParam.hpUpSummon) = (10, 30);
        (c.hpMax, c.hp) = (1400, 1350);
        // Passing true ends the summon's 30 percent. The maximum is rebuilt from the original 1000
        // plus the unit's own 10 percent, and the current 1350 is cut to that 1100.
        unit.HpBuffReset(true);
        Assert.Equal(1100, c.hpMax);
        Assert.Equal(1100, c.hp);
        Assert.True(c.skill.isMaxHpUp);
        // Passing false ends the unit's own raise; with no share left, the maximum returns to
        // maxHpUpOriginal and the flag clears.
        unit.HpBuffReset(false);
        Assert.Equal(1000, c.hpMax);
        Assert.False(c.skill.isMaxHpUp);
    }
}
