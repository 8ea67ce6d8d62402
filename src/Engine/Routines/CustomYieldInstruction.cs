namespace QuorKaltrix.Engine;

/// <summary>A wait a routine can yield: it resumes once <see cref="KeepWaiting"/> turns false (checked after Update).</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
