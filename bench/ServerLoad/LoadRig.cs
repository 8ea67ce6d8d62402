using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using QuorKaltrix.Net;
using QuorKaltrix.Server;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// What the server load benchmarks stand on: the local server on a fresh database in a folder of its own,
/// and logged-in devices whose request latencies are gathered in one list, reported as percentiles.
/// </summary>
internal sealed class LoadRig : IDisposable
{
    public const long Revision = 1512399600;

    private readonly List<double> _latencies = [];
    private readonly string _directory;
    private readonly LocalGameServer _server;
    private readonly HttpClient _http;
    private readonly WriteLoopBreakdown _breakdown = new();

    public LoadRig(string name, int clients)
    {
        _directory = Path.Combine(Path.GetTempPath(), "qk-" + name + "-bench-" + Guid.NewGuid().ToString("N"));
        var keys = new NetworkKeys(RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(32));
        var content = LocalGameServerOptions.FindMasterContent() ?? throw new InvalidOperationException("content/master is missing.");
        _server = new LocalGameServer(new LocalGameServerOptions
        {
            DatabasePath = Path.Combine(_directory, "game.db"),
            Keys = keys,
            AppRevision = Revision,
        }.WithMasterData(content));
        _server.Start();
        // Each device sends its own cookie: a cookie store shared by all of them would be one more lock every request takes.
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseCookies = false });
        Devices = [.. Enumerable.Range(0, clients).Select(_ => new LoadClient(_http, _server.BaseAddress, keys, Revision, _latencies))];
        Task.WhenAll(Devices.Select(d => d.SessionAccountLoginAsync())).GetAwaiter().GetResult();
    }

    public LoadClient[] Devices { get; }

    /// <summary>The store beside the server, which signs the receipts the devices settle.</summary>
    public QuorKaltrix.Server.PlatformStore.StoreService Store => _server.Store;

    /// <summary>A connection of its own to the server's database, for set-up and checks beside the server's.</summary>
    public SqliteConnection Open()
    {
        var connection = new SqliteConnection($"Data Source={Path.Combine(_directory, "game.db")};Pooling=False");
        connection.Open();
        return connection;
    }

    public void ClearLatencies()
    {
        lock (_latencies) _latencies.Clear();
        _breakdown.Clear();
    }

    /// <summary>Prints the latencies gathered since the last clear under the label, when there are any.</summary>
    public void Report(string label)
    {
        double[] sorted;
        lock (_latencies) sorted = [.. _latencies.Order()];
        if (sorted.Length == 0) return;
        Console.WriteLine($"// {label}: {sorted.Length} requests, p50 {ServerLoadBenchmarks.Percentile(sorted, 0.50):F1} ms, p99 {ServerLoadBenchmarks.Percentile(sorted, 0.99):F1} ms, max {sorted[^1]:F1} ms, load {LoadAverage()}");
        _breakdown.Print();
    }

    /// <summary>The machine's one-minute load average, which the figures depend on when other work shares the machine.</summary>
    internal static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    public void Dispose()
    {
        _breakdown.Dispose();
        _http.Dispose();
        _server.Stop();
        Directory.Delete(_directory, recursive: true);
    }
}
