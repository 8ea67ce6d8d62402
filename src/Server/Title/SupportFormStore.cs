using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using QuorKaltrix.Server.Hosting;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Title;

/// <summary>What the support service's form posts share: reading the form, and storing it in one turn at the database.</summary>
internal static class SupportFormStore
{
    /// <summary>
    /// Whether the form may be stored: within the forms' limit for its source and in all. Checked before the form is
    /// read, so a flood costs neither parsing nor storage.
    /// </summary>
    public static bool Admits(HttpContext context, ServerContext server) => server.WriteBudgets.Forms.TryAdmit(
        context.Connection.RemoteIpAddress?.ToString() ?? string.Empty, server.Title.FormLimit, server.Clock.GetUtcNow());

    /// <summary>The player of the logged-in session the post's cookie names, if any: a post is filed under it, whatever its form says.</summary>
    public static async Task<long?> SessionPlayerAsync(HttpContext context, ServerContext server)
    {
        var sessionId = SessionStore.IdFromCookieHeader(context.Request.Headers.Cookie.ToString());
        return sessionId is null ? null : await server.Database.ReadAsync(db => SessionStore.Find(db, sessionId)?.UserId, context.RequestAborted);
    }

    /// <summary>The posted form, or none when the body is not a form.</summary>
    public static async Task<IFormCollection?> ReadAsync(HttpContext context) =>
        context.Request.HasFormContentType ? await context.Request.ReadFormAsync(context.RequestAborted) : null;

    /// <summary>
    /// Stores the post and answers 200; queued at the database's write loop like the API calls, so a wait for
    /// the turn holds no thread and a turn that never comes is answered 503 instead of thrown out of the handler.
    /// </summary>
    public static async Task<IResult> StoreAsync(HttpContext context, ServerContext server, Action<DbUnit, long> insert)
    {
        var now = server.Clock.GetUtcNow().ToUnixTimeSeconds();
        try
        {
            await server.Database.RunAsync(db =>
            {
                insert(db, now);
                db.Commit();
                return true;
            }, context.RequestAborted);
        }
        catch (SqliteException)
        {
            return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }
        return Results.Ok(new { result = 0 });
    }
}
