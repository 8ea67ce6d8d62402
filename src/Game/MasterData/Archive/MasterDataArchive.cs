using System.IO.Compression;
using System.Security.Cryptography;

namespace QuorKaltrix.MasterData;

/// <summary>The master-data archive's keyed hash and its safe extraction.</summary>
public static class MasterDataArchive
{
    public const string HASH_HEADER = "CONTENT-HASH";

    /// <summary>The most entries an archive may hold: every sheet file, the version and the hash list, with room to spare.</summary>
    public const int MaxEntries = 1024;

    /// <summary>The most bytes the extracted files of an archive may add up to.</summary>
    public const long MaxUnpackedBytes = 512L << 20;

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
    /// makes the whole archive invalid, so nothing can be written outside the folder; so does an archive of
    /// more than <see cref="MaxEntries"/> entries or whose files unpack to more than <see cref="MaxUnpackedBytes"/>.
    /// </summary>
    public static void ExtractTopLevel(string zipPath, string folder) => ExtractTopLevel(zipPath, folder, MaxUnpackedBytes);

    internal static void ExtractTopLevel(string zipPath, string folder, long maxUnpackedBytes)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        Directory.CreateDirectory(folder);
        using var zip = ZipFile.OpenRead(zipPath);
        if (zip.Entries.Count > MaxEntries)
        {
            throw new InvalidDataException($"the archive holds {zip.Entries.Count} entries, more than {MaxEntries}");
        }
        foreach (var entry in zip.Entries)
        {
            if (!IsSafe(entry.FullName))
            {
                throw new InvalidDataException($"the archive entry \"{entry.FullName}\" points outside the archive");
            }
        }
        var left = maxUnpackedBytes;
        foreach (var entry in zip.Entries.Where(e => e.FullName.Length > 0 && !e.FullName.Contains('/') && !e.FullName.Contains('\\')))
        {
            left -= Extract(entry, Path.Combine(folder, entry.FullName), left);
        }
    }

    /// <summary>Writes one entry, counting what it really unpacks to rather than what it claims; returns its length.</summary>
    private static long Extract(ZipArchiveEntry entry, string path, long left)
    {
        using var source = entry.Open();
        using var target = File.Create(path);
        var chunk = new byte[81920];
        long written = 0;
        int count;
        while ((count = source.Read(chunk)) > 0)
        {
            written += count;
            if (written > left)
            {
                throw new InvalidDataException("the archive unpacks to more bytes than allowed");
            }
            target.Write(chunk, 0, count);
        }
        return written;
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
