using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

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
