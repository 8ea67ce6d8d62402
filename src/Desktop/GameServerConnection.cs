using QuorKaltrix.Core;
using QuorKaltrix.Engine.UI.Scripts;
using QuorKaltrix.Server;

namespace QuorKaltrix.Desktop;

/// <summary>
/// The game server of this run: the one named by --server, or else the local server started in
/// this process, with its own state under the data folder. The local server starts on a worker, so the
/// window opens and runs its first frames meanwhile; the game reads the address from
/// <see cref="ServerSettings"/> once the server listens.
/// </summary>
public sealed class GameServerConnection : IDisposable
{
    private readonly Task<LocalGameServer>? _embedded;
    private readonly Task<Uri> _address;

    private GameServerConnection(Task<LocalGameServer>? embedded, Task<Uri> address, SettableClock? clock = null, Task? contentPrepared = null)
    {
        _embedded = embedded;
        _address = address;
        Clock = clock is null ? null : new ScriptClock(clock);
        DeviceClock = clock is null ? null : new DeviceTime(clock);
        if (address.IsCompletedSuccessfully) ServerSettings.Use(address.Result, contentPrepared);
        else ServerSettings.Use(address, contentPrepared);
    }

    /// <summary>The embedded server's clock, which a drive script's "clock" steps set; null for a remote server.</summary>
    public IScriptClock? Clock { get; }

    /// <summary>
    /// The device's clock for a run against the embedded server: the server's clock, so a script that sets the
    /// day sets it for both (the client's stamina, weekday quests and countdowns read the device); null for a remote server.
    /// </summary>
    public Engine.Devices.ILocalClock? DeviceClock { get; }

    /// <summary>The server's address; for a local server that is still starting, waits until it listens.</summary>
    /// <exception cref="InvalidOperationException">The local server could not start.</exception>
    public Uri Address => WaitStarted();

    /// <summary>Completes with the address once the server listens, or fails with the reason it could not start.</summary>
    public Task<Uri> Started => _address;

    public bool IsEmbedded => _embedded is not null;

    /// <summary>Waits for the server to listen.</summary>
    /// <exception cref="InvalidOperationException">The local server could not start (no free port, its data folder cannot be written).</exception>
    public Uri WaitStarted() => _address.GetAwaiter().GetResult();

    /// <param name="drawSeed">The seed of the local server's draws; null draws at random.</param>
    /// <exception cref="InvalidOperationException">The local server cannot start: no sample data found.</exception>
    public static GameServerConnection Open(Uri? server, string dataDirectory, int? drawSeed = null)
    {
        if (server is not null) return new GameServerConnection(null, Task.FromResult(server));
        var content = LocalGameServerOptions.FindMasterContent()
            ?? throw new InvalidOperationException("The local server needs the sample game data (a folder content/master), and none was found.");
        var clock = new SettableClock();
        var options = LocalGameServerOptions.FromSettings(KeySettings.Current, Path.Combine(dataDirectory, "server")).WithMasterData(content) with { DrawSeed = drawSeed, Clock = clock };
        var embedded = Task.Run(() => Start(options));
        // The content's table is read back, taken from the build's record or painted on a worker from the start; the title asks for bundles once it is ready,
        // so a slow machine waits for it rather than taking the wait for a stalled download.
        var prepared = options.Modules.OfType<Server.Content.ContentModule>().Single().Prepare();
        var address = AddressOf(embedded);
        _ = WarmUp(address, prepared);
        return new GameServerConnection(embedded, address, clock, prepared);
    }

    /// <summary>
    /// Once the server listens and its content is ready, asks it for the manifest and the CRC list as the title will,
    /// so the code of both ends of that request is compiled while the logo shows, not under the title's first request.
    /// </summary>
    private static async Task WarmUp(Task<Uri> address, Task prepared)
    {
        // A server or content that failed is reported by the window and the title; there is nothing to warm then.
        await Task.WhenAll(Task.WhenAny(prepared), Task.WhenAny(address)).ConfigureAwait(false);
        if (!prepared.IsCompletedSuccessfully || !address.IsCompletedSuccessfully) return;
        var root = new Uri(address.Result, Server.Content.ContentModule.PlatformPath.TrimStart('/'));
        try
        {
            using var client = new HttpClient();
            foreach (var name in new[] { QuorKaltrix.Assets.AssetBundleManagerAsync.PlatformName, QuorKaltrix.Assets.AssetNames.Data(QuorKaltrix.Assets.AssetNames.CRC) })
            {
                using var reply = await client.GetAsync(new Uri(root, name)).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            // A failed warm-up only leaves the title's first request cold.
        }
    }

    private static async Task<Uri> AddressOf(Task<LocalGameServer> starting) => (await starting.ConfigureAwait(false)).BaseAddress;

    private static LocalGameServer Start(LocalGameServerOptions options)
    {
        LocalGameServer? embedded = null;
        try
        {
            embedded = new LocalGameServer(options);
            embedded.Start();
            return embedded;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Net.Sockets.SocketException)
        {
            embedded?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw new InvalidOperationException("The local server could not start: " + e.Message, e);
        }
    }

    private sealed class ScriptClock(SettableClock clock) : IScriptClock
    {
        public void Set(DateTimeOffset now) => clock.Set(now);
    }

    private sealed class DeviceTime(SettableClock clock) : Engine.Devices.ILocalClock
    {
        public DateTimeOffset Now => clock.GetUtcNow().ToLocalTime();

        public TimeZoneInfo Zone => TimeZoneInfo.Local;
    }

    public void Dispose()
    {
        if (_embedded is null) return;
        try
        {
            _embedded.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        catch (InvalidOperationException)
        {
            // It never started, so there is nothing to stop.
        }
    }
}
