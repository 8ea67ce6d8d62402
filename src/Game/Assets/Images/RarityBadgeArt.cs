using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>The rarity badge drawn in code: a pill in the rarity's colour with a gold rim, carrying one star per rarity step.</summary>
public static class RarityBadgeArt
{
    public const int Width = 96;
    public const int Height = 36;

    /// <summary>The distance between the centres of two neighbouring stars.</summary>
    public const float StarSpacing = 15f;

    /// <summary>How far a star's points reach from its centre.</summary>
    public const float StarRadius = 7f;

    public static readonly Color Ink = Color.White;

    private static readonly Color Gold = new(0.98f, 0.84f, 0.42f);

    /// <summary>The centre of star <paramref name="index"/> of <paramref name="stars"/>, measured from the badge's centre.</summary>
    public static float StarCentre(int stars, int index) => (index - (stars - 1) / 2f) * StarSpacing;

    /// <summary>The badge's colour and coverage at a point measured in pixels from the sprite's centre, y downwards.</summary>
    public static (Color Colour, float Coverage) Pixel(int rarity, float x, float y)
    {
        var plate = Cover(RoundBox(x, y, 46f, 16f, 14f));
        if (plate <= 0f) return (Color.Clear, 0f);
        var colour = RarityColors.Of(rarity);
        var inner = Cover(RoundBox(x, y, 43f, 13f, 11f));
        var c = inner > 0f ? Color.Lerp(Color.Lerp(colour, Color.White, 0.4f), colour, (y + 18f) / 36f) : Gold;
        var stars = rarity + 1;
        for (var i = 0; i < stars; i++)
        {
            var pip = Cover(Star((x - StarCentre(stars, i)) * 1.6f, y * 1.6f) / 1.6f);
            c = Color.Lerp(c, Ink, pip);
        }
        return (c, plate);
    }

    private static float Star(float x, float y)
    {
        var angle = MathF.Atan2(y, x);
        var radius = 6f + 5f * MathF.Cos(5f * angle);
        return MathF.Sqrt(x * x + y * y) - radius;
    }

    private static float RoundBox(float x, float y, float hx, float hy, float r)
    {
        var qx = MathF.Abs(x) - hx + r;
        var qy = MathF.Abs(y) - hy + r;
        return MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);
}
