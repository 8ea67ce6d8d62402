using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// Draws a mesh with its material: lit by the scene's ambient, key and further lights unless the shader is
/// unlit, brightened at the silhouette by "_RimColor", and outlined by "_Outline" in "_OutlineColor"
/// (the mesh pushed out along its normals and seen from inside, so only a rim of it shows).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public const string RimColorProperty = Material.RimColorProperty;
    public const string OutlineColorProperty = "_OutlineColor";
    public const string OutlineWidthProperty = "_Outline";
    public const string TintColorProperty = Material.TintColorProperty;

    public Mesh? Mesh { get; set; }

    public override Bounds Bounds => Mesh is null
        ? new Bounds(Transform.Position, System.Numerics.Vector3.Zero)
        : Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    internal override void Collect(RenderQueue queue)
    {
        if (Mesh is not { } mesh) return;
        var bounds = Bounds;
        var outlineWidth = Material?.GetFloat(OutlineWidthProperty) ?? 0f;
        if (outlineWidth > 0f) bounds = new Bounds(bounds.Center, bounds.Extents + new System.Numerics.Vector3(outlineWidth));
        if (!queue.Camera.CanSee(bounds)) return;
        var world = Transform.LocalToWorldMatrix;
        var state = Material?.ToState() ?? new MaterialState(Color.White);
        queue.Add(new MeshDraw(mesh, world, state, Layer: GameObject.Layer), bounds.Center, SortingOrder);
        if (outlineWidth > 0f)
        {
            // The outline fades with the model (a unit dying fades out whole).
            var color = Material!.GetColor(OutlineColorProperty);
            var outline = new MaterialState(color.WithAlpha(color.A * state.Color.A), Culling: FaceCulling.Front, Lit: false,
                Extrude: outlineWidth, DepthWrite: state.DepthWrite, Effect: state.Effect);
            queue.Add(new MeshDraw(mesh, world, outline, Layer: GameObject.Layer), bounds.Center, SortingOrder);
        }
    }
}
