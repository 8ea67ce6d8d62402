using System.Numerics;
using System.Runtime.CompilerServices;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>How a word picture looks: its glyph size, its box and its colours.</summary>
/// <param name="FontSize">The glyph size in pixels.</param>
/// <param name="Height">The picture's height; the word is centred in it.</param>
/// <param name="Fill">The colour of the glyphs.</param>
/// <param name="Rim">The colour of the dark rim around the glyphs.</param>
/// <param name="Width">A fixed picture width with the word centred in it, or 0 for a picture as wide as its word.</param>
/// <param name="Margin">The space left and right of a word in a picture as wide as its word.</param>
/// <param name="RimWidth">How far the rim reaches out from the glyphs.</param>
/// <param name="Plate">A picture under the word, nine-sliced by its border to the whole picture (a fixed width is then needed).</param>
/// <param name="Lift">How far above the picture's middle the word stands, leaving room below it on a plate.</param>
public readonly record struct WordStyle(float FontSize, int Height, Color Fill, Color Rim, int Width = 0, int Margin = 0, float RimWidth = 2f, Sprite? Plate = null,
    float Lift = 0f);

/// <summary>
/// Words painted as pictures from the game's font: bold glyphs with a rim, drawn once per render backend, word and
/// style, for labels and captions that are pictures rather than live text. The picture is null where there is no
/// backend or the backend cannot draw into textures.
/// </summary>
public static class WordArt
{
    private static readonly ConditionalWeakTable<IRenderBackend, Dictionary<(string, WordStyle), Sprite?>> Cache = new();

    public static Sprite? Paint(string word, WordStyle style)
    {
        IRenderBackend backend;
        try
        {
            backend = Graphics.Backend;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        var drawn = Cache.GetValue(backend, static _ => []);
        if (!drawn.TryGetValue((word, style), out var sprite)) drawn[(word, style)] = sprite = Make(backend, word, style);
        return sprite;
    }

    private static Sprite? Make(IRenderBackend backend, string word, WordStyle style)
    {
        if (backend is not IOffscreenRenderer offscreen) return null;
        var advance = 0f;
        foreach (var rune in word.EnumerateRunes()) advance += backend.Fonts.Advance(rune.Value, style.FontSize, true);
        var width = style.Width > 0 ? style.Width : (int)MathF.Ceiling(advance) + 2 * style.Margin;
        var left = style.Width > 0 ? (width - advance) / 2f : style.Margin;
        var at = new Vector2(left, (style.Height - style.FontSize * 1.2f) / 2f - style.Lift);
        var list = new DrawList { ClearColor = Color.Clear };
        if (style.Plate is { } plate) Slice(list, plate, width, style.Height);
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 4f;
            list.Text(word, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * style.RimWidth, style.FontSize, style.Rim, bold: true);
        }
        list.Text(word, at, style.FontSize, style.Fill, bold: true);
        return Sprite.Create(offscreen.RenderToTexture(list, width, style.Height), "word_" + word);
    }

    /// <summary>Draws a picture over the whole box, its corners kept and its edges and middle stretched.</summary>
    private static void Slice(DrawList list, Sprite plate, float width, float height)
    {
        var (source, border) = (plate.Rect, plate.Border);
        float[] fromX = [source.X, source.X + border.Left, source.XMax - border.Right, source.XMax];
        float[] fromY = [source.Y, source.Y + border.Top, source.YMax - border.Bottom, source.YMax];
        float[] toX = [0f, border.Left, width - border.Right, width];
        float[] toY = [0f, border.Top, height - border.Bottom, height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var from = new Rect(fromX[column], fromY[row], fromX[column + 1] - fromX[column], fromY[row + 1] - fromY[row]);
                var to = new Rect(toX[column], toY[row], toX[column + 1] - toX[column], toY[row + 1] - toY[row]);
                if (from.Width > 0f && from.Height > 0f && to.Width > 0f && to.Height > 0f) list.Sprite(plate.Texture, from, to, Color.White);
            }
        }
    }
}
