using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Window.Fonts;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// Draws a frame's commands with MonoGame: the reference frame letterboxed onto the current
/// render target (the window, or an off-screen target for screenshots), black bars around it.
/// </summary>
public sealed class MonoGameRenderBackend : IRenderBackend, IOffscreenRenderer, IDisposable
{
    // Without any font nothing is drawn as text, but layouts still get sensible sizes.
    private static readonly IFontMetrics NoFontMetrics = new HeadlessFontMetrics();

    private readonly GraphicsDevice _device;
    private readonly WindowFont? _font;
    private readonly SpriteBatch _batch;
    private readonly BasicEffect _meshEffect;
    private readonly Texture2D _white;
    private readonly SceneDrawer _scene;
    private readonly TargetBlur _blur;
    private readonly ImageEffectRenderer _imageEffects;
    private readonly List<RenderTarget2D> _maskLayers = [];
    private int _masksOpen;
    private int _frameWidth;
    private int _frameHeight;
    private readonly Stack<Surface> _surfaces = new();
    private readonly Stack<ClipStack> _spareClips = new();
    private readonly RenderTargetBinding[] _oneBinding = new RenderTargetBinding[1];
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private VertexPositionColorTexture[] _meshVertices = new VertexPositionColorTexture[96];
    private ClipStack _clips = new();
    private Letterbox _letterbox;
    private XnaMatrix _toSurface;
    private RenderTarget2D? _target;
    private bool _batching;
    private BlendMode _batchBlend;
    private bool _inView;
    private bool _clearPending;
    private bool _viewCleared;
    private bool _barsBlack;
    private PixelRect? _region;
    private Rect _regionReference;
    private SceneDamage.Placing _viewPlacing;

