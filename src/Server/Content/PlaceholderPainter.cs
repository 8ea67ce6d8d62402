using QuorKaltrix.Core.Drawing.Characters;
using QuorKaltrix.Core.Drawing.Goods;
using QuorKaltrix.MasterData;
using SkiaSharp;

// SkiaSharp 4 marks the mutable path and plain text calls obsolete in favour of newer builders; they still draw the same.
#pragma warning disable CS0618

namespace QuorKaltrix.Server.Content;

/// <summary>
/// Draws the placeholder art of the content server: icons framed in their rarity's colour, whole-body
/// figures, scenic backgrounds, banners and the pictures of the download scene. Every picture follows
/// from its name alone, so its bytes (and its bundle's hash) change only when the drawing code does.
/// Japanese labels use the font given by QUORKALTRIX_FONT or found by fc-match, each character it lacks from a face that
/// has it (<see cref="PainterFont"/>); without a Japanese font, shapes only.
/// </summary>
public sealed class PlaceholderPainter(PainterFont? letters)
{
    public enum Figure
    {
        Person,
        Beast,
        Crystal,
    }

    private static readonly SKColor[] RarityFrames =
    [
        new(0xA0, 0xA4, 0xAC), new(0x74, 0xBC, 0x6A), new(0x6A, 0xA8, 0xF2), new(0xF9, 0xC7, 0x40), new(0xDC, 0x6B, 0xF2),
    ];

    /// <summary>
    /// Raise by one whenever a change to the drawing code (these painters, or the game's character, goods, vector and
    /// story stage painters they draw with) changes a picture: the painted bundles are kept per version, so a build that changes
    /// no picture paints nothing again.
    /// </summary>
    public const int Version = 7;

    // One font for the process: every painter writes with the same faces, whichever build or thread it serves.
    private static readonly Lazy<PainterFont?> SystemFont = new(() => PainterFont.FromFile(FontFinder.Find()));

    public static PlaceholderPainter WithSystemFont() => new(SystemFont.Value);

    public bool HasFont => letters is not null;

    /// <summary>The letters the painters write with, or null when the machine has no Japanese font.</summary>
    public PainterFont? Letters => letters;

