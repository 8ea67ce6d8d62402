using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Items;

/// <summary>
/// The item icon's drawn pieces, used where the common atlas has no sprite of its own: the rim by rarity,
/// the front-label plates, the favourite heart, the event mark, the element badge and the coins of gold
/// and diamonds.
/// </summary>
public static class ItemIconArt
{
    private static readonly string[] RarityNames = ["N", "R", "SR", "SSR", "UR"];
    private static readonly string[] RarityPlateNames = [.. Enumerable.Range(0, 5).Select(r => "item/rarity_" + r)];
    private static readonly string[] ElementNames = [.. Enumerable.Range(0, 7).Select(e => "item/element_" + e)];

    private static readonly Color[] ElementColors =
    [
        new(0.92f, 0.35f, 0.22f), new(0.28f, 0.55f, 0.95f), new(0.62f, 0.45f, 0.22f),
        new(0.35f, 0.78f, 0.42f), new(0.98f, 0.86f, 0.4f), new(0.55f, 0.32f, 0.75f), new(0.6f, 0.6f, 0.62f),
    ];

    /// <summary>The open rim that the icon tints in its rarity's colour.</summary>
    public static Sprite? Rim => PlaceholderArt.Panel("icon/rim", Color.Clear, Color.Clear, Color.White, 12);

    public static Sprite? FrontPlate(AtlasAccessor.IconFrontInfo type) => type switch
    {
        AtlasAccessor.IconFrontInfo.PROTECT => PlaceholderArt.Panel("item/front_protect", new Color(0.95f, 0.45f, 0.6f), new Color(0.7f, 0.2f, 0.38f), Color.White, 8),
        AtlasAccessor.IconFrontInfo.SELECT => PlaceholderArt.Panel("item/front_select", new Color(0.35f, 0.7f, 1f), new Color(0.15f, 0.4f, 0.8f), Color.White, 8),
        // The labels of what cannot be used share one red plate.
        AtlasAccessor.IconFrontInfo.LEES or AtlasAccessor.IconFrontInfo.ELEMENT_ONLY or AtlasAccessor.IconFrontInfo.CHARA_ONLY or AtlasAccessor.IconFrontInfo.TECHNIC_ONLY =>
            PlaceholderArt.Panel("item/front_refused", new Color(0.9f, 0.3f, 0.28f), new Color(0.62f, 0.1f, 0.12f), new Color(0.4f, 0.05f, 0.06f), 8),
        _ => PlaceholderArt.Panel("item/front_equip", new Color(0.98f, 0.72f, 0.25f), new Color(0.78f, 0.45f, 0.1f), Color.White, 8),
    };

    public static Sprite? Favourite => PlaceholderArt.Dot("item/favourite", new Color(1f, 0.4f, 0.55f), 26);

    public static Sprite? EventMark => PlaceholderArt.Panel("item/event", new Color(1f, 0.55f, 0.25f), new Color(0.85f, 0.2f, 0.2f), Color.White, 8);

    public static Sprite? Counter => PlaceholderArt.Dot("item/counter", new Color(0.9f, 0.2f, 0.25f), 30);

    public static Sprite? NumberBand => PlaceholderArt.Panel("item/number", new Color(0f, 0f, 0f, 0.55f), new Color(0f, 0f, 0f, 0.7f), new Color(0f, 0f, 0f, 0f), 8);

    public static Sprite? Element(ElementParam.Element element)
    {
        var index = Math.Clamp((int)element, 0, ElementColors.Length - 1);
        return PlaceholderArt.Dot(ElementNames[index], ElementColors[index], 26);
    }

    public static Sprite? AccessoryMark => PlaceholderArt.Dot("item/accessory", new Color(0.85f, 0.75f, 0.95f), 26);

