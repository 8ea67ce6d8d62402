namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>The festival's point ranking under 64 devices, over 10,000 accounts with points.</summary>
public class EventRankingLoadBenchmarks : RankingPagesLoad
{
    private const int Festival = 1;

    protected override string Name => "ranking";

    /// <summary>Made-up accounts with points, and points for every device's account among them.</summary>
    protected override string SeedSql => $"""
        WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < @count)
        INSERT INTO users (user_id, login_key_hash, name, exp, created_at) SELECT 1000000000 + i, x'00', 'ranker' || i, i * 7, 0 FROM n;
        INSERT INTO event_points (user_id, event_id, points, reached_at, visited)
            SELECT user_id, {Festival}, (user_id * 7919) % 50000 + 1, user_id % 977, 1 FROM users;
        """;

    private protected override Task AskPageAsync(LoadClient device, long rankTop) => device.EventRankingAsync(Festival, rankTop);
}
