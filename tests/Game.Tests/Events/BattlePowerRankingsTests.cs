using QuorKaltrix.Api;
using QuorKaltrix.Events;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.Tests.Events;

/// <summary>The battle-power ranking pages' rules: the request of a block, the deepest place asked, the reward blocks' heights.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattlePowerRankingsTests
{
    [Theory]
    [InlineData(BattlePowerRankingType.NOW, 0L, true, 0, 0, 0, 0L)]
    [InlineData(BattlePowerRankingType.OLD, 0L, true, 0, 0, 1, 0L)]
    [InlineData(BattlePowerRankingType.NOW, 57L, false, 52, 1, 52, 41L)]
    [InlineData(BattlePowerRankingType.OLD, 21L, true, 51, 0, 1, 21L)]
    [InlineData(BattlePowerRankingType.NOW, 0L, false, 52, 1, 52, 0L)]
    public void A_first_load_asks_by_the_week_s_kind_and_every_later_one_by_the_week_shown(
        BattlePowerRankingType type, long target, bool init, int openId, int typeSend, int numSendType, long rankTop)
    {
        var request = BattlePowerRankings.Request(type, target, 20, init, openId);

        Assert.Equal(((SendTotalPowerRanking.SendType)typeSend, numSendType, rankTop, 20L), (request.typeSend, request.numSendType, request.rankTop, request.getNum));
    }

    [Fact]
    public void Last_week_is_asked_above_place_100_only_and_this_week_above_100000() =>
        Assert.Equal((100L, 100_000L), (BattlePowerRankingType.OLD.ScrollLimit(), BattlePowerRankingType.NOW.ScrollLimit()));

    [Theory]
    [InlineData(0, 3, 435f, 370f)]
    [InlineData(1, 3, 370f, 370f)]
    [InlineData(0, 0, 126f, 61f)]
    [InlineData(4, 1, 164f, 164f)]
    public void Only_the_first_block_carries_the_description_over_its_frame(int index, int rewards, float block, float frame) =>
        Assert.Equal((block, frame), MainBattlePowerRankingRewardNodeParent.Heights(index, rewards));

    [Theory]
    // A week over the turn of the year, ending a second before Monday in Japan.
    [InlineData("Tokyo", "2026-12-28T00:00:00+09:00", "2027-01-03T23:59:59+09:00", "開催期間：12月28日(月) 〜 1月3日(日) 23:59")]
    // Hours and minutes keep two digits; the dates are the device's, whatever the offset the times were written with.
    [InlineData("Tokyo", "2027-03-01T00:00:00+09:00", "2027-03-07T00:05:00Z", "開催期間：3月1日(月) 〜 3月7日(日) 09:05")]
    [InlineData("Tokyo", "2027-02-22T00:00:00+09:00", "2027-02-28T15:30:00Z", "開催期間：2月22日(月) 〜 3月1日(月) 00:30")]
    // The same week on a device in New York starts on Sunday morning there.
    [InlineData("NewYork", "2026-12-28T00:00:00+09:00", "2027-01-03T23:59:59+09:00", "開催期間：12月27日(日) 〜 1月3日(日) 09:59")]
    [InlineData("UTC", "2027-02-22T00:00:00+09:00", "2027-02-28T15:30:00Z", "開催期間：2月21日(日) 〜 2月28日(日) 15:30")]
    public void The_period_names_both_days_with_their_weekdays_and_the_end_time_in_the_device_s_zone(string zone, string start, string end, string text)
    {
        using var host = TestZones.Host(TestZones.Named(zone));
        Assert.Equal(text, BattlePowerRankings.Period(DateTimeOffset.Parse(start, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeSeconds(),
            DateTimeOffset.Parse(end, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeSeconds()));
    }

    [Fact]
    public void The_reward_page_is_titled_with_the_week_s_number() =>
        Assert.Equal("第52回戦闘力ランキング", BattlePowerRankings.RewardTitle(52));
}
