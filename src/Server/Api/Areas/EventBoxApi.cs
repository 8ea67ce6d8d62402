/*
 * Serves a per-player prize box for an event: listing it, drawing from it and resetting it. Each
 * route opens the EventBox through BoxOf, and a null box is answered as a successful reply with
 * phase END. Execute settles on a refusal first, then draws, takes the currency, records the drawn
 * counts, bumps the mission counter and sends the prizes to the present box. ResetBox resets the
 * stored box and opens it again to build its reply.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Gacha;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Storage;
using Draw = QuorKaltrix.Api.ReceiveEventPointBoxExecute.Response;
using Reset = QuorKaltrix.Api.ReceiveEventPointBoxReset.Response;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The event box gacha: each player's own box per event, its draws paid with the event's currency and its
/// resets. Outside a running box event every call answers END. A refused draw or reset writes nothing.
/// </summary>
internal sealed class EventBoxApi(QuestServerSettings? settings = null) : IApiArea
{
    /// <summary>The line the present box shows beside a box prize.</summary>
    public const string PresentMessage = "イベントBOXガチャの景品です";
    public const string PresentTitle = "イベントBOXガチャ";

    /// <summary>
    /// Looked up at each use when none was passed in, so a replaced QuestServerSettings.Current
    /// also reaches an area that is already registered.
    /// </summary>
    private QuestServerSettings Settings => settings ?? QuestServerSettings.Current;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/event_point/boxList", SessionNeed.LoggedIn, context => List(context, server.MasterTables));
        routes.Add("/event_point/boxExecute", SessionNeed.LoggedIn, context => Execute(context, server.MasterTables, server.Draws));
        routes.Add("/event_point/boxReset", SessionNeed.LoggedIn, context => ResetBox(context, server.MasterTables));
    }

    private EventBox? BoxOf(ApiContext context, CSVAccessor tables, int eventId) =>
        EventBox.Open(context.Db, tables, Settings, context.UserId, eventId, context.Now);

    /// <summary>
    /// The stock sent is what is left in this player's box, not the prize's full stock.
    /// </summary>
    private static List<EventGachaNet> LineupOf(EventBox box) => [.. box.Prizes.Select(p => new EventGachaNet { id = p.Prize.id, stock = p.Left })];

    private ApiReply List(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendEventPointBoxList>();
        if (BoxOf(context, tables, request.eventId) is not { } box)
        {
            return ApiReply.Success(new ReceiveEventPointBoxList { phase = EventNet.Phase.END });
        }
        return ApiReply.Success(new ReceiveEventPointBoxList
        {
            phase = EventNet.Phase.IN_SESSION,
            lineUpNum = box.LineupNumber,
            canReset = box.CanReset,
            listProduct = LineupOf(box),
        });
    }

    private ApiReply Execute(ApiContext context, CSVAccessor tables, ServerDraws draws)
    {
        var request = context.Read<SendEventPointBoxExecute>();
        if (BoxOf(context, tables, request.eventId) is not { } box)
        {
            return ApiReply.Success(new ReceiveEventPointBoxExecute { phase = EventNet.Phase.END });
        }
        var currency = box.Gacha.currency_id;
        // The order decides which refusal is reported when several apply: a bad count, then too
        // few prizes, then too little currency. If 5 is an allowed count and 3 prizes are left,
        // the answer is NOT_STOCK whatever the player holds.
        var refusal = !EventBoxRules.IsDrawCount(request.num) ? Draw.FAILED
            : request.num > box.Left ? Draw.NOT_STOCK
            : !EventBoxRules.CanAfford(GoodsStore.ItemCount(context.Db, context.UserId, currency), box.Gacha.gacha_price, request.num) ? Draw.NOT_CURRENCY
            : Draw.SUCCESS;
        if (refusal != Draw.SUCCESS)
        {
            return ApiReply.Success(new ReceiveEventPointBoxExecute { phase = EventNet.Phase.IN_SESSION, response = refusal });
        }

        var prizes = box.Draw(request.num, draws.Next);
        // A negative amount takes the currency away; this point is reached only once CanAfford has
        // accepted the same price and count.
        GoodsStore.AddItem(context.Db, context.UserId, currency, -(int)EventBoxRules.CostOf(box.Gacha.gacha_price, request.num));
        // Draws are recorded as a count per prize id: drawing 7, 7 and 9 makes two calls, 7 with 2
        // and 9 with 1.
        foreach (var group in prizes.GroupBy(p => p.id))
        {
            EventBoxStore.AddDrawn(context.Db, context.UserId, box.EventId, group.Key, group.Count());
        }
        // The counter grows by the number of draws, not by one per request.
        MissionStore.Bump(context.Db, context.UserId, Rules.Missions.MissionCounter.box_draws, request.num, context.Now);
        // Presents are added draw by draw, so a prize drawn twice is added twice instead of once
        // with a doubled amount.
        foreach (var prize in prizes)
        {
            PresentBoxStore.Add(context.Db, context.UserId, prize.product_type, prize.product_mid, prize.product_num, PresentMessage, context.Now, PresentTitle);
        }
        // The prize ids go out one per draw, repeats included, so the list is as long as the
        // number of prizes drawn.
        return ApiReply.Success(new ReceiveEventPointBoxExecute
        {
            phase = EventNet.Phase.IN_SESSION,
            response = Draw.SUCCESS,
            canReset = box.CanReset,
            listProduct = [.. prizes.Select(p => p.id)],
        });
    }

    private ApiReply ResetBox(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendEventPointBoxReset>();
        if (BoxOf(context, tables, request.eventId) is not { } box)
        {
            return ApiReply.Success(new ReceiveEventPointBoxReset { phase = EventNet.Phase.END });
        }
        // A refused reset still sends the current lineup, so the client can redraw the box from
        // the reply.
        if (!box.CanReset)
        {
            return ApiReply.Success(new ReceiveEventPointBoxReset { phase = EventNet.Phase.IN_SESSION, response = Reset.FAILED, numLineup = box.LineupNumber, listProduct = LineupOf(box) });
        }
        EventBoxStore.Reset(context.Db, context.UserId, box.EventId);
        // The box opened above was built before the reset, so it is opened again for the reply.
        // The null-forgiving mark rests on the same user, event and time having opened a box a
        // moment earlier.
        var full = BoxOf(context, tables, request.eventId)!;
        return ApiReply.Success(new ReceiveEventPointBoxReset
        {
            phase = EventNet.Phase.IN_SESSION,
            response = Reset.SUCCESS,
            numLineup = full.LineupNumber,
            canReset = full.CanReset,
            listProduct = LineupOf(full),
        });
    }
}
