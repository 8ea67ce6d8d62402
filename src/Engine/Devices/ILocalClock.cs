namespace QuorKaltrix.Engine.Devices;

/// <summary>The device's wall clock. Game code asks this, never DateTime.Now, so tests can set the time.</summary>
public interface ILocalClock
{
    DateTimeOffset Now { get; }
}
