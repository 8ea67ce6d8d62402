/*
 * Shows the typed inquiry for a last look and sends it on request. The form calls Init with
 * checked values and then Open; Init fills the labels and keeps the raw values that Inquiry later
 * turns into the post. The send button hands that post to InquirySender, whose callbacks open a
 * result dialog and close this window. Touches are held with one token during the post and with
 * another during the close animation.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>The confirmation over the inquiry form: what will be sent, and the send button.</summary>
public sealed class TitleHelpInquiryConfirmation : Component
{
    private readonly object _sendHold = new();
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";
    public const string MSG =
        "<size=22>お問い合わせいただき、ありがとうございます。\n\nお問い合わせ内容を承りました。\n順次対応いたしますが、ご返答までにお時間が\nかかる場合がありますので、予めご了承ください。\n\n今後とも\n<color=#083baf>「クオルカルトリクス ヴォルテン 」</color>\nをよろしくお願いいたします。</size>";

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public TitleHelpInquiryForm? helpInquiryForm;
    public Text? playerIdText;
    public GameObject? playerIdTextObj;
    public Text? categoryText;
    public RectTransform? categoryTextObj;
    public Text? maillAddressText;
    public RectTransform? maillAddressTextObj;
    public Text? inquiryMessageText;
    public Text? dateText;
    public ButtonEx? inquiryButton;
    public ButtonEx? cancelButton;
    public InquirySender? inquirySender;

    public string[] now = new string[5];
    public string mailAddress = string.Empty;
    public int category;

    private string _message = string.Empty;
    private object _hold = new();
    private bool _sending;

    /// <summary>
    /// A copy gets a token of its own, so that its hold on the touch blocker is not mistaken for
    /// the original's.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => _hold = new object();

    /// <summary>
    /// Needs at least five texts in typedNow (year, month, day, hour, minute) and keeps that array
    /// without copying it, so the caller must not change it afterwards; the form passes a clone.
    /// </summary>
    public void Init(string categoryCaption, int categoryNo, string mail, string message, string[] typedNow)
    {
        ButtonClick.Bind(inquiryButton, OnClickInquiryButton);
        ButtonClick.Bind(cancelButton, Close);
        inquirySender = new InquirySender();
        var userId = Share.get().saveLogin.publicUserId;
        Set(playerIdText, "ユーザID : " + userId.ToString("D12", CultureInfo.InvariantCulture));
        Set(categoryText, "カテゴリー : " + categoryCaption);
        Set(maillAddressText, "メールアドレス : " + mail);
        // The date is parsed for display alone: a typed "3" shows as 03月, while the post carries
        // it as typed, 3月. A text that Number cannot read would show as zeros.
        var n = new int[5];
        for (var i = 0; i < n.Length; i++) InquiryCheck.Number(typedNow[i], out n[i]);
        Set(dateText, string.Format(CultureInfo.InvariantCulture, "発生日時 : {0:D4}年 {1:D2}月 {2:D2}日 {3:D2}時 {4:D2}分", n[0], n[1], n[2], n[3], n[4]));
        Set(inquiryMessageText, message);
        now = typedNow;
        mailAddress = mail;
        category = categoryNo;
        _message = message;
        // Without a user id the id row is hidden and the two rows below it move up, category from
        // 265 to 308 and mail from 221 to 244.
        var hasAccount = userId != 0;
        playerIdTextObj?.SetActive(hasAccount);
        Place(categoryTextObj, hasAccount ? 265f : 308f);
        Place(maillAddressTextObj, hasAccount ? 221f : 244f);
    }

    public void Open()
    {
        obj?.SetActive(true);
        anim?.Play(ANIM_IN, null);
        UISound.Play("WindowOpen");
    }

    public void Close()
    {
        Blocker?.Hold(_hold);
        UISound.Play("WindowClose");
        StartCoroutine(CloseWindow());
    }

    private IEnumerator CloseWindow()
    {
        // Without an animator the wait is over at once; otherwise the animation's callback ends
        // it. The window is hidden before the hold is released.
        var ended = anim is null;
        anim?.Play(ANIM_OUT, _ => ended = true);
        yield return new WaitUntil(() => ended);
        obj?.SetActive(false);
        Blocker?.Release(_hold);
    }

    /// <summary>The inquiry as the player typed it, under the title screen's stand-in name.</summary>
    public InquirySender.Data Inquiry() =>
        InquirySender.Inquiry(Share.get().saveLogin.publicUserId, "タイトルからのお問い合わせ", mailAddress, category, now, _message);

    public void OnClickInquiryButton()
    {
        // Drops further clicks until one of the two callbacks resets the flag, so a double click
        // does not post the inquiry twice.
        if (_sending) return;
        _sending = true;
        var share = Share.get();
        // Kept in a local so that the callbacks release the same blocker that is held here.
        var blocker = share.globalUI.touchBlock;
        blocker.Hold(_sendHold);
        UISound.Play("OK2");
        (inquirySender ??= new InquirySender()).SendInquiryToServerAsync(InquiryAddress(), Inquiry(), this, () =>
        {
            _sending = false;
            // Success empties the form; a failure leaves the entries in place, so the player can
            // confirm and send again.
            helpInquiryForm?.Clear();
            share.globalUI.dialog.PresetOpenClose("送信完了", MSG, false, null, _ =>
            {
                if (helpInquiryForm is not null) helpInquiryForm.StartCoroutine(helpInquiryForm.CloseWindowAnim());
            }, "WindowOpen");
            Close();
            // Released after Close has taken its own hold, so touches stay blocked from the post
            // through the close animation.
            blocker.Release(_sendHold);
        }, () =>
        {
            // An empty InquiryAddress ends up here too, because Send rejects it before anything is
            // posted.
            _sending = false;
            share.globalUI.dialog.PresetOpenClose("送信失敗", "送信に失敗しました。", false, null, null, "WindowOpen");
            Close();
            blocker.Release(_sendHold);
        });
    }

    /// <summary>The inquiry endpoint on the support web service; empty when the service may not be sent personal data.</summary>
    public static string InquiryAddress() => InquirySender.MailAddress(Player.Common.INQUIRY_SEND_URL)?.AbsoluteUri ?? "";

    private static TouchBlock? Blocker => GlobalUI.Current?.touchBlock;

    private static void Set(Text? label, string text)
    {
        if (label is not null) PlayerText.Show(label, text);
    }

    private static void Place(RectTransform? row, float y)
    {
        if (row is not null) row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, y);
    }
}
