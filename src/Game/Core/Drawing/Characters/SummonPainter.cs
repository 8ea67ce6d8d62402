/*
 * Turns a summon's master row, or its loose fields, into vector shapes on a canvas. Portrait and
 * FullBody differ in scale and centre alone: both go through Picture, which makes the canvas,
 * calls Draw and returns the pixels. Draw derives the seed, the two colours and the pen, then
 * hands them to one painter chosen by element. Each painter works from back to front, so the order
 * of its calls decides what covers what, and joints are hidden by drawing the covering part later.
 * Coordinates are in body radii with negative y upwards, and a side of -1 or 1 mirrors a part.
 */
using System.Numerics;
using QuorKaltrix.Core.Drawing.Vector;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Core.Drawing.Characters;

/// <summary>
/// Draws a summon beast as a creature of its element: a winged dragon of fire, a finned serpent of water,
/// a horned stone giant of earth, a crested bird of wind, a winged horned steed of light, a maned horned
/// wolf of darkness and a little clockwork spirit for the rest. The beast's id varies its colours and
/// marks, so two beasts of one element differ. Laid out in units of one body radius round the body's centre.
/// </summary>
public static class SummonPainter
{
    /// <summary>
    /// Serves as the outline colour of the pen and also fills pupils, noses and clock marks, so a
    /// change here shows in both.
    /// </summary>
    private static readonly Color Ink = CharacterLook.Rgb(0x24, 0x1C, 0x24);
    /// <summary>
    /// Shared by the horns of the dragon, the golem and the wolf; the steed's horn has its own gold
    /// gradient.
    /// </summary>
    private static readonly Color Bone = CharacterLook.Rgb(0xF1, 0xE9, 0xD8);

    /// <summary>The beast's head and chest on a clear square, for icons.</summary>
    public static byte[] Portrait(SummonListData summon, int size) => Picture(summon, size, size, 0.3f, new Vector2(0.5f, 0.62f));

    /// <summary>The whole beast on a clear picture.</summary>
    public static byte[] FullBody(SummonListData summon, int width, int height) => Picture(summon, width, height, 0.18f, new Vector2(0.5f, 0.55f));

    /// <summary>
    /// The scale is the body radius as a share of the shorter side, so a beast keeps its
    /// proportions on an oblong picture. The centre is a fraction of each side and sits below the
    /// middle to leave room for heads and horns.
    /// </summary>
    private static byte[] Picture(SummonListData summon, int width, int height, float scale, Vector2 centre)
    {
        var canvas = new VectorCanvas(width, height);
        var radius = MathF.Min(width, height) * scale;
        // The scale must come before the translation, or the centre would be scaled as well. A
        // portrait of size 100 gets radius 30 and centre (50, 62), so the point (0, -1) lands on
        // (50, 32).
        Draw(canvas, summon.id, summon.element, summon.rarity, Matrix3x2.CreateScale(radius) * Matrix3x2.CreateTranslation(width * centre.X, height * centre.Y));
        return canvas.ToRgba();
    }

    /// <summary>
    /// Paints onto a canvas the caller owns, at any place, without clearing it first. An element
    /// without a case of its own gets the clockwork spirit.
    /// </summary>
    public static void Draw(VectorCanvas canvas, int id, ElementParam.Element element, RarityParam.Rarity rarity, Matrix3x2 place)
    {
        // The seed depends on the id alone (id 1 gives 7936, id 2 gives 15855), so a beast looks
        // the same each time. The shade on the next line takes the first draw and the painter
        // takes the later ones; adding or reordering draws changes the look of existing beasts.
        var seed = new DesignSeed(id * 7919 + 17);
        var main = CharacterPainter.Shade(ElementColours.Of(element), 0.85f + seed.Next(4) * 0.07f);
        var accent = ElementColours.Accent(element);
        // The width is in body radii because the outline is stroked before the path is placed: at
        // radius 30 it comes to 1.8 pixels, and it grows with the picture.
        var pen = new OutlinePen(canvas, place, Ink, 0.06f);
        // The halo has to be filled before the beast to lie behind it. It uses Fill rather than
        // Shape, since an outline would draw a hard ring where the glow fades to nothing.
        if (rarity >= RarityParam.Rarity.SSR) pen.Fill(new VectorPath().Circle(0f, 0f, 2.4f), VectorPaint.Radial(Vector2.Zero, 2.4f, accent.WithAlpha(0.5f), accent.WithAlpha(0f)));
        switch (element)
        {
            case ElementParam.Element.FIRE: Dragon(pen, main, accent, seed); break;
            case ElementParam.Element.WATER: Serpent(pen, main, accent, seed); break;
            case ElementParam.Element.EARTH: Golem(pen, main, accent, seed); break;
            case ElementParam.Element.WIND: Bird(pen, main, accent, seed); break;
            case ElementParam.Element.LIGHT: Pegasus(pen, main, accent, seed); break;
            case ElementParam.Element.DARK: Wolf(pen, main, accent, seed); break;
            default: Spirit(pen, main, accent, seed); break;
        }
    }

