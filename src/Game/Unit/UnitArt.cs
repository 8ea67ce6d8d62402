using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>The unit screens' pictures drawn in code: menu plates, tabs, the evolution glow sheet, marks and panels.</summary>
public static class UnitArt
{
    private static readonly DrawnSprites Sprites = new();

    public static readonly Color Night = new(0.08f, 0.09f, 0.16f);
    public static readonly Color Cyan = new(0.01f, 0.81f, 0.9f);
    public static readonly Color Green = new(0f, 1f, 0.01f);

    public static Sprite? Plate => PlaceholderArt.Panel("unit/plate", new Color(0.28f, 0.24f, 0.42f), new Color(0.12f, 0.1f, 0.22f), UIPalette.Gold, 18);

    public static Sprite? PlateGold => PlaceholderArt.Panel("unit/plate_gold", new Color(0.72f, 0.52f, 0.22f), new Color(0.42f, 0.27f, 0.1f), new Color(1f, 0.92f, 0.6f), 18);

    public static Sprite? Band => PlaceholderArt.Panel("unit/band", new Color(0.16f, 0.14f, 0.26f, 0.95f), new Color(0.06f, 0.05f, 0.12f, 0.95f), new Color(0.6f, 0.52f, 0.3f), 12);

    public static Sprite? TabOn => PlaceholderArt.Panel("unit/tab_on", new Color(0.95f, 0.78f, 0.38f), new Color(0.7f, 0.48f, 0.16f), Color.White, 14);

    public static Sprite? TabOff => PlaceholderArt.Panel("unit/tab_off", new Color(0.3f, 0.28f, 0.38f), new Color(0.16f, 0.15f, 0.22f), new Color(0.5f, 0.48f, 0.6f), 14);

    public static Sprite? Slot => PlaceholderArt.Panel("unit/slot", new Color(0.2f, 0.2f, 0.3f, 0.9f), new Color(0.1f, 0.1f, 0.18f, 0.9f), new Color(0.55f, 0.5f, 0.7f), 12);

    public static Sprite? Paper => PlaceholderArt.Panel("unit/paper", new Color(0.99f, 0.97f, 0.9f), new Color(0.93f, 0.88f, 0.76f), new Color(0.62f, 0.48f, 0.26f), 14);

    public static Sprite? Badge(string name, Color colour) => PlaceholderArt.Panel("unit/badge_" + name, colour, colour * new Color(0.6f, 0.6f, 0.6f), Color.White, 10);

    /// <summary>A 2 x 2 sheet of soft rings: gold, violet and cyan glows of completed evolution maps.</summary>
    public static Sprite? EvolGlow => Sprites.Get("unit/evol_glow", backend =>
    {
        const int size = 128;
        var colours = new[] { new Color(1f, 0.85f, 0.3f), new Color(0.8f, 0.45f, 1f), new Color(0.35f, 0.9f, 1f), new Color(1f, 1f, 1f) };
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var cell = (y >= size / 2 ? 2 : 0) + (x >= size / 2 ? 1 : 0);
                var cx = x % (size / 2) + 0.5f - size / 4f;
                var cy = y % (size / 2) + 0.5f - size / 4f;
                var d = MathF.Sqrt(cx * cx + cy * cy) / (size / 4f);
                var a = Math.Clamp(1f - MathF.Abs(d - 0.85f) * 4f, 0f, 1f) * 0.85f;
                if (a > 0f) DrawnSprites.Put(pixels, size, x, y, colours[cell], a);
            }
        }
        return Sprite.Create(backend.CreateTexture(size, size, pixels), "evol_glow");
    });

    /// <summary>The plain back of a unit icon, drawn while the rarity's own frame is not at hand.</summary>
    public static Sprite? IconBack => PlaceholderArt.Panel("unit/icon_back", new Color(0.3f, 0.32f, 0.42f), new Color(0.14f, 0.15f, 0.22f), new Color(0.5f, 0.52f, 0.62f), 10);

    /// <summary>The plain front rim of a unit icon: an open silver frame 8 px wide, drawn while the rarity's own is not at hand.</summary>
    public static Sprite? IconRim => Sprites.Get("unit/icon_rim", backend =>
    {
        const int size = 100;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var outer = RoundBox(x + 0.5f - size / 2f, y + 0.5f - size / 2f, 49f, 10f);
                var inner = RoundBox(x + 0.5f - size / 2f, y + 0.5f - size / 2f, 41f, 6f);
                var coverage = Math.Clamp(0.5f - outer, 0f, 1f) * Math.Clamp(0.5f + inner, 0f, 1f);
                if (coverage <= 0f) continue;
                var shade = Color.Lerp(new Color(0.92f, 0.93f, 0.97f), new Color(0.55f, 0.57f, 0.66f), (float)y / size);
                DrawnSprites.Put(pixels, size, x, y, shade, coverage);
            }
        }
        return Sprite.Create(backend.CreateTexture(size, size, pixels), "icon_rim");
    });

    // The signed distance to a square of half side h with corners of radius r, centred on the origin.
    private static float RoundBox(float x, float y, float h, float r)
    {
        var qx = MathF.Abs(x) - (h - r);
        var qy = MathF.Abs(y) - (h - r);
        return MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>A plain figure standing in for a character picture that has not come: head and shoulders in the element's colour.</summary>
    public static Sprite? Figure(Color colour) => Sprites.Get("unit/figure_" + colour, backend =>
    {
        const int w = 200, h = 320;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var u = (x + 0.5f) / w - 0.5f;
                var v = (y + 0.5f) / h;
                var head = MathF.Sqrt(u * u + (v - 0.22f) * (v - 0.22f) * 0.4f) < 0.16f;
                var body = v > 0.4f && MathF.Abs(u) < 0.12f + (v - 0.4f) * 0.55f;
                if (!head && !body) continue;
                var shade = Color.Lerp(Color.Lerp(colour, Color.White, 0.35f), Color.Lerp(colour, Color.Black, 0.45f), v);
                DrawnSprites.Put(pixels, w, x, y, shade, 0.9f);
            }
        }
        return Sprite.Create(backend.CreateTexture(w, h, pixels), "figure");
    });
}
