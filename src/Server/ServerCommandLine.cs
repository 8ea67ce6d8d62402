using System.Globalization;
using System.Net;

namespace QuorKaltrix.Server;

/// <summary>
/// The standalone server's arguments: "--port N" (0 or none: a free port), "--data-dir PATH" (the player
/// database and the master-data version history), "--content PATH" (the master sheets; by default the
/// nearest "content/master" folder) and "--clock INSTANT" (the server's clock starts at that ISO 8601 instant
/// with its offset and runs on, as a drive script's clock step sets the embedded server's; by default the system's).
/// </summary>
internal sealed record ServerCommandLine(int Port, string DataDirectory, string? MasterContent, DateTimeOffset? Clock = null)
{
    public static ServerCommandLine Parse(string[] args)
    {
        var port = 0;
        var dataDirectory = LocalGameServerOptions.DefaultDataDirectory;
        var masterContent = LocalGameServerOptions.FindMasterContent();
        DateTimeOffset? clock = null;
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
                case "--clock" when i + 1 < args.Length:
                    clock = ParseInstant(args[++i]);
                    break;
                default:
                    throw new ArgumentException($"Unknown argument {args[i]}. Use --port N, --data-dir PATH, --content PATH and --clock INSTANT.");
            }
        }
        return new ServerCommandLine(port, dataDirectory, masterContent, clock);
    }

    private static DateTimeOffset ParseInstant(string text) =>
        DateTimeOffset.TryParseExact(text, "yyyy-MM-dd'T'HH:mm:ssK", CultureInfo.InvariantCulture, DateTimeStyles.None, out var instant)
            ? instant
            : throw new ArgumentException($"The clock {text} is not an instant such as 2026-12-28T12:00:00+09:00.");

    private static int ParsePort(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= IPEndPoint.MaxPort
            ? port
            : throw new ArgumentException($"The port {text} is not a number from 0 to {IPEndPoint.MaxPort}.");
}
