/*
 * Checks that a pixel buffer starts clear and exactly sized even after another buffer was filled
 * and disposed.
 */
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.UI;

public sealed class PixelBufferTests
{
    /// <summary>
    /// The last case differs by one pixel, 900 against 899, so a buffer merely large enough would
    /// fail the length check.
    /// </summary>
    [Theory]
    [InlineData(256, 256, 200, 200)]
    [InlineData(96, 84, 96, 84)]
    [InlineData(30, 30, 29, 31)]
    public void A_picture_painted_after_another_starts_from_clear_pixels_of_exactly_its_own_size(int firstWidth, int firstHeight, int width, int height)
    {
        using (var first = new DrawnSprites.PixelBuffer(firstWidth, firstHeight))
        {
            Array.Fill(first.Pixels, (byte)255);
        }

        using var next = new DrawnSprites.PixelBuffer(width, height);

        Assert.Equal(width * height * 4, next.Picture.Length);
        Assert.True(next.Picture.IndexOfAnyExcept((byte)0) < 0, "the pixels of the picture painted before show through");
    }
}
