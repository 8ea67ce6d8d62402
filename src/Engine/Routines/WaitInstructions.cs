namespace QuorKaltrix.Engine;

/// <summary>Waits the given seconds of scaled time (stretched or stopped by <see cref="Time.TimeScale"/>).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after LateUpdate, at the end of the current frame.</summary>
public sealed class WaitForEndOfFrame;
