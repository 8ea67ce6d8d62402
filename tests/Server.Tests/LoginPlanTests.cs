using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Api.Areas;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>
/// A login planned on a reader waits for the writer's turn; a write landing in between makes the plan stale, and the
/// writer plans the login again instead of storing what the plan saw. The account starts it with 5 stamina of a large
/// maximum and an unbegun battle whose start charged 10, which the login gives up and hands back.
/// </summary>
public sealed class LoginPlanTests : IAsyncLifetime
{
    private const int ChargedAp = 10;

    private ServerHarness _harness = null!;
    private long _userId;
    private byte[] _loginKey = null!;

    public async Task InitializeAsync()
    {
        _harness = await ServerHarness.StartAsync();
        (_userId, _loginKey) = await new SessionClient(_harness).CreateAccountAsync();
        Db(db =>
        {
            db.Execute("UPDATE users SET now_ap = 5, max_ap = 500, ap_time = @t WHERE user_id = @id", ("@id", _userId), ("@t", Now));
            QuestSessionStore.Open(db, _userId, new QuestSessionStore.QuestSession(1, 0, 1, [], [], Now, false, 0, false));
            QuestSessionStore.RecordCharge(db, _userId, ChargedAp);
        });
    }

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    private static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    private CSVAccessor Tables => _harness.Server.Context.MasterTables;

    private SendMainLogin Request => new() { userId = _userId, loginKey = _loginKey };

    public static TheoryData<string, int, bool> WritesBeforeTheTurn => new()
    {
        // the write between the plan and its turn, the stamina the account then holds, whether the battle stays open
        { "gold given to the account", 5 + ChargedAp, false },
        { "stamina spent by another request", 2 + ChargedAp, false },
        { "the battle acknowledged by the battle scene", 5, true },
    };

    [Theory]
    [MemberData(nameof(WritesBeforeTheTurn))]
    public void A_login_plan_made_stale_before_its_turn_is_planned_again(string write, int stamina, bool battleOpen)
    {
        var planned = Now;
        var plan = Db(db => LoginPlan.Of(db, Tables, Request, planned));
        switch (write)
        {
            case "gold given to the account":
                Db(db => db.Execute("UPDATE users SET gold = gold + 100 WHERE user_id = @id", ("@id", _userId)));
                break;
            case "stamina spent by another request":
                Db(db => db.Execute("UPDATE users SET now_ap = now_ap - 3 WHERE user_id = @id", ("@id", _userId)));
                break;
            case "the battle acknowledged by the battle scene":
                Db(db => QuestSessionStore.Acknowledge(db, _userId));
                break;
        }

        var reply = ReceiveMainLogin.UnPack(MsgPackCodec.Decode(Db(db => LoginPlan.Apply(db, Tables, Request, planned, "planned", plan)).Reply.Payload))!;

        var (gold, ap, closed) = Db(db => (
            Convert.ToInt32(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", _userId))),
            Convert.ToInt32(db.Scalar("SELECT now_ap FROM users WHERE user_id = @id", ("@id", _userId))),
            QuestSessionStore.Find(db, _userId)!.Closed));
        Assert.Equal((stamina, !battleOpen), (ap, closed));
        Assert.Equal((gold, ap), (reply.gold, reply.nowAp));
    }

    private T Db<T>(Func<DbUnit, T> work)
    {
        using var db = _harness.Server.Context.Database.Begin();
        var value = work(db);
        db.Commit();
        return value;
    }

    private void Db(Action<DbUnit> work) => Db(db =>
    {
        work(db);
        return true;
    });
}