    /// <summary>
    /// Shades a part from light at the top to dark at the bottom. The two heights are on the same
    /// scale as the shape coordinates, so a small part passes its own span to show the full range:
    /// the dragon's head reaches from -1.45 to -0.25 and is given -1.5 to -0.2.
    /// </summary>
    private static VectorPaint Body(Color c, float top = -1.2f, float bottom = 1.2f) =>
        VectorPaint.Linear(new Vector2(0f, top), CharacterPainter.Tint(c, 0.2f), new Vector2(0f, bottom), CharacterPainter.Shade(c, 0.6f));

    /// <summary>
    /// Stacks four fills per eye, each smaller than the one it lies on: white, iris, a tall narrow
    /// pupil and a glint. With r at 0.16 the pupil's radii are about 0.035 by 0.088. The glint is
    /// offset to the same side in both eyes, not mirrored, so the light seems to come from one
    /// direction.
    /// </summary>
    private static void Eyes(OutlinePen pen, Vector2 left, Vector2 right, float r, Color iris)
    {
        foreach (var c in new[] { left, right })
        {
            pen.Fill(new VectorPath().Ellipse(c.X, c.Y, r, r * 0.8f), Color.White);
            pen.Fill(new VectorPath().Ellipse(c.X, c.Y, r * 0.6f, r * 0.7f), iris);
            pen.Fill(new VectorPath().Ellipse(c.X, c.Y, r * 0.22f, r * 0.55f), Ink);
            pen.Fill(new VectorPath().Circle(c.X - r * 0.25f, c.Y - r * 0.3f, r * 0.2f), Color.White);
        }
    }

    /// <summary>
    /// Draws one wing from the shoulder at (0.5, -0.4) out to the tip at x 2.6, then back along the
    /// trailing edge. The side multiplies every x, and a larger lift raises the tip. Callers draw
    /// wings before the body, which then covers the roots.
    /// </summary>
    private static void Wing(OutlinePen pen, float side, Color c, bool feathered, float lift)
    {
        var wing = new VectorPath().MoveTo(side * 0.5f, -0.4f).CubicTo(side * 1.4f, -1.6f - lift, side * 2.4f, -1.8f - lift, side * 2.6f, -1.0f - lift);
        if (feathered)
        {
            // Four scallops step inwards by 0.45 each, ending at x 2.15, 1.7, 1.25 and 0.8, and
            // Close joins the last to the shoulder. The result of QuadTo is dropped, so this
            // relies on the call changing the path itself.
            for (var i = 0; i < 4; i++) wing.QuadTo(side * (2.4f - i * 0.45f), -0.4f - lift * 0.5f + i * 0.1f, side * (2.15f - i * 0.45f), -0.55f - lift * 0.4f + i * 0.15f);
        }
        else
        {
            // The membrane's trailing points do not move with lift, so a raised wing stretches
            // between its tip and a fixed lower edge.
            wing.QuadTo(side * 2.0f, -0.6f, side * 1.9f, -0.2f).QuadTo(side * 1.5f, -0.6f, side * 1.25f, -0.05f).QuadTo(side * 0.95f, -0.45f, side * 0.7f, 0.1f);
        }
        wing.Close();
        pen.Shape(wing, VectorPaint.Linear(new Vector2(0f, -1.8f), CharacterPainter.Tint(c, 0.25f), new Vector2(0f, 0f), CharacterPainter.Shade(c, 0.7f)));
    }

