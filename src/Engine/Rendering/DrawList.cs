using System.Numerics;

namespace QuorKaltrix.Engine.Rendering;

public enum DrawCommandKind
{
    FillRect,
    Sprite,
    Text,
    Mesh,
    PushClip,
    PopClip,
}

/// <summary>A corner of a mesh triangle: position in reference coordinates, texture coordinate (0..1) and colour.</summary>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>
/// One drawing step in reference coordinates (origin at the top-left, y downwards).
/// <para>FillRect: <see cref="Destination"/> filled with <see cref="Color"/>.</para>
/// <para>Sprite: <see cref="Source"/> (pixels of <see cref="Texture"/>) drawn into <see cref="Destination"/>,
/// rotated by <see cref="Rotation"/> radians about <see cref="Origin"/> (a point inside the destination, 0..1).</para>
/// <para>Text: <see cref="Text"/> on one line, the top-left of its line box at <see cref="Destination"/>'s position,
/// at <see cref="FontSize"/> pixels, in bold when <see cref="Bold"/>, the line turned by <see cref="Rotation"/>
/// radians (clockwise on screen) about that top-left.</para>
/// <para>Mesh: <see cref="Vertices"/> taken three at a time as triangles, textured by <see cref="Texture"/>
/// (or plain colour when it is null) and tinted by <see cref="Color"/>; used for sliced, filled and custom geometry.</para>
/// <para>PushClip: later commands are cut to <see cref="Destination"/> intersected with the current clip; PopClip undoes it.</para>
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Rect Destination,
    Color Color,
    ITexture? Texture = null,
    Rect Source = default,
    float Rotation = 0f,
    Vector2 Origin = default,
    string? Text = null,
    float FontSize = 0f,
    Vertex[]? Vertices = null,
    bool Bold = false);

/// <summary>The commands of one frame, in painting order (later ones draw on top).</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new(256);
    private int _clipDepth;

    public Color ClearColor { get; set; } = Color.Black;

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public void Clear()
    {
        _commands.Clear();
        _clipDepth = 0;
    }

    public void FillRect(Rect destination, Color color)
    {
        if (color.A <= 0f || destination.Width <= 0f || destination.Height <= 0f) return;
        _commands.Add(new DrawCommand(DrawCommandKind.FillRect, destination, color));
    }

    public void Sprite(ITexture texture, Rect source, Rect destination, Color tint, float rotation = 0f, Vector2 origin = default)
    {
        if (tint.A <= 0f) return;
        _commands.Add(new DrawCommand(DrawCommandKind.Sprite, destination, tint, texture, source, rotation, origin));
    }

    public void Text(string text, Vector2 topLeft, float fontSize, Color color, bool bold = false, float rotation = 0f)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f) return;
        _commands.Add(new DrawCommand(DrawCommandKind.Text, new Rect(topLeft.X, topLeft.Y, 0f, 0f), color, Rotation: rotation, Text: text, FontSize: fontSize, Bold: bold));
    }

    public void Mesh(ITexture? texture, Vertex[] triangles, Color tint)
    {
        if (triangles.Length < 3 || triangles.Length % 3 != 0)
            throw new ArgumentException("A mesh needs a whole number of triangles.", nameof(triangles));
        if (tint.A <= 0f) return;
        _commands.Add(new DrawCommand(DrawCommandKind.Mesh, default, tint, texture, Vertices: triangles));
    }

    public void PushClip(Rect clip)
    {
        _clipDepth++;
        _commands.Add(new DrawCommand(DrawCommandKind.PushClip, clip, Color.White));
    }

    public void PopClip()
    {
        if (_clipDepth == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        _clipDepth--;
        _commands.Add(new DrawCommand(DrawCommandKind.PopClip, default, Color.White));
    }

    /// <summary>How many pushed clips are still open.</summary>
    internal int ClipDepth => _clipDepth;

    /// <summary>Closes the clips opened after the depth was <paramref name="depth"/>.</summary>
    internal void PopClipsTo(int depth)
    {
        while (_clipDepth > depth) PopClip();
    }
}
