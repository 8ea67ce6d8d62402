/*
 * Runs the envelope's AES-CBC step in both directions, creating a cipher object per call and
 * keeping no state between calls.
 */
using System.Security.Cryptography;

namespace QuorKaltrix.Net;

/// <summary>AES-128-CBC without cipher padding, as both directions of the envelope use it.</summary>
internal static class NetCipher
{
    public static byte[] GenerateIv() => RandomNumberGenerator.GetBytes(RequestEnvelope.BlockLength);

    /// <summary>
    /// Without padding the plaintext must already fill whole 16-byte blocks: 32 bytes give 32 back,
    /// 20 throw.
    /// </summary>
    public static byte[] Encrypt(byte[] key, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> plaintext)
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
}
