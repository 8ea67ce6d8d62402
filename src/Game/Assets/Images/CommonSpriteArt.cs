/*
 * Paints the shared interface sprites pixel by pixel, so they need no image files. Build hands out
 * one list per render backend; List walks the rarities, elements, jobs and other name tables and
 * asks Glyph, Frame, Corner, Label or a badge painter for each picture. These give Paint a
 * function from centred coordinates to colour and coverage, mostly built on signed distances that
 * Cover turns into soft edges. Paint fills the pixel buffer and names the sprite, and that name is
 * what lookups rely on.
 */
using System.Runtime.CompilerServices;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>
/// The common sprite list drawn in code: rarity badges, element and weapon icons, the three unit-icon
/// frames and the item frame per rarity, skill icons, the power-up labels, the marks over icons,
/// battle-power rank badges (<see cref="RankBadgeArt"/>) and the rarity tabs, each under the name the lookups form.
/// </summary>
public static class CommonSpriteArt
{
    /// <summary>
    /// The highest tab id, not the number of tabs: ids 0 to 5 give six labels.
    /// </summary>
    public const int LinkRarityTabs = 5;

    private static readonly DrawnSprites Sprites = new();
    internal static readonly Color Gold = new(0.98f, 0.84f, 0.42f);
    private static readonly Color Night = new(0.1f, 0.1f, 0.18f);

    /// <summary>
    /// Indexed by the element's enum value up to and including NONE, so the order must follow the
    /// enum and a new element needs a colour here.
    /// </summary>
    private static readonly Color[] ElementColors =
    [
        new(0.92f, 0.32f, 0.22f), new(0.25f, 0.55f, 0.95f), new(0.72f, 0.5f, 0.22f),
        new(0.3f, 0.78f, 0.4f), new(0.98f, 0.9f, 0.45f), new(0.55f, 0.3f, 0.8f), new(0.62f, 0.64f, 0.7f),
    ];

    private enum Shape { Disc, Diamond, Triangle, Cross, Plus, Shield, Star, Ring }

    /// <summary>
    /// Keys are held weakly, so a discarded backend can be collected together with its list; a
    /// plain dictionary would keep both alive.
    /// </summary>
    private static readonly ConditionalWeakTable<IRenderBackend, IReadOnlyList<Sprite?>> ListsByBackend = new();

    /// <summary>
    /// Every common sprite; empty without a render backend. The list is made once per backend and shared by every
    /// load of the main scene, which would otherwise name and gather the same pictures again each time.
    /// </summary>
    public static IReadOnlyList<Sprite?> Build() =>
        DrawnSprites.Backend() is { } backend ? ListsByBackend.GetValue(backend, static _ => List()) : List();

