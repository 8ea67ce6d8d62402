using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>
/// The rarity badge drawn in code: a pill in the rarity's colour with a gold rim, carrying one upright five-pointed
/// star per rarity step, white with a dark edge so that it reads on the light pills too.
/// </summary>
public static class RarityBadgeArt
{
    public const int Width = 96;
    public const int Height = 36;

    /// <summary>The distance between the centres of two neighbouring stars.</summary>
    public const float StarSpacing = 16f;

    /// <summary>How far a star's points reach from its centre.</summary>
    public const float StarRadius = 7f;

    public static readonly Color Ink = Color.White;

    private static readonly Color Edge = new(0.28f, 0.18f, 0.08f);

    // The inner corners of a star sit at this share of its reach; a plain star's 0.38 leaves too thin a core at this size.
    private const float InnerShare = 0.45f;
    private const float EdgeWidth = 1.2f;

    // The unit vectors that fold a point into one point's half, 36 degrees either side of straight up.
    private static readonly (float X, float Y) Fold1 = (0.809017f, -0.587785f);
    private static readonly (float X, float Y) Fold2 = (-0.809017f, -0.587785f);

    /// <summary>The centre of star <paramref name="index"/> of <paramref name="stars"/>, measured from the badge's centre.</summary>
    public static float StarCentre(int stars, int index) => (index - (stars - 1) / 2f) * StarSpacing;

    /// <summary>The badge's colour and coverage at a point measured in pixels from the sprite's centre, y downwards.</summary>
    public static (Color Colour, float Coverage) Pixel(int rarity, float x, float y)
    {
        var plate = CommonSpriteArt.Cover(CommonSpriteArt.RoundBox(x, y, 46f, 16f, 14f));
        if (plate <= 0f) return (Color.Clear, 0f);
        var colour = RarityColors.Of(rarity);
        var inner = CommonSpriteArt.Cover(CommonSpriteArt.RoundBox(x, y, 43f, 13f, 11f));
        var c = inner > 0f ? Color.Lerp(Color.Lerp(colour, Color.White, 0.4f), colour, (y + 18f) / 36f) : CommonSpriteArt.Gold;
        var stars = rarity + 1;
        for (var i = 0; i < stars; i++)
        {
            var star = Star(x - StarCentre(stars, i), y);
            c = Color.Lerp(c, Color.Lerp(colour, Edge, 0.6f), CommonSpriteArt.Cover(star - EdgeWidth));
            c = Color.Lerp(c, Ink, CommonSpriteArt.Cover(star));
        }
        return (c, plate);
    }

    /// <summary>Signed distance to an upright five-pointed star of <see cref="StarRadius"/> (negative inside), y downwards.</summary>
    private static float Star(float x, float y)
    {
        // Mirror and fold the point into the half of the top point, then measure to that point's outer edge.
        var (px, py) = (MathF.Abs(x), -y);
        var d = MathF.Max(Fold1.X * px + Fold1.Y * py, 0f);
        (px, py) = (px - 2f * d * Fold1.X, py - 2f * d * Fold1.Y);
        d = MathF.Max(Fold2.X * px + Fold2.Y * py, 0f);
        (px, py) = (MathF.Abs(px - 2f * d * Fold2.X), py - 2f * d * Fold2.Y);
        py -= StarRadius;
        var (bx, by) = (InnerShare * -Fold1.Y, InnerShare * Fold1.X - 1f);
        var h = Math.Clamp((px * bx + py * by) / (bx * bx + by * by), 0f, StarRadius);
        var (ex, ey) = (px - bx * h, py - by * h);
        return MathF.Sqrt(ex * ex + ey * ey) * MathF.Sign(py * bx - px * by);
    }
}
