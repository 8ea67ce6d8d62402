/*
 * Lays out the messages for event points, the event box gacha, event energy, exchanges and
 * expeditions. Fields names the members in wire order and is used for both reading and writing.
 * Several replies can end early: EndsAt and EndsUnless handle the leading phase or response and
 * return true when nothing more follows, and Fields then returns at once. The members after that
 * point are left as they were, so a caller has to look at the phase first, then the response,
 * before using the rest.
 */
using QuorKaltrix.Net;
namespace QuorKaltrix.Api;

/// <summary>The phase with which event-point replies begin; a reply in phase END holds nothing else.</summary>
public static class EventNet
{
    public enum Phase
    {
        IN_SESSION = 0,
        AGGREGATING = 1,
        EPILOGUE = 2,
        /// <summary>
        /// The value the event-point replies compare against to stop reading. The replies for
        /// energy, exchanges and expeditions carry no phase.
        /// </summary>
        END = 9,
        MAX = 10,
    }
}

/// <summary>One prize line of the event box gacha: the lineup entry and the prizes of it left.</summary>
public sealed class EventGachaNet : IWireRecord
{
    public int id;
    public int stock;

    public void Fields(RecordFields f)
    {
        f.Int32(ref id);
        f.Int32(ref stock);
    }
}

/// <summary>The event-point ranking as the ranking list shows it.</summary>
public sealed class EventRankingNetParam
{
    /// <summary>
    /// This holder is not a wire record. ReceiveEventPointRanking visits its members one by one, so
    /// they lie in the root array and not in a nested block.
    /// </summary>
    public EventNet.Phase phase;
    public int myRank;
    public List<EventRankingParam> listRank = [];
}

/// <summary>One row of the event-point ranking; the wire sends the place and points first.</summary>
public sealed class EventRankingParam : IWireRecord
{
    public long userID;
    public string name = string.Empty;
    public long ranking;
    public int rank;
    public int partnerMId;
    public long targetValue;
    public int degreeId;
    public int degreeVal;

    public void Fields(RecordFields f)
    {
        // The wire order differs from the declaration: a row starting 1, 5000, 42 means place 1,
        // 5000 points, user 42. These are three longs in a row, so a changed order would read
        // without error and give wrong rows.
        f.Int64(ref ranking);
        f.Int64(ref targetValue);
        f.Int64(ref userID);
        f.Text(ref name);
        f.Int32(ref rank);
        f.Int32(ref partnerMId);
        f.Int32(ref degreeId);
        f.Int32(ref degreeVal);
    }
}

public sealed class SendEventPointBoxList : SendServerClass<SendEventPointBoxList>
{
    public int eventId;

    public override void Fields(RecordFields f) => f.Int32(ref eventId);
}

public sealed class SendEventPointBoxExecute : SendServerClass<SendEventPointBoxExecute>
{
    public int eventId;
    public int num;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref eventId);
        f.Int32(ref num);
    }
}

public sealed class SendEventPointBoxReset : SendServerClass<SendEventPointBoxReset>
{
    public int eventId;

    public override void Fields(RecordFields f) => f.Int32(ref eventId);
}

public sealed class SendEventPointTop : SendServerClass<SendEventPointTop>
{
    public int eventId;

    public override void Fields(RecordFields f) => f.Int32(ref eventId);
}

/// <summary>The ranking block starting at <see cref="rankTop"/>; 0 asks for the player's own block and is left out.</summary>
public sealed class SendEventPointRanking : SendServerClass<SendEventPointRanking>
{
    public int eventId;
    /// <summary>
    /// Counted from 1, as BlockTop computes it. With pages of 20, place 37 gives 37 - (36 % 20) =
    /// 21, place 20 gives 1 and place 21 gives 21. Place 0 gives 1, so the request for the player's
    /// own block needs a plain 0 and not a BlockTop result. A page size of 0 throws.
    /// </summary>
    public long rankTop;

    /// <summary>The first place of the block of <paramref name="pageSize"/> places that holds <paramref name="place"/>.</summary>
    public static long BlockTop(long place, long pageSize) => place - ((place - 1) % pageSize);