    private static List<Sprite?> List()
    {
        var list = new List<Sprite?>();
        void Add(Sprite? sprite)
        {
            // The first sprite of a name wins and nulls are dropped, so the list has unique names
            // and the null-forgiving access to s is sound.
            if (sprite is not null && !list.Exists(s => s!.Name == sprite.Name)) list.Add(sprite);
        }

        // MAX is an end mark and is left out, whereas the element loop below includes its last
        // value, NONE.
        for (var r = RarityParam.Rarity.N; r < RarityParam.Rarity.MAX; r++)
        {
            var colour = RarityColors.Of((int)r);
            // A fresh copy for each turn. The lambda would otherwise capture the loop variable r,
            // which all turns share and which moves on.
            var rarity = (int)r;
            Add(Paint(SpriteNames.Rare(r), RarityBadgeArt.Width, RarityBadgeArt.Height, (x, y) => RarityBadgeArt.Pixel(rarity, x, y)));
            Add(Frame(SpriteNames.ItemFrame(r), colour, hollow: true, rim: 6));
            // Mixed 45% towards the dark tone, so the filled back stays apart from the brighter
            // front rim. The rim width is not used for a filled frame.
            Add(Frame(SpriteNames.IconBackFrame(r), Color.Lerp(colour, Night, 0.45f), hollow: false, rim: 0));
            Add(Frame(SpriteNames.IconFrontFrame(r), colour, hollow: true, rim: 8));
            Add(Corner(SpriteNames.IconElementFrame(r), colour));
        }
        for (var e = ElementParam.Element.FIRE; e <= ElementParam.Element.NONE; e++)
        {
            var colour = ElementColors[(int)e];
            Add(Glyph(SpriteNames.Element(e, false), colour, Shape.Disc, Color.White));
            Add(Glyph(SpriteNames.Element(e, true), colour, Shape.Star, new Color(0.5f, 0.05f, 0.05f)));
            for (var j = UnitParam.Job.Knight; j < UnitParam.Job.MAX; j++)
            {
                Add(Glyph(SpriteNames.JobElement(e, j), colour, JobShape(j), Color.White));
            }
        }
        Color[] skills = [new(0.9f, 0.35f, 0.3f), new(0.3f, 0.55f, 0.95f), new(0.35f, 0.8f, 0.45f)];
        // Ids start at 1 and colours at 0, hence id - 1. A fourth path part would run past the
        // three colours and throw.
        for (var id = 1; id <= SpriteNames.SkillIconPathPart.Length; id++) Add(Glyph(SpriteNames.Skill(id), skills[id - 1], Shape.Diamond, Color.White));
        Shape[] upShapes = [Shape.Ring, Shape.Plus, Shape.Cross, Shape.Triangle, Shape.Star, Shape.Disc, Shape.Diamond];
        // Shapes are paired with names by position, so there must be at least as many shapes as
        // names.
        for (var i = 0; i < SpriteNames.UPUIImageName.Length; i++) Add(Glyph(SpriteNames.UPUI(i), new Color(0.35f, 0.3f, 0.5f), upShapes[i], Gold));
        for (var i = 0; i < SpriteNames.IconFrontInfoName.Length; i++)
        {
            var name = SpriteNames.FrontInfo(i);
            // Empty names are gaps and get no picture, but they still count in i, so the other
            // labels keep their colours. The blend runs from red at 0 to blue at 13.
            if (name.Length > 0) Add(Label(name, Color.Lerp(new Color(0.85f, 0.3f, 0.25f), new Color(0.25f, 0.45f, 0.9f), i / 13f)));
        }
        foreach (var rank in Enum.GetValues<BattlePowerRank>())
        {
            Add(Paint(SpriteNames.BattlePowerRankIcon(rank), RankBadgeArt.Size, RankBadgeArt.Size, (x, y) => RankBadgeArt.Pixel(rank, x, y)));
        }
        // Tab 0 stands outside the rarities and is grey; tab 1 takes rarity colour 0, tab 5 colour
        // 4.
        for (var id = 0; id <= LinkRarityTabs; id++) Add(Label(SpriteNames.LinkRarity(id), id == 0 ? new Color(0.5f, 0.5f, 0.55f) : RarityColors.Of(id - 1)));
        Add(Glyph(SpriteNames.ACCESSORY_ICON, new Color(0.6f, 0.45f, 0.75f), Shape.Ring, Gold));
        return list;
    }

    private static Shape JobShape(UnitParam.Job job) => job switch
    {
        UnitParam.Job.Knight => Shape.Shield,
        UnitParam.Job.Warrior => Shape.Cross,
        UnitParam.Job.Archer => Shape.Triangle,
        UnitParam.Job.Supporter => Shape.Plus,
        UnitParam.Job.Mage => Shape.Star,
        _ => Shape.Ring,
    };

    /// <summary>A round plate in the colour with a rim and a shape on it.</summary>
    private static Sprite? Glyph(string name, Color colour, Shape shape, Color ink) => Paint(name, 48, 48, (x, y) =>
    {
        // Radius 22 in a 48-pixel picture leaves two pixels free on each side for the soft edge.
        var plate = Cover(Circle(x, y, 22f));
        if (plate <= 0f) return (Color.Clear, 0f);
        var rim = Cover(Circle(x, y, 19f));
        var fill = Color.Lerp(Color.Lerp(colour, Color.White, 0.35f), colour, (y + 24f) / 48f);
        // A hard switch, not a blend: beyond about 19.5 pixels from the centre the plate takes the
        // darker rim colour.
        var c = rim > 0f ? fill : Color.Lerp(colour, Night, 0.5f);
        var mark = Cover(ShapeDistance(shape, x, y));
        return (Color.Lerp(c, ink, mark), plate);
    });

    /// <summary>A 100 x 100 icon frame: a filled plate, or a rim with an empty middle.</summary>
    private static Sprite? Frame(string name, Color colour, bool hollow, int rim) => Paint(name, 100, 100, (x, y) =>
    {
        var outer = Cover(RoundBox(x, y, 49f, 49f, 10f));
        if (outer <= 0f) return (Color.Clear, 0f);
        var shade = Color.Lerp(Color.Lerp(colour, Color.White, 0.3f), colour, (y + 50f) / 100f);
        if (!hollow) return (shade, outer);
        var hole = Cover(RoundBox(x, y, 49f - rim, 49f - rim, 6f));
        // Covers the inner half of the rim. With rim 8 the hole reaches 41 and this box 45, so the
        // gold tint lies between them.
        var shine = Cover(RoundBox(x, y, 49f - rim / 2f, 49f - rim / 2f, 8f)) - hole;
        var c = Color.Lerp(shade, Gold, Math.Clamp(shine, 0f, 1f) * 0.5f);
        // Multiplying by the inverse of the hole empties the middle while keeping both edges soft.
        return (c, outer * (1f - hole));
    });

