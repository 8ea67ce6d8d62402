/*
 * Drives whole master data loads against a scripted server and checks that the loaded tables, the
 * cache files and the version number stay in agreement. Most tests begin with `FirstStart`, which
 * brings the device to version 3 with two tables, then queue further replies and load again,
 * sometimes through a new client on the same folders. The cases cover unchanged and partial
 * updates, bad hashes, damaged caches, restarts from version 0, hostile archives and failed
 * writes. The last tests step the load routine by hand to check how loads start and wait for one
 * another.
 */
using System.Text;
using QuorKaltrix.MasterData;
using Xunit;
using static QuorKaltrix.Tests.MasterData.ArchiveFixtures;

namespace QuorKaltrix.Tests.MasterData;

public sealed class ArchiveLoadTests : IDisposable
{
    private readonly ArchiveFixtures _device = new();

    public void Dispose() => _device.Dispose();

    private static readonly byte[] TipsV1 = Tips("第一版");
    private static readonly byte[] FaqV1 = Faq("注意事項");

    /// <summary>
    /// Uses up the first reply and request, so requests made by the calling test begin at
    /// `Urls[1]`.
    /// </summary>
    private void FirstStart()
    {
        _device.Server.Reply(Signed(Archive(3, [("TipsData", TipsV1), ("FAQData", FaqV1)])));
        Assert.Equal(MasterDataManager.CODE.SUCCESS, _device.Load());
    }

    private int CacheFileCount() => Directory.GetFiles(_device.PersistentFolder, "*.bin").Length;

    [Fact]
    public void A_first_start_caches_every_carried_table_enciphered_and_loads_them()
    {
        FirstStart();

        // A device without data reports version 0.
        Assert.EndsWith("/master_data/download/?version=0&app_revision=1512399600&platform_type=2&num=0", _device.Server.Urls[0]);
        Assert.Equal(3, _device.Manager.Version);
        Assert.Equal("第一版", _device.Store.GetTipsDataTable()[1].tips_text);
        // Two tables leave three `.bin` files, so the count is not simply one per table.
        Assert.Equal(3, CacheFileCount());
        var cacheFile = Path.Combine(_device.PersistentFolder, _device.Cache.GetFileName("TipsData") + ".bin");
        Assert.True(File.Exists(cacheFile));
        // `IndexOf` gives -1 when the text is absent, so the sheet's UTF-8 bytes must not appear
        // in the file.
        Assert.True(File.ReadAllBytes(cacheFile).AsSpan().IndexOf("第一版"u8) < 0, "the cache file holds the sheet in the clear");
        Assert.Equal(TipsV1, _device.Cache.LoadBytes("TipsData"));
        // The name is joined to a folder path, where a slash would be taken for a subfolder.
        Assert.DoesNotContain('/', _device.Cache.GetFileName("TipsData"));
        // The unpacked sheets and the downloaded zip are both gone after a successful load.
        Assert.False(Directory.Exists(Path.Combine(_device.TemporaryFolder, "unzip")));
        Assert.False(File.Exists(Path.Combine(_device.TemporaryFolder, "json.zip")));
    }

    [Fact]
    public void A_second_start_with_an_unchanged_version_loads_from_the_cache()
    {
        FirstStart();
        var written = Directory.GetFiles(_device.PersistentFolder).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        _device.NewClient();
        // Carries no tables and just lists their hashes, so the data can come from nowhere but the
        // cache.
        _device.Server.Reply(Signed(Archive(3, [], [("TipsData", TipsV1), ("FAQData", FaqV1)])));

        Assert.Equal(MasterDataManager.CODE.SUCCESS, _device.Load());

        Assert.Contains("version=3&", _device.Server.Urls[1]);
        Assert.Equal("注意事項", _device.Store.GetFAQDataTable()[7].title);
        // Equal write times for the same set of files show that nothing in the cache was
        // rewritten.
        Assert.Equal(written, Directory.GetFiles(_device.PersistentFolder).ToDictionary(f => f, File.GetLastWriteTimeUtc));
    }

