using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// A directional light added to the scene's key light: it shines along its object's +Z on the lit meshes of the
/// layers in its <see cref="CullingMask"/>. A mesh takes at most <see cref="SceneLight.MaxLights"/> of them, the
/// first enabled ones whose mask holds its layer.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public int CullingMask { get; set; } = LayerMask.Everything;

    public Vector3 Direction => Transform.Forward;

    internal SceneLightSource Source => new(new Color(Color.R * Intensity, Color.G * Intensity, Color.B * Intensity, Color.A), Direction, CullingMask);

    protected override void OnEnable() => LightRegistry.Current.Lights.Add(this);

    protected override void OnDisable() => LightRegistry.Current.Lights.Remove(this);
}

internal sealed class LightRegistry
{
    public List<Light> Lights { get; } = [];

    public static LightRegistry Current => EngineContext.Current.GetOrAddService(static () => new LightRegistry());
}
