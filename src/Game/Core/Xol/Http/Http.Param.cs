namespace Xol;

public static partial class Http
{
    /// <summary>The completion callback of a request; also the network client's feature callback.</summary>
    public delegate void Callback(Param param);

    /// <summary>The record of one request and its outcome.</summary>
    public sealed class Param
    {
        public const int CodeCompleted = 1;
        public const int CodeFailed = -1;
        public const int CodeTimedOut = 0;

        public string url = string.Empty;
        public Callback? callback;
        public Send send = new();
        public Recv recv = new();

        /// <summary>1 completed, -1 the request reported an error, 0 timed out (and 0 until the outcome is known).</summary>
        public int code;

        /// <summary>The caller's slot; the transport never touches it.</summary>
        public Custom custom = new();

        private WebRequest? _www;

        /// <summary>The response body once the request has ended; null after a time-out.</summary>
        public byte[]? WWWBytes() => code != CodeTimedOut ? _www?.Bytes : null;

        public int WWWBytesLength() => code != CodeTimedOut ? _www?.Bytes?.Length ?? 0 : -1;

        public string WWWText() => code != CodeTimedOut ? _www?.Text ?? string.Empty : string.Empty;

        /// <summary>The platform request, from which callers read the response headers inside the callback.</summary>
        public WebRequest? GetWWW() => _www;

        public void SetWWW(WebRequest? request) => _www = request;

        /// <summary>Empties the callback, the bodies and header tables; keeps code, custom slot and platform request.</summary>
        public void Clear()
        {
            callback = null;
            send.headers.Clear();
            send.post = null;
            recv.headers.Clear();
        }
    }

    public sealed class Send
    {
        public Dictionary<string, string> headers = new();
        public byte[]? post;

        /// <summary>The longest response taken; a longer one is cut off and the request fails.</summary>
        public long maxBodyLength = long.MaxValue;

        public void Clear()
        {
            headers.Clear();
            post = null;
            maxBodyLength = long.MaxValue;
        }
    }

    public sealed class Recv
    {
        public Dictionary<string, string> headers = new();

        public void Clear() => headers.Clear();
    }

    /// <summary>The caller's slot on a request record.</summary>
    public sealed class Custom
    {
        public Callback? callback;
        public bool flag;
        public int param0;
        public int param1;
        public int param2;
        public object? obj;
        public object? obj2;
        public object? obj3;
        public string uid = string.Empty;
        public int retry;

        public void Clear()
        {
            callback = null;
            flag = false;
            param0 = 0;
            param1 = 0;
            param2 = 0;
            obj = null;
            obj2 = null;
            obj3 = null;
            uid = string.Empty;
            retry = 0;
        }
    }
}
