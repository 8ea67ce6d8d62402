namespace QuorKaltrix.Server.Storage;

/// <summary>
/// What the end of the player's current quest battle needs beyond the session itself: the support player
/// and summon chosen at its start, and the reply of its won end, kept so a repeated end answers the same
/// reply and pays nothing again. A row belongs to the session that started at <c>started_at</c>.
/// </summary>
public static class QuestEndRecordStore
{
    public sealed record Support(long UserId, int SummonId);

    public static void Open(DbUnit db, long userId, long startedAt, long supportUserId, int supportSummonId) => db.Execute(
        """
        INSERT INTO quest_end_records (user_id, started_at, support_user_id, support_summon_id) VALUES (@id, @t, @u, @s)
        ON CONFLICT (user_id) DO UPDATE SET started_at = @t, support_user_id = @u, support_summon_id = @s, reply = NULL
        """,
        ("@id", userId), ("@t", startedAt), ("@u", supportUserId), ("@s", supportSummonId));

    /// <summary>The support of the session that started at that time; none for another session's row.</summary>
    public static Support SupportOf(DbUnit db, long userId, long startedAt) => db.Rows(
        "SELECT support_user_id, support_summon_id FROM quest_end_records WHERE user_id = @id AND started_at = @t",
        r => new Support(r.GetInt64(0), r.GetInt32(1)), ("@id", userId), ("@t", startedAt)).SingleOrDefault() ?? new Support(0, 0);

    /// <summary>The support player of the player's latest quest, 0 for none.</summary>
    public static long LastSupportUser(DbUnit db, long userId) =>
        Convert.ToInt64(db.Scalar("SELECT support_user_id FROM quest_end_records WHERE user_id = @id", ("@id", userId)) ?? 0L);

    public static void StoreReply(DbUnit db, long userId, long startedAt, byte[] reply) => db.Execute(
        """
        INSERT INTO quest_end_records (user_id, started_at, reply) VALUES (@id, @t, @r)
        ON CONFLICT (user_id) DO UPDATE SET started_at = @t, reply = @r
        """,
        ("@id", userId), ("@t", startedAt), ("@r", reply));

    /// <summary>The stored reply of the won end of the session that started at that time, if there is one.</summary>
    public static byte[]? StoredReply(DbUnit db, long userId, long startedAt) =>
        db.Scalar("SELECT reply FROM quest_end_records WHERE user_id = @id AND started_at = @t", ("@id", userId), ("@t", startedAt)) as byte[];

    /// <summary>Counts a clear of a quest on a server day and answers the day's clears so far.</summary>
    public static int CountClear(DbUnit db, long userId, int questId, long day)
    {
        db.Execute(
            """
            INSERT INTO quest_daily_clears (user_id, quest_id, day, count) VALUES (@id, @q, @d, 1)
            ON CONFLICT (user_id, quest_id, day) DO UPDATE SET count = count + 1
            """,
            ("@id", userId), ("@q", questId), ("@d", day));
        return Convert.ToInt32(db.Scalar("SELECT count FROM quest_daily_clears WHERE user_id = @id AND quest_id = @q AND day = @d", ("@id", userId), ("@q", questId), ("@d", day)));
    }
}