    /// <summary>
    /// The icon's rarity mark where no served one exists: a plate in the rarity's colour holding one white star per
    /// rarity step (one for N up to five for UR), so a list sorted by rarity reads at a glance.
    /// </summary>
    public static Sprite? RarityStars(int rarity) => StarMarks.Get(Math.Clamp(rarity, 0, 4), static (backend, step) =>
    {
        const int height = 18, star = 13, pad = 4;
        var stars = step + 1;
        var width = stars * star + pad * 2;
        using var buffer = new DrawnSprites.PixelBuffer(width, height);
        var plate = RarityColors.Of(step);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var inside = Pill(x + 0.5f, y + 0.5f, width, height);
                if (inside <= 0f) continue;
                var starred = 0f;
                for (var i = 0; i < stars; i++) starred = MathF.Max(starred, StarCoverage(x, y, pad + star * (i + 0.5f), height / 2f, star / 2f));
                DrawnSprites.Put(buffer.Pixels, width, x, y, Color.Lerp(plate * new Color(0.8f, 0.8f, 0.8f), Color.White, starred), inside);
            }
        }
        return Sprite.Create(backend.CreateTexture(width, height, buffer.Picture), "item/rarity_stars_" + step);
    });

    private static readonly DrawnSprites StarMarks = new();

    private static float Pill(float px, float py, int width, int height)
    {
        var r = height / 2f;
        var cx = Math.Clamp(px, r, width - r);
        var d = MathF.Sqrt((px - cx) * (px - cx) + (py - r) * (py - r));
        return Math.Clamp(r - d + 0.5f, 0f, 1f);
    }

    /// <summary>How much of pixel (x, y) a five-pointed star of outer radius <paramref name="radius"/> covers, sampled 4 x 4.</summary>
    private static float StarCoverage(int x, int y, float cx, float cy, float radius)
    {
        var hits = 0;
        for (var sy = 0; sy < 4; sy++)
        {
            for (var sx = 0; sx < 4; sx++)
            {
                if (InStar(x + (sx + 0.5f) / 4f - cx, y + (sy + 0.5f) / 4f - cy, radius)) hits++;
            }
        }
        return hits / 16f;
    }

    private static bool InStar(float dx, float dy, float radius)
    {
        // The star's outline in polar form: the radius falls linearly from a point (outer) to the notch between two (inner).
        var distance = MathF.Sqrt(dx * dx + dy * dy);
        if (distance > radius) return false;
        var angle = MathF.Atan2(dx, -dy);
        var sector = MathF.Tau / 5f;
        var within = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        var inner = radius * 0.45f;
        return distance <= inner + (radius - inner) * within;
    }

    public static Sprite? Rarity(int rarity) =>
        PlaceholderArt.Panel(RarityPlateNames[Math.Clamp(rarity, 0, 4)], RarityColors.Of(rarity), RarityColors.Of(rarity) * new Color(0.7f, 0.7f, 0.7f), Color.White, 8);

    public static string RarityName(int rarity) => RarityNames[Math.Clamp(rarity, 0, RarityNames.Length - 1)];

    public static Sprite? StatusMark(AtlasAccessor.AtlasUPUIType kind) => kind switch
    {
        AtlasAccessor.AtlasUPUIType.HP => PlaceholderArt.Dot("item/status_hp", new Color(0.4f, 0.85f, 0.45f), 18),
        AtlasAccessor.AtlasUPUIType.ATTACK => PlaceholderArt.Dot("item/status_atk", new Color(0.95f, 0.4f, 0.3f), 18),
        AtlasAccessor.AtlasUPUIType.SPEED => PlaceholderArt.Dot("item/status_spd", new Color(0.35f, 0.7f, 1f), 18),
        _ => PlaceholderArt.Dot("item/status_pow", new Color(1f, 0.8f, 0.3f), 18),
    };

    public static Sprite? Currency(KindParam.Category category) => GoodsSprites.Currency(category);

    /// <summary>
    /// The digits of the icon's number rows: the seven-segment digits of the main scene's counters drawn white on a
    /// dark rim, so that the icon's tint (yellow for plus-N, grey when dark) colours them.
    /// </summary>
    public static Sprite?[] Digits()
    {
        var digits = new Sprite?[10];
        for (var d = 0; d < 10; d++) digits[d] = NumberMarks.Get("item/digit" + d, d, static (backend, digit) => Sprite.Create(backend.CreateTexture(DigitWidth, DigitHeight, WhiteDigit(digit)), "item/digit" + digit));
        return digits;
    }

    public const int DigitWidth = QuorKaltrix.Home.HomeArt.DigitWidth, DigitHeight = QuorKaltrix.Home.HomeArt.DigitHeight;

    /// <summary>The "+" in front of a weapon's strength.</summary>
    public static Sprite? PlusSign => NumberMarks.Get("item/plus", false, Sign);

    /// <summary>The multiplication sign in front of a count.</summary>
    public static Sprite? MultiSign => NumberMarks.Get("item/multi", true, Sign);

    private static readonly DrawnSprites NumberMarks = new();

    private static byte[] WhiteDigit(int digit)
    {
        var pixels = QuorKaltrix.Home.HomeArt.DigitPixels(digit);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // The gold fill is bright, the rim dark brown: the fill turns white, the rim a dark grey.
            if (pixels[i + 3] == 0) continue;
            var fill = pixels[i] > 128;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = fill ? (byte)255 : (byte)48;
        }
        return pixels;
    }

    /// <summary>A white sign on a dark rim, as high as a digit: two crossing bars, upright (plus) or turned by 45 degrees (multiply).</summary>
    private static Sprite Sign(Engine.Rendering.IRenderBackend backend, bool diagonal)
    {
        const int size = 20, stroke = 4;
        using var buffer = new DrawnSprites.PixelBuffer(size, DigitHeight);
        var top = (DigitHeight - size) / 2;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                if (diagonal) (dx, dy) = ((dx - dy) * 0.7071f, (dx + dy) * 0.7071f);
                var reach = size / 2f - 1f;
                var bar = MathF.Min(MathF.Max(MathF.Abs(dx) - stroke / 2f, MathF.Abs(dy) - reach), MathF.Max(MathF.Abs(dy) - stroke / 2f, MathF.Abs(dx) - reach));
                if (bar > 1.5f) continue;
                DrawnSprites.Put(buffer.Pixels, size, x, y + top, bar > 0f ? new Color(0.19f, 0.19f, 0.19f) : Color.White, 1f);
            }
        }
        return Sprite.Create(backend.CreateTexture(size, DigitHeight, buffer.Picture), diagonal ? "item/multi" : "item/plus");
    }
}
