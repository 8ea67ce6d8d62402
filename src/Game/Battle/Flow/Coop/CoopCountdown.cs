namespace QuorKaltrix.Battle;

/// <summary>Seconds left in a co-op battle: set from the server's game time, counted down by the frames, never below 0.</summary>
public sealed class CoopCountdown
{
    public float RemainTime { get; private set; }

    public bool IsUp => RemainTime <= 0f;

    public void Set(float seconds) => RemainTime = Math.Max(0f, seconds);

    public void Tick(float seconds) => RemainTime = Math.Max(0f, RemainTime - seconds);
}
