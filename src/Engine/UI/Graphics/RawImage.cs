/*
 * Draws one quad over the rect, with the texture part that UvRect selects, or in the plain draw
 * colour when no texture is set.
 */
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>A texture drawn into the rect; <see cref="UvRect"/> picks the part shown (texture coordinates, origin top-left).</summary>
public sealed class RawImage : Graphic
{
    public ITexture? Texture { get; set => SetDrawValue(ref field, value); }
    public Rect UvRect { get; set => SetDrawValue(ref field, value); } = new(0f, 0f, 1f, 1f);

    protected override bool KeepsCommands => true;

    public override ITexture? MainTexture => Texture;

    protected override void OnPopulate(GraphicBatch batch)
    {
        var rect = RectTransform.Rect;
        if (Texture is null)
        {
            batch.Quad(rect, DrawColor);
            return;
        }
        // Fractions become texture pixels: (0.5, 0, 0.5, 1) on a 200 by 100 texture gives (100, 0,
        // 100, 100).
        var source = new Rect(UvRect.X * Texture.Width, UvRect.Y * Texture.Height, UvRect.Width * Texture.Width, UvRect.Height * Texture.Height);
        batch.Quad(rect, DrawColor, Texture, source);
    }

    public override void SetNativeSize()
    {
        if (Texture is null) return;
        // One unit per texture pixel of the shown part, so half the width of a 200 pixel texture
        // gives 100.
        RectTransform.SizeDelta = new System.Numerics.Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }
}
