using QuorKaltrix.Union.Boss;
using Xunit;

namespace QuorKaltrix.Tests.Union;

/// <summary>The period line of a boss window, written in Japan time; an end in another year than the start shows both years.</summary>
public class UnionBossPeriodTests
{
    [Theory]
    [InlineData(1767830400L, 1769040000L, "開催期間 01月08日 09:00 ~ 01月22日 09:00")] // 2026-01-08 to 01-22
    [InlineData(1798070400L, 1799280000L, "開催期間 2026年12月24日 09:00 ~ 2027年01月07日 09:00")] // across new year
    [InlineData(1767830400L, 1893456000L, "開催期間 2026年01月08日 09:00 ~ 2030年01月01日 09:00")] // ends years later
    [InlineData(1798124400L, 1798138800L, "開催期間 12月25日 00:00 ~ 12月25日 04:00")] // midnight in Japan, 15:00 the day before in UTC
    public void Period_reads_in_japan_time_with_years_only_when_they_differ(long start, long end, string expected) =>
        Assert.Equal(expected, UnionBossList.Period(start, end));
}
