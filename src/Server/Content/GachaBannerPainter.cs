/*
 * Paints the gacha page's banner and tab pictures with SkiaSharp and returns their encoded bytes.
 * Banner works from back to front: sky, rays, circle, crystal and sparkles are drawn inside a
 * rounded clip, then the clip is lifted and the rim, two text lines and rate badge go over them,
 * so the order of calls decides what covers what. Tab is static and writes no text, so it needs no
 * font. The banner's words all pass through DrawText, which draws nothing when letters is null;
 * the picture then comes out without words. No state is kept between calls.
 */
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using SkiaSharp;

// The path and text calls are those the other painters use; SkiaSharp marks them in favour of a builder type.
#pragma warning disable CS0618

namespace QuorKaltrix.Server.Content;

/// <summary>
/// The gacha page's banners and tabs the content server hands out. A banner is a sky in the banner's colour with
/// light rays, a summoning circle and a floating crystal, the line of its kind in gold, its catch line and its SSR
/// rate; its lowest part is left plain, as the page lays the gacha's name over it. A tab is a plate in the same
/// colour with a gold rim; the page writes the tab's caption on it.
/// </summary>
public sealed class GachaBannerPainter(PainterFont? letters)
{
    /// <summary>
    /// The sizes come from GachaArt. Much of the banner's scenery is placed by fractions of Width
    /// and Height, but the text lines, the badge, the crystal and the rings are in fixed pixels, so
    /// a new size there means checking those by eye.
    /// </summary>
    public const int Width = GachaArt.BannerWidth;
    public const int Height = GachaArt.BannerHeight;
    public const int TabWidth = GachaArt.TabWidth;
    public const int TabHeight = GachaArt.TabHeight;

    private static readonly SKColor TicketGreen = new(0x4D, 0x9E, 0x5C);

