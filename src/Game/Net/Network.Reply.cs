using System.Collections;
using QuorKaltrix.Api;

namespace QuorKaltrix.Net;

public sealed partial class Network
{
    /// <summary>The transport's callback for every request: starts the request's reply routine.</summary>
    private void OnRecvParse(Xol.Http.Param param)
    {
        var entry = connectList.Find(queued => queued.uid == param.custom.uid);
        var routine = StartCoroutine(CoRecv(param));
        if (entry is not null)
        {
            entry.recvRoutine = routine;
        }
    }

    /// <summary>
    /// The reply routine: the transport's outcome, then the signature, the cipher, the plaintext and the
    /// result word, each failure with its own number; a successful reply is decoded and delivered.
    /// </summary>
    private IEnumerator CoRecv(Xol.Http.Param param)
    {
        var custom = param.custom;
        var flags = custom.obj3 as Flags ?? DefaultFlags;
        if (param.code != 1 || param.GetWWW() is null)
        {
            yield return CoConnectionFailure(param, flags);
            yield break;
        }
        if (custom.flag || custom.param0 == 0)
        {
            Deliver(param);
            yield break;
        }
        var url = param.url;
        var body = param.WWWBytes();
        if (body is null || body.Length == 0)
        {
            yield return CoErrorDialogToTitle((int)ErrorCode.EMPTY_RESPONSE, string.Empty, url);
            yield break;
        }
        if (ResponseEnvelope.GetRecvBytes(HMAC_KEY, body) is not { } rest)
        {
            yield return CoErrorDialogToTitle((int)ErrorCode.HASH_ERROR, string.Empty, url);
            yield break;
        }
        if (ResponseEnvelope.Decrypt(AES_KEY_SERVER, rest) is not { } plaintext)
        {
            yield return CoErrorDialogToTitle((int)ErrorCode.DECRYPT_ERROR, string.Empty, url);
            yield break;
        }
        if (!ResponseEnvelope.ParseRecv(plaintext, out var serverResult, out phaseId, out var msg))
        {
            yield return CoErrorDialogToTitle((int)ErrorCode.PROTOCOL_ERROR, string.Empty, url);
            yield break;
        }
        var word = new ResultWord(serverResult);
        if (word.Restart)
        {
            Host.Quit();
            yield break;
        }
        yield return word.Code switch
        {
            (int)Result.SUCCESS => CoSuccess(param, flags, word.ServerFlags, msg!),
            (int)Result.RETRY => CoBusy(param),
            (int)Result.MUST_UPDATE => CoErrorMustAppUpdate(),
            (int)Result.MUST_UPDATE_BUNDLE => CoErrorMustBundleUpdate(),
            (int)Result.ERROR => CoServerError(param, msg!),
            (int)Result.IN_MAINTENANCE => CoMaintenance(msg!),
            (int)Result.ILLEGAL_TRANSITION => CoErrorDialogToTitle((int)Result.ILLEGAL_TRANSITION, string.Empty, url),
            // A result this client does not know ends like every other failure, rather than leaving the
            // request at the head of the queue for ever.
            _ => CoErrorDialogToTitle(word.Code, string.Empty, url),
        };
    }

    private IEnumerator CoSuccess(Xol.Http.Param param, Flags flags, Flags server, byte[] msg)
    {
        if (ResponseEnvelope.UnpackMsg(msg) is not { } list)
        {
            yield return CoErrorDialogToTitle((int)ErrorCode.MSG_UNPACK_ERROR, string.Empty, param.url);
            yield break;
        }
        param.custom.obj = Deserialize((ConnectID)param.custom.param0, list);
        if (param.custom.obj is null)
        {
            yield return CoErrorDialogToTitle((int)ErrorCode.DESERIALIZE_ERROR, string.Empty, param.url);
            yield break;
        }
        if (server.notificationUpdateFlag && flags.notificationUpdateFlag)
        {
            yield return CoNotice();
        }
        if (server.dataUpdateFlag && flags.dataUpdateFlag)
        {
            var reloaded = false;
            yield return Host.ReloadMasterData(result => reloaded = result);
            if (!reloaded)
            {
                yield return CoChangeSceneTitle();
                yield break;
            }
        }
        if (server.newdayFlag && flags.newdayFlag)
        {
            yield return CoErrorNewDay();
            yield break;
        }
        Deliver(param);
    }

    /// <summary>The server is busy: the player may have the request built and sent again.</summary>
    private IEnumerator CoBusy(Xol.Http.Param param)
    {
        Dialogs.Indicator(false);
        var closed = NetworkDialog.Closed.CLOSE;
        yield return Dialogs.Open(NetworkDialog.Busy(), result => closed = result);
        if (closed == NetworkDialog.Closed.BUTTON_2)
        {
            Dialogs.Indicator(true);
            Requeue(param);
        }
        else
        {
            yield return CoChangeSceneTitle();
        }
    }

