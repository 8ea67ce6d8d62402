using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>The scene-wide look of the 3-D world: ambient light, the key light and the sky.</summary>
public sealed class RenderSettings
{
    public Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f);

    public Color LightColor { get; set; } = new(0.75f, 0.75f, 0.7f);

    /// <summary>The direction the key light shines in.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));

    /// <summary>The sky a camera clearing to the skybox shows: a gradient from top to horizon; none draws nothing.</summary>
    public Skybox? Skybox { get; set; } = new(new Color(0.35f, 0.55f, 0.85f), new Color(0.8f, 0.88f, 0.95f));

    public static RenderSettings Current => EngineContext.Current.GetOrAddService(static () => new RenderSettings());
}
