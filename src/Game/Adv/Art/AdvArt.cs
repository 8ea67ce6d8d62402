/*
 * Draws the story's pictures in code, each as a fresh Raster that starts transparent and is
 * painted back to front, so the order of the calls decides what hides what. Background and Item
 * choose a drawing by words in a name. Body and Face both end in Head, which calls Features, and
 * this shared path keeps a face picture aligned with the head of a body. Coordinates are pixels
 * with y growing downward, and parts that leave the canvas are dropped by Raster.Blend. Scenes use
 * fixed arithmetic in place of random numbers, so the same name gives the same picture.
 */
using QuorKaltrix.Engine;

namespace adv.Art;

/// <summary>How a character is drawn: hair, eyes, outfit and trim colours, and a hair style.</summary>
public readonly record struct CharacterLook(Color Hair, Color Eyes, Color Outfit, Color Trim, int Style, bool Feminine);

/// <summary>
/// The story player's drawn art: scenes for backgrounds (640 × 1136), full-body figures (1024², feet at
/// the bottom centre, head centred at <see cref="HeadCenter"/>), faces (256², the same head, so a face laid
/// at <see cref="FaceOffset"/> covers the body's head exactly) in nine expressions, mob faces (200²) and
/// item pictures.
/// </summary>
public static class AdvArt
{
    public const int BodySize = 1024;
    public const int FaceSize = 256;
    public const int MobFaceSize = 200;
    public const int ItemSize = 192;
    /// <summary>
    /// The widest part of the head, the feminine side hair at 1.12 radii, reaches 103 pixels from
    /// the centre and fits the 128 that a face picture has on each side. A radius above about 114
    /// would be cropped there.
    /// </summary>
    public const float HeadRadius = 92f;

    /// <summary>The head's centre in the body picture (x from the left, y from the top).</summary>
    public static readonly (float X, float Y) HeadCenter = (512f, 250f);

    /// <summary>The face picture's top-left corner under the body's top-left corner, in stage units (y up).</summary>
    public static readonly (float X, float Y) FaceOffset = (HeadCenter.X - FaceSize / 2f, -(HeadCenter.Y - FaceSize / 2f));

    private static readonly Color Skin = new(1f, 0.87f, 0.76f);
    private static readonly Color SkinShade = new(0.93f, 0.74f, 0.64f);
    private static readonly Color Line = new(0.25f, 0.15f, 0.12f);

    /// <summary>
    /// Scales the colour channels and leaves alpha alone. A factor above 1 lightens, and a channel
    /// pushed past 1 is clamped only when Raster writes the byte.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>
    /// MobLookFor picks by index after clearing the hash's sign bit, so a negative hash stays in
    /// range: -1 becomes 2147483647, and modulo 3 gives entry 1. Adding or reordering entries
    /// changes which look an existing speaker gets.
    /// </summary>
    private static readonly CharacterLook[] MobLooks =
    [
        new(new Color(0.82f, 0.82f, 0.84f), new Color(0.35f, 0.3f, 0.25f), new Color(0.5f, 0.42f, 0.32f), new Color(0.75f, 0.65f, 0.45f), 0, false),
        new(new Color(0.3f, 0.22f, 0.15f), new Color(0.3f, 0.25f, 0.2f), new Color(0.55f, 0.6f, 0.5f), new Color(0.8f, 0.75f, 0.6f), 2, false),
        new(new Color(0.55f, 0.3f, 0.2f), new Color(0.45f, 0.3f, 0.2f), new Color(0.7f, 0.5f, 0.55f), new Color(0.9f, 0.85f, 0.8f), 1, true),
    ];

    /// <summary>The plain looks of speakers outside the character table (villagers, guards, elders).</summary>
    public static CharacterLook MobLookFor(int hash) => MobLooks[(hash & 0x7fffffff) % MobLooks.Length];

    // Backgrounds -------------------------------------------------------------------------------

