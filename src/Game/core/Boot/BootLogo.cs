using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Core;

/// <summary>The logo scene: the notice on paid items, then the logo, each faded in and out from white.</summary>
public sealed class BootLogo : Component
{
    public const string FONT_PATH = "FOT-SkipStd-B";
    public const int FONT_SIZE = 26;
    public const string LOGO_PATH = "Image/Logo";
    public const string TEXT_CAUTION =
        "このアプリは基本無料で遊ぶことができますが、\n一部、有料でアイテムを買うこともできます。\n\n＜未成年者の方へ＞\n" +
        "ダイヤなどの有料のアイテムを買う時は、\n必ず保護者の許可をもらうか、\n一緒に買うようにしてください。";

    public static readonly Color FONT_COLOR = Color.Black;

    public const string TEXT_LOADING = "読み込み中…";

    public static readonly Color LOADING_COLOR = new(0.35f, 0.35f, 0.42f);

    /// <summary>True once the sequence has finished; the boot scene waits for it.</summary>
    public static bool isEnd;

    public GameObject? baseOnCanvas;

    protected override void Start()
    {
        isEnd = false;
        StartCoroutine(CoStart());
    }

    private IEnumerator CoStart()
    {
        var sequence = new StartupSequenceAsync(this, baseOnCanvas ?? GameObject, FONT_PATH, FONT_COLOR, FONT_SIZE, TEXT_CAUTION, LOGO_PATH);
        yield return new WaitUntil(() => sequence.IsFinish);
        isEnd = true;
        ShowLoading();
    }

    /// <summary>The title takes a moment to build after the logo: a pulsing line says the game is loading meanwhile.</summary>
    private void ShowLoading()
    {
        if (baseOnCanvas is null) return;
        var label = UI.UIBuild.Label("Loading", baseOnCanvas.Transform, new Vector2(320f, 40f), new Vector2(140f, -520f), 26f, LOADING_COLOR, alignment: 5, text: TEXT_LOADING);
        UI.UIClips.Attach(label.GameObject, UI.UIClips.Pulse("Pulse", 1.2f, 0.35f));
    }

    /// <summary>Builds the logo scene: a canvas on the reference frame, above the boot scene's, with the parent of the sequence's objects.</summary>
    public static void Build(Scene scene)
    {
        var root = new GameObject("BootLogo", typeof(RectTransform));
        root.AddComponent<Canvas>().SortingOrder = 1;
        // Scaled by the screen height, as the boot scene's splash is.
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var logo = root.AddComponent<BootLogo>();
        var baseOnCanvas = new GameObject("Base", typeof(RectTransform));
        var rect = (RectTransform)baseOnCanvas.Transform;
        rect.SetParent(root.Transform, worldPositionStays: false);
        rect.Stretch();
        logo.baseOnCanvas = baseOnCanvas;
    }
}