    [Fact]
    public void Clearing_the_data_drops_the_loaded_tables_and_the_next_load_starts_from_version_0()
    {
        FirstStart();

        _device.Manager.ClearData();

        Assert.False(_device.Store.HasTable<TipsData>());
        Assert.Equal(0, _device.Manager.Version);
        // Starting a new client shows that the version was cleared on disk too, not just in the
        // old manager's memory.
        _device.NewClient();
        _device.Server.Reply(Signed(Archive(3, [("TipsData", TipsV1), ("FAQData", FaqV1)])));
        Assert.Equal(MasterDataManager.CODE.SUCCESS, _device.Load());
        Assert.Contains("version=0&", _device.Server.Urls[1]);
    }

    [Fact]
    public void A_reload_of_changed_tables_parses_only_those_and_keeps_the_rest()
    {
        FirstStart();
        var faqTable = _device.Store.GetFAQDataTable();
        var tipsV2 = Tips("第二版", "追加");
        // FAQData is listed but not carried: the device must keep its own copy, and the listed
        // hash matches that copy.
        _device.Server.Reply(Signed(Archive(4, [("TipsData", tipsV2)], [("FAQData", FaqV1)])));

        Assert.Equal(MasterDataManager.CODE.SUCCESS, _device.Load(updatedOnly: true));

        Assert.Equal(4, _device.Manager.Version);
        Assert.Equal(2, _device.Store.GetTipsDataTable().Count);
        // Being the same instance proves the unchanged table was not parsed again; equal contents
        // would not show that.
        Assert.Same(faqTable, _device.Store.GetFAQDataTable());
        Assert.Equal(tipsV2, _device.Cache.LoadBytes("TipsData"));
    }

    [Theory]
    [InlineData(null, MasterDataManager.CODE.ERROR_SERVER_DATA)]
    [InlineData("", MasterDataManager.CODE.ERROR_SERVER_HASH)]
    [InlineData("abc", MasterDataManager.CODE.ERROR_SERVER_DATA)]
    [InlineData("zz", MasterDataManager.CODE.ERROR_SERVER_DATA)]
    [InlineData("00", MasterDataManager.CODE.ERROR_SERVER_HASH)]
    public void A_missing_or_wrong_keyed_hash_changes_nothing(string? header, MasterDataManager.CODE expected)
    {
        FirstStart();
        // The header name is upper case here and lower case in `Signed`. The case "00" yields the
        // hash error and not the missing-data one, so the name is matched without regard to case.
        // Text that is not whole hex bytes, such as "abc" with its odd length or "zz", counts as
        // bad data, while "00" is readable but does not match.
        var headers = header is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["CONTENT-HASH"] = header };
        _device.Server.Reply(new MasterDataReply(Archive(4, [("TipsData", Tips("偽物"))]), headers));

        Assert.Equal(expected, _device.Load());

