using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Hosting;

/// <summary>
/// Runs the engine with no window on the deterministic clock (exactly one frame period per frame):
/// for tests, benchmarks and --headless. Disposing it resets the engine's static facades.
/// </summary>
public sealed class HeadlessHost : IFrameHost, IDisposable
{
    private readonly List<LogEntry> _log = new();
    private readonly string? _ownDataPath;

    public HeadlessHost(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        if (options.DataPath is null)
        {
            // A fresh folder per host keeps runs from reading each other's (or the user's) files.
            _ownDataPath = Path.Combine(Path.GetTempPath(), "quorkaltrix-headless-" + Guid.NewGuid().ToString("N"));
            options = options with { DataPath = _ownDataPath };
        }
        Backend = new HeadlessRenderBackend();
        Runtime = new EngineRuntime(Backend, options with { DeterministicClock = true });
        Runtime.LogMessageReceived += (condition, stackTrace, type) => _log.Add(new LogEntry(condition, stackTrace, type));
    }

    public EngineRuntime Runtime { get; }

    public HeadlessRenderBackend Backend { get; }

    public InputState Input => Runtime.Input;

    /// <summary>The draw list of the last frame (the same list, refilled each frame).</summary>
    public DrawList LastFrame { get; } = new();

    /// <summary>Every message logged since the host started.</summary>
    public IReadOnlyList<LogEntry> Log => _log;

    /// <summary>Runs <paramref name="frames"/> frames, each stepped, drawn and rendered.</summary>
    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step();
            LastFrame.Clear();
            Runtime.Draw(LastFrame);
            Backend.Render(LastFrame);
        }
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); fails after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 3000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition()) return frames;
            if (frames < maxFrames) RunFrames(1);
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownDataPath is null || !Directory.Exists(_ownDataPath)) return;
        try
        {
            Directory.Delete(_ownDataPath, recursive: true);
        }
        catch (IOException)
        {
            // A file still open elsewhere; the temporary folder is left behind.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
