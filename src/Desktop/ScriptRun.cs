using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Engine.UI.Scripts;

namespace QuorKaltrix.Desktop;

/// <summary>Plays a drive script through the UI driver and turns its outcome into the exit code: 0 passed, 1 a step failed.</summary>
public static class ScriptRun
{
    /// <summary>Reads and checks a script file before anything starts.</summary>
    /// <exception cref="ScriptFormatException">A line is not a step.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static DriveScript Load(string path) => DriveScript.Parse(File.ReadAllText(path));

    public static int Play(DriveScript script, IFrameHost host, IScreenCamera? camera, string screenshotFolder, IScriptClock? clock = null, IOutsidePointer? pointer = null)
    {
        var context = new ScriptContext(new UIDriver(host), camera, Path.GetFullPath(screenshotFolder)) { Log = Console.WriteLine, Clock = clock, OutsidePointer = pointer };
        var outcome = DriveScriptRunner.Run(script, context);
        if (outcome.Passed)
        {
            Console.WriteLine(outcome);
            return 0;
        }
        Console.Error.WriteLine($"QuorKaltrix: {outcome}");
        return 1;
    }
}