    /// <summary>A scene picked by words in the background's name (forest, village, castle, volcano, night, lake, temple, camp, white).</summary>
    public static Raster Background(string name)
    {
        var r = new Raster(640, 1136);
        // Lower case makes the word tests below ignore the case of the name.
        var n = name.ToLowerInvariant();
        // The first matching word wins, so "castle_night" draws the castle and "night_lake" the
        // night scene. A name with none of the words, even an empty one, gets the forest.
        if (n.Contains("white")) r.Gradient(0, 1136, new Color(1f, 1f, 1f), new Color(0.94f, 0.95f, 1f));
        else if (n.Contains("volcano") || n.Contains("fire")) Volcano(r);
        else if (n.Contains("castle")) Castle(r);
        else if (n.Contains("night") || n.Contains("camp")) Night(r, n.Contains("camp"));
        else if (n.Contains("lake") || n.Contains("temple")) Lake(r, n.Contains("temple"));
        else if (n.Contains("village") || n.Contains("town")) Village(r);
        else Forest(r);
        return r;
    }

    private static void Forest(Raster r)
    {
        // The sky runs down to row 700 although the ground starts at 640; the overlap leaves no
        // unpainted rows, and the ground then covers the feet of the far trees.
        r.Gradient(0, 700, new Color(0.55f, 0.78f, 0.95f), new Color(0.85f, 0.93f, 0.9f));
        r.Circle(470, 180, 60, new Color(1f, 0.98f, 0.85f, 0.9f));
        for (var i = 0; i < 7; i++) Tree(r, 40 + i * 95, 640 + (i % 2) * 30, 1.1f + (i % 3) * 0.2f, new Color(0.3f, 0.5f, 0.35f));
        r.Gradient(640, 1136, new Color(0.45f, 0.65f, 0.3f), new Color(0.28f, 0.45f, 0.2f));
        r.Polygon(new Color(0.75f, 0.65f, 0.45f), (250, 1136), (390, 1136), (340, 660), (300, 660));
        // The near trees come after ground and path so that they stand in front. The first is
        // centred at x = -20 and is cut by the canvas edge.
        for (var i = 0; i < 5; i++) Tree(r, i * 160 - 20, 860 + (i % 2) * 60, 1.9f, new Color(0.18f, 0.36f, 0.22f));
        // Multiplying by 97 and 53 and taking remainders scatters the specks without a random
        // source; the rows stay from 760 to 1119.
        for (var i = 0; i < 40; i++) r.Circle((i * 97) % 640, 760 + (i * 53) % 360, 4, new Color(1f, 0.9f, 0.5f, 0.6f));
    }

    /// <summary>
    /// The foot of the trunk is the anchor and the whole tree scales from it, 380 × scale high: at
    /// scale 1.9 with its foot on row 860, the tip is at row 138.
    /// </summary>
    private static void Tree(Raster r, float x, float groundY, float scale, Color leaves)
    {
        // The trunk goes first and reaches 20 × scale into the crown, which hides its top end.
        r.Rect(x - 10 * scale, groundY - 120 * scale, x + 10 * scale, groundY, new Color(0.4f, 0.28f, 0.18f));
        r.Polygon(leaves, (x, groundY - 330 * scale), (x - 80 * scale, groundY - 100 * scale), (x + 80 * scale, groundY - 100 * scale));
        r.Polygon(Shade(leaves, 1.1f), (x, groundY - 380 * scale), (x - 60 * scale, groundY - 200 * scale), (x + 60 * scale, groundY - 200 * scale));
    }

    private static void Village(Raster r)
    {
        r.Gradient(0, 640, new Color(0.98f, 0.75f, 0.55f), new Color(0.98f, 0.9f, 0.75f));
        r.Gradient(640, 1136, new Color(0.72f, 0.62f, 0.45f), new Color(0.55f, 0.45f, 0.32f));
        for (var i = 0; i < 4; i++)
        {
            // Houses are 130 wide on a step of 160, and the roofs overhang by 15 on each side, so
            // neighbouring eaves just meet. The last wall ends at 640, the canvas edge.
            var x = 30 + i * 160;
            // Feet at row 700 or 660 lie below the horizon at 640, so the houses stand on the
            // ground and not in the sky.
            var y = 700 - (i % 2) * 40;
            r.Rect(x, y - 180, x + 130, y, new Color(0.92f, 0.86f, 0.74f));
            r.Polygon(new Color(0.7f, 0.3f, 0.22f), (x - 15, y - 175), (x + 65, y - 270), (x + 145, y - 175));
            r.Rect(x + 50, y - 80, x + 80, y, new Color(0.45f, 0.3f, 0.2f));
            r.Rect(x + 15, y - 140, x + 45, y - 110, new Color(1f, 0.9f, 0.55f));
            r.Rect(x + 88, y - 140, x + 118, y - 110, new Color(1f, 0.9f, 0.55f));
        }
        for (var i = 0; i < 9; i++) r.Rect(0, 760 + i * 44, 640, 762 + i * 44, new Color(0.45f, 0.36f, 0.25f, 0.4f));
    }

