using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// A texture whose picture is a draw list in its own pixels (origin top-left, y down), filled by
/// <see cref="CanvasCapture.RenderOnce"/>. A backend draws a sprite or mesh of it by rendering
/// <see cref="Content"/> into an off-screen picture, again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class RenderTexture(int width, int height) : ITexture
{
    public int Width { get; } = width > 0 ? width : throw new ArgumentOutOfRangeException(nameof(width));
    public int Height { get; } = height > 0 ? height : throw new ArgumentOutOfRangeException(nameof(height));
    public DrawList Content { get; } = new() { ClearColor = Color.Clear };

    /// <summary>Grows each time the content is redrawn.</summary>
    public int Version { get; internal set; }

    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;
}

/// <summary>Renders a UI subtree once into a <see cref="RenderTexture"/>, its rect filling the texture.</summary>
public static class CanvasCapture
{
    public static void RenderOnce(RectTransform root, RenderTexture target)
    {
        ObjectDisposedException.ThrowIf(target.IsDisposed, target);
        var canvas = root.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"'{root.Name}' is not under a canvas.");
        canvas.RootCanvas.Prepare();
        var frame = new DrawList();
        CanvasRenderer.DrawSubtree(canvas, root.GameObject, frame);

        var bounds = RectTransformUtility.ReferenceBounds(root);
        var scale = new Vector2(bounds.Width > 0f ? target.Width / bounds.Width : 1f, bounds.Height > 0f ? target.Height / bounds.Height : 1f);
        Vector2 Map(Vector2 p) => (p - bounds.Position) * scale;
        Rect MapRect(Rect r) => new(Map(r.Position).X, Map(r.Position).Y, r.Width * scale.X, r.Height * scale.Y);

        var content = target.Content;
        content.Clear();
        foreach (var c in frame.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.FillRect: content.FillRect(MapRect(c.Destination), c.Color); break;
                case DrawCommandKind.Sprite: content.Sprite(c.Texture!, c.Source, MapRect(c.Destination), c.Color, c.Rotation, c.Origin); break;
                case DrawCommandKind.Text: content.Text(c.Text!, Map(c.Destination.Position), c.FontSize * scale.Y, c.Color); break;
                case DrawCommandKind.Mesh: content.Mesh(c.Texture, c.Vertices!.Select(v => v with { Position = Map(v.Position) }).ToArray(), c.Color); break;
                case DrawCommandKind.PushClip: content.PushClip(MapRect(c.Destination)); break;
                case DrawCommandKind.PopClip: content.PopClip(); break;
            }
        }
        target.Version++;
    }
}
