/*
 * Turns a goods look into a layered vector picture. Picture makes a canvas and a placement matrix,
 * and Draw chooses a pen, paints the aura behind everything and hands the pen to the painter for
 * the look's shape. The painters build paths from fixed coordinates and colour them through Metal,
 * Down and Glow, with Arc supplying points for curved strokes. Within a painter the order of calls
 * is the stacking order: later parts cover the ends and seams of earlier ones, so moving a line
 * can expose a joint. The class keeps nothing between calls except three constant colours; results
 * go to the canvas passed in.
 */
using System.Numerics;
using QuorKaltrix.Core.Drawing.Characters;
using QuorKaltrix.Core.Drawing.Vector;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core.Drawing.Goods;

/// <summary>
/// Draws goods as the objects they are — blades by weapon kind, bows, staves, flasks, crystals, books, ores,
/// keys, tickets — outlined on a clear picture, in the colours of their <see cref="GoodsLook"/>. Shapes are
/// laid out in a square from -1 to 1 (y down); long weapons lie on the diagonal, as icons show them.
/// </summary>
public static class GoodsPainter
{
    /// <summary>
    /// The outline colour given to the pens, also used for the dark centre of the shuriken.
    /// </summary>
    private static readonly Color Ink = CharacterLook.Rgb(0x24, 0x1C, 0x24);
    /// <summary>
    /// A fixed brown for handles, shafts, cords and scroll rollers. It does not come from the look,
    /// so these parts stay the same whatever the main and accent colours are.
    /// </summary>
    private static readonly Color Grip = CharacterLook.Rgb(0x5A, 0x36, 0x22);
    /// <summary>
    /// White at 55 percent opacity, so the colour beneath still shows. It has to be painted after
    /// the body it lies on.
    /// </summary>
    private static readonly Color Shine = new(1f, 1f, 1f, 0.55f);

    /// <summary>The object filling most of a clear square.</summary>
    public static byte[] Picture(GoodsLook look, int size)
    {
        // The canvas is new for each call, so whatever the painters leave untouched stays as the
        // canvas started.
        var canvas = new VectorCanvas(size, size);
        // Scale comes first, then the move to the centre, because System.Numerics applies the left
        // matrix first. With size 100, x = -1 lands at 10 and x = 1 at 90. The edge of the picture
        // lies 1.25 units from the centre, which leaves room for parts that go past 1, such as the
        // aura with its radius of 1.15.
        Draw(canvas, look, Matrix3x2.CreateScale(size * 0.4f) * Matrix3x2.CreateTranslation(size / 2f, size / 2f));
        return canvas.ToRgba();
    }

    /// <summary>
    /// Paints one object onto a canvas that may already hold other things. The place matrix maps
    /// the drawing square to canvas pixels, so callers can set position, size and turn. The canvas
    /// is neither cleared nor converted here.
    /// </summary>
    public static void Draw(VectorCanvas canvas, GoodsLook look, Matrix3x2 place)
    {
        // The turn is applied before the placement, so the object rotates about its own centre.
        // With y down, a tip at (0, -1) moves to about (0.71, -0.71), the upper right. Painters of
        // long weapons can therefore draw them upright.
        var diagonal = Matrix3x2.CreateRotation(MathF.PI / 4f) * place;
        // A new long shape has to be added to this list as well as to the switch, or it will be
        // drawn upright. Bows are not listed and stay upright; the key and the bone lie aslant
        // through their own coordinates.
        var pen = new OutlinePen(canvas, look.Shape is GoodsShape.Sword or GoodsShape.GreatSword or GoodsShape.Spear or GoodsShape.Axe or GoodsShape.Staff
            or GoodsShape.Rod or GoodsShape.Dagger or GoodsShape.Flag ? diagonal : place, Ink, 0.07f);
        var (main, accent) = (look.Main, look.Accent);
        // The aura comes before the object so that it stays behind, and it uses the unturned
        // placement so that its sparkles keep their corners even for diagonal weapons.
        Aura(new OutlinePen(canvas, place, Ink, 0f), look);
        // There is no default case: a shape without a case gets its aura and nothing else, without
        // an error. The painters receive main first and accent second but name them by use, so the
        // same position may mean metal, liquid, cloth or powder.
        switch (look.Shape)
        {
            case GoodsShape.Sword: Blade(pen, main, accent, 0.13f, 1.0f, 0.42f); break;
            case GoodsShape.GreatSword: Blade(pen, main, accent, 0.22f, 1.05f, 0.5f); break;
            case GoodsShape.Dagger: Blade(pen, main, accent, 0.12f, 0.55f, 0.3f); break;
            case GoodsShape.Spear: Spear(pen, main, accent); break;
            case GoodsShape.Axe: Axe(pen, main, accent); break;
            case GoodsShape.Staff: Staff(pen, main, accent); break;
            case GoodsShape.Rod: Rod(pen, main, accent); break;
            case GoodsShape.Flag: Flag(pen, main, accent); break;
            case GoodsShape.LongBow: Bow(pen, main, accent, 1f); break;
            case GoodsShape.ShortBow: Bow(pen, main, accent, 0.68f); break;
            case GoodsShape.Shuriken: Shuriken(pen, main, accent); break;
            case GoodsShape.Chalice: Chalice(pen, main, accent); break;
            case GoodsShape.Ring: Ring(pen, main, accent); break;
            case GoodsShape.Necklace: Necklace(pen, main, accent); break;
            case GoodsShape.Bracelet: Bracelet(pen, main, accent); break;
            case GoodsShape.Pendant: Pendant(pen, main, accent); break;
            case GoodsShape.Crown: Crown(pen, main, accent); break;
            case GoodsShape.Cloak: Cloak(pen, main, accent); break;
            // The potion is the one shape whose size depends on the grade.
            case GoodsShape.Potion: Potion(pen, main, accent, look.Grade); break;
            // The crystal takes just the main colour; its accent shows in the aura alone, if the
            // rarity gives it one.
            case GoodsShape.Crystal: Crystal(pen, main); break;
            case GoodsShape.Orb: Orb(pen, main, accent); break;
            case GoodsShape.Book: Book(pen, main, accent); break;
            case GoodsShape.Scroll: Scroll(pen, main, accent); break;
            case GoodsShape.Ore: Ore(pen, main, accent); break;
            case GoodsShape.Branch: Branch(pen, main, accent); break;
            case GoodsShape.Bone: Bone(pen, main, accent); break;
            case GoodsShape.Hide: Hide(pen, main, accent); break;
            case GoodsShape.Gem: Gem(pen, main, accent); break;
            case GoodsShape.Cloth: Cloth(pen, main, accent); break;
            case GoodsShape.Pouch: Pouch(pen, main, accent); break;
            case GoodsShape.Medal: Medal(pen, main, accent); break;
            case GoodsShape.Coin: Coin(pen, main, accent); break;
            case GoodsShape.Ticket: Ticket(pen, main, accent); break;
            case GoodsShape.Key: Key(pen, main, accent); break;
            case GoodsShape.Egg: Egg(pen, main, accent); break;
            case GoodsShape.Horn: Horn(pen, main, accent); break;
            case GoodsShape.Hourglass: Hourglass(pen, main, accent); break;
            case GoodsShape.Leaf: Leaf(pen, main, accent); break;
            case GoodsShape.Star: StarShard(pen, main, accent); break;
            case GoodsShape.Incense: Incense(pen, main, accent); break;
            case GoodsShape.Diamond: Diamond(pen, main, accent); break;
        }
    }

