using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>Placeholder models made of primitives, and the bounds of a model tree.</summary>
public static class Models
{
    /// <summary>
    /// A model root with a "Body" child holding one primitive, a box collider around it and a
    /// motion player, on the given layer.
    /// </summary>
    public static GameObject CreatePlaceholder(string name, PrimitiveType shape, Color color, int layer = 0)
    {
        var root = new GameObject(name);
        var body = new GameObject(ModelAnimator.BodyName);
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(shape);
        renderer.Material = new Material("Toon/Lit") { Color = color };
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = renderer.Mesh.Bounds.Size;
        root.AddComponent<ModelAnimator>();
        root.SetLayerRecursively(layer);
        return root;
    }

    /// <summary>The world box around every renderer under <paramref name="root"/>; a point box at the root when there is none.</summary>
    public static Bounds CalculateBounds(GameObject root)
    {
        Bounds? bounds = null;
        foreach (var renderer in root.GetComponentsInChildren<Renderer>())
            bounds = bounds is { } b ? b.Encapsulate(renderer.Bounds) : renderer.Bounds;
        return bounds ?? new Bounds(root.Transform.Position, Vector3.Zero);
    }
}
