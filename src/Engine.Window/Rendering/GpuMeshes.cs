using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Scene3D;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>The vertex and index buffers of each mesh, made the first time the mesh is drawn and kept while the mesh lives.</summary>
internal sealed class GpuMeshes(GraphicsDevice device) : IDisposable
{
    private readonly ConditionalWeakTable<Mesh, GpuMesh> _meshes = new();
    private readonly List<GpuMesh> _made = [];

    public GpuMesh For(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var made)) return made;
        made = new GpuMesh(device, mesh);
        _meshes.Add(mesh, made);
        _made.Add(made);
        return made;
    }

    public void Dispose()
    {
        foreach (var mesh in _made) mesh.Dispose();
        _made.Clear();
    }
}
