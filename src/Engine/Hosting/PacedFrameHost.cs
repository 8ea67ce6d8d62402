namespace QuorKaltrix.Engine.Hosting;

/// <summary>
/// Plays a headless host's frames at their time, one frame period of the engine's target rate each,
/// as the window plays them. The game clock stays the host's fixed one; what paces is the world
/// outside it: a server building its content, a download, a wait limit of a drive script, all take
/// as many frames as they would in the window.
/// </summary>
public sealed class PacedFrameHost(HeadlessHost host, FramePacer? pacer = null) : IFrameHost
{
    private readonly FramePacer _pacer = pacer ?? new FramePacer();

    public InputState Input => host.Input;

    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            _pacer.WaitForFrame(Time.TargetFrameRate);
            host.RunFrames(1);
        }
    }

    public int RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition()) return frames;
            if (frames < maxFrames) RunFrames(1);
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }
}
