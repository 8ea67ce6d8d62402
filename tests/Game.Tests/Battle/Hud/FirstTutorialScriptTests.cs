/*
 * Plays the first battle tutorial on FirstTutorialFixture and checks its phases, camera cuts,
 * balloons, taps, skip button and timing. The first test runs the battle from start to end with a
 * probe that presses for the player and records what it sees in each frame. Others wait for one
 * phase, or set phase to one less and call PlayCameraCut, which steps into the wanted one, and set
 * startFlag where the script must be running. Times are counted in frames, 30 to the second. The
 * last test needs no battle, as it asks a static function about given times.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Engine;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>The first tutorial's phase script and its scenes, played headless on the tutorial's own battle.</summary>
[Collection(EngineCollection.Name)]
public sealed class FirstTutorialScriptTests
{
    [Fact]
    public void The_first_tutorial_battle_plays_its_phases_and_the_summoned_beasts_entry_and_death_cuts_through_the_players_two_actions_to_its_end()
    {
        using var world = new FirstTutorialFixture();
        var tutorial = world.Tutorial;
        var phases = new List<int>();
        var quotes = new HashSet<int>();
        var cuts = new HashSet<(int Phase, string Rig)>();
        var lens = world.Field.mainCamera!.Transform;
        // Both counters collect frames that break a rule, so they have to end at 0.
        var phase7Off = 0;
        var godPlate = 0;
        world.Start();
        // The condition is the probe as well: it runs at every check, takes its notes and ends the
        // run at the first scene change.
        var frames = world.Host.RunUntil(() =>
        {
            world.Press();
            // A phase is added only when it differs from the last one noted, which leaves the
            // order of phases without repeats.
            if (phases.Count == 0 || phases[^1] != tutorial.phase) phases.Add(tutorial.phase);
            for (var i = 0; i < tutorial.quoteArray.Length; i++) if (tutorial.quoteArray[i]!.ActiveSelf) quotes.Add(i);
            // During a beast's cut the main camera hangs three levels below a rig whose name
            // starts with "map_". Such frames are noted as cuts and skip the check in the else
            // branch.
            if (lens.Parent?.Parent?.Parent is { GameObject.Name: var rig } && rig.StartsWith("map_", StringComparison.Ordinal)) cuts.Add((tutorial.phase, rig));
            // Once the beast's death shot has ended, the god's phase has its own camera and no battle UI.
            else if (tutorial.phase == BattleTutorial.EnemySkill && !tutorial.isSkillTime && (world.Hud.uiShown || lens.Parent != tutorial.cutCameraArray[BattleTutorial.EnemySkill]!.Transform)) phase7Off++;
            // A monster the phase does not show has no plate either: the god in the summon phase.
            if (tutorial.phase == BattleTutorial.Summon && world.Hud.bundles.monsterDeck.monsterInfoArray[BattleTutorial.GodSlot]!.plate!.GameObject.ActiveSelf) godPlate++;
            return world.SceneChanges > 0;
        }, 30 * 150);
        // Another second passes so that a late second step or scene change would still show in the
        // counts below.
        world.Host.RunFrames(30);

        // The player's tap ends phase 4 within the frames of the tap itself.
        Assert.Equal([-1, 0, 1, 2, 3, 5, 6, 7, 9, 10, 11, 12, 13, BattleTutorial.End], phases.Where(p => p != BattleTutorial.UnitSkill));
        Assert.Equal([0, 1, 2, 3, 4], quotes.Order());
        Assert.Equal(0, phase7Off);
        Assert.Equal(0, godPlate);
        Assert.Contains(cuts, c => c.Phase == 1 && c.Rig.StartsWith("map_entry", StringComparison.Ordinal));
        Assert.Contains(cuts, c => c.Phase == BattleTutorial.BlackSummonDead && c.Rig.StartsWith("map_death", StringComparison.Ordinal));
        // The whole battle sends a single step, the one for its end.
        Assert.Equal([BattleTutorial.TutorialEndStep], world.Sent);
        Assert.Equal(1, world.SceneChanges);
        Assert.True(tutorial.isUnitSkill);
        Assert.True(tutorial.isSummonEnd);
        Assert.True(world.Manager.monsterCharaObjArray[BattleTutorial.BeastSlot].chara.deadEnd);
        // The play must last between 40 and 140 seconds; the upper end lies below the 150 allowed
        // above, so a run that merely times out fails here too.
        Assert.InRange(frames, 30 * 40, 30 * 140);
    }

    [Fact]
    public void The_character_info_routine_ends_and_logs_a_missing_advcharainfo_by_name()
    {
        using var world = new FirstTutorialFixture();
        world.Field.assets!.source = BattleArtServer.Start(world.Host);
        // The log may already hold entries from the set-up, so only those after this count are
        // searched.
        var before = world.Host.Log.Count;
        var done = false;
        world.Tutorial.StartCoroutine(Run());
        world.Host.RunUntil(() => done, 120);

        Assert.Contains(world.Host.Log.Skip(before), e => e.Condition.Contains("\"advcharainfo\"", StringComparison.Ordinal));

        // The wrapper sets done after the inner routine has ended, which gives the loop above
        // something to wait for.
        System.Collections.IEnumerator Run()
        {
            yield return world.Tutorial.CoGetCharaInfo();
            done = true;
        }
    }

    [Fact]
    public void The_first_tutorial_waits_in_the_skill_phase_until_the_guides_card_is_tapped()
    {
        using var world = new FirstTutorialFixture();
        world.Start();
        world.Host.RunUntil(() => world.Tutorial.phase == BattleTutorial.UnitSkill, 30 * 60);
        world.Manager.unitCharaObjArray[BattleTutorial.GuideSlot].chara.skill.gaugeTime = 100f;

        // Eight seconds pass without a call to Press, so nothing taps the card and the phase must
        // not have moved by itself.
        world.Host.RunFrames(30 * 8);

        Assert.Equal(BattleTutorial.UnitSkill, world.Tutorial.phase);
        Assert.True(world.Driver.IsVisible(world.Tutorial.handImage!.GameObject));
        // The backdrop has to be gone and the UI shown, as the player needs to reach the card in
        // this phase.
        Assert.False(world.Tutorial.backDropImage!.ActiveSelf);
        Assert.True(world.Hud.uiShown);
        world.Driver.Tap(world.Hud.footer!.unitDeck.unitInfoArray[BattleTutorial.GuideSlot]!.body!);
        world.Host.RunFrames(3);
        Assert.Equal(BattleTutorial.UnitSkillEffect, world.Tutorial.phase);
        Assert.False(world.Tutorial.handImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_phases_1_3_5_6_7_9_10_and_13_stops_the_script_and_the_others_let_it_run()
    {
        using var world = new FirstTutorialFixture();
        var tutorial = world.Tutorial;
        var stopped = new List<int>();
        // Each phase is entered and left once. For p = 3 the phase is set to 2, the cut steps to
        // 3, the flag is raised, and ForceNext leaves 3; a flag that is down afterwards means the
        // script stopped there.
        for (var p = 0; p < BattleTutorial.End; p++)
        {
            tutorial.phase = p - 1;
            tutorial.PlayCameraCut();
            tutorial.startFlag = true;
            tutorial.ForceNext();
            if (!tutorial.startFlag) stopped.Add(p);
        }
        Assert.Equal([1, 3, 5, 6, 7, 9, 10, 13], stopped);
    }

    /// <summary>
    /// Phase 3 waits for a tap and moves to 4. Phase 4 wants the guide's card and phase 10 takes no
    /// tap, so both stay, as does phase 3 while the touch block is held.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    [InlineData(10, false, false)]
    [InlineData(3, true, false)]
    public void A_tap_ends_only_a_phase_that_waits_for_one_and_never_through_the_touch_block(int phase, bool blocked, bool advances)
    {
        using var world = new FirstTutorialFixture();
        var tutorial = world.Tutorial;
        tutorial.phase = phase - 1;
        tutorial.PlayCameraCut();
        tutorial.startFlag = true;
        // A limit of 100 seconds keeps the phase from running out by itself, so any advance comes
        // from the tap.
        tutorial.maxSec = 100f;
        if (blocked) GlobalUI.Create().touchBlock.Hold(this);
        world.Host.RunFrames(2);

        world.Driver.Tap(new System.Numerics.Vector2(320f, 500f));

        Assert.Equal(advances ? phase + 1 : phase, tutorial.phase);
    }

    [Fact]
    public void In_phase_5_the_running_script_keeps_its_clock_hand_and_balloons_still()
    {
        using var world = new FirstTutorialFixture();
        var tutorial = world.Tutorial;
        // UnitSkill is phase 4, so the cut below steps into phase 5.
        tutorial.phase = BattleTutorial.UnitSkill;
        tutorial.PlayCameraCut();
        tutorial.startFlag = true;
        world.Manager.unitCharaObjArray[BattleTutorial.GuideSlot].chara.skill.gaugeTime = 100f;

        world.Host.RunFrames(30 * 4);

        Assert.Equal(BattleTutorial.UnitSkillEffect, tutorial.phase);
        // Although startFlag is up and four seconds have passed, the script's own clock has not
        // moved from 0.
        Assert.Equal(0f, tutorial.sec);
        Assert.False(tutorial.handImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_skip_button_during_a_camera_cut_sends_step_90_once_and_leaves_once()
    {
        using var world = new FirstTutorialFixture();
        world.Start();
        world.Host.RunUntil(() => world.Tutorial.phase == 1, 30 * 20);
        // Twenty frames into phase 1 its camera cut is under way, which is the moment the skip has
        // to cope with.
        world.Host.RunFrames(20);
        Assert.True(world.Driver.IsVisible(world.Tutorial.skipButton!.GameObject));

        world.Driver.Tap(world.Tutorial.skipButton.GameObject);
        // A second skip follows the tap at once; it must add neither a step nor a scene change,
        // and the three seconds after it leave time for one to appear.
        world.Tutorial.OnSkipTutorial();
        world.Host.RunFrames(30 * 3);

        Assert.Equal([BattleTutorial.TutorialEndStep], world.Sent);
        Assert.Equal(1, world.SceneChanges);
        Assert.Equal(BattleTutorial.End, world.Tutorial.phase);
        Assert.True(world.Tutorial.isTutorialBattleEnd);
    }

    /// <summary>
    /// In the first row the long entry is cut off by the limit of 4 seconds. In the second the
    /// entry ends first: it starts 0.75 seconds into the phase and lasts 2.2, which gives 2.95.
    /// </summary>
    [Theory]
    [InlineData(FirstTutorialFixture.EntryLength, true, 4f)]
    [InlineData(2.2f, false, 2.95f)]
    public void Balloon_0_shows_when_the_beasts_entry_ends_or_four_seconds_into_phase_1(float entryLength, bool pullBack, float shownAt)
    {
        using var world = new FirstTutorialFixture();
        world.Field.monsterModels[BattleTutorial.BeastSlot]!.animator!.SetClip(BattleTutorial.NidoEntry, entryLength, false, _ => (default, 0f, 1f));
        // Without the beast's camera object the entry ends without the camera's pull back.
        if (!pullBack && world.Field.cameraManager!.cameraAnim.obj!.Find("90060") is { } rigs) rigs.GameObject.Name = "other";
        world.Start();
        world.Host.RunUntil(() => world.Tutorial.phase == 1, 30 * 20);

        var frames = world.Host.RunUntil(() => world.Tutorial is { quoteCount: 0, isQuoteEnd: true }, 30 * 10);

        // The tolerance of 0.15 seconds is four and a half frames.
        Assert.InRange(frames / 30f, shownAt - 0.15f, shownAt + 0.15f);
    }

    [Fact]
    public void The_enemy_beast_enters_three_quarters_of_a_second_later_than_the_special_summon()
    {
        using var world = new FirstTutorialFixture();
        var tutorial = world.Tutorial;
        // Starts an entry and gives back the number of frames until the model's animator plays the
        // entry clip.
        int EntryStart(BattleCharaObj chara, bool black)
        {
            var animator = world.Field.ModelOf(chara)!.animator!;
            tutorial.StartCoroutine(tutorial.CoSummonEntry(chara, black));
            return world.Host.RunUntil(() => animator.CurrentMotion == BattleTutorial.NidoEntry, 30 * 5);
        }

        var beast = EntryStart(world.Manager.monsterCharaObjArray[BattleTutorial.BeastSlot], true);
        var nido = EntryStart(tutorial.nido!, false);

        // Three quarters of a second is 22.5 frames, so 21 to 24 leaves room for rounding to whole
        // frames.
        Assert.InRange(beast - nido, 21, 24);
        // The entry also sets the phase's limit, to one second more than the length of the clip.
        Assert.Equal(FirstTutorialFixture.EntryLength + 1f, tutorial.maxSec);
    }

    [Theory]
    [InlineData(BattleTutorial.DazurDamage, true, 0)]
    [InlineData(BattleTutorial.GodDamage, false, 4)]
    public void The_fixed_numbers_show_on_the_guide_at_once_in_phase_9_and_on_the_god_a_tenth_later_in_phase_12(int phase, bool onGuide, int framesLater)
    {
        using var world = new FirstTutorialFixture();
        var tutorial = world.Tutorial;
        // Numbers carry the slot as their id, with 100 added for units, so a unit and a monster in
        // the same slot stay apart.
        var id = onGuide ? BattleTutorial.GuideSlot + 100 : BattleTutorial.GodSlot;
        bool Shown() => world.Hud.numberObjectManager!.numbers.Any(n => n._play && n.id == id);
        tutorial.phase = phase - 1;

        tutorial.PlayCameraCut();

        // No frame has run yet, so the number may be there only in the row with 0. A tenth of a
        // second is 3 frames, and the god's row allows 4.
        Assert.Equal(framesLater == 0, Shown());
        world.Host.RunFrames(framesLater);
        Assert.True(Shown());
    }

    [Fact]
    public void A_special_model_without_an_entry_clip_loads_no_camera_animations()
    {
        using var world = new FirstTutorialFixture();
        var tutorial = world.Tutorial;
        var asked = 0;
        // The source counts how often it is asked and supplies nothing; the count must stay 0.
        tutorial.cameraSource = _ => { asked++; return null; };
        var anim = world.Field.cameraManager!.cameraAnim;
        var entryBefore = anim.entryAnimatorWrapper;
        var empty = world.Manager.unitCharaObjArray[0];
        empty.specialModel = true;

        var routine = tutorial.StartCoroutine(tutorial.CoLoadMonsterCamera(empty, 90100));
        world.Host.RunFrames(1);

        Assert.True(routine.IsDone);
        Assert.Equal(0f, world.Field.ModelOf(empty)!.motion.entryTime);
        Assert.Equal(0, asked);
        // The same wrapper object must still be in place, so a model without an entry clip leaves
        // the current camera animation alone.
        Assert.Same(entryBefore, anim.entryAnimatorWrapper);
    }

    /// <summary>
    /// Each row holds a time and the state of cameras 0 to 4. Camera 2 joins camera 1 at 5.66,
    /// camera 4 takes over from camera 1 at 6, camera 3 joins at 6.66, so three are on together; by
    /// 6.9 camera 2 is off, at 7 camera 4 is too, and at 11 none is left.
    /// </summary>
    public static TheoryData<float, bool[]> GodCameraTimes => new()
    {
        { 0f, [true, false, false, false, false] },
        { 3.1f, [false, true, false, false, false] },
        { 5.66f, [false, true, true, false, false] },
        { 6f, [false, false, true, false, true] },
        { 6.66f, [false, false, true, true, true] },
        { 6.9f, [false, false, false, true, true] },
        { 7f, [false, false, false, true, false] },
        { 11f, [false, false, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(GodCameraTimes))]
    public void The_gods_five_cameras_take_turns_with_overlaps_from_6_to_7_seconds(float time, bool[] enabled) =>
        Assert.Equal(enabled, Enumerable.Range(0, 5).Select(c => BattleTutorial.GodCameraOn(c, time)));
}
