using System.Security.Cryptography;
using System.Text;

namespace QuorKaltrix.Server.Content;

/// <summary>
/// Painted bundles kept on disk under the server's data folder, one folder per content digest, so that a
/// server started again on the same content reads its placeholder art back instead of painting it anew.
/// Folders of other digests are removed when a cache opens; a damaged or missing file is painted again.
/// </summary>
public sealed class PaintedBundleCache
{
    private readonly string _folder;
    private int _painted;

    private PaintedBundleCache(string folder) => _folder = folder;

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
        return new PaintedBundleCache(folder);
    }

    /// <summary>The bundle read back from disk, else painted now and kept for the next start.</summary>
    public byte[] GetOrPaint(string name, Func<byte[]> paint)
    {
        var path = Path.Combine(_folder, FileName(name));
        if (TryRead(path) is { } kept) return kept;
        var bytes = paint();
        Interlocked.Increment(ref _painted);
        Write(path, bytes);
        return bytes;
    }

    // A kept bundle starts with its length, so a file cut short by a crash reads as missing.
    private static byte[]? TryRead(string path)
    {
        try
        {
            var file = File.ReadAllBytes(path);
            if (file.Length < sizeof(int)) return null;
            var length = BitConverter.ToInt32(file, 0);
            return length == file.Length - sizeof(int) ? file[sizeof(int)..] : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static void Write(string path, byte[] bytes)
    {
        var temporary = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            using (var stream = File.Create(temporary))
            {
                stream.Write(BitConverter.GetBytes(bytes.Length));
                stream.Write(bytes);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (IOException)
        {
            // The bundle is served from memory all the same; only the next start paints it again.
            File.Delete(temporary);
        }
    }

    private static string FileName(string bundle) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(bundle)))[..40] + ".bin";
}