    // The rarer the piece, the brighter the light behind it: none up to R, a halo at SR, a halo with sparkles above.
    private static void Aura(OutlinePen pen, GoodsLook look)
    {
        // The comparisons rely on the rarity values being declared in rising order.
        if (look.Rarity < MasterData.RarityParam.Rarity.SR) return;
        var light = CharacterPainter.Tint(look.Accent, 0.4f);
        // The gradient reaches zero opacity at 1.15, exactly the radius of the circle, so the halo
        // fades out without a visible rim. Change both numbers together.
        pen.Fill(new VectorPath().Circle(0f, 0f, 1.15f), VectorPaint.Radial(Vector2.Zero, 1.15f, light.WithAlpha(0.6f), light.WithAlpha(0f)));
        if (look.Rarity < MasterData.RarityParam.Rarity.SSR) return;
        foreach (var (x, y) in new[] { (-0.8f, -0.75f), (0.82f, -0.6f), (0.75f, 0.8f) }) pen.Fill(new VectorPath().Star(x, y, 0.16f, 0.05f, 4), Color.White);
    }

    /// <summary>
    /// A sideways gradient from the tinted colour at left to the shaded one at right. The positions
    /// are in drawing coordinates, not relative to the part, so a part far from the centre needs
    /// its own limits to show the whole range.
    /// </summary>
    private static VectorPaint Metal(Color c, float left = -0.3f, float right = 0.3f) =>
        VectorPaint.Linear(new Vector2(left, 0f), CharacterPainter.Tint(c, 0.45f), new Vector2(right, 0f), CharacterPainter.Shade(c, 0.7f));

    /// <summary>
    /// The vertical counterpart of Metal, running from tinted at the top to shaded at the bottom.
    /// Callers pass the part's own top and bottom when it covers less than the full square.
    /// </summary>
    private static VectorPaint Down(Color c, float top = -1f, float bottom = 1f) =>
        VectorPaint.Linear(new Vector2(0f, top), CharacterPainter.Tint(c, 0.35f), new Vector2(0f, bottom), CharacterPainter.Shade(c, 0.65f));

    /// <summary>
    /// The bright point is moved up and left by 0.3 of the radius on both axes, which makes the
    /// part look round and lit from the upper left. For the orb, with centre (0, -0.12) and radius
    /// 0.72, it sits at about (-0.22, -0.34), and the gradient runs on for 0.94.
    /// </summary>
    private static VectorPaint Glow(Color c, Vector2 centre, float radius) => VectorPaint.Radial(centre - new Vector2(radius * 0.3f), radius * 1.3f, CharacterPainter.Tint(c, 0.6f), CharacterPainter.Shade(c, 0.7f));

    /// <summary>
    /// Returns steps + 1 points on an ellipse, both ends included. Angles are in radians; with y
    /// down, 0 is right, a quarter turn is the bottom and half a turn is left. A range from 0 to
    /// Tau ends where it began, which closes a ring. Steps must be at least 1, since the angle is
    /// divided by it.
    /// </summary>
    private static Vector2[] Arc(float cx, float cy, float rx, float ry, float from, float to, int steps = 24)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = from + (to - from) * i / steps;
            points[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return points;
    }

    // Weapons ----------------------------------------------------------------------------------------

    private static void Blade(OutlinePen pen, Color metal, Color accent, float half, float length, float guard)
    {
        var tip = -length;
        // The taper starts 1.6 half-widths below the tip, so wide blades get a longer point: the
        // sword's begins at -0.79, the great sword's at about -0.70. The base at 0.3 runs under
        // the guard, which starts at 0.28.
        pen.Shape(new VectorPath().Polygon(new(-half, 0.3f), new(-half, tip + half * 1.6f), new(0f, tip), new(half, tip + half * 1.6f), new(half, 0.3f)), Metal(metal, -half, half));
        // The shine stops 2.2 half-widths from the tip, below the start of the taper, so it stays
        // inside the blade. For the sword that is about -0.71.
        pen.Fill(new VectorPath().Stroke(half * 0.35f, new Vector2(0f, 0.22f), new Vector2(0f, tip + half * 2.2f)), Shine);
        pen.Shape(new VectorPath().RoundRect(-guard, 0.28f, guard * 2f, 0.14f, 0.06f), Metal(accent, -guard, guard));
        pen.Shape(new VectorPath().RoundRect(-0.07f, 0.42f, 0.14f, 0.36f, 0.04f), Grip);
        // The pommel spans 0.74 to 0.94 and covers the end of the grip at 0.78.
        pen.Shape(new VectorPath().Circle(0f, 0.84f, 0.1f), Glow(accent, new Vector2(0f, 0.84f), 0.1f));
    }

    private static void Spear(OutlinePen pen, Color metal, Color accent)
    {
        // The shaft ends at -0.5, behind the head that is painted next and reaches down to -0.42.
        // The collar then hides the join.
        pen.Shape(new VectorPath().Stroke(0.14f, new Vector2(0f, 1.05f), new Vector2(0f, -0.5f)), Down(Grip));
        pen.Shape(new VectorPath().Polygon(new(0f, -1.1f), new(0.26f, -0.64f), new(0f, -0.42f), new(-0.26f, -0.64f)), Metal(metal, -0.26f, 0.26f));
        pen.Shape(new VectorPath().Polygon(new(-0.24f, -0.5f), new(0.24f, -0.5f), new(0.12f, -0.38f), new(-0.12f, -0.38f)), Metal(accent));
        pen.Fill(new VectorPath().Ellipse(0f, -0.3f, 0.09f, 0.16f), accent);
    }

