/*
 * Tests BundleCache in a temporary folder of its own for each test. A body goes in through Begin,
 * Write and Commit; Commit returns null once the file is kept, or a text naming what failed. A
 * body that is refused or abandoned leaves nothing on disk. Reads check the file again and delete
 * it when it does not match its hash.
 */
using QuorKaltrix.Engine.Assets;

namespace QuorKaltrix.Engine.Tests.Assets;

public sealed class BundleCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qk-cache-" + Guid.NewGuid().ToString("N"));
    private readonly BundleCache _cache;

    public BundleCacheTests() => _cache = new BundleCache(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_checked_file_is_kept_under_its_hash_and_read_back()
    {
        byte[] body = [1, 2, 3, 4];
        var hash = Hash128.Compute(body);
        using (var pending = _cache.Begin(hash))
        {
            pending.Write(body);
            Assert.Null(pending.Commit(body.Length, System.IO.Hashing.Crc32.HashToUInt32(body)));
        }
        Assert.Equal(hash + ".bundle", Path.GetFileName(Assert.Single(Directory.GetFiles(_folder))));
        Assert.Equal(body, _cache.TryRead(hash, body.Length));
    }

    /// <summary>
    /// Four bytes are written: the first case expects five, the second expects the right size but
    /// another CRC.
    /// </summary>
    [Theory]
    [InlineData(5L, 0u, "bytes")]
    [InlineData(4L, 12345u, "CRC")]
    public void A_file_of_the_wrong_size_or_crc_is_deleted_not_kept(long size, uint crc, string why)
    {
        byte[] body = [1, 2, 3, 4];
        using var pending = _cache.Begin(Hash128.Compute(body));
        pending.Write(body);
        Assert.Contains(why, pending.Commit(size, crc));
        // The pending file is not yet disposed here, so Commit itself must have removed it.
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_body_that_does_not_match_its_hash_is_never_cached()
    {
        using var pending = _cache.Begin(Hash128.Compute([9, 9]));
        pending.Write([1, 2]);
        // A CRC of 0 skips that check, so the complaint is about the hash.
        Assert.Contains("hash", pending.Commit(2, 0));
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void An_abandoned_download_leaves_no_partial_file_and_a_damaged_file_is_dropped_on_read()
    {
        using (var pending = _cache.Begin(Hash128.Compute([1])))
        {
            pending.Write([1]);
        }
        Assert.Empty(Directory.GetFiles(_folder));
        byte[] body = [7, 7, 7];
        var hash = Hash128.Compute(body);
        // The length is right and one byte is off, so only the hash can give the damage away.
        File.WriteAllBytes(_cache.PathOf(hash), [7, 7, 8]);
        Assert.Null(_cache.TryRead(hash, body.Length));
        Assert.False(File.Exists(_cache.PathOf(hash)));
    }

    [Theory]
    [InlineData(new byte[] { 5, 6, 7 }, true)]
    [InlineData(new byte[] { 5, 6, 8 }, false)]
    [InlineData(new byte[] { 5, 6 }, false)]
    public void A_read_into_a_reused_buffer_gives_a_sound_body_and_drops_a_damaged_or_short_file(byte[] onDisk, bool sound)
    {
        byte[] body = [5, 6, 7];
        var hash = Hash128.Compute(body);
        // The file is planted without Begin or Commit, so the test makes the folder itself.
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(_cache.PathOf(hash), onDisk);
        var buffer = new byte[] { 9, 9, 9, 9, 9, 9, 9, 9 };

        Assert.Equal(sound, _cache.TryReadInto(hash, body.Length, buffer));

        // Only the body's three bytes are overwritten; the rest of a longer buffer keeps its old
        // contents.
        if (sound) Assert.Equal(new byte[] { 5, 6, 7, 9, 9, 9, 9, 9 }, buffer);
        Assert.Equal(sound, File.Exists(_cache.PathOf(hash)));
    }

    [Fact]
    public void Clear_deletes_cached_and_partial_files()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(Path.Combine(_folder, "00.bundle"), [1]);
        File.WriteAllBytes(Path.Combine(_folder, "00.x.part"), [1]);
        _cache.Clear();
        Assert.Empty(Directory.GetFiles(_folder));
    }
}
