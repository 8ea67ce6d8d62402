using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// A piece of a texture: its pixel rectangle (origin top-left, y down), a pivot (0..1 of the rectangle,
/// y up), nine-slice borders and how many texture pixels make one layout unit.
/// </summary>
public sealed class Sprite
{
    /// <summary>Texture pixels per layout unit at which a sprite's native size equals its pixel size.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    public Sprite(ITexture texture, Rect rect, Vector2? pivot = null, float pixelsPerUnit = ReferencePixelsPerUnit, SpriteBorder border = default, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Texture = texture;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
    }

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Create(ITexture texture, string name = "") => new(texture, new Rect(0f, 0f, texture.Width, texture.Height), name: name);

    public ITexture Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public SpriteBorder Border { get; }
    public string Name { get; set; }

    /// <summary>Its size in layout units.</summary>
    public Vector2 NativeSize => new Vector2(Rect.Width, Rect.Height) * (ReferencePixelsPerUnit / PixelsPerUnit);

    /// <summary>Texture coordinates (0..1, origin top-left) of a point given as fractions of the rect (x right, y up).</summary>
    internal Vector2 Uv(float fx, float fy) => new(
        (Rect.X + fx * Rect.Width) / Texture.Width,
        (Rect.Y + (1f - fy) * Rect.Height) / Texture.Height);
}