    /// <summary>
    /// The hue and the scatter of the sparkles both hang on banner_id, while tab_id picks the words
    /// and ssr the rate. gacha.ssr must not be null, since DrawRateBadge reads its length.
    /// </summary>
    public byte[] Banner(GachaData gacha)
    {
        var hue = SkiaPictures.ToSk(GachaArt.HueOf(gacha.banner_id));
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // The inset of 3 is half the rim's stroke of 6, so a rim centred on the plate's edge
        // covers pixels 0 to 6 and is not cut by the bitmap.
        var plate = new SKRect(3, 3, Width - 3, Height - 3);
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(plate, 18, 18);
            // The sky is painted as a full rectangle, so this clip gives it its round corners. It
            // must be restored before the rim is drawn: it follows the middle of the rim's stroke
            // and would cut away the outer half.
            canvas.Save();
            canvas.ClipPath(clip, antialias: true);
            DrawSky(canvas, hue);
            // The rays start where DrawSky centres its glow, at 0.78 of the width and 0.42 of the
            // height. DrawSky holds its own copy of these numbers, so change both together.
            DrawRays(canvas, new SKPoint(Width * 0.78f, Height * 0.42f));
            DrawCircle(canvas, new SKPoint(Width * 0.78f, Height * 0.72f));
            DrawCrystal(canvas, new SKPoint(Width * 0.78f, Height * 0.4f), 58);
            DrawSparkles(canvas, gacha.banner_id);
            canvas.Restore();
        }
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SkiaPictures.Gold })
        {
            canvas.DrawRoundRect(plate, 18, 18, rim);
        }
        // The cast does not check the number; a tab_id without a case of its own falls to the
        // default arm of Lines and still gets words.
        var (lead, catchLine) = Lines((MainGachaHome.TabID)gacha.tab_id);
        DrawText(canvas, lead, 34, 54, 26, SkiaPictures.Gold);
        // A catch line of more than ten characters is set smaller to save width: the step-up line
        // has 12 and gets size 34. DrawText neither measures nor wraps, so try out a new line at
        // these sizes.
        DrawText(canvas, catchLine, 34, 112, catchLine.Length > 10 ? 34 : 40, SKColors.White);
        DrawRateBadge(canvas, gacha.ssr);
        return SkiaPictures.Png(surface);
    }

    /// <summary>A tab plate; the ticket page's tab is a ticket green.</summary>
    public static byte[] Tab(int bannerId)
    {
        var hue = bannerId == GachaArt.TicketTabId ? TicketGreen : SkiaPictures.ToSk(GachaArt.HueOf(bannerId));
        using var surface = SKSurface.Create(new SKImageInfo(TabWidth, TabHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var plate = new SKRect(3, 3, TabWidth - 3, TabHeight - 3);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, TabHeight), [Shade(hue, 0.35f), Shade(hue, -0.35f)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(plate, 14, 14, fill);
        }
        // The sheen starts at 8 and 6, just inside the rim's inner edge at 5, so it lightens the
        // fill alone. Dividing by 2f keeps the half pixel of an odd height.
        using (var sheen = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(40) })
        {
            canvas.DrawRoundRect(new SKRect(8, 6, TabWidth - 8, TabHeight / 2f), 10, 10, sheen);
        }
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SkiaPictures.Gold })
        {
            canvas.DrawRoundRect(plate, 14, 14, rim);
        }
        return SkiaPictures.Png(surface);
    }

    private static (string Lead, string Catch) Lines(MainGachaHome.TabID tab) => tab switch
    {
        MainGachaHome.TabID.Limited => ("期間限定", "ピックアップ開催中!"),
        MainGachaHome.TabID.StepUp => ("ステップアップ", "STEPごとに豪華特典!"),
        MainGachaHome.TabID.OnlyOneTimeFree => ("初回限定", "1回だけ無料で引ける!"),
        MainGachaHome.TabID.OnlyOneTimePay => ("初回限定", "お得な10連召喚!"),
        _ => ("いつでも引ける", "頼れる仲間を召喚!"),
    };

    private static void DrawSky(SKCanvas canvas, SKColor hue)
    {
        // Three colours without positions are spread evenly, so the plain hue lies at half the
        // height, between a darker top and a lighter foot.
        using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [Shade(hue, -0.45f), hue, Shade(hue, 0.35f)], SKShaderTileMode.Clamp) };
        canvas.DrawRect(0, 0, Width, Height, sky);
        using var glow = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(Width * 0.78f, Height * 0.42f), Height * 0.75f, [new SKColor(0xFF, 0xF4, 0xD0, 0xC0), SKColors.Transparent], SKShaderTileMode.Clamp) };
        canvas.DrawRect(0, 0, Width, Height, glow);
    }

    private static void DrawRays(SKCanvas canvas, SKPoint centre)
    {
        using var ray = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(34) };
        for (var i = 0; i < 12; i++)
        {
            // Rays stand 30 degrees apart and are 0.2 radians wide, about 11 degrees, which leaves
            // gaps of about 19. What runs past the plate is cut by the clip set in Banner.
            var a = i * MathF.PI / 6f;
            using var band = new SKPath();
            band.MoveTo(centre);
            band.LineTo(centre.X + MathF.Cos(a - 0.1f) * 700f, centre.Y + MathF.Sin(a - 0.1f) * 700f);
            band.LineTo(centre.X + MathF.Cos(a + 0.1f) * 700f, centre.Y + MathF.Sin(a + 0.1f) * 700f);
            band.Close();
            canvas.DrawPath(band, ray);
        }
    }

    /// <summary>A summoning circle seen at a slant: two gold rings and a star between them.</summary>
    private static void DrawCircle(SKCanvas canvas, SKPoint centre)
    {
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = SkiaPictures.Gold.WithAlpha(210) };
        canvas.DrawOval(centre, new SKSize(120, 30), ring);
        canvas.DrawOval(centre, new SKSize(92, 22), ring);
        using var star = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            // Each step turns 144 degrees from the top, so a line skips one corner and five steps
            // close a five-pointed star after two full turns. The radii 92 and 22 are those of the
            // inner ring, which puts the tips on it.
            var a = -MathF.PI / 2f + i * 4f * MathF.PI / 5f;
            var p = new SKPoint(centre.X + MathF.Cos(a) * 92f, centre.Y + MathF.Sin(a) * 22f);
            if (i == 0) star.MoveTo(p);
            else star.LineTo(p);
        }
        star.Close();
        ring.StrokeWidth = 2;
        canvas.DrawPath(star, ring);
    }

    /// <summary>A tall cut crystal with light and dark facets and a white glint, floating over the circle.</summary>
    private static void DrawCrystal(SKCanvas canvas, SKPoint centre, float size)
    {
        // Gives a corner in units of size, so one number scales the crystal. At size 58 the top is
        // 69.6 above the centre and the bottom 63.8 below it.
        SKPoint At(float dx, float dy) => new(centre.X + dx * size, centre.Y + dy * size);
        var (top, left, right, bottom, midL, midR) = (At(0f, -1.2f), At(-0.55f, -0.2f), At(0.55f, -0.2f), At(0f, 1.1f), At(-0.18f, -0.2f), At(0.18f, -0.2f));
        void Facet(SKColor colour, params SKPoint[] points)
        {
            using var path = new SKPath();
            path.AddPoly(points);
            using var paint = new SKPaint { IsAntialias = true, Color = colour };
            canvas.DrawPath(path, paint);
        }
        using (var halo = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(centre, size * 1.6f, [SKColors.White.WithAlpha(150), SKColors.Transparent], SKShaderTileMode.Clamp) })
        {
            canvas.DrawCircle(centre, size * 1.6f, halo);
        }
        // Six triangles share their corners and fill the outline without gaps, three above the
        // line at -0.2 and three below. Their tones darken from left to right and again in the
        // lower row, as if lit from the upper left.
        Facet(new SKColor(0xC8, 0xF0, 0xFF), top, left, midL);
        Facet(new SKColor(0x8F, 0xD8, 0xFF), top, midL, midR);
        Facet(new SKColor(0x5C, 0xB4, 0xF0), top, midR, right);
        Facet(new SKColor(0x4D, 0x9C, 0xE8), left, midL, bottom);
        Facet(new SKColor(0x2E, 0x74, 0xCC), midL, midR, bottom);
        Facet(new SKColor(0x1F, 0x56, 0xA8), midR, right, bottom);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = SKColors.White.WithAlpha(220) };
        using var shape = new SKPath();
        shape.AddPoly([top, right, bottom, left]);
        canvas.DrawPath(shape, outline);
        using var glint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(At(-0.2f, -0.6f), size * 0.07f, glint);
    }

    /// <summary>Small four-pointed stars scattered by the banner id, the same on every paint.</summary>
    private static void DrawSparkles(SKCanvas canvas, int seed)
    {
        // A fixed seed gives the same run of numbers, and a star takes three of them in the order
        // x, y, r. One more or one fewer draw in the loop moves the stars that follow.
        var random = new Random(seed);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(220) };
        for (var i = 0; i < 18; i++)
        {
            var (x, y, r) = (random.NextSingle() * Width, random.NextSingle() * Height * 0.75f, 3f + random.NextSingle() * 5f);
            using var star = new SKPath();
            star.MoveTo(x, y - r);
            star.LineTo(x + r * 0.25f, y - r * 0.25f);
            star.LineTo(x + r, y);
            star.LineTo(x + r * 0.25f, y + r * 0.25f);
            star.LineTo(x, y + r);
            star.LineTo(x - r * 0.25f, y + r * 0.25f);
            star.LineTo(x - r, y);
            star.LineTo(x - r * 0.25f, y - r * 0.25f);
            star.Close();
            canvas.DrawPath(star, paint);
        }
    }

    /// <summary>The SSR rate on a dark red plate under the catch line.</summary>
    private void DrawRateBadge(SKCanvas canvas, string ssr)
    {
        // An empty rate leaves out the whole badge, not just its text.
        if (ssr.Length == 0) return;
        var badge = new SKRect(34, 136, 270, 180);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, badge.Top), new SKPoint(0, badge.Bottom), [new SKColor(0xD9, 0x3A, 0x3A), new SKColor(0x8C, 0x14, 0x1E)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(badge, 12, 12, fill);
        }
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = SkiaPictures.Gold })
        {
            canvas.DrawRoundRect(badge, 12, 12, rim);
        }
        DrawText(canvas, "SSR出現率 " + ssr + "%", badge.Left + 16, badge.Bottom - 13, 24, SKColors.White);
    }

    private void DrawText(SKCanvas canvas, string text, float x, float baseline, float size, SKColor colour)
    {
        if (letters is null || text.Length == 0) return;
        using var font = letters.At(size, embolden: true);
        // The dark edge goes under the letters and keeps them readable on bright sky. Half its
        // stroke lies outside the glyph: at size 24 the stroke is 4, so 2 pixels show.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size / 6f, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x1A, 0x10, 0x30, 0xE0) };
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        font.DrawText(canvas, text, x, baseline, edge);
        font.DrawText(canvas, text, x, baseline, paint);
    }

    private static SKColor Shade(SKColor c, float amount)
    {
        // Mixes towards white for a positive amount and towards black for a negative one, keeping
        // alpha. A red of 77 at 0.35 gives 77 + 178 * 0.35 = 139, and at -0.35 it gives 50. Keep
        // amount within -1 to 1, or the mix leaves the byte range.
        var target = amount >= 0f ? 255f : 0f;
        var t = MathF.Abs(amount);
        return new SKColor((byte)(c.Red + (target - c.Red) * t), (byte)(c.Green + (target - c.Green) * t), (byte)(c.Blue + (target - c.Blue) * t), c.Alpha);
    }
}
