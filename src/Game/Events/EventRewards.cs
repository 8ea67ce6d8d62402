using System.Globalization;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Events;

/// <summary>
/// What the event pages read from the reward sheets: the next reward still to be earned, the titles of
/// threshold and place rows, and a sheet's rows for one event with the reached ones moved to the end.
/// </summary>
public static class EventRewards
{
    public const string FORMAT_RANKING_REWARD = "{0}位　〜　{1}位";
    public const string FORMAT_RANKING_REWARD_SINGLE = "{0}位";
    public const string FORMAT_TOTAL_DEFEAT = "累計討伐数　{0}体";
    public const string FORMAT_TOTAL_POINT = "累計ポイント　{0}pt";
    public const float BASE_SIZE = 58f;
    public const float REWARD_SIZE = 103f;

    public static IEnumerable<EventRewardData.Param> RowsOf(EventRewardType type, int eventId) =>
        Player.MasterTables.Current.GetEventRewardData().TryGetValue(type, out var sheet)
            ? sheet.dicEventReward.Values.Where(p => p.event_id == eventId)
            : [];

    /// <summary>The first row of the event, in sheet order, that needs more than <paramref name="total"/>; none when every row is reached.</summary>
    public static EventRewardData.Param? Next(EventRewardType type, int eventId, long total) =>
        RowsOf(type, eventId).FirstOrDefault(p => p.need_val > total && p.listReward.Count > 0);

    /// <summary>The first row of the whole sheet, whatever its event, that needs more than <paramref name="total"/>.</summary>
    public static EventRewardData.Param? NextOfSheet(EventRewardType type, long total) =>
        Player.MasterTables.Current.GetEventRewardData().TryGetValue(type, out var sheet)
            ? sheet.dicEventReward.Values.FirstOrDefault(p => p.need_val > total && p.listReward.Count > 0)
            : null;

    public static string PlaceTitle(long upper, long worst) => upper == worst
        ? string.Format(CultureInfo.InvariantCulture, FORMAT_RANKING_REWARD_SINGLE, upper)
        : string.Format(CultureInfo.InvariantCulture, FORMAT_RANKING_REWARD, upper, worst);

    public static bool IsRankingSheet(EventRewardType type) =>
        type is EventRewardType.RANKING_POINT or EventRewardType.RANKING_TOTAL_DEFEAT or EventRewardType.RANKING_SELF_CALL_DEFEAT;

    /// <summary>
    /// The rows of one sheet for the event: place bands titled by their places, thresholds by the total they
    /// need (<paramref name="defeatFormat"/> for defeats) and marked reached from <paramref name="total"/>;
    /// rows not yet reached first, each group in sheet order.
    /// </summary>
    public static List<MainEventRewardScroll.RewardParam> List(EventRewardType type, int eventId, long total, string defeatFormat)
    {
        var rows = new List<MainEventRewardScroll.RewardParam>();
        foreach (var p in RowsOf(type, eventId))
        {
            rows.Add(type switch
            {
                _ when IsRankingSheet(type) => new MainEventRewardScroll.RewardParam(p, PlaceTitle(p.upper_val, p.need_val), false),
                EventRewardType.ACHIVEMENT_POINT => new MainEventRewardScroll.RewardParam(p, string.Format(CultureInfo.InvariantCulture, FORMAT_TOTAL_POINT, p.need_val), total >= p.need_val),
                _ => new MainEventRewardScroll.RewardParam(p, string.Format(CultureInfo.InvariantCulture, defeatFormat, p.need_val), total >= p.need_val),
            });
        }
        return [.. rows.Where(r => !r.isGets).Concat(rows.Where(r => r.isGets))];
    }

    /// <summary>A reward row's height: the title band and one cell a reward.</summary>
    public static float RowHeight(int rewards) => BASE_SIZE + REWARD_SIZE * rewards;

    /// <summary>The line under a reward icon: name × amount.</summary>
    public static string RewardInfo(KindParam.Category type, int masterId, int num) =>
        string.Format(CultureInfo.InvariantCulture, MainEventRewardNode.FORMAT_REWARD_INFO, RewardNames.Of(type, masterId), num);
}

/// <summary>The name of a reward: the master name of its goods, the kind name of gold and diamonds, a stamp series' name.</summary>
public static class RewardNames
{
    public static string Of(KindParam.Category type, int masterId)
    {
        var tables = Player.MasterTables.Current;
        if (type != KindParam.Category.Stamp) return Home.GoodsNames.Name(tables, type, masterId);
        return tables.GetStampSeriesDataTable().Values.FirstOrDefault(s => s.series_id == masterId)?.series_name ?? "";
    }
}

/// <summary>The picture of a stamp-series reward: the series' first stamp, drawn as the present box draws its stamps.</summary>
public static class RewardStamps
{
    /// <summary>
    /// The first stamp, in the stamp table's order, of the series a reward names by its key; null when the
    /// series has no stamps in the master tables.
    /// </summary>
    public static Engine.UI.Sprite? FirstStamp(int seriesListId)
    {
        var first = Player.MasterTables.Current.GetStampDataTable().Values.FirstOrDefault(s => s.series_list_id == seriesListId);
        return first is null ? null : PresentBox.PresentArt.Stamp(seriesListId * 100 + first.sub_stamp_id);
    }
}
