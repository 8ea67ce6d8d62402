using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace adv;

/// <summary>Cuts stage pictures from fetched textures; a picture that did not come becomes an empty (transparent) one.</summary>
public static class AdvPictures
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IRenderBackend, ITexture> s_empty = new();

    /// <summary>The area (0, 0) to (width, height) of the texture with the pivot; an empty picture of that size when there is no texture.</summary>
    public static Sprite Cut(ITexture? texture, float width, float height, Vector2 pivot, string name)
    {
        if (texture is null) return new Sprite(EmptyTexture(), new Rect(0f, 0f, 1f, 1f), pivot, 100f / MathF.Max(width, height), name: name);
        var w = MathF.Min(width, texture.Width);
        var h = MathF.Min(height, texture.Height);
        return new Sprite(texture, new Rect(0f, texture.Height - h, w, h), pivot, name: name);
    }

    /// <summary>The texture of a fetched asset: a texture as it is, a sprite's texture; none for anything else.</summary>
    public static ITexture? TextureOf(object? asset) => asset switch
    {
        ITexture texture => texture,
        Sprite sprite => sprite.Texture,
        _ => null,
    };

    private static ITexture EmptyTexture()
    {
        var backend = Graphics.Backend;
        return s_empty.GetValue(backend, b => b.CreateTexture(1, 1, new byte[4]));
    }
}