    /// <summary>
    /// A square icon: a coloured plate, the figure, the rarity's stars and the first letter of the name; with
    /// <paramref name="framed"/>, a frame in the rarity's colour as well. The game's unit and goods icons draw
    /// their rarity frame themselves, so their atlases hold the pictures without one.
    /// </summary>
    public byte[] Icon(string seed, Figure figure, int rarity, string label, int size = 128, bool framed = true)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var hue = Hue(seed);
        var rect = framed ? new SKRect(4, 4, size - 4, size - 4) : new SKRect(0, 0, size, size);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size), [Hsv(hue, 0.45f, 0.95f), Hsv(hue, 0.7f, 0.45f)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(rect, 14, 14, fill);
        }
        DrawFigure(canvas, figure, new SKPoint(size / 2f, size * 0.56f), size * 0.36f, hue);
        var frame = RarityFrames[Math.Clamp(rarity, 0, RarityFrames.Length - 1)];
        if (framed) DrawFrame(canvas, rect, size, frame);
        DrawStars(canvas, rarity, new SKPoint(size / 2f, size - 16), size / 14f, frame);
        if (label.Length > 0) DrawLabel(canvas, label[..1], new SKPoint(size * 0.2f, size * 0.25f), size * 0.2f, SKColors.White);
        return SkiaPictures.Png(surface);
    }

    private static void DrawFrame(SKCanvas canvas, SKRect rect, int size, SKColor colour)
    {
        using (var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size / 16f, Color = colour })
        {
            canvas.DrawRoundRect(rect, 14, 14, stroke);
        }
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = SKColors.White.WithAlpha(150) };
        canvas.DrawRoundRect(new SKRect(10, 10, size - 10, size - 10), 10, 10, shine);
    }

    /// <summary>A whole-body picture: a backdrop scene with the figure large in front and the name under it.</summary>
    public byte[] Body(string seed, Figure figure, int rarity, string name, int width = 512, int height = 768)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var hue = Hue(seed);
        using (var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height * 0.45f), width * 0.5f, [Hsv(hue, 0.35f, 1f).WithAlpha(200), Hsv(hue, 0.5f, 0.8f).WithAlpha(0)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawCircle(width / 2f, height * 0.45f, width * 0.5f, glow);
        }
        DrawFigure(canvas, figure, new SKPoint(width / 2f, height * 0.5f), width * 0.42f, hue);
        var frame = RarityFrames[Math.Clamp(rarity, 0, RarityFrames.Length - 1)];
        DrawStars(canvas, rarity, new SKPoint(width / 2f, height - 40), 14, frame);
        if (name.Length > 0) DrawLabel(canvas, name, new SKPoint(width / 2f, height - 80), 36, SKColors.White, centre: true);
        return SkiaPictures.Png(surface);
    }

    /// <summary>
    /// A unit's icon picture: its character's face and shoulders on a plate of its element. The icon that shows it lays
    /// its own rarity mark over the foot, so the picture carries no stars of its own.
    /// </summary>
    public byte[] UnitIcon(UnitListData unit, int size = 128) =>
        CreatureIcon(unit.element, CharacterPainter.Portrait(CharacterLook.Of(unit), size), size);

    /// <summary>A summon beast's icon picture: the creature's head and chest on a plate of its element.</summary>
    public byte[] SummonIcon(SummonListData summon, int size = 128) =>
        CreatureIcon(summon.element, SummonPainter.Portrait(summon, size), size);

    /// <summary>A unit's whole figure in a glow of its element, for cut-ins and download scenes.</summary>
    public byte[] UnitBody(UnitListData unit, int width, int height) =>
        CreatureBody(unit.element, CharacterPainter.FullBody(CharacterLook.Of(unit), width, height), width, height);

    /// <summary>A summon beast's whole-body picture: the beast alone on a clear square, as the story stage stands it.</summary>
    public static byte[] SummonBody(SummonListData summon, int size = 1024) =>
        SkiaPictures.Png(StandOnFoot(SummonPainter.FullBody(summon, size, size), size, size), size, size);

    /// <summary>Moves a figure drawn on a clear picture down until its lowest pixel is just above the picture's foot.</summary>
    private static byte[] StandOnFoot(byte[] rgba, int width, int height)
    {
        const int margin = 8;
        var stride = width * 4;
        var lowest = height - 1;
        while (lowest >= 0 && !HasInk(rgba, lowest * stride, stride)) lowest--;
        var shift = height - 1 - margin - lowest;
        if (lowest < 0 || shift <= 0) return rgba;
        var moved = new byte[rgba.Length];
        Array.Copy(rgba, 0, moved, shift * stride, (height - shift) * stride);
        return moved;
    }

    private static bool HasInk(byte[] rgba, int start, int length)
    {
        for (var i = start + 3; i < start + length; i += 4)
        {
            if (rgba[i] != 0) return true;
        }
        return false;
    }

    /// <summary>
    /// A goods icon picture: the object itself (a blade of its weapon kind, a flask, a crystal, a book, an ore …) on a
    /// plate in its rarity's colour. The game's icon draws the rarity frame and the count over it.
    /// </summary>
    public static byte[] GoodsIcon(GoodsLook look, int size = 128)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var frame = RarityFrames[Math.Clamp((int)look.Rarity, 0, RarityFrames.Length - 1)];
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size * 0.4f), size * 0.8f, [SkiaPictures.Lighter(frame, 0.75f), SkiaPictures.Lighter(frame, 0.2f), SkiaPictures.Darker(frame, 0.35f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(new SKRect(0, 0, size, size), 14, 14, fill);
        }
        DrawPixels(canvas, GoodsPainter.Picture(look, size), size, size, 0, 0);
        return SkiaPictures.Png(surface);
    }

    /// <summary>A goods detail picture: the object large in a glow of its colour, its name under it.</summary>
    public byte[] GoodsBody(GoodsLook look, string name, int width = 512, int height = 768)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var colour = SkiaPictures.ToSk(look.Main);
        using (var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height * 0.45f), width * 0.5f, [SkiaPictures.Lighter(colour, 0.6f).WithAlpha(200), colour.WithAlpha(0)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawCircle(width / 2f, height * 0.45f, width * 0.5f, glow);
        }
        var side = Math.Min(width, height - 120);
        DrawPixels(canvas, GoodsPainter.Picture(look, side), side, side, (width - side) / 2f, height * 0.45f - side / 2f);
        var frame = RarityFrames[Math.Clamp((int)look.Rarity, 0, RarityFrames.Length - 1)];
        DrawStars(canvas, (int)look.Rarity, new SKPoint(width / 2f, height - 40), 14, frame);
        if (name.Length > 0) DrawLabel(canvas, name, new SKPoint(width / 2f, height - 80), 36, SKColors.White, centre: true);
        return SkiaPictures.Png(surface);
    }

    /// <summary>What a link banner says: the place it leads to, from the banner's name.</summary>
    public static string LinkTitle(string bannerName) => bannerName switch
    {
        _ when bannerName.Contains("official", StringComparison.Ordinal) => "公式サイト",
        _ when bannerName.Contains("twitter", StringComparison.Ordinal) => "公式X",
        _ when bannerName.Contains("community", StringComparison.Ordinal) => "公式コミュニティ",
        _ when bannerName.Contains("wiki", StringComparison.Ordinal) || bannerName.Contains("guide", StringComparison.Ordinal) => "攻略ガイド",
        _ => "リンク",
    };

    /// <summary>A unit's face alone, as the story player's face pictures show it.</summary>
    public static byte[] UnitFace(CharacterLook look, int size = 256) => Png(CharacterPainter.Portrait(look, size), size, size);

    private byte[] CreatureIcon(ElementParam.Element element, byte[] portrait, int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var colour = SkiaPictures.ToSk(ElementColours.Of(element));
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size * 0.4f), size * 0.75f, [SkiaPictures.Lighter(colour, 0.55f), colour, SkiaPictures.Darker(colour, 0.45f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(new SKRect(0, 0, size, size), 14, 14, fill);
        }
        DrawPixels(canvas, portrait, size, size, 0, 0);
        return SkiaPictures.Png(surface);
    }

    private static byte[] CreatureBody(ElementParam.Element element, byte[] figure, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var colour = SkiaPictures.ToSk(ElementColours.Of(element));
        using (var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height * 0.45f), width * 0.5f, [SkiaPictures.Lighter(colour, 0.6f).WithAlpha(190), colour.WithAlpha(0)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawCircle(width / 2f, height * 0.45f, width * 0.5f, glow);
        }
        DrawPixels(canvas, figure, width, height, 0, 0);
        return SkiaPictures.Png(surface);
    }

    private static void DrawPixels(SKCanvas canvas, byte[] rgba, int width, int height, float x, float y)
    {
        using var image = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), rgba);
        canvas.DrawImage(image, x, y);
    }

    /// <summary>A background scene: a sky gradient, a sun or moon, two rows of hills and drifting motes.</summary>
    public byte[] Background(string seed, int width = 640, int height = 1136)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        var hue = Hue(seed);
        var random = new Random(Seed(seed));
        using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [Hsv(hue, 0.55f, 0.35f), Hsv(hue + 30, 0.45f, 0.75f), Hsv(hue + 50, 0.3f, 0.95f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRect(0, 0, width, height, sky);
        }
        using (var sun = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(width * 0.7f, height * 0.25f), 110, [SKColors.White.WithAlpha(230), Hsv(hue + 40, 0.3f, 1f).WithAlpha(0)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawCircle(width * 0.7f, height * 0.25f, 110, sun);
        }
        for (var layer = 0; layer < 2; layer++)
        {
            using var path = new SKPath();
            var baseY = height * (0.68f + layer * 0.12f);
            path.MoveTo(0, height);
            path.LineTo(0, baseY);
            for (var x = 0; x <= width; x += 80) path.LineTo(x, baseY - (float)random.NextDouble() * 90f);
            path.LineTo(width, height);
            path.Close();
            using var hill = new SKPaint { IsAntialias = true, Color = Hsv(hue + 120 + layer * 20, 0.45f, 0.45f - layer * 0.15f) };
            canvas.DrawPath(path, hill);
        }
        using (var mote = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(120) })
        {
            for (var i = 0; i < 40; i++) canvas.DrawCircle((float)random.NextDouble() * width, (float)random.NextDouble() * height * 0.7f, 1.5f + (float)random.NextDouble() * 2.5f, mote);
        }
        return SkiaPictures.Png(surface);
    }

    /// <summary>A banner: a gradient plate with a gold rim and its title, whose letters stand <paramref name="titleShare"/> of its height.</summary>
    public byte[] Banner(string seed, string title, int width = 600, int height = 200, float titleShare = 0.2f)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var hue = Hue(seed);
        var rect = new SKRect(3, 3, width - 3, height - 3);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, height), [Hsv(hue, 0.6f, 0.85f), Hsv(hue + 40, 0.7f, 0.45f)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(rect, 18, 18, fill);
        }
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SkiaPictures.Gold })
        {
            canvas.DrawRoundRect(rect, 18, 18, rim);
        }
        DrawFigure(canvas, Figure.Crystal, new SKPoint(height * 0.5f, height * 0.5f), height * 0.32f, hue);
        if (title.Length > 0) DrawLabel(canvas, title, new SKPoint(width * 0.58f, height * 0.5f), height * titleShare, SKColors.White, centre: true);
        return SkiaPictures.Png(surface);
    }

    /// <summary>
    /// A player title's ribbon: a gradient plate with a gold rim, a star, and the title's words as large as the
    /// plate allows, on one line or, when they do not fit at that size, on two lines of about equal width.
    /// </summary>
    public byte[] Degree(string seed, string words, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var hue = Hue(seed);
        var rect = new SKRect(3, 3, width - 3, height - 3);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [Hsv(hue, 0.55f, 0.7f), Hsv(hue + 25, 0.7f, 0.32f)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(rect, height * 0.2f, height * 0.2f, fill);
        }
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SkiaPictures.Gold })
        {
            canvas.DrawRoundRect(rect, height * 0.2f, height * 0.2f, rim);
        }
        using (var gold = new SKPaint { IsAntialias = true, Color = SkiaPictures.Gold })
        using (var star = Star(new SKPoint(height * 0.42f, height * 0.5f), height * 0.24f))
        {
            canvas.DrawPath(star, gold);
        }
        if (letters is null || words.Length == 0) return SkiaPictures.Png(surface);
        var (left, right) = (height * 0.78f, width - height * 0.18f);
        var lines = DegreeLines(letters, words, right - left, height * 0.44f, height * 0.38f, out var size);
        using var font = letters.At(size);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(150) };
        for (var i = 0; i < lines.Length; i++)
        {
            var centreY = lines.Length == 1 ? height * 0.5f : height * (i == 0 ? 0.3f : 0.71f);
            var x = (left + right - font.MeasureText(lines[i])) / 2f;
            var y = centreY + size * 0.36f;
            font.DrawText(canvas, lines[i], x + 2, y + 2, shadow);
            font.DrawText(canvas, lines[i], x, y, paint);
        }
        return SkiaPictures.Png(surface);
    }

    /// <summary>Small kana, the long-vowel mark and closing punctuation never begin a line.</summary>
    private const string NoLineStart = "ぁぃぅぇぉっゃゅょァィゥェォッャュョー、。）」』！？";

    private static bool IsHiragana(char c) => c is >= 'ぁ' and <= 'ゖ';

    /// <summary>
    /// The words on one line at <paramref name="oneLineSize"/> when they fit the width, else on two lines at up to
    /// <paramref name="twoLineSize"/>, broken where the longer line is shortest, best after a kana ending, never inside a number, and shrunk to fit.
    /// </summary>
    private static string[] DegreeLines(PainterFont letters, string words, float room, float oneLineSize, float twoLineSize, out float size)
    {
        using var font = letters.At(oneLineSize);
        if (font.MeasureText(words) <= room || words.Length < 2)
        {
            size = Math.Min(oneLineSize, oneLineSize * room / Math.Max(1f, font.MeasureText(words)));
            return [words];
        }
        font.Size = twoLineSize;
        var (best, bestCost, bestWidth) = (words.Length / 2, float.MaxValue, 1f);
        for (var cut = 1; cut < words.Length; cut++)
        {
            if (char.IsAsciiDigit(words[cut - 1]) && char.IsAsciiDigit(words[cut]) || NoLineStart.Contains(words[cut])) continue;
            var longer = Math.Max(font.MeasureText(words[..cut]), font.MeasureText(words[cut..]));
            // Where a particle or a word's kana ending meets the next word, the line reads whole.
            var cost = IsHiragana(words[cut - 1]) && !IsHiragana(words[cut]) ? longer : longer + twoLineSize * 3f;
            if (cost < bestCost) (best, bestCost, bestWidth) = (cut, cost, longer);
        }
        size = Math.Min(twoLineSize, twoLineSize * room / bestWidth);
        return [words[..best], words[best..]];
    }

    /// <summary>A title plate: one line of large text on a dark, gold-rimmed plate with a bright band under it.</summary>
    public byte[] Plate(string seed, string text, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var hue = Hue(seed);
        var rect = new SKRect(3, 3, width - 3, height - 3);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [Hsv(hue, 0.55f, 0.42f), Hsv(hue + 20, 0.7f, 0.16f)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(rect, 14, 14, fill);
        }
        using (var band = new SKPaint { IsAntialias = true, Color = Hsv(hue, 0.35f, 1f).WithAlpha(90) })
        {
            canvas.DrawRect(new SKRect(14, height * 0.78f, width - 14, height * 0.84f), band);
        }
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SkiaPictures.Gold })
        {
            canvas.DrawRoundRect(rect, 14, 14, rim);
        }
        DrawLabel(canvas, text, new SKPoint(width * 0.5f, height * 0.46f), height * 0.42f, SKColors.White, centre: true);
        return SkiaPictures.Png(surface);
    }

    /// <summary>A speech picture: a white balloon with a tail and a line of text.</summary>
    public byte[] Speech(string seed, string text, int width = 560, int height = 180)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using (var fill = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(240) })
        {
            canvas.DrawRoundRect(new SKRect(6, 6, width - 6, height - 36), 40, 40, fill);
            using var tail = new SKPath();
            tail.MoveTo(width * 0.2f, height - 40);
            tail.LineTo(width * 0.16f, height - 4);
            tail.LineTo(width * 0.3f, height - 40);
            tail.Close();
            canvas.DrawPath(tail, fill);
        }
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Hsv(Hue(seed), 0.6f, 0.6f) })
        {
            canvas.DrawRoundRect(new SKRect(6, 6, width - 6, height - 36), 40, 40, rim);
        }
        var ink = new SKColor(0x38, 0x2E, 0x24);
        const int perLine = 15;
        if (text.Length <= perLine)
        {
            DrawLabel(canvas, text, new SKPoint(width / 2f, (height - 30) / 2f), 30, ink, centre: true);
        }
        else
        {
            DrawLabel(canvas, text[..perLine], new SKPoint(width / 2f, (height - 30) / 2f - 22), 28, ink, centre: true);
            DrawLabel(canvas, text[perLine..Math.Min(text.Length, perLine * 2)], new SKPoint(width / 2f, (height - 30) / 2f + 22), 28, ink, centre: true);
        }
        return SkiaPictures.Png(surface);
    }

    private void DrawLabel(SKCanvas canvas, string text, SKPoint at, float size, SKColor color, bool centre = false)
    {
        if (letters is null) return;
        using var font = letters.At(size);
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(140) };
        var width = font.MeasureText(text);
        var x = centre ? at.X - width / 2f : at.X - size / 2f;
        var y = at.Y + size / 3f;
        font.DrawText(canvas, text, x + 2, y + 2, shadow);
        font.DrawText(canvas, text, x, y, paint);
    }

    private static void DrawStars(SKCanvas canvas, int rarity, SKPoint centre, float radius, SKColor color)
    {
        var count = Math.Clamp(rarity + 1, 1, 5);
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = SKColors.White };
        var step = radius * 2.2f;
        for (var i = 0; i < count; i++)
        {
            var c = new SKPoint(centre.X + (i - (count - 1) / 2f) * step, centre.Y);
            using var star = Star(c, radius);
            canvas.DrawPath(star, paint);
            canvas.DrawPath(star, rim);
        }
    }

    /// <summary>A five-pointed star of outer radius <paramref name="r"/> about <paramref name="c"/>, its first point up.</summary>
    internal static SKPath Star(SKPoint c, float r)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var radius = i % 2 == 0 ? r : r * 0.45f;
            var p = new SKPoint(c.X + MathF.Cos(angle) * radius, c.Y + MathF.Sin(angle) * radius);
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    internal static void DrawFigure(SKCanvas canvas, Figure figure, SKPoint c, float r, float hue)
    {
        using var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(c.X, c.Y - r), new SKPoint(c.X, c.Y + r), [Hsv(hue + 180, 0.25f, 1f), Hsv(hue + 200, 0.55f, 0.7f)], SKShaderTileMode.Clamp) };
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2f, r / 20f), Color = Hsv(hue + 200, 0.7f, 0.3f) };
        using var path = new SKPath();
        switch (figure)
        {
            case Figure.Person:
                path.MoveTo(c.X - r * 0.66f, c.Y + r);
                path.CubicTo(c.X - r * 0.66f, c.Y - r * 0.38f, c.X + r * 0.66f, c.Y - r * 0.38f, c.X + r * 0.66f, c.Y + r);
                path.Close();
                break;
            case Figure.Beast:
                path.AddOval(new SKRect(c.X - r * 0.8f, c.Y - r * 0.2f, c.X + r * 0.8f, c.Y + r * 0.7f));
                path.AddCircle(c.X + r * 0.55f, c.Y - r * 0.4f, r * 0.32f);
                path.MoveTo(c.X + r * 0.35f, c.Y - r * 0.65f);
                path.LineTo(c.X + r * 0.45f, c.Y - r);
                path.LineTo(c.X + r * 0.6f, c.Y - r * 0.7f);
                path.Close();
                path.MoveTo(c.X - r * 0.2f, c.Y - r * 0.1f);
                path.LineTo(c.X - r * 0.9f, c.Y - r * 0.9f);
                path.LineTo(c.X - r * 0.5f, c.Y + r * 0.05f);
                path.Close();
                break;
            case Figure.Crystal:
                path.MoveTo(c.X, c.Y - r);
                path.LineTo(c.X + r * 0.45f, c.Y);
                path.LineTo(c.X, c.Y + r);
                path.LineTo(c.X - r * 0.45f, c.Y);
                path.Close();
                break;
        }
        canvas.DrawPath(path, body);
        canvas.DrawPath(path, outline);
        if (figure == Figure.Person)
        {
            var head = new SKPoint(c.X, c.Y - r * 0.55f);
            using var skin = new SKPaint { IsAntialias = true, Color = new SKColor(0xFB, 0xE3, 0xCF) };
            canvas.DrawCircle(head, r * 0.32f, skin);
            canvas.DrawCircle(head, r * 0.32f, outline);
            DrawFace(canvas, head, r * 0.32f, hue);
        }
    }

    /// <summary>Hair over the head, two eyes and a collar, so a figure reads as a character.</summary>
    private static void DrawFace(SKCanvas canvas, SKPoint head, float radius, float hue)
    {
        using var hair = new SKPaint { IsAntialias = true, Color = Hsv(hue + 20, 0.6f, 0.45f) };
        using (var path = new SKPath())
        {
            path.AddArc(new SKRect(head.X - radius * 1.08f, head.Y - radius * 1.1f, head.X + radius * 1.08f, head.Y + radius * 0.9f), 180, 180);
            path.LineTo(head.X + radius * 1.05f, head.Y + radius * 0.2f);
            path.QuadTo(head.X, head.Y - radius * 0.55f, head.X - radius * 1.05f, head.Y + radius * 0.2f);
            path.Close();
            canvas.DrawPath(path, hair);
        }
        using var eye = new SKPaint { IsAntialias = true, Color = new SKColor(0x30, 0x24, 0x38) };
        using var glint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = new SKPoint(head.X + side * radius * 0.38f, head.Y + radius * 0.18f);
            canvas.DrawOval(new SKRect(centre.X - radius * 0.13f, centre.Y - radius * 0.2f, centre.X + radius * 0.13f, centre.Y + radius * 0.2f), eye);
            canvas.DrawCircle(centre.X + radius * 0.04f, centre.Y - radius * 0.08f, radius * 0.05f, glint);
        }
        using var collar = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(200) };
        using var v = new SKPath();
        v.MoveTo(head.X - radius * 0.6f, head.Y + radius * 1.05f);
        v.LineTo(head.X, head.Y + radius * 1.9f);
        v.LineTo(head.X + radius * 0.6f, head.Y + radius * 1.05f);
        v.LineTo(head.X, head.Y + radius * 1.35f);
        v.Close();
        canvas.DrawPath(v, collar);
    }

    /// <summary>Encodes straight-alpha RGBA pixels, top row first, as PNG.</summary>
    public static byte[] Png(byte[] rgba, int width, int height) => SkiaPictures.Png(rgba, width, height);

    /// <summary>A stable number from a text (FNV-1a), the same in every run.</summary>
    public static int Seed(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return (int)(hash & 0x7FFFFFFF);
    }

    private static float Hue(string seed) => Seed(seed) % 360;

    internal static SKColor Hsv(float hue, float saturation, float value) =>
        SKColor.FromHsv(((hue % 360) + 360) % 360, Math.Clamp(saturation, 0f, 1f) * 100f, Math.Clamp(value, 0f, 1f) * 100f);
}

