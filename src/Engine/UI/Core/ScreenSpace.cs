using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Conversions between screen pixels (origin bottom-left, y up, <see cref="Screen"/> size) and the
/// reference frame the pointer and the draw list use (640 x 1136, origin top-left, y down).
/// </summary>
public static class ScreenSpace
{
    public static Vector2 ScreenToReference(Vector2 screen) => new(
        screen.X * Screen.ReferenceWidth / Screen.Width,
        (Screen.Height - screen.Y) * Screen.ReferenceHeight / Screen.Height);

    public static Vector2 ReferenceToScreen(Vector2 reference) => new(
        reference.X * Screen.Width / Screen.ReferenceWidth,
        Screen.Height - reference.Y * Screen.Height / Screen.ReferenceHeight);
}
