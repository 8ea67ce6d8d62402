/*
 * Stands in for the network behind AssetBundleManagerAsync. The constructor builds real bundle
 * files, a CRC list and a manifest over both; Start then turns each URL into a Request that is
 * logged in Started and stays open until Succeed, Fail or Dispose is called. Names in AutoComplete
 * succeed on creation, so the manager can initialize by itself while the tests control the other
 * downloads.
 */
using System.Security.Cryptography;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Assets;

namespace QuorKaltrix.Tests.Assets;

/// <summary>A content server in memory: the manifest and CRC list of the given bundles, and requests the test finishes by hand.</summary>
public sealed class FakeBundleSource : IBundleSource
{
    /// <summary>
    /// Bytes 1 to 32. Responses are signed with this key, so the manager under test has to be given
    /// the same one.
    /// </summary>
    public static readonly byte[] Key = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();

    private readonly Dictionary<string, byte[]> _bodies = new(StringComparer.Ordinal);

    public FakeBundleSource(IEnumerable<string> names, string? crcText = null)
        : this(names.ToDictionary(n => n, n => new BundleBuilder(n).AddText("t", n).Build()), crcText)
    {
    }

    /// <summary>A server of the given bundle files; with <paramref name="autoComplete"/> every request finishes at once.</summary>
    public FakeBundleSource(IReadOnlyDictionary<string, byte[]> files, string? crcText = null, bool autoComplete = false)
    {
        foreach (var (name, body) in files) _bodies[name] = body;
        var list = _bodies.Keys.ToList();
        var crcName = AssetBundleManagerAsync.CrcBundleName;
        // The CRC bundle joins the list before its text is written, so the default text has a line
        // for it too: three bundles give four lines of 0.
        list.Add(crcName);
        var crcBody = new BundleBuilder(crcName).AddText("crc", crcText ?? string.Join("\n", list.Select(_ => "0"))).Build();
        _bodies[crcName] = crcBody;
        // The manifest needs the hash and length of each body, so it is built after the CRC bundle
        // is stored. It does not list itself.
        var manifest = new AssetBundleManifest(list.Select(n => (n, Hash128.Compute(_bodies[n]), (long)_bodies[n].Length)));
        _bodies[AssetBundleManagerAsync.PlatformName] = new BundleBuilder("Windows").AddManifest(AssetBundleManagerAsync.MANIFEST_ASSET, manifest).Build();
        AutoComplete = autoComplete ? [.. _bodies.Keys] : [AssetBundleManagerAsync.PlatformName, crcName];
    }

    /// <summary>Requests for these names finish by themselves on creation.</summary>
    public HashSet<string> AutoComplete { get; }

    public List<Request> Started { get; } = [];

    public bool IsCacheReady => true;

    public bool IsServerReady { get; set; } = true;

    public int Cleaned { get; private set; }

    public IBundleRequest Plain(string url) => Start(url);

    public IBundleRequest Cached(string url, Hash128 hash, long size, uint crc) => Start(url);

    public void CleanCache() => Cleaned++;

    /// <summary>
    /// Evaluated anew on each enumeration, so a request drops out as soon as it is finished or
    /// disposed.
    /// </summary>
    public IEnumerable<Request> Running => Started.Where(r => !r.IsDone && !r.Disposed);

    private Request Start(string url)
    {
        var name = url[(url.IndexOf("/Windows/", StringComparison.Ordinal) + "/Windows/".Length)..];
        // An unknown name gets a null body; the request can still run or fail, and only Succeed
        // throws.
        var request = new Request(name, _bodies.GetValueOrDefault(name));
        Started.Add(request);
        if (AutoComplete.Contains(name)) request.Succeed();
        return request;
    }

    public sealed class Request(string name, byte[]? body) : IBundleRequest
    {
        public string Name { get; } = name;
        public bool IsDone { get; private set; }
        public string? Error { get; private set; }
        public float Progress { get; set; }
        public AssetBundle? AssetBundle { get; private set; }
        public byte[]? Bytes { get; private set; }
        public bool Disposed { get; private set; }

        public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

        public void Succeed()
        {
            Bytes = body ?? throw new InvalidOperationException(Name + " is not served.");
            AssetBundle = AssetBundle.LoadFromMemory(body);
            ResponseHeaders = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
            {
                [AssetBundleManagerAsync.HASH_HEADER] = Convert.ToHexString(HMACSHA256.HashData(Key, body)),
            };
            // Set last, so a request that reads as done already has its bytes, bundle and
            // signature header.
            IsDone = true;
        }

        public void Fail()
        {
            Error = "HTTP 500";
            IsDone = true;
        }

        /// <summary>
        /// Only marks the request, which lets a test see that the manager cancelled it.
        /// </summary>
        public void Dispose() => Disposed = true;
    }
}
