using QuorKaltrix.Core;
using QuorKaltrix.Server;

namespace QuorKaltrix.EndToEnd.Tests.Support;

/// <summary>The in-process server with the client's own key settings, on a fresh database; plus fresh device folders.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "qk-e2e-" + Guid.NewGuid().ToString("N"));

    public LocalGameServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        var options = LocalGameServerOptions.FromSettings(KeySettings.Current, Path.Combine(_root, "server")) with { TraceCapacity = 10_000 };
        Server = new LocalGameServer(options.WithMasterData(LocalGameServerOptions.FindMasterContent()
            ?? throw new InvalidOperationException("No content/master folder was found above the tests.")));
        await Server.StartAsync();
    }

    /// <summary>The data folder of a new device.</summary>
    public string NewDevice() => Path.Combine(_root, "device-" + Guid.NewGuid().ToString("N"));

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the temp folder's own clean-up.
        }
    }
}
