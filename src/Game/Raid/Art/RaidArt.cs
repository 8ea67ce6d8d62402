using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Art;

/// <summary>
/// The raid screens' drawn pictures: the EP crystal (normal and over-cap), the star shard chest, the incense
/// of the time reduction, the night map, the relief buttons and marks. Made once per render backend and kept by name.
/// </summary>
public static class RaidArt
{
    private static readonly DrawnSprites Sprites = new();

    public static readonly Color Night = new(0.08f, 0.07f, 0.18f);
    public static readonly Color Star = new(1f, 0.9f, 0.55f);

    /// <summary>A faceted crystal: red-violet for the points recovery refills, blue for points above the cap.</summary>
    public static Sprite? Crystal(bool overCap) => Paint(overCap ? "raid/crystal_over" : "raid/crystal", 40, 56, (x, y) =>
    {
        var (light, dark) = overCap ? (new Color(0.6f, 0.9f, 1f), new Color(0.12f, 0.35f, 0.85f)) : (new Color(1f, 0.6f, 0.75f), new Color(0.75f, 0.1f, 0.3f));
        var dx = MathF.Abs(x - 20f);
        var top = y < 18f ? 18f - y : 0f;
        var bottom = y > 18f ? (y - 18f) * 0.55f : 0f;
        var half = 18f - top - bottom;
        if (dx > half || y < 1f || y > 54f) return default;
        if (dx > half - 2f) return new Color(0.2f, 0.08f, 0.18f);
        var facet = x < 20f ? (y < 18f ? 0.1f : 0.35f) : (y < 18f ? -0.25f : 0.15f);
        var c = Color.Lerp(light, dark, Math.Clamp(y / 54f + facet, 0f, 1f));
        return MathF.Abs(x - 14f) < 2f && y is > 10f and < 26f ? Color.Lerp(c, Color.White, 0.7f) : c;
    });

    /// <summary>An empty crystal socket.</summary>
    public static Sprite? Socket() => Paint("raid/socket", 40, 56, (x, y) =>
    {
        var dx = MathF.Abs(x - 20f);
        var half = 18f - (y < 18f ? 18f - y : 0f) - (y > 18f ? (y - 18f) * 0.55f : 0f);
        if (dx > half || y < 1f || y > 54f) return default;
        return dx > half - 2f ? new Color(0.55f, 0.5f, 0.7f, 0.9f) : new Color(0.05f, 0.04f, 0.12f, 0.7f);
    });

    /// <summary>A small chest brimming with star shards: the raid item counter.</summary>
    public static Sprite? ShardChest() => QuorKaltrix.Result.ResultArt.Chest(MasterData.TreasureColor.PURPLE, true);

