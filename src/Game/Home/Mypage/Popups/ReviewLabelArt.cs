using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The review prompt's six answer labels as pictures: white bold words with a dark rim, each as wide as its word.</summary>
public static class ReviewLabelArt
{
    public const float FontSize = 28f;
    public const int Height = 44;
    private const int Margin = 6;

    private static readonly WordStyle Style = new(FontSize, Height, Color.White, new Color(0.1f, 0.06f, 0.02f), Margin: Margin);

    /// <summary>The words, in the order of the prompt's label pictures: two per screen, positive first.</summary>
    public static readonly string[] Words = ["満足している", "不満がある", "レビューする", "あとで", "ご意見を送る", "送らない"];

    /// <summary>The six label pictures; null entries when there is no backend that can draw into textures.</summary>
    public static Sprite?[] Get() => [.. Words.Select(word => WordArt.Paint(word, Style))];
}
