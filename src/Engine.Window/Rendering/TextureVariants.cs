using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// Copies of one texture with a colour effect worked into its pixels, made once per effect (and
/// again only when the texture's pixels changed): the route to per-pixel greyscale and sepia with
/// MonoGame's built-in effects, as no shader can be compiled here.
/// </summary>
internal sealed class TextureVariants : IDisposable
{
    private readonly Variant?[] _variants = new Variant?[3];
    private XnaColor[]? _pixels;

    public Texture2D Get(Texture2D source, ColorEffect effect, int version)
    {
        var index = (int)effect;
        if (_variants[index] is { } made && made.Version == version) return made.Texture;
        var count = source.Width * source.Height;
        if (_pixels is null || _pixels.Length != count) _pixels = new XnaColor[count];
        source.GetData(_pixels);
        Apply(effect, _pixels);
        var texture = _variants[index]?.Texture ?? new Texture2D(source.GraphicsDevice, source.Width, source.Height, false, SurfaceFormat.Color);
        texture.SetData(_pixels);
        _variants[index] = new Variant(texture, version);
        return texture;
    }

    /// <summary>Works the effect into premultiplied pixels: linear in the colour, so it holds for premultiplied ones, kept within the alpha.</summary>
    internal static void Apply(ColorEffect effect, Span<XnaColor> pixels)
    {
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (p.A == 0) continue;
            var color = ColorEffects.Apply(effect, new Color(p.R / 255f, p.G / 255f, p.B / 255f, 1f));
            var limit = p.A / 255f;
            pixels[i] = new XnaColor(MathF.Min(color.R, limit), MathF.Min(color.G, limit), MathF.Min(color.B, limit), limit);
        }
    }

    public void Dispose()
    {
        foreach (var variant in _variants) variant?.Texture.Dispose();
        Array.Clear(_variants);
    }

    private sealed record Variant(Texture2D Texture, int Version);
}
