using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The review prompt: asks whether the player enjoys the game, then asks for a store review or for
/// an opinion, tells the server with "/sns/review" whether it may ask again, and closes with its own
/// animation. It does not block the screen and closes only through the answers of its second screen.
/// </summary>
public sealed class ReviewWindow : Component, IReviewWindow
{
    public const string PATH = "Prefab/Main/Common/Window/ReviewWindow";
    public const string OPEN = "Window@Open";
    public const string CLOSE = "Window@Close";

    public enum ReviewStatus { None = 0, First = 1, Second = 2 }

    /// <summary>The titles of the first question, the review request and the opinion request.</summary>
    public static readonly string[] titleTextStr = ["アンケートのご依頼", "レビューのご依頼", "ご意見・ご要望"];

    /// <summary>The messages of the three screens, in the order of <see cref="titleTextStr"/>.</summary>
    public static readonly string[] mainTextStr =
    [
        "クオルカルトリクスを\nプレイいただきありがとうございます\nご満足いただけていますでしょうか？",
        "ありがとうございます！\n運営サービスの励みになりますので\nよろしければレビューを\nお願いいたします！",
        "ご満足いただけておらず\n申し訳ありません。\nよろしければ今後のサービス改善のため\nご意見・ご要望をお送りください。",
    ];

    public GameObject? obj;
    public ButtonEx? positiveButton, negativeButton;

    /// <summary>The answers' label pictures, showing entries of <see cref="buttonTextSprite"/>.</summary>
    public Image? positiveImage, negativeImage;

    /// <summary>The six label pictures: positive and negative of the first question, the review request and the opinion request.</summary>
    public Sprite?[] buttonTextSprite = new Sprite?[6];
    public ButtonEx? checkBox;
    public GameObject? checkMark;
    public GameObject? doNotShowText;
    public Text? titleText, mainText;
    public AnimatorWrapper? windowAnimator;

    public ReviewStatus status = ReviewStatus.First;
    public MainManager? mainManager;
    public bool isFun;

    /// <summary>Whether the player ticked "do not ask again".</summary>
    public bool IsChecked => checkMark?.ActiveSelf ?? false;

    public void Init(int reviewStatus, MainManager manager) => Init((ReviewStatus)reviewStatus, manager);

    public void Init(ReviewStatus reviewStatus, MainManager manager)
    {
        status = reviewStatus;
        mainManager = manager;
        ButtonClick.Bind(negativeButton, OnClick_Dull);
        ButtonClick.Bind(positiveButton, OnClick_Fun);
        ButtonClick.Bind(checkBox, () => checkMark?.SetActive(!IsChecked));
        isFun = false;
        obj?.SetActive(false);
    }

    public void Open()
    {
        if (status == ReviewStatus.None) return;
        Debug.Log("canReview");
        Debug.Log("AndoroidReview");
        obj?.SetActive(true);
        Texts(0, 0);
        checkBox?.GameObject.SetActive(false);
        checkMark?.SetActive(false);
        doNotShowText?.SetActive(false);
        UISound.Play("WindowOpen");
        windowAnimator?.Play(OPEN, 1f, 0, 0f, null);
    }

    public void OnClick_Fun()
    {
        UISound.Play("OK2");
        Texts(1, 2);
        doNotShowText?.SetActive(status == ReviewStatus.Second);
        checkBox?.GameObject.SetActive(status == ReviewStatus.First);
        isFun = true;
        ButtonClick.Bind(negativeButton, OnClick_Cancel);
        ButtonClick.Bind(positiveButton, OnClick_Review);
    }

    public void OnClick_Dull()
    {
        UISound.Play("OK2");
        ButtonClick.Bind(negativeButton, OnClick_Cancel);
        ButtonClick.Bind(positiveButton, OnClick_Request);
        doNotShowText?.SetActive(true);
        Texts(2, 4);
    }

    public void OnClick_Review()
    {
        UISound.Play("OK2");
        StartCoroutine(SendFalse());
        StartCoroutine(CoCheckClose(true));
    }

    public void OnClick_Request()
    {
        UISound.Play("OK2");
        StartCoroutine(SendFalse());
        StartCoroutine(CoCheckClose(false));
        mainManager?.main?.SetPage(SubPage.OpinionHome, null, FadeType.Page, Main.HistoryType.Add, false);
    }

    public void OnClick_Cancel()
    {
        UISound.Play("OK2");
        StartCoroutine(SendTrueOrFalse());
        StartCoroutine(CoCheckClose(false));
    }

    /// <summary>Tells the server the player is not to be asked again.</summary>
    private IEnumerator SendFalse() => Send(false);