    /// <summary>
    /// Lays wings and tail behind the body, then feet and horns, then the head over the horn bases,
    /// and the face last.
    /// </summary>
    private static void Dragon(OutlinePen pen, Color main, Color accent, DesignSeed seed)
    {
        // Drawn once and passed to both wings, so they are raised alike.
        var lift = seed.Next(3) * 0.2f;
        Wing(pen, -1f, CharacterPainter.Shade(main, 0.8f), false, lift);
        Wing(pen, 1f, CharacterPainter.Shade(main, 0.8f), false, lift);
        var tail = new VectorPath().MoveTo(0.6f, 0.8f).CubicTo(1.6f, 1.4f, 2.2f, 0.9f, 2.3f, 0.2f).QuadTo(1.9f, 0.85f, 0.9f, 0.4f).Close();
        pen.Shape(tail, Body(main));
        // The flame starts at (2.3, 0.2), exactly the tip of the tail above; move the two
        // together.
        pen.Shape(new VectorPath().MoveTo(2.3f, 0.2f).QuadTo(2.75f, -0.35f, 2.5f, -0.8f).QuadTo(2.35f, -0.3f, 2.05f, 0.1f).Close(), VectorPaint.Linear(new Vector2(2.4f, -0.8f), CharacterLook.Rgb(0xFF, 0xE2, 0x6A), new Vector2(2.2f, 0.2f), CharacterLook.Rgb(0xF0, 0x6A, 0x2A)));
        pen.Shape(new VectorPath().Ellipse(0f, 0.35f, 0.95f, 1.05f), Body(main));
        pen.Shape(new VectorPath().Ellipse(0f, 0.55f, 0.55f, 0.75f), Body(accent, -0.2f, 1.3f));
        // The ridges lie at y 0.05, 0.35, 0.65 and 0.95. Their half length of 0.4 just fits the
        // belly, which is about 0.41 wide to each side at the topmost one.
        for (var i = 0; i < 4; i++) pen.Fill(new VectorPath().Stroke(0.05f, new(-0.4f, 0.05f + i * 0.3f), new(0.4f, 0.05f + i * 0.3f)), CharacterPainter.Shade(accent, 0.7f));
        foreach (var side in new[] { -1f, 1f })
        {
            pen.Shape(new VectorPath().Ellipse(side * 0.55f, 1.25f, 0.32f, 0.22f), Body(main));
            // The seed is drawn inside the loop, so the two horns may bend differently. The draw
            // moves the control point and leaves the tip at y -2.0.
            var horn = new VectorPath().MoveTo(side * 0.35f, -1.2f).QuadTo(side * 0.75f, -1.9f - seed.Next(2) * 0.2f, side * 1.05f, -2.0f).QuadTo(side * 0.7f, -1.5f, side * 0.6f, -1.05f).Close();
            pen.Shape(horn, Bone);
        }
        pen.Shape(new VectorPath().Ellipse(0f, -0.85f, 0.75f, 0.6f), Body(main, -1.5f, -0.2f));
        pen.Shape(new VectorPath().Ellipse(0f, -0.55f, 0.45f, 0.3f), Body(accent, -0.8f, -0.2f));
        pen.Fill(new VectorPath().Circle(-0.14f, -0.55f, 0.05f).Circle(0.14f, -0.55f, 0.05f), Ink);
        Eyes(pen, new Vector2(-0.33f, -0.95f), new Vector2(0.33f, -0.95f), 0.16f, CharacterLook.Rgb(0xF7, 0xC6, 0x3B));
    }

