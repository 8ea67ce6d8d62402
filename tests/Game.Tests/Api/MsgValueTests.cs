/*
 * Checks that MsgValue keeps kind and value both when built and after a trip through MsgPackCodec,
 * and that RecordWriter fills skipped positions with nil. Integers are compared as Int128, which
 * holds the whole signed and unsigned 64-bit ranges.
 */
using QuorKaltrix.Api;
using Xunit;

namespace QuorKaltrix.Tests.Api;

public class MsgValueTests
{
    /// <summary>Integers on each side of the shared small ones and of the signed range, built and sent through the codec.</summary>
    public static TheoryData<Int128> Integers => new()
    {
        long.MinValue, -129, -128, -127, -1, 0, 1, 255, 256, 1022, 1023, 1024, 1025, 1_512_399_600, long.MaxValue,
        (Int128)long.MaxValue + 1, ulong.MaxValue,
    };

    [Theory]
    [MemberData(nameof(Integers))]
    public void An_integer_keeps_its_exact_value_when_built_and_when_decoded(Int128 value)
    {
        // Values above long.MaxValue fit only the unsigned builder. long.MaxValue + 1 goes to
        // OfUnsigned, while long.MaxValue itself still goes to Of.
        var built = value > long.MaxValue ? MsgValue.OfUnsigned((ulong)value) : MsgValue.Of((long)value);
        var decoded = MsgPackCodec.Decode(MsgPackCodec.Encode(built));

        Assert.Equal((MsgKind.Integer, value), (built.Kind, built.AsInteger));
        Assert.Equal((MsgKind.Integer, value), (decoded.Kind, decoded.AsInteger));
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), decoded.ToString());
    }

    [Fact]
    public void Every_other_kind_keeps_its_value_and_form_through_the_codec()
    {
        var bytes = new byte[] { 0, 255, 7 };
        MsgValue[] values =
        [
            MsgValue.Of(1.5f), MsgValue.Of(-0.0), MsgValue.Of(double.NaN), MsgValue.Of(1e300), MsgValue.True, MsgValue.False,
            MsgValue.Of("おわびの品です"), MsgValue.OfBytes(bytes), MsgValue.Nil, MsgValue.Of(MsgValue.Of(3L), MsgValue.Of("x")),
        ];

        var decoded = MsgPackCodec.Decode(MsgPackCodec.Encode(values)).AsArray;

        Assert.Equal(values.Select(Shape), decoded.Select(Shape));
        // Only the first value was built from a float. The three doubles after it must not come
        // back as single precision.
        Assert.Equal([true, false, false, false], decoded.Take(4).Select(v => v.IsSingle));
        // -0.0 equals 0.0 in an ordinary comparison, so only the bits show that the sign survived.
        Assert.Equal(BitConverter.DoubleToInt64Bits(-0.0), BitConverter.DoubleToInt64Bits(decoded[1].AsDouble));
        Assert.Equal((1.5, 1e300), (decoded[0].AsDouble, decoded[3].AsDouble));
        Assert.Equal((true, false), (decoded[4].AsBoolean, decoded[5].AsBoolean));
        Assert.Equal(bytes, decoded[7].AsBytes);
    }

    private sealed class Jumping
    {
        public int First = 7;
        public List<string> Names = ["a", "b"];
    }

    [Fact]
    public void A_record_writes_nil_at_the_positions_its_layout_jumps_over_at_every_depth()
    {
        // First takes position 0, At(3) leaves 1 and 2 as nil, the list takes 3 and the nested
        // record 4. Positions inside the nested record count from 0 again, so At(2) leaves two
        // nils before the 7.
        RecordLayout<Jumping> layout = (f, r) =>
        {
            f.Int32(ref r.First);
            f.At(3);
            f.List(r.Names, Codec.Text);
            f.Nested(inner =>
            {
                inner.At(2);
                inner.Int32(ref r.First);
            });
        };

        var written = RecordWriter.WriteRecord(new Jumping(), layout);

        Assert.Equal("[7, nil, nil, [\"a\", \"b\"], [nil, nil, 7]]", MsgPackCodec.Decode(MsgPackCodec.Encode(written)).ToString());
    }

    /// <summary>
    /// Reduces a value to its kind and text, so that arrays and NaN can be compared like the rest.
    /// </summary>
    private static (MsgKind, string) Shape(MsgValue value) => (value.Kind, value.ToString());
}
