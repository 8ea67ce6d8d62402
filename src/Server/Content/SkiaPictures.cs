using SkiaSharp;

namespace QuorKaltrix.Server.Content;

/// <summary>
/// What every content painter needs around its drawing: the gold of their rims and lettering, the engine's colours
/// in Skia's terms, a colour lightened or darkened, and a finished picture's PNG bytes.
/// </summary>
internal static class SkiaPictures
{
    public static readonly SKColor Gold = new(0xF2, 0xCC, 0x66);

    public static SKColor ToSk(Engine.Color c) => new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(c.A * 255f));

    /// <summary>The colour moved the fraction <paramref name="t"/> of the way to white.</summary>
    public static SKColor Lighter(SKColor c, float t) => new((byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t), (byte)(c.Blue + (255 - c.Blue) * t), c.Alpha);

    /// <summary>The colour moved the fraction <paramref name="t"/> of the way to black.</summary>
    public static SKColor Darker(SKColor c, float t) => new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)), c.Alpha);

    /// <summary>The surface's picture as it stands, as PNG.</summary>
    public static byte[] Png(SKSurface surface)
    {
        using var image = surface.Snapshot();
        return Encode(image);
    }

    /// <summary>Straight-alpha RGBA pixels, top row first, as PNG.</summary>
    public static byte[] Png(byte[] rgba, int width, int height)
    {
        using var image = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), rgba);
        return Encode(image);
    }

    private static byte[] Encode(SKImage image)
    {
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
