using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;

// SkiaSharp 4 marks the plain text calls obsolete in favour of newer builders; they still draw the same.
#pragma warning disable CS0618

namespace QuorKaltrix.Server.Content;

/// <summary>
/// The painters' letters: each character from the Japanese typeface where it has the glyph, else from the typeface
/// a source offers for that character (the machine's fonts, in the order fontconfig offers them). A Japanese
/// font without Latin letters (Droid Sans Fallback has none) still writes "第1章" whole, with the digit from another face.
/// The choice for a character is made once, so every picture of a run writes it in the same face.
/// </summary>
public sealed class PainterFont
{
    private readonly Func<int, SKTypeface?> _fallback;
    private readonly ConcurrentDictionary<int, SKTypeface> _faces = new();

    /// <param name="primary">The Japanese typeface.</param>
    /// <param name="fallback">The face for a character the Japanese one lacks, or null for none.</param>
    public PainterFont(SKTypeface primary, Func<int, SKTypeface?> fallback)
    {
        Primary = primary;
        _fallback = fallback;
    }

    /// <summary>The Japanese typeface, which writes every character it has.</summary>
    public SKTypeface Primary { get; }

    /// <summary>
    /// The machine's Japanese font with the fonts fontconfig offers behind it (<see cref="FontFinder.FallbackFiles"/>),
    /// or null when the machine has no Japanese font.
    /// </summary>
    public static PainterFont? FromFile(string? path) =>
        path is not null && SKTypeface.FromFile(path) is { } typeface ? new PainterFont(typeface, MachineFallback) : null;

    private static readonly Lazy<FallbackFaces> Machine = new(() => new FallbackFaces(FontFinder.FallbackFiles()));

    /// <summary>The first of the fonts fontconfig offers, best first, that has the character; each is loaded when first needed.</summary>
    public static SKTypeface? MachineFallback(int codepoint) => Machine.Value.For(codepoint);

    private sealed class FallbackFaces(IReadOnlyList<(string Path, int Index)> files)
    {
        private readonly SKTypeface?[] _loaded = new SKTypeface?[files.Count];
        private readonly bool[] _tried = new bool[files.Count];

        public SKTypeface? For(int codepoint)
        {
            lock (_loaded)
            {
                for (var i = 0; i < files.Count; i++)
                {
                    if (!_tried[i])
                    {
                        _tried[i] = true;
                        _loaded[i] = SKTypeface.FromFile(files[i].Path, files[i].Index);
                    }
                    if (_loaded[i] is { } face && Writes(face, codepoint)) return face;
                }
                return null;
            }
        }
    }

    /// <summary>The face that writes the character: the Japanese one when it has the glyph, else the source's when that has it, else the Japanese one's box.</summary>
    public SKTypeface FaceFor(int codepoint) => _faces.GetOrAdd(codepoint, Choose);

    private SKTypeface Choose(int codepoint)
    {
        if (Writes(Primary, codepoint)) return Primary;
        return _fallback(codepoint) is { } other && Writes(other, codepoint) ? other : Primary;
    }

    /// <summary>Whether the face has a glyph of its own for the character (not the missing glyph's box).</summary>
    public static bool Writes(SKTypeface face, int codepoint)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyph(codepoint);
    }

    /// <summary>Letters at a size, in the faces their characters need; dispose it as an <see cref="SKFont"/>.</summary>
    public Sized At(float size, bool embolden = false) => new(this, size, embolden);

    /// <summary>
    /// The text split where the face changes, in order. A text the Japanese face writes whole is one run, drawn as
    /// before the fallback existed, so its pictures keep their bytes.
    /// </summary>
    public IEnumerable<(string Text, SKTypeface Face)> Runs(string text)
    {
        var run = new StringBuilder();
        SKTypeface? face = null;
        foreach (var rune in text.EnumerateRunes())
        {
            var next = FaceFor(rune.Value);
            if (face is not null && !ReferenceEquals(next, face))
            {
                yield return (run.ToString(), face);
                run.Clear();
            }
            face = next;
            run.Append(rune.ToString());
        }
        if (face is not null) yield return (run.ToString(), face);
    }

    /// <summary>The painter's font at one size: measures and draws a text run by run, each in its own face.</summary>
    public sealed class Sized(PainterFont font, float size, bool embolden) : IDisposable
    {
        private readonly Dictionary<SKTypeface, SKFont> _fonts = new();
        private float _size = size;

        public float Size
        {
            get => _size;
            set
            {
                _size = value;
                foreach (var skFont in _fonts.Values) skFont.Size = value;
            }
        }

        public float MeasureText(string text)
        {
            var width = 0f;
            foreach (var (part, face) in font.Runs(text)) width += FontOf(face).MeasureText(part);
            return width;
        }

        public void DrawText(SKCanvas canvas, string text, float x, float baseline, SKPaint paint, SKTextAlign align = SKTextAlign.Left)
        {
            var left = align switch
            {
                SKTextAlign.Center => x - MeasureText(text) / 2f,
                SKTextAlign.Right => x - MeasureText(text),
                _ => x,
            };
            foreach (var (part, face) in font.Runs(text))
            {
                var skFont = FontOf(face);
                canvas.DrawText(part, left, baseline, SKTextAlign.Left, skFont, paint);
                left += skFont.MeasureText(part);
            }
        }

        private SKFont FontOf(SKTypeface face)
        {
            if (!_fonts.TryGetValue(face, out var skFont))
            {
                skFont = new SKFont(face, _size) { Embolden = embolden };
                _fonts.Add(face, skFont);
            }
            return skFont;
        }

        public void Dispose()
        {
            foreach (var skFont in _fonts.Values) skFont.Dispose();
            _fonts.Clear();
        }
    }
}
