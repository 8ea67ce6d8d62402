using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Union;

/// <summary>The co-op battle's own pictures, drawn in code: summon crystals, the cheer crest, the warning stripes, the retire and stamp marks.</summary>
public static class UnionArt
{
    private static float Edge(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>A summon crystal: an upright diamond in the element's colour (index 0 to 5), or a dull grey one for a summon not ready (6).</summary>
    public static Sprite? Crystal(int index)
    {
        var color = index is >= 0 and < 6 ? BattleArt.ElementColor((ElementParam.Element)index) : new Color(0.42f, 0.42f, 0.46f);
        return BattleArt.Draw("union_crystal_" + index, 24, 32, (x, y) =>
        {
            var d = MathF.Abs(x - 12f) / 10f + MathF.Abs(y - 16f) / 14f - 1f;
            if (d > 0.08f) return (Color.Clear, 0f);
            var rim = d > -0.16f;
            var facet = x < 12f ? 1.15f : 0.8f;
            var c = rim ? new Color(0.12f, 0.1f, 0.16f) : Color.Lerp(Color.White, new Color(color.R * facet, color.G * facet, color.B * facet), Math.Clamp(y / 20f, 0.35f, 1f));
            return (c, Math.Clamp((0.08f - d) * 12f, 0f, 1f));
        });
    }

    /// <summary>The cheer crest: a round medal with a raised fist's silhouette of light.</summary>
    public static Sprite? CheerCrest => BattleArt.Draw("union_cheer_crest", 150, 150, (x, y) =>
    {
        var d = Circle(x, y, 75f, 75f, 70f);
        if (d > 0.5f) return (Color.Clear, 0f);
        var c = d > -6f ? new Color(0.95f, 0.8f, 0.4f) : Color.Lerp(new Color(0.35f, 0.55f, 0.95f), new Color(0.1f, 0.2f, 0.5f), y / 150f);
        return (c, Edge(d));
    });

    /// <summary>The rising fill of the cheer gauge: a warm gradient disc cut by the button's round window.</summary>
    public static Sprite? CheerFill => BattleArt.Draw("union_cheer_fill", 130, 155, (x, y) =>
        (Color.Lerp(new Color(1f, 0.85f, 0.35f), new Color(1f, 0.45f, 0.2f), y / 155f), 0.85f));

    /// <summary>The diagonal black and yellow stripes of the special action's warning.</summary>
    public static Sprite? WarningStripes => BattleArt.Draw("union_warning", 264, 10, (x, y) =>
    {
        var band = ((int)((x + y) / 8f) & 1) == 0;
        return (band ? new Color(1f, 0.82f, 0.1f) : new Color(0.08f, 0.06f, 0.04f), 1f);
    });

    /// <summary>The stamp icon on a member plate: a small speech balloon.</summary>
    public static Sprite? StampIcon => BattleArt.Draw("union_stamp_icon", 30, 28, (x, y) =>
    {
        var body = Circle(x, y, 15f, 12f, 11f);
        var tail = MathF.Max(MathF.Abs(x - 9f) - (28f - y) * 0.45f, 21f - y);
        var d = MathF.Min(body, MathF.Max(tail, y - 27f));
        if (d > 0.5f) return (Color.Clear, 0f);
        var c = d > -2f ? new Color(0.8f, 0.55f, 0.2f) : new Color(1f, 0.98f, 0.9f);
        return (c, Edge(d));
    });
}
