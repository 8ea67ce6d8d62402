/*
 * Changes quest state outside of battles and serves two lists. OpenLocked spends keys to open an
 * event for a limited time, and ScenarioRead marks an event as read; both write to the same
 * event_state row, and each leaves the other's columns alone. Scenario clears a quest that has no
 * battle, going by the QuestBoard to tell whether it is open. A request that cannot be met is
 * answered as a success whose fields say so, not as an error.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// What the quest pages change on the server besides battles: a key opening a quest for thirty minutes,
/// a scenario-only quest cleared, an event opening read; and the lists they read (union schedules, equipment).
/// </summary>
internal sealed class QuestUnlockApi(QuestServerSettings? settings = null) : IApiArea
{
    /// <summary>
    /// Counted from the moment of opening. An event that is already open is not extended, so
    /// openings do not add up.
    /// </summary>
    public const int OpenSeconds = 1800;

    private QuestServerSettings Settings => settings ?? QuestServerSettings.Current;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/quest/openLockedQuest", SessionNeed.LoggedIn, context => OpenLocked(context, server.MasterTables));
        routes.Add("/quest/scenario", SessionNeed.LoggedIn, context => Scenario(context, server.MasterTables));
        routes.Add("/quest/scenarioRead", SessionNeed.LoggedIn, context => ScenarioRead(context, server.MasterTables));
        routes.Add("/room/schedules", SessionNeed.LoggedIn, context => Schedules(context, server.MasterTables));
        routes.Add("/equipment/getList", SessionNeed.LoggedIn, EquipmentList);
    }

    /// <summary>The keys that open an event: its own key, and for the EXP and GOLD quests also the rainbow key.</summary>
    public static bool Opens(EventListData ev, int keyId) =>
        keyId == ev.open_item_id && keyId != 0
        || (ev.event_id is QuestEvents.ExpEventId or QuestEvents.GoldEventId && keyId == QuestMapApi.RainbowKeyId);

    private ApiReply OpenLocked(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendQuestOpenLockedQuest>();
        var db = context.Db;
        var events = tables.GetEventListDataTable();
        // A request without a key names the event's own key.
        var keyId = request.item_id == 0 && events.TryGetValue(request.event_id, out var named) ? named.open_item_id : request.item_id;
        var reply = new ReceiveQuestOpenLockedQuest { eventId = request.event_id, item = new Player.StockItemInfo { masterId = keyId } };
        // An event without a key of its own has an item id of 0, which Opens does not accept as a
        // match. The event type is tested as well, so a fitting key alone is not enough.
        if (!events.TryGetValue(request.event_id, out var ev) || !Opens(ev, keyId)
            || ev.event_type is not (EventDataType.EXP or EventDataType.GOLD or EventDataType.WEEK))
        {
            reply.subResult = Network.SubResult.NO_OPEN;
            return ApiReply.Success(reply);
        }
        // Looked up before the payment, so that no key is spent on an event that is already open.
        var open = QuestEvents.Open(db, tables, Settings, context.UserId, context.Now).FirstOrDefault(e => e.Master.event_id == ev.event_id);
        var held = GoodsStore.ItemCount(db, context.UserId, keyId);
        // Set before the remaining checks, so that their refusals also show the true stock.
        reply.item.stockNum = held;
        if (open is not null)
        {
            reply.subResult = Network.SubResult.ALREADY_EXECUTED;
            // LimitTime is what remains, so it is added to the present: 600 seconds left at 1000
            // gives an end at 1600.
            reply.eventTime = context.Now + open.LimitTime;
            return ApiReply.Success(reply);
        }
        // A count of 0 or less in the table still costs one key.
        var cost = Math.Max(1, ev.open_item_cnt);
        if (held < cost)
        {
            reply.subResult = Network.SubResult.NO_ITEM;
            return ApiReply.Success(reply);
        }
        // A negative amount takes the keys away, and the returned stock goes straight into the
        // reply.
        reply.item.stockNum = GoodsStore.AddItem(db, context.UserId, keyId, -cost);
        reply.eventTime = context.Now + OpenSeconds;
        // A later opening replaces the key and the end time of the same row, while its read mark
        // stays.
        db.Execute(
            """
            INSERT INTO event_state (user_id, event_id, key_id, open_until) VALUES (@id, @e, @k, @t)
            ON CONFLICT (user_id, event_id) DO UPDATE SET key_id = @k, open_until = @t
            """,
            ("@id", context.UserId), ("@e", ev.event_id), ("@k", keyId), ("@t", reply.eventTime));
        return ApiReply.Success(reply);
    }

    /// <summary>Clears an open scenario-only quest; its first clear grants the free diamonds of the settings.</summary>
    private ApiReply Scenario(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendQuestScenario>();
        var board = QuestBoard.For(context.Db, tables, Settings, context.UserId, context.Now);
        // Find gives null for a quest that is not on the player's board. A quest with a battle id
        // is refused too, since it has to be won through QuestApi.
        if (board.Find(request.questType, request.questId) is not { } entry || entry.Quest.battle_id != 0)
        {
            return ApiReply.Success(new ReceiveQuestScenario { subResult = Network.SubResult.NO_OPEN });
        }
        var reply = new ReceiveQuestScenario();
        // The entry was read before MarkCleared runs, so it still tells a first clear from a
        // repeat; a repeat adds no diamonds.
        if (!entry.Cleared)
        {
            reply.addFreeDiamond = Math.Max(0, Settings.ScenarioFirstClearDiamonds);
            context.Db.Execute("UPDATE users SET free_diamond = free_diamond + @n WHERE user_id = @id", ("@id", context.UserId), ("@n", reply.addFreeDiamond));
        }
        QuestProgressStore.MarkCleared(context.Db, context.UserId, request.questId, request.questType == 1);
        return ApiReply.Success(reply);
    }

    private static ApiReply ScenarioRead(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendQuestScenarioRead>();
        // An unknown event writes no row, and the reply goes out without the read flag set.
        if (!tables.GetEventListDataTable().ContainsKey(request.eventId))
        {
            return ApiReply.Success(new ReceiveQuestScenarioRead());
        }
        context.Db.Execute(
            "INSERT INTO event_state (user_id, event_id, read) VALUES (@id, @e, 1) ON CONFLICT (user_id, event_id) DO UPDATE SET read = 1",
            ("@id", context.UserId), ("@e", request.eventId));
        return ApiReply.Success(new ReceiveQuestScenarioRead { readFlag = true });
    }

    private static ApiReply Schedules(ApiContext context, CSVAccessor tables)
    {
        context.Read<SendUnionRoomSchedules>();
        // The start belongs to the schedule and the end does not: one from 100 to 200 is listed at
        // 100 and at 199, but not at 200.
        var open = tables.GetUnionScheduleListDataTable().Values.Where(s => s.start_time <= context.Now && context.Now < s.end_time).Select(s => s.id);
        return ApiReply.Success(new ReceiveUnionRoomSchedules { scheduleIds = [.. open] });
    }

    private static ApiReply EquipmentList(ApiContext context)
    {
        context.Read<SendEquipmentGetList>();
        return ApiReply.Success(new ReceiveEquipmentGetList { weaponList = PlayerStore.Weapons(context.Db, context.UserId), accessoryList = PlayerStore.Accessories(context.Db, context.UserId) });
    }
}