    private static void Axe(OutlinePen pen, Color metal, Color accent)
    {
        pen.Shape(new VectorPath().Stroke(0.12f, new Vector2(0f, 1.05f), new Vector2(0f, -0.9f)), Down(Grip));
        // One half of the head is described and mirrored by multiplying x by the side. The
        // gradient's end is mirrored too, so both halves go from light at the shaft to dark at the
        // cutting edge.
        foreach (var side in new[] { -1f, 1f })
        {
            pen.Shape(new VectorPath().MoveTo(0.05f * side, -0.72f).QuadTo(0.4f * side, -0.86f, 0.62f * side, -0.9f).QuadTo(0.44f * side, -0.52f, 0.62f * side, -0.14f)
                .QuadTo(0.4f * side, -0.22f, 0.05f * side, -0.35f).Close(), Metal(metal, 0f, 0.6f * side));
        }
        pen.Shape(new VectorPath().Circle(0f, -0.55f, 0.12f), Glow(accent, new Vector2(0f, -0.55f), 0.12f));
    }

    private static void Staff(OutlinePen pen, Color wood, Color metal)
    {
        pen.Shape(new VectorPath().Stroke(0.11f, new Vector2(0f, 1.05f), new Vector2(0.03f, 0.2f), new Vector2(0f, -0.55f)), Down(wood));
        // The crescent runs out along the upper curve and back along the lower one, meeting in
        // points at (-0.3, -0.5) and (0.3, -0.5). The orb painted next has its top at -0.85, just
        // under the inner curve at -0.88, and takes the main colour like the shaft.
        pen.Shape(new VectorPath().MoveTo(-0.3f, -0.5f).QuadTo(-0.36f, -0.95f, 0f, -1.05f).QuadTo(0.36f, -0.95f, 0.3f, -0.5f).QuadTo(0.2f, -0.85f, 0f, -0.88f).QuadTo(-0.2f, -0.85f, -0.3f, -0.5f).Close(), Metal(metal));
        pen.Shape(new VectorPath().Circle(0f, -0.68f, 0.17f), Glow(wood, new Vector2(0f, -0.68f), 0.17f));
    }

    private static void Rod(OutlinePen pen, Color metal, Color gem)
    {
        pen.Shape(new VectorPath().Stroke(0.1f, new Vector2(0f, 0.85f), new Vector2(0f, -0.35f)), Metal(metal, -0.05f, 0.05f));
        pen.Shape(new VectorPath().Star(0f, -0.6f, 0.38f, 0.17f), Glow(gem, new Vector2(0f, -0.6f), 0.38f));
        pen.Shape(new VectorPath().Circle(0f, 0.88f, 0.09f), Metal(metal));
    }

    private static void Flag(OutlinePen pen, Color cloth, Color metal)
    {
        pen.Shape(new VectorPath().Stroke(0.09f, new Vector2(-0.35f, 1.05f), new Vector2(-0.35f, -0.95f)), Down(Grip));
        // The cloth starts at x = -0.32, inside the pole whose right side is at about -0.305, so
        // no gap opens between them.
        pen.Shape(new VectorPath().MoveTo(-0.32f, -0.85f).QuadTo(0.1f, -1.0f, 0.5f, -0.82f).QuadTo(0.4f, -0.5f, 0.55f, -0.2f).QuadTo(0.12f, -0.35f, -0.32f, -0.18f).Close(), Down(cloth, -0.9f, -0.2f));
        pen.Fill(new VectorPath().Star(0.08f, -0.55f, 0.16f, 0.07f), metal);
        pen.Shape(new VectorPath().Circle(-0.35f, -1.0f, 0.08f), Metal(metal));
    }

    /// <summary>
    /// Length is half the bow's height and stretches the limbs alone. Grip and arrow keep their
    /// size, so the short bow looks stubbier rather than smaller overall.
    /// </summary>
    private static void Bow(OutlinePen pen, Color wood, Color metal, float length)
    {
        // The arc covers 0.42 of a half turn to either side of the rightmost point. Its middle is
        // at x = 0.3 and its ends at x of about -0.34, with y near 0.97 above and below for the
        // long bow and 0.66 for the short one.
        var limb = Arc(-0.55f, 0f, 0.85f, length, -MathF.PI * 0.42f, MathF.PI * 0.42f);
        // The string joins the first and last points of the limb, so it follows any change of the
        // arc. It is painted before the limb, which covers its ends.
        pen.Fill(new VectorPath().Stroke(0.025f, limb[0], limb[^1]), CharacterLook.Rgb(0xF4, 0xEE, 0xE0));
        pen.Shape(new VectorPath().Stroke(0.12f, limb), Down(wood, -length, length));
        pen.Shape(new VectorPath().RoundRect(0.18f, -0.16f, 0.16f, 0.32f, 0.05f), Metal(metal));
        pen.Shape(new VectorPath().Stroke(0.045f, new Vector2(-0.6f, 0f), new Vector2(0.55f, 0f)), Grip);
        pen.Shape(new VectorPath().Polygon(new(0.78f, 0f), new(0.56f, -0.1f), new(0.56f, 0.1f)), Metal(metal));
    }

    private static void Shuriken(OutlinePen pen, Color metal, Color accent)
    {
        pen.Shape(new VectorPath().Star(0f, 0f, 0.95f, 0.26f, 4, -MathF.PI / 4f), Metal(metal, -0.9f, 0.9f));
        // The smaller star has the same point count and turn as the body, so the shine runs along
        // the middle of each blade.
        pen.Fill(new VectorPath().Star(0f, 0f, 0.75f, 0.12f, 4, -MathF.PI / 4f), Shine);
        pen.Shape(new VectorPath().Circle(0f, 0f, 0.17f), accent);
        pen.Fill(new VectorPath().Circle(0f, 0f, 0.07f), Ink);
    }

    private static void Chalice(OutlinePen pen, Color metal, Color liquid)
    {
        pen.Shape(new VectorPath().Polygon(new(-0.38f, 0.92f), new(0.38f, 0.92f), new(0.16f, 0.74f), new(-0.16f, 0.74f)), Metal(metal));
        pen.Shape(new VectorPath().RoundRect(-0.08f, 0.15f, 0.16f, 0.62f, 0.05f), Metal(metal));
        pen.Shape(new VectorPath().MoveTo(-0.62f, -0.55f).LineTo(0.62f, -0.55f).QuadTo(0.6f, 0.22f, 0f, 0.24f).QuadTo(-0.6f, 0.22f, -0.62f, -0.55f).Close(), Metal(metal, -0.6f, 0.6f));
        // The liquid lies at the height of the rim and is 0.02 narrower than the bowl on each
        // side, which leaves an edge of metal.
        pen.Fill(new VectorPath().Ellipse(0f, -0.55f, 0.6f, 0.14f), Glow(liquid, new Vector2(0f, -0.55f), 0.6f));
        pen.Fill(new VectorPath().Circle(0f, -0.12f, 0.1f), liquid);
    }

    // Accessories ------------------------------------------------------------------------------------