    private static void Castle(Raster r)
    {
        r.Gradient(0, 720, new Color(0.16f, 0.12f, 0.3f), new Color(0.45f, 0.3f, 0.5f));
        r.Circle(150, 200, 50, new Color(0.95f, 0.92f, 0.8f, 0.85f));
        var stone = new Color(0.22f, 0.2f, 0.28f);
        r.Rect(90, 360, 550, 760, stone);
        for (var i = 0; i < 3; i++)
        {
            var x = 70 + i * 200;
            // The towers are drawn over the wall and start 110 rows above it, so they stand out
            // against the sky.
            r.Rect(x, 250, x + 100, 760, Shade(stone, 0.9f));
            r.Polygon(new Color(0.35f, 0.15f, 0.25f), (x - 15, 255), (x + 50, 130), (x + 115, 255));
            r.Rect(x + 38, 330, x + 62, 380, new Color(1f, 0.8f, 0.4f, 0.9f));
        }
        // The gate must follow the towers: the middle one spans x 270 to 370 down to row 760 and
        // would otherwise cover it.
        r.Polygon(new Color(0.08f, 0.06f, 0.1f), (260, 760), (260, 560), (320, 510), (380, 560), (380, 760));
        r.Gradient(760, 1136, new Color(0.2f, 0.18f, 0.24f), new Color(0.1f, 0.09f, 0.12f));
    }

    private static void Volcano(Raster r)
    {
        r.Gradient(0, 760, new Color(0.35f, 0.1f, 0.12f), new Color(0.95f, 0.5f, 0.25f));
        // The sky stops at row 760 and the ground starts at 780. The mountain is wider than the
        // canvas in those rows and fills the gap, so its slopes and these limits belong together.
        r.Polygon(new Color(0.25f, 0.14f, 0.12f), (-60, 800), (230, 260), (410, 260), (700, 800));
        // The points turn inward between the tips at rows 420 and 470, which makes separate
        // tongues of lava; Raster.Polygon fills such concave outlines.
        r.Polygon(new Color(1f, 0.55f, 0.15f), (230, 262), (410, 262), (360, 420), (330, 340), (300, 470), (270, 330));
        // Smoke puffs of radius 6 to 10 stay in a column above the crater. They are translucent,
        // so they look thicker where they overlap.
        for (var i = 0; i < 30; i++) r.Circle(280 + (i * 37) % 120, 240 - (i * 23) % 200, 6 + i % 5, new Color(0.5f, 0.45f, 0.45f, 0.35f));
        r.Gradient(780, 1136, new Color(0.3f, 0.16f, 0.12f), new Color(0.15f, 0.08f, 0.07f));
        for (var i = 0; i < 6; i++) r.Line(i * 120, 900 + (i % 3) * 60, i * 120 + 90, 940 + (i % 2) * 70, 7, new Color(1f, 0.45f, 0.1f, 0.8f));
    }

    private static void Night(Raster r, bool camp)
    {
        r.Gradient(0, 760, new Color(0.04f, 0.06f, 0.18f), new Color(0.15f, 0.2f, 0.4f));
        // Stars are spread by remainders over the top 640 rows, in three radii: 1.5, 2.1 and 2.7.
        // The moon and trees follow and cover those behind them.
        for (var i = 0; i < 80; i++) r.Circle((i * 131) % 640, (i * 71) % 640, 1.5f + i % 3 * 0.6f, new Color(1f, 1f, 0.9f, 0.8f));
        r.Circle(500, 150, 45, new Color(1f, 0.97f, 0.85f));
        for (var i = 0; i < 6; i++) Tree(r, i * 120, 780, 1.3f, new Color(0.06f, 0.12f, 0.12f));
        r.Gradient(760, 1136, new Color(0.1f, 0.14f, 0.12f), new Color(0.04f, 0.06f, 0.05f));
        if (!camp) return;
        // The faint glow goes under the fire; painted last, it would tint the flames and logs.
        r.Circle(320, 900, 170, new Color(1f, 0.6f, 0.2f, 0.18f));
        r.Polygon(new Color(1f, 0.55f, 0.1f), (280, 930), (320, 800), (360, 930));
        r.Polygon(new Color(1f, 0.85f, 0.3f), (300, 930), (320, 850), (340, 930));
        // The crossed logs come after the flames to hide their flat base at row 930.
        r.Line(260, 945, 380, 925, 14, new Color(0.35f, 0.22f, 0.14f));
        r.Line(260, 925, 380, 945, 14, new Color(0.3f, 0.2f, 0.12f));
    }

