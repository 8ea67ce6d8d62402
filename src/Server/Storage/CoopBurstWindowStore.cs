using System.Text.Json;
using QuorKaltrix.Server.Rules.Coop;

namespace QuorKaltrix.Server.Storage;

/// <summary>The burst window of each co-op battle, kept beside the battle.</summary>
public static class CoopBurstWindowStore
{
    /// <summary>The battle's last window; null before its first summon.</summary>
    public static CoopBurstWindow.State? Find(DbUnit db, long sessionId) =>
        db.Scalar("SELECT state FROM coop_burst_windows WHERE session_id = @sid", ("@sid", sessionId)) is string json
            ? JsonSerializer.Deserialize<CoopBurstWindow.State>(json) ?? throw new JsonException("A co-op battle's burst window holds no record.")
            : null;

    public static void Store(DbUnit db, long sessionId, CoopBurstWindow.State state) => db.Execute(
        "INSERT INTO coop_burst_windows (session_id, state) VALUES (@sid, @state) ON CONFLICT (session_id) DO UPDATE SET state = excluded.state",
        ("@sid", sessionId), ("@state", JsonSerializer.Serialize(state)));
}