    /// <summary>
    /// Tells the server whether the player may be asked again: only after a positive first answer, and only
    /// when the "do not ask again" box stayed clear.
    /// </summary>
    private IEnumerator SendTrueOrFalse() => Send(isFun && !IsChecked);

    private IEnumerator Send(bool canSecondTime)
    {
        var network = Share.get().network;
        var done = false;
        network.Connect(Network.ConnectID.REVIEW_HISTORY, new SendReviewHistory { canSecondTime = canSecondTime }, _ => done = true);
        yield return new WaitUntil(() => done);
        network.Indicator(false);
    }

    private IEnumerator CoCheckClose(bool review)
    {
        ButtonClick.Bind(positiveButton, () => { });
        ButtonClick.Bind(negativeButton, () => { });
        windowAnimator?.Play(CLOSE, 1f, 0, 0f, null);
        yield return null;
        yield return new WaitWhile(() => windowAnimator is not null && !windowAnimator.IsEndAnim(CLOSE, 0));
        obj?.SetActive(false);
        if (review) DeviceServices.Current.Links.Open(TitleSettings.Current.StoreUrl);
    }

    /// <summary>Shows a screen's title and message and its two label pictures, each at the picture's own size.</summary>
    private void Texts(int screen, int positiveLabel)
    {
        if (titleText is not null) titleText.Value = titleTextStr[screen];
        if (mainText is not null) mainText.Value = mainTextStr[screen];
        Label(positiveImage, positiveLabel);
        Label(negativeImage, positiveLabel + 1);
    }

    private void Label(Image? image, int index)
    {
        if (image is null) return;
        image.Sprite = buttonTextSprite[index];
        image.SetNativeSize();
    }

    /// <summary>The prompt: a panel low on the screen (no back shade), a title bar, the message, two answers and the "do not ask again" box.</summary>
    public static GameObject BuildTemplate()
    {
        var holder = UIBuild.Stretch("ReviewWindow", null);
        var window = holder.GameObject.AddComponent<ReviewWindow>();
        var panel = UIBuild.Node("Panel", holder, new Vector2(580f, 520f), new Vector2(0f, -40f));
        UIBuild.Image(panel, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(panel.GameObject);
        window.windowAnimator = panel.GameObject.AddComponent<AnimatorWrapper>();
        window.obj = panel.GameObject;
        var bar = UIBuild.Node("TitleBar", panel, new Vector2(540f, 64f), new Vector2(0f, 210f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        window.titleText = UIBuild.Label("Title", bar, new Vector2(520f, 56f), Vector2.Zero, 30f, UIPalette.Gold);
        window.mainText = UIBuild.Label("Main", panel, new Vector2(520f, 200f), new Vector2(0f, 60f), 24f, UIPalette.Ink);
        window.mainText.LineSpacing = 1.2f;
        var frames = UIPalette.ButtonFrames();
        window.negativeButton = UIBuild.Button("Negative", panel, new Vector2(230f, 84f), new Vector2(-125f, -120f), frames[1]);
        window.negativeImage = LabelImage(window.negativeButton.Transform);
        window.positiveButton = UIBuild.Button("Positive", panel, new Vector2(230f, 84f), new Vector2(125f, -120f), frames[0]);
        window.positiveImage = LabelImage(window.positiveButton.Transform);
        window.buttonTextSprite = ReviewLabelArt.Get();
        window.checkBox = UIBuild.Button("CheckBox", panel, new Vector2(420f, 50f), new Vector2(0f, -210f), null);
        var box = UIBuild.Node("Box", window.checkBox.Transform, new Vector2(36f, 36f), new Vector2(-180f, 0f));
        UIBuild.Image(box, PlaceholderArt.Panel("review/box", Color.White, new Color(0.9f, 0.88f, 0.82f), new Color(0.45f, 0.35f, 0.2f), 6), Color.White);
        var mark = UIBuild.Label("Mark", box, new Vector2(36f, 36f), Vector2.Zero, 30f, new Color(0.85f, 0.2f, 0.15f), text: "✓");
        window.checkMark = mark.GameObject;
        UIBuild.Label("Text", window.checkBox.Transform, new Vector2(360f, 40f), new Vector2(20f, 0f), 22f, UIPalette.Ink, alignment: 3, text: "今後このお知らせを表示しない");
        window.doNotShowText = UIBuild.Label("DoNotShow", panel, new Vector2(520f, 40f), new Vector2(0f, -210f), 20f, new Color(0.45f, 0.35f, 0.25f),
            text: "※このお知らせは今後表示されません").GameObject;
        panel.GameObject.SetActive(false);
        return holder.GameObject;
    }

    private static Image LabelImage(Transform button) =>
        UIBuild.Image(UIBuild.Node("Label", button, new Vector2(220f, 44f), Vector2.Zero), null, Color.White, sliced: false);
}
