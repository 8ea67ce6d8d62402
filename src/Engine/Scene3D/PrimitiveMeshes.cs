/*
 * Builds the box, sphere, capsule and quad meshes in code and hands them out through Get. Each is
 * generated on first request by its Lazy field and then shared by later callers. The box and quad
 * have flat faces with their own corners, while sphere and capsule come from one ring-and-segment
 * generator that differs only in the length of the middle part.
 */
using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// Unit-sized primitives for placeholder models, centred on the origin, with triangles wound
/// clockwise as seen from outside (the front faces of a left-handed, +Z-forward world).
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly Lazy<Mesh> BoxMesh = new(CreateBox);
    private static readonly Lazy<Mesh> SphereMesh = new(() => CreateCapsuleLike("Sphere", radius: 0.5f, cylinderHalfHeight: 0f));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => CreateCapsuleLike("Capsule", radius: 0.5f, cylinderHalfHeight: 0.5f));
    private static readonly Lazy<Mesh> QuadMesh = new(CreateQuad);

    /// <summary>
    /// Values outside the enum fall through to the quad as well, so a new shape needs its own arm
    /// here.
    /// </summary>
    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => BoxMesh.Value,
        PrimitiveType.Sphere => SphereMesh.Value,
        PrimitiveType.Capsule => CapsuleMesh.Value,
        _ => QuadMesh.Value,
    };

    /// <summary>
    /// Faces -Z, so it shows to a viewer on that side looking along +Z; texture v runs downward,
    /// putting (0, 0) at the upper left.
    /// </summary>
    private static Mesh CreateQuad() => new("Quad",
        [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)],
        [0, 1, 2, 0, 2, 3]);

    private static Mesh CreateBox()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face, chosen so that (right, up, normal) is left-handed.
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // For a Y face, up is Z because crossing the normal with a parallel axis would give a
            // zero vector.
            var right = Vector3.Cross(normal, up);
            var start = vertices.Count;
            foreach (var (u, v) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
            {
                // Corners are repeated per face (24 in all) so that each keeps its face's flat
                // normal.
                vertices.Add((normal + right * u + up * v) * 0.5f);
                normals.Add(normal);
                uv.Add(new Vector2((u + 1f) / 2f, (1f - v) / 2f));
            }
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        return new Mesh("Box", vertices.ToArray(), normals.ToArray(), uv.ToArray(), triangles.ToArray());
    }

    private static Mesh CreateCapsuleLike(string name, float radius, float cylinderHalfHeight)
    {
        const int segments = 16;
        const int rings = 12;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            var y = MathF.Cos(polar);
            var ringRadius = MathF.Sin(polar);
            // Rings 0 to 6 move up and 7 to 12 down, so the band between rings 6 and 7 becomes the
            // capsule's side; with radius and half height 0.5 it spans y from -1 to 1.
            var offset = ring <= rings / 2 ? cylinderHalfHeight : -cylinderHalfHeight;
            // The last segment repeats the first one's position with u = 1, so the texture does
            // not run backwards across the seam.
            for (var segment = 0; segment <= segments; segment++)
            {
                var azimuth = 2f * MathF.PI * segment / segments;
                var normal = new Vector3(ringRadius * MathF.Cos(azimuth), y, ringRadius * MathF.Sin(azimuth));
                vertices.Add(normal * radius + new Vector3(0f, offset, 0f));
                normals.Add(normal);
                uv.Add(new Vector2((float)segment / segments, (float)ring / rings));
            }
        }
        var triangles = new List<int>();
        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                // A ring holds 17 vertices, so b lies directly below a: ring 1, segment 2 gives a
                // = 19 and b = 36.
                var a = ring * (segments + 1) + segment;
                var b = a + segments + 1;
                triangles.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), uv.ToArray(), triangles.ToArray());
    }
}
