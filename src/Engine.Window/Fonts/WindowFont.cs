using System.Globalization;
using System.Text;
using FontStashSharp;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>
/// The font the window draws text with: the main face with its fallback chain, a bold face when the
/// machine has one (else bold is drawn emboldened), FontStashSharp font systems drawing from them in
/// the same order, and the measurements that layout takes from the same faces.
/// </summary>
public sealed class WindowFont : IDisposable
{
    /// <summary>Drawn (and measured) for a blank or invisible code point no face has.</summary>
    public const int FallbackCodePoint = ' ';

    /// <summary>Drawn (and measured) for a visible code point no font on the machine has, so it never vanishes silently.</summary>
    public const int MissingGlyph = '□';

    private static readonly int[] JapaneseSamples = ['あ', 'ア', '日'];

    private readonly Dictionary<int, string?> _glyphTexts = [];

    private WindowFont(FontChain chain, FontFace? bold, string name)
    {
        Chain = chain;
        BoldFace = bold;
        Name = name;
        System = NewSystem(chain.Faces);
        if (bold is not null) BoldSystem = NewSystem([bold, .. chain.Faces]);
        chain.FaceAdded += face =>
        {
            System.AddFont(face.Bytes);
            BoldSystem?.AddFont(face.Bytes);
            _glyphTexts.Clear();
        };
        CoversJapanese = JapaneseSamples.All(chain.Main.Has);
        Metrics = new FontSourceMetrics(this);
    }

    public FontSystem System { get; }

    /// <summary>Draws bold text from the bold face; null when bold is drawn by emboldening the regular glyphs.</summary>
    public FontSystem? BoldSystem { get; }

    public FontChain Chain { get; }
    public FontFace? BoldFace { get; }
    public IFontMetrics Metrics { get; }
    public string Name { get; }
    public bool CoversJapanese { get; }

    /// <summary>Reads a font file (from a collection the given face, or the Japanese one), with the faces that stand in for what it lacks.</summary>
    public static WindowFont Load(FontChoice choice, FontFace? bold = null, Func<IEnumerable<FontChoice>>? fallbacks = null, Action<string>? warn = null)
    {
        var main = FontFace.Load(choice);
        return new WindowFont(new FontChain(main, choice, fallbacks ?? (() => []), warn), bold, main.Name);
    }

    /// <summary>Makes a window font from standalone TTF/OTF bytes.</summary>
    public static WindowFont FromBytes(byte[] font, string name, FontFace? bold = null, Func<IEnumerable<FontChoice>>? fallbacks = null)
    {
        var main = FontFace.FromBytes(font, name);
        return new WindowFont(new FontChain(main, null, fallbacks ?? (() => [])), bold, name);
    }

    /// <summary>The face a code point is drawn from and the code point drawn (a stand-in when no face has it).</summary>
    public (FontFace Face, int Drawn) Resolve(int codePoint, bool bold)
    {
        if (bold && BoldFace is { } boldFace && boldFace.Has(codePoint)) return (boldFace, codePoint);
        if (Chain.FaceFor(codePoint) is { } face) return (face, codePoint);
        return (Chain.Main, StandIn(codePoint));
    }

    /// <summary>The text to draw for one code point (itself or its stand-in), or null when nothing shows.</summary>
    public string? GlyphText(int codePoint)
    {
        if (_glyphTexts.TryGetValue(codePoint, out var text)) return text;
        var drawn = Chain.FaceFor(codePoint) is null ? StandIn(codePoint) : codePoint;
        text = drawn == ' ' || !Rune.IsValid(drawn) ? null : new Rune(drawn).ToString();
        _glyphTexts[codePoint] = text;
        return text;
    }

    private int StandIn(int codePoint)
    {
        if (!Rune.IsValid(codePoint)) return FallbackCodePoint;
        var rune = new Rune(codePoint);
        var blank = Rune.IsWhiteSpace(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format;
        return !blank && Chain.Main.Has(MissingGlyph) ? MissingGlyph : FallbackCodePoint;
    }

    private static FontSystem NewSystem(IEnumerable<FontFace> faces)
    {
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, FontResolutionFactor = 1f })
        {
            DefaultCharacter = FallbackCodePoint,
            UseKernings = false, // the measurements have no kerning either
        };
        foreach (var face in faces) system.AddFont(face.Bytes);
        return system;
    }

    public void Dispose()
    {
        System.Dispose();
        BoldSystem?.Dispose();
    }
}
