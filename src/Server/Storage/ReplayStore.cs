namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The last reply given to each session, by the hash of the request body that asked for it. A client that
/// lost a reply sends the same body again; it gets the same reply and nothing is applied twice.
/// </summary>
public static class ReplayStore
{
    private const long KeepSeconds = 24 * 60 * 60;

    public sealed record StoredReply(byte[] Body, string? SetCookie);

    public static StoredReply? Find(DbUnit db, byte[] bodyHash) => db.Rows(
        "SELECT reply, set_cookie FROM replays WHERE body_hash = @hash",
        row => new StoredReply((byte[])row[0], row.IsDBNull(1) ? null : row.GetString(1)),
        ("@hash", bodyHash)).SingleOrDefault();

    public static void Keep(DbUnit db, byte[] bodyHash, string? sessionId, StoredReply reply, long now)
    {
        db.Execute("DELETE FROM replays WHERE session_id = @session OR created_at < @old",
            ("@session", sessionId), ("@old", now - KeepSeconds));
        db.Execute(
            "INSERT INTO replays (body_hash, session_id, set_cookie, reply, created_at) VALUES (@hash, @session, @cookie, @reply, @now)",
            ("@hash", bodyHash), ("@session", sessionId), ("@cookie", reply.SetCookie), ("@reply", reply.Body), ("@now", now));
    }
}
