using QuorKaltrix.Server.Rules.Events;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// Each account's points in each point event (when its total last grew, whether it has visited the event), the
/// raid defeat counts, and the ranking of accounts beside the made-up players of the settings.
/// </summary>
public static class EventPointStore
{
    /// <summary>One ranked player: an account or a made-up ranker.</summary>
    public sealed record Entry(long UserId, string Name, int Rank, int Partner, int Degree, int DegreeVal, long Value, long ReachedAt, bool Account = false);

    public static long Points(DbUnit db, long userId, int eventId) =>
        Convert.ToInt64(db.Scalar("SELECT points FROM event_points WHERE user_id = @u AND event_id = @e", ("@u", userId), ("@e", eventId)) ?? 0L);

    /// <summary>Adds points and returns the new total; a gain moves the time the total was reached.</summary>
    public static long Add(DbUnit db, long userId, int eventId, long add, long now)
    {
        db.Execute("""
            INSERT INTO event_points (user_id, event_id, points, reached_at, visited) VALUES (@u, @e, @p, @t, 0)
            ON CONFLICT (user_id, event_id) DO UPDATE SET points = points + excluded.points, reached_at = excluded.reached_at
            """, ("@u", userId), ("@e", eventId), ("@p", add), ("@t", now));
        return Points(db, userId, eventId);
    }

    /// <summary>Records the visit; true only for the first.</summary>
    public static bool Visit(DbUnit db, long userId, int eventId, long now)
    {
        db.Execute("INSERT OR IGNORE INTO event_points (user_id, event_id, points, reached_at, visited) VALUES (@u, @e, 0, @t, 0)", ("@u", userId), ("@e", eventId), ("@t", now));
        return db.Execute("UPDATE event_points SET visited = 1 WHERE user_id = @u AND event_id = @e AND visited = 0", ("@u", userId), ("@e", eventId)) == 1;
    }

    /// <summary>The event's ranking: accounts with points and the made-up rankers, by points, then the earlier reach, then id.</summary>
    public static List<Entry> Ranking(DbUnit db, PlayerRanks ranks, EventServerSettings settings, int eventId)
    {
        var entries = db.Rows($"""
            SELECT p.user_id, u.name, u.exp, {PowerRankingStore.PartnerOfUser}, p.points, p.reached_at, u.degree_id FROM event_points p JOIN users u ON u.user_id = p.user_id
            WHERE p.event_id = @e AND p.points > 0
            """, r => new Entry(r.GetInt64(0), r.GetString(1), ranks.RankOf(r.GetInt64(2)), r.GetInt32(3), r.GetInt32(6), 0, r.GetInt64(4), r.GetInt64(5), Account: true), ("@e", eventId));
        entries.AddRange(settings.PointRankers.Where(p => p.EventId == eventId)
            .Select(p => new Entry(p.UserId, p.Name, p.Rank, p.Partner, p.Degree, p.DegreeVal, p.Points, p.ReachedAt)));
        entries.Sort(Order);
        return entries;
    }

    public static int Order(Entry a, Entry b)
    {
        var byValue = b.Value.CompareTo(a.Value);
        if (byValue != 0) return byValue;
        var byTime = a.ReachedAt.CompareTo(b.ReachedAt);
        return byTime != 0 ? byTime : a.UserId.CompareTo(b.UserId);
    }

    /// <summary>The player's raid defeats in the event: all, and those of bosses the player called.</summary>
    public static (long Total, long SelfCall) Defeats(DbUnit db, long userId, int eventId) =>
        db.Rows("SELECT total, self_call FROM raid_defeats WHERE user_id = @u AND event_id = @e", r => (r.GetInt64(0), r.GetInt64(1)), ("@u", userId), ("@e", eventId))
            .FirstOrDefault();

    /// <summary>Places of the accounts with defeats, by the chosen count, then id.</summary>
    public static List<(long UserId, long Count)> DefeatRanking(DbUnit db, int eventId, bool selfCall) =>
        db.Rows($"SELECT user_id, {(selfCall ? "self_call" : "total")} AS n FROM raid_defeats WHERE event_id = @e AND n > 0 ORDER BY n DESC, user_id",
            r => (r.GetInt64(0), r.GetInt64(1)), ("@e", eventId));

    /// <summary>Marks a payout of <paramref name="scope"/> to the player; true only the first time.</summary>
    public static bool TakePayout(DbUnit db, string scope, long userId) =>
        db.Execute("INSERT OR IGNORE INTO event_payouts (scope, user_id) VALUES (@s, @u)", ("@s", scope), ("@u", userId)) == 1;
}

/// <summary>A player's rank from the experience table of the master data.</summary>
public sealed class PlayerRanks(QuorKaltrix.MasterData.CSVAccessor tables)
{
    public int RankOf(long exp) => QuorKaltrix.Player.Utils.LevelOf(tables.GetUserExpDataTable().Values, r => r.rank, r => r.sum, exp);
}
