namespace QuorKaltrix.Server.Storage;

/// <summary>When each co-op room was created, for the accepting limit of a room that never starts.</summary>
public static class CoopRoomTimes
{
    public static void Stamp(DbUnit db, long sessionId, long now) =>
        db.Execute("UPDATE coop_sessions SET created_at = @now WHERE session_id = @sid", ("@sid", sessionId), ("@now", now));

    /// <summary>The room's creation time in Unix seconds; 0 for a room stored before the time was kept, or none.</summary>
    public static long CreatedAt(DbUnit db, long sessionId) =>
        db.Scalar("SELECT created_at FROM coop_sessions WHERE session_id = @sid", ("@sid", sessionId)) is long at ? at : 0;
}
