namespace QuorKaltrix.Net;

/// <summary>AES-128-CBC without cipher padding, as both directions of the envelope use it.</summary>
internal static class NetCipher
{
    public static byte[]? Encrypt(byte[] key, byte[] iv, byte[] plaintext) =>
        Xol.Aes.Encrypt(plaintext, key, iv, Xol.Aes.Cipher.CBC, Xol.Aes.Padding.None);

    public static byte[]? Decrypt(byte[] key, byte[] iv, byte[] ciphertext) =>
        Xol.Aes.Decrypt(ciphertext, key, iv, Xol.Aes.Cipher.CBC, Xol.Aes.Padding.None);
}
