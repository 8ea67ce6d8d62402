using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// A line of text in the 3-D world. A camera draws no text of its own, so the line is drawn once into a texture
/// (through the backend's off-screen drawing, with a dark rim to stand out on any ground) and shown on the
/// object's <see cref="SpriteBillboard"/>: its height in world units is fixed, its width follows the line.
/// Nothing is shown where the backend cannot draw into textures.
/// </summary>
public sealed class BillboardText : Component
{
    private const float Rim = 2f;

    private string _text = string.Empty;
    private ITexture? _texture;

    /// <summary>The size of the glyphs in the texture's pixels.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>The height of the line in world units; the width keeps the drawn line's proportions.</summary>
    public float Height { get; set; } = 0.08f;

    public Color Color { get; set; } = Color.White;

    public Color RimColor { get; set; } = new(0.05f, 0.03f, 0.08f);

    /// <summary>The line shown; a new line is drawn into a new texture, an empty one hides the billboard's picture.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value == _text && (_texture is not null || value.Length == 0)) return;
            _text = value;
            Redraw();
        }
    }

    private void Redraw()
    {
        var billboard = GetComponent<SpriteBillboard>() ?? GameObject.AddComponent<SpriteBillboard>();
        _texture?.Dispose();
        _texture = null;
        billboard.Texture = null;
        if (_text.Length == 0 || Graphics.Backend is not IOffscreenRenderer offscreen) return;
        var fonts = Graphics.Backend.Fonts;
        var width = 0f;
        foreach (var rune in _text.EnumerateRunes()) width += fonts.Advance(rune.Value, FontSize);
        var pixelWidth = (int)MathF.Ceiling(width + 2f * Rim) + 2;
        var pixelHeight = (int)MathF.Ceiling(fonts.LineHeight(FontSize) + 2f * Rim) + 2;
        var list = new DrawList { ClearColor = Color.Clear };
        var at = new Vector2(Rim + 1f, Rim + 1f);
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 4f;
            list.Text(_text, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Rim, FontSize, RimColor, bold: true);
        }
        list.Text(_text, at, FontSize, Color, bold: true);
        _texture = offscreen.RenderToTexture(list, pixelWidth, pixelHeight);
        billboard.Texture = _texture;
        billboard.UvRect = new Rect(0f, 0f, 1f, 1f);
        billboard.Size = new Vector2(Height * pixelWidth / pixelHeight, Height);
    }

    /// <summary>A copy draws a texture of its own, so that neither frees the picture the other shows.</summary>
    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        _texture = null;
        if (_text.Length > 0) Redraw();
    }

    protected override void OnDestroy()
    {
        _texture?.Dispose();
        _texture = null;
    }
}
