using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using QuorKaltrix.Engine.Assets;

namespace QuorKaltrix.Server.Content;

/// <summary>
/// A server's bundles kept on disk under its data folder, one folder per content digest (the painter's version,
/// the master data, the bundle files and the font), with an index of every bundle's size and hashes, so that a
/// server started again on the same content lists its bundles without reading them and serves each from its
/// file. Folders of other digests are removed when a cache opens; a damaged or missing file is made again.
/// </summary>
public sealed class PaintedBundleCache
{
    private const string IndexFile = "index.txt";

    private readonly string _folder;
    private int _painted;

    private PaintedBundleCache(string folder, string digest)
    {
        _folder = folder;
        Digest = digest;
    }

    /// <summary>The digest of the content this cache keeps.</summary>
    public string Digest { get; }

    /// <summary>How many bundles this cache had to paint rather than read back.</summary>
    public int PaintedCount => Volatile.Read(ref _painted);

    public string Folder => _folder;

    /// <summary>Opens the cache of <paramref name="digest"/> under <paramref name="root"/>, dropping the folders of other digests.</summary>
    public static PaintedBundleCache Open(string root, string digest)
    {
        var folder = Path.Combine(root, digest);
        Directory.CreateDirectory(folder);
        foreach (var other in Directory.GetDirectories(root))
        {
            if (string.Equals(Path.GetFileName(other), digest, StringComparison.Ordinal)) continue;
            try
            {
                Directory.Delete(other, recursive: true);
            }
            catch (IOException)
            {
                // Another server of this data folder may still read it; it goes at the next start.
            }
        }
        return new PaintedBundleCache(folder, digest);
    }

    /// <summary>The bundle read back from disk, else painted now and kept for the next read.</summary>
    public byte[] GetOrPaint(string name, Func<byte[]> paint)
    {
        if (TryRead(name) is { } kept) return kept;
        return Paint(name, paint);
    }

    /// <summary>
    /// Paints the bundle that <paramref name="expected"/> describes and keeps it, or keeps nothing and throws when the
    /// painting differs from it: the manifest already listed that hash, so other bytes would only fail the client's check.
    /// </summary>
    /// <exception cref="InvalidDataException">The painting differs from the record.</exception>
    public byte[] PaintAsRecorded(KeptBundle expected, Func<byte[]> paint) => Paint(expected.Name, paint, expected);

    private byte[] Paint(string name, Func<byte[]> paint, KeptBundle? expected = null)
    {
        var bytes = paint();
        Interlocked.Increment(ref _painted);
        if (expected is { } record && (bytes.Length != record.Length || Hash128.Compute(bytes) != record.Hash))
        {
            // The next start paints the whole content again and lists what it paints.
            DropIndex();
            throw new InvalidDataException($"The bundle {name} painted now differs from the size and hash its record lists.");
        }
        Keep(name, bytes);
        return bytes;
    }

    /// <summary>The kept bundle, or null when its file is missing or damaged.</summary>
    // A kept bundle starts with its length, so a file cut short by a crash reads as missing.
    public byte[]? TryRead(string name)
    {
        try
        {
            var file = File.ReadAllBytes(PathOf(name));
            if (file.Length < sizeof(int)) return null;
            var length = BitConverter.ToInt32(file, 0);
            return length == file.Length - sizeof(int) ? file[sizeof(int)..] : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Whether the bundle's file is there; whole or not is known only on reading it.</summary>
    public bool Holds(string name) => File.Exists(PathOf(name));

    /// <summary>Writes a bundle's file; one that cannot be written is only made again at its next read.</summary>
    public void Keep(string name, byte[] bytes)
    {
        var path = PathOf(name);
        WriteWhole(path, stream =>
        {
            stream.Write(BitConverter.GetBytes(bytes.Length));
            stream.Write(bytes);
        });
    }

    /// <summary>The bundles the index lists, or null when there is no index or it cannot be read.</summary>
    public IReadOnlyList<KeptBundle>? ReadIndex()
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(Path.Combine(_folder, IndexFile), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var bundles = new List<KeptBundle>(lines.Length);
        foreach (var line in lines)
        {
            if (KeptBundle.Parse(line) is not { } bundle) return null;
            bundles.Add(bundle);
        }
        return bundles.Count > 0 ? bundles : null;
    }

    /// <summary>Writes the index of every kept bundle, whole or not at all.</summary>
    public void WriteIndex(IEnumerable<KeptBundle> bundles) =>
        WriteWhole(Path.Combine(_folder, IndexFile), Encoding.UTF8.GetBytes(string.Join("\n", bundles.Select(b => b.Format()))));

    private void DropIndex()
    {
        try
        {
            File.Delete(Path.Combine(_folder, IndexFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder itself is gone or closed to this process.
        }
    }

    /// <summary>Writes the file whole or not at all; one that cannot be written is left as it was.</summary>
    internal static void WriteWhole(string path, byte[] bytes) => WriteWhole(path, stream => stream.Write(bytes));

    private static void WriteWhole(string path, Action<Stream> write)
    {
        var temporary = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            using (var stream = File.Create(temporary))
            {
                write(stream);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The caller serves what it has all the same; only a later read makes it again.
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // The folder itself is gone or closed to this process.
            }
        }
    }

    private string PathOf(string bundle) => Path.Combine(_folder, FileName(bundle));

    private static string FileName(string bundle) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(bundle)))[..40] + ".bin";
}

/// <summary>One kept bundle as the index lists it: its name, size, content hash, CRC and whether the first download takes it.</summary>
public readonly record struct KeptBundle(string Name, long Length, Hash128 Hash, uint Crc, bool IsFirst)
{
    public static KeptBundle Of(string name, byte[] bytes, bool isFirst) =>
        new(name, bytes.Length, Hash128.Compute(bytes), System.IO.Hashing.Crc32.HashToUInt32(bytes), isFirst);

    public string Format() => string.Join('\t', Hash.ToString(), Crc.ToString(CultureInfo.InvariantCulture),
        Length.ToString(CultureInfo.InvariantCulture), IsFirst ? "1" : "0", Name);

    public static KeptBundle? Parse(string line)
    {
        var cells = line.Split('\t');
        if (cells.Length != 5 || !Hash128.TryParse(cells[0], out var hash)
            || !uint.TryParse(cells[1], NumberStyles.None, CultureInfo.InvariantCulture, out var crc)
            || !long.TryParse(cells[2], NumberStyles.None, CultureInfo.InvariantCulture, out var length)
            || cells[3] is not ("0" or "1") || cells[4].Length == 0)
        {
            return null;
        }
        return new KeptBundle(cells[4], length, hash, crc, cells[3] == "1");
    }
}
