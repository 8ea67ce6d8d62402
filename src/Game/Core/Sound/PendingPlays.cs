namespace QuorKaltrix.Core;

/// <summary>
/// The plays of bundle sounds still waiting for their clip: one entry per play, taken out when the play starts
/// or is cancelled by a stop. A built-in sound starts at once and never waits, so it gets no entry.
/// </summary>
public sealed class PendingPlays
{
    private readonly List<string> _keys = [];

    public IReadOnlyList<string> Keys => _keys;

    public void Add(string key) => _keys.Add(key);

    public bool Contains(string key) => _keys.Contains(key);

    /// <summary>Takes out one entry of the key: the play that has just started.</summary>
    public void Started(string key) => _keys.Remove(key);

    /// <summary>Takes out every entry that a stop matches.</summary>
    public void Cancel(Predicate<string> stopped) => _keys.RemoveAll(stopped);
}
