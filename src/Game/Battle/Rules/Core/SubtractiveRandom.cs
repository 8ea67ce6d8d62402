namespace QuorKaltrix.Battle;

/// <summary>
/// Knuth's subtractive generator, draw for draw the sequence of a seeded <see cref="System.Random"/>, which saves and
/// replays rely on; unlike it, it starts over from a new seed in place, so a battle's save points allocate nothing.
/// </summary>
public sealed class SubtractiveRandom
{
    private const int Big = int.MaxValue;
    private const int SeedBase = 161803398;
    private const int Length = 56;

    private readonly int[] _state = new int[Length];
    private int _next;
    private int _nextPrime;

    public SubtractiveRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        var state = _state;
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = SeedBase - subtraction;
        state[Length - 1] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < Length - 1; i++)
        {
            if ((ii += 21) >= Length - 1) ii -= Length - 1;
            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += Big;
            mj = state[ii];
        }
        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < Length; i++)
            {
                var n = i + 30;
                if (n >= Length - 1) n -= Length - 1;
                state[i] -= state[1 + n];
                if (state[i] < 0) state[i] += Big;
            }
        }
        _next = 0;
        _nextPrime = 21;
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>; min for an empty range.</summary>
    public int Next(int min, int max)
    {
        var range = (long)max - min;
        if (range <= 0) return min;
        return range <= int.MaxValue ? (int)(Sample() * range) + min : (int)((long)(LargeRangeSample() * range) + min);
    }

    private double Sample() => NextState() * (1.0 / Big);

    private double LargeRangeSample()
    {
        var result = NextState();
        if (NextState() % 2 == 0) result = -result;
        double d = result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }

    private int NextState()
    {
        var next = _next + 1;
        if (next >= Length) next = 1;
        var nextPrime = _nextPrime + 1;
        if (nextPrime >= Length) nextPrime = 1;
        var value = _state[next] - _state[nextPrime];
        if (value == Big) value--;
        if (value < 0) value += Big;
        _state[next] = value;
        _next = next;
        _nextPrime = nextPrime;
        return value;
    }
}
