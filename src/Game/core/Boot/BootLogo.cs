using System.Collections;
using QuorKaltrix.Engine;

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
        while (!sequence.IsFinish)
        {
            yield return null;
        }
        isEnd = true;
    }

    public static void Build(Scene scene)
    {
        var logo = new GameObject("BootLogo").AddComponent<BootLogo>();
        var canvas = new GameObject("Canvas");
        canvas.Transform.SetParent(logo.Transform, worldPositionStays: false);
        logo.baseOnCanvas = canvas;
    }
}
