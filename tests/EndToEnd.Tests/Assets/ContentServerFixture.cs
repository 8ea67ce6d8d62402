using QuorKaltrix.Core;
using QuorKaltrix.Server;
using QuorKaltrix.Server.Content;

namespace QuorKaltrix.EndToEnd.Tests.Assets;

/// <summary>The in-process server with the sample master data and its content server, on fresh folders.</summary>
public sealed class ContentServerFixture : IAsyncLifetime
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "qk-assets-" + Guid.NewGuid().ToString("N"));

    public LocalGameServer Server { get; private set; } = null!;

    public ContentModule Content { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        var master = LocalGameServerOptions.FindMasterContent() ?? throw new InvalidOperationException("No content/master folder.");
        var options = LocalGameServerOptions.FromSettings(KeySettings.Current, Path.Combine(_root, "server")).WithMasterData(master);
        Content = options.Modules.OfType<ContentModule>().Single();
        Server = new LocalGameServer(options);
        await Server.StartAsync();
        _ = Content.Table;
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
