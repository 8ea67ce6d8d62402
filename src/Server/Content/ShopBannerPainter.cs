using QuorKaltrix.MasterData;
using QuorKaltrix.Shop;
using SkiaSharp;

// The path calls are those the other painters use; SkiaSharp marks them in favour of a builder type.
#pragma warning disable CS0618

namespace QuorKaltrix.Server.Content;

/// <summary>
/// The shop's campaign banners the content server hands out, one per limited pack: a plate in the colours
/// of the pack's kind with light rays, a cut gem, the kind's line in gold and the pack's name.
/// </summary>
public sealed class ShopBannerPainter(SKTypeface? typeface)
{
    public const int Width = 580;
    public const int Height = 250;

    private static readonly SKColor Gold = new(0xF2, 0xCC, 0x66);

    public byte[] Paint(LimitedShopData pack)
    {
        var (top, bottom, lead) = ShopBanners.Look(pack.sale_type);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var plate = new SKRect(4, 4, Width - 4, Height - 4);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [ToSk(top), ToSk(bottom)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(plate, 20, 20, fill);
        }
        DrawRays(canvas, plate);
        DrawGem(canvas, new SKPoint(Width - 110, Height / 2f + 10), 62);
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Gold })
        {
            canvas.DrawRoundRect(plate, 20, 20, rim);
        }
        DrawText(canvas, lead, 36, 62, 26, Gold);
        DrawText(canvas, pack.name, 36, 138, pack.name.Length > 10 ? 32 : 38, SKColors.White);
        using var data = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void DrawRays(SKCanvas canvas, SKRect plate)
    {
        canvas.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(plate, 20, 20);
        canvas.ClipPath(clip, antialias: true);
        using var ray = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(24) };
        for (var i = 0; i < 4; i++)
        {
            using var band = new SKPath();
            var x = 300 + i * 70;
            band.MoveTo(x, Height);
            band.LineTo(x + 40, Height);
            band.LineTo(x + 140, 0);
            band.LineTo(x + 100, 0);
            band.Close();
            canvas.DrawPath(band, ray);
        }
        canvas.Restore();
    }

    /// <summary>A diamond seen from above: four facets in blues and a white glint.</summary>
    private static void DrawGem(SKCanvas canvas, SKPoint centre, float radius)
    {
        SKPoint At(float dx, float dy) => new(centre.X + dx * radius, centre.Y + dy * radius);
        var (topLeft, topRight, right, bottom, left) = (At(-0.55f, -0.6f), At(0.55f, -0.6f), At(1f, -0.15f), At(0f, 1f), At(-1f, -0.15f));
        void Facet(SKColor colour, params SKPoint[] points)
        {
            using var path = new SKPath();
            path.AddPoly(points);
            using var paint = new SKPaint { IsAntialias = true, Color = colour };
            canvas.DrawPath(path, paint);
        }
        Facet(new SKColor(0x9F, 0xE4, 0xFF), topLeft, topRight, right, left);
        Facet(new SKColor(0x4D, 0xB8, 0xF5), left, At(-0.3f, -0.15f), bottom);
        Facet(new SKColor(0x2B, 0x86, 0xD9), At(-0.3f, -0.15f), At(0.3f, -0.15f), bottom);
        Facet(new SKColor(0x1C, 0x5F, 0xB0), At(0.3f, -0.15f), right, bottom);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = SKColors.White.WithAlpha(200) };
        using var shape = new SKPath();
        shape.AddPoly([topLeft, topRight, right, bottom, left]);
        canvas.DrawPath(shape, outline);
        using var glint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(230) };
        canvas.DrawCircle(At(-0.35f, -0.38f), radius * 0.1f, glint);
    }

    private void DrawText(SKCanvas canvas, string text, float x, float baseline, float size, SKColor colour)
    {
        if (typeface is null || text.Length == 0) return;
        using var font = new SKFont(typeface, size) { Embolden = true };
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(150) };
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawText(text, x + 2, baseline + 2, SKTextAlign.Left, font, shadow);
        canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, paint);
    }

    private static SKColor ToSk(Engine.Color c) => new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(c.A * 255f));
}
