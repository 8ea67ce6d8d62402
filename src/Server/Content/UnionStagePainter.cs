using QuorKaltrix.Battle.View;
using QuorKaltrix.MasterData;
using QuorKaltrix.Union.BossSelect;
using SkiaSharp;

// The plain image calls are those the other painters use; SkiaSharp marks them in favour of newer overloads.
#pragma warning disable CS0618

namespace QuorKaltrix.Server.Content;

/// <summary>
/// A union boss's stage banner: a sky in the boss's element, the boss's own figure (the one the union pages and the
/// battle's monster generator draw) on the right, and a band of shade on the left for the name the pages write over it.
/// </summary>
public sealed class UnionStagePainter
{
    public const int Width = 600;
    public const int Height = 200;

    public byte[] Paint(UnionBossFigure boss)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var tone = Battle.Hud.BattleArt.ElementColor(boss.Element == ElementParam.Element.NONE ? ElementParam.Element.DARK : boss.Element);
        var sky = SkiaPictures.ToSk(tone);
        var plate = new SKRect(3, 3, Width - 3, Height - 3);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [SkiaPictures.Lighter(sky, 0.4f), SkiaPictures.Darker(sky, 0.6f)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(plate, 18, 18, fill);
        }
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(plate, 18, 18), antialias: true);
        using (var halo = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(470, 100), 150, [SkiaPictures.Lighter(sky, 0.8f).WithAlpha(200), SkiaPictures.Lighter(sky, 0.8f).WithAlpha(0)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawCircle(470, 100, 150, halo);
        }
        using (var figure = Figure(boss, 250))
        {
            canvas.DrawImage(figure, 345, -20);
        }
        using (var shade = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(380, 0), [SKColors.Black.WithAlpha(120), SKColors.Black.WithAlpha(0)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRect(new SKRect(0, 50, 380, 150), shade);
        }
        canvas.Restore();
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SkiaPictures.Gold })
        {
            canvas.DrawRoundRect(plate, 18, 18, rim);
        }
        return SkiaPictures.Png(surface);
    }

    // The boss's figure, painted pixel by pixel from the monster generator at the given side.
    private static SKImage Figure(UnionBossFigure boss, int side)
    {
        var pixel = BattleFieldArt.MonsterPixel(MonsterDesign.Of(boss.Design, boss.Race), boss.Element, boss: true);
        var rgba = new byte[side * side * 4];
        var scale = BattleFieldArt.MonsterSize / (float)side;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var (c, cover) = pixel((x + 0.5f) * scale, (y + 0.5f) * scale);
                if (cover <= 0f) continue;
                var i = (y * side + x) * 4;
                rgba[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
                rgba[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
                rgba[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
                rgba[i + 3] = (byte)(Math.Clamp(cover, 0f, 1f) * 255f);
            }
        }
        return SKImage.FromPixelCopy(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul), rgba);
    }
}
