using System.Buffers;
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The last reply given to each session, by the request body that asked for it and the session cookie it
/// came with. A client that lost a reply sends the same body again with the same cookie; it gets the same
/// reply and nothing is applied twice. The same body under another cookie (or none) finds nothing.
/// </summary>
public static class ReplayStore
{
    private const long KeepSeconds = 24 * 60 * 60;

    public sealed record StoredReply(byte[] Body, string? SetCookie);

    /// <summary>
    /// The key of a request: a hash of the cookie's session id it came with (after its length) and of its body,
    /// taken in one call over the three laid side by side.
    /// </summary>
    public static byte[] KeyOf(string? cookieSessionId, ReadOnlySpan<byte> body)
    {
        var scope = cookieSessionId ?? string.Empty;
        var scopeLength = Encoding.UTF8.GetByteCount(scope);
        var length = 4 + scopeLength + body.Length;
        var rented = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            var input = rented.AsSpan(0, length);
            BinaryPrimitives.WriteInt32BigEndian(input, scopeLength);
            Encoding.UTF8.GetBytes(scope, input.Slice(4, scopeLength));
            body.CopyTo(input[(4 + scopeLength)..]);
            return SHA256.HashData(input);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>
    /// The reply kept for the request, if any. Every request asks, and almost none is a resend: the common miss is
    /// one prepared statement, and only a resend asks for its cookie too.
    /// </summary>
    public static StoredReply? Find(DbUnit db, byte[] requestKey) =>
        db.Scalar("SELECT reply FROM replays WHERE body_hash = @hash", ("@hash", requestKey)) is byte[] reply
            ? new StoredReply(reply, db.Scalar("SELECT set_cookie FROM replays WHERE body_hash = @hash", ("@hash", requestKey)) as string)
            : null;

    /// <summary>Keeps the reply; the unique index on the session replaces the reply the session was given before.</summary>
    public static void Keep(DbUnit db, byte[] requestKey, string? sessionId, StoredReply reply, long now) =>
        db.Execute(
            "INSERT OR REPLACE INTO replays (body_hash, session_id, set_cookie, reply, created_at) VALUES (@hash, @session, @cookie, @reply, @now)",
            ("@hash", requestKey), ("@session", sessionId), ("@cookie", reply.SetCookie), ("@reply", reply.Body), ("@now", now));

    /// <summary>Replies kept a day ago or more are over: a client resends within seconds, not days.</summary>
    public static void TrimOld(DbUnit db, long now) =>
        db.Execute("DELETE FROM replays WHERE created_at < @old", ("@old", now - KeepSeconds));
}
