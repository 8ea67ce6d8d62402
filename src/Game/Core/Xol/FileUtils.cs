/*
 * Reads, writes, measures and deletes whole files by name, and computes the checksum that File
 * stores ahead of an unkeyed save. Text passes through the Utils byte conversions on top of
 * SaveBin and LoadBin. Failures surface differently: the Save methods and LoadBin let I/O
 * exceptions through, while Read gives null and GetFileSize gives 0. No state is kept between
 * calls.
 */
namespace Xol;

/// <summary>Plain file operations and the CRC-16 of the unkeyed save-file form.</summary>
public static class FileUtils
{
    public static void SaveBin(string filename, byte[] b) => System.IO.File.WriteAllBytes(filename, b);

    public static void SaveStr(string filename, string str) => SaveBin(filename, Utils.StringToByte(str));

    /// <summary>
    /// Null means only that no file was found; an existing file that cannot be read throws.
    /// </summary>
    public static byte[]? LoadBin(string filename) => IsFile(filename) ? System.IO.File.ReadAllBytes(filename) : null;

    public static string LoadStr(string filename)
    {
        var bytes = LoadBin(filename);
        return bytes is null ? string.Empty : Utils.ByteToString(bytes);
    }

    public static string[]? LoadStrings(string filename)
    {
        var bytes = LoadBin(filename);
        // Splits at '\n' alone: a '\r' stays on its line, and "a\n" gives "a" and an empty entry.
        return bytes is null ? null : Utils.ByteToString(bytes).Split('\n');
    }

    public static bool IsFile(string filename)
    {
        try
        {
            return System.IO.File.Exists(filename);
        }
        catch
        {
            return false;
        }
    }

    public static void Delete(string filename)
    {
        try
        {
            if (!System.IO.File.Exists(filename))
            {
                return;
            }
            // On Windows, deleting a read-only file is refused, so the attribute is cleared first.
            if ((System.IO.File.GetAttributes(filename) & FileAttributes.ReadOnly) != 0)
            {
                System.IO.File.SetAttributes(filename, FileAttributes.Normal);
            }
            System.IO.File.Delete(filename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Deleting is best effort: a file that stays is found and replaced on the next write.
        }
    }

    public static long GetFileSize(string filename)
    {
        try
        {
            return new FileInfo(filename).Length;
        }
        catch
        {
            return 0;
        }
    }

    /// <summary>CRC-16/MCRF4XX: initial 0xFFFF, reflected polynomial 0x8408, no final XOR.</summary>
    public static uint GetCRC16(byte[] bytes) => GetCRC16(bytes, 0, bytes.Length);

    public static uint GetCRC16(byte[] bytes, int offset, int count) => GetCRC16(bytes.AsSpan(offset, count));

    public static uint GetCRC16(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
            {
                // Low bit first: 2 becomes 1, then 1 becomes 0x8408. The value stays within 16
                // bits, and empty input returns 0xFFFF.
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0x8408 : crc >> 1;
            }
        }
        return crc;
    }

    public static byte[]? Read(string filename)
    {
        try
        {
            var size = GetFileSize(filename);
            var bytes = new byte[size];
            // For a missing file the size is 0, and this open throws, so the result is null and
            // not an empty array.
            using var stream = System.IO.File.OpenRead(filename);
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch
        {
            return null;
        }
    }

    public static bool ChcekCRC16(string filename, int crc16)
    {
        var bytes = Read(filename);
        // Covers the whole file, whereas File.Load skips the four stored checksum bytes.
        return bytes is not null && crc16 >= 0 && crc16 == GetCRC16(bytes);
    }
}
