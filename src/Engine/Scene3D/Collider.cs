using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>A shape that ray casts can hit; known to the physics world while active and enabled.</summary>
public abstract class Collider : Component
{
    /// <summary>Distance along the world-space ray to the first hit, or null.</summary>
    public abstract float? Raycast(Ray ray, float maxDistance);

    protected override void OnEnable() => ColliderRegistry.Current.Add(this);

    protected override void OnDisable() => ColliderRegistry.Current.Remove(this);
}
