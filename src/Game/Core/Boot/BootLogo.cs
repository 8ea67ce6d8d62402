using System.Collections;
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