    private static void Lake(Raster r, bool temple)
    {
        r.Gradient(0, 600, new Color(0.6f, 0.8f, 1f), new Color(0.9f, 0.95f, 1f));
        r.Polygon(new Color(0.55f, 0.65f, 0.78f), (-40, 600), (160, 380), (330, 600));
        r.Polygon(new Color(0.5f, 0.6f, 0.74f), (250, 600), (470, 340), (700, 600));
        // The temple is drawn after the mountains and before the water, whose top row, 600, is
        // where the columns end.
        if (temple)
        {
            var marble = new Color(0.95f, 0.94f, 0.9f);
            r.Polygon(marble, (150, 420), (320, 320), (490, 420));
            r.Rect(170, 420, 470, 440, marble);
            for (var i = 0; i < 5; i++) r.Rect(185 + i * 60, 440, 215 + i * 60, 600, Shade(marble, 0.95f));
        }
        r.Gradient(600, 1136, new Color(0.3f, 0.55f, 0.8f), new Color(0.15f, 0.3f, 0.55f));
        // Ripples are 80 wide and 34 rows apart; only their x position is scattered, so they never
        // touch each other.
        for (var i = 0; i < 14; i++) r.Line(40 + (i * 83) % 560, 650 + i * 34, 120 + (i * 83) % 560, 650 + i * 34, 3, new Color(1f, 1f, 1f, 0.35f));
    }

    // Characters --------------------------------------------------------------------------------

    public static Raster Body(CharacterLook look)
    {
        var r = new Raster(BodySize, BodySize);
        var (hx, hy) = HeadCenter;
        var outfit = look.Outfit;
        // The darker outfit tone sets legs and arms apart from the torso that they overlap.
        var shade = Shade(outfit, 0.8f);
        // Cape behind the figure.
        r.Polygon(Shade(look.Trim, 0.7f), (hx - 170, 420), (hx + 170, 420), (hx + 230, 1000), (hx - 230, 1000));
        // Legs and boots.
        r.Polygon(shade, (hx - 110, 700), (hx - 10, 700), (hx - 30, 1000), (hx - 110, 1000));
        r.Polygon(shade, (hx + 10, 700), (hx + 110, 700), (hx + 110, 1000), (hx + 30, 1000));
        // The boots cover the lower legs and run to row 1024, the bottom edge, which keeps the
        // feet on the picture's base.
        r.Rect(hx - 120, 930, hx - 25, 1024, new Color(0.3f, 0.2f, 0.15f));
        r.Rect(hx + 25, 930, hx + 120, 1024, new Color(0.3f, 0.2f, 0.15f));
        // Torso and skirt or tunic.
        r.Polygon(outfit, (hx - 140, 400), (hx + 140, 400), (hx + 120, 640), (hx - 120, 640));
        // The skirt flares to 200 on each side at row 820, the tunic only to 140 at row 740. Both
        // start at row 620, inside the torso, so no gap shows at the waist.
        if (look.Feminine) r.Polygon(Shade(outfit, 1.05f), (hx - 125, 620), (hx + 125, 620), (hx + 200, 820), (hx - 200, 820));
        else r.Polygon(Shade(outfit, 1.05f), (hx - 125, 620), (hx + 125, 620), (hx + 140, 740), (hx - 140, 740));
        // The belt, rows 610 to 640, hides the seam where the two pieces overlap.
        r.Rect(hx - 125, 610, hx + 125, 640, look.Trim);
        r.Polygon(look.Trim, (hx - 40, 400), (hx + 40, 400), (hx, 470));
        // Arms.
        r.Line(hx - 150, 430, hx - 190, 660, 58, shade);
        r.Line(hx + 150, 430, hx + 190, 660, 58, shade);
        // The hands overlap the round lower ends of the arms; the shoulder pieces further down do
        // the same for the upper ends.
        r.Circle(hx - 192, 680, 30, Skin);
        r.Circle(hx + 192, 680, 30, Skin);
        // Shoulders and neck.
        r.Circle(hx - 140, 430, 48, look.Trim);
        r.Circle(hx + 140, 430, 48, look.Trim);
        // The neck runs from row 310 to 410. Head is drawn afterwards, so the chin, at about row
        // 348, covers the upper part of it.
        r.Rect(hx - 30, hy + 60, hx + 30, 410, SkinShade);
        // Scale 1 matches a face picture of FaceSize, so one laid at FaceOffset replaces this
        // neutral head in place.
        Head(r, hx, hy, 1f, look, Expression.Neutral);
        return r;
    }

