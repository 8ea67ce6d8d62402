using System.Globalization;

namespace QuorKaltrix.Server;

/// <summary>
/// The standalone server's arguments: "--port N" (0 or none: a free port), "--data-dir PATH" (the player
/// database and the master-data version history) and "--content PATH" (the master sheets; by default the
/// "content/master" folder of the nearest folder above the current one that has it).
/// </summary>
internal sealed record ServerCommandLine(int Port, string DataDirectory, string? MasterContent)
{
    private const string DefaultMasterContent = "content/master";

    public static ServerCommandLine Parse(string[] args)
    {
        var port = 0;
        var dataDirectory = LocalGameServerOptions.DefaultDataDirectory;
        var masterContent = FindMasterContent(Directory.GetCurrentDirectory());
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--port" when i + 1 < args.Length:
                    port = int.Parse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture);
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

    private static string? FindMasterContent(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, DefaultMasterContent);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
