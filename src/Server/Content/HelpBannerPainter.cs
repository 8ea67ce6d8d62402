/*
 * Paints a help banner from its name and title and returns the encoded picture. Paint asks
 * SubjectOf for the subject, takes a hue for it from HueOf, lays down the plate, and lets
 * DrawSubject compose the scene from the small shape helpers and PlaceholderPainter's figures. A
 * dark band, the rim and the title follow, in that order, so they lie over the scene. The shape
 * helpers are static, take a centre point and draw straight onto the canvas, relying on Paint's
 * clip to keep them within the plate. The one thing held between calls is letters, and without it
 * the banner has no title.
 */
using SkiaSharp;

// The path calls are those the other painters use; SkiaSharp marks them in favour of a builder type.
#pragma warning disable CS0618

namespace QuorKaltrix.Server.Content;

/// <summary>
/// The help pages' banners: a picture of what the page explains (the chain trace, the element wheel, the evolution
/// tree, a gacha orb …), chosen by the words in the banner's name, on a plate of the subject's colour with the
/// page's title written across the foot.
/// </summary>
public sealed class HelpBannerPainter(PainterFont? letters)
{
    /// <summary>
    /// The scenes are laid out in fixed pixels around the point 300, 105, so these sizes cannot
    /// change without moving the shapes too.
    /// </summary>
    public const int Width = 600;
    public const int Height = 266;

    /// <summary>
    /// A new subject also needs a word in Words, a hue in HueOf and a case in DrawSubject. Without
    /// the last two it takes the fallback hue and the default scene, with no error.
    /// </summary>
    public enum Subject { Game, Battle, Chain, Elements, Growth, Tree, Gacha, Shop, Explore, Friends, Home, Arms, Party, Coop, Event }

    /// <summary>
    /// The order matters, because the first entry found anywhere in the name wins, wherever it
    /// stands there. A name with both "friend" and "battle" is a Battle banner, since "battle"
    /// comes earlier in the table. Put a more specific word before a general one.
    /// </summary>
    private static readonly (string Word, Subject Subject)[] Words =
    [
        ("kaltrix", Subject.Chain), ("element", Subject.Elements), ("battle", Subject.Battle), ("levelup", Subject.Growth),
        ("unit", Subject.Growth), ("evol", Subject.Tree), ("gacha", Subject.Gacha), ("shop", Subject.Shop),
        ("explore", Subject.Explore), ("friend", Subject.Friends), ("mypage", Subject.Home), ("equip", Subject.Arms),
        ("weapon", Subject.Arms), ("party", Subject.Party), ("coop", Subject.Coop), ("event", Subject.Event),
    ];

    /// <summary>The subject a banner shows, by the first word of its name that names one; the game itself otherwise.</summary>
    public static Subject SubjectOf(string bannerName)
    {
        foreach (var (word, subject) in Words)
        {
            // The word may be part of a longer one and case is ignored: "Evolution" holds "evol"
            // and gives Tree. An empty name holds none of the words and ends as Game.
            if (bannerName.Contains(word, StringComparison.OrdinalIgnoreCase)) return subject;
        }
        return Subject.Game;
    }

