using QuorKaltrix.Core;
using QuorKaltrix.Server;

// Runs the local game server alone, for one or several clients: prints its address and runs until stopped.
ServerCommandLine command;
LocalGameServerOptions options;
try
{
    command = ServerCommandLine.Parse(args);
    options = LocalGameServerOptions.FromSettings(KeySettings.Current, command.DataDirectory, command.Port) with { TakesStopSignals = true };
}
catch (Exception error) when (error is ArgumentException or KeySettingsException)
{
    // A broken argument or key settings file: its text says what to mend (it never holds a key).
    Console.Error.WriteLine(error.Message);
    return 2;
}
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
return 0;
