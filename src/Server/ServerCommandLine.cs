using System.Globalization;
using System.Net;

namespace QuorKaltrix.Server;

/// <summary>
/// The standalone server's arguments: "--port N" (0 or none: a free port), "--data-dir PATH" (the player
/// database and the master-data version history) and "--content PATH" (the master sheets; by default the
/// nearest "content/master" folder).
/// </summary>
internal sealed record ServerCommandLine(int Port, string DataDirectory, string? MasterContent)
{
    public static ServerCommandLine Parse(string[] args)
    {
        var port = 0;
        var dataDirectory = LocalGameServerOptions.DefaultDataDirectory;
        var masterContent = LocalGameServerOptions.FindMasterContent();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--port" when i + 1 < args.Length:
                    port = ParsePort(args[++i]);
                    break;
                case "--data-dir" when i + 1 < args.Length:
                    dataDirectory = args[++i];
                    break;
                case "--content" when i + 1 < args.Length:
                    masterContent = Path.GetFullPath(args[++i]);
                    break;
                default:
                    throw new ArgumentException($"Unknown argument {args[i]}. Use --port N, --data-dir PATH and --content PATH.");
            }
        }
        return new ServerCommandLine(port, dataDirectory, masterContent);
    }

    private static int ParsePort(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= IPEndPoint.MaxPort
            ? port
            : throw new ArgumentException($"The port {text} is not a number from 0 to {IPEndPoint.MaxPort}.");
}
