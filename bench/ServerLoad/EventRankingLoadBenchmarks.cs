using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using QuorKaltrix.Net;
using QuorKaltrix.Server;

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
    private const long Revision = 1512399600;
    private const int Clients = 64;
    private const int Rankers = 10_000;
    private const int Festival = 1;
    private static readonly long[] PageTops = [0, 1, 21, 4_981, 9_981, 0];

    private readonly List<double> _latencies = [];
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "qk-ranking-bench-" + Guid.NewGuid().ToString("N"));
    private LocalGameServer _server = null!;
    private HttpClient _http = null!;
    private LoadClient[] _devices = [];

    [GlobalSetup]
    public void Setup()
    {
        var keys = new NetworkKeys(RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(32));
        var content = LocalGameServerOptions.FindMasterContent() ?? throw new InvalidOperationException("content/master is missing.");
        _server = new LocalGameServer(new LocalGameServerOptions
        {
            DatabasePath = Path.Combine(_directory, "game.db"),
            Keys = keys,
            AppRevision = Revision,
        }.WithMasterData(content));
        _server.Start();
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients });
        _devices = [.. Enumerable.Range(0, Clients).Select(_ => new LoadClient(_http, _server.BaseAddress, keys, Revision, _latencies))];
        Task.WhenAll(_devices.Select(d => d.SessionAccountLoginAsync())).GetAwaiter().GetResult();
        SeedPoints();
    }

    /// <summary>Made-up accounts with points, and points for every device's account among them.</summary>
    private void SeedPoints()
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_directory, "game.db")};Pooling=False");
        connection.Open();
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
    public void ClearLatencies()
    {
        lock (_latencies)
        {
            _latencies.Clear();
        }
    }

    [Benchmark(Description = "64 clients x 6 ranking pages over 10,000 rankers")]
    public async Task RankingPages()
    {
        await Task.WhenAll(_devices.Select(device => Task.Run(async () =>
        {
            foreach (var top in PageTops)
            {
                await device.EventRankingAsync(Festival, top);
            }
        })));
    }

    [IterationCleanup]
    public void Report()
    {
        double[] sorted;
        lock (_latencies)
        {
            sorted = [.. _latencies.Order()];
        }
        if (sorted.Length == 0) return;
        Console.WriteLine($"// event ranking over {Rankers} rankers, {Clients} clients: {sorted.Length} requests, p50 {ServerLoadBenchmarks.Percentile(sorted, 0.50):F1} ms, p99 {ServerLoadBenchmarks.Percentile(sorted, 0.99):F1} ms, max {sorted[^1]:F1} ms");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _http.Dispose();
        _server.Stop();
        Directory.Delete(_directory, recursive: true);
    }
}
