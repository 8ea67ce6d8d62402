namespace QuorKaltrix.Engine;

/// <summary>The engine's seeded random source (for GUIDs use <see cref="Guid.NewGuid"/>).</summary>
public static class Random
{
    private static RandomSource Source => EngineContext.Current.Random;

    public static void InitState(int seed) => Source.Reseed(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>;
    /// <paramref name="minInclusive"/> when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>A number in the closed range from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>.</summary>
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    /// <summary>A number in the closed range 0 to 1.</summary>
    public static float Value => Source.Value();
}
