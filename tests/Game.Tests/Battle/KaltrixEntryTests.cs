/*
 * Checks that skills, attacks and automatic skill use hold back while some character's
 * kaltrixEntry flag is up. Most tests raise that flag by hand on another character instead of
 * playing a scene, start the routine under test, step five frames and see nothing happen. They
 * then lower the flag and find the action taken one frame later. The remaining tests cover the
 * game pause and a skill that finds no living target.
 */
using System.Text;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The Kaltrix scenes run one at a time: skills, deaths and a monster's own Kaltrix scene wait for a running one.</summary>
public class KaltrixEntryTests
{
    /// <summary>
    /// Builds a battle with one monster whose possible skill 401 names Kaltrix 7, and a record 7
    /// that performs 401 in turn. No unit is placed, so each test adds the ones it needs. The event
    /// log is attached here because the cut-in check reads it afterwards.
    /// </summary>
    private static BattleFixture Fixture(out BattleCharaObj monster, out StringBuilder log)
    {
        var f = new BattleFixture();
        f.AddSkill(401, ("name", "冥府の門"), ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("damage_percent", 100), ("damage_count", 2), ("effect_id", 80005), ("kaltrix_id", 7));
        f.Kaltrix[7] = Rows.Kaltrix(7, 401);
        monster = f.Monster(0, hp: 50000);
        log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        return f;
    }

