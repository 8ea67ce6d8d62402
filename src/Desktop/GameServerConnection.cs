using QuorKaltrix.Core;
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

    private GameServerConnection(LocalGameServer? embedded, Uri address)
    {
        _embedded = embedded;
        Address = address;
        ServerSettings.Use(address);
    }

    public Uri Address { get; }

    public bool IsEmbedded => _embedded is not null;

    /// <param name="drawSeed">The seed of the local server's draws; null draws at random.</param>
    /// <exception cref="InvalidOperationException">The local server cannot start (no sample data found, no free port).</exception>
    public static GameServerConnection Open(Uri? server, string dataDirectory, int? drawSeed = null)
    {
        if (server is not null) return new GameServerConnection(null, server);
        var content = LocalGameServerOptions.FindMasterContent()
            ?? throw new InvalidOperationException("The local server needs the sample game data (a folder content/master), and none was found.");
        var options = LocalGameServerOptions.FromSettings(KeySettings.Current, Path.Combine(dataDirectory, "server")).WithMasterData(content) with { DrawSeed = drawSeed };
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
        return new GameServerConnection(embedded, embedded.BaseAddress);
    }

    public void Dispose() => _embedded?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
