using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Expedition;

/// <summary>The expeditions page's drawn pictures: the island map, the destination medallions and the marks on them.</summary>
public static class ExpeditionArt
{
    public const int MapWidth = 620;
    public const int MapHeight = 780;
    public const int MedallionSize = 112;

    private static readonly Color Sea = new(0.16f, 0.36f, 0.55f);
    private static readonly Color DeepSea = new(0.08f, 0.2f, 0.36f);
    private static readonly Color Sand = new(0.86f, 0.78f, 0.56f);
    private static readonly Color Grass = new(0.36f, 0.56f, 0.3f);
    private static readonly Color Forest = new(0.2f, 0.4f, 0.22f);
    private static readonly Color Rock = new(0.55f, 0.5f, 0.45f);

    /// <summary>An island in a sea seen from above, with a frame like an old chart.</summary>
    public static Sprite? Map() => ResultArt.Paint("expedition/map", MapWidth, MapHeight, (x, y) =>
    {
        if (x < 6f || y < 6f || x > MapWidth - 6f || y > MapHeight - 6f) return new Color(0.55f, 0.4f, 0.2f);
        if (x < 10f || y < 10f || x > MapWidth - 10f || y > MapHeight - 10f) return new Color(0.95f, 0.82f, 0.5f);
        var (dx, dy) = ((x - MapWidth / 2f) / (MapWidth * 0.46f), (y - MapHeight / 2f) / (MapHeight * 0.46f));
        var angle = MathF.Atan2(dy, dx);
        var coast = 0.86f + 0.07f * MathF.Sin(angle * 3f + 0.6f) + 0.05f * MathF.Sin(angle * 7f) + 0.025f * MathF.Sin(angle * 13f + 1.3f);
        var d = MathF.Sqrt(dx * dx + dy * dy) / coast;
        if (d > 1f)
        {
            var wave = MathF.Sin(x * 0.09f + MathF.Sin(y * 0.05f) * 2f) > 0.97f;
            var sea = Color.Lerp(Sea, DeepSea, Math.Clamp((d - 1f) * 2.2f, 0f, 1f));
            return wave ? Color.Lerp(sea, Color.White, 0.35f) : sea;
        }
        if (d > 0.95f) return Sand;
        var noise = MathF.Sin(x * 0.11f) * MathF.Sin(y * 0.13f) + 0.5f * MathF.Sin(x * 0.031f + y * 0.027f);
        if (d < 0.35f && noise > 0.2f) return ResultArt.Shade(Rock, 0.2f - noise * 0.2f);
        var ground = noise > 0.55f ? Forest : Grass;
        return ResultArt.Shade(ground, d * 0.25f);
    });

    /// <summary>A destination's round medallion: a small landscape in the destination's colours inside a gold ring.</summary>
    public static Sprite? Medallion(int stageId) => ResultArt.Paint("expedition/medallion_" + stageId, MedallionSize, MedallionSize, (x, y) =>
    {
        var r = MedallionSize / 2f;
        var d = MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r));
        if (d > r - 1f) return default;
        if (d > r - 9f) return ResultArt.Shade(new Color(0.98f, 0.8f, 0.32f), (d - (r - 9f)) / 9f * 0.45f);
        var hue = stageId * 0.13f % 1f;
        var sky = new Color(0.4f + 0.4f * hue, 0.62f + 0.25f * (1f - hue), 0.95f);
        var ridge = 58f + MathF.Sin(x * 0.09f + stageId) * 10f + MathF.Sin(x * 0.23f) * 4f;
        if (y > 78f + MathF.Sin(x * 0.15f) * 3f) return new Color(0.22f + 0.3f * hue, 0.5f, 0.25f);
        if (y > ridge) return ResultArt.Shade(new Color(0.35f + 0.4f * hue, 0.42f, 0.6f - 0.3f * hue), 0.15f);
        return ResultArt.Shade(sky, -(y / MedallionSize) * 0.3f);
    });

    /// <summary>The ring that pulses behind a destination the player can still explore.</summary>
    public static Sprite? Glow() => ResultArt.Paint("expedition/glow", 160, 160, (x, y) =>
    {
        var d = MathF.Sqrt((x - 80f) * (x - 80f) + (y - 80f) * (y - 80f));
        var a = Math.Clamp(1f - MathF.Abs(d - 66f) / 12f, 0f, 1f);
        return new Color(1f, 0.95f, 0.6f, a * 0.9f);
    });

    public static Sprite? Plate() => PlaceholderArt.Panel("expedition/plate", new Color(0.28f, 0.2f, 0.12f, 0.92f), new Color(0.16f, 0.1f, 0.06f, 0.92f), new Color(0.95f, 0.8f, 0.4f), 10);

    public static Sprite? Badge(string name, Color colour) => ResultArt.Mark("expedition_" + name, colour);

    /// <summary>The width of one character of a destination's rate.</summary>
    public const float RateDigitWidth = 11f;

    private static readonly Color PictureRim = new(0.12f, 0.08f, 0.04f);

    public static Sprite? RateDigit(int digit) => WordArt.Paint(digit.ToString(System.Globalization.CultureInfo.InvariantCulture), new WordStyle(18f, 24, Color.White, PictureRim, Width: 12));

    public static Sprite? RatePercent() => WordArt.Paint("%", new WordStyle(16f, 24, Color.White, PictureRim, Width: 14));

    /// <summary>The mark of a fully achieved destination ("COMPLETE" on the map, "100%" in the window) on its red badge.</summary>
    public static Sprite? CompleteMark(string words, float fontSize, int width, int height) =>
        WordArt.Paint(words, new WordStyle(fontSize, height, Color.White, PictureRim, Width: width, Plate: Badge("complete", new Color(0.9f, 0.2f, 0.25f))));

    /// <summary>A destination's hours as one picture, "1時間" to "8時間".</summary>
    public static Sprite? Hours(int hours) => WordArt.Paint(hours.ToString(System.Globalization.CultureInfo.InvariantCulture) + "時間", new WordStyle(17f, 26, Color.White, PictureRim, Margin: 2));
}
