using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Net;

public sealed partial class Network
{
    /// <summary>Queues a call at the tail with the default flags.</summary>
    public void Connect(ConnectID id, SendServerClass sendClass, Xol.Http.Callback callback, bool self = false, IndicatorId indicatorId = IndicatorId.BLACK_ALL) =>
        Connect(id, sendClass, DefaultFlags, callback, self, indicatorId);

    /// <summary>Queues a call at the tail; it is sent when every call before it has been delivered.</summary>
    public void Connect(ConnectID id, SendServerClass sendClass, Flags? flags, Xol.Http.Callback callback, bool self = false, IndicatorId indicatorId = IndicatorId.BLACK_ALL)
    {
        var uid = NewUid();
        var entry = new ConnectClass(uid, null);
        connectList.Add(entry);
        entry.sendRoutine = StartCoroutine(CoConnect(id, sendClass, flags, callback, self, indicatorId, uid));
    }

    /// <summary>
    /// Queues a call at the head. With an empty uid it gets a new one; with the uid of a queued entry it
    /// takes that entry's place (a resend of the same request).
    /// </summary>
    public void ConnectFast(ConnectID id, SendServerClass sendClass, Flags? flags, Xol.Http.Callback callback, bool self, IndicatorId indicatorId, string uid)
    {
        if (string.IsNullOrEmpty(uid))
        {
            uid = NewUid();
        }
        else
        {
            RemoveConnect(uid);
        }
        var entry = new ConnectClass(uid, null);
        connectList.Insert(0, entry);
        entry.sendRoutine = StartCoroutine(CoConnect(id, sendClass, flags, callback, self, indicatorId, uid));
    }

    /// <summary>Removes the first entry with this uid, if any.</summary>
    public void RemoveConnect(string uid)
    {
        var index = connectList.FindIndex(entry => entry.uid == uid);
        if (index >= 0)
        {
            connectList.RemoveAt(index);
        }
    }

    /// <summary>
    /// Stops every queued request's routines and empties the queue; no request callback runs. The flows
    /// waiting for one of those replies (login, account, take-over) end and report their failure.
    /// </summary>
    public void ClearConnect()
    {
        foreach (var entry in connectList.ToList())
        {
            StopCoroutine(entry.sendRoutine);
            StopCoroutine(entry.recvRoutine);
        }
        connectList.Clear();
        clearCount++;
    }

    /// <summary>What a request sent by <see cref="CoCall{TReply}"/> brought back.</summary>
    private sealed class CallReply<TReply>
    {
        /// <summary>What the caller's reader took from the reply; the default until the reply came.</summary>
        public TReply? Value { get; set; }

        /// <summary>The queue was cleared before the reply came, so it never will; the waiting flow should end.</summary>
        public bool Dropped { get; set; }
    }

    /// <summary>
    /// Sends the request with no flag checks, at the tail of the queue (or at its head with <paramref name="first"/>),
    /// and waits until its reply came or the queue was cleared. <paramref name="read"/> takes what the caller needs
    /// from the reply inside the transport's callback, so whatever it sets is set the moment the reply arrives.
    /// </summary>
    private IEnumerator CoCall<TReply>(ConnectID id, SendServerClass request, Func<Xol.Http.Param, TReply> read, CallReply<TReply> reply,
        IndicatorId indicator = IndicatorId.BLACK_ALL, bool first = false)
    {
        var arrived = false;
        Xol.Http.Callback callback = param =>
        {
            reply.Value = read(param);
            arrived = true;
        };
        if (first)
        {
            ConnectFast(id, request, CheckNoneFlags, callback, false, indicator, string.Empty);
        }
        else
        {
            Connect(id, request, CheckNoneFlags, callback, false, indicator);
        }
        var clears = clearCount;
        yield return new WaitUntil(() => arrived || clears != clearCount);
        reply.Dropped = !arrived;
    }

    /// <summary>The reply's record, for a <see cref="CoCall{TReply}"/> that needs nothing else from it.</summary>
    private static T? RecordOf<T>(Xol.Http.Param param)
        where T : class => param.custom.obj as T;

    private static string NewUid() => Guid.NewGuid().ToString();

