namespace QuorKaltrix.EndToEnd.Tests.Support;

/// <summary>
/// The wall-clock bound on a condition a test runs frames for. It only turns a hang into a failure: the
/// headless engine's clock moves one frame per step, so a busy machine makes a test slower, never different.
/// </summary>
public static class TestPatience
{
    /// <summary>Generous: a new server's first requests take seconds alone and many times that on a loaded machine.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);
}
