using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;

namespace QuorKaltrix.Net;

public sealed partial class Network
{
    private const string CookieHeader = "Cookie";
    private const string SetCookieHeader = "SET-COOKIE";

    /// <summary>The take-over's report for every failure other than the server's two refusals.</summary>
    private const int TransferFailed = 3;

    /// <summary>Makes a new session and keeps its cookie; reports false, after the error dialog, when the reply has none.</summary>
    public IEnumerator CoCreateSession(Action<bool> onResult)
    {
        RemoveCookie();
        phaseId = 0;
        var made = new CallReply<bool>();
        yield return CoCall(ConnectID.INITIAL_CREATE_SESSION, new SendInitialCreateSession(), param =>
        {
            if (CookieOf(param) is not { } cookie)
            {
                return false;
            }
            headerCookie = cookie;
            SetCookie(cookie);
            return true;
        }, made, first: true);
        if (made.Dropped)
        {
            onResult(false);
            yield break;
        }
        if (!made.Value)
        {
            Dialogs.Indicator(false);
            yield return CoErrorDialog((int)ErrorCode.NOT_FOUND_COOKIE, string.Empty, string.Empty);
        }
        onResult(made.Value);
    }

    public void SetCookie(string value) => Xol.Http.header[CookieHeader] = value;

    /// <summary>Blanks the cookie; the header entry stays until the next session replaces its value.</summary>
    public void RemoveCookie()
    {
        if (Xol.Http.header.ContainsKey(CookieHeader))
        {
            Xol.Http.header[CookieHeader] = string.Empty;
        }
    }

    /// <summary>
    /// A new session and a login with the saved account, or with the account being taken over; with
    /// <paramref name="setData"/> the login data is applied to the player state. <paramref name="isSession"/>
    /// has no effect: a new session is always made.
    /// </summary>
    public IEnumerator CoLogin(bool setData, bool isSession, Action<bool> onResult)
    {
        var sessionMade = false;
        yield return CoCreateSession(result => sessionMade = result);
        if (!sessionMade)
        {
            Dialogs.Indicator(false);
            onResult(false);
            yield break;
        }
        var token = string.Empty;
        yield return Host.GetPushToken(value => token = value);

        recvLogin = null;
        var save = Host.LoginSave;
        var transfer = save.transferUserId != 0;
        var login = new SendMainLogin
        {
            notificationToken = token,
            userId = transfer ? save.transferUserId : save.publicUserId,
            loginKey = transfer ? save.transferLoginKey : save.loginKey,
        };
        var reply = new CallReply<ReceiveMainLogin?>();
        yield return CoCall(ConnectID.MAIN_LOGIN, login, param => recvLogin = RecordOf<ReceiveMainLogin>(param), reply, first: true);
        if (reply.Dropped || reply.Value is not { } received)
        {
            onResult(false);
            yield break;
        }
        if (!transfer && received.subResult != 0)
        {
            Dialogs.Indicator(false);
            yield return Dialogs.Open(NetworkDialog.Error(string.Format(CultureInfo.InvariantCulture,
                "ログインに失敗しました\n(エラー番号:{0})", received.subResult)), _ => { });
            onResult(false);
            yield break;
        }
        if (transfer && received.subResult == TransferLoginRefused)
        {
            save.ClearTransferKey();
            Host.WriteLoginSave();
            Dialogs.Indicator(false);
            yield return Dialogs.Open(NetworkDialog.Error(string.Format(CultureInfo.InvariantCulture,
                "引き継ぎに失敗しました\nユーザID、引き継ぎコードを\nご確認の上、再度入力してください\n(エラー番号:{0})", received.subResult)), _ => { });
            onResult(false);
            yield break;
        }
        if (transfer && received.subResult != 0)
        {
            // A take-over login the server answers with another sub-result did not log in either, so it is not
            // reported as one; the save stays as it was, and the next login tries the take-over again.
            Dialogs.Indicator(false);
            yield return Dialogs.Open(NetworkDialog.Error(string.Format(CultureInfo.InvariantCulture,
                "ログインに失敗しました\n(エラー番号:{0})", received.subResult)), _ => { });
            onResult(false);
            yield break;
        }
        if (transfer)
        {
            save.OverWriteLoginKey();
            Host.WriteLoginSave();
        }
        if (setData && !Host.SetLoginData(received))
        {
            yield return CoErrorDialog((int)ErrorCode.LOGIN_DATA_ERROR, string.Empty, string.Empty);
            onResult(false);
            yield break;
        }
        onResult(true);
    }

