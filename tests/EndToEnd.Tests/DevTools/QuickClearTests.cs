using QuorKaltrix.DevTools.Union;
using QuorKaltrix.EndToEnd.Tests.Events;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules.Coop;
using QuorKaltrix.Server.Storage;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.EndToEnd.Tests.DevTools;

/// <summary>
/// The room console's quick clear against the local server: it opens a room, starts it and reports
/// overwhelming damage every quarter second, and the server's clock follows the frames; the server lets the
/// battle be won only once the party could have dealt the boss its HP, and the union result page opens.
/// </summary>
public sealed class QuickClearTests : IAsyncLifetime
{
    private const int UnionQuest = 510;

    private readonly QuestServerFixture _fixture = new();

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [Fact]
    public void The_quick_clear_wins_no_sooner_than_the_party_could_have_dealt_the_boss_its_hp_and_opens_the_union_result()
    {
        using var world = new HubWorld(_fixture.Server, _fixture.NewDevice());
        var manager = MainPageWalk.AtHome(world);
        // What the union server asks of a host: the quest's rank, its boss item and the stamina.
        world.ServerExecute("UPDATE users SET now_ap = 200, exp = 100000000 WHERE user_id = @id", ("@id", world.UserId));
        world.ServerExecute("INSERT INTO user_items (user_id, master_id, count) VALUES (@id, 22, 5) ON CONFLICT (user_id, master_id) DO UPDATE SET count = 5",
            ("@id", world.UserId));
        var dialogs = new List<string>();
        var console = new GameObject("Console").AddComponent<DebugUnionRoom>();
        console.Init(manager);
        (console.dialogShow, console.QuestId) = (false, UnionQuest);
        console.Dialog = (title, message, closed) =>
        {
            dialogs.Add(title + ": " + message);
            closed?.Invoke();
        };

        console.QuickDoCreate();
        world.RunUntil(() =>
        {
            PendingAnswers.Await(world.Share);
            _fixture.Clock.Advance(TimeSpan.FromSeconds(Time.DeltaTime));
            return manager.main is { currentPageId: SubPage.UnionResult } || console.status == DebugUnionRoom.StatusIdle && dialogs.Count > 1;
        });

        Assert.Equal(SubPage.UnionResult, manager.main!.currentPageId);
        var won = _fixture.Read(db => CoopSessionStore.Find(db, console.SessionId, world.UserId))!;
        Assert.Equal((int)UnionState.Success, won.UnionState);
        var most = _fixture.Read(db => CoopDamageBound.MostDamage(db, _fixture.Server.Context.MasterTables, world.UserId, won.Party, won.BattleId,
            [won.SummonDeck, won.SummonSupport], won.ReportedAt - won.StartedAt));
        Assert.True(most >= won.BossHpMax, $"won {won.ReportedAt - won.StartedAt} s after the start, able to deal {most} against {won.BossHpMax} HP");
        Assert.Equal(["確認: クリアするのに時間かかります"], dialogs);
    }
}
