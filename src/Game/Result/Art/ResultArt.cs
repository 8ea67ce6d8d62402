using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// The result screens' drawn pictures: treasure chests closed and open in the five colours, coin and
/// diamond, a burst of light, the stamp ring, gauge bars and the stand-in reward figures. Made once per
/// render backend and kept by name.
/// </summary>
public static class ResultArt
{
    public const int ChestWidth = 96;
    public const int ChestHeight = 84;
    public const int FigureSize = 360;

    private static readonly DrawnSprites Sprites = new();

    /// <summary>Body, band and glow colours of each chest colour.</summary>
    private static (Color Body, Color Band, Color Glow) Palette(TreasureColor colour) => colour switch
    {
        TreasureColor.SILVER => (new Color(0.72f, 0.76f, 0.82f), new Color(0.45f, 0.5f, 0.58f), new Color(0.85f, 0.95f, 1f)),
        TreasureColor.GOLD => (new Color(0.98f, 0.78f, 0.25f), new Color(0.7f, 0.45f, 0.08f), new Color(1f, 0.95f, 0.6f)),
        TreasureColor.PURPLE => (new Color(0.62f, 0.36f, 0.86f), new Color(0.95f, 0.8f, 0.3f), new Color(0.95f, 0.7f, 1f)),
        TreasureColor.RED => (new Color(0.86f, 0.2f, 0.22f), new Color(0.98f, 0.82f, 0.3f), new Color(1f, 0.7f, 0.5f)),
        _ => (new Color(0.62f, 0.4f, 0.22f), new Color(0.4f, 0.26f, 0.14f), new Color(1f, 0.9f, 0.6f)),
    };

    public static Sprite? Chest(TreasureColor colour, bool open) => Paint($"result/chest_{colour}_{open}", ChestWidth, ChestHeight, (x, y) =>
    {
        var (body, band, glow) = Palette(colour);
        var outline = new Color(0.16f, 0.1f, 0.06f);
        // Box: y from 40 to 80 (pixel rows grow downwards).
        if (x is >= 8f and <= 88f && y is >= 40f and <= 80f)
        {
            if (x < 11f || x > 85f || y > 77f) return outline;
            if (MathF.Abs(x - 48f) < 7f && y < 62f) return Shade(band, 0.15f);
            if (y is > 44f and < 49f || MathF.Abs(x - 22f) < 3f || MathF.Abs(x - 74f) < 3f) return band;
            return Shade(body, (y - 40f) / 40f * 0.45f);
        }
        if (open)
        {
            // The lid stands tilted back behind the box, and light wells out of it.
            if (x is >= 10f and <= 86f && y is >= 6f and <= 30f)
            {
                if (x < 13f || x > 83f || y < 9f) return outline;
                return y is > 22f and < 27f ? band : Shade(body, 0.25f - (y - 6f) / 24f * 0.2f);
            }
            if (x is > 12f and < 84f && y is > 28f and < 42f) return glow;
            var ray = MathF.Abs(x - 48f) / 48f;
            if (y < 40f && y > 0f && ray < 0.9f && MathF.Sin(x * 0.35f) > 0.55f) return glow with { A = (1f - ray) * (y / 40f) * 0.8f };
            return default;
        }
        // Closed lid: a rounded top from y 14 to 40.
        var dx = (x - 48f) / 41f;
        var top = 14f + dx * dx * 14f;
        if (MathF.Abs(dx) <= 1f && y >= top && y < 41f)
        {
            if (y < top + 3f || MathF.Abs(dx) > 0.93f || y > 38f) return outline;
            if (MathF.Abs(x - 22f) < 3f || MathF.Abs(x - 74f) < 3f) return band;
            return Shade(body, -0.15f + (y - 14f) / 26f * 0.25f);
        }
        // Lock plate over the seam.
        if (MathF.Abs(x - 48f) < 8f && y is > 33f and < 52f) return MathF.Abs(x - 48f) < 2f && y is > 40f and < 47f ? outline : band;
        return default;
    });

    public static Sprite? Coin() => Paint("result/coin", 64, 64, (x, y) =>
    {
        var d = Distance(x, y, 32f, 32f);
        if (d > 28f) return default;
        if (d > 25f) return new Color(0.7f, 0.45f, 0.08f);
        var inner = d < 17f && d > 14f;
        return inner ? new Color(0.85f, 0.6f, 0.12f) : Shade(new Color(1f, 0.85f, 0.3f), (y - 8f) / 48f * 0.35f);
    });

