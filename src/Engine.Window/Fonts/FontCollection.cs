/*
 * Turns one face of a font collection into bytes that can be loaded alone, and chooses the face
 * when the caller names none. FontFace.Load first asks IsCollection, takes an index from its
 * FontChoice or from FindJapaneseFace, and passes it to ExtractFace. Both routes go through
 * FaceOffsets, which checks the collection header, and ReadTableDirectory, which checks table
 * bounds; FontFileCheck uses the latter on standalone fonts too, with face offset 0. Numbers are
 * big-endian, no state is kept between calls, and structural damage surfaces as
 * InvalidDataException, which the font loaders turn into warnings.
 */
using System.Buffers.Binary;
using System.Text;

namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>
/// Reads TrueType/OpenType collections (.ttc, .otc): several faces in one file that share tables.
/// The rasteriser takes one face as a standalone font, so a chosen face's tables are copied into
/// a font file of their own.
/// </summary>
public static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int TableRecordSize = 16;
    private const int FontHeaderSize = 12;
    private const ushort WindowsPlatform = 3;
    private const ushort MacintoshPlatform = 1;
    /// <summary>
    /// Language numbers are defined per platform, so each is compared only together with its
    /// platform number.
    /// </summary>
    private const ushort WindowsJapanese = 0x0411;
    private const ushort MacintoshJapanese = 11;
    private const ushort FamilyNameId = 1;
    private const ushort TypographicFamilyNameId = 16;

    /// <summary>
    /// The length test comes first so that a file under four bytes gives false instead of making
    /// the read throw.
    /// </summary>
    public static bool IsCollection(ReadOnlySpan<byte> font) =>
        font.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(font) == CollectionTag;

    /// <summary>
    /// The face to draw Japanese with: the first one named in Japanese, else the first whose
    /// family name carries "JP" or "Japanese", else the first face.
    /// </summary>
    public static int FindJapaneseFace(ReadOnlySpan<byte> collection)
    {
        var offsets = FaceOffsets(collection);
        // Each rule runs over all faces before the next is tried, so a Japanese-language name in
        // face 3 beats a "JP" family name in face 0.
        for (var i = 0; i < offsets.Length; i++)
            if (HasJapaneseName(collection, offsets[i])) return i;
        for (var i = 0; i < offsets.Length; i++)
            if (FamilyNames(collection, offsets[i]).Any(NamesJapanese)) return i;
        // Face 0 exists here because FaceOffsets refuses a collection with no faces.
        return 0;
    }

    /// <summary>Copies one face of a collection into a standalone font file.</summary>
    public static byte[] ExtractFace(ReadOnlySpan<byte> collection, int faceIndex)
    {
        var offsets = FaceOffsets(collection);
        // As an unsigned number a negative index becomes huge, so one comparison rejects both ends
        // of the range.
        if ((uint)faceIndex >= (uint)offsets.Length)
            throw new ArgumentOutOfRangeException(nameof(faceIndex), faceIndex, $"The collection has {offsets.Length} faces.");
        var tables = ReadTableDirectory(collection, offsets[faceIndex]);

        var headerSize = FontHeaderSize + TableRecordSize * tables.Count;
        // Summed as long, since a directory can list up to 65535 tables and their claimed lengths
        // could overflow an int before the limit below is tested.
        long tableBytes = 0;
        foreach (var table in tables) tableBytes += Align4(table.Length);
        // A face's tables are its own bytes of the file (a pair of alias tags may share theirs), so a
        // directory claiming more than twice the file is broken, and copying it could take gigabytes.
        if (tableBytes > 2L * collection.Length || headerSize + tableBytes > Array.MaxLength)
            throw new InvalidDataException("The tables of the font collection's face claim more bytes than the file holds.");
        var font = new byte[headerSize + tableBytes];
        var span = font.AsSpan();
        collection.Slice(offsets[faceIndex], 4).CopyTo(span); // sfnt version: TrueType or CFF outlines
        WriteSearchFields(span[4..], (ushort)tables.Count);

        var dataOffset = headerSize;
        for (var i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            var record = span.Slice(FontHeaderSize + i * TableRecordSize, TableRecordSize);
            BinaryPrimitives.WriteUInt32BigEndian(record, table.Tag);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], table.Checksum);
            // The offset is rewritten because the table now lies elsewhere, counted from the start
            // of the new file; the table's checksum carries over since its bytes do not change.
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)dataOffset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)table.Length);
            collection.Slice(table.Offset, table.Length).CopyTo(span[dataOffset..]);
            // Steps past the padding so the next table starts on a multiple of four: a 10-byte
            // table advances 12, and the two spare bytes stay zero from the array's creation.
            dataOffset += (int)Align4(table.Length);
        }
        return font;
    }

    internal readonly record struct TableRecord(uint Tag, uint Checksum, int Offset, int Length);

    private static int[] FaceOffsets(ReadOnlySpan<byte> collection)
    {
        if (!IsCollection(collection)) throw new InvalidDataException("Not a font collection (no 'ttcf' header).");
        if (collection.Length < 12) throw Truncated();
        var count = BinaryPrimitives.ReadUInt32BigEndian(collection[8..]);
        // The count is bounded by the room for 4-byte offsets after the 12-byte header, so 20
        // bytes allow at most two faces. Dividing the length avoids a product that could wrap, and
        // the bound also limits the array allocated next.
        if (count == 0 || count > (collection.Length - 12) / 4) throw new InvalidDataException($"The font collection claims {count} faces.");
        var offsets = new int[count];
        for (var i = 0; i < offsets.Length; i++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(collection[(12 + 4 * i)..]);
            // Leaves room for a whole font header at the offset, which also means the value fits
            // the int cast.
            if (offset > collection.Length - FontHeaderSize) throw Truncated();
            offsets[i] = (int)offset;
        }
        return offsets;
    }

    /// <summary>Reads the table directory of the face at an offset; tables that reach past the file are refused.</summary>
    internal static List<TableRecord> ReadTableDirectory(ReadOnlySpan<byte> file, int faceOffset)
    {
        if (faceOffset + FontHeaderSize > file.Length) throw Truncated();
        var count = BinaryPrimitives.ReadUInt16BigEndian(file[(faceOffset + 4)..]);
        if (faceOffset + FontHeaderSize + (long)count * TableRecordSize > file.Length) throw Truncated();
        var tables = new List<TableRecord>(count);
        for (var i = 0; i < count; i++)
        {
            var record = file.Slice(faceOffset + FontHeaderSize + i * TableRecordSize, TableRecordSize);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Table offsets count from the start of the file, not of the face, which is how faces
            // share tables. The sum is taken as long because two uints could wrap; once it passes,
            // both values fit an int.
            if ((long)offset + length > file.Length) throw Truncated();
            tables.Add(new TableRecord(
                BinaryPrimitives.ReadUInt32BigEndian(record),
                BinaryPrimitives.ReadUInt32BigEndian(record[4..]),
                (int)offset,
                (int)length));
        }
        return tables;
    }

    /// <summary>
    /// Needs at least four characters, so shorter tags are padded with a space, as in "CFF ".
    /// </summary>
    internal static uint Tag(string tag) => BinaryPrimitives.ReadUInt32BigEndian(Encoding.ASCII.GetBytes(tag));

    /// <summary>
    /// Gives an empty span when the face lacks the table, which NameRecords reads as no names.
    /// </summary>
    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> file, int faceOffset, string tag)
    {
        var wanted = Tag(tag);
        foreach (var table in ReadTableDirectory(file, faceOffset))
            if (table.Tag == wanted) return file.Slice(table.Offset, table.Length);
        return default;
    }

    /// <summary>
    /// Offset counts from the start of the name table: the start of its string storage is already
    /// added in.
    /// </summary>
    private readonly record struct NameRecord(ushort Platform, ushort Encoding, ushort Language, ushort NameId, int Offset, int Length);

    private static List<NameRecord> NameRecords(ReadOnlySpan<byte> name)
    {
        var records = new List<NameRecord>();
        if (name.Length < 6) return records;
        var count = BinaryPrimitives.ReadUInt16BigEndian(name[2..]);
        var storage = BinaryPrimitives.ReadUInt16BigEndian(name[4..]);
        // Stops at the last whole record instead of throwing: a 40-byte table yields two records
        // even if it claims five.
        for (var i = 0; i < count && 6 + (i + 1) * 12 <= name.Length; i++)
        {
            var r = name.Slice(6 + i * 12, 12);
            records.Add(new NameRecord(
                BinaryPrimitives.ReadUInt16BigEndian(r),
                BinaryPrimitives.ReadUInt16BigEndian(r[2..]),
                BinaryPrimitives.ReadUInt16BigEndian(r[4..]),
                BinaryPrimitives.ReadUInt16BigEndian(r[6..]),
                storage + BinaryPrimitives.ReadUInt16BigEndian(r[10..]),
                BinaryPrimitives.ReadUInt16BigEndian(r[8..])));
        }
        return records;
    }

    /// <summary>
    /// Any kind of name counts here, not just the family name; the language alone decides.
    /// </summary>
    private static bool HasJapaneseName(ReadOnlySpan<byte> file, int faceOffset) =>
        NameRecords(FindTable(file, faceOffset, "name")).Any(r =>
            (r.Platform == WindowsPlatform && r.Language == WindowsJapanese) ||
            (r.Platform == MacintoshPlatform && r.Language == MacintoshJapanese));

    private static List<string> FamilyNames(ReadOnlySpan<byte> file, int faceOffset)
    {
        var name = FindTable(file, faceOffset, "name");
        var names = new List<string>();
        foreach (var r in NameRecords(name))
        {
            // A string reaching past the table is skipped, so one bad record does not lose the
            // other names.
            if (r.NameId is not (FamilyNameId or TypographicFamilyNameId) || r.Offset + r.Length > name.Length) continue;
            var bytes = name.Slice(r.Offset, r.Length);
            names.Add(r.Platform == WindowsPlatform ? Encoding.BigEndianUnicode.GetString(bytes) : Encoding.Latin1.GetString(bytes));
        }
        return names;
    }

    /// <summary>
    /// Matches whole words with exact case: "Sans CJK JP" and "Sans-JP" pass, "SansJP" does not.
    /// </summary>
    private static bool NamesJapanese(string family) =>
        family.Split(' ', '-', '_').Any(word => word is "JP" or "Japanese");

    /// <summary>
    /// Fills the header's binary-search hints from the largest power of two within the table count.
    /// Ten tables give selector 3, range 8 * 16 = 128 and remainder 160 - 128 = 32. Zero is handled
    /// apart because it has no logarithm.
    /// </summary>
    private static void WriteSearchFields(Span<byte> fields, ushort tableCount)
    {
        var entrySelector = tableCount == 0 ? 0 : (ushort)Math.ILogB(tableCount);
        var searchRange = (ushort)((1 << entrySelector) * TableRecordSize);
        BinaryPrimitives.WriteUInt16BigEndian(fields, tableCount);
        BinaryPrimitives.WriteUInt16BigEndian(fields[2..], searchRange);
        BinaryPrimitives.WriteUInt16BigEndian(fields[4..], (ushort)entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(fields[6..], (ushort)(tableCount * TableRecordSize - searchRange));
    }

    /// <summary>
    /// Widens before adding so a length near the int maximum cannot overflow; 5 becomes 8, while 8
    /// and 0 stay as they are.
    /// </summary>
    private static long Align4(int length) => ((long)length + 3) & ~3L;

    private static InvalidDataException Truncated() => new("The font file or collection is truncated or its offsets point outside the file.");
}
