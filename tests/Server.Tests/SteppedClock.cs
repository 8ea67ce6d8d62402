namespace QuorKaltrix.Server.Tests;

/// <summary>A clock the test moves by hand.</summary>
public sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;
}
