using System.Numerics;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.Rendering;

/// <summary>Which faces of a triangle mesh are left out.</summary>
public enum FaceCulling
{
    /// <summary>Faces turned away from the camera (the usual for closed models).</summary>
    Back,

    /// <summary>Faces turned towards the camera (an inverted-hull outline shows only its inside).</summary>
    Front,

    None,
}

/// <summary>A corner of world-space triangles built each frame (particles, billboards): position, texture coordinate, colour.</summary>
public readonly record struct Vertex3D(Vector3 Position, Vector2 Uv, Color Color);

/// <summary>
/// How a mesh is drawn: colour and texture, blend, depth test and write, culling, lighting, a rim
/// colour at the silhouette (its alpha is the strength), the vertices pushed out along their normals
/// by <see cref="Extrude"/> (world units before the object's scale; the outline hull) and a colour effect.
/// </summary>
public readonly record struct MaterialState(
    Color Color,
    ITexture? Texture = null,
    BlendMode Blend = BlendMode.Normal,
    bool DepthTest = true,
    bool DepthWrite = true,
    FaceCulling Culling = FaceCulling.Back,
    bool Lit = true,
    Color Rim = default,
    float Extrude = 0f,
    ColorEffect Effect = ColorEffect.None)
{
    /// <summary>Drawn after the opaque ones, back to front: blended, see-through, or leaving the depth buffer alone.</summary>
    public bool IsTransparent => Blend != BlendMode.Normal || Color.A < 1f || !DepthWrite;
}

/// <summary>The scene's light as a view sees it: ambient light and one directional key light.</summary>
public readonly record struct SceneLight(Color Ambient, Color KeyColor, Vector3 KeyDirection);

/// <summary>
/// A 3-D view: where in the frame it draws (<see cref="Viewport"/>, in the coordinates of the surface
/// drawn on), its view and projection matrices (left-handed, depth 0..1), how it clears first, the
/// light and a colour effect over everything it draws.
/// </summary>
public readonly record struct ViewSetup(
    Rect Viewport,
    Matrix4x4 View,
    Matrix4x4 Projection,
    CameraClearFlags Clear,
    Color ClearColor,
    Color SkyTop,
    Color SkyHorizon,
    SceneLight Light,
    ColorEffect Effect = ColorEffect.None);

/// <summary>
/// One 3-D draw inside a view: a <see cref="Mesh"/> (in buffers the backend makes once) placed by
/// <see cref="World"/>, or <see cref="VertexCount"/> world-space triangle corners from the frame's
/// vertex pool starting at <see cref="FirstVertex"/>.
/// </summary>
public readonly record struct MeshDraw(Mesh? Mesh, Matrix4x4 World, MaterialState Material, int FirstVertex = 0, int VertexCount = 0);
