using System.Numerics;

namespace QuorKaltrix.Core.Drawing.Vector;

/// <summary>
/// A shape as closed polygons (curves are flattened as they are added), filled by <see cref="VectorCanvas"/>
/// with the non-zero rule. Built with the pen calls or the shape helpers; every call returns the path.
/// </summary>
public sealed class VectorPath
{
    private const int CurveSteps = 16;

    private readonly List<List<Vector2>> _contours = [];
    private List<Vector2>? _open;

    public IReadOnlyList<IReadOnlyList<Vector2>> Contours => _contours;

    public VectorPath MoveTo(float x, float y)
    {
        _open = [new Vector2(x, y)];
        _contours.Add(_open);
        return this;
    }

    public VectorPath LineTo(float x, float y)
    {
        Open().Add(new Vector2(x, y));
        return this;
    }

    public VectorPath QuadTo(float cx, float cy, float x, float y)
    {
        var points = Open();
        var p0 = points[^1];
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        for (var i = 1; i <= CurveSteps; i++)
        {
            var t = i / (float)CurveSteps;
            var u = 1f - t;
            points.Add(u * u * p0 + 2f * u * t * c + t * t * p1);
        }
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var points = Open();
        var p0 = points[^1];
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var p1 = new Vector2(x, y);
        for (var i = 1; i <= CurveSteps; i++)
        {
            var t = i / (float)CurveSteps;
            var u = 1f - t;
            points.Add(u * u * u * p0 + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * p1);
        }
        return this;
    }

    /// <summary>Ends the current contour; the fill closes every contour anyway.</summary>
    public VectorPath Close()
    {
        _open = null;
        return this;
    }

    public VectorPath Polygon(params ReadOnlySpan<Vector2> points)
    {
        _contours.Add([.. points]);
        _open = null;
        return this;
    }

    /// <summary>An ellipse round (cx, cy), turned by <paramref name="rotation"/> radians.</summary>
    public VectorPath Ellipse(float cx, float cy, float rx, float ry, float rotation = 0f)
    {
        var steps = Math.Clamp((int)(MathF.Max(rx, ry) * 0.8f), 24, 96);
        var (sin, cos) = MathF.SinCos(rotation);
        var points = new List<Vector2>(steps);
        for (var i = 0; i < steps; i++)
        {
            var a = i * MathF.Tau / steps;
            var (x, y) = (MathF.Cos(a) * rx, MathF.Sin(a) * ry);
            points.Add(new Vector2(cx + x * cos - y * sin, cy + x * sin + y * cos));
        }
        _contours.Add(points);
        _open = null;
        return this;
    }

    public VectorPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public VectorPath RoundRect(float x, float y, float width, float height, float radius)
    {
        var r = MathF.Min(radius, MathF.Min(width, height) / 2f);
        MoveTo(x + r, y).LineTo(x + width - r, y).QuadTo(x + width, y, x + width, y + r)
            .LineTo(x + width, y + height - r).QuadTo(x + width, y + height, x + width - r, y + height)
            .LineTo(x + r, y + height).QuadTo(x, y + height, x, y + height - r)
            .LineTo(x, y + r).QuadTo(x, y, x + r, y);
        return Close();
    }

    /// <summary>A line of the given width through the points, with round ends and joins.</summary>
    public VectorPath Stroke(float width, params ReadOnlySpan<Vector2> points)
    {
        var half = width / 2f;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var (a, b) = (points[i], points[i + 1]);
            var along = b - a;
            if (along.LengthSquared() < 1e-6f) continue;
            var normal = Vector2.Normalize(new Vector2(-along.Y, along.X)) * half;
            // Every piece winds the way the round joins do, so overlaps add up instead of cancelling out.
            Polygon(a - normal, b - normal, b + normal, a + normal);
        }
        foreach (var p in points) Circle(p.X, p.Y, half);
        return this;
    }

    /// <summary>A regular star of <paramref name="tips"/> points.</summary>
    public VectorPath Star(float cx, float cy, float outer, float inner, int tips = 5, float rotation = -MathF.PI / 2f)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var a = rotation + i * MathF.PI / tips;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(points);
    }

    /// <summary>A copy with every point mapped by the transform.</summary>
    public VectorPath Transformed(Matrix3x2 transform)
    {
        var copy = new VectorPath();
        foreach (var contour in _contours) copy._contours.Add(contour.Select(p => Vector2.Transform(p, transform)).ToList());
        return copy;
    }

    private List<Vector2> Open()
    {
        if (_open is null) throw new InvalidOperationException("Start a contour with MoveTo before drawing lines or curves.");
        return _open;
    }
}
