/*
 * Computes the growth staging's pictures pixel by pixel. Ring and mote hand Radial a falloff over
 * the distance from the centre, while the rays also depend on the angle and so run their own loop.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>The growth staging's drawn pictures: a soft ring, a glowing mote and a burst of rays, all white to be tinted.</summary>
public static class EnhanceArt
{
    private static readonly DrawnSprites Sprites = new();

    /// <summary>
    /// Alpha peaks at d = 0.82 and reaches 0 about 0.14 (1/7) to either side, so the ring ends
    /// inside the texture's edge.
    /// </summary>
    public static Sprite? Ring => Sprites.Get("growth/ring", backend => Radial(backend, "ring", 128, d => Math.Clamp(1f - MathF.Abs(d - 0.82f) * 7f, 0f, 1f)));

    public static Sprite? Mote => Sprites.Get("growth/mote", backend => Radial(backend, "mote", 32, d => Math.Clamp(1f - d, 0f, 1f) * Math.Clamp(1f - d, 0f, 1f)));

    public static Sprite? Rays => Sprites.Get("growth/rays", backend =>
    {
        const int size = 256;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (cx, cy) = ((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                var d = MathF.Sqrt(cx * cx + cy * cy);
                if (d >= 1f) continue;
                // |cos 8θ| peaks 16 times a turn, one ray every 22.5°; the sixth power narrows
                // them.
                var ray = MathF.Pow(MathF.Abs(MathF.Cos(MathF.Atan2(cy, cx) * 8f)), 6f);
                // At the centre both terms can sum to 1.5, hence the cap below.
                var a = ray * (1f - d) * 0.9f + Math.Clamp(1f - d * 3f, 0f, 1f) * 0.6f;
                if (a > 0.01f) DrawnSprites.Put(pixels, size, x, y, Color.White, Math.Min(1f, a));
            }
        }
        return Sprite.Create(backend.CreateTexture(size, size, pixels), "rays");
    });

    /// <summary>
    /// Corners pass d up to about 1.4 and the result is not clamped here, so alpha must itself stay
    /// within 0 to 1.
    /// </summary>
    private static Sprite Radial(Engine.Rendering.IRenderBackend backend, string name, int size, Func<float, float> alpha)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (cx, cy) = ((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                var a = alpha(MathF.Sqrt(cx * cx + cy * cy));
                if (a > 0.01f) DrawnSprites.Put(pixels, size, x, y, Color.White, a);
            }
        }
        return Sprite.Create(backend.CreateTexture(size, size, pixels), name);
    }
}
