/*
 * Keeps a box as centre and half sizes and derives its corners on demand. Growing and transforming
 * go through FromMinMax, which turns two corners back into centre and extents, while the point and
 * ray tests compare against Min and Max. Nothing changes in place, so callers must keep the
 * returned box.
 */
using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>An axis-aligned box given by its centre and half sizes.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, (max - min) / 2f);

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>Distance along the ray to where it enters the box (0 when it starts inside), or null when it misses.</summary>
    public float? IntersectRay(Ray ray)
    {
        // tMin and tMax bracket the stretch of ray inside the axes handled so far; starting at 0
        // drops what lies behind the origin.
        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = Component(ray.Origin, axis);
            var direction = Component(ray.Direction, axis);
            var min = Component(Min, axis);
            var max = Component(Max, axis);
            // A ray parallel to these faces cannot be divided by; it only has to start between
            // them.
            if (MathF.Abs(direction) < 1e-12f)
            {
                if (origin < min || origin > max) return null;
                continue;
            }
            var t1 = (min - origin) / direction;
            var t2 = (max - origin) / direction;
            // With faces at -1 and 1, origin 3 and direction -1 give t1 = 4 and t2 = 2; the swap
            // makes t1 the entry.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        return tMin;
    }

    /// <summary>The box around this box after transforming it by a matrix.</summary>
    public Bounds Transformed(Matrix4x4 matrix)
    {
        var result = new Bounds(Vector3.Transform(Center, matrix), Vector3.Zero);
        for (var corner = 0; corner < 8; corner++)
        {
            // Bits 0, 1 and 2 choose the X, Y and Z side: corner 5 is (Max.X, Min.Y, Max.Z).
            var local = new Vector3(
                (corner & 1) == 0 ? Min.X : Max.X,
                (corner & 2) == 0 ? Min.Y : Max.Y,
                (corner & 4) == 0 ? Min.Z : Max.Z);
            result = result.Encapsulate(Vector3.Transform(local, matrix));
        }
        return result;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
