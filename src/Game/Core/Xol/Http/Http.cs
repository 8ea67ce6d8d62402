using System.Collections;
using QuorKaltrix.Engine;

namespace Xol;

/// <summary>
/// The HTTP transport: one call sends a body to an address with the shared header table and reports
/// the outcome once through a callback. Each request is carried by a scene object of its own, so a
/// request whose scene is unloaded ends without a callback.
/// </summary>
public static partial class Http
{
    /// <summary>The shared header table; a request copies it when its platform request is created.</summary>
    public static readonly Dictionary<string, string> header = new();

    /// <summary>
    /// Starts a request: a POST of <paramref name="b"/> with the header table, or a GET without headers when
    /// there is no body. The callback never runs within this call, so the caller may fill the record's custom slot.
    /// A response longer than <paramref name="maxBodyLength"/> bytes is cut off and the request fails.
    /// </summary>
    public static Param Connect(string url, Callback? callback, byte[]? b, long maxBodyLength = long.MaxValue)
    {
        var request = new GameObject(url).AddComponent<Private.Sub>();
        request.Connect(url, callback, b, maxBodyLength);
        return request.Get();
    }

    public static Param Reconnect(Param param) => Connect(param.url, param.callback, param.send.post, param.send.maxBodyLength);

    /// <summary>A routine that runs one request and ends once its callback has run.</summary>
    public static IEnumerator CoConnect(string url, Callback? callback, byte[]? b)
    {
        var done = false;
        Connect(url, p =>
        {
            callback?.Invoke(p);
            done = true;
        }, b);
        yield return new WaitUntil(() => done);
    }

    public static void SetLog(bool flag, bool text)
    {
        Private.Sub.log = flag;
        Private.Sub.text = text;
    }

    /// <summary>Seconds without progress after which a request is given up (20 by default).</summary>
    public static void SetTimeout(float timeout) => Private.Sub.timeout = timeout;
}
