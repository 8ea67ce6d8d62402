using System.IO.Compression;
using Orvik.Private;
using Xol.Serialization;

namespace Orvik;

/// <summary>
/// Record files and plain byte files of the framework. A record file is the raw DEFLATE stream of the
/// record's MS-NRBF message, enciphered (AES-CBC, PKCS7, key and vector the UTF-8 bytes of their texts)
/// when both a key and a vector are given; the empty text for either means no cipher. Writes replace the
/// old file only once the new bytes are complete.
/// </summary>
public static class FileUtils
{
    /// <summary>Writes <paramref name="obj"/> as a record file; false (old file kept) when enciphering fails.</summary>
    public static bool WriteWithCompress(string filePath, ISerialRecord obj, string aesKey, string aesIV)
    {
        using var buffer = new MemoryStream();
        using (var deflate = new DeflateStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(NrbfCodec.Serialize(obj));
        }
        return Write(filePath, buffer.ToArray(), aesKey, aesIV);
    }

    /// <summary>
    /// Reads a record file into a new <typeparamref name="T"/>. Only a message of exactly that record's
    /// layout is accepted; nothing the stream names is looked up or built. Throws when the file is missing,
    /// does not decipher, inflate or hold that record.
    /// </summary>
    public static T ReadWithDecompress<T>(string filePath, string aesKey, string aesIV)
        where T : ISerialRecord, new()
    {
        var bytes = Decrypt(File.ReadAllBytes(filePath), aesKey, aesIV)
            ?? throw new InvalidDataException("The record file does not decipher: " + Path.GetFileName(filePath));
        using var inflated = new MemoryStream();
        using (var deflate = new DeflateStream(new MemoryStream(bytes), CompressionMode.Decompress))
        {
            deflate.CopyTo(inflated);
        }
        var record = new T();
        NrbfCodec.Deserialize(inflated.ToArray(), record);
        return record;
    }

    /// <summary>Writes <paramref name="bin"/>, enciphered when key and vector are given; false (old file kept) when enciphering fails.</summary>
    public static bool Write(string filePath, byte[] bin, string aesKey, string aesIV)
    {
        var bytes = Encrypt(bin, aesKey, aesIV);
        if (bytes is null)
        {
            return false;
        }
        FileReplace.WriteAllBytes(filePath, bytes);
        return true;
    }

    /// <summary>All bytes of the file as they are stored; nothing is deciphered.</summary>
    public static byte[] Read(string filePath) => File.ReadAllBytes(filePath);

    /// <summary>The deciphered bytes when key and vector are given, else a copy; null (logged) when deciphering fails.</summary>
    public static byte[]? Decrypt(byte[] srcbytes, string aesKey, string aesIV) =>
        IsCipherGiven(aesKey, aesIV) ? Aes.Decrypt(srcbytes, Utils.StringToByte(aesKey), Utils.StringToByte(aesIV)) : (byte[])srcbytes.Clone();

    /// <summary>Deletes every file matching <paramref name="ext"/> (such as "*.VD") in the folder and all its subfolders.</summary>
    public static void Delete(string folderPath, string ext)
    {
        foreach (var file in Directory.GetFiles(folderPath, ext, SearchOption.AllDirectories))
        {
            File.Delete(file);
        }
    }

    internal static byte[]? Encrypt(byte[] bin, string aesKey, string aesIV) =>
        IsCipherGiven(aesKey, aesIV) ? Aes.Encrypt(bin, Utils.StringToByte(aesKey), Utils.StringToByte(aesIV)) : (byte[])bin.Clone();

    private static bool IsCipherGiven(string aesKey, string aesIV) => aesKey != string.Empty && aesIV != string.Empty;
}
