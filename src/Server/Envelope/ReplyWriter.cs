using System.Buffers.Binary;
using System.Security.Cryptography;
using QuorKaltrix.Net;

namespace QuorKaltrix.Server.Envelope;

/// <summary>Writes a reply body: signature, IV, then the ciphertext of the result word, the phase id, the payload and the pad.</summary>
public sealed class ReplyWriter(NetworkKeys keys)
{
    public byte[] Write(uint resultWord, uint phaseId, ReadOnlySpan<byte> payload)
    {
        var plaintext = new List<byte>(8 + payload.Length + EnvelopeCipher.BlockLength);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(number, resultWord);
        plaintext.AddRange(number);
        BinaryPrimitives.WriteUInt32BigEndian(number, phaseId);
        plaintext.AddRange(number);
        plaintext.AddRange(payload);
        EnvelopeCipher.AppendPad(plaintext);
        return Seal(plaintext.ToArray());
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
