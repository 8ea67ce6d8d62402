using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.UI;

namespace QuorKaltrix.Events;

/// <summary>Which week a battle-power ranking page shows: the running one or the last ended one.</summary>
public enum BattlePowerRankingType { NOW = 0, OLD = 1 }

/// <summary>What each week of the battle-power ranking allows.</summary>
public static class RankingTypeExt
{
    /// <summary>Places at or below this are never asked for: the running week ranks deep, the ended week's table shows its top only.</summary>
    public static long ScrollLimit(this BattlePowerRankingType type) => type == BattlePowerRankingType.OLD ? 100 : 100_000;
}

/// <summary>The battle-power ranking page's parameter: the week to show.</summary>
public sealed class BattlePowerRankingPageParam : BasePageParam
{
    public BattlePowerRankingType typeRanking;
}

/// <summary>The battle-power rankings' shared rules: the deepest place a week can be asked for, the request of a block, the period and titles.</summary>
public static class BattlePowerRankings
{
    public const string TITLE = "総合戦闘力ランキング";
    public const string FORMAT_REWARD_TITLE = "第{0}回戦闘力ランキング";
    public const string FORMAT_PERIOD = "開催期間：{0}月{1}日({2}) 〜 {3}月{4}日({5}) {6}:{7}";

    /// <summary>
    /// The request of the block that holds <paramref name="target"/> (0: the player's own): a first load asks by
    /// the week's kind, every later one by the number of the week already shown, so paging stays in that week.
    /// </summary>
    public static SendTotalPowerRanking Request(BattlePowerRankingType type, long target, long block, bool init, int openId) => new()
    {
        typeSend = init ? SendTotalPowerRanking.SendType.WEEK : SendTotalPowerRanking.SendType.ID,
        numSendType = init ? (int)type : openId,
        rankTop = EventRankingPages.PageTopOf(target, block),
        getNum = block,
    };

    /// <summary>"開催期間：12月28日(月) 〜 1月3日(日) 23:59" in local time.</summary>
    public static string Period(long start, long end)
    {
        var s = Xol.Date.LocalTime(start);
        var e = Xol.Date.LocalTime(end);
        return string.Format(CultureInfo.InvariantCulture, FORMAT_PERIOD, s.Month, s.Day, Player.Utils.GetWeekDay((int)s.DayOfWeek),
            e.Month, e.Day, Player.Utils.GetWeekDay((int)e.DayOfWeek), e.Hour.ToString("00", CultureInfo.InvariantCulture), e.Minute.ToString("00", CultureInfo.InvariantCulture));
    }

    public static string RewardTitle(int openId) => string.Format(CultureInfo.InvariantCulture, FORMAT_REWARD_TITLE, openId);
}
