using System.Numerics;

namespace QuorKaltrix.UI;

/// <summary>
/// Where the focus overlay's hand points at a control: it rests on the control's lower right, turned so its finger
/// points up and to the left into the control, and stays whole on the 640 x 1136 screen (a control at the right or
/// bottom edge keeps the hand on itself, not beside it on a neighbour).
/// </summary>
public static class HandPlacement
{
    /// <summary>The hand's turn from the drawn finger-down picture: a half turn less a slant, finger up and to the left.</summary>
    public const float TurnDegrees = 200f;

    public static readonly Vector2 Size = new(HandArt.Width, HandArt.Height);

    private const float ScreenHalfWidth = 320f;
    private const float ScreenHalfHeight = 568f;

    /// <summary>The hand's centre and turn for a control centred at <paramref name="centre"/> of <paramref name="size"/> (screen-centred reference).</summary>
    public static (Vector2 Position, Quaternion Rotation) On(Vector2 centre, Vector2 size)
    {
        var position = new Vector2(centre.X + size.X * 0.3f, centre.Y - size.Y / 2f + MathF.Min(size.Y * 0.3f, 30f));
        var extent = TurnedHalfExtent();
        position.X = Math.Clamp(position.X, -ScreenHalfWidth + extent.X, ScreenHalfWidth - extent.X);
        position.Y = Math.Clamp(position.Y, -ScreenHalfHeight + extent.Y, ScreenHalfHeight - extent.Y);
        return (position, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TurnDegrees * MathF.PI / 180f));
    }

    /// <summary>Half the width and height of the box the turned hand takes.</summary>
    public static Vector2 TurnedHalfExtent()
    {
        var turn = TurnDegrees * MathF.PI / 180f;
        var (cos, sin) = (MathF.Abs(MathF.Cos(turn)), MathF.Abs(MathF.Sin(turn)));
        return new Vector2(Size.X / 2f * cos + Size.Y / 2f * sin, Size.X / 2f * sin + Size.Y / 2f * cos);
    }
}
