using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// Draws a mesh with its material: lit by the scene's ambient and key light unless the shader is
/// unlit, brightened at the silhouette by "_RimColor", and outlined by "_Outline" in "_OutlineColor".
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public const string RimColorProperty = "_RimColor";
    public const string OutlineColorProperty = "_OutlineColor";
    public const string OutlineWidthProperty = "_Outline";
    public const string TintColorProperty = "_TintColor";

    public Mesh? Mesh { get; set; }

    public override Bounds Bounds => Mesh is null
        ? new Bounds(Transform.Position, Vector3.Zero)
        : Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    internal override void Collect(in CameraProjection camera, TriangleBatch batch)
    {
        if (Mesh is not { } mesh) return;
        var material = Material;
        var world = Transform.LocalToWorldMatrix;
        var baseColor = material?.Color ?? Color.White;
        if (material is not null && material.HasProperty(TintColorProperty)) baseColor *= material.GetColor(TintColorProperty);
        var texture = material?.MainTexture;
        var lit = material is null || !material.IsUnlit;
        var rim = material?.GetColor(RimColorProperty) ?? Color.Clear;
        var outlineWidth = material?.GetFloat(OutlineWidthProperty) ?? 0f;
        var settings = RenderSettings.Current;

        var positions = new Vector3[mesh.Vertices.Length];
        var normals = new Vector3[mesh.Vertices.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector3.Transform(mesh.Vertices[i], world);
            normals[i] = SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], world));
        }

        if (outlineWidth > 0f)
            CollectOutline(camera, batch, mesh, positions, normals, outlineWidth, material!.GetColor(OutlineColorProperty));

        var triangles = mesh.Triangles;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            int i0 = triangles[t], i1 = triangles[t + 1], i2 = triangles[t + 2];
            var p0 = positions[i0];
            var faceNormal = Vector3.Cross(positions[i1] - p0, positions[i2] - p0);
            if (Vector3.Dot(faceNormal, ToCamera(camera, p0)) <= 0f) continue;
            batch.AddWorld(camera, p0, positions[i1], positions[i2], mesh.Uv[i0], mesh.Uv[i1], mesh.Uv[i2],
                Shade(camera, baseColor, positions[i0], normals[i0], lit, rim, settings),
                Shade(camera, baseColor, positions[i1], normals[i1], lit, rim, settings),
                Shade(camera, baseColor, positions[i2], normals[i2], lit, rim, settings),
                texture, SortingOrder);
        }
    }

    // The outline is the mesh pushed out along its normals and seen from inside: only its back
    // faces are drawn, a little behind the model, so the model covers all but a rim of it.
    private void CollectOutline(in CameraProjection camera, TriangleBatch batch, Mesh mesh, Vector3[] positions, Vector3[] normals,
        float width, Color color)
    {
        var triangles = mesh.Triangles;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var p0 = positions[triangles[t]] + normals[triangles[t]] * width;
            var p1 = positions[triangles[t + 1]] + normals[triangles[t + 1]] * width;
            var p2 = positions[triangles[t + 2]] + normals[triangles[t + 2]] * width;
            if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), ToCamera(camera, p0)) > 0f) continue;
            batch.AddWorld(camera, p0, p1, p2, default, default, default, color, color, color, null, SortingOrder, depthBias: width);
        }
    }

    private static Vector3 ToCamera(in CameraProjection camera, Vector3 point) =>
        camera.Orthographic ? -camera.Forward : camera.Position - point;

    private static Color Shade(in CameraProjection camera, Color color, Vector3 position, Vector3 normal, bool lit, Color rim, RenderSettings settings)
    {
        var shaded = color;
        if (lit)
        {
            var diffuse = MathF.Max(0f, Vector3.Dot(normal, -settings.LightDirection));
            var light = settings.AmbientLight;
            shaded = new Color(
                color.R * MathF.Min(1f, light.R + settings.LightColor.R * diffuse),
                color.G * MathF.Min(1f, light.G + settings.LightColor.G * diffuse),
                color.B * MathF.Min(1f, light.B + settings.LightColor.B * diffuse),
                color.A);
        }
        if (rim.A > 0f)
        {
            var view = SafeNormalize(ToCamera(camera, position));
            var edge = 1f - MathF.Max(0f, Vector3.Dot(normal, view));
            var amount = edge * edge * rim.A;
            shaded = new Color(
                MathF.Min(1f, shaded.R + rim.R * amount),
                MathF.Min(1f, shaded.G + rim.G * amount),
                MathF.Min(1f, shaded.B + rim.B * amount),
                shaded.A);
        }
        return shaded;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-8f ? v / length : Vector3.UnitY;
    }
}
