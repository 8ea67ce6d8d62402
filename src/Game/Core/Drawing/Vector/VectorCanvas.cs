/*
 * Fill turns a path's contours into sloped edges and walks the pixel rows top down, keeping a list
 * of the edges that cross the current sub-row. CoverRow sorts their crossings and finds the spans
 * inside the shape, AddSpan adds those to the row's coverage, and Blend lays the paint over the
 * stored pixels. Pixels stay premultiplied floats between calls; FromRgba and ToRgba convert from
 * and to straight-alpha bytes. The coverage and crossing arrays are scratch shared by every fill,
 * so two fills on one canvas must not run at once.
 */
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core.Drawing.Vector;

/// <summary>
/// An RGBA picture that vector shapes are filled into, anti-aliased: each pixel row is sampled on four
/// sub-rows and each span's coverage is exact across the row. Pure code, the same on every machine, so a
/// picture drawn by the client and one drawn by the content server are the same pixels.
/// </summary>
public sealed class VectorCanvas
{
    private const int SubRows = 4;

    /// <summary>
    /// Four floats a pixel, row by row, colour already times alpha, so one blending formula serves
    /// all four channels.
    /// </summary>
    private readonly float[] _premultiplied;
    /// <summary>
    /// Coverage of the pixel row being filled, indexed by canvas x; Fill clears one entry past its
    /// last column, which can be index Width.
    /// </summary>
    private readonly float[] _coverage;
    private Crossing[] _crossings = new Crossing[64];

