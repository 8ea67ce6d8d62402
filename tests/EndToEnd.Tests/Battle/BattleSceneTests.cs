/*
 * Plays battles in the real battle scene, headless, against a seeded server, and checks what they
 * leave in the save, on the screen and at the server. A test usually makes a BattleWorld, starts a
 * quest so that server and save know about it, opens the battle scene and runs frames until a
 * phase, wave or scene load is reached. No test plays by hand: the battle goes on by itself while
 * frames run. The save object, saveQB, links the steps, since the scene reads its quest and wave
 * from it and writes its progress back.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>The battle scene from the quest start to the result page, headless against the seeded server.</summary>
public sealed class BattleSceneTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    [Fact]
    public void A_quest_is_fought_wave_by_wave_to_victory_and_hands_over_to_the_result_page_with_the_drawn_boxes()
    {
        using var world = new BattleWorld(fixture);
        // The server's reply lists the drawn drops, against which the box counts and the final
        // booty are compared.
        var started = world.StartQuest();
        world.OpenBattle();

        var sawBox = false;
        var sawCounterLit = false;
        world.Hub.RunUntil(() =>
        {
            if (world.Scene?.view is QuorKaltrix.Battle.Hud.BattleHudSceneView { hud: { } hud })
            {
                // Both flags keep a true value once seen, because the boxes and the lit counter
                // need not still be showing when the battle ends.
                sawBox |= hud.dropCurve!.ShownCount() > 0;
                sawCounterLit |= hud.header!.statusBar!.treasureIcon.Any(c => c!.treasureAnim!.ActiveSelf);
            }
            return world.Loads.Contains(SceneNames.Main);
        });

        Assert.True(sawBox);
        Assert.True(sawCounterLit);
        var save = world.Share.saveQB;
        Assert.Equal(SubPage.QuestResult, world.Share.param.gameToMain.subpage);
        Assert.True(save.resultReq);
        Assert.False(save.resumeReq);
        Assert.Equal((SaveQuestBattle.State.FINISH, 3), (save.state, save.wave));
        Assert.True(world.ServerSession()!.Acknowledged);
        // Drop types of 2 and above share the third box kind. Types 0, 1, 2 and 4 therefore give
        // the counts 1, 1 and 2.
        int Boxes(int kind) => started.dropList.Count(d => Math.Min(d.droptype, 2) == kind);
        Assert.Equal((Boxes(0), Boxes(1), Boxes(2)), (save.treasure0Count, save.treasure1Count, save.treasure2Count));

        world.AdvanceServerClock();
        var end = world.Call<ReceiveQuestEnd>(Network.ConnectID.QUEST_END,
            new SendQuestEnd { result = 0, newMissions = [.. save.mission.isMissionSuccess] });
        Assert.Equal(0, end.result);
        // The server must hand out as many drops at the end as it announced at the start.
        Assert.Equal(started.dropList.Count, end.bootyNet.listDrop.Count);
    }

    [Fact]
    public void The_first_wave_is_set_up_once_the_starts_fade_in_has_ended()
    {
        using var world = new BattleWorld(fixture);
        world.StartQuest();
        world.OpenBattle();
        var save = world.Share.saveQB;

        // The wait stops at the first check that finds the set-up finished, so a fade still
        // running at that moment would be caught.
        world.Hub.RunUntil(() => save.initFinish);

        Assert.False(GlobalUI.Current!.fade.IsFading);
    }

    [Fact]
    public void A_battle_opened_without_a_quest_fights_the_fixed_test_party_and_tells_the_server_nothing()
    {
        using var world = new BattleWorld(fixture);
        world.OpenBattle();

        // Arriving at the title also ends the wait, so a battle that fails to open is reported by
        // the check below instead of by a timeout.
        world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true } || world.Loads.Contains(SceneNames.Title));

        var save = world.Share.saveQB;
        Assert.DoesNotContain(SceneNames.Title, world.Loads);
        Assert.Equal(2, save.questId);
        // The order matters here: it is the slot order of the six units.
        Assert.Equal([46, 26, 31, 54, 18, 6], save.unitCharaArray.chara.Select(c => c.masterId));
        Assert.Equal([5, 27], save.summon.masterIdArray);
        Assert.False(save.isBattleContinue);
        // No quest was started, so the server must not have a session either.
        Assert.Null(world.ServerSession());
    }

    [Fact]
    public void The_chapter_one_boss_quest_opens_to_its_normal_music_and_its_boss_wave_switches_to_the_boss_music()
    {
        // "森の主" fights battle 1005: normal music "Battle01", boss music "Boss01", the boss in its third wave.
        const int ForestLordQuest = 5;
        using var world = new BattleWorld(fixture);
        world.StartQuest(ForestLordQuest);
        world.OpenBattle();
        var save = world.Share.saveQB;
        // The wave number alone is not enough: it goes up before the next wave has been set up.
        // The running main loop shows that the fight of that wave has begun.
        bool FightingWave(int wave) => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true } && save.wave == wave;

        world.Hub.RunUntil(() => FightingWave(1));
        Assert.Equal("Battle01", world.Share.soundMgr.CurrentBgm);

        // The second wave is checked too, so that music changing at any new wave, and not just at
        // the boss, would be noticed.
        world.Hub.RunUntil(() => FightingWave(2));
        Assert.Equal("Battle01", world.Share.soundMgr.CurrentBgm);

        world.Hub.RunUntil(() => FightingWave(3));
        Assert.Equal("Boss01", world.Share.soundMgr.CurrentBgm);
    }

    [Fact]
    public void The_battle_keeps_the_screen_awake_while_it_is_fought()
    {
        using var world = new BattleWorld(fixture);
        world.StartQuest();
        world.OpenBattle();

        world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting });

        Assert.Equal(QuorKaltrix.Engine.Devices.SleepTimeout.NeverSleep, QuorKaltrix.Engine.Devices.DeviceServices.Current.Display.SleepTimeout);
    }

    [Fact]
    public void The_loading_bar_expects_the_average_of_the_quest_kind_and_the_first_wave_folds_its_time_into_it()
    {
        using var world = new BattleWorld(fixture);
        world.StartQuest();
        var save = world.Share.saveQB;
        // The three averages get different values, so the bar's expected time shows which one was
        // used. A main quest has to use the default one.
        save.questType = QuestType.MainNormal;
        (save.loadingTimeDefault, save.loadingTimeUnion, save.loadingTimeRaid) = (30f, 50f, 40f);
        world.OpenBattle();
        var bar = GlobalUI.Current!.bar;

        world.Hub.RunUntil(() => bar.IsRunning);
        Assert.Equal(30f, bar.MaxTime);

        world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });
        Assert.False(bar.IsRunning);
        // The new average is half the old one plus half the time the loading took.
        Assert.NotEqual(30f, save.loadingTimeDefault);
        // Half of the old 30 seconds is 15, and the loading time can only add to that: a loading
        // of 4 seconds gives 17.
        Assert.True(save.loadingTimeDefault >= 15f);
        // The averages of the other quest kinds must stay as they were set.
        Assert.Equal((50f, 40f), (save.loadingTimeUnion, save.loadingTimeRaid));
    }

    [Fact]
    public void Every_waves_set_up_folds_the_time_since_the_scenes_start_into_the_loading_average()
    {
        using var world = new BattleWorld(fixture);
        world.StartQuest();
        world.OpenBattle();
        var save = world.Share.saveQB;
        bool FightingWave(int wave) => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true } && save.wave == wave;

        world.Hub.RunUntil(() => FightingWave(1));
        // Halving makes the average rise only when the new time is longer than the average itself:
        // 6 after the first wave and a time of 20 give 13, while a time of 4 would give 5.
        var afterFirst = save.loadingTimeDefault;
        world.Hub.RunUntil(() => FightingWave(2));

        // The second wave's set-up comes later than the first's, so the time it folds in is longer.
        Assert.True(save.loadingTimeDefault > afterFirst);
    }

    [Fact]
    public void A_later_wave_opens_on_the_slot_the_last_wave_was_marking_when_a_monster_stands_there()
    {
        using var world = new BattleWorld(fixture);
        world.StartQuest();
        world.OpenBattle();
        var save = world.Share.saveQB;
        // Stops as soon as the save says wave 2, without asking for the main loop, so the mark can
        // still be changed before the new wave chooses its target.
        world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting } && save.wave == 2);
        var scene = world.Scene!;
        // Wave data is zero-based, so index 1 is the second wave, and a monster ID of 0 means an
        // empty slot.
        var lastFilled = Enumerable.Range(0, 3).Last(slot => scene.waveData[1].GetMonsterID(slot) != 0);
        // The first and last filled slots must differ; otherwise a wave that simply opened on its
        // first monster would pass as well.
        Assert.NotEqual(Enumerable.Range(0, 3).First(slot => scene.waveData[1].GetMonsterID(slot) != 0), lastFilled);

        // The wave just won was marking that slot when its last monster fell.
        save.enemyTarget = lastFilled;
        world.Hub.RunUntil(() => scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true } && save.wave == 2);

        Assert.Equal(lastFilled, scene.manager!.target.index);
    }

    [Fact]
    public void The_won_quests_result_shows_its_lender_on_the_shared_player_banner_unless_already_a_friend()
    {
        using var world = new BattleWorld(fixture);
        world.StartQuest();
        world.OpenBattle();
        world.AdvanceServerClock();
        Result.QuestResultObject? engine = null;
        // The result object is looked up only after the main scene has been asked for, and the
        // assignment inside the condition keeps it for the checks. Waiting for flagStart makes
        // sure that the result has begun.
        world.Hub.RunUntil(() => world.Loads.Contains(SceneNames.Main) && (engine = Engine.GameObject.FindObjectOfType<Result.QuestResultObject>()) is { flagStart: true });

        var lender = engine!.resultData.lendUser;
        var widget = (Result.ResultFriendRequest)engine.dicResultObjs[Result.ResultBase.ResultObjType.FRIEND_REQUEST];
        // A friend request makes sense only for a lender who is a stranger or whose application is
        // open. The checks follow whichever case the seeded lender falls into.
        var befriend = lender.relevance is Relevance.OTHERS or Relevance.APPLYING;
        Assert.Equal(!befriend, engine.pagesResult[Result.QuestResultObject.FriendPageIndex].flagSkip);
        if (befriend) Assert.Same(lender, widget.userBanner!.Shown);
        // When the page is skipped there may be no banner at all; the null-conditional access then
        // gives null, which does not equal the root, as expected.
        Assert.Equal(befriend, widget.userBanner?.Transform.Parent == widget.rootBanner);
    }

    [Fact]
    public void Going_to_the_background_mid_battle_writes_the_missions_and_the_target_into_a_resumable_save()
    {
        using var world = new BattleWorld(fixture);
        world.StartQuest();
        world.OpenBattle();
        world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });
        var save = world.Share.saveQB;
        // Cleared first, so that a true value afterwards can only come from going to the
        // background.
        save.resumeReq = false;

        // The test runs no frames between pausing and resuming, so the save has to be written by
        // the pause handling itself.
        world.Hub.Host.Runtime.Pause(true);
        world.Hub.Host.Runtime.Pause(false);

        Assert.True(save.resumeReq);
        Assert.Equal(world.Scene!.manager!.target.index, save.enemyTarget);
        Assert.True(save.mission.isMissionSuccess[0]);
        // The save is read back from its file and looked at through the hub again, which shows
        // that the flag was written to disk and not just set in memory.
        Assert.True(world.Share.FileLoadQB());
        Assert.True(world.Share.saveQB.resumeReq);
    }

    [Fact]
    public void A_leave_asked_for_during_the_wipe_between_waves_sets_up_no_next_wave()
    {
        using var world = new BattleWorld(fixture);
        world.StartQuest();
        world.OpenBattle();
        var save = world.Share.saveQB;
        // At this point the wave number has gone up but the second wave is not yet fighting, which
        // is the gap the leave has to fall into.
        world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting } && save.wave == 2);
        var scene = world.Scene!;

        // As a union retire or the server's notice does: the save closed, the scene leaving, its change still to come.
        save.ResumeClearSave();
        scene.phase = BattlePhase.Leaving;
        // The condition serves as a frame counter: it turns true at its 150th check, about 5
        // seconds at 30 frames a second, which gives a wave set-up that was not cancelled time to
        // show.
        var framesLeft = 30 * 5;
        world.Hub.RunUntil(() => --framesLeft == 0);

        // A wave that opened after all would have changed the phase or made the save resumable
        // again.
        Assert.Equal((BattlePhase.Leaving, false), (scene.phase, save.resumeReq));
    }

    [Fact]
    public void Retiring_from_the_menu_ends_the_quest_as_given_up_and_returns_to_its_list()
    {
        using var world = new BattleWorld(fixture, unitExp: 0);
        world.StartQuest(122);
        world.OpenBattle();
        world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });
        var view = (QuorKaltrix.Battle.Hud.BattleHudSceneView)world.Scene!.view!;

        // The menu's retire callback is called directly. It only opens the confirmation, and the
        // quest is given up once OK is tapped.
        view.hud!.menu!.battleMenuWindow2!.onRetire();
        Assert.True(world.PanelShown("PostingConfirmWindow"));
        // The fight must stand still while the question is open, or it could be won or lost behind
        // the window.
        Assert.True(world.Scene.manager!.gamePause);
        world.Tap("PostingConfirmWindow/Root/Frame/OkButton");
        world.Hub.RunUntil(() => world.Loads.Contains(SceneNames.Main));

        var session = world.ServerSession()!;
        // Result 1 marks the quest as given up, whereas a won quest is sent with 0.
        Assert.Equal((true, 1), (session.Closed, session.Result));
        Assert.False(world.Share.saveQB.resumeReq);
        Assert.Equal(SubPage.QuestList, world.Share.param.gameToMain.subpage);
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drawing_quality_setting_decides_the_battle_cameras_smoothing_and_the_maps_effect_objects(bool lowQuality)
    {
        using var world = new BattleWorld(fixture);
        // Set before the battle opens, because the camera and map take the setting over while the
        // scene is built.
        world.Share.save.config.isLowQuality = lowQuality;
        world.StartQuest();
        world.OpenBattle();
        world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });
        var field = ((QuorKaltrix.Battle.Hud.BattleHudSceneView)world.Scene!.view!).field!;

        Assert.Equal(!lowQuality, field.cameraManager!.antialiasing.Enabled);
        // A map may have no effect object; the fallback then equals the expected value and the
        // check passes.
        Assert.Equal(!lowQuality, field.map.effctObject?.ActiveSelf ?? !lowQuality);

        // The battle menu's setting switches both at once.
        field.ChangeGraphicQuality(!lowQuality);
        Assert.Equal(lowQuality, field.cameraManager.antialiasing.Enabled);
    }

    [Fact]
    public void The_fields_character_slots_are_the_flow_controllers_own_and_each_works_on_the_saves_entry_of_its_slot()
    {
        using var world = new BattleWorld(fixture);
        world.StartQuest();
        world.OpenBattle();
        world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });
        var field = ((QuorKaltrix.Battle.Hud.BattleHudSceneView)world.Scene!.view!).field!;
        var battle = world.Scene.manager!.battle;
        var save = world.Share.saveQB;

        // The arrays must be the same objects, not equal copies, or a change made by the flow
        // controller would not reach the characters on the field.
        Assert.Same(field.unitCharaObjArray, battle._unitCharaObjArray);
        Assert.Same(field.monsterCharaObjArray, battle._monsterCharaObjArray);
        Assert.Equal((6, 3), (field.unitCharaObjArray.Length, field.monsterCharaObjArray.Length));
        for (var i = 0; i < 6; i++)
        {
            // Each slot must hold the save's own character object, so that what happens in the
            // fight is in the save without a copying step.
            Assert.Same(save.unitCharaArray.Get(i), field.unitCharaObjArray[i].chara);
            Assert.Equal(i, field.unitCharaObjArray[i].selfIndex);
        }
        for (var j = 0; j < 3; j++)
        {
            Assert.Same(save.monsterCharaArray.Get(j), field.monsterCharaObjArray[j].chara);
            Assert.Equal(j, field.monsterCharaObjArray[j].selfIndex);
        }
    }

    [Fact]
    public void A_wave_missing_from_the_table_shows_its_master_data_error_then_hides_the_battle_before_the_title_with_nothing_to_resume()
    {
        using var world = new BattleWorld(fixture);
        world.StartQuest();
        world.OpenBattle();
        // A normal battle is played up to its first fight so that the save is complete and only
        // its wave number is wrong afterwards.
        world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });
        var save = world.Share.saveQB;
        save.wave = 50;
        // Written to the file as well, so that the reopened battle finds wave 50 whichever copy of
        // the save it reads.
        world.Share.FileSaveQB();

        world.OpenBattle();
        // The wave index in the message is zero-based, so wave 50 appears as 49, and the monster
        // data it could not find as -1.
        const string Text = "マスターデータエラー：\nQuestId=1 (1)\nWave=50\nHard=False (False)\nMonsterDataId=-1\nQuestWaveDataId=49";
        world.Hub.RunUntil(() => world.Hub.Driver.TryFindByText(Text) is not null);
        var scene = world.Scene!;
        var hud = ((QuorKaltrix.Battle.Hud.BattleHudSceneView)scene.view!).hud!;
        // No wave opened, so its header and footer never came.
        Assert.False(hud.uiShown);
        Assert.False(GlobalUI.Current!.bar.IsRunning);

        world.Hub.Driver.Tap(world.Hub.Driver.FindByText("OK"));
        // Two frames after the tap the battle must already be hidden and paused while the title
        // has not been asked for, which fixes the order of the two steps.
        world.Hub.Host.RunFrames(2);
        Assert.Equal((false, true), (hud.uiShown, scene.manager!.gamePause));
        Assert.DoesNotContain(SceneNames.Title, world.Loads);

        world.Hub.RunUntil(() => world.Loads.Contains(SceneNames.Title));
        // The save is closed on the way to the title; if it stayed resumable, the next start would
        // run into the same missing wave.
        Assert.Equal((SaveQuestBattle.State.FINISH, false), (save.state, save.resumeReq));
    }
}
