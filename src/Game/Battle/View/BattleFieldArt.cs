using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// The field's pictures, drawn in code until the map and model bundles exist: the painted battlefield
/// behind everything, the units' and monsters' figures, their shadow and the hit sparks.
/// </summary>
public static class BattleFieldArt
{
    public const int MapWidth = 360;
    public const int MapHeight = 640;

    private static float Edge(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    private static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>The drawn map, when no map bundle is loaded.</summary>
    public static ITexture? Map(int mapId) => BattleArt.Draw("map_" + mapId, MapWidth, MapHeight, MapPixel(mapId))?.Texture;

    /// <summary>The sky's top and horizon colours of a map: dusk for map 1, day for map 2, night for map 3, and so on in turn.</summary>
    public static (Color Top, Color Horizon) SkyOf(int mapId) => (Math.Abs(mapId) % 3) switch
    {
        1 => (new Color(0.22f, 0.32f, 0.62f), new Color(0.98f, 0.72f, 0.5f)),
        2 => (new Color(0.25f, 0.5f, 0.9f), new Color(0.78f, 0.88f, 0.98f)),
        _ => (new Color(0.08f, 0.08f, 0.22f), new Color(0.42f, 0.3f, 0.55f)),
    };

    /// <summary>A plain under the map's sky: far mountains, a tree line and a grass field with a worn path, in perspective.</summary>
    public static BattleArt.PixelFunc MapPixel(int mapId)
    {
        var (top, low) = SkyOf(mapId);
        var light = (Math.Abs(mapId) % 3) switch { 1 => 1f, 2 => 1.12f, _ => 0.7f };
        return (x, y) =>
    {
        var horizon = MapHeight * 0.36f;
        Color c;
        if (y < horizon)
        {
            var t = y / horizon;
            c = Color.Lerp(top, low, t * t);
            var sun = Circle(x, y, MapWidth * 0.7f, horizon * 0.78f, 16f);
            if (sun < 30f) c = Color.Lerp(c, new Color(1f, 0.95f, 0.8f), Math.Clamp(1f - sun / 30f, 0f, 1f) * 0.8f);
            var far = horizon - 38f - 26f * MathF.Sin(x * 0.021f + 1.3f) - 14f * MathF.Sin(x * 0.057f);
            if (y > far) c = Color.Lerp(new Color(0.42f, 0.42f, 0.62f), new Color(0.5f, 0.45f, 0.6f), (y - far) / 60f);
            var near = horizon - 16f - 10f * MathF.Sin(x * 0.09f) - 6f * MathF.Sin(x * 0.23f + 2f);
            if (y > near) c = Color.Lerp(new Color(0.16f, 0.3f, 0.22f), new Color(0.12f, 0.22f, 0.16f), (y - near) / 20f);
        }
        else
        {
            var t = (y - horizon) / (MapHeight - horizon);
            c = Color.Lerp(new Color(0.36f, 0.52f, 0.26f), new Color(0.26f, 0.46f, 0.18f), t);
            // Stripes of mown grass that widen towards the viewer.
            var stripe = MathF.Sin((x - MapWidth / 2f) / (0.2f + t) * 0.05f) * 0.04f;
            c = Shade(c, 1f + stripe + MathF.Sin(y * 0.7f + x * 0.3f) * 0.015f);
            // A worn path from the viewer to the horizon.
            var half = 16f + t * 150f;
            var path = MathF.Abs(x - MapWidth / 2f - MathF.Sin(t * 3f) * 20f) - half;
            if (path < 0f) c = Color.Lerp(c, new Color(0.62f, 0.52f, 0.36f), Math.Clamp(-path / 12f, 0f, 1f) * 0.75f);
            // Dusk light falling off towards the viewer.
            c = Shade(c, (1.05f - t * 0.35f) * light);
        }
        return (c, 1f);
    };
    }

    /// <summary>A unit's figure: a cloaked fighter in its element's colour with a job's weapon, seen from behind and a little aside.</summary>
    public static ITexture? Unit(int masterId, ElementParam.Element element, UnitParam.Job job)
    {
        var main = BattleArt.ElementColor(element);
        Color[] hairs = [new(0.95f, 0.85f, 0.55f), new(0.35f, 0.22f, 0.15f), new(0.85f, 0.3f, 0.25f), new(0.3f, 0.35f, 0.6f), new(0.9f, 0.9f, 0.95f), new(0.2f, 0.2f, 0.22f), new(0.55f, 0.8f, 0.5f)];
        var hair = hairs[Math.Abs(masterId) % hairs.Length];
        return BattleArt.Draw("unit_" + masterId + "_" + element + "_" + job, 96, 160, (x, y) =>
        {
            var cx = 48f;
            Color? c = null;
            var coverage = 0f;
            void Layer(float d, Color color)
            {
                var a = Edge(d);
                if (a <= 0f) return;
                c = c is { } under ? Color.Lerp(under, color, a) : color;
                coverage = MathF.Max(coverage, a);
            }
            // Legs and boots.
            Layer(MathF.Max(MathF.Abs(x - cx + 9f) - 6f, MathF.Abs(y - 136f) - 18f), new Color(0.22f, 0.2f, 0.26f));
            Layer(MathF.Max(MathF.Abs(x - cx - 9f) - 6f, MathF.Abs(y - 136f) - 18f), new Color(0.22f, 0.2f, 0.26f));
            // Cloak: a trapezoid widening downwards.
            var cloakHalf = 16f + (y - 58f) * 0.28f;
            Layer(MathF.Max(MathF.Abs(x - cx) - cloakHalf, MathF.Max(58f - y, y - 128f)), Color.Lerp(main, Shade(main, 0.55f), (y - 58f) / 70f));
            // Belt.
            Layer(MathF.Max(MathF.Abs(x - cx) - (cloakHalf - 2f), MathF.Abs(y - 96f) - 2.5f), new Color(0.85f, 0.7f, 0.35f));
            // Weapon by job.
            switch (job)
            {
                case UnitParam.Job.Knight:
                    Layer(Circle(x, y, cx - 24f, 90f, 15f), Color.Lerp(new Color(0.85f, 0.86f, 0.92f), new Color(0.45f, 0.47f, 0.55f), (y - 75f) / 30f));
                    break;
                case UnitParam.Job.Archer:
                    Layer(MathF.Max(MathF.Abs(Circle(x, y, cx + 8f, 80f, 30f)) - 2f, cx + 26f - x), new Color(0.55f, 0.35f, 0.2f));
                    break;
                case UnitParam.Job.Mage or UnitParam.Job.Healer:
                    Layer(MathF.Max(MathF.Abs(x - cx - 28f) - 2f, MathF.Abs(y - 92f) - 42f), new Color(0.5f, 0.35f, 0.22f));
                    Layer(Circle(x, y, cx + 28f, 48f, 7f), job == UnitParam.Job.Healer ? new Color(0.7f, 1f, 0.8f) : new Color(0.6f, 0.8f, 1f));
                    break;
                default:
                    Layer(MathF.Max(MathF.Abs(x - cx - 26f) - 2.5f, MathF.Abs(y - 76f) - 34f), new Color(0.88f, 0.9f, 0.96f));
                    Layer(MathF.Max(MathF.Abs(x - cx - 26f) - 8f, MathF.Abs(y - 104f) - 2.5f), new Color(0.85f, 0.7f, 0.35f));
                    break;
            }
            // Head with hair, turned away.
            Layer(Circle(x, y, cx, 42f, 17f), new Color(1f, 0.86f, 0.74f));
            Layer(MathF.Max(Circle(x, y, cx, 40f, 18.5f), y - 50f - MathF.Sin(x * 0.4f) * 3f), Color.Lerp(Color.Lerp(hair, Color.White, 0.25f), Shade(hair, 0.7f), (y - 22f) / 30f));
            // Shoulder plates.
            Layer(Circle(x, y, cx - 17f, 62f, 7f), Color.Lerp(main, Color.White, 0.4f));
            Layer(Circle(x, y, cx + 17f, 62f, 7f), Color.Lerp(main, Color.White, 0.4f));
            return c is { } color ? (color, coverage) : (Color.Clear, 0f);
        })?.Texture;
    }

    /// <summary>A monster's figure: a horned beast of its element's colour with glowing eyes; bosses wear a crown of spikes.</summary>
    public static ITexture? Monster(int masterId, ElementParam.Element element, bool boss, MonsterParam.RaceType race) =>
        BattleArt.Draw("monster_" + masterId + "_" + element + "_" + boss, MonsterSize, MonsterSize, MonsterPixel(MonsterDesign.Of(masterId, race), element, boss))?.Texture;

    /// <summary>The side of the square a monster's figure is drawn in.</summary>
    public const int MonsterSize = 192;

    /// <summary>
    /// The pixels of a monster's figure in a <see cref="MonsterSize"/> square: body, belly, horns, eyes and mouth
    /// shaped by its design, coloured by its element; bosses wear a crown of spikes.
    /// </summary>
    public static BattleArt.PixelFunc MonsterPixel(MonsterDesign design, ElementParam.Element element, bool boss)
    {
        var main = Color.Lerp(BattleArt.ElementColor(element), design.Tint, design.TintShare);
        var dark = Shade(main, 0.45f);
        var (wx, wy) = (design.BodyWidth, design.BodyHeight);
        var bodyY = 118f + (58f - wy) * 0.4f;
        return (x, y) =>
        {
            Color? c = null;
            var coverage = 0f;
            void Layer(float d, Color color)
            {
                var a = Edge(d);
                if (a <= 0f) return;
                c = c is { } under ? Color.Lerp(under, color, a) : color;
                coverage = MathF.Max(coverage, a);
            }
            // Wings behind the body, spread up and out.
            if (design.Wings)
            {
                for (var side = -1; side <= 1; side += 2)
                {
                    var wx0 = 96f + side * 38f;
                    var reach = MathF.Max(0f, side * (x - wx0));
                    var wing = MathF.Max(MathF.Abs(y - (bodyY - 20f) + reach * 0.55f) - (30f - reach * 0.32f), MathF.Max(-reach, reach - 58f));
                    Layer(wing, Color.Lerp(Shade(main, 0.7f), Shade(design.Tint, 0.6f), 0.35f));
                }
            }
            // A tail curling out behind on one side.
            if (design.Tail) Layer(MathF.Abs(Circle(x, y, 170f, bodyY + 20f, 26f)) - 5f + MathF.Max(0f, 150f - x), dark);
            // Legs.
            Layer(MathF.Max(MathF.Abs(x - 96f + wx * 0.52f) - 13f, MathF.Abs(y - 168f) - 18f), dark);
            Layer(MathF.Max(MathF.Abs(x - 96f - wx * 0.52f) - 13f, MathF.Abs(y - 168f) - 18f), dark);
            // Body: an ellipse of the design's width and height.
            var body = (MathF.Sqrt((x - 96f) * (x - 96f) / (wx * wx) + (y - bodyY) * (y - bodyY) / (wy * wy)) - 1f) * 50f;
            var skin = Color.Lerp(Color.Lerp(main, Color.White, 0.25f), Shade(main, 0.5f), (y - 60f) / 120f);
            if (design.Stripes && MathF.Abs((x + y * 0.4f) % 22f - 11f) < 3f) skin = Shade(skin, 0.72f);
            Layer(body, skin);
            // Belly.
            Layer((MathF.Sqrt((x - 96f) * (x - 96f) / (wx * wx * 0.33f) + (y - bodyY - 17f) * (y - bodyY - 17f) / 900f) - 1f) * 30f, Color.Lerp(main, new Color(1f, 0.95f, 0.85f), 0.55f));
            // Horns: their foot, spread, length and lean follow the design.
            for (var side = -1; side <= 1; side += 2)
            {
                var hx = 96f + side * design.HornSpread;
                var top = design.HornTop;
                var half = MathF.Max(0f, (y - top) * 0.3f);
                Layer(MathF.Max(MathF.Abs(x - hx - side * (70f - y) * design.HornLean) - half, MathF.Max(top - y, y - 70f)), design.HornColour);
            }
            if (boss)
            {
                for (var k = -2; k <= 2; k++)
                {
                    var sx = 96f + k * 16f;
                    Layer(MathF.Max(MathF.Abs(x - sx) - MathF.Max(0f, (y - 30f) * 0.35f), MathF.Max(30f - y, y - 62f)), new Color(1f, 0.8f, 0.25f));
                }
            }
            // Eyes and mouth.
            var eyeY = bodyY - 18f;
            var gap = design.EyeGap;
            Layer(Circle(x, y, 96f - gap, eyeY, 9f), design.EyeColour);
            Layer(Circle(x, y, 96f + gap, eyeY, 9f), design.EyeColour);
            Layer(Circle(x, y, 98f - gap, eyeY + 2f, 4f), new Color(0.5f, 0.05f, 0.05f));
            Layer(Circle(x, y, 94f + gap, eyeY + 2f, 4f), new Color(0.5f, 0.05f, 0.05f));
            Layer(MathF.Max(MathF.Abs(x - 96f) - 22f, MathF.Abs(y - eyeY - 28f - MathF.Abs(x - 96f) * 0.15f) - 3f), new Color(0.2f, 0.02f, 0.05f));
            return c is { } color ? (color, coverage) : (Color.Clear, 0f);
        };
    }

    /// <summary>A soft dark ellipse under a figure.</summary>
    public static ITexture? Shadow => BattleArt.Draw("shadow", 64, 32, (x, y) =>
    {
        var d = MathF.Sqrt((x - 32f) * (x - 32f) / (30f * 30f) + (y - 16f) * (y - 16f) / (14f * 14f));
        return (new Color(0f, 0f, 0f, 0.45f), Math.Clamp(1f - d, 0f, 1f) * 1.6f);
    })?.Texture;
}
