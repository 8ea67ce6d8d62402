using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.Union.BossSelect;
using Xunit;

namespace QuorKaltrix.Tests.Union;

/// <summary>The period line of a boss window, written in the device's local time; an end in another year than the start shows both years.</summary>
[Collection(EngineCollection.Name)]
public class UnionBossPeriodTests
{
    [Theory]
    [InlineData("Tokyo", 1767830400L, 1769040000L, "開催期間 01月08日 09:00 ~ 01月22日 09:00")] // 2026-01-08 to 01-22
    [InlineData("Tokyo", 1798070400L, 1799280000L, "開催期間 2026年12月24日 09:00 ~ 2027年01月07日 09:00")] // across new year
    [InlineData("Tokyo", 1767830400L, 1893456000L, "開催期間 2026年01月08日 09:00 ~ 2030年01月01日 09:00")] // ends years later
    [InlineData("Tokyo", 1798124400L, 1798138800L, "開催期間 12月25日 00:00 ~ 12月25日 04:00")] // midnight in Japan, 15:00 the day before in UTC
    [InlineData("NewYork", 1798124400L, 1798138800L, "開催期間 12月24日 10:00 ~ 12月24日 14:00")]
    [InlineData("Tokyo", 1798711200L, 1798732800L, "開催期間 2026年12月31日 19:00 ~ 2027年01月01日 01:00")] // ends in Japan's new year
    [InlineData("NewYork", 1798711200L, 1798732800L, "開催期間 12月31日 05:00 ~ 12月31日 11:00")] // which is not yet New York's
    [InlineData("UTC", 1798070400L, 1799280000L, "開催期間 2026年12月24日 00:00 ~ 2027年01月07日 00:00")]
    public void Period_reads_in_the_device_s_zone_with_years_only_when_they_differ(string zone, long start, long end, string expected)
    {
        using var host = TestZones.Host(TestZones.Named(zone));
        Assert.Equal(expected, UnionBossList.Period(start, end));
    }
}
