using System.Security.Cryptography;

namespace QuorKaltrix.Server.Envelope;

/// <summary>AES-128-CBC without cipher padding and HMAC-SHA256, the two primitives of the envelope.</summary>
internal static class EnvelopeCipher
{
    public const int MacLength = 32;
    public const int BlockLength = 16;

    /// <summary>The largest pad byte: pad bytes are drawn from 0 to 254.</summary>
    private const byte PadByteLimit = 255;

    /// <summary>
    /// One AES object a thread, reused for every message: creating one costs more than enciphering a reply.
    /// Its key is set again only when another key is asked for.
    /// </summary>
    [ThreadStatic]
    private static Aes? s_aes;

    /// <summary>The key array <see cref="s_aes"/> was last given: reading the key back from it would copy it at every message.</summary>
    [ThreadStatic]
    private static byte[]? s_aesKey;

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

    public static byte[] Encrypt(byte[] key, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> plaintext) =>
        AesWith(key).EncryptCbc(plaintext, iv, PaddingMode.None);

    /// <summary>Enciphers <paramref name="plaintext"/> (whole blocks) into <paramref name="destination"/> of the same length.</summary>
    public static void Encrypt(byte[] key, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> plaintext, Span<byte> destination) =>
        AesWith(key).EncryptCbc(plaintext, iv, destination, PaddingMode.None);

    public static byte[] Decrypt(byte[] key, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> ciphertext) =>
        AesWith(key).DecryptCbc(ciphertext, iv, PaddingMode.None);

    /// <summary>The length of a plaintext of <paramref name="length"/> bytes with its pad: always at least one pad byte.</summary>
    public static int PaddedLength(int length) => length + BlockLength - length % BlockLength;

    /// <summary>
    /// Fills the pad after the first <paramref name="length"/> bytes of <paramref name="plaintext"/>, which is
    /// <see cref="PaddedLength"/> long: random bytes from 0 to 254, then the last byte counting the pad, itself included.
    /// </summary>
    public static void Pad(Span<byte> plaintext, int length)
    {
        var pad = plaintext[length..];
        var random = pad[..^1];
        RandomBytes.Fill(random);
        foreach (ref var value in random)
        {
            while (value == PadByteLimit)
            {
                value = (byte)RandomNumberGenerator.GetInt32(0, PadByteLimit);
            }
        }
        pad[^1] = (byte)pad.Length;
    }

    private static Aes AesWith(byte[] key)
    {
        var aes = s_aes ??= Aes.Create();
        if (!ReferenceEquals(s_aesKey, key))
        {
            aes.Key = key;
            s_aesKey = key;
        }
        return aes;
    }
}
