using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The tutorials' pointing hand, drawn in code: a hand seen from above, its finger pointing down to the middle of
/// the picture's lower edge. The battle's tutorials and the main scene's focus overlay show the same hand.
/// </summary>
public static class HandArt
{
    public const int Width = 72;
    public const int Height = 88;

    private static readonly DrawnSprites Sprites = new();

    public static Sprite? Hand => Sprites.Get("ui/hand", static backend =>
    {
        using var buffer = new DrawnSprites.PixelBuffer(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (c, coverage) = Pixel(x + 0.5f, y + 0.5f);
                if (coverage > 0f) DrawnSprites.Put(buffer.Pixels, Width, x, y, c, coverage);
            }
        }
        return Sprite.Create(backend.CreateTexture(Width, Height, buffer.Picture), "ui/hand");
    });

    // The finger, the palm and the thumb as distances to their outlines; a dark rim around a light skin.
    private static (Color Color, float Coverage) Pixel(float x, float y)
    {
        var finger = MathF.Max(MathF.Abs(x - 36f) - 9f, MathF.Max(y - 82f, 30f - y));
        finger = MathF.Min(finger, Circle(x, y, 36f, 80f, 9f));
        var palm = RoundRect(x - 8f, y - 4f, 56f, 40f, 14f);
        var thumb = MathF.Max(MathF.Abs(x - 14f) - 7f, MathF.Abs(y - 34f) - 12f);
        var d = MathF.Min(finger, MathF.Min(palm, thumb));
        if (d > 1.5f) return (Color.Clear, 0f);
        var c = d > -2.5f ? new Color(0.35f, 0.22f, 0.12f) : Color.Lerp(Color.White, new Color(1f, 0.88f, 0.78f), y / Height);
        return (c, Math.Clamp(0.5f - (d - 1f), 0f, 1f));
    }

    private static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    private static float RoundRect(float x, float y, float w, float h, float r)
    {
        var qx = MathF.Abs(x - w / 2f) - (w / 2f - r);
        var qy = MathF.Abs(y - h / 2f) - (h / 2f - r);
        return MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
