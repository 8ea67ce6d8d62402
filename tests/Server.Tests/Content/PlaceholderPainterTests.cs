using QuorKaltrix.Server.Content;
using SkiaSharp;

namespace QuorKaltrix.Server.Tests.Content;

public sealed class PlaceholderPainterTests
{
    private static readonly SKColor SsrFrame = new(0xF9, 0xC7, 0x40);

    // The frame is a stroke 8 px wide along the edge of a 128 px icon; the game's own icon rim takes its place
    // for the atlases, where the plate reaches the edge instead.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_icon_carries_its_rarity_frame_only_when_asked(bool framed, bool edgeInFrameColour)
    {
        var png = new PlaceholderPainter(null).Icon("unit1", PlaceholderPainter.Figure.Person, 3, "", framed: framed);

        using var bitmap = SKBitmap.Decode(png);
        var edge = bitmap.GetPixel(5, 64);
        Assert.Equal(edgeInFrameColour, edge == SsrFrame);
        Assert.Equal(255, edge.Alpha);
    }
}
