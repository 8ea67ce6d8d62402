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

    private readonly Lock gate = new();
    private readonly List<(Kind Kind, string? Name, int Remaining)> entries = [];
    private int inFlight;
    private int maxInFlight;
    private int served;

    /// <summary>The most requests the content server has answered at once.</summary>
    public int MaxConcurrent
    {
        get
        {
            lock (gate) return maxInFlight;
        }
    }

    /// <summary>Bundle requests answered so far.</summary>
    public int Served
    {
        get
        {
            lock (gate) return served;
        }
    }

    /// <summary>The bundle names requested, in order.</summary>
    public List<string> Requested { get; } = [];

    public void Add(Kind kind, string? name = null, int times = 1)
    {
        lock (gate) entries.Add((kind, name, times));
    }

    internal Kind? Take(string name)
    {
        lock (gate)
        {
            var index = entries.FindIndex(e => e.Name is null || e.Name == name);
            if (index < 0) return null;
            var entry = entries[index];
            if (entry.Remaining <= 1) entries.RemoveAt(index);
            else entries[index] = entry with { Remaining = entry.Remaining - 1 };
            return entry.Kind;
        }
    }

    internal void Enter(string name)
    {
        lock (gate)
        {
            inFlight++;
            served++;
            maxInFlight = Math.Max(maxInFlight, inFlight);
            Requested.Add(name);
        }
    }

    internal void Leave()
    {
        lock (gate) inFlight--;
    }
}
