using System.Collections.Concurrent;

namespace QuorKaltrix.Server.Faults;

/// <summary>One API request as it arrived: its path, the counter of its address and a hash of its body.</summary>
public sealed record TracedRequest(string Path, string Counter, string BodyHash);

/// <summary>The API requests the server has received, in order of arrival (tests read it).</summary>
public sealed class RequestTrace
{
    private readonly ConcurrentQueue<TracedRequest> requests = new();

    public IReadOnlyList<TracedRequest> Requests => [.. requests];

    internal void Add(TracedRequest request) => requests.Enqueue(request);
}
