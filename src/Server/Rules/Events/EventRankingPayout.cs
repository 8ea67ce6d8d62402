using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Events;

/// <summary>
/// The ranking rewards of a point or raid event: once its totalling has ended, the first request that sees it
/// sends every ranked account the rewards of its place band to the present box, once per event and account.
/// </summary>
public static class EventRankingPayout
{
    public const string Message = "イベントランキング報酬です";

    public static void PayIfDue(DbUnit db, CSVAccessor tables, EventServerSettings settings, EventCalendar.Dated dated, long now)
    {
        if (now < dated.AggregateEnd) return;
        var id = dated.Master.event_id;
        // One marker row per event: only the request that writes it pays, so two requests at once pay once.
        if (!EventPointStore.TakePayout(db, "event:" + id, 0)) return;
        var title = dated.Master.event_name;
        if (dated.Master.event_type == EventDataType.POINT)
        {
            var ranking = EventPointStore.Ranking(db, new PlayerRanks(tables), settings, id);
            for (var place = 1; place <= ranking.Count; place++)
            {
                if (ranking[place - 1].Account) Pay(db, tables, EventRewardType.RANKING_POINT, id, place, ranking[place - 1].UserId, title, now);
            }
            return;
        }
        foreach (var (type, selfCall) in new[] { (EventRewardType.RANKING_TOTAL_DEFEAT, false), (EventRewardType.RANKING_SELF_CALL_DEFEAT, true) })
        {
            var ranking = EventPointStore.DefeatRanking(db, id, selfCall);
            for (var place = 1; place <= ranking.Count; place++) Pay(db, tables, type, id, place, ranking[place - 1].UserId, title, now);
        }
    }

    private static void Pay(DbUnit db, CSVAccessor tables, EventRewardType type, int eventId, long place, long userId, string title, long now)
    {
        if (!tables.GetEventRewardData().TryGetValue(type, out var sheet)) return;
        var band = sheet.dicEventReward.Values.FirstOrDefault(p => p.event_id == eventId && p.upper_val <= place && place <= p.need_val);
        if (band is null || !EventPointStore.TakePayout(db, $"event:{eventId}:{type}", userId)) return;
        foreach (var reward in band.listReward)
        {
            PresentBoxStore.Add(db, userId, reward.type, reward.mid, reward.num, Message, now, title);
        }
    }
}

