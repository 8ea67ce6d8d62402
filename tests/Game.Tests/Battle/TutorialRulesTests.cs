/*
 * Runs short scripted battles against the tutorial rules and checks what they allow, refuse or
 * override. Battle builds a fixture with one monster and hands the manager a Script as its first
 * or second tutorial; each test then sets the script's phase and drives the rules, by stepping the
 * manager, running a skill or attack coroutine, or calling the battle directly. Results are read
 * from two sides: the manager's flags, gauges and hit points, and the ordered list of calls that
 * the Script recorded. The phase has to be set before the rules are driven, because the tests
 * never move it on themselves afterwards.
 */
using System.Collections;
using System.Text;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The rules' side of the scripted tutorial battles: phase gates, scripted skills and damage overrides.</summary>
public class TutorialRulesTests
{
    /// <summary>
    /// Stands in for both tutorial interfaces, so one recorder serves either battle. It decides
    /// nothing: tests write phase and the summon flags, and the rules read them. Every method
    /// leaves its name in Calls, with an argument appended where it has one, so comparing the whole
    /// list checks order as well as presence.
    /// </summary>
    private sealed class Script : IBattleTutorial, IBattleTutorial2
    {
        /// <summary>
        /// Starts at -1, which the first Theory below also uses as a phase where no enemy skill
        /// charges.
        /// </summary>
        public int phase { get; set; } = -1;
        public List<string> Calls { get; } = [];

        public bool isSummonEnd { get; set; }
        public bool isSummonTap { get; set; }

        public void Play() => Calls.Add("Play");

        public void PlayCameraCut() => Calls.Add("PlayCameraCut");

        public void FadeIn() => Calls.Add("FadeIn");

        public void BeginTutorial() => Calls.Add("BeginTutorial");

        public void NidoSkilBegin() => Calls.Add("NidoSkilBegin");

        public IEnumerator NidoSkillEnd() => Scene("NidoSkillEnd");

        public IEnumerator GodSkillRun(BattleCharaObj monster) => Scene("GodSkillRun " + monster.Tag);

        public IEnumerator DazurSkillRun(BattleCharaObj unit) => Scene("DazurSkillRun " + unit.Tag);

        public IEnumerator DazurSkillEnd() => Scene("DazurSkillEnd");

        public void ElementTextOpen() => Calls.Add("ElementTextOpen");

        public void EnemySkillEnd() => Calls.Add("EnemySkillEnd");

        public void MissionFlag() => Calls.Add("MissionFlag");

        public void CheckPress(bool isActive) => Calls.Add("CheckPress " + isActive);

        public IEnumerator CoChainStart() => Scene("CoChainStart");

        /// <summary>
        /// An iterator, so nothing is recorded until the routine is first advanced: a scene that is
        /// created but never run leaves no trace. The single yield separates the name from its "
        /// done" entry, which lets a test see whether the caller waited for the scene to end before
        /// going on.
        /// </summary>
        private IEnumerator Scene(string name)
        {
            Calls.Add(name);
            yield return null;
            Calls.Add(name + " done");
        }
    }

    /// <summary>
    /// Only one of the two tutorials is switched on, by its flag and its object together. The
    /// monster carries skill 301 in slot 0 (s0_ct 6) and skill 309 in slot 9 (s9_ct 8), and the
    /// tests recognise the chosen slot by these ids. The monster starts in slot 0 unless a test
    /// asks for slot 1, where the first tutorial's enemy god stands.
    /// </summary>
    private static (BattleFixture F, Script Script, BattleCharaObj Monster) Battle(bool first, int monsterSlot = 0)
    {
        var f = new BattleFixture();
        f.AddSkill(301, ("name", "闇の一撃"), ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("damage_percent", 100), ("damage_count", 1));
        f.AddSkill(309, ("name", "終の一撃"), ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("damage_percent", 100), ("damage_count", 1));
        var data = Rows.Monster(990, ("cool_time", 10), ("phase0_hp", 50), ("phase1_hp", 20), ("s0_id", 301), ("s0_ct", 6), ("s0_cd", 2), ("s9_id", 309), ("s9_ct", 8), ("s9_cd", 2));
        var monster = f.Monster(monsterSlot, hp: 10000, speed: 1, data: data);
        var script = new Script();
        if (first)
        {
            f.Manager.isTutorial = true;
            f.Manager.tutorial = script;
        }
        else
        {
            f.Manager.isTutorial2 = true;
            f.Manager.tutorial2 = script;
        }
        // The battle is put straight into its running state, without playing the wave's opening,
        // so that the first Step already applies the rules under test.
        f.Manager.battle.mainLoop = true;
        monster.startFlag = true;
        monster.StartWaveMonster();
        monster.isInitSkill = true;
        return (f, script, monster);
    }

