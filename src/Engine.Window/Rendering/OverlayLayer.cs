using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// The flat drawing over a frame's 3-D views (see <see cref="OverlaySplit"/>), kept in a transparent layer of the
/// window's size between frames. The layer is drawn again only where its commands changed (whole when most of it
/// changed), then laid over the views where it holds drawing. The views are drawn anew where they changed (see
/// <see cref="SceneDamage"/>) or where the layer did, and the layer laid over just there; all of them when the cameras
/// moved or that is most of the picture. Every colour is
/// premultiplied and normal and additive blending are associative, so the layer laid over the views gives the
/// picture the commands would give drawn straight onto them.
/// </summary>
internal sealed class OverlayLayer(GraphicsDevice device) : IDisposable
{
    private static readonly Rect ReferenceFrame = new(0f, 0f, Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);

    private readonly SpriteBatch _batch = new(device);
    private readonly ChangedArea _changed = new();
    private readonly ChangedArea _covered = new();
    private readonly DrawList _nothing = new() { ClearColor = Color.Clear };
    private readonly List<PixelRect> _cover = new(ChangedArea.MaxRectangles);
    private readonly SceneDamage _damage = new();
    private readonly OpaqueCover _opaque = new();
    private readonly PixelRect[] _whole = [new(0, 0, int.MaxValue, int.MaxValue)];
    private readonly PixelRect[] _frameArea = new PixelRect[1];
    private DrawList _held = new();
    private DrawList _next = new();
    private RenderTarget2D? _layer;
    private bool _valid;

    /// <summary>The layer's pixels no longer show what it holds (the window was resized or its picture lost).</summary>
    public void Invalidate() => _valid = false;

    /// <summary>
    /// Draws <paramref name="frame"/> onto <paramref name="picture"/> (the back buffer when null) of the given size as the
    /// views beneath and the layer over them; false, drawing nothing, when the frame has no overlay a layer can hold.
    /// When the picture shows <paramref name="shown"/> drawn this way, only where the views or the overlay changed is
    /// drawn again; <paramref name="changed"/> gets the pixels drawn.
    /// </summary>
    public bool TryDraw(MonoGameRenderBackend backend, DrawList frame, DrawList shown, bool showsShown, RenderTarget2D? picture,
        int width, int height, List<PixelRect> changed)
    {
        var start = OverlaySplit.Start(frame);
        if (start < 0) return false;
        _next.CopyOverlayFrom(frame, start);
        var kept = showsShown && _valid;
        var layer = UpdateLayer(backend, width, height);
        if (layer != LayerChange.None)
        {
            Cover(backend.Fonts, width, height);
            _opaque.Find(_next, width, height);
        }
        device.SetRenderTarget(picture);
        // Where the layer is opaque it replaces the views beneath, so they are drawn only outside it.
        if (kept && layer != LayerChange.Whole && FindDamage(shown, frame, start, width, height, layer == LayerChange.Areas))
        {
            backend.RenderSceneIn(frame, start, _opaque.Outside(_damage.Rectangles));
            LayOver(_damage.Rectangles);
            changed.AddRange(_damage.Rectangles);
        }
        else if (kept)
        {
            // The bars beside the frame keep what the picture shows.
            _frameArea[0] = Letterbox.Fit(width, height).ToSurfacePixels(ReferenceFrame).Intersect(new PixelRect(0, 0, width, height));
            backend.RenderSceneIn(frame, start, _opaque.Outside(_frameArea));
            LayOver(_whole);
            changed.Add(new PixelRect(0, 0, width, height));
        }
        else
        {
            backend.RenderScene(frame, start);
            LayOver(_whole);
            changed.Add(new PixelRect(0, 0, width, height));
        }
        (_held, _next) = (_next, _held);
        return true;
    }

