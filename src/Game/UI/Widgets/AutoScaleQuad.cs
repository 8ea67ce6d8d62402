using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.UI;

/// <summary>
/// Fits a quad in front of an orthographic camera to the camera's view, once each time it is enabled
/// (at the next frame, then it turns itself off): square over the longer side, or stretched to fit.
/// </summary>
public sealed class AutoScaleQuad : Component
{
    public enum ScaleType
    {
        Fit = 0,
        Box = 1,
    }

    public const string MaskTextureProperty = "_MaskTex";

    public Transform? targetQuad;
    public ScaleType scaleType = ScaleType.Box;
    public bool scalableMask;

    private int _enabledFrame = -1;

    protected override void OnEnable() => _enabledFrame = Time.FrameCount;

    protected override void Update()
    {
        if (_enabledFrame < 0 || Time.FrameCount <= _enabledFrame) return;
        _enabledFrame = -1;
        UpdateScale();
    }

    public void UpdateScale()
    {
        if (GetComponent<Camera>() is { } camera && targetQuad is not null)
        {
            var rect = camera.PixelRect;
            var h = 2f * camera.OrthographicSize;
            var w = h * (rect.Height > 0f ? rect.Width / rect.Height : 1f);
            var m = MathF.Max(w, h);
            targetQuad.LocalScale = scaleType == ScaleType.Box ? new Vector3(m, m, 0f) : new Vector3(w, h, 0f);
            targetQuad.LocalPosition = Transform.Forward;
            if (scalableMask && targetQuad.GameObject.GetComponent<Renderer>()?.Material is { } material)
            {
                material.SetTextureScale(MaskTextureProperty, new Vector2(1f, h / w));
                material.SetTextureOffset(MaskTextureProperty, new Vector2(0f, (1f - h / w) * 0.5f));
            }
        }
        Enabled = false;
    }
}
