namespace QuorKaltrix.Engine;

/// <summary>The engine's seeded random generator.</summary>
internal sealed class RandomSource(int seed)
{
    // Floats come from a whole number in [0, 2^24], so both ends of a closed range can occur.
    private const int FloatSteps = 1 << 24;

    private System.Random _generator = new(seed);

    public void Reseed(int seed) => _generator = new System.Random(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _generator.Next(minInclusive, maxExclusive);

    public float Value() => _generator.Next(0, FloatSteps + 1) / (float)FloatSteps;

    public float Range(float minInclusive, float maxInclusive)
    {
        var value = minInclusive + (maxInclusive - minInclusive) * Value();
        return Math.Clamp(value, Math.Min(minInclusive, maxInclusive), Math.Max(minInclusive, maxInclusive));
    }
}
