using System.Numerics;

namespace QuorKaltrix.Battle.Hud;

/// <summary>Conversions between the reference frame (origin top-left, y down) and the HUD's anchored positions (origin at the centre, y up).</summary>
public static class HudSpace
{
    public const float Width = 640f;
    public const float Height = 1136f;

    public static Vector2 ToAnchored(Vector2 screen) => new(screen.X - Width / 2f, Height / 2f - screen.Y);

    public static Vector2 ToScreen(Vector2 anchored) => new(anchored.X + Width / 2f, Height / 2f - anchored.Y);
}
