using System.Security.Cryptography;

namespace QuorKaltrix.Server.Storage;

/// <summary>A session of one client: its cookie id, the account it has logged into and the phase id its next request must carry.</summary>
public sealed record ServerSession(string Id, long? UserId, uint PhaseId, long? PendingTransferUser);

public static class SessionStore
{
    public const string CookieName = "SID";

    /// <summary>How long a session is kept that another session of its account followed.</summary>
    private const long KeepSeconds = 24 * 60 * 60;

    /// <summary>
    /// How long a session is kept that never logged in: a device makes its account, logs in or takes an account over
    /// at once after opening one, so one left this long was opened for nothing.
    /// </summary>
    public const long AnonymousKeepSeconds = 10 * 60;

    public static ServerSession Create(DbUnit db, long? userId, long now)
    {
        TrimAnonymous(db, now);
        ReplayStore.TrimOld(db, now);
        var session = new ServerSession(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)), userId, 0, null);
        db.Execute(
            "INSERT INTO sessions (session_id, user_id, phase_id, created_at) VALUES (@id, @user, 0, @now)",
            ("@id", session.Id), ("@user", userId), ("@now", now));
        return session;
    }

    public static ServerSession? Find(DbUnit db, string? sessionId)
    {
        if (string.IsNullOrEmpty(sessionId))
        {
            return null;
        }
        return db.Rows(
            "SELECT session_id, user_id, phase_id, pending_transfer_user FROM sessions WHERE session_id = @id",
            row => new ServerSession(
                row.GetString(0),
                row.IsDBNull(1) ? null : row.GetInt64(1),
                (uint)row.GetInt64(2),
                row.IsDBNull(3) ? null : row.GetInt64(3)),
            ("@id", sessionId)).SingleOrDefault();
    }

    public static void Save(DbUnit db, ServerSession session) => db.Execute(
        "UPDATE sessions SET user_id = @user, phase_id = @phase, pending_transfer_user = @pending WHERE session_id = @id",
        ("@id", session.Id), ("@user", session.UserId), ("@phase", (long)session.PhaseId), ("@pending", session.PendingTransferUser));

    /// <summary>
    /// Stores only a new phase id, for a request that left the rest of its session as it found it: the columns the
    /// account's index holds are not written, so the index is not touched.
    /// </summary>
    public static void SavePhase(DbUnit db, string sessionId, uint phaseId) => db.Execute(
        "UPDATE sessions SET phase_id = @phase WHERE session_id = @id", ("@id", sessionId), ("@phase", (long)phaseId));

    /// <summary>
    /// Ends the account's other sessions opened a day ago or more once <paramref name="current"/> has logged into
    /// it: a device opens a session each time it starts, so those are over, while sessions of today stay usable.
    /// </summary>
    public static void EndStaleSessions(DbUnit db, long userId, string current, long now)
    {
        const string Stale = "user_id = @user AND session_id <> @id AND created_at < @old";
        db.Execute($"DELETE FROM replays WHERE session_id IN (SELECT session_id FROM sessions WHERE {Stale})",
            ("@user", userId), ("@id", current), ("@old", now - KeepSeconds));
        db.Execute($"DELETE FROM sessions WHERE {Stale}", ("@user", userId), ("@id", current), ("@old", now - KeepSeconds));
    }

    /// <summary>Ends every session logged into the account, with the replies kept for their resends: the account has moved to another device.</summary>
    public static void EndAll(DbUnit db, long userId)
    {
        db.Execute("DELETE FROM replays WHERE session_id IN (SELECT session_id FROM sessions WHERE user_id = @user)", ("@user", userId));
        db.Execute("DELETE FROM sessions WHERE user_id = @user", ("@user", userId));
    }

    /// <summary>Sessions that never logged in are over once <see cref="AnonymousKeepSeconds"/> have passed, with the replies kept for them.</summary>
    private static void TrimAnonymous(DbUnit db, long now)
    {
        const string Lapsed = "user_id IS NULL AND created_at < @old";
        db.Execute($"DELETE FROM replays WHERE session_id IN (SELECT session_id FROM sessions WHERE {Lapsed})", ("@old", now - AnonymousKeepSeconds));
        db.Execute($"DELETE FROM sessions WHERE {Lapsed}", ("@old", now - AnonymousKeepSeconds));
    }

    /// <summary>The cookie as the client sends it back: name and value, without attributes.</summary>
    public static string CookieValue(ServerSession session) => $"{CookieName}={session.Id}";

    /// <summary>The session id named by a request's Cookie header, if any.</summary>
    public static string? IdFromCookieHeader(string? header)
    {
        if (string.IsNullOrEmpty(header))
        {
            return null;
        }
        foreach (var part in header.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = part.IndexOf('=');
            if (equals > 0 && part[..equals] == CookieName)
            {
                return part[(equals + 1)..];
            }
        }
        return null;
    }
}
