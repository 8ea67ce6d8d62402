using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// The captions of the birth-month window's footer buttons as pictures, in the order of
/// <see cref="CheckAgeWindow.ButtonLabelId"/>: white bold words with a dark rim, each as wide as its word.
/// </summary>
public static class CheckAgeLabelArt
{
    public const float FontSize = 28f;
    public const int Height = 44;
    private const int Margin = 6;

    private static readonly WordStyle Style = new(FontSize, Height, Color.White, new Color(0.05f, 0.08f, 0.2f), Margin: Margin);

    private static readonly string[] Words = ["OK", "キャンセル", "登録する"];

    /// <summary>The caption pictures; null entries when there is no backend that can draw into textures.</summary>
    public static Sprite?[] Get() => [.. Words.Select(word => WordArt.Paint(word, Style))];
}