    /// <summary>
    /// The pixels to draw again: where the views changed and where the layer did (the picture there shows the overlay
    /// before it); false when that is not known or a full redraw costs no more.
    /// </summary>
    private bool FindDamage(DrawList shown, DrawList frame, int start, int width, int height, bool layerChanged)
    {
        var shownStart = OverlaySplit.Start(shown);
        if (shownStart < 0 || !_damage.TryFind(shown, shownStart, frame, start, width, height)) return false;
        var letterbox = Letterbox.Fit(width, height);
        if (layerChanged)
        {
            // By index: a foreach over the read-only list would box its enumerator every frame the layer changes.
            var areas = _changed.Rectangles;
            for (var i = 0; i < areas.Count; i++) _damage.Add(letterbox.Cover(areas[i]));
        }
        _damage.CutTo(letterbox.ToSurfacePixels(ReferenceFrame).Intersect(new PixelRect(0, 0, width, height)));
        return _damage.Area() <= WindowCanvas.FullRedrawShare * width * height;
    }

    private enum LayerChange
    {
        None,
        Areas,
        Whole,
    }

    /// <summary>Brings the layer to the overlay of the frame: unchanged, drawn again where it changed, or drawn whole.</summary>
    private LayerChange UpdateLayer(MonoGameRenderBackend backend, int width, int height)
    {
        if (_layer is null || _layer.Width != width || _layer.Height != height)
        {
            _layer?.Dispose();
            _layer = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
            _valid = false;
        }
        if (_valid && _held.SameAs(_next)) return LayerChange.None;
        device.SetRenderTarget(_layer);
        var change = LayerChange.Whole;
        if (_valid && _changed.TryFind(_held, _next, ReferenceFrame, backend.Fonts)
            && _changed.CoveredArea() <= WindowCanvas.FullRedrawShare * ReferenceFrame.Width * ReferenceFrame.Height)
        {
            backend.RenderLayer(_next, _changed.Rectangles);
            change = LayerChange.Areas;
        }
        else
        {
            backend.RenderLayer(_next, areas: null);
        }
        _valid = true;
        return change;
    }

    /// <summary>
    /// The surface pixels that hold the overlay's drawing (outside them the layer is transparent), as rectangles that
    /// share no pixel, so that each pixel is laid over once: overlapping ones are merged.
    /// </summary>
    private void Cover(IFontMetrics fonts, int width, int height)
    {
        _cover.Clear();
        var surface = new PixelRect(0, 0, width, height);
        if (!_covered.TryFind(_nothing, _next, ReferenceFrame, fonts))
        {
            _cover.Add(surface);
            return;
        }
        var letterbox = Letterbox.Fit(width, height);
        var areas = _covered.Rectangles;
        for (var a = 0; a < areas.Count; a++)
        {
            var grown = letterbox.Cover(areas[a]).Intersect(surface);
            for (var i = _cover.Count - 1; i >= 0; i--)
            {
                if (!Overlap(_cover[i], grown)) continue;
                grown = PixelRect.FromEdges(Math.Min(grown.X, _cover[i].X), Math.Min(grown.Y, _cover[i].Y),
                    Math.Max(grown.Right, _cover[i].Right), Math.Max(grown.Bottom, _cover[i].Bottom));
                _cover.RemoveAt(i);
                i = _cover.Count;
            }
            if (!grown.IsEmpty) _cover.Add(grown);
        }
    }

    private static bool Overlap(PixelRect a, PixelRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>Lays the layer over the picture where it holds drawing, inside these rectangles (which share no pixel).</summary>
    private void LayOver(IReadOnlyList<PixelRect> inside)
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (var i = 0; i < inside.Count; i++)
        {
            foreach (var cover in _cover)
            {
                var pixels = cover.Intersect(inside[i]);
                if (pixels.IsEmpty) continue;
                var area = new Microsoft.Xna.Framework.Rectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height);
                _batch.Draw(_layer, area, area, XnaColor.White);
            }
        }
        _batch.End();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _layer?.Dispose();
    }
}
