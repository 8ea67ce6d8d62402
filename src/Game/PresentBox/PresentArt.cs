/*
 * Builds sprites from code, with no shared state and no required call order. The plates pass a
 * name, three colours and a number to PlaceholderArt.Panel. The gift and the stamp give
 * ResultArt.Paint a function that returns the colour at x and y, where y grows downwards and
 * default leaves the point unpainted.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.PresentBox;

/// <summary>The present box's drawn pictures: the row plates, the ribboned gift of an empty box and the stamp faces.</summary>
public static class PresentArt
{
    private static readonly Color Cream = new(0.99f, 0.96f, 0.9f);
    private static readonly Color Rose = new(0.86f, 0.36f, 0.5f);

    public static Sprite? Row() => PlaceholderArt.Panel("present/row", Cream, new Color(0.94f, 0.88f, 0.78f), new Color(0.72f, 0.52f, 0.3f), 14);

    public static Sprite? InfoPlate() => PlaceholderArt.Panel("present/info", new Color(0.2f, 0.14f, 0.2f, 0.85f), new Color(0.1f, 0.06f, 0.1f, 0.85f), new Color(0.9f, 0.65f, 0.75f), 10);

    public static Sprite? ListFrame() => PlaceholderArt.Panel("present/list", new Color(0.32f, 0.22f, 0.3f, 0.75f), new Color(0.18f, 0.1f, 0.16f, 0.75f), UIPalette.Gold, 16);

    public static Sprite? Receive() => PlaceholderArt.Panel("present/receive", new Color(1f, 0.62f, 0.72f), new Color(0.82f, 0.28f, 0.45f), Color.White, 16);

    public static Sprite? Bulk(bool any) => any
        ? PlaceholderArt.Panel("present/bulk_on", new Color(1f, 0.78f, 0.35f), new Color(0.85f, 0.45f, 0.1f), Color.White, 18)
        : PlaceholderArt.Panel("present/bulk_off", new Color(0.7f, 0.66f, 0.64f), new Color(0.48f, 0.44f, 0.42f), new Color(0.85f, 0.85f, 0.85f), 18);

    public static Sprite? DeadlineBand() => PlaceholderArt.Panel("present/deadline", new Color(0.98f, 0.9f, 0.92f), new Color(0.95f, 0.82f, 0.86f), Rose, 8);

    /// <summary>A gift box tied with a ribbon, for the empty tab.</summary>
    public static Sprite? Gift() => ResultArt.Paint("present/gift", 160, 160, (x, y) =>
    {
        var box = x is >= 24f and <= 136f && y is >= 64f and <= 146f;
        var lid = x is >= 16f and <= 144f && y is >= 44f and <= 66f;
        var ribbon = MathF.Abs(x - 80f) < 9f;
        if (box || lid)
        {
            // The ribbon is tested before the edge, so it runs unbroken through the outline; the
            // lid adds a cross band for y between 51 and 59.
            if (ribbon || (lid && MathF.Abs(y - 55f) < 4f)) return new Color(0.95f, 0.3f, 0.42f);
            var edge = x < 27f || x > 133f || y > 143f || (lid && (x < 19f || x > 141f || y < 47f));
            return edge ? new Color(0.4f, 0.2f, 0.32f) : ResultArt.Shade(new Color(1f, 0.88f, 0.62f), (y - 44f) / 100f * 0.35f);
        }
        // The bow: two loops over the lid.
        var left = Loop(x, y, 58f, 32f);
        // The loops span x 36 to 80 and 80 to 124, so they meet at the ribbon's centre; points on
        // the lid have already returned, so it covers their lower tips.
        var right = Loop(x, y, 102f, 32f);
        return left || right ? new Color(0.95f, 0.3f, 0.42f) : default;
    });

    private static bool Loop(float x, float y, float cx, float cy)
    {
        var (dx, dy) = ((x - cx) / 22f, (y - cy) / 13f);
        return dx * dx + dy * dy <= 1f;
    }

    /// <summary>The face of a chat stamp series: a round sticker whose colour follows the series.</summary>
    public static Sprite? Stamp(int seriesId) => ResultArt.Paint("present/stamp_" + seriesId, 96, 96, (x, y) =>
    {
        // Steps of 0.37 spread neighbouring ids apart: series 1, 2 and 3 give 0.37, 0.74 and 0.11.
        var hue = seriesId * 0.37f % 1f;
        // Three sines about a third of a turn apart keep each channel between 0.35 and 0.95.
        var body = new Color(0.65f + 0.3f * MathF.Sin(hue * 6.28f), 0.65f + 0.3f * MathF.Sin(hue * 6.28f + 2.1f), 0.65f + 0.3f * MathF.Sin(hue * 6.28f + 4.2f));
        var (dx, dy) = (x - 48f, y - 48f);
        var d = MathF.Sqrt(dx * dx + dy * dy);
        if (d > 44f) return default;
        if (d > 40f) return Color.White;
        // The absolute value of dx mirrors one eye to both sides, 14 from the centre.
        var eye = MathF.Abs(MathF.Abs(dx) - 14f) < 4f && MathF.Abs(dy + 8f) < 6f;
        // A ring of radius 20 centred 2 below the middle, cut to its lower arc by dy > 10.
        var smile = MathF.Abs(MathF.Sqrt(dx * dx + (dy - 2f) * (dy - 2f)) - 20f) < 2.5f && dy > 10f;
        return eye || smile ? new Color(0.2f, 0.14f, 0.12f) : ResultArt.Shade(body, dy / 88f * 0.3f);
    });
}
