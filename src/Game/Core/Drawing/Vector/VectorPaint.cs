using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core.Drawing.Vector;

/// <summary>What a shape is filled with: one colour, or a gradient between two colours along a line or round a centre.</summary>
public readonly struct VectorPaint
{
    private enum Kind { Solid, Linear, Radial }

    private readonly Kind _kind;
    private readonly Color _from;
    private readonly Color _to;
    private readonly Vector2 _start;
    private readonly Vector2 _end;
    private readonly float _radius;

    private VectorPaint(Kind kind, Color from, Color to, Vector2 start, Vector2 end, float radius) =>
        (_kind, _from, _to, _start, _end, _radius) = (kind, from, to, start, end, radius);

    public static implicit operator VectorPaint(Color colour) => Solid(colour);

    public static VectorPaint Solid(Color colour) => new(Kind.Solid, colour, colour, default, default, 0f);

    /// <summary>From <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/>, constant beyond them.</summary>
    public static VectorPaint Linear(Vector2 start, Color from, Vector2 end, Color to) => new(Kind.Linear, from, to, start, end, 0f);

    /// <summary>From <paramref name="from"/> at the centre to <paramref name="to"/> at the radius and beyond.</summary>
    public static VectorPaint Radial(Vector2 centre, float radius, Color from, Color to) => new(Kind.Radial, from, to, centre, default, MathF.Max(radius, 1e-3f));

    public Color At(float x, float y)
    {
        switch (_kind)
        {
            case Kind.Linear:
                var axis = _end - _start;
                var t = Vector2.Dot(new Vector2(x, y) - _start, axis) / MathF.Max(axis.LengthSquared(), 1e-6f);
                return Color.Lerp(_from, _to, Math.Clamp(t, 0f, 1f));
            case Kind.Radial:
                return Color.Lerp(_from, _to, Math.Clamp(Vector2.Distance(new Vector2(x, y), _start) / _radius, 0f, 1f));
            default:
                return _from;
        }
    }
}
