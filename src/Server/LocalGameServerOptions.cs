using QuorKaltrix.Core;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Hosting;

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
    };

    /// <summary>The SQLite file of the player state; created when missing.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>The keys shared with the client.</summary>
    public required NetworkKeys Keys { get; init; }

    /// <summary>The app revision every request must carry.</summary>
    public required long AppRevision { get; init; }

    /// <summary>The loopback port to listen on; 0 takes a free one.</summary>
    public int Port { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Extra parts of the server, such as the master-data download.</summary>
    public IReadOnlyList<IServerModule> Modules { get; init; } = [];
}
