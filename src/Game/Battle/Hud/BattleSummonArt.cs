using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The summon buttons' pictures, drawn once each: the summon's icon and the co-op burst flame.
/// </summary>
public static class BattleSummonArt
{
    /// <summary>
    /// A summon's icon: a winged beast's head before a backdrop in its element's colour; wing sweep and
    /// horns vary with the master id. Drawn white-lit so a grey tint dims it for the empty part of the gauge;
    /// <paramref name="size"/> pixels square (the scenes draw it larger than the buttons).
    /// </summary>
    public static Sprite? Icon(int masterId, ElementParam.Element element, int size = 88)
    {
        var scale = 88f / size;
        var back = BattleArt.ElementColor(element);
        var sweep = 0.25f + (Math.Abs(masterId) % 4) * 0.12f;
        var horns = Math.Abs(masterId) % 2 == 0;
        return BattleArt.Draw("summon_icon_" + masterId + "_" + element + "_" + size, size, size, (px, py) =>
        {
            var (x, y) = (px * scale, py * scale);
            var r = Radius(x, y, 44f, 44f);
            if (r > 43.5f) return (Color.Clear, 0f);
            var c = Color.Lerp(Color.Lerp(back, Color.White, 0.5f), Shade(back, 0.35f), y / 88f);
            var glow = Math.Clamp(1f - Radius(x, y, 44f, 38f) / 30f, 0f, 1f);
            c = Color.Lerp(c, Color.White, glow * 0.3f);
            var body = Shade(back, 0.28f);
            // Wings: two swept ellipses either side of the head.
            var dx = MathF.Abs(x - 44f);
            var wy = y - 40f + (dx - 10f) * sweep;
            var wing = (dx - 24f) * (dx - 24f) / (15f * 15f) + wy * wy / (9f * 9f) - 1f;
            var feathers = MathF.Sin(dx * 0.9f) * 0.25f;
            if (wing + feathers < 0f && dx > 8f) c = Color.Lerp(body, Color.Lerp(back, Color.White, 0.2f), Math.Clamp((dx - 8f) / 40f, 0f, 0.4f));
            // Head and snout.
            var head = Radius(x, y * 1.1f, 44f, 44f * 1.1f) - 12f;
            var snout = Radius(x, (y - 58f) * 1.6f, 44f, 0f) - 8f;
            if (MathF.Min(head, snout) < 0.5f) c = Color.Lerp(c, body, Edge(MathF.Min(head, snout)));
            // Horns or ears.
            var horn = horns ? MathF.Abs(dx - 9f + (y - 30f) * 0.35f) - (y - 16f) * 0.18f : Radius(dx, y, 10f, 33f) - 5f;
            if (horn < 0.5f && y > 16f && y < 36f) c = Color.Lerp(c, body, Edge(horn));
            // Eyes.
            var eyes = Radius(dx, y, 5.5f, 45f) - 2.2f;
            if (eyes < 0.5f) c = Color.Lerp(c, new Color(1f, 0.95f, 0.6f), Edge(eyes));
            return (c, Edge((r - 43f) / scale));
        });
    }

    /// <summary>A flame of three tongues, white-yellow at the heart and red at the tips, clear around.</summary>
    public static Sprite? Flame => BattleArt.Draw("summon_burst_flame", FlameWidth, FlameHeight, FlamePixel);

    public const int FlameWidth = 128;
    public const int FlameHeight = 160;

    /// <summary>The flame's colour and coverage at a point of its picture (the content server paints it the same).</summary>
    public static (Color Color, float Coverage) FlamePixel(float x, float y)
    {
        var best = 0f;
        float[] centres = [64f, 40f, 88f];
        float[] heights = [150f, 108f, 116f];
        for (var i = 0; i < centres.Length; i++)
        {
            // Each tongue: a teardrop whose base sits at the bottom of the picture, narrowing upwards.
            var top = 160f - heights[i];
            var t = Math.Clamp((y - top) / heights[i], 0f, 1f);
            var width = (i == 0 ? 34f : 22f) * MathF.Sqrt(t) * (1.15f - t * 0.5f);
            var sway = MathF.Sin(t * 5f + i) * 4f * (1f - t);
            var d = MathF.Abs(x - centres[i] - sway) / MathF.Max(width, 0.01f);
            if (y < top) continue;
            best = MathF.Max(best, Math.Clamp(1f - d, 0f, 1f) * Math.Clamp((160f - y) / 10f + 0.3f, 0f, 1f));
        }
        var heat = Math.Clamp(y / 160f, 0f, 1f);
        var c = Color.Lerp(new Color(0.95f, 0.2f, 0.05f), new Color(1f, 0.75f, 0.2f), heat);
        c = Color.Lerp(c, new Color(1f, 0.98f, 0.85f), best * best * heat);
        return (c, MathF.Min(1f, best * 1.6f));
    }

    private static float Radius(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static float Edge(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
