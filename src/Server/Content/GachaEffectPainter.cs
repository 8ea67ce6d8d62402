using SkiaSharp;

// The text calls are those the other painters use; SkiaSharp marks them in favour of a builder type.
#pragma warning disable CS0618

namespace QuorKaltrix.Server.Content;

/// <summary>The draw presentation's word textures: one bold letter each, gold fading to white at the top, on a red-brown rim in a soft glow.</summary>
public sealed class GachaEffectPainter(PainterFont? letters)
{
    public const int Size = 128;

    public byte[] Word(string word)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var centre = new SKPoint(Size / 2f, Size / 2f);
        using (var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(centre, Size / 2f, [new SKColor(0xFF, 0xE8, 0x9A, 0x90), SKColors.Transparent], SKShaderTileMode.Clamp) })
        {
            canvas.DrawCircle(centre, Size / 2f, glow);
        }
        if (letters is not null)
        {
            using var font = letters.At(92, embolden: true);
            var baseline = Size / 2f + 32f;
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x6B, 0x1A, 0x0C) };
            font.DrawText(canvas, word, centre.X, baseline, rim, SKTextAlign.Center);
            using var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 18), new SKPoint(0, Size - 18), [SKColors.White, new SKColor(0xFF, 0xD2, 0x4A), new SKColor(0xE8, 0x8A, 0x10)], SKShaderTileMode.Clamp),
            };
            font.DrawText(canvas, word, centre.X, baseline, fill, SKTextAlign.Center);
        }
        return SkiaPictures.Png(surface);
    }
}
