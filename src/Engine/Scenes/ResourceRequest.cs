namespace QuorKaltrix.Engine;

/// <summary>An asynchronous resource load; <see cref="Asset"/> is set when done (null when nothing is at the path).</summary>
public sealed class ResourceRequest : AsyncOperation
{
    public object? Asset { get; internal set; }
}
