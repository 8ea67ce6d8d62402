using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// Short captions of the battle windows drawn as pictures: bold glyphs with a dark rim, centred in a fixed box so
/// that captions of a row line up. The pictures are empty where the backend cannot draw into textures.
/// </summary>
public static class BattleWordArt
{
    public const int Width = 180;
    public const int Height = 48;
    public const float FontSize = 30f;

    private static readonly Color Rim = new(0.05f, 0.03f, 0.08f);

    public static Sprite? Word(string text, Color color) => WordArt.Paint(text, new WordStyle(FontSize, Height, color, Rim, Width));
}
