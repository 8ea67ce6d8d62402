/*
 * Checks when the server removes sessions: at a login for the account's old ones, and at the
 * opening of a session for those without an account. The first test plants old rows by SQL and
 * runs on the system clock; the second moves a SteppedClock forward. Removal happens as part of a
 * request, so each test makes a further call before it looks at the result.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;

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
        // CreateAccountAsync and LoginAsync each open a session of their own, so the cookie that
        // first ends with belongs to the login session.
        var (userId, loginKey) = await first.CreateAccountAsync();
        await first.LoginAsync(userId, loginKey);
        // A created_at of 0 is far in the past for the system clock. One row has no user and the
        // other belongs to the account, so each falls under a different trim.
        Execute(harness, "INSERT INTO sessions (session_id, user_id, phase_id, created_at) VALUES ('stale', NULL, 0, 0)");
        Execute(harness, $"INSERT INTO sessions (session_id, user_id, phase_id, created_at) VALUES ('yesterday', {userId}, 0, 0)");

        var second = new SessionClient(harness);
        await second.OpenSessionAsync();
        await second.LoginAsync(userId, loginKey);

        // The database is taken only after the last call, because holding it would keep requests
        // waiting. Both devices' recent sessions must still be there.
        using var db = harness.Server.Context.Database.Begin();
        Assert.NotNull(Storage.SessionStore.Find(db, Storage.SessionStore.IdFromCookieHeader(first.Cookie)));
        Assert.NotNull(Storage.SessionStore.Find(db, Storage.SessionStore.IdFromCookieHeader(second.Cookie)));
        Assert.Equal(0L, db.Scalar("SELECT COUNT(*) FROM sessions WHERE session_id IN ('stale', 'yesterday')"));
    }

    [Fact]
    public async Task A_session_that_never_logs_in_lapses_within_minutes_while_one_that_made_its_account_stays()
    {
        var clock = new SteppedClock(DateTimeOffset.Parse("2026-12-01T10:00:00Z", System.Globalization.CultureInfo.InvariantCulture));
        await using var harness = await ServerHarness.StartAsync(clock);
        var idle = new SessionClient(harness);
        await idle.OpenSessionAsync();
        var player = new SessionClient(harness);
        await player.CreateAccountAsync();

        clock.Now += TimeSpan.FromMinutes(15);
        // Opening any new session sets off the trim; idle has no account by then, while player
        // does.
        await new SessionClient(harness).OpenSessionAsync();
        var lapsed = await idle.CallAsync("/initial/create", new SendInitialCreate());

        Assert.Equal((int)Network.ErrorCode.INVALID_DATA_IN_SESSION, lapsed.ErrorCode);
        Assert.Equal((int)Network.Result.SUCCESS, (await player.CallAsync("/initial/activate", new SendInitialActivate())).Word.Code);
    }

    /// <summary>
    /// Commits and releases the database before returning, so the server's next request sees the
    /// row and can get its turn.
    /// </summary>
    private static void Execute(ServerHarness harness, string sql)
    {
        using var db = harness.Server.Context.Database.Begin();
        db.Execute(sql);
        db.Commit();
    }
}