    /// <summary>
    /// The values do not follow the picture numbers: Closed is 8 here but belongs to "010". Convert
    /// through ExpressionFor, which turns unlisted numbers such as "009" into Neutral.
    /// </summary>
    public enum Expression { Neutral, Smile, Sad, Angry, Surprised, WrySmile, Shy, Smug, Closed }

    /// <summary>The expression drawn for a picture number of the expression table.</summary>
    public static Expression ExpressionFor(string number) => number switch
    {
        "002" => Expression.Smile,
        "003" => Expression.Sad,
        "004" => Expression.Angry,
        "005" => Expression.Surprised,
        "006" => Expression.WrySmile,
        "007" => Expression.Shy,
        "008" => Expression.Smug,
        "010" => Expression.Closed,
        _ => Expression.Neutral,
    };

    public static Raster Face(CharacterLook look, Expression expression, int size = FaceSize)
    {
        var r = new Raster(size, size);
        // The cast matters, since whole-number division would give 0 for any size below 256. A
        // 200-pixel face gets 200 / 256 = 0.78125 and a head radius of about 72.
        var scale = size / (float)FaceSize;
        Head(r, size / 2f, size / 2f, scale, look, expression);
        return r;
    }

    private static void Head(Raster r, float cx, float cy, float s, CharacterLook look, Expression e)
    {
        // This radius already includes the scale, so offsets made from it must not be multiplied
        // by s again; offsets given in plain pixels must be.
        var hr = HeadRadius * s;
        var hair = look.Hair;
        // Back hair.
        if (look.Feminine) r.Ellipse(cx, cy + 4 * s, hr * 1.1f, hr * 1.08f, Shade(hair, 0.85f));
        // Skin goes over the back hair, leaving just a rim of it visible, and under the fringe.
        r.Ellipse(cx, cy + 6 * s, hr * 0.92f, hr, Skin);
        r.Ellipse(cx - hr * 0.92f, cy + 14 * s, 12 * s, 20 * s, SkinShade);
        r.Ellipse(cx + hr * 0.92f, cy + 14 * s, 12 * s, 20 * s, SkinShade);
        // Fringe by style.
        r.Ellipse(cx, cy - hr * 0.45f, hr * 1.02f, hr * 0.62f, hair);
        switch (look.Style)
        {
            case 0:
                // Five points, each 48 wide on a step of 34, overlap at their bases so that no
                // skin shows between them. Each tip leans 6 to the right.
                for (var i = -2; i <= 2; i++) r.Polygon(hair, (cx + i * 34 * s - 24 * s, cy - hr * 0.3f), (cx + i * 34 * s + 24 * s, cy - hr * 0.3f), (cx + i * 34 * s + 6 * s, cy - hr * 0.02f));
                break;
            case 1:
                // The left lock ends at 0.2 radii and the right one starts at 0.1, so the parting
                // sits right of centre and stays closed.
                r.Polygon(hair, (cx - hr, cy - hr * 0.3f), (cx + hr * 0.2f, cy - hr * 0.35f), (cx - hr * 0.75f, cy + hr * 0.55f));
                r.Polygon(hair, (cx + hr * 0.1f, cy - hr * 0.35f), (cx + hr, cy - hr * 0.3f), (cx + hr * 0.85f, cy + hr * 0.5f));
                break;
            // Takes style 2 and any number not handled above, so an unexpected style still gets a
            // finished head.
            default:
                r.Ellipse(cx, cy - hr * 0.25f, hr * 0.95f, hr * 0.35f, hair);
                r.Circle(cx + hr * 0.75f, cy - hr * 0.75f, 26 * s, look.Trim);
                break;
        }
        if (look.Feminine)
        {
            // The side locks are painted after skin and ears, so they fall in front of the ears
            // and frame the face.
            r.Polygon(hair, (cx - hr * 1.02f, cy - hr * 0.2f), (cx - hr * 0.8f, cy - hr * 0.2f), (cx - hr * 0.85f, cy + hr * 0.9f), (cx - hr * 1.12f, cy + hr * 0.9f));
            r.Polygon(hair, (cx + hr * 0.8f, cy - hr * 0.2f), (cx + hr * 1.02f, cy - hr * 0.2f), (cx + hr * 1.12f, cy + hr * 0.9f), (cx + hr * 0.85f, cy + hr * 0.9f));
        }
        // Features must come last. At full size the hair cap reaches about 16 pixels below the
        // head's centre, while the brows sit 14 above it, so earlier drawing would hide them. The
        // extra 12 places the face slightly low on the head.
        Features(r, cx, cy + 12 * s, s, look, e);
    }

