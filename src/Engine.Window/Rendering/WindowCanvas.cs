using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>How the last frame was drawn onto the window's picture.</summary>
public enum Redraw
{
    /// <summary>Every pixel drawn again.</summary>
    Full,

    /// <summary>Only the rectangles where the frame differs from the one before.</summary>
    Partial,

    /// <summary>
    /// The 3-D views drawn whole, or only where they or the drawing over them changed, and the flat drawing over them laid
    /// from a kept layer (see <see cref="OverlayLayer"/>).
    /// </summary>
    Layered,
}

/// <summary>
/// The window's picture, kept between frames: in a render target of the window's size (a back buffer's pixels are
/// undefined after a swap), or in the back buffer itself when the window is shown without swapping it
/// (<see cref="SubBufferPresenter"/>). A frame that differs from the one before only in a few flat places is drawn
/// again only there (<see cref="ChangedArea"/>); one that changes most of the screen, draws 3-D views, render targets
/// or masks, or follows a resize is drawn whole. A kept render target is then copied to the back buffer to be presented;
/// <see cref="ChangedPixels"/> says which pixels of the picture the frame changed.
/// </summary>
/// <param name="inBackBuffer">The back buffer keeps its pixels from frame to frame, so the picture is drawn there.</param>
public sealed class WindowCanvas(GraphicsDevice device, bool inBackBuffer = false) : IDisposable
{
    /// <summary>When the changed rectangles cover more than this share of the frame, a full redraw costs no more.</summary>
    public const float FullRedrawShare = 0.6f;

    private static readonly Rect ReferenceFrame = new(0f, 0f, Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);

    private readonly SpriteBatch _batch = new(device);
    private readonly ChangedArea _changed = new();
    private readonly OverlayLayer _overlay = new(device);
    private readonly List<PixelRect> _changedPixels = new(ChangedArea.MaxRectangles);
    private RenderTarget2D? _picture;
    private int _width;
    private int _height;
    private bool _valid;

    /// <summary>The picture as last drawn when it is kept in a render target (null before the first frame, and in the back buffer).</summary>
    public RenderTarget2D? Picture => _picture;

    /// <summary>How the last <see cref="Draw"/> drew.</summary>
    public Redraw LastRedraw { get; private set; }

    /// <summary>The surface pixels the last <see cref="Draw"/> may have changed: the whole picture after a full redraw.</summary>
    public IReadOnlyList<PixelRect> ChangedPixels => _changedPixels;

    /// <summary>The next frame is drawn whole (the window was resized, uncovered or its picture lost).</summary>
    public void Invalidate()
    {
        _valid = false;
        _overlay.Invalidate();
    }

    /// <summary>
    /// Brings the picture, of the given size, from <paramref name="shown"/> (what it shows) to <paramref name="frame"/>;
    /// the back buffer is the render target afterwards.
    /// </summary>
    public void Draw(MonoGameRenderBackend backend, DrawList frame, DrawList shown, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (width != _width || height != _height)
        {
            (_width, _height) = (width, height);
            _valid = false;
        }
        if (!inBackBuffer && (_picture is null || _picture.Width != width || _picture.Height != height))
        {
            _picture?.Dispose();
            _picture = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0,
                RenderTargetUsage.PreserveContents);
            _valid = false;
        }
        device.SetRenderTarget(_picture);
        _changedPixels.Clear();
        try
        {
            if (_valid && _changed.TryFind(shown, frame, ReferenceFrame, backend.Fonts)
                && _changed.CoveredArea() <= FullRedrawShare * ReferenceFrame.Width * ReferenceFrame.Height)
            {
                backend.RenderChanged(frame, _changed.Rectangles);
                LastRedraw = Redraw.Partial;
                var letterbox = Letterbox.Fit(width, height);
                var surface = new PixelRect(0, 0, width, height);
                var areas = _changed.Rectangles;
                for (var i = 0; i < areas.Count; i++) _changedPixels.Add(letterbox.Cover(areas[i]).Intersect(surface));
            }
            else if (_overlay.TryDraw(backend, frame, shown, _valid && LastRedraw == Redraw.Layered, _picture, width, height, _changedPixels))
            {
                LastRedraw = Redraw.Layered;
            }
            else
            {
                backend.Render(frame);
                LastRedraw = Redraw.Full;
                _changedPixels.Add(new PixelRect(0, 0, width, height));
            }
            _valid = true;
        }
        finally
        {
            device.SetRenderTarget(null);
        }
    }

    /// <summary>Copies a picture kept in a render target onto the render target that is set (the back buffer), pixel for pixel.</summary>
    public void CopyOut()
    {
        if (_picture is null) return;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_picture, XnaVector2.Zero, XnaColor.White);
        _batch.End();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _overlay.Dispose();
        _picture?.Dispose();
    }
}