    /// <summary>A new session, a new account (saved at once), its activation and a login with the data applied.</summary>
    public IEnumerator CoCreateAccount(Action<bool> onResult)
    {
        var sessionMade = false;
        yield return CoCreateSession(result => sessionMade = result);
        if (!sessionMade)
        {
            Dialogs.Indicator(false);
            onResult(false);
            yield break;
        }
        var token = string.Empty;
        yield return Host.GetPushToken(value => token = value);

        var created = new CallReply<ReceiveInitialCreate?>();
        yield return CoCall(ConnectID.INITIAL_CREATE, new SendInitialCreate { notificationToken = token }, RecordOf<ReceiveInitialCreate>, created);
        if (created.Dropped || created.Value is not { } account)
        {
            onResult(false);
            yield break;
        }
        if (!IsLoginKey(account.login_key))
        {
            Dialogs.Indicator(false);
            yield return CoErrorDialog((int)ErrorCode.LOGIN_DATA_ERROR, string.Empty, string.Empty);
            onResult(false);
            yield break;
        }
        var save = Host.LoginSave;
        save.loginKey = account.login_key;
        save.publicUserId = account.public_user_id;
        Host.WriteLoginSave();
        Host.ReportAccountCreated(account.public_user_id);

        var activated = new CallReply<bool>();
        yield return CoCall(ConnectID.INITIAL_ACTIVATE, new SendInitialActivate(), _ => true, activated);
        if (activated.Dropped)
        {
            onResult(false);
            yield break;
        }

        var loggedIn = false;
        yield return CoLogin(true, false, result => loggedIn = result);
        if (!loggedIn)
        {
            Dialogs.Indicator(false);
        }
        onResult(loggedIn);
    }

    /// <summary>
    /// Takes over the account <paramref name="id"/> with its take-over code and logs into it. Reports 0 (done),
    /// 1 or 2 (the server's refusals, passed on) or 3 (any other failure).
    /// </summary>
    public void Transfer(long id, string code, Action<object> onResult) => StartCoroutine(CoTransfer(id, code, onResult));

