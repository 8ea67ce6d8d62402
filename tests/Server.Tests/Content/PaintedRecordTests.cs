/*
 * Builds content tables over a cache in an empty temporary folder and checks when a supplied
 * record of the bundles may stand in for painting them. The class fixture holds a table whose
 * cache index supplies the true record, through Record, and the bytes that served bundles are
 * compared with. Lying alters one entry of that record, so a test can tell whether the record was
 * taken. xUnit makes a new instance, and so a new folder, for each test, while the fixture is
 * shared by them.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Server.Content;

namespace QuorKaltrix.Server.Tests.Content;

/// <summary>A server starting on a new folder with the record of its content: the manifest at once, each bundle painted when asked for.</summary>
public sealed class PaintedRecordTests(SampleContentTable table) : IClassFixture<SampleContentTable>, IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("qk-recorded-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_manifest_is_served_before_any_bundle_is_painted_and_a_bundle_asked_for_at_once_is_painted_once()
    {
        var cache = PaintedBundleCache.Open(_root, "digest");
        var recorded = ContentTable.Build(ContentTableTests.Master, null, 1, cache, Record("digest"));
        Assert.True(recorded.TryGet(AssetBundleManagerAsync.PlatformName, cache, out var manifest));
        Assert.True(table.TryGet(AssetBundleManagerAsync.PlatformName, out var painted));
        Assert.Equal(painted, manifest);
        // Zero shows that the manifest came from the record: no bundle had to be painted to answer
        // it.
        Assert.Equal(0, cache.PaintedCount);

        var name = LargestBundle();
        Assert.True(table.TryGet(name, out var whole));
        const int askers = 8;
        // The barrier holds each asker until all eight have arrived, so their requests for the
        // same unpainted bundle overlap.
        var together = new Barrier(askers);
        var served = new byte[askers][];
        Parallel.For(0, askers, new ParallelOptions { MaxDegreeOfParallelism = askers }, i =>
        {
            together.SignalAndWait();
            Assert.True(recorded.TryGet(name, cache, out served[i]));
        });
        Assert.All(served, bytes => Assert.Equal(whole, bytes));
        Assert.Equal(1, cache.PaintedCount);

        // A second cache over the same folder and digest acts as a restart. No record is passed,
        // so the bundle has to come from what the first cache left on disk, and the painted count
        // stays at 0.
        var again = PaintedBundleCache.Open(_root, "digest");
        var second = ContentTable.Build(ContentTableTests.Master, null, 1, again);
        Assert.Equal(recorded.Digest, second.Digest);
        Assert.True(second.TryGet(name, again, out var readBack));
        Assert.Equal(whole, readBack);
        Assert.Equal(0, again.PaintedCount);
    }

    [Fact]
    public void A_bundle_that_paints_other_than_its_record_is_refused_kept_nowhere_and_its_index_dropped()
    {
        var name = LargestBundle();
        var cache = PaintedBundleCache.Open(_root, "digest");
        var recorded = ContentTable.Build(ContentTableTests.Master, null, 1, cache, Lying("digest", name));
        // The record gives a length one byte above what is painted, so the mismatch shows when the
        // bundle is asked for and not while the table is built.
        Assert.Throws<InvalidDataException>(() => recorded.TryGet(name, cache, out _));
        Assert.False(cache.Holds(name));
        Assert.Null(cache.ReadIndex());
    }

    [Fact]
    public void A_record_of_other_content_is_not_taken()
    {
        // The altered entry would change the table's digest if it were used, so a digest equal to
        // the fixture's shows that the record was ignored.
        var built = ContentTable.Build(ContentTableTests.Master, null, 1, PaintedBundleCache.Open(_root, "digest"), Lying("other", LargestBundle()));
        Assert.Equal(table.Value.Digest, built.Digest);
    }

    [Fact]
    public void A_record_painted_by_another_build_of_the_painter_is_not_taken()
    {
        // The content digest matches here, so only the painter's name can cause the refusal.
        var lying = Lying("digest", LargestBundle());
        var otherBuild = new PaintedRecord("digest", lying.Bundles, "another-build");
        var built = ContentTable.Build(ContentTableTests.Master, null, 1, PaintedBundleCache.Open(_root, "digest"), otherBuild);
        Assert.Equal(table.Value.Digest, built.Digest);

        var path = Path.Combine(_root, PaintedRecord.FileName);
        otherBuild.Write(path);
        var read = PaintedRecord.Read(path)!;
        Assert.Equal("another-build", read.Painter);
        Assert.False(read.Fits("digest"));
        Assert.True(Record("digest").Fits("digest"));
    }

    [Fact]
    public void The_record_reads_back_as_written_and_a_broken_one_reads_as_none()
    {
        var path = Path.Combine(_root, PaintedRecord.FileName);
        Record("digest").Write(path);
        var read = PaintedRecord.Read(path);
        Assert.NotNull(read);
        Assert.Equal("digest", read.Digest);
        Assert.Equal(Record("digest").Bundles, read.Bundles);
        // One unreadable line voids the whole record: Read answers null and does not keep the
        // entries before it.
        File.AppendAllText(path, "\nnot a bundle");
        Assert.Null(PaintedRecord.Read(path));
    }

    // The class table painted every bundle itself; its index is what the build's record holds.
    private PaintedRecord Record(string digest) => new(digest, table.Cache.ReadIndex()!);

    private PaintedRecord Lying(string digest, string name) =>
        new(digest, [.. Record(digest).Bundles.Select(b => b.Name == name ? b with { Length = b.Length + 1 } : b)]);

    private string LargestBundle() => table.Cache.ReadIndex()!.MaxBy(b => b.Length).Name;
}
