using QuorKaltrix.Core;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI.Scripts;

namespace QuorKaltrix.Desktop;

/// <summary>
/// Runs the game with no window: a drive script, a set number of frames, or until it quits or Ctrl+C.
/// Frames are played at their time as in the window, so the local server's work and every wait that
/// stands for time (download stalls, request time-outs, a script's limits) take the same frames.
/// </summary>
public static class HeadlessRun
{
    public static int Run(EngineOptions options, int? frames, DriveScript? script = null, string screenshotFolder = ".", IScriptClock? clock = null)
    {
        using var host = new HeadlessHost(options);
        var paced = new PacedFrameHost(host);
        using var stop = new CancellationTokenSource();
        host.Runtime.QuitRequested += stop.Cancel;
        GameScenes.Start();
        if (script is not null) return ScriptRun.Play(script, paced, camera: null, screenshotFolder, clock);

        if (frames is { } count)
        {
            for (var i = 0; i < count && !stop.IsCancellationRequested; i++) paced.RunFrames(1);
            return 0;
        }

        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        while (!stop.IsCancellationRequested) paced.RunFrames(1);
        return 0;
    }
}
