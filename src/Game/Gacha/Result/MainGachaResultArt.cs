using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>The result grid's own pictures: the unit medal and the limit-break orb in the colour of the unit's rarity.</summary>
public static class MainGachaResultArt
{
    public static readonly Color TechnicLabel = new(1f, 0.9f, 0.55f);

    /// <summary>A medal on a ribbon in the rarity's colour: bronze for R, silver for SR, gold for SSR, a star in its face.</summary>
    public static Sprite? Medal(RarityParam.Rarity rarity) => ResultArt.Paint("gacha/result_medal_" + (int)rarity, 48, 48, (x, y) =>
    {
        var (dx, dy) = (x - 24f, y - 29f);
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var metal = Metal(rarity);
        if (r <= 17f)
        {
            if (r > 14.5f) return ResultArt.Shade(metal, 0.3f);
            if (StarDistance(dx, dy) < 8.5f) return ResultArt.Shade(metal, -0.55f);
            return ResultArt.Shade(metal, (y - 14f) / 34f * 0.35f);
        }
        var ribbon = y < 16f && (MathF.Abs(x - 18f - y * 0.15f) < 5f || MathF.Abs(x - 30f + y * 0.15f) < 5f);
        return ribbon ? ResultArt.Shade(Tint(rarity), (x - 14f) / 40f * 0.4f) : default;
    });

    private static Color Metal(RarityParam.Rarity rarity) => rarity switch
    {
        RarityParam.Rarity.SSR or RarityParam.Rarity.UR => new Color(1f, 0.82f, 0.3f),
        RarityParam.Rarity.SR => new Color(0.85f, 0.88f, 0.95f),
        _ => new Color(0.85f, 0.55f, 0.3f),
    };

    /// <summary>A glassy orb with a highlight.</summary>
    public static Sprite? Orb(RarityParam.Rarity rarity) => ResultArt.Paint("gacha/result_orb_" + (int)rarity, 48, 48, (x, y) =>
    {
        var (dx, dy) = (x - 24f, y - 24f);
        var r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 21f) return default;
        var tint = Tint(rarity);
        var (hx, hy) = (x - 17f, y - 16f);
        if (hx * hx + hy * hy < 22f) return new Color(1f, 1f, 1f, 0.9f);
        return r > 19f ? ResultArt.Shade(tint, 0.5f) : Color.Lerp(ResultArt.Shade(tint, -0.45f), ResultArt.Shade(tint, 0.3f), r / 19f);
    });

    private static Color Tint(RarityParam.Rarity rarity) => GachaArt.RarityColour((int)rarity);

    /// <summary>A five-pointed star's rough distance field, one point upwards.</summary>
    private static float StarDistance(float dx, float dy)
    {
        var angle = MathF.Atan2(dy, dx) + MathF.PI / 2f;
        var sector = MathF.Tau / 5f;
        var a = ((angle % sector) + sector) % sector - sector / 2f;
        var radius = MathF.Sqrt(dx * dx + dy * dy);
        return radius * (0.55f + 0.45f * MathF.Abs(a) / (sector / 2f)) * 1.4f;
    }
}
