using QuorKaltrix.Core;
using QuorKaltrix.Server;

// Runs the local game server alone, for one or several clients: prints its address and runs until stopped.
var options = ServerCommandLine.Parse(args);
await using var server = new LocalGameServer(LocalGameServerOptions.FromSettings(KeySettings.Current, options.DataDirectory, options.Port));
await server.StartAsync();
Console.WriteLine(server.BaseAddress);
await server.WaitForShutdownAsync();
