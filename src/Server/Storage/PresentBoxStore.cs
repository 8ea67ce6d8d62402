using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Storage;

/// <summary>The present box: goods waiting for the player to take them.</summary>
public static class PresentBoxStore
{
    public static void Add(DbUnit db, long userId, KindParam.Category kind, int masterId, int count, string message, long now) =>
        db.Execute("INSERT INTO user_presents (user_id, kind, master_id, count, message, created_at) VALUES (@id, @k, @mid, @n, @msg, @t)",
            ("@id", userId), ("@k", (int)kind), ("@mid", masterId), ("@n", count), ("@msg", message), ("@t", now));

    public static List<(KindParam.Category Kind, int MasterId, int Count)> Waiting(DbUnit db, long userId) =>
        db.Rows("SELECT kind, master_id, count FROM user_presents WHERE user_id = @id AND received_at IS NULL ORDER BY present_id",
            r => ((KindParam.Category)r.GetInt32(0), r.GetInt32(1), r.GetInt32(2)), ("@id", userId));
}
