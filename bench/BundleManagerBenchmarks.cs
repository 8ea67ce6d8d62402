/*
 * Times a frame of the bundle manager while its downloads make no progress. Setup lets the manager
 * initialise from WaitingSource, which serves the manifest and CRC list from memory, then queues
 * the requests and runs a few frames so the first downloads have started. Requests for bundles get
 * a Request without a body, which never finishes, so the queue looks the same in each timed frame.
 */
using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Bench;

/// <summary>
/// One headless frame of the bundle manager with five downloads in flight and 1,000 requests queued behind
/// them, all waiting: the frame the download scene runs most. The empty frame is the baseline.
/// </summary>
[MemoryDiagnoser]
public class BundleManagerBenchmarks
{
    /// <summary>
    /// Given to the manager and also used by Request for the hash header, so both sides work with
    /// the same key.
    /// </summary>
    private static readonly byte[] Key = new byte[32];

    private HeadlessHost _host = null!;

    [Params(0, 1000)]
    public int Queued { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var names = Enumerable.Range(1, Queued + 5).Select(i => "image/item_body/" + AssetNames.D4(i) + AssetNames.Suffix).ToList();
        var source = new WaitingSource(names);
        var owner = new GameObject("Loader").AddComponent<Holder>();
        var manager = new AssetBundleManagerAsync(owner, "http://content/ab/1/", source, Key);
        _host.RunUntil(manager.IsInitialize, 30);
        // With Queued at 0 nothing is requested, which gives the baseline. At 1000 all 1,005 names
        // are, the extra five being the downloads in flight.
        if (Queued > 0)
        {
            foreach (var name in names) manager.LoadAsset(name, name, null, null, true);
        }
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);

    private sealed class Holder : Component;

    /// <summary>Answers the manifest and CRC list at once and leaves every bundle download running.</summary>
    private sealed class WaitingSource : IBundleSource
    {
        private readonly Dictionary<string, byte[]> _bodies = new(StringComparer.Ordinal);

        /// <summary>
        /// The CRC bundle is built before the manifest, which needs its hash. Its text has one line
        /// per name, itself included: 1,006 when Queued is 1000. The other names share an empty
        /// bundle's hash, as their bodies are never delivered.
        /// </summary>
        public WaitingSource(List<string> names)
        {
            var crcName = AssetBundleManagerAsync.CrcBundleName;
            var all = names.Append(crcName).ToList();
            _bodies[crcName] = new BundleBuilder(crcName).AddText("crc", string.Join("\n", all.Select(_ => "0"))).Build();
            var empty = new BundleBuilder("x").AddText("t", "").Build();
            var manifest = new AssetBundleManifest(all.Select(n => (n, Hash128.Compute(n == crcName ? _bodies[crcName] : empty), 100L)));
            _bodies[AssetBundleManagerAsync.PlatformName] = new BundleBuilder("Windows").AddManifest(AssetBundleManagerAsync.MANIFEST_ASSET, manifest).Build();
        }

        public bool IsCacheReady => true;

        public bool IsServerReady => true;

        /// <summary>
        /// What follows the last /Windows/, itself 9 characters, is the key into _bodies; an
        /// unknown name throws.
        /// </summary>
        public IBundleRequest Plain(string url) => new Request(_bodies[url[(url.LastIndexOf("/Windows/", StringComparison.Ordinal) + 9)..]]);

        public IBundleRequest Cached(string url, Hash128 hash, long size, uint crc) => new Request(null);

        public void CleanCache()
        {
        }
    }

    private sealed class Request(byte[]? body) : IBundleRequest
    {
        /// <summary>
        /// A null body marks a download that never ends: not done, no error, progress held at 0.5.
        /// </summary>
        public bool IsDone => body is not null;
        public string? Error => null;
        public float Progress => 0.5f;
        public AssetBundle? AssetBundle { get; } = body is null ? null : AssetBundle.LoadFromMemory(body);
        public byte[]? Bytes => body;

        public IReadOnlyDictionary<string, string> ResponseHeaders { get; } = body is null
            ? new Dictionary<string, string>()
            : new Dictionary<string, string> { [AssetBundleManagerAsync.HASH_HEADER] = Convert.ToHexString(HMACSHA256.HashData(Key, body)) };

        public void Dispose()
        {
        }
    }
}
