/*
 * Starts the built desktop program as a separate process and checks that a stop signal ends it
 * with exit code zero. The signal is sent only after two signs of readiness: the line announcing
 * the local server, then the first save file in a temporary data folder. Whatever happens, the
 * process is ended before that folder is deleted.
 */
using System.Diagnostics;

namespace QuorKaltrix.Engine.Window.Tests.Desktop;

/// <summary>The game in a window of its own, with its own server, asked to stop by the system as a shutdown or Ctrl+C asks.</summary>
[Collection(HeadlessGameCollection.Name)]
public sealed class QuitSignalTests
{
    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_stop_signal_quits_the_game_as_closing_its_window_does(string signal)
    {
        // Needs a display for the window and the Unix kill command, so the test is skipped on
        // Windows or where DISPLAY is unset or empty.
        Skip.If(Environment.GetEnvironmentVariable("DISPLAY") is null or "" || OperatingSystem.IsWindows(), "no display to open the window on (.ci/run runs these under Xvfb)");
        var data = Directory.CreateTempSubdirectory("qk-signal-").FullName;
        using var game = Process.Start(new ProcessStartInfo(DesktopProgram(), ["--data-dir", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            var started = new TaskCompletionSource();
            game.OutputDataReceived += (_, line) =>
            {
                // Data is null when the stream closes, hence the null check. TrySetResult
                // tolerates a second matching line, where SetResult would throw.
                if (line.Data?.Contains("Local game server at", StringComparison.Ordinal) == true) started.TrySetResult();
            };
            // Both redirected streams have to be drained, even though nothing listens to the
            // errors; a full pipe would block the game on its next write.
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            Assert.True(started.Task.Wait(TimeSpan.FromSeconds(60)), "the game did not start its server");
            var save = Path.Combine(data, Core.Share.SaveFileName);
            // The server's line comes before the game has booted, so the save file is polled every
            // 100 ms for up to a minute as the later sign.
            var booted = Stopwatch.StartNew();
            while (!File.Exists(save) && booted.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(100);
            Assert.True(File.Exists(save), "the game did not boot to its first save");

            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game kept running after the signal");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            // Reached with the game still running only when a step above failed; the whole process
            // tree is killed so that nothing outlives the test.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The desktop program as its own build wrote it (with its native libraries beside it), newest first.</summary>
    private static string DesktopProgram()
    {
        // Climbs from the test's output folder to the first ancestor that holds src/Desktop/bin,
        // so it does not depend on the depth of the build layout.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var output = Path.Combine(folder.FullName, "src", "Desktop", "bin");
            if (Directory.Exists(output))
            {
                // Several configurations may have been built, so the latest write wins. The name
                // has no extension, as on Unix; if no file matches, First throws.
                return Directory.EnumerateFiles(output, "QuorKaltrix", SearchOption.AllDirectories)
                    .OrderByDescending(File.GetLastWriteTimeUtc).First();
            }
        }
        throw new InvalidOperationException("The desktop program's build output was not found above the tests.");
    }
}
