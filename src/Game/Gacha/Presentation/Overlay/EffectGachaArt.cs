using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Result;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The overlay's drawn pictures: gold digits with a dark rim, the star row's slot, filled and new stars, the
/// technic arrow and the multiplication sign.
/// </summary>
public static class EffectGachaArt
{
    public const int DigitWidth = 24;
    public const int DigitHeight = 40;

    private static readonly Color Rim = new(0.28f, 0.13f, 0.04f);
    private static readonly Color GoldTop = new(1f, 0.98f, 0.82f);
    private static readonly Color GoldBottom = new(0.98f, 0.7f, 0.16f);

    // The seven segments a-g as capsules, and the segments of each digit.
    private static readonly (Vector2 A, Vector2 B)[] Segments =
    [
        (new(8f, 6f), new(16f, 6f)), (new(18.5f, 8.5f), new(18.5f, 17.5f)), (new(18.5f, 22.5f), new(18.5f, 31.5f)), (new(8f, 34f), new(16f, 34f)),
        (new(5.5f, 22.5f), new(5.5f, 31.5f)), (new(5.5f, 8.5f), new(5.5f, 17.5f)), (new(8f, 20f), new(16f, 20f)),
    ];

    private static readonly string[] DigitSegments = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>A digit from 0 to 9 in bold gold segments, white at the top, with a dark rim.</summary>
    public static Sprite? Digit(int digit) => ResultArt.Paint("gacha/effect_num_" + digit, DigitWidth, DigitHeight, (x, y) =>
    {
        var slant = x + (y - DigitHeight / 2f) * 0.12f;
        var d = float.MaxValue;
        foreach (var s in DigitSegments[digit]) d = MathF.Min(d, DistanceToSegment(new Vector2(slant, y), Segments[s - 'a']));
        if (d < 2.6f) return Color.Lerp(GoldTop, GoldBottom, y / DigitHeight);
        return d < 4.6f ? Rim : default;
    });

    /// <summary>An empty slot of the star row: a dark star with a pale edge.</summary>
    public static Sprite? StarSlot() => Star("gacha/star_bg", new Color(0.12f, 0.1f, 0.2f, 0.8f), new Color(0.6f, 0.58f, 0.7f), glow: false);

    /// <summary>A limit break owned: a gold star.</summary>
    public static Sprite? StarFilled() => Star("gacha/star_existing", GoldBottom, GoldTop, glow: false);

    /// <summary>The limit break this draw gave: a bright star in a halo.</summary>
    public static Sprite? StarNew() => Star("gacha/star_get", new Color(1f, 0.95f, 0.6f), Color.White, glow: true);

    /// <summary>The arrow between the old and the new technic.</summary>
    public static Sprite? Arrow() => ResultArt.Paint("gacha/technic_arrow", 28, 28, (x, y) =>
    {
        var inside = (x < 14f && MathF.Abs(y - 14f) < 4f) || (x >= 12f && MathF.Abs(y - 14f) < (26f - x) * 0.9f);
        var rim = (x < 16f && MathF.Abs(y - 14f) < 6f) || (x >= 10f && MathF.Abs(y - 14f) < (28f - x) * 0.9f);
        return inside ? new Color(0.55f, 1f, 0.45f) : rim ? new Color(0.05f, 0.25f, 0.05f) : default;
    });

    /// <summary>The multiplication sign before a count.</summary>
    public static Sprite? Times() => ResultArt.Paint("gacha/symbol_mul", 24, 24, (x, y) =>
    {
        var p = new Vector2(x, y);
        var d = MathF.Min(DistanceToSegment(p, (new(6f, 6f), new(18f, 18f))), DistanceToSegment(p, (new(18f, 6f), new(6f, 18f))));
        return d < 2.4f ? Color.White : d < 4.4f ? Rim : default;
    });

    private static Sprite? Star(string name, Color fill, Color edge, bool glow) => ResultArt.Paint(name, 48, 48, (x, y) =>
    {
        var (dx, dy) = (x - 24f, y - 25f);
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var boundary = StarRadius(MathF.Atan2(dy, dx), 19f);
        if (r < boundary - 2.5f) return Color.Lerp(edge, fill, Math.Clamp(r / boundary + (y - 24f) / 60f, 0f, 1f));
        if (r < boundary) return edge;
        return glow && r < 24f ? new Color(1f, 0.95f, 0.6f, 0.5f * (1f - r / 24f)) : default;
    });

    /// <summary>The distance from the centre to the edge of a five-pointed star at an angle, one point upwards.</summary>
    private static float StarRadius(float angle, float outer)
    {
        const float inner = 0.45f;
        var sector = MathF.Tau / 5f;
        var a = ((angle + MathF.PI / 2f) % sector + sector) % sector;
        var half = sector / 2f;
        var k = MathF.Abs(a - half) / half;
        // Straight edges between the points: interpolate along the chord from the inner to the outer vertex.
        var (p, q) = (new Vector2(inner * MathF.Cos(half), inner * MathF.Sin(half)), new Vector2(1f, 0f));
        var theta = (1f - k) * half;
        var direction = new Vector2(MathF.Cos(theta), MathF.Sin(theta));
        var edge = q - p;
        var cross = direction.X * edge.Y - direction.Y * edge.X;
        var t = (p.X * edge.Y - p.Y * edge.X) / cross;
        return outer * t;
    }

    private static float DistanceToSegment(Vector2 p, (Vector2 A, Vector2 B) s)
    {
        var ab = s.B - s.A;
        var t = Math.Clamp(Vector2.Dot(p - s.A, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, s.A + ab * t);
    }
}
