namespace QuorKaltrix.Server.Rules;

/// <summary>
/// The one random source behind every draw the server makes (treasure drops today, gacha and crafting
/// later). A seed makes the draws repeatable for tests; without one it is seeded from the system.
/// Keys, session ids and cipher vectors are secrets, not draws, and keep using the cryptographic source.
/// </summary>
public sealed class ServerDraws(int? seed = null)
{
    private readonly Random _random = seed is { } fixedSeed ? new Random(fixedSeed) : new Random();
    private readonly Lock _gate = new();

    /// <summary>A whole number from 0 up to, but not including, <paramref name="maxExclusive"/>.</summary>
    public int Next(int maxExclusive)
    {
        lock (_gate)
        {
            return _random.Next(maxExclusive);
        }
    }
}
