/*
 * Checks how one face is chosen and cut out of a TrueType collection. The tests build collections
 * in memory from named faces, pass them to FontCollection, and read the result back both as raw
 * table records and as a loaded WindowFont. The two glyph sets tell the faces apart: a face with
 * Kana covers Japanese, one with Latin does not. Damaged collections must end in an
 * InvalidDataException, and a wrong face index in an ArgumentOutOfRangeException.
 */
using System.Buffers.Binary;
using QuorKaltrix.Engine.Window.Fonts;
using static QuorKaltrix.Engine.Window.Tests.Fonts.TestFontBuilder;

namespace QuorKaltrix.Engine.Window.Tests.Fonts;

public class FontCollectionTests
{
    private const ushort English = 0x0409, Japanese = 0x0411, Korean = 0x0412;
    private static readonly Dictionary<int, ushort> Latin = new() { [' '] = 250, ['A'] = 600 };
    private static readonly Dictionary<int, ushort> Kana = new() { [' '] = 250, ['あ'] = 1000, ['ア'] = 1000, ['日'] = 1000 };

    /// <summary>
    /// The number is the index of the face expected. The first row is decided by the Japanese name
    /// record, the second by the word "JP" in an English name, and the fourth has neither sign and
    /// falls to face 0.
    /// </summary>
    public static TheoryData<Face[], int> Collections => new()
    {
        { [new("Sample Sans KR", Korean, Kana), new("Sample Sans", Japanese, Kana), new("Sample Sans SC", English, Kana)], 1 },
        { [new("Sample Sans CJK KR", English, Kana), new("Sample Sans CJK JP", English, Kana)], 1 },
        { [new("Sample Sans Japanese", English, Kana), new("Sample Sans", Japanese, Kana)], 1 }, // a Japanese name wins over the family word
        { [new("Sample Gothic", English, Kana), new("Sample PGothic", English, Kana)], 0 },
        { [new("Sample JPEG Sans", English, Kana), new("Sample Sans", English, Kana)], 0 }, // "JPEG" is not the word "JP"
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void Picks_the_face_named_in_Japanese_then_by_family_then_the_first(Face[] faces, int expected) => Assert.Equal(expected, FontCollection.FindJapaneseFace(Collection(faces)));

    [Fact]
    public void Extracted_face_is_a_standalone_font_with_that_face_s_own_tables()
    {
        // The faces have different glyphs, so tables taken from face 0 by mistake would show up
        // below as missing Japanese coverage.
        var collection = Collection(new("Sample Sans KR", Korean, Latin), new("Sample Sans", Japanese, Kana));

        var face = FontCollection.ExtractFace(collection, 1);

        Assert.False(FontCollection.IsCollection(face));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
        Assert.Equal(8, tableCount);
        // In an sfnt header the search range at byte 6 and the range shift at byte 10 add up to 16
        // times the table count, here 128 + 0.
        Assert.Equal(8 * 16, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(6)) + BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(10)));
        for (var i = 0; i < tableCount; i++)
        {
            // Records are 16 bytes long and start after the 12-byte header, with the offset at
            // byte 8 and the length at byte 12. Offsets in a collection count from the start of
            // the whole file, so they have to be rewritten for a standalone face.
            var record = face.AsSpan(12 + 16 * i);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            Assert.Equal(0, offset % 4);
            Assert.InRange(offset + length, 0, face.Length);
        }
        var font = WindowFont.FromBytes(face, "face 1");
        Assert.True(font.CoversJapanese);
        Assert.Equal(10f, font.Metrics.Advance('あ', 10f));
    }

    [Fact]
    public void Loading_a_collection_file_takes_its_Japanese_face_or_the_face_fontconfig_named()
    {
        // The GUID keeps parallel runs from sharing a file in the common temporary directory.
        var path = Path.Combine(Path.GetTempPath(), $"collection-{Guid.NewGuid():N}.ttc");
        File.WriteAllBytes(path, Collection(new("Sample Sans KR", Korean, Latin), new("Sample Sans", Japanese, Kana)));
        try
        {
            // Without an index the loader looks for the Japanese face and finds face 1; an
            // explicit 0 is obeyed although that face has only Latin. Both fonts are disposed on
            // leaving the try block, before the file is deleted.
            using var chosen = WindowFont.Load(new FontChoice(path, null));
            using var named = WindowFont.Load(new FontChoice(path, 0));

            Assert.True(chosen.CoversJapanese);
            Assert.False(named.CoversJapanese);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Each row breaks at a different stage: no "ttcf" tag, a face count of 0, a face offset of
    /// 4096 in a 16-byte file, data that ends after 200 bytes, and table lengths that are too large
    /// only in sum.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenCollections => new()
    {
        { "plain font", Font(new("Sample Sans", English, Latin)) },
        { "no faces", [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 0] },
        { "face past the end", [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0x10, 0] },
        { "cut short", Collection(new Face("Sample Sans", English, Latin))[..200] },
        { "tables that each claim the whole file", FaceOfRepeatedTables(ushort.MaxValue) },
    };

    /// <summary>One face whose every table record spans the whole file: far more bytes than the file holds.</summary>
    private static byte[] FaceOfRepeatedTables(int tableCount)
    {
        const int faceOffset = 16;
        // A 16-byte collection header, a 12-byte face header and the records: 1,048,588 bytes for
        // 65,535 tables.
        var file = new byte[faceOffset + 12 + 16 * tableCount];
        "ttcf"u8.CopyTo(file);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 1);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), faceOffset);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(faceOffset), 0x00010000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(faceOffset + 4), (ushort)tableCount);
        for (var i = 0; i < tableCount; i++)
        {
            // The offset stays 0 and the length is the file's own, so each record taken alone is
            // within bounds. Only the total, about 68.7 billion bytes, gives the file away, and a
            // check of single records would miss it. The index serves as tag to keep the tags
            // distinct.
            var record = file.AsSpan(faceOffset + 12 + 16 * i);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(record, (uint)i);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)file.Length);
        }
        return file;
    }

    [Theory]
    [MemberData(nameof(BrokenCollections))]
    public void A_broken_collection_is_refused_with_a_clear_error(string _, byte[] file)
    {
        var error = Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(file, 0));
        Assert.Contains("collection", error.Message);
    }

    [Fact]
    public void A_face_index_outside_the_collection_is_refused()
    {
        var collection = Collection(new Face("Sample Sans", English, Latin));

        // With one face the only valid index is 0, so 1 tests the exact boundary.
        Assert.Throws<ArgumentOutOfRangeException>(() => FontCollection.ExtractFace(collection, 1));
    }
}
