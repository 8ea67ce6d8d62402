using System.Buffers;

namespace QuorKaltrix.Engine.Assets;

/// <summary>
/// One bundle fetched in the background: a plain GET kept in memory, or a cached fetch that takes the
/// bundle from the disk cache when it holds the bundle's hash and otherwise downloads it into the
/// cache. A body is never read past its cap (the manifest's size for a cached fetch). The main thread
/// polls <see cref="IsDone"/>, <see cref="Error"/> and <see cref="Progress"/>; <see cref="Dispose"/>
/// aborts a fetch still running and drops its partial file. A cached fetch that need not keep its body
/// reads a cached bundle into a reused buffer and unpacks it from there, so a bundle read again from the
/// disk allocates only what the bundle keeps.
/// </summary>
public sealed class BundleDownload : IDisposable
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { UseCookies = false, PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // Bodies up to this size are read from the cache into reused buffers; a few per size, so the pool stays small.
    private const int PooledBodyBytes = 1024 * 1024;
    private static readonly ArrayPool<byte> BodyBuffers = ArrayPool<byte>.Create(PooledBodyBytes, 5);

    private readonly CancellationTokenSource _abort = new();
    private readonly Lock _gate = new();
    private long _received;
    private long _expected = -1;
    private bool _done;
    private string? _error;
    private byte[]? _bytes;
    private AssetBundle? _bundle;
    private IReadOnlyDictionary<string, string> _headers = new Dictionary<string, string>();

    private BundleDownload(string url) => Url = url;

    public string Url { get; }

    /// <summary>The bundle came from the disk cache, without a download.</summary>
    public bool FromCache { get; private set; }

    public bool IsDone
    {
        get
        {
            lock (_gate) return _done;
        }
    }

    /// <summary>Why the fetch failed (connection, HTTP status, cap, check or a broken bundle); null while running and on success.</summary>
    public string? Error
    {
        get
        {
            lock (_gate) return _error;
        }
    }

    /// <summary>The share of the body received, 0 to 1; it rises with every chunk, also without a known length.</summary>
    public float Progress
    {
        get
        {
            lock (_gate)
            {
                if (_done) return 1f;
                if (_expected > 0) return (float)Math.Min(1.0, (double)_received / _expected);
                return (float)(_received / (_received + 65536.0));
            }
        }
    }

    /// <summary>Bytes of the body received so far.</summary>
    public long BytesReceived
    {
        get
        {
            lock (_gate) return _received;
        }
    }

    /// <summary>The bundle read from the body, once done without error.</summary>
    public AssetBundle? AssetBundle
    {
        get
        {
            lock (_gate) return _done ? _bundle : null;
        }
    }

    /// <summary>The raw body, once done without error; null for a cached fetch made without keeping its body.</summary>
    public byte[]? Bytes
    {
        get
        {
            lock (_gate) return _done ? _bytes : null;
        }
    }

    /// <summary>The response headers once done; names match without regard to case. Empty for a bundle from the cache.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders
    {
        get
        {
            lock (_gate) return _done ? _headers : new Dictionary<string, string>();
        }
    }

    /// <summary>A plain GET of a bundle, kept in memory, at most <paramref name="maxBytes"/> long.</summary>
    public static BundleDownload Plain(string url, long maxBytes = BundleFormat.MaxBundleBytes)
    {
        var download = new BundleDownload(url);
        _ = Task.Run(() => download.RunPlainAsync(maxBytes));
        return download;
    }

    /// <summary>
    /// A bundle by its hash: from the cache when it holds a sound copy, else downloaded (at most
    /// <paramref name="size"/> bytes), checked against size, hash and CRC (0: no CRC check) and cached.
    /// Without <paramref name="keepBody"/>, <see cref="Bytes"/> stays null and a cached body is read into a reused buffer.
    /// </summary>
    public static BundleDownload Cached(string url, BundleCache cache, Hash128 hash, long size, uint crc, bool keepBody = true)
    {
        ArgumentNullException.ThrowIfNull(cache);
        var download = new BundleDownload(url);
        _ = Task.Run(() => download.RunCachedAsync(cache, hash, size, crc, keepBody));
        return download;
    }

    public void Dispose() => _abort.Cancel();

    private async Task RunPlainAsync(long maxBytes)
    {
        try
        {
            using var buffer = new MemoryStream();
            var failure = await FetchAsync(maxBytes, buffer.Write).ConfigureAwait(false);
            Finish(failure, failure is null ? buffer.ToArray() : null);
        }
        catch (Exception e)
        {
            Finish("the download failed: " + e.Message, null);
        }
    }

    private async Task RunCachedAsync(BundleCache cache, Hash128 hash, long size, uint crc, bool keepBody)
    {
        try
        {
            if (!keepBody && size is > 0 and <= PooledBodyBytes)
            {
                if (TryFinishFromReusedBuffer(cache, hash, (int)size)) return;
            }
            else if (cache.TryRead(hash, size) is { } cached)
            {
                FromCache = true;
                Finish(null, cached, keepBody);
                return;
            }
            using var pending = cache.Begin(hash);
            using var buffer = new MemoryStream();
            var failure = await FetchAsync(size, chunk =>
            {
                pending.Write(chunk);
                buffer.Write(chunk);
            }).ConfigureAwait(false);
            failure ??= pending.Commit(size, crc);
            Finish(failure, failure is null ? buffer.ToArray() : null, keepBody);
        }
        catch (Exception e)
        {
            Finish("the download failed: " + e.Message, null);
        }
    }

    /// <summary>Streams the body into <paramref name="sink"/>; answers why it failed, or null.</summary>
    private async Task<string?> FetchAsync(long cap, Action<ReadOnlySpan<byte>> sink)
    {
        var token = _abort.Token;
        try
        {
            using var response = await Client.GetAsync(Url, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var collected = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, values) in response.Headers.Concat(response.Content.Headers)) collected[name] = string.Join(", ", values);
            lock (_gate)
            {
                _headers = collected;
                _expected = response.Content.Headers.ContentLength ?? -1;
            }
            if ((int)response.StatusCode >= 400) return $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            if (response.Content.Headers.ContentLength > cap) return $"the bundle is longer than {cap} bytes";
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var chunk = new byte[16384];
            long total = 0;
            int count;
            while ((count = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                total += count;
                if (total > cap) return $"the bundle is longer than {cap} bytes";
                sink(chunk.AsSpan(0, count));
                lock (_gate) _received = total;
            }
            return null;
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return "the download was aborted";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException or UriFormatException)
        {
            return e.Message;
        }
    }

    /// <summary>Reads the cached body into a pooled buffer and finishes with the bundle unpacked from it; false when the cache holds no sound copy.</summary>
    private bool TryFinishFromReusedBuffer(BundleCache cache, Hash128 hash, int size)
    {
        var buffer = BodyBuffers.Rent(size);
        try
        {
            if (!cache.TryReadInto(hash, size, buffer)) return false;
            FromCache = true;
            // The bundle copies its entries out, so the buffer goes back to the pool as soon as it is unpacked.
            Finish(null, buffer, size, keepBody: false);
            return true;
        }
        finally
        {
            BodyBuffers.Return(buffer);
        }
    }

    private void Finish(string? failure, byte[]? body, bool keepBody = true) => Finish(failure, body, body?.Length ?? 0, keepBody);

    private void Finish(string? failure, byte[]? body, int length, bool keepBody)
    {
        AssetBundle? read = null;
        if (failure is null && body is not null)
        {
            try
            {
                read = AssetBundle.LoadFromMemory(body, length);
            }
            catch (InvalidDataException e)
            {
                failure = "the bundle is broken: " + e.Message;
            }
        }
        lock (_gate)
        {
            _error = failure;
            _bytes = failure is null && keepBody ? body : null;
            _bundle = read;
            _done = true;
        }
    }
}
