using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>Placeholder models made of primitives, and the bounds of a model tree.</summary>
public static class Models
{
    public const string HeadPoint = "Head";
    public const string HipsPoint = "Hips";

    /// <summary>
    /// A model root with a "Body" child (the root bone the motions move) holding one primitive, with
    /// the named points "Hips" (its middle) and "Head" (its top) under it for effects and markers to
    /// follow, a box collider around it and a motion player, on the given layer.
    /// </summary>
    public static GameObject CreatePlaceholder(string name, PrimitiveType shape, Color color, int layer = 0)
    {
        var root = new GameObject(name);
        var body = new GameObject(ModelAnimator.BodyName);
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(shape);
        renderer.Material = new Material("Toon/Lit") { Color = color };
        var bounds = renderer.Mesh.Bounds;
        Point(body, HipsPoint, bounds.Center);
        Point(body, HeadPoint, new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z));
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = renderer.Mesh.Bounds.Size;
        root.AddComponent<ModelAnimator>();
        root.SetLayerRecursively(layer);
        return root;
    }

    /// <summary>A named point of a model (searched through its whole hierarchy), or null.</summary>
    public static Transform? FindPoint(GameObject model, string name)
    {
        foreach (var transform in model.GetComponentsInChildren<Transform>(includeInactive: true))
            if (transform.GameObject.Name == name) return transform;
        return null;
    }

    private static void Point(GameObject body, string name, Vector3 at)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(body.Transform, worldPositionStays: false);
        point.Transform.LocalPosition = at;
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
