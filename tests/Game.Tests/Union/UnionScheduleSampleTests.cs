using QuorKaltrix.Tests.Content;
using Xunit;

namespace QuorKaltrix.Tests.Union;

/// <summary>The sample's union seasons: each runs for weeks, as a player sees them, and one follows the other without a gap for years.</summary>
public class UnionScheduleSampleTests
{
    private const long Week = 7 * 86400;
    private const long OpenUntilAtLeast = 1830297600; // 2028-01-01 00:00 UTC

    [Fact]
    public void Seasons_last_weeks_and_follow_each_other_until_2028()
    {
        var seasons = SheetSchema.Table("UnionScheduleListData").Rows()
            .Select(r => (Id: r["id"], Start: r.Long("start_time"), End: r.Long("end_time"))).OrderBy(s => s.Start).ToList();
        Assert.All(seasons, s => Assert.True(s.End - s.Start is >= Week and <= 4 * Week, $"schedule {s.Id} runs {(s.End - s.Start) / 86400} days"));

        var covered = seasons[0].End;
        foreach (var s in seasons.Skip(1).TakeWhile(s => s.Start <= covered)) covered = Math.Max(covered, s.End);
        Assert.True(covered >= OpenUntilAtLeast, $"the seasons stop at {DateTimeOffset.FromUnixTimeSeconds(covered):yyyy-MM-dd}");
    }
}
