using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Core.Drawing;

/// <summary>The splash and the logo, drawn as RGBA pixels in code: our own art until the real pictures arrive.</summary>
public static class PlaceholderArt
{
    public const int SplashWidth = 160;
    public const int SplashHeight = 284;
    public const int LogoWidth = 512;
    public const int LogoHeight = 128;
    public const int LogoTitleSize = 40;

    public static readonly Color LogoTitleColor = new(0.16f, 0.27f, 0.55f);

    /// <summary>A night-blue gradient with a pale crystal in the middle, a quarter of the reference size.</summary>
    public static byte[] SplashPixels()
    {
        var pixels = new byte[SplashWidth * SplashHeight * 4];
        for (var y = 0; y < SplashHeight; y++)
        {
            for (var x = 0; x < SplashWidth; x++)
            {
                var t = y / (float)SplashHeight;
                var (r, g, b) = Lerp((18, 24, 64), (70, 40, 110), t);
                var crystal = Crystal(x - SplashWidth / 2f, y - SplashHeight * 0.42f, 34f);
                (r, g, b) = Lerp((r, g, b), (200, 225, 255), crystal);
                Put(pixels, SplashWidth, x, y, r, g, b, 255);
            }
        }
        return pixels;
    }

    /// <summary>A banner with two crystals and thin rules above and below the title, which is drawn as text between them.</summary>
    public static byte[] LogoPixels()
    {
        var pixels = new byte[LogoWidth * LogoHeight * 4];
        for (var y = 0; y < LogoHeight; y++)
        {
            for (var x = 0; x < LogoWidth; x++)
            {
                var left = Crystal(x - 48f, y - LogoHeight / 2f, 28f);
                var right = Crystal(x - (LogoWidth - 48f), y - LogoHeight / 2f, 28f);
                var band = Math.Abs(Math.Abs(y - LogoHeight / 2f) - 34f) < 1.5f && x > 96 && x < LogoWidth - 96 ? 1f : 0f;
                var coverage = Math.Max(band, Math.Max(left, right));
                var (r, g, b) = Lerp((40, 70, 150), (110, 170, 240), x / (float)LogoWidth);
                Put(pixels, LogoWidth, x, y, r, g, b, (byte)(coverage * 255));
            }
        }
        return pixels;
    }

    public static ITexture CreateSplash() => Graphics.Backend.CreateTexture(SplashWidth, SplashHeight, SplashPixels());

    public static ITexture CreateLogo() => Graphics.Backend.CreateTexture(LogoWidth, LogoHeight, LogoPixels());

    // A diamond twice as tall as wide with a soft edge: 1 inside, 0 outside.
    private static float Crystal(float dx, float dy, float size)
    {
        var distance = Math.Abs(dx) / size + Math.Abs(dy) / (size * 2f);
        return Math.Clamp((1f - distance) * 8f, 0f, 1f);
    }

    private static (byte R, byte G, byte B) Lerp((byte R, byte G, byte B) from, (byte R, byte G, byte B) to, float t) =>
        ((byte)(from.R + (to.R - from.R) * t), (byte)(from.G + (to.G - from.G) * t), (byte)(from.B + (to.B - from.B) * t));

    private static void Put(byte[] pixels, int width, int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = (y * width + x) * 4;
        (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
    }
}
