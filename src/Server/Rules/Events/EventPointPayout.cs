using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Events;

/// <summary>
/// A won quest of a point event in play: its points from the settings go to the player's total, as many of the
/// event's point item to the stock, and each total reward newly reached to the present box; the result's point
/// block (a quest end's or a union battle's) reports them. Runs inside the paying request's transaction, whose
/// stored reply answers a resend.
/// </summary>
public static class EventPointPayout
{
    public const string Message = "イベント累計ポイント報酬です";

    /// <summary>
    /// What a won quest added: the event, the point total after and the points added, and the count of the event's
    /// point item held after (the quest's boxes included) and how many of it the points brought.
    /// </summary>
    public readonly record struct Gain(int EventId, long Total, long Added, long ItemsHeld, long ItemsAdded);

    /// <summary>Pays the quest's points; null when the quest belongs to no point event in play or earns none.</summary>
    public static Gain? Pay(DbUnit db, CSVAccessor tables, QuestServerSettings calendar, EventServerSettings settings, long userId, int questId, long now)
    {
        if (!tables.GetQuestListDataTable().TryGetValue(questId, out var quest)) return null;
        var dated = EventCalendar.Find(tables, calendar, quest.event_id, now, EventDataType.POINT);
        var add = settings.PointsOf(questId);
        if (dated is null || dated.PhaseAt(now) != EventNet.Phase.IN_SESSION || add <= 0) return null;
        var eventId = quest.event_id;
        var before = EventPointStore.Points(db, userId, eventId);
        var after = EventPointStore.Add(db, userId, eventId, add, now);
        var (itemsHeld, itemsAdded) = (0L, 0L);
        if (tables.GetPointEventDataTable().TryGetValue(eventId, out var point) && Utils.GetPointEventItemID(tables, point) is var item and not 0)
        {
            (itemsHeld, itemsAdded) = (GoodsStore.AddItem(db, userId, item, add), add);
        }
        if (tables.GetEventRewardData().TryGetValue(EventRewardType.ACHIVEMENT_POINT, out var sheet))
        {
            foreach (var row in sheet.dicEventReward.Values.Where(r => r.event_id == eventId && r.need_val > before && r.need_val <= after))
            {
                if (!EventPointStore.TakePayout(db, $"event:{eventId}:total:{row.id}", userId)) continue;
                foreach (var reward in row.listReward) PresentBoxStore.Add(db, userId, reward.type, reward.mid, reward.num, Message, now, dated.Master.event_name);
            }
        }
        return new Gain(eventId, after, add, itemsHeld, itemsAdded);
    }
}
