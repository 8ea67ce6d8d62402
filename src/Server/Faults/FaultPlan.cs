namespace QuorKaltrix.Server.Faults;

/// <summary>
/// Faults waiting for the requests they apply to. Each fault is used by the first request to its path (or to
/// any path when none is given) and then forgotten, unless it was added for several requests.
/// </summary>
public sealed class FaultPlan
{
    private readonly Lock _gate = new();
    private readonly List<Entry> _entries = [];

    public void Add(ServerFault fault, string? path = null, int times = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(times, 1);
        lock (_gate)
        {
            _entries.Add(new Entry(fault, path, times));
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    /// <summary>Takes the first fault for this path, if any.</summary>
    public ServerFault? Take(string path)
    {
        lock (_gate)
        {
            var index = _entries.FindIndex(entry => entry.Path is null || entry.Path == path);
            if (index < 0)
            {
                return null;
            }
            var entry = _entries[index];
            if (entry.Remaining == 1)
            {
                _entries.RemoveAt(index);
            }
            else
            {
                _entries[index] = entry with { Remaining = entry.Remaining - 1 };
            }
            return entry.Fault;
        }
    }

    private sealed record Entry(ServerFault Fault, string? Path, int Remaining);
}
