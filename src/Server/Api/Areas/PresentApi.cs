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
        routes.Add("/present/receive", SessionNeed.LoggedIn, context => context.Request.Root.AsArray.Count == 0
            ? ApiReply.Success(ReceiveAll(context, server.MasterTables))
            : ReceiveOne(context, server.MasterTables, context.Read<SendPresentReceive>()));
    }

    private static ApiReply ReceiveOne(ApiContext context, CSVAccessor tables, SendPresentReceive request)
    {
        if (request.receiveCode != Present.Enum.ReceiveCode.RECEIVE_ONE)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "unknown receive code " + (int)request.receiveCode);
        }
        var (db, userId, now) = (context.Db, context.UserId, context.Now);
        var present = PresentBoxStore.Find(db, userId, request.presentId);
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
            return ApiReply.Success(new ReceivePresentReceive { result = refusal, objectList = [] });
        }
        var entries = new List<Present.Object.ReceiveObject>();
        Take(db, tables, userId, present!, now, entries);
        MissionStore.Bump(db, userId, Rules.Missions.MissionCounter.presents, 1, now);
        return ApiReply.Success(new ReceivePresentReceive { result = ReceiveResult.SUCCESS, receiveCount = 1, objectList = entries });
    }

    /// <summary>
    /// Takes every open present but units and summon beasts, which are taken one at a time, oldest first
    /// while the equipment slots last; a present that does not fit waits. The box is taken set-wise: one
    /// statement marks the presents received and each kind of stock goods is granted once with the sum of
    /// its presents, while the reply still lists each present in the order taken.
    /// </summary>
    private static ReceivePresentReceive ReceiveAll(ApiContext context, CSVAccessor tables)
    {
        var (db, userId, now) = (context.Db, context.UserId, context.Now);
        var free = GoodsGrant.FreeSlots(db, userId);
        var entries = new List<Present.Object.ReceiveObject>();
        var taken = new List<long>();
        var stock = new StockGrants();
        var leftForSlots = false;
        foreach (var present in PresentBoxStore.OpenGoods(db, userId, now))
        {
            if (present.Kind is KindParam.Category.Unit or KindParam.Category.Summon || !GoodsGrant.CanGrant(tables, present.Kind, present.MasterId)) continue;
            var slots = GoodsGrant.SlotsNeeded(present.Kind, present.Count);
            if (slots > free)
            {
                leftForSlots = true;
                continue;
            }
            free -= slots;
            taken.Add(present.PresentId);
            if (GoodsGrant.IsStock(present.Kind))
            {
                entries.Add(GoodsGrant.StockEntry(present.Kind, present.MasterId, present.Count, now));
                stock.Add(present.Kind, present.MasterId, present.Count);
            }
            else
            {
                GoodsGrant.Grant(db, tables, userId, present.Kind, present.MasterId, present.Count, now, entries);
            }
        }
        if (PresentBoxStore.MarkAllReceived(db, userId, taken, now) != taken.Count)
        {
            throw new InvalidOperationException("the presents were checked as waiting within the same transaction");
        }
        foreach (var (kind, masterId, count) in stock)
        {
            GoodsGrant.GrantStock(db, tables, userId, kind, masterId, count, now);
        }
        // The presents counter moves once by the count taken: the same as a step a present, in one statement.
        MissionStore.Bump(db, userId, Rules.Missions.MissionCounter.presents, taken.Count, now);
        var result = taken.Count > 0 ? ReceiveResult.SUCCESS : leftForSlots ? ReceiveResult.EQUIP_OVER : ReceiveResult.FAILED;
        return new ReceivePresentReceive { result = result, receiveCount = taken.Count, objectList = entries };
    }

    /// <summary>Stock goods summed per kind and id, in the order each was first added.</summary>
    private sealed class StockGrants : IEnumerable<(KindParam.Category Kind, int MasterId, long Count)>
    {
        private readonly List<(KindParam.Category Kind, int MasterId)> _order = [];
        private readonly Dictionary<(KindParam.Category Kind, int MasterId), long> _sums = [];

        public void Add(KindParam.Category kind, int masterId, int count)
        {
            var key = (kind, masterId);
            if (_sums.TryGetValue(key, out var sum))
            {
                _sums[key] = sum + count;
                return;
            }
            _order.Add(key);
            _sums[key] = sum + count;
        }

        public IEnumerator<(KindParam.Category Kind, int MasterId, long Count)> GetEnumerator() =>
            _order.Select(key => (key.Kind, key.MasterId, _sums[key])).GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    private static void Take(DbUnit db, CSVAccessor tables, long userId, PresentBoxStore.Present present, long now, List<Present.Object.ReceiveObject> entries)
    {
        if (!PresentBoxStore.MarkReceived(db, userId, present.PresentId, now))
        {
            throw new InvalidOperationException("the present was checked as waiting within the same transaction");
        }
        GoodsGrant.Grant(db, tables, userId, present.Kind, present.MasterId, present.Count, now, entries);
    }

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