    public static Sprite? Diamond() => Paint("result/diamond", 64, 64, (x, y) =>
    {
        var dx = MathF.Abs(x - 32f);
        var inside = y < 24f ? y > 8f && dx < 14f + (y - 8f) : y < 58f && dx < 30f * (58f - y) / 34f;
        if (!inside) return default;
        var facet = y < 24f ? new Color(0.75f, 0.95f, 1f) : x < 32f ? new Color(0.35f, 0.75f, 1f) : new Color(0.2f, 0.55f, 0.95f);
        return MathF.Abs(y - 24f) < 1.5f ? Color.White : facet;
    });

    /// <summary>A soft burst of light rays behind a rare reward.</summary>
    public static Sprite? Burst() => Paint("result/burst", 256, 256, (x, y) =>
    {
        var (dx, dy) = (x - 128f, y - 128f);
        var r = MathF.Sqrt(dx * dx + dy * dy) / 128f;
        if (r > 1f) return default;
        var rays = 0.5f + 0.5f * MathF.Cos(MathF.Atan2(dy, dx) * 12f);
        var a = (1f - r) * (0.35f + 0.65f * rays);
        return new Color(1f, 0.93f, 0.6f, a);
    });

    public static Sprite? StampRing() => Paint("result/stamp", 200, 200, (x, y) =>
    {
        var d = Distance(x, y, 100f, 100f);
        var red = new Color(0.86f, 0.12f, 0.12f, 0.92f);
        return d is > 86f and < 96f || d is > 74f and < 79f ? red : default;
    });

    public static Sprite? Mark(string name, Color colour) => PlaceholderArt.Panel("result/mark_" + name, colour, Shade(colour, 0.35f), Color.White, 10);

    public static Sprite? Bar(string name, Color colour) => PlaceholderArt.Panel("result/bar_" + name, Shade(colour, -0.25f), Shade(colour, 0.2f), Shade(colour, 0.45f), 6);

    public static Sprite? Track() => PlaceholderArt.Panel("result/track", new Color(0.08f, 0.07f, 0.12f), new Color(0.16f, 0.14f, 0.22f), new Color(0.55f, 0.48f, 0.3f), 8);

    public static Sprite? Plate() => PlaceholderArt.Panel("result/plate", new Color(0.16f, 0.13f, 0.24f, 0.92f), new Color(0.07f, 0.06f, 0.12f, 0.92f), new Color(0.85f, 0.7f, 0.35f), 18);

    public static Sprite? PopupPlate() => PlaceholderArt.Panel("result/popup_plate", new Color(0.18f, 0.15f, 0.27f), new Color(0.08f, 0.07f, 0.14f), new Color(0.85f, 0.7f, 0.35f), 18);

    public static Sprite? Ribbon() => PlaceholderArt.Panel("result/ribbon", new Color(0.85f, 0.22f, 0.2f), new Color(0.55f, 0.1f, 0.1f), new Color(1f, 0.85f, 0.4f), 14);

    /// <summary>
    /// A reward drawn in code at <paramref name="size"/> (a unit two thirds as wide): the unit or summon beast itself
    /// when the master data knows it, as the unit and summon pages draw it, else its kind's figure.
    /// </summary>
    public static Sprite? DrawnReward(KindParam.Category kind, int masterId, int size = FigureSize)
    {
        var tables = Player.MasterTables.Current;
        return kind switch
        {
            KindParam.Category.Unit when tables.GetUnitListDataTable().TryGetValue(masterId, out var unit) => CharacterSprites.Figure(unit, size * 2 / 3, size),
            KindParam.Category.Summon when tables.GetSummonListDataTable().TryGetValue(masterId, out var summon) => CharacterSprites.Summon(summon, size, size),
            _ => RewardFigure(kind, size),
        };
    }

    /// <summary>The drawn reward shown while its own picture is missing: a figure for a unit, a winged beast, else the kind's icon enlarged.</summary>
    public static Sprite? RewardFigure(KindParam.Category kind) => RewardFigure(kind, FigureSize);

    /// <summary>
    /// The drawn reward at a given side: the same figure, painted at the size it is shown so a small face
    /// costs a small picture.
    /// </summary>
    public static Sprite? RewardFigure(KindParam.Category kind, int size) => Paint($"result/figure_{kind}_{size}", size, size, (px, py) =>
    {
        // The figure's shapes are laid out on the full-size square; each pixel reads the point it covers there.
        var (x, y) = (px * FigureSize / size, py * FigureSize / size);
        var (cx, cy) = (FigureSize / 2f, FigureSize / 2f);
        var halo = Distance(x, y, cx, cy) / (FigureSize / 2f);
        var glow = halo < 1f ? new Color(1f, 0.95f, 0.75f, (1f - halo) * 0.5f) : default;
        var figure = kind switch
        {
            KindParam.Category.Unit => Knight(x - cx, y - cy),
            KindParam.Category.Summon => Beast(x - cx, y - cy),
            _ => Gem(x - cx, y - cy),
        };
        return figure.A > 0f ? figure : glow;
    });

