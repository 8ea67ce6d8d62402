namespace QuorKaltrix.Battle;

/// <summary>Scaled seconds of the battle's framing cut-ins, which no touch skips.</summary>
public static class BattleCutinLengths
{
    public const float Start = HeadlessPresentation.CutinLength;
    public const float WaveWipe = 1.2f;
    public const float Boss = 1.6f;
    public const float Victory = 2f;
}
