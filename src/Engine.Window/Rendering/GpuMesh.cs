/*
 * Holds one mesh's geometry in GPU buffers. The constructor uploads the unextruded vertices and
 * the indices, while Extruded builds a hull on the first request for a width and keeps it until
 * Dispose. Build writes vertices in mesh order for both, so the one index buffer fits every hull.
 */
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Scene3D;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>One mesh on the GPU, with copies pushed out along the normals for outlines of given widths.</summary>
internal sealed class GpuMesh : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Mesh _mesh;
    /// <summary>
    /// Keyed by the exact float, so each distinct width holds its own buffer until Dispose.
    /// </summary>
    private readonly Dictionary<float, VertexBuffer> _extruded = [];

    public GpuMesh(GraphicsDevice device, Mesh mesh)
    {
        _device = device;
        _mesh = mesh;
        // Build reads both fields, so they must be set first.
        Vertices = Build(0f);
        // With 65535 vertices the highest index is 65534, which fits 16 bits; 65536 vertices
        // switch to 32.
        var indexSize = mesh.Vertices.Length > ushort.MaxValue ? IndexElementSize.ThirtyTwoBits : IndexElementSize.SixteenBits;
        Indices = new IndexBuffer(device, indexSize, Math.Max(1, mesh.Triangles.Length), BufferUsage.WriteOnly);
        if (indexSize == IndexElementSize.SixteenBits) Indices.SetData(Array.ConvertAll(mesh.Triangles, static i => (ushort)i));
        else Indices.SetData(mesh.Triangles);
    }

    public VertexBuffer Vertices { get; }

    public IndexBuffer Indices { get; }

    public int VertexCount => _mesh.Vertices.Length;

    public int TriangleCount => _mesh.Triangles.Length / 3;

    /// <summary>The vertices pushed out along their normals by <paramref name="width"/> (an outline hull).</summary>
    public VertexBuffer Extruded(float width)
    {
        // Width 0 shares the plain buffer and is never cached, so Dispose releases it only once.
        if (width == 0f) return Vertices;
        if (!_extruded.TryGetValue(width, out var buffer)) _extruded[width] = buffer = Build(width);
        return buffer;
    }

    private VertexBuffer Build(float extrude)
    {
        // An empty mesh still gets one default vertex, while VertexCount stays 0.
        var data = new VertexPositionNormalTexture[Math.Max(1, _mesh.Vertices.Length)];
        for (var i = 0; i < _mesh.Vertices.Length; i++)
        {
            var p = _mesh.Vertices[i] + _mesh.Normals[i] * extrude;
            var n = _mesh.Normals[i];
            data[i] = new VertexPositionNormalTexture(new XnaVector3(p.X, p.Y, p.Z), new XnaVector3(n.X, n.Y, n.Z), new XnaVector2(_mesh.Uv[i].X, _mesh.Uv[i].Y));
        }
        var buffer = new VertexBuffer(_device, VertexPositionNormalTexture.VertexDeclaration, data.Length, BufferUsage.WriteOnly);
        buffer.SetData(data);
        return buffer;
    }

    public void Dispose()
    {
        Vertices.Dispose();
        Indices.Dispose();
        foreach (var buffer in _extruded.Values) buffer.Dispose();
        _extruded.Clear();
    }
}
