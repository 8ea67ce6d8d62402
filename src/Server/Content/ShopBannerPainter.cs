/*
 * Draws two kinds of banner in memory with SkiaSharp and returns each as PNG bytes. Both public
 * methods follow one path: look up the colours, create a surface, lay the plate, put the ornament
 * and lettering on it, then encode. The plate step must come first because it clears the canvas,
 * and the rectangle it returns is what the rim is later stroked along. The only state is the
 * optional font, without which banners are still painted but carry no lettering.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Shop;
using SkiaSharp;

// The path calls are those the other painters use; SkiaSharp marks them in favour of a builder type.
#pragma warning disable CS0618

namespace QuorKaltrix.Server.Content;

/// <summary>
/// The shop's banners the content server hands out: one per limited pack (a plate in the colours of the
/// pack's kind with light rays, a cut gem, the kind's line in gold and the pack's name) and one per exchange
/// event (a plate in the event's colours with rays, the exchange's line and the crest of its currency; the
/// page writes the event's name over it).
/// </summary>
public sealed class ShopBannerPainter(PainterFont? letters)
{
    /// <summary>
    /// Taken from the campaign pictures' own constants, so a change there resizes this banner; the
    /// gem is placed relative to these values, while the text positions are fixed pixels.
    /// </summary>
    public const int Width = ShopCampaignPictures.Width;
    public const int Height = ShopCampaignPictures.Height;

    public const int ExchangeWidth = 556;
    public const int ExchangeHeight = 112;

    /// <summary>
    /// Names longer than 10 characters drop from size 38 to 32; exactly 10 still gets 38. Nothing
    /// measures or wraps the text, so a very long name runs on under the same size.
    /// </summary>
    public byte[] Paint(LimitedShopData pack)
    {
        var (top, bottom, lead) = ShopBanners.Look(pack.sale_type);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        var plate = DrawPlate(canvas, Width, Height, top, bottom, 20);
        DrawGem(canvas, new SKPoint(Width - 110, Height / 2f + 10), 62);
        DrawRim(canvas, plate, 20);
        DrawText(canvas, lead, 36, 62, 26, SkiaPictures.Gold);
        DrawText(canvas, pack.name, 36, 138, pack.name.Length > 10 ? 32 : 38, SKColors.White);
        return SkiaPictures.Png(surface);
    }

    /// <param name="currencyName">The currency item's name; its first letter is the crest.</param>
    public byte[] PaintExchange(int eventId, string currencyName)
    {
        var (top, bottom) = ExchangeRows.BannerColours(eventId);
        using var surface = SKSurface.Create(new SKImageInfo(ExchangeWidth, ExchangeHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        var plate = DrawPlate(canvas, ExchangeWidth, ExchangeHeight, top, bottom, 14);
        // With the present size the centre is (488, 56). The ring's outer edge is 42 from it,
        // spanning 446 to 530 across and 14 to 98 down, which stays inside the plate's 4 to 552
        // and 4 to 108.
        var crest = new SKPoint(ExchangeWidth / 2f + 210, ExchangeHeight / 2f);
        using (var coin = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(crest, 42, [new SKColor(0xFF, 0x99, 0x73), new SKColor(0xBF, 0x26, 0x33)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawCircle(crest, 40, coin);
        }
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SkiaPictures.Gold })
        {
            canvas.DrawCircle(crest, 40, ring);
        }
        // The length check guards the slice, which would throw on an empty name; the coin then
        // stays blank. The offsets from the centre are tuned to size 46, so change them together.
        if (currencyName.Length > 0) DrawText(canvas, currencyName[..1], crest.X - 23, crest.Y + 16, 46, SkiaPictures.Gold);
        DrawRim(canvas, plate, 14);
        DrawText(canvas, ExchangeRows.BannerLead, 28, 34, 20, SkiaPictures.Gold);
        return SkiaPictures.Png(surface);
    }

    /// <summary>
    /// Returns the plate inset by 4 pixels on each side. That margin holds the outer half of the 6
    /// pixel rim, leaving 1 pixel clear. Pass the same corner to the rim or the two outlines part.
    /// </summary>
    private static SKRect DrawPlate(SKCanvas canvas, int width, int height, Engine.Color top, Engine.Color bottom, float corner)
    {
        canvas.Clear(SKColors.Transparent);
        var plate = new SKRect(4, 4, width - 4, height - 4);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [SkiaPictures.ToSk(top), SkiaPictures.ToSk(bottom)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(plate, corner, corner, fill);
        }
        DrawRays(canvas, plate, corner);
        return plate;
    }

    /// <summary>
    /// Called after the gem or coin so that the gold edge lies over anything reaching the border.
    /// </summary>
    private static void DrawRim(SKCanvas canvas, SKRect plate, float corner)
    {
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SkiaPictures.Gold };
        canvas.DrawRoundRect(plate, corner, corner, rim);
    }

    private static void DrawRays(SKCanvas canvas, SKRect plate, float corner)
    {
        // Save and Restore bracket the clip; without the restore, everything drawn later would
        // also be cut to the plate's shape.
        canvas.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(plate, corner, corner);
        canvas.ClipPath(clip, antialias: true);
        using var ray = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(24) };
        for (var i = 0; i < 4; i++)
        {
            using var band = new SKPath();
            // Bands start at mid-plate, 70 apart and 40 wide, leaving gaps of 30. On the exchange
            // plate (548 by 104) the last starts at 484 and leans 41.6 right, so its top corner
            // reaches 565.6 and the clip trims it at 552.
            var x = plate.Width * 0.5f + i * 70;
            band.MoveTo(x, plate.Bottom);
            band.LineTo(x + 40, plate.Bottom);
            band.LineTo(x + 40 + plate.Height * 0.4f, plate.Top);
            band.LineTo(x + plate.Height * 0.4f, plate.Top);
            band.Close();
            canvas.DrawPath(band, ray);
        }
        canvas.Restore();
    }

    /// <summary>A diamond seen from above: four facets in blues and a white glint.</summary>
    private static void DrawGem(SKCanvas canvas, SKPoint centre, float radius)
    {
        // Maps unit offsets to pixels, with y growing downwards: at radius 62, (0, 1) is the lower
        // tip, 62 below the centre.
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
        // The three lower facets share the points at -0.3 and 0.3 and meet at the tip, so they
        // tile without gaps; move a shared point in both places.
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

    /// <summary>
    /// Does nothing without a font or text. The y value is the baseline, not the top, and the
    /// shadow goes first so the lettering covers it.
    /// </summary>
    private void DrawText(SKCanvas canvas, string text, float x, float baseline, float size, SKColor colour)
    {
        if (letters is null || text.Length == 0) return;
        using var font = letters.At(size, embolden: true);
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(150) };
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        font.DrawText(canvas, text, x + 2, baseline + 2, shadow);
        font.DrawText(canvas, text, x, baseline, paint);
    }
}
