using System.Globalization;

namespace QuorKaltrix.Server;

/// <summary>The standalone server's arguments: "--port N" (0 or none: a free port) and "--data-dir PATH".</summary>
internal sealed record ServerCommandLine(int Port, string DataDirectory)
{
    public static ServerCommandLine Parse(string[] args)
    {
        var port = 0;
        var dataDirectory = LocalGameServerOptions.DefaultDataDirectory;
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
                default:
                    throw new ArgumentException($"Unknown argument {args[i]}. Use --port N and --data-dir PATH.");
            }
        }
        return new ServerCommandLine(port, dataDirectory);
    }
}
