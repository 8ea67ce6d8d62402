using System.Security.Cryptography;
using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Tests.Net;

public sealed class ResponseEnvelopeTests
{
    private static readonly byte[] HmacKey = RandomNumberGenerator.GetBytes(32);
    private static readonly byte[] ReplyKey = RandomNumberGenerator.GetBytes(16);

    [Fact]
    public void A_reply_of_only_the_signature_of_nothing_passes_the_signature_and_fails_to_decipher()
    {
        var body = HMACSHA256.HashData(HmacKey, Array.Empty<byte>());

        var rest = ResponseEnvelope.GetRecvBytes(HmacKey, body);

        Assert.NotNull(rest);
        Assert.Empty(rest);
        Assert.Null(ResponseEnvelope.Decrypt(ReplyKey, rest));
    }

    [Theory]
    [InlineData(31)]
    [InlineData(80)]
    public void A_short_or_wrongly_signed_reply_gives_no_bytes(int length) =>
        Assert.Null(ResponseEnvelope.GetRecvBytes(HmacKey, new byte[length]));

    [Fact]
    public void A_ciphertext_that_is_not_whole_blocks_does_not_decipher() =>
        Assert.Null(ResponseEnvelope.Decrypt(ReplyKey, new byte[16 + 17]));

    [Fact]
    public void A_signed_and_enciphered_reply_reads_back_its_numbers_and_payload()
    {
        byte[] plaintext = [0x01, 0x00, 0x00, 0x00, 0xCA, 0xFE, 0x00, 0x01, 0x92, 0x01, 0x02, 0xEE, 0xEE, 0xEE, 0xEE, 5];
        var body = Seal(plaintext);

        var rest = ResponseEnvelope.GetRecvBytes(HmacKey, body)!;
        var deciphered = ResponseEnvelope.Decrypt(ReplyKey, rest)!;
        Assert.True(ResponseEnvelope.ParseRecv(deciphered, out var word, out var phase, out var msg));

        Assert.Equal(0x01000000u, word);
        Assert.Equal(0xCAFE0001u, phase);
        Assert.Equal([0x92, 0x01, 0x02], msg);
        Assert.Equal(2, ResponseEnvelope.UnpackMsg(msg)!.AsArray.Count);
    }

    [Fact]
    public void A_pad_count_larger_than_the_plaintext_fails_and_clears_the_numbers()
    {
        var plaintext = new byte[16];
        plaintext[0] = 9;
        plaintext[^1] = 17;

        Assert.False(ResponseEnvelope.ParseRecv(plaintext, out var word, out var phase, out var msg));
        Assert.Equal(0u, word);
        Assert.Equal(0u, phase);
        Assert.Null(msg);
    }

    [Fact]
    public void A_last_byte_of_zero_removes_nothing_and_stays_at_the_end_of_the_payload()
    {
        byte[] plaintext = [0, 0, 0, 0, 0, 0, 0, 7, 0x90, 0];

        Assert.True(ResponseEnvelope.ParseRecv(plaintext, out _, out var phase, out var msg));

        Assert.Equal(7u, phase);
        Assert.Equal([0x90, 0], msg);
        Assert.Null(ResponseEnvelope.UnpackMsg(msg));
    }

    [Theory]
    [InlineData(new byte[] { 0x07 })]
    [InlineData(new byte[] { 0x92, 0x01 })]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0xdd, 0xff, 0xff, 0xff, 0xff })]
    [InlineData(new byte[] { 0xdf, 0xff, 0xff, 0xff, 0xff })]
    [InlineData(new byte[] { 0x91, 0xdd, 0x80, 0x00, 0x00, 0x00 })]
    [InlineData(new byte[] { 0x91, 0xdf, 0x80, 0x00, 0x00, 0x00 })]
    public void A_payload_that_is_not_one_whole_array_does_not_unpack(byte[] payload) =>
        Assert.Null(ResponseEnvelope.UnpackMsg(payload));

    [Fact]
    public void A_deeply_nested_map_is_refused_without_recursing_to_its_end()
    {
        var payload = new byte[1 + 200_000];
        payload[0] = 0x91;
        payload.AsSpan(1).Fill(0x81);

        Assert.Null(ResponseEnvelope.UnpackMsg(payload));
    }

    private static byte[] Seal(byte[] plaintext)
    {
        var iv = RandomNumberGenerator.GetBytes(16);
        using var aes = Aes.Create();
        aes.Key = ReplyKey;
        var rest = iv.Concat(aes.EncryptCbc(plaintext, iv, PaddingMode.None)).ToArray();
        return HMACSHA256.HashData(HmacKey, rest).Concat(rest).ToArray();
    }
}
