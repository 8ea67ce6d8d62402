/*
 * Has a subclass fill a cleared MeshBuilder, kept between populates, then hands its triangles to
 * the batch with the main texture and draw colour.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>A graphic whose geometry the program builds itself.</summary>
public abstract class MeshGraphic : Graphic
{
    private MeshBuilder? _mesh;

    protected override void OnPopulate(GraphicBatch batch)
    {
        var mesh = _mesh ??= new MeshBuilder();
        mesh.Clear();
        OnPopulateMesh(mesh);
        // Vertices without triangles draw nothing.
        if (mesh.Indices.Count == 0) return;
        batch.Mesh(MainTexture, mesh.ToReference(batch), DrawColor);
    }

    protected abstract void OnPopulateMesh(MeshBuilder mesh);
}