    /// <summary>A star shard, the raid item.</summary>
    public static Sprite? Shard() => Paint("raid/shard", 48, 48, (x, y) =>
    {
        var dx = x - 24f;
        var dy = y - 24f;
        var angle = MathF.Atan2(dy, dx);
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var edge = 10f + 12f * MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f)), 3f);
        if (r > edge) return r < edge + 2f ? new Color(0.5f, 0.35f, 0.1f) : default;
        return Color.Lerp(Color.White, Star, r / edge);
    });

    /// <summary>A censer with rising smoke: the time-reduction incense.</summary>
    public static Sprite? Incense() => Paint("raid/incense", 64, 64, (x, y) =>
    {
        var bowl = (x - 32f) * (x - 32f) / (22f * 22f) + (y - 46f) * (y - 46f) / (12f * 12f);
        if (y > 40f && bowl < 1f) return bowl > 0.8f ? new Color(0.3f, 0.18f, 0.06f) : Color.Lerp(new Color(0.95f, 0.75f, 0.3f), new Color(0.6f, 0.38f, 0.1f), (y - 40f) / 18f);
        if (y is > 56f and < 62f && MathF.Abs(x - 32f) < 12f) return new Color(0.45f, 0.28f, 0.08f);
        var smoke = 32f + MathF.Sin(y * 0.3f) * 6f;
        if (y < 40f && MathF.Abs(x - smoke) < 4f - y * 0.06f) return new Color(0.85f, 0.8f, 1f, 0.4f + y / 80f);
        return default;
    });

    /// <summary>The still map: a night sky over a plain with scattered lights and a crater where the boss waits.</summary>
    public static Sprite? NightMap() => Paint("raid/night_map", 320, 480, (x, y) =>
    {
        var horizon = 170f + MathF.Sin(x * 0.04f) * 14f + MathF.Sin(x * 0.11f) * 6f;
        if (y < horizon)
        {
            var twinkle = Hash(MathF.Floor(x / 3f), MathF.Floor(y / 3f)) > 0.985f;
            return twinkle ? Star : Color.Lerp(new Color(0.03f, 0.03f, 0.12f), new Color(0.25f, 0.14f, 0.38f), y / horizon);
        }
        var crater = (x - 160f) * (x - 160f) / (90f * 90f) + (y - 330f) * (y - 330f) / (40f * 40f);
        if (crater < 1f) return Color.Lerp(new Color(0.5f, 0.3f, 0.7f), new Color(0.1f, 0.05f, 0.2f), crater);
        var depth = (y - horizon) / (480f - horizon);
        var grass = Color.Lerp(new Color(0.12f, 0.2f, 0.28f), new Color(0.04f, 0.1f, 0.12f), depth);
        return Hash(MathF.Floor(x / 2f), MathF.Floor(y / 2f)) > 0.992f ? new Color(0.6f, 1f, 0.8f) : grass;
    });

    /// <summary>A will-o'-the-wisp, the map's monster: a flame with two eyes; the rare one burns gold.</summary>
    public static Sprite? Wisp(bool rare) => Paint(rare ? "raid/wisp_rare" : "raid/wisp", 64, 80, (x, y) =>
    {
        var (core, rim) = rare ? (new Color(1f, 0.95f, 0.6f), new Color(1f, 0.6f, 0.1f)) : (new Color(0.75f, 0.95f, 1f), new Color(0.25f, 0.55f, 1f));
        var dx = (x - 32f) / 24f;
        var dy = (y - 52f) / 24f;
        var body = dx * dx + dy * dy < 1f || (y < 52f && MathF.Abs(x - 32f - MathF.Sin(y * 0.18f) * 4f) < (y - 8f) * 0.55f);
        if (!body) return default;
        if (MathF.Abs(y - 52f) < 4f && (MathF.Abs(x - 24f) < 3f || MathF.Abs(x - 40f) < 3f)) return new Color(0.1f, 0.1f, 0.25f);
        return Color.Lerp(core, rim, Math.Clamp((MathF.Abs(x - 32f) / 24f + (80f - y) / 80f) * 0.7f, 0f, 1f));
    });

    /// <summary>The boss: a horned shadow with a ring of stars and burning eyes.</summary>
    public static Sprite? Boss() => Paint("raid/boss", 200, 200, (x, y) =>
    {
        var dx = x - 100f;
        var dy = y - 110f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var horn = y < 80f && y > 20f && (MathF.Abs(x - 60f + (80f - y) * 0.4f) < (y - 20f) * 0.18f || MathF.Abs(x - 140f - (80f - y) * 0.4f) < (y - 20f) * 0.18f);
        if (r < 70f || horn)
        {
            if (MathF.Abs(y - 100f) < 7f && (MathF.Abs(x - 75f) < 12f || MathF.Abs(x - 125f) < 12f)) return new Color(1f, 0.35f, 0.2f);
            return Color.Lerp(new Color(0.35f, 0.2f, 0.55f), new Color(0.08f, 0.04f, 0.15f), r / 70f);
        }
        if (r is > 80f and < 92f && MathF.Sin(MathF.Atan2(dy, dx) * 8f) > 0.7f) return Star;
        return default;
    });

    /// <summary>A relief request button face: dim when not sent, lit once sent.</summary>
    public static Sprite? ReliefFace(bool on) => on
        ? PlaceholderArt.Panel("raid/relief_on", new Color(1f, 0.75f, 0.3f), new Color(0.85f, 0.4f, 0.1f), Color.White, 14)
        : PlaceholderArt.Panel("raid/relief_off", new Color(0.45f, 0.45f, 0.55f), new Color(0.25f, 0.25f, 0.35f), new Color(0.75f, 0.75f, 0.85f), 14);

    /// <summary>A relief row's banner drawn here when the event's served one has not come: a starry band, dim once the battle ended.</summary>
    public static Sprite? ReliefBanner(bool on) => Paint(on ? "raid/relief_banner_on" : "raid/relief_banner_off", 300, 84, (x, y) =>
    {
        var edge = x < 3f || x > 297f || y < 3f || y > 81f;
        if (edge) return on ? new Color(0.95f, 0.78f, 0.35f) : new Color(0.4f, 0.4f, 0.45f);
        var sky = Color.Lerp(new Color(0.2f, 0.1f, 0.4f), new Color(0.55f, 0.15f, 0.35f), x / 300f);
        var c = Hash(MathF.Floor(x / 2f), MathF.Floor(y / 2f)) > 0.97f ? Star : sky;
        return on ? c : Color.Lerp(c, new Color(0.2f, 0.2f, 0.22f), 0.7f);
    });

    /// <summary>A round stamp for a won or lost battle.</summary>
    public static Sprite? Stamp(bool won) => Paint(won ? "raid/stamp_win" : "raid/stamp_lose", 96, 96, (x, y) =>
    {
        var d = MathF.Sqrt((x - 48f) * (x - 48f) + (y - 48f) * (y - 48f));
        var ink = won ? new Color(0.95f, 0.3f, 0.2f) : new Color(0.3f, 0.45f, 0.85f);
        if (d is > 40f and < 46f || d is > 32f and < 35f) return ink;
        return d < 32f ? ink with { A = 0.18f } : default;
    });

    public static Sprite? RowPlate() => PlaceholderArt.Panel("raid/row", new Color(0.2f, 0.16f, 0.36f, 0.95f), new Color(0.08f, 0.06f, 0.16f, 0.95f), new Color(0.7f, 0.6f, 0.9f), 14);

    public static Sprite? HpFill() => PlaceholderArt.Panel("raid/hp_fill", new Color(1f, 0.45f, 0.4f), new Color(0.75f, 0.12f, 0.15f), new Color(1f, 0.8f, 0.7f), 6);

    public static Sprite? HeaderBand() => PlaceholderArt.Panel("raid/header", new Color(0.16f, 0.12f, 0.32f, 0.94f), new Color(0.05f, 0.04f, 0.14f, 0.94f), new Color(0.85f, 0.7f, 0.35f), 14);

    public static Sprite? Slot() => PlaceholderArt.Panel("raid/slot", new Color(0.02f, 0.02f, 0.08f, 0.8f), new Color(0.1f, 0.08f, 0.2f, 0.8f), new Color(0.45f, 0.4f, 0.65f), 10);

    private static float Hash(float x, float y)
    {
        var h = MathF.Sin(x * 12.9898f + y * 78.233f) * 43758.547f;
        return h - MathF.Floor(h);
    }

    private static Sprite? Paint(string name, int width, int height, Func<float, float, Color> pixel) => Sprites.Get(name, backend =>
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = pixel(x + 0.5f, y + 0.5f);
                if (c.A > 0f) DrawnSprites.Put(pixels, width, x, y, c, 1f);
            }
        }
        return Sprite.Create(backend.CreateTexture(width, height, pixels), name);
    });
}
