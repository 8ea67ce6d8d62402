using BenchmarkDotNet.Attributes;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// Taking a box of 100 presents at once ("/present/receive" with no id): materials, growth eggs, gold and
/// diamonds, refilled before each run. Alone, the request's own time; with 64 logged-in devices taking their
/// boxes at the same moment, the 50th and 99th percentile latency, printed after each run.
/// Forty warm-ups: each is one burst of 64 requests, and over the first few dozen the JIT is still moving the
/// request path up its tiers (those bursts cost about twice the CPU of later ones), so fewer measured a server
/// that had not yet settled.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 40, iterationCount: 10, invocationCount: 1)]
public class PresentReceiveLoadBenchmarks
{
    private const int Clients = 64;
    private const int PresentsPerBox = 100;

    private LoadRig _rig = null!;

    [GlobalSetup]
    public void Setup() => _rig = new LoadRig("present", Clients);

    /// <summary>A full box for every account: materials 1 to 10, the four growth eggs, gold and diamonds in turn.</summary>
    [IterationSetup]
    public void FillBoxes()
    {
        Refill();
        _rig.ClearLatencies();
    }

    /// <summary>Puts a full box back for every account, keeping the latencies gathered so far.</summary>
    internal void Refill()
    {
        using var connection = _rig.Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < @count - 1)
            INSERT INTO user_presents (user_id, kind, master_id, count, message, created_at, title, deadline)
            SELECT user_id,
                   CASE i % 4 WHEN 0 THEN 5 WHEN 1 THEN 6 WHEN 2 THEN 7 ELSE 8 END,
                   CASE i % 4 WHEN 0 THEN 1 + i % 10 WHEN 1 THEN 56 + i % 4 ELSE 0 END,
                   CASE i % 4 WHEN 3 THEN 5 ELSE 3 END,
                   'おわびの品です', strftime('%s', 'now') - i, 'お知らせ', 0
            FROM users CROSS JOIN n;
            """;
        command.Parameters.AddWithValue("@count", PresentsPerBox);
        command.ExecuteNonQuery();
    }

    [Benchmark(Description = "one device takes a box of 100")]
    public async Task<int> ReceiveAlone() => await _rig.Devices[0].ReceiveAllPresentsAsync();

    [Benchmark(Description = "64 devices take their boxes of 100 at once")]
    public async Task ReceiveAtOnce() =>
        await Task.WhenAll(_rig.Devices.Select(device => Task.Run(async () =>
        {
            var taken = await device.ReceiveAllPresentsAsync();
            if (taken < PresentsPerBox) throw new InvalidOperationException($"only {taken} presents were taken");
        })));

    [IterationCleanup]
    public void Report() => _rig.Report($"present receive of {PresentsPerBox}");

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();
}
