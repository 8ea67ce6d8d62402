using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// Ray casts against the 3-D colliders of the running scenes. Colliders are visited in the order
/// they became active; the casts read the live collider list (they call no game code, so it cannot
/// change under them) and allocate only the array <see cref="RaycastAll"/> hands back.
/// </summary>
public static class Physics
{
    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        var found = false;
        var normalized = Normalized(ray);
        var colliders = ColliderRegistry.Current.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (!TryHit(colliders[i], normalized, maxDistance, layerMask, want2D: false, out var candidate)) continue;
            if (!found || candidate.Distance < hit.Distance) hit = candidate;
            found = true;
        }
        return found;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        SortedHits(ray, maxDistance, layerMask, want2D: false);

    /// <summary>
    /// Writes the hits along the ray into <paramref name="results"/> in cast order (not sorted by
    /// distance), at most as many as it holds, and returns how many it wrote; allocates nothing.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        var normalized = Normalized(ray);
        var colliders = ColliderRegistry.Current.Colliders;
        var count = 0;
        for (var i = 0; i < colliders.Count && count < results.Length; i++)
            if (TryHit(colliders[i], normalized, maxDistance, layerMask, want2D: false, out var hit)) results[count++] = hit;
        return count;
    }

    /// <summary>The hits of one kind of collider (3-D boxes, or the 2-D boxes of UI objects), nearest first.</summary>
    internal static RaycastHit[] SortedHits(Ray ray, float maxDistance, int layerMask, bool want2D)
    {
        var normalized = Normalized(ray);
        var colliders = ColliderRegistry.Current.Colliders;
        var count = 0;
        for (var i = 0; i < colliders.Count; i++)
            if (TryHit(colliders[i], normalized, maxDistance, layerMask, want2D, out _)) count++;
        if (count == 0) return [];
        var hits = new RaycastHit[count];
        count = 0;
        for (var i = 0; i < colliders.Count && count < hits.Length; i++)
            if (TryHit(colliders[i], normalized, maxDistance, layerMask, want2D, out var hit)) hits[count++] = hit;
        Array.Sort(hits, NearestFirst);
        return hits;
    }

    private static Ray Normalized(Ray ray) =>
        ray with { Direction = ray.Direction.LengthSquared() > 0f ? Vector3.Normalize(ray.Direction) : Vector3.UnitZ };

    private static bool TryHit(Collider collider, Ray ray, float maxDistance, int layerMask, bool want2D, out RaycastHit hit)
    {
        hit = default;
        if (collider is BoxCollider2D != want2D || !LayerMask.Contains(layerMask, collider.GameObject.Layer)) return false;
        if (collider.Raycast(ray, maxDistance) is not { } distance) return false;
        hit = new RaycastHit(collider, ray.GetPoint(distance), distance);
        return true;
    }
}
