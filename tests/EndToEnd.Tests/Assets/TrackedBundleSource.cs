using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Assets;

namespace QuorKaltrix.EndToEnd.Tests.Assets;

/// <summary>The engine's bundle source, remembering each request it started: its downloads run on worker threads and may outlive the world.</summary>
public sealed class TrackedBundleSource(IBundleSource inner) : IBundleSource
{
    private readonly List<IBundleRequest> _started = [];

    public bool IsCacheReady => inner.IsCacheReady;

    public bool IsServerReady => inner.IsServerReady;

    /// <summary>True once every request started so far has ended; no frame needs to run for that.</summary>
    public bool AllEnded
    {
        get
        {
            lock (_started) return _started.TrueForAll(request => request.IsDone);
        }
    }

    public IBundleRequest Plain(string url) => Track(inner.Plain(url));

    public IBundleRequest Cached(string url, Hash128 hash, long size, uint crc) => Track(inner.Cached(url, hash, size, crc));

    public void CleanCache() => inner.CleanCache();

    private IBundleRequest Track(IBundleRequest request)
    {
        lock (_started) _started.Add(request);
        return request;
    }
}
