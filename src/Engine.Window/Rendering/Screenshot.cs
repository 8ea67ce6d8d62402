using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>Renders a frame off-screen, at the reference size unless told another, and saves it as PNG.</summary>
public static class Screenshot
{
    /// <param name="size">The picture's size; at a size other than the reference the frame is letterboxed as the window shows it.</param>
    public static void Save(GraphicsDevice device, IRenderBackend backend, DrawList frame, string path, (int Width, int Height)? size = null)
    {
        var (width, height) = size ?? (Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);
        using var target = new RenderTarget2D(device, width, height,
            false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
        var previous = device.GetRenderTargets();
        device.SetRenderTarget(target);
        try
        {
            backend.Render(frame);
        }
        finally
        {
            device.SetRenderTargets(previous);
        }

        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Written beside the destination and moved into place, so a failed write leaves no half picture.
        var partial = full + ".tmp";
        using (var file = File.Create(partial))
            target.SaveAsPng(file, target.Width, target.Height);
        File.Move(partial, full, overwrite: true);
    }
}
