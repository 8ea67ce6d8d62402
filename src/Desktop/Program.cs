using System.Diagnostics;
using QuorKaltrix.Core;
using QuorKaltrix.Desktop;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI.Scripts;
using QuorKaltrix.Engine.Window.Hosting;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args, EngineOptions.DefaultDataPath());
}
catch (OptionsException e)
{
    Console.Error.WriteLine($"QuorKaltrix: {e.Message}");
    Console.Error.WriteLine("Try --help.");
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}

DriveScript? script = null;
if (options.ScriptPath is { } scriptPath)
{
    try
    {
        script = ScriptRun.Load(scriptPath);
    }
    catch (Exception e) when (e is ScriptFormatException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"QuorKaltrix: the script '{scriptPath}' cannot be played: {e.Message}");
        return 2;
    }
}
var screenshotFolder = options.ScreenshotFolder ?? Directory.GetCurrentDirectory();

if (!TryCreateFolder(options.DataDirectory, "data folder")) return 1;
if (script is not null && !TryCreateFolder(screenshotFolder, "screenshot folder")) return 1;
if (options.ScreenshotPath is { } shot && !TryCreateFolder(Path.GetDirectoryName(Path.GetFullPath(shot))!, "screenshot's folder")) return 1;

var dataPath = Path.GetFullPath(options.DataDirectory);
GameServerConnection server;
try
{
    server = GameServerConnection.Open(options.Server, dataPath, options.ServerDrawSeed);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"QuorKaltrix: {e.Message}");
    return 1;
}
// A script runs on the fixed clock, one frame period a frame, so its frame counts mean the same on every machine.
var engine = new EngineOptions
{
    DataPath = dataPath,
    LogToConsole = true,
    DeterministicClock = script is not null,
    // The store service answers beside the game server, on its host.
    StorePayments = new QuorKaltrix.Engine.Devices.HttpStorePayments(() => ServerSettings.ApiHost is { Length: > 0 } host ? new Uri(host + "/") : null),
    Clock = server.DeviceClock,
};
using (server)
{
    if (!server.IsEmbedded) Console.WriteLine($"Game server: {server.Address}");
    if (!options.Headless) return WindowRun(engine);
    try
    {
        Console.WriteLine($"Local game server at {server.WaitStarted()}");
    }
    catch (InvalidOperationException e)
    {
        Console.Error.WriteLine($"QuorKaltrix: {e.Message}");
        return 1;
    }
    return HeadlessRun.Run(engine, options.Frames, script, screenshotFolder, server.Clock);
}

int WindowRun(EngineOptions engineOptions)
{
    var hostOptions = new WindowHostOptions
    {
        Title = GameInfo.Title,
        Frames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
        ScreenshotAtWindowSize = options.ScreenshotAtWindowSize,
        FontPath = options.FontPath,
        Engine = engineOptions,
        Script = script is null ? null : (frames, camera, pointer) => ScriptRun.Play(script, frames, camera, screenshotFolder, server.Clock, pointer),
    };
    using var host = new WindowHost(hostOptions, _ =>
    {
        if (options.TextSample)
        {
            TextSampleScene.Start();
        }
        else if (options.RenderSample)
        {
            RenderSampleScene.Start();
        }
        else
        {
            // A script plays on the engine's fixed clock from its first frame; a player's launch began when the process did.
            if (script is null) Boot.launchedBeforeEngine = Math.Max(0d, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds - Time.RealtimeSinceStartupAsDouble);
#if DEV_TOOLS
            if (options.DevTools) QuorKaltrix.DevTools.DevToolsInstaller.Install();
#endif
            GameScenes.Start();
        }
    });
    using var stopSignals = StopSignals.Register(host.RequestClose);
    // The local server starts beside the window's first frames; one that cannot start closes the window.
    var serverFailed = false;
    server.Started.ContinueWith(started =>
    {
        if (started.Exception?.InnerException is { } failure)
        {
            Console.Error.WriteLine($"QuorKaltrix: {failure.Message}");
            serverFailed = true;
            host.RequestClose();
        }
        else if (server.IsEmbedded)
        {
            Console.WriteLine($"Local game server at {started.Result}");
        }
    }, TaskScheduler.Default);
    host.Run();
    return serverFailed ? 1 : host.ExitCode;
}

static bool TryCreateFolder(string path, string what)
{
    try
    {
        Directory.CreateDirectory(path);
        return true;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"QuorKaltrix: the {what} '{path}' cannot be created: {e.Message}");
        return false;
    }
}
