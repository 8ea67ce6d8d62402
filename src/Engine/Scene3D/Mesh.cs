/*
 * Holds triangle geometry in parallel arrays, checked once on construction, along with the bounds
 * that renderers cull by.
 */
using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>Triangle geometry: corners with normals and texture coordinates, three indices a triangle.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        if (normals.Length != vertices.Length || uv.Length != vertices.Length)
            throw new ArgumentException("Every vertex needs one normal and one texture coordinate.");
        // With 4 vertices the indices 0 to 3 pass; an empty array passes too.
        if (triangles.Length % 3 != 0 || triangles.Any(index => index < 0 || index >= vertices.Length))
            throw new ArgumentException("Triangle indices must come in threes and name existing vertices.", nameof(triangles));
        Name = name;
        // The arrays are kept, not copied, so later edits to them skip the checks and leave Bounds
        // stale.
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Triangles = triangles;
        // Grows from a zero-size box at the first vertex, so the origin is not pulled in.
        Bounds = vertices.Length == 0
            ? default
            : vertices.Aggregate(new Bounds(vertices[0], Vector3.Zero), static (bounds, vertex) => bounds.Encapsulate(vertex));
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uv { get; }
    public int[] Triangles { get; }
    public Bounds Bounds { get; }
}
