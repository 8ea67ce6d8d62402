namespace QuorKaltrix.Server.Content;

/// <summary>Faults of the content server, shown on demand (tests): each is used by the next requests for its bundle, or for any bundle.</summary>
public sealed class ContentFaults
{
    public enum Kind
    {
        /// <summary>Half the body, then nothing until the client gives up.</summary>
        Stall,

        /// <summary>The connection is cut before any body.</summary>
        Drop,

        /// <summary>An HTTP 500 answer.</summary>
        HttpError,

        /// <summary>The full length with some bytes changed.</summary>
        Corrupt,

        /// <summary>Only half the body, with the shorter length.</summary>
        Short,

        /// <summary>The right body under a keyed-hash header that does not match it.</summary>
        WrongKeyedHash,
    }

    private readonly Lock _gate = new();
    private readonly List<(Kind Kind, string? Name, int Remaining)> _entries = [];
    private int _inFlight;
    private int _maxInFlight;
    private int _served;

    /// <summary>The most requests the content server has answered at once.</summary>
    public int MaxConcurrent
    {
        get
        {
            lock (_gate) return _maxInFlight;
        }
    }

    /// <summary>Bundle requests answered so far.</summary>
    public int Served
    {
        get
        {
            lock (_gate) return _served;
        }
    }

    /// <summary>The bundle names requested, in order.</summary>
    public List<string> Requested { get; } = [];

    public void Add(Kind kind, string? name = null, int times = 1)
    {
        lock (_gate) _entries.Add((kind, name, times));
    }

    internal Kind? Take(string name)
    {
        lock (_gate)
        {
            var index = _entries.FindIndex(e => e.Name is null || e.Name == name);
            if (index < 0) return null;
            var entry = _entries[index];
            if (entry.Remaining <= 1) _entries.RemoveAt(index);
            else _entries[index] = entry with { Remaining = entry.Remaining - 1 };
            return entry.Kind;
        }
    }

    internal void Enter(string name)
    {
        lock (_gate)
        {
            _inFlight++;
            _served++;
            _maxInFlight = Math.Max(_maxInFlight, _inFlight);
            Requested.Add(name);
        }
    }

    internal void Leave()
    {
        lock (_gate) _inFlight--;
    }
}
