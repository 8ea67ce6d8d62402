/*
 * Tests points and rays against a flat rectangle by taking them into the object's local space,
 * where it lies at z = 0. Both tests end in ContainsLocal, which counts the edges as inside.
 * Raycast then measures the hit in world space.
 */
using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>A rectangle in the object's local XY plane, for UI-like objects hit by rays or points.</summary>
public sealed class BoxCollider2D : Collider
{
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;

    public bool OverlapPoint(Vector2 worldPoint)
    {
        var local = Vector3.Transform(new Vector3(worldPoint, Transform.Position.Z), Transform.WorldToLocalMatrix);
        return ContainsLocal(new Vector2(local.X, local.Y));
    }

    public override float? Raycast(Ray ray, float maxDistance)
    {
        var toLocal = Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (MathF.Abs(direction.Z) < 1e-8f) return null;
        // Solves for local z = 0: origin.Z -4 and direction.Z 2 give t = 2, while a negative t
        // lies behind the start.
        var t = -origin.Z / direction.Z;
        if (t < 0f) return null;
        var local = origin + direction * t;
        if (!ContainsLocal(new Vector2(local.X, local.Y))) return null;
        // t counts local direction lengths, which scaling distorts, so it cannot serve as the
        // distance.
        var distance = Vector3.Distance(ray.Origin, Vector3.Transform(local, Transform.LocalToWorldMatrix));
        return distance <= maxDistance ? distance : null;
    }

    private bool ContainsLocal(Vector2 point)
    {
        var half = Size / 2f;
        var d = point - Offset;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }
}