    private static void Ring(OutlinePen pen, Color metal, Color stone)
    {
        // A full turn in 40 steps makes the band. The stone is painted afterwards and covers part
        // of its top.
        pen.Shape(new VectorPath().Stroke(0.18f, Arc(0f, 0.22f, 0.62f, 0.56f, 0f, MathF.Tau, 40)), Metal(metal, -0.6f, 0.6f));
        pen.Shape(new VectorPath().Polygon(new(-0.2f, -0.3f), new(0.2f, -0.3f), new(0.28f, -0.45f), new(0f, -0.78f), new(-0.28f, -0.45f)), Glow(stone, new Vector2(0f, -0.5f), 0.3f));
    }

    private static void Necklace(OutlinePen pen, Color metal, Color stone)
    {
        pen.Shape(new VectorPath().Stroke(0.08f, Arc(0f, -0.5f, 0.72f, 0.85f, 0.05f, MathF.PI - 0.05f)), Metal(metal, -0.7f, 0.7f));
        // Six steps give seven beads on the same ellipse as the chain. The middle one lands at (0,
        // 0.35), where the drop is painted over it; a change to the chain's ellipse has to be made
        // here too.
        foreach (var p in Arc(0f, -0.5f, 0.72f, 0.85f, 0.3f, MathF.PI - 0.3f, 6)) pen.Fill(new VectorPath().Circle(p.X, p.Y, 0.07f), Metal(metal));
        pen.Shape(new VectorPath().MoveTo(0f, 0.2f).QuadTo(0.3f, 0.45f, 0f, 0.9f).QuadTo(-0.3f, 0.45f, 0f, 0.2f).Close(), Glow(stone, new Vector2(0f, 0.55f), 0.3f));
    }

    private static void Bracelet(OutlinePen pen, Color metal, Color stone)
    {
        pen.Shape(new VectorPath().Stroke(0.26f, Arc(0f, 0f, 0.72f, 0.42f, 0f, MathF.Tau, 40)), Metal(metal, -0.7f, 0.7f));
        // The shine follows the band's own ellipse but takes only its lower part, from 0.15 to
        // 0.85 of a half turn, which reads as the side nearest the viewer.
        pen.Fill(new VectorPath().Stroke(0.06f, Arc(0f, 0f, 0.72f, 0.42f, MathF.PI * 0.15f, MathF.PI * 0.85f)), Shine);
        pen.Shape(new VectorPath().RoundRect(-0.2f, 0.26f, 0.4f, 0.3f, 0.08f), Glow(stone, new Vector2(0f, 0.41f), 0.2f));
    }

    private static void Pendant(OutlinePen pen, Color metal, Color stone)
    {
        // Half a turn to Tau is the upper half of the ellipse, so the cord arches up to y = -0.9.
        pen.Fill(new VectorPath().Stroke(0.05f, Arc(0f, -0.3f, 0.45f, 0.6f, MathF.PI, MathF.Tau)), Grip);
        pen.Shape(new VectorPath().Ellipse(0f, 0.25f, 0.52f, 0.62f), Metal(metal, -0.5f, 0.5f));
        pen.Shape(new VectorPath().Ellipse(0f, 0.25f, 0.32f, 0.4f), Glow(stone, new Vector2(0f, 0.25f), 0.36f));
        pen.Fill(new VectorPath().Ellipse(-0.1f, 0.1f, 0.08f, 0.12f), Shine);
    }

    private static void Crown(OutlinePen pen, Color metal, Color stone)
    {
        pen.Shape(new VectorPath().MoveTo(-0.8f, 0.45f).LineTo(-0.85f, -0.35f).LineTo(-0.42f, 0.02f).LineTo(0f, -0.62f).LineTo(0.42f, 0.02f).LineTo(0.85f, -0.35f).LineTo(0.8f, 0.45f)
            .QuadTo(0f, 0.62f, -0.8f, 0.45f).Close(), Metal(metal, -0.8f, 0.8f));
        // The balls sit slightly above the three points of the outline; moving a point means
        // moving its ball.
        foreach (var (x, y) in new[] { (-0.85f, -0.38f), (0f, -0.66f), (0.85f, -0.38f) }) pen.Shape(new VectorPath().Circle(x, y, 0.1f), stone);
        pen.Shape(new VectorPath().Ellipse(0f, 0.28f, 0.14f, 0.12f), Glow(stone, new Vector2(0f, 0.28f), 0.14f));
    }

    private static void Cloak(OutlinePen pen, Color cloth, Color clasp)
    {
        pen.Shape(new VectorPath().MoveTo(-0.3f, -0.75f).QuadTo(0f, -0.62f, 0.3f, -0.75f).QuadTo(0.65f, 0.1f, 0.82f, 0.9f).QuadTo(0.4f, 0.78f, 0f, 0.92f).QuadTo(-0.4f, 0.78f, -0.82f, 0.9f)
            .QuadTo(-0.65f, 0.1f, -0.3f, -0.75f).Close(), Down(cloth, -0.8f, 0.9f));
        pen.Fill(new VectorPath().Stroke(0.05f, new Vector2(-0.15f, -0.5f), new Vector2(-0.32f, 0.8f)), CharacterPainter.Shade(cloth, 0.7f));
        pen.Fill(new VectorPath().Stroke(0.05f, new Vector2(0.15f, -0.5f), new Vector2(0.32f, 0.8f)), CharacterPainter.Shade(cloth, 0.7f));
        // The neckline's curve passes through about (0, -0.685), so the clasp sits right on it.
        pen.Shape(new VectorPath().Circle(0f, -0.68f, 0.13f), Glow(clasp, new Vector2(0f, -0.68f), 0.13f));
    }

    // Items and materials ----------------------------------------------------------------------------

    private static void Potion(OutlinePen pen, Color liquid, Color cork, int grade)
    {
        // Each grade adds 0.1 to the radius, and the centre moves up by the same amount, so the
        // bottom stays at 0.9. Grade 0 gives radius 0.5 and centre 0.4; grade 2 gives 0.7 and 0.2.
        // The cork's top rises by 0.2 per grade, from -0.65 to -1.05 in that example.
        var r = 0.5f + 0.1f * grade;
        var cy = 0.9f - r;
        // Bulb and neck form one path. The neck reaches 0.1 into the bulb so that they join at any
        // grade.
        pen.Shape(new VectorPath().Circle(0f, cy, r).RoundRect(-0.15f, cy - r - 0.38f, 0.3f, 0.48f, 0.05f), CharacterLook.Rgb(0xE8, 0xF4, 0xF8));
        // The liquid's surface starts at the centre of the bulb, and its sides stop at 0.9 of the
        // radius so that a rim of glass remains. The measures are multiples of the radius and grow
        // with the grade.
        pen.Fill(new VectorPath().MoveTo(-r * 0.9f, cy).QuadTo(0f, cy - r * 0.25f, r * 0.9f, cy).QuadTo(r * 0.85f, cy + r * 0.92f, 0f, cy + r * 0.94f).QuadTo(-r * 0.85f, cy + r * 0.92f, -r * 0.9f, cy).Close(),
            Glow(liquid, new Vector2(0f, cy + r * 0.4f), r));
        pen.Fill(new VectorPath().Ellipse(-r * 0.45f, cy - r * 0.35f, r * 0.14f, r * 0.24f, -0.5f), Shine);
        pen.Shape(new VectorPath().RoundRect(-0.19f, cy - r - 0.55f, 0.38f, 0.2f, 0.06f), Metal(cork));
    }

