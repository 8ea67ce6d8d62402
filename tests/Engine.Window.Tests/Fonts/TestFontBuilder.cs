/*
 * Assembles sfnt files as byte arrays, so that font tests need no font file on disk. Tables turns
 * a Face into eight tables keyed by tag; Font lays them out behind one directory, and Collection
 * puts several directories behind a 'ttcf' header. Both first give each table array an offset,
 * then write directories with those offsets, then copy the table bytes. The offset maps are keyed
 * by array reference, so a table used by two faces is stored once. Numbers are big-endian, as the
 * format requires.
 */
using System.Buffers.Binary;
using System.Text;

namespace QuorKaltrix.Engine.Window.Tests.Fonts;

/// <summary>
/// Builds tiny but valid TrueType fonts and collections in memory: 1000 units per em,
/// ascender 800, descender -200, no line gap, glyphs without outlines.
/// </summary>
public static class TestFontBuilder
{
    /// <summary>
    /// Advances maps a code point to its advance width in font units, 1000 to the em. The character
    /// map holds 16-bit codes and ends with 0xFFFF, so keys belong below that value.
    /// </summary>
    public sealed record Face(string Family, ushort NameLanguage, IReadOnlyDictionary<int, ushort> Advances);

    public static byte[] Font(Face face) => Standalone(Tables(face));

