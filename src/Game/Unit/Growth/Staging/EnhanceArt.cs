/*
 * Paints the white pictures in code: each property passes a key and a builder to the one shared
 * DrawnSprites, and the builder fills a square buffer of four bytes a pixel and makes a sprite of
 * it. Pixel centres are mapped to -1..1 on both axes, so distance 1 is the circle that touches the
 * picture's edges. Pixels with an alpha of 0.01 or less are not written and stay zero. Shapes that
 * depend on distance alone go through Radial; those that also depend on the angle run their own
 * loops.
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
    /// Alpha peaks at distance 0.82 and reaches zero 1/7 to either side, about 0.68 and 0.96, so
    /// the ring fades out before the edge.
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
                // The cosine's absolute value peaks 16 times a turn; the sixth power thins each
                // ray to half strength about 3.4 degrees off its axis.
                var ray = MathF.Pow(MathF.Abs(MathF.Cos(MathF.Atan2(cy, cx) * 8f)), 6f);
                // Rays fade towards the rim, and a core inside a third of the radius is added; the
                // sum can reach 1.5 near the centre, hence the cap below.
                var a = ray * (1f - d) * 0.9f + Math.Clamp(1f - d * 3f, 0f, 1f) * 0.6f;
                if (a > 0.01f) DrawnSprites.Put(pixels, size, x, y, Color.White, Math.Min(1f, a));
            }
        }
        return Sprite.Create(backend.CreateTexture(size, size, pixels), "rays");
    });

    /// <summary>The circle under the figure: two rims, a ring of rune ticks and a six-pointed star, white to be tinted.</summary>
    public static Sprite? MagicCircle => Sprites.Get("growth/magic_circle", backend =>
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
                var angle = MathF.Atan2(cy, cx);
                var rims = MathF.Max(Line(d, 0.95f, 0.02f), Line(d, 0.78f, 0.015f));
                // Gives 36 ticks, one every 10 degrees, lying between the two rims.
                var ticks = d is > 0.8f and < 0.93f && MathF.Abs(MathF.Sin(angle * 18f)) > 0.85f ? 0.8f : 0f;
                var star = MathF.Max(Triangle(cx, cy, 0f), Triangle(cx, cy, MathF.PI));
                // Taking the maximum keeps crossing lines from brightening each other; only the
                // faint central glow is added on top.
                var a = MathF.Max(MathF.Max(rims, ticks), star) + Math.Clamp(0.6f - d, 0f, 1f) * 0.35f;
                if (a > 0.01f) DrawnSprites.Put(pixels, size, x, y, Color.White, Math.Min(1f, a));
            }
        }
        return Sprite.Create(backend.CreateTexture(size, size, pixels), "magic_circle");
    });

    private static float Line(float d, float radius, float width) => Math.Clamp(1f - MathF.Abs(d - radius) / width, 0f, 1f);

    /// <summary>The outline of an equilateral triangle inscribed in the inner rim, turned by <paramref name="turn"/>.</summary>
    private static float Triangle(float x, float y, float turn)
    {
        var edge = 0f;
        for (var i = 0; i < 3; i++)
        {
            var a = turn + i * MathF.Tau / 3f;
            // Distance to the side whose outward normal points along a; the side sits at half the inner radius.
            var along = x * MathF.Cos(a) + y * MathF.Sin(a);
            // The 0.61 limit is about 0.78 squared, which cuts each side off at the inner rim.
            edge = MathF.Max(edge, MathF.Abs(along + 0.39f) < 0.012f && x * x + y * y < 0.61f ? 1f : 0f);
        }
        return edge * 0.85f;
    }

    /// <summary>
    /// Corners are not skipped here, so alpha receives distances up to about 1.41 and must itself
    /// return values within 0..1.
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
