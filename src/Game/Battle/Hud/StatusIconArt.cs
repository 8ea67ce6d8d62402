/*
 * Builds arrays of 28-pixel icons from formulas instead of image files. Each public method gives
 * Sheet a tile colour, a length and a function from index to Look; Sheet turns every Look that has
 * an emblem into a sprite through BattleArt.Draw. Pixels supplies the colour and coverage at a
 * point by layering tile, emblem and arrow. The shapes are distance functions, negative inside and
 * positive outside, so Min joins two shapes, Max intersects them and Coverage turns the result
 * into a soft edge.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The four status icon sheets drawn in code. Every icon is a rounded tile in its sheet's colour (violet for
/// ailments, blue for buffs, red for debuffs, teal for reflections) with a light rim and an emblem in the
/// middle; the stat changes carry a yellow arrow on the right, up on the buff sheet and down on the debuff sheet.
/// </summary>
public static class StatusIconArt
{
    private const int Size = 28;

    /// <summary>
    /// None has to stay the zero value: the switches return default for an index without an icon,
    /// and Sheet recognises it by that.
    /// </summary>
    private enum Emblem { None, Sword, Shield, Ring, Chevron, Cross, Drop, Diamond, Bars, Moon, Star }

    /// <summary>
    /// Count is read for swords only. A default Look skips the constructor, so its Count is 0
    /// rather than 1, which does not matter because Sheet drops it first.
    /// </summary>
    private readonly record struct Look(Emblem Emblem, Color Color, bool Arrow = false, int Count = 1);

    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Gold = new(1f, 0.85f, 0.35f);

    public static Sprite?[] Ailments() => Sheet("ailment", new Color(0.55f, 0.3f, 0.75f), up: true, 7, index => index switch
    {
        1 => new Look(Emblem.Moon, new Color(0.7f, 0.78f, 1f)),
        2 => new Look(Emblem.Diamond, new Color(1f, 0.9f, 0.3f)),
        3 => new Look(Emblem.Drop, new Color(0.85f, 0.55f, 1f)),
        4 => new Look(Emblem.Bars, new Color(0.8f, 0.8f, 0.85f)),
        5 => new Look(Emblem.Ring, new Color(1f, 0.6f, 0.9f)),
        6 => new Look(Emblem.Cross, Gold),
        _ => default,
    });

    /// <summary>
    /// The length 38 covers indexes 0 to 37, and an index that reaches the last arm stays null in
    /// the array. Resistances start at 17, so index 20 gives ResistElement(3), wind.
    /// </summary>
    public static Sprite?[] Buffs() => Sheet("buff", new Color(0.2f, 0.5f, 0.95f), up: true, 38, index => index switch
    {
        1 => new Look(Emblem.Sword, White, Arrow: true),
        2 => new Look(Emblem.Shield, White, Arrow: true),
        3 => new Look(Emblem.Ring, White, Arrow: true),
        4 => new Look(Emblem.Chevron, White, Arrow: true),
        6 => new Look(Emblem.Cross, new Color(1f, 0.55f, 0.55f)),
        7 => new Look(Emblem.Drop, new Color(0.55f, 1f, 0.6f)),
        8 => new Look(Emblem.Chevron, new Color(0.75f, 1f, 1f), Arrow: true),
        9 => new Look(Emblem.Star, Gold, Arrow: true),
        StatusIconOtherIndex => new Look(Emblem.Star, White),
        >= 17 and <= 22 => new Look(Emblem.Shield, BattleArt.ElementColor(ResistElement(index - 17))),
        23 => new Look(Emblem.Shield, Gold),
        24 => new Look(Emblem.Moon, new Color(0.7f, 0.78f, 1f)),
        25 => new Look(Emblem.Drop, new Color(0.85f, 0.55f, 1f)),
        26 => new Look(Emblem.Diamond, new Color(1f, 0.9f, 0.3f)),
        27 => new Look(Emblem.Ring, new Color(1f, 0.6f, 0.9f)),
        28 => new Look(Emblem.Bars, new Color(0.85f, 0.85f, 0.9f)),
        30 => new Look(Emblem.Sword, Gold, Count: 2),
        31 => new Look(Emblem.Sword, Gold, Count: 3),
        32 => new Look(Emblem.Chevron, new Color(0.85f, 0.7f, 1f)),
        33 => new Look(Emblem.Chevron, Gold),
        34 => new Look(Emblem.Sword, new Color(1f, 0.45f, 0.4f)),
        35 => new Look(Emblem.Shield, new Color(0.8f, 0.82f, 0.86f)),
        36 => new Look(Emblem.Shield, new Color(0.8f, 0.6f, 1f)),
        37 => new Look(Emblem.Shield, White),
        _ => default,
    });

    public static Sprite?[] Debuffs() => Sheet("debuff", new Color(0.85f, 0.22f, 0.3f), up: false, 5, index => index switch
    {
        1 => new Look(Emblem.Sword, White, Arrow: true),
        2 => new Look(Emblem.Shield, White, Arrow: true),
        3 => new Look(Emblem.Ring, White, Arrow: true),
        4 => new Look(Emblem.Chevron, White, Arrow: true),
        _ => default,
    });

    /// <summary>
    /// Indexes 1 to 6 go to ReflectionElement unshifted. Its order differs from the buff sheet's: 3
    /// is wind and 4 is earth here, so the two mappings can't be merged.
    /// </summary>
    public static Sprite?[] Reflections() => Sheet("reflection", new Color(0.1f, 0.6f, 0.6f), up: true, 8, index => index switch
    {
        >= 1 and <= 6 => new Look(Emblem.Diamond, BattleArt.ElementColor(ReflectionElement(index))),
        7 => new Look(Emblem.Diamond, White),
        _ => default,
    });

    private const int StatusIconOtherIndex = BattleResource.StatusIconOther;

    // The buff sheet's resistances run fire, water, earth, wind, light, dark.
    private static ElementParam.Element ResistElement(int k) => k switch
    {
        0 => ElementParam.Element.FIRE,
        1 => ElementParam.Element.WATER,
        2 => ElementParam.Element.EARTH,
        3 => ElementParam.Element.WIND,
        4 => ElementParam.Element.LIGHT,
        _ => ElementParam.Element.DARK,
    };

    // The reflection sheet runs fire, water, wind, earth, light, dark.
    private static ElementParam.Element ReflectionElement(int index) => index switch
    {
        1 => ElementParam.Element.FIRE,
        2 => ElementParam.Element.WATER,
        3 => ElementParam.Element.WIND,
        4 => ElementParam.Element.EARTH,
        5 => ElementParam.Element.LIGHT,
        _ => ElementParam.Element.DARK,
    };

    /// <summary>
    /// The array position is the icon index, so gaps are kept as null instead of being closed up.
    /// The sprite name joins sheet and index, as in "status_buff17"; up only sets which way arrows
    /// point.
    /// </summary>
    private static Sprite?[] Sheet(string name, Color tile, bool up, int length, Func<int, Look> look)
    {
        var sprites = new Sprite?[length];
        for (var i = 0; i < length; i++)
        {
            var l = look(i);
            if (l.Emblem == Emblem.None) continue;
            sprites[i] = BattleArt.Draw("status_" + name + i, Size, Size, Pixels(tile, l, up));
        }
        return sprites;
    }

    private static BattleArt.PixelFunc Pixels(Color tile, Look look, bool up) => (x, y) =>
    {
        var box = RoundRect(x, y, Size, Size, 6f);
        // Beyond half a pixel outside the tile Coverage would be 0 anyway, so the rest of the work
        // is skipped.
        if (box > 0.5f) return (Color.Clear, 0f);
        // The outer 1.8 pixels form the white rim; further in, the colour runs by y from the tile
        // lightened by 30% to the tile at 60% brightness.
        var c = box > -1.8f ? Color.White : Color.Lerp(Color.Lerp(tile, Color.White, 0.3f), Shade(tile, 0.6f), y / Size);
        // The emblem sits left of the middle when an arrow shares the tile.
        var cx = look.Arrow ? 11f : 14f;
        var emblem = EmblemDistance(look, x - cx, y - 14f);
        // Emblem and arrow are painted only deeper than 2 pixels, which keeps them off the rim.
        if (box < -2f) c = Color.Lerp(c, look.Color, Coverage(emblem));
        if (look.Arrow && box < -2f)
        {
            var ax = x - 22f;
            // The down arrow is the up arrow mirrored about y = 14: the tip, at ay = -5, lands on
            // y = 8 for up and y = 20 for down.
            var ay = up ? y - 13f : 15f - y;
            var head = MathF.Max(MathF.Abs(ax) - (ay + 5f) * 0.8f, -ay - 5f);
            var shaft = MathF.Max(MathF.Abs(ax) - 1.2f, MathF.Abs(ay - 3f) - 3.5f);
            // The head widens by 0.8 pixels a side per row from its tip and is cut off at ay = 1,
            // where it is 4.8 to each side; the shaft is then joined to it.
            var arrow = MathF.Min(MathF.Max(head, ay - 1f), shaft);
            c = Color.Lerp(c, new Color(1f, 1f, 0.55f), Coverage(arrow));
        }
        return (c, Coverage(box));
    };

    // The signed distance to the emblem around the tile's centre (dx, dy in pixels; y runs down).
    private static float EmblemDistance(Look look, float dx, float dy)
    {
        switch (look.Emblem)
        {
            case Emblem.Sword when look.Count > 1:
                var d = 99f;
                for (var k = 0; k < look.Count; k++)
                {
                    // Centres the row of swords 5 pixels apart: two sit at -2.5 and 2.5, three at
                    // -5, 0 and 5.
                    var off = (k - (look.Count - 1) / 2f) * 5f;
                    d = MathF.Min(d, Sword(dx - off, dy, 0.75f));
                }
                return d;
            case Emblem.Sword: return Sword(dx, dy, 1f);
            case Emblem.Shield:
                // A square top that narrows to a point below.
                var width = dy < 0f ? 7f : 7f - dy * 0.75f;
                // Spans dy from -7 to 9; the half width falls from 7 at the middle to 0.25 at the
                // bottom.
                return MathF.Max(MathF.Abs(dx) - width, MathF.Abs(dy - 1f) - 8f);
            // A band 2 pixels to either side of radius 6, so it covers radii 4 to 8.
            case Emblem.Ring: return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - 6f) - 2f;
            case Emblem.Chevron: return MathF.Min(Chevron(dx + 3f, dy), Chevron(dx - 3f, dy));
            case Emblem.Cross: return MathF.Min(MathF.Max(MathF.Abs(dx) - 2.5f, MathF.Abs(dy) - 7.5f), MathF.Max(MathF.Abs(dx) - 7.5f, MathF.Abs(dy) - 2.5f));
            case Emblem.Drop:
                var circle = MathF.Sqrt(dx * dx + (dy - 3f) * (dy - 3f)) - 5.5f;
                // The tip starts at dy = -9 and is 5.4 wide to each side at dy = 3, close to the
                // circle's 5.5, so the two outlines meet almost without a step.
                var tip = MathF.Max(MathF.Abs(dx) - (dy + 9f) * 0.45f, -dy - 9f);
                return MathF.Min(circle, MathF.Max(tip, dy - 3f));
            // The factor 0.7071 (1/√2) turns the sum into a true pixel distance to the slanted
            // edges; the corners lie about 8.5 pixels from the centre.
            case Emblem.Diamond: return (MathF.Abs(dx) + MathF.Abs(dy)) * 0.7071f - 6f;
            case Emblem.Bars:
                // Folding dy with Abs describes the upper and lower bars at once, centred on -4.5
                // and 4.5; the middle bar is joined on the next line.
                var bar = MathF.Abs(MathF.Abs(dy) - 4.5f);
                return MathF.Min(MathF.Max(MathF.Abs(dx) - 7f, bar - 1.5f), MathF.Max(MathF.Abs(dx) - 7f, MathF.Abs(dy) - 1.5f));
            case Emblem.Moon:
                var outer = MathF.Sqrt(dx * dx + dy * dy) - 7.5f;
                var inner = MathF.Sqrt((dx - 4f) * (dx - 4f) + (dy + 3f) * (dy + 3f)) - 6f;
                // Cuts the inner disc out of the outer one by negating its distance; its centre
                // lies right and up, so the crescent opens that way.
                return MathF.Max(outer, -inner);
            case Emblem.Star:
                // Five points, one straight up (y runs down).
                var radius = 5.5f + 2.2f * MathF.Cos(5f * MathF.Atan2(dy, dx) + MathF.PI / 2f);
                // The radius swings between 3.3 and 7.7 with the angle. Straight up the angle is
                // -π/2, the cosine's argument is -2π and the radius is at its largest.
                return MathF.Sqrt(dx * dx + dy * dy) - radius;
            // A distance this large gives zero coverage, so nothing is painted.
            default: return 99f;
        }
    }

    // A blade pointing up with a guard, scaled about the centre.
    private static float Sword(float dx, float dy, float scale)
    {
        dx /= scale;
        dy /= scale;
        var blade = MathF.Max(MathF.Abs(dx) - 1.6f, MathF.Abs(dy + 2f) - 7f);
        var guard = MathF.Max(MathF.Abs(dx) - 5f, MathF.Abs(dy - 5f) - 1.2f);
        var grip = MathF.Max(MathF.Abs(dx) - 1.2f, MathF.Abs(dy - 8f) - 2f);
        // Multiplying by scale brings the distance back to tile pixels, so a smaller sword keeps
        // the same edge softness.
        return MathF.Min(blade, MathF.Min(guard, grip)) * scale;
    }

    // A ">" of two strokes around (dx, dy).
    private static float Chevron(float dx, float dy) =>
        MathF.Min(Segment(dx, dy, -3f, -6f, 3f, 0f), Segment(dx, dy, 3f, 0f, -3f, 6f)) - 1.6f;

    /// <summary>
    /// Distance from (x, y) to the stroke from a to b: t is the projection onto it, clamped to 0..1
    /// so that points past an end measure to that end. The ends must differ, as the squared length
    /// is the divisor.
    /// </summary>
    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var (px, py, qx, qy) = (x - ax, y - ay, bx - ax, by - ay);
        var t = Math.Clamp((px * qx + py * qy) / (qx * qx + qy * qy), 0f, 1f);
        var (ex, ey) = (px - qx * t, py - qy * t);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>
    /// Spreads an edge over one pixel: -0.5 or less gives 1, exactly on the outline 0.5, and 0.5 or
    /// more gives 0.
    /// </summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>
    /// Signed distance to a w by h rectangle from the origin with corner radius r. For the 28-pixel
    /// tile with radius 6, the centre gives -14, the middle of a side 0 and the corner (0, 0) about
    /// 2.5, which is outside.
    /// </summary>
    private static float RoundRect(float x, float y, float w, float h, float r)
    {
        var qx = MathF.Abs(x - w / 2f) - (w / 2f - r);
        var qy = MathF.Abs(y - h / 2f) - (h / 2f - r);
        return MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>
    /// Scales the colour channels only; alpha is kept.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
