/*
 * Answers three routes about a player's standing in an event. Each handler finds the event by id
 * and kind through EventCalendar, refuses when there is none, and calls
 * EventRankingPayout.PayIfDue before it reads a standing. Top and Ranking then stop early in phase
 * END, while RaidTop does not look at the phase and answers the defeat counts and places
 * regardless. Places come from EventPointStore for points, and from a search of the defeat lists
 * for raids.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Events;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Events;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The event home's standing ("/event_point/top", "/raid/top") and the paged point ranking ("/event_point/ranking").
/// An unknown or unstarted event, or one of another kind, is refused; after the end only the phase is answered.
/// Every call first pays the event's ranking rewards when its totalling has ended.
/// </summary>
internal sealed class EventPointApi(QuestServerSettings? calendar = null, EventServerSettings? settings = null) : IApiArea
{
    /// <summary>
    /// One size serves the page-top check, the search for the player's own block and the query; if
    /// they differed, an accepted top could fetch the wrong stretch of places.
    /// </summary>
    public const int PageSize = 20;

    private QuestServerSettings Calendar => calendar ?? QuestServerSettings.Current;
    private EventServerSettings Settings => settings ?? EventServerSettings.Current;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.AddRead("/event_point/top", SessionNeed.LoggedIn, context => Top(context, server.MasterTables));
        routes.AddRead("/event_point/ranking", SessionNeed.LoggedIn, context => Ranking(context, server.MasterTables));
        routes.AddRead("/raid/top", SessionNeed.LoggedIn, context => RaidTop(context, server.MasterTables));
    }

    private ApiReply Top(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendEventPointTop>();
        if (EventCalendar.Find(tables, Calendar, request.eventId, context.Now, EventDataType.POINT) is not { } dated)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no point event " + request.eventId);
        }
        // The payout runs before the phase is tested, so a call that gets nothing but END back can
        // still trigger it.
        EventRankingPayout.PayIfDue(context.Db, tables, Settings, dated, context.Now);
        var phase = dated.PhaseAt(context.Now);
        if (phase == EventNet.Phase.END)
        {
            return ApiReply.Success(new ReceiveEventPointTop { phase = phase });
        }
        // Points beyond int.MaxValue are capped instead of wrapping in the cast. myRank is passed
        // on as PlaceOf gives it, so a player without a place gets 0 here, where Ranking sends -1.
        // Visit is not reached in phase END.
        return ApiReply.Success(new ReceiveEventPointTop
        {
            phase = phase,
            myRank = (int)EventPointStore.PlaceOf(context.Db, Settings, request.eventId, context.UserId),
            pointA = (int)Math.Min(int.MaxValue, EventPointStore.Points(context.Db, context.UserId, request.eventId)),
            isFirst = EventPointStore.Visit(context.Db, context.UserId, request.eventId, context.Now),
        });
    }

    private ApiReply Ranking(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendEventPointRanking>();
        if (EventCalendar.Find(tables, Calendar, request.eventId, context.Now, EventDataType.POINT) is not { } dated)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no point event " + request.eventId);
        }
        // A rankTop of 0 asks for the page around the player's own place; other values must be the
        // first place of a page. The test stands before the payout, so a bad request is refused
        // without starting one.
        if (request.rankTop != 0 && !EventRankingPages.IsPageTop(request.rankTop, PageSize))
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "rankTop " + request.rankTop + " starts no page");
        }
        EventRankingPayout.PayIfDue(context.Db, tables, Settings, dated, context.Now);
        var phase = dated.PhaseAt(context.Now);
        var reply = new ReceiveEventPointRanking();
        reply.param.phase = phase;
        if (phase == EventNet.Phase.END)
        {
            return ApiReply.Success(reply);
        }
        var own = EventPointStore.PlaceOf(context.Db, Settings, request.eventId, context.UserId);
        // PlaceOf gives 0 for a player without a place, which this reply expresses as -1.
        reply.param.myRank = own == 0 ? -1 : (int)own;
        // A page named in the request wins. Otherwise it is the block holding the player's own
        // place, or the page from place 1 when there is none.
        var top = request.rankTop != 0 ? request.rankTop : own == 0 ? 1 : SendEventPointRanking.BlockTop(own, PageSize);
        // Places are counted up from the page top, not read from the rows: with top 21 the third
        // row gets 23. This depends on Page returning its rows in ranking order from that top, and
        // it gives players with equal values different places.
        var place = top;
        foreach (var e in EventPointStore.Page(context.Db, new PlayerRanks(tables), Settings, request.eventId, top, PageSize))
        {
            reply.param.listRank.Add(new EventRankingParam
            {
                ranking = place++, targetValue = e.Value, userID = e.UserId, name = e.Name, rank = e.Rank, partnerMId = e.Partner, degreeId = e.Degree, degreeVal = e.DegreeVal,
            });
        }
        return ApiReply.Success(reply);
    }

    private ApiReply RaidTop(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendRaidTop>();
        if (EventCalendar.Find(tables, Calendar, request.raidEventId, context.Now, EventDataType.RAID) is not { } dated)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no raid event " + request.raidEventId);
        }
        EventRankingPayout.PayIfDue(context.Db, tables, Settings, dated, context.Now);
        // One call yields both counts, but their places come from two separate rankings, picked by
        // the flag: false for the total, true for the player's own calls.
        var (total, selfCall) = EventPointStore.Defeats(context.Db, context.UserId, request.raidEventId);
        return ApiReply.Success(new ReceiveRaidTop
        {
            totalDefeatNum = (int)total,
            totalDefeatRank = PlaceOf(EventPointStore.DefeatRanking(context.Db, request.raidEventId, false), context.UserId),
            myselfCallDefeatNum = (int)selfCall,
            myselfCallDefeatRank = PlaceOf(EventPointStore.DefeatRanking(context.Db, request.raidEventId, true), context.UserId),
        });
    }

    /// <summary>
    /// Turns a list position into a place counted from 1, so index 0 gives 1 and an absent player
    /// gives -1. The list is searched as it comes, so it must already be in ranking order.
    /// </summary>
    private static int PlaceOf(List<(long UserId, long Count)> ranking, long userId)
    {
        var index = ranking.FindIndex(e => e.UserId == userId);
        return index < 0 ? -1 : index + 1;
    }
}
