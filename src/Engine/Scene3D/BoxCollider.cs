using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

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
