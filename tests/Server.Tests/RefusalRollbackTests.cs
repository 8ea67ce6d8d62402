/*
 * Checks that a refused call rolls back its database writes, its session changes and any session
 * it opened. A small module adds endpoints that write or open a session and then answer an error,
 * and the tests call them through the harness and read the tables directly. A refusal still
 * advances the session's phase, so the next call must carry the phase of the refused reply.
 */
using Microsoft.AspNetCore.Routing;
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Api;
using QuorKaltrix.Server.Hosting;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>An endpoint that answers an error keeps nothing it wrote, whatever order it checks in.</summary>
public sealed class RefusalRollbackTests
{
    [Fact]
    public async Task A_handler_that_writes_then_refuses_leaves_the_database_as_it_was_and_the_session_moves_on()
    {
        await using var harness = await ServerHarness.StartAsync(new WritingModule());
        var cookie = harness.NewSessionCookie();
        var body = harness.Body(new SendVersionGet(), 0);

        var refused = await harness.PostAsync("/module/write-then-refuse", body, cookie);
        // Sends the very same body and phase again; the reply must be identical to the first.
        var resent = await harness.PostAsync("/module/write-then-refuse", body, cookie);

        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, refused.ErrorCode);
        Assert.Equal(refused.Body, resent.Body);
        Assert.Null(Flag(harness, "written"));
        // The handler set user id 99 on its session before refusing, and that change must be
        // dropped too.
        Assert.Null(Session(harness, cookie).UserId);

        var next = await harness.PostAsync("/module/write", harness.Body(new SendVersionGet(), refused.Phase), cookie);
        Assert.Equal((int)Network.Result.SUCCESS, next.Word.Code);
        // Each kept write adds one, so exactly 1 shows that neither refused call left its write
        // behind.
        Assert.Equal(1L, Flag(harness, "written"));
    }

    [Fact]
    public async Task A_call_that_opens_a_session_then_refuses_hands_out_no_cookie_and_keeps_no_session()
    {
        await using var harness = await ServerHarness.StartAsync(new WritingModule());

        var refused = await harness.PostAsync("/module/open-then-refuse", harness.Body(new SendVersionGet(), 0));

        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, refused.ErrorCode);
        Assert.Null(refused.Cookie);
        using var db = harness.Server.Context.Database.Begin();
        // Counts all sessions, which works because this test's server has had no other call.
        Assert.Equal(0L, db.Scalar("SELECT COUNT(*) FROM sessions"));
    }

    /// <summary>
    /// Gives null when no row has that name, which tells "never written" apart from any stored
    /// value.
    /// </summary>
    private static long? Flag(ServerHarness harness, string name)
    {
        using var db = harness.Server.Context.Database.Begin();
        return (long?)db.Scalar("SELECT value FROM server_flags WHERE name = @name", ("@name", name));
    }

    private static ServerSession Session(ServerHarness harness, string cookie)
    {
        using var db = harness.Server.Context.Database.Begin();
        return SessionStore.Find(db, SessionStore.IdFromCookieHeader(cookie))!;
    }

    private sealed class WritingModule : IServerModule
    {
        public void Map(IEndpointRouteBuilder routes, ServerContext server)
        {
        }

        public void RegisterApi(ApiRoutes routes, ServerContext server)
        {
            routes.Add("/module/write", SessionNeed.Session, context =>
            {
                Write(context);
                return ApiReply.Success(new ReceiveVersionGet());
            });
            routes.Add("/module/write-then-refuse", SessionNeed.Session, context =>
            {
                Write(context);
                // Changes the session as well as the database, so the test covers both kinds of
                // state.
                context.Session = context.Session! with { UserId = 99 };
                return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED);
            });
            routes.Add("/module/open-then-refuse", SessionNeed.OpensSession, context =>
            {
                // Opens the session before the error, so a cookie and a row would exist if the
                // refusal did not undo them.
                context.OpenSession();
                return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED);
            });
        }

        /// <summary>
        /// The first write stores 1 and each later one adds 1, so the value counts the writes that
        /// were kept.
        /// </summary>
        private static void Write(ApiContext context) => context.Db.Execute(
            "INSERT INTO server_flags (name, value) VALUES ('written', 1) ON CONFLICT (name) DO UPDATE SET value = value + 1");
    }
}
