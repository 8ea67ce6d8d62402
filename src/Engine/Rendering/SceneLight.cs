using System.Numerics;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.Rendering;

/// <summary>The scene's light as a view sees it: ambient light and one directional key light.</summary>
public readonly record struct SceneLight(Color Ambient, Color KeyColor, Vector3 KeyDirection);