    public MonoGameRenderBackend(GraphicsDevice device, WindowFont? font)
    {
        _device = device;
        _font = font;
        _batch = new SpriteBatch(device);
        _meshEffect = new BasicEffect(device) { VertexColorEnabled = true };
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Microsoft.Xna.Framework.Color.White]);
        _scene = new SceneDrawer(device, _white);
        _blur = new TargetBlur(device, _batch);
        _imageEffects = new ImageEffectRenderer(device, _batch, _white);
    }

    public IFontMetrics Fonts => _font?.Metrics ?? NoFontMetrics;

    public ITexture LoadTexture(ReadOnlySpan<byte> encoded)
    {
        using var stream = new MemoryStream(encoded.ToArray(), writable: false);
        try
        {
            return new MonoGameTexture(Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("The picture could not be decoded (expected PNG or JPEG bytes).", e);
        }
    }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width} x {height} RGBA pixels take {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        var texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        texture.SetData(PremultipliedAlpha.FromStraightRgba(rgba));
        var core = OpaqueTexels.Core(width, height, rgba);
        return new MonoGameTexture(texture) { Opaque = core == new Rect(0f, 0f, width, height), OpaqueCore = core };
    }

    /// <summary>Draws the frame onto the render target that is set (the window's back buffer unless one is set).</summary>
    public void Render(DrawList frame) => Render(frame, frame.Commands.Count, opaque: true);

    /// <summary>Draws the frame's commands before <paramref name="end"/> (the 3-D scene under an overlay that a layer holds).</summary>
    internal void RenderScene(DrawList frame, int end) => Render(frame, end, opaque: true);

    /// <summary>
    /// Draws a flat overlay into the layer that is set, on transparent: all of it when <paramref name="areas"/> is null,
    /// else only inside those reference rectangles, cleared to transparent first (the layer shows the overlay before it).
    /// </summary>
    internal void RenderLayer(DrawList overlay, IReadOnlyList<Rect>? areas)
    {
        if (areas is null) Render(overlay, overlay.Commands.Count, opaque: false);
        else RenderChanged(overlay, areas, opaque: false);
    }

    private void Render(DrawList frame, int end, bool opaque)
    {
        var target = _device.Viewport;
        _target = CurrentTarget();
        RenderFrame(frame, end, Letterbox.Fit(target.Width, target.Height), Letterbox.ReferenceWidth, Letterbox.ReferenceHeight, opaque);
    }

    /// <summary>
    /// Draws the frame again only inside <paramref name="areas"/> (reference rectangles) of the render target that is set,
    /// which shows the frame before it: each area is filled with the clear colour and every command drawn cut to it.
    /// Meant for flat frames (see <see cref="ChangedArea"/>); outside the areas the target keeps what it shows.
    /// </summary>
    public void RenderChanged(DrawList frame, IReadOnlyList<Rect> areas) => RenderChanged(frame, areas, opaque: true);

    private void RenderChanged(DrawList frame, IReadOnlyList<Rect> areas, bool opaque)
    {
        ArgumentNullException.ThrowIfNull(areas);
        var target = _device.Viewport;
        _target = CurrentTarget();
        var letterbox = Letterbox.Fit(target.Width, target.Height);
        try
        {
            for (var i = 0; i < areas.Count; i++) RenderRegion(frame, frame.Commands.Count, letterbox, letterbox.Cover(areas[i]), opaque);
        }
        finally
        {
            _region = null;
        }
    }

    /// <summary>
    /// Draws the 3-D scene of the frame (its commands before <paramref name="end"/>) again only inside these surface pixels
    /// of the render target that is set, which shows the scene before it elsewhere (see <see cref="SceneDamage"/>).
    /// </summary>
    internal void RenderSceneIn(DrawList frame, int end, IReadOnlyList<PixelRect> pixels)
    {
        var target = _device.Viewport;
        _target = CurrentTarget();
        var letterbox = Letterbox.Fit(target.Width, target.Height);
        try
        {
            for (var i = 0; i < pixels.Count; i++) RenderRegion(frame, end, letterbox, pixels[i], opaque: true);
        }
        finally
        {
            _region = null;
        }
    }

    private void RenderRegion(DrawList frame, int end, Letterbox letterbox, PixelRect area, bool opaque)
    {
        _surfaces.Clear();
        UseSurface(letterbox, Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);
        var pixels = area.Intersect(_clips.Current);
        if (pixels.IsEmpty) return;
        _clips.Reset(pixels);
        _region = pixels;
        _regionReference = Rect.FromMinMax(
            (pixels.X - letterbox.OffsetX) / letterbox.Scale, (pixels.Y - letterbox.OffsetY) / letterbox.Scale,
            (pixels.Right - letterbox.OffsetX) / letterbox.Scale, (pixels.Bottom - letterbox.OffsetY) / letterbox.Scale);
        _barsBlack = opaque;
        _clearPending = true;
        Replay(frame, end);
    }

    /// <summary>Draws a frame given in the texture's own pixels into a new texture, cleared to the frame's clear colour.</summary>
    public ITexture RenderToTexture(DrawList frame, int width, int height)
    {
        var texture = (MonoGameRenderTarget)CreateRenderTarget(width, height);
        var previous = CurrentTarget();
        _device.SetRenderTarget(texture.Target);
        _target = texture.Target;
        try
        {
            RenderFrame(frame, frame.Commands.Count, new Letterbox(1f, 0f, 0f), width, height, opaque: false);
        }
        finally
        {
            _device.SetRenderTarget(previous);
        }
        return texture;
    }

    public IRenderTarget CreateRenderTarget(int width, int height, RenderTargetFormat format = RenderTargetFormat.Rgba32, bool depth = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        var target = new RenderTarget2D(_device, width, height, false,
            format == RenderTargetFormat.Rgb565 ? SurfaceFormat.Bgr565 : SurfaceFormat.Color,
            depth ? DepthFormat.Depth24Stencil8 : DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        return new MonoGameRenderTarget(target, format);
    }

    /// <summary>Draws a list whose drawing goes into render targets, now, between frames or inside one.</summary>
    public void RenderTargets(DrawList frame)
    {
        var previous = CurrentTarget();
        var viewport = _device.Viewport;
        _target = previous;
        _surfaces.Clear();
        UseSurface(new Letterbox(1f, 0f, 0f), viewport.Width, viewport.Height);
        _clearPending = false;
        try
        {
            Replay(frame, frame.Commands.Count);
        }
        finally
        {
            _device.SetRenderTarget(previous);
        }
    }

    private RenderTarget2D? CurrentTarget()
    {
        if (_device.RenderTargetCount != 1) return null;
        _device.GetRenderTargets(_oneBinding);
        return _oneBinding[0].RenderTarget as RenderTarget2D;
    }

    private void RenderFrame(DrawList frame, int end, Letterbox letterbox, int frameWidth, int frameHeight, bool opaque)
    {
        _surfaces.Clear();
        UseSurface(letterbox, frameWidth, frameHeight);
        _barsBlack = opaque;
        _clearPending = true;
        Replay(frame, end);
    }

    /// <summary>
    /// Clears the surface before its first drawing: once, all of it (a fill the GPU does fastest), then the bars beside the
    /// frame black. When that first drawing is a 3-D view clearing the whole frame to its colour, the one clear is the view's.
    /// A partial redraw fills only its area, with the frame's colour.
    /// </summary>
    private void ClearFirst(DrawList frame, in DrawCommand first)
    {
        _clearPending = false;
        if (_region is { } region)
        {
            // A view that clears all of the area first replaces the fill.
            var cleared = first.Kind == DrawCommandKind.BeginView && frame.Views[first.Index] is { Clear: Scene3D.CameraClearFlags.SolidColor or Scene3D.CameraClearFlags.Skybox } first3D
                && region.Intersect(_letterbox.ToSurfacePixels(first3D.Viewport)) == region;
            if (!cleared) FillSurface(region, PremultipliedAlpha.ToXna(_barsBlack ? frame.ClearColor with { A = 1f } : frame.ClearColor));
            return;
        }
        var colour = _barsBlack ? frame.ClearColor with { A = 1f } : frame.ClearColor;
        if (first.Kind == DrawCommandKind.BeginView && frame.Views[first.Index] is { Clear: Scene3D.CameraClearFlags.SolidColor } view)
        {
            var whole = _letterbox.ToSurfacePixels(new Rect(0, 0, _frameWidth, _frameHeight));
            if (_clips.Current == whole && _letterbox.ToSurfacePixels(view.Viewport).Intersect(whole) == whole)
            {
                colour = ColorEffects.Apply(view.Effect, view.ClearColor);
                _viewCleared = true;
            }
        }
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, PremultipliedAlpha.ToXna(colour), 1f, 0);
        if (_barsBlack) FillBars(_letterbox);
    }

    /// <summary>Fills surface pixels with a colour as it is (no blending), cut to them.</summary>
    private void FillSurface(PixelRect pixels, Microsoft.Xna.Framework.Color colour)
    {
        _device.ScissorRectangle = new XnaRectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, _scissored);
        _batch.Draw(_white, new XnaRectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height), colour);
        _batch.End();
    }

    private void FillBars(Letterbox letterbox)
    {
        var inside = letterbox.ToSurfacePixels(new Rect(0, 0, Letterbox.ReferenceWidth, Letterbox.ReferenceHeight));
        var surface = _device.Viewport;
        if (inside.X <= 0 && inside.Y <= 0 && inside.Right >= surface.Width && inside.Bottom >= surface.Height) return;
        _device.ScissorRectangle = new XnaRectangle(0, 0, surface.Width, surface.Height);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, _scissored);
        var black = Microsoft.Xna.Framework.Color.Black;
        _batch.Draw(_white, new XnaRectangle(0, 0, surface.Width, Math.Max(0, inside.Y)), black);
        _batch.Draw(_white, new XnaRectangle(0, inside.Bottom, surface.Width, Math.Max(0, surface.Height - inside.Bottom)), black);
        _batch.Draw(_white, new XnaRectangle(0, inside.Y, Math.Max(0, inside.X), inside.Height), black);
        _batch.Draw(_white, new XnaRectangle(inside.Right, inside.Y, Math.Max(0, surface.Width - inside.Right), inside.Height), black);
        _batch.End();
    }

    private void Replay(DrawList frame, int end)
    {
        var commands = frame.Commands;
        for (var i = 0; i < end; i++)
        {
            var command = commands[i];
            if (command.Kind == DrawCommandKind.BeginView && HiddenViews.EndOfHidden(frame, i, end) is >= 0 and var hiddenEnd)
            {
                i = hiddenEnd;
                continue;
            }
            if (_clearPending && command.Kind is not (DrawCommandKind.PushClip or DrawCommandKind.PopClip)) ClearFirst(frame, command);
            if (_region is not null && OutsideRegion(command)) continue;
            switch (command.Kind)
            {
                case DrawCommandKind.FillRect: FillRect(command.Destination, command.Color, command.Blend, command.Effect); break;
                case DrawCommandKind.Sprite: Sprite(command); break;
                case DrawCommandKind.Text: Text(command); break;
                case DrawCommandKind.Mesh: Mesh(command); break;
                case DrawCommandKind.PushClip:
                    End();
                    _clips.Push(_letterbox.ToSurfacePixels(command.Destination));
                    break;
                case DrawCommandKind.PopClip:
                    End();
                    _clips.Pop();
                    break;
                case DrawCommandKind.BeginView:
                    End();
                    var view = frame.Views[command.Index];
                    var viewport = _letterbox.ToSurfacePixels(view.Viewport);
                    var scissor = _clips.Current.Intersect(viewport);
                    var depthCleared = _viewCleared;
                    if (_viewCleared)
                    {
                        // The surface's first clear was this view's.
                        _viewCleared = false;
                        view = view with { Clear = Scene3D.CameraClearFlags.Nothing };
                    }
                    // In a frame that draws no meshes nothing reads the depth buffer, so a partial redraw leaves its clear out;
                    // a view that clears depth for draws that never write it draws as if on a cleared buffer.
                    var depthUnused = view.Clear != Scene3D.CameraClearFlags.Nothing && !DepthUse.Needed(frame, i, end);
                    _scene.Begin(view, viewport, scissor, depth: !depthUnused && (_region is null || frame.MeshDraws.Count > 0), depthCleared || depthUnused);
                    _viewPlacing = SceneDamage.Placing.Of(view, _letterbox, viewport);
                    _inView = true;
                    break;
                case DrawCommandKind.DrawMesh:
                    if (!_inView) break;
                    // A partial redraw of the window leaves out the draws that put no pixel inside its area.
                    if (_region is not { } area || _surfaces.Count > 0 || SceneDamage.Reaches(frame.MeshDraws[command.Index], frame.Vertices3D, _viewPlacing, area))
                        _scene.Draw(frame.MeshDraws[command.Index], frame.Vertices3D);
                    break;
                case DrawCommandKind.EndView:
                    EndView();
                    break;
                case DrawCommandKind.BeginTarget:
                    BeginTarget(command);
                    break;
                case DrawCommandKind.EndTarget:
                    EndTarget();
                    break;
                case DrawCommandKind.BlurTarget:
                    BlurTarget(command);
                    break;
                case DrawCommandKind.ImageEffect:
                    ImageEffect(frame.ImageEffectPasses[command.Index]);
                    break;
                case DrawCommandKind.PushMask:
                    PushMask(command);
                    break;
                case DrawCommandKind.PopMask:
                    PopMask();
                    break;
            }
        }
        if (_clearPending) ClearFirst(frame, default);
        End();
        EndView();
        while (_surfaces.TryPeek(out var open))
        {
            if (open.Mask is null) EndTarget();
            else PopMask();
        }
    }

    private void EndView()
    {
        if (!_inView) return;
        _inView = false;
        var full = _device.PresentationParameters;
        var width = _target?.Width ?? full.BackBufferWidth;
        var height = _target?.Height ?? full.BackBufferHeight;
        _device.Viewport = new Viewport(0, 0, width, height);
    }

    private void UseSurface(Letterbox letterbox, int frameWidth, int frameHeight)
    {
        _frameWidth = frameWidth;
        _frameHeight = frameHeight;
        var target = _device.Viewport;
        _letterbox = letterbox;
        _toSurface = SceneDrawer.ToXna(_letterbox.ToSurfaceMatrix);
        _meshEffect.World = _toSurface;
        _meshEffect.View = XnaMatrix.Identity;
        _meshEffect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, target.Width, target.Height, 0, 0, 1);
        _clips.Reset(_letterbox.ToSurfacePixels(new Rect(0, 0, frameWidth, frameHeight)));
    }

    /// <summary>Later commands draw into a render target in its own pixels, until the matching end.</summary>
    private void BeginTarget(in DrawCommand command)
    {
        End();
        EndView();
        if (command.Texture is not MonoGameRenderTarget target) return;
        _surfaces.Push(new Surface(_target, _letterbox, _clips, _frameWidth, _frameHeight));
        _clips = _spareClips.Count > 0 ? _spareClips.Pop() : new ClipStack();
        _device.SetRenderTarget(target.Target);
        _target = target.Target;
        target.Drawn();
        UseSurface(new Letterbox(1f, 0f, 0f), target.Width, target.Height);
        if (command.Index == 1)
            _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, PremultipliedAlpha.ToXna(command.Color), 1f, 0);
    }

    private void EndTarget()
    {
        End();
        EndView();
        if (!_surfaces.TryPop(out var outer)) return;
        Restore(outer);
    }

    private void Restore(in Surface outer)
    {
        _spareClips.Push(_clips);
        _device.SetRenderTarget(outer.Target);
        _target = outer.Target;
        var full = _device.Viewport;
        _letterbox = outer.Letterbox;
        _toSurface = SceneDrawer.ToXna(_letterbox.ToSurfaceMatrix);
        _meshEffect.World = _toSurface;
        _meshEffect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, full.Width, full.Height, 0, 0, 1);
        _clips = outer.Clips;
        _frameWidth = outer.FrameWidth;
        _frameHeight = outer.FrameHeight;
    }

    private void BlurTarget(in DrawCommand command)
    {
        End();
        EndView();
        if (command.Texture is not MonoGameRenderTarget target) return;
        _blur.Blur(target.Target, command.Index);
        target.Drawn();
        _device.SetRenderTarget(_target);
    }

    private void ImageEffect(in ImageEffectPass pass)
    {
        End();
        EndView();
        if (pass.Source is not MonoGameRenderTarget source || pass.Destination is not MonoGameRenderTarget destination) return;
        _imageEffects.Run(pass, source.Target, destination.Target);
        destination.Drawn();
        _device.SetRenderTarget(_target);
    }

    /// <summary>
    /// What follows is drawn into a transparent layer the size of the surface, with the same placement
    /// and clip; at the pop the layer keeps only what the mask picture's alpha lets through and is laid over the surface.
    /// </summary>
    private void PushMask(in DrawCommand command)
    {
        End();
        EndView();
        var width = _target?.Width ?? _device.PresentationParameters.BackBufferWidth;
        var height = _target?.Height ?? _device.PresentationParameters.BackBufferHeight;
        var layer = MaskLayer(_masksOpen++, width, height);
        var clip = _clips.Current;
        _surfaces.Push(new Surface(_target, _letterbox, _clips, _frameWidth, _frameHeight, command));
        _clips = _spareClips.Count > 0 ? _spareClips.Pop() : new ClipStack();
        _clips.Reset(clip);
        _device.SetRenderTarget(layer);
        _target = layer;
        _device.Clear(Microsoft.Xna.Framework.Color.Transparent);
    }

    private void PopMask()
    {
        End();
        EndView();
        if (!_surfaces.TryPeek(out var outer) || outer.Mask is not { } mask) return;
        _surfaces.Pop();
        // Keep the layer where the mask has alpha: every pixel times the mask's alpha, nothing outside the mask's rect.
        // An inverted mask keeps the rest instead: every pixel times one minus the mask's alpha, all outside its rect.
        var inverted = mask.Index == DrawList.InvertedMask;
        _device.ScissorRectangle = new XnaRectangle(0, 0, _target!.Width, _target.Height);
        _batch.Begin(SpriteSortMode.Deferred, inverted ? BlendStates.CutByAlpha : BlendStates.KeepByAlpha, SamplerState.LinearClamp, DepthStencilState.None,
            RasterizerState.CullNone, transformMatrix: _toSurface);
        var d = mask.Destination;
        if (!inverted)
        {
            var clear = Microsoft.Xna.Framework.Color.Transparent;
            DrawWhite(new Rect(0f, 0f, _frameWidth, d.YMin), clear);
            DrawWhite(new Rect(0f, d.YMax, _frameWidth, _frameHeight - d.YMax), clear);
            DrawWhite(new Rect(0f, d.YMin, d.XMin, d.Height), clear);
            DrawWhite(new Rect(d.XMax, d.YMin, _frameWidth - d.XMax, d.Height), clear);
        }
        if (mask.Texture is MonoGameTexture picture)
        {
            var source = mask.Source is { Width: > 0, Height: > 0 } s ? s : new Rect(0, 0, picture.Width, picture.Height);
            _batch.Draw(picture.Texture, new XnaVector2(d.X, d.Y), new XnaRectangle((int)source.X, (int)source.Y, (int)source.Width, (int)source.Height),
                new Microsoft.Xna.Framework.Color(1f, 1f, 1f, mask.Color.A), 0f, XnaVector2.Zero,
                new XnaVector2(d.Width / source.Width, d.Height / source.Height), SpriteEffects.None, 0f);
        }
        _batch.End();

        var layer = _target;
        _spareClips.Push(_clips);
        _masksOpen--;
        Restore(outer);
        var clip = _clips.Current;
        _device.ScissorRectangle = new XnaRectangle(clip.X, clip.Y, clip.Width, clip.Height);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, _scissored);
        _batch.Draw(layer, XnaVector2.Zero, Microsoft.Xna.Framework.Color.White);
        _batch.End();
    }

    private void DrawWhite(Rect destination, Microsoft.Xna.Framework.Color color)
    {
        if (destination.Width <= 0f || destination.Height <= 0f) return;
        _batch.Draw(_white, new XnaVector2(destination.X, destination.Y), null, color, 0f, XnaVector2.Zero,
            new XnaVector2(destination.Width, destination.Height), SpriteEffects.None, 0f);
    }

    private RenderTarget2D MaskLayer(int level, int width, int height)
    {
        if (level < _maskLayers.Count && _maskLayers[level] is { } kept && kept.Width == width && kept.Height == height) return kept;
        var layer = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
        if (level < _maskLayers.Count)
        {
            _maskLayers[level].Dispose();
            _maskLayers[level] = layer;
        }
        else
        {
            _maskLayers.Add(layer);
        }
        return layer;
    }

    private readonly record struct Surface(RenderTarget2D? Target, Letterbox Letterbox, ClipStack Clips, int FrameWidth, int FrameHeight,
        DrawCommand? Mask = null);

    private void Batch(BlendMode blend)
    {
        if (_batching && _batchBlend == blend) return;
        End();
        var clip = _clips.Current;
        _device.ScissorRectangle = new XnaRectangle(clip.X, clip.Y, clip.Width, clip.Height);
        _batch.Begin(SpriteSortMode.Deferred, BlendStates.For(blend), SamplerState.LinearClamp,
            DepthStencilState.None, _scissored, transformMatrix: _toSurface);
        _batching = true;
        _batchBlend = blend;
    }

    private void End()
    {
        if (!_batching) return;
        _batch.End();
        _batching = false;
    }

    /// <summary>A colour as the GPU gets it: the effect worked in (only greyed when a texture carries the tone), alpha premultiplied unless it already is.</summary>
    private static Microsoft.Xna.Framework.Color Convert(Color color, BlendMode blend, ColorEffect effect, bool textured)
    {
        if (effect != ColorEffect.None) color = textured ? ColorEffects.Greyscale(color) : ColorEffects.Apply(effect, color);
        return PremultipliedAlpha.ToXna(color, blend);
    }

    /// <summary>
    /// Whether a partial redraw can leave out a flat drawing command that lies wholly outside its area: a rectangle, a
    /// sprite (upright, or the square its turn sweeps), a 2-D mesh (the box of its corners), or a line of text (its
    /// advances and line box with the reach of its glyphs around them, or the circle its turn sweeps).
    /// </summary>
    private bool OutsideRegion(in DrawCommand command) => command.Kind switch
    {
        DrawCommandKind.FillRect => !command.Destination.Overlaps(_regionReference),
        DrawCommandKind.Text when command.Rotation == 0f && BandMisses(command) => true,
        DrawCommandKind.Sprite or DrawCommandKind.Text or DrawCommandKind.Mesh => !ChangedArea.Bounds(command, Fonts).Overlaps(_regionReference),
        _ => false,
    };

    /// <summary>Whether upright text passes above or below the area: found without measuring the line's advances.</summary>
    private bool BandMisses(in DrawCommand text)
    {
        var reach = text.FontSize * ChangedArea.TextMargin;
        var top = text.Destination.Y - reach;
        var bottom = text.Destination.Y + Fonts.LineHeight(text.FontSize) + reach;
        return bottom <= _regionReference.YMin || top >= _regionReference.YMax;
    }

    private void FillRect(Rect destination, Color color, BlendMode blend, ColorEffect effect)
    {
        Batch(blend);
        _batch.Draw(_white, new XnaVector2(destination.X, destination.Y), null, Convert(color, blend, effect, textured: false),
            0f, XnaVector2.Zero, new XnaVector2(destination.Width, destination.Height), SpriteEffects.None, 0f);
    }

    private void Sprite(in DrawCommand command)
    {
        if (command.Texture is not MonoGameTexture picture) return;
        Batch(command.Blend);
        var texture = picture.For(command.Effect);
        var source = command.Source is { Width: > 0, Height: > 0 } s ? s : new Rect(0, 0, texture.Width, texture.Height);
        var destination = command.Destination;
        var scale = new XnaVector2(destination.Width / source.Width, destination.Height / source.Height);
        var origin = new XnaVector2(command.Origin.X * source.Width, command.Origin.Y * source.Height);
        var position = new XnaVector2(
            destination.X + command.Origin.X * destination.Width,
            destination.Y + command.Origin.Y * destination.Height);
        var sourcePixels = new XnaRectangle((int)source.X, (int)source.Y, (int)source.Width, (int)source.Height);
        _batch.Draw(texture, position, sourcePixels, Convert(command.Color, command.Blend, command.Effect, textured: true),
            command.Rotation, origin, scale, SpriteEffects.None, 0f);
    }

    /// <summary>
    /// Draws a line glyph by glyph, each at the pen position the font's measurements give (the same
    /// numbers layout used), so drawn widths are measured widths at any window size. The line turns
    /// about its top-left by the command's rotation; bold without a bold face draws each glyph twice,
    /// a surface pixel or so apart.
    /// </summary>
    private void Text(in DrawCommand command)
    {
        if (_font is null || command.FontSize <= 0f || command.Text.IsEmpty) return;
        Batch(command.Blend);
        // Glyphs are rasterised at the size they take on the surface, so text stays sharp at any window size.
        var pixelSize = MathF.Max(1f, MathF.Round(command.FontSize * _letterbox.Scale));
        var system = command.Bold && _font.BoldSystem is { } boldSystem ? boldSystem : _font.System;
        var font = system.GetFont(pixelSize);
        var toReference = command.FontSize / pixelSize;
        var scale = new XnaVector2(toReference, toReference);
        var color = Convert(command.Color, command.Blend, command.Effect, textured: false);
        var direction = command.Rotation == 0f ? XnaVector2.UnitX : new XnaVector2(MathF.Cos(command.Rotation), MathF.Sin(command.Rotation));
        var embolden = command.Bold && _font.BoldSystem is null
            ? direction * MathF.Max(1f, pixelSize / 24f) / _letterbox.Scale
            : XnaVector2.Zero;
        var start = new XnaVector2(command.Destination.X, command.Destination.Y);
        var pen = new GlyphPen(_font, command.Text.Span, command.FontSize, command.Bold);
        while (pen.MoveNext())
        {
            if (pen.Glyph is not { } glyph) continue;
            var at = start + direction * pen.Pen;
            font.DrawText(_batch, glyph, at, color, rotation: command.Rotation, scale: scale);
            if (embolden != XnaVector2.Zero) font.DrawText(_batch, glyph, at + embolden, color, rotation: command.Rotation, scale: scale);
        }
    }

    private void Mesh(in DrawCommand command)
    {
        var vertices = command.Vertices!;
        var picture = command.Texture as MonoGameTexture;
        if (_meshVertices.Length < vertices.Length) _meshVertices = new VertexPositionColorTexture[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            _meshVertices[i] = new VertexPositionColorTexture(
                new XnaVector3(v.Position.X, v.Position.Y, 0f),
                Convert(v.Color * command.Color, command.Blend, command.Effect, textured: picture is not null),
                new XnaVector2(v.Uv.X, v.Uv.Y));
        }

        End();
        var texture = picture?.For(command.Effect);
        _meshEffect.TextureEnabled = texture is not null;
        _meshEffect.Texture = texture;
        var clip = _clips.Current;
        _device.ScissorRectangle = new XnaRectangle(clip.X, clip.Y, clip.Width, clip.Height);
        _device.BlendState = BlendStates.For(command.Blend);
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissored;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var pass in _meshEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _meshVertices, 0, vertices.Length / 3);
        }
    }

    public void Dispose()
    {
        _batch.Dispose();
        _meshEffect.Dispose();
        _scene.Dispose();
        _blur.Dispose();
        _imageEffects.Dispose();
        foreach (var layer in _maskLayers) layer.Dispose();
        _white.Dispose();
        _scissored.Dispose();
    }
}
