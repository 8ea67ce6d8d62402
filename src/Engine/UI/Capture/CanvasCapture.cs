/*
 * Draws a UI subtree into a draw list scaled to a texture's pixels, and can have the backend
 * render that list off-screen. RenderToTexture checks the backend, then calls Capture, which
 * records the subtree in reference coordinates and passes the commands through AppendMapped.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>Renders a UI subtree once into a texture, its rect filling the texture (through the backend's off-screen drawing).</summary>
public static class CanvasCapture
{
    public static ITexture RenderToTexture(RectTransform root, int width, int height)
    {
        if (Graphics.Backend is not IOffscreenRenderer offscreen)
            throw new NotSupportedException("This render backend cannot draw into textures.");
        return offscreen.RenderToTexture(Capture(root, width, height), width, height);
    }

    /// <summary>The subtree's drawing in the pixels of a texture of the given size (origin top-left).</summary>
    public static DrawList Capture(RectTransform root, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var canvas = root.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"'{root.GameObject.Name}' is not under a canvas.");
        // The root canvas is prepared before the subtree is drawn and its bounds are read.
        canvas.RootCanvas.Prepare();
        var frame = new DrawList();
        CanvasRenderer.DrawSubtree(canvas, root.GameObject, frame);

        var bounds = RectTransformUtility.ReferenceBounds(root);
        // The axes scale separately, so a different aspect ratio stretches the picture: bounds of
        // 200 by 100 in a 400 by 400 texture give 2 and 4. An empty side uses 1 to avoid dividing
        // by zero.
        var scale = new Vector2(bounds.Width > 0f ? width / bounds.Width : 1f, bounds.Height > 0f ? height / bounds.Height : 1f);
        var content = new DrawList { ClearColor = Color.Clear };
        AppendMapped(frame, content, bounds.Position, scale);
        return content;
    }

    /// <summary>Adds a frame's 2-D drawing to another list, moved by −<paramref name="origin"/> and scaled.</summary>
    internal static void AppendMapped(DrawList frame, DrawList content, Vector2 origin, Vector2 scale)
    {
        Vector2 Map(Vector2 p) => (p - origin) * scale;
        Rect MapRect(Rect r) => new(Map(r.Position).X, Map(r.Position).Y, r.Width * scale.X, r.Height * scale.Y);

        // Keeps the command order, since each clip or mask push must still enclose the same
        // drawing up to its pop.
        foreach (var c in frame.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.FillRect or DrawCommandKind.Sprite or DrawCommandKind.PushClip: content.Add(c with { Destination = MapRect(c.Destination) }); break;
                // Text is placed by its position alone, with a zero-size destination, and its font
                // size follows the vertical scale only.
                case DrawCommandKind.Text: content.Add(c with { Destination = new Rect(Map(c.Destination.Position).X, Map(c.Destination.Position).Y, 0f, 0f), FontSize = c.FontSize * scale.Y }); break;
                // Mapped vertices go into a new array, leaving the source frame's mesh unchanged.
                case DrawCommandKind.Mesh: content.Add(c with { Vertices = c.Vertices!.Select(v => v with { Position = Map(v.Position) }).ToArray() }); break;
                case DrawCommandKind.PopClip: content.PopClip(); break;
                case DrawCommandKind.PushMask: content.PushMask(c.Texture!, c.Source, MapRect(c.Destination), c.Color.A, c.Index == DrawList.InvertedMask); break;
                case DrawCommandKind.PopMask: content.PopMask(); break;
            }
        }
    }
}
