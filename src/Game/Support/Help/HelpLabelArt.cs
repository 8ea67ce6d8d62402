using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Support;

/// <summary>The two label pictures of the help popup's bottom button: white bold words with a dark rim, each as wide as its word.</summary>
public static class HelpLabelArt
{
    public const string NextWord = "次へ";
    public const string CloseWord = "閉じる";

    private static readonly WordStyle Style = new(30f, 46, Color.White, new Color(0.05f, 0.08f, 0.2f), Margin: 6);

    /// <summary>The picture of the next-page label; null where no backend can draw into textures.</summary>
    public static Sprite? Next() => WordArt.Paint(NextWord, Style);

    /// <summary>The picture of the closing label; null where no backend can draw into textures.</summary>
    public static Sprite? Close() => WordArt.Paint(CloseWord, Style);
}
