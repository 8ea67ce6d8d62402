using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Hosting;

/// <summary>Draws nothing: measures text with a fixed metric, makes size-only textures and records each frame's commands.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend, IOffscreenRenderer
{
    private readonly DrawList _lastFrame = new();

    public IFontMetrics Fonts { get; } = new HeadlessFontMetrics();

    /// <summary>The commands of the last rendered frame.</summary>
    public IReadOnlyList<DrawCommand> LastFrame => _lastFrame.Commands;

    /// <summary>The last rendered frame whole: commands, views, 3-D draws and vertices (a copy, kept until the next frame).</summary>
    public DrawList LastRecording => _lastFrame;

    public int FramesRendered { get; private set; }

    public ITexture LoadTexture(ReadOnlySpan<byte> encoded)
    {
        if (!PngHeader.TryReadSize(encoded, out var width, out var height))
            throw new InvalidDataException("The bytes are not a PNG picture (no valid PNG header).");
        return new HeadlessTexture(width, height);
    }

    /// <summary>How many textures were made from pixels.</summary>
    public int TexturesCreated { get; private set; }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"A {width}x{height} texture needs {(long)width * height * 4} bytes of RGBA, not {rgba.Length}.", nameof(rgba));
        TexturesCreated++;
        return new HeadlessTexture(width, height);
    }

    /// <summary>How many pictures were drawn into textures, and the commands of the last one.</summary>
    public int OffscreenRenders { get; private set; }

    public IReadOnlyList<DrawCommand> LastOffscreenFrame { get; private set; } = [];

    public ITexture RenderToTexture(DrawList frame, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        OffscreenRenders++;
        LastOffscreenFrame = frame.Commands.ToArray();
        return new HeadlessTexture(width, height);
    }

    public IRenderTarget CreateRenderTarget(int width, int height, RenderTargetFormat format = RenderTargetFormat.Rgba32, bool depth = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new HeadlessRenderTarget(width, height, format, depth);
    }

    /// <summary>How many lists were drawn straight into targets, and the last one (a copy).</summary>
    public int TargetRenders { get; private set; }

    public DrawList LastTargetRender { get; } = new();

    public void RenderTargets(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        TargetRenders++;
        LastTargetRender.CopyFrom(frame);
    }

    public void Render(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _lastFrame.CopyFrom(frame);
        FramesRendered++;
    }
}
