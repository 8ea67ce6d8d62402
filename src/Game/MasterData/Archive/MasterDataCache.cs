using QuorKaltrix.Core;

namespace QuorKaltrix.MasterData;

/// <summary>
/// The device's copy of the master tables and of their version: one enciphered file per name in
/// the persistent data folder, named by the Base64 of the enciphered name followed by ".bin".
/// </summary>
public sealed class MasterDataCache(string folder, CipherKeyPair keys, Action<Exception>? log = null)
{
    // The cache's AES key and vector: the same pair as the general save file's, read from the key settings.
    private readonly byte[] ENCRYPT_KEY = Xol.Utils.StringToByte(keys.Key);
    private readonly byte[] ENCRYPT_IV = Xol.Utils.StringToByte(keys.Iv);
    private readonly Action<Exception> log = log ?? Debug.LogException;

    /// <summary>The cache name of a name (without ".bin"); the same name always gives the same cache name.</summary>
    public string GetFileName(string name) =>
        Aes.EncryptString(name.TrimStart('\\'), keys.Key, keys.Iv).Replace("/", "", StringComparison.Ordinal);

    /// <summary>The deciphered bytes of a cached name; nothing when it is absent or does not decipher.</summary>
    public byte[]? LoadBytes(string name)
    {
        try
        {
            var cipher = Xol.FileUtils.LoadBin(PathOf(name));
            return cipher is null ? null : Xol.Aes.Decrypt(cipher, ENCRYPT_KEY, ENCRYPT_IV);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log(e);
            return null;
        }
    }

    /// <summary>Enciphers the bytes and writes them as the cache file of a name; a failure to write goes to the caller.</summary>
    public void Save(string name, byte[] bytes)
    {
        var cipher = Xol.Aes.Encrypt(bytes, ENCRYPT_KEY, ENCRYPT_IV);
        if (cipher is not null)
        {
            Directory.CreateDirectory(folder);
            Xol.FileUtils.SaveBin(PathOf(name), cipher);
        }
    }

    public void DeleteFile(string name) => Xol.FileUtils.Delete(PathOf(name));

    /// <summary>The cached version, 0 when there is none or it cannot be read.</summary>
    public long LoadVersion()
    {
        var bytes = LoadBytes(MasterDataManager.VERSION_FILE_NAME);
        return bytes is null ? 0 : MasterText.ToLong(Xol.Utils.ByteToString(bytes));
    }

    private string PathOf(string name) => Path.Combine(folder, GetFileName(name) + ".bin");
}