    /// <summary>
    /// Thirty steps would leave some charge in slot 0 if the phase let it fill, so an exact zero
    /// shows that the gauge was never touched.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(0, 0f)]
    [InlineData(5, 0f)]
    public void Outside_its_enemy_skill_phases_the_first_tutorial_charges_no_monster_slot(int phase, float charge)
    {
        var (f, script, monster) = Battle(first: true);
        script.phase = phase;
        for (var i = 0; i < 30; i++) f.Manager.Step();
        Assert.Equal(charge, monster.chara.monster.coolTimeArray[0]);
    }

    /// <summary>
    /// Slot 0 needs 6, and after a single step its gauge reads between 5 and 5.1: the phase lifts
    /// it to about one short of full, where charging from zero could not have brought it. Setting
    /// isBlackSummonSkill by hand then imitates the skill having run, and the next step must leave
    /// the gauge exactly as it was.
    /// </summary>
    [Fact]
    public void Entering_phase_2_brings_the_black_summons_first_skill_near_full_and_its_run_stops_the_charge()
    {
        var (f, script, monster) = Battle(first: true);
        script.phase = 2;
        f.Manager.Step();
        Assert.Equal(301, monster.chara.skill.id);
        Assert.Equal(301, monster.chara.skill.nextId);
        Assert.InRange(monster.chara.monster.coolTimeArray[0], 5f, 5.1f);
        Assert.True(f.Manager.tutorialFlags.isBlackSummonOnce);
        f.Manager.tutorialFlags.isBlackSummonSkill = true;
        var before = monster.chara.monster.coolTimeArray[0];
        f.Manager.Step();
        Assert.Equal(before, monster.chara.monster.coolTimeArray[0]);
    }

