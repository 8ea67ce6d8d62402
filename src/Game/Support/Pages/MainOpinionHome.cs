/*
 * Runs the opinion page from the built object tree to the closing dialog. BuildPage makes the
 * widgets and fills the fields that the instance methods use; Start binds the buttons, and Init
 * resets the dialog and the text. A press on send goes through OnClickSendButton into the CoSend
 * coroutine, which waits first for the post and then for the game server's answer. IsRun and the
 * touch block held under _hold cover that whole time, so each way out of CoSend has to give back
 * both.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Support;

/// <summary>
/// The opinion box: one text field and a send button that accepts only a valid text. A send posts the text to
/// the support service and, when the post went through, tells the game server; a failed post says so and
/// keeps the text. Coming from the quest chapter's invitation marks the opinion as category 1.
/// </summary>
public sealed class MainOpinionHome : BasePageStagind
{
    public const string ANIM_OPEN = "Window@Open";
    public const string ANIM_CLOSE = "Window@Close";

    /// <summary>The feedback endpoint: the support web service's scheme and host with "/Apis/feedback".</summary>
    public static Uri? ACCESS_URL => OpinionSender.Address(Player.Common.INQUIRY_SEND_URL);

    public MainOpinionInputForm? inputForm;
    public ButtonEx? backButton, dialogBackButton;
    public GameObject? sendDialog;
    public AnimatorWrapper? animSendWindow;

    private readonly object _hold = new();

    /// <summary>The speed of the completion dialog's animations.</summary>
    public float speedAnime = 1f;

    public bool IsRun { get; private set; }

    /// <summary>
    /// Null when the page's manager is of another type; a send then counts as category 0 and the
    /// back button changes no page.
    /// </summary>
    private MainManager? Manager => mainManager as MainManager;

    protected override void Start()
    {
        ButtonClick.Bind(inputForm?.sendButton, OnClickSendButton);
        ButtonClick.Bind(backButton, OnClickBackButton);
        ButtonClick.Bind(dialogBackButton, OnClickBackButton);
    }

    public override void Init(BasePageParam param)
    {
        InitStaging(SupportLayout.BG, false);
        sendDialog?.SetActive(false);
        inputForm?.Initialize();
        base.Init(param);
    }

    public void OnClickSendButton()
    {
        // IsRun is set before the coroutine starts, so a second press during a send is dropped.
        // The text is read here once, and CoSend works on that string whatever happens to the
        // field later.
        if (IsRun || inputForm is not { IsValid: true } form) return;
        IsRun = true;
        UISound.Play("OK2");
        StartCoroutine(CoSend(form.InputString));
    }

    private IEnumerator CoSend(string text)
    {
        var share = Share.get();
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(_hold);
        // With QuestChapter as the page before this one the category is 1; any other page, or no
        // manager at all, gives 0.
        var category = Manager?.main?.GetBeforeHistory() == SubPage.QuestChapter ? 1 : 0;
        var info = share.param.userInfo;
        var form = OpinionSender.Form(info.public_userId, info.name, InquirySender.DeviceModel(), category, text);
        // Stays false unless the callback reports success, so a post that ends without a report is
        // handled as failed.
        var sent = false;
        yield return OpinionSender.CoSend(form, ACCESS_URL, ok => sent = ok);
        if (!sent)
        {
            blocker?.Release(_hold);
            IsRun = false;
            GlobalUI.Current?.dialog.PresetOpenClose("送信失敗", "送信に失敗しました。", false, null, null, "WindowOpen");
            yield break;
        }
        // The answer's content is ignored and just its arrival ends the wait. The player's thanks
        // therefore depend on the post, not on what the server answered.
        var answered = false;
        share.network.Connect(Network.ConnectID.OPINION_SEND, new SendOpinion(), _ => answered = true);
        yield return new WaitUntil(() => answered);
        share.network.Indicator(false);
        blocker?.Release(_hold);
        IsRun = false;
        sendDialog?.SetActive(true);
        animSendWindow?.Play(ANIM_OPEN, speedAnime, 0, 0f, null);
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.Page);
        // The same handler serves the page's own back button, where the dialog is inactive and
        // there is nothing to animate.
        if (sendDialog is { ActiveSelf: true }) StartCoroutine(CoCloseDialog());
    }

    private IEnumerator CoCloseDialog()
    {
        // Without an animator no callback would come, so the wait has to count as ended from the
        // start.
        var ended = animSendWindow is null;
        animSendWindow?.Play(ANIM_CLOSE, speedAnime, 0, 0f, _ => ended = true);
        yield return new WaitUntil(() => ended);
        sendDialog?.SetActive(false);
    }

    public static GameObject BuildPage()
    {
        var (root, layer, page) = SupportLayout.Page<MainOpinionHome>("OpinionHome");
        var panel = SupportLayout.Panel(layer, null, new Vector2(610f, 680f), new Vector2(0f, 18f));
        UIBuild.Label("Lead", panel, new Vector2(560f, 100f), new Vector2(0f, 212f), 20f, HelpArt.Ink,
            text: "ゲームへのご意見・ご要望をお聞かせください。\nいただいたご意見は今後の運営の参考にさせていただきます。\n※個別のご返信はいたしかねます。");
        var form = panel.GameObject.AddComponent<MainOpinionInputForm>();
        form.inputField = TitleInput.Build("InputForm", panel, new Vector2(560f, 350f), new Vector2(0f, -22f), "ご意見をご記入ください（1024文字以内）",
            ContentType.Standard, 0, LineType.MultiLine, 22f);
        var frames = UIPalette.ButtonFrames();
        form.sendButton = UIBuild.Button("SendButton", panel, new Vector2(280f, 88f), new Vector2(0f, -265f), frames[0]);
        form.buttonImage = form.sendButton.GameObject.GetComponent<Image>();
        (form.buttonOn, form.buttonOff) = (frames[0], frames[3]);
        (form.textOn, form.textOff) = (SendLabel(Color.White), SendLabel(new Color(0.75f, 0.75f, 0.75f)));
        // The native size is taken from the lit label. The dimmed one differs in colour alone, so
        // the form can swap the two sprites without resizing the image.
        form.textImage = UIBuild.Image(UIBuild.Node("Text", form.sendButton.Transform, Vector2.Zero), form.textOn, Color.White, sliced: false);
        form.textImage.SetNativeSize();
        page.inputForm = form;
        page.backButton = SupportLayout.BackButton(layer);

        var dialog = WindowFrame.Build("SendDialog", root, new Vector2(540f, 420f), "送信完了");
        // The frame's own close button is hidden, which leaves DialogBackButton as the button that
        // both closes the dialog and returns to the earlier page.
        dialog.Close.GameObject.SetActive(false);
        UIBuild.Label("Message", dialog.Frame, new Vector2(480f, 160f), new Vector2(0f, 30f), 24f, UIPalette.Ink,
            text: "ご意見をお送りいただき、\nありがとうございました。");
        page.dialogBackButton = UIBuild.Button("DialogBackButton", dialog.Frame, new Vector2(240f, 84f), new Vector2(0f, -130f), frames[0], "戻る", 28f);
        (page.sendDialog, page.animSendWindow) = (dialog.Root, dialog.Anim);
        dialog.Root.SetActive(false);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The send button's word as a picture, lit or dimmed.</summary>
    private static Sprite? SendLabel(Color fill) => WordArt.Paint("送信する", new WordStyle(30f, 46, fill, new Color(0.1f, 0.06f, 0.02f), Margin: 6));
}
