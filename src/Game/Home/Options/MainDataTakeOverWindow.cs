/*
 * Moves a player's data between devices through three views: a choice, a code entry and a code
 * issue. The choice slides out, hides its choiceObj and asks one of the other two to open, and
 * that view then runs its Init on the options page. The views share the page's status, which is
 * set before a slide begins so that the back button knows what to close. They also share the touch
 * blocker under MainOptionWindow.TouchHold: a click takes the hold, and the routine it starts
 * gives it back at its end.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Net;
using QuorKaltrix.UI;
using static QuorKaltrix.Home.MainOptionWindow;

namespace QuorKaltrix.Home;

/// <summary>The take-over choice of the options page: enter a code from another device, or issue one for it.</summary>
public sealed class MainDataTakeOverWindow : OptionSubView
{
    public const string TITLE = "データ引き継ぎ";

    public ButtonEx? insertButton, issueButton;
    public GameObject? choiceObj;
    public MainIssueDataTakeOverWindow? windowIssueDataTakeOver;
    public MainInsertDataTakeOverWindow? windowInsertDataTakeOver;

    /// <summary>
    /// The status says how far to go on, not which view this is. Home stops at the choice, while
    /// DataTakeOver_Issue or DataTakeOver_Insert, passed when the page is restored, slides the
    /// choice in and then straight on to that view. The routine needs optionHome to be set.
    /// </summary>
    public IEnumerator Open(OptionStatus status)
    {
        var page = optionHome!;
        page.Owner?.header?.SetText(TITLE);
        ButtonClick.Bind(insertButton, OnClick_InsertButton);
        ButtonClick.Bind(issueButton, OnClick_IssueButton);
        // The page's entries must have slid out before they are hidden and the choice takes their
        // place.
        yield return Anim.CoPlay(page.animatorWrapper, OUT);
        page.MainOptionButtons?.SetActive(false);
        obj?.SetActive(true);
        choiceObj?.SetActive(true);
        yield return Anim.CoPlay(windowAnimator, IN_RIGHT);
        switch (status)
        {
            case OptionStatus.Home:
                page.FadeBg?.SetActive(false);
                break;
            case OptionStatus.DataTakeOver_Issue:
                // Written directly, not through SetStatus, because the restored cookie already
                // holds this value; only the page's status was set to DataTakeOver by Restore.
                page.status = status;
                yield return OpenIssueWindow();
                break;
            case OptionStatus.DataTakeOver_Insert:
                page.status = status;
                yield return OpenInsertWindow();
                break;
        }
        GlobalUI.Current?.touchBlock.Release(MainOptionWindow.TouchHold);
    }

    public void OnClick_InsertButton() => Choose(OptionStatus.DataTakeOver_Insert, OpenInsertWindow());

    public void OnClick_IssueButton() => Choose(OptionStatus.DataTakeOver_Issue, OpenIssueWindow());

    /// <summary>
    /// The opening passed in is an iterator whose body does not run until StartCoroutine, so the
    /// touch hold and the new status are in place before the first slide.
    /// </summary>
    private void Choose(OptionStatus status, IEnumerator opening)
    {
        GlobalUI.Current?.touchBlock.Hold(MainOptionWindow.TouchHold);
        UISound.Play("OK2");
        optionHome?.SetStatus(status);
        StartCoroutine(opening);
    }

    public IEnumerator OpenInsertWindow()
    {
        yield return Anim.CoPlay(windowAnimator, OUT_RIGHT);
        // Only choiceObj is hidden; obj stays active, so the page's CoBackToChoice needs only to
        // show choiceObj again and slide it in.
        choiceObj?.SetActive(false);
        windowInsertDataTakeOver?.OpenInsertDataTakeOverWindow();
    }

    public IEnumerator OpenIssueWindow()
    {
        yield return Anim.CoPlay(windowAnimator, OUT_RIGHT);
        choiceObj?.SetActive(false);
        windowIssueDataTakeOver?.OpenIssueDataTakeOverWindow();
    }
}

/// <summary>The take-over code entry: user id and code typed in, the take-over sent, the result shown.</summary>
public sealed class MainInsertDataTakeOverWindow : OptionSubView
{
    /// <summary>The options page this window opens over.</summary>
    public MainOptionWindow? mainOptionWindow => optionHome;

    /// <summary>
    /// Equals the width of the "D12" format in which the issue view shows the user id.
    /// </summary>
    public const int USERID_RANGE = 12;
    public const int PASSCODE_RANGE = 10;

    public MainDataTakeOverWindow? dataTakeOverWindow;
    public InputField? userInputField, codeInputField;
    public ButtonEx? dataTakeOverButton;
    public GameObject? dataTakeOverButtonOff;

    /// <summary>
    /// A missing field reads as empty text, which never has the required length, so the button
    /// stays disabled.
    /// </summary>
    public string UserIdText => userInputField?.Value ?? string.Empty;

    public string CodeText => codeInputField?.Value ?? string.Empty;

    // The view is still hidden, so its opening runs on the page.
    public void OpenInsertDataTakeOverWindow() => optionHome!.StartCoroutine(Init());

    private IEnumerator Init()
    {
        optionHome?.FadeBg?.SetActive(false);
        obj?.SetActive(true);
        yield return Anim.CoPlay(windowAnimator, IN_RIGHT);
        // Bound only after the slide, just before the hold taken by the click is released.
        ButtonClick.Bind(dataTakeOverButton, OnClick_DataTakeOverButton);
        GlobalUI.Current?.touchBlock.Release(MainOptionWindow.TouchHold);
    }

    /// <summary>
    /// Checks the fields each frame while the view is shown. Hyphens are removed before the length
    /// is tested, so a pasted "1234-5678-9012" shrinks from 14 to 12 characters and counts as
    /// complete. The button is enabled only when both lengths match exactly, and its "off" object
    /// is shown in the opposite case. Values are written only when they differ.
    /// </summary>
    protected override void Update()
    {
        if (obj is not { ActiveSelf: true }) return;
        if (userInputField is not null && userInputField.Value.Contains('-', StringComparison.Ordinal))
            userInputField.Value = userInputField.Value.Replace("-", string.Empty, StringComparison.Ordinal);
        var ready = UserIdText.Length == USERID_RANGE && CodeText.Length == PASSCODE_RANGE;
        if (dataTakeOverButton is not null && dataTakeOverButton.Interavtable != ready) dataTakeOverButton.Interavtable = ready;
        if (dataTakeOverButtonOff is not null && dataTakeOverButtonOff.ActiveSelf == ready) dataTakeOverButtonOff.SetActive(!ready);
    }

    public void OnClick_DataTakeOverButton()
    {
        GlobalUI.Current?.touchBlock.Hold(MainOptionWindow.TouchHold);
        UISound.Play("OK2");
        StartCoroutine(ConnectServer());
    }

    private IEnumerator ConnectServer()
    {
        var network = Share.get().network;
        int? result = null;
        // NumberStyles.None accepts digits only, so signs, spaces and letters fail here without a
        // request. Such input gets result 1, the same message as a wrong id or code. Leading zeros
        // are dropped by parsing: "000000012345" is sent as 12345.
        if (!long.TryParse(UserIdText, NumberStyles.None, CultureInfo.InvariantCulture, out var userId))
        {
            result = 1;
        }
        else
        {
            // A reply that is not an int becomes 3, which falls through to the general failure
            // message below.
            network.Transfer(userId, CodeText, value => result = value is int code ? code : 3);
            yield return new WaitWhile(() => result is null);
        }
        network.Indicator(false);
        var (title, message) = result switch
        {
            0 => ("引き継ぎ成功", "引き継ぎが正常に行われました"),
            1 => ("引き継ぎ失敗", "ユーザID、又は引き継ぎコードに\n誤りがあります\n\nユーザID、引き継ぎコードを\nご確認の上、再度入力してください"),
            2 => ("引き継ぎ失敗", "引き継ぎコードを発行した端末には\n引き継ぐことはできません\n"),
            _ => ("引き継ぎ失敗", "引き継ぎに失敗しました\n"),
        };
        // Only result 0 leads back to the title scene, and only from the dialog's callback, so the
        // player sees the message first. After a failure the view stays open for another try.
        var succeeded = result == 0;
        GlobalUI.Current?.dialog.PresetOpenOk(title, message, false, _ =>
        {
            if (succeeded) optionHome?.Owner?.main?.ChangeScene(SceneNames.Title, false);
        }, null, "WindowOpen");
        // Released after the dialog has been opened, so the entry view cannot be pressed between
        // the reply and the message.
        GlobalUI.Current?.touchBlock.Release(MainOptionWindow.TouchHold);
    }
}

/// <summary>The take-over code issue: asks the server for a code and shows it with the user id, to copy or mail.</summary>
public sealed class MainIssueDataTakeOverWindow : OptionSubView
{
    /// <summary>The options page this window opens over.</summary>
    public MainOptionWindow? mainOptionWindow => optionHome;

    public const string mailTitle = "【クオル カルトリクス】 データ引き継ぎ情報";
    public const string sendMailAddress = "";
    public const string bodyCaution = "上記コードの有効期限は無期限です。\n※引き継ぎ完了後もしくは、再度コードを発行した場合に上記コードは無効となります。";

    public Text? userIdText, codeText;
    public ButtonEx? userIdButton, userIdCopyButton, codeButton, codeCopyButton, mailButton;

    /// <summary>
    /// Runs on the page because Init activates this view only after the reply has come.
    /// </summary>
    public void OpenIssueDataTakeOverWindow() => optionHome!.StartCoroutine(Init());

    /// <summary>Slides the issued code out to the right and hides it, the screen blocked meanwhile.</summary>
    public void onClickCloseButton()
    {
        GlobalUI.Current?.touchBlock.Hold(MainOptionWindow.TouchHold);
        // The routine hides this view, so it runs on the page.
        ((Component?)optionHome ?? this).StartCoroutine(CoCheckClose());
    }

    private IEnumerator CoCheckClose()
    {
        yield return Anim.CoPlay(windowAnimator, OUT_RIGHT);
        obj?.SetActive(false);
        GlobalUI.Current?.touchBlock.Release(MainOptionWindow.TouchHold);
    }

    /// <summary>
    /// Each opening requests a code, also when the page is restored to this view; by the wording of
    /// bodyCaution, issuing again makes the earlier code invalid. The texts are emptied first so
    /// that an earlier code is not left in them, and the view is shown only when the new values are
    /// in place.
    /// </summary>
    private IEnumerator Init()
    {
        optionHome?.FadeBg?.SetActive(false);
        if (userIdText is not null) userIdText.Value = string.Empty;
        if (codeText is not null) codeText.Value = string.Empty;
        var network = Share.get().network;
        ReceiveTransferCreate? reply = null;
        network.Connect(Network.ConnectID.TRANSFER_CREATE, new SendTransferCreate(), param => reply = param.custom.obj as ReceiveTransferCreate);
        yield return new WaitWhile(() => reply is null);
        // Padded with zeros to 12 digits, the length the entry view demands: 12345 becomes
        // "000000012345".
        if (userIdText is not null) userIdText.Value = reply!.userId.ToString("D12", CultureInfo.InvariantCulture);
        if (codeText is not null) codeText.Value = reply!.code;
        network.Indicator(false);
        // The texts' own buttons and the copy buttons beside them share a handler, so pressing
        // either copies the same value.
        ButtonClick.Bind(userIdButton, OnClick_UserIdCopyButton);
        ButtonClick.Bind(userIdCopyButton, OnClick_UserIdCopyButton);
        ButtonClick.Bind(codeButton, OnClick_CodeCopyButton);
        ButtonClick.Bind(codeCopyButton, OnClick_CodeCopyButton);
        ButtonClick.Bind(mailButton, OnClick_MailButton);
        obj?.SetActive(true);
        yield return Anim.CoPlay(windowAnimator, IN_RIGHT);
        // Ends the hold that Choose took before the request was sent.
        GlobalUI.Current?.touchBlock.Release(MainOptionWindow.TouchHold);
    }

    public void OnClick_UserIdCopyButton() => Copy(userIdText?.Value ?? string.Empty, "IDをコピーしました");

    public void OnClick_CodeCopyButton() => Copy(codeText?.Value ?? string.Empty, "引き継ぎコードをコピーしました");

    /// <summary>
    /// Copies the text as displayed, so the user id keeps its leading zeros, and confirms it in a
    /// dialog with an empty title.
    /// </summary>
    private static void Copy(string text, string message)
    {
        UISound.Play("OK2");
        Orvik.ClipBoard.SetClipBoard(text);
        GlobalUI.Current?.dialog.PresetOpenOk(string.Empty, message, true, null, null, "WindowOpen");
    }

    /// <summary>The take-over mail: no recipient, the subject and the body percent-encoded.</summary>
    public string MailAddress()
    {
        var body = "【ユーザID】\n" + (userIdText?.Value ?? string.Empty) + "\n\n【引き継ぎコード】\n" + (codeText?.Value ?? string.Empty) + "\n\n" + bodyCaution;
        // Escaping keeps line breaks and characters such as "&" inside their parameter; a line
        // break, for example, becomes "%0A".
        return "mailto:" + sendMailAddress + "?subject=" + Uri.EscapeDataString(mailTitle) + "&body=" + Uri.EscapeDataString(body);
    }

    public void OnClick_MailButton()
    {
        UISound.Play("OK2");
        Core.Bridges.DeviceBridges.Links.OpenMail(MailAddress());
    }
}
