namespace QuorKaltrix.Battle;

/// <summary>The battle's time: the frame count and the scaled seconds of the current frame.</summary>
public sealed class BattleClock
{
    public const float FrameSeconds = 1f / 30f;

    public long frame;
    public float timeScale = 1f;
    public float deltaTime;

    /// <summary>Starts the next frame of <paramref name="seconds"/> unscaled seconds.</summary>
    public void Advance(float seconds)
    {
        frame++;
        deltaTime = seconds * timeScale;
    }
}
