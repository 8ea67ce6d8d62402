using System.Net.Http.Headers;
using System.Text;

namespace Xol;

/// <summary>
/// The platform request under one transport request: a POST of a byte body with a header table, or a
/// plain GET, run on a shared <see cref="HttpClient"/> in the background. The main thread polls its
/// done state, error text and progress; the body and the response headers are read once it is done.
/// Disposing it aborts a request still running. Redirects are followed as the client does; cookies are
/// not handled here (the only cookie is the header the network client sets).
/// </summary>
public sealed class WebRequest : IDisposable
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource abort = new();
    private readonly object gate = new();
    private Dictionary<string, string> responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private byte[]? body;
    private string? error;
    private long received;
    private long? expected;
    private bool done;
    private long statusCode;

    private WebRequest()
    {
    }

    /// <summary>The request has ended, with or without an error.</summary>
    public bool IsDone
    {
        get
        {
            lock (gate)
            {
                return done;
            }
        }
    }

    /// <summary>The error text of a request that failed (no connection, no answer, or an error status); null otherwise.</summary>
    public string? Error
    {
        get
        {
            lock (gate)
            {
                return error;
            }
        }
    }

    /// <summary>
    /// The share of the response received, 0 to 1. When the server gives no length, it still rises with
    /// every chunk that arrives, so a stall watch sees the progress.
    /// </summary>
    public float Progress
    {
        get
        {
            lock (gate)
            {
                if (done)
                {
                    return 1f;
                }
                if (expected is > 0)
                {
                    return (float)Math.Min(1.0, (double)received / expected.Value);
                }
                return (float)(received / (received + 65536.0));
            }
        }
    }

    public long StatusCode
    {
        get
        {
            lock (gate)
            {
                return statusCode;
            }
        }
    }

    /// <summary>The response body once done (the error body, or null when nothing came).</summary>
    public byte[]? Bytes
    {
        get
        {
            lock (gate)
            {
                return done ? body : null;
            }
        }
    }

    public string Text => Bytes is { } bytes ? Encoding.UTF8.GetString(bytes) : string.Empty;

    /// <summary>The response headers once done; names are matched without regard to case.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders
    {
        get
        {
            lock (gate)
            {
                return done ? responseHeaders : new Dictionary<string, string>();
            }
        }
    }

    public string? GetResponseHeader(string name) => ResponseHeaders.TryGetValue(name, out var value) ? value : null;

    public static WebRequest Post(string url, byte[] body, IEnumerable<KeyValuePair<string, string>> headers, long maxBodyLength = long.MaxValue)
    {
        var message = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(body) };
        foreach (var (name, value) in headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return Start(message, maxBodyLength);
    }

    /// <summary>A GET; a response longer than <paramref name="maxBodyLength"/> bytes is cut off and fails.</summary>
    public static WebRequest Get(string url, long maxBodyLength = long.MaxValue) => Start(new HttpRequestMessage(HttpMethod.Get, url), maxBodyLength);

    public void Dispose() => abort.Cancel();

    private static WebRequest Start(HttpRequestMessage message, long maxBodyLength)
    {
        var request = new WebRequest();
        _ = request.RunAsync(message, maxBodyLength);
        return request;
    }

    private async Task RunAsync(HttpRequestMessage message, long maxBodyLength)
    {
        var token = abort.Token;
        var buffer = new MemoryStream();
        string? failure = null;
        try
        {
            using (message)
            using (var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false))
            {
                lock (gate)
                {
                    statusCode = (int)response.StatusCode;
                    expected = response.Content.Headers.ContentLength;
                    responseHeaders = CollectHeaders(response.Headers, response.Content.Headers);
                }
                if ((int)response.StatusCode >= 400)
                {
                    failure = $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}";
                }
                await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
                var chunk = new byte[16384];
                int count;
                while ((count = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
                {
                    if (buffer.Length + count > maxBodyLength)
                    {
                        failure = $"the response is longer than {maxBodyLength} bytes";
                        buffer.SetLength(0);
                        break;
                    }
                    buffer.Write(chunk, 0, count);
                    lock (gate)
                    {
                        received += count;
                    }
                }
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            failure = "Request aborted";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException or UriFormatException)
        {
            failure = e.Message;
        }
        lock (gate)
        {
            body = buffer.ToArray();
            error = failure;
            done = true;
        }
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseHeaders headers, HttpContentHeaders content)
    {
        var table = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in headers.Concat(content))
        {
            table[name] = string.Join(", ", values);
        }
        return table;
    }
}
