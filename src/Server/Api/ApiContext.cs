using QuorKaltrix.Api;
using QuorKaltrix.Server.Envelope;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api;

/// <summary>One request as an endpoint sees it: its array, its session and the transaction it works in.</summary>
public sealed class ApiContext(DbUnit db, ApiRequest request, ServerSession? session, long now)
{

    public DbUnit Db { get; } = db;

    public ApiRequest Request { get; } = request;

    /// <summary>
    /// The request's array read into its record; an array that does not fit raises
    /// <see cref="InvalidRequestException"/>, which the server answers with a validation error.
    /// </summary>
    public T Read<T>()
        where T : SendServerClass<T>, new() => SendServerClass<T>.UnPack(Request.Root) ?? throw new InvalidRequestException($"the array does not fit {typeof(T).Name}");

    public ServerSession? Session { get; set; } = session;

    /// <summary>
    /// The session the request's cookie named, also for a call that opens a session of its own: who is calling,
    /// for limits that count a caller's tries; the address the request came from when it named no session the server knows.
    /// </summary>
    public string CallerId { get; init; } = session?.Id ?? string.Empty;

    /// <summary>The server's clock in Unix seconds, fixed for the whole request.</summary>
    public long Now { get; } = now;

    /// <summary>The cookie this reply hands out, if the request opened a session.</summary>
    public string? SetCookie { get; private set; }

    /// <summary>The account of a logged-in session; endpoints registered as logged-in always have one.</summary>
    public long UserId => Session?.UserId ?? throw new InvalidOperationException("The session is not logged in.");

    /// <summary>Opens a new session, which this reply's cookie names and whose phase id the reply sets.</summary>
    public ServerSession OpenSession(long? userId = null)
    {
        Session = SessionStore.Create(Db, userId, Now);
        SetCookie = SessionStore.CookieValue(Session) + "; Path=/; HttpOnly";
        return Session;
    }
}

/// <summary>A request whose array does not fit its call's record.</summary>
public sealed class InvalidRequestException(string message) : Exception(message);