    /// <summary>
    /// While the other unit's flag is up, the monster neither raises its own flag nor shows a
    /// cut-in. One frame after release it holds the flag, has taken id 7 from its skill row and has
    /// paused the game. The routine must go on during that pause, because it is also what ends it.
    /// </summary>
    [Fact]
    public void A_monsters_kaltrix_effect_skill_waits_for_a_running_kaltrix_then_pauses_the_battle_for_its_scene()
    {
        var f = Fixture(out var monster, out var log);
        var unit = f.Unit(0, hp: 100000);
        var other = f.Unit(1);
        other.kaltrixEntry = true;
        monster.chara.skill.id = 401;
        monster.chara.skill.entry = true;
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.monsterCharaObjArray, 0, f.Manager.unitCharaObjArray, -1));
        for (var i = 0; i < 5; i++) f.Manager.Step();
        Assert.False(monster.kaltrixEntry);
        Assert.DoesNotContain("cutin m0 KaltrixSkill", log.ToString());
        other.kaltrixEntry = false;
        f.Manager.Step();
        Assert.True(monster.kaltrixEntry);
        Assert.True(f.Manager.gamePause);
        Assert.Equal(7, monster.kaltrixId);
        // 150 frames are 5 s, a limit that keeps a routine which never ends from hanging the test.
        for (var i = 0; i < 30 * 5 && !routine.IsDone; i++) f.Manager.Step();
        Assert.True(routine.IsDone);
        Assert.False(f.Manager.gamePause);
        Assert.False(monster.kaltrixEntry);
        Assert.True(unit.chara.hp < 100000);
    }

    /// <summary>
    /// The gauge is at 100 so that RequestSkill accepts the skill. Waiting must not set
    /// activeTimePause, or the timers would stand still for a skill that has not begun.
    /// </summary>
    [Fact]
    public void A_queued_unit_skill_waits_while_a_kaltrix_scene_runs()
    {
        var f = Fixture(out var monster, out _);
        var unit = f.Unit(0);
        unit.chara.skill.gaugeTime = 100f;
        monster.kaltrixEntry = true;
        Assert.True(f.Manager.battle.RequestSkill(unit));
        f.Manager.StartCoroutine(f.Manager.battle.CoSkillList());
        for (var i = 0; i < 5; i++) f.Manager.Step();
        Assert.False(f.Manager.battle.activeTimePause);
        Assert.False(unit.chara.skill.entry);
        monster.kaltrixEntry = false;
        f.Manager.Step();
        Assert.True(unit.chara.skill.entry);
    }

    /// <summary>
    /// The attack may leave attackObjList only when it can start. If it were taken out during the
    /// scene it would be lost, so the list still has one entry after five frames and is empty one
    /// frame after the release.
    /// </summary>
    [Fact]
    public void A_queued_attack_stays_in_its_queue_while_a_kaltrix_scene_runs()
    {
        var f = Fixture(out var monster, out _);
        var unit = f.Unit(0);
        f.Unit(1).kaltrixEntry = true;
        f.Manager.battle.QueueAttack(unit, monster);
        f.Manager.StartCoroutine(f.Manager.battle.CoQuickEntry());
        for (var i = 0; i < 5; i++) f.Manager.Step();
        Assert.Single(f.Manager.battle.attackObjList);
        Assert.False(f.Manager.battle.activeTimePause);

        f.Manager.unitCharaObjArray[1].kaltrixEntry = false;
        f.Manager.Step();
        Assert.Empty(f.Manager.battle.attackObjList);
        Assert.True(f.Manager.battle.activeTimePause);
    }

    /// <summary>
    /// Unlike the queued skill and the queued attack above, a monster skill that is already entered
    /// sets activeTimePause while it is still waiting, though play stays false.
    /// </summary>
    [Fact]
    public void A_due_monster_skill_holds_the_action_timers_while_it_waits_for_a_running_kaltrix_scene()
    {
        var f = Fixture(out var monster, out _);
        f.Unit(0, hp: 100000);
        f.Unit(1).kaltrixEntry = true;
        monster.chara.skill.id = 401;
        monster.chara.skill.entry = true;
        f.Manager.StartCoroutine(f.Manager.battle.CoQuickEntry());
        for (var i = 0; i < 5; i++) f.Manager.Step();
        Assert.True(f.Manager.battle.activeTimePause);
        Assert.False(monster.chara.skill.play);
    }

    /// <summary>
    /// CoQuickEntry alone is started, so it is what leads to the automatic request. waitMark shows
    /// that a request was made.
    /// </summary>
    [Fact]
    public void The_automatic_skill_use_requests_no_skill_while_a_kaltrix_scene_is_entered()
    {
        var f = Fixture(out _, out _);
        var unit = f.Unit(0);
        unit.chara.skill.gaugeTime = 100f;
        f.Unit(1).kaltrixEntry = true;
        f.Manager.battle.skillAuto = true;
        f.Manager.StartCoroutine(f.Manager.battle.CoQuickEntry());
        for (var i = 0; i < 5; i++) f.Manager.Step();
        Assert.False(unit.waitMark);

        f.Manager.unitCharaObjArray[1].kaltrixEntry = false;
        f.Manager.Step();
        Assert.True(unit.waitMark);
    }

    /// <summary>
    /// The raised flag is lowered before the step, which leaves the pause as the only thing holding
    /// the request back. In the false case there was no scene at any time, so the pause has to be
    /// enough from the start.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_automatic_skill_use_taps_as_the_player_does_and_so_requests_nothing_while_the_game_is_paused(bool kaltrixEntered)
    {
        var f = Fixture(out _, out _);
        var unit = f.Unit(0);
        unit.chara.skill.gaugeTime = 100f;
        f.Unit(1).kaltrixEntry = kaltrixEntered;
        f.Manager.battle.skillAuto = true;
        f.Manager.gamePause = true;
        f.Manager.StartCoroutine(f.Manager.battle.CoSkillAuto());
        f.Manager.unitCharaObjArray[1].kaltrixEntry = false;
        f.Manager.Step();

        Assert.False(unit.waitMark);
        Assert.Empty(f.Manager.battle.skillObjList);
    }

    /// <summary>
    /// Uses its own fixture because the shared one contains a living monster. With no target the
    /// routine ends inside StartCoroutine, before any Step, and on that early way out it must still
    /// clear isConsumption and the unit's kaltrixEntry. A flag left up would block the skills and
    /// attacks that wait on it.
    /// </summary>
    [Fact]
    public void A_kaltrix_skill_that_finds_every_monster_dead_leaves_the_chain_unpaid()
    {
        var f = new BattleFixture();
        f.AddSkill(430, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100), ("damage_count", 1));
        var unit = f.Unit(0);
        f.Monster(0).chara.hp = 0;
        var touch = new BattleTouchObj(f.Manager) { isConsumption = true };
        f.Manager.chainStock = new BattleChainStock(f.Manager, touch);
        unit.kaltrixEntry = true;
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.unitCharaObjArray, 0, f.Manager.monsterCharaObjArray, 430));
        Assert.True(routine.IsDone);
        Assert.False(touch.isConsumption);
        Assert.False(unit.kaltrixEntry);
    }
}
