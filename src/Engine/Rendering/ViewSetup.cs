using System.Numerics;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.Rendering;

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
