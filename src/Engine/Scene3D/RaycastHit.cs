/*
 * Carries one ray hit; a miss leaves Collider null, so read Transform only after a hit.
 */
using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public Transform Transform => Collider.Transform;
}
