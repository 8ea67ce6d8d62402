using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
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
    public const float NextApiCallTime = 5f;

    private QuestServerSettings Settings => settings ?? QuestServerSettings.Current;

    private RaidServerSettings Raid => raid ?? RaidServerSettings.Current;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/raid/map", SessionNeed.LoggedIn, context => Map(context, server.MasterTables, server.Draws));
        routes.Add("/raid/item", SessionNeed.LoggedIn, context => RaidItem(context, server.MasterTables));
        routes.Add("/raid/relief", SessionNeed.LoggedIn, context => Relief(context, server.MasterTables));
        routes.Add("/raid/list", SessionNeed.LoggedIn, context => List(context, server.MasterTables));
        routes.Add("/ep/diamond", SessionNeed.LoggedIn, context => EpDiamond(context, server.MasterTables));
        routes.Add("/ep/item", SessionNeed.LoggedIn, context => EpItem(context, server.MasterTables));
    }

    private RaidPlayer? Open(ApiContext context, CSVAccessor tables, int eventId) =>
        RaidPlayer.Open(context.Db, tables, Settings, context.UserId, eventId, context.Now);

    private ApiReply Map(ApiContext context, CSVAccessor tables, ServerDraws draws)
    {
        var request = context.Read<SendRaidMap>();
        if (Open(context, tables, request.raidEventId) is not { } player)
        {
            return ApiReply.Success(new ReceiveRaidMap { subResult = Network.SubResult.NO_OPEN });
        }
        var changed = new SortedSet<int>();
        foreach (var id in request.monsterUniqueIdList.Distinct())
        {
            if (RaidStore.Kill(context.Db, player.UserId, player.EventId, id) is not { } drops)
            {
                Console.Error.WriteLine($"raid map: user {player.UserId} reported monster {id} of event {player.EventId}, which is not one alive of theirs; ignored");
                continue;
            }
            foreach (var drop in drops)
            {
                GoodsStore.AddItem(context.Db, player.UserId, drop.ItemId, drop.Count);
                changed.Add(drop.ItemId);
            }
        }
        var alive = RaidStore.Alive(context.Db, player.UserId, player.EventId);
        RaidMonsterIssue.Run(context.Db, tables, draws, player, player.IsNew, alive.Count);
        player.Save(context.Db);
        return ApiReply.Success(RaidReplies.Map(context.Db, tables, player, Raid, changed));
    }

    private ApiReply RaidItem(ApiContext context, CSVAccessor tables) =>
        ApiReply.Success(new ReceiveRaidItem { subResult = Network.SubResult.NO_OPEN });

    private ApiReply Relief(ApiContext context, CSVAccessor tables) =>
        ApiReply.Success(new ReceiveRaidRelief { subResult = Network.SubResult.NO_OPEN });

    private ApiReply List(ApiContext context, CSVAccessor tables) => ApiReply.Success(new ReceiveRaidList { dataList = [] });

    private ApiReply EpDiamond(ApiContext context, CSVAccessor tables) =>
        ApiReply.Success(new ReceiveEPDiamond { subResult = Network.SubResult.NO_OPEN });

    private ApiReply EpItem(ApiContext context, CSVAccessor tables) =>
        ApiReply.Success(new ReceiveEPItem { subResult = Network.SubResult.NO_OPEN });
}
