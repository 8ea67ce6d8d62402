using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>One loaded font face: its standalone bytes (what the font system draws from) and its glyph table.</summary>
public sealed class FontFace
{
    private FontFace(byte[] bytes, IFontSource source, string name)
    {
        Bytes = bytes;
        Source = source;
        Name = name;
    }

    public byte[] Bytes { get; }
    public IFontSource Source { get; }
    public string Name { get; }

    public bool Has(int codePoint) => Source.GetGlyphId(codePoint) is not null;

    /// <summary>Reads a font file; from a collection it takes the given face, or the Japanese one.</summary>
    public static FontFace Load(FontChoice choice)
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

    /// <summary>A face from standalone TTF/OTF bytes, checked before the rasteriser reads them.</summary>
    public static FontFace FromBytes(byte[] font, string name)
    {
        FontFileCheck.EnsureReadable(font, name);
        try
        {
            return new FontFace(font, new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(font), name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"The font '{name}' could not be read.", e);
        }
    }
}