    /// <summary>The send routine: waits for the request's turn, then builds it and hands it to the transport.</summary>
    private IEnumerator CoConnect(ConnectID id, SendServerClass sendClass, Flags? flags, Xol.Http.Callback callback, bool self, IndicatorId indicatorId, string uid)
    {
        while (connectList.Count == 0 || connectList[0].uid != uid)
        {
            yield return null;
        }
        if (indicatorId == IndicatorId.BLACK_ALL)
        {
            Dialogs.Indicator(true);
        }
        var url = GetUrl(id);
        var failure = Send(url, id, sendClass, flags, callback, self, uid);
        if (failure != 0)
        {
            yield return CoErrorDialogToTitle(failure, "送信エラー", url);
        }
    }

    /// <summary>Builds the request and hands it over; 0, or the error number of the first step that failed.</summary>
    private int Send(string url, ConnectID id, SendServerClass sendClass, Flags? flags, Xol.Http.Callback callback, bool self, string uid)
    {
        byte[] body;
        try
        {
            if (url.Length == 0)
            {
                ThrowException((int)ErrorCode.URL_ERROR);
            }
            var msg = RequestEnvelope.PackMsg(sendClass) ?? ThrowException<byte[]>((int)ErrorCode.MSG_PACK_ERROR);
            var iv = Xol.Aes.GenerateIv();
            var cipher = Encrypt(msg, iv) ?? ThrowException<byte[]>((int)ErrorCode.ENCRYPT_ERROR);
            body = GetSendBytes(cipher, iv) ?? ThrowException<byte[]>((int)ErrorCode.SEND_HASH_ERROR);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            if (error.Data[ErrorCodeKey] is int code)
            {
                return code;
            }
            NetLog.Warning($"Building {id}: {error.Message}");
            return -1;
        }
        try
        {
            var param = XolConnect(url, body);
            SetParam(param, callback, self, id, sendClass, flags, uid, 0);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            NetLog.Warning($"XolConnect {id}: {error.Message}");
            return (int)ErrorCode.WWW_ERROR;
        }
        return 0;
    }

    private const string ErrorCodeKey = "code";

    /// <summary>Leaves the building steps with an error number, carried in the error's data under "code".</summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static void ThrowException(int code) => throw NumberedError(code);

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static T ThrowException<T>(int code) => throw NumberedError(code);

    private static InvalidOperationException NumberedError(int code)
    {
        var error = new InvalidOperationException($"Request building failed with {code}.");
        error.Data[ErrorCodeKey] = code;
        return error;
    }

    /// <summary>The plaintext of the current phase id, the message and its pad, enciphered under the request key.</summary>
    private byte[]? Encrypt(byte[] bytes, byte[] iv)
    {
        var cipher = Xol.Aes.Encrypt(RequestEnvelope.Plaintext(phaseId, bytes), AES_KEY_CLIENT, iv, Xol.Aes.Cipher.CBC, Xol.Aes.Padding.None);
        if (cipher is null)
        {
            NetLog.Warning("Encrypt: the request did not encipher");
        }
        return cipher;
    }

    private byte[]? GetSendBytes(byte[] encrypt, byte[] iv)
    {
        try
        {
            return RequestEnvelope.GetSendBytes(HMAC_KEY, Core.AppRevision.APP_REVISION, Host.MasterDataVersion, iv, encrypt);
        }
        catch (Exception error) when (error is ArgumentException or System.Security.Cryptography.CryptographicException)
        {
            NetLog.Warning($"GetSendBytes: {error.Message}");
            return null;
        }
    }

    /// <summary>
    /// Hands a body to the transport under the current counter, always with the client's own arrival operation;
    /// a reply longer than <paramref name="maxBodyLength"/> bytes fails like a broken connection.
    /// </summary>
    private Xol.Http.Param XolConnect(string url, byte[]? bytes, long maxBodyLength = long.MaxValue) =>
        Xol.Http.Connect(RequestEnvelope.Address(url, dnsCacheCnt), OnRecvParse, bytes, maxBodyLength);

    private static void SetParam(Xol.Http.Param param, Xol.Http.Callback? callback, bool self, ConnectID connectId, SendServerClass? sendClass, Flags? flags, string uid, int retry)
    {
        var custom = param.custom;
        custom.callback = callback;
        custom.flag = self;
        custom.param0 = (int)connectId;
        custom.obj2 = sendClass;
        custom.obj3 = flags;
        custom.uid = uid;
        custom.retry = retry;
    }
}
