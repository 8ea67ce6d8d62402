using QuorKaltrix.Core.Drawing.Characters;
using QuorKaltrix.MasterData;
using SkiaSharp;

// The path calls are those the other painters use; SkiaSharp marks them in favour of a builder type.
#pragma warning disable CS0618

namespace QuorKaltrix.Server.Content;

/// <summary>
/// The chat stamps the content server hands out, drawn as die-cut stickers: a white cut edge round a burst in the
/// series' colour, a character's face (each stamp of a series shows another of the game's characters) with a mark
/// of the phrase's mood, and the phrase in round lettering with a white edge across the foot.
/// </summary>
public sealed class StampPainter(PainterFont? letters)
{
    public const int Size = 150;

    private static readonly SKColor Ink = new(0x3A, 0x2A, 0x22);

    /// <param name="faces">The characters the stamps take turns to show (the sample units); none draws the burst alone.</param>
    public byte[] Paint(StampData stamp, StampSeriesData series, IReadOnlyList<UnitListData> faces)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var colour = SeriesColour(series.series_id);
        DrawSticker(canvas, colour);
        if (faces.Count > 0)
        {
            var unit = faces[((stamp.stamp_id - 1) % faces.Count + faces.Count) % faces.Count];
            DrawFace(canvas, CharacterLook.Of(unit));
        }
        DrawMood(canvas, stamp.stamp_name, colour);
        DrawPhrase(canvas, stamp.stamp_name, colour);
        return SkiaPictures.Png(surface);
    }

    /// <summary>Warm for greetings, hot for battle, night blue for the star series; other series go round the wheel.</summary>
    public static SKColor SeriesColour(int seriesId) => seriesId switch
    {
        1 => new SKColor(0xFF, 0x9E, 0x5E),
        2 => new SKColor(0xE8, 0x4A, 0x4A),
        3 => new SKColor(0x5A, 0x6C, 0xE0),
        _ => SKColor.FromHsv(seriesId * 67 % 360, 60, 95),
    };

    private static void DrawSticker(SKCanvas canvas, SKColor colour)
    {
        var centre = new SKPoint(Size / 2f, Size / 2f - 4);
        using (var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) })
        {
            canvas.DrawCircle(centre.X + 2, centre.Y + 3, 66, shadow);
        }
        using (var edge = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.DrawCircle(centre, 66, edge);
        }
        using var burst = new SKPath();
        const int points = 14;
        for (var i = 0; i < points * 2; i++)
        {
            var angle = i * MathF.PI / points - MathF.PI / 2f;
            var radius = i % 2 == 0 ? 60f : 52f;
            var point = new SKPoint(centre.X + MathF.Cos(angle) * radius, centre.Y + MathF.Sin(angle) * radius);
            if (i == 0) burst.MoveTo(point);
            else burst.LineTo(point);
        }
        burst.Close();
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, 60, [Mix(colour, SKColors.White, 0.55f), colour], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(burst, fill);
    }

    private static void DrawFace(SKCanvas canvas, CharacterLook look)
    {
        const int side = 118;
        var rgba = CharacterPainter.Portrait(look, side);
        using var image = SKImage.FromPixelCopy(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul), rgba);
        canvas.Save();
        using var clip = new SKPath();
        clip.AddCircle(Size / 2f, Size / 2f - 4, 60);
        canvas.ClipPath(clip, antialias: true);
        canvas.DrawImage(image, (Size - side) / 2f, 6);
        canvas.Restore();
    }

    /// <summary>A mark by the phrase's mood: a shout gets sparks, a sigh or sleep a drop, thanks a heart, anything else a twinkle.</summary>
    private static void DrawMood(SKCanvas canvas, string phrase, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
        using var rim = new SKPaint { IsAntialias = true, Color = Ink, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f };
        if (phrase.Contains('…') || phrase.Contains("ごめん", StringComparison.Ordinal) || phrase.Contains("眠", StringComparison.Ordinal))
        {
            using var drop = new SKPath();
            drop.MoveTo(122, 22);
            drop.CubicTo(132, 36, 134, 44, 122, 48);
            drop.CubicTo(110, 44, 112, 36, 122, 22);
            paint.Color = new SKColor(0x9C, 0xD8, 0xFF);
            canvas.DrawPath(drop, paint);
            canvas.DrawPath(drop, rim);
        }
        else if (phrase.Contains("ありがとう", StringComparison.Ordinal) || phrase.Contains("見事", StringComparison.Ordinal))
        {
            using var heart = new SKPath();
            heart.MoveTo(124, 48);
            heart.CubicTo(104, 34, 112, 16, 124, 28);
            heart.CubicTo(136, 16, 144, 34, 124, 48);
            paint.Color = new SKColor(0xFF, 0x6F, 0x91);
            canvas.DrawPath(heart, paint);
            canvas.DrawPath(heart, rim);
        }
        else if (phrase.Contains('！') || phrase.Contains('!'))
        {
            using var spark = new SKPaint { IsAntialias = true, Color = Ink, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
            canvas.DrawLine(116, 16, 110, 30, spark);
            canvas.DrawLine(132, 24, 120, 34, spark);
            canvas.DrawLine(138, 42, 124, 42, spark);
        }
        else
        {
            paint.Color = Mix(colour, SKColors.White, 0.7f);
            canvas.DrawPath(Twinkle(new SKPoint(124, 32), 13), paint);
            canvas.DrawPath(Twinkle(new SKPoint(124, 32), 13), rim);
        }
    }

    private static SKPath Twinkle(SKPoint c, float r)
    {
        var path = new SKPath();
        path.MoveTo(c.X, c.Y - r);
        path.QuadTo(c.X, c.Y, c.X + r, c.Y);
        path.QuadTo(c.X, c.Y, c.X, c.Y + r);
        path.QuadTo(c.X, c.Y, c.X - r, c.Y);
        path.QuadTo(c.X, c.Y, c.X, c.Y - r);
        path.Close();
        return path;
    }

    /// <summary>The phrase across the foot, as large as fits the sticker's width, in the series' dark with a thick white edge.</summary>
    private void DrawPhrase(SKCanvas canvas, string phrase, SKColor colour)
    {
        if (letters is null || phrase.Length == 0) return;
        using var font = letters.At(30, embolden: true);
        var width = font.MeasureText(phrase);
        if (width > Size - 12) font.Size = 30f * (Size - 12) / width;
        width = font.MeasureText(phrase);
        var x = (Size - width) / 2f;
        var y = Size - 12f;
        using var edge = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeJoin = SKStrokeJoin.Round };
        font.DrawText(canvas, phrase, x, y, edge);
        using var fill = new SKPaint { IsAntialias = true, Color = Mix(colour, Ink, 0.6f) };
        font.DrawText(canvas, phrase, x, y, fill);
    }

    private static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), a.Alpha);
}
