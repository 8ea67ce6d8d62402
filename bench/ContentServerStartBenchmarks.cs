using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using QuorKaltrix.Core;
using QuorKaltrix.Server;

namespace QuorKaltrix.Bench;

/// <summary>
/// A local server's start with its placeholder art already built in the process (as every server after
/// the first starts in a test run), up to the first manifest it serves.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5)]
public class ContentServerStartBenchmarks
{
    private static readonly HttpClient Client = new();
    private string _master = null!;
    private string _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        _master = LocalGameServerOptions.FindMasterContent() ?? throw new InvalidOperationException("content/master is missing.");
        _root = Path.Combine(Path.GetTempPath(), "qk-bench-content-" + Guid.NewGuid().ToString("N"));
        StartAndFetch().GetAwaiter().GetResult();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    [Benchmark]
    public Task CachedStart() => StartAndFetch();

    private async Task StartAndFetch()
    {
        var options = LocalGameServerOptions.FromSettings(KeySettings.Current, Path.Combine(_root, Guid.NewGuid().ToString("N"))).WithMasterData(_master);
        await using var server = new LocalGameServer(options);
        await server.StartAsync();
        using var reply = await Client.GetAsync(new Uri(server.BaseAddress, "ab/1/Windows/Windows"));
        reply.EnsureSuccessStatusCode();
    }
}
