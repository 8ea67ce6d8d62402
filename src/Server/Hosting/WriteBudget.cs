namespace QuorKaltrix.Server.Hosting;

/// <summary>How many writes of one kind are taken within <see cref="Window"/>: from one source, and from all sources together.</summary>
public sealed record WriteLimit(int PerSource, int Total, TimeSpan Window);

/// <summary>
/// Admits the writes of one kind that no session vouches for (forms, new accounts) while they stay within their
/// limit, counted on the server's clock over a sliding window; a write past it is refused before anything is stored.
/// It keeps at most the limit's total of entries, so a flood cannot grow it.
/// </summary>
public sealed class WriteBudget
{
    private readonly object _gate = new();
    private readonly Queue<(long At, string Source)> _admitted = new();
    private readonly Dictionary<string, int> _bySource = new(StringComparer.Ordinal);

    public bool TryAdmit(string source, WriteLimit limit, DateTimeOffset now)
    {
        var at = now.ToUnixTimeMilliseconds();
        lock (_gate)
        {
            var start = at - (long)limit.Window.TotalMilliseconds;
            while (_admitted.Count > 0 && (_admitted.Peek().At <= start || _admitted.Count > limit.Total))
            {
                var old = _admitted.Dequeue();
                if (--_bySource[old.Source] == 0) _bySource.Remove(old.Source);
            }
            var fromSource = _bySource.GetValueOrDefault(source);
            if (_admitted.Count >= limit.Total || fromSource >= limit.PerSource) return false;
            _admitted.Enqueue((at, source));
            _bySource[source] = fromSource + 1;
            return true;
        }
    }
}

/// <summary>The budgets of the server's unauthenticated writers, each checked against its limit in the title settings.</summary>
public sealed class WriteBudgets
{
    public WriteBudget Accounts { get; } = new();

    public WriteBudget Forms { get; } = new();

    public WriteBudget Opinions { get; } = new();
}