    public byte[] Paint(string bannerName, string title)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var subject = SubjectOf(bannerName);
        var hue = HueOf(subject);
        // Half the rim's stroke of 5 fits in the inset of 3, so the rim is not cut by the bitmap's
        // edge.
        var plate = new SKRect(3, 3, Width - 3, Height - 3);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [PlaceholderPainter.Hsv(hue, 0.35f, 0.98f), PlaceholderPainter.Hsv(hue + 15, 0.65f, 0.55f)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(plate, 18, 18, fill);
        }
        // The glow has the same centre as the scene, 300, 105, and lightens the plate behind it.
        // Both stops are white, so just the strength fades, down to nothing 230 pixels out.
        using (var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, 105), 230, [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(plate, 18, 18, glow);
        }
        canvas.Save();
        // The clip holds for the scene and the band, whose square corners would otherwise stick
        // out of the rounded plate. It is lifted before the rim, which would lose its outer half
        // to it.
        canvas.ClipRoundRect(new SKRoundRect(plate, 18, 18), antialias: true);
        DrawSubject(canvas, subject, new SKPoint(Width / 2f, 105), hue);
        using (var band = new SKPaint { IsAntialias = true, Color = PlaceholderPainter.Hsv(hue + 20, 0.7f, 0.25f).WithAlpha(200) })
        {
            // Covers y 204 to 266 and is drawn after the scene, so anything that reaches that low
            // is dimmed under it and the title keeps a dark ground.
            canvas.DrawRect(new SKRect(0, Height - 62, Width, Height), band);
        }
        canvas.Restore();
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SkiaPictures.Gold })
        {
            canvas.DrawRoundRect(plate, 18, 18, rim);
        }
        // The point is the middle of the band: 266 - 31 = 235, halfway between 204 and 266.
        DrawTitle(canvas, title, new SKPoint(Width / 2f, Height - 31));
        return SkiaPictures.Png(surface);
    }

    /// <summary>
    /// Hues are in degrees. Game has no arm of its own and takes the 210 at the end.
    /// </summary>
    private static float HueOf(Subject subject) => subject switch
    {
        Subject.Battle or Subject.Coop => 5f,
        Subject.Chain => 200f,
        Subject.Elements => 265f,
        Subject.Growth => 120f,
        Subject.Tree => 95f,
        Subject.Gacha => 290f,
        Subject.Shop => 185f,
        Subject.Explore => 35f,
        Subject.Friends => 150f,
        Subject.Home => 45f,
        Subject.Arms => 220f,
        Subject.Party => 235f,
        Subject.Event => 340f,
        _ => 210f,
    };

    private static void DrawSubject(SKCanvas canvas, Subject subject, SKPoint c, float hue)
    {
        // Numbers added to hue set a figure's colour apart from the plate's. The sums are passed
        // on without being brought back under 360: the sixth Party figure gets 235 + 5 * 55 = 510.
        switch (subject)
        {
            case Subject.Battle:
                // Both swords turn about the same point, 40 degrees to either side, so they cross
                // there.
                Sword(canvas, c, -40f, 90f);
                Sword(canvas, c, 40f, 90f);
                PlaceholderPainter.DrawFigure(canvas, PlaceholderPainter.Figure.Beast, new SKPoint(c.X + 170, c.Y + 10), 62, hue + 120);
                PlaceholderPainter.DrawFigure(canvas, PlaceholderPainter.Figure.Person, new SKPoint(c.X - 170, c.Y + 20), 60, hue + 200);
                break;
            case Subject.Chain:
                Chain(canvas, c);
                break;
            case Subject.Elements:
                ElementWheel(canvas, c);
                break;
            case Subject.Growth:
                PlaceholderPainter.DrawFigure(canvas, PlaceholderPainter.Figure.Person, new SKPoint(c.X - 50, c.Y + 10), 72, hue + 200);
                UpArrow(canvas, new SKPoint(c.X + 90, c.Y));
                break;
            case Subject.Tree:
                Tree(canvas, c, hue);
                break;
            case Subject.Gacha:
                Orb(canvas, c, hue);
                break;
            case Subject.Shop:
                // The middle gem is larger and sits higher. With radius 54 it spans x 246 to 354,
                // while the outer two end at 245 and begin at 355, so the three stand side by side
                // without hiding one another.
                for (var i = -1; i <= 1; i++) Gem(canvas, new SKPoint(c.X + i * 95, c.Y + (i == 0 ? -12 : 14)), i == 0 ? 54 : 40);
                break;
            case Subject.Explore:
                Map(canvas, c);
                break;
            case Subject.Friends:
                PlaceholderPainter.DrawFigure(canvas, PlaceholderPainter.Figure.Person, new SKPoint(c.X - 65, c.Y + 12), 66, hue + 40);
                PlaceholderPainter.DrawFigure(canvas, PlaceholderPainter.Figure.Person, new SKPoint(c.X + 65, c.Y + 12), 66, hue + 200);
                Heart(canvas, new SKPoint(c.X, c.Y - 62), 20);
                break;
            case Subject.Home:
                House(canvas, c, hue);
                break;
            case Subject.Arms:
                Sword(canvas, new SKPoint(c.X - 40, c.Y), -20f, 100f);
                Shield(canvas, new SKPoint(c.X + 60, c.Y + 8), hue);
                break;
            case Subject.Party:
                // Six figures 80 apart, from x 100 to 500, are centred on the plate. Another count
                // needs a new start or step to stay centred.
                for (var i = 0; i < 6; i++) PlaceholderPainter.DrawFigure(canvas, PlaceholderPainter.Figure.Person, new SKPoint(c.X - 200 + i * 80, c.Y + 22), 40, hue + i * 55);
                break;
            case Subject.Coop:
                PlaceholderPainter.DrawFigure(canvas, PlaceholderPainter.Figure.Beast, new SKPoint(c.X + 120, c.Y - 5), 92, hue + 140);
                // The four players stand at x 90, 152, 214 and 276, to the left of the large beast
                // at 420, and are drawn after it so that they lie in front if they meet.
                for (var i = 0; i < 4; i++) PlaceholderPainter.DrawFigure(canvas, PlaceholderPainter.Figure.Person, new SKPoint(c.X - 210 + i * 62, c.Y + 40), 36, hue + 60 + i * 70);
                break;
            case Subject.Event:
                // The garland comes first because the star is meant to lie over it.
                Flags(canvas, c);
                Star(canvas, c, 62, SkiaPictures.Gold);
                break;
            default:
                PlaceholderPainter.DrawFigure(canvas, PlaceholderPainter.Figure.Crystal, c, 80, hue);
                PlaceholderPainter.DrawFigure(canvas, PlaceholderPainter.Figure.Person, new SKPoint(c.X - 150, c.Y + 20), 60, hue + 160);
                PlaceholderPainter.DrawFigure(canvas, PlaceholderPainter.Figure.Beast, new SKPoint(c.X + 150, c.Y + 20), 60, hue + 60);
                break;
        }
    }

    /// <summary>
    /// Fill and Stroke hand over a new paint at each call, and the caller has to dispose it, which
    /// the shapes do with using.
    /// </summary>
    private static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Color = colour };

    /// <summary>
    /// The round caps matter for open lines such as the trace in Chain and the branches in Tree,
    /// whose ends would otherwise be cut square.
    /// </summary>
    private static SKPaint Stroke(SKColor colour, float width) => new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = colour, StrokeCap = SKStrokeCap.Round };

    private static readonly SKColor Outline = new(0x2A, 0x22, 0x30);

    /// <summary>A sword leaning by <paramref name="degrees"/> from upright, its blade <paramref name="length"/> long.</summary>
    private static void Sword(SKCanvas canvas, SKPoint c, float degrees, float length)
    {
        // Save and Restore keep the turn to this sword; without them the shapes drawn next would
        // be turned as well. The sword is described upright and the canvas does the leaning,
        // clockwise for positive degrees.
        canvas.Save();
        canvas.RotateDegrees(degrees, c.X, c.Y);
        using var blade = Fill(new SKColor(0xE6, 0xEC, 0xF5));
        using var edge = Stroke(Outline, 3);
        using var path = new SKPath();
        // The length is counted from c to the tip, and the blade runs on 20 below c to the guard.
        // A length of 90 therefore draws 110 pixels of blade, and c, the turning point, lies near
        // the hilt.
        path.MoveTo(c.X, c.Y - length);
        path.LineTo(c.X + 11, c.Y - length + 18);
        path.LineTo(c.X + 11, c.Y + 20);
        path.LineTo(c.X - 11, c.Y + 20);
        path.LineTo(c.X - 11, c.Y - length + 18);
        path.Close();
        canvas.DrawPath(path, blade);
        canvas.DrawPath(path, edge);
        using var gold = Fill(new SKColor(0xD9, 0xA8, 0x3A));
        canvas.DrawRoundRect(new SKRect(c.X - 34, c.Y + 20, c.X + 34, c.Y + 32), 5, 5, gold);
        canvas.DrawRoundRect(new SKRect(c.X - 34, c.Y + 20, c.X + 34, c.Y + 32), 5, 5, edge);
        using var grip = Fill(new SKColor(0x6B, 0x43, 0x2A));
        canvas.DrawRect(new SKRect(c.X - 6, c.Y + 32, c.X + 6, c.Y + 62), grip);
        canvas.DrawCircle(c.X, c.Y + 68, 9, gold);
        canvas.Restore();
    }

    /// <summary>Five unit plates in a row with a glowing trace running through four of them.</summary>
    private static void Chain(SKCanvas canvas, SKPoint c)
    {
        var points = new SKPoint[5];
        // The plates stand at x 100 to 500, with even ones at y 125 and odd ones at y 85, which
        // makes the trace a zigzag.
        for (var i = 0; i < 5; i++) points[i] = new SKPoint(c.X - 200 + i * 100, c.Y + (i % 2 == 0 ? 20 : -20));
        using (var trace = Stroke(new SKColor(0xFF, 0xF2, 0x8A, 230), 14))
        using (var halo = Stroke(new SKColor(0xFF, 0xC8, 0x40, 110), 30))
        using (var path = new SKPath())
        {
            path.MoveTo(points[0]);
            // The path stops at the fourth point, so the fifth plate stays outside the chain. The
            // wide, faint halo goes down before the narrow trace, or it would veil it.
            for (var i = 1; i < 4; i++) path.LineTo(points[i]);
            canvas.DrawPath(path, halo);
            canvas.DrawPath(path, trace);
        }
        var tones = new[] { new SKColor(0xE8, 0x55, 0x3A), new SKColor(0x3A, 0x8C, 0xE8), new SKColor(0x4C, 0xC0, 0x6A), new SKColor(0xF2, 0xD0, 0x5A), new SKColor(0x9A, 0x5A, 0xD8) };
        using var rim = Stroke(SKColors.White, 5);
        // Plates go on after the trace, which therefore shows just in the gaps: centres are about
        // 108 apart and two radii take 76 of that. The tones array must hold as many colours as
        // there are points.
        for (var i = 0; i < 5; i++)
        {
            using var plate = Fill(tones[i]);
            canvas.DrawCircle(points[i], 38, plate);
            canvas.DrawCircle(points[i], 38, rim);
            PlaceholderPainter.DrawFigure(canvas, PlaceholderPainter.Figure.Person, new SKPoint(points[i].X, points[i].Y + 8), 24, i * 60);
        }
        // The finger that traces.
        using var finger = Fill(new SKColor(0xFB, 0xE3, 0xCF));
        using var edge = Stroke(Outline, 3);
        // The finger hangs from the fourth plate, where the trace ends, and is drawn last to lie
        // over it.
        canvas.DrawRoundRect(new SKRect(points[3].X + 8, points[3].Y + 14, points[3].X + 34, points[3].Y + 84), 13, 13, finger);
        canvas.DrawRoundRect(new SKRect(points[3].X + 8, points[3].Y + 14, points[3].X + 34, points[3].Y + 84), 13, 13, edge);
    }

    /// <summary>The six elements round a ring, the four of the cycle joined by arrows, light and dark facing each other.</summary>
    private static void ElementWheel(SKCanvas canvas, SKPoint c)
    {
        var tones = new[] { new SKColor(0xE8, 0x55, 0x3A), new SKColor(0x4C, 0xC0, 0x6A), new SKColor(0xB0, 0x84, 0x40), new SKColor(0x3A, 0x8C, 0xE8) };
        using var ring = Stroke(SKColors.White.WithAlpha(200), 6);
        // The ring goes under the discs that sit on its line, so its radius of 72 has to match the
        // one used for their centres below.
        canvas.DrawCircle(new SKPoint(c.X - 120, c.Y), 72, ring);
        using var rim = Stroke(SKColors.White, 4);
        for (var i = 0; i < 4; i++)
        {
            // Starts at the top and goes clockwise by quarter turns, as y grows downwards. The
            // discs land at top, right, bottom and left, in the order of tones.
            var angle = MathF.PI * (-0.5f + i * 0.5f);
            var p = new SKPoint(c.X - 120 + MathF.Cos(angle) * 72, c.Y + MathF.Sin(angle) * 72);
            using var disc = Fill(tones[i]);
            canvas.DrawCircle(p, 26, disc);
            canvas.DrawCircle(p, 26, rim);
        }
        using (var light = Fill(new SKColor(0xFF, 0xF4, 0xB0)))
        using (var dark = Fill(new SKColor(0x5A, 0x32, 0x8C)))
        {
            canvas.DrawCircle(c.X + 110, c.Y - 30, 34, light);
            canvas.DrawCircle(c.X + 110, c.Y - 30, 34, rim);
            canvas.DrawCircle(c.X + 190, c.Y + 30, 34, dark);
            canvas.DrawCircle(c.X + 190, c.Y + 30, 34, rim);
        }
        using var bolt = Stroke(SKColors.White, 6);
        // Joins the light and dark discs. Both ends lie about 36 pixels from the nearer centre,
        // just beyond the radius of 34, so the line fills the gap between them.
        canvas.DrawLine(c.X + 138, c.Y - 8, c.X + 162, c.Y + 8, bolt);
    }

    private static void UpArrow(SKCanvas canvas, SKPoint c)
    {
        using var path = new SKPath();
        path.MoveTo(c.X, c.Y - 80);
        path.LineTo(c.X + 58, c.Y - 18);
        path.LineTo(c.X + 24, c.Y - 18);
        path.LineTo(c.X + 24, c.Y + 70);
        path.LineTo(c.X - 24, c.Y + 70);
        path.LineTo(c.X - 24, c.Y - 18);
        path.LineTo(c.X - 58, c.Y - 18);
        path.Close();
        // The gradient is given in canvas coordinates, not relative to the shape, so its ends
        // repeat the arrow's tip at -80 and foot at +70. Change them along with the path.
        using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(c.X, c.Y - 80), new SKPoint(c.X, c.Y + 70), [new SKColor(0xFF, 0xE0, 0x6A), new SKColor(0xF0, 0x8A, 0x20)], SKShaderTileMode.Clamp) };
        using var edge = Stroke(Outline, 4);
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, edge);
    }

    /// <summary>Nodes of the evolution tree joined by branches, the lower ones lit (opened) and the top one still dark.</summary>
    private static void Tree(SKCanvas canvas, SKPoint c, float hue)
    {
        // Branches name nodes by their place in this array, and the loop below lights them by it
        // too, so reordering the nodes changes both the links and which ones are open.
        SKPoint[] nodes = [new(c.X, c.Y + 70), new(c.X - 110, c.Y + 20), new(c.X + 110, c.Y + 20), new(c.X - 170, c.Y - 50), new(c.X - 50, c.Y - 50), new(c.X + 110, c.Y - 60)];
        (int From, int To)[] branches = [(0, 1), (0, 2), (1, 3), (1, 4), (2, 5)];
        using var branch = Stroke(new SKColor(0x7A, 0x52, 0x2C), 10);
        // Branches are drawn before the discs, which then cover the line ends at the nodes'
        // centres.
        foreach (var (from, to) in branches) canvas.DrawLine(nodes[from], nodes[to], branch);
        using var rim = Stroke(SKColors.White, 4);
        for (var i = 0; i < nodes.Length; i++)
        {
            // Nodes 0 to 3 are coloured and starred; nodes 4 and 5 stay grey, so one of the two
            // upper tips on the left is open and its neighbour is not.
            var open = i < 4;
            using var disc = Fill(open ? PlaceholderPainter.Hsv(hue + i * 30, 0.6f, 0.95f) : new SKColor(0x50, 0x50, 0x5A));
            canvas.DrawCircle(nodes[i], 28, disc);
            canvas.DrawCircle(nodes[i], 28, rim);
            if (open) Star(canvas, nodes[i], 13, SKColors.White);
        }
    }

    /// <summary>A glowing summoning orb on a stand, with sparkles round it.</summary>
    private static void Orb(SKCanvas canvas, SKPoint c, float hue)
    {
        using var stand = Fill(new SKColor(0xB0, 0x84, 0x40));
        canvas.DrawRoundRect(new SKRect(c.X - 70, c.Y + 58, c.X + 70, c.Y + 80), 8, 8, stand);
        // The gradient's centre is shifted up and left of the orb's to place the highlight. The
        // far side of the orb is about 96 pixels from it, beyond the gradient's 90, and Clamp
        // fills that strip with the darkest colour.
        using var orb = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(c.X - 20, c.Y - 25), 90, [SKColors.White, PlaceholderPainter.Hsv(hue, 0.6f, 0.95f), PlaceholderPainter.Hsv(hue + 20, 0.8f, 0.5f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp) };
        canvas.DrawCircle(c.X, c.Y - 5, 68, orb);
        using var rim = Stroke(SkiaPictures.Gold, 5);
        canvas.DrawCircle(c.X, c.Y - 5, 68, rim);
        SKPoint[] sparks = [new(c.X - 130, c.Y - 50), new(c.X + 125, c.Y - 60), new(c.X - 110, c.Y + 40), new(c.X + 140, c.Y + 30), new(c.X + 40, c.Y - 95)];
        // The remainder is taken before the multiplication, so the sizes run 14, 19, 24, 14, 19.
        for (var i = 0; i < sparks.Length; i++) Star(canvas, sparks[i], 14 + i % 3 * 5, SKColors.White);
    }

    /// <summary>
    /// The shape scales with r, which is half its width: at 54 the gem is 108 wide and reaches from
    /// 43 above c to 54 below it.
    /// </summary>
    private static void Gem(SKCanvas canvas, SKPoint c, float r)
    {
        using var path = new SKPath();
        path.MoveTo(c.X - r, c.Y - r * 0.35f);
        path.LineTo(c.X - r * 0.55f, c.Y - r * 0.8f);
        path.LineTo(c.X + r * 0.55f, c.Y - r * 0.8f);
        path.LineTo(c.X + r, c.Y - r * 0.35f);
        path.LineTo(c.X, c.Y + r);
        path.Close();
        using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(c.X, c.Y - r), new SKPoint(c.X, c.Y + r), [new SKColor(0xD8, 0xF6, 0xFF), new SKColor(0x3A, 0xB8, 0xE8)], SKShaderTileMode.Clamp) };
        using var edge = Stroke(new SKColor(0x1A, 0x5A, 0x8A), 3);
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, edge);
        canvas.DrawLine(c.X - r, c.Y - r * 0.35f, c.X + r, c.Y - r * 0.35f, edge);
        // The two slanted lines run from the widest line to the lower tip and split the lower part
        // into three facets.
        canvas.DrawLine(c.X - r * 0.3f, c.Y - r * 0.35f, c.X, c.Y + r, edge);
        canvas.DrawLine(c.X + r * 0.3f, c.Y - r * 0.35f, c.X, c.Y + r, edge);
    }

    /// <summary>A parchment map with a dotted road to a flag.</summary>
    private static void Map(SKCanvas canvas, SKPoint c)
    {
        var sheet = new SKRect(c.X - 190, c.Y - 85, c.X + 190, c.Y + 85);
        using var paper = Fill(new SKColor(0xF4, 0xE4, 0xBC));
        using var edge = Stroke(new SKColor(0x8A, 0x64, 0x34), 4);
        canvas.DrawRoundRect(sheet, 10, 10, paper);
        canvas.DrawRoundRect(sheet, 10, 10, edge);
        using var hill = Fill(new SKColor(0x7C, 0xB0, 0x5A));
        canvas.DrawOval(new SKRect(c.X - 160, c.Y - 60, c.X - 60, c.Y + 0), hill);
        canvas.DrawOval(new SKRect(c.X + 40, c.Y + 10, c.X + 150, c.Y + 70), hill);
        // Round caps add 3 pixels to both ends of a dash, so a pattern of 14 on and 10 off shows
        // as dashes of 20 with gaps of 4. A wider stroke would close the gaps.
        using var road = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0xB0, 0x3A, 0x2A), PathEffect = SKPathEffect.CreateDash([14, 10], 0), StrokeCap = SKStrokeCap.Round };
        using var path = new SKPath();
        path.MoveTo(c.X - 150, c.Y + 55);
        path.CubicTo(c.X - 60, c.Y + 70, c.X - 20, c.Y - 40, c.X + 120, c.Y - 40);
        canvas.DrawPath(path, road);
        using var pole = Stroke(Outline, 4);
        // The pole's foot is the end point of the road's curve, so moving one means moving the
        // other. Its top stands 10 pixels above the sheet's edge.
        canvas.DrawLine(c.X + 120, c.Y - 40, c.X + 120, c.Y - 95, pole);
        using var flag = Fill(new SKColor(0xE8, 0x45, 0x3A));
        using var pennant = new SKPath();
        pennant.MoveTo(c.X + 122, c.Y - 95);
        pennant.LineTo(c.X + 165, c.Y - 82);
        pennant.LineTo(c.X + 122, c.Y - 68);
        pennant.Close();
        canvas.DrawPath(pennant, flag);
    }

    private static void Heart(SKCanvas canvas, SKPoint c, float r)
    {
        using var path = new SKPath();
        // Starts at the lower tip, curves up the left side to the notch at half of r above c, and
        // comes back by the mirrored curve. The points at 2.2 r pull the curve outwards but do not
        // lie on it.
        path.MoveTo(c.X, c.Y + r);
        path.CubicTo(c.X - r * 2.2f, c.Y - r * 0.4f, c.X - r * 0.8f, c.Y - r * 1.8f, c.X, c.Y - r * 0.5f);
        path.CubicTo(c.X + r * 0.8f, c.Y - r * 1.8f, c.X + r * 2.2f, c.Y - r * 0.4f, c.X, c.Y + r);
        path.Close();
        using var fill = Fill(new SKColor(0xF0, 0x5A, 0x7A));
        canvas.DrawPath(path, fill);
    }

    /// <summary>The home: a cottage with a red roof, a door and a lit window.</summary>
    private static void House(SKCanvas canvas, SKPoint c, float hue)
    {
        using var wall = Fill(new SKColor(0xF6, 0xEC, 0xD8));
        using var edge = Stroke(Outline, 4);
        var body = new SKRect(c.X - 95, c.Y - 20, c.X + 95, c.Y + 85);
        canvas.DrawRect(body, wall);
        canvas.DrawRect(body, edge);
        using var roof = new SKPath();
        // The eaves reach 30 pixels past the walls, and the roof's foot lies 5 below the top of
        // the wall, so the roof, drawn later, hides that edge.
        roof.MoveTo(c.X - 125, c.Y - 15);
        roof.LineTo(c.X, c.Y - 100);
        roof.LineTo(c.X + 125, c.Y - 15);
        roof.Close();
        // The roof's red comes from the plate's hue: 45 - 40 = 5. A Home hue under 40 would send a
        // negative value to Hsv.
        using var tile = Fill(PlaceholderPainter.Hsv(hue - 40, 0.7f, 0.75f));
        canvas.DrawPath(roof, tile);
        canvas.DrawPath(roof, edge);
        using var door = Fill(new SKColor(0x8A, 0x5A, 0x30));
        canvas.DrawRoundRect(new SKRect(c.X - 22, c.Y + 20, c.X + 22, c.Y + 85), 8, 8, door);
        using var window = Fill(new SKColor(0xFF, 0xE6, 0x8A));
        canvas.DrawRect(new SKRect(c.X + 40, c.Y + 5, c.X + 78, c.Y + 40), window);
        canvas.DrawRect(new SKRect(c.X - 78, c.Y + 5, c.X - 40, c.Y + 40), window);
    }

    private static void Shield(SKCanvas canvas, SKPoint c, float hue)
    {
        using var path = new SKPath();
        path.MoveTo(c.X - 62, c.Y - 70);
        path.LineTo(c.X + 62, c.Y - 70);
        // The second curve mirrors the first and ends at the starting corner, which keeps the two
        // sides alike. Change the control points in pairs.
        path.CubicTo(c.X + 62, c.Y + 10, c.X + 30, c.Y + 55, c.X, c.Y + 80);
        path.CubicTo(c.X - 30, c.Y + 55, c.X - 62, c.Y + 10, c.X - 62, c.Y - 70);
        path.Close();
        using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(c.X, c.Y - 70), new SKPoint(c.X, c.Y + 80), [PlaceholderPainter.Hsv(hue, 0.55f, 0.95f), PlaceholderPainter.Hsv(hue, 0.8f, 0.5f)], SKShaderTileMode.Clamp) };
        using var rim = Stroke(SkiaPictures.Gold, 7);
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, rim);
        Star(canvas, new SKPoint(c.X, c.Y - 5), 24, SkiaPictures.Gold);
    }

    /// <summary>A festival garland of pennants across the top.</summary>
    private static void Flags(SKCanvas canvas, SKPoint c)
    {
        using var rope = Stroke(new SKColor(0x6B, 0x43, 0x2A), 3);
        canvas.DrawLine(c.X - 280, c.Y - 95, c.X + 280, c.Y - 95, rope);
        var tones = new[] { new SKColor(0xE8, 0x45, 0x3A), new SKColor(0xF2, 0xD0, 0x5A), new SKColor(0x3A, 0x8C, 0xE8), new SKColor(0x4C, 0xC0, 0x6A) };
        for (var i = 0; i < 10; i++)
        {
            var x = c.X - 270 + i * 60;
            using var path = new SKPath();
            path.MoveTo(x, c.Y - 95);
            path.LineTo(x + 40, c.Y - 95);
            path.LineTo(x + 20, c.Y - 55);
            path.Close();
            // Four tones serve ten pennants by wrapping round, so the fifth has the first one's
            // colour again and the array may change length freely.
            using var fill = Fill(tones[i % tones.Length]);
            canvas.DrawPath(path, fill);
        }
    }

    private static void Star(SKCanvas canvas, SKPoint c, float r, SKColor colour)
    {
        // The path is disposed when the method ends, so PlaceholderPainter.Star has to hand out
        // one that nothing else holds.
        using var path = PlaceholderPainter.Star(c, r);
        using var fill = Fill(colour);
        canvas.DrawPath(path, fill);
    }

    private void DrawTitle(SKCanvas canvas, string text, SKPoint at)
    {
        // Without letters or with an empty title the band stays blank; no error is raised.
        if (letters is null || text.Length == 0) return;
        // The size falls from 34 in steps of 2 until the text fits in 540 pixels, and stops at 18
        // even if it is still wider. The loop changes the font itself, so letters.At has to give a
        // font that is not in use elsewhere.
        var size = 34f;
        using var font = letters.At(size);
        while (font.MeasureText(text) > Width - 60 && size > 18f) font.Size = size -= 2f;
        // Measured again after the loop, as the centring needs the width at the final size. A
        // third of the size is added because text is placed by its baseline: at size 34 it lies at
        // 235 + 11.3, which puts the letters about mid-band.
        var width = font.MeasureText(text);
        var baseline = at.Y + size / 3f;
        using var shadow = Fill(SKColors.Black.WithAlpha(150));
        using var paint = Fill(SKColors.White);
        // The shadow is the same text moved by 2 pixels right and down, and must come first to lie
        // beneath the white.
        font.DrawText(canvas, text, at.X - width / 2f + 2, baseline + 2, shadow);
        font.DrawText(canvas, text, at.X - width / 2f, baseline, paint);
    }
}
