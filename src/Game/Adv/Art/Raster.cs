/*
 * Rasterises shapes into an RGBA byte array, rows from the top, four bytes per pixel. The shape
 * methods work out how much of each pixel is covered and hand it to Blend, which does the clipping
 * and the mixing. Circle goes through Ellipse, and Arc through Line. Colour is stored unmultiplied
 * by alpha, and later shapes lie over earlier ones.
 */
using QuorKaltrix.Engine;

namespace adv.Art;

/// <summary>A small RGBA canvas for the drawn stage art: filled shapes with soft edges, blended over what is there.</summary>
public sealed class Raster(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = new byte[width * height * 4];

    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        // The casts turn negative coordinates into huge numbers, so one comparison per axis
        // rejects both sides. Shapes rely on this to run off the canvas.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var a = Math.Clamp(c.A * coverage, 0f, 1f);
        if (a <= 0f) return;
        var i = (y * Width + x) * 4;
        var da = Pixels[i + 3] / 255f;
        // Dividing by the combined alpha keeps the colour undimmed: a half-transparent white over
        // an empty pixel stores 255 with alpha 127.
        var oa = a + da * (1f - a);
        if (oa <= 0f) return;
        Pixels[i] = Mix(Pixels[i], c.R, a, da, oa);
        Pixels[i + 1] = Mix(Pixels[i + 1], c.G, a, da, oa);
        Pixels[i + 2] = Mix(Pixels[i + 2], c.B, a, da, oa);
        Pixels[i + 3] = (byte)(oa * 255f);
    }

    private static byte Mix(byte dst, float src, float a, float da, float oa) =>
        (byte)Math.Clamp((src * a + dst / 255f * da * (1f - a)) / oa * 255f, 0f, 255f);

    /// <summary>A vertical gradient over the rows from <paramref name="y0"/> to <paramref name="y1"/>.</summary>
    public void Gradient(int y0, int y1, Color top, Color bottom)
    {
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            // Dividing by the row count less one lets the last row reach the bottom colour; the
            // Max avoids dividing by zero for a single row.
            var c = Color.Lerp(top, bottom, (y - y0) / (float)Math.Max(1, y1 - y0 - 1));
            for (var x = 0; x < Width; x++) Blend(x, y, c);
        }
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        for (var y = (int)(cy - ry - 1); y <= (int)(cy + ry + 1); y++)
        {
            for (var x = (int)(cx - rx - 1); x <= (int)(cx + rx + 1); x++)
            {
                var dx = (x + 0.5f - cx) / rx;
                var dy = (y + 0.5f - cy) / ry;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Approximate distance to the outline in pixels, exact for circles. It fades
                // coverage over about one pixel.
                var edge = (1f - d) * MathF.Min(rx, ry);
                if (edge > -1f) Blend(x, y, c, Math.Clamp(edge + 0.5f, 0f, 1f));
            }
        }
    }

    public void Circle(float cx, float cy, float r, Color c) => Ellipse(cx, cy, r, r, c);

    public void Rect(float x0, float y0, float x1, float y1, Color c)
    {
        // Corners are truncated to whole pixels and the right and bottom ends are excluded, so
        // rectangles have hard edges.
        for (var y = (int)y0; y < (int)y1; y++)
        for (var x = (int)x0; x < (int)x1; x++) Blend(x, y, c);
    }

    /// <summary>A filled polygon (even-odd), its points in pixel coordinates.</summary>
    public void Polygon(Color c, params (float X, float Y)[] points)
    {
        var minY = (int)points.Min(p => p.Y);
        var maxY = (int)MathF.Ceiling(points.Max(p => p.Y));
        var xs = new List<float>();
        for (var y = Math.Max(0, minY); y <= Math.Min(Height - 1, maxY); y++)
        {
            var sy = y + 0.5f;
            xs.Clear();
            for (var i = 0; i < points.Length; i++)
            {
                var (ax, ay) = points[i];
                var (bx, by) = points[(i + 1) % points.Length];
                // The half-open test counts a vertex on the scan line once and skips horizontal
                // edges, so crossings come in pairs and by - ay is never zero.
                if ((ay <= sy && by > sy) || (by <= sy && ay > sy)) xs.Add(ax + (sy - ay) / (by - ay) * (bx - ax));
            }
            xs.Sort();
            for (var k = 0; k + 1 < xs.Count; k += 2)
            {
                var left = xs[k];
                var right = xs[k + 1];
                for (var x = (int)MathF.Floor(left); x <= (int)MathF.Ceiling(right); x++)
                {
                    // Softens the left and right edges only: with left at 10.25, pixel 10 gets
                    // 0.75.
                    var cov = Math.Clamp(MathF.Min(x + 1f - left, right - x), 0f, 1f);
                    Blend(x, y, c, cov);
                }
            }
        }
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Color c)
    {
        // The minimum of 1 avoids a division by zero; a line whose ends coincide becomes a round
        // dot.
        var length = MathF.Max(1f, MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)));
        var r = thickness / 2f;
        var minX = (int)(MathF.Min(x0, x1) - r - 1);
        var maxX = (int)(MathF.Max(x0, x1) + r + 1);
        var minY = (int)(MathF.Min(y0, y1) - r - 1);
        var maxY = (int)(MathF.Max(y0, y1) + r + 1);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // Clamping the nearest position to the segment gives the round ends.
                var t = Math.Clamp(((px - x0) * (x1 - x0) + (py - y0) * (y1 - y0)) / (length * length), 0f, 1f);
                var dx = px - (x0 + t * (x1 - x0));
                var dy = py - (y0 + t * (y1 - y0));
                var edge = r - MathF.Sqrt(dx * dx + dy * dy);
                if (edge > -1f) Blend(x, y, c, Math.Clamp(edge + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>An arc of a circle from angle <paramref name="a0"/> to <paramref name="a1"/> (radians, y down).</summary>
    public void Arc(float cx, float cy, float r, float a0, float a1, float thickness, Color c)
    {
        // The round ends of neighbouring segments overlap, which closes the joints, but a
        // translucent colour would look denser there.
        const int Segments = 16;
        for (var i = 0; i < Segments; i++)
        {
            var t0 = a0 + (a1 - a0) * i / Segments;
            var t1 = a0 + (a1 - a0) * (i + 1) / Segments;
            Line(cx + r * MathF.Cos(t0), cy + r * MathF.Sin(t0), cx + r * MathF.Cos(t1), cy + r * MathF.Sin(t1), thickness, c);
        }
    }
}
