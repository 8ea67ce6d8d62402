using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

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
        Physics.SortedHits(ray, maxDistance, layerMask, want2D: true);
}