    private static void Serpent(OutlinePen pen, Color main, Color accent, DesignSeed seed)
    {
        // Counts down so that the small outer coils are painted first and the larger inner ones
        // overlap them. Radii run from 0.3 at i 5 to 0.55 at i 0. More coils would need a new
        // formula: the patch width reaches zero at i 10 and the coil radius at i 11.
        for (var i = 5; i >= 0; i--)
        {
            // Each coil takes its own draw, which shifts it along its ellipse. Without a shift,
            // coil 0 sits at (0.5, 0.6) and coil 5 at about (-0.30, 0.16).
            var a = i * 0.9f + seed.Next(3) * 0.2f;
            var c = new Vector2(MathF.Cos(a) * (0.5f + i * 0.18f), 0.6f + MathF.Sin(a) * 0.45f);
            pen.Shape(new VectorPath().Circle(c.X, c.Y, 0.55f - i * 0.05f), Body(main, -0.2f, 1.4f));
            pen.Fill(new VectorPath().Ellipse(c.X, c.Y + 0.15f, 0.3f - i * 0.03f, 0.18f), CharacterPainter.Tint(accent, 0.2f).WithAlpha(0.7f));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // The fin's root lies within the head's half width of 0.72, so the head drawn
            // afterwards hides the join.
            var fin = new VectorPath().MoveTo(side * 0.55f, -0.9f).CubicTo(side * 1.4f, -1.5f, side * 1.7f, -0.8f, side * 1.5f, -0.3f).QuadTo(side * 1.1f, -0.65f, side * 0.6f, -0.45f).Close();
            pen.Shape(fin, VectorPaint.Linear(new Vector2(0f, -1.5f), CharacterPainter.Tint(accent, 0.2f), new Vector2(0f, -0.3f), main));
        }
        pen.Shape(new VectorPath().Ellipse(0f, -0.75f, 0.72f, 0.62f), Body(main, -1.4f, -0.1f));
        pen.Shape(new VectorPath().MoveTo(-0.3f, -1.3f).QuadTo(0f, -2.1f, 0.3f, -1.3f).Close(), Body(accent, -2f, -1.2f));
        pen.Fill(new VectorPath().Stroke(0.05f, new(-0.35f, -0.45f), new(-0.9f, -0.2f), new(-1.1f, 0.1f)).Stroke(0.05f, new(0.35f, -0.45f), new(0.9f, -0.2f), new(1.1f, 0.1f)), CharacterPainter.Tint(accent, 0.4f));
        Eyes(pen, new Vector2(-0.3f, -0.82f), new Vector2(0.3f, -0.82f), 0.17f, CharacterLook.Rgb(0x3A, 0xC8, 0xE8));
    }