    /// <summary>The element corner of a unit icon: a disc at the top left, the rest empty.</summary>
    private static Sprite? Corner(string name, Color colour) => Paint(name, 100, 100, (x, y) =>
    {
        // Adding 36 moves the centre to (-36, -36), which is pixel 14, 14; with radius 13 the disc
        // spans 1 to 27.
        var disc = Cover(Circle(x + 36f, y + 36f, 13f));
        return (Color.Lerp(colour, Gold, 0.4f), disc);
    });

    /// <summary>A small tab plate in the colour (the marks over icons, the rarity tabs).</summary>
    private static Sprite? Label(string name, Color colour) => Paint(name, 80, 32, (x, y) =>
    {
        var plate = Cover(RoundBox(x, y, 38f, 14f, 8f));
        if (plate <= 0f) return (Color.Clear, 0f);
        var inner = Cover(RoundBox(x, y, 36f, 12f, 6f));
        return (inner > 0f ? Color.Lerp(Color.Lerp(colour, Color.White, 0.3f), colour, (y + 16f) / 32f) : Color.White, plate);
    });

    // Shapes are signed distances in pixels around the sprite's centre: negative inside.
    private static float ShapeDistance(Shape shape, float x, float y) => shape switch
    {
        Shape.Disc => Circle(x, y, 9f),
        Shape.Ring => MathF.Abs(Circle(x, y, 8f)) - 2.5f,
        Shape.Diamond => (MathF.Abs(x) + MathF.Abs(y) - 11f) * 0.7071f,
        Shape.Triangle => MathF.Max(-y - 9f, MathF.Max(y * 0.5f + MathF.Abs(x) * 0.866f - 5f, y - 7f)),
        Shape.Cross => MathF.Min(Line(x, y, 1f), Line(x, -y, 1f)),
        Shape.Plus => MathF.Min(Box(x, y, 3f, 10f), Box(x, y, 10f, 3f)),
        Shape.Shield => MathF.Max(Box(x, y + 3f, 9f, 7f), Circle(x, y + 1f, 12f)),
        Shape.Star => Star(x, y),
        _ => 1f,
    };

    private static float Circle(float x, float y, float r) => MathF.Sqrt(x * x + y * y) - r;

    private static float Box(float x, float y, float hx, float hy) => MathF.Max(MathF.Abs(x) - hx, MathF.Abs(y) - hy);

    /// <summary>
    /// Example on the right edge with hx 49 and r 10: x = 49, y = 0 gives qx = 10 and a negative
    /// qy, so 10 + 0 - 10 = 0, exactly on the border.
    /// </summary>
    internal static float RoundBox(float x, float y, float hx, float hy, float r)
    {
        var qx = MathF.Abs(x) - hx + r;
        var qy = MathF.Abs(y) - hy + r;
        return MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>
    /// A bar five pixels wide, clipped to a box of half-size 10. The factor 0.7071 gives true
    /// distance only for slopes of 1 or -1.
    /// </summary>
    private static float Line(float x, float y, float slope) => MathF.Max(MathF.Abs(x - y * slope) * 0.7071f - 2.5f, MathF.Max(MathF.Abs(x), MathF.Abs(y)) - 10f);

    private static float Star(float x, float y)
    {
        var angle = MathF.Atan2(y, x);
        // Swings between 1 and 11 five times per turn, which makes the five points; the first
        // points right, at angle 0.
        var radius = 6f + 5f * MathF.Cos(5f * angle);
        return MathF.Sqrt(x * x + y * y) - radius;
    }

    /// <summary>
    /// Spreads an edge over one pixel: distance -0.5 gives 1, 0 gives 0.5, and 0.5 or more gives 0.
    /// </summary>
    internal static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Sprite? Paint(string name, int width, int height, Func<float, float, (Color, float)> pixel) =>
        Sprites.Get(name, backend =>
        {
            var pixels = new byte[width * height * 4];
            for (var py = 0; py < height; py++)
            {
                for (var px = 0; px < width; px++)
                {
                    // Samples pixel centres measured from the middle: for width 48, column 0
                    // becomes -23.5 and column 47 becomes 23.5.
                    var (colour, coverage) = pixel(px + 0.5f - width / 2f, py + 0.5f - height / 2f);
                    // Pixels without coverage keep the zero bytes of the new array and so stay
                    // empty.
                    if (coverage > 0f) DrawnSprites.Put(pixels, width, px, py, colour, coverage);
                }
            }

            return Sprite.Create(backend.CreateTexture(width, height, pixels), name);
        });
}
