/*
 * Encrypts and decrypts byte arrays in five cipher modes, with failures turned into null at the
 * two public entry points. CBC, ECB and CFB go straight to the platform's one-shot calls, padding
 * included. The platform class offers no such calls for OFB and CTS, so these are built here from
 * single ECB and CBC steps, with Pad and Unpad doing the padding. The private helpers throw on bad
 * input and rely on Encrypt and Decrypt to catch it. No state is kept between calls.
 */
using System.Security.Cryptography;

namespace Xol;

/// <summary>
/// The library's block-cipher front (AES, 128-bit blocks, key length from the key given).
/// Every failure yields null and no message, so that callers decide what a failure means.
/// </summary>
public static class Aes
{
    public enum Cipher
    {
        CBC,
        ECB,
        OFB,
        CFB,
        CTS,
    }

    public enum Padding
    {
        None,
        PKCS7,
        Zeros,
        ANSIX923,
        ISO10126,
    }

    private const int BlockSize = 16;

    public static byte[]? Encrypt(byte[] source, byte[] key, byte[]? iv) => Encrypt(source, key, iv, Cipher.CBC, Padding.PKCS7);

    public static byte[]? Decrypt(byte[] source, byte[] key, byte[]? iv) => Decrypt(source, key, iv, Cipher.CBC, Padding.PKCS7);

    public static byte[]? Encrypt(byte[] source, byte[] key, byte[]? iv, Cipher chipher, Padding padding)
    {
        try
        {
            using var aes = Create(key);
            // A missing IV becomes a block of zeros, so data encrypted without an IV must be
            // decrypted without one too. ECB does not use the vector.
            var vector = iv ?? new byte[BlockSize];
            return chipher switch
            {
                Cipher.CBC => aes.EncryptCbc(source, vector, ToPlatform(padding)),
                Cipher.ECB => aes.EncryptEcb(source, ToPlatform(padding)),
                Cipher.CFB => aes.EncryptCfb(source, vector, ToPlatform(padding), feedbackSizeInBits: 128),
                Cipher.OFB => Ofb(aes, Pad(source, padding), vector),
                Cipher.CTS => CtsEncrypt(aes, source, vector, padding),
                _ => null,
            };
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            // Reached, for example, when the key is not 16, 24 or 32 bytes long or the IV is not
            // one block.
            return null;
        }
    }

