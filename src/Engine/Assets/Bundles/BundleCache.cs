using System.IO.Hashing;
using System.Security.Cryptography;

namespace QuorKaltrix.Engine.Assets;

/// <summary>
/// The disk cache of downloaded bundles: one file per bundle, named by its 128-bit content hash,
/// never by the bundle's name. A file is written under a temporary name, flushed, checked and only
/// then renamed, so the cache never holds a half-written or unchecked file; a cached file that no
/// longer matches its hash is deleted when read.
/// </summary>
public sealed class BundleCache(string folder)
{
    private const string Extension = ".bundle";
    private const string PartialExtension = ".part";

    public string Folder { get; } = folder;

    /// <summary>The cache can be used: its folder exists or can be made.</summary>
    public bool IsReady
    {
        get
        {
            // The loaders ask every frame: a folder that is there is only looked at (making it again answers a new DirectoryInfo).
            if (Directory.Exists(Folder)) return true;
            try
            {
                Directory.CreateDirectory(Folder);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }

    public string PathOf(Hash128 hash) => Path.Combine(Folder, hash + Extension);

    /// <summary>The cached bytes of the bundle with this hash and size, or null when absent or damaged (a damaged file is removed).</summary>
    public byte[]? TryRead(Hash128 hash, long size)
    {
        var path = PathOf(hash);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length == size)
            {
                var bytes = File.ReadAllBytes(path);
                if (Hash128.Compute(bytes) == hash) return bytes;
            }
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The cached bundle {hash} cannot be read: {e.Message}");
        }
        return null;
    }

    /// <summary>
    /// Reads the cached bundle with this hash and size into the start of <paramref name="buffer"/> (at least
    /// <paramref name="size"/> long), so a caller that reuses its buffer allocates no body; false when absent
    /// or damaged (a damaged file is removed), and the buffer's bytes are then no bundle.
    /// </summary>
    public bool TryReadInto(Hash128 hash, long size, byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (size < 0 || size > buffer.Length) throw new ArgumentOutOfRangeException(nameof(size), "The buffer is shorter than the bundle.");
        var path = PathOf(hash);
        try
        {
            if (!File.Exists(path)) return false;
            using (var handle = File.OpenHandle(path))
            {
                var body = buffer.AsSpan(0, (int)size);
                if (RandomAccess.GetLength(handle) == size && ReadAll(handle, body) && Hash128.Compute(body) == hash) return true;
            }
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The cached bundle {hash} cannot be read: {e.Message}");
        }
        return false;
    }

    /// <summary>Fills <paramref name="into"/> from the file's start; false when the file ends first.</summary>
    private static bool ReadAll(Microsoft.Win32.SafeHandles.SafeFileHandle handle, Span<byte> into)
    {
        var read = 0;
        int count;
        while (read < into.Length && (count = RandomAccess.Read(handle, into[read..], read)) > 0) read += count;
        return read == into.Length;
    }

    /// <summary>A temporary file of the cache folder for one download.</summary>
    public PendingFile Begin(Hash128 hash)
    {
        Directory.CreateDirectory(Folder);
        return new PendingFile(this, hash, Path.Combine(Folder, $"{hash}.{Guid.NewGuid():N}{PartialExtension}"));
    }

    /// <summary>Deletes every cached bundle and every leftover temporary file.</summary>
    public void Clear()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var file in Directory.EnumerateFiles(Folder))
        {
            if (!file.EndsWith(Extension, StringComparison.Ordinal) && !file.EndsWith(PartialExtension, StringComparison.Ordinal)) continue;
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"The cached file {Path.GetFileName(file)} cannot be deleted: {e.Message}");
            }
        }
    }

    /// <summary>Removes temporary files left by a process that ended mid-download.</summary>
    public void DropLeftovers()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var file in Directory.EnumerateFiles(Folder, "*" + PartialExtension))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"The partial file {Path.GetFileName(file)} cannot be deleted: {e.Message}");
            }
        }
    }

    /// <summary>One download being written: bytes go to the temporary file while its hash and CRC-32 are computed.</summary>
    public sealed class PendingFile : IDisposable
    {
        private readonly BundleCache _cache;
        private readonly Hash128 _expected;
        private readonly FileStream _stream;
        private readonly IncrementalHash _sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        private readonly Crc32 _crc = new();
        private bool _finished;

        internal PendingFile(BundleCache cache, Hash128 expected, string path)
        {
            _cache = cache;
            _expected = expected;
            TemporaryPath = path;
            _stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 16384);
        }

        public string TemporaryPath { get; }

        public long Length => _stream.Length;

        public void Write(ReadOnlySpan<byte> bytes)
        {
            _stream.Write(bytes);
            _sha.AppendData(bytes);
            _crc.Append(bytes);
        }

        /// <summary>
        /// Flushes the file to the disk and checks it; when size, hash and CRC (0: not checked) all
        /// match, renames it to its cache name and answers null, else deletes it and answers why.
        /// </summary>
        public string? Commit(long expectedSize, uint expectedCrc)
        {
            _stream.Flush(flushToDisk: true);
            _stream.Dispose();
            _finished = true;
            var failure = Check(expectedSize, expectedCrc);
            if (failure is not null)
            {
                File.Delete(TemporaryPath);
                return failure;
            }
            File.Move(TemporaryPath, _cache.PathOf(_expected), overwrite: true);
            return null;
        }

        /// <summary>Drops the temporary file unless it was committed.</summary>
        public void Dispose()
        {
            _sha.Dispose();
            if (_finished) return;
            _finished = true;
            _stream.Dispose();
            try
            {
                File.Delete(TemporaryPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"The partial file {Path.GetFileName(TemporaryPath)} cannot be deleted: {e.Message}");
            }
        }

        private string? Check(long expectedSize, uint expectedCrc)
        {
            var length = new FileInfo(TemporaryPath).Length;
            if (expectedSize >= 0 && length != expectedSize) return $"the bundle has {length} bytes, not {expectedSize}";
            Span<byte> digest = stackalloc byte[32];
            _sha.GetHashAndReset(digest);
            if (Hash128.FromDigest(digest) != _expected) return "the bundle does not match its hash";
            if (expectedCrc != 0 && _crc.GetCurrentHashAsUInt32() != expectedCrc) return "the bundle does not match its CRC";
            return null;
        }
    }
}