    public override void Fields(RecordFields f)
    {
        f.Int32(ref eventId);
        // Reading asks whether another position exists, while writing asks whether there is a
        // place to send. The field can be left out only because it is last; anything after it
        // would move up one position. A message without it leaves rankTop unchanged, which is 0 in
        // a new record.
        if (f.Fills ? f.HasMore : rankTop != 0)
        {
            f.Int64(ref rankTop);
        }
    }
}

public sealed class SendEPDiamond : SendWithoutFields<SendEPDiamond>;

public sealed class SendEPItem : SendServerClass<SendEPItem>
{
    public int itemId;

    public override void Fields(RecordFields f) => f.Int32(ref itemId);
}

public sealed class ReceiveEventPointTop : ReceiveServerClass<ReceiveEventPointTop>
{
    public EventNet.Phase phase;
    public int myRank;
    public int pointA;
    public bool isFirst;

    public override void Fields(RecordFields f)
    {
        // Takes the phase by reference, so this call also reads or writes it; a separate f.Enum
        // for the phase would use up a second position.
        if (f.EndsAt(ref phase, EventNet.Phase.END))
        {
            return;
        }

        f.Int32(ref myRank);
        f.Int32(ref pointA);
        f.Bool(ref isFirst);
    }
}

public sealed class ReceiveEventPointBoxList : ReceiveServerClass<ReceiveEventPointBoxList>
{
    public EventNet.Phase phase;
    public int lineUpNum;
    public bool canReset;
    public List<EventGachaNet> listProduct = [];

    public override void Fields(RecordFields f)
    {
        if (f.EndsAt(ref phase, EventNet.Phase.END))
        {
            return;
        }

        // The lineup number and the reset flag share an inner array here, whereas
        // ReceiveEventPointBoxExecute has its flag directly in the root.
        f.Nested(g =>
        {
            g.Int32(ref lineUpNum);
            g.Bool(ref canReset);
        });
        f.Records(listProduct);
    }
}

/// <summary>A box draw; only a successful draw carries the reset flag and the prizes drawn.</summary>
public sealed class ReceiveEventPointBoxExecute : ReceiveServerClass<ReceiveEventPointBoxExecute>
{
    public EventNet.Phase phase;
    public Response response;
    public List<int> listProduct = [];
    public bool canReset;

    /// <summary>
    /// Each prize travels as a record with one field, so the ids 7 and 9 are [[7],[9]] on the wire
    /// but a plain list of ints in memory. Map unwraps the box after reading and wraps the id
    /// before writing.
    /// </summary>
    private static readonly Codec<int> Prize = Codec.Of<PrizeBox>((f, p) => f.Int32(ref p.id)).Map(p => p.id, id => new PrizeBox { id = id });

    public enum Response
    {
        SUCCESS = 0,
        FAILED = 1,
        NOT_STOCK = 2,
        NOT_CURRENCY = 3,
    }

    public override void Fields(RecordFields f)
    {
        // The order matters: in phase END the first test succeeds and the response is not touched.
        // In a new record it then still holds 0, which is SUCCESS, so the phase must be checked
        // before the response. A reply with NOT_STOCK stops after two positions.
        if (f.EndsAt(ref phase, EventNet.Phase.END) || f.EndsUnless(ref response, Response.SUCCESS))
        {
            return;
        }

        f.Bool(ref canReset);
        f.List(listProduct, Prize);
    }

    /// <summary>
    /// A class with a field, because the codec needs something it can pass by reference and fill.
    /// It stays within the Prize codec, and callers see only ints.
    /// </summary>
    private sealed class PrizeBox
    {
        public int id;
    }
}

public sealed class ReceiveEventPointBoxReset : ReceiveServerClass<ReceiveEventPointBoxReset>
{
    public EventNet.Phase phase;
    public Response response;
    public int numLineup;
    public bool canReset;
    public List<EventGachaNet> listProduct = [];

    public enum Response
    {
        SUCCESS = 0,
        FAILED = 1,
    }

