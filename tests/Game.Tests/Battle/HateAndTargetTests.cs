/*
 * Checks how a battle picks its targets and how the player's finger marks a monster or opens its
 * details. HateAndTargetTests covers the hate a unit holds toward each monster slot, the weighted
 * draw made from it, and the break gauge that skills fill alongside hate. Draws are scripted where
 * the exact border between two units matters. TargetTouchTests feeds TouchStep one frame at a
 * time, with finger states and elapsed seconds made by hand, and reads the result from the
 * target's fields and from a window that records its calls.
 */
using System.Text;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

public class HateAndTargetTests
{
    /// <summary>
    /// Slot 0 starts at 60, slots 3 and 5 at 10, and the weapon's hate ability is added on top: 60
    /// + 30 = 90 in slot 0, 10 + 30 = 40 in slot 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 60)]
    [InlineData(3, 0, 10)]
    [InlineData(0, 30, 90)]
    [InlineData(5, 30, 40)]
    public void Hate_starts_by_row_plus_the_hate_abilities(int slot, int weaponHate, int expected)
    {
        var f = new BattleFixture();
        var unit = f.Unit(slot);
        unit.weapon.ability1 = (int)SkillParam.StatusType.HATE;
        unit.weapon.ability1Value = weaponHate;
        BattleUtils.InitHate(f.Manager, unit);
        // Hate is held once per monster slot, and all three entries start equal.
        Assert.Equal([expected, expected, expected], unit.chara.hateArray);
    }

    [Fact]
    public void A_monster_draws_units_by_hate_with_a_floor_of_one()
    {
        var f = new BattleFixture();
        var front = f.Unit(0);
        var back = f.Unit(3);
        f.Monster(0);
        front.chara.hateArray[0] = 60;
        back.chara.hateArray[0] = -20;
        // Each point of hate is worth 1000 in the draw. The front unit's 60 covers 0 to 59,999,
        // and the back unit's -20 is raised to 1 and covers 60,000 to 60,999, so the two draws
        // fall on either side of the border.
        f.Scripted.Ints(59_999, 60_000);
        Assert.Equal(0, f.Manager.battle.UnitTargetIdx(0));
        Assert.Equal(3, f.Manager.battle.UnitTargetIdx(0));
        // Each choice of target spends exactly one random number, drawn under this label. An extra
        // draw would shift the numbers that later choices get.
        Assert.Equal(["UnitTargetIdx=59999", "UnitTargetIdx=60000"], f.Scripted.Draws);
    }

    [Fact]
    public void Endless_hate_does_not_overflow_the_weighted_draw()
    {
        var f = new BattleFixture(new BattleRandom(3));
        // Six weights of int.MaxValue, a thousand to the point, add up to about 1.3 × 10^13, far
        // beyond an int, so the sum needs a wider type. Which unit is drawn doesn't matter here,
        // as long as it is one of the six.
        for (var slot = 0; slot < 6; slot++) f.Unit(slot).chara.hateArray[0] = int.MaxValue;
        f.Monster(0);
        var picked = f.Manager.battle.UnitTargetIdx(0);
        Assert.InRange(picked, 0, 5);
    }

    [Fact]
    public void With_no_living_unit_a_monster_finds_no_target()
    {
        var f = new BattleFixture();
        f.Unit(0).chara.hp = 0;
        var monster = f.Monster(0);
        // The unit is still in its slot, but with 0 hp it doesn't count, so the search ends in
        // null instead of falling back on a dead target.
        Assert.Null(f.Manager.battle.GetTargetChara(monster));
    }

    [Fact]
    public void The_mark_moves_to_the_next_living_monster_and_hides_when_none_is_left()
    {
        var f = new BattleFixture();
        var unit = f.Unit(0);
        f.Monster(0).chara.hp = 0;
        f.Monster(1);
        f.Monster(2).chara.hp = 0;
        var target = f.Manager.target;
        // The mark starts on a dead monster, with the one living monster in the middle slot, so
        // Next has to pass over the dead at both ends.
        target.Set(2);
        Assert.Equal(1, target.Next());
        Assert.Same(f.Manager.monsterCharaObjArray[1], f.Manager.battle.GetTargetChara(unit));
        f.Manager.monsterCharaObjArray[1].chara.hp = 0;
        // Once nothing lives, Next returns -1 and hides the control, and units find no target
        // either. Callers must be ready for both the -1 and the null.
        Assert.Equal(-1, target.Next());
        Assert.False(target.shown);
        Assert.Null(f.Manager.battle.GetTargetChara(unit));
    }

