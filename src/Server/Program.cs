using QuorKaltrix.Core;
using QuorKaltrix.Server;

// Runs the local game server alone, for one or several clients: prints its address and runs until stopped.
var command = ServerCommandLine.Parse(args);
var options = LocalGameServerOptions.FromSettings(KeySettings.Current, command.DataDirectory, command.Port);
if (command.MasterContent is { } content)
{
    options = options.WithMasterData(content);
}
else
{
    Console.Error.WriteLine("No master sheets found (--content PATH): the master-data download is not served.");
}
await using var server = new LocalGameServer(options);
await server.StartAsync();
Console.WriteLine(server.BaseAddress);
await server.WaitForShutdownAsync();
