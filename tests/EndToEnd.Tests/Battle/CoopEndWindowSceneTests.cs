/*
 * Drives the battle scene to a co-op party's defeat, with the co-op replies scripted, and checks
 * what the player can then do. Each test goes through PartyDown, which makes a co-op save from a
 * first battle, restarts the game on it, answers the start and the first update, sets the party's
 * HP to zero and hands the scene and link to the test's own steps. The link factory is static
 * state, so PartyDown swaps it in for the restarted world and puts it back at the end.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle.Coop;
using QuorKaltrix.Union;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>The co-op end windows in the battle scene, on the scripted co-op link: a party that falls while another member fights on.</summary>
public sealed class CoopEndWindowSceneTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private static ReceiveCoopUpdate AnotherFights(float cheerTime)
    {
        var update = new ReceiveCoopUpdate { unionState = UnionState.Battle, gameTime = 300, intervalTime = 1f };
        update.selfUserInfo.cheerTime = cheerTime;
        // This one fighting member, at index 1 with HP left, is what leads a beaten party to the
        // retire window. The updates of the unanswered continue test list no other member, and
        // there the wait is for isHostRetireWait instead.
        update.otherUserList.Add(new ReceiveCoopUpdate.OtherUserInfo { index = 1, hp = 8000, entryState = ReceiveCoopUpdate.EntryState.Battle });
        return update;
    }

    /// <summary>A co-op battle resumed on the scripted link, its party beaten while another member fights on, up to the retire window.</summary>
    private void PartyDown(bool host, Action<BattleWorld, BattleScene, UnionBattleRetire, ScriptedCoopLink> then) =>
        PartyDown(host, () => AnotherFights(0f), (_, retire) => retire.Shown == UnionBattleRetire.View.Retire, then);

    /// <summary>The same, the co-op updates coming from <paramref name="updates"/>, up to the state <paramref name="down"/> waits for.</summary>
    private void PartyDown(bool host, Func<ReceiveCoopUpdate> updates, Func<BattleContinueWindow, UnionBattleRetire, bool> down, Action<BattleWorld, BattleScene, UnionBattleRetire, ScriptedCoopLink> then)
    {
        var link = new ScriptedCoopLink();
        try
        {
            // Declared outside the using block because the saved files must outlive the first
            // world, which is disposed before the second one starts from them.
            Dictionary<string, byte[]> files;
            using (var first = new BattleWorld(fixture))
            {
                first.StartQuest();
                first.OpenBattle();
                first.Hub.RunUntil(() => first.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });
                var save = first.Share.saveQB;
                // The battle just opened is rewritten in its save as a union battle with a resume
                // due, so the restarted game enters it as co-op. The changes must reach the files
                // through FileSaveQB before SaveFiles collects them.
                save.questType = QuestType.Union;
                save.unionSessionId = 78;
                save.host = host;
                save.resumeReq = true;
                first.Share.FileSaveQB();
                files = first.SaveFiles();
            }
            using var world = BattleWorld.Restarted(fixture, files).DisposeIfSetUpFails(again =>
            {
                // Set before OpenBattle, so that the scene gets the scripted link when it asks the
                // factory for one.
                BattleCoopLinks.Factory = _ => link;
                again.OpenBattle();
            });
            world.Hub.RunUntil(() => link.StartCall is not null);
            // The link is answered in the order the scene asks: first the start call, then, once
            // the update loop has run, its first update. Calling updates() each time gives both
            // replies their own object.
            link.StartCall!.Answer(new ReceiveCoopStart { countinueCount = 2, update = updates() });
            world.Hub.RunUntil(() => link.RunCount == 1);
            link.Answer(updates());
            world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });

            var scene = world.Scene!;
            // Zeroing the HP directly fells the party at once, without depending on the monsters'
            // blows.
            foreach (var unit in scene.manager!.unitCharaObjArray) unit.chara.hp = 0;
            var window = scene.defeated!.battleContinueWindow2!;
            var retire = window.UnionBattleRetireWindow!;
            world.Hub.RunUntil(() => down(window, retire));
            world.Hub.Host.RunFrames(20);
            then(world, scene, retire, link);
        }
        finally
        {
            // The restarted world is declared inside the try, so it is already disposed when the
            // server factory comes back. Without this step later tests would still get this
            // scripted link.
            BattleCoopLinks.Factory = BattleCoopLinks.Server;
        }
    }

    [Fact]
    public void A_party_down_while_another_member_fights_gets_the_retire_window_whose_cheer_and_stamp_button_work() =>
        PartyDown(host: false, (world, scene, retire, link) =>
        {
            var cheer = retire.CheerButtonObj!;
            Assert.True(world.Hub.Driver.IsVisible(cheer.ButtonRoot!));
            Assert.True(cheer.isClickOk);
            world.Hub.Driver.Tap(cheer.ButtonRoot!);
            // One tap must count one cheer on the link and also set the cheer flag on its Next.
            Assert.Equal((1, true), (link.Cheers, link.Next.cheer));

            world.Tap("UnionBattleRetire/UnionBattleRetireWindow/AnnihilationWindow/StampButton");
            var stamp = ((BattleHudSceneView)scene.view!).hud!.stamp!;
            // Opening the stamp picker hides the retire window, so the wait needs both: picker
            // open and view None. Closing the picker through OnClickOther must then bring the
            // retire view back.
            world.Hub.RunUntil(() => stamp.Picker!.isOpen && retire.Shown == UnionBattleRetire.View.None);
            Assert.True(world.Hub.Driver.IsVisible(stamp.Picker!.obj!));
            stamp.Picker!.OnClickOther();
            world.Hub.RunUntil(() => retire.Shown == UnionBattleRetire.View.Retire);
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Retiring_from_a_coop_battle_asks_under_the_retire_title_with_the_coop_note_and_tells_only_the_host_that_items_are_lost(bool host) =>
        PartyDown(host, (world, scene, _, _) =>
        {
            world.Tap("UnionBattleRetire/UnionBattleRetireWindow/AnnihilationWindow/GiveUpButton");
            Assert.True(world.PanelShown("GiveUpWindow"));
            var frame = scene.defeated!.battleContinueWindow2!.giveUpPanel!;
            // Gives the name of a visible node and an empty string for one that is hidden or
            // absent, so the four parts compare as one array. For a guest the expected result is
            // Question, empty, CoopNote, empty; for the host the second entry is Notice.
            string Seen(string name) => frame.Frame.Find(name) is { } node && world.Hub.Driver.IsVisible(node.GameObject) ? name : "";
            Assert.Equal(RetireTitle, frame.Title.Value);
            Assert.Equal(host ? ["Question", "Notice", "CoopNote", ""] : ["Question", "", "CoopNote", ""], new[] { Seen("Question"), Seen("Notice"), Seen("CoopNote"), Seen("TreasureFrame") });
        });

    [Fact]
    public void A_hosts_continue_that_never_gets_an_answer_leaves_the_decision_time_running() =>
        PartyDown(host: true, () => new ReceiveCoopUpdate { unionState = UnionState.Battle, gameTime = 300, intervalTime = 1f }, (window, _) => window.isHostRetireWait, (world, scene, _, link) =>
        {
            var window = scene.defeated!.battleContinueWindow2!;
            var update = new ReceiveCoopUpdate { unionState = UnionState.Battle, gameTime = 300, intervalTime = 1f };
            // This reply carries a decision time of 50, and the continue window is expected to
            // show after it.
            update.continueInfo.time = 50;
            link.Answer(update);
            world.Hub.RunUntil(() => window.IsShow);
            world.Hub.Host.RunFrames(20);
            world.Share.param.userInfo.freeDiamond = 1000;

            world.Hub.Driver.Tap(window.continueButton!);
            world.Hub.RunUntil(() => link.ContinueCalls.Count == 1);
            // The call is dropped, not answered, so the continue neither succeeds nor is refused.
            // The host must still be in the waiting state five frames later.
            link.ContinueCalls[0].Drop();
            world.Hub.Host.RunFrames(5);

            Assert.True(window.isHostRetireWait);
        });

    [Fact]
    public void The_hosts_continue_closes_a_guests_open_battle_menu() =>
        PartyDown(host: false, (world, scene, _, _) =>
        {
            var menu = ((BattleHudSceneView)scene.view!).hud!.menu!;
            menu.Open();
            world.Hub.Host.RunFrames(5);
            Assert.True(menu.IsOpen);

            // Called directly on the window, so the test covers only what a guest's client does on
            // the host's continue, not the update that would announce it.
            scene.defeated!.battleContinueWindow2!.UnionContinueGuest();
            world.Hub.Host.RunFrames(20);

            Assert.False(menu.IsOpen);
        });

    private const string RetireTitle = "リタイア";
}