    public const int DestinationWidth = 480;
    public const int DestinationHeight = 240;

    /// <summary>A destination's picture: sky, far hills and near ground, tinted by the destination.</summary>
    public static Sprite? Destination(int stageId) => Paint("result/destination_" + stageId, DestinationWidth, DestinationHeight, (x, y) =>
    {
        var hue = stageId * 0.13f % 1f;
        var sky = new Color(0.35f + 0.4f * hue, 0.55f + 0.3f * (1f - hue), 0.9f);
        var hills = MathF.Sin(x * 0.021f + stageId) * 22f + MathF.Sin(x * 0.007f) * 30f;
        if (y > 150f + hills * 0.5f + MathF.Sin(x * 0.05f) * 6f) return new Color(0.2f + 0.3f * hue, 0.45f, 0.22f);
        if (y > 110f + hills) return Shade(new Color(0.3f + 0.4f * hue, 0.4f, 0.55f - 0.3f * hue), 0.2f);
        var sun = Distance(x, y, 380f - stageId * 20f, 55f) < 26f;
        return sun ? new Color(1f, 0.93f, 0.6f) : Shade(sky, -y / DestinationHeight * 0.4f);
    });

    private static Color Knight(float dx, float dy)
    {
        if (Distance(dx, dy, 0f, -110f) < 34f) return Distance(dx, dy, 0f, -118f) < 28f && dy > -125f ? new Color(0.99f, 0.86f, 0.74f) : new Color(0.95f, 0.78f, 0.3f);
        if (MathF.Abs(dx) < 58f - MathF.Max(0f, dy + 60f) * -0.1f && dy is > -76f and < 60f) return MathF.Abs(dx) < 6f ? new Color(0.98f, 0.82f, 0.36f) : new Color(0.2f, 0.36f, 0.72f);
        if (dy is >= 60f and < 150f && MathF.Abs(MathF.Abs(dx) - 24f) < 16f) return new Color(0.12f, 0.16f, 0.36f);
        if (dx is > 70f and < 82f && dy is > -120f and < 60f) return new Color(0.85f, 0.92f, 1f);
        return default;
    }

    private static Color Beast(float dx, float dy)
    {
        var wing = MathF.Abs(dx) is > 30f and < 160f && dy < -10f + MathF.Abs(dx) * 0.2f && dy > -110f + MathF.Abs(dx) * 0.45f;
        if (wing) return new Color(1f, 0.55f, 0.25f);
        if (Distance(dx * 0.8f, dy, 0f, 20f) < 60f) return new Color(0.9f, 0.3f, 0.2f);
        if (Distance(dx, dy, 0f, -70f) < 30f) return Distance(MathF.Abs(dx), dy, 10f, -76f) < 5f ? new Color(1f, 0.95f, 0.4f) : new Color(0.9f, 0.3f, 0.2f);
        return default;
    }

    private static Color Gem(float dx, float dy)
    {
        var inside = MathF.Abs(dx) / 110f + MathF.Abs(dy) / 140f < 1f;
        return inside ? (dx < 0 ? new Color(0.5f, 0.85f, 1f) : new Color(0.3f, 0.6f, 0.95f)) : default;
    }

    private static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    internal static Color Shade(Color c, float amount) => amount >= 0f
        ? new Color(c.R * (1f - amount), c.G * (1f - amount), c.B * (1f - amount), c.A)
        : new Color(c.R + (1f - c.R) * -amount, c.G + (1f - c.G) * -amount, c.B + (1f - c.B) * -amount, c.A);

    internal static Sprite? Paint(string name, int width, int height, Func<float, float, Color> pixel) => Sprites.Get(name, backend =>
    {
        using var buffer = new DrawnSprites.PixelBuffer(width, height);
        var pixels = buffer.Pixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = pixel(x + 0.5f, y + 0.5f);
                if (c.A > 0f) DrawnSprites.Put(pixels, width, x, y, c, 1f);
            }
        }

        return Sprite.Create(backend.CreateTexture(width, height, buffer.Picture), name);
    });
}
