using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Text in the rect: size, colour, alignment, overflow, line spacing, best fit, markup (switchable),
/// Japanese line breaking (switchable), ruby, and how many placed glyphs show (−1 for all).
/// The layout is remade when something it depends on changes, or on <see cref="RequestRebuild"/>.
/// Its characters come from a string (<see cref="Value"/>) or are written into a buffer of its own
/// (<see cref="SetText"/>, <see cref="SetNumber"/>), so a number that changes every second makes no string.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private static readonly MarkupParser Parser = new();

    // The formatter for texts without a layout provider, and a layout to measure preferred sizes in (only its size is read).
    [ThreadStatic] private static TextFormatter? s_formatter;
    [ThreadStatic] private static TextLayout? s_measure;

    // The string set, or one made from the buffer when asked for (null until then).
    private string? _text = "";
    // Characters set from a span or a number, written again in place at each change; used while _inBuffer.
    private char[] _buffer = [];
    private int _bufferLength;
    private bool _inBuffer;
    // Moves each time the characters or a setting the layout reads change (not when the same are set again): the
    // layout key's part for them all, so the three kept keys stay small.
    private int _settings;
    private TextLayout? _layout;
    // This text's own layout, laid out again in place on each change (no new lines or placements for plain text).
    private TextLayout? _ownLayout;
    private LayoutKey _layoutKey;
    private PreferredSizes? _preferred;

    // The preferred sizes a layout asked for, with the keys they were measured under: made at the first ask, as only
    // the texts a layout group or a fitter lays out are asked.
    private sealed class PreferredSizes
    {
        public (LayoutKey Key, float Value)? Width;
        public (LayoutKey Key, float Value)? Height;
    }

    /// <summary>The characters as a string (made on demand after <see cref="SetText"/> or <see cref="SetNumber"/>).</summary>
    public string Value
    {
        get => _text ??= new string(Characters);
        set
        {
            value ??= "";
            var changed = !Characters.SequenceEqual(value);
            (_text, _inBuffer) = (value, false);
            if (changed) SettingsChanged();
        }
    }

    /// <summary>The characters shown, wherever they are kept.</summary>
    public ReadOnlySpan<char> Characters => _inBuffer ? _buffer.AsSpan(0, _bufferLength) : _text.AsSpan();

    /// <summary>Shows these characters, copied into the text's own buffer; the same characters again change nothing.</summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (Characters.SequenceEqual(characters)) return;
        if (_buffer.Length < characters.Length) _buffer = new char[Math.Max(characters.Length, 2 * _buffer.Length)];
        characters.CopyTo(_buffer);
        (_bufferLength, _inBuffer, _text) = (characters.Length, true, null);
        SettingsChanged();
    }

    /// <summary>Shows a number, in the invariant culture and the given .NET format ("00" for two digits at least), no string made.</summary>
    public void SetNumber(long value, ReadOnlySpan<char> format = default)
    {
        Span<char> digits = stackalloc char[32];
        if (!value.TryFormat(digits, out var length, format, System.Globalization.CultureInfo.InvariantCulture))
            throw new FormatException("The number's format is too long for a text.");
        SetText(digits[..length]);
    }

    private void SettingsChanged() => SetLayoutDrawValue(ref _settings, _settings + 1);

    /// <summary>Stores a setting the layout reads; a change lays the text out again.</summary>
    private void SetSetting<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SettingsChanged();
    }

    // The characters for a draw command: the string while there is one, else borrowed from the buffer (the draw list copies them).
    private TextCharacters Drawn => _text is { } text ? text : new TextCharacters(_buffer, 0, _bufferLength);

    public float FontSize { get; set => SetSetting(ref field, value); } = 14f;

    /// <summary>The whole text in bold (a b tag makes a part bold).</summary>
    public bool Bold { get; set => SetSetting(ref field, value); }
    public TextAnchor Alignment { get; set => SetSetting(ref field, value); } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set => SetSetting(ref field, value); } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set => SetSetting(ref field, value); } = VerticalWrapMode.Truncate;
    public float LineSpacing { get; set => SetSetting(ref field, value); } = 1f;
    public bool ResizeTextForBestFit { get; set => SetSetting(ref field, value); }
    public int ResizeTextMinSize { get; set => SetSetting(ref field, value); } = 10;
    public int ResizeTextMaxSize { get; set => SetSetting(ref field, value); } = 40;

    /// <summary>Read colour, size, ruby and other tags; off for text that players typed.</summary>
    public bool SupportRichText { get; set => SetSetting(ref field, value); } = true;

    /// <summary>Japanese line-breaking rules (no closing marks at a line start, no opening ones at an end).</summary>
    public bool UseKinsoku { get; set => SetSetting(ref field, value); } = true;

    /// <summary>How many placed glyphs are drawn, from the first; −1 draws all.</summary>
    public int VisibleGlyphCount { get; set => SetDrawValue(ref field, value); } = -1;

    /// <summary>Raised after each new layout, with it.</summary>
    public event Action<TextLayout>? LayoutRebuilt;

    /// <summary>The layout for the current rect.</summary>
    public TextLayout Layout
    {
        get
        {
            var size = RectTransform.Size;
            return GetLayout(size.X, size.Y);
        }
    }

    public int PlacedGlyphCount => Layout.GlyphCount;

    /// <summary>What the text shows, without markup, lines joined by "\n" (all glyphs, whatever the visible count).</summary>
    public string DisplayedText => string.Join("\n", Layout.LineTexts);

    /// <summary>Lay the text out again on next use (the parser or formatter may give a different result now).</summary>
    public void RequestRebuild()
    {
        Transform.LayoutChanged();
        DrawChanged();
        _layout = null;
        if (_preferred is { } preferred) preferred.Width = preferred.Height = null;
    }

    private readonly record struct LayoutKey(int Settings, float Width, float Height, Color Color, ITextLayoutProvider? Provider);

    private LayoutKey KeyFor(float width, float height, ITextLayoutProvider? provider) => new(_settings, width, height, Color, provider);

    private TextLayout GetLayout(float width, float height)
    {
        var provider = GetComponent<ITextLayoutProvider>();
        var key = KeyFor(width, height, provider);
        if (_layout is not null && key == _layoutKey) return _layout;
        _layout = Build(provider, width, _ownLayout ??= TextLayout.Reusable(), new TextBoxSettings
        {
            Height = height,
            HorizontalOverflow = HorizontalOverflow,
            VerticalOverflow = VerticalOverflow,
            BestFit = ResizeTextForBestFit,
            BestFitMinSize = ResizeTextMinSize,
            BestFitMaxSize = ResizeTextMaxSize,
        });
        _layoutKey = key;
        _laidOutByProvider = provider is not null;
        _oneRun = provider is null && IsOneRun(_layout, Characters);
        LayoutRebuilt?.Invoke(_layout);
        return _layout;
    }

    // A provider's placements may move on their own (raised glyphs), so such a text is built every frame.
    private bool _laidOutByProvider = true;

    protected override bool KeepsCommands => !_laidOutByProvider;

    // A layout provider added or removed changes the layout.
    protected override int DrawDependencies => DrawStructure.Version;

    // Whether the layout is the whole text as one run: one line of plain placements in one style, side by side.
    // Such a text (most labels) is drawn as its own characters without walking its glyphs each frame.
    private bool _oneRun;

    private static bool IsOneRun(TextLayout layout, ReadOnlySpan<char> text)
    {
        if (layout.Lines.Count != 1 || layout.Lines[0].Rubies.Count > 0 || text.IndexOfAny('\r', '\n') >= 0) return false;
        var glyphs = layout.Lines[0].Glyphs;
        if (glyphs.Count == 0) return false;
        var runes = 0;
        foreach (var _ in text.EnumerateRunes()) runes++;
        if (runes != glyphs.Count) return false;
        var first = glyphs[0];
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.GetType() != typeof(GlyphPlacement) || glyph.Glyph.Style != first.Glyph.Style || MathF.Abs(glyph.BaseY - first.BaseY) > 0.01f) return false;
            if (i > 0 && MathF.Abs(glyph.X - (glyphs[i - 1].X + glyphs[i - 1].Glyph.Advance)) > 0.01f) return false;
        }
        return true;
    }

    private TextLayout Build(ITextLayoutProvider? provider, float width, TextLayout into, TextBoxSettings box)
    {
        var metrics = UIContext.Fonts;
        var formatter = provider?.CreateFormatter(this, metrics) ?? DefaultFormatter(metrics);
        var line = new TextLayoutSettings
        {
            FontSize = FontSize,
            Color = Color,
            Bold = Bold,
            LineSpacing = LineSpacing,
            Width = width,
            Alignment = ((int)Alignment % 3) switch { 0 => HorizontalAlignment.Left, 1 => HorizontalAlignment.Center, _ => HorizontalAlignment.Right },
            Kinsoku = UseKinsoku,
        };
        if (!SupportRichText || provider is null && Characters.IndexOfAny('<', '&') < 0)
            return TextBlock.LayoutPlain(formatter, Characters, line, box, into);
        var parser = provider?.CreateParser(this) ?? Parser;
        return TextBlock.Layout(formatter, parser.Parse(Value), line, box, into);
    }

    private static TextFormatter DefaultFormatter(IFontMetrics metrics)
    {
        if (s_formatter is not { } formatter || !ReferenceEquals(formatter.FontMetrics, metrics)) s_formatter = formatter = new TextFormatter(metrics);
        return formatter;
    }

    protected override void OnPopulate(GraphicBatch batch)
    {
        var rect = RectTransform.Rect;
        var layout = GetLayout(rect.Width, rect.Height);
        var top = rect.YMax - (rect.Height - layout.Height) * Alignment.VerticalFactor();
        if (_oneRun && (VisibleGlyphCount < 0 || VisibleGlyphCount >= layout.GlyphCount))
        {
            var first = layout.Lines[0].Glyphs[0];
            var style = first.Glyph.Style;
            batch.Text(Drawn, new Vector2(rect.XMin + first.X, top - first.Y), style.Size, style.Color * Tint, style.Bold);
            return;
        }
        var runs = new RunWriter(this, batch, rect.XMin, top, Tint);
        var visible = VisibleGlyphCount < 0 ? int.MaxValue : VisibleGlyphCount;
        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            runs.Write(line.Glyphs, visible);
            var rubies = line.Rubies;
            for (var r = 0; r < rubies.Count; r++)
                if (rubies[r].BaseFirstIndex < visible) runs.Write(rubies[r].Glyphs, int.MaxValue);
        }
    }

    // The characters of the runs last drawn, one after another, written again at each build: the commands kept
    // from a build borrow them until the next, and a draw list copies what it takes.
    private char[] _runs = [];

    /// <summary>Draws glyphs that follow each other in one style and on one baseline as one text command.</summary>
    private struct RunWriter(Text owner, GraphicBatch batch, float left, float top, Color tint)
    {
        private GlyphPlacement? _first;
        private float _nextX;
        private int _runStart;
        private int _runEnd;

        public void Write(IReadOnlyList<GlyphPlacement> glyphs, int visible)
        {
            for (var i = 0; i < glyphs.Count; i++)
            {
                var glyph = glyphs[i];
                if (glyph.Index >= visible) continue;
                if (_first is not null && (glyph.Glyph.Style != _first.Glyph.Style || MathF.Abs(glyph.Y - _first.Y) > 0.01f || MathF.Abs(glyph.X - _nextX) > 0.01f)) Flush();
                _first ??= glyph;
                Append(glyph.Glyph.CodePoint);
                _nextX = glyph.X + glyph.Glyph.Advance;
            }
            Flush();
        }

        private void Flush()
        {
            if (_first is null) return;
            var style = _first.Glyph.Style;
            batch.Text(RunText(), new Vector2(left + _first.X, top - _first.Y), style.Size, style.Color * tint, style.Bold);
            _runStart = _runEnd;
            _first = null;
        }

        private readonly TextCharacters RunText()
        {
            var run = owner._runs.AsSpan(_runStart.._runEnd);
            // A text drawn as one run (the usual case) draws its own string when it has one.
            if (owner._text is { } text && run.SequenceEqual(text)) return text;
            return new TextCharacters(owner._runs, _runStart, _runEnd - _runStart);
        }

        private void Append(int codePoint)
        {
            if (_runEnd + 2 > owner._runs.Length)
            {
                // The runs already drawn keep the array they borrow; the one being written moves to the start of a larger one.
                var larger = new char[Math.Max(Math.Max(16, 2 * owner._runs.Length), _runEnd - _runStart + 2)];
                owner._runs.AsSpan(_runStart.._runEnd).CopyTo(larger);
                (owner._runs, _runEnd, _runStart) = (larger, _runEnd - _runStart, 0);
            }
            _runEnd += new System.Text.Rune(codePoint).EncodeToUtf16(owner._runs.AsSpan(_runEnd));
        }
    }

    // Layout -------------------------------------------------------------------------------------

    public float MinWidth => 0f;

    public float PreferredWidth
    {
        get
        {
            var provider = GetComponent<ITextLayoutProvider>();
            var key = KeyFor(0f, 0f, provider);
            var preferred = _preferred ??= new PreferredSizes();
            if (preferred.Width is { } cached && cached.Key == key) return cached.Value;
            var width = Build(provider, float.PositiveInfinity, s_measure ??= TextLayout.Reusable(),
                new TextBoxSettings { HorizontalOverflow = HorizontalWrapMode.Overflow, VerticalOverflow = VerticalWrapMode.Overflow }).Width;
            preferred.Width = (key, width);
            return width;
        }
    }

    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;

    public float PreferredHeight
    {
        get
        {
            var provider = GetComponent<ITextLayoutProvider>();
            var key = KeyFor(RectTransform.Size.X, 0f, provider);
            var preferred = _preferred ??= new PreferredSizes();
            if (preferred.Height is { } cached && cached.Key == key) return cached.Value;
            var height = Build(provider, key.Width, s_measure ??= TextLayout.Reusable(),
                new TextBoxSettings { HorizontalOverflow = HorizontalOverflow, VerticalOverflow = VerticalWrapMode.Overflow }).Height;
            preferred.Height = (key, height);
            return height;
        }
    }

    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        _layout = null;
        _ownLayout = null;
        // The copy measures into sizes of its own: its counted changes may meet the original's with other characters.
        _preferred = null;
        LayoutRebuilt = null;
        // The copy writes buffers of its own.
        _buffer = _buffer.AsSpan(0, _bufferLength).ToArray();
        _runs = [];
    }
}
