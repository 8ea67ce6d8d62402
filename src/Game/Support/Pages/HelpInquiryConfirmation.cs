/*
 * Shows the typed inquiry for a last check and sends it. Init must run before Open: it fills the
 * labels and keeps the values that Inquiry later gathers for the sender. A press on the send
 * button blocks touches until one of two callbacks reports the result. Both callbacks show a
 * dialog and close the window, but only success clears the form and leads back a page.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Support;

/// <summary>
/// The confirmation over the inquiry form: what will be sent, and the send button. A send runs once however
/// often it is pressed; success clears the form and, once the thanks are read, goes back a page.
/// </summary>
public sealed class HelpInquiryConfirmation : Component
{
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public HelpInquiryForm? helpInquiryForm;
    public Text? playerIdText, playerNameText, categoryText, maillAddressText, inquiryMessageText, dateText;
    public ButtonEx? inquiryButton, cancelButton;
    public InquirySender? inquirySender;

    /// <summary>
    /// The date parts, mail address and category are kept apart from their labels, because the
    /// labels add captions and formatting that must not be sent.
    /// </summary>
    public string[] now = [];
    public string mailAddress = string.Empty;
    public int category;

    /// <summary>
    /// The token this window holds the touch block with; the release must pass the same object.
    /// </summary>
    private readonly object _hold = new();
    private MainManager? _mainManager;
    /// <summary>
    /// True from the press on the send button until either callback runs; further presses in that
    /// time are ignored.
    /// </summary>
    private bool _sending;

    public bool IsSending => _sending;

    public void Init(string categoryCaption, int categoryNo, string mail, string message, string[] typedNow, MainManager? mainManager)
    {
        _mainManager = mainManager;
        inquirySender = new InquirySender();
        ButtonClick.Bind(inquiryButton, OnClickInquiryButton);
        ButtonClick.Bind(cancelButton, Close);
        var info = Share.get().param.userInfo;
        // Pads the id with zeros to twelve digits for display, so 12345 shows as 000000012345; a
        // longer id is not cut. Inquiry sends the number without this padding.
        Set(playerIdText, "ユーザID : " + info.public_userId.ToString("D12", CultureInfo.InvariantCulture));
        Set(playerNameText, "プレイヤーネーム : " + info.name);
        Set(categoryText, "カテゴリー : " + categoryCaption);
        category = categoryNo;
        Set(maillAddressText, "メールアドレス : " + mail);
        mailAddress = mail;
        // Keeps the caller's array itself, not a copy. A later change to its entries would reach
        // Inquiry but not the date label, which is written once here.
        now = typedNow;
        Set(dateText, DateText(typedNow));
        Set(inquiryMessageText, message);
    }

    /// <summary>The date as the confirmation shows it: four-digit year, the rest in two digits.</summary>
    public static string DateText(IReadOnlyList<string> typed)
    {
        // Expects at least five entries in the order year, month, day, hour, minute; a shorter
        // list throws on the missing index. Month 3 becomes 03 and year 987 becomes 0987.
        var n = new int[5];
        for (var i = 0; i < n.Length; i++) InquiryCheck.Number(typed[i], out n[i]);
        return string.Format(CultureInfo.InvariantCulture, "発生日時 : {0:D4}年 {1:D2}月 {2:D2}日 {3:D2}時 {4:D2}分", n[0], n[1], n[2], n[3], n[4]);
    }

    public void Open()
    {
        obj?.SetActive(true);
        anim?.Play(ANIM_IN, null);
        UISound.Play("WindowOpen");
    }

    public void Close()
    {
        UISound.Play("WindowClose");
        StartCoroutine(CoClose());
    }

    private IEnumerator CoClose()
    {
        // Without an animator the wait is over before it starts and the window is hidden straight
        // away.
        var ended = anim is null;
        anim?.Play(ANIM_OUT, _ => ended = true);
        // Either the clip's callback or the animator's own end check finishes the wait; the window
        // stays active until then so that the clip can be seen.
        yield return new WaitUntil(() => ended || (anim?.IsEndAnim(ANIM_OUT, 0) ?? true));
        obj?.SetActive(false);
    }

    /// <summary>This inquiry as the player typed it.</summary>
    public InquirySender.Data Inquiry()
    {
        var info = Share.get().param.userInfo;
        // The message has no field of its own: it is read back from its label, so whatever changes
        // that label's Value also changes what is sent. A missing label gives an empty message.
        return InquirySender.Inquiry(info.public_userId, info.name, mailAddress, category, now, inquiryMessageText?.Value ?? "");
    }

    public void OnClickInquiryButton()
    {
        if (_sending) return;
        _sending = true;
        // Kept in a local so that the callbacks release the same blocker that was held, even if
        // the current global UI has changed by then.
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(_hold);
        UISound.Play("OK2");
        (inquirySender ??= new InquirySender()).SendInquiryToServerAsync(TitleHelpInquiryConfirmation.InquiryAddress(), Inquiry(), this, () =>
        {
            // The flag and the touch block are cleared before the result is shown, so the dialog
            // that follows can be answered.
            _sending = false;
            blocker?.Release(_hold);
            CallbackSendInquirySuccessed();
        }, () =>
        {
            _sending = false;
            blocker?.Release(_hold);
            CallbackSendInquiryFailed();
        });
    }

    public void CallbackSendInquirySuccessed()
    {
        helpInquiryForm?.Clear();
        // The dialog's callback runs later, so it uses the manager known now, whatever a later
        // Init stores in the field.
        var manager = _mainManager;
        GlobalUI.Current?.dialog.PresetOpenClose("送信完了", TitleHelpInquiryConfirmation.MSG, false, null, _ => manager?.main?.SetPageBefore(FadeType.Page), "WindowOpen");
        Close();
    }

    /// <summary>
    /// Neither clears the form nor changes page, so the player can return to the typed text and try
    /// again.
    /// </summary>
    public void CallbackSendInquiryFailed()
    {
        GlobalUI.Current?.dialog.PresetOpenClose("送信失敗", "送信に失敗しました。", false, null, null, "WindowOpen");
        Close();
    }

    private static void Set(Text? label, string text)
    {
        if (label is not null) PlayerText.Show(label, text);
    }

    public static HelpInquiryConfirmation Build(RectTransform root, HelpInquiryForm form)
    {
        var frame = WindowFrame.Build("Confirmation", root, new Vector2(590f, 740f), "送信内容の確認");
        var confirmation = frame.Holder.GameObject.AddComponent<HelpInquiryConfirmation>();
        frame.Root.SetActive(false);
        // The frame's own close button is hidden; the player leaves through the cancel button,
        // which Init binds to Close.
        frame.Close.GameObject.SetActive(false);
        (confirmation.obj, confirmation.anim, confirmation.helpInquiryForm) = (frame.Root, frame.Anim, form);
        frame.Frame.AnchoredPosition = new Vector2(0f, -22f);
        var body = frame.Frame;
        // The five lines below share one size and style and sit 37 apart, from y 265 down to 117.
        Text Line(string name, float y) => UIBuild.Label(name, body, new Vector2(530f, 40f), new Vector2(0f, y), 22f, UIPalette.Ink, alignment: 3);
        confirmation.playerIdText = Line("PlayerIdText", 265f);
        confirmation.playerNameText = Line("PlayerNameText", 228f);
        confirmation.categoryText = Line("CategoryText", 191f);
        confirmation.maillAddressText = Line("MailText", 154f);
        confirmation.dateText = Line("DateText", 117f);
        var box = UIBuild.Node("MessageBox", body, new Vector2(530f, 340f), new Vector2(0f, -80f));
        UIBuild.Image(box, TitleInput.Box, Color.White);
        confirmation.inquiryMessageText = UIBuild.Label("InquiryMessageText", box, new Vector2(506f, 320f), Vector2.Zero, 22f, UIPalette.Ink, alignment: 0);
        // Text too long for the box is cut off on screen only; Inquiry reads the label's Value,
        // not the visible part.
        confirmation.inquiryMessageText.VerticalOverflow = Engine.Text.VerticalWrapMode.Truncate;
        var frames = UIPalette.ButtonFrames();
        confirmation.cancelButton = UIBuild.Button("CancelButton", body, new Vector2(230f, 84f), new Vector2(-130f, -305f), frames[3], "修正する");
        confirmation.inquiryButton = UIBuild.Button("InquiryButton", body, new Vector2(230f, 84f), new Vector2(130f, -305f), frames[0], "送信する");
        return confirmation;
    }
}
