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
    private readonly ClipStack _clips = new();
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private VertexPositionColorTexture[] _meshVertices = new VertexPositionColorTexture[96];
    private Letterbox _letterbox;
    private XnaMatrix _toSurface;
    private bool _batching;

    public MonoGameRenderBackend(GraphicsDevice device, WindowFont? font)
    {
        _device = device;
        _font = font;
        _batch = new SpriteBatch(device);
        _meshEffect = new BasicEffect(device) { VertexColorEnabled = true };
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Microsoft.Xna.Framework.Color.White]);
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
        return new MonoGameTexture(texture);
    }

    /// <summary>Draws the frame onto the render target that is set (the window's back buffer unless one is set).</summary>
    public void Render(DrawList frame)
    {
        var target = _device.Viewport;
        RenderFrame(frame, Letterbox.Fit(target.Width, target.Height), Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);
    }

    /// <summary>Draws a frame given in the texture's own pixels into a new texture.</summary>
    public ITexture RenderToTexture(DrawList frame, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        var texture = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        var previous = _device.GetRenderTargets();
        _device.SetRenderTarget(texture);
        try
        {
            RenderFrame(frame, new Letterbox(1f, 0f, 0f), width, height);
        }
        finally
        {
            _device.SetRenderTargets(previous);
        }
        return new MonoGameTexture(texture);
    }

    private void RenderFrame(DrawList frame, Letterbox letterbox, int frameWidth, int frameHeight)
    {
        var target = _device.Viewport;
        _letterbox = letterbox;
        _toSurface = ToXna(_letterbox.ToSurfaceMatrix);
        _meshEffect.World = _toSurface;
        _meshEffect.View = XnaMatrix.Identity;
        _meshEffect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, target.Width, target.Height, 0, 0, 1);
        _clips.Reset(_letterbox.ToSurfacePixels(new Rect(0, 0, frameWidth, frameHeight)));

        _device.Clear(Microsoft.Xna.Framework.Color.Black);
        Begin();
        FillRect(new Rect(0, 0, frameWidth, frameHeight), frame.ClearColor with { A = 1f });
        foreach (var command in frame.Commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.FillRect: FillRect(command.Destination, command.Color); break;
                case DrawCommandKind.Sprite: Sprite(command); break;
                case DrawCommandKind.Text: Text(command); break;
                case DrawCommandKind.Mesh: Mesh(command); break;
                case DrawCommandKind.PushClip:
                    End();
                    _clips.Push(_letterbox.ToSurfacePixels(command.Destination));
                    Begin();
                    break;
                case DrawCommandKind.PopClip:
                    End();
                    _clips.Pop();
                    Begin();
                    break;
            }
        }
        End();
    }

    private void Begin()
    {
        var clip = _clips.Current;
        _device.ScissorRectangle = new XnaRectangle(clip.X, clip.Y, clip.Width, clip.Height);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp,
            DepthStencilState.None, _scissored, transformMatrix: _toSurface);
        _batching = true;
    }

    private void End()
    {
        if (!_batching) return;
        _batch.End();
        _batching = false;
    }

    private void FillRect(Rect destination, Color color) =>
        _batch.Draw(_white, new XnaVector2(destination.X, destination.Y), null, PremultipliedAlpha.ToXna(color),
            0f, XnaVector2.Zero, new XnaVector2(destination.Width, destination.Height), SpriteEffects.None, 0f);

    private void Sprite(in DrawCommand command)
    {
        if (command.Texture is not MonoGameTexture { Texture: var texture }) return;
        var source = command.Source is { Width: > 0, Height: > 0 } s ? s : new Rect(0, 0, texture.Width, texture.Height);
        var destination = command.Destination;
        var scale = new XnaVector2(destination.Width / source.Width, destination.Height / source.Height);
        var origin = new XnaVector2(command.Origin.X * source.Width, command.Origin.Y * source.Height);
        var position = new XnaVector2(
            destination.X + command.Origin.X * destination.Width,
            destination.Y + command.Origin.Y * destination.Height);
        var sourcePixels = new XnaRectangle((int)source.X, (int)source.Y, (int)source.Width, (int)source.Height);
        _batch.Draw(texture, position, sourcePixels, PremultipliedAlpha.ToXna(command.Color),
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
        if (_font is null || command.FontSize <= 0f || command.Text is null) return;
        // Glyphs are rasterised at the size they take on the surface, so text stays sharp at any window size.
        var pixelSize = MathF.Max(1f, MathF.Round(command.FontSize * _letterbox.Scale));
        var system = command.Bold && _font.BoldSystem is { } boldSystem ? boldSystem : _font.System;
        var font = system.GetFont(pixelSize);
        var toReference = command.FontSize / pixelSize;
        var scale = new XnaVector2(toReference, toReference);
        var color = PremultipliedAlpha.ToXna(command.Color);
        var direction = command.Rotation == 0f ? XnaVector2.UnitX : new XnaVector2(MathF.Cos(command.Rotation), MathF.Sin(command.Rotation));
        var embolden = command.Bold && _font.BoldSystem is null
            ? direction * MathF.Max(1f, pixelSize / 24f) / _letterbox.Scale
            : XnaVector2.Zero;
        var start = new XnaVector2(command.Destination.X, command.Destination.Y);
        var pen = new GlyphPen(_font, command.Text, command.FontSize, command.Bold);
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
        if (_meshVertices.Length < vertices.Length) _meshVertices = new VertexPositionColorTexture[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            _meshVertices[i] = new VertexPositionColorTexture(
                new XnaVector3(v.Position.X, v.Position.Y, 0f),
                PremultipliedAlpha.ToXna(v.Color * command.Color),
                new XnaVector2(v.Uv.X, v.Uv.Y));
        }

        End();
        var texture = (command.Texture as MonoGameTexture)?.Texture;
        _meshEffect.TextureEnabled = texture is not null;
        _meshEffect.Texture = texture;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissored;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var pass in _meshEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _meshVertices, 0, vertices.Length / 3);
        }
        Begin();
    }

    private static XnaMatrix ToXna(System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public void Dispose()
    {
        _batch.Dispose();
        _meshEffect.Dispose();
        _white.Dispose();
        _scissored.Dispose();
    }
}
