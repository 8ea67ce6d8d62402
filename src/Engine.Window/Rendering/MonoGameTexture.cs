using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>A GPU texture with premultiplied alpha, with its colour-effect variants made when first drawn so.</summary>
public class MonoGameTexture(Texture2D texture) : ITexture
{
    private readonly TextureVariants _variants = new();

    public Texture2D Texture { get; } = texture;
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    /// <summary>Every pixel is fully opaque (known for pictures made from pixels), so drawing it over something needs no blending.</summary>
    public bool Opaque { get; init; }

    /// <summary>A band of its pixels that are all fully opaque (see <see cref="OpaqueTexels"/>); empty when none is known.</summary>
    public Rect OpaqueCore { get; init; }

    /// <summary>Counts the times its pixels changed (a render target drawn into), so variants know when they are stale.</summary>
    public int Version { get; protected set; }

    /// <summary>The texture with the effect on its pixels.</summary>
    internal Texture2D For(ColorEffect effect) => effect == ColorEffect.None ? Texture : _variants.Get(Texture, effect, Version);

    public void Dispose()
    {
        _variants.Dispose();
        Texture.Dispose();
        GC.SuppressFinalize(this);
    }
}
