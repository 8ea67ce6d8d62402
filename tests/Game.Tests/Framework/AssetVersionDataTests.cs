/*
 * Pins down the version record of a downloadable asset: how its texts are read as a kind and a
 * size, when two records count as equal, and how it travels as base64 text. The stored form is
 * checked with the platform's own NRBF decoder as well as by a round trip, so a matching mistake
 * in writing and reading would still be noticed. Lookalike writes streams of a slightly different
 * shape, which reading must refuse.
 */
using System.Formats.Nrbf;
using Orvik;
using Xol.Serialization;

namespace QuorKaltrix.Tests.Framework;

public sealed class AssetVersionDataTests
{
    /// <summary>
    /// Names match by exact case after spaces are trimmed, and a number is taken as the enum's
    /// value: 7 is SFB, and 42 stays an undefined value that answers no to all tests. Unknown,
    /// empty and null texts give MAX. So does the list AB,GM, which .NET's own enum parsing would
    /// accept and combine.
    /// </summary>
    [Theory]
    // type text, kind, kept by scan, bundle load, encryption, combined, download data
    [InlineData("GM", DLDataType.GM, false, true, true, false, true)]
    [InlineData("AB", DLDataType.AB, true, true, true, false, true)]
    [InlineData("ABM", DLDataType.ABM, false, true, true, false, false)]
    [InlineData("ZIP", DLDataType.ZIP, false, false, false, false, true)]
    [InlineData("MP4", DLDataType.MP4, true, false, false, false, true)]
    [InlineData("TXT", DLDataType.TXT, true, false, true, false, true)]
    [InlineData("JSN", DLDataType.JSN, true, false, true, false, true)]
    [InlineData("SFB", DLDataType.SFB, true, false, true, true, true)]
    [InlineData(" SFB ", DLDataType.SFB, true, false, true, true, true)]
    [InlineData("7", DLDataType.SFB, true, false, true, true, true)]
    [InlineData("ab", DLDataType.MAX, false, false, false, false, false)]
    [InlineData("AB,GM", DLDataType.MAX, false, false, false, false, false)]
    [InlineData("", DLDataType.MAX, false, false, false, false, false)]
    [InlineData(null, DLDataType.MAX, false, false, false, false, false)]
    [InlineData("42", (DLDataType)42, false, false, false, false, false)]
    public void Each_kind_answers_the_tests_of_its_row(string? type, DLDataType kind, bool kept, bool bundle, bool encryption, bool combined, bool download)
    {
        var record = new AssetVersionData(false, "a", type, "t", "c", "1");

        var actual = record.GetDataType();

        Assert.Equal(kind, actual);
        // The first four answers depend on the kind alone; the last is asked of the record, which
        // reads its type text again.
        Assert.Equal((kept, bundle, encryption, combined, download),
            (actual.IsKeptByScan(), actual.NeedsBundleLoad(), actual.NeedsEncryption(), actual.IsCombinedFile(), record.IsDLData()));
    }

    /// <summary>
    /// Spaces around the number and a minus sign are accepted, group separators and trailing
    /// letters are not. 12345678901 does not fit 32 bits but is kept, while the twenty nines exceed
    /// 64 bits and give 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("12", 12L)]
    [InlineData(" -7 ", -7L)]
    [InlineData("12345678901", 12345678901L)]
    [InlineData("12a", 0L)]
    [InlineData("1,000", 0L)]
    [InlineData("99999999999999999999", 0L)]
    [InlineData(null, 0L)]
    public void The_size_reads_a_whole_64_bit_number_or_gives_zero(string? size, long expected) =>
        Assert.Equal(expected, new AssetVersionData(false, "a", "AB", "t", "c", size).FileSize());

