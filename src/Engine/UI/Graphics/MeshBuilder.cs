/*
 * Collects vertices and index triples, then expands them into a flat triangle list for a batch.
 * Vertices go in first, since a triangle may refer only to ones already added. Clear empties both
 * lists, so one builder can serve many builds.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>Vertices and triangles that a graphic builds in its local space.</summary>
public sealed class MeshBuilder
{
    private readonly List<UIVertex> _vertices = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;
    public IReadOnlyList<UIVertex> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddVertex(UIVertex vertex) => _vertices.Add(vertex);

    public void AddVertex(Vector2 position, Color color, Vector2 uv) => _vertices.Add(new UIVertex(position, uv, color));

    public void AddTriangle(int a, int b, int c)
    {
        // Checked before any index is stored, so a refused triangle leaves the list in whole
        // triples.
        if (a < 0 || b < 0 || c < 0 || a >= _vertices.Count || b >= _vertices.Count || c >= _vertices.Count)
            throw new ArgumentOutOfRangeException(nameof(a), "A triangle refers to a vertex that was not added.");
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Four corners in order, as two triangles (0, 1, 2) and (2, 3, 0).</summary>
    public void AddQuad(UIVertex a, UIVertex b, UIVertex c, UIVertex d)
    {
        // Indices count from the vertices already present: with 4 in the list, the quad adds 4 to
        // 7 and the triangles (4, 5, 6) and (6, 7, 4).
        var start = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _vertices.Add(d);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>
    /// Only grows, and is overwritten by the next ToReference call, so a returned span must be used
    /// before then.
    /// </summary>
    private Vertex[] _triangles = Array.Empty<Vertex>();

    /// <summary>The triangles in the reference frame, in a buffer this builder reuses.</summary>
    internal ReadOnlySpan<Vertex> ToReference(GraphicBatch batch)
    {
        if (_triangles.Length < _indices.Count) _triangles = new Vertex[_indices.Count];
        for (var i = 0; i < _indices.Count; i++)
        {
            var v = _vertices[_indices[i]];
            _triangles[i] = new Vertex(batch.ToReference(v.Position), v.Uv, v.Color);
        }
        // Cut to the current count, as the buffer may still hold the end of a larger mesh.
        return _triangles.AsSpan(0, _indices.Count);
    }
}