    /// <summary>
    /// The skill is entered by hand through id and entry, which skips the charging covered by the
    /// test before. The loop is capped at 300 steps, so a routine that hangs fails on IsDone and
    /// does not block the run. The struck unit must keep at least 1 hit point, and entry must be
    /// cleared again at the end.
    /// </summary>
    [Fact]
    public void The_black_summons_skill_marks_the_phase_and_flashes_the_struck_unit()
    {
        var (f, script, monster) = Battle(first: true);
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        var unit = f.Unit(0, hp: 5000);
        script.phase = 2;
        monster.chara.skill.id = 301;
        monster.chara.skill.entry = true;
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.monsterCharaObjArray, 0, f.Manager.unitCharaObjArray, -1));
        for (var i = 0; i < 30 * 10 && !routine.IsDone; i++) f.Manager.Step();
        Assert.True(routine.IsDone);
        Assert.True(f.Manager.tutorialFlags.isBlackSummonSkill);
        Assert.Contains("flash u0 critical", log.ToString());
        Assert.Equal(["Play"], script.Calls);
        Assert.True(unit.chara.hp >= 1);
        Assert.False(monster.chara.skill.entry);
    }

    /// <summary>
    /// "DazurSkillRun u1 done" comes before "Play", so the skill waits for the opening scene before
    /// it goes on, and likewise waits for the closing one. The figure is display only: 104998 is
    /// shown on m1, far above the god's 10000 hit points, yet its hp is still 10000 afterwards.
    /// </summary>
    [Fact]
    public void The_guide_units_skill_plays_the_scripted_scenes_and_shows_its_figure_on_the_enemy_god()
    {
        var (f, script, _) = Battle(first: true, monsterSlot: 1);
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        var unit = f.Unit(1);
        var god = f.Manager.monsterCharaObjArray[1];
        f.Scripted.Floats(1.05f);
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(1, f.Manager.unitCharaObjArray, 1, f.Manager.monsterCharaObjArray, -1));
        for (var i = 0; i < 10 && !routine.IsDone; i++) f.Manager.Step();
        Assert.True(routine.IsDone);
        Assert.Equal(["DazurSkillRun u1", "DazurSkillRun u1 done", "Play", "DazurSkillEnd", "DazurSkillEnd done"], script.Calls);
        Assert.True(f.Manager.tutorialFlags.isUnitSkill);
        Assert.Equal(1, f.Manager.target.index);
        Assert.Contains("number m1 104998 NORMAL", log.ToString());
        Assert.Contains("camera deathLens", log.ToString());
        Assert.Equal(10000, god.chara.hp);
        Assert.False(unit.chara.skill.entry);
    }

    /// <summary>
    /// The routine ends and clears entry in both phases, so a refused skill does not stay pending.
    /// What differs is the effect: in phase 7 the scene runs, isEnemyskill is set and readyEffect
    /// is taken down, while in phase 0 readyEffect stays up.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(7, true)]
    public void The_enemy_god_uses_its_scripted_skill_only_in_phase_7(int phase, bool plays)
    {
        var (f, script, god) = Battle(first: true, monsterSlot: 1);
        f.Unit(0);
        script.phase = phase;
        god.chara.skill.id = 301;
        god.chara.skill.entry = true;
        god.readyEffect = true;
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(1, f.Manager.monsterCharaObjArray, 0, f.Manager.unitCharaObjArray, -1));
        for (var i = 0; i < 10 && !routine.IsDone; i++) f.Manager.Step();
        Assert.True(routine.IsDone);
        Assert.Equal(plays, script.Calls.Contains("GodSkillRun m1"));
        Assert.Equal(plays, f.Manager.tutorialFlags.isEnemyskill);
        Assert.Equal(!plays, god.readyEffect);
        Assert.False(god.chara.skill.entry);
    }

    /// <summary>
    /// The gauge is the same 100 in each case, so the phase alone decides. Phase 10, in which
    /// summons are accepted, refuses the guide's skill as well.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    [InlineData(10, false)]
    public void The_guide_fires_its_skill_only_in_the_skill_phase(int phase, bool accepted)
    {
        var (f, script, _) = Battle(first: true);
        var guide = f.Unit(1);
        guide.chara.skill.gaugeTime = 100f;
        script.phase = phase;

        Assert.Equal(accepted, f.Manager.battle.RequestSkill(guide));
    }

    /// <summary>
    /// Acceptance needs phase 10 and isSummonTap together, and slot 1 is refused even then. Slot
    /// number 90000 is accepted under the same conditions as slot 0.
    /// </summary>
    [Theory]
    [InlineData(9, 0, true, false)]
    [InlineData(10, 0, false, false)]
    [InlineData(10, 1, true, false)]
    [InlineData(10, 0, true, true)]
    [InlineData(9, 90000, true, false)]
    [InlineData(10, 90000, true, true)]
    public void In_the_first_tutorial_a_summon_starts_only_in_the_summon_phase_never_for_slot_1_once_the_special_summon_has_entered(int phase, int slot, bool summonTap, bool accepted)
    {
        var (f, script, _) = Battle(first: true, monsterSlot: 1);
        f.Unit(1);
        const int summonId = 39;
        f.Summons[summonId] = Rows.SummonWith(summonId, ("skill0_id", 301));
        var slots = new BattleSummonSlots(f.Manager);
        f.Manager.summonScene = slots;
        // Both slots get the same summon and the same gauge of 1, so the refusal of slot 1 can
        // come only from its number.
        for (var k = 0; k < 2; k++)
        {
            f.Manager.saveQB.summon.masterIdArray[k] = summonId;
            f.Manager.saveQB.summon.gaugeArray[k] = 1f;
        }
        slots.Init();
        script.phase = phase;
        script.isSummonTap = summonTap;

        Assert.Equal(accepted, slots.OnSummonButton(slot));
        for (var i = 0; i < 10; i++) f.Manager.Step();

        // A refused press must leave the script's list empty, so not even the opening call may
        // slip through before the check.
        string[] scene = accepted ? ["NidoSkilBegin", "NidoSkillEnd", "NidoSkillEnd done"] : [];
        Assert.Equal(scene, script.Calls);
        // The scripted summon leaves the summon entered: the fight stands still to the tutorial's end.
        Assert.Equal(accepted, f.Manager.IsSummonPlay);
    }

    /// <summary>
    /// The cases vary the attacker's slot, the flags for a used unit skill and a used summon, the
    /// phase and addFlag; none of them may open a way for a normal attack. Unchanged hit points
    /// show that nothing struck, and the empty attackObjList shows that nothing was left waiting to
    /// strike later.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 3, false)]
    [InlineData(0, true, false, 9, false)]
    [InlineData(1, true, false, 9, true)]
    [InlineData(1, false, true, 11, false)]
    [InlineData(1, false, false, 14, true)]
    public void In_the_first_tutorial_no_normal_attack_is_queued_or_run(int monsterSlot, bool unitSkill, bool summonUsed, int phase, bool addFlag)
    {
        var (f, script, monster) = Battle(first: true, monsterSlot: monsterSlot);
        var unit = f.Unit(1, hp: 5000);
        f.Manager.tutorialFlags.isUnitSkill = unitSkill;
        script.isSummonEnd = summonUsed;
        script.phase = phase;
        f.Scripted.Floats(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f);
        var hp = unit.chara.hp;

        var routine = f.Manager.StartCoroutine(f.Manager.battle.CoAttack(monster, unit, addFlag));
        for (var i = 0; i < 30 * 3 && !routine.IsDone; i++) f.Manager.Step();

        Assert.Equal(hp, unit.chara.hp);
        Assert.Empty(f.Manager.battle.attackObjList);
    }

    /// <summary>
    /// The first hit passes 10 but takes the unit from 3000 to 300, a tenth, so the amount is not
    /// simply subtracted. The second passes 99999 against those 300 and stops at 1. The last passes
    /// only 1 against a monster with 10000 and still brings it to 0. Damage returns true only for
    /// that last, killing hit.
    /// </summary>
    [Fact]
    public void In_the_second_tutorial_a_monster_skill_leaves_one_hp_and_a_kaltrix_hit_kills()
    {
        var (f, _, monster) = Battle(first: false);
        var unit = f.Unit(0, hp: 3000);
        f.Scripted.Floats(1f, 1f);
        Assert.False(f.Manager.battle.Damage(unit, 10, false, false, false, true, false, monster, false, false, false));
        Assert.Equal(300, unit.chara.hp);
        Assert.False(f.Manager.battle.Damage(unit, 99999, false, false, false, false, false, monster, false, false, false));
        Assert.Equal(1, unit.chara.hp);
        Assert.True(f.Manager.battle.Damage(monster, 1, false, false, false, true, false, unit, true, false, false));
        Assert.Equal(0, monster.chara.hp);
    }

    /// <summary>
    /// Both hits are alike except for the attacker. The unit in slot 1 goes first, because the
    /// empty list can be checked only before slot 0 has made its call.
    /// </summary>
    [Fact]
    public void In_the_element_phase_a_hit_by_slot_0_opens_the_element_explanation()
    {
        var (f, script, monster) = Battle(first: false);
        var unit = f.Unit(0);
        var other = f.Unit(1);
        script.phase = 1;
        f.Manager.battle.Damage(monster, 10, false, false, false, false, false, other, false, false, false);
        Assert.Empty(script.Calls);
        f.Manager.battle.Damage(monster, 10, false, false, false, false, false, unit, false, false, false);
        Assert.Equal(["ElementTextOpen"], script.Calls);
    }

    /// <summary>
    /// One step in phase 2 selects 309, the id held by slot 9, although slot 0 has the lower s_ct
    /// of 6. The unit gets 100000 hit points so that it can outlast the skill. Once the run has set
    /// isEnemyskill, a further step must leave slot 9's gauge exactly where it stood.
    /// </summary>
    [Fact]
    public void The_second_tutorials_enemy_skill_uses_slot_9_and_after_it_the_slots_charge_no_more()
    {
        var (f, script, monster) = Battle(first: false);
        f.Unit(0, hp: 100000);
        script.phase = 2;
        f.Manager.Step();
        Assert.Equal(309, monster.chara.skill.id);
        monster.chara.skill.entry = true;
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.monsterCharaObjArray, 0, f.Manager.unitCharaObjArray, -1));
        for (var i = 0; i < 30 * 10 && !routine.IsDone; i++) f.Manager.Step();
        Assert.True(routine.IsDone);
        Assert.Contains("EnemySkillEnd", script.Calls);
        Assert.True(f.Manager.tutorialFlags.isEnemyskill);
        var before = monster.chara.monster.coolTimeArray[9];
        f.Manager.Step();
        Assert.Equal(before, monster.chara.monster.coolTimeArray[9]);
    }
}