    /// <summary>
    /// Each entry changes one field of the right-hand record. The cipher flag and the iOS fields
    /// play no part in equality. Null and empty CRC texts differ, though two null ones are equal,
    /// as the identical pair shows.
    /// </summary>
    public static TheoryData<string, Action<AssetVersionData>, bool> Comparisons() => new()
    {
        { "identical", _ => { }, true },
        { "only the cipher flag differs", r => r.encrypt = true, true },
        { "the iOS fields differ", r => r.crc_ios = "other", true },
        { "the kind differs", r => r.type = "TXT", false },
        { "the path differs", r => r.path = "b", false },
        { "the timestamp differs", r => r.timestamp_and = "t2", false },
        { "the CRC differs", r => r.crc_and = "c2", false },
        { "the size differs", r => r.size_and = "2", false },
        { "an absent CRC against an empty one", r => r.crc_and = "", false },
        { "no timestamp on the other side", r => r.timestamp_and = null, false },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void Records_compare_by_kind_path_timestamp_crc_and_size(string change, Action<AssetVersionData> alter, bool equal)
    {
        // The last three arguments fill the Android fields: timestamp, CRC and size. The CRC is
        // null on both sides so that the absent-against-empty case can be tested.
        var left = new AssetVersionData(false, "a", "AB", "t", null, "1");
        var right = new AssetVersionData(false, "a", "AB", "t", null, "1");

        alter(right);

        // The change's description is passed as the failure message, so a failing row says which
        // field was at fault.
        Assert.True(equal == left.Equals(right), change);
    }

    [Fact]
    public void A_record_without_a_timestamp_equals_nothing_not_even_itself()
    {
        var record = new AssetVersionData(false, "a", "AB", null, "c", "1");

        // Equality is not reflexive here: a missing timestamp is treated as unknown and matches
        // nothing, so code that looks for the same instance must compare references.
        Assert.False(record.Equals(record));
    }

    [Fact]
    public void The_text_form_is_the_base64_of_one_class_record_with_nine_members_and_nulls()
    {
        // The Japanese text in an iOS field checks that characters outside ASCII survive, and the
        // iOS fields left unset check how nulls are written.
        var record = new AssetVersionData(true, "dir/a.txt", "TXT", "20261201", "abc", "12") { crc_ios = "日本" };

        var text = AssetVersionData.Serialize(record);

        // A decoder independent of the codec under test reads the bytes, which proves the format
        // itself.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(Convert.FromBase64String(text)));
        Assert.Equal("Orvik.AssetVersionData", root.TypeName.FullName);
        Assert.Equal(NrbfCodec.LibraryName, root.TypeName.AssemblyName!.FullName);
        // Names and order are both compared, so renaming or reordering a member changes the stored
        // form and fails here.
        Assert.Equal(["encrypt", "path", "type", "timestamp_ios", "timestamp_and", "crc_ios", "crc_and", "size_ios", "size_and"], root.MemberNames);
        Assert.True(root.GetBoolean("encrypt"));
        Assert.Equal(("dir/a.txt", "TXT", null, "20261201"), (root.GetString("path"), root.GetString("type"), root.GetString("timestamp_ios"), root.GetString("timestamp_and")));
        Assert.Equal(("日本", "abc", null, "12"), (root.GetString("crc_ios"), root.GetString("crc_and"), root.GetString("size_ios"), root.GetString("size_and")));

        var back = AssetVersionData.Deserialize(text);
        Assert.Equal(
            (record.encrypt, record.path, record.type, record.timestamp_ios, record.timestamp_and, record.crc_ios, record.crc_and, record.size_ios, record.size_and),
            (back.encrypt, back.path, back.type, back.timestamp_ios, back.timestamp_and, back.crc_ios, back.crc_and, back.size_ios, back.size_and));
    }

    /// <summary>
    /// Each shape departs from the accepted one in a single way, so a refusal can be traced to that
    /// one difference.
    /// </summary>
    public static TheoryData<string, ISerialRecord> ForeignRecords() => new()
    {
        { "another class name", new Lookalike("Orvik.Other", extra: false, nested: false) },
        { "an extra member", new Lookalike(AssetVersionData.SerialClassName, extra: true, nested: false) },
        { "a nested object in place of a text", new Lookalike(AssetVersionData.SerialClassName, extra: false, nested: true) },
    };

    [Theory]
    [MemberData(nameof(ForeignRecords))]
    public void A_stream_of_another_shape_is_refused(string shape, ISerialRecord foreign)
    {
        // The foreign record goes through the same codec, so the stream is well formed and must be
        // refused for its shape, not for damage.
        var text = Convert.ToBase64String(NrbfCodec.Serialize(foreign));

        // A missing exception fails inside Throws; the outer check is there to carry the shape's
        // name.
        Assert.True(Assert.Throws<SerialFormatException>(() => AssetVersionData.Deserialize(text)) is not null, shape);
    }

    /// <summary>A record laid out like the version record but for one change of shape.</summary>
    private sealed class Lookalike(string name, bool extra, bool nested) : ISerialRecord
    {
        private bool _flag;
        /// <summary>
        /// One value serves all the ordinary text members, since the shape matters here and not the
        /// contents.
        /// </summary>
        private string? _text = "x";
        private string? _more = "y";
        /// <summary>
        /// The inner record is made with nested set to false, which ends the recursion after one
        /// level.
        /// </summary>
        private readonly Lookalike? _inner = nested ? new Lookalike("Inner", false, false) : null;

        public string SerialName => name;

        public void Members(SerialMembers members)
        {
            // Members are written in the order of these calls, which follows the version record's
            // own: encrypt, path, then the seven remaining texts.
            members.Bool("encrypt", ref _flag);
            if (_inner is not null)
            {
                // Keeps the expected name and position but stores an object where a text belongs,
                // so checking names alone would not catch it.
                members.Record("path", _inner);
            }
            else
            {
                members.String("path", ref _text);
            }
            foreach (var member in new[] { "type", "timestamp_ios", "timestamp_and", "crc_ios", "crc_and", "size_ios", "size_and" })
            {
                members.String(member, ref _text);
            }
            if (extra)
            {
                // Comes after the nine expected members, so a reader that stopped at the ninth
                // would miss it.
                members.String("extra", ref _more);
            }
        }
    }
}
