/*
 * Drives the battle scene through a resumed co-op battle while the test plays the server,
 * answering or dropping each request by hand on a scripted link. CoopResumed saves an ordinary
 * quest battle as a co-op one, restarts the device from those files and opens the scene, which
 * then calls the link's start and runs updates. GuestDown goes further, to a party lying defeated.
 * The link reaches the scene through the static BattleCoopLinks.Factory, so each test restores the
 * server factory in a finally block, which runs after its world is disposed.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle.Coop;
using QuorKaltrix.UI;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>A co-op battle taken up in the battle scene on the scripted co-op link: joining the session and the first co-op update.</summary>
public sealed class CoopBattleTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    /// <summary>
    /// Written into the save as the session to resume and compared later with the session the scene
    /// asks the link to start.
    /// </summary>
    private const long Session = 77;

    /// <summary>A device whose save holds a co-op battle under way (a quest battle's save turned co-op), started again with the link in place.</summary>
    private static BattleWorld CoopResumed(QuestServerFixture fixture, ScriptedCoopLink link, Action<BattleWorld>? beforeOpen = null)
    {
        // Kept outside the using block because the first device is disposed before the second one
        // starts; only the bytes of its save files carry over.
        Dictionary<string, byte[]> files;
        using (var world = new BattleWorld(fixture))
        {
            world.StartQuest();
            world.OpenBattle();
            // The save is edited only once the main loop runs, so the files describe a battle in
            // progress.
            world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });
            var save = world.Share.saveQB;
            save.questType = QuestType.Union;
            save.unionSessionId = Session;
            save.resumeReq = true;
            // SaveFiles reads the .bin files from the folder, so the edited save must be written
            // out first or the restarted device would not see the co-op fields.
            world.Share.FileSaveQB();
            files = world.SaveFiles();
        }
        return BattleWorld.Restarted(fixture, files).DisposeIfSetUpFails(again =>
        {
            // Set before the scene opens, so the battle finds this link when it asks the factory
            // for one. beforeOpen runs after login and data loading but before the scene loads,
            // the last chance to change what the battle resumes from.
            BattleCoopLinks.Factory = _ => link;
            beforeOpen?.Invoke(again);
            again.OpenBattle();
        });
    }

    /// <summary>Closes each dialog that opens until the scene <paramref name="scene"/> has loaded.</summary>
    private static void RunUntilLoaded(BattleWorld world, string scene) => world.Hub.RunUntil(() =>
    {
        // Closing happens on each poll, so a dialog that must be inspected has to be checked
        // before this helper is called. Loads keeps the scenes loaded since the device was ready,
        // so a scene that has already loaded ends the wait at once.
        GlobalUI.Current?.dialog.ForcedClose();
        return world.Loads.Contains(scene);
    });

    /// <summary>
    /// Ordered by how far the battle gets: the start call unanswered, the start answered with a
    /// failed session, the first update lost after a good start, and an update lost once the fight
    /// is on.
    /// </summary>
    public enum Fault
    {
        JoinDropped,
        SessionEnded,
        FirstUpdateDropped,
        UpdatesLostInBattle,
    }

    [Theory]
    [InlineData(Fault.JoinDropped, SceneNames.Title)]
    [InlineData(Fault.SessionEnded, SceneNames.Main)]
    [InlineData(Fault.FirstUpdateDropped, SceneNames.Title)]
    [InlineData(Fault.UpdatesLostInBattle, SceneNames.Title)]
    public void A_lost_request_or_an_ended_session_leaves_the_battle_instead_of_waiting_for_ever_and_only_an_ended_one_closes_the_save(Fault fault, string leavesFor)
    {
        var link = new ScriptedCoopLink();
        try
        {
            using var world = CoopResumed(fixture, link);
            world.Hub.RunUntil(() => link.StartCall is not null);
            switch (fault)
            {
                case Fault.JoinDropped:
                    link.StartCall!.Drop();
                    break;
                case Fault.SessionEnded:
                    link.StartCall!.Answer(new ReceiveCoopStart { update = new ReceiveCoopUpdate { unionState = UnionState.Failure } });
                    break;
                // Both update faults need a successful start and a running update. They differ
                // only in whether one update is answered before the drop: without it the scene
                // never reaches Fighting, with it the drop lands in the middle of the fight.
                default:
                    link.StartCall!.Answer(new ReceiveCoopStart { update = new ReceiveCoopUpdate { unionState = UnionState.Battle, gameTime = 300 } });
                    world.Hub.RunUntil(() => link.RunCount == 1);
                    var inBattle = fault == Fault.UpdatesLostInBattle;
                    if (inBattle)
                    {
                        link.Answer(new ReceiveCoopUpdate { unionState = UnionState.Battle, gameTime = 300 });
                        world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting });
                    }
                    link.Drop();
                    if (inBattle)
                    {
                        // The message has to be read here, because RunUntilLoaded force-closes the
                        // dialog on its first poll.
                        world.Hub.RunUntil(() => GlobalUI.Current?.dialog.IsNowOpen == true);
                        Assert.Equal("エラーが発生しました\nタイトルへ遷移します", GlobalUI.Current!.dialog.messageText?.Value);
                    }
                    break;
            }
            RunUntilLoaded(world, leavesFor);

            // Exactly one start, for session 77: after a fault the scene leaves and does not try
            // to join again.
            Assert.Equal([Session], link.StartedSessions);
            // A lost request leaves the session on the server running, so the save can take it up again; an ended one leaves nothing to resume.
            var ended = fault == Fault.SessionEnded;
            Assert.Equal(!ended, world.Share.saveQB.resumeReq);
            Assert.Equal(ended, world.Share.saveQB.state == SaveQuestBattle.State.FINISH);
        }
        finally
        {
            BattleCoopLinks.Factory = BattleCoopLinks.Server;
        }
    }

    [Fact]
    public void A_joined_session_fights_once_the_first_co_op_update_is_answered()
    {
        var link = new ScriptedCoopLink();
        try
        {
            using var world = CoopResumed(fixture, link);
            world.Hub.RunUntil(() => link.StartCall is not null);
            link.StartCall!.Answer(new ReceiveCoopStart { countinueCount = 2, update = new ReceiveCoopUpdate { unionState = UnionState.Battle, gameTime = 300 } });
            world.Hub.RunUntil(() => link.RunCount == 1);
            // Ten frames with the update still unanswered show that a successful start alone does
            // not begin the fight.
            world.Hub.Host.RunFrames(10);
            Assert.NotEqual(BattlePhase.Fighting, world.Scene!.phase);
            Assert.False(world.Scene.defeated!.unionBattleInit);

            // This update sets no gameTime, so the countdown checked at the end rests on the 300
            // given with the start.
            link.Answer(new ReceiveCoopUpdate { unionState = UnionState.Battle });
            world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting });

            var scene = world.Scene!;
            // The manager exposes the link under two members; both must be the one the factory
            // returned. The continue count of 2 comes from the start's reply.
            Assert.Same(link, scene.manager!.union);
            Assert.Same(link, scene.manager.coop);
            Assert.Equal((true, 2), (scene.defeated!.isUnionBattle, scene.defeated.userContinueCnt));
            // The wave's co-op HUD is set up: the member stamps may show from now on.
            Assert.True(scene.defeated.unionBattleInit);
            // The clock took the start's 300 seconds, and the header has counted it down by the frames since.
            Assert.InRange(link.Countdown.RemainTime, 280f, 299.9f);
        }
        finally
        {
            BattleCoopLinks.Factory = BattleCoopLinks.Server;
        }
    }

    [Fact]
    public void Retiring_from_the_menu_of_a_co_op_battle_leaves_through_the_co_op_retire_and_stops_the_updates()
    {
        var link = new ScriptedCoopLink();
        try
        {
            using var world = CoopResumed(fixture, link);
            world.Hub.RunUntil(() => link.StartCall is not null);
            link.StartCall!.Answer(new ReceiveCoopStart { update = new ReceiveCoopUpdate { unionState = UnionState.Battle, gameTime = 300 } });
            world.Hub.RunUntil(() => link.RunCount == 1);
            link.Answer(new ReceiveCoopUpdate { unionState = UnionState.Battle });
            world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });
            var view = (QuorKaltrix.Battle.Hud.BattleHudSceneView)world.Scene!.view!;

            // Calls the menu's retire handler directly, then confirms with a real tap. The confirm
            // panel belongs to the continue window, which is why Tap, whose paths are relative to
            // that window, can reach it.
            view.hud!.menu!.battleMenuWindow2!.onRetire();
            world.Tap("PostingConfirmWindow/Root/Frame/OkButton");
            world.Hub.RunUntil(() => link.RetireCalls.Count == 1);
            link.RetireCalls[0].Answer(new ReceiveCoopRetire());
            world.Hub.RunUntil(() => world.Loads.Contains(SceneNames.Main));

            Assert.False(link.Running);
            // The quest session that the first device opened on the server stays open, so the
            // retire went through the link and not through the quest's own ending. The local save
            // is still cleared, so the next start has nothing to resume.
            Assert.False(world.ServerSession()!.Closed);
            Assert.False(world.Share.saveQB.resumeReq);
        }
        finally
        {
            BattleCoopLinks.Factory = BattleCoopLinks.Server;
        }
    }

    /// <summary>
    /// One other member, with index 1. An hp of 0 makes it count as down, and a positive hp as
    /// fighting.
    /// </summary>
    private static ReceiveCoopUpdate.OtherUserInfo Member(int hp) => new()
    {
        index = 1,
        hp = hp,
        entryState = ReceiveCoopUpdate.EntryState.Battle,
        connectState = ReceiveCoopUpdate.ConnectState.Normal,
    };

    /// <summary>
    /// The continue count is what the scene compares between updates: going from 0 to 1 tells a
    /// fallen guest that a continue was made.
    /// </summary>
    private static ReceiveCoopUpdate Update(int continues = 0, int otherHp = 1000, UnionState state = UnionState.Battle) => new()
    {
        unionState = state,
        gameTime = 300,
        continueInfo = new ReceiveCoopUpdate.ContinueInfo { count = continues },
        otherUserList = [Member(otherHp)],
    };

    /// <summary>A guest's co-op battle, joined with two continues left, fighting, then its whole party struck down.</summary>
    private static BattleWorld GuestDown(QuestServerFixture fixture, ScriptedCoopLink link)
    {
        return CoopResumed(fixture, link).DisposeIfSetUpFails(world =>
        {
            world.Hub.RunUntil(() => link.StartCall is not null);
            link.StartCall!.Answer(new ReceiveCoopStart { countinueCount = 2, update = Update() });
            world.Hub.RunUntil(() => link.RunCount == 1);
            link.Answer(Update());
            world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });
            // Sets hp directly instead of waiting for the monsters. The phase turns Defeated first
            // and isDefeated follows after the cut-in, so waiting for both hands over a world
            // where the continue choice is already open.
            foreach (var unit in world.Scene!.manager!.unitCharaObjArray) unit.chara.hp = 0;
            world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Defeated, defeated.isDefeated: true });
        });
    }

    /// <summary>
    /// Goes through the join itself instead of using GuestDown, which returns only after the
    /// cut-in, when the hidden button could no longer be seen.
    /// </summary>
    [Fact]
    public void The_stamp_button_stands_aside_while_the_game_over_cut_in_plays_and_returns_with_the_continue_choice()
    {
        var link = new ScriptedCoopLink();
        try
        {
            using var world = CoopResumed(fixture, link);
            world.Hub.RunUntil(() => link.StartCall is not null);
            link.StartCall!.Answer(new ReceiveCoopStart { countinueCount = 2, update = Update() });
            world.Hub.RunUntil(() => link.RunCount == 1);
            link.Answer(Update());
            world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });
            var scene = world.Scene!;
            var button = ((QuorKaltrix.Battle.Hud.BattleHudSceneView)scene.view!).hud!.stamp!.buttonEx!.GameObject;
            Assert.True(button.ActiveSelf);

            foreach (var unit in scene.manager!.unitCharaObjArray) unit.chara.hp = 0;
            world.Hub.RunUntil(() => scene.phase == BattlePhase.Defeated);
            world.Hub.Host.RunFrames(2);
            Assert.False(button.ActiveSelf);

            world.Hub.RunUntil(() => scene.defeated!.isDefeated);
            Assert.True(button.ActiveSelf);
        }
        finally
        {
            BattleCoopLinks.Factory = BattleCoopLinks.Server;
        }
    }

    [Fact]
    public void A_guest_lying_dead_revives_with_the_hosts_continue_using_one_of_its_continues_and_paying_nothing()
    {
        var link = new ScriptedCoopLink();
        try
        {
            using var world = GuestDown(fixture, link);
            var scene = world.Scene!;
            // The host is down but the count is still 0, so five frames later the guest must still
            // be defeated: an update alone does not revive it.
            link.Answer(Update(otherHp: 0));
            world.Hub.Host.RunFrames(5);
            Assert.Equal(BattlePhase.Defeated, scene.phase);

            link.Answer(Update(continues: 1, otherHp: 0));
            world.Hub.RunUntil(() => scene.phase == BattlePhase.Fighting);

            // No continue request of the guest's own was sent, yet its allowance drops from 2 to
            // 1. The hp check skips slots with masterId 0, which hold no unit.
            Assert.Empty(link.ContinueCalls);
            Assert.Equal(1, scene.defeated!.userContinueCnt);
            Assert.All(scene.manager!.unitCharaObjArray.Where(u => u.chara.masterId != 0), u => Assert.Equal(u.chara.hpMax, u.chara.hp));
            Assert.True(scene.manager.battle.mainLoop);
        }
        finally
        {
            BattleCoopLinks.Factory = BattleCoopLinks.Server;
        }
    }

    [Fact]
    public void A_member_fighting_again_reopens_the_continue_choice_of_a_player_who_saw_every_member_down()
    {
        var link = new ScriptedCoopLink();
        try
        {
            using var world = GuestDown(fixture, link);
            var defeated = world.Scene!.defeated!;
            link.Answer(Update(otherHp: 0));
            world.Hub.Host.RunFrames(3);
            // The guest's own party is down and the only other member has 0 hp, so both flags are
            // set and the window offers only waiting for the host.
            Assert.True(defeated.isHostDead && defeated.isAllDead);
            Assert.Equal(QuorKaltrix.Union.UnionBattleRetire.View.WaitHost, defeated.battleContinueWindow2!.UnionBattleRetireWindow!.Shown);

            link.Answer(Update(otherHp: 500));
            world.Hub.Host.RunFrames(3);

            Assert.False(defeated.isHostDead || defeated.isAllDead);
            // The member's 500 hp clears the two flags, but the player's own party is still down,
            // so the defeat stays and the window switches back to the retire view.
            Assert.True(defeated.isDefeated);
            Assert.Equal(QuorKaltrix.Union.UnionBattleRetire.View.Retire, defeated.battleContinueWindow2!.UnionBattleRetireWindow!.Shown);
        }
        finally
        {
            BattleCoopLinks.Factory = BattleCoopLinks.Server;
        }
    }

    [Fact]
    public void The_co_op_win_reported_while_the_party_lies_dead_closes_the_defeat_revives_the_party_and_ends_as_a_win()
    {
        var link = new ScriptedCoopLink();
        try
        {
            using var world = GuestDown(fixture, link);
            var scene = world.Scene!;

            link.Answer(Update(state: UnionState.Success));
            // The quest borrowed for this co-op save has further waves; each waits for its first update.
            world.Hub.RunUntil(() =>
            {
                // The condition also does work: whenever a wave's link is running with no update
                // answered yet, it answers with another win. Without this the next wave would wait
                // for its first update and Main would never load.
                if (link is { Running: true, AnsweredUpdates: 0 }) link.Answer(Update(state: UnionState.Success));
                return world.Loads.Contains(SceneNames.Main);
            });

            Assert.All(scene.manager!.unitCharaObjArray.Where(u => u.chara.masterId != 0), u => Assert.True(u.IsAlive()));
            Assert.False(scene.defeated!.isDefeated);
            Assert.Equal(SubPage.UnionResult, world.Share.param.gameToMain.subpage);
            // The win is left for the result page to collect, so the save must still ask for the
            // result when Main opens.
            Assert.True(world.Share.saveQB.resultReq);
        }
        finally
        {
            BattleCoopLinks.Factory = BattleCoopLinks.Server;
        }
    }

    [Fact]
    public void A_co_op_win_of_a_wave_that_is_not_the_last_leaves_the_fallen_party_down()
    {
        var link = new ScriptedCoopLink();
        try
        {
            using var world = GuestDown(fixture, link);
            var scene = world.Scene!;

            link.Answer(Update(state: UnionState.Success));
            // Only the first wave's update is answered, so the battle stops at wave 2 and the
            // party is checked between waves. The revival in the full win therefore belongs to the
            // last wave, not to each reported success.
            world.Hub.RunUntil(() => world.Share.saveQB.wave == 2);

            Assert.All(scene.manager!.unitCharaObjArray.Where(u => u.chara.masterId != 0), u => Assert.False(u.IsAlive()));
        }
        finally
        {
            BattleCoopLinks.Factory = BattleCoopLinks.Server;
        }
    }

    [Fact]
    public void A_co_op_resume_fills_the_summon_slots_from_the_hand_over_again()
    {
        var link = new ScriptedCoopLink();
        try
        {
            using var world = CoopResumed(fixture, link, again =>
            {
                // Empties the support slot in the save and puts summon 41 in the hand-over record,
                // so a 41 found later in slot 1 can only have come from the record.
                again.Share.saveQB.summon.masterIdArray[1] = 0;
                again.Share.param.mainToGame.friendSummon = new Player.StockSummonInfo { masterId = 41 };
            });
            // The slots are filled by the time the scene asks to join, so the start call needs no
            // answer here.
            world.Hub.RunUntil(() => link.StartCall is not null);

            var summon = world.Share.saveQB.summon;
            Assert.Equal(41, summon.masterIdArray[1]);
            // The slot's timer must be refilled along with its id, with the summon_time of summon
            // 41 from the master data.
            Assert.Equal(world.Scene!.manager!.master.Summon(41)!.summon_time, summon.timeArray[1]);
        }
        finally
        {
            BattleCoopLinks.Factory = BattleCoopLinks.Server;
        }
    }
}
