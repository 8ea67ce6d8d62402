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
