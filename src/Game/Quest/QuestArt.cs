/*
 * Draws the quest pages' pictures in code, pixel by pixel, rather than from image files. Most
 * getters ask the shared Sprites store for a name; for a new name it runs the given function,
 * which fills a byte array through DrawnSprites.Put, has the render backend make a texture of it
 * and wraps that in a Sprite. Landscape serves Banner, Stage, Card and LandscapePixels, and
 * WorldMapPixels serves WorldMap; both work without a backend and return a new array on each call.
 * Plates, badges and stars go to PlaceholderArt instead. Rows run from the top, so y and v grow
 * downwards in all the shape tests.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Quest;

/// <summary>
/// The quest pages' pictures drawn in code: chapter banners as landscapes, the world map, element orbs,
/// locks and frames. Made once per render backend and kept by name.
/// </summary>
public static class QuestArt
{
    public const int BannerWidth = 582;
    public const int BannerHeight = 168;

    /// <summary>
    /// The name is the whole key, so a picture keeps the size, region and colour of the first call
    /// that used its name. Orb and Lock put the size into the name. Card and Key do not, so a
    /// second size or colour there needs a name of its own, and WorldMap has one fixed name and so
    /// one size per backend.
    /// </summary>
    private static readonly DrawnSprites Sprites = new();

    /// <summary>Sky top, sky bottom, far hills, near hills and the accent of a scene, by chapter (repeating).</summary>
    private static readonly (Color SkyTop, Color SkyBottom, Color Far, Color Near, Color Accent)[] Scenes =
    [
        (new(0.45f, 0.75f, 0.95f), new(0.85f, 0.95f, 0.85f), new(0.35f, 0.6f, 0.4f), new(0.12f, 0.38f, 0.2f), new(1f, 0.95f, 0.7f)),
        (new(0.35f, 0.12f, 0.18f), new(0.98f, 0.55f, 0.25f), new(0.45f, 0.2f, 0.15f), new(0.2f, 0.08f, 0.08f), new(1f, 0.45f, 0.15f)),
        (new(0.12f, 0.1f, 0.3f), new(0.5f, 0.35f, 0.6f), new(0.25f, 0.2f, 0.4f), new(0.08f, 0.06f, 0.15f), new(0.95f, 0.9f, 1f)),
        (new(0.2f, 0.45f, 0.75f), new(0.7f, 0.9f, 1f), new(0.55f, 0.65f, 0.8f), new(0.25f, 0.35f, 0.55f), new(1f, 1f, 1f)),
        (new(0.55f, 0.3f, 0.55f), new(1f, 0.8f, 0.6f), new(0.6f, 0.45f, 0.35f), new(0.35f, 0.22f, 0.2f), new(1f, 0.9f, 0.5f)),
    ];

    /// <summary>The banner of a chapter: a landscape of the chapter's region under a framed sky.</summary>
    public static Sprite? Banner(int chapter) => Sprites.Get("quest/banner" + chapter, backend =>
        Sprite.Create(backend.CreateTexture(BannerWidth, BannerHeight, Landscape(BannerWidth, BannerHeight, chapter, framed: true)), "banner"));

    /// <summary>A full-width stage picture for the list's header, in the region's colours.</summary>
    public static Sprite? Stage(int region) => Sprites.Get("quest/stage" + region, backend =>
        Sprite.Create(backend.CreateTexture(320, 150, Landscape(320, 150, region, framed: false)), "stage"));

    /// <summary>A hub card's picture: a landscape in the given region's colours, framed.</summary>
    public static Sprite? Card(string name, int region, int width, int height) => Sprites.Get("quest/card_" + name, backend =>
        Sprite.Create(backend.CreateTexture(width, height, Landscape(width, height, region, framed: true)), name));

    /// <summary>The straight RGBA pixels, top row first, of a landscape in a region's colours; the content server draws its banners with them too.</summary>
    public static byte[] LandscapePixels(int w, int h, int region, bool framed) => Landscape(w, h, region, framed);

    /// <summary>
    /// Paints from back to front: sky, sun, far hills, near hills, frame. Each layer replaces or
    /// mixes the colour in c, so the order of the tests decides what hides what: the near hills
    /// cover the far ones where their ridges cross, and the frame lies over everything. The result
    /// is opaque throughout.
    /// </summary>
    private static byte[] Landscape(int w, int h, int chapter, bool framed)
    {
        // Chapters count from 1, and 0 or less is taken as 1. With five scenes, chapter 5 gives
        // index 4 and chapter 6 gives index 0 again.
        var scene = Scenes[(Math.Max(chapter, 1) - 1) % Scenes.Length];
        var pixels = new byte[w * h * 4];
        // Taken from the number before it wraps, so chapters 1 and 6 share their colours but not
        // the line of their hills.
        var phase = chapter * 1.7f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var u = x / (float)w;
                var v = y / (float)h;
                var c = Color.Lerp(scene.SkyTop, scene.SkyBottom, v);
                // The sun's centre is 78% across and 30% down. The factor 9 under the root counts
                // sideways distance three times, which makes up for a wide picture: on a 582 x 168
                // banner the radius 0.12 is about 23 pixels across and 20 down. Narrower pictures
                // get an upright oval.
                var sun = MathF.Sqrt((u - 0.78f) * (u - 0.78f) * 9f + (v - 0.3f) * (v - 0.3f));
                // Pure accent in the middle, mixed with up to 40% sky at the rim, where the disc
                // ends in a hard edge.
                if (sun < 0.12f) c = Color.Lerp(scene.Accent, c, sun / 0.12f * 0.4f);
                // The two sines move the far ridge between 0.38 and 0.72 of the height.
                var far = 0.55f + 0.12f * MathF.Sin(u * 9f + phase) + 0.05f * MathF.Sin(u * 23f + phase * 2f);
                // Haze: a quarter of the lower sky colour is mixed in at the ridge, and less
                // further down.
                if (v > far) c = Color.Lerp(scene.Far, scene.SkyBottom, 0.25f * (1f - (v - far)));
                // The near ridge stays between 0.60 and 0.84 of the height, lower on the whole
                // than the far one.
                var near = 0.72f + 0.08f * MathF.Sin(u * 14f - phase) + 0.04f * MathF.Sin(u * 37f);
                // The ground darkens downwards: under a ridge at 0.72 the bottom row is about 22%
                // black.
                if (v > near) c = Color.Lerp(scene.Near, Color.Black, (v - near) * 0.8f);
                if (framed)
                {
                    // Pixels to the nearest border, 0 on the border itself: 0 to 2 give the gold
                    // line, 3 and 4 the brown line inside it.
                    var edge = Math.Min(Math.Min(x, w - 1 - x), Math.Min(y, h - 1 - y));
                    if (edge < 3) c = new Color(0.95f, 0.8f, 0.4f);
                    else if (edge < 5) c = new Color(0.35f, 0.24f, 0.1f);
                }
                DrawnSprites.Put(pixels, w, x, y, c, 1f);
            }
        }

        return pixels;
    }

    /// <summary>The world map: a sea with islands, one per chapter region, and a dotted route between them.</summary>
    public static Sprite? WorldMap(int width, int height) => Sprites.Get("quest/worldmap", backend =>
        Sprite.Create(backend.CreateTexture(width, height, WorldMapPixels(width, height)), "worldmap"));

    /// <summary>The world map's straight RGBA pixels, top row first.</summary>
    public static byte[] WorldMapPixels(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var sea = new Color(0.2f, 0.45f, 0.7f);
        var deep = new Color(0.1f, 0.25f, 0.5f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var v = y / (float)height;
                var land = 0f;
                foreach (var (cx, cy, r, _) in Islands)
                {
                    // The factor 0.6 shortens vertical distance, so an island with R 0.15 reaches
                    // about 0.19 of the height up and down.
                    var d = MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy) * 0.6f);
                    // Radius less distance, so the value is positive on land and grows inland. The
                    // maximum merges islands that touch, and the sine product shifts the coast by
                    // up to 0.02 to roughen it.
                    land = MathF.Max(land, r - d + 0.02f * MathF.Sin(u * 40f) * MathF.Cos(v * 33f));
                }
                Color c;
                if (land > 0f)
                {
                    // Land takes the colours of the nearest island centre. The index counts from 0
                    // here, unlike the chapter in Landscape, so island 0 has the colours of
                    // chapter 1.
                    var region = Nearest(u, v);
                    var scene = Scenes[region % Scenes.Length];
                    // The outermost 0.012 of land is sand. Further in, the colour moves from the
                    // far to the near hill tone: land of 0.1 is 40% of the way.
                    c = land < 0.012f ? new Color(0.93f, 0.86f, 0.62f) : Color.Lerp(scene.Far, scene.Near, Math.Clamp(land * 4f, 0f, 1f));
                }
                else
                {
                    c = Color.Lerp(sea, deep, Math.Clamp(-land * 4f, 0f, 1f));
                    // Thin wave crests: the outer sine passes 0.97 just around its peaks, and the
                    // inner one bends the lines as v changes.
                    if (MathF.Sin(u * 90f + MathF.Sin(v * 30f) * 3f) > 0.97f) c = Color.Lerp(c, Color.White, 0.25f);
                }
                DrawnSprites.Put(pixels, width, x, y, c, 1f);
            }
        }

        return pixels;
    }

    /// <summary>Island centres and sizes on the map (0..1), one per chapter region.</summary>
    public static readonly (float X, float Y, float R, string Name)[] Islands =
    [
        (0.36f, 0.28f, 0.15f, "旅立ちの森"),
        (0.62f, 0.46f, 0.13f, "紅蓮の火山"),
        (0.45f, 0.76f, 0.15f, "影の王城"),
        (0.84f, 0.2f, 0.1f, "天空の港"),
        (0.13f, 0.62f, 0.1f, "夕凪の里"),
    ];

    /// <summary>
    /// Compares squared distances, which order the centres as the true distances would. Island size
    /// and the vertical factor of the coast play no part. On a tie the earlier island stays, as the
    /// comparison is strict.
    /// </summary>
    private static int Nearest(float u, float v)
    {
        var best = 0;
        var bestD = float.MaxValue;
        for (var i = 0; i < Islands.Length; i++)
        {
            var d = (u - Islands[i].X) * (u - Islands[i].X) + (v - Islands[i].Y) * (v - Islands[i].Y);
            if (d < bestD) (best, bestD) = (i, d);
        }
        return best;
    }

    /// <summary>
    /// A value outside the six elements gets a light grey, so Orb can draw a picture for it too.
    /// </summary>
    public static Color ElementColor(ElementParam.Element element) => element switch
    {
        ElementParam.Element.FIRE => new Color(0.95f, 0.35f, 0.2f),
        ElementParam.Element.WATER => new Color(0.25f, 0.55f, 0.95f),
        ElementParam.Element.EARTH => new Color(0.7f, 0.5f, 0.25f),
        ElementParam.Element.WIND => new Color(0.35f, 0.8f, 0.4f),
        ElementParam.Element.LIGHT => new Color(1f, 0.88f, 0.35f),
        ElementParam.Element.DARK => new Color(0.6f, 0.3f, 0.8f),
        _ => new Color(0.75f, 0.75f, 0.78f),
    };

    /// <summary>
    /// A chapter's marker on the world map: a map pin, a red head in a gold ring with a light on its upper left,
    /// whose point rests on the spot, over a soft shadow. The chapter's number sits in the head.
    /// </summary>
    public static Sprite? MapPin => Sprites.Get("quest/map_pin", backend =>
    {
        // The head's centre is (24, 22) with radius 19, and the tip lies at h - 6 = 54, which
        // leaves the last rows for the shadow.
        const int w = 48, h = 60;
        const float cx = w / 2f, cy = 22f, r = 19f;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // The half pixel measures from the pixel's centre, which keeps the pin symmetric
                // about cx.
                var (dx, dy) = (x + 0.5f - cx, y + 0.5f - cy);
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // The point: a wedge from the head down to the tip at the bottom.
                var below = y + 0.5f - cy;
                // The half width shrinks evenly from 19 at the head's centre to 0 at the tip 32
                // pixels below; 16 below, it is 9.5. Above the centre, MaxValue keeps the wedge
                // out of the minimum that follows.
                var wedge = below > 0f ? MathF.Abs(dx) - r * (1f - below / (h - 6f - cy)) : float.MaxValue;
                // The minimum joins both shapes. The wedge stays inside the circle until about 17
                // pixels below the centre, so the outline has no shoulders.
                var pin = MathF.Min(d - r, wedge);
                // An ellipse around (24, 56): halving the sideways distance makes it reach 6
                // pixels to each side but 3 up and down.
                var shadow = MathF.Sqrt(dx * dx / 4f + (y + 0.5f - (h - 4f)) * (y + 0.5f - (h - 4f))) - 3f;
                // Turns distance into coverage: 1 from half a pixel inside, 0 from half a pixel
                // outside, and a fade between them that smooths the edge.
                var body = Math.Clamp(0.5f - pin, 0f, 1f);
                if (body <= 0f)
                {
                    // Drawn where the pin has no coverage, so the shadow does not darken the pin.
                    // It is at most 40% black.
                    var shade = Math.Clamp(0.5f - shadow, 0f, 1f) * 0.4f;
                    if (shade > 0f) DrawnSprites.Put(pixels, w, x, y, Color.Black, shade);
                    continue;
                }
                var shine = MathF.Sqrt((dx + 6f) * (dx + 6f) + (dy + 7f) * (dy + 7f)) / r;
                var red = Color.Lerp(new Color(1f, 0.55f, 0.45f), new Color(0.7f, 0.1f, 0.08f), Math.Clamp(shine, 0f, 1f));
                // The rim is measured from the joined outline, so the gold runs round the point as
                // well as the head.
                var c = pin > -3.5f ? UIPalette.Gold : red;
                DrawnSprites.Put(pixels, w, x, y, c, body);
            }
        }
        return Sprite.Create(backend.CreateTexture(w, h, pixels), "map_pin");
    });

    /// <summary>
    /// The mark of a chapter's side on the new-chapter staging: a rounded gem-cut plaque, sky blue with one
    /// star for the normal side, crimson with three stars for the hard side.
    /// </summary>
    public static Sprite? DifficultyMark(bool hard) => Sprites.Get(hard ? "quest/mark_hard" : "quest/mark_normal", backend =>
    {
        const int w = 150, h = 52;
        var (top, bottom) = hard ? (new Color(1f, 0.45f, 0.4f), new Color(0.55f, 0.05f, 0.1f)) : (new Color(0.6f, 0.85f, 1f), new Color(0.1f, 0.35f, 0.8f));
        var stars = hard ? 3 : 1;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var (px, py) = (x + 0.5f, y + 0.5f);
                // A plaque with cut corners: the distance to its edge, negative inside.
                var edge = MathF.Max(MathF.Abs(px - w / 2f) - (w / 2f - 2f), MathF.Abs(py - h / 2f) - (h / 2f - 2f));
                // On the cut line the distances across and down from the centre add up to 85,
                // while the rectangle's corner is at 73 + 24 = 97, so 12 pixels go from each side.
                // Dividing by 1.414, about the root of two, turns the sum into a true distance.
                var cut = (MathF.Abs(px - w / 2f) + MathF.Abs(py - h / 2f) - (w / 2f + h / 2f - 16f)) / 1.414f;
                // The maximum keeps what lies inside both the rectangle and the cuts.
                var plaque = MathF.Max(edge, cut);
                var cover = Math.Clamp(0.5f - plaque, 0f, 1f);
                // A skipped pixel keeps the zeros of the new array and so stays transparent.
                if (cover <= 0f) continue;
                var c = plaque > -3f ? UIPalette.Gold : Color.Lerp(top, bottom, py / h);
                for (var i = 0; i < stars; i++)
                {
                    // A centred row with 34 pixels between stars: a single one sits at 75, three
                    // sit at 41, 75 and 109.
                    var sx = w / 2f + (i - (stars - 1) / 2f) * 34f;
                    var (dx, dy) = (px - sx, py - h / 2f);
                    var angle = MathF.Atan2(dy, dx);
                    // The star's outline by angle: its radius swings five times a turn between 15
                    // at the tips and 1.5 in the notches. With y growing downwards, straight up is
                    // -PI/2, so adding PI/2 puts a tip at the top.
                    var reach = 15f * (0.55f + 0.45f * MathF.Cos(5f * (angle + MathF.PI / 2f)));
                    if (MathF.Sqrt(dx * dx + dy * dy) < reach) c = Color.Lerp(Color.White, UIPalette.Gold, 0.35f);
                }
                DrawnSprites.Put(pixels, w, x, y, c, cover);
            }
        }
        return Sprite.Create(backend.CreateTexture(w, h, pixels), hard ? "mark_hard" : "mark_normal");
    });

    /// <summary>A glossy orb in the element's colour.</summary>
    public static Sprite? Orb(ElementParam.Element element, int size = 40) => Sprites.Get("quest/orb" + (int)element + "_" + size, backend =>
    {
        var colour = ElementColor(element);
        var pixels = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Fades to 0 over the last pixel inside the radius, so the soft edge stays within
                // the square.
                var a = Math.Clamp(r - d, 0f, 1f);
                if (a <= 0f) continue;
                // The light's centre moves with the radius: at size 40 it is at (14, 13), up and
                // left of the middle.
                var shine = MathF.Sqrt((dx + r * 0.3f) * (dx + r * 0.3f) + (dy + r * 0.35f) * (dy + r * 0.35f)) / r;
                // The white rim is 2.5 pixels wide at any size. Inside it the colour goes from 60%
                // towards white at the light to 35% towards black one radius away.
                var c = d > r - 2.5f ? new Color(1f, 1f, 1f) : Color.Lerp(Color.Lerp(colour, Color.White, 0.6f), Color.Lerp(colour, Color.Black, 0.35f), Math.Clamp(shine, 0f, 1f));
                DrawnSprites.Put(pixels, size, x, y, c, a);
            }
        }

        return Sprite.Create(backend.CreateTexture(size, size, pixels), "orb");
    });

    /// <summary>A padlock: a grey shackle over a gold body with a keyhole.</summary>
    public static Sprite? Lock(int size = 56) => Sprites.Get("quest/lock" + size, backend =>
    {
        var pixels = new byte[size * size * 4];
        var s = size;
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                // Fractions of the size keep the padlock's proportions the same at any size.
                var u = (x + 0.5f) / s;
                var v = (y + 0.5f) / s;
                Color? c = null;
                var ring = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.38f) * (v - 0.38f));
                // The shackle runs down to 0.5 while the body starts at 0.45. The body is tested
                // afterwards and replaces the colour there, so the two join without a gap.
                if (v < 0.5f && ring is > 0.17f and < 0.27f) c = new Color(0.78f, 0.8f, 0.85f);
                if (v is >= 0.45f and < 0.92f && u is > 0.18f and < 0.82f)
                {
                    // A round hole with a narrow slot from its centre down to 0.8.
                    var hole = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.63f) * (v - 0.63f)) < 0.06f || (MathF.Abs(u - 0.5f) < 0.025f && v is > 0.63f and < 0.8f);
                    c = hole ? new Color(0.25f, 0.15f, 0.05f) : Color.Lerp(new Color(1f, 0.88f, 0.45f), new Color(0.75f, 0.5f, 0.12f), (v - 0.45f) * 2f);
                }
                if (c is { } colour) DrawnSprites.Put(pixels, s, x, y, colour, 1f);
            }
        }

        return Sprite.Create(backend.CreateTexture(s, s, pixels), "lock");
    });

    /// <summary>A key: a ring bow and a toothed blade in the given colour.</summary>
    public static Sprite? Key(string name, Color colour, int size = 48) => Sprites.Get("quest/key_" + name, backend =>
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size;
                var v = (y + 0.5f) / size;
                var bow = MathF.Sqrt((u - 0.3f) * (u - 0.3f) + (v - 0.5f) * (v - 0.5f));
                var inBow = bow is > 0.08f and < 0.2f;
                // The blade starts at 0.45, inside the bow's outer edge at 0.5, so the two parts
                // touch.
                var blade = v is > 0.45f and < 0.55f && u is > 0.45f and < 0.92f;
                // Inside a pattern "and" binds tighter than "or", and the pattern ends before the
                // &&, so the height range limits both teeth.
                var teeth = u is > 0.72f and < 0.8f or > 0.84f and < 0.92f && v is > 0.55f and < 0.68f;
                if (inBow || blade || teeth) DrawnSprites.Put(pixels, size, x, y, Color.Lerp(Color.Lerp(colour, Color.White, 0.5f), colour, v), 1f);
            }
        }

        return Sprite.Create(backend.CreateTexture(size, size, pixels), name);
    });

    /// <summary>
    /// Every set of colours goes with a name of its own; a new plate needs a new name as well as
    /// new colours.
    /// </summary>
    public static Sprite? Plate(string name, Color top, Color bottom, Color rim, int radius = 14) =>
        PlaceholderArt.Panel("quest/" + name, top, bottom, rim, radius);

    /// <summary>
    /// These are properties and not static fields, so a plate is asked for when it is read, not
    /// when the class is first used.
    /// </summary>
    public static Sprite? RowNormal => Plate("row_normal", new Color(0.99f, 0.96f, 0.88f), new Color(0.9f, 0.83f, 0.68f), new Color(0.62f, 0.46f, 0.22f));
    public static Sprite? RowHard => Plate("row_hard", new Color(0.55f, 0.16f, 0.2f), new Color(0.3f, 0.06f, 0.1f), new Color(0.98f, 0.55f, 0.35f));
    public static Sprite? RowScenario => Plate("row_scenario", new Color(0.85f, 0.92f, 1f), new Color(0.62f, 0.74f, 0.92f), new Color(0.3f, 0.42f, 0.7f));
    public static Sprite? RowLocked => Plate("row_locked", new Color(0.55f, 0.55f, 0.58f), new Color(0.38f, 0.38f, 0.42f), new Color(0.25f, 0.25f, 0.28f));
    public static Sprite? NewBadge => Plate("badge_new", new Color(1f, 0.45f, 0.35f), new Color(0.85f, 0.15f, 0.15f), Color.White, 10);
    public static Sprite? ClearBadge => Plate("badge_clear", new Color(0.45f, 0.75f, 1f), new Color(0.15f, 0.4f, 0.85f), Color.White, 10);
    public static Sprite? CompleteBadge => Plate("badge_complete", new Color(1f, 0.88f, 0.4f), new Color(0.85f, 0.55f, 0.1f), Color.White, 10);
    /// <summary>
    /// An alpha of 0.82 to 0.88 lets a little of the picture behind show through; the hub lays it
    /// under the text on its cards.
    /// </summary>
    public static Sprite? Ink => Plate("ink", new Color(0.08f, 0.08f, 0.12f, 0.82f), new Color(0.04f, 0.04f, 0.08f, 0.88f), new Color(0.85f, 0.7f, 0.35f), 12);
    public static Sprite? Tab => Plate("tab", new Color(0.98f, 0.85f, 0.45f), new Color(0.82f, 0.55f, 0.15f), new Color(0.4f, 0.22f, 0.05f), 12);
    public static Sprite? TabOff => Plate("tab_off", new Color(0.5f, 0.45f, 0.4f), new Color(0.32f, 0.28f, 0.24f), new Color(0.2f, 0.15f, 0.1f), 12);
    public static Sprite? Star(bool lit) => PlaceholderArt.Dot(lit ? "quest/star_on" : "quest/star_off", lit ? new Color(1f, 0.85f, 0.25f) : new Color(0.45f, 0.42f, 0.4f), 22);
}