    public override void Fields(RecordFields f)
    {
        if (f.EndsAt(ref phase, EventNet.Phase.END))
        {
            return;
        }

        // Uses f.Enum and not EndsUnless, so the lineup and prize list are expected after FAILED
        // as well. Only phase END shortens this reply.
        f.Enum(ref response);
        f.Nested(g =>
        {
            g.Int32(ref numLineup);
            g.Bool(ref canReset);
        });
        f.Records(listProduct);
    }
}

public sealed class ReceiveEventPointRanking : ReceiveServerClass<ReceiveEventPointRanking>
{
    public EventRankingNetParam param = new();

    public override void Fields(RecordFields f)
    {
        // Writes straight into the holder, so param must not be null when Fields runs.
        if (f.EndsAt(ref param.phase, EventNet.Phase.END))
        {
            return;
        }

        f.Int32(ref param.myRank);
        f.Records(param.listRank);
    }
}

public sealed class ReceiveEPDiamond : ReceiveServerClass<ReceiveEPDiamond>
{
    public Network.SubResult subResult;
    public long epUnixTime;
    public int maxEp;
    public int currentEp;
    public int healEp;
    public int currentPayDiamond;
    public int currentFreeDiamond;
    public int useDiamond;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        // The energy block has the same four positions as in ReceiveEPItem. The time is the only
        // 64-bit value among them.
        f.Nested(g =>
        {
            g.Int64(ref epUnixTime);
            g.Int32(ref maxEp);
            g.Int32(ref currentEp);
            g.Int32(ref healEp);
        });
        f.Nested(g =>
        {
            g.Int32(ref currentPayDiamond);
            g.Int32(ref currentFreeDiamond);
            g.Int32(ref useDiamond);
        });
    }
}

public sealed class ReceiveEPItem : ReceiveServerClass<ReceiveEPItem>
{
    public Network.SubResult subResult;
    public long epUnixTime;
    public int maxEp;
    public int currentEp;
    public int healEp;
    public int useItemId;
    public int currentItemNum;
    public int useItemNum;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        f.Nested(g =>
        {
            g.Int64(ref epUnixTime);
            g.Int32(ref maxEp);
            g.Int32(ref currentEp);
            g.Int32(ref healEp);
        });
        // The counterpart of the diamond block in ReceiveEPDiamond and equally three ints, but it
        // starts with the id of the item used and not with a balance.
        f.Nested(g =>
        {
            g.Int32(ref useItemId);
            g.Int32(ref currentItemNum);
            g.Int32(ref useItemNum);
        });
    }
}

public sealed class SendExchangeList : SendWithoutFields<SendExchangeList>;

public sealed class SendExchangeExcute : SendServerClass<SendExchangeExcute>
{
    public int id;
    public int num;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref id);
        f.Int32(ref num);
    }
}

public sealed class SendExploreList : SendWithoutFields<SendExploreList>;

public sealed class SendExploreStart : SendServerClass<SendExploreStart>
{
    public int id;

    public override void Fields(RecordFields f) => f.Int32(ref id);
}

public sealed class SendExploreCancel : SendWithoutFields<SendExploreCancel>;

public sealed class SendExploreResult : SendWithoutFields<SendExploreResult>;

/// <summary>The exchange events; the reply array is the list itself.</summary>
public sealed class ReceiveExchangeList : ReceiveServerClass<ReceiveExchangeList>
{
    public List<Param> listEvent = [];

    public enum DaysType
    {
        NONE = 0,
        RESET = 1,
        END = 2,
    }

    /// <summary>
    /// Each event is one entry of the root array and holds its own inner product list: an event
    /// with id 4 and products 1 and 2 has the shape [type, 4, days, [[1, stock], [2, stock]]].
    /// </summary>
    public override void Fields(RecordFields f) => f.Rest(listEvent, Codec.Record<Param>());

    public sealed class Param : IWireRecord
    {
        public DaysType typeDays;
        public int id;
        public int days;
        public List<ProductParam> listProduct = [];

