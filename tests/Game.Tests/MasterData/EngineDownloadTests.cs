/*
 * Runs the master data load as an engine coroutine over the library's own HTTP transport, against
 * a local server holding the sample content. Start builds a client, attaches its routine to a game
 * object and pumps frames by hand until the routine reports a code. Two starts in a row share the
 * device folder, so the first has to download and the second can work from the cache. Errors from
 * the store, the source, the cache and the manager all gather in one list, which must end up
 * empty.
 */
using System.Collections;
using System.Diagnostics;
using System.Security.Cryptography;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server;
using QuorKaltrix.Server.MasterData;
using QuorKaltrix.Tests.Core;
using Xunit;

namespace QuorKaltrix.Tests.MasterData;

/// <summary>The load as the game runs it: a frame routine on the engine, the library's HTTP transport and the local server.</summary>
[Collection(EngineCollection.Name)]
public sealed class EngineDownloadTests : IAsyncLifetime
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "qk-engine-download-" + Guid.NewGuid().ToString("N"));
    private readonly NetworkKeys _keys = new(RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(32));
    private readonly List<Exception> _logged = [];
    private HeadlessHost _host = null!;
    private LocalGameServer _server = null!;

    public async Task InitializeAsync()
    {
        // The host must exist before a test creates game objects and runs frames on it.
        _host = new HeadlessHost(new EngineOptions { DataPath = Path.Combine(_root, "data") });
        _server = new LocalGameServer(new LocalGameServerOptions
        {
            DatabasePath = Path.Combine(_root, "server", "game.db"),
            Keys = _keys,
            AppRevision = QuorKaltrix.Core.AppRevision.APP_REVISION,
            Modules = [MasterDataModule.FromContent(MasterFixtures.SampleMasterFolder(), Path.Combine(_root, "server", "versions.json"), _keys.HmacKey)],
        });
        await _server.StartAsync();
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _host.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private (MasterDataManager.CODE Code, CSVAccessor Store) Start()
    {
        var store = new CSVAccessor(log: _logged.Add);
        var manager = new MasterDataManager(_server.BaseAddress.ToString(), new XolHttpMasterDataSource(_logged.Add), store,
            new MasterDataCache(Path.Combine(_root, "device"), ArchiveFixtures.CacheKeys, _logged.Add),
            Path.Combine(_root, "device-temp"), Convert.ToHexString(_keys.HmacKey), _logged.Add);
        MasterDataManager.CODE? code = null;
        new GameObject("MasterDataManager").AddComponent<RoutineHost>().StartCoroutine(manager.CoLoad(false, c => code = c));
        var clock = Stopwatch.StartNew();
        // No engine loop runs by itself here, so each pass advances one frame. The time limit
        // turns a load that never reports into a TimeoutException.
        while (code is null && clock.Elapsed < TimeSpan.FromMinutes(2))
        {
            _host.RunFrames(1);
            // The HTTP exchange needs real time, so the pause keeps the loop from racing through
            // frames while a reply is on its way.
            Thread.Sleep(1);
        }
        return (code ?? throw new TimeoutException("the load did not report"), store);
    }

    [Fact]
    public void A_fresh_start_downloads_and_a_second_start_reads_the_cache()
    {
        var (first, store) = Start();
        Assert.Equal(MasterDataManager.CODE.SUCCESS, first);
        Assert.NotEmpty(store.GetQuestWaveDataTable());
        // The write times are kept by path to compare with the state after the second start.
        var cached = Directory.GetFiles(Path.Combine(_root, "device")).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        // One file more than the 62 sheets in the sample archive.
        Assert.Equal(63, cached.Count);

        var (second, again) = Start();
        Assert.Equal(MasterDataManager.CODE.SUCCESS, second);
        Assert.Equal(store.GetUnitListDataTable().Count, again.GetUnitListDataTable().Count);
        // Same paths and same write times: the second start neither rewrote, added nor removed a
        // cached file.
        Assert.Equal(cached, Directory.GetFiles(Path.Combine(_root, "device")).ToDictionary(f => f, File.GetLastWriteTimeUtc));
        Assert.True(_logged.Count == 0, string.Join("\n", _logged.Select(e => e.Message)));
    }

    /// <summary>
    /// An empty component, needed only because a coroutine is started on a component.
    /// </summary>
    private sealed class RoutineHost : Component;
}
