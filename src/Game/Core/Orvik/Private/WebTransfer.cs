/*
 * Gives callers one polling interface over three ways of fetching bytes. The static factories pick
 * the subclass: Get reads file addresses from disk and sends the rest over HTTP, Post uses HTTP,
 * and Cached hands the work to a bundle download. Callers poll IsDone, then look at Error before
 * using Bytes. The HTTP and bundle variants forward to the object they wrap and dispose of it with
 * themselves, while the local one has finished when its constructor returns.
 */
using System.Net;
using QuorKaltrix.Engine.Assets;

namespace Orvik.Private;

/// <summary>
/// One transfer under a request wrapper: an HTTP request, a bundle fetched through the bundle cache, or
/// a local file. Its response headers carry the status line under "STATUS" when there is one.
/// </summary>
internal abstract class WebTransfer : IDisposable
{
    public const string StatusHeader = "STATUS";

    public abstract string Url { get; }

    public abstract bool IsDone { get; }

    public abstract float Progress { get; }

    /// <summary>The failure text; null or empty while running and on success.</summary>
    public abstract string? Error { get; }

    public abstract byte[]? Bytes { get; }

    public abstract IReadOnlyDictionary<string, string> ResponseHeaders { get; }

    public abstract void Dispose();

    public static WebTransfer Get(string url) =>
        url.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? new LocalFile(url) : new Http(url, Xol.WebRequest.Get(url));

    public static WebTransfer Post(string url, byte[] body, Dictionary<string, string> headers) => new Http(url, Xol.WebRequest.Post(url, body, headers));

    public static WebTransfer Cached(string url, BundleCache cache, Hash128 hash, long size) => new CachedBundle(url, BundleDownload.Cached(url, cache, hash, size, 0));

    private sealed class Http(string url, Xol.WebRequest request) : WebTransfer
    {
        private Dictionary<string, string>? _headers;

        public override string Url => url;

        public override bool IsDone => request.IsDone;

        public override float Progress => request.Progress;

        public override string? Error => request.Error;

        public override byte[]? Bytes => request.Bytes;

        /// <summary>
        /// Until the request is done, each read gives a new empty dictionary that is not kept,
        /// since caching it would hide the real headers later. Once done, the result is built on
        /// the first read and reused.
        /// </summary>
        public override IReadOnlyDictionary<string, string> ResponseHeaders => request.IsDone ? _headers ??= WithStatusLine() : new Dictionary<string, string>();

        public override void Dispose() => request.Dispose();

        private Dictionary<string, string> WithStatusLine()
        {
            var headers = new Dictionary<string, string>(request.ResponseHeaders, StringComparer.OrdinalIgnoreCase);
            if (request.StatusCode > 0)
            {
                // A 404 gives "HTTP/1.1 404 NotFound": the reason is the enumeration name, without
                // spaces, and a code it lacks repeats the number, as in "HTTP/1.1 299 299". The
                // protocol version is fixed text, not taken from the response.
                headers[StatusHeader] = "HTTP/1.1 " + request.StatusCode + " " + (HttpStatusCode)(int)request.StatusCode;
            }
            return headers;
        }
    }

    private sealed class CachedBundle(string url, BundleDownload download) : WebTransfer
    {
        public override string Url => url;

        public override bool IsDone => download.IsDone;

        public override float Progress => download.Progress;

        public override string? Error => download.Error;

        public override byte[]? Bytes => download.Bytes;

        public override IReadOnlyDictionary<string, string> ResponseHeaders => download.ResponseHeaders;

        public override void Dispose() => download.Dispose();
    }

    /// <summary>A "file://" address, read from the disk at once; no status line, as a local read has none.</summary>
    private sealed class LocalFile : WebTransfer
    {
        private readonly byte[]? _bytes;
        private readonly string? _error;

        public LocalFile(string url)
        {
            Url = url;
            try
            {
                _bytes = File.ReadAllBytes(new Uri(url).LocalPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or UriFormatException)
            {
                // A missing file also lands here, leaving Bytes null; exceptions of other types
                // leave the constructor.
                _error = e.Message;
            }
        }

        public override string Url { get; }

        public override bool IsDone => true;

        public override float Progress => 1f;

        public override string? Error => _error;

        public override byte[]? Bytes => _bytes;

        public override IReadOnlyDictionary<string, string> ResponseHeaders { get; } = new Dictionary<string, string>();

        public override void Dispose()
        {
        }
    }
}
