/*
 * Checks the conversion from straight to premultiplied alpha, for RGBA byte arrays and for single
 * colours, including rounding and clamping.
 */
using QuorKaltrix.Engine.Window.Rendering;

namespace QuorKaltrix.Engine.Window.Tests.Rendering;

public class PremultipliedAlphaTests
{
    [Fact]
    public void Pixels_are_multiplied_by_their_alpha_and_the_input_is_left_alone()
    {
        // At alpha 128 a channel of 128 becomes 128 * 128 / 255 = 64.25, so 64; at alpha 0 colour
        // vanishes.
        byte[] straight = [255, 128, 0, 255, 255, 128, 0, 128, 200, 100, 50, 0];

        var premultiplied = PremultipliedAlpha.FromStraightRgba(straight);

        Assert.Equal([255, 128, 0, 255, 128, 64, 0, 128, 0, 0, 0, 0], premultiplied);
        // This red value is 128 in the result, so writing in place would show here.
        Assert.Equal(255, straight[4]);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0f, 0.5f, 128, 64, 0, 128)]
    [InlineData(2f, -1f, 0.5f, 1.5f, 255, 0, 128, 255)] // out-of-range channels are clamped
    [InlineData(2f, 1f, 1f, 0.5f, 128, 128, 128, 128)]  // ... before they are multiplied
    public void Colours_become_premultiplied_bytes(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        var color = PremultipliedAlpha.ToXna(new Color(r, g, b, a));

        Assert.Equal((er, eg, eb, ea), (color.R, color.G, color.B, color.A));
    }
}
