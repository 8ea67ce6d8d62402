using QuorKaltrix.Core;
using QuorKaltrix.Engine.UI.Scripts;
using QuorKaltrix.Server;

namespace QuorKaltrix.Desktop;

/// <summary>
/// The game server of this run: the one named by --server, or else the local server started in
/// this process, with its own state under the data folder. The game reads the address from
/// <see cref="ServerSettings"/>.
/// </summary>
public sealed class GameServerConnection : IDisposable
{
    private readonly LocalGameServer? _embedded;

    private GameServerConnection(LocalGameServer? embedded, Uri address, SettableClock? clock = null, Task? contentPrepared = null)
    {
        _embedded = embedded;
        Address = address;
        Clock = clock is null ? null : new ScriptClock(clock);
        ServerSettings.Use(address, contentPrepared);
    }

    /// <summary>The embedded server's clock, which a drive script's "clock" steps set; null for a remote server.</summary>
    public IScriptClock? Clock { get; }

    public Uri Address { get; }

    public bool IsEmbedded => _embedded is not null;

    /// <param name="drawSeed">The seed of the local server's draws; null draws at random.</param>
    /// <exception cref="InvalidOperationException">The local server cannot start (no sample data found, no free port).</exception>
    public static GameServerConnection Open(Uri? server, string dataDirectory, int? drawSeed = null)
    {
        if (server is not null) return new GameServerConnection(null, server);
        var content = LocalGameServerOptions.FindMasterContent()
            ?? throw new InvalidOperationException("The local server needs the sample game data (a folder content/master), and none was found.");
        var clock = new SettableClock();
        var options = LocalGameServerOptions.FromSettings(KeySettings.Current, Path.Combine(dataDirectory, "server")).WithMasterData(content) with { DrawSeed = drawSeed, Clock = clock };
        var embedded = new LocalGameServer(options);
        try
        {
            embedded.Start();
        }
        catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException)
        {
            embedded.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw new InvalidOperationException("The local server could not start: " + e.Message, e);
        }
        // The content is painted on a worker from the start; the title asks for bundles once it is ready,
        // so a slow machine waits for it rather than taking the wait for a stalled download.
        var prepared = options.Modules.OfType<Server.Content.ContentModule>().Single().Prepare();
        return new GameServerConnection(embedded, embedded.BaseAddress, clock, prepared);
    }

    private sealed class ScriptClock(SettableClock clock) : IScriptClock
    {
        public void Set(DateTimeOffset now) => clock.Set(now);
    }

    public void Dispose() => _embedded?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
