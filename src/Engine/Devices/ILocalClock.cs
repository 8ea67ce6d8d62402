namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// The device's wall clock and time zone. Game code asks this, never DateTime.Now or the process's zone,
/// so tests can set both the time and the zone a local time is shown in.
/// </summary>
public interface ILocalClock
{
    DateTimeOffset Now { get; }

    /// <summary>The device's time zone: local times are shown on its clock.</summary>
    TimeZoneInfo Zone { get; }
}
