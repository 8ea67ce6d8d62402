using QuorKaltrix.Core;
using QuorKaltrix.Server;

namespace QuorKaltrix.EndToEnd.Tests.Title;

/// <summary>The in-process server with the sample master data, as the desktop game starts it, and fresh device folders.</summary>
public sealed class TitleServerFixture : IAsyncLifetime
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "qk-title-" + Guid.NewGuid().ToString("N"));

    public LocalGameServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        var content = LocalGameServerOptions.FindMasterContent() ?? throw new InvalidOperationException("content/master is missing.");
        Server = new LocalGameServer(LocalGameServerOptions.FromSettings(KeySettings.Current, Path.Combine(_root, "server")).WithMasterData(content) with { TraceCapacity = 100_000 });
        await Server.StartAsync();
    }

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