    private static void Golem(OutlinePen pen, Color main, Color accent, DesignSeed seed)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // RoundRect is placed by its left edge, so multiplying by side would not mirror it.
            // The arms span 0.9 to 1.65 and -1.65 to -0.9; the legs below choose their edge in the
            // same way. The torso comes later and overlaps the arms' inner edges.
            pen.Shape(new VectorPath().RoundRect(side > 0 ? 0.9f : -1.65f, -0.1f, 0.75f, 1.5f, 0.3f), Body(main));
            pen.Shape(new VectorPath().Ellipse(side * 1.3f, 1.45f, 0.45f, 0.35f), Body(CharacterPainter.Shade(main, 0.8f)));
            pen.Shape(new VectorPath().RoundRect(side > 0 ? 0.2f : -0.8f, 0.9f, 0.6f, 0.9f, 0.2f), Body(CharacterPainter.Shade(main, 0.85f)));
        }
        pen.Shape(new VectorPath().RoundRect(-1.05f, -0.5f, 2.1f, 1.6f, 0.5f), Body(main));
        for (var i = 0; i < 3; i++)
        {
            // Plates stand near x -0.6, 0 and 0.6, each nudged by its own draw. The i % 2 term
            // drops the middle one by 0.3 so they do not form a row.
            var x = -0.6f + i * 0.6f + (seed.Next(3) - 1) * 0.05f;
            pen.Shape(new VectorPath().Polygon(new(x - 0.2f, 0.1f + (i % 2) * 0.3f), new(x + 0.2f, 0.0f + (i % 2) * 0.3f), new(x + 0.25f, 0.4f + (i % 2) * 0.3f), new(x - 0.15f, 0.5f + (i % 2) * 0.3f)), CharacterPainter.Tint(main, 0.15f));
        }
        // The gradient's radius of 0.3 exceeds the circle's 0.22, so the core's rim stops short of
        // the full accent.
        pen.Fill(new VectorPath().Circle(0f, 0.3f, 0.22f), VectorPaint.Radial(new Vector2(0f, 0.3f), 0.3f, Color.White, accent));
        pen.Shape(new VectorPath().RoundRect(-0.6f, -1.45f, 1.2f, 1.0f, 0.35f), Body(main, -1.5f, -0.4f));
        pen.Shape(new VectorPath().MoveTo(-0.15f, -1.4f).LineTo(0f, -2.0f - seed.Next(2) * 0.2f).LineTo(0.15f, -1.4f).Close(), Bone);
        pen.Fill(new VectorPath().Stroke(0.12f, new(-0.38f, -1.0f), new(-0.15f, -0.95f)).Stroke(0.12f, new(0.15f, -0.95f), new(0.38f, -1.0f)), CharacterLook.Rgb(0x9C, 0xF2, 0x6A));
    }

    private static void Bird(OutlinePen pen, Color main, Color accent, DesignSeed seed)
    {
        var lift = seed.Next(3) * 0.25f;
        Wing(pen, -1f, main, true, lift);
        Wing(pen, 1f, main, true, lift);
        // For the middle feather i is 0 and every scaled x vanishes; the constants 0.05 and -0.1
        // are what give it any width. The body drawn next reaches down to y 1.3 and covers the
        // roots at 1.0.
        for (var i = -1; i <= 1; i++)
        {
            pen.Shape(new VectorPath().MoveTo(i * 0.15f, 1.0f).QuadTo(i * 0.6f, 1.9f, i * 0.45f + 0.05f, 2.2f).QuadTo(i * 0.3f, 1.6f, i * 0.1f - 0.1f, 1.0f).Close(), Body(CharacterPainter.Shade(main, 0.85f), 1f, 2.2f));
        }
        pen.Shape(new VectorPath().Ellipse(0f, 0.35f, 0.75f, 0.95f), Body(main));
        pen.Shape(new VectorPath().Ellipse(0f, 0.55f, 0.45f, 0.65f), Body(accent, -0.2f, 1.3f));
        pen.Shape(new VectorPath().Circle(0f, -0.75f, 0.58f), Body(main, -1.4f, -0.2f));
        // Crest feathers start 0.1 apart but end at x 0.1, 0.35 and 0.6, so they fan out to one
        // side.
        for (var i = 0; i < 3; i++) pen.Shape(new VectorPath().MoveTo(-0.1f + i * 0.1f, -1.25f).QuadTo(-0.3f + i * 0.35f, -2.0f - i * 0.1f, 0.1f + i * 0.25f, -1.85f).QuadTo(0f + i * 0.15f, -1.5f, 0.1f + i * 0.1f, -1.25f).Close(), accent);
        pen.Shape(new VectorPath().Polygon(new(-0.18f, -0.6f), new(0.18f, -0.6f), new(0f, -0.25f)), CharacterLook.Rgb(0xF2, 0xB2, 0x3A));
        Eyes(pen, new Vector2(-0.27f, -0.85f), new Vector2(0.27f, -0.85f), 0.15f, CharacterLook.Rgb(0x4A, 0x9C, 0x4A));
    }

    /// <summary>
    /// The head is turned, so the neck, head and eyes are placed by hand instead of being mirrored.
    /// The horn's length is the one thing drawn from the seed here, besides the shade already in
    /// main.
    /// </summary>
    private static void Pegasus(OutlinePen pen, Color main, Color accent, DesignSeed seed)
    {
        var coat = CharacterPainter.Tint(main, 0.6f);
        Wing(pen, -1f, CharacterLook.Rgb(0xFF, 0xFC, 0xEE), true, 0.4f);
        Wing(pen, 1f, CharacterLook.Rgb(0xFF, 0xFC, 0xEE), true, 0.4f);
        pen.Shape(new VectorPath().Ellipse(0f, 0.55f, 1.0f, 0.8f), Body(coat));
        foreach (var x in new[] { -0.6f, -0.25f, 0.25f, 0.6f }) pen.Shape(new VectorPath().RoundRect(x - 0.12f, 1.0f, 0.24f, 0.85f, 0.1f), Body(coat, 1f, 1.9f));
        pen.Shape(new VectorPath().MoveTo(-0.35f, 0.1f).CubicTo(-0.5f, -0.6f, -0.2f, -1.3f, 0.1f, -1.35f).LineTo(0.45f, -0.3f).Close(), Body(coat));
        pen.Shape(new VectorPath().Ellipse(0.15f, -1.2f, 0.42f, 0.33f, -0.3f), Body(coat, -1.5f, -0.9f));
        pen.Shape(new VectorPath().MoveTo(0.05f, -1.5f).LineTo(0.3f, -2.35f - seed.Next(2) * 0.15f).LineTo(0.3f, -1.45f).Close(), VectorPaint.Linear(new Vector2(0f, -2.4f), CharacterLook.Rgb(0xFF, 0xF0, 0x9A), new Vector2(0f, -1.45f), CharacterLook.Rgb(0xE8, 0xB0, 0x3A)));
        // Alpha is forced to 1 so the mane is opaque whatever the accent carries.
        pen.Shape(new VectorPath().MoveTo(-0.25f, -1.45f).CubicTo(-0.7f, -1.2f, -0.75f, -0.4f, -0.5f, 0.1f).QuadTo(-0.3f, -0.6f, -0.1f, -1.2f).Close(), accent.WithAlpha(1f));
        pen.Fill(new VectorPath().Ellipse(0.22f, -1.62f, 0.55f, 0.12f), CharacterLook.Rgb(0xFF, 0xE6, 0x7A).WithAlpha(0.8f));
        Eyes(pen, new Vector2(0.02f, -1.23f), new Vector2(0.3f, -1.28f), 0.09f, CharacterLook.Rgb(0x5A, 0x8C, 0xE0));
    }

    private static void Wolf(OutlinePen pen, Color main, Color accent, DesignSeed seed)
    {
        var fur = CharacterPainter.Shade(main, 0.8f);
        pen.Shape(new VectorPath().MoveTo(0.7f, 0.6f).CubicTo(1.8f, 0.4f, 2.1f, -0.6f, 1.9f, -1.1f).QuadTo(1.5f, -0.2f, 0.8f, 0.1f).Close(), Body(fur));
        pen.Shape(new VectorPath().Ellipse(0f, 0.5f, 1.0f, 0.85f), Body(fur));
        foreach (var x in new[] { -0.55f, 0.55f }) pen.Shape(new VectorPath().Ellipse(x, 1.3f, 0.3f, 0.22f), Body(fur));
        var mane = new VectorPath();
        for (var i = 0; i < 9; i++)
        {
            // Nine angles run from 0.05 to 0.95 of a half turn, where the sine is positive, so the
            // tufts hang below the head. Each starts 0.353 radians after the last but is 0.25 wide
            // at its base, which leaves a small gap. Tuft 4 points straight down, from (0, 0) to
            // (0, 0.4).
            var a = MathF.PI * (0.05f + i * 0.1125f);
            var (s, c) = MathF.SinCos(a);
            mane.Polygon(new(c * 0.7f, -0.55f + s * 0.55f), new(c * 1.25f, -0.55f + s * 0.95f), new(MathF.Cos(a + 0.25f) * 0.7f, -0.55f + MathF.Sin(a + 0.25f) * 0.55f));
        }
        // All tufts are contours of one path, so every outline is laid down before any fill and
        // one gradient runs across the whole mane.
        pen.Shape(mane, Body(CharacterPainter.Shade(fur, 0.7f)));
        foreach (var side in new[] { -1f, 1f })
        {
            pen.Shape(new VectorPath().Polygon(new(side * 0.25f, -1.2f), new(side * 0.75f, -1.95f), new(side * 0.7f, -1.0f)), Body(fur, -2f, -1f));
            // Each horn takes its own draw, which here moves the tip, so the pair may differ in
            // height.
            pen.Shape(new VectorPath().MoveTo(side * 0.5f, -1.25f).QuadTo(side * 1.25f, -1.5f, side * 1.35f, -2.15f - seed.Next(2) * 0.15f).QuadTo(side * 1.0f, -1.45f, side * 0.6f, -1.0f).Close(), Bone);
        }
        pen.Shape(new VectorPath().Ellipse(0f, -0.8f, 0.7f, 0.62f), Body(fur, -1.4f, -0.2f));
        pen.Shape(new VectorPath().Ellipse(0f, -0.45f, 0.35f, 0.28f), Body(CharacterPainter.Tint(fur, 0.3f), -0.7f, -0.2f));
        pen.Fill(new VectorPath().Ellipse(0f, -0.6f, 0.12f, 0.08f), Ink);
        Eyes(pen, new Vector2(-0.3f, -0.95f), new Vector2(0.3f, -0.95f), 0.14f, accent);
    }

    /// <summary>
    /// Builds a clock with a face. Glow, rim and dial have fixed colours; the element's main colour
    /// shows in the side wings alone.
    /// </summary>
    private static void Spirit(OutlinePen pen, Color main, Color accent, DesignSeed seed)
    {
        var glow = CharacterLook.Rgb(0xC8, 0xE8, 0xF8);
        pen.Fill(new VectorPath().Circle(0f, 0f, 1.9f), VectorPaint.Radial(Vector2.Zero, 1.9f, glow.WithAlpha(0.6f), glow.WithAlpha(0f)));
        var ring = new VectorPath().Circle(0f, 0f, 1.45f);
        // This is a full disc; the dial of radius 1.25 painted over it leaves a rim 0.2 wide.
        pen.Shape(ring, Body(CharacterLook.Rgb(0xD8, 0xB8, 0x5A)));
        pen.Fill(new VectorPath().Circle(0f, 0f, 1.25f), VectorPaint.Radial(new Vector2(-0.3f, -0.3f), 1.4f, CharacterLook.Rgb(0xFF, 0xFB, 0xEE), CharacterLook.Rgb(0xE0, 0xD8, 0xC8)));
        for (var i = 0; i < 12; i++)
        {
            // Marks sit every 30 degrees starting at the right, and i 0, 3, 6 and 9 are the thick
            // ones at the right, bottom, left and top.
            var (s, c) = MathF.SinCos(i * MathF.Tau / 12f);
            pen.Fill(new VectorPath().Stroke(i % 3 == 0 ? 0.1f : 0.05f, new(c * 1.05f, s * 1.05f), new(c * 1.2f, s * 1.2f)), Ink);
        }
        // Picks one of the twelve marks for the short hand, while the long hand always points up.
        // A draw of 9 is 270 degrees, which also points up because negative y is upwards.
        var turn = seed.Next(12) * MathF.Tau / 12f;
        pen.Fill(new VectorPath().Stroke(0.08f, new(0f, 0f), new(MathF.Cos(turn) * 0.55f, MathF.Sin(turn) * 0.55f)).Stroke(0.05f, new(0f, 0f), new(0f, -0.9f)), Ink);
        foreach (var side in new[] { -1f, 1f }) pen.Shape(new VectorPath().Ellipse(side * 1.6f, -0.2f, 0.5f, 0.22f, side * -0.5f), VectorPaint.Solid(CharacterPainter.Tint(main, 0.5f)));
        Eyes(pen, new Vector2(-0.42f, 0.35f), new Vector2(0.42f, 0.35f), 0.17f, CharacterLook.Rgb(0x6A, 0x5A, 0xD0));
        pen.Fill(new VectorPath().Stroke(0.05f, new(-0.12f, 0.7f), new(0f, 0.76f), new(0.12f, 0.7f)), Ink);
    }
}
