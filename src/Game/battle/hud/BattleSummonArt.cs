using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The summon buttons' pictures, drawn once each: the medal frames by element (and the empty slot's),
/// the summon's icon, the light of a full slot, the co-op burst-ready and burst-waiting lights, the
/// burst flame, the gauge line and the pop of a gauge that has just filled.
/// </summary>
public static class BattleSummonArt
{
    public const int EmptyFrame = 6;

    /// <summary>A medal rim in the element's colour around an open centre; index 6 (the empty slot) in plain steel.</summary>
    public static Sprite? Frame(int index)
    {
        var gem = index is >= 0 and < EmptyFrame ? BattleArt.ElementColor((ElementParam.Element)index) : new Color(0.5f, 0.52f, 0.58f);
        var gold = index == EmptyFrame ? new Color(0.7f, 0.72f, 0.78f) : new Color(1f, 0.86f, 0.5f);
        return BattleArt.Draw("summon_frame_" + index, 120, 120, (x, y) =>
        {
            var r = Radius(x, y, 60f, 60f);
            if (r > 58.5f || r < 41f) return (Color.Clear, 0f);
            var angle = MathF.Atan2(y - 60f, x - 60f);
            var light = 0.5f + 0.5f * MathF.Cos(angle + 2.2f);
            // Outer gold rim, the gem ring with eight studs, the inner gold rim.
            var c = r > 54f ? Color.Lerp(Shade(gold, 0.55f), gold, light)
                : r > 46f ? Color.Lerp(Shade(gem, 0.5f), Color.Lerp(gem, Color.White, 0.35f), light)
                : Color.Lerp(Shade(gold, 0.45f), Shade(gold, 0.85f), light);
            if (r is > 46f and <= 54f && MathF.Abs(MathF.Sin(angle * 4f)) < 0.12f) c = Color.Lerp(c, Color.White, 0.6f);
            return (c, Math.Min(Edge(r - 58f), Edge(41.5f - r)));
        });
    }

    /// <summary>
    /// A summon's icon: a winged beast's head before a backdrop in its element's colour; wing sweep and
    /// horns vary with the master id. Drawn white-lit so a grey tint dims it for the empty part of the gauge.
    /// </summary>
    public static Sprite? Icon(int masterId, ElementParam.Element element)
    {
        var back = BattleArt.ElementColor(element);
        var sweep = 0.25f + (Math.Abs(masterId) % 4) * 0.12f;
        var horns = Math.Abs(masterId) % 2 == 0;
        return BattleArt.Draw("summon_icon_" + masterId + "_" + element, 88, 88, (x, y) =>
        {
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
            return (c, Edge(r - 43f));
        });
    }

    /// <summary>The light of a full slot: a soft golden halo with a bright rim.</summary>
    public static Sprite? Light => BattleArt.Draw("summon_light", 160, 160, (x, y) =>
    {
        var r = Radius(x, y, 80f, 80f);
        var halo = Math.Clamp(1f - MathF.Abs(r - 58f) / 22f, 0f, 1f);
        return (Color.Lerp(new Color(1f, 0.85f, 0.4f), Color.White, halo * halo), halo * halo * 0.9f);
    });

    /// <summary>The burst-ready light: a white-hot ring with rays, in orange.</summary>
    public static Sprite? BurstReady => BattleArt.Draw("summon_burst_ready", 200, 200, (x, y) =>
    {
        var r = Radius(x, y, 100f, 100f);
        var ring = Math.Clamp(1f - MathF.Abs(r - 60f) / 9f, 0f, 1f);
        var ray = MathF.Pow(MathF.Abs(MathF.Cos(MathF.Atan2(y - 100f, x - 100f) * 6f)), 10f) * Math.Clamp(1f - (r - 60f) / 40f, 0f, 1f) * (r > 60f ? 1f : 0f);
        var a = MathF.Max(ring, ray * 0.8f);
        return (Color.Lerp(new Color(1f, 0.5f, 0.1f), new Color(1f, 0.97f, 0.85f), ring), a);
    });

    /// <summary>The burst-waiting light: a dashed pale blue ring.</summary>
    public static Sprite? BurstWait => BattleArt.Draw("summon_burst_wait", 160, 160, (x, y) =>
    {
        var r = Radius(x, y, 80f, 80f);
        var ring = Math.Clamp(1f - MathF.Abs(r - 62f) / 4f, 0f, 1f);
        var dash = MathF.Sin(MathF.Atan2(y - 80f, x - 80f) * 12f) > -0.2f ? 1f : 0f;
        return (new Color(0.6f, 0.85f, 1f), ring * dash);
    });

    /// <summary>A flame of three tongues, white-yellow at the heart and red at the tips, clear around.</summary>
    public static Sprite? Flame => BattleArt.Draw("summon_burst_flame", 128, 160, (x, y) =>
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
    });

    /// <summary>The gauge line: a bright bar with soft ends, scaled in width by the gauge.</summary>
    public static Sprite? GaugeLine => BattleArt.Draw("summon_gauge_line", 96, 8, (x, y) =>
    {
        var ends = Math.Clamp(MathF.Min(x, 96f - x) / 14f, 0f, 1f);
        var core = Math.Clamp(1f - MathF.Abs(y - 4f) / 4f, 0f, 1f);
        return (Color.Lerp(new Color(1f, 0.85f, 0.45f), Color.White, core), ends * core);
    });

    /// <summary>The pop of a gauge that has just filled: a white disc, soft at the rim.</summary>
    public static Sprite? Pop => BattleArt.Draw("summon_pop", 96, 96, (x, y) =>
    {
        var r = Radius(x, y, 48f, 48f) / 46f;
        return (Color.White, Math.Clamp((1f - r) * 3f, 0f, 1f) * 0.85f);
    });

    private static float Radius(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static float Edge(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
