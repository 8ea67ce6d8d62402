using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Conversions between screen pixels (origin bottom-left, y up, <see cref="Screen"/> size), which are the
/// world units of screen-space canvases, and the reference frame of the pointer, the cameras and the draw
/// list (640 x 1136, origin top-left, y down).
/// </summary>
public static class ScreenSpace
{
    public static Vector2 PixelsToReference(Vector2 pixels) => new(
        pixels.X * Screen.ReferenceWidth / Screen.Width,
        (Screen.Height - pixels.Y) * Screen.ReferenceHeight / Screen.Height);

    public static Vector2 ReferenceToPixels(Vector2 reference) => new(
        reference.X * Screen.Width / Screen.ReferenceWidth,
        Screen.Height - reference.Y * Screen.Height / Screen.ReferenceHeight);
}
