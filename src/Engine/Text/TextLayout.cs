namespace QuorKaltrix.Engine.Text;

/// <summary>
/// The laid-out text: lines of placed glyphs. A layout made by <see cref="Reusable"/> can be handed back
/// to <see cref="TextFormatter.Format(IReadOnlyList{TextRun}, TextLayoutSettings, TextLayout?)"/>, which
/// lays the new text out in it, reusing its lines and placements; its contents then stand for the new text.
/// </summary>
public sealed class TextLayout
{
    public static readonly TextLayout Empty = new(Array.Empty<TextLine>(), 0f);

    private readonly List<TextLine> _lines;
    // Lines and placements of the text laid out before, taken up again by the next layout into this one.
    private readonly Stack<TextLine>? _spareLines;
    private readonly Stack<GlyphPlacement>? _spareGlyphs;

    public TextLayout(IReadOnlyList<TextLine> lines, float fontSize)
    {
        _lines = new List<TextLine>(lines);
        Complete(fontSize);
    }

    private TextLayout()
    {
        _lines = new List<TextLine>();
        _spareLines = new Stack<TextLine>();
        _spareGlyphs = new Stack<GlyphPlacement>();
    }

    /// <summary>An empty layout to be filled, and filled again, by a formatter.</summary>
    public static TextLayout Reusable() => new();

    internal bool IsReusable => _spareLines is not null;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The base font size used (smaller than asked when best fit shrank the text).</summary>
    public float FontSize { get; private set; }

    public float Width { get; private set; }
    public float Height { get; private set; }
    public int GlyphCount { get; private set; }

    public IEnumerable<GlyphPlacement> Glyphs => Lines.SelectMany(l => l.Glyphs);

    /// <summary>The text of each line, without ruby.</summary>
    public IEnumerable<string> LineTexts => Lines.Select(l => string.Concat(l.Glyphs.Select(g => g.Glyph.Text)));

    /// <summary>Empties a reusable layout, keeping its lines and placements for the next text.</summary>
    internal void Restart()
    {
        for (var l = 0; l < _lines.Count; l++) Retire(_lines[l]);
        _lines.Clear();
    }

    /// <summary>A line to fill, one of the spare ones when there is one.</summary>
    internal TextLine RentLine(int capacity)
    {
        if (_spareLines is { Count: > 0 } spare) return spare.Pop();
        return new TextLine(capacity);
    }

    /// <summary>A placement of the plain kind to set again, or null when none is spare.</summary>
    internal GlyphPlacement? RentPlacement() => _spareGlyphs is { Count: > 0 } spare ? spare.Pop() : null;

    internal void AddLine(TextLine line) => _lines.Add(line);

    /// <summary>Keeps only the first <paramref name="count"/> lines (the others become spare).</summary>
    internal void KeepLines(int count)
    {
        for (var l = count; l < _lines.Count; l++) Retire(_lines[l]);
        _lines.RemoveRange(count, _lines.Count - count);
        Complete(FontSize);
    }

    internal void Complete(float fontSize)
    {
        FontSize = fontSize;
        var widest = 0f;
        var count = 0;
        for (var i = 0; i < _lines.Count; i++)
        {
            widest = MathF.Max(widest, _lines[i].Width);
            count += _lines[i].Glyphs.Count;
        }
        Width = widest;
        Height = _lines.Count == 0 ? 0f : _lines[^1].Top + _lines[^1].Height;
        GlyphCount = count;
        // The spares are sized with the lines and placements they will take back, as these are made: the text's
        // next layout then sets them aside without growing its stacks (a first change of each text did).
        _spareLines?.EnsureCapacity(_spareLines.Count + _lines.Count);
        _spareGlyphs?.EnsureCapacity(_spareGlyphs.Count + count);
    }

    private void Retire(TextLine line)
    {
        var glyphs = line.GlyphList;
        // Only plain placements are set again; a formatter's own kinds carry more than a place.
        for (var i = 0; i < glyphs.Count; i++)
            if (glyphs[i].GetType() == typeof(GlyphPlacement)) _spareGlyphs!.Push(glyphs[i]);
        glyphs.Clear();
        line.Set(Array.Empty<RubyPlacement>(), 0f, 0f, 0f, 0f, 0f);
        _spareLines!.Push(line);
    }
}
