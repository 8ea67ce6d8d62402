using BenchmarkDotNet.Attributes;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// 64 logged-in devices at once asking for pages of the festival's point ranking, over 10,000 accounts with
/// points beside the made-up rankers: each asks for its own page, then pages from the top, the middle and the
/// end. Prints the 50th and 99th percentile latency of the ranking requests.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class EventRankingLoadBenchmarks
{
    private const int Clients = 64;
    private const int Rankers = 10_000;
    private const int Festival = 1;
    private static readonly long[] PageTops = [0, 1, 21, 4_981, 9_981, 0];

    private LoadRig _rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new LoadRig("ranking", Clients);
        SeedPoints();
    }

    /// <summary>Made-up accounts with points, and points for every device's account among them.</summary>
    private void SeedPoints()
    {
        using var connection = _rig.Open();
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < @count)
            INSERT INTO users (user_id, login_key_hash, name, exp, created_at) SELECT 1000000000 + i, x'00', 'ranker' || i, i * 7, 0 FROM n;
            INSERT INTO event_points (user_id, event_id, points, reached_at, visited)
                SELECT user_id, @event, (user_id * 7919) % 50000 + 1, user_id % 977, 1 FROM users;
            """;
        command.Parameters.AddWithValue("@count", Rankers);
        command.Parameters.AddWithValue("@event", Festival);
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    [IterationSetup]
    public void ClearLatencies() => _rig.ClearLatencies();

    [Benchmark(Description = "64 clients x 6 ranking pages over 10,000 rankers")]
    public async Task RankingPages()
    {
        await Task.WhenAll(_rig.Devices.Select(device => Task.Run(async () =>
        {
            foreach (var top in PageTops)
            {
                await device.EventRankingAsync(Festival, top);
            }
        })));
    }

    [IterationCleanup]
    public void Report() => _rig.Report($"event ranking over {Rankers} rankers, {Clients} clients");

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();
}