    private IEnumerator CoTransfer(long id, string code, Action<object> onResult)
    {
        Dialogs.Indicator(true);
        var executed = new CallReply<int>();
        var save = Host.LoginSave;
        if (save.publicUserId == 0)
        {
            yield return CoCall(ConnectID.TRANSFER_NEW_EXECUTE, new SendTransferNewExcute { userId = id, code = code }, param =>
            {
                var reply = (ReceiveTransferNewExcute)param.custom.obj!;
                var subResult = reply.subResult;
                if (subResult == 0 && !IsLoginKey(reply.loginKey))
                {
                    subResult = TransferFailed;
                }
                if (subResult == 0)
                {
                    if (CookieOf(param) is { } cookie)
                    {
                        SetCookie(cookie);
                        KeepTransfer(save, id, reply.loginKey);
                    }
                    else
                    {
                        subResult = TransferFailed;
                    }
                }
                return subResult;
            }, executed);
        }
        else
        {
            yield return CoCall(ConnectID.TRANSFER_EXECUTE, new SendTransferExcute { userId = id, code = code }, param =>
            {
                var reply = (ReceiveTransferExcute)param.custom.obj!;
                var subResult = reply.subResult;
                if (subResult == 0 && !IsLoginKey(reply.loginKey))
                {
                    subResult = TransferFailed;
                }
                if (subResult == 0)
                {
                    KeepTransfer(save, id, reply.loginKey);
                }
                return subResult;
            }, executed);
        }
        if (executed.Dropped)
        {
            onResult(TransferFailed);
            yield break;
        }
        if (executed.Value != 0)
        {
            onResult(executed.Value is 1 or 2 ? executed.Value : TransferFailed);
            yield break;
        }

        var activation = new SendTransferActivation();
        yield return Host.GetPushToken(value => activation.notificationToken = value);
        var activated = new CallReply<ReceiveTransferActivation?>();
        yield return CoCall(ConnectID.TRANSFER_ACTIVATION, activation, RecordOf<ReceiveTransferActivation>, activated);
        if (activated.Dropped)
        {
            onResult(TransferFailed);
            yield break;
        }
        save.OverWriteLoginKey();
        Host.WriteLoginSave();
        Host.ClearSavesAfterTransfer();

        var clears = clearCount;
        var loggedIn = false;
        yield return CoLogin(false, false, result => loggedIn = result);
        if (loggedIn)
        {
            onResult(0);
        }
        else if (clears != clearCount)
        {
            // The login's call already ended at the title.
            onResult(TransferFailed);
        }
        else
        {
            yield return CoChangeSceneTitle();
        }
    }

    /// <summary>
    /// Whether a login key from the server fits the login save. A key of another length would make the
    /// saved file unreadable at the next start (and so lose the account), so it is refused before it is kept.
    /// </summary>
    private static bool IsLoginKey(byte[]? key) => key is { Length: SaveLogin.KeyLength };

    private void KeepTransfer(SaveLogin save, long id, byte[] loginKey)
    {
        save.transferUserId = id;
        save.transferLoginKey = loginKey;
        Host.WriteLoginSave();
    }

    /// <summary>Stores a tutorial step on the server and then the step the server kept in the player state.</summary>
    public IEnumerator CoSendTutorialID(int id, bool isIndicator)
    {
        var reply = new CallReply<ReceiveTutorialSet?>();
        yield return CoCall(ConnectID.TUTORIAL_SET, new SendTutorialSet { id = id }, RecordOf<ReceiveTutorialSet>, reply,
            isIndicator ? IndicatorId.BLACK_ALL : IndicatorId.NONE);
        if (reply.Dropped || reply.Value is not { } stored)
        {
            if (isIndicator)
            {
                Dialogs.Indicator(false);
            }
            yield break;
        }
        Host.SetTutorialId(stored.id);
        Dialogs.Indicator(false);
    }

    /// <summary>
    /// A raw request outside the envelope and the queue: the transport's outcome reaches the callback as it
    /// came; a failed connection takes the usual resend path. Without a body it is a GET. A reply longer than
    /// <paramref name="maxBodyLength"/> bytes, on the first sending or a resend, fails like a broken connection.
    /// </summary>
    public void ConnectNative(string url, byte[]? b, Xol.Http.Callback callback, long maxBodyLength = long.MaxValue)
    {
        var param = XolConnect(url, b, maxBodyLength);
        SetParam(param, callback, true, ConnectID.EMPTY, null, null, string.Empty, 0);
    }

    /// <summary>The session cookie of a reply: its "SET-COOKIE" header up to the first ";".</summary>
    private static string? CookieOf(Xol.Http.Param param) =>
        param.GetWWW()?.GetResponseHeader(SetCookieHeader) is { } header ? CookieValue(header) : null;

    /// <summary>A "SET-COOKIE" value up to, not including, its first ";"; the whole value when it has none.</summary>
    internal static string CookieValue(string header)
    {
        var end = header.IndexOf(';');
        return end < 0 ? header : header[..end];
    }
}
