/*
 * Holds the colliders that ray casts and point tests search, in the order added.
 */
using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

internal sealed class ColliderRegistry
{
    private readonly List<Collider> _colliders = [];

    public static ColliderRegistry Current => EngineContext.Current.GetOrAddService(static () => new ColliderRegistry());

    public IReadOnlyList<Collider> Colliders => _colliders;

    public void Add(Collider collider)
    {
        // Adding twice keeps one entry, so a single Remove is enough.
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
    }

    public void Remove(Collider collider) => _colliders.Remove(collider);
}
