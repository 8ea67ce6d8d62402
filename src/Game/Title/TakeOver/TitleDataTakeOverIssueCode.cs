/*
 * Runs the panel that gives the player a take-over code for moving this account to another device.
 * Build lays the panel out, hidden, and OnEnable binds its buttons once. The window starts Init
 * when the player chooses to issue a code: it logs in, requests the code and writes id and code
 * into two labels. Those labels are the panel's only store of the values, and the copy and mail
 * buttons read them back from there.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>The issue panel: logs in, asks the server for a new take-over code and shows it with copy and mail buttons.</summary>
public sealed class TitleDataTakeOverIssueCode : Component
{
    public const string mailTitle = "【クオル カルトリクス】 引き継ぎ情報";
    public const string sendMailAddress = "";
    /// <summary>
    /// Used both on the panel and at the end of the mail, so an edit changes the two together.
    /// </summary>
    public const string bodyCaution =
        "・引き継ぎ先の端末でアプリを起動後、「データ引き継ぎ」から、ユーザIDと引き継ぎコードを入力してください。\n" +
        "・上記コードの有効期限は無期限です。\n※引き継ぎ完了後、もしくは再度コードを発行した場合、上記コードは無効となります。";

    public Text? userIdText;
    public Text? codeText;
    public ButtonEx? userIdButton;
    public ButtonEx? userIdCopyButton;
    public ButtonEx? codeButton;
    public ButtonEx? codeCopyButton;
    public ButtonEx? mailButton;

    private bool _bound;

    /// <summary>
    /// A copy has to bind its own buttons, so it starts with the flag cleared.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => _bound = false;

    protected override void OnEnable()
    {
        // Showing the panel again must not bind the buttons a second time.
        if (_bound) return;
        _bound = true;
        // The id's own row and the button beside it share one handler, and the code's pair does
        // the same.
        ButtonClick.Bind(userIdButton, OnClick_UserIdCopyButton);
        ButtonClick.Bind(userIdCopyButton, OnClick_UserIdCopyButton);
        ButtonClick.Bind(codeButton, OnClick_CodeCopyButton);
        ButtonClick.Bind(codeCopyButton, OnClick_CodeCopyButton);
        ButtonClick.Bind(mailButton, OnClick_MailButton);
    }

    /// <summary>The issuing: a login with a new session, then "/transfer/create"; the code is shown, never stored.</summary>
    public IEnumerator Init()
    {
        var share = Share.get();
        var loggedIn = false;
        yield return share.network.CoLogin(false, true, ok => loggedIn = ok);
        // On a failed login the labels keep what they showed before.
        if (!loggedIn) yield break;
        // Clears the labels before the request, so a code from an earlier visit is not on show
        // while the new one is awaited. By the caution text, that earlier code stops being valid
        // once another is issued.
        SetTexts("", "");
        // Null means still waiting. The callback puts in an empty reply when the answer is of
        // another type, so the wait below ends in that case too.
        ReceiveTransferCreate? reply = null;
        share.network.Connect(Network.ConnectID.TRANSFER_CREATE, new SendTransferCreate(), Network.CheckNoneFlags,
            param => reply = param.custom.obj as ReceiveTransferCreate ?? new ReceiveTransferCreate());
        yield return new WaitWhile(() => reply is null);
        // D12 pads with zeros, so 123 shows as "000000000123". The entry panel needs this, as it
        // accepts exactly twelve digits.
        SetTexts(reply!.userId.ToString("D12", CultureInfo.InvariantCulture), reply.code);
        // Reached after a reply, once the texts are in place.
        share.network.Indicator(false);
    }

    /// <summary>
    /// Copies what the label shows; a missing label counts as empty text.
    /// </summary>
    public void OnClick_UserIdCopyButton() => Copy(userIdText?.Value ?? "", "ユーザIDをコピーしました");

    public void OnClick_CodeCopyButton() => Copy(codeText?.Value ?? "", "引き継ぎコードをコピーしました");

    public void OnClick_MailButton()
    {
        UISound.Play("OK2");
        // Opens a mail draft through the device's link service; the text is built apart in
        // MailAddress, which needs no panel.
        DeviceServices.Current.Links.OpenMail(MailAddress(userIdText?.Value ?? "", codeText?.Value ?? ""));
    }

    /// <summary>The "mailto:" address without recipient whose subject and body carry the id and the code, percent-encoded.</summary>
    public static string MailAddress(string userId, string code)
    {
        // Id and code stand on lines of their own. Escaping turns each line break into %0A and an
        // "&" into %26, so the text cannot break up the address's query.
        var body = "【ユーザID】\n" + userId + "\n\n【引き継ぎコード】\n" + code + "\n\n" + bodyCaution;
        return "mailto:" + sendMailAddress + "?subject=" + Uri.EscapeDataString(mailTitle) + "&body=" + Uri.EscapeDataString(body);
    }

    /// <summary>
    /// Shared by both copy handlers, which differ in the text and the message shown.
    /// </summary>
    private static void Copy(string text, string message)
    {
        Orvik.ClipBoard.SetNativeClipBoard(text);
        Share.get().globalUI.dialog.PresetOpenOk("", message, true, null, null, "");
        UISound.Play("OK2");
    }

    private void SetTexts(string id, string code)
    {
        // Either label may be missing; the other is still set.
        if (userIdText is not null) userIdText.Value = id;
        if (codeText is not null) codeText.Value = code;
    }

    public static TitleDataTakeOverIssueCode Build(RectTransform frame)
    {
        var panel = UIBuild.Node("IssueCode", frame, new Vector2(560f, 620f), new Vector2(0f, -30f));
        var issue = panel.GameObject.AddComponent<TitleDataTakeOverIssueCode>();
        var frames = UIPalette.ButtonFrames();
        UIBuild.Label("UserIdCaption", panel, new Vector2(480f, 36f), new Vector2(0f, 240f), 22f, UIPalette.Ink, alignment: 3, text: "ユーザID");
        // Row returns the button and hands out the label inside it, which SetTexts later fills.
        issue.userIdButton = Row(panel, "UserId", 190f, out issue.userIdText);
        issue.userIdCopyButton = UIBuild.Button("UserIdCopyButton", panel, new Vector2(110f, 60f), new Vector2(200f, 190f), frames[0], "コピー", 22f);
        UIBuild.Label("CodeCaption", panel, new Vector2(480f, 36f), new Vector2(0f, 120f), 22f, UIPalette.Ink, alignment: 3, text: "引き継ぎコード");
        issue.codeButton = Row(panel, "Code", 70f, out issue.codeText);
        issue.codeCopyButton = UIBuild.Button("CodeCopyButton", panel, new Vector2(110f, 60f), new Vector2(200f, 70f), frames[0], "コピー", 22f);
        UIBuild.Label("Caution", panel, new Vector2(520f, 170f), new Vector2(0f, -70f), 19f, new Color(0.55f, 0.2f, 0.15f), alignment: 0, text: bodyCaution);
        issue.mailButton = UIBuild.Button("MailButton", panel, new Vector2(360f, 84f), new Vector2(0f, -220f), frames[2], "メールで送る");
        // Starts hidden; the window shows it on request.
        panel.GameObject.SetActive(false);
        return issue;
    }

    /// <summary>
    /// Builds a tappable box with a value in it. It covers x from -240 to 120, and the copy button
    /// starts at 145, which leaves a gap of 25.
    /// </summary>
    private static ButtonEx Row(RectTransform panel, string name, float y, out Text? text)
    {
        var rect = UIBuild.Node(name + "Text", panel, new Vector2(360f, 64f), new Vector2(-60f, y));
        // Raycast is on so that the whole box takes the tap, not just the text.
        UIBuild.Image(rect, TitleInput.Box, Color.White, raycast: true);
        var button = rect.GameObject.AddComponent<ButtonEx>();
        button.IsPlayAnimation = false;
        // 20 narrower and 8 lower than the box, so the value keeps clear of its border.
        text = UIBuild.Label("Value", rect, new Vector2(340f, 56f), Vector2.Zero, 28f, UIPalette.Ink);
        return button;
    }
}