    [Fact]
    public void Marking_a_monster_leaves_a_hidden_target_control_hidden_until_the_wave_loop_shows_it()
    {
        var f = new BattleFixture();
        f.Unit(0);
        f.Monster(0).chara.hp = 0;
        f.Monster(1);
        var target = f.Manager.target;
        target.Set(0);
        // Next moves the mark while the control is hidden but doesn't show it; that is left to the
        // main loop.
        Assert.Equal(1, target.Next());
        Assert.False(target.shown);

        // A huge interval keeps attacks out of the single frame stepped below, so what changes is
        // the target control.
        f.Manager.battle.attackInterval = 1e9f;
        f.Manager.StartCoroutine(f.Manager.battle.CoMainLoop());
        f.Manager.Step();
        Assert.True(target.shown);
        Assert.Equal(1, target.markerIndex);
    }

    [Fact]
    public void A_units_attack_skill_raises_hate_and_break_by_a_fifth_of_its_recast_and_the_ninth_use_breaks()
    {
        var f = new BattleFixture();
        f.AddSkill(600, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.SINGLE));
        var unit = f.Unit(0);
        // A fifth of this recast is 12, the amount each use adds to both hate and break.
        unit.chara.skill.recast = 60;
        unit.chara.hateArray[0] = 60;
        var monster = f.Monster(0, data: Rows.Monster(980, ("bb_flag", 1), ("break_pt", 100), ("break_time", 10)));
        for (var use = 1; use <= 8; use++) f.Manager.skill.HateCalculate(unit, monster, f.Manager.monsterCharaObjArray, f.Skills[600]);
        // Eight uses give 8 × 12 = 96, just short of the 100 break points, and hate goes from 60
        // to 156.
        Assert.Equal(96, monster.chara.monster.breakMode.param);
        Assert.Equal(60 + 8 * 12, unit.chara.hateArray[0]);
        f.Manager.skill.HateCalculate(unit, monster, f.Manager.monsterCharaObjArray, f.Skills[600]);
        // The ninth use would reach 108, but the gauge stops at 100 and the state turns to
        // REQUEST. The tenth leaves the gauge at 100.
        Assert.Equal(100, monster.chara.monster.breakMode.param);
        Assert.Equal(BattleClass.Mode.State.REQUEST, monster.chara.monster.breakMode.state);
        f.Manager.skill.HateCalculate(unit, monster, f.Manager.monsterCharaObjArray, f.Skills[600]);
        Assert.Equal(100, monster.chara.monster.breakMode.param);
    }

    /// <summary>
    /// From 60, the 15 in param1 gives 75 upward and 45 downward. The reset gives 0 whatever param1
    /// holds.
    /// </summary>
    [Theory]
    [InlineData(SkillParam.StatusType.HATE_UP_MULTI, 75, "敵視値\n+15 Up")]
    [InlineData(SkillParam.StatusType.HATE_DOWN_MULTI, 45, "敵視値\n15 Down")]
    [InlineData(SkillParam.StatusType.HATE_ZERO_MULTI, 0, "敵視値\n初期化")]
    public void A_hate_effect_moves_the_users_hate_toward_each_living_monster_and_says_so_there(SkillParam.StatusType effect, int hateAfter, string word)
    {
        var f = new BattleFixture();
        f.AddSkill(611, ("skill_type", SkillParam.SkillType.SUPPORT), ("status1_type", effect), ("param1", 15));
        var unit = f.Unit(0);
        Array.Fill(unit.chara.hateArray, 60);
        var monster = f.Monster(0);
        f.Monster(1).chara.hp = 0;
        f.Monster(2);
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        f.Manager.skill.Hateskill(unit, monster, f.Manager.unitCharaObjArray, f.Manager.monsterCharaObjArray, f.Skills[611]);
        // The dead monster in slot 1 keeps its entry of 60 and gets no word, while the living ones
        // on both sides of it change.
        Assert.Equal([hateAfter, 60, hateAfter], unit.chara.hateArray);
        Assert.Contains(" word m0 " + word, log.ToString(), StringComparison.Ordinal);
        Assert.Contains(" word m2 " + word, log.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(" word m1 ", log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_units_support_skill_raises_its_hate_toward_every_living_monster_without_touching_their_break()
    {
        var f = new BattleFixture();
        f.AddSkill(612, ("skill_type", SkillParam.SkillType.SUPPORT), ("target", SkillParam.TargetType.SINGLE));
        var unit = f.Unit(3);
        unit.chara.skill.recast = 60;
        Array.Fill(unit.chara.hateArray, 10);
        // All three monsters can break, so gauges left at 0 come from the skill being a support
        // skill and not from the monsters.
        var breakable = Rows.Monster(981, ("bb_flag", 1), ("break_pt", 100), ("break_time", 10));
        var monster = f.Monster(0, data: breakable);
        f.Monster(1, data: breakable).chara.hp = 0;
        f.Monster(2, data: breakable);
        f.Manager.skill.HateCalculate(unit, monster, f.Manager.monsterCharaObjArray, f.Skills[612]);
        // A fifth of the recast of 60 is 12, so 10 becomes 22 toward the living monsters in slots
        // 0 and 2. The entry for the dead one stays at 10.
        Assert.Equal([22, 10, 22], unit.chara.hateArray);
        Assert.All(f.Manager.monsterCharaObjArray, m => Assert.Equal(0, m.chara.monster.breakMode.param));
    }

    /// <summary>
    /// A rise of 12 meets a gauge at 70 and a share of 30. In an ordinary quest the gauge becomes
    /// 82 and the share takes that same 82, not 42. In Union and Raid the gauge stays at 70 and the
    /// share grows to 42. During a break, state OK, neither moves.
    /// </summary>
    [Theory]
    [InlineData(QuestType.MainNormal, BattleClass.Mode.State.NONE, 70, 82, 82)]
    [InlineData(QuestType.MainNormal, BattleClass.Mode.State.OK, 70, 70, 30)]
    [InlineData(QuestType.Union, BattleClass.Mode.State.NONE, 70, 70, 42)]
    [InlineData(QuestType.Raid, BattleClass.Mode.State.NONE, 70, 70, 42)]
    public void A_break_up_fills_the_gauge_only_outside_a_break_and_in_coop_counts_only_the_players_share(
        QuestType questType, BattleClass.Mode.State state, int param, int paramAfter, int givenAfter)
    {
        var f = new BattleFixture();
        f.Save.questType = questType;
        f.Save.givenBreak = 30;
        var monster = f.Monster(1, data: Rows.Monster(982, ("bb_flag", 1), ("break_pt", 100), ("break_time", 10)));
        monster.chara.monster.breakMode.state = state;
        monster.chara.monster.breakMode.param = param;
        f.Manager.skill.BreakUp(monster, 12);
        Assert.Equal(paramAfter, monster.chara.monster.breakMode.param);
        Assert.Equal(givenAfter, f.Save.givenBreak);
        // 82 is still below the 100 break points, so no case may change the state.
        Assert.Equal(state, monster.chara.monster.breakMode.state);
    }

    [Fact]
    public void A_break_of_a_monster_with_a_silence_break_status_silences_it()
    {
        var f = new BattleFixture();
        var monster = f.Monster(0, data: Rows.Monster(983, ("bb_flag", 1), ("break_pt", 100), ("break_time", 10),
            ("break_status2_type", MonsterBBParam.StatusType.SILENT)));
        // 95 + 12 passes the 100 break points, so the gauge is held at 100 and the break is
        // requested.
        monster.chara.monster.breakMode.param = 95;
        f.Manager.skill.BreakUp(monster, 12);
        Assert.Equal(100, monster.chara.monster.breakMode.param);
        Assert.Equal(BattleClass.Mode.State.REQUEST, monster.chara.monster.breakMode.state);
        // No frame has been stepped, so BreakUp itself applies the silence as it requests the
        // break, without waiting for the break to begin.
        Assert.True(monster.chara.monster.silent);
    }

    [Fact]
    public void Hate_zero_leaves_the_unit_a_weight_of_one()
    {
        var f = new BattleFixture();
        // The effect sits in the status0 slot here and in status1 in the other hate effect test,
        // so Hateskill has to look at both.
        f.AddSkill(610, ("skill_type", SkillParam.SkillType.SUPPORT), ("status0_type", SkillParam.StatusType.HATE_ZERO_MULTI));
        var unit = f.Unit(0);
        var other = f.Unit(1);
        unit.chara.hateArray[0] = 60;
        other.chara.hateArray[0] = 1;
        var monster = f.Monster(0);
        f.Manager.skill.Hateskill(unit, monster, f.Manager.unitCharaObjArray, f.Manager.monsterCharaObjArray, f.Skills[610]);
        Assert.Equal(0, unit.chara.hateArray[0]);
        // The stored hate is 0 but weighs 1 in the draw, the same as the other unit's 1. Draws 0
        // to 999 therefore pick slot 0, and 1000 to 1999 pick slot 1.
        f.Scripted.Ints(999, 1000);
        Assert.Equal(0, f.Manager.battle.UnitTargetIdx(0));
        Assert.Equal(1, f.Manager.battle.UnitTargetIdx(0));
    }
}

public class TargetTouchTests
{
    /// <summary>
    /// Writes each call as a short text in one list, so a test can compare both the calls and their
    /// order.
    /// </summary>
    private sealed class RecordingWindow : IBattleDetailWindow
    {
        public readonly List<string> Calls = [];
        public void ShowWindow(BattleCharaObj chara) => Calls.Add("show " + chara.selfIndex);
        public void Hide() => Calls.Add("hide");
        public void ClearIcon() => Calls.Add("clear");
        public void UpdateStatusIcon(BattleCharaObj chara, int row, BattleClass.BuffStatus status, int value)
        {
            // Rows with status type 0 are left out of the list, so just the filled rows show up in
            // a comparison.
            if (status.statusType != 0) Calls.Add("row " + row + " " + status.statusType);
        }

        public void SetMaxIconPage(BattleCharaObj chara, int hidden) => Calls.Add("hidden " + hidden);
    }

    /// <summary>
    /// Puts monsters in slots 0 and 2 and the mark on 0, so that a press on monster 2 visibly moves
    /// it. Setting the mark makes no window call, so the list is still empty when a test begins.
    /// </summary>
    private static (BattleFixture F, RecordingWindow Window) Touching()
    {
        var f = new BattleFixture();
        f.Unit(0);
        f.Monster(0);
        f.Monster(2);
        var window = new RecordingWindow();
        f.Manager.target.detailWindow = window;
        f.Manager.target.Set(0);
        return (f, window);
    }

    /// <summary>
    /// Hold times add up from the press: 0.2 + 0.2 does not open the window, while 0.2 + 0.21 does,
    /// so the limit itself is not enough.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.21f, true)]
    public void A_monster_held_past_four_tenths_of_a_second_opens_its_detail_window_and_is_marked_at_once(float secondHold, bool opens)
    {
        var (f, window) = Touching();
        var target = f.Manager.target;
        var monster = f.Manager.monsterCharaObjArray[2];

        target.TouchStep(monster, down: true, held: true, up: false, 0.2f);
        Assert.Equal(2, target.index);
        // No character is passed on this frame. The hold goes on with the one that was pressed, so
        // the finger need not stay over it.
        target.TouchStep(null, down: false, held: true, up: false, secondHold);

        Assert.Equal(opens, target.isDetail);
        // The press itself calls Hide first, even when no window is open, so "hide" leads the list
        // in both cases.
        Assert.Equal(opens ? ["hide", "show 2"] : ["hide"], window.Calls);
    }

    [Fact]
    public void A_unit_opens_at_once_and_the_window_closes_two_seconds_after_the_finger_lifts_or_at_the_next_press()
    {
        var (f, window) = Touching();
        var target = f.Manager.target;
        var unit = f.Manager.unitCharaObjArray[0];

        target.TouchStep(unit, down: true, held: true, up: false, 0.05f);
        Assert.Equal(0, target.index);
        // The seconds of the release frame already count: 1.5 here and 0.5 in the next step make
        // the two seconds at which the window closes.
        target.TouchStep(null, down: false, held: false, up: true, 1.5f);
        Assert.True(target.isDetail);
        target.TouchStep(null, down: false, held: false, up: false, 0.5f);
        Assert.False(target.isDetail);
        // An open window is shown again on every step, including the last one, which then hides
        // it. Three steps therefore give three "show 0" entries.
        Assert.Equal(["hide", "show 0", "show 0", "show 0", "hide"], window.Calls);

        target.TouchStep(unit, down: true, held: true, up: false, 0.05f);
        // A press that hits no character closes the window at once, with no two-second wait.
        target.TouchStep(null, down: true, held: true, up: false, 0.05f);
        Assert.False(target.isDetail);
    }

    [Fact]
    public void Touches_do_nothing_while_the_menu_pauses_and_the_tutorial_opens_no_window()
    {
        var (f, window) = Touching();
        var target = f.Manager.target;
        var monster = f.Manager.monsterCharaObjArray[2];
        f.Manager.menuPause = true;
        // A whole second would be long enough to open the window, yet under the pause the mark
        // stays on 0 and no touch begins.
        target.TouchStep(monster, down: true, held: true, up: false, 1f);
        Assert.Equal((0, false), (target.index, target.isTouch));

        f.Manager.menuPause = false;
        f.Manager.isTutorial = true;
        target.TouchStep(monster, down: true, held: true, up: false, 1f);
        target.TouchStep(null, down: false, held: true, up: false, 1f);
        // In the tutorial the mark still moves and isDetail still turns true; just the window's
        // ShowWindow call is left out. Code that reads isDetail can't take it as proof that a
        // window is up.
        Assert.Equal((2, true), (target.index, target.isDetail));
        Assert.Equal(["hide"], window.Calls);
    }

    [Fact]
    public void A_model_touch_keeps_the_mark_and_a_forced_long_press_opens_the_window_at_once()
    {
        var (f, window) = Touching();
        var target = f.Manager.target;
        var monster = f.Manager.monsterCharaObjArray[2];

        // Starts a touch without the press step, so the mark stays on monster 0 and no Hide is
        // called, which is why the final list holds "show 2" alone.
        target.TouchModel(monster);
        Assert.Equal((0, true, monster), (target.index, target.isTouch, target.touchCharaObj));
        target.TouchStep(null, down: false, held: true, up: false, 0.1f);
        Assert.False(target.isDetail);

        // Raises isPress, which makes the next step open the window after just 0.2 seconds of
        // holding in all. The flag opens nothing by itself; a TouchStep has to follow.
        target.DetailFlag();
        Assert.True(target.isPress);
        target.TouchStep(null, down: false, held: true, up: false, 0.1f);
        Assert.Equal(["show 2"], window.Calls);
    }

    [Fact]
    public void The_release_flag_reset_restarts_or_stops_the_close_timer()
    {
        var (f, window) = Touching();
        var target = f.Manager.target;
        target.TouchStep(f.Manager.unitCharaObjArray[0], down: true, held: true, up: false, 0.05f);
        target.TouchStep(null, down: false, held: false, up: true, 1.5f);

        // 1.5 seconds had already passed. True sets the count back to zero, so another 1.5 stays
        // under two seconds and the window remains open.
        target.ResetReleaseFlag(true);
        target.TouchStep(null, down: false, held: false, up: false, 1.5f);
        Assert.True(target.isDetail);
        // False stops the timer altogether, and even five more seconds don't close the window.
        target.ResetReleaseFlag(false);
        target.TouchStep(null, down: false, held: false, up: false, 5f);
        Assert.True(target.isDetail);
        // The first entry is the Hide made by the press itself, so it is skipped.
        Assert.DoesNotContain("hide", window.Calls.Skip(1));
    }

    [Fact]
    public void The_target_select_sound_is_offered_to_other_controls()
    {
        var f = new BattleFixture();
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        f.Manager.target.SETargetSelect();
        Assert.Contains("sound TargetSelect", log.ToString());
    }

    [Fact]
    public void Each_frame_of_the_held_character_refills_the_detail_rows_from_its_statuses_and_no_other_does()
    {
        var (f, window) = Touching();
        var unit = f.Manager.unitCharaObjArray[0];
        var monster = f.Manager.monsterCharaObjArray[0];
        // No main loop coroutine runs here, so its flag is raised by hand, as are each character's
        // start and ATB flags, to put both in the state of a running battle.
        f.Manager.battle.mainLoop = true;
        foreach (var c in (BattleCharaObj[])[unit, monster])
        {
            c.startFlag = true;
            c.chara.atb.play = true;
            // Entry 0 is an ability with an inactive icon and entry 1 a running defense buff. Both
            // characters get the same pair, so any difference in calls comes from which one is
            // held.
            var entries = c.chara.status.buffStatusArray;
            (entries.Get(0).statusType, entries.Get(0).isAbility, entries.Get(0).isIconInactive) = ((int)SkillParam.StatusType.BUFF_ATTACK, true, true);
            (entries.Get(1).statusType, entries.Get(1).timeArray) = ((int)SkillParam.StatusType.BUFF_DEFENSE, 30f);
        }
        f.Manager.target.TouchStep(unit, down: true, held: true, up: false, 0.05f);
        // Drops the calls made by the press, leaving those of the two Update calls.
        window.Calls.Clear();

        unit.Update();
        monster.Update();

        // The inactive ability takes no row, so the buff from entry 1 moves up to row 0, and the
        // ability is reported as the one hidden. The monster's Update adds nothing, because the
        // finger holds the unit.
        Assert.Equal(["clear", "row 0 " + (int)SkillParam.StatusType.BUFF_DEFENSE, "hidden 1"], window.Calls);
    }
}
