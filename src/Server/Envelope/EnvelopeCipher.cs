using System.Security.Cryptography;

namespace QuorKaltrix.Server.Envelope;

/// <summary>AES-128-CBC without cipher padding and HMAC-SHA256, the two primitives of the envelope.</summary>
internal static class EnvelopeCipher
{
    public const int MacLength = 32;
    public const int BlockLength = 16;

    public static byte[] Sign(byte[] hmacKey, ReadOnlySpan<byte> data) => HMACSHA256.HashData(hmacKey, data);

    public static bool Verify(byte[] hmacKey, ReadOnlySpan<byte> body)
    {
        if (body.Length < MacLength)
        {
            return false;
        }
        Span<byte> mac = stackalloc byte[MacLength];
        HMACSHA256.HashData(hmacKey, body[MacLength..], mac);
        return CryptographicOperations.FixedTimeEquals(mac, body[..MacLength]);
    }

    public static byte[] Encrypt(byte[] key, byte[] iv, ReadOnlySpan<byte> plaintext)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.EncryptCbc(plaintext, iv, PaddingMode.None);
    }

    public static byte[] Decrypt(byte[] key, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> ciphertext)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.DecryptCbc(ciphertext, iv, PaddingMode.None);
    }

    /// <summary>Pad bytes are random from 0 to 254; the last byte counts the pad, itself included.</summary>
    public static void AppendPad(List<byte> plaintext)
    {
        var count = BlockLength - plaintext.Count % BlockLength;
        for (var i = 0; i < count - 1; i++)
        {
            plaintext.Add((byte)RandomNumberGenerator.GetInt32(0, 255));
        }
        plaintext.Add((byte)count);
    }
}
