/*
 * Checks how records are read by position from decoded messages, and how reading fails. A layout
 * names the fields in order, RecordReader applies it to an array value, and a mismatch raises
 * RecordFormatException with the path of the position. UnPack turns that exception into a log line
 * and a null result. The later tests go through MsgPackCodec, both for a full echo of a record and
 * for broken input that must be refused.
 */
using QuorKaltrix.Api;
using Xunit;

namespace QuorKaltrix.Tests.Api;

/// <summary>
/// RecordLog.Sink is static and one test replaces it. xUnit does not run tests of the same
/// collection in parallel, so classes that share this collection cannot meet that replacement.
/// </summary>
[Collection(RecordLogCollection.Name)]
public class PositionalReaderTests
{
    private sealed class One
    {
        public int I;
        public long L;
        public bool B;
        public string S = string.Empty;
        public float F;
        public byte[] Bytes = [];
    }

    /// <summary>
    /// The cases sit on the edges of each width: 2147483647 fits an int32, 2147483648 does not but
    /// is a valid int64. Kinds are not converted, so 1 is no bool and no float, yet a float
    /// position takes single and double precision. Nil is accepted for text but refused for int32.
    /// </summary>
    public static TheoryData<string, MsgValue, bool> KindAndWidthCases => new()
    {
        { "int32", MsgValue.Of(2147483647L), true },
        { "int32", MsgValue.Of(-2147483648L), true },
        { "int32", MsgValue.Of(2147483648L), false },
        { "int32", MsgValue.Of("1"), false },
        { "int32", MsgValue.Of(1.0), false },
        { "int32", MsgValue.True, false },
        { "int32", MsgValue.Nil, false },
        { "int64", MsgValue.Of(2147483648L), true },
        { "int64", MsgValue.Of(long.MinValue), true },
        { "int64", MsgValue.OfUnsigned(ulong.MaxValue), false },
        { "int16", MsgValue.Of(32767L), true },
        { "int16", MsgValue.Of(-32768L), true },
        { "int16", MsgValue.Of(40000L), false },
        { "bool", MsgValue.False, true },
        { "bool", MsgValue.Of(1L), false },
        { "bool", MsgValue.Of(0L), false },
        { "text", MsgValue.Of("名前"), true },
        { "text", MsgValue.Nil, true },
        { "text", MsgValue.Of(5L), false },
        { "float", MsgValue.Of(1.5f), true },
        { "float", MsgValue.Of(1.5), true },
        { "float", MsgValue.Of(1L), false },
        { "bytes", MsgValue.OfBytes([1, 2]), true },
        { "bytes", MsgValue.Of(3L), false },
    };

    [Theory]
    [MemberData(nameof(KindAndWidthCases))]
    public void A_position_accepts_only_its_own_kind_and_width(string kind, MsgValue value, bool accepted)
    {
        // The int16 case reads into an int field, so the narrower limit comes from the layout call
        // and not from the field's type. The last arm serves "bytes".
        RecordLayout<One> layout = kind switch
        {
            "int32" => (f, r) => f.Int32(ref r.I),
            "int64" => (f, r) => f.Int64(ref r.L),
            "int16" => (f, r) => f.Int16(ref r.I),
            "bool" => (f, r) => f.Bool(ref r.B),
            "text" => (f, r) => f.Text(ref r.S),
            "float" => (f, r) => f.Float(ref r.F),
            _ => (f, r) => f.Bytes(ref r.Bytes),
        };

        // The tested value stands behind a filler that Skip passes over, so a refusal must report
        // path "1". A reader that lost count of skipped positions would report another.
        var read = () => RecordReader.ReadRecord(MsgValue.Of(MsgValue.Of(7L), value), new One(), (f, r) =>
        {
            f.Skip();
            layout(f, r);
        });

        if (accepted)
        {
            read();
        }
        else
        {
            var failure = Assert.Throws<RecordFormatException>(read);
            Assert.Equal("1", failure.Path);
        }
    }

    [Fact]
    public void Extra_positions_are_ignored_and_a_missing_one_fails()
    {
        RecordLayout<One> layout = (f, r) =>
        {
            f.Int32(ref r.I);
            f.Int64(ref r.L);
        };

        var longer = RecordReader.ReadRecord(MsgValue.Of(MsgValue.Of(1L), MsgValue.Of(2L), MsgValue.Of("extra")), new One(), layout);
        Assert.Equal((1, 2L), (longer.I, longer.L));

        // One value is given for two positions. The path names the index of the position that is
        // missing.
        var failure = Assert.Throws<RecordFormatException>(() => RecordReader.ReadRecord(MsgValue.Of(MsgValue.Of(1L)), new One(), layout));
        Assert.Equal("1", failure.Path);
    }

    [Fact]
    public void A_failure_deep_in_a_list_names_the_whole_path()
    {
        // The list is at position 1 of the root, its second entry has index 1, and in that entry
        // index 1 holds the number 3 where a text is expected. Together that gives "1.1.1".
        var root = MsgValue.Of(
            MsgValue.Of(1L),
            MsgValue.Of(MsgValue.Of(MsgValue.Of(1L), MsgValue.Of("a")), MsgValue.Of(MsgValue.Of(2L), MsgValue.Of(3L))));

        var failure = Assert.Throws<RecordFormatException>(() => RecordReader.ReadRecord(root, new SendRepeatShape(), SendRepeatShape.Layout));

        Assert.Equal("1.1.1", failure.Path);
    }

