using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.UI;

/// <summary>
/// Feeds a particle renderer's material, each time a camera is about to draw it, with the object's
/// place and scale and the camera's matrices, so the particles grow and shrink with their object.
/// </summary>
public sealed class ParticleScaling : Component, IWillRenderObject
{
    public Renderer? particleRenderer;

    protected override void Start() => particleRenderer = GetComponent<Renderer>();

    public void OnWillRenderObject(Camera camera)
    {
        if (particleRenderer?.Material is not { } material) return;
        var center = Transform.Position;
        var scale = Transform.LossyScale;
        material.SetVector("_Center", new Vector4(center, 0f));
        material.SetVector(ParticleSystem.ScalingProperty, new Vector4(scale, 0f));
        var toCamera = camera.WorldToCameraMatrix;
        material.SetMatrix("_Camera", toCamera);
        material.SetMatrix("_CameraInv", Matrix4x4.Invert(toCamera, out var inverse) ? inverse : Matrix4x4.Identity);
    }
}
