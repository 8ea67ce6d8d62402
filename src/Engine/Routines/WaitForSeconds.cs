using System.Globalization;

namespace QuorKaltrix.Engine;

/// <summary>Waits the given seconds of scaled time (stretched or stopped by <see cref="Time.TimeScale"/>).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