    /// <summary>
    /// Cipher, padding, key and IV must be those used to encrypt. OFB input that is not a whole
    /// number of blocks gives null before any deciphering.
    /// </summary>
    public static byte[]? Decrypt(byte[] source, byte[] key, byte[]? iv, Cipher chipher, Padding padding)
    {
        try
        {
            using var aes = Create(key);
            var vector = iv ?? new byte[BlockSize];
            return chipher switch
            {
                Cipher.CBC => aes.DecryptCbc(source, vector, ToPlatform(padding)),
                Cipher.ECB => aes.DecryptEcb(source, ToPlatform(padding)),
                Cipher.CFB => aes.DecryptCfb(source, vector, ToPlatform(padding), feedbackSizeInBits: 128),
                Cipher.OFB => source.Length % BlockSize == 0 ? Unpad(Ofb(aes, source, vector), padding) : null,
                Cipher.CTS => CtsDecrypt(aes, source, vector, padding),
                _ => null,
            };
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>16 bytes from the platform's cryptographic generator.</summary>
    public static byte[] GenerateIv() => RandomNumberGenerator.GetBytes(BlockSize);

    /// <summary>A random key of the cipher's default length (32 bytes).</summary>
    public static byte[] GenerateKey() => RandomNumberGenerator.GetBytes(32);

    /// <summary>
    /// Counts characters, not bytes, so the answer holds for the cipher only if the text is encoded
    /// with one byte per character. An absent IV is accepted, as Encrypt and Decrypt take null.
    /// </summary>
    public static bool IsKeyCheck(string? key, string? iv) =>
        !string.IsNullOrEmpty(key) && key.Length is 16 or 24 or 32 && (string.IsNullOrEmpty(iv) || iv.Length == 16);

    private static System.Security.Cryptography.Aes Create(byte[] key)
    {
        // Setting the key also selects the key size, and a bad length throws here. The caller owns
        // the returned object and disposes it.
        var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = key;
        return aes;
    }

    private static PaddingMode ToPlatform(Padding padding) => padding switch
    {
        Padding.None => PaddingMode.None,
        Padding.PKCS7 => PaddingMode.PKCS7,
        Padding.Zeros => PaddingMode.Zeros,
        Padding.ANSIX923 => PaddingMode.ANSIX923,
        Padding.ISO10126 => PaddingMode.ISO10126,
        _ => throw new ArgumentOutOfRangeException(nameof(padding)),
    };

    // Output feedback: the key stream is the IV enciphered again and again; the same call deciphers.
    private static byte[] Ofb(System.Security.Cryptography.Aes aes, byte[] data, byte[] iv)
    {
        // The loop below only ever enciphers the vector as data, so a vector of two blocks would
        // pass unnoticed without this check.
        if (iv.Length != BlockSize)
        {
            throw new ArgumentException("The IV must be one block.", nameof(iv));
        }
        var output = new byte[data.Length];
        var stream = (byte[])iv.Clone();
        for (var offset = 0; offset < data.Length; offset += BlockSize)
        {
            stream = aes.EncryptEcb(stream, PaddingMode.None);
            // The last block may be short: 20 bytes take 16 from the first key stream block and 4
            // from the second.
            var count = Math.Min(BlockSize, data.Length - offset);
            for (var i = 0; i < count; i++)
            {
                output[offset + i] = (byte)(data[offset + i] ^ stream[i]);
            }
        }
        return output;
    }

    // Ciphertext stealing over CBC with the last two blocks swapped; a message of one block or less is plain CBC.
    private static byte[] CtsEncrypt(System.Security.Cryptography.Aes aes, byte[] source, byte[] iv, Padding padding)
    {
        var plain = padding == Padding.None ? source : Pad(source, padding);
        // There is no earlier block to steal from. Without padding, a message of 1 to 15 bytes
        // makes the platform call throw, and the caller gets null.
        if (plain.Length <= BlockSize)
        {
            return aes.EncryptCbc(plain, iv, PaddingMode.None);
        }
        // The tail is 1 to 16 bytes, never 0. For 37 bytes it is 5, the zero-filled copy has 48,
        // and lastFull is 16.
        var tail = plain.Length % BlockSize == 0 ? BlockSize : plain.Length % BlockSize;
        var padded = new byte[plain.Length + (BlockSize - tail)];
        plain.CopyTo(padded, 0);
        var cbc = aes.EncryptCbc(padded, iv, PaddingMode.None);
        var lastFull = cbc.Length - 2 * BlockSize;
        var output = new byte[plain.Length];
        // For those 37 bytes the output is cipher block 1, then block 3 whole, then the first 5
        // bytes of block 2. The 11 bytes left out can be recovered from block 3.
        Array.Copy(cbc, 0, output, 0, lastFull);
        Array.Copy(cbc, cbc.Length - BlockSize, output, lastFull, BlockSize);
        Array.Copy(cbc, lastFull, output, lastFull + BlockSize, tail);
        return output;
    }

    private static byte[] CtsDecrypt(System.Security.Cryptography.Aes aes, byte[] source, byte[] iv, Padding padding)
    {
        byte[] plain;
        if (source.Length <= BlockSize)
        {
            plain = aes.DecryptCbc(source, iv, PaddingMode.None);
        }
        else
        {
            var tail = source.Length % BlockSize == 0 ? BlockSize : source.Length % BlockSize;
            var head = source.Length - BlockSize - tail;
            // The stolen block: decipher the swapped last full block alone to recover the missing bytes.
            var lastFull = source[head..(head + BlockSize)];
            var inner = aes.DecryptEcb(lastFull, PaddingMode.None);
            var rebuilt = new byte[head + 2 * BlockSize];
            Array.Copy(source, 0, rebuilt, 0, head);
            Array.Copy(source, head + BlockSize, rebuilt, head, tail);
            // Encryption filled the last plain block with zeros, and XOR with zero left the
            // previous cipher block's bytes unchanged, so the end of inner is the part that was
            // cut off. With 37 bytes, 5 come from the source and 11 from here.
            Array.Copy(inner, tail, rebuilt, head + tail, BlockSize - tail);
            Array.Copy(lastFull, 0, rebuilt, head + BlockSize, BlockSize);
            var cbc = aes.DecryptCbc(rebuilt, iv, PaddingMode.None);
            // Cuts off the zeros that filled the last block.
            plain = cbc[..source.Length];
        }
        return padding == Padding.None ? plain : Unpad(plain, padding);
    }

    private static byte[] Pad(byte[] data, Padding padding)
    {
        if (padding == Padding.None)
        {
            return data;
        }
        // Gives 1 to 16: 20 bytes get 12 more, and 32 bytes get a whole extra block, so that Unpad
        // can always read a count. Zeros stores no count and skips the extra block.
        var count = BlockSize - data.Length % BlockSize;
        if (padding == Padding.Zeros && count == BlockSize)
        {
            return data;
        }
        var output = new byte[data.Length + count];
        data.CopyTo(output, 0);
        var fill = output.AsSpan(data.Length, count);
        // The new array is already zero, so Zeros needs no case and ANSIX923 writes just its last
        // byte.
        switch (padding)
        {
            case Padding.PKCS7:
                fill.Fill((byte)count);
                break;
            case Padding.ANSIX923:
                fill[^1] = (byte)count;
                break;
            case Padding.ISO10126:
                RandomNumberGenerator.Fill(fill[..^1]);
                fill[^1] = (byte)count;
                break;
        }
        return output;
    }

    private static byte[] Unpad(byte[] data, Padding padding)
    {
        // Zero padding stays in the result, since it cannot be told from data that ends in zeros.
        if (padding is Padding.None or Padding.Zeros)
        {
            return data;
        }
        if (data.Length == 0 || data.Length % BlockSize != 0)
        {
            throw new CryptographicException("Bad length.");
        }
        int count = data[^1];
        if (count is < 1 or > BlockSize)
        {
            throw new CryptographicException("Bad padding.");
        }
        // Covers the padding without its count byte. A last byte of 5 means the 4 bytes before it
        // must be 5 for PKCS7 or 0 for ANSIX923; ISO10126 filler is random, so only its count is
        // checked.
        var fill = data.AsSpan(data.Length - count, count - 1);
        var valid = padding switch
        {
            Padding.PKCS7 => !fill.ContainsAnyExcept((byte)count),
            Padding.ANSIX923 => !fill.ContainsAnyExcept((byte)0),
            _ => true,
        };
        if (!valid)
        {
            throw new CryptographicException("Bad padding.");
        }
        return data[..^count];
    }
}
