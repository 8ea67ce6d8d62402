using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public Transform Transform => Collider.Transform;
}

/// <summary>A shape that ray casts can hit; known to the physics world while active and enabled.</summary>
public abstract class Collider : Component
{
    /// <summary>Distance along the world-space ray to the first hit, or null.</summary>
    public abstract float? Raycast(Ray ray, float maxDistance);

    protected override void OnEnable() => ColliderRegistry.Current.Add(this);

    protected override void OnDisable() => ColliderRegistry.Current.Remove(this);
}

/// <summary>A box in the object's own space (turning and scaling with it).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public Bounds Bounds => new Bounds(Center, Size / 2f).Transformed(Transform.LocalToWorldMatrix);

    public override float? Raycast(Ray ray, float maxDistance)
    {
        var toLocal = Transform.WorldToLocalMatrix;
        var localOrigin = Vector3.Transform(ray.Origin, toLocal);
        var localDirection = Vector3.TransformNormal(ray.Direction, toLocal);
        if (localDirection.LengthSquared() < 1e-12f) return null;
        if (new Bounds(Center, Size / 2f).IntersectRay(new Ray(localOrigin, localDirection)) is not { } t) return null;
        // t is measured in local direction units; turn the hit back into a world distance.
        var distance = Vector3.Distance(ray.Origin, Vector3.Transform(localOrigin + localDirection * t, Transform.LocalToWorldMatrix));
        return distance <= maxDistance ? distance : null;
    }
}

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
        var t = -origin.Z / direction.Z;
        if (t < 0f) return null;
        var local = origin + direction * t;
        if (!ContainsLocal(new Vector2(local.X, local.Y))) return null;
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

internal sealed class ColliderRegistry
{
    private readonly List<Collider> _colliders = [];

    public static ColliderRegistry Current => EngineContext.Current.GetOrAddService(static () => new ColliderRegistry());

    public IReadOnlyList<Collider> Colliders => _colliders;

    public void Add(Collider collider)
    {
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
    }

    public void Remove(Collider collider) => _colliders.Remove(collider);
}

/// <summary>Ray casts against the 3-D colliders of the running scenes.</summary>
public static class Physics
{
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        var found = false;
        foreach (var candidate in Cast(ray, maxDistance, layerMask, static c => c is not BoxCollider2D))
        {
            if (!found || candidate.Distance < hit.Distance) hit = candidate;
            found = true;
        }
        return found;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Cast(ray, maxDistance, layerMask, static c => c is not BoxCollider2D).OrderBy(static h => h.Distance).ToArray();

    internal static IEnumerable<RaycastHit> Cast(Ray ray, float maxDistance, int layerMask, Func<Collider, bool> accept)
    {
        var direction = ray.Direction.LengthSquared() > 0f ? Vector3.Normalize(ray.Direction) : Vector3.UnitZ;
        var normalized = ray with { Direction = direction };
        foreach (var collider in ColliderRegistry.Current.Colliders.ToArray())
        {
            if (!accept(collider) || !LayerMask.Contains(layerMask, collider.GameObject.Layer)) continue;
            if (collider.Raycast(normalized, maxDistance) is { } distance)
                yield return new RaycastHit(collider, normalized.GetPoint(distance), distance);
        }
    }
}

/// <summary>Point tests and ray casts against 2-D colliders.</summary>
public static class Physics2D
{
    public static Collider? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything)
    {
        foreach (var collider in ColliderRegistry.Current.Colliders)
        {
            if (collider is BoxCollider2D box && LayerMask.Contains(layerMask, box.GameObject.Layer) && box.OverlapPoint(point))
                return box;
        }
        return null;
    }

    /// <summary>Every 2-D collider a 3-D ray passes through (a ray from a UI camera, say), nearest first.</summary>
    public static RaycastHit[] GetRayIntersectionAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Physics.Cast(ray, maxDistance, layerMask, static c => c is BoxCollider2D).OrderBy(static h => h.Distance).ToArray();
}
