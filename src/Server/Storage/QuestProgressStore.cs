namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The player's progress per quest and difficulty: seen (no longer new), cleared, and the tries of the
/// current server day. Mission flags live with the battle missions, keyed by battle id.
/// </summary>
public static class QuestProgressStore
{
    public sealed record Progress(int QuestId, bool Hard, bool Seen, bool Cleared, long TryDay, int Tries);

    public static Dictionary<(int QuestId, bool Hard), Progress> All(DbUnit db, long userId) => db.Rows(
        "SELECT quest_id, hard, seen, cleared, try_day, tries FROM quest_progress WHERE user_id = @id",
        r => new Progress(r.GetInt32(0), r.GetBoolean(1), r.GetBoolean(2), r.GetBoolean(3), r.GetInt64(4), r.GetInt32(5)),
        ("@id", userId)).ToDictionary(p => (p.QuestId, p.Hard));

    /// <summary>A start: the quest is no longer new, and one more try is counted on the given server day.</summary>
    public static void CountStart(DbUnit db, long userId, int questId, bool hard, long day) => db.Execute(
        """
        INSERT INTO quest_progress (user_id, quest_id, hard, seen, cleared, try_day, tries) VALUES (@id, @q, @h, 1, 0, @d, 1)
        ON CONFLICT (user_id, quest_id, hard) DO UPDATE SET seen = 1,
            tries = CASE WHEN try_day = @d THEN tries + 1 ELSE 1 END, try_day = @d
        """,
        ("@id", userId), ("@q", questId), ("@h", hard), ("@d", day));

    public static void MarkCleared(DbUnit db, long userId, int questId, bool hard) => db.Execute(
        """
        INSERT INTO quest_progress (user_id, quest_id, hard, seen, cleared) VALUES (@id, @q, @h, 1, 1)
        ON CONFLICT (user_id, quest_id, hard) DO UPDATE SET seen = 1, cleared = 1
        """,
        ("@id", userId), ("@q", questId), ("@h", hard));
}