    private IEnumerator CoServerError(Xol.Http.Param param, byte[] msg)
    {
        var (code, text) = ReadServerError(msg);
        switch (code)
        {
            case (int)ErrorCode.INVALID_PHASE_ID:
            case (int)ErrorCode.INVALID_DATA_IN_SESSION:
                var loggedIn = false;
                yield return CoLogin(false, false, result => loggedIn = result);
                if (loggedIn)
                {
                    Requeue(param);
                }
                else
                {
                    yield return CoChangeSceneTitle();
                }
                break;
            case (int)ErrorCode.TOO_OLD_APP_REVISION:
                yield return CoErrorMustAppUpdate();
                break;
            default:
                yield return CoErrorDialogToTitle(code, text, param.url);
                break;
        }
    }

    /// <summary>The error code and text of an ERROR reply; the code stays 0x200008 when it cannot be read.</summary>
    private static (int Code, string Text) ReadServerError(byte[] msg)
    {
        var code = (int)ErrorCode.NOT_FOUND_ERROR_CODE;
        var text = string.Empty;
        try
        {
            var items = (ResponseEnvelope.UnpackMsg(msg) ?? throw new RecordFormatException("the error payload is not an array")).AsArray;
            var number = items[0].AsInteger;
            code = number >= int.MinValue && number <= int.MaxValue ? (int)number : throw new RecordFormatException("the error code is not 32-bit");
            text = items[1].AsText;
        }
        catch (Exception error) when (error is RecordFormatException or ArgumentOutOfRangeException)
        {
            NetLog.Warning($"An error reply without a readable code: {error.Message}");
        }
        return (code, text);
    }

    private IEnumerator CoMaintenance(byte[] msg)
    {
        errorFlag = true;
        if (ResponseEnvelope.UnpackMsg(msg) is not { } list)
        {
            yield return CoErrorDialogToTitle((int)Result.IN_MAINTENANCE, string.Empty, string.Empty);
            yield break;
        }
        if (Deserialize(ConnectID.MAINTENANCE_GET, list) is not ReceiveMaintenanceGet notice)
        {
            yield return CoErrorDialogToTitle((int)ErrorCode.DESERIALIZE_ERROR, string.Empty, string.Empty);
            yield break;
        }
        Dialogs.Indicator(false);
        yield return Dialogs.Open(NetworkDialog.Maintenance(notice.message, Host.ActiveSceneName == TitleScene), _ => { });
        yield return CoChangeSceneTitle();
    }

    /// <summary>
    /// A failed or timed-out connection: up to two silent resends of the same body after a failure, then
    /// the caller (when its flags ask for it) or the player decides.
    /// </summary>
    private IEnumerator CoConnectionFailure(Xol.Http.Param param, Flags flags)
    {
        var wait = TurnedAwayFor(param);
        // A request the server turned away for now gets the same answer if sent again at once, so it is not resent unasked.
        if (wait is null && param.code == -1 && param.custom.retry < 2)
        {
            Resend(param, param.custom.retry + 1);
            yield break;
        }
        if (flags.wwwErrorCallbackFlag)
        {
            Deliver(param);
            yield break;
        }
        Dialogs.Indicator(false);
        var closed = NetworkDialog.Closed.CLOSE;
        yield return Dialogs.Open(wait is { } seconds ? NetworkDialog.Busy(seconds) : NetworkDialog.Reconnect(), result => closed = result);
        if (closed == NetworkDialog.Closed.BUTTON_2)
        {
            Dialogs.Indicator(true);
            Resend(param, 0);
        }
        else
        {
            yield return CoChangeSceneTitle();
        }
    }

    /// <summary>
    /// The wait, in seconds, of a request the server turned away for now (HTTP 429, too many of its kind from this
    /// address lately) as its Retry-After header says; null for every other failure.
    /// </summary>
    private static long? TurnedAwayFor(Xol.Http.Param param) =>
        param.GetWWW() is { StatusCode: 429 } reply
        && long.TryParse(reply.GetResponseHeader("Retry-After"), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
            ? seconds
            : null;

    /// <summary>Sends the same body again to the same address under the next counter, with the request's own data.</summary>
    private void Resend(Xol.Http.Param param, int retry)
    {
        AddDnsCacheCnt();
        var again = XolConnect(param.url, param.send.post, param.send.maxBodyLength);
        var from = param.custom;
        SetParam(again, from.callback, from.flag, (ConnectID)from.param0, from.obj2 as SendServerClass, from.obj3 as Flags, from.uid, retry);
    }

    /// <summary>Queues the request again in its own place at the head; it is built anew when it goes.</summary>
    private void Requeue(Xol.Http.Param param)
    {
        var custom = param.custom;
        ConnectFast((ConnectID)custom.param0, (SendServerClass)custom.obj2!, custom.obj3 as Flags, custom.callback!, false, IndicatorId.BLACK_ALL, custom.uid);
    }

    /// <summary>Removes the request from the queue and calls the caller's callback, once.</summary>
    private void Deliver(Xol.Http.Param param)
    {
        RemoveConnect(param.custom.uid);
        param.custom.callback?.Invoke(param);
    }

    /// <summary>The call's response record read from the reply array; null when the reader fails or the call has none.</summary>
    public object? Deserialize(ConnectID id, MsgValue array)
    {
        try
        {
            return GetBASE(id).callback(array);
        }
        catch (Exception error) when (error is KeyNotFoundException or RecordFormatException or InvalidCastException)
        {
            NetLog.Warning($"Deserialize {id}: {error.Message}");
            return null;
        }
    }
}
