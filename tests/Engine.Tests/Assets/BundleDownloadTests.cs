/*
 * Checks that BundleDownload serves the right bundle from a BundleCache when files are read into
 * reused buffers. Cache stores a body and returns its hash and size, BundleDownload.Cached starts
 * the fetch, and Finished waits for it to end. Since the address leads nowhere, a success can only
 * come from the cache, and a miss ends in an error.
 */
using QuorKaltrix.Engine.Assets;

namespace QuorKaltrix.Engine.Tests.Assets;

public sealed class BundleDownloadTests : IDisposable
{
    // Nothing listens here: a fetch that misses the cache fails instead of reaching a server.
    private const string Unreachable = "http://127.0.0.1:9/bundle";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qk-download-" + Guid.NewGuid().ToString("N"));
    private readonly BundleCache _cache;

    public BundleDownloadTests() => _cache = new BundleCache(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Cached_bundles_read_through_reused_buffers_each_give_their_own_assets_and_keep_no_body()
    {
        // The larger is read first, so the smaller's read lands in a buffer that still holds the larger's tail.
        var longText = Kanji(150, 7919);
        // Neither step shares a factor with 20000, so no character repeats within a text: 7919
        // gives offsets 0, 7919, 15838, 3757 and so on.
        var shortText = Kanji(100, 104729);
        var large = Cache(new BundleBuilder("large").AddText("note", longText).Build());
        var small = Cache(new BundleBuilder("small").AddText("note", shortText).Build());

        foreach (var (hash, size, name, text) in new[] { (large.Hash, large.Size, "large", longText), (small.Hash, small.Size, "small", shortText) })
        {
            // Each download is disposed before the next begins. Without a kept body Bytes is null,
            // yet the bundle must still give its assets.
            using var download = Finished(BundleDownload.Cached(Unreachable, _cache, hash, size, 0, keepBody: false));
            Assert.Null(download.Error);
            Assert.True(download.FromCache);
            Assert.Null(download.Bytes);
            Assert.Equal(name, download.AssetBundle!.Name);
            Assert.Equal(text, download.AssetBundle.LoadAsset<TextAsset>("note")!.Text);
        }
    }

    [Fact]
    public void A_cached_file_that_does_not_match_its_hash_is_not_served_from_a_reused_buffer()
    {
        var sound = new BundleBuilder("sound").AddText("note", "本物").Build();
        var hash = Hash128.Compute(sound);
        // A sound bundle of its own, put under the other's hash and asked for at its own length.
        var forged = new BundleBuilder("forge").AddText("note", "偽物").Build();
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(_cache.PathOf(hash), forged);

        // Asking for the forged length gets past a size check, leaving the hash to expose the
        // file. The file is then deleted and the fetch turns to the dead address, hence the error.
        using var download = Finished(BundleDownload.Cached(Unreachable, _cache, hash, forged.Length, 0, keepBody: false));

        Assert.NotNull(download.Error);
        Assert.False(download.FromCache);
        Assert.Null(download.AssetBundle);
        Assert.False(File.Exists(_cache.PathOf(hash)));
    }

    [Fact]
    public void A_cached_fetch_that_keeps_its_body_still_gives_the_body()
    {
        var body = new BundleBuilder("kept").AddText("note", "残す").Build();
        var (hash, size) = Cache(body);

        // keepBody is left at its default, which keeps the raw bytes.
        using var download = Finished(BundleDownload.Cached(Unreachable, _cache, hash, size, 0));

        Assert.True(download.FromCache);
        Assert.Equal(body, download.Bytes);
    }

    /// <summary>Kanji that deflate barely shrinks, so the bundle's length follows the count.</summary>
    private static string Kanji(int count, int step) => string.Concat(Enumerable.Range(0, count).Select(i => (char)(0x4E00 + (i * step % 20000))));

    private (Hash128 Hash, long Size) Cache(byte[] body)
    {
        var hash = Hash128.Compute(body);
        using var pending = _cache.Begin(hash);
        pending.Write(body);
        // A CRC of 0 means no CRC check, so size and hash decide.
        Assert.Null(pending.Commit(body.Length, 0));
        return (hash, body.Length);
    }

    private static BundleDownload Finished(BundleDownload download)
    {
        // The wait is bounded so that a stuck fetch fails the test instead of hanging it. The same
        // download is returned for the caller to dispose.
        Assert.True(SpinWait.SpinUntil(() => download.IsDone, TimeSpan.FromSeconds(30)), "the fetch did not finish");
        return download;
    }
}