    public VectorCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        (Width, Height) = (width, height);
        _premultiplied = new float[width * height * 4];
        _coverage = new float[width + 2];
    }

    public int Width { get; }

    public int Height { get; }

    private readonly record struct Crossing(float X, int Direction);

    private sealed class CrossingOrder : IComparer<Crossing>
    {
        public static readonly CrossingOrder Instance = new();

        public int Compare(Crossing a, Crossing b) => a.X.CompareTo(b.X);
    }

    /// <summary>Fills the path's non-zero area with the paint, times <paramref name="opacity"/>.</summary>
    public void Fill(VectorPath path, VectorPaint paint, float opacity = 1f)
    {
        var edges = Edges(path, out var minX, out var minY, out var maxX, out var maxY);
        // A path without contours leaves the bounds at their float extremes, so this must come
        // before they are cast to int.
        if (edges.Count == 0) return;
        var x0 = Math.Max(0, (int)MathF.Floor(minX));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX));
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        if (x0 > x1 || y0 > y1) return;
        // Sorted by top, edges join the active list through one index that only moves forward.
        edges.Sort(static (a, b) => a.Top.CompareTo(b.Top));
        var active = new List<Edge>();
        var next = 0;
        for (var py = y0; py <= y1; py++)
        {
            Array.Clear(_coverage, x0, x1 - x0 + 2);
            for (var s = 0; s < SubRows; s++)
            {
                // Samples lie at sub-row centres: row 10 is sampled at 10.125, 10.375, 10.625 and
                // 10.875.
                var y = py + (s + 0.5f) / SubRows;
                while (next < edges.Count && edges[next].Top <= y) active.Add(edges[next++]);
                // An edge counts from its top up to but not including its bottom, so a sample
                // exactly on the vertex joining two descending edges meets one of them, not both.
                active.RemoveAll(e => e.Bottom <= y);
                CoverRow(active, y, x0, x1);
            }
            for (var px = x0; px <= x1; px++)
            {
                var c = _coverage[px];
                if (c <= 0f) continue;
                // The paint is sampled once, at the pixel's centre. Overlapping spans and rounding
                // can push the sum past 1, hence the cap.
                Blend(px, py, paint.At(px + 0.5f, py + 0.5f), MathF.Min(c, 1f) * opacity);
            }
        }
    }

    /// <summary>
    /// X is the position at Top and Slope the change in x per unit of y; Direction is 1 for a
    /// contour running down, -1 for up.
    /// </summary>
    private readonly record struct Edge(float Top, float Bottom, float X, float Slope, int Direction);

    private static List<Edge> Edges(VectorPath path, out float minX, out float minY, out float maxX, out float maxY)
    {
        (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var edges = new List<Edge>();
        foreach (var contour in path.Contours)
        {
            for (var i = 0; i < contour.Count; i++)
            {
                var a = contour[i];
                // The modulo joins the last point to the first, closing the contour.
                var b = contour[(i + 1) % contour.Count];
                (minX, minY) = (MathF.Min(minX, a.X), MathF.Min(minY, a.Y));
                (maxX, maxY) = (MathF.Max(maxX, a.X), MathF.Max(maxY, a.Y));
                // A level edge crosses no sample row and would divide by zero below; its point has
                // already widened the bounds.
                if (a.Y == b.Y) continue;
                var (top, bottom, direction) = a.Y < b.Y ? (a, b, 1) : (b, a, -1);
                edges.Add(new Edge(top.Y, bottom.Y, top.X, (bottom.X - top.X) / (bottom.Y - top.Y), direction));
            }
        }
        return edges;
    }

    private void CoverRow(List<Edge> active, float y, int x0, int x1)
    {
        var count = 0;
        foreach (var edge in active)
        {
            if (y < edge.Top) continue;
            if (count == _crossings.Length) Array.Resize(ref _crossings, count * 2);
            // An edge from (10, 2) to (14, 10) has slope 0.5, so at y = 4 it crosses at x = 11.
            _crossings[count++] = new Crossing(edge.X + (y - edge.Top) * edge.Slope, edge.Direction);
        }
        if (count < 2) return;
        Array.Sort(_crossings, 0, count, CrossingOrder.Instance);
        var winding = 0;
        var start = 0f;
        for (var i = 0; i < count; i++)
        {
            // A span runs from where the winding leaves zero to where it returns. Crossings at 2,
            // 4, 6 and 8 with directions 1, 1, -1, -1 wind 1, 2, 1, 0 and give one span, 2 to 8.
            var before = winding;
            winding += _crossings[i].Direction;
            if (before == 0 && winding != 0) start = _crossings[i].X;
            else if (before != 0 && winding == 0) AddSpan(start, _crossings[i].X, x0, x1);
        }
    }

    private void AddSpan(float from, float to, int x0, int x1)
    {
        const float weight = 1f / SubRows;
        // A span wholly outside the columns collapses to equal ends and is dropped below.
        from = Math.Clamp(from, x0, x1 + 1f);
        to = Math.Clamp(to, x0, x1 + 1f);
        if (to <= from) return;
        var first = (int)from;
        var last = (int)to;
        if (first == last)
        {
            _coverage[first] += (to - from) * weight;
            return;
        }
        // From 2.25 to 5.5, pixel 2 gains 0.75 / 4, pixels 3 and 4 gain 1 / 4 each, and pixel 5
        // gains 0.5 / 4.
        _coverage[first] += (first + 1 - from) * weight;
        for (var k = first + 1; k < last; k++) _coverage[k] += weight;
        // A span clamped to the right end has last = x1 + 1, a column outside the fill with
        // nothing left to add.
        if (last <= x1) _coverage[last] += (to - last) * weight;
    }

    private void Blend(int x, int y, Color colour, float coverage)
    {
        var a = colour.A * coverage;
        if (a <= 0f) return;
        var i = (y * Width + x) * 4;
        var keep = 1f - a;
        _premultiplied[i] = colour.R * a + _premultiplied[i] * keep;
        _premultiplied[i + 1] = colour.G * a + _premultiplied[i + 1] * keep;
        _premultiplied[i + 2] = colour.B * a + _premultiplied[i + 2] * keep;
        _premultiplied[i + 3] = a + _premultiplied[i + 3] * keep;
    }

    /// <summary>A canvas holding straight-alpha RGBA pixels, top row first.</summary>
    public static VectorCanvas FromRgba(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length} bytes are not {width} x {height} RGBA pixels.", nameof(rgba));
        var canvas = new VectorCanvas(width, height);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3] / 255f;
            canvas._premultiplied[i] = rgba[i] / 255f * a;
            canvas._premultiplied[i + 1] = rgba[i + 1] / 255f * a;
            canvas._premultiplied[i + 2] = rgba[i + 2] / 255f * a;
            canvas._premultiplied[i + 3] = a;
        }
        return canvas;
    }

    /// <summary>Draws another canvas over this one with its top left corner at (x, y).</summary>
    public void Draw(VectorCanvas other, int x, int y)
    {
        for (var sy = 0; sy < other.Height; sy++)
        {
            var ty = y + sy;
            if (ty < 0 || ty >= Height) continue;
            for (var sx = 0; sx < other.Width; sx++)
            {
                var tx = x + sx;
                if (tx < 0 || tx >= Width) continue;
                var s = (sy * other.Width + sx) * 4;
                var t = (ty * Width + tx) * 4;
                // The other canvas's colours already carry their alpha, so they are added
                // unscaled.
                var keep = 1f - other._premultiplied[s + 3];
                for (var k = 0; k < 4; k++) _premultiplied[t + k] = other._premultiplied[s + k] + _premultiplied[t + k] * keep;
            }
        }
    }

    /// <summary>The picture as straight-alpha RGBA bytes, top row first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = _premultiplied[i + 3];
            // Fully transparent pixels keep their zero bytes, which also avoids dividing by zero.
            if (a <= 0f) continue;
            var inverse = 1f / a;
            bytes[i] = ToByte(_premultiplied[i] * inverse);
            bytes[i + 1] = ToByte(_premultiplied[i + 1] * inverse);
            bytes[i + 2] = ToByte(_premultiplied[i + 2] * inverse);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
