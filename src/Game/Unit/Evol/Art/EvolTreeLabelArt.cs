using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Evol;

/// <summary>
/// The button labels of the evolution tree's windows as pictures: the technic item window's in the order of
/// <see cref="EvolTreeUseTechnicItemWindow.ButtonLabelId"/> (cancel, OK that can be pressed, OK greyed) and the
/// acquire window's in the order of <see cref="EvolTreeAcquireWindow.ButtonLabelId"/>.
/// </summary>
public static class EvolTreeLabelArt
{
    public const float FontSize = 26f;
    public const int Height = 44;

    private static readonly Color Rim = new(0.05f, 0.08f, 0.2f);
    private static readonly WordStyle Lit = new(FontSize, Height, Color.White, Rim, Margin: 6);
    private static readonly WordStyle Small = new(20f, Height, Color.White, Rim, Margin: 6);
    private static readonly WordStyle Grey = new(FontSize, Height, new Color(0.62f, 0.62f, 0.62f), new Color(0.2f, 0.2f, 0.2f), Margin: 6);

    /// <summary>The acquire window's label pictures; null entries when there is no backend that can draw into textures.</summary>
    public static Sprite?[] AcquireLabels() => [WordArt.Paint("習得済み", Lit), WordArt.Paint("習得", Lit), WordArt.Paint("技量アイテム", Small)];

    /// <summary>The technic item window's label pictures.</summary>
    public static Sprite?[] Get() => [WordArt.Paint("キャンセル", Lit), WordArt.Paint("OK", Lit), WordArt.Paint("OK", Grey)];
}
