/*
 * Takes a player's expedition from its start to a stop or a payout. ExploreStore holds the running
 * expedition and the rates per stage, while ExpeditionRules decides on locks, permits and end
 * times. Completion is found by comparing the stored end time with the time of the request: before
 * it the cancel route applies, from then on the result route, which hands over to
 * ExploreResultPayout. Start refuses as long as ExploreStore still reports an expedition.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Expedition;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Results;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The expeditions: the destination list with the player's rates and the one expedition under way, the
/// start (an open destination, nothing else under way, the permit where one is needed; the end time from
/// the destination's duration), the stop, and the result once the time is up, paid once.
/// </summary>
internal sealed class ExploreApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/explore/list", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendExploreList>();
            return ApiReply.Success(List(context.Db, server.MasterTables, context.UserId, context.Now));
        });
        routes.Add("/explore/start", SessionNeed.LoggedIn, context => Start(context, server.MasterTables, context.Read<SendExploreStart>().id));
        routes.Add("/explore/cancel", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendExploreCancel>();
            if (ExploreStore.Running(context.Db, context.UserId) is not { } expedition)
            {
                return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no expedition to stop");
            }
            // A completed expedition is not stopped here but left in place, so that its result can
            // still be collected.
            if (ExpeditionRules.ExpeditionStatus(expedition.EndTime, context.Now) == ExpeditionRules.StatusCompleted)
            {
                return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "the expedition has finished");
            }
            // This route itself pays no reward and gives back no permit spent at the start.
            ExploreStore.Finish(context.Db, context.UserId);
            return ApiReply.Success(new ReceiveExploreCancel { isSuccess = true });
        });
        routes.Add("/explore/result", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendExploreResult>();
            if (ExploreStore.Running(context.Db, context.UserId) is not { } expedition)
            {
                return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no expedition to finish");
            }
            // The end time itself counts as finished: with an end of 1000, a call at 999 is
            // refused and one at 1000 is paid.
            if (expedition.EndTime > context.Now)
            {
                return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "the expedition has not finished");
            }
            return ApiReply.Success(ExploreResultPayout.Pay(context.Db, server.MasterTables, server.Draws, context.UserId, expedition, context.Now));
        });
    }

    public static ReceiveExploreList List(DbUnit db, CSVAccessor tables, long userId, long now)
    {
        // Loaded once and keyed by stage_id, not by the destination's id. A stage without a stored
        // rate counts as 0, both in the rate shown and in the status test.
        var rates = ExploreStore.Rates(db, userId);
        var reply = new ReceiveExploreList { exploringParam = ExploreStore.Exploring(db, userId, now) };
        foreach (var destination in ExpeditionRules.Destinations(tables))
        {
            reply.listParam.Add(new ReceiveExploreList.ExploreListParam
            {
                id = destination.id,
                achievementRate = rates.GetValueOrDefault(destination.stage_id),
                status = ExpeditionRules.DestinationStatus(destination, stage => rates.GetValueOrDefault(stage)),
            });
        }
        return reply;
    }

    /// <summary>
    /// Checks that the destination exists, that nothing is under way, that it is open and that a
    /// needed permit is held, in that order and before the first write, so a refused start costs
    /// nothing.
    /// </summary>
    private static ApiReply Start(ApiContext context, CSVAccessor tables, int id)
    {
        var (db, userId, now) = (context.Db, context.UserId, context.Now);
        if (!tables.GetExpeditionStageDataTable().TryGetValue(id, out var destination))
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no destination " + id);
        }
        if (ExploreStore.Running(db, userId) is not null)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "an expedition is under way");
        }
        var rates = ExploreStore.Rates(db, userId);
        // The status is worked out again from the stored rates, since the request carries just an
        // id and need not come from the list.
        if (ExpeditionRules.DestinationStatus(destination, stage => rates.GetValueOrDefault(stage)) == ExpeditionRules.DestinationLocked)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "destination " + id + " is locked");
        }
        // Read even where no permit is needed, because the reply reports this count either way.
        var permits = GoodsStore.ItemCount(db, userId, destination.release_item_id);
        if (ExpeditionRules.NeedsPermit(destination.stage_id))
        {
            if (permits < 1) return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no permit for destination " + id);
            // The count AddItem returns replaces the one read above, so the reply shows what is
            // held after paying: 2 for a player who had 3.
            permits = GoodsStore.AddItem(db, userId, destination.release_item_id, -1);
        }
        // The same end time is stored and sent, so the client's countdown and the later result
        // check agree.
        var endTime = ExpeditionRules.EndTime(destination, now);
        ExploreStore.Start(db, userId, destination.stage_id, endTime);
        // Placed after the start is stored, so refused attempts do not count towards missions.
        MissionStore.Bump(db, userId, Rules.Missions.MissionCounter.expedition_starts, 1, now);
        return ApiReply.Success(new ReceiveExploreStart { isSuccess = true, costItemNum = permits, endTime = endTime });
    }
}
