/*
 * Asks for confirmation, deletes the downloaded data under a busy indicator and reports the
 * outcome once the window has closed. OnClickOK runs CoDataClear, whose result dialog leads to
 * CoCheckClose(true); OnClickReturn goes straight to CoCheckClose(false). Both buttons share the
 * _busy flag, which the first tap sets and only Open clears, so one opening leads to one path. The
 * callback given to Open is invoked at the end of CoCheckClose.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// The title's repair tool: deletes every downloaded asset and the bundle cache so that the next game
/// start downloads them again. It leaves the account, the quest-battle save and the server alone.
/// </summary>
public sealed class DataClearWindow : Component
{
    public const string RESULT_TEXT = "データの削除が完了しました。";
    public const string RESULT_SUBTEXT = "つづいて、データの再ダウンロードを行います。\n一度タイトルへ戻り、画面をタップしてください。";
    public const string ERROR_TEXT = "データ修復に失敗しました\nアプリを再起動し、再度お試し下さい";

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? okButton;
    public ButtonEx? returnButton;

    /// <summary>The deletion; the title's services by default.</summary>
    public Func<bool>? dataClear;

    private bool once;
    private CoUtils.OnResult? onResult;
    private bool _busy;

    protected override void Start() => HideOnce();

    /// <summary>
    /// Lets a copy hide itself on its own first Start or Open.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => once = false;

    public void Open(CoUtils.OnResult onResult)
    {
        // Must precede SetActive(true): the first call hides the window, and a later Start then
        // finds once set and does not hide it again.
        HideOnce();
        ButtonClick.Bind(okButton, OnClickOK);
        ButtonClick.Bind(returnButton, OnClickReturn);
        this.onResult = onResult;
        _busy = false;
        UISound.Play("WindowOpen");
        obj?.SetActive(true);
        anim?.Play("Window@Open", null);
    }

    public void OnClickOK()
    {
        // Ignores a second tap, and a tap on either button while the deletion, the dialog or the
        // close animation is still under way.
        if (_busy) return;
        _busy = true;
        UISound.Play("OK2");
        StartCoroutine(CoDataClear());
    }

    public void OnClickReturn()
    {
        if (_busy) return;
        _busy = true;
        UISound.Play("WindowClose");
        StartCoroutine(CoCheckClose(false));
    }

    public IEnumerator CoCheckClose(bool result)
    {
        // Without an animator the wait below passes at once. The flag is set before Play so that a
        // callback arriving immediately is not overwritten.
        var ended = anim is null;
        anim?.Play("Window@Close", _ => ended = true);
        yield return new WaitUntil(() => ended);
        // The window is already hidden when the caller is told, so the caller can open another
        // screen from the callback.
        obj?.SetActive(false);
        onResult?.Invoke(result);
    }

    /// <summary>
    /// Clears the batch-download flag and writes it before anything is deleted, so that a clear that fails
    /// half way still makes the next start download everything; a failed clear reports true as well, so the title call is reset either way.
    /// </summary>
    private IEnumerator CoDataClear()
    {
        var share = Share.get();
        var indicator = share.globalUI.indicator;
        var shown = false;
        indicator.Show(true, () => shown = true);
        // The deletion runs synchronously and holds up the frame, so it waits until the indicator
        // reports that it is shown.
        yield return new WaitUntil(() => shown);

        share.save.assetBundleBatchDownload = false;
        share.FileSave();
        bool ok;
        try
        {
            // The default service is looked up only when dataClear is unset, and inside the try,
            // so a listed exception from the lookup also counts as a failed clear.
            ok = (dataClear ?? TitleStartServices.For(share).DataClear)();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            QuorKaltrix.Debug.LogError("キャッシュ削除処理で例外\n" + e.Message);
            ok = false;
        }
        // Reached after success, a false result or a caught exception, so the indicator is gone
        // before either dialog opens.
        indicator.Show(false);

        var dialog = share.globalUI.dialog;
        if (ok)
        {
            dialog.Open(new SimpleStretchWindow.Param
            {
                titleText = "データ修復",
                messageText = RESULT_TEXT,
                subMessageText = RESULT_SUBTEXT,
                button1enable = true,
                button1label = SimpleStretchWindow.ButtonLabelId.GO_TO_TITLE,
                button1frame = SimpleStretchWindow.ButtonFrameId.BLUE,
                useTopClose = false,
            }, null, _ => StartCoroutine(CoCheckClose(true)));
        }
        else
        {
            // A clear that returned false without throwing ends here too. The window closes only
            // after the dialog calls back.
            dialog.PresetOpenOk("エラー", ERROR_TEXT, false, null, _ => StartCoroutine(CoCheckClose(true)), "WindowOpen");
        }
    }

    private void HideOnce()
    {
        if (once) return;
        once = true;
        obj?.SetActive(false);
    }

    public static GameObject BuildTemplate()
    {
        var frame = WindowFrame.Build("DataClearWindow", null, new Vector2(580f, 520f), "データ修復");
        var window = frame.Holder.GameObject.AddComponent<DataClearWindow>();
        UIBuild.Label("Message", frame.Frame, new Vector2(520f, 220f), new Vector2(0f, 60f), 24f, UIPalette.Ink,
            text: "ダウンロード済みのデータを削除し、\n再ダウンロードを行います。\n\n通信状態の良い場所で実行してください。\n<size=20><color=#9A3A2A>※アカウント情報は削除されません。</color></size>");
        var frames = UIPalette.ButtonFrames();
        window.returnButton = UIBuild.Button("ReturnButton", frame.Frame, new Vector2(220f, 84f), new Vector2(-125f, -170f), frames[3], "もどる");
        window.okButton = UIBuild.Button("OkButton", frame.Frame, new Vector2(220f, 84f), new Vector2(125f, -170f), frames[1], "削除する");
        // Hides the frame's own close button, leaving the two bound buttons, which respect _busy,
        // as the ways out.
        frame.Close.GameObject.SetActive(false);
        window.obj = frame.Root;
        window.anim = frame.Anim;
        return frame.Holder.GameObject;
    }
}
