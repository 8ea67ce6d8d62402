/*
 * Runs the master-data load as a coroutine on the client's network, once against the local server
 * and once against a port that refuses connections. NewLoad builds a manager with an empty store
 * over a device folder, and Start steps the client until a result code or another end condition
 * appears. Loads that share a device folder share its cache files, which is what sets a second
 * start apart from a first.
 */
using System.Net;
using System.Net.Sockets;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The master-data load as the game runs it: a frame routine fetching the archive through the network client.</summary>
public sealed class MasterDataDownloadTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Logged is one list filled by the store, the cache and the manager alike, so an empty list
    /// means that none of them reported an exception.
    /// </summary>
    private sealed record Load(MasterDataManager Manager, CSVAccessor Store, List<Exception> Logged);

    private static Load NewLoad(ClientWorld client, string host, string device)
    {
        var logged = new List<Exception>();
        var store = new CSVAccessor(log: logged.Add);
        var settings = KeySettings.Current;
        var manager = new MasterDataManager(host, new NetworkMasterDataSource(client.Network), store,
            new MasterDataCache(Path.Combine(device, "cache"), settings.MasterCache, logged.Add),
            Path.Combine(device, "temp"), settings.HmacKey, logged.Add);
        return new Load(manager, store, logged);
    }

    /// <summary>
    /// The until condition is given the code reported so far; without it the wait ends at the first
    /// code. A null result means that the wait ended before a code was reported.
    /// </summary>
    private static MasterDataManager.CODE? Start(ClientWorld client, Load load, Func<MasterDataManager.CODE?, bool>? until = null)
    {
        MasterDataManager.CODE? code = null;
        client.Network.StartCoroutine(load.Manager.CoLoad(false, c => code = c));
        client.RunUntil(() => until?.Invoke(code) ?? code is not null);
        return code;
    }

    [Fact]
    public void A_fresh_start_downloads_the_archive_and_a_second_start_reads_the_cache()
    {
        var device = fixture.NewDevice();
        using var client = new ClientWorld(fixture.Server, device);
        var first = NewLoad(client, fixture.Server.BaseAddress.ToString(), device);

        Assert.Equal(MasterDataManager.CODE.SUCCESS, Start(client, first));
        Assert.NotEmpty(first.Store.GetQuestWaveDataTable());
        // The write times are kept with the names, so the comparison after the second start shows
        // that no cache file was added, removed or written again.
        var cached = Directory.GetFiles(Path.Combine(device, "cache")).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        Assert.Equal(63, cached.Count);

        var second = NewLoad(client, fixture.Server.BaseAddress.ToString(), device);
        Assert.Equal(MasterDataManager.CODE.SUCCESS, Start(client, second));
        Assert.Equal(first.Store.GetUnitListDataTable().Count, second.Store.GetUnitListDataTable().Count);
        Assert.Equal(cached, Directory.GetFiles(Path.Combine(device, "cache")).ToDictionary(f => f, File.GetLastWriteTimeUtc));
        Assert.True(first.Logged.Count + second.Logged.Count == 0, string.Join("\n", first.Logged.Concat(second.Logged).Select(e => e.Message)));
        Assert.Empty(client.Dialogs.Opened);
    }

    [Fact]
    public void A_lost_connection_is_offered_again_and_ends_at_the_title_without_reporting_a_result()
    {
        var device = fixture.NewDevice();
        using var client = new ClientWorld(fixture.Server, device);
        var load = NewLoad(client, "http://127.0.0.1:" + ClosedPort(), device);
        // The answers are used up in order: the first asks for another try, the second gives up
        // and returns to the title, hence two dialogs.
        client.Dialogs.Answer(NetworkDialog.Closed.BUTTON_2, NetworkDialog.Closed.BUTTON_1);

        // No code comes on this path, so the return to the title has to end the wait.
        var code = Start(client, load, reported => reported is not null || client.Game.TitleReturns == 1);

        Assert.Null(code);
        Assert.Equal(2, client.Dialogs.Opened.Count);
        Assert.All(client.Dialogs.Opened, dialog =>
        {
            Assert.Equal(NetworkDialog.DialogKind.Reconnect, dialog.Kind);
            Assert.Equal("サーバーとの通信が切れました\n(エラー番号:0)\n\nリトライしますか？", dialog.Message);
        });
    }

    /// <summary>A port on which nothing listens, so a connection to it is refused at once.</summary>
    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port. The number is known once the listener has
        // started, and is read before Stop releases it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