    [Fact]
    public void Unpack_logs_the_failure_and_returns_no_record()
    {
        // Other tests may fail records while the sink is swapped, so keep only this record's lines.
        var all = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // The sink is kept and put back in the finally block, so a failed assertion cannot leave
        // this test's queue in place for others.
        var previous = RecordLog.Sink;
        RecordLog.Sink = (record, e) => all.Enqueue(record + ": " + e.Message);
        try
        {
            // The first message lacks its second position and the second is no array at all. Both
            // return null and log one line each.
            Assert.Null(ReceiveRepeat.UnPack(MsgValue.Of(MsgValue.Of(1L))));
            Assert.Null(ReceiveRepeat.UnPack(MsgValue.Nil));
        }
        finally
        {
            RecordLog.Sink = previous;
        }

        var logged = all.Where(line => line.StartsWith("ReceiveRepeat:", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, logged.Count);
        Assert.StartsWith("ReceiveRepeat: at 1:", logged[0]);
    }

    [Fact]
    public void The_echo_record_survives_encoding_and_decoding()
    {
        var send = new SendRepeat();
        send.SetTestData();

        var bytes = MsgPackCodec.Encode(send.Pack());
        // The bytes were packed as SendRepeat and are read as ReceiveRepeat, so the two layouts
        // must agree position by position.
        var echoed = ReceiveRepeat.UnPack(MsgPackCodec.Decode(bytes));

        Assert.NotNull(echoed);
        Assert.Equal(1.23456f, echoed.f);
        Assert.Equal(123456789.01234, echoed.d);
        Assert.Equal([0, 1, 2, 3], echoed.nums);
        Assert.Equal(["A", "B"], echoed.list);
        Assert.Equal("_temp2.tempStr", echoed.tempClassList[1].tempStr);
        Assert.StartsWith("ReceiveRepeat\ni=1\n", echoed.ToString());
    }

    [Fact]
    public void Packing_an_absent_nested_record_fails_and_leaves_the_record_unchanged()
    {
        // Before SetTestData the nested record is absent, so Pack throws. The same instance is
        // then filled and packed twice, and equal bytes show that packing does not alter it.
        var send = new SendRepeat();
        Assert.Throws<RecordFormatException>(() => send.Pack());

        send.SetTestData();
        Assert.Equal(MsgPackCodec.Encode(send.Pack()), MsgPackCodec.Encode(send.Pack()));
    }

    /// <summary>
    /// The expected words tell two refusals apart: a complete value followed by leftover bytes, and
    /// input that is not valid in itself.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x91, 0x01, 0x01 }, "bytes after")]
    [InlineData(new byte[] { 0x92, 0x01 }, "not valid")]
    [InlineData(new byte[] { 0xC1 }, "not valid")]
    [InlineData(new byte[] { 0xDD, 0x7F, 0xFF, 0xFF, 0xFF, 0x01 }, "not valid")]
    [InlineData(new byte[] { 0xDB, 0x7F, 0xFF, 0xFF, 0xFF, 0x41 }, "not valid")]
    public void Broken_messages_are_refused(byte[] bytes, string reason)
    {
        var failure = Assert.Throws<RecordFormatException>(() => MsgPackCodec.Decode(bytes));
        Assert.Contains(reason, failure.Message);
    }

    [Fact]
    public void Nesting_beyond_the_limit_is_refused_without_recursing_further()
    {
        // Ten thousand levels must end in an ordinary exception. A stack overflow could not be
        // caught here and would end the whole test process.
        var bytes = Enumerable.Repeat((byte)0x91, 10_000).Append((byte)0x01).ToArray();
        Assert.Throws<RecordFormatException>(() => MsgPackCodec.Decode(bytes));
    }

    [Fact]
    public void Texts_use_the_8_bit_length_form_and_large_integers_keep_their_value()
    {
        // Forty letters exceed the 31 bytes that the shortest MessagePack text form can hold, so
        // the next form is used. bytes[0] belongs to the enclosing array, which puts the text's
        // marker at bytes[1].
        var text = new string('a', 40);
        var bytes = MsgPackCodec.Encode([MsgValue.Of(text), MsgValue.OfUnsigned(ulong.MaxValue)]);

        Assert.Equal(0xD9, bytes[1]);
        var decoded = MsgPackCodec.Decode(bytes).AsArray;
        Assert.Equal(text, decoded[0].AsText);
        Assert.Equal((Int128)ulong.MaxValue, decoded[1].AsInteger);
    }

    /// <summary>
    /// A record of one integer and a list of nested records, used to provoke a failure below the
    /// first level. Entries is passed to Records without ref, so the list must exist before reading
    /// starts.
    /// </summary>
    private sealed class SendRepeatShape
    {
        public int I;
        public List<RepeatTempClass> Entries = [];

        public static void Layout(RecordFields f, SendRepeatShape r)
        {
            f.Int32(ref r.I);
            f.Records(r.Entries);
        }
    }
}
