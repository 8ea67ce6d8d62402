using System.IO.Compression;
using System.Security.Cryptography;

namespace QuorKaltrix.MasterData;

/// <summary>The master-data archive's keyed hash and its safe extraction.</summary>
public static class MasterDataArchive
{
    public const string HASH_HEADER = "CONTENT-HASH";

    /// <summary>The HMAC-SHA256 of the bytes under the HMAC key.</summary>
    public static byte[] GetHash(byte[] bytes, byte[] hmacKey) => HMACSHA256.HashData(hmacKey, bytes);

    /// <summary>Whether the body's keyed hash equals the expected one, in every byte and in length.</summary>
    public static bool HashMatches(byte[] body, byte[] expected, byte[] hmacKey) =>
        CryptographicOperations.FixedTimeEquals(GetHash(body, hmacKey), expected);

    /// <summary>The hash written in a header or hash list: 64 hexadecimal digits; nothing when unreadable.</summary>
    public static byte[]? DecodeHash(string? hex)
    {
        if (hex is null || !hex.All(char.IsAsciiHexDigit))
        {
            return null;
        }
        return Xol.NetUtils.Hex2Bin(hex);
    }

    /// <summary>
    /// Extracts the archive's top-level files into an emptied folder. Files in subfolders are not
    /// read by anyone and are left out. An entry whose path is rooted or climbs out with ".."
    /// makes the whole archive invalid, so nothing can be written outside the folder.
    /// </summary>
    public static void ExtractTopLevel(string zipPath, string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        Directory.CreateDirectory(folder);
        using var zip = ZipFile.OpenRead(zipPath);
        foreach (var entry in zip.Entries)
        {
            if (!IsSafe(entry.FullName))
            {
                throw new InvalidDataException($"the archive entry \"{entry.FullName}\" points outside the archive");
            }
        }
        foreach (var entry in zip.Entries.Where(e => e.FullName.Length > 0 && !e.FullName.Contains('/') && !e.FullName.Contains('\\')))
        {
            entry.ExtractToFile(Path.Combine(folder, entry.FullName), overwrite: true);
        }
    }

    internal static bool IsSafe(string entryName)
    {
        if (entryName.StartsWith('/') || entryName.StartsWith('\\') || entryName.Contains(':') || Path.IsPathRooted(entryName))
        {
            return false;
        }
        return !entryName.Split('/', '\\').Any(segment => segment == "..");
    }
}
