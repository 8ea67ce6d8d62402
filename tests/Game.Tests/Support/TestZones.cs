using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Tests.Support;

/// <summary>
/// Device time zones a shown local time is checked in, so the checks hold on a machine in any zone, and a
/// headless engine whose device clock stands in one of them.
/// </summary>
public static class TestZones
{
    public static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("Test/Tokyo", TimeSpan.FromHours(9), "Tokyo", "JST");

    /// <summary>New York's winter offset, fixed so that no daylight saving moves it.</summary>
    public static readonly TimeZoneInfo NewYork = TimeZoneInfo.CreateCustomTimeZone("Test/NewYork", TimeSpan.FromHours(-5), "New York", "EST");

    /// <summary>The zone of a test case by its name: "Tokyo", "NewYork" or "UTC".</summary>
    public static TimeZoneInfo Named(string name) => name switch
    {
        "Tokyo" => Tokyo,
        "NewYork" => NewYork,
        "UTC" => TimeZoneInfo.Utc,
        _ => throw new ArgumentException($"no test zone '{name}'", nameof(name)),
    };

    /// <summary>A headless engine whose device clock reads <paramref name="now"/> (or the real time) in <paramref name="zone"/>.</summary>
    public static HeadlessHost Host(TimeZoneInfo zone, DateTimeOffset? now = null) =>
        new(new EngineOptions { Clock = new ManualClock(now ?? DateTimeOffset.UtcNow, zone) });
}
