using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

public class CharacterFrameTests
{
    private static void Running(BattleFixture f, params BattleCharaObj[] characters)
    {
        f.Manager.battle.mainLoop = true;
        foreach (var c in characters)
        {
            c.startFlag = true;
            c.chara.atb.play = true;
        }
    }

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
        unit.chara.atb.time = 4.99f;
        f.Manager.Step();
        Assert.Equal(2.5f, unit.chara.atb.time);
        Assert.Empty(f.Manager.battle.attackObjList);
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
        Assert.True(entry.timeArray < 60f);
    }

    [Fact]
    public void The_action_pause_stops_only_the_action_timer()
    {
        var f = new BattleFixture();
        var unit = f.Unit(0);
        Running(f, unit);
        unit.chara.skill.recast = 20;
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
        unit.chara.atb.timeMax = 5f;
        unit.chara.hp = 0;
        unit.chara.deadEffect = unit.chara.deadEnd = true;
        unit.Recovery();
        Assert.Equal(unit.chara.hpMax, unit.chara.hp);
        Assert.Equal(4.9f, unit.chara.atb.time);
        Assert.Equal(100f, unit.chara.skill.gaugeTime);
        Assert.Equal(60, unit.chara.hateArray[0]);
    }
}
