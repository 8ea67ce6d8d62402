using System.Numerics;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// The scene's light as a view sees it: ambient light, one directional key light on everything lit, and the
/// scene's further directional lights (<see cref="Lights"/>), each on the layers of its mask.
/// </summary>
public readonly record struct SceneLight(Color Ambient, Color KeyColor, Vector3 KeyDirection, IReadOnlyList<SceneLightSource>? Lights = null)
{
    /// <summary>How many of the further lights one mesh takes besides the key light.</summary>
    public const int MaxLights = 2;
}

/// <summary>A further directional light: its colour (intensity included), the direction it shines in and the layers it lights.</summary>
public readonly record struct SceneLightSource(Color Color, Vector3 Direction, int CullingMask);
