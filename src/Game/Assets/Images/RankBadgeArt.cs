using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Assets;

/// <summary>
/// The battle-power rank badge drawn in code: a round plate in the rank's colour carrying the rank's letters
/// (SS, S, A … G) in white with a dark outline, so that every rank reads at icon size, the low ones too.
/// </summary>
public static class RankBadgeArt
{
    public const int Size = 64;

    private const float PlateRadius = 30f;
    private const float RimWidth = 3f;
    private const float LetterHeight = 30f;
    private const float StrokeHalf = 3.2f;
    private const float OutlineWidth = 2f;

    public static readonly Color Ink = Color.White;
    public static readonly Color Outline = new(0.08f, 0.07f, 0.12f);

    // From the strongest rank to the weakest: gold tones, then warm to cool hues; G a light steel blue.
    private static readonly Color[] Plates =
    [
        new(0.93f, 0.62f, 0.1f), new(0.9f, 0.7f, 0.15f), new(0.86f, 0.24f, 0.22f), new(0.92f, 0.47f, 0.15f), new(0.62f, 0.3f, 0.82f),
        new(0.24f, 0.5f, 0.92f), new(0.22f, 0.66f, 0.38f), new(0.16f, 0.62f, 0.66f), new(0.5f, 0.58f, 0.7f),
    ];

    // Each letter as polylines in a box 1 wide and 1 high, y downwards.
    private static readonly Dictionary<char, Vector2[][]> Letters = new()
    {
        ['S'] = [[new(0.9f, 0.12f), new(0.7f, 0f), new(0.3f, 0f), new(0.1f, 0.14f), new(0.1f, 0.34f), new(0.3f, 0.5f), new(0.7f, 0.5f), new(0.9f, 0.66f), new(0.9f, 0.86f), new(0.7f, 1f), new(0.3f, 1f), new(0.1f, 0.88f)]],
        ['A'] = [[new(0.05f, 1f), new(0.5f, 0f), new(0.95f, 1f)], [new(0.25f, 0.62f), new(0.75f, 0.62f)]],
        ['B'] = [[new(0.1f, 0f), new(0.1f, 1f), new(0.72f, 1f), new(0.92f, 0.86f), new(0.92f, 0.64f), new(0.72f, 0.5f), new(0.1f, 0.5f)], [new(0.1f, 0f), new(0.66f, 0f), new(0.86f, 0.13f), new(0.86f, 0.36f), new(0.66f, 0.5f)]],
        ['C'] = [[new(0.92f, 0.14f), new(0.7f, 0f), new(0.32f, 0f), new(0.1f, 0.2f), new(0.1f, 0.8f), new(0.32f, 1f), new(0.7f, 1f), new(0.92f, 0.86f)]],
        ['D'] = [[new(0.1f, 0f), new(0.1f, 1f), new(0.6f, 1f), new(0.9f, 0.76f), new(0.9f, 0.24f), new(0.6f, 0f), new(0.1f, 0f)]],
        ['E'] = [[new(0.9f, 0f), new(0.12f, 0f), new(0.12f, 1f), new(0.9f, 1f)], [new(0.12f, 0.5f), new(0.72f, 0.5f)]],
        ['F'] = [[new(0.9f, 0f), new(0.12f, 0f), new(0.12f, 1f)], [new(0.12f, 0.5f), new(0.72f, 0.5f)]],
        ['G'] = [[new(0.92f, 0.14f), new(0.7f, 0f), new(0.32f, 0f), new(0.1f, 0.2f), new(0.1f, 0.8f), new(0.32f, 1f), new(0.7f, 1f), new(0.92f, 0.82f), new(0.92f, 0.56f), new(0.56f, 0.56f)]],
    };

    public static string LettersOf(BattlePowerRank rank) => rank.ToString();

    public static Color PlateOf(BattlePowerRank rank) => Plates[Math.Clamp((int)rank, 0, Plates.Length - 1)];

    /// <summary>The badge's colour and coverage at a point measured in pixels from the sprite's centre, y downwards.</summary>
    public static (Color Colour, float Coverage) Pixel(BattlePowerRank rank, float x, float y)
    {
        var radius = MathF.Sqrt(x * x + y * y);
        var plate = Cover(radius - PlateRadius);
        if (plate <= 0f) return (Color.Clear, 0f);
        var colour = PlateOf(rank);
        var fill = Color.Lerp(Color.Lerp(colour, Color.White, 0.35f), colour, (y + PlateRadius) / (2f * PlateRadius));
        var c = radius < PlateRadius - RimWidth ? fill : Color.Lerp(colour, Outline, 0.45f);
        var stroke = LetterDistance(LettersOf(rank), x, y);
        c = Color.Lerp(c, Outline, Cover(stroke - StrokeHalf - OutlineWidth));
        c = Color.Lerp(c, Ink, Cover(stroke - StrokeHalf));
        return (c, plate);
    }

    /// <summary>The distance in pixels from a point to the nearest stroke of the letters, set side by side around the centre.</summary>
    public static float LetterDistance(string letters, float x, float y)
    {
        var width = letters.Length > 1 ? 15f : 20f;
        const float gap = 4f;
        var left = -(letters.Length * width + (letters.Length - 1) * gap) / 2f;
        var best = float.MaxValue;
        for (var i = 0; i < letters.Length; i++)
        {
            var origin = new Vector2(left + i * (width + gap), -LetterHeight / 2f);
            var scale = new Vector2(width, LetterHeight);
            foreach (var line in Letters[letters[i]])
            {
                for (var k = 1; k < line.Length; k++)
                {
                    best = MathF.Min(best, Segment(new Vector2(x, y), origin + line[k - 1] * scale, origin + line[k] * scale));
                }
            }
        }
        return best;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);
}
