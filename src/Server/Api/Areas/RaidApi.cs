/*
 * Routes the raid event's calls to handlers that work on the player's stored raid state, goods and
 * wallet. Apart from the map poll, which RaidMapPoll plans and applies, a handler reads its
 * request, opens a RaidPlayer for the event, looks for a reason to refuse, and only then writes
 * and replies. The RaidPlayer carries the state between these steps: a handler replaces its State,
 * and the Save that follows stores it. Payment comes last among the checks, because TryPay takes
 * the diamonds in the same call that tests for them.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Raid;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Rules.Raid;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The raid event: the map report that credits defeated monsters and lists the ones due, the time reduction,
/// event-point recovery, relief requests and the relief list. Outside a running raid event the calls answer
/// NO_OPEN; every refusal answers its code and writes nothing.
/// </summary>
internal sealed class RaidApi(QuestServerSettings? settings = null, RaidServerSettings? raid = null) : IApiArea
{
    /// <summary>Seconds until the map's next report, as the map's start data give them.</summary>
    public const float NextApiCallTime = 3f;

    /// <summary>
    /// Looked up at each use, so without constructor settings a handler sees whatever Current holds
    /// at that moment.
    /// </summary>
    private QuestServerSettings Settings => settings ?? QuestServerSettings.Current;

    private RaidServerSettings Raid => raid ?? RaidServerSettings.Current;

    /// <summary>
    /// The last lambda of the map route is true only for a plan with kills or issued monsters. A
    /// null plan, from a closed event or a player new to it, makes it false, and Apply plans afresh
    /// when handed null.
    /// </summary>
    public void Register(ApiRoutes routes, ServerContext server)
    {
        // A poll with nothing to credit, issue or bring up to date writes nothing and is answered beside the writer;
        // one that credits kills or issues monsters goes to the writer at once.
        routes.AddPlanned<RaidMapPoll.Plan>("/raid/map", SessionNeed.LoggedIn,
            context => MapPoll(server).PlanOf(context.Db, context.UserId, context.Now, context.Read<SendRaidMap>()),
            (context, plan) => MapPoll(server).Apply(context.Db, context.UserId, context.Now, context.Read<SendRaidMap>(), plan),
            (_, plan) => plan is { Writes: true });
        routes.Add("/raid/item", SessionNeed.LoggedIn, context => RaidItem(context, server.MasterTables));
        // Encount is static, so it gets Open as a delegate to reach this instance's settings.
        routes.Add("/raid/encount", SessionNeed.LoggedIn, context => Encount(context, server.MasterTables, server.Draws, Open));
        routes.Add("/raid/relief", SessionNeed.LoggedIn, context => Relief(context, server.MasterTables));
        routes.AddRead("/raid/list", SessionNeed.LoggedIn, context => List(context, server.MasterTables));
        routes.Add("/ep/diamond", SessionNeed.LoggedIn, context => EpDiamond(context, server.MasterTables));
        routes.Add("/ep/item", SessionNeed.LoggedIn, context => EpItem(context, server.MasterTables));
    }

    /// <summary>
    /// Planning and applying each build their own poll object, so nothing passes from one to the
    /// other except the plan itself.
    /// </summary>
    private RaidMapPoll MapPoll(ServerContext server) => new(server.MasterTables, server.Draws, Settings, Raid);

    /// <summary>
    /// Gives null when the event cannot be opened for this player now, which callers must handle
    /// before touching any state.
    /// </summary>
    private RaidPlayer? Open(ApiContext context, CSVAccessor tables, int eventId) =>
        RaidPlayer.Open(context.Db, tables, Settings, context.UserId, eventId, context.Now);

    private ApiReply RaidItem(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendRaidItem>();
        // The steps below test for Item and Diamond by name, so any other value would pass them
        // all and start the reduction without payment. It is therefore thrown out here.
        if (request.usedState is not ((int)RaidItemPayment.Item or (int)RaidItemPayment.Diamond))
        {
            throw new InvalidRequestException($"raid item payment {request.usedState} is neither item nor diamonds");
        }
        if (Open(context, tables, request.raidEventId) is not { } player)
        {
            return ApiReply.Success(new ReceiveRaidItem { subResult = Network.SubResult.NO_OPEN });
        }
        // The item comes from the player's map, not from the request. The diamond path uses it
        // too, to find how long the reduction lasts.
        var itemId = player.Map.item_id;
        // A running reduction refuses both kinds of payment, so reductions do not stack. The item
        // count matters only when paying by item.
        var refusal = player.IsReducing ? Network.SubResult.SYSTEM_MAX
            : request.usedState == (int)RaidItemPayment.Item && GoodsStore.ItemCount(context.Db, player.UserId, itemId) < 1 ? Network.SubResult.NO_ITEM
            : Network.SubResult.SUCCESS;
        // Reached with SUCCESS only if nothing has refused yet. Trying the payment earlier would
        // charge a player whose reduction is already running.
        if (refusal == Network.SubResult.SUCCESS && request.usedState == (int)RaidItemPayment.Diamond
            && !WalletStore.TryPay(context.Db, player.UserId, Common.GetCommonConstant(tables, nameof(Common.RAID_MONSTER_DIAMOND_COST)), paidOnly: false, out _))
        {
            refusal = Network.SubResult.NO_DIAMOND;
        }
        if (refusal != Network.SubResult.SUCCESS)
        {
            return ApiReply.Success(RaidItemReply(context, refusal, itemId));
        }
        if (request.usedState == (int)RaidItemPayment.Item) GoodsStore.AddItem(context.Db, player.UserId, itemId, -1);
        var end = player.Now + RaidReduction.SecondsOf(tables, itemId);
        // The wait already under way is shortened too, but never lengthened. With now at 1000 and
        // a reduced interval of 30, a monster due at 1200 moves to 1030, while one due at 1010
        // stays at 1010.
        var soonest = player.Now + RaidMonsterIssue.Interval(player.Map, reducing: true);
        player.State = player.State with { ReductionEnd = end, NextMonsterAt = Math.Min(player.State.NextMonsterAt, soonest) };
        player.Save(context.Db);
        return ApiReply.Success(RaidItemReply(context, Network.SubResult.SUCCESS, itemId));
    }

    /// <summary>
    /// Reads the item count and diamonds from the database as it builds the reply, so call it after
    /// the item or payment has been taken. On a refusal it shows the holdings unchanged.
    /// </summary>
    private static ReceiveRaidItem RaidItemReply(ApiContext context, Network.SubResult result, int itemId)
    {
        var (free, pay) = WalletStore.Diamonds(context.Db, context.UserId);
        return new ReceiveRaidItem { subResult = result, useItemId = itemId, useItemNum = GoodsStore.ItemCount(context.Db, context.UserId, itemId), payDiamond = pay, freeDiamond = free };
    }

    /// <summary>Calls the boss once enough raid items are held: the items are taken, the boss is drawn rare or not.</summary>
    private static ApiReply Encount(ApiContext context, CSVAccessor tables, ServerDraws draws, Func<ApiContext, CSVAccessor, int, RaidPlayer?> open)
    {
        var request = context.Read<SendRaidEncount>();
        if (open(context, tables, request.raidEventId) is not { } player)
        {
            return ApiReply.Success(new ReceiveRaidEncount { subResult = Network.SubResult.NO_OPEN });
        }
        var map = player.Map;
        var latest = RaidStore.LatestBoss(context.Db, player.UserId, player.EventId);
        // A boss still in combat blocks a new call, and so does one waiting in VICTORY, which has
        // to be closed first. A latest boss in neither condition does not block.
        if (RaidBosses.InCombat(latest, player.Now) is not null || latest is { Status: (int)BossStatus.VICTORY })
        {
            return ApiReply.Success(new ReceiveRaidEncount { subResult = Network.SubResult.ALREADY_EXECUTED });
        }
        // Holding exactly the needed number is enough: with 10 needed, 10 held passes and leaves
        // 0.
        if (GoodsStore.ItemCount(context.Db, player.UserId, map.raid_item_id) < map.b_app_need_item)
        {
            return ApiReply.Success(new ReceiveRaidEncount { subResult = Network.SubResult.NO_ITEM });
        }
        // The count AddItem returns goes into the reply as what the player still holds, so it is
        // not read again.
        var held = GoodsStore.AddItem(context.Db, player.UserId, map.raid_item_id, -map.b_app_need_item);
        var boss = RaidBosses.Call(context.Db, tables, draws, player);
        return ApiReply.Success(new ReceiveRaidEncount
        {
            subResult = Network.SubResult.SUCCESS,
            bossInfo = RaidBosses.Info(boss, player.Now),
            getItemInfo = new RaidGetItemInfo { dataList = [new RaidGetItemInfo.Data { itemId = map.raid_item_id, currentItemNum = held }] },
        });
    }

    private ApiReply Relief(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendRaidRelief>();
        // Only Friend is tested further down, so an unknown type would otherwise be handled as a
        // request to all.
        if (request.reliefType is not ((int)RaidReliefType.All or (int)RaidReliefType.Friend))
        {
            throw new InvalidRequestException($"relief type {request.reliefType} is neither all nor friends");
        }
        if (Open(context, tables, request.raidEventId) is not { } player)
        {
            return ApiReply.Success(new ReceiveRaidRelief { subResult = Network.SubResult.NO_OPEN });
        }
        // Only the player's latest boss can be asked about, and only while in combat. A missing
        // boss, one no longer fighting and an id that names another boss all answer DEFEAT.
        var boss = RaidBosses.InCombat(RaidStore.LatestBoss(context.Db, player.UserId, player.EventId), player.Now);
        if (boss is null || boss.UniqueId != request.raidBossUniqueId)
        {
            return ApiReply.Success(new ReceiveRaidRelief { subResult = Network.SubResult.DEFEAT });
        }
        // MarkRelief reports whether it recorded the request; false becomes ALREADY_EXECUTED.
        var sent = RaidStore.MarkRelief(context.Db, boss.UniqueId, request.reliefType == (int)RaidReliefType.Friend, player.Now);
        return ApiReply.Success(new ReceiveRaidRelief { subResult = sent ? Network.SubResult.SUCCESS : Network.SubResult.ALREADY_EXECUTED });
    }

    private ApiReply List(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendRaidList>();
        // When the event cannot be opened the reply is an empty list, not a NO_OPEN code.
        var rows = Open(context, tables, request.raidEventId) is { } player ? RaidReliefList.Rows(context.Db, tables, player, Raid) : [];
        return ApiReply.Success(new ReceiveRaidList { dataList = rows });
    }

    private ApiReply EpDiamond(ApiContext context, CSVAccessor tables)
    {
        // No field of the request is used: the call names no event, so OpenCurrent finds the
        // running one.
        context.Read<SendEPDiamond>();
        if (RaidPlayer.OpenCurrent(context.Db, tables, Settings, context.UserId, context.Now) is not { } player)
        {
            return ApiReply.Success(new ReceiveEPDiamond { subResult = Network.SubResult.NO_OPEN });
        }
        // One recovery costs what the recovery window shows: the stamina recovery's price.
        var cost = Common.GetCommonConstant(tables, nameof(Common.STAMINA_DIAMOND_COST));
        // Room for the points is checked before TryPay, so a refusal with SYSTEM_MAX costs
        // nothing. CanGive is asked about the same amount that is given below.
        var refusal = !RaidEp.CanGive(player.State.Ep, RaidEp.MAX_EP) ? Network.SubResult.SYSTEM_MAX
            : !WalletStore.TryPay(context.Db, player.UserId, cost, paidOnly: false, out _) ? Network.SubResult.NO_DIAMOND
            : Network.SubResult.SUCCESS;
        // Stays 0 on every refusal, and the reply derives useDiamond from it, so a refused call
        // reports no cost.
        var healed = 0;
        if (refusal == Network.SubResult.SUCCESS)
        {
            healed = RaidEp.MAX_EP;
            Give(player, healed).Save(context.Db);
        }
        // Read after the payment, so the reply carries the balance that is left.
        var (free, pay) = WalletStore.Diamonds(context.Db, player.UserId);
        return ApiReply.Success(new ReceiveEPDiamond
        {
            subResult = refusal,
            epUnixTime = player.State.HealTime,
            maxEp = RaidEp.MAX_EP,
            currentEp = player.State.Ep,
            healEp = healed,
            currentPayDiamond = pay,
            currentFreeDiamond = free,
            useDiamond = healed > 0 ? cost : 0,
        });
    }

    private ApiReply EpItem(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendEPItem>();
        if (RaidPlayer.OpenCurrent(context.Db, tables, Settings, context.UserId, context.Now) is not { } player)
        {
            return ApiReply.Success(new ReceiveEPItem { subResult = Network.SubResult.NO_OPEN });
        }
        var item = tables.GetItemListDataTable().GetValueOrDefault(request.itemId);
        // An unknown id, an item of another use and one with no positive number all answer
        // NO_ITEM. Room is checked before the held count, so a player with no room and no item
        // gets SYSTEM_MAX.
        var refusal = item is not { typeUse: ItemUseType.EP_RECOVERY, number: > 0 } ? Network.SubResult.NO_ITEM
            : !RaidEp.CanGive(player.State.Ep, item.number) ? Network.SubResult.SYSTEM_MAX
            : GoodsStore.ItemCount(context.Db, player.UserId, request.itemId) < 1 ? Network.SubResult.NO_ITEM
            : Network.SubResult.SUCCESS;
        var healed = 0;
        if (refusal == Network.SubResult.SUCCESS)
        {
            // SUCCESS is reached only when the pattern above matched, so item is not null here and
            // its number is above zero. That lets healed > 0 stand for one item used in the reply.
            healed = item!.number;
            GoodsStore.AddItem(context.Db, player.UserId, request.itemId, -1);
            Give(player, healed).Save(context.Db);
        }
        return ApiReply.Success(new ReceiveEPItem
        {
            subResult = refusal,
            epUnixTime = player.State.HealTime,
            maxEp = RaidEp.MAX_EP,
            currentEp = player.State.Ep,
            healEp = healed,
            useItemId = request.itemId,
            currentItemNum = GoodsStore.ItemCount(context.Db, player.UserId, request.itemId),
            useItemNum = healed > 0 ? 1 : 0,
        });
    }

    /// <summary>
    /// Changes the given player in place and returns the same object so that Save can be chained.
    /// Nothing is stored until the caller saves, and replies built afterwards read the new Ep and
    /// HealTime from it.
    /// </summary>
    private static RaidPlayer Give(RaidPlayer player, int count)
    {
        var (ep, heal) = RaidEp.Give(player.State.Ep, player.State.HealTime, count);
        player.State = player.State with { Ep = ep, HealTime = heal };
        return player;
    }
}
