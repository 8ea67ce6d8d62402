namespace Orvik;

/// <summary>
/// The framework's AES front over <see cref="Xol.Aes"/>: the same results, and each failure (a key or
/// vector of a wrong length, input that is not whole blocks, a bad padding) writes one line to the engine's
/// log, naming neither the key nor the data.
/// </summary>
public static class Aes
{
    public static byte[] GenerateKey() => Xol.Aes.GenerateKey();

    public static byte[] GenerateIv() => Xol.Aes.GenerateIv();

    public static bool IsKeyCheck(string? key, string? iv = "") => Xol.Aes.IsKeyCheck(key, iv);

    public static byte[]? Encrypt(byte[] source, byte[] key, byte[]? iv) => Encrypt(source, key, iv, Xol.Aes.Cipher.CBC, Xol.Aes.Padding.PKCS7);

    public static byte[]? Decrypt(byte[] source, byte[] key, byte[]? iv) => Decrypt(source, key, iv, Xol.Aes.Cipher.CBC, Xol.Aes.Padding.PKCS7);

    public static byte[]? Encrypt(byte[] source, byte[] key, byte[]? iv, Xol.Aes.Cipher chipher, Xol.Aes.Padding padding) =>
        Logged(Xol.Aes.Encrypt(source, key, iv, chipher, padding), "Aes.Encrypt failed");

    public static byte[]? Decrypt(byte[] source, byte[] key, byte[]? iv, Xol.Aes.Cipher chipher, Xol.Aes.Padding padding) =>
        Logged(Xol.Aes.Decrypt(source, key, iv, chipher, padding), "Aes.Decrypt failed");

    private static byte[]? Logged(byte[]? result, string failure)
    {
        if (result is null)
        {
            QuorKaltrix.Engine.Debug.LogError(failure);
        }
        return result;
    }
}
