using System.Security.Cryptography;

namespace QuorKaltrix.Server.Envelope;

/// <summary>AES-128-CBC without cipher padding and HMAC-SHA256, the two primitives of the envelope.</summary>
internal static class EnvelopeCipher
{
    public const int MacLength = 32;
    public const int BlockLength = 16;

    /// <summary>The largest pad byte: pad bytes are drawn from 0 to 254.</summary>
    private const byte PadByteLimit = 255;

    /// <summary>The keys a thread keeps an AES object for: the request key and the reply key.</summary>
    private const int KeysKept = 2;

    /// <summary>
    /// One AES object a thread for each key it meets, reused for every message: creating one, or giving one
    /// another key, costs more than enciphering a reply, and a thread that reads a request and then seals a reply
    /// would otherwise change keys twice a request. A key is matched by its array, as reading one back copies it.
    /// </summary>
    [ThreadStatic]
    private static (byte[]? Key, Aes? Aes)[]? s_ciphers;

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
        var ciphers = s_ciphers ??= new (byte[]?, Aes?)[KeysKept];
        foreach (var (kept, aes) in ciphers)
        {
            if (ReferenceEquals(kept, key))
            {
                return aes!;
            }
        }
        // A key not kept yet takes a free place, or the last one once every place is taken.
        var place = Array.FindIndex(ciphers, cipher => cipher.Aes is null) is var free and >= 0 ? free : KeysKept - 1;
        var cipher = ciphers[place].Aes ?? Aes.Create();
        cipher.Key = key;
        ciphers[place] = (key, cipher);
        return cipher;
    }
}
