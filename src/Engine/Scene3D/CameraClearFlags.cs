using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

public enum CameraClearFlags
{
    /// <summary>The scene's sky gradient, then a fresh depth buffer.</summary>
    Skybox,

    /// <summary>The background colour (transparent stays transparent in a render target), then a fresh depth buffer.</summary>
    SolidColor,

    /// <summary>Keeps the picture below and starts a fresh depth buffer, so the camera draws over it.</summary>
    Depth,

    /// <summary>Keeps the picture and the depth buffer.</summary>
    Nothing,
}
