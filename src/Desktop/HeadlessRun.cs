using QuorKaltrix.Core;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI.Scripts;

namespace QuorKaltrix.Desktop;

/// <summary>Runs the game with no window: a drive script, a set number of frames, or paced in real time until it quits or Ctrl+C.</summary>
public static class HeadlessRun
{
    public static int Run(EngineOptions options, int? frames, DriveScript? script = null, string screenshotFolder = ".", IScriptClock? clock = null)
    {
        using var host = new HeadlessHost(options);
        using var stop = new CancellationTokenSource();
        host.Runtime.QuitRequested += stop.Cancel;
        GameScenes.Start();
        if (script is not null) return ScriptRun.Play(script, host, camera: null, screenshotFolder, clock);

        if (frames is { } count)
        {
            for (var i = 0; i < count && !stop.IsCancellationRequested; i++) host.RunFrames(1);
            return 0;
        }

        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1.0 / options.FrameRate));
        try
        {
            while (timer.WaitForNextTickAsync(stop.Token).AsTask().GetAwaiter().GetResult()) host.RunFrames(1);
        }
        catch (OperationCanceledException)
        {
            // Quit or Ctrl+C.
        }
        return 0;
    }
}
