namespace QuorKaltrix.Battle;

/// <summary>The one source of every draw a battle makes; the label names the draw in the log.</summary>
public interface IBattleRandom
{
    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>; min for an empty range.</summary>
    int RandomInt(int min, int max, string label);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    float RandomFloat(float min, float max, string label);
}

/// <summary>
/// The seeded battle random source. The seed lives in the quest-battle save; each save point draws a
/// new one and reseeds, so a battle resumed from the file goes on exactly as the one that wrote it.
/// </summary>
public sealed class BattleRandom : IBattleRandom
{
    // Floats come from a whole number in [0, 2^24], so both ends of the closed range can occur.
    private const int FloatSteps = 1 << 24;

    private readonly SubtractiveRandom _generator;

    public BattleRandom(int seed)
    {
        Seed = seed;
        _generator = new SubtractiveRandom(seed);
    }

    public int Seed { get; private set; }

    /// <summary>
    /// The source of a battle: at a fresh start a new seed is drawn and stored in the save; a resumed
    /// battle starts from the seed its last save point stored.
    /// </summary>
    public static BattleRandom FromSave(QuorKaltrix.Core.SaveQuestBattle save, bool resume, Func<int> freshSeed)
    {
        if (!resume) save.seed = freshSeed();
        return new BattleRandom(save.seed);
    }

    /// <summary>Every draw as "label=value" when set; for diagnostics and tests.</summary>
    public List<string>? Log { get; set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _generator.Reseed(seed);
    }

    /// <summary>Draws the next seed from this source and starts over from it.</summary>
    public int NextSeed()
    {
        var seed = _generator.Next(1, int.MaxValue);
        Reseed(seed);
        return seed;
    }

    public int RandomInt(int min, int max, string label)
    {
        var value = max <= min ? min : _generator.Next(min, max);
        Log?.Add(label + "=" + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return value;
    }

    public float RandomFloat(float min, float max, string label)
    {
        var t = _generator.Next(0, FloatSteps + 1) / (float)FloatSteps;
        var value = Math.Clamp(min + (max - min) * t, Math.Min(min, max), Math.Max(min, max));
        Log?.Add(label + "=" + value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        return value;
    }
}
