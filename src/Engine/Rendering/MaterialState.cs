using System.Numerics;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.Rendering;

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
