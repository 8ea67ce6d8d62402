using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// The screen-space-camera canvases of a camera that draws into a texture: they go into that
/// texture after the camera's 3-D picture, by sorting order, scaled from the reference frame.
/// </summary>
internal static class CameraCanvases
{
    [ThreadStatic] private static List<Canvas>? s_through;
    [ThreadStatic] private static DrawList? s_part;

    /// <summary>Whether the canvas is drawn by its camera into the camera's texture (or not at all, its camera being off).</summary>
    public static bool DrawnByCamera(Canvas canvas) =>
        canvas.RenderMode == RenderMode.ScreenSpaceCamera && canvas.WorldCamera is { } camera
        && (!camera.IsActiveAndEnabled || camera.DrawsIntoTexture);

    public static void Draw(Camera camera, DrawList list, int width, int height)
    {
        var through = s_through ??= [];
        through.Clear();
        foreach (var canvas in UIContext.Current.Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas && canvas.RenderMode == RenderMode.ScreenSpaceCamera && ReferenceEquals(canvas.WorldCamera, camera))
                through.Add(canvas);
        }
        through.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        var sameSize = width == (int)Screen.ReferenceWidth && height == (int)Screen.ReferenceHeight;
        foreach (var canvas in through)
        {
            canvas.Prepare();
            if (sameSize)
            {
                CanvasRenderer.DrawTree(canvas, list);
                continue;
            }
            var part = s_part ??= new DrawList();
            part.Clear();
            CanvasRenderer.DrawTree(canvas, part);
            CanvasCapture.AppendMapped(part, list, Vector2.Zero, new Vector2(width / Screen.ReferenceWidth, height / Screen.ReferenceHeight));
        }
        through.Clear();
    }
}
