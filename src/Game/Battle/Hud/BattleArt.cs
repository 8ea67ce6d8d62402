using System.Numerics;
using QuorKaltrix.Core.Drawing.Characters;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The battle HUD's pictures, drawn in code: element and job marks, card frames by rarity,
/// portraits, gauges, treasure boxes, the target marker, status marks, summon crests and chain orbs.
/// Made once per render backend and kept by name.
/// </summary>
public static class BattleArt
{
    private static readonly DrawnSprites Sprites = new();

    /// <summary>Rim colours of the card frames from N to UR.</summary>
    public static readonly Color[] RarityColors =
    [
        new(0.62f, 0.64f, 0.68f), new(0.78f, 0.5f, 0.28f), new(0.82f, 0.86f, 0.94f), new(1f, 0.82f, 0.3f), new(0.86f, 0.45f, 1f),
    ];

    public static Color ElementColor(ElementParam.Element element) => element switch
    {
        ElementParam.Element.FIRE => new Color(0.95f, 0.32f, 0.2f),
        ElementParam.Element.WATER => new Color(0.25f, 0.55f, 0.98f),
        ElementParam.Element.EARTH => new Color(0.72f, 0.55f, 0.25f),
        ElementParam.Element.WIND => new Color(0.3f, 0.82f, 0.45f),
        ElementParam.Element.LIGHT => new Color(1f, 0.9f, 0.45f),
        ElementParam.Element.DARK => new Color(0.6f, 0.3f, 0.85f),
        _ => new Color(0.7f, 0.7f, 0.72f),
    };

    public delegate (Color Color, float Coverage) PixelFunc(float x, float y);

    /// <summary>A picture of the given size whose pixels a function gives (x and y in pixels, centre of the pixel).</summary>
    public static Sprite? Draw(string name, int width, int height, PixelFunc pixel, float border = 0f) =>
        Sprites.Get(name, (name, width, height, pixel, border), static (backend, s) => Paint(backend, s.name, s.width, s.height, s.pixel, s.border));

