using System.Buffers.Binary;

namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>
/// Checks the structure of a standalone font before it reaches the rasteriser, which reads
/// the bytes without bounds checks and would bring the process down on a broken file.
/// </summary>
public static class FontFileCheck
{
    private static readonly uint[] Versions = [0x00010000, FontCollection.Tag("OTTO"), FontCollection.Tag("true")];

    private static readonly (string Tag, int MinimumLength)[] Required =
        [("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 0), ("maxp", 6)];

    /// <summary>Throws <see cref="InvalidDataException"/> unless the bytes are a TrueType or OpenType font whose tables all lie inside it.</summary>
    public static void EnsureReadable(ReadOnlySpan<byte> font, string name)
    {
        if (font.Length < 12 || Array.IndexOf(Versions, BinaryPrimitives.ReadUInt32BigEndian(font)) < 0)
            throw new InvalidDataException($"The font '{name}' is not a TrueType or OpenType font.");
        List<FontCollection.TableRecord> tables;
        try
        {
            tables = FontCollection.ReadTableDirectory(font, 0);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"The font '{name}' is damaged: {e.Message}", e);
        }
        foreach (var (tag, minimumLength) in Required)
        {
            if (!tables.Any(t => t.Tag == FontCollection.Tag(tag) && t.Length >= minimumLength))
                throw new InvalidDataException($"The font '{name}' has no usable '{tag}' table.");
        }

        var hasOutlines = (Has(tables, "glyf") && Has(tables, "loca")) || Has(tables, "CFF ");
        if (!hasOutlines) throw new InvalidDataException($"The font '{name}' has no glyph outlines ('glyf' and 'loca', or 'CFF ').");
    }

    private static bool Has(List<FontCollection.TableRecord> tables, string tag) => tables.Any(t => t.Tag == FontCollection.Tag(tag));
}
