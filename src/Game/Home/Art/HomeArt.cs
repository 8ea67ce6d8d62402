using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The main scene's own pictures, drawn in code: gold digits for the rank, round icons for gold,
/// diamonds and stamina, and the footer's button faces. Made once per render backend and kept by name.
/// </summary>
public static class HomeArt
{
    public const int DigitWidth = 22;
    public const int DigitHeight = 32;

    private static readonly DrawnSprites Sprites = new();

    // Seven segments: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly byte[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    /// <summary>The ten digit pictures, gold with a dark rim.</summary>
    public static Sprite?[] Digits()
    {
        var digits = new Sprite?[10];
        for (var d = 0; d < 10; d++)
        {
            var digit = d;
            digits[d] = Sprites.Get("home/digit" + d, backend => Sprite.Create(backend.CreateTexture(DigitWidth, DigitHeight, DigitPixels(digit)), "digit"));
        }
        return digits;
    }

    /// <summary>A round coin-like icon with a light rim and a darker centre.</summary>
    public static Sprite? Coin(string name, Color light, Color dark, int size = 32) =>
        Sprites.Get("home/" + name, backend =>
        {
            using var buffer = new DrawnSprites.PixelBuffer(size, size);
            var pixels = buffer.Pixels;
            var r = size / 2f;
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                    var a = Math.Clamp(r - d, 0f, 1f);
                    if (a <= 0f) continue;
                    var c = d > r - 4f ? light : Color.Lerp(light, dark, (y / (float)size + d / r) * 0.6f);
                    DrawnSprites.Put(pixels, size, x, y, c, a);
                }
            }

            return Sprite.Create(backend.CreateTexture(size, size, buffer.Picture), name);
        });

    /// <summary>A footer button's picture (<see cref="FooterIcons"/>).</summary>
    public static Sprite? FooterIcon(FooterIcons.Kind kind, Color accent, int size) =>
        Sprites.Get("home/footer_icon_" + kind, backend => Sprite.Create(backend.CreateTexture(size, size, FooterIcons.Picture(kind, accent, size)), "footer_icon_" + kind));

    /// <summary>A cut gem: a diamond shape with a bright upper facet.</summary>
    public static Sprite? Gem(int size = 32) =>
        Sprites.Get("home/gem", backend =>
        {
            using var buffer = new DrawnSprites.PixelBuffer(size, size);
            var pixels = buffer.Pixels;
            var c = size / 2f;
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var dx = Math.Abs(x + 0.5f - c) / c;
                    var dy = Math.Abs(y + 0.5f - c) / c;
                    var inside = 1f - (dx + dy);
                    if (inside <= 0f) continue;
                    var upper = y < c;
                    var colour = upper ? new Color(0.75f, 0.95f, 1f) : new Color(0.2f, 0.6f, 0.95f);
                    if (inside < 0.12f) colour = new Color(0.9f, 1f, 1f);
                    DrawnSprites.Put(pixels, size, x, y, colour, Math.Clamp(inside * size / 2f, 0f, 1f));
                }
            }

            return Sprite.Create(backend.CreateTexture(size, size, buffer.Picture), "gem");
        });

    private const int Stroke = 4;
    private const int Margin = 2;

    // A one drawn as segments would be two bars on the right with a rim between, read as "!": it is a flag and a
    // foot with one unbroken stem in the middle drawn last, through both, so no rim crosses it.
    private static readonly (int X0, int Y0, int X1, int Y1)[] OneBars =
    [
        (DigitWidth / 2 - Stroke / 2 - 5, Margin + 3, DigitWidth / 2 - Stroke / 2, Margin + 3 + Stroke),
        (DigitWidth / 2 - Stroke / 2 - 4, DigitHeight - Margin - Stroke, DigitWidth / 2 + Stroke / 2 + 4, DigitHeight - Margin),
        (DigitWidth / 2 - Stroke / 2, Margin, DigitWidth / 2 + Stroke / 2, DigitHeight - Margin),
    ];

    /// <summary>The RGBA pixels of digit <paramref name="digit"/>, rows from the top.</summary>
    internal static byte[] DigitPixels(int digit)
    {
        var pixels = new byte[DigitWidth * DigitHeight * 4];
        const int t = Stroke;
        const int m = Margin;
        var mid = DigitHeight / 2;
        var mask = digit == 1 ? 0 : Segments[digit];
        (int X0, int Y0, int X1, int Y1)[] segments =
        [
            (m + t, m, DigitWidth - m - t, m + t),
            (DigitWidth - m - t, m + t, DigitWidth - m, mid),
            (DigitWidth - m - t, mid, DigitWidth - m, DigitHeight - m - t),
            (m + t, DigitHeight - m - t, DigitWidth - m - t, DigitHeight - m),
            (m, mid, m + t, DigitHeight - m - t),
            (m, m + t, m + t, mid),
            (m + t, mid - t / 2, DigitWidth - m - t, mid + t / 2),
        ];
        var bars = digit == 1 ? OneBars : segments.Where((_, s) => (mask & (1 << s)) != 0).ToArray();
        foreach (var (x0, y0, x1, y1) in bars)
        {
            for (var y = y0 - 1; y <= y1; y++)
            {
                for (var x = x0 - 1; x <= x1; x++)
                {
                    if (x < 0 || y < 0 || x >= DigitWidth || y >= DigitHeight) continue;
                    var rim = x < x0 || y < y0 || x == x1 || y == y1;
                    var fill = Color.Lerp(new Color(1f, 0.95f, 0.6f), new Color(0.95f, 0.65f, 0.15f), y / (float)DigitHeight);
                    DrawnSprites.Put(pixels, DigitWidth, x, y, rim ? new Color(0.3f, 0.18f, 0.05f) : fill, 1f);
                }
            }
        }
        return pixels;
    }
}
