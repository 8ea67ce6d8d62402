using QuorKaltrix.Home;

namespace QuorKaltrix.Tests.Home;

/// <summary>The header's drawn number font, read off its pixels.</summary>
public sealed class HomeDigitArtTests
{
    /// <summary>
    /// A one whose stroke is crossed by a dark rim halfway down reads as "!". Some column of the one must run
    /// bright from just under its top edge to just over its bottom edge, as tall as the other digits.
    /// </summary>
    [Fact]
    public void The_one_is_a_single_unbroken_stroke_as_tall_as_the_other_digits()
    {
        var (eight, one) = (Rows(8), Rows(1));
        var top = eight.First;
        var bottom = eight.Last;

        var unbroken = Enumerable.Range(0, HomeArt.DigitWidth)
            .Any(x => Enumerable.Range(top + 1, bottom - top - 1).All(y => Bright(one.Pixels, x, y)));
        Assert.True(unbroken, "no column of the one runs bright from its top to its bottom");
    }

    private static (byte[] Pixels, int First, int Last) Rows(int digit)
    {
        var pixels = HomeArt.DigitPixels(digit);
        var opaque = Enumerable.Range(0, HomeArt.DigitHeight)
            .Where(y => Enumerable.Range(0, HomeArt.DigitWidth).Any(x => pixels[(y * HomeArt.DigitWidth + x) * 4 + 3] > 0))
            .ToList();
        return (pixels, opaque.First(), opaque.Last());
    }

    // The fill is light gold; the rim around each stroke is a dark brown.
    private static bool Bright(byte[] pixels, int x, int y)
    {
        var i = (y * HomeArt.DigitWidth + x) * 4;
        return pixels[i + 3] > 0 && pixels[i] > 160;
    }
}
