using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>What a button of the unit page leads to, each with a picture of its own.</summary>
public enum UnitMenuIcon { List, Party, Training, Equip, EvolTree }

/// <summary>
/// The unit page's button icons drawn in code: a round medallion with a gold rim and a white figure that says
/// what the button opens (cards in a grid, three comrades, a rising arrow, a sword, a branching tree).
/// </summary>
public static class UnitMenuIcons
{
    private const int Size = 48;
    private static readonly DrawnSprites Sprites = new();

    public static Sprite? Get(UnitMenuIcon icon) => Sprites.Get(icon, static (backend, kind) =>
    {
        var pixels = new byte[Size * Size * 4];
        var tone = Tone(kind);
        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                // Centred coordinates, y up, in pixels.
                var x = px + 0.5f - Size / 2f;
                var y = Size / 2f - (py + 0.5f);
                var plate = Cover(Length(x, y) - 23f);
                if (plate <= 0f) continue;
                var inner = Cover(Length(x, y) - 20f);
                var fill = Color.Lerp(Color.Lerp(tone, Color.White, 0.3f), Color.Lerp(tone, Color.Black, 0.35f), (20f - y) / 40f);
                var c = Color.Lerp(UIPalette.Gold, fill, inner);
                c = Color.Lerp(c, Color.White, Cover(Figure(kind, x, y)));
                DrawnSprites.Put(pixels, Size, px, py, c, plate);
            }
        }
        return Sprite.Create(backend.CreateTexture(Size, Size, pixels), "unit_menu_" + kind);
    });

    private static Color Tone(UnitMenuIcon kind) => kind switch
    {
        UnitMenuIcon.List => new Color(0.3f, 0.45f, 0.85f),
        UnitMenuIcon.Party => new Color(0.25f, 0.62f, 0.45f),
        UnitMenuIcon.Training => new Color(0.88f, 0.5f, 0.18f),
        UnitMenuIcon.Equip => new Color(0.62f, 0.3f, 0.3f),
        _ => new Color(0.55f, 0.35f, 0.8f),
    };

    // The signed distance to the white figure: below zero inside.
    private static float Figure(UnitMenuIcon kind, float x, float y) => kind switch
    {
        UnitMenuIcon.List => Min(Box(x + 6f, y - 6f, 4.5f, 4.5f), Box(x - 6f, y - 6f, 4.5f, 4.5f), Box(x + 6f, y + 6f, 4.5f, 4.5f), Box(x - 6f, y + 6f, 4.5f, 4.5f)),
        UnitMenuIcon.Party => Min(Person(x, y + 1f, 1f), Person(x + 10f, y + 3f, 0.75f), Person(x - 10f, y + 3f, 0.75f)),
        UnitMenuIcon.Training => MathF.Min(Triangle(x, y - 4f, 11f, 9f), Box(x, y + 7f, 4f, 7f)),
        UnitMenuIcon.Equip => Sword(x, y),
        _ => Tree(x, y),
    };

    private static float Person(float x, float y, float scale) =>
        MathF.Min(Length(x, y - 6f * scale) - 4f * scale, Box(x, y + 6f * scale, 5.5f * scale, 5f * scale) - 1f * scale);

    // A blade pointing up and to the right, with a cross guard and a grip.
    private static float Sword(float x, float y)
    {
        var (u, v) = ((x + y) * 0.7071f, (y - x) * 0.7071f);
        var blade = MathF.Min(Box(u - 4f, v, 9f, 2.4f), Triangle2(u - 13f, v));
        var guard = Box(u + 6f, v, 1.6f, 6.5f);
        var grip = Box(u + 11f, v, 4f, 1.8f);
        return Min(blade, guard, grip);
    }

    private static float Triangle2(float u, float v) => MathF.Max(MathF.Abs(v) * 1.8f + u - 4.5f, -u);

    // A trunk and three branches, each ending in a node.
    private static float Tree(float x, float y)
    {
        var trunk = Segment(x, y, 0f, -13f, 0f, 2f) - 2f;
        var left = Segment(x, y, 0f, -2f, -9f, 7f) - 1.8f;
        var right = Segment(x, y, 0f, -2f, 9f, 7f) - 1.8f;
        var nodes = Min(Length(x, y - 11f) - 4f, Length(x + 10f, y - 8f) - 3.5f, Length(x - 10f, y - 8f) - 3.5f);
        return Min(trunk, left, right, MathF.Min(nodes, Length(x, y - 2f) - 2.5f));
    }

    private static float Triangle(float x, float y, float halfWidth, float height) =>
        MathF.Max(MathF.Abs(x) * height / halfWidth + y - height, -y - height * 0.1f);

    private static float Box(float x, float y, float halfWidth, float halfHeight)
    {
        var qx = MathF.Abs(x) - halfWidth;
        var qy = MathF.Abs(y) - halfHeight;
        return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f);
    }

    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var p = new Vector2(x - ax, y - ay);
        var d = new Vector2(bx - ax, by - ay);
        var t = Math.Clamp(Vector2.Dot(p, d) / d.LengthSquared(), 0f, 1f);
        return (p - d * t).Length();
    }

    private static float Min(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    private static float Min(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);
}
