namespace QuorKaltrix.Server.Faults;

/// <summary>One API request as it arrived: its path, the counter of its address and a hash of its body.</summary>
public sealed record TracedRequest(string Path, string Counter, string BodyHash);

/// <summary>
/// The latest API requests the server has received, in order of arrival, for tests that read them. It keeps
/// at most <see cref="Capacity"/> requests (the oldest go first) and nothing at all when that is 0, as in
/// the game and the standalone server.
/// </summary>
public sealed class RequestTrace(int capacity)
{
    /// <summary>The longest path or counter text kept; a longer one is cut.</summary>
    internal const int MaxTextLength = 256;

    private readonly Queue<TracedRequest> _requests = new();
    private readonly Lock _gate = new();

    public int Capacity { get; } = capacity >= 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    public bool Enabled => Capacity > 0;

    public IReadOnlyList<TracedRequest> Requests
    {
        get
        {
            lock (_gate)
            {
                return [.. _requests];
            }
        }
    }

    internal void Add(string path, string counter, Func<string> bodyHash)
    {
        if (!Enabled)
        {
            return;
        }
        var request = new TracedRequest(Cut(path), Cut(counter), bodyHash());
        lock (_gate)
        {
            if (_requests.Count == Capacity)
            {
                _requests.Dequeue();
            }
            _requests.Enqueue(request);
        }
    }

    private static string Cut(string text) => text.Length <= MaxTextLength ? text : text[..MaxTextLength];
}
