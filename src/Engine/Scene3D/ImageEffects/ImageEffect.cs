using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// A pass over what a camera drew onto the screen, one of the camera's <see cref="Camera.ImageEffects"/>: while any
/// is enabled the camera draws into a picture of its own, each enabled effect reads the last picture and draws the
/// next into a render target it keeps, and the last one is shown. A disabled effect costs nothing.
/// </summary>
public abstract class ImageEffect : IDisposable
{
    private IRenderTarget? _output;
    private bool _holdsLastFrame;
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            // Turned off, it forgets its last picture: turned on again it starts from the frame of that moment.
            if (!value) _holdsLastFrame = false;
            _enabled = value;
        }
    }

    /// <summary>How many times larger, each way, the camera's own picture is drawn for this effect (2: supersampled).</summary>
    public virtual int PictureScale => 1;

    /// <summary>A colour effect the camera's views are drawn with while this effect is on (the tone is laid on as they draw).</summary>
    public virtual ColorEffect Tone => ColorEffect.None;

    /// <summary>False for an effect that only tones the views: the camera then needs no picture of its own for it.</summary>
    internal virtual bool NeedsPicture => true;

    /// <summary>False for an effect that works while the camera draws: it adds no pass over the picture afterwards.</summary>
    internal virtual bool HasPass => true;

    /// <summary>
    /// Adds this effect's pass from <paramref name="source"/> and returns the picture it draws into, the next
    /// effect's source; <paramref name="screenWidth"/> x <paramref name="screenHeight"/> is the camera's size on the screen.
    /// </summary>
    internal IRenderTarget Apply(DrawList list, IRenderTarget source, int screenWidth, int screenHeight, IOffscreenRenderer offscreen)
    {
        var (width, height) = OutputSize(source, screenWidth, screenHeight);
        if (_output is null || _output.Width != width || _output.Height != height)
        {
            _output?.Dispose();
            _output = offscreen.CreateRenderTarget(width, height, depth: false);
            _holdsLastFrame = false;
        }
        list.ImageEffect(Pass(source, _output, fresh: !_holdsLastFrame));
        _holdsLastFrame = true;
        return _output;
    }

    /// <summary>The size of the picture the effect draws: by default the size of the one it reads.</summary>
    protected virtual (int Width, int Height) OutputSize(IRenderTarget source, int screenWidth, int screenHeight) => (source.Width, source.Height);

    /// <summary>The pass from <paramref name="source"/> into <paramref name="destination"/>; <paramref name="fresh"/> when it holds no earlier frame.</summary>
    protected virtual ImageEffectPass Pass(IRenderTarget source, IRenderTarget destination, bool fresh) =>
        throw new InvalidOperationException(GetType().Name + " works while the camera draws and has no pass of its own.");

    public void Dispose()
    {
        _output?.Dispose();
        _output = null;
        _holdsLastFrame = false;
        OnDispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Frees what an effect keeps of its own.</summary>
    protected virtual void OnDispose()
    {
    }
}
