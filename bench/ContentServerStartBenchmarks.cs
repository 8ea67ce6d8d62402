using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Server;
using QuorKaltrix.Server.Content;

namespace QuorKaltrix.Bench;

/// <summary>
/// A local server's start with its placeholder art already built in the process (as every server after
/// the first starts in a test run), up to the first manifest it serves; and a first start on a new data folder
/// with the record of the painted content (as the program ships it), up to its manifest and up to its first
/// download, whose bundles are painted as five askers at a time (the client's downloads) ask for them.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5)]
public class ContentServerStartBenchmarks
{
    private const int Askers = AssetBundleManagerAsync.MAX_SAME_TIME_DOWNLOADS;
    private static readonly HttpClient Client = new();
    private string _master = null!;
    private string _root = null!;
    private PaintedRecord _record = null!;

    [GlobalSetup]
    public void Setup()
    {
        _master = LocalGameServerOptions.FindMasterContent() ?? throw new InvalidOperationException("content/master is missing.");
        _root = Path.Combine(Path.GetTempPath(), "qk-bench-content-" + Guid.NewGuid().ToString("N"));
        StartAndFetch().GetAwaiter().GetResult();
        var painted = PaintedBundleCache.Open(Path.Combine(_root, "painted"), "digest");
        ContentTable.Build(_master, null, 1, painted);
        _record = new PaintedRecord("digest", painted.ReadIndex()!);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    [Benchmark]
    public Task CachedStart() => StartAndFetch();

    [Benchmark]
    public byte[] RecordedFirstStart() => RecordedStart().Manifest;

    [Benchmark]
    public void RecordedFirstDownload()
    {
        var (table, cache, _) = RecordedStart();
        var first = _record.Bundles.Where(b => b.IsFirst).Select(b => b.Name).ToList();
        Parallel.ForEach(first, new ParallelOptions { MaxDegreeOfParallelism = Askers }, name => table.TryGet(name, cache, out _));
    }

    private (ContentTable Table, PaintedBundleCache Cache, byte[] Manifest) RecordedStart()
    {
        var cache = PaintedBundleCache.Open(Path.Combine(_root, "recorded", Guid.NewGuid().ToString("N")), "digest");
        var table = ContentTable.Build(_master, null, 1, cache, _record);
        if (!table.TryGet(AssetBundleManagerAsync.PlatformName, cache, out var manifest)) throw new InvalidOperationException("No manifest.");
        return (table, cache, manifest);
    }

    private async Task StartAndFetch()
    {
        var options = LocalGameServerOptions.FromSettings(KeySettings.Current, Path.Combine(_root, Guid.NewGuid().ToString("N"))).WithMasterData(_master);
        await using var server = new LocalGameServer(options);
        await server.StartAsync();
        using var reply = await Client.GetAsync(new Uri(server.BaseAddress, "ab/1/Windows/Windows"));
        reply.EnsureSuccessStatusCode();
    }
}
