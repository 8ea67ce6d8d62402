using System.Buffers.Binary;
using System.Security.Cryptography;
using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Tests.Net;

public sealed class RequestEnvelopeTests
{
    private static readonly byte[] HmacKey = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();

    [Theory]
    [InlineData(1, 16, 11)]
    [InlineData(11, 16, 1)]
    [InlineData(12, 32, 16)]
    [InlineData(28, 48, 16)]
    [InlineData(27, 32, 1)]
    public void The_pad_fills_the_plaintext_to_whole_blocks_and_counts_itself(int messageLength, int plaintextLength, int pad)
    {
        var message = Enumerable.Repeat((byte)0xAB, messageLength).ToArray();

        var plaintext = RequestEnvelope.Plaintext(0x01020304, message);

        Assert.Equal(plaintextLength, plaintext.Length);
        Assert.Equal(pad, plaintext[^1]);
        Assert.Equal(0x01020304u, BinaryPrimitives.ReadUInt32BigEndian(plaintext));
        Assert.Equal(message, plaintext[4..(4 + messageLength)]);
    }

    [Fact]
    public void Pad_bytes_are_random_and_never_255()
    {
        var pads = Enumerable.Range(0, 200).Select(_ => RequestEnvelope.Plaintext(7, [0x90])).ToList();

        Assert.All(pads, plaintext => Assert.DoesNotContain((byte)255, plaintext[5..^1]));
        Assert.True(pads.Select(plaintext => Convert.ToHexString(plaintext)).Distinct().Count() > 1);
    }

    [Fact]
    public void A_record_that_packs_to_an_empty_array_makes_an_80_byte_body()
    {
        var message = RequestEnvelope.PackMsg(new FieldlessRecord())!;
        var iv = RandomNumberGenerator.GetBytes(16);
        var ciphertext = new byte[RequestEnvelope.Plaintext(0, message).Length];

        var body = RequestEnvelope.GetSendBytes(HmacKey, 1512399600, 42, iv, ciphertext);

        Assert.Equal([0x90], message);
        Assert.Equal(80, body.Length);
        Assert.Equal(1512399600, BinaryPrimitives.ReadInt64BigEndian(body.AsSpan(32)));
        Assert.Equal(42, BinaryPrimitives.ReadInt64BigEndian(body.AsSpan(40)));
        Assert.Equal(iv, body[48..64]);
        Assert.Equal(HMACSHA256.HashData(HmacKey, body.AsSpan(32)), body[..32]);
    }

    [Theory]
    [InlineData("http://host/main/login", 0, "http://host/main/login/?num=0")]
    [InlineData("http://host/main/login/?num=0", 1, "http://host/main/login/?num=1")]
    [InlineData("http://host/dl/?version=3&num=12", 13, "http://host/dl/?version=3&num=13")]
    [InlineData("http://host/dl/?num=1&num=2", 5, "http://host/dl/?num=1&num=5")]
    public void The_counter_follows_num_or_is_appended(string url, long counter, string expected) =>
        Assert.Equal(expected, RequestEnvelope.Address(url, counter));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(long.MaxValue - 1, long.MaxValue)]
    [InlineData(long.MaxValue, 0)]
    public void The_counter_steps_by_one_and_wraps_after_the_largest_value(long counter, long next) =>
        Assert.Equal(next, RequestEnvelope.NextCounter(counter));

    [Fact]
    public void Numbers_are_written_most_significant_byte_first()
    {
        Assert.Equal([0x01, 0x02, 0x03, 0x04], RequestEnvelope.GetBytes(0x01020304u));
        Assert.Equal([0x00, 0x00, 0x00, 0x00, 0x5A, 0x25, 0x62, 0xF0], RequestEnvelope.GetBytes(1512399600L));
        Assert.Equal([0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF], RequestEnvelope.GetBytes(-1L));
    }

    [Theory]
    [InlineData(0, 3, new byte[] { 1, 2, 3 })]
    [InlineData(2, 2, new byte[] { 3, 4 })]
    [InlineData(4, 0, new byte[0])]
    public void A_range_is_copied_out_of_its_source(int offset, int size, byte[] expected) =>
        Assert.Equal(expected, RequestEnvelope.GetBytesRange([1, 2, 3, 4], offset, size));

    [Theory]
    [InlineData(3, 2)]
    [InlineData(5, 0)]
    [InlineData(-1, 1)]
    public void A_range_that_leaves_its_source_fails(int offset, int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => RequestEnvelope.GetBytesRange([1, 2, 3, 4], offset, size));

    [Fact]
    public void The_signature_is_a_keyed_hash_not_a_plain_one()
    {
        byte[] data = [1, 2, 3];

        Assert.Equal(HMACSHA256.HashData(HmacKey, data), RequestEnvelope.Sha256(data, HmacKey));
        Assert.NotEqual(SHA256.HashData(data), RequestEnvelope.Sha256(data, HmacKey));
    }

    [Fact]
    public void Bytes_render_as_lower_case_hexadecimal_pairs_each_followed_by_a_comma() =>
        Assert.Equal("0a,ff,00,", Network.GetStr([0x0A, 0xFF, 0x00]));

    [Fact]
    public void A_record_that_cannot_pack_gives_no_bytes() =>
        Assert.Null(RequestEnvelope.PackMsg(new RecordWithAbsentNested()));

    private sealed class FieldlessRecord : SendServerClass<FieldlessRecord>
    {
        public override void Fields(RecordFields fields)
        {
        }
    }

    private sealed class RecordWithAbsentNested : SendServerClass<RecordWithAbsentNested>
    {
        private RepeatTempClass? _nested;

        public override void Fields(RecordFields fields) => fields.Record(ref _nested);
    }
}
