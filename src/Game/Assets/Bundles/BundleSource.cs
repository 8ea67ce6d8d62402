using QuorKaltrix.Engine.Assets;

namespace QuorKaltrix.Assets;

/// <summary>One bundle fetch as the bundle manager watches it.</summary>
public interface IBundleRequest : IDisposable
{
    bool IsDone { get; }

    /// <summary>Why it failed; null while running and on success.</summary>
    string? Error { get; }

    float Progress { get; }

    AssetBundle? AssetBundle { get; }

    byte[]? Bytes { get; }

    IReadOnlyDictionary<string, string> ResponseHeaders { get; }
}

/// <summary>Where the bundle manager gets bundles: plain fetches, and fetches through the disk cache by hash.</summary>
public interface IBundleSource
{
    IBundleRequest Plain(string url);

    IBundleRequest Cached(string url, Hash128 hash, long size, uint crc);

    bool IsCacheReady { get; }

    /// <summary>The server can answer downloads; false while it is still preparing its content, a wait that is no stall.</summary>
    bool IsServerReady { get; }

    /// <summary>Deletes every cached bundle.</summary>
    void CleanCache();
}

/// <summary>The engine's HTTP fetches and its disk cache under the download folder.</summary>
public sealed class HttpBundleSource(BundleCache cache) : IBundleSource
{
    public static HttpBundleSource InDownloadFolder()
    {
        var cache = new BundleCache(Orvik.ResourceUtil.PlatformLocalPath);
        cache.DropLeftovers();
        return new HttpBundleSource(cache);
    }

    public BundleCache Cache { get; } = cache;

    public bool IsCacheReady => Cache.IsReady;

    public bool IsServerReady => !Core.ServerSettings.IsContentPreparing;

    public IBundleRequest Plain(string url) => new Request(BundleDownload.Plain(url));

    public IBundleRequest Cached(string url, Hash128 hash, long size, uint crc) =>
        // The manager checks a keyed hash only on plain fetches, so a cached bundle's body need not outlive its unpacking.
        new Request(hash.IsEmpty ? BundleDownload.Plain(url) : BundleDownload.Cached(url, Cache, hash, size, crc, keepBody: false));

    public void CleanCache() => Cache.Clear();

    private sealed class Request(BundleDownload download) : IBundleRequest
    {
        public bool IsDone => download.IsDone;
        public string? Error => download.Error;
        public float Progress => download.Progress;
        public AssetBundle? AssetBundle => download.AssetBundle;
        public byte[]? Bytes => download.Bytes;
        public IReadOnlyDictionary<string, string> ResponseHeaders => download.ResponseHeaders;
        public void Dispose() => download.Dispose();
    }
}
