/*
 * Checks that a clock's local time comes from the zone passed to it, with one winter and one
 * summer instant in New York, and that the system's zone is used when none is passed.
 */
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Engine.Tests.Devices;

/// <summary>The device clock's local time follows the zone it is given, daylight saving included, whatever the machine's zone.</summary>
public class LocalClockTests
{
    private static readonly TimeZoneInfo NewYork = TimeZoneInfo.FindSystemTimeZoneById("America/New_York");

    [Theory]
    [InlineData("2026-01-15T17:00:00Z", "2026-01-15T12:00:00-05:00")]
    [InlineData("2026-07-15T17:00:00Z", "2026-07-15T13:00:00-04:00")]
    public void Now_reads_in_the_clock_s_zone(string instant, string local)
    {
        var clock = new ManualClock(DateTimeOffset.Parse(instant, System.Globalization.CultureInfo.InvariantCulture), NewYork);

        var now = clock.LocalNow();

        Assert.Equal(DateTimeOffset.Parse(local, System.Globalization.CultureInfo.InvariantCulture), now);
        // DateTimeOffset equality compares only the instant, so 17:00Z equals 12:00-05:00 even if
        // no conversion took place. The offset therefore needs its own check.
        Assert.Equal(TimeSpan.FromHours(local.EndsWith("-04:00", StringComparison.Ordinal) ? -4 : -5), now.Offset);
    }

    [Fact]
    public void A_clock_given_no_zone_is_in_the_system_s_zone() =>
        Assert.Same(TimeZoneInfo.Local, new ManualClock(DateTimeOffset.UnixEpoch).Zone);
}