    /// <summary>A collection whose faces share their 'head' table, as real collections share outlines.</summary>
    public static byte[] Collection(params Face[] faces)
    {
        // One array instance goes to all faces. Calling Head() per face would give equal bytes in
        // separate arrays, and the sharing would be lost.
        var shared = Head();
        var tables = faces.Select(f => Tables(f, shared)).ToArray();
        // Arrays compare by reference here, so Distinct drops just the repeated 'head'. Tables
        // with equal bytes from different faces, such as 'glyf', stay separate.
        var unique = tables.SelectMany(t => t.Values).Distinct().ToList();

        var headerSize = FontOffsetInCollection(faces.Length);
        var directorySizes = tables.Select(t => 12 + 16 * t.Count).ToArray();
        // Table offsets count from the start of the file, even inside a collection, so the tables
        // begin after the header and all the directories.
        var offset = headerSize + directorySizes.Sum();
        var tableOffsets = new Dictionary<byte[], int>(ReferenceEqualityComparer.Instance);
        foreach (var table in unique)
        {
            tableOffsets[table] = offset;
            // Rounds the length up to a multiple of four, since tables start on 4-byte boundaries:
            // the 54 bytes of 'head' take 56.
            offset += (table.Length + 3) & ~3;
        }

        var file = new byte[offset];
        "ttcf"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), (uint)faces.Length);
        var directory = headerSize;
        for (var i = 0; i < faces.Length; i++)
        {
            // Entry i of the header's list points to the directory of face i, so the order of the
            // faces is their index in the collection.
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 4 * i), (uint)directory);
            WriteDirectory(file.AsSpan(directory), tables[i], tableOffsets);
            directory += directorySizes[i];
        }
        foreach (var (table, at) in tableOffsets) table.CopyTo(file, at);
        return file;
    }

    /// <summary>
    /// Twelve fixed bytes plus a 4-byte directory offset per face: two faces put the first
    /// directory at 20.
    /// </summary>
    private static int FontOffsetInCollection(int faceCount) => 12 + 4 * faceCount;

    private static byte[] Standalone(SortedDictionary<string, byte[]> tables)
    {
        // Twelve header bytes and a 16-byte record per table: with eight tables the first one
        // starts at 140.
        var offset = 12 + 16 * tables.Count;
        var offsets = new Dictionary<byte[], int>(ReferenceEqualityComparer.Instance);
        foreach (var table in tables.Values)
        {
            offsets[table] = offset;
            offset += (table.Length + 3) & ~3;
        }
        var file = new byte[offset];
        WriteDirectory(file, tables, offsets);
        foreach (var (table, at) in offsets) table.CopyTo(file, at);
        return file;
    }

    /// <summary>
    /// The span must begin at this font's directory, while the offsets written into it stay
    /// relative to the whole file. The header's search fields are left zero.
    /// </summary>
    private static void WriteDirectory(Span<byte> at, SortedDictionary<string, byte[]> tables, Dictionary<byte[], int> offsets)
    {
        BinaryPrimitives.WriteUInt32BigEndian(at, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(at[4..], (ushort)tables.Count);
        var i = 0;
        // The dictionary sorts tags ordinally, which gives the ascending tag order a font
        // directory must have.
        foreach (var (tag, table) in tables)
        {
            var record = at[(12 + 16 * i++)..];
            Encoding.ASCII.GetBytes(tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], (uint)table.Length); // any checksum will do
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offsets[table]);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)table.Length);
        }
    }

    private static SortedDictionary<string, byte[]> Tables(Face face, byte[]? head = null)
    {
        // The sorted order fixes the glyph numbers: code point i becomes glyph i + 1. 'cmap' and
        // 'hmtx' must both use this array, or characters would get each other's widths.
        var codePoints = face.Advances.Keys.Order().ToArray();
        var glyphCount = codePoints.Length + 1; // glyph 0 is the missing glyph
        // The zeroed 'loca' has one entry more than there are glyphs. Equal neighbouring offsets
        // give each glyph a length of zero, hence no outline. The missing glyph gets an advance of
        // 500.
        return new(StringComparer.Ordinal)
        {
            ["cmap"] = Cmap(codePoints),
            ["glyf"] = new byte[4],
            ["head"] = head ?? Head(),
            ["hhea"] = Hhea(glyphCount),
            ["hmtx"] = Hmtx(codePoints.Select(c => face.Advances[c]).Prepend((ushort)500)),
            ["loca"] = new byte[2 * (glyphCount + 1)],
            ["maxp"] = Maxp(glyphCount),
            ["name"] = Name(face.Family, face.NameLanguage),
        };
    }

    /// <summary>
    /// The value at 12 is the magic number the format prescribes for this table; the one at 18 is
    /// the units per em, against which advances and ascender are scaled.
    /// </summary>
    private static byte[] Head()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        return head; // indexToLocFormat 0: short offsets
    }

    /// <summary>
    /// The count at 34 says how many full records 'hmtx' holds. It equals the glyph count, so no
    /// glyph borrows the last advance. The line gap at 8 stays zero.
    /// </summary>
    private static byte[] Hhea(int glyphCount)
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)glyphCount);
        return hhea;
    }

    /// <summary>
    /// A record is an advance and a left side bearing, two bytes each; the bearing stays zero.
    /// </summary>
    private static byte[] Hmtx(IEnumerable<ushort> advances)
    {
        var list = advances.ToArray();
        var hmtx = new byte[4 * list.Length];
        for (var i = 0; i < list.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(4 * i), list[i]);
        return hmtx;
    }

    /// <summary>
    /// Version 0.5 of the table ends after the glyph count, hence six bytes.
    /// </summary>
    private static byte[] Maxp(int glyphCount)
    {
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), (ushort)glyphCount);
        return maxp;
    }

    /// <summary>A Windows Unicode cmap (format 4) with one segment per code point, glyphs numbered from 1.</summary>
    private static byte[] Cmap(int[] codePoints)
    {
        // Format 4 must end with a segment for 0xFFFF, so there is one segment more than code
        // points.
        var segments = codePoints.Length + 1;
        // Sixteen fixed bytes and four 2-byte arrays: three code points make four segments and 48
        // bytes.
        var subtableLength = 16 + 8 * segments;
        var cmap = new byte[12 + subtableLength];
        var s = cmap.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(s[4..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], 12);
        var t = s[12..];
        BinaryPrimitives.WriteUInt16BigEndian(t, 4);
        BinaryPrimitives.WriteUInt16BigEndian(t[2..], (ushort)subtableLength);
        BinaryPrimitives.WriteUInt16BigEndian(t[6..], (ushort)(2 * segments));
        // The search fields derive from the largest power of two not above the segment count.
        // Three segments give a selector of 1, a range of 4 and a shift of 6 - 4 = 2.
        var entrySelector = (int)Math.Log2(segments);
        BinaryPrimitives.WriteUInt16BigEndian(t[8..], (ushort)(2 << entrySelector));
        BinaryPrimitives.WriteUInt16BigEndian(t[10..], (ushort)entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(t[12..], (ushort)(2 * segments - (2 << entrySelector)));
        var ends = 14;
        // The extra 2 skips the reserved field between the end codes and the start codes.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        for (var i = 0; i < segments; i++)
        {
            var last = i == codePoints.Length;
            var code = last ? 0xFFFF : codePoints[i];
            // A reader adds the delta to the code modulo 65536 to get the glyph. 'A' (65) as the
            // first code has delta 1 - 65 = -64, which gives glyph 1; 0xFFFF + 1 wraps to glyph 0.
            // Large codes overflow a short, so the cast must stay unchecked.
            var delta = last ? 1 : i + 1 - code;
            BinaryPrimitives.WriteUInt16BigEndian(t[(ends + 2 * i)..], (ushort)code);
            BinaryPrimitives.WriteUInt16BigEndian(t[(starts + 2 * i)..], (ushort)code);
            BinaryPrimitives.WriteInt16BigEndian(t[(deltas + 2 * i)..], unchecked((short)delta));
        }
        return cmap; // idRangeOffset entries stay zero
    }

    /// <summary>
    /// One record for name 1, the family, as Windows UTF-16 text. The text starts at 6 + 12 = 18,
    /// and its length counts bytes: "Sample Sans" takes 22.
    /// </summary>
    private static byte[] Name(string family, ushort language)
    {
        var text = Encoding.BigEndianUnicode.GetBytes(family);
        var name = new byte[6 + 12 + text.Length];
        var s = name.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(s[4..], 18);
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(s[8..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(s[10..], language);
        BinaryPrimitives.WriteUInt16BigEndian(s[12..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(s[14..], (ushort)text.Length);
        text.CopyTo(name, 18);
        return name;
    }
}
