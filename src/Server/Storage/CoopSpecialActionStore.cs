using System.Text.Json;
using QuorKaltrix.Server.Rules.Coop;

namespace QuorKaltrix.Server.Storage;

/// <summary>The union boss's special actions of each co-op battle, kept beside the battle.</summary>
public static class CoopSpecialActionStore
{
    /// <summary>The battle's actions; null before its first update.</summary>
    public static CoopSpecialAction.State? Find(DbUnit db, long sessionId) =>
        db.Scalar("SELECT state FROM coop_special_actions WHERE session_id = @sid", ("@sid", sessionId)) is string json
            ? JsonSerializer.Deserialize<CoopSpecialAction.State>(json) ?? throw new JsonException("A co-op battle's special action holds no record.")
            : null;

    public static void Store(DbUnit db, long sessionId, CoopSpecialAction.State state) => db.Execute(
        "INSERT INTO coop_special_actions (session_id, state) VALUES (@sid, @state) ON CONFLICT (session_id) DO UPDATE SET state = excluded.state",
        ("@sid", sessionId), ("@state", JsonSerializer.Serialize(state)));
}
