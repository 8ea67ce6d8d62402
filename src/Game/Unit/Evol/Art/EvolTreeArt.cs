/*
 * Paints the sprites of the evolution tree in code, pixel by pixel through ResultArt.Paint or as
 * bordered panels through PlaceholderArt.Panel. Atlas gathers the sprites that are looked up by
 * name, while the other public methods are called directly by the code that builds the page.
 * Emblem turns a pixel into u and v, asks one of the private shape tests whether the point lies
 * inside, then tints and shades it. The class keeps no state, and results are nullable, so callers
 * must accept a missing picture.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Evol;

/// <summary>
/// The evolution tree's drawn atlas: one round emblem per row of the icon-name table (named as the table
/// names it), the two node frames, the three line colours and the level dots.
/// </summary>
public static class EvolTreeArt
{
    public const int IconSize = 78;
    public const int FrameSize = 110;

    /// <summary>Every sprite of the tree's atlas, found by name the way the map looks them up.</summary>
    public static Sprite?[] Atlas(CSVAccessor tables)
    {
        // The two frames come first and the emblems follow in table order, but lookup goes by
        // name, so a frame's name must keep the accessor's prefix and its "00_a" or "00_b" ending.
        var sprites = new List<Sprite?> { Frame(EvolTreeAtlasAccessor.FORMAT_SPRITE + "00_a", false), Frame(EvolTreeAtlasAccessor.FORMAT_SPRITE + "00_b", true) };
        foreach (var row in tables.GetEvolTreeNameDataTable().Values) sprites.Add(Emblem(row.GetIconName(), row.identifier, row.number));
        return [.. sprites];
    }

    /// <summary>A node's round frame: silver for every node, gold for the map's tree node.</summary>
    public static Sprite? Frame(string name, bool gold) => ResultArt.Paint(name, FrameSize, FrameSize, (x, y) =>
    {
        // The radius is 55: beyond 54 is transparent, 43 to 54 is the metal ring and the rest is
        // the dark inside. The ring's shade value is smallest at its middle, 49, and shifts
        // between the upper and lower half to suggest light from one side.
        var r = FrameSize / 2f;
        var d = MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r));
        if (d > r - 1f) return default;
        var metal = gold ? new Color(0.98f, 0.8f, 0.3f) : new Color(0.82f, 0.86f, 0.94f);
        if (d > r - 12f) return ResultArt.Shade(metal, MathF.Abs(d - (r - 6f)) / 6f * 0.5f - (y < r ? 0.15f : -0.1f));
        return ResultArt.Shade(new Color(0.12f, 0.16f, 0.3f), d / r * 0.4f);
    });

    /// <summary>An emblem whose picture tells the kind: heart, blade, wing, tree, star, flame or a gem of its own hue.</summary>
    public static Sprite? Emblem(string name, string identifier, int number) => ResultArt.Paint(name, IconSize, IconSize, (x, y) =>
    {
        // Pixels become coordinates from -1 to 1 with v pointing up, as the shape tests expect: x
        // 0 gives u -1, x 39 gives 0, and y 0 gives v 1.
        var (u, v) = ((x - IconSize / 2f) / (IconSize / 2f), (IconSize / 2f - y) / (IconSize / 2f));
        // An identifier without its own arm gets a star of 4 to 7 points with a hue from its
        // number; number 3 gives 7 points. The named kinds ignore the number.
        var (inside, colour) = identifier switch
        {
            "hp" => (Heart(u, v), new Color(0.95f, 0.3f, 0.35f)),
            "attack" => (Blade(u, v), new Color(1f, 0.6f, 0.2f)),
            "agi" => (Wing(u, v), new Color(0.35f, 0.9f, 0.5f)),
            "tree" => (Tree(u, v), new Color(0.3f, 0.85f, 0.65f)),
            "skill" => (Star(u, v, 5, 0.42f), new Color(0.4f, 0.7f, 1f)),
            "burst" => (Flame(u, v), new Color(0.8f, 0.45f, 1f)),
            _ => (Star(u, v, 4 + number % 4, 0.55f), Hue(number)),
        };
        if (!inside) return default;
        return ResultArt.Shade(colour, -0.35f * Math.Clamp(v, 0f, 1f) + 0.25f * Math.Clamp(-v, 0f, 1f));
    });

    /// <summary>A white paging arrow pointing right or left, tinted by the map (grey at the top level).</summary>
    public static Sprite? Arrow(bool right) => ResultArt.Paint(right ? "evoltree/arrow_right" : "evoltree/arrow_left", 48, 48, (x, y) =>
    {
        // The left arrow is the right one mirrored: column 0 reads as column 47. The added half
        // samples pixel centres.
        var px = (right ? x : 47 - x) + 0.5f;
        var py = MathF.Abs(y + 0.5f - 24f);
        // Inside the triangle whose tip is at the right edge, with a rim a shade darker.
        var inside = MathF.Min(px - 8f, (40f - px) * 0.6f - py);
        if (inside < 0f) return default;
        return inside < 3f ? new Color(0.8f, 0.85f, 0.95f) : Color.White;
    });

    /// <summary>
    /// Any id other than 0 or 1 gives the yellow line, so an unexpected id still draws.
    /// </summary>
    public static Sprite? Line(int colourId) => colourId switch
    {
        0 => PlaceholderArt.Panel("evoltree/line_black", new Color(0.15f, 0.15f, 0.2f), new Color(0.1f, 0.1f, 0.14f), new Color(0.3f, 0.3f, 0.36f), 4),
        1 => PlaceholderArt.Panel("evoltree/line_blue", new Color(0.4f, 0.8f, 1f), new Color(0.2f, 0.55f, 0.95f), new Color(0.8f, 0.95f, 1f), 4),
        _ => PlaceholderArt.Panel("evoltree/line_yellow", new Color(1f, 0.9f, 0.4f), new Color(0.95f, 0.7f, 0.15f), new Color(1f, 0.97f, 0.8f), 4),
    };

    public static Sprite? Glow() => ResultArt.Paint("evoltree/glow", 150, 150, (x, y) =>
    {
        // A soft ring: alpha is 1 at radius 62, a half at 56 and 68, and 0 at 50 and 74, so it
        // fades out before the sprite's edge at 75.
        var d = MathF.Sqrt((x - 75f) * (x - 75f) + (y - 75f) * (y - 75f));
        var a = Math.Clamp(1f - MathF.Abs(d - 62f) / 12f, 0f, 1f);
        return new Color(1f, 0.95f, 0.55f, a);
    });

    public static Sprite? Plus() => ResultArt.Paint("evoltree/plus", 40, 40, (x, y) =>
    {
        // A green disc with a white cross and a white rim from radius 16 to 19.
        var d = MathF.Sqrt((x - 20f) * (x - 20f) + (y - 20f) * (y - 20f));
        if (d > 19f) return default;
        var bar = (MathF.Abs(x - 20f) < 4f && MathF.Abs(y - 20f) < 12f) || (MathF.Abs(y - 20f) < 4f && MathF.Abs(x - 20f) < 12f);
        return bar ? Color.White : d > 16f ? new Color(1f, 1f, 1f) : new Color(0.2f, 0.75f, 0.3f);
    });

    public static Sprite? Backdrop() => ResultArt.Paint("evoltree/backdrop", 160, 284, (x, y) =>
    {
        var t = y / 284f;
        // A star appears where both sines are close to 1 or both close to -1, so the pattern is
        // the same on each run.
        var star = MathF.Sin(x * 1.7f) * MathF.Sin(y * 2.3f) > 0.985f;
        var sky = Color.Lerp(new Color(0.06f, 0.08f, 0.22f), new Color(0.2f, 0.1f, 0.32f), t);
        return star ? new Color(0.9f, 0.9f, 1f) : sky;
    });

    public static Sprite? Panel() => PlaceholderArt.Panel("evoltree/panel", new Color(0.1f, 0.14f, 0.28f, 0.94f), new Color(0.05f, 0.07f, 0.16f, 0.94f), new Color(0.55f, 0.75f, 1f), 16);

    /// <summary>The windows' frame: the panel's colours, opaque, so the map under a window does not show through it.</summary>
    public static Sprite? WindowPanel() => PlaceholderArt.Panel("evoltree/window", new Color(0.1f, 0.14f, 0.28f), new Color(0.05f, 0.07f, 0.16f), new Color(0.55f, 0.75f, 1f), 16);

    /// <summary>
    /// Steps the hue by 0.137 of a turn per number, so neighbours differ clearly. For n = 3, h is
    /// 0.411 * 6 = 2.466, which takes arm 2 with f 0.466.
    /// </summary>
    private static Color Hue(int n)
    {
        var h = n * 0.137f % 1f * 6f;
        var f = h - MathF.Floor(h);
        return (int)h switch
        {
            0 => new Color(1f, f, 0.3f),
            1 => new Color(1f - f, 1f, 0.3f),
            2 => new Color(0.3f, 1f, f),
            3 => new Color(0.3f, 1f - f, 1f),
            4 => new Color(f, 0.3f, 1f),
            _ => new Color(1f, 0.3f, 1f - f),
        };
    }

    private static bool Heart(float u, float v)
    {
        // Scaling by 1.25 shrinks the heart curve to fit the icon, and the 0.25 lowers its centre
        // to v = -0.2.
        var (a, b) = (u * 1.25f, v * 1.25f + 0.25f);
        var q = a * a + b * b - 1f;
        return q * q * q - a * a * b * b * b < 0f;
    }

    private static bool Blade(float u, float v)
    {
        // Turns the axes by 45 degrees, so p runs along the sword towards the upper right and q
        // across it. The tests are the tapering blade, the guard and the grip.
        var (p, q) = ((u + v) * 0.7071f, (v - u) * 0.7071f);
        return (MathF.Abs(q) < 0.12f * (1f - Math.Clamp(p, -0.3f, 0.9f)) + 0.03f && p > -0.35f && p < 0.85f)
            || (MathF.Abs(p + 0.4f) < 0.07f && MathF.Abs(q) < 0.3f) || (p < -0.4f && p > -0.75f && MathF.Abs(q) < 0.06f);
    }

    private static bool Wing(float u, float v)
    {
        for (var f = 0; f < 3; f++)
        {
            // Each feather sits 0.3 lower and is 0.2 shorter than the one before.
            var cy = 0.35f - f * 0.3f;
            var len = 0.85f - f * 0.2f;
            if (u > -0.6f && u < -0.6f + len && MathF.Abs(v - cy - (u + 0.6f) * 0.25f) < 0.1f) return true;
        }
        return false;
    }

    private static bool Tree(float u, float v) =>
        (MathF.Abs(u) < 0.1f && v < -0.1f && v > -0.8f) || (v > -0.3f && v < 0.8f && MathF.Abs(u) < (0.8f - v) * 0.6f);

    private static bool Star(float u, float v, int points, float inner)
    {
        var r = MathF.Sqrt(u * u + v * v);
        // The angle is zero straight down, which is a notch, so odd counts point a tip upwards.
        // The doubled remainder keeps negative angles in range; t is 0 at a tip and 1 at a notch.
        var a = MathF.Atan2(v, u) + MathF.PI / 2f;
        var sector = MathF.PI / points;
        var t = MathF.Abs((a % (2f * sector) + 2f * sector) % (2f * sector) - sector) / sector;
        return r < 0.85f * (inner + (1f - inner) * (1f - t));
    }

    private static bool Flame(float u, float v)
    {
        // The half width rounds out over the first 0.5 above the base and tapers to nothing at v =
        // 0.9, around a centre line that sways with the sine.
        var w = 0.55f * (1f - (v + 0.8f) / 1.7f) * MathF.Sqrt(Math.Clamp((v + 0.8f) / 0.5f, 0f, 1f));
        return v > -0.8f && v < 0.9f && MathF.Abs(u - 0.12f * MathF.Sin(v * 4f)) < w;
    }
}
