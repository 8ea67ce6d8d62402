/*
 * Checks that a request which cannot get the database in time is answered with an error, and that
 * the same call works once the database is free.
 */
using System.Net;
using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Server.Tests;

public sealed class StorageFailureTests
{
    [Fact]
    public async Task A_request_that_gets_no_turn_at_the_database_is_answered_with_the_storage_error()
    {
        await using var harness = await ServerHarness.StartAsync(storageTimeout: TimeSpan.FromMilliseconds(200));
        var cookie = harness.NewSessionCookie();

        WireReply reply;
        // The open unit holds the database for the whole call, so the request gives up after the
        // 200 ms set above.
        using (harness.Server.Context.Database.Begin())
        {
            reply = await harness.PostAsync("/initial/create", harness.Body(new SendInitialCreate(), 0), cookie);
        }
        var retried = await harness.PostAsync("/initial/create", harness.Body(new SendInitialCreate(), 0), cookie);

        // The failure travels inside the envelope, so the HTTP status is still 200.
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal((int)Network.ErrorCode.SQL_EXECUTE_ERROR, reply.ErrorCode);
        Assert.Equal((int)Network.Result.SUCCESS, retried.Word.Code);
    }
}
