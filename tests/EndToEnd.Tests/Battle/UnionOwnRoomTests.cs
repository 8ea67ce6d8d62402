using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.EndToEnd.Tests.Union;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>
/// A union battle handed over without a room session makes a room of its own as host, headless against
/// the local server: created, closed at its first accepting report, polled until started, then the
/// battle's own co-op start. A room that times out before it starts is replaced once.
/// </summary>
public sealed class UnionOwnRoomTests : UnionServerTests
{
    private const int Technic = 3;

    private static readonly string[] RoomPaths = ["/room/create", "/room/status", "/room/close", "/coop/start"];

    /// <summary>The union quest's hand-over as the room page fills it, but with no session, and the battle opened.</summary>
    private BattleWorld OpenWithoutSession()
    {
        return new BattleWorld(Fixture).DisposeIfSetUpFails(w =>
        {
            w.Hub.ServerExecute("UPDATE user_units SET technic = @t WHERE user_id = @id", ("@t", Technic), ("@id", w.Hub.UserId));
            foreach (var unit in w.Share.param.stockUnitInfoList) unit.technic = Technic;
            // The host's stamina is enough for a replacement room too, which is paid for again (the running
            // schedule is the sample master's).
            Qualify(w.Hub.UserId);
            var start = new Main.QuestStartData { questId = UnionQuest, partyNo = 1 };
            Array.Copy(w.Share.param.party.edit[0], start.partyIds, start.partyIds.Length);
            Main.SetBattleData(start);
            Assert.Equal(MainToGame.NoUnionSession, w.Share.param.mainToGame.unionSessionId);
            w.OpenBattle();
        });
    }

    private List<string> RoomTrace(int since) =>
        [.. Fixture.Server.Trace.Requests.Skip(since).Select(r => r.Path).Where(p => RoomPaths.Contains(p))];

    private int Count(string path) => Fixture.Server.Trace.Requests.Count(r => r.Path == path);

    /// <summary>
    /// Runs the battle, moving the server's clock past the accepting limit right after each of the first
    /// <paramref name="expire"/> rooms is stored. The clock moves only while no request is with the server,
    /// so a room is created before the move and polled after it.
    /// </summary>
    private void Run(BattleWorld world, int expire, Func<bool> until)
    {
        var expired = 0;
        world.Hub.RunUntil(() =>
        {
            PendingAnswers.Await(world.Share);
            if (expired < expire && Rooms(world) > expired)
            {
                Fixture.Clock.Advance(TimeSpan.FromSeconds(AcceptLimitSeconds + 1));
                expired++;
            }
            return until();
        });
    }

    private long Rooms(BattleWorld world) =>
        Fixture.Read(db => (long)db.Scalar("SELECT COUNT(*) FROM coop_sessions WHERE host_user_id = @id", ("@id", world.Hub.UserId))!);

    [Fact]
    public void Without_a_session_the_battle_hosts_its_own_room_and_joins_it_with_the_party_handed_over()
    {
        using var world = OpenWithoutSession();
        var since = Fixture.Server.Trace.Requests.Count;

        Run(world, 0, () => Count("/coop/start") > 0);

        Assert.Equal(["/room/create", "/room/status", "/room/close", "/room/status", "/coop/start"], RoomTrace(since));
        var toGame = world.Share.param.mainToGame;
        var save = world.Share.saveQB;
        Assert.NotEqual(MainToGame.NoUnionSession, toGame.unionSessionId);
        Assert.True(toGame.unionHost);
        Assert.Equal(toGame.unionSessionId, save.unionSessionId);
        Assert.True(save.host);
        Assert.Equal(UnionQuest, save.questId);
        Assert.Equal(UnionQuest, toGame.questId);
        Assert.Equal(1, toGame.partyNo);
        Assert.All(toGame.userUnitArray.Where(u => u.masterId != 0), u => Assert.Equal(Technic, u.technic));
        Assert.Contains(toGame.userUnitArray, u => u.masterId != 0);
        Assert.Equal(world.Share.param.party.support.param.masterId, toGame.friendSummon.masterId);
        Assert.NotEqual(0, toGame.friendSummon.masterId);
        Assert.All(toGame.mission, Assert.False);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_room_that_times_out_is_replaced_once_and_each_room_is_paid_once(int timeOuts, bool fights)
    {
        using var world = OpenWithoutSession();
        var since = Fixture.Server.Trace.Requests.Count;

        Run(world, timeOuts, () => Count("/coop/start") > 0 || world.Scene?.phase == BattlePhase.Leaving);

        var trace = RoomTrace(since);
        Assert.Equal(2, trace.Count(p => p == "/room/create"));
        Assert.Equal(fights ? 1 : 0, trace.Count(p => p == "/coop/start"));
        Assert.Equal(fights ? 1 : 0, trace.Count(p => p == "/room/close"));
        Assert.Equal(fights, world.Scene?.phase != BattlePhase.Leaving);
        Assert.Equal(2, Rooms(world));
    }
}
