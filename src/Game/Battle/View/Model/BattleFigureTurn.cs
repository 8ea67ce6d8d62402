using System.Numerics;

namespace QuorKaltrix.Battle.View.Model;

/// <summary>
/// How far a flat figure turns on screen for the way its character faces: the character object's turn
/// about the vertical, away from the facing its slot gives it. A figure never turns nearer than
/// <see cref="MaxTurn"/> to edge-on, where it would vanish; turned more than a quarter round it shows its
/// back (mirrored) instead.
/// </summary>
public static class BattleFigureTurn
{
    public const float MaxTurn = 55f;

    /// <summary>The character object's turn about the vertical in degrees, in (-180, 180].</summary>
    public static float Yaw(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    /// <summary>The figure's turn in degrees for a character turned by <paramref name="yaw"/> degrees.</summary>
    public static float Shown(float yaw)
    {
        var d = yaw % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        if (MathF.Abs(d) <= 90f) return Math.Clamp(d, -MaxTurn, MaxTurn);
        var back = d - MathF.CopySign(180f, d);
        return Math.Clamp(back, -MaxTurn, MaxTurn) + 180f;
    }
}