    private static void Crystal(OutlinePen pen, Color colour)
    {
        pen.Shape(new VectorPath().Polygon(new(0f, -1f), new(0.45f, -0.45f), new(0.45f, 0.5f), new(0f, 1f), new(-0.45f, 0.5f), new(-0.45f, -0.45f)), Glow(colour, new Vector2(0f, -0.2f), 0.8f));
        // The bright strip shares both tips with the body, and its right edge is also the left
        // edge of the dark face below. The points at x = 0.12 must move together.
        pen.Fill(new VectorPath().Polygon(new(0f, -1f), new(0.12f, -0.4f), new(0.12f, 0.6f), new(0f, 1f), new(-0.12f, 0.6f), new(-0.12f, -0.4f)), Shine);
        pen.Fill(new VectorPath().Polygon(new(0.45f, -0.45f), new(0.45f, 0.5f), new(0.12f, 0.6f), new(0.12f, -0.4f)), CharacterPainter.Shade(colour, 0.75f).WithAlpha(0.6f));
    }

    /// <summary>A brilliant cut seen from the side: the crown's facets over the girdle, the pavilion down to its point.</summary>
    private static void Diamond(OutlinePen pen, Color stone, Color light)
    {
        pen.Shape(new VectorPath().Polygon(new(-0.92f, -0.3f), new(-0.52f, -0.74f), new(0.52f, -0.74f), new(0.92f, -0.3f), new(0f, 0.92f)), Glow(stone, new Vector2(0f, -0.2f), 0.9f));
        // The facets reuse the corners at (-0.3, -0.3) and (0.3, -0.3), so they meet without gaps.
        // The left part of the lower half has no facet and shows the body's own glow; the girdle
        // line comes later and covers the seam.
        pen.Fill(new VectorPath().Polygon(new(-0.52f, -0.74f), new(0.52f, -0.74f), new(0.3f, -0.3f), new(-0.3f, -0.3f)), CharacterPainter.Tint(stone, 0.55f));
        pen.Fill(new VectorPath().Polygon(new(0.3f, -0.3f), new(0.92f, -0.3f), new(0f, 0.92f)), CharacterPainter.Shade(stone, 0.72f).WithAlpha(0.75f));
        pen.Fill(new VectorPath().Polygon(new(-0.3f, -0.3f), new(0.3f, -0.3f), new(0f, 0.92f)), CharacterPainter.Tint(stone, 0.2f).WithAlpha(0.7f));
        pen.Fill(new VectorPath().Stroke(0.04f, new Vector2(-0.92f, -0.3f), new Vector2(0.92f, -0.3f)), CharacterPainter.Shade(stone, 0.6f));
        pen.Fill(new VectorPath().Star(-0.42f, -0.5f, 0.2f, 0.05f, 4), light);
    }

    private static void Orb(OutlinePen pen, Color colour, Color metal)
    {
        pen.Shape(new VectorPath().Polygon(new(-0.5f, 0.95f), new(0.5f, 0.95f), new(0.32f, 0.55f), new(-0.32f, 0.55f)), Metal(metal));
        // The ball's lowest point, at 0.6, overlaps the stand's top edge at 0.55, so it must be
        // painted after the stand.
        pen.Shape(new VectorPath().Circle(0f, -0.12f, 0.72f), Glow(colour, new Vector2(0f, -0.12f), 0.72f));
        pen.Fill(new VectorPath().Ellipse(-0.25f, -0.4f, 0.18f, 0.12f, -0.6f), Shine);
        pen.Fill(new VectorPath().Star(0.05f, -0.05f, 0.26f, 0.1f), CharacterPainter.Tint(colour, 0.7f).WithAlpha(0.8f));
    }

    private static void Book(OutlinePen pen, Color cover, Color trim)
    {
        // The pages lie lower and further right than the cover painted over them. What stays
        // visible is a strip from 0.52 to 0.65 at the right and one from 0.71 to 0.78 at the
        // bottom.
        pen.Shape(new VectorPath().RoundRect(-0.6f, -0.78f, 1.25f, 1.56f, 0.08f), CharacterLook.Rgb(0xF4, 0xEC, 0xD6));
        pen.Shape(new VectorPath().RoundRect(-0.7f, -0.85f, 1.22f, 1.56f, 0.1f), Down(cover, -0.85f, 0.7f));
        pen.Fill(new VectorPath().RoundRect(-0.7f, -0.85f, 0.18f, 1.56f, 0.06f), CharacterPainter.Shade(cover, 0.6f));
        pen.Shape(new VectorPath().Star(0.02f, -0.1f, 0.32f, 0.14f), Metal(trim));
        pen.Fill(new VectorPath().RoundRect(-0.35f, 0.4f, 0.75f, 0.08f, 0.03f), trim);
    }

    private static void Scroll(OutlinePen pen, Color paper, Color seal)
    {
        pen.Shape(new VectorPath().RoundRect(-0.62f, -0.7f, 1.24f, 1.4f, 0.05f), Down(paper, -0.7f, 0.7f));
        // Here y is the middle of a roller, hence the 0.11 taken off to get its top. The rollers
        // are painted over the paper's ends at -0.7 and 0.7.
        foreach (var y in new[] { -0.72f, 0.72f }) pen.Shape(new VectorPath().RoundRect(-0.75f, y - 0.11f, 1.5f, 0.22f, 0.11f), Down(Grip, y - 0.11f, y + 0.11f));
        foreach (var y in new[] { -0.35f, -0.15f, 0.05f }) pen.Fill(new VectorPath().RoundRect(-0.42f, y, 0.84f, 0.06f, 0.03f), CharacterPainter.Shade(paper, 0.6f));
        pen.Shape(new VectorPath().Circle(0.2f, 0.35f, 0.16f), seal);
    }

