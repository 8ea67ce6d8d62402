namespace QuorKaltrix.Engine.Hosting;

/// <summary>
/// A host the UI driver can play: it takes input between frames and runs frames on request. The
/// headless host runs them at once; the window host runs them in its own loop, one at a time.
/// </summary>
public interface IFrameHost
{
    InputState Input { get; }

    /// <summary>Runs <paramref name="frames"/> frames, each stepped and drawn.</summary>
    void RunFrames(int frames);

    /// <summary>Runs frames until the condition holds (checked before each frame); fails after <paramref name="maxFrames"/>.</summary>
    /// <exception cref="TimeoutException">The condition did not hold in time.</exception>
    int RunUntil(Func<bool> condition, int maxFrames);
}
