using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// Keeps what stands nearer than <see cref="FocusDistance"/> sharp and blurs what lies beyond: the camera draws the
/// far things (and its clear) into a picture of this effect's, blurs it <see cref="BlurLevels"/> times (each level
/// halves it once more before it is brought back up), lays it down and draws the near things over it.
/// </summary>
public sealed class DepthOfField : ImageEffect
{
    private float _focusDistance = 10f;
    private int _blurLevels = 2;
    private IRenderTarget? _far;

    /// <summary>Distance along the camera's view from which things are blurred (by the middle of each thing drawn).</summary>
    public float FocusDistance
    {
        get => _focusDistance;
        set => _focusDistance = MathF.Max(0f, value);
    }

    public int BlurLevels
    {
        get => _blurLevels;
        set => _blurLevels = Math.Clamp(value, 0, 6);
    }

    internal override bool HasPass => false;

    /// <summary>The picture the far things are drawn into, of the given size (kept from frame to frame).</summary>
    internal IRenderTarget FarPicture(int width, int height, IOffscreenRenderer offscreen)
    {
        if (_far is { } kept && kept.Width == width && kept.Height == height) return kept;
        _far?.Dispose();
        return _far = offscreen.CreateRenderTarget(width, height);
    }

    protected override void OnDispose()
    {
        _far?.Dispose();
        _far = null;
    }
}