        // A refused reply must leave version, cache and loaded table as they were, although the
        // archive itself was well formed and newer.
        Assert.Equal(3, _device.Manager.Version);
        Assert.Equal(TipsV1, _device.Cache.LoadBytes("TipsData"));
        Assert.Equal("第一版", _device.Store.GetTipsDataTable()[1].tips_text);
    }

    [Fact]
    public void A_tampered_body_fails_its_keyed_hash()
    {
        var body = Archive(3, [("TipsData", TipsV1)]);
        var reply = Signed(body);
        // The hash was taken before this flip, so the header still describes the unaltered bytes.
        body[^10] ^= 0xFF;
        _device.Server.Reply(reply);
        Assert.Equal(MasterDataManager.CODE.ERROR_SERVER_HASH, _device.Load());
        Assert.Equal(0, _device.Manager.Version);
    }

    [Fact]
    public void A_damaged_cache_file_restarts_the_load_from_version_zero_and_recovers()
    {
        FirstStart();
        var tipsFile = Path.Combine(_device.PersistentFolder, _device.Cache.GetFileName("TipsData") + ".bin");
        File.WriteAllBytes(tipsFile, [1, 2, 3]);
        // The new client has an empty store and must read the damaged file back from the cache.
        _device.NewClient();
        // Two replies are needed: the first says that nothing changed, which sends the client to
        // its cache, and the second answers the restart with full tables.
        _device.Server.Reply(Signed(Archive(3, [], [("TipsData", TipsV1), ("FAQData", FaqV1)])));
        _device.Server.Reply(Signed(Archive(3, [("TipsData", TipsV1), ("FAQData", FaqV1)])));

        Assert.Equal(MasterDataManager.CODE.SUCCESS, _device.Load());

        Assert.Contains("version=0&", _device.Server.Urls[^1]);
        Assert.Equal(TipsV1, _device.Cache.LoadBytes("TipsData"));
        Assert.Equal("第一版", _device.Store.GetTipsDataTable()[1].tips_text);
    }

    [Fact]
    public void Restarts_are_bounded_when_the_server_keeps_naming_tables_the_device_lacks()
    {
        for (var i = 0; i < 10; i++)
        {
            // The archive lists a table that it does not carry and that the device never had, so
            // each restart meets the same failure.
            _device.Server.Reply(Signed(Archive(3, [], [("TipsData", TipsV1)])));
        }

        Assert.Equal(MasterDataManager.CODE.ERROR_SERVER_HASH, _device.Load());

        // One first request plus the allowed restarts. The ten queued replies must cover that
        // number, because the source throws when its queue runs empty.
        Assert.Equal(1 + MasterDataManager.MAX_RESTARTS, _device.Server.Urls.Count);
    }

    [Fact]
    public void An_archive_older_than_the_device_restarts_from_version_zero()
    {
        FirstStart();
        // Correctly signed, so its version, 2 against the device's 3, is what gets it turned down.
        _device.Server.Reply(Signed(Archive(2, [("TipsData", Tips("古い"))])));
        _device.Server.Reply(Signed(Archive(5, [("TipsData", Tips("新しい")), ("FAQData", FaqV1)])));

        Assert.Equal(MasterDataManager.CODE.SUCCESS, _device.Load(updatedOnly: true));

        Assert.Contains("version=0&", _device.Server.Urls[^1]);
        // The text comes from the second archive, so nothing of the older one was kept.
        Assert.Equal((5L, "新しい"), (_device.Manager.Version, _device.Store.GetTipsDataTable()[1].tips_text));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0L)]
    public void An_archive_without_a_version_fails(long? version)
    {
        // Null leaves the version entry out and 0 writes "0". Both fail alike, since 0 is what a
        // device without data reports.
        _device.Server.Reply(Signed(Archive(version, [("TipsData", TipsV1)])));
        Assert.Equal(MasterDataManager.CODE.ERROR_NOT_FOUND_SERVER_VERSION, _device.Load());
        Assert.False(_device.Store.HasTable<TipsData>());
    }

    [Fact]
    public void An_archive_of_more_entries_than_allowed_is_refused_as_unreadable()
    {
        // The sheet, the version and the hash list come on top of these, so the archive holds
        // `MaxEntries` + 3 entries.
        var extra = Enumerable.Range(0, MasterDataArchive.MaxEntries).Select(i => ($"x{i}.txt", "")).ToArray();
        _device.Server.Reply(Signed(Archive(3, [("TipsData", TipsV1)], null, extra)));

        Assert.Equal(MasterDataManager.CODE.ERROR_UNZIP, _device.Load());
        Assert.False(_device.Store.HasTable<TipsData>());
    }

    [Fact]
    public void An_archive_that_unpacks_to_more_than_allowed_is_refused_whatever_its_entries_claim()
    {
        var zipPath = Path.Combine(_device.Root, "big.zip");
        // A mebibyte of zeros packs into a small zip, so the size of the file gives no hint of
        // what it unpacks to.
        File.WriteAllBytes(zipPath, Archive(3, [("TipsData", new byte[1 << 20])]));

        // Called directly because a limit can be passed here: 512 KiB is too little for the 1 MiB
        // sheet, while 2 MiB in the next call is enough. That call uses the same folder, so it
        // must also cope with whatever the failed one left there.
        Assert.Throws<InvalidDataException>(() => MasterDataArchive.ExtractTopLevel(zipPath, Path.Combine(_device.Root, "out"), maxUnpackedBytes: 1 << 19));
        MasterDataArchive.ExtractTopLevel(zipPath, Path.Combine(_device.Root, "out"), maxUnpackedBytes: 2 << 20);
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/../../escape.json")]
    [InlineData("/etc/escape.json")]
    [InlineData("\\\\server\\escape.json")]
    [InlineData("C:\\escape.json")]
    public void Zip_entries_that_point_outside_the_archive_are_refused(string entry)
    {
        // The archive also carries a good sheet, and the assertions below expect it not to load:
        // one bad entry refuses the whole archive.
        _device.Server.Reply(Signed(Archive(3, [("TipsData", TipsV1)], null, (entry, "{}"))));

        Assert.Equal(MasterDataManager.CODE.ERROR_UNZIP, _device.Load());

        // Unpacking happens in "unzip" under the temporary folder, so "../escape.json" would land
        // here, one level up.
        Assert.False(File.Exists(Path.Combine(_device.TemporaryFolder, "escape.json")));
        Assert.False(File.Exists(Path.Combine(_device.Root, "escape.json")));
        Assert.False(_device.Store.HasTable<TipsData>());
    }

    [Fact]
    public void Files_in_subfolders_are_not_read()
    {
        // Unlike a path leading outside, a subfolder does not fail the load; its file is passed
        // over.
        _device.Server.Reply(Signed(Archive(3, [("TipsData", TipsV1)], null, ("more/FAQData.json", Encoding.UTF8.GetString(FaqV1)))));
        Assert.Equal(MasterDataManager.CODE.SUCCESS, _device.Load());
        Assert.False(_device.Store.HasTable<FAQData>());
    }

    [Fact]
    public void A_sheet_that_fails_to_parse_is_skipped_and_never_cached_while_the_rest_loads()
    {
        FirstStart();
        var broken = "{ broken"u8.ToArray();
        // Well signed but not parsable, so the failure appears after the hash checks have passed.
        _device.Server.Reply(Signed(Archive(4, [("TipsData", broken), ("FAQData", Faq("新版"))])));

        Assert.Equal(MasterDataManager.CODE.SUCCESS, _device.Load());

        // The version moves on to 4 although one sheet was skipped, while that table stays at its
        // old contents in store and cache.
        Assert.Equal(4, _device.Manager.Version);
        Assert.Equal("新版", _device.Store.GetFAQDataTable()[7].title);
        Assert.Equal("第一版", _device.Store.GetTipsDataTable()[1].tips_text);
        Assert.Equal(TipsV1, _device.Cache.LoadBytes("TipsData"));
        Assert.Contains(_device.Log.Lines, line => line.Contains("TipsData"));

        _device.NewClient();
        // The server lists the hash of the broken sheet, but the cache holds the first version.
        // That mismatch forces a restart from version 0, which is how the device gets the repaired
        // sheet even though its version number is already 4.
        _device.Server.Reply(Signed(Archive(4, [], [("TipsData", broken), ("FAQData", Faq("新版"))])));
        _device.Server.Reply(Signed(Archive(4, [("TipsData", Tips("修正版")), ("FAQData", Faq("新版"))])));
        Assert.Equal(MasterDataManager.CODE.SUCCESS, _device.Load());
        Assert.Contains("version=0&", _device.Server.Urls[^1]);
        Assert.Equal("修正版", _device.Store.GetTipsDataTable()[1].tips_text);
    }

    [Fact]
    public void A_first_start_with_a_broken_sheet_goes_on_with_the_others()
    {
        _device.Server.Reply(Signed(Archive(3, [("TipsData", "{ broken"u8.ToArray()), ("FAQData", FaqV1)])));

        Assert.Equal(MasterDataManager.CODE.SUCCESS, _device.Load());

        Assert.Equal("注意事項", _device.Store.GetFAQDataTable()[7].title);
        // With no earlier copy to fall back on, the table is absent from store and cache instead
        // of being present but empty.
        Assert.False(_device.Store.HasTable<TipsData>());
        Assert.Null(_device.Cache.LoadBytes("TipsData"));
    }

    [Fact]
    public void A_cache_write_that_fails_keeps_store_cache_and_version_in_step()
    {
        FirstStart();
        var tipsFile = Path.Combine(_device.PersistentFolder, _device.Cache.GetFileName("TipsData") + ".bin");
        File.Delete(tipsFile);
        // A folder standing at the cache file's path makes writing that file fail.
        Directory.CreateDirectory(tipsFile);
        _device.Server.Reply(Signed(Archive(4, [("TipsData", Tips("新版")), ("FAQData", Faq("新版"))])));

        Assert.Equal(MasterDataManager.CODE.ERROR_SAVE_LOCAL, _device.Load());

        // Memory and disk must both stay at 3. Had the version advanced, the next request would
        // claim data that was never saved.
        Assert.Equal(3, _device.Manager.Version);
        Assert.Equal(3, _device.Cache.LoadVersion());
        // FAQData itself could have been written, yet it keeps its old bytes and its old loaded
        // table: one failed write holds back the whole update.
        Assert.Equal(FaqV1, _device.Cache.LoadBytes("FAQData"));
        Assert.Equal("注意事項", _device.Store.GetFAQDataTable()[7].title);
    }

    [Fact]
    public void An_extraction_folder_left_from_a_failed_load_is_emptied_first()
    {
        var leftover = Path.Combine(_device.TemporaryFolder, "unzip");
        Directory.CreateDirectory(leftover);
        File.WriteAllBytes(Path.Combine(leftover, "FAQData.json"), Faq("残骸"));
        // The leftover sheet comes with a matching hash, so a hash check alone would let it
        // through; emptying the folder is what keeps it out.
        File.WriteAllText(Path.Combine(leftover, "hash"), "FAQData.json," + Hash(Faq("残骸")));

        _device.Server.Reply(Signed(Archive(3, [("TipsData", TipsV1)])));

        Assert.Equal(MasterDataManager.CODE.SUCCESS, _device.Load());
        Assert.False(_device.Store.HasTable<FAQData>());
        Assert.Null(_device.Cache.LoadBytes("FAQData"));
    }

    [Fact]
    public void Load_starts_the_routine_and_returns_at_once_then_reports_the_code_as_an_integer()
    {
        _device.Server.Reply(Signed(Archive(3, [("TipsData", TipsV1)])));
        var started = new List<System.Collections.IEnumerator>();
        // `started.Add` collects the routine instead of running it, which lets the test see what
        // `Load` does before the first step.
        var manager = new MasterDataManager("https://master.test", _device.Server, _device.Store, _device.Cache, _device.TemporaryFolder, HmacKeyHex,
            startRoutine: started.Add);
        var results = new List<object?>();

        manager.Load(false, results.Add);

        Assert.Empty(results);
        MasterFixtures.RunToEnd(Assert.Single(started));
        // The callback receives a boxed int, and a boxed enum value would not be equal to it.
        // SUCCESS is 0.
        Assert.Equal([0], results);
    }

    [Fact]
    public void A_second_load_started_while_one_runs_waits_for_it()
    {
        // Withholds its replies, so the first load stays in progress while the second one is
        // stepped.
        var pending = new PendingSource();
        var manager = new MasterDataManager("https://master.test", pending, _device.Store, _device.Cache, _device.TemporaryFolder, HmacKeyHex);
        var codes = new List<MasterDataManager.CODE>();
        var first = new MasterFixtures.Routine(manager.CoLoad(false, codes.Add));
        var second = new MasterFixtures.Routine(manager.CoLoad(true, codes.Add));
        for (var frame = 0; frame < 3; frame++)
        {
            first.Step();
            second.Step();
        }
        // Both routines have been stepped three times, yet one request has gone out: the second
        // load is still waiting.
        Assert.Single(pending.Requests);

        pending.Requests[0](Signed(Archive(3, [("TipsData", TipsV1)])));
        // Steps the second load after each step of the first, as two routines sharing frames would
        // run.
        while (first.Step())
        {
            second.Step();
        }
        // The loop body is skipped on the step that ends the first load, so the second needs one
        // more step to notice that its turn has come.
        second.Step();
        Assert.Equal(2, pending.Requests.Count);
        // Lists the table that the first load has just cached and carries nothing, so the second
        // load succeeds on that data.
        pending.Requests[1](Signed(Archive(3, [], [("TipsData", TipsV1)])));
        while (second.Step())
        {
        }

        Assert.Equal([MasterDataManager.CODE.SUCCESS, MasterDataManager.CODE.SUCCESS], codes);
    }

    /// <summary>
    /// Keeps the callbacks so that the test decides when a reply arrives.
    /// </summary>
    private sealed class PendingSource : IMasterDataSource
    {
        public List<Action<MasterDataReply>> Requests { get; } = [];

        public void Request(string url, Action<MasterDataReply> onReply) => Requests.Add(onReply);
    }
}
