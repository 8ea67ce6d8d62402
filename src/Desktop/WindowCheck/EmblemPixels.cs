/*
 * Computes the emblem pixel by pixel from its distance to the centre and hands the RGBA bytes to
 * the backend as a texture.
 */
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Desktop.WindowCheck;

/// <summary>Paints the emblem: a ring shading from gold to rose around a four-pointed star, on transparent pixels.</summary>
public static class EmblemPixels
{
    public static ITexture Create(IRenderBackend backend, int size)
    {
        var rgba = new byte[size * size * 4];
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = (x + 0.5f - half) / half;
            var dy = (y + 0.5f - half) / half;
            var radius = MathF.Sqrt(dx * dx + dy * dy);
            var ring = radius is > 0.78f and < 0.95f;
            // The product stays small near either axis, which forms the four points. The star ends
            // at 0.72, before the ring starts at 0.78, so they cannot overlap.
            var star = MathF.Abs(dx) * MathF.Abs(dy) < 0.012f && radius < 0.72f;
            if (!ring && !star) continue;
            var t = (dy + 1f) / 2f;
            var i = (y * size + x) * 4;
            rgba[i] = 255;
            rgba[i + 1] = (byte)(215 - 120 * t);
            rgba[i + 2] = (byte)(90 + 90 * t);
            // The star's alpha fades from about 255 at the centre to 0 at radius 0.72; adding 0.5
            // rounds the cast.
            rgba[i + 3] = ring ? (byte)255 : (byte)(255 * (1f - radius / 0.72f) + 0.5f);
        }
        return backend.CreateTexture(size, size, rgba);
    }
}
