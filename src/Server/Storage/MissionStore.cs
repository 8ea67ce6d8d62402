using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules.Missions;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The counts missions are measured by, in total and per server day, and the rewards claimed: once for good,
/// or once per server day for daily missions.
/// </summary>
public static class MissionStore
{
    public sealed record Claim(int MissionId, long Day, long ClaimedAt);

    /// <summary>The most a counter holds: the missions' counts travel as 32-bit numbers.</summary>
    public const long CounterCap = int.MaxValue;

    /// <summary>Adds to a counter, in total and for today's server day, each held at <see cref="CounterCap"/>.</summary>
    public static void Bump(DbUnit db, long userId, MissionCounter counter, long add, long now)
    {
        if (add <= 0) return;
        db.Execute(
            """
            INSERT INTO user_mission_counters (user_id, counter, total, day, today) VALUES (@id, @c, MIN(@n, @cap), @d, MIN(@n, @cap))
            ON CONFLICT (user_id, counter) DO UPDATE SET total = MIN(total + @n, @cap),
                today = CASE WHEN day = @d THEN MIN(today + @n, @cap) ELSE MIN(@n, @cap) END, day = @d
            """,
            ("@id", userId), ("@c", counter.ToString()), ("@n", add), ("@d", ServerDay.DayOf(now)), ("@cap", CounterCap));
    }

    /// <summary>A stored counter: its total, and its count of today's server day.</summary>
    public static (long Total, long Today) Stored(DbUnit db, long userId, MissionCounter counter, long now) =>
        db.Rows("SELECT total, CASE WHEN day = @d THEN today ELSE 0 END FROM user_mission_counters WHERE user_id = @id AND counter = @c",
            r => (r.GetInt64(0), r.GetInt64(1)), ("@id", userId), ("@c", counter.ToString()), ("@d", ServerDay.DayOf(now))).SingleOrDefault();

    public static List<Claim> Claims(DbUnit db, long userId) =>
        db.Rows("SELECT mission_id, day, claimed_at FROM user_mission_claims WHERE user_id = @id", r => new Claim(r.GetInt32(0), r.GetInt64(1), r.GetInt64(2)), ("@id", userId));

    /// <summary>Records a claim; false when the mission was claimed already for that day.</summary>
    public static bool AddClaim(DbUnit db, long userId, int missionId, long day, long now) =>
        db.Execute("INSERT OR IGNORE INTO user_mission_claims (user_id, mission_id, day, claimed_at) VALUES (@id, @m, @d, @t)",
            ("@id", userId), ("@m", missionId), ("@d", day), ("@t", now)) == 1;

    /// <summary>Records that a started battle's counts were reported; false when they were already.</summary>
    public static bool MarkBattleReported(DbUnit db, long userId, long startedAt) =>
        db.Execute("INSERT OR IGNORE INTO user_battle_reports (user_id, started_at) VALUES (@id, @t)", ("@id", userId), ("@t", startedAt)) == 1;
}
