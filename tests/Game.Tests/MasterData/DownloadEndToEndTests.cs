/*
 * Runs the master data client against a real local server over HTTP, covering first download,
 * start from cache, partial update, recovery and refusal. A test writes sheets into the content
 * folder, starts the server, builds a client and drives its load routine to the end on the test
 * thread. Server and clients share one temporary root, so the version history outlives a server
 * restart and a later client finds the cache an earlier one left. HttpSource records the URLs and
 * the archive entries, which is how the tests tell a full download from a partial one.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server;
using QuorKaltrix.Server.MasterData;
using QuorKaltrix.Tests.Core;
using Xunit;
using static QuorKaltrix.Tests.MasterData.MasterFixtures;

namespace QuorKaltrix.Tests.MasterData;

/// <summary>A client downloading master data from the local server over HTTP.</summary>
/// <remarks>Runs in turn with the engine tests, never at the same time: those watch HTTP requests for stalls in real time.</remarks>
[Collection(EngineCollection.Name)]
public sealed class DownloadEndToEndTests : IAsyncLifetime
{
    /// <summary>
    /// A root of its own for each test keeps the cache and version history of one test from
    /// changing the downloads of another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "qk-download-" + Guid.NewGuid().ToString("N"));
    private readonly NetworkKeys _keys = new(RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(32));
    private readonly Log _log = new();
    private LocalGameServer? _server;

    private string ContentFolder => Path.Combine(_root, "content");
    private string StatePath => Path.Combine(_root, "server", "master-versions.json");

    public Task InitializeAsync()
    {
        Directory.CreateDirectory(ContentFolder);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }
        // Clean-up is best effort: a file still held open raises an IOException, which must not
        // fail a test that has already passed.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// May be called again within a test to publish changed sheets: the running server is disposed
    /// first, and the new one reads the content folder anew. StatePath stays the same, so the
    /// version number goes on from the earlier run.
    /// </summary>
    private async Task StartServer(string contentFolder)
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }
        _server = new LocalGameServer(new LocalGameServerOptions
        {
            DatabasePath = Path.Combine(_root, "server", "game.db"),
            Keys = _keys,
            AppRevision = QuorKaltrix.Core.AppRevision.APP_REVISION,
            Modules = [MasterDataModule.FromContent(contentFolder, StatePath, _keys.HmacKey)],
        });
        await _server.StartAsync();
    }

    /// <summary>
    /// Each call gives an empty store and a new source, but the same device folder, so a second
    /// client behaves like a restarted game that still has its cache. It reads the server's
    /// address, so StartServer must have run.
    /// </summary>
    private (CSVAccessor Store, MasterDataManager Manager, HttpSource Source) NewClient()
    {
        var store = new CSVAccessor(log: _log.Write);
        var cache = new MasterDataCache(Path.Combine(_root, "device"), ArchiveFixtures.CacheKeys, _log.Write);
        var source = new HttpSource();
        var manager = new MasterDataManager(_server!.BaseAddress.ToString(), source, store, cache,
            Path.Combine(_root, "device-temp"), Convert.ToHexString(_keys.HmacKey), _log.Write);
        return (store, manager, source);
    }

    /// <summary>
    /// The result arrives through the callback, so the routine has to run to its end before code is
    /// read. A routine that ended without reporting would fail here on the null value.
    /// </summary>
    private static MasterDataManager.CODE Load(MasterDataManager manager, bool updatedOnly = false)
    {
        MasterDataManager.CODE? code = null;
        RunToEnd(manager.CoLoad(updatedOnly, c => code = c));
        return code!.Value;
    }

    private void WriteSheet(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(ContentFolder, name + ".json"), bytes);

    [Fact]
    public async Task A_fresh_client_downloads_then_starts_from_its_cache_then_fetches_only_a_changed_table()
    {
        WriteSheet("TipsData", ArchiveFixtures.Tips("一"));
        WriteSheet("FAQData", ArchiveFixtures.Faq("注意"));
        await StartServer(ContentFolder);

        var first = NewClient();
        Assert.Equal(MasterDataManager.CODE.SUCCESS, Load(first.Manager));
        Assert.Equal(1, first.Manager.Version);
        // With nothing cached, both sheets come down along with the hash list and the version.
        Assert.Equal(["FAQData.json", "TipsData.json", "hash", "version"], first.Source.LastEntries.Order(StringComparer.Ordinal));
        Assert.Equal("一", first.Store.GetTipsDataTable()[1].tips_text);

        var second = NewClient();
        Assert.Equal(MasterDataManager.CODE.SUCCESS, Load(second.Manager));
        // The cache already holds both tables, so the reply carries no sheet, and the FAQ text
        // checked next must come from disk.
        Assert.Equal(["hash", "version"], second.Source.LastEntries.Order(StringComparer.Ordinal));
        Assert.Equal("注意", second.Store.GetFAQDataTable()[7].title);

        // Only the tips change, so restarting the server on the same history raises the version
        // from 1 to 2 and leaves the FAQ sheet as it was.
        WriteSheet("TipsData", ArchiveFixtures.Tips("二", "三"));
        await StartServer(ContentFolder);
        Assert.Equal(2, _server!.Context.MasterDataVersion);
        var faqBefore = second.Store.GetFAQDataTable();
        // A new manager over the second client's existing store and source: the server was
        // restarted, so its address is read again, while the tables already loaded stay in place
        // for the comparison below.
        var reload = new MasterDataManager(_server.BaseAddress.ToString(), second.Source, second.Store,
            new MasterDataCache(Path.Combine(_root, "device"), ArchiveFixtures.CacheKeys), Path.Combine(_root, "device-temp"),
            Convert.ToHexString(_keys.HmacKey), _log.Write);

        Assert.Equal(MasterDataManager.CODE.SUCCESS, Load(reload, updatedOnly: true));

        Assert.Equal(["TipsData.json", "hash", "version"], second.Source.LastEntries.Order(StringComparer.Ordinal));
        Assert.Equal(2, second.Store.GetTipsDataTable().Count);
        // The same instance, not merely equal content, shows that an updated-only load leaves an
        // unchanged table alone.
        Assert.Same(faqBefore, second.Store.GetFAQDataTable());
        // Store, caches and managers mostly write to this one log, so an error they swallowed on
        // the way would show here.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public async Task A_damaged_cache_file_is_recovered_by_a_full_download()
    {
        WriteSheet("TipsData", ArchiveFixtures.Tips("一"));
        await StartServer(ContentFolder);
        Assert.Equal(MasterDataManager.CODE.SUCCESS, Load(NewClient().Manager));
        // The cache derives its file names from the table names, so the path is asked of a cache
        // built with the same folder and keys.
        var tipsFile = Path.Combine(_root, "device",
            new MasterDataCache(Path.Combine(_root, "device"), ArchiveFixtures.CacheKeys).GetFileName("TipsData") + ".bin");
        var bytes = File.ReadAllBytes(tipsFile);
        // XOR with a non-zero value is certain to change the byte, whatever it held.
        bytes[0] ^= 0x5A;
        File.WriteAllBytes(tipsFile, bytes);

        var client = NewClient();
        Assert.Equal(MasterDataManager.CODE.SUCCESS, Load(client.Manager));

        // Two requests in one load: after the first, the damaged table cannot be used, so the
        // client asks again as version 0, which brings every sheet.
        Assert.Equal(2, client.Source.Urls.Count);
        Assert.Contains("version=0&", client.Source.Urls[^1]);
        Assert.Equal("一", client.Store.GetTipsDataTable()[1].tips_text);
    }

    [Fact]
    public async Task A_client_with_another_hmac_key_refuses_the_archive()
    {
        WriteSheet("TipsData", ArchiveFixtures.Tips("一"));
        await StartServer(ContentFolder);
        var store = new CSVAccessor(log: _log.Write);
        // The manager gets a different HMAC key from the server's, so the hash it computes over
        // the archive cannot match the one sent. The load ends with ERROR_SERVER_HASH and no table
        // reaches the store.
        var manager = new MasterDataManager(_server!.BaseAddress.ToString(), new HttpSource(), store,
            new MasterDataCache(Path.Combine(_root, "device"), ArchiveFixtures.CacheKeys), Path.Combine(_root, "device-temp"),
            ArchiveFixtures.HmacKeyHex, _log.Write);

        Assert.Equal(MasterDataManager.CODE.ERROR_SERVER_HASH, Load(manager));
        Assert.False(store.HasTable<TipsData>());
    }

    /// <summary>
    /// One case each for a version that is not a number, a negative version, and a query lacking
    /// both version and num.
    /// </summary>
    [Theory]
    [InlineData("?version=x&app_revision=1512399600&platform_type=2&num=1")]
    [InlineData("?version=-1&app_revision=1512399600&platform_type=2&num=1")]
    [InlineData("?app_revision=1512399600&platform_type=2")]
    public async Task A_malformed_archive_request_is_refused(string query)
    {
        WriteSheet("TipsData", ArchiveFixtures.Tips("一"));
        await StartServer(ContentFolder);
        using var http = new HttpClient();

        var response = await http.GetAsync(new Uri(_server!.BaseAddress, MasterDataModule.DownloadPath + query));

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task The_sample_data_downloads_and_every_sheet_loads()
    {
        await StartServer(MasterFixtures.SampleMasterFolder());
        var client = NewClient();

        Assert.Equal(MasterDataManager.CODE.SUCCESS, Load(client.Manager));

        // The count is tied to the sample content, so adding or removing a sheet there means
        // changing this number.
        Assert.Equal(62, client.Source.LastEntries.Count(e => e.EndsWith(".json", StringComparison.Ordinal)));
        // The log lines are joined into the failure message, so a sheet that did not load is named
        // in the test output.
        Assert.True(_log.Lines.Count == 0, string.Join("\n", _log.Lines));
        Assert.NotEmpty(client.Store.GetUnitListDataTable());
        Assert.NotEmpty(client.Store.GetMonsterDataTable());
        Assert.NotEmpty(client.Store.GetEventRewardData());
    }

    /// <summary>Fetches over HTTP and answers at once, so the routine runs frame by frame without waiting on threads.</summary>
    private sealed class HttpSource : IMasterDataSource
    {
        private static readonly HttpClient Http = new();

        public List<string> Urls { get; } = [];

        public List<string> LastEntries { get; private set; } = [];

        public void Request(string url, Action<MasterDataReply> onReply)
        {
            // Recorded before the request goes out, so a call that fails is still listed.
            Urls.Add(url);
            // Blocks until the reply is in, so onReply runs before Request returns and the routine
            // never has to wait for a later frame to get it.
            using var response = Http.GetAsync(url).GetAwaiter().GetResult();
            var body = response.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
            var headers = response.Headers.ToDictionary(h => h.Key, h => string.Join(",", h.Value));
            // Opening the body as a zip throws on any other content, so this source only suits
            // replies that carry an archive. LastEntries holds the latest reply alone, whereas
            // Urls grows.
            using (var zip = new ZipArchive(new MemoryStream(body)))
            {
                LastEntries = zip.Entries.Select(e => e.FullName).ToList();
            }
            onReply(new MasterDataReply(body, headers));
        }
    }
}
