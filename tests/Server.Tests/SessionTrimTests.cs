namespace QuorKaltrix.Server.Tests;

/// <summary>Sessions that are over leave the table, so it does not grow with every start of the game.</summary>
public sealed class SessionTrimTests
{
    [Fact]
    public async Task A_login_ends_the_accounts_day_old_sessions_and_a_new_session_trims_day_old_ones_that_never_logged_in()
    {
        await using var harness = await ServerHarness.StartAsync();
        var first = new SessionClient(harness);
        await first.OpenSessionAsync();
        var (userId, loginKey) = await first.CreateAccountAsync();
        await first.LoginAsync(userId, loginKey);
        Execute(harness, "INSERT INTO sessions (session_id, user_id, phase_id, created_at) VALUES ('stale', NULL, 0, 0)");
        Execute(harness, $"INSERT INTO sessions (session_id, user_id, phase_id, created_at) VALUES ('yesterday', {userId}, 0, 0)");

        var second = new SessionClient(harness);
        await second.OpenSessionAsync();
        await second.LoginAsync(userId, loginKey);

        using var db = harness.Server.Context.Database.Begin();
        Assert.NotNull(Storage.SessionStore.Find(db, Storage.SessionStore.IdFromCookieHeader(first.Cookie)));
        Assert.NotNull(Storage.SessionStore.Find(db, Storage.SessionStore.IdFromCookieHeader(second.Cookie)));
        Assert.Equal(0L, db.Scalar("SELECT COUNT(*) FROM sessions WHERE session_id IN ('stale', 'yesterday')"));
    }

    private static void Execute(ServerHarness harness, string sql)
    {
        using var db = harness.Server.Context.Database.Begin();
        db.Execute(sql);
        db.Commit();
    }
}
