using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// The draw commands of one graphic in the reference frame, before canvas-group alpha and effects
/// (shadow, outline) are applied and they go into the frame's draw list.
/// </summary>
public sealed class GraphicBatch
{
    private readonly List<DrawCommand> _commands = new();

    internal GraphicBatch(Canvas canvas, RectTransform rect) => Reset(canvas, rect);

    public Canvas Canvas { get; private set; } = null!;
    public RectTransform Target { get; private set; } = null!;
    public IReadOnlyList<DrawCommand> Commands => _commands;

    internal List<DrawCommand> CommandList => _commands;

    /// <summary>Empties the batch for the next graphic, so that one batch serves a whole frame.</summary>
    internal void Reset(Canvas canvas, RectTransform rect)
    {
        Canvas = canvas;
        Target = rect;
        _commands.Clear();
        _meshCount = 0;
    }

    /// <summary>The graphic drawing into the batch, which keeps the vertex arrays of its meshes from frame to frame.</summary>
    internal Graphic? Owner { get; set; }

    private int _meshCount;

    public Vector2 ToReference(Vector2 local) => Canvas.WorldToReference(Target.TransformPoint(new Vector3(local, 0f)));

    /// <summary>Reference-frame pixels per local unit, vertically (text sizes scale by it).</summary>
    public float VerticalScale => Vector2.Distance(ToReference(Vector2.Zero), ToReference(Vector2.UnitY));

    /// <summary>A local rectangle, filled or textured; axis-aligned results become rectangles, turned ones meshes.</summary>
    public void Quad(Rect local, Color color, ITexture? texture = null, Rect source = default, Rect uv = default)
    {
        var bl = ToReference(new Vector2(local.XMin, local.YMin));
        var tl = ToReference(new Vector2(local.XMin, local.YMax));
        var tr = ToReference(new Vector2(local.XMax, local.YMax));
        var br = ToReference(new Vector2(local.XMax, local.YMin));
        var axisAligned = MathF.Abs(tl.X - bl.X) < 0.01f && MathF.Abs(tl.Y - tr.Y) < 0.01f && tl.Y <= bl.Y && tl.X <= tr.X;
        if (axisAligned && (texture is null || uv == default))
        {
            var destination = Rect.FromMinMax(tl.X, tl.Y, br.X, br.Y);
            if (texture is null) _commands.Add(new DrawCommand(DrawCommandKind.FillRect, destination, color));
            else _commands.Add(new DrawCommand(DrawCommandKind.Sprite, destination, color, texture, source));
            return;
        }
        if (uv == default && texture is not null)
            uv = new Rect(source.X / texture.Width, source.Y / texture.Height, source.Width / texture.Width, source.Height / texture.Height);
        if (uv == default) uv = new Rect(0f, 0f, 1f, 1f);
        var white = Color.White;
        Mesh(texture, stackalloc Vertex[]
        {
            new Vertex(tl, new Vector2(uv.XMin, uv.YMin), white), new Vertex(tr, new Vector2(uv.XMax, uv.YMin), white), new Vertex(br, new Vector2(uv.XMax, uv.YMax), white),
            new Vertex(tl, new Vector2(uv.XMin, uv.YMin), white), new Vertex(br, new Vector2(uv.XMax, uv.YMax), white), new Vertex(bl, new Vector2(uv.XMin, uv.YMax), white),
        }, color);
    }

    /// <summary>Triangles already in the reference frame.</summary>
    public void Mesh(ITexture? texture, Vertex[] triangles, Color tint)
    {
        if (triangles.Length < 3 || triangles.Length % 3 != 0) return;
        _commands.Add(new DrawCommand(DrawCommandKind.Mesh, default, tint, texture, Vertices: triangles));
    }

    /// <summary>
    /// Triangles already in the reference frame, copied: the drawing graphic's array from the last frame is used
    /// again while the corners are the same, so a still mesh allocates nothing.
    /// </summary>
    public void Mesh(ITexture? texture, ReadOnlySpan<Vertex> triangles, Color tint)
    {
        if (triangles.Length < 3 || triangles.Length % 3 != 0) return;
        var index = _meshCount++;
        Mesh(texture, Owner is { } owner ? owner.KeepMesh(index, triangles) : triangles.ToArray(), tint);
    }

    /// <summary>
    /// One line of text whose top-left is at a local point. Borrowed characters (see <see cref="TextCharacters"/>)
    /// must stay as they are while the graphic keeps its commands: the draw list copies them as it takes them.
    /// </summary>
    public void Text(TextCharacters text, Vector2 localTopLeft, float localFontSize, Color color, bool bold = false)
    {
        if (text.IsEmpty) return;
        var p = ToReference(localTopLeft);
        // The line runs along the local x axis; on screen (y down) that direction gives the turn.
        var along = ToReference(localTopLeft + Vector2.UnitX) - p;
        var rotation = MathF.Abs(along.Y) < 1e-4f && along.X > 0f ? 0f : MathF.Atan2(along.Y, along.X);
        _commands.Add(new DrawCommand(DrawCommandKind.Text, new Rect(p.X, p.Y, 0f, 0f), color, Rotation: rotation, Text: text, FontSize: localFontSize * VerticalScale, Bold: bold));
    }
}