    private static void Ore(OutlinePen pen, Color rock, Color metal)
    {
        pen.Shape(new VectorPath().Polygon(new(-0.8f, 0.5f), new(-0.6f, -0.25f), new(-0.15f, -0.7f), new(0.45f, -0.55f), new(0.85f, 0.05f), new(0.65f, 0.65f), new(-0.1f, 0.8f)), Down(rock, -0.7f, 0.8f));
        // The three veins share Metal's default range from -0.3 to 0.3, so the light runs across
        // the whole rock: veins at the left are lighter than the one at the right.
        pen.Fill(new VectorPath().Polygon(new(-0.35f, -0.2f), new(-0.1f, -0.45f), new(0.1f, -0.15f), new(-0.15f, 0.05f)), Metal(metal));
        pen.Fill(new VectorPath().Polygon(new(0.25f, 0.05f), new(0.55f, -0.1f), new(0.6f, 0.3f), new(0.3f, 0.4f)), Metal(metal));
        pen.Fill(new VectorPath().Polygon(new(-0.5f, 0.3f), new(-0.3f, 0.2f), new(-0.25f, 0.5f)), Metal(metal));
    }

    private static void Branch(OutlinePen pen, Color wood, Color leaf)
    {
        // The side twig starts at the main stroke's middle point and belongs to the same path, so
        // branch and twig are painted as one piece.
        pen.Shape(new VectorPath().Stroke(0.16f, new Vector2(-0.8f, 0.75f), new Vector2(-0.1f, 0.05f), new Vector2(0.75f, -0.7f)).Stroke(0.1f, new Vector2(-0.1f, 0.05f), new Vector2(0.4f, 0.25f)), Down(wood));
        foreach (var (x, y, a) in new[] { (0.55f, -0.25f, 0.6f), (0.1f, -0.45f, -0.4f), (0.55f, 0.35f, 1.2f) })
            pen.Shape(new VectorPath().Ellipse(x, y, 0.25f, 0.12f, a), Down(leaf, y - 0.2f, y + 0.2f));
    }

    private static void Bone(OutlinePen pen, Color bone, Color shade)
    {
        // The shaft and the four knobs are gathered in one path, so the bone gets a single
        // silhouette. The coordinates already lie on the diagonal.
        var path = new VectorPath().Stroke(0.22f, new Vector2(-0.55f, 0.55f), new Vector2(0.55f, -0.55f));
        foreach (var (x, y) in new[] { (-0.62f, 0.4f), (-0.4f, 0.64f), (0.62f, -0.4f), (0.4f, -0.64f) }) path.Circle(x, y, 0.19f);
        pen.Shape(path, VectorPaint.Linear(new Vector2(-0.6f, -0.6f), CharacterPainter.Tint(bone, 0.3f), new Vector2(0.6f, 0.6f), shade));
    }

    private static void Hide(OutlinePen pen, Color leather, Color light)
    {
        pen.Shape(new VectorPath().MoveTo(-0.5f, -0.75f).QuadTo(0f, -0.55f, 0.5f, -0.75f).QuadTo(0.55f, -0.4f, 0.85f, -0.35f).QuadTo(0.6f, 0f, 0.8f, 0.45f).QuadTo(0.5f, 0.5f, 0.4f, 0.8f)
            .QuadTo(0f, 0.6f, -0.4f, 0.8f).QuadTo(-0.5f, 0.5f, -0.8f, 0.45f).QuadTo(-0.6f, 0f, -0.85f, -0.35f).QuadTo(-0.55f, -0.4f, -0.5f, -0.75f).Close(), Down(leather));
        pen.Fill(new VectorPath().Ellipse(0f, 0f, 0.38f, 0.45f), light.WithAlpha(0.45f));
    }

    private static void Gem(OutlinePen pen, Color stone, Color rock)
    {
        pen.Shape(new VectorPath().Ellipse(0f, 0.62f, 0.8f, 0.3f), Down(rock, 0.35f, 0.9f));
        // Each entry is a centre x, a height and a half-width, with the base fixed at 0.6. The
        // tallest has its tip at 0.6 - 1.4 = -0.8 and its shoulders at -0.45. It comes last so
        // that it stands in front of the other two.
        foreach (var (x, h, w) in new[] { (-0.4f, 0.8f, 0.22f), (0.38f, 0.95f, 0.24f), (0f, 1.4f, 0.3f) })
            pen.Shape(new VectorPath().Polygon(new(x - w, 0.6f), new(x - w, 0.6f - h * 0.75f), new(x, 0.6f - h), new(x + w, 0.6f - h * 0.75f), new(x + w, 0.6f)), Glow(stone, new Vector2(x, 0.6f - h * 0.5f), h * 0.5f));
    }

    private static void Cloth(OutlinePen pen, Color cloth, Color light)
    {
        pen.Shape(new VectorPath().RoundRect(-0.6f, -0.45f, 1.2f, 0.9f, 0.1f).Ellipse(0.6f, 0f, 0.2f, 0.45f), Down(cloth, -0.45f, 0.45f));
        // The left end is painted separately in a lighter tone, with a dark core, to show the open
        // end of the roll; the right end is simply part of the body's path.
        pen.Shape(new VectorPath().Ellipse(-0.6f, 0f, 0.2f, 0.45f), CharacterPainter.Tint(cloth, 0.25f));
        pen.Fill(new VectorPath().Ellipse(-0.6f, 0f, 0.07f, 0.16f), CharacterPainter.Shade(cloth, 0.6f));
        pen.Shape(new VectorPath().MoveTo(0.3f, 0.45f).LineTo(0.55f, 0.95f).LineTo(0.05f, 0.85f).LineTo(-0.05f, 0.45f).Close(), Down(cloth, 0.45f, 0.95f));
        pen.Fill(new VectorPath().RoundRect(-0.3f, -0.45f, 0.14f, 0.9f, 0.04f), light.WithAlpha(0.6f));
    }

    private static void Pouch(OutlinePen pen, Color powder, Color sack)
    {
        pen.Shape(new VectorPath().MoveTo(-0.25f, -0.35f).QuadTo(-0.85f, 0.1f, -0.7f, 0.7f).QuadTo(0f, 1.0f, 0.7f, 0.7f).QuadTo(0.85f, 0.1f, 0.25f, -0.35f).Close(), Down(sack, -0.35f, 0.9f));
        // The powder comes after the sack, so the heap lies over its mouth. The sack takes the
        // accent colour and the powder the main one.
        pen.Shape(new VectorPath().Ellipse(0f, -0.5f, 0.38f, 0.2f), Glow(powder, new Vector2(0f, -0.5f), 0.38f));
        pen.Fill(new VectorPath().Stroke(0.07f, new Vector2(-0.3f, -0.3f), new Vector2(0.3f, -0.3f)), CharacterPainter.Shade(sack, 0.6f));
        foreach (var (x, y) in new[] { (-0.3f, -0.85f), (0.25f, -0.95f), (0.5f, -0.7f) }) pen.Fill(new VectorPath().Star(x, y, 0.1f, 0.04f, 4), powder);
    }

