/*
 * Serves the present box to a logged-in player: two read routes turn stored presents into reply
 * rows, and one planned route hands the goods over. An empty receive request takes the whole box
 * through PresentBoxTake, whose plan is made ahead and then applied by the writer. A request with
 * content goes to ReceiveOne instead, which has no plan and does its checks, its marking and its
 * granting in one go. Both paths end by adding the number of presents taken to the same mission
 * counter.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Storage;
using PresentType = QuorKaltrix.Api.Present.Enum.PresentObject.Type;
using ReceiveResult = QuorKaltrix.Api.Present.Enum.ReceiveResult;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The present box: the presents still to take (newest first), taking one or all of them, and the record
/// of those taken. Every check runs before the first write, so a refusal changes nothing.
/// </summary>
internal sealed class PresentApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.AddRead("/present/list", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendPresentList>();
            var reply = new ReceivePresentList { list = [.. PresentBoxStore.Open(context.Db, context.UserId, context.Now).Select(ListRow)] };
            return ApiReply.Success(reply);
        });
        routes.AddRead("/present/history", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendPresentHistory>();
            var reply = new ReceivePresentHistory { list = [.. PresentBoxStore.History(context.Db, context.UserId, context.Now).Select(HistoryRow)] };
            return ApiReply.Success(reply);
        });
        // Both callbacks ask TakesAll of the same request, so planning and applying follow the
        // same path. A receive of one present has a null plan, for which the test of the plan's
        // count answers false, as it does for a box plan that takes nothing.
        routes.AddPlanned("/present/receive", SessionNeed.LoggedIn,
            context => TakesAll(context) ? PresentBoxTake.Plan(context.Db, server.MasterTables, context.UserId, context.Now) : null,
            (context, plan) => TakesAll(context)
                ? PresentBoxTake.Apply(context.Db, server.MasterTables, context.UserId, context.Now, plan)
                : ReceiveOne(context, server.MasterTables, context.Read<SendPresentReceive>()),
            // A plan that takes a present marks it received: the writer's alone, not tried on the reader first.
            (_, plan) => plan is { Count: > 0 },
            new PlannedBatch<PresentBoxTake>(PresentBoxTake.ReplyAhead, PresentBoxTake.ApplyTogether));
    }

    /// <summary>A receive without an id takes the whole box.</summary>
    private static bool TakesAll(ApiContext context) => context.Request.Root.AsArray.Count == 0;

    private static ApiReply ReceiveOne(ApiContext context, CSVAccessor tables, SendPresentReceive request)
    {
        if (request.receiveCode != Present.Enum.ReceiveCode.RECEIVE_ONE)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "unknown receive code " + (int)request.receiveCode);
        }
        var (db, userId, now) = (context.Db, context.UserId, context.Now);
        var present = PresentBoxStore.Find(db, userId, request.presentId);
        // The first matching arm decides, so the order counts. The null arm must lead because the
        // later ones read the present, and a present already taken answers RECEIVED even when its
        // deadline has passed too. The slot test is strict: goods needing 3 slots pass with 3 free
        // and give EQUIP_OVER with 2.
        var refusal = present switch
        {
            null => ReceiveResult.FAILED,
            { ReceivedAt: not 0 } => ReceiveResult.RECEIVED,
            _ when present.Expired(now) => ReceiveResult.TIMEOVER,
            _ when !GoodsGrant.CanGrant(tables, present.Kind, present.MasterId) => ReceiveResult.FAILED,
            _ when GoodsGrant.SlotsNeeded(present.Kind, present.Count) > GoodsGrant.FreeSlots(db, userId) => ReceiveResult.EQUIP_OVER,
            _ => ReceiveResult.SUCCESS,
        };
        if (refusal != ReceiveResult.SUCCESS)
        {
            // A refusal is a result code inside a successful reply, unlike the unknown receive
            // code above, which is an API error.
            return ApiReply.Success(new ReceivePresentReceive { result = refusal, objectList = [] });
        }
        var entries = new List<Present.Object.ReceiveObject>();
        Take(db, tables, userId, present!, now, entries);
        MissionStore.Bump(db, userId, Rules.Missions.MissionCounter.presents, 1, now);
        return ApiReply.Success(new ReceivePresentReceive { result = ReceiveResult.SUCCESS, receiveCount = 1, objectList = entries });
    }

    /// <summary>
    /// Closes the present before granting its goods, so nothing is granted unless this call marked
    /// it. Grant adds what was given to the caller's entries, which become the reply's object list.
    /// </summary>
    private static void Take(DbUnit db, CSVAccessor tables, long userId, PresentBoxStore.Present present, long now, List<Present.Object.ReceiveObject> entries)
    {
        if (!PresentBoxStore.MarkReceived(db, userId, present.PresentId, now))
        {
            throw new InvalidOperationException("the present was checked as waiting within the same transaction");
        }
        GoodsGrant.Grant(db, tables, userId, present.Kind, present.MasterId, present.Count, now, entries);
    }

    /// <summary>
    /// The kind is cast by number, so both enums must keep the same values. The checked cast throws
    /// for an id above 2147483647 instead of wrapping round to the id of another present.
    /// </summary>
    private static Present.ListData ListRow(PresentBoxStore.Present present) => new()
    {
        presentId = checked((int)present.PresentId),
        objectTypeId = present.MasterId,
        objectType = (PresentType)present.Kind,
        objectNum = present.Count,
        title = present.Title,
        message = present.Message,
        sendUnixTime = present.SentAt,
        deadLineUnixTime = present.Deadline,
    };

    private static Present.HistoryData HistoryRow(PresentBoxStore.Present present) => new()
    {
        objectTypeId = present.MasterId,
        objectType = (PresentType)present.Kind,
        objectNum = present.Count,
        title = present.Title,
        message = present.Message,
        sendUnixTime = present.SentAt,
        receiveUnixTime = present.ReceivedAt,
    };
}