    private static void Features(Raster r, float cx, float cy, float s, CharacterLook look, Expression e)
    {
        var ex = 32 * s;
        var ey = cy + 2 * s;
        var brow = cy - 26 * s;
        // -1 is the eye on the left of the picture and 1 the one on the right.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = cx + side * ex;
            switch (e)
            {
                case Expression.Closed:
                case Expression.Smile:
                    // With y down, angles between π and 2π have a negative sine, so this arc
                    // bulges upward and reads as a closed, curved lid.
                    r.Arc(x, ey + 6 * s, 14 * s, MathF.PI * 1.1f, MathF.PI * 1.9f, 4 * s, Line);
                    break;
                case Expression.Smug:
                    r.Line(x - 13 * s, ey, x + 13 * s, ey - 2 * s, 4 * s, Line);
                    r.Ellipse(x, ey + 6 * s, 11 * s, 6 * s, look.Eyes);
                    break;
                default:
                    // Only the white and the lid line grow; the iris keeps its size, so more white
                    // shows around it.
                    var open = e == Expression.Surprised ? 1.25f : 1f;
                    r.Ellipse(x, ey, 12 * s * open, 17 * s * open, Color.White);
                    r.Ellipse(x, ey + 2 * s, 9 * s, 13 * s, look.Eyes);
                    r.Circle(x, ey + 3 * s, 5 * s, Shade(look.Eyes, 0.4f));
                    // The highlight has to follow the pupil, which would otherwise cover part of
                    // it.
                    r.Circle(x - 3 * s, ey - 4 * s, 3.2f * s, Color.White);
                    r.Line(x - 13 * s, ey - 15 * s * open, x + 13 * s, ey - 15 * s * open, 3.5f * s, Line);
                    break;
            }
            // The brow runs from brow - tilt on its left to brow + tilt on its right. For Angry on
            // the left side, -(-1) × 7 = 7 puts the inner end 7 lower, a frown; Sad and WrySmile
            // raise the inner ends by 6.
            var tilt = e switch { Expression.Angry => -side * 7f, Expression.Sad or Expression.WrySmile => side * 6f, _ => 0f } * s;
            var lift = e == Expression.Surprised ? -8f * s : 0f;
            r.Line(x - 14 * s, brow + lift - tilt, x + 14 * s, brow + lift + tilt, 4 * s, Shade(look.Hair, 0.6f));
        }
        var my = cy + 42 * s;
        switch (e)
        {
            case Expression.Smile:
            case Expression.Smug:
                // Angles between 0 and π give the lower half of the circle, so the mouth curves up
                // at its corners; Sad uses the upper half for the opposite.
                r.Arc(cx, my - 10 * s, 16 * s, MathF.PI * 0.15f, MathF.PI * 0.85f, 4 * s, Line);
                break;
            case Expression.Sad:
                r.Arc(cx, my + 10 * s, 13 * s, MathF.PI * 1.2f, MathF.PI * 1.8f, 4 * s, Line);
                break;
            case Expression.Angry:
                r.Line(cx - 14 * s, my, cx + 14 * s, my - 3 * s, 4 * s, Line);
                break;
            case Expression.Surprised:
                r.Ellipse(cx, my, 8 * s, 11 * s, new Color(0.6f, 0.25f, 0.25f));
                break;
            case Expression.WrySmile:
                r.Line(cx - 12 * s, my + 2 * s, cx + 12 * s, my - 4 * s, 4 * s, Line);
                break;
            // Neutral, Shy and Closed share this straight mouth. Shy differs from Neutral only by
            // the blush below.
            default:
                r.Line(cx - 9 * s, my, cx + 9 * s, my, 3.5f * s, Line);
                break;
        }
        if (e is Expression.Shy or Expression.Smile)
        {
            r.Ellipse(cx - 52 * s, cy + 24 * s, 16 * s, 8 * s, new Color(1f, 0.5f, 0.55f, 0.45f));
            r.Ellipse(cx + 52 * s, cy + 24 * s, 16 * s, 8 * s, new Color(1f, 0.5f, 0.55f, 0.45f));
        }
        // A single tear, under the right-hand eye only, starting about where the white of that eye
        // ends.
        if (e == Expression.Sad) r.Ellipse(cx + ex + 4 * s, cy + 26 * s, 4 * s, 8 * s, new Color(0.6f, 0.85f, 1f, 0.9f));
    }

    // Items -------------------------------------------------------------------------------------

    /// <summary>An item picture: a sword, a crystal, a key, a letter or (for anything else) a potion, by words in its name.</summary>
    public static Raster Item(string name)
    {
        var r = new Raster(ItemSize, ItemSize);
        var n = name.ToLowerInvariant();
        var c = ItemSize / 2f;
        // A pale translucent disc lies behind the item; its radius of 88 leaves 8 pixels to the
        // edge.
        r.Circle(c, c, 88, new Color(1f, 0.95f, 0.7f, 0.35f));
        // The first match wins here too: "keystone" contains "stone" and so becomes a crystal, not
        // a key.
        if (n.Contains("sword"))
        {
            r.Line(c - 55, c + 55, c + 50, c - 50, 16, new Color(0.85f, 0.88f, 0.95f));
            // The guard crosses the blade at a right angle near its lower end, and the grip then
            // covers that end.
            r.Line(c - 40, c + 12, c - 12, c + 40, 12, new Color(0.85f, 0.65f, 0.2f));
            r.Line(c - 70, c + 70, c - 45, c + 45, 12, new Color(0.45f, 0.28f, 0.15f));
        }
        else if (n.Contains("crystal") || n.Contains("stone"))
        {
            r.Polygon(new Color(0.55f, 0.8f, 1f), (c, c - 75), (c + 45, c - 10), (c, c + 75), (c - 45, c - 10));
            // The lighter facet shares the top and bottom points of the outline, so it stays
            // inside the crystal.
            r.Polygon(new Color(0.85f, 0.95f, 1f), (c, c - 75), (c + 12, c - 10), (c, c + 75), (c - 20, c - 10));
        }
        else if (n.Contains("key"))
        {
            r.Circle(c - 35, c, 28, new Color(0.9f, 0.75f, 0.3f));
            r.Circle(c - 35, c, 12, new Color(0f, 0f, 0f, 0f));
            r.Line(c - 10, c, c + 65, c, 14, new Color(0.9f, 0.75f, 0.3f));
            r.Rect(c + 40, c, c + 52, c + 26, new Color(0.9f, 0.75f, 0.3f));
        }
        else if (n.Contains("letter"))
        {
            r.Rect(c - 65, c - 42, c + 65, c + 42, new Color(0.98f, 0.95f, 0.88f));
            r.Polygon(new Color(0.85f, 0.8f, 0.7f), (c - 65, c - 42), (c + 65, c - 42), (c, c + 8));
            // The seal is centred 4 above the flap's tip and covers it.
            r.Circle(c, c + 4, 12, new Color(0.8f, 0.15f, 0.15f));
        }
        else
        {
            r.Ellipse(c, c + 20, 50, 52, new Color(0.9f, 0.25f, 0.35f, 0.95f));
            // The neck reaches 7 rows into the body, and the stopper overlaps the neck, so the
            // bottle has no gaps.
            r.Rect(c - 16, c - 60, c + 16, c - 25, new Color(0.8f, 0.85f, 0.95f, 0.9f));
            r.Rect(c - 20, c - 70, c + 20, c - 58, new Color(0.6f, 0.4f, 0.25f));
            r.Ellipse(c - 18, c + 5, 10, 18, new Color(1f, 1f, 1f, 0.6f));
        }
        return r;
    }
}
