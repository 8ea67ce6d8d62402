using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Net;

public sealed partial class Network
{
    private const string TitleScene = "Title";

    /// <summary>Shows the numbered error dialog and waits until it is closed; the server's text and the address are not shown.</summary>
    public IEnumerator CoErrorDialog(int code, string serverlog, string url)
    {
        var message = string.Format(CultureInfo.InvariantCulture, "通信処理に失敗しました\n(エラー番号:{0})\n\nタイトルへ戻ります", code);
        yield return Dialogs.Open(NetworkDialog.Error(message), _ => { });
    }

    /// <summary>The fatal error: the numbered dialog, then the return to the title scene.</summary>
    public IEnumerator CoErrorDialogToTitle(int code, string serverlog, string url)
    {
        NetLog.Warning($"Error {code} on {url}: {serverlog}");
        errorFlag = true;
        Dialogs.Indicator(false);
        yield return CoErrorDialog(code, serverlog, url);
        yield return CoChangeSceneTitle();
    }

    public IEnumerator CoErrorMustAppUpdate() => CoNoticeToTitle(NetworkDialog.AppUpdate(), Host.OpenStorePage);

    public IEnumerator CoErrorMustBundleUpdate() => CoNoticeToTitle(NetworkDialog.DataUpdate(), Host.ClearBundleBatchDownload);

    public IEnumerator CoErrorNewDay() => CoNoticeToTitle(NetworkDialog.NewDay(), null);

    private IEnumerator CoNoticeToTitle(NetworkDialog dialog, Action? onButton)
    {
        errorFlag = true;
        Dialogs.Indicator(false);
        var closed = NetworkDialog.Closed.CLOSE;
        yield return Dialogs.Open(dialog, result => closed = result);
        if (closed == NetworkDialog.Closed.BUTTON_1)
        {
            onButton?.Invoke();
        }
        yield return CoChangeSceneTitle();
    }

    /// <summary>
    /// The return to the title scene: taps stay blocked until the title takes input, and once the scene is
    /// loaded every queued request is dropped without its callback.
    /// </summary>
    public IEnumerator CoChangeSceneTitle()
    {
        errorFlag = true;
        Dialogs.Indicator(false);
        Dialogs.BlockTouchAcrossSceneChange();
        var loaded = false;
        Host.ChangeSceneToTitle(() => loaded = true);
        yield return new WaitUntil(() => loaded);
        ClearConnect();
        errorFlag = false;
    }

    /// <summary>Fetches the status-bar notices ahead of every queued request and hands them to the status bar and the listeners.</summary>
    public IEnumerator CoNotice()
    {
        var reply = new CallReply<ReceiveNoticeGet?>();
        yield return CoCall(ConnectID.NOTICE_GET, new SendNoticeGet(), RecordOf<ReceiveNoticeGet>, reply, IndicatorId.NONE, first: true);
        if (reply.Dropped || reply.Value is not { } notice)
        {
            yield break;
        }
        Dialogs.SetNotice(notice);
        foreach (var listener in onNoticeList.ToList())
        {
            listener(notice);
        }
    }
}
