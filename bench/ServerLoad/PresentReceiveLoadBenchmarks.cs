using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using QuorKaltrix.Net;
using QuorKaltrix.Server;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// Taking a box of 100 presents at once ("/present/receive" with no id): materials, growth eggs, gold and
/// diamonds, refilled before each run. Alone, the request's own time; with 64 logged-in devices taking their
/// boxes at the same moment, the 50th and 99th percentile latency, printed after each run.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class PresentReceiveLoadBenchmarks
{
    private const long Revision = 1512399600;
    private const int Clients = 64;
    private const int PresentsPerBox = 100;

    private readonly List<double> _latencies = [];
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "qk-present-bench-" + Guid.NewGuid().ToString("N"));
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
    }

    /// <summary>A full box for every account: materials 1 to 10, the four growth eggs, gold and diamonds in turn.</summary>
    [IterationSetup]
    public void FillBoxes()
    {
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(_directory, "game.db")};Pooling=False"))
        {
            connection.Open();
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
        lock (_latencies)
        {
            _latencies.Clear();
        }
    }

    [Benchmark(Description = "one device takes a box of 100")]
    public async Task<int> ReceiveAlone() => await _devices[0].ReceiveAllPresentsAsync();

    [Benchmark(Description = "64 devices take their boxes of 100 at once")]
    public async Task ReceiveAtOnce() =>
        await Task.WhenAll(_devices.Select(device => Task.Run(async () =>
        {
            var taken = await device.ReceiveAllPresentsAsync();
            if (taken < PresentsPerBox) throw new InvalidOperationException($"only {taken} presents were taken");
        })));

    [IterationCleanup]
    public void Report()
    {
        double[] sorted;
        lock (_latencies)
        {
            sorted = [.. _latencies.Order()];
        }
        if (sorted.Length == 0) return;
        Console.WriteLine($"// present receive of {PresentsPerBox}: {sorted.Length} requests, p50 {ServerLoadBenchmarks.Percentile(sorted, 0.50):F1} ms, p99 {ServerLoadBenchmarks.Percentile(sorted, 0.99):F1} ms, max {sorted[^1]:F1} ms");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _http.Dispose();
        _server.Stop();
        Directory.Delete(_directory, recursive: true);
    }
}
