using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The weekday quest page locks the weekdays' events by today on the device's local clock.</summary>
[Collection(EngineCollection.Name)]
public sealed class WeekdayTodayTests
{
    // 01:00 UTC on Tuesday 29 December 2026: already Tuesday morning in Japan, still Monday evening in New York.
    [Theory]
    [InlineData("Tokyo", DayOfWeek.Tuesday)]
    [InlineData("NewYork", DayOfWeek.Monday)]
    public void Today_is_the_weekday_of_the_device_s_zone(string zone, DayOfWeek today)
    {
        using var device = TestZones.Host(TestZones.Named(zone), new DateTimeOffset(2026, 12, 29, 1, 0, 0, TimeSpan.Zero));

        Assert.Equal(today, MainQuestEvent.Today());
    }
}
