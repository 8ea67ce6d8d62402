using QuorKaltrix.Core;
using QuorKaltrix.Server;

// Runs the local game server alone, for one or several clients: prints its address and runs until stopped.
// Its build also runs it once with "--paint-record FILE" to record the painted content it ships (the program copies it).
if (args is ["--paint-record", var record]) return QuorKaltrix.Server.Content.PaintedRecord.WriteForShippedContent(record);
ServerCommandLine command;
LocalGameServerOptions options;
try
{
    command = ServerCommandLine.Parse(args);
    options = LocalGameServerOptions.FromSettings(KeySettings.Current, command.DataDirectory, command.Port) with { TakesStopSignals = true };
    if (command.Clock is { } instant)
    {
        var clock = new SettableClock();
        clock.Set(instant);
        options = options with { Clock = clock };
    }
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
