using System.Buffers.Binary;
using System.Security.Cryptography;
using QuorKaltrix.Net;

namespace QuorKaltrix.Server.Envelope;

/// <summary>Writes a reply body: signature, IV, then the ciphertext of the result word, the phase id, the payload and the pad.</summary>
public sealed class ReplyWriter(NetworkKeys keys)
{
    private const int HeadLength = EnvelopeCipher.MacLength + EnvelopeCipher.BlockLength;

    /// <summary>Builds the whole body in one array: the plaintext is enciphered in place behind the IV, then signed.</summary>
    public byte[] Write(uint resultWord, uint phaseId, ReadOnlySpan<byte> payload)
    {
        var length = 8 + payload.Length;
        var padded = EnvelopeCipher.PaddedLength(length);
        var body = new byte[HeadLength + padded];
        var iv = body.AsSpan(EnvelopeCipher.MacLength, EnvelopeCipher.BlockLength);
        var text = body.AsSpan(HeadLength);
        BinaryPrimitives.WriteUInt32BigEndian(text, resultWord);
        BinaryPrimitives.WriteUInt32BigEndian(text[4..], phaseId);
        payload.CopyTo(text[8..]);
        EnvelopeCipher.Pad(text, length);
        RandomBytes.Fill(iv);
        EnvelopeCipher.Encrypt(keys.ReplyKey, iv, text, text);
        HMACSHA256.HashData(keys.HmacKey, body.AsSpan(EnvelopeCipher.MacLength), body.AsSpan(0, EnvelopeCipher.MacLength));
        return body;
    }

    /// <summary>Enciphers and signs a plaintext as it stands, without adding a pad (used to build broken replies).</summary>
    public byte[] Seal(ReadOnlySpan<byte> plaintext)
    {
        var iv = RandomNumberGenerator.GetBytes(EnvelopeCipher.BlockLength);
        return SignedBody(iv, EnvelopeCipher.Encrypt(keys.ReplyKey, iv, plaintext));
    }

    /// <summary>Signs an IV and a ciphertext, whatever their lengths.</summary>
    public byte[] SignedBody(ReadOnlySpan<byte> iv, ReadOnlySpan<byte> ciphertext)
    {
        var rest = new byte[iv.Length + ciphertext.Length];
        iv.CopyTo(rest);
        ciphertext.CopyTo(rest.AsSpan(iv.Length));
        var body = new byte[EnvelopeCipher.MacLength + rest.Length];
        EnvelopeCipher.Sign(keys.HmacKey, rest).CopyTo(body, 0);
        rest.CopyTo(body, EnvelopeCipher.MacLength);
        return body;
    }
}
