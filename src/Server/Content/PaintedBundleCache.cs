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

    /// <summary>The bundle read back from disk, else painted now and kept for the next start; <paramref name="isKept"/> says whether its file holds it now.</summary>
    public byte[] GetOrPaint(string name, Func<byte[]> paint, out bool isKept)
    {
        var path = PathOf(name);
        if (TryRead(path) is { } kept)
        {
            isKept = true;
            return kept;
        }
        var bytes = paint();
        Interlocked.Increment(ref _painted);
        isKept = Write(path, bytes);
        return bytes;
    }

    /// <summary>The kept bundle of that name; null when its file is missing or damaged.</summary>
    public byte[]? Read(string name) => TryRead(PathOf(name));

    private string PathOf(string name) => Path.Combine(_folder, FileName(name));

    // A kept bundle starts with its length, so a file cut short by a crash reads as missing.
    private static byte[]? TryRead(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[sizeof(int)];
            if (file.Length < sizeof(int) || file.Read(header) != sizeof(int)) return null;
            var length = BitConverter.ToInt32(header);
            if (length != file.Length - sizeof(int)) return null;
            var bytes = new byte[length];
            file.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool Write(string path, byte[] bytes)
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
            return true;
        }
        catch (IOException)
        {
            // The bundle is served from memory all the same; only the next start paints it again.
            File.Delete(temporary);
            return false;
        }
    }

    private static string FileName(string bundle) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(bundle)))[..40] + ".bin";
}
