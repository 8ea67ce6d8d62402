using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>The font the window draws text with: a FontStashSharp font system and the matching measurements.</summary>
public sealed class WindowFont : IDisposable
{
    /// <summary>Drawn (and measured) in place of a code point the font lacks.</summary>
    public const int FallbackCodePoint = ' ';

    private static readonly int[] JapaneseSamples = ['あ', 'ア', '日'];

    private WindowFont(FontSystem system, IFontMetrics metrics, string name, bool coversJapanese)
    {
        System = system;
        Metrics = metrics;
        Name = name;
        CoversJapanese = coversJapanese;
    }

    public FontSystem System { get; }
    public IFontMetrics Metrics { get; }
    public string Name { get; }
    public bool CoversJapanese { get; }

    /// <summary>Reads a font file; from a collection it takes the given face, or the Japanese one.</summary>
    public static WindowFont Load(FontChoice choice)
    {
        var bytes = File.ReadAllBytes(choice.Path);
        var name = Path.GetFileName(choice.Path);
        if (FontCollection.IsCollection(bytes))
        {
            var face = choice.FaceIndex ?? FontCollection.FindJapaneseFace(bytes);
            bytes = FontCollection.ExtractFace(bytes, face);
            name = $"{name} (face {face})";
        }
        return FromBytes(bytes, name);
    }

    /// <summary>Makes a window font from standalone TTF/OTF bytes.</summary>
    public static WindowFont FromBytes(byte[] font, string name)
    {
        FontFileCheck.EnsureReadable(font, name);
        IFontSource source;
        try
        {
            source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(font);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"The font '{name}' could not be read.", e);
        }
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, FontResolutionFactor = 1f })
        {
            DefaultCharacter = FallbackCodePoint,
            UseKernings = false, // the measurements have no kerning either
        };
        system.AddFont(font);
        var coversJapanese = JapaneseSamples.All(c => source.GetGlyphId(c) is not null);
        return new WindowFont(system, new FontSourceMetrics(source, FallbackCodePoint), name, coversJapanese);
    }

    public void Dispose() => System.Dispose();
}
