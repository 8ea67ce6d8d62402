using QuorKaltrix.Core;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Hosting;
using QuorKaltrix.Server.MasterData;

namespace QuorKaltrix.Server;

public sealed record LocalGameServerOptions
{
    /// <summary>Where the standalone server keeps its database unless told otherwise.</summary>
    public static string DefaultDataDirectory =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "QuorKaltrix", "server");

    /// <summary>The options of a server that speaks with this client build: the shared keys and the client's app revision.</summary>
    public static LocalGameServerOptions FromSettings(KeySettings settings, string dataDirectory, int port = 0) => new()
    {
        DatabasePath = Path.Combine(dataDirectory, "game.db"),
        Keys = NetworkKeys.FromSettings(settings),
        AppRevision = Core.AppRevision.APP_REVISION,
        Port = port,
        Title = Server.Title.TitleServerSettings.FromContent(),
        Modules = [new Server.Title.InquiryMailModule(), new Server.Title.FeedbackModule()],
    };

    /// <summary>
    /// The same options with the master-data download of the sheets in <paramref name="contentFolder"/>;
    /// the sheets' version history is kept beside the database.
    /// </summary>
    public LocalGameServerOptions WithMasterData(string contentFolder) => this with
    {
        Modules =
        [
            .. Modules,
            MasterDataModule.FromContent(contentFolder, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(DatabasePath))!, "master-versions.json"), Keys.HmacKey),
            new Content.ContentModule(contentFolder, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(contentFolder))!, "bundles"),
                Path.Combine(Path.GetDirectoryName(Path.GetFullPath(DatabasePath))!, "content-version.json"), Keys.HmacKey),
        ],
    };

    /// <summary>
    /// The "content/master" folder of the nearest folder at or above <paramref name="start"/> (the current
    /// folder, then the executable's) that has one; null when none does.
    /// </summary>
    public static string? FindMasterContent(string? start = null)
    {
        foreach (var origin in new[] { start ?? Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(origin); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "content", "master");
                if (Directory.Exists(candidate))
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    /// <summary>The SQLite file of the player state; created when missing.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>The keys shared with the client.</summary>
    public required NetworkKeys Keys { get; init; }

    /// <summary>The app revision every request must carry.</summary>
    public required long AppRevision { get; init; }

    /// <summary>The loopback port to listen on; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>
    /// Whether the process's stop signals (SIGTERM, Ctrl+C) stop the server: so for the standalone server; a
    /// server inside the game leaves them to the game, which quits as a closed window does.
    /// </summary>
    public bool TakesStopSignals { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The seed of the server's draws (drops and the like); null seeds them from the system.</summary>
    public int? DrawSeed { get; init; }

    /// <summary>The newest app revision, the banned words of names and the take-over limits.</summary>
    public Title.TitleServerSettings Title { get; init; } = new();

    /// <summary>How long a request waits for its turn at the database before it is refused with a storage error.</summary>
    public TimeSpan StorageTimeout { get; init; } = Storage.GameDatabase.DefaultTurnTimeout;

    /// <summary>How many of the latest API requests <see cref="LocalGameServer.Trace"/> keeps; 0 (the default) keeps none.</summary>
    public int TraceCapacity { get; init; }

    /// <summary>Extra parts of the server, such as the master-data download.</summary>
    public IReadOnlyList<IServerModule> Modules { get; init; } = [];
}
