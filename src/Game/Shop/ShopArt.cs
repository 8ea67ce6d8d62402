using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// The shop's and the exchange's pictures drawn in code as still textures, so that a banner sliding in a
/// carousel or a list moves rectangles only and builds no mesh a frame: the slanted light rays of a
/// banner plate and the cut gem.
/// </summary>
public static class ShopArt
{
    private static readonly DrawnSprites Sprites = new();

    /// <summary>
    /// Light rays over a banner of <paramref name="width"/> x <paramref name="height"/> units, drawn at half
    /// that size: bands <paramref name="rayWidth"/> wide, the first <paramref name="firstX"/> right of the
    /// centre, then every <paramref name="step"/>, leaning by <paramref name="lean"/> radians.
    /// </summary>
    public static Sprite? Rays(string name, int width, int height, float firstX, float step, float rayWidth, float lean, float alpha) =>
        Sprites.Get("shop/rays_" + name, backend =>
        {
            var (w, h) = (width / 2, height / 2);
            var pixels = new byte[w * h * 4];
            var (cos, sin) = (MathF.Cos(lean), MathF.Sin(lean));
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    // The pixel's centre in units from the banner's centre, y up.
                    var (ux, uy) = ((x + 0.5f) * 2f - width / 2f, height / 2f - (y + 0.5f) * 2f);
                    var coverage = 0f;
                    for (var i = 0; i < 3; i++)
                    {
                        var across = MathF.Abs((ux - (firstX + i * step)) * cos + uy * sin);
                        coverage = MathF.Max(coverage, Math.Clamp((rayWidth / 2f - across) / 2f + 0.5f, 0f, 1f));
                    }
                    if (coverage > 0f) DrawnSprites.Put(pixels, w, x, y, new Color(1f, 1f, 1f, alpha), coverage);
                }
            }
            return Sprite.Create(backend.CreateTexture(w, h, pixels), "shop/rays_" + name);
        });

    /// <summary>A cut gem standing on its point: a bright upper half, a deep lower half and a light facet.</summary>
    public static Sprite? Gem => Sprites.Get("shop/gem", backend =>
    {
        const int size = 96;
        var pixels = new byte[size * size * 4];
        const float c = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (dx, dy) = ((x + 0.5f - c) / c, (y + 0.5f - c) / c);
                var inside = (1f - (MathF.Abs(dx) + MathF.Abs(dy))) * c;
                if (inside <= 0f) continue;
                var colour = new Color(0.3f, 0.75f, 1f);
                // The facet: a smaller light diamond left of the centre.
                if (MathF.Abs(dx + 0.3f) + MathF.Abs(dy) < 0.45f) colour = new Color(0.85f, 0.97f, 1f);
                DrawnSprites.Put(pixels, size, x, y, colour, Math.Clamp(inside, 0f, 1f));
            }
        }
        return Sprite.Create(backend.CreateTexture(size, size, pixels), "shop/gem");
    });
}
