using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using QuorKaltrix.Net;
using QuorKaltrix.Server;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// 64 devices at once against the in-process server, each making a session, an account and a login in turn,
/// on a fresh database and on ones that already hold many accounts and their sessions (<see cref="SeededAccounts"/>,
/// made once and copied before the runs). After the runs it prints the request rate, the 50th and 99th percentile latency, the
/// database's size and whether the SQLite state holds exactly the accounts that were made. Four warm-ups: after one,
/// the request rate still climbed run by run while the server's hot methods were compiled again at their top tier.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 4, iterationCount: 5, invocationCount: 1)]
public class ServerLoadBenchmarks
{
    private const long Revision = 1512399600;
    private const int Clients = 64;
    private const int RoundsPerClient = 10;
    private const int CallsPerRound = 3;

    private readonly List<double> _latencies = [];
    private readonly WriteLoopBreakdown _breakdown = new();
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "qk-load-bench-" + Guid.NewGuid().ToString("N"));
    private LocalGameServer _server = null!;
    private HttpClient _http = null!;
    private NetworkKeys _keys = null!;
    private long _accountsMade;
    private double _measuredSeconds;

    /// <summary>Accounts (each with its kit and a logged-in session) in the database before the measured runs.</summary>
    [Params(0, 50_000, 500_000)]
    public int ExistingAccounts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _keys = new NetworkKeys(RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(32));
        if (ExistingAccounts > 0)
        {
            SeededAccounts.CopyTo(ExistingAccounts, Path.Combine(_directory, "game.db"));
        }
        _server = new LocalGameServer(new LocalGameServerOptions
        {
            DatabasePath = Path.Combine(_directory, "game.db"),
            Keys = _keys,
            AppRevision = Revision,
            // Every round makes an account and two sessions from this one address, far past what a device may in a minute.
            Title = new QuorKaltrix.Server.Title.TitleServerSettings
            {
                AccountLimit = new QuorKaltrix.Server.Hosting.WriteLimit(int.MaxValue, int.MaxValue, TimeSpan.FromMinutes(1)),
                SessionLimit = new QuorKaltrix.Server.Hosting.WriteLimit(int.MaxValue, int.MaxValue, TimeSpan.FromMinutes(1)),
            },
        });
        _server.Start();
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients });
        _accountsMade = ExistingAccounts;
        lock (_latencies)
        {
            _latencies.Clear();
        }
    }

    [IterationSetup]
    public void ClearLatencies()
    {
        lock (_latencies)
        {
            _latencies.Clear();
        }
        _breakdown.Clear();
    }

    [Benchmark(Description = "64 clients x 10 rounds of session, account, login")]
    public async Task SessionAccountLogin()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(_ => Task.Run(async () =>
        {
            var client = new LoadClient(_http, _server.BaseAddress, _keys, Revision, _latencies);
            for (var round = 0; round < RoundsPerClient; round++)
            {
                await client.SessionAccountLoginAsync();
                Interlocked.Increment(ref _accountsMade);
            }
        })));
        _measuredSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    [IterationCleanup]
    public void Report()
    {
        double[] sorted;
        lock (_latencies)
        {
            sorted = [.. _latencies.Order()];
        }
        if (sorted.Length == 0)
        {
            return;
        }
        var megabytes = new FileInfo(Path.Combine(_directory, "game.db")).Length / 1e6;
        Console.WriteLine(
            $"// load on {ExistingAccounts} existing accounts ({megabytes:F0} MB): {sorted.Length / _measuredSeconds:F0} requests/s, " +
            $"p50 {Percentile(sorted, 0.50):F1} ms, p99 {Percentile(sorted, 0.99):F1} ms, max {sorted[^1]:F1} ms, load {LoadRig.LoadAverage()}");
        _breakdown.Print();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _breakdown.Dispose();
        _http.Dispose();
        _server.Stop();
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(_directory, "game.db")};Pooling=False"))
        {
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            var integrity = (string)check.ExecuteScalar()!;
            check.CommandText = "SELECT COUNT(*) FROM users";
            var users = (long)check.ExecuteScalar()!;
            check.CommandText = "SELECT COUNT(*) FROM sessions WHERE user_id IS NOT NULL";
            var loggedIn = (long)check.ExecuteScalar()!;
            Console.WriteLine($"// load: integrity {integrity}, {users} accounts for {_accountsMade} made, {loggedIn} logged-in sessions");
        }
        Directory.Delete(_directory, recursive: true);
    }

    internal static double Percentile(double[] sorted, double share) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
