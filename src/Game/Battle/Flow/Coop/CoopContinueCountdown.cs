namespace QuorKaltrix.Battle;

/// <summary>
/// The co-op host's decision time after every member fell: 60 local seconds that wait for the server's
/// remaining continue time, follow it when they drift apart by more than two polling intervals, and end
/// in a time-up once both have run out.
/// </summary>
public sealed class CoopContinueCountdown
{
    public const float DecisionSeconds = 60f;

    public enum State
    {
        /// <summary>No server time yet: the offer stays hidden.</summary>
        WaitingForServer,

        /// <summary>The offer is up and the number counts down.</summary>
        Counting,

        /// <summary>Both times have run out.</summary>
        TimeUp,
    }

    /// <summary>Local seconds left.</summary>
    public float continueTime;

    /// <summary>The whole second last written into the number (never below 0); -1 before the first.</summary>
    public int preSecond = -1;

    /// <summary>The whole seconds the number last computed, shown or not.</summary>
    public int waitTime;

    public bool running;

    public void Start()
    {
        continueTime = DecisionSeconds;
        preSecond = -1;
        running = true;
    }

    public void Stop() => running = false;

    /// <summary>
    /// One frame of <paramref name="seconds"/>; <paramref name="serverTime"/> is the server's remaining
    /// continue time (0 or less while it has sent none) and <paramref name="interval"/> its polling interval.
    /// </summary>
    public State Frame(float seconds, float serverTime, float interval)
    {
        if (continueTime < 0f && serverTime <= 0f)
        {
            running = false;
            return State.TimeUp;
        }
        if (WaitsForServer(serverTime)) return State.WaitingForServer;
        continueTime -= seconds;
        Correct(serverTime, interval);
        return State.Counting;
    }

    /// <summary>The server's remaining time replaces the local one once they drift apart by more than two polling intervals.</summary>
    public void Correct(float serverTime, float interval)
    {
        if (serverTime > 0f && Math.Abs(continueTime - serverTime) > interval * 2f) continueTime = serverTime;
    }

    /// <summary>The local time has not moved from its start and the server has sent no time yet.</summary>
    public bool WaitsForServer(float serverTime) => continueTime == DecisionSeconds && serverTime <= 0f;

    /// <summary>The number to show, or null when the shown one has not changed.</summary>
    public int? NumberChange()
    {
        var n = (int)((continueTime + 0.5f) % 61f);
        waitTime = n;
        if (n == preSecond) return null;
        preSecond = Math.Max(n, 0);
        return preSecond;
    }
}