        public void Fields(RecordFields f)
        {
            f.Enum(ref typeDays);
            f.Int32(ref id);
            f.Int32(ref days);
            f.Records(listProduct);
        }

        public sealed class ProductParam : IWireRecord
        {
            public int id;
            public int stock;

            public void Fields(RecordFields f)
            {
                f.Int32(ref id);
                f.Int32(ref stock);
            }
        }
    }
}

/// <summary>An exchange; only a successful one carries the stock left.</summary>
public sealed class ReceiveExchangeExcute : ReceiveServerClass<ReceiveExchangeExcute>
{
    /// <summary>
    /// Defaults to SUCCESS, since that is 0, so an unread record looks like a successful exchange.
    /// </summary>
    public Response response;
    public int stock;

    public enum Response
    {
        SUCCESS = 0,
        NOT_START = 1,
        END = 2,
        NOT_NOUGH = 3,
        EXCHANGE_OVER = 4,
        MAX = 5,
    }

    public override void Fields(RecordFields f)
    {
        // After any response but SUCCESS the stock keeps its earlier value, 0 in a new record, and
        // must not be shown as the amount left.
        if (f.EndsUnless(ref response, Response.SUCCESS))
        {
            return;
        }

        f.Int32(ref stock);
    }
}

public sealed class ReceiveExploreList : ReceiveServerClass<ReceiveExploreList>
{
    public List<ExploreListParam> listParam = [];
    public ExploringParam exploringParam = new();

    public override void Fields(RecordFields f)
    {
        f.Records(listParam);
        // Takes its place even when no expedition is under way; the status inside the block says
        // so, not a missing block.
        f.Nested(exploringParam.Fields);
    }

    public sealed class ExploreListParam : IWireRecord
    {
        public int id;
        public int achievementRate;
        public int status;

        public void Fields(RecordFields f)
        {
            f.Int32(ref id);
            f.Int32(ref achievementRate);
            f.Int32(ref status);
        }
    }

    /// <summary>The expedition under way: 100 none, 101 running, 102 finished.</summary>
    public sealed class ExploringParam : IWireRecord
    {
        /// <summary>
        /// Is 0 until a reply has been read, which matches none of the three states, so code that
        /// tests only for 100 would take an unread record for an expedition in some other state.
        /// </summary>
        public int status;
        public int id;
        public long endTime;

        public void Fields(RecordFields f)
        {
            f.Int32(ref status);
            f.Int32(ref id);
            f.Int64(ref endTime);
        }
    }
}

public sealed class ReceiveExploreStart : ReceiveServerClass<ReceiveExploreStart>
{
    public bool isSuccess;
    public int costItemNum;
    public long endTime;

    public override void Fields(RecordFields f)
    {
        // A plain flag that does not end the reply: the item cost and end time are visited when it
        // is false too, unlike the stock in ReceiveExchangeExcute.
        f.Bool(ref isSuccess);
        f.Int32(ref costItemNum);
        f.Int64(ref endTime);
    }
}

public sealed class ReceiveExploreCancel : ReceiveServerClass<ReceiveExploreCancel>
{
    public bool isSuccess;

    public override void Fields(RecordFields f) => f.Bool(ref isSuccess);
}

public sealed class ReceiveExploreResult : ReceiveServerClass<ReceiveExploreResult>
{
    public int status;
    public int expeditionId;
    public long endUnixTime;
    public int nowAchiveRate;
    public int addAchiceRate;
    public BootyNet bootyNet = new();

    public override void Fields(RecordFields f)
    {
        // Has the same three positions as ExploringParam: status, expedition id and end time. The
        // rates follow in a block of their own, so a new member has to go into the right block to
        // keep the others in place.
        f.Nested(g =>
        {
            g.Int32(ref status);
            g.Int32(ref expeditionId);
            g.Int64(ref endUnixTime);
        });
        f.Nested(g =>
        {
            g.Int32(ref nowAchiveRate);
            g.Int32(ref addAchiceRate);
        });
        f.Value(ref bootyNet, BootyNet.Wire);
    }
}