    private static void Medal(OutlinePen pen, Color metal, Color ribbon)
    {
        // The two bands cross: the one starting at the upper left ends at the lower right. Their
        // ends at -0.3 lie under the disc, whose top is at -0.32.
        pen.Shape(new VectorPath().Polygon(new(-0.42f, -1f), new(-0.05f, -1f), new(0.2f, -0.3f), new(-0.15f, -0.3f)).Polygon(new(0.42f, -1f), new(0.05f, -1f), new(-0.2f, -0.3f), new(0.15f, -0.3f)), Down(ribbon, -1f, -0.3f));
        pen.Shape(new VectorPath().Circle(0f, 0.3f, 0.62f), Metal(metal, -0.6f, 0.6f));
        pen.Fill(new VectorPath().Stroke(0.05f, Arc(0f, 0.3f, 0.48f, 0.48f, 0f, MathF.Tau, 32)), CharacterPainter.Shade(metal, 0.75f));
        pen.Shape(new VectorPath().Star(0f, 0.3f, 0.34f, 0.15f), CharacterPainter.Tint(metal, 0.5f));
    }

    private static void Coin(OutlinePen pen, Color metal, Color mark)
    {
        // A darker disc, shifted right and down, shows past the face as the coin's thickness.
        pen.Shape(new VectorPath().Ellipse(0.1f, 0.12f, 0.8f, 0.8f), CharacterPainter.Shade(metal, 0.6f));
        pen.Shape(new VectorPath().Ellipse(0f, 0f, 0.8f, 0.8f), Metal(metal, -0.8f, 0.8f));
        pen.Fill(new VectorPath().Stroke(0.06f, Arc(0f, 0f, 0.64f, 0.64f, 0f, MathF.Tau, 36)), CharacterPainter.Shade(metal, 0.75f));
        pen.Fill(new VectorPath().MoveTo(0.15f, -0.42f).QuadTo(-0.45f, -0.3f, -0.3f, 0.2f).QuadTo(-0.1f, 0.5f, 0.3f, 0.38f).QuadTo(-0.05f, 0.25f, -0.05f, -0.05f).QuadTo(-0.02f, -0.3f, 0.15f, -0.42f).Close(), mark);
    }

    private static void Ticket(OutlinePen pen, Color colour, Color paper)
    {
        // The inward curves at both ends have their control points at 0.72 and -0.72 but reach
        // only to 0.81 and -0.81, which makes notches 0.09 deep.
        var path = new VectorPath().MoveTo(-0.9f, -0.5f).LineTo(0.9f, -0.5f).LineTo(0.9f, -0.15f).QuadTo(0.72f, 0f, 0.9f, 0.15f).LineTo(0.9f, 0.5f).LineTo(-0.9f, 0.5f).LineTo(-0.9f, 0.15f)
            .QuadTo(-0.72f, 0f, -0.9f, -0.15f).Close();
        pen.Shape(path.Transformed(Matrix3x2.CreateRotation(-0.3f)), Down(colour, -0.7f, 0.7f));
        // The panel, star and holes need the same angle as the ticket's outline above, or they
        // would slide off it. The negative angle lifts the right end.
        var turn = Matrix3x2.CreateRotation(-0.3f);
        pen.Fill(new VectorPath().RoundRect(-0.62f, -0.34f, 1.05f, 0.68f, 0.06f).Transformed(turn), paper.WithAlpha(0.85f));
        pen.Fill(new VectorPath().Star(-0.1f, 0f, 0.26f, 0.11f).Transformed(turn), colour);
        // The holes lie at -0.33, -0.11, 0.11 and 0.33, evenly about the middle line, to the right
        // of the panel that ends at 0.43.
        for (var i = 0; i < 4; i++) pen.Fill(new VectorPath().Circle(0.62f, -0.33f + i * 0.22f, 0.035f).Transformed(turn), paper);
    }

    private static void Key(OutlinePen pen, Color metal, Color gem)
    {
        // The key is laid out upright and then turned to the left: its head goes to the upper left
        // and its bits to the lower right.
        var turn = Matrix3x2.CreateRotation(-MathF.PI / 4f);
        pen.Shape(new VectorPath().Stroke(0.14f, Arc(0f, -0.55f, 0.32f, 0.32f, 0f, MathF.Tau, 28)).Stroke(0.14f, new Vector2(0f, -0.22f), new Vector2(0f, 0.95f))
            .RoundRect(0f, 0.55f, 0.3f, 0.12f, 0.03f).RoundRect(0f, 0.78f, 0.22f, 0.12f, 0.03f).Transformed(turn), Metal(metal, -0.5f, 0.5f));
        // Transformed turns the path but not the paint, so the glow's centre is turned separately.
        // It moves from (0, -0.55) to about (-0.39, -0.39), the middle of the turned head.
        pen.Shape(new VectorPath().Circle(0f, -0.55f, 0.13f).Transformed(turn), Glow(gem, Vector2.Transform(new Vector2(0f, -0.55f), turn), 0.13f));
    }

    private static void Egg(OutlinePen pen, Color colour, Color shell)
    {
        // The right side is mirrored by negating x for the left one; keep both in step. The
        // gradient goes from the shell colour near the upper left to the main colour.
        pen.Shape(new VectorPath().MoveTo(0f, -0.95f).CubicTo(0.55f, -0.95f, 0.72f, 0.2f, 0.68f, 0.38f).CubicTo(0.62f, 0.85f, 0.3f, 0.95f, 0f, 0.95f).CubicTo(-0.3f, 0.95f, -0.62f, 0.85f, -0.68f, 0.38f)
            .CubicTo(-0.72f, 0.2f, -0.55f, -0.95f, 0f, -0.95f).Close(), VectorPaint.Radial(new Vector2(-0.2f, -0.3f), 1.2f, shell, colour));
        foreach (var (x, y, r) in new[] { (-0.25f, 0.1f, 0.12f), (0.3f, -0.2f, 0.09f), (0.15f, 0.5f, 0.13f), (-0.35f, 0.55f, 0.07f) }) pen.Fill(new VectorPath().Circle(x, y, r), CharacterPainter.Shade(colour, 0.8f));
        pen.Fill(new VectorPath().Ellipse(-0.25f, -0.5f, 0.1f, 0.18f, 0.4f), Shine);
    }

    private static void Horn(OutlinePen pen, Color ivory, Color band)
    {
        pen.Shape(new VectorPath().MoveTo(-0.85f, -0.55f).QuadTo(-0.2f, 0.45f, 0.55f, 0.15f).LineTo(0.75f, 0.55f).QuadTo(-0.3f, 0.85f, -0.95f, -0.45f).Close(), Down(ivory, -0.6f, 0.7f));
        pen.Shape(new VectorPath().Ellipse(0.66f, 0.36f, 0.14f, 0.24f, -0.4f), CharacterPainter.Shade(ivory, 0.55f));
        foreach (var t in new[] { 0.35f, 0.65f })
        {
            // The value t is a position along the horn. At 0.35 the band is centred on x = -0.375
            // and at 0.65 on 0.075, while its ends move down with t to follow the curve.
            var x = -0.9f + t * 1.5f;
            pen.Fill(new VectorPath().Stroke(0.08f, new Vector2(x - 0.05f, -0.3f + t * 0.55f), new Vector2(x + 0.05f, 0.1f + t * 0.6f)), band);
        }
        pen.Fill(new VectorPath().Stroke(0.04f, new Vector2(-0.6f, -0.1f), new Vector2(-0.55f, -0.75f), new Vector2(0.3f, -0.55f), new Vector2(0.35f, 0.2f)), Grip);
    }

