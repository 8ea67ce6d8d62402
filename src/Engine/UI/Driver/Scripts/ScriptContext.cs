namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>What the steps of a drive script work with.</summary>
public sealed class ScriptContext(UIDriver driver, IScreenCamera? camera, string screenshotFolder)
{
    public UIDriver Driver { get; } = driver;

    /// <summary>Null where nothing is drawn (headless): screenshot steps then fail.</summary>
    public IScreenCamera? Camera { get; } = camera;

    public string ScreenshotFolder { get; } = screenshotFolder;

    /// <summary>How many frames a wait step runs at most unless it says "within N" (30 s at 30 frames a second).</summary>
    public int WaitLimitFrames { get; init; } = 900;

    public Action<string> Log { get; init; } = _ => { };

    /// <summary>The clock "clock" steps set; null where the run has none (a remote server).</summary>
    public IScriptClock? Clock { get; init; }

    /// <summary>The real mouse "pointer" steps hand the game to; null where the run has none (headless).</summary>
    public IOutsidePointer? OutsidePointer { get; init; }
}
