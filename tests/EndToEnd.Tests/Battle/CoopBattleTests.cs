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
    private const long Session = 77;

    /// <summary>A device whose save holds a co-op battle under way (a quest battle's save turned co-op), started again with the link in place.</summary>
    private static BattleWorld CoopResumed(QuestServerFixture fixture, ScriptedCoopLink link)
    {
        Dictionary<string, byte[]> files;
        using (var world = new BattleWorld(fixture))
        {
            world.StartQuest();
            world.OpenBattle();
            world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });
            var save = world.Share.saveQB;
            save.questType = QuestType.Union;
            save.unionSessionId = Session;
            save.resumeReq = true;
            world.Share.FileSaveQB();
            files = world.SaveFiles();
        }
        return BattleWorld.Restarted(fixture, files).DisposeIfSetUpFails(again =>
        {
            BattleCoopLinks.Factory = _ => link;
            again.OpenBattle();
        });
    }

    /// <summary>Closes each dialog that opens until the scene <paramref name="scene"/> has loaded.</summary>
    private static void RunUntilLoaded(BattleWorld world, string scene) => world.Hub.RunUntil(() =>
    {
        GlobalUI.Current?.dialog.ForcedClose();
        return world.Loads.Contains(scene);
    });

    public enum Fault
    {
        JoinDropped,
        SessionEnded,
        FirstUpdateDropped,
    }

    [Theory]
    [InlineData(Fault.JoinDropped, SceneNames.Title)]
    [InlineData(Fault.SessionEnded, SceneNames.Main)]
    [InlineData(Fault.FirstUpdateDropped, SceneNames.Title)]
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
                default:
                    link.StartCall!.Answer(new ReceiveCoopStart { update = new ReceiveCoopUpdate { unionState = UnionState.Battle, gameTime = 300 } });
                    world.Hub.RunUntil(() => link.RunCount == 1);
                    link.Drop();
                    break;
            }
            RunUntilLoaded(world, leavesFor);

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
            world.Hub.Host.RunFrames(10);
            Assert.NotEqual(BattlePhase.Fighting, world.Scene!.phase);

            link.Answer(new ReceiveCoopUpdate { unionState = UnionState.Battle });
            world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting });

            var scene = world.Scene!;
            Assert.Same(link, scene.manager!.union);
            Assert.Same(link, scene.manager.coop);
            Assert.Equal((true, 2), (scene.defeated!.isUnionBattle, scene.defeated.userContinueCnt));
            Assert.Equal(300f, link.Countdown.RemainTime);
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

            view.hud!.menu!.onRetire();
            world.Tap("PostingConfirmWindow/Root/Frame/OkButton");
            world.Hub.RunUntil(() => link.RetireCalls.Count == 1);
            link.RetireCalls[0].Answer(new ReceiveCoopRetire());
            world.Hub.RunUntil(() => world.Loads.Contains(SceneNames.Main));

            Assert.False(link.Running);
            Assert.False(world.ServerSession()!.Closed);
            Assert.False(world.Share.saveQB.resumeReq);
        }
        finally
        {
            BattleCoopLinks.Factory = BattleCoopLinks.Server;
        }
    }
}