/// <summary>The Japanese font of the machine: QUORKALTRIX_FONT, else what fc-match answers for sans-serif in Japanese.</summary>
public static class FontFinder
{
    // Asked once: an answer that changed while the process runs would paint two builds' labels in two fonts.
    private static readonly Lazy<string?> Found = new(Search);

    public static string? Find() => Found.Value;

    private static readonly Lazy<IReadOnlyList<(string Path, int Index)>> Fallbacks = new(SearchFallbacks);

    /// <summary>
    /// The font files fontconfig offers for a character the Japanese font lacks, best first: those for Japanese, then
    /// those for any script, each face once (with its index in a collection); empty without fontconfig.
    /// </summary>
    public static IReadOnlyList<(string Path, int Index)> FallbackFiles() => Fallbacks.Value;

    private static List<(string Path, int Index)> SearchFallbacks()
    {
        var files = new List<(string Path, int Index)>();
        foreach (var pattern in new[] { "sans-serif:lang=ja", "sans-serif" })
        {
            var lines = FcMatch("-s", "-f", "%{file}\\n%{index}\\n", pattern)?.Split('\n') ?? [];
            for (var i = 0; i + 1 < lines.Length; i += 2)
            {
                var index = int.TryParse(lines[i + 1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
                if (lines[i].Length > 0 && File.Exists(lines[i]) && !files.Contains((lines[i], index))) files.Add((lines[i], index));
            }
        }
        return files;
    }

    private static string? Search()
    {
        var configured = Environment.GetEnvironmentVariable("QUORKALTRIX_FONT");
        if (!string.IsNullOrEmpty(configured) && File.Exists(configured)) return configured;
        var path = FcMatch("-f", "%{file}", "sans-serif:lang=ja")?.Trim();
        return path is not null && File.Exists(path) ? path : null;
    }

    /// <summary>What fc-match writes for these arguments, or null without fontconfig.</summary>
    private static string? FcMatch(params string[] arguments)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("fc-match", arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            return output;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