    private static Sprite Paint(Engine.Rendering.IRenderBackend backend, string name, int width, int height, PixelFunc pixel, float border = 0f)
    {
        using var buffer = new DrawnSprites.PixelBuffer(width, height);
        var pixels = buffer.Pixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (c, coverage) = pixel(x + 0.5f, y + 0.5f);
                if (coverage > 0f) DrawnSprites.Put(pixels, width, x, y, c, coverage);
            }
        }

        var texture = backend.CreateTexture(width, height, buffer.Picture);
        return border > 0f
            ? new Sprite(texture, new Rect(0, 0, width, height), border: new SpriteBorder(border, border, border, border), name: name)
            : Sprite.Create(texture, name);
    }

    private static float Edge(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    private static float RoundRect(float x, float y, float w, float h, float r, float inset = 0f)
    {
        var qx = MathF.Abs(x - w / 2f) - (w / 2f - r - inset);
        var qy = MathF.Abs(y - h / 2f) - (h / 2f - r - inset);
        return MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    // Distance to the segment from a to b.
    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var p = new Vector2(x - ax, y - ay);
        var d = new Vector2(bx - ax, by - ay);
        var t = Math.Clamp(Vector2.Dot(p, d) / d.LengthSquared(), 0f, 1f);
        return (p - d * t).Length();
    }

    /// <summary>A round element mark with the element's sign drawn in white.</summary>
    public static Sprite? Element(ElementParam.Element element)
    {
        const int s = 40;
        var color = ElementColor(element);
        return Draw("element_" + element, s, s, (x, y) =>
        {
            var disc = Circle(x, y, 20f, 20f, 18.5f);
            if (disc > 0.5f) return (Color.Clear, 0f);
            var fill = Color.Lerp(Color.Lerp(color, Color.White, 0.35f), Shade(color, 0.6f), y / s);
            var rim = disc > -2.5f ? Color.White : fill;
            var sign = Sign(element, x - 20f, y - 20f);
            var c = Color.Lerp(rim, Color.White, sign);
            return (c, Edge(disc));
        });
    }

    // The white sign inside an element mark, centred on 0,0 in a 40-pixel mark: 1 inside, 0 outside.
    private static float Sign(ElementParam.Element element, float x, float y) => element switch
    {
        // A flame: a drop pointing up.
        ElementParam.Element.FIRE => Edge(MathF.Min(Circle(x, y, 0f, 4f, 8f), MathF.Max(MathF.Abs(x) - (y + 13f) * 0.47f, -(y + 13f)))),
        // A drop pointing down.
        ElementParam.Element.WATER => Edge(MathF.Min(Circle(x, y, 0f, 4f, 8f), MathF.Max(MathF.Abs(x) - (y + 12f) * 0.5f, -(y + 12f)))) * 0.85f + Edge(Circle(x, y, -3f, 4f, 2.5f)) * 0.15f,
        // A stone: a diamond.
        ElementParam.Element.EARTH => Edge(MathF.Abs(x) + MathF.Abs(y) * 0.8f - 10f),
        // Wind: three curved strokes.
        ElementParam.Element.WIND => Edge(MathF.Min(MathF.Min(MathF.Abs(Circle(x, y, -2f, -4f, 8f)) - 1.6f, Segment(x, y, -10f, 5f, 9f, 5f) - 1.6f), Segment(x, y, -8f, 10f, 5f, 10f) - 1.6f)) * (x > -12f ? 1f : 0f),
        // Light: a four-pointed star.
        ElementParam.Element.LIGHT => Edge(MathF.Min(MathF.Abs(x) * 3.2f + MathF.Abs(y), MathF.Abs(y) * 3.2f + MathF.Abs(x)) - 13f),
        // Dark: a crescent.
        ElementParam.Element.DARK => Edge(MathF.Max(Circle(x, y, 0f, 0f, 10f), -Circle(x, y, 5f, -3f, 8f))),
        _ => Edge(MathF.Abs(Circle(x, y, 0f, 0f, 8f)) - 2f),
    };

    /// <summary>A monster's race mark: the round mark of its element with the race's sign in white, under a dark rim.</summary>
    public static Sprite? Race(ElementParam.Element element, MonsterParam.RaceType race)
    {
        const int s = 40;
        var color = ElementColor(element);
        return Draw("race_" + element + "_" + race, s, s, (x, y) =>
        {
            var disc = Circle(x, y, 20f, 20f, 18.5f);
            if (disc > 0.5f) return (Color.Clear, 0f);
            var fill = Color.Lerp(Color.Lerp(color, Color.White, 0.25f), Shade(color, 0.5f), y / s);
            var rim = disc > -2.5f ? new Color(0.16f, 0.08f, 0.1f) : fill;
            var c = Color.Lerp(rim, Color.White, RaceSign(race, x - 20f, y - 20f));
            return (c, Edge(disc));
        });
    }

    // The white sign inside a race mark, centred on 0,0 in a 40-pixel mark (y grows downwards): 1 inside, 0 outside.
    private static float RaceSign(MonsterParam.RaceType race, float x, float y) => race switch
    {
        // A paw: the pad and four toes.
        MonsterParam.RaceType.BRUTE => Edge(MathF.Min(MathF.Min(Circle(x, y, 0f, 5f, 5.5f), MathF.Min(Circle(x, y, -8f, -2f, 2.8f), Circle(x, y, 8f, -2f, 2.8f))),
            MathF.Min(Circle(x, y, -3f, -8f, 2.8f), Circle(x, y, 3f, -8f, 2.8f)))),
        // A bird in flight: two raised wings meeting at the body.
        MonsterParam.RaceType.BIRD => Edge(MathF.Min(MathF.Min(Segment(x, y, -13f, 0f, -6f, -6f), Segment(x, y, -6f, -6f, 0f, 2f)),
            MathF.Min(Segment(x, y, 0f, 2f, 6f, -6f), Segment(x, y, 6f, -6f, 13f, 0f))) - 2.2f),
        // A shell: a six-sided plate with its ridge.
        MonsterParam.RaceType.KOU => Edge(MathF.Min(MathF.Abs(MathF.Max(MathF.Abs(x) * 0.866f + MathF.Abs(y) * 0.5f, MathF.Abs(y)) - 9f) - 1.8f, Segment(x, y, 0f, -9f, 0f, 9f) - 1.2f)),
        // An insect: the long body and two feelers.
        MonsterParam.RaceType.BUG => Edge(MathF.Min(MathF.Sqrt(x * x / 30f + (y - 3f) * (y - 3f) / 72f) * 6f - 6f,
            MathF.Min(Segment(x, y, -2f, -5f, -7f, -12f), Segment(x, y, 2f, -5f, 7f, -12f)) - 1.2f)),
        // A spirit: a round head trailing a wavy hem, with two dark eyes.
        MonsterParam.RaceType.GHOST => Edge(MathF.Min(Circle(x, y, 0f, -2f, 8f), MathF.Max(MathF.Abs(x) - 8f, MathF.Max(-y - 2f, y - 9f + 2.5f * MathF.Abs(MathF.Sin(x * 0.8f))))))
            * (1f - Edge(MathF.Min(Circle(x, y, -3f, -2f, 1.8f), Circle(x, y, 3f, -2f, 1.8f)))),
        // A horned head.
        MonsterParam.RaceType.DEVIL => Edge(MathF.Min(Circle(x, y, 0f, 4f, 7f), MathF.Min(Segment(x, y, -5f, 0f, -10f, -12f), Segment(x, y, 5f, 0f, 10f, -12f)) - 2f)),
        // A halo around a bright core.
        MonsterParam.RaceType.GOD => Edge(MathF.Min(MathF.Abs(Circle(x, y, 0f, 0f, 10.5f)) - 1.6f, Circle(x, y, 0f, 0f, 4.5f))),
        // A dragon's eye: an almond with a slit pupil.
        MonsterParam.RaceType.DRAGON => Edge(MathF.Max(Circle(x, y, 0f, 10f, 15f), Circle(x, y, 0f, -10f, 15f)))
            * (1f - Edge(MathF.Sqrt(x * x * 4f + y * y * 0.25f) - 3f)),
        // A figure: the head and the shoulders.
        MonsterParam.RaceType.HUMAN => Edge(MathF.Min(Circle(x, y, 0f, -6f, 4.8f), MathF.Max(Circle(x, y, 0f, 13f, 10f), y - 12f))),
        // No race: a plain ring.
        _ => Edge(MathF.Abs(Circle(x, y, 0f, 0f, 8f)) - 2f),
    };

    /// <summary>A square dark job mark with the job's sign in pale gold.</summary>
    public static Sprite? Job(UnitParam.Job job)
    {
        const int s = 36;
        var gold = new Color(1f, 0.9f, 0.62f);
        return Draw("job_" + job, s, s, (x, y) =>
        {
            var box = RoundRect(x, y, s, s, 7f);
            if (box > 0.5f) return (Color.Clear, 0f);
            var fill = Color.Lerp(new Color(0.2f, 0.22f, 0.34f), new Color(0.07f, 0.08f, 0.14f), y / s);
            var c = box > -2f ? new Color(0.75f, 0.65f, 0.4f) : fill;
            var sign = JobSign(job, x - 18f, y - 18f);
            return (Color.Lerp(c, gold, sign), Edge(box));
        });
    }

    private static float JobSign(UnitParam.Job job, float x, float y) => job switch
    {
        // A shield.
        UnitParam.Job.Knight => Edge(MathF.Max(MathF.Abs(x) - 9f + MathF.Max(0f, y) * 0.55f, MathF.Abs(y + 1f) - 11f)),
        // A sword.
        UnitParam.Job.Warrior => Edge(MathF.Min(Segment(x, y, 6f, -10f, -7f, 9f) - 2.2f, Segment(x, y, -8f, 1f, -1f, 8f) - 1.8f)),
        // A bow with its string.
        UnitParam.Job.Archer => Edge(MathF.Min(MathF.Max(MathF.Abs(Circle(x, y, -8f, 0f, 13f)) - 1.8f, -x - 1f), Segment(x, y, -3f, -12f, -3f, 12f) - 0.8f)),
        // A banner.
        UnitParam.Job.Supporter => Edge(MathF.Min(Segment(x, y, -8f, -12f, -8f, 12f) - 1.6f, MathF.Max(MathF.Abs(x - 1f) - 8f, MathF.Abs(y + 5f) - 6f))),
        // A staff with an orb.
        UnitParam.Job.Mage => Edge(MathF.Min(Segment(x, y, -6f, 12f, 4f, -4f) - 1.8f, Circle(x, y, 5f, -7f, 5f))),
        // A cross.
        UnitParam.Job.Healer => Edge(MathF.Min(MathF.Max(MathF.Abs(x) - 3f, MathF.Abs(y) - 11f), MathF.Max(MathF.Abs(y) - 3f, MathF.Abs(x) - 11f))),
        _ => 0f,
    };

    /// <summary>The stretchable frame of a unit card: a rim in the rarity's colour, clear inside.</summary>
    public static Sprite? CardFrame(int rarity)
    {
        var index = Math.Clamp(rarity, 0, RarityColors.Length - 1);
        var color = RarityColors[index];
        const int s = 40;
        return Draw("card_frame" + index, s, s, (x, y) =>
        {
            var outer = RoundRect(x, y, s, s, 9f);
            var inner = RoundRect(x, y, s, s, 6f, 4f);
            if (outer > 0.5f || inner < -0.5f) return (Color.Clear, 0f);
            var shine = Color.Lerp(Color.Lerp(color, Color.White, 0.55f), Shade(color, 0.7f), y / s);
            if (index == 4) shine = Color.Lerp(shine, new Color(0.5f, 0.9f, 1f), MathF.Abs(MathF.Sin(x * 0.25f + y * 0.1f)) * 0.5f);
            return (shine, MathF.Min(Edge(outer), Edge(-inner)));
        }, border: 12f);
    }

    /// <summary>The rim along a card's top edge in its rarity's colour, brightest in the middle.</summary>
    public static Sprite? CardFrameTop(int rarity)
    {
        var index = Math.Clamp(rarity, 0, RarityColors.Length - 1);
        var color = RarityColors[index];
        const int w = 40, h = 6;
        return Draw("card_frame_top" + index, w, h, (x, y) =>
        {
            var shape = RoundRect(x, y, w, h, 3f);
            if (shape > 0.5f) return (Color.Clear, 0f);
            var shine = Color.Lerp(Color.Lerp(color, Color.White, 0.5f), Shade(color, 0.8f), MathF.Abs(x - w / 2f) / (w / 2f));
            return (shine, Edge(shape));
        }, border: 3f);
    }

    /// <summary>The rarity's gem over a card's portrait: one facet more for each step from N to UR.</summary>
    public static Sprite? CardFrameIcon(int rarity)
    {
        var index = Math.Clamp(rarity, 0, RarityColors.Length - 1);
        var color = RarityColors[index];
        const int s = 16;
        return Draw("card_frame_icon" + index, s, s, (x, y) =>
        {
            var gem = MathF.Abs(x - s / 2f) + MathF.Abs(y - s / 2f) - (5f + index * 0.6f);
            if (gem > 0.5f) return (Color.Clear, 0f);
            var facet = Color.Lerp(Color.Lerp(color, Color.White, 0.6f), Shade(color, 0.65f), (x + y) / (2f * s));
            if (gem > -1.5f) facet = Shade(color, 0.45f);
            return (facet, Edge(gem));
        });
    }

    /// <summary>A dark card backdrop with a faint top light.</summary>
    public static Sprite? CardBack => PlaceholderArt.Panel("battle/card_back", new Color(0.16f, 0.17f, 0.26f, 0.95f), new Color(0.05f, 0.05f, 0.1f, 0.95f), new Color(0.3f, 0.3f, 0.42f), 9);

    /// <summary>A unit's portrait: its character's face and shoulders before a backdrop in its element's colour; a stand-in bust for a unit the master data lacks.</summary>
    public static Sprite? Portrait(BattleCharaObj chara) =>
        chara.udata is { } unit ? Portrait(unit) : Portrait(chara.chara.masterId, chara.element);

    public static Sprite? Portrait(UnitListData unit)
    {
        const int s = 96;
        var back = ElementColor(unit.element);
        return Draw("portrait_unit_" + unit.id, s, s, new PortraitPixels(CharacterPainter.Portrait(CharacterLook.Of(unit), s), s, back).At);
    }

    private sealed class PortraitPixels(byte[] face, int size, Color back)
    {
        public (Color, float) At(float x, float y)
        {
            var c = Color.Lerp(Color.Lerp(back, Color.White, 0.45f), Shade(back, 0.45f), y / size);
            var glow = Circle(x, y, size / 2f, size * 0.42f, size * 0.42f);
            if (glow < 0f) c = Color.Lerp(c, Color.White, -glow / (size * 0.42f) * 0.35f);
            var i = ((int)y * size + (int)x) * 4;
            var a = face[i + 3] / 255f;
            return (Color.Lerp(c, new Color(face[i] / 255f, face[i + 1] / 255f, face[i + 2] / 255f), a), 1f);
        }
    }

    public static Sprite? Portrait(int masterId, ElementParam.Element element)
    {
        const int s = 96;
        var back = ElementColor(element);
        Color[] hairs = [new(0.95f, 0.85f, 0.55f), new(0.35f, 0.22f, 0.15f), new(0.85f, 0.3f, 0.25f), new(0.3f, 0.35f, 0.6f), new(0.9f, 0.9f, 0.95f), new(0.2f, 0.2f, 0.22f), new(0.55f, 0.8f, 0.5f)];
        var hair = hairs[Math.Abs(masterId) % hairs.Length];
        var cloth = Shade(back, 0.75f);
        var skin = new Color(1f, 0.86f, 0.74f);
        return Draw("portrait_" + masterId + "_" + element, s, s, (x, y) =>
        {
            var c = Color.Lerp(Color.Lerp(back, Color.White, 0.45f), Shade(back, 0.45f), y / s);
            var glow = Circle(x, y, 48f, 40f, 40f);
            if (glow < 0f) c = Color.Lerp(c, Color.White, -glow / 40f * 0.35f);
            // Shoulders.
            var body = MathF.Max(Circle(x, y, 48f, 118f, 44f), -(y - 72f));
            if (body < 0.5f) c = Color.Lerp(c, Color.Lerp(cloth, Shade(cloth, 0.6f), (y - 70f) / 26f), Edge(body));
            var collar = Segment(x, y, 36f, 74f, 48f, 88f) - 2f;
            collar = MathF.Min(collar, Segment(x, y, 60f, 74f, 48f, 88f) - 2f);
            if (collar < 0.5f) c = Color.Lerp(c, new Color(1f, 0.88f, 0.5f), Edge(collar));
            // Neck and face.
            var neck = MathF.Max(MathF.Abs(x - 48f) - 7f, MathF.Abs(y - 70f) - 8f);
            if (neck < 0.5f) c = Color.Lerp(c, Shade(skin, 0.85f), Edge(neck));
            var face = Circle(x, (y - 46f) * 0.9f + 46f, 48f, 46f, 19f);
            if (face < 0.5f) c = Color.Lerp(c, skin, Edge(face));
            // Hair: a cap over the top of the head and locks at the sides.
            var cap = MathF.Max(Circle(x, y, 48f, 40f, 23f), y - 38f + MathF.Sin(x * 0.5f) * 2f);
            var locks = MathF.Min(Circle(x, y, 28f, 52f, 8f), Circle(x, y, 68f, 52f, 8f));
            var hairShape = MathF.Min(cap, locks);
            if (hairShape < 0.5f) c = Color.Lerp(c, Color.Lerp(Color.Lerp(hair, Color.White, 0.3f), Shade(hair, 0.7f), (y - 18f) / 40f), Edge(hairShape));
            // Eyes.
            var eyes = MathF.Min(Circle(x, y, 41f, 49f, 2.2f), Circle(x, y, 55f, 49f, 2.2f));
            if (eyes < 0.5f) c = Color.Lerp(c, Shade(back, 0.4f), Edge(eyes));
            return (c, 1f);
        });
    }

    /// <summary>A white bar with a soft top light for filled gauges (tinted by the image colour).</summary>
    public static Sprite? Bar => Draw("bar", 8, 12, (_, y) => (Color.Lerp(Color.White, new Color(0.72f, 0.72f, 0.72f), y / 12f), 1f));

    /// <summary>The skill gauge's two looks: [0] filling (blue), [1] full (gold), each with the bar's soft top light.</summary>
    public static Sprite?[] SkillBars() => [SkillBar("skill_bar_filling", new Color(0.35f, 0.75f, 1f)), SkillBar("skill_bar_full", new Color(1f, 0.85f, 0.25f))];

    private static Sprite? SkillBar(string name, Color color) =>
        Draw(name, 8, 12, (_, y) => (Color.Lerp(color, new Color(color.R * 0.72f, color.G * 0.72f, color.B * 0.72f), y / 12f), 1f));

    /// <summary>The dark, rimmed well behind a gauge.</summary>
    public static Sprite? GaugeBack => PlaceholderArt.Panel("battle/gauge_back", new Color(0.05f, 0.05f, 0.08f, 0.9f), new Color(0.12f, 0.12f, 0.16f, 0.9f), new Color(0.02f, 0.02f, 0.03f), 4);

    /// <summary>A treasure chest of one rarity class: wood, silver or gold.</summary>
    public static Sprite? Treasure(int rarityClass)
    {
        Color[] bodies = [new(0.62f, 0.38f, 0.2f), new(0.7f, 0.75f, 0.85f), new(1f, 0.78f, 0.25f)];
        var body = bodies[Math.Clamp(rarityClass, 0, 2)];
        return Draw("treasure" + rarityClass, 40, 34, (x, y) =>
        {
            var box = RoundRect(x - 2f, y - 2f, 36f, 30f, 4f);
            if (box > 0.5f) return (Color.Clear, 0f);
            var lid = y < 14f;
            var c = lid ? Color.Lerp(body, Color.White, 0.3f) : body;
            c = Color.Lerp(c, Shade(body, 0.55f), (y % 14f) / 20f);
            if (MathF.Abs(y - 14f) < 1.5f || box > -2f) c = new Color(0.25f, 0.15f, 0.08f);
            if (MathF.Abs(x - 20f) < 3f && y > 10f && y < 20f) c = new Color(1f, 0.95f, 0.7f);
            return (c, Edge(box));
        });
    }

    /// <summary>
    /// A treasure box on the field, of one box type (wood, silver, gold, red, purple), shut or with its lid
    /// thrown back and its inside shining. Gold trims the red and purple boxes; the purple box's lid bears
    /// a rainbow, as it is the rarest.
    /// </summary>
    public static Sprite? TreasureBox(int type, bool open)
    {
        Color[] bodies = [new(0.6f, 0.36f, 0.18f), new(0.74f, 0.78f, 0.88f), new(1f, 0.78f, 0.22f), new(0.82f, 0.16f, 0.18f), new(0.52f, 0.24f, 0.78f)];
        Color[] trims = [new(0.3f, 0.18f, 0.08f), new(0.36f, 0.4f, 0.5f), new(0.6f, 0.36f, 0.08f), new(1f, 0.82f, 0.3f), new(1f, 0.86f, 0.35f)];
        var kind = Math.Clamp(type, 0, 4);
        var (body, trim) = (bodies[kind], trims[kind]);
        return Draw("treasure_box" + kind + (open ? "_open" : ""), 40, 40, (x, y) =>
        {
            var chest = RoundRect(x - 2f, y - 18f, 36f, 20f, 3f);
            var lid = open ? RoundRect(x - 4f, y - 1f, 32f, 9f, 3f) : RoundRect(x - 2f, y - 7f, 36f, 13f, 5f);
            var glow = open ? Circle(x, y, 20f, 17f, 11f) : 99f;
            var shape = MathF.Min(MathF.Min(chest, lid), glow);
            if (shape > 0.5f) return (Color.Clear, 0f);
            if (chest <= 0.5f)
            {
                var c = Color.Lerp(body, Shade(body, 0.6f), (y - 18f) / 20f);
                if (chest > -2f || MathF.Abs(x - 9f) < 1.5f || MathF.Abs(x - 31f) < 1.5f) c = trim;
                if (!open && MathF.Abs(x - 20f) < 3f && y < 26f) c = Color.Lerp(trim, Color.White, 0.5f);
                if (open && y < 21f) c = Color.Lerp(new Color(1f, 0.95f, 0.6f), trim, (y - 18f) / 3f);
                return (c, Edge(chest));
            }
            if (lid <= 0.5f)
            {
                var c = Color.Lerp(Color.Lerp(body, Color.White, 0.3f), body, open ? (y - 1f) / 9f : (y - 7f) / 13f);
                if (kind == 4 && lid < -2f) c = Color.Lerp(Rainbow(x / 40f), c, 0.35f);
                if (lid > -2f) c = trim;
                return (c, Edge(lid));
            }
            return (new Color(1f, 0.95f, 0.6f), Edge(glow) * Math.Clamp(-glow / 11f + 0.3f, 0f, 0.8f));
        });
    }

    private static Color Rainbow(float t)
    {
        var h = t * 6f;
        return new Color(Math.Clamp(MathF.Abs(h - 3f) - 1f, 0f, 1f), Math.Clamp(2f - MathF.Abs(h - 2f), 0f, 1f), Math.Clamp(2f - MathF.Abs(h - 4f), 0f, 1f));
    }

    /// <summary>The target marker: a red ring with four arrow heads pointing in.</summary>
    public static Sprite? TargetMarker => Draw("target", 120, 120, (x, y) =>
    {
        var dx = x - 60f;
        var dy = y - 60f;
        var ring = MathF.Abs(Circle(x, y, 60f, 60f, 44f)) - 2.5f;
        var heads = 99f;
        for (var k = 0; k < 4; k++)
        {
            var (ux, uy) = k switch { 0 => (0f, -1f), 1 => (1f, 0f), 2 => (0f, 1f), _ => (-1f, 0f) };
            var along = dx * ux + dy * uy;
            var across = MathF.Abs(dx * uy - dy * ux);
            heads = MathF.Min(heads, MathF.Max(across - (along - 42f) * 0.7f, MathF.Max(along - 58f, 44f - along)));
        }
        var d = MathF.Min(ring, heads);
        if (d > 1.5f) return (Color.Clear, 0f);
        var c = d > -1f ? new Color(0.45f, 0.05f, 0.02f) : new Color(1f, 0.3f, 0.15f);
        return (c, Edge(d - 1f));
    });

    /// <summary>A status mark: a rounded square, green-blue for a help, red-purple for a hindrance, with an arrow.</summary>
    public static Sprite? StatusIcon(bool buff, bool arrow) => Draw("status_" + buff + "_" + arrow, 28, 28, StatusIconPixels(buff, arrow));

    /// <summary>
    /// The status mark's pixels (y runs down): a rounded tile, blue for help and red for hindrance, with a
    /// yellow arrow in its right half for stat changes, up (▲) for a strengthening and down (▼) for a weakening.
    /// </summary>
    public static PixelFunc StatusIconPixels(bool buff, bool arrow)
    {
        var color = buff ? new Color(0.2f, 0.55f, 0.95f) : new Color(0.85f, 0.22f, 0.35f);
        return (x, y) =>
        {
            var box = RoundRect(x, y, 28f, 28f, 6f);
            if (box > 0.5f) return (Color.Clear, 0f);
            var c = box > -1.8f ? Color.White : Color.Lerp(Color.Lerp(color, Color.White, 0.3f), Shade(color, 0.65f), y / 28f);
            if (arrow)
            {
                var ax = x - 22f;
                // Distance from the arrow's tip towards its base: the tip lies at -5 and the base at 1.
                var ay = buff ? y - 13f : 15f - y;
                var head = MathF.Max(MathF.Abs(ax) - (ay + 5f) * 0.8f, -ay - 5f);
                if (head < 0.5f && ay < 1f && box < -2f) c = Color.Lerp(c, new Color(1f, 1f, 0.6f), Edge(head));
            }
            return (c, Edge(box));
        };
    }

    // The ailment marks' colours: sleep, phantom, paralysis, silence, poison.
    private static readonly Color[] AilmentColors =
    [
        new(0.35f, 0.45f, 0.95f), new(0.95f, 0.45f, 0.8f), new(0.95f, 0.8f, 0.15f), new(0.55f, 0.55f, 0.6f), new(0.6f, 0.25f, 0.8f),
    ];

    /// <summary>An ailment mark (0 sleep, 1 phantom, 2 paralysis, 3 silence, 4 poison): a round badge in the ailment's colour with a light rim.</summary>
    public static Sprite? AilmentMark(int index)
    {
        var color = AilmentColors[Math.Clamp(index, 0, AilmentColors.Length - 1)];
        return Draw("ailment" + index, 32, 32, (x, y) =>
        {
            var disc = Circle(x, y, 16f, 16f, 14.5f);
            if (disc > 0.5f) return (Color.Clear, 0f);
            var c = disc > -2f ? new Color(1f, 0.97f, 0.88f) : Color.Lerp(Color.Lerp(color, Color.White, 0.35f), Shade(color, 0.55f), y / 32f);
            return (c, Edge(disc));
        });
    }

    /// <summary>A summon crest: a round medal with a star sigil, in the slot's colour.</summary>
    public static Sprite? SummonCrest(int slot)
    {
        var color = slot == 0 ? new Color(0.45f, 0.35f, 0.95f) : new Color(0.2f, 0.7f, 0.85f);
        return Draw("summon" + slot, 104, 104, (x, y) =>
        {
            var disc = Circle(x, y, 52f, 52f, 44f);
            if (disc > 0.5f) return (Color.Clear, 0f);
            var c = Color.Lerp(Color.Lerp(color, Color.White, 0.4f), Shade(color, 0.4f), y / 104f);
            if (disc > -4f) c = new Color(0.95f, 0.85f, 0.55f);
            var dx = x - 52f;
            var dy = y - 52f;
            var angle = MathF.Atan2(dy, dx);
            var radius = MathF.Sqrt(dx * dx + dy * dy);
            var star = radius - (16f + 10f * MathF.Cos(angle * 5f + MathF.PI / 2f));
            if (star < 0.5f && disc < -4f) c = Color.Lerp(c, new Color(1f, 0.97f, 0.8f), Edge(star) * 0.9f);
            return (c, Edge(disc));
        });
    }

    /// <summary>A summon button's frame: a gold-rimmed ring in the element's colour (index = element, fire to dark), grey for an empty slot (6).</summary>
    public static Sprite? SummonFrame(int index)
    {
        var color = index is >= 0 and < 6 ? ElementColor((ElementParam.Element)index) : new Color(0.4f, 0.4f, 0.44f);
        return Draw("summon_frame" + index, 112, 112, (x, y) =>
        {
            var outer = Circle(x, y, 56f, 56f, 54f);
            if (outer > 0.5f) return (Color.Clear, 0f);
            var r = Circle(x, y, 56f, 56f, 0f);
            Color c;
            if (r > 51f) c = new Color(0.98f, 0.86f, 0.5f);
            else if (r > 44f) c = Color.Lerp(Color.Lerp(color, Color.White, 0.35f), Shade(color, 0.55f), y / 112f);
            else c = new Color(0.05f, 0.04f, 0.09f);
            if (MathF.Abs(r - 44f) < 1f) c = new Color(0.98f, 0.86f, 0.5f);
            return (c, Edge(outer));
        });
    }

    /// <summary>A soft ring of light around a round button (the lights of the summon buttons, tinted by the image colour).</summary>
    public static Sprite? Halo => Draw("halo", 160, 160, (x, y) =>
    {
        var d = MathF.Abs(Circle(x, y, 80f, 80f, 58f));
        var a = Math.Clamp(1f - d / 20f, 0f, 1f);
        return (Color.White, a * a);
    });

    /// <summary>A thick ring for radial gauges (filled as a pie).</summary>
    public static Sprite? Ring => Draw("ring", 104, 104, (x, y) =>
    {
        var d = MathF.Abs(Circle(x, y, 52f, 52f, 48f)) - 4f;
        return (Color.White, Edge(d));
    });

    /// <summary>A chain-stock orb: a glowing gold gem when full, a dark socket when empty.</summary>
    public static Sprite? ChainOrb(bool full) => Draw("chain_orb_" + full, 30, 30, (x, y) =>
    {
        var d = Circle(x, y, 15f, 15f, 12f);
        if (d > 0.5f) return (Color.Clear, 0f);
        var c = full ? Color.Lerp(new Color(1f, 0.98f, 0.8f), new Color(1f, 0.6f, 0.1f), (Circle(x, y, 12f, 11f, 0f) / 14f)) : new Color(0.12f, 0.1f, 0.16f);
        if (d > -2f) c = full ? new Color(0.6f, 0.35f, 0.05f) : new Color(0.45f, 0.4f, 0.55f);
        return (c, Edge(d));
    });

    /// <summary>The chain gauge's leading edge: a bright slanted sliver, leaning forward as the fill runs on.</summary>
    public static Sprite? ChainGaugeEdge => Draw("chain_gauge_edge", 10, 9, (x, y) =>
    {
        var lean = (9f - y) * 0.5f;
        var inside = x >= lean && x <= lean + 5f;
        return inside ? (new Color(1f, 0.98f, 0.85f), 1f) : (Color.Clear, 0f);
    });

    /// <summary>A horizontal light band, clear at both ends (cut-in banners).</summary>
    public static Sprite? Band(Color color) => Draw("band_" + color, 64, 32, (x, y) =>
    {
        var fadeX = MathF.Min(1f, MathF.Min(x, 64f - x) / 14f);
        var c = Color.Lerp(Color.Lerp(color, Color.White, 0.25f), Shade(color, 0.6f), y / 32f);
        return (c, fadeX * (MathF.Abs(y - 16f) > 14.5f ? 0.4f : 0.92f));
    });

    /// <summary>A round button face with a soft gradient (menu, toggles).</summary>
    public static Sprite? Pill(string name, Color top, Color bottom) => PlaceholderArt.Panel("battle/pill_" + name, top, bottom, new Color(0.95f, 0.85f, 0.55f), 14);

    public static Sprite? ToggleOn => Pill("toggle_on", new Color(0.95f, 0.55f, 0.15f), new Color(0.6f, 0.22f, 0.05f));

    public static Sprite? ToggleOff => Pill("toggle_off", new Color(0.26f, 0.28f, 0.4f), new Color(0.1f, 0.1f, 0.18f));

    /// <summary>A speech balloon: a white rounded box with a gold rim.</summary>
    public static Sprite? Balloon => PlaceholderArt.Panel("battle/balloon", new Color(1f, 1f, 0.97f, 0.97f), new Color(0.93f, 0.9f, 0.82f, 0.97f), new Color(0.8f, 0.6f, 0.25f), 18);

    /// <summary>The waiting mark: a bright rounded frame around a card.</summary>
    public static Sprite? WaitFrame => Draw("wait_frame", 40, 40, (x, y) =>
    {
        var d = MathF.Abs(RoundRect(x, y, 40f, 40f, 10f, 2f)) - 2.5f;
        return (new Color(0.55f, 1f, 1f), Edge(d));
    }, border: 12f);

    /// <summary>A burst of light for hits, kept by its colour (asking again for one made before makes nothing).</summary>
    public static Sprite? HitSpark(Color color) =>
        Sprites.Get(new SparkColor(color), static (backend, key) => Paint(backend, "hit_spark", 96, 96, (x, y) => SparkPixel(key.Color, x, y)));

    private readonly record struct SparkColor(Color Color);

    private static (Color Color, float Coverage) SparkPixel(Color color, float x, float y)
    {
        var dx = x - 48f;
        var dy = y - 48f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var angle = MathF.Atan2(dy, dx);
        var spikes = 20f + 24f * MathF.Pow(MathF.Abs(MathF.Cos(angle * 4f)), 6f);
        var a = Math.Clamp(1f - r / spikes, 0f, 1f);
        var core = Math.Clamp(1f - r / 14f, 0f, 1f);
        return (Color.Lerp(color, Color.White, core), MathF.Min(1f, a * 1.4f));
    }

    /// <summary>A soft round glow, white at the centre (auras, tinted by the image colour).</summary>
    public static Sprite? Glow => Draw("glow", 128, 128, (x, y) =>
    {
        var r = MathF.Sqrt((x - 64f) * (x - 64f) + (y - 64f) * (y - 64f)) / 64f;
        var a = Math.Clamp(1f - r, 0f, 1f);
        return (Color.White, a * a);
    });

    /// <summary>Rays of light from the centre, clear at the rim (the Kaltrix scene's burst, tinted by the image colour).</summary>
    public static Sprite? Rays => Draw("rays", 256, 256, (x, y) =>
    {
        var dx = x - 128f;
        var dy = y - 128f;
        var r = MathF.Sqrt(dx * dx + dy * dy) / 128f;
        var ray = MathF.Pow(MathF.Abs(MathF.Cos(MathF.Atan2(dy, dx) * 9f)), 8f);
        var a = Math.Clamp(1f - r, 0f, 1f) * (0.25f + 0.75f * ray);
        return (Color.Lerp(Color.White, new Color(1f, 1f, 1f), r), a);
    });
}
