namespace QuorKaltrix.Server.Hosting;

/// <summary>How many writes of one kind are taken within <see cref="Window"/>: from one source, and from all sources together.</summary>
public sealed record WriteLimit(int PerSource, int Total, TimeSpan Window);

/// <summary>
/// Admits the writes of one kind that no session vouches for (forms, new accounts, new sessions) while they stay within
/// their limit, counted on the server's clock over a sliding window; a write past it is refused before anything is
/// stored, and told how long until the window has room for it again. It keeps at most the limit's total of entries,
/// so a flood cannot grow it.
/// </summary>
public sealed class WriteBudget
{
    private readonly object _gate = new();
    private readonly Queue<(long At, string Source)> _admitted = new();
    private readonly Dictionary<string, Queue<long>> _bySource = new(StringComparer.Ordinal);

    public bool TryAdmit(string source, WriteLimit limit, DateTimeOffset now) => TryAdmit(source, limit, now, out _);

    /// <param name="wait">On a refusal, how long until the oldest write that fills the bound leaves the window.</param>
    public bool TryAdmit(string source, WriteLimit limit, DateTimeOffset now, out TimeSpan wait)
    {
        var at = now.ToUnixTimeMilliseconds();
        var window = (long)limit.Window.TotalMilliseconds;
        lock (_gate)
        {
            while (_admitted.Count > 0 && (_admitted.Peek().At <= at - window || _admitted.Count > limit.Total))
            {
                var old = _admitted.Dequeue();
                var times = _bySource[old.Source];
                times.Dequeue();
                if (times.Count == 0) _bySource.Remove(old.Source);
            }
            var fromSource = _bySource.GetValueOrDefault(source);
            // The oldest write of the bound that is full: the window has room again once it leaves.
            long? oldest = _admitted.Count >= limit.Total ? OldestOrNow(_admitted.Select(write => write.At), at)
                : (fromSource?.Count ?? 0) >= limit.PerSource ? OldestOrNow(fromSource ?? [], at) : null;
            if (oldest is not null)
            {
                wait = TimeSpan.FromMilliseconds(Math.Max(0, oldest.Value + window - at));
                return false;
            }
            wait = TimeSpan.Zero;
            _admitted.Enqueue((at, source));
            if (fromSource is null) _bySource[source] = fromSource = new Queue<long>();
            fromSource.Enqueue(at);
            return true;
        }
    }

    private static long OldestOrNow(IEnumerable<long> times, long now) => times.Any() ? times.First() : now;
}

/// <summary>The budgets of the server's unauthenticated writers, each checked against its limit in the title settings.</summary>
public sealed class WriteBudgets
{
    public WriteBudget Accounts { get; } = new();

    public WriteBudget Sessions { get; } = new();

    public WriteBudget Forms { get; } = new();

    public WriteBudget Opinions { get; } = new();
}
