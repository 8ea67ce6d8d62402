using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Core.Drawing;

/// <summary>A coloured rectangle or a picture in the 640 x 1136 reference frame, drawn through the engine's draw hook.</summary>
public sealed class FlatImage : Component, IDrawable
{
    public Rect Rect { get; set; }

    public Color Color { get; set; } = Color.White;

    public ITexture? Texture { get; set; }

    public int SortingOrder { get; set; }

    public void Draw(DrawList list)
    {
        if (Texture is null)
        {
            list.FillRect(Rect, Color);
        }
        else
        {
            list.Sprite(Texture, new Rect(0, 0, Texture.Width, Texture.Height), Rect, Color);
        }
    }
}

/// <summary>Lines of text centred in a rectangle of the reference frame.</summary>
public sealed class PlainText : Component, IDrawable
{
    public Rect Rect { get; set; }

    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 26f;

    public Color Color { get; set; } = Color.Black;

    /// <summary>The font resource the text asks for; the backend's font stands in until fonts are loaded by name.</summary>
    public string FontPath { get; set; } = string.Empty;

    public int SortingOrder { get; set; }

    public void Draw(DrawList list)
    {
        var fonts = Graphics.Backend.Fonts;
        var lines = Text.Split('\n');
        var lineHeight = fonts.LineHeight(FontSize);
        var top = Rect.Y + (Rect.Height - lineHeight * lines.Length) / 2f;
        foreach (var line in lines)
        {
            var width = 0f;
            foreach (var rune in line.EnumerateRunes())
            {
                width += fonts.Advance(rune.Value, FontSize);
            }
            list.Text(line, new System.Numerics.Vector2(Rect.X + (Rect.Width - width) / 2f, top), FontSize, Color);
            top += lineHeight;
        }
    }
}
