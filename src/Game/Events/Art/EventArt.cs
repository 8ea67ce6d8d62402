using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Events;

/// <summary>The event pages' pictures drawn in code: plates and bands in the event's colours, place medals, the complete seal.</summary>
public static class EventArt
{
    public static readonly Color Cream = new(1f, 0.95f, 0.82f);
    public static readonly Color Ink = UIPalette.Ink;
    public static readonly Color Muted = new(0.45f, 0.38f, 0.3f);

    /// <summary>The colour of an event's bands: crimson for the festival, violet for the raid, moonlight blue for the hunt.</summary>
    public static Color HueOf(int eventId) => eventId switch
    {
        1 => new Color(0.86f, 0.24f, 0.2f),
        4 => new Color(0.46f, 0.26f, 0.78f),
        5 => new Color(0.24f, 0.42f, 0.82f),
        _ => new Color(0.8f, 0.55f, 0.2f),
    };

    public static Sprite? Plate() => PlaceholderArt.Panel("event/plate", new Color(0.99f, 0.96f, 0.88f, 0.96f), new Color(0.92f, 0.85f, 0.7f, 0.96f), new Color(0.62f, 0.48f, 0.26f), 16);

    public static Sprite? DarkPlate() => PlaceholderArt.Panel("event/dark_plate", new Color(0.14f, 0.11f, 0.22f, 0.9f), new Color(0.06f, 0.05f, 0.1f, 0.9f), new Color(0.85f, 0.7f, 0.35f), 16);

    public static Sprite? Band(int eventId)
    {
        var hue = HueOf(eventId);
        return PlaceholderArt.Panel("event/band_" + eventId, ResultArt.Shade(hue, -0.2f), ResultArt.Shade(hue, 0.4f), UIPalette.Gold, 12);
    }

    public static Sprite? Cell() => PlaceholderArt.Panel("event/cell", new Color(1f, 0.99f, 0.95f), new Color(0.96f, 0.92f, 0.82f), new Color(0.78f, 0.64f, 0.4f), 10);

    public static Sprite? SelfFrame() => PlaceholderArt.Panel("event/self", new Color(1f, 0.93f, 0.6f, 0.35f), new Color(1f, 0.8f, 0.3f, 0.35f), new Color(1f, 0.6f, 0.1f), 12);

    /// <summary>The frame behind the top banner, which shows the event's name until its picture arrives.</summary>
    public static Sprite? BannerFrame(int eventId)
    {
        var hue = HueOf(eventId);
        return ResultArt.Paint("event/banner_" + eventId, 300, 90, (x, y) =>
        {
            if (x < 3f || y < 3f || x > 297f || y > 87f) return new Color(0.98f, 0.82f, 0.4f);
            var glow = MathF.Max(0f, 1f - MathF.Abs(x - 150f) / 150f);
            var sky = Color.Lerp(ResultArt.Shade(hue, 0.55f), ResultArt.Shade(hue, -0.25f), y / 90f);
            return Color.Lerp(sky, new Color(1f, 0.95f, 0.8f), glow * glow * 0.35f);
        });
    }

    /// <summary>A medal for places 1 to 3: gold, silver and bronze with a star.</summary>
    public static Sprite? Medal(int place)
    {
        var (light, dark) = place switch
        {
            1 => (new Color(1f, 0.88f, 0.35f), new Color(0.72f, 0.48f, 0.08f)),
            2 => (new Color(0.92f, 0.94f, 0.98f), new Color(0.5f, 0.55f, 0.64f)),
            _ => (new Color(0.95f, 0.66f, 0.42f), new Color(0.58f, 0.32f, 0.14f)),
        };
        return ResultArt.Paint("event/medal_" + place, 64, 64, (x, y) =>
        {
            var (dx, dy) = (x - 32f, y - 32f);
            var d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 29f) return default;
            if (d > 26f) return dark;
            var angle = MathF.Atan2(dy, dx) + MathF.PI / 2f;
            var star = 10f + 7f * MathF.Cos(5f * angle);
            if (d < star) return new Color(1f, 1f, 0.95f);
            return Color.Lerp(light, dark, (y + x * 0.3f) / 90f);
        });
    }

    /// <summary>The round seal of an earned reward or a finished list.</summary>
    public static Sprite? Seal() => ResultArt.Paint("event/seal", 96, 96, (x, y) =>
    {
        var d = MathF.Sqrt((x - 48f) * (x - 48f) + (y - 48f) * (y - 48f));
        if (d > 44f) return default;
        var ring = d > 38f || (d < 33f && d > 30f);
        return ring ? new Color(0.85f, 0.15f, 0.15f, 0.95f) : new Color(1f, 0.92f, 0.9f, 0.25f);
    });
}