    private static void Hourglass(OutlinePen pen, Color sand, Color wood)
    {
        pen.Shape(new VectorPath().Polygon(new(-0.45f, -0.75f), new(0.45f, -0.75f), new(0.06f, 0f), new(0.45f, 0.75f), new(-0.45f, 0.75f), new(-0.06f, 0f)), CharacterLook.Rgb(0xE4, 0xF2, 0xF8).WithAlpha(0.9f));
        // The upper sand narrows to the waist, and the lower pile is a separate contour of the
        // same path. Both stay inside the glass, so a change to the glass outline has to be
        // followed here.
        pen.Fill(new VectorPath().Polygon(new(-0.2f, -0.3f), new(0.2f, -0.3f), new(0.04f, 0f), new(-0.04f, 0f)).Polygon(new(-0.4f, 0.72f), new(0.4f, 0.72f), new(0.02f, 0.3f), new(-0.02f, 0.3f)), sand);
        // Here y is the top edge of a cap, not its middle, which is why -0.88 and 0.78 are not
        // mirror images: the caps cover -0.88 to -0.76 and 0.78 to 0.90.
        foreach (var y in new[] { -0.88f, 0.78f }) pen.Shape(new VectorPath().RoundRect(-0.6f, y, 1.2f, 0.12f, 0.05f), Down(wood, y, y + 0.12f));
        foreach (var x in new[] { -0.52f, 0.52f }) pen.Shape(new VectorPath().Stroke(0.07f, new Vector2(x, -0.8f), new Vector2(x, 0.8f)), wood);
    }

    private static void Leaf(OutlinePen pen, Color leaf, Color vein)
    {
        // The heart's point is at (0, 0.15), just past the centre. The four copies turned about
        // the origin therefore overlap in the middle instead of leaving a hole.
        var heart = new VectorPath().MoveTo(0f, 0.15f).CubicTo(-0.55f, -0.2f, -0.45f, -0.75f, 0f, -0.42f).CubicTo(0.45f, -0.75f, 0.55f, -0.2f, 0f, 0.15f).Close();
        var path = new VectorPath();
        for (var i = 0; i < 4; i++) path = Add(path, heart.Transformed(Matrix3x2.CreateRotation(i * MathF.PI / 2f)));
        pen.Shape(path, VectorPaint.Radial(Vector2.Zero, 0.8f, CharacterPainter.Tint(leaf, 0.35f), CharacterPainter.Shade(leaf, 0.7f)));
        pen.Fill(new VectorPath().Stroke(0.06f, new Vector2(0f, 0.1f), new Vector2(0.1f, 0.55f), new Vector2(0.3f, 0.9f)), CharacterPainter.Shade(leaf, 0.6f));
        pen.Fill(new VectorPath().Circle(0f, 0f, 0.07f), vein);
    }

    /// <summary>
    /// Appends the contours of shape to into, changing and returning that same path; shape is only
    /// read. Points are joined by straight lines and each copied contour is closed, so open strokes
    /// would not stay open.
    /// </summary>
    private static VectorPath Add(VectorPath into, VectorPath shape)
    {
        foreach (var contour in shape.Contours)
        {
            // Fewer than three points enclose no area, and the check also keeps an empty contour
            // from failing at its first point.
            if (contour.Count < 3) continue;
            into.MoveTo(contour[0].X, contour[0].Y);
            for (var i = 1; i < contour.Count; i++) into.LineTo(contour[i].X, contour[i].Y);
            into.Close();
        }
        return into;
    }

    private static void StarShard(OutlinePen pen, Color colour, Color light)
    {
        // This halo belongs to the shard itself and appears at any rarity, on top of the aura if
        // there is one. As there, the gradient fades to nothing at the circle's edge.
        pen.Fill(new VectorPath().Circle(0f, 0f, 0.95f), VectorPaint.Radial(Vector2.Zero, 0.95f, light.WithAlpha(0.55f), light.WithAlpha(0f)));
        pen.Shape(new VectorPath().Polygon(new(0f, -0.85f), new(0.3f, -0.2f), new(0.2f, 0.75f), new(-0.15f, 0.55f), new(-0.35f, -0.15f)), Glow(colour, new Vector2(0f, -0.1f), 0.8f));
        // The bright face reuses three corners of the shard's outline on its left side, plus one
        // inner point that forms the ridge.
        pen.Fill(new VectorPath().Polygon(new(0f, -0.85f), new(0.08f, -0.1f), new(-0.15f, 0.55f), new(-0.35f, -0.15f)), Shine);
        foreach (var (x, y) in new[] { (0.6f, -0.55f), (-0.6f, 0.5f) }) pen.Fill(new VectorPath().Star(x, y, 0.16f, 0.05f, 4), light);
    }

    private static void Incense(OutlinePen pen, Color metal, Color smoke)
    {
        // The smoke is painted first, so that the bowl and its dark opening cover the lower end
        // and it seems to rise from inside.
        pen.Fill(new VectorPath().Stroke(0.14f, new Vector2(0f, -0.15f), new Vector2(-0.18f, -0.45f), new Vector2(0.12f, -0.7f), new Vector2(-0.08f, -0.95f)), smoke.WithAlpha(0.8f));
        pen.Shape(new VectorPath().MoveTo(-0.62f, -0.1f).LineTo(0.62f, -0.1f).QuadTo(0.6f, 0.55f, 0f, 0.6f).QuadTo(-0.6f, 0.55f, -0.62f, -0.1f).Close(), Metal(metal, -0.6f, 0.6f));
        pen.Shape(new VectorPath().Polygon(new(-0.35f, 0.92f), new(0.35f, 0.92f), new(0.18f, 0.55f), new(-0.18f, 0.55f)), Metal(metal));
        // The opening is centred on the bowl's rim at -0.1 and is 0.02 narrower on each side, so
        // the metal edge stays visible.
        pen.Fill(new VectorPath().Ellipse(0f, -0.1f, 0.6f, 0.12f), CharacterPainter.Shade(metal, 0.5f));
        foreach (var x in new[] { -0.3f, 0f, 0.3f }) pen.Fill(new VectorPath().Circle(x, 0.22f, 0.06f), smoke);
    }
}
