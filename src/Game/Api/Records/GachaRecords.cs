/*
 * Maps the gacha and battle-power ranking messages to positional arrays. A record states its
 * layout once, in Fields: the same run of calls fills the members when f.Fills is true and
 * otherwise takes their values for writing, so the order of the calls is the wire order. Plain
 * records just name their members in turn. The draw reply embeds the whole gacha status ahead of
 * its own lists, while the rate and ranking replies do further work once their fields are read,
 * which is why they test f.Fills. The Log methods only print what a record already holds.
 */
using QuorKaltrix.Player;
using static System.FormattableString;

namespace QuorKaltrix.Api;

/// <summary>The ways of drawing a gacha.</summary>
public static class GachaParam
{
    /// <summary>
    /// Each draw type has three consecutive values in the order pay, dia, item, so the second
    /// type's are the first's plus 3: TYPE2_ITEM is 2 + 3 = 5. SendLotteryExecute puts a member of
    /// this enum in its request, so the numbers belong to the protocol.
    /// </summary>
    public enum LotteryType
    {
        NONE = -1,
        TYPE1_PAY = 0,
        TYPE1_DIA = 1,
        TYPE1_ITEM = 2,
        TYPE2_PAY = 3,
        TYPE2_DIA = 4,
        TYPE2_ITEM = 5,
        TYPE_CLOVER = 6,
    }

    /// <summary>Whether one way of paying a draw type can be drawn now.</summary>
    public enum LotteryStatus
    {
        /// <summary>
        /// Lies outside the codes 0 to 3. The int members of ReceiveLotteryStatus.Type use those
        /// same codes but are not converted to this enum when read.
        /// </summary>
        NONE = -1,
        LOTTERY = 0,
        SHORTAGE = 1,
        NUM_LIMIT = 2,
        CLOSE = 3,
    }
}

public sealed class SendLotteryStatus : SendWithoutFields<SendLotteryStatus>;

public sealed class SendLotteryExecute : SendServerClass<SendLotteryExecute>
{
    public int id;
    public GachaParam.LotteryType type_Id;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref id);
        f.Enum(ref type_Id);
    }
}

public sealed class SendLotteryHistory : SendWithoutFields<SendLotteryHistory>;

public sealed class SendLotteryRate : SendServerClass<SendLotteryRate>
{
    public int id;
    public bool isCloverTicket;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref id);
        f.Bool(ref isCloverTicket);
    }
}

/// <summary>Every running gacha with its draw status codes, the diamonds held and the tickets held.</summary>
public sealed class ReceiveLotteryStatus : ReceiveServerClass<ReceiveLotteryStatus>
{
    public List<Status> statusList = [];
    /// <summary>
    /// The paid balance: Log prints it under the label for paid diamonds and freeDiamond under the
    /// one for free diamonds. The two share one nested array, so together they take a single
    /// position of the reply.
    /// </summary>
    public int diamond;
    public int freeDiamond;
    public List<StockItemInfo> ticketList = [];

    public static readonly Codec<Status> StatusCodec = Codec.Of<Status>((f, s) =>
    {
        f.Int32(ref s.mid);
        // Both draw types work on the entry's own f, not a nested one, so each takes three of its
        // positions: mid is at 0, type1 at 1 to 3, type2 at 4 to 6, clover at 7 and info_id at 8.
        // In [7, 0, 1, 3, 0, 0, 2, 1, 40], type1.diamond is 1 and type2.item is 2.
        s.type1.Fields(f);
        s.type2.Fields(f);
        f.Int32(ref s.clover);
        f.Int32(ref s.info_id);
    });

    /// <summary>One status entry: the two draw types are flattened into the entry's nine positions.</summary>
    public static Status ParseLotteryCommonStatus(MsgValue value) => StatusCodec.Read(value);

    public override void Fields(RecordFields f)
    {
        f.List(statusList, StatusCodec);
        f.Nested(g =>
        {
            g.Int32(ref diamond);
            g.Int32(ref freeDiamond);
        });
        f.List(ticketList, StockCodecs.Item);
    }

    public void Log()
    {
        RecordLog.TraceList("==== ガチャ状態 ====", statusList.Select(st => Invariant(
            $"mid:{st.mid} type1:{st.type1.pay},{st.type1.diamond},{st.type1.item} type2:{st.type2.pay},{st.type2.diamond},{st.type2.item} clover:{st.clover} info_id:{st.info_id}")));
        RecordLog.Trace(Invariant($"有償ダイヤ:{diamond}"));
        RecordLog.Trace(Invariant($"無償ダイヤ:{freeDiamond}"));
        RecordLog.TraceList("==== チケット ====", ticketList);
    }

    public sealed class Status
    {
        public int mid;
        public Type type1 = new();
        public Type type2 = new();
        public int clover;
        public int info_id;
    }

    /// <summary>Status codes of one draw type: 0 possible, 1 short of goods, 2 limit reached, 3 not running.</summary>
    public sealed class Type : IWireRecord
    {
        public int pay;
        public int diamond;
        public int item;

        public void Fields(RecordFields f)
        {
            f.Int32(ref pay);
            f.Int32(ref diamond);
            f.Int32(ref item);
        }
    }
}

/// <summary>
/// A draw: the status of all gachas first (positions 0 to 2, read on its own so that a broken
/// status leaves it absent), then the units and items drawn.
/// </summary>
public sealed class ReceiveLotteryExecute : ReceiveServerClass<ReceiveLotteryExecute>
{
    public List<Unit> unitList = [];
    public List<Item> itemList = [];
    public ReceiveLotteryStatus? status;

    public override void Fields(RecordFields f)
    {
        f.Embedded(ref status);
        // Goes to the position after the status, whose three fields occupy 0 to 2, without relying
        // on where the embedded read stopped. Units are thus taken from 3 and items from 4 even
        // when the status failed half-way. A field added to ReceiveLotteryStatus would shift this
        // number too.
        f.At(3);
        f.Records(unitList);
        f.Records(itemList);
    }

    public void Log()
    {
        RecordLog.TraceList("==== 排出ユニット ====", unitList.Select(u => Invariant(
            $"{u.unitInfo} isNew:{u.isNew} limit+{u.autoSynthesisLimit} technic+{u.autoSynthesisTechnic} medal+{u.autoSynthesisMedal} overflow:{u.autoSynthesisTechnicOverflow}")));
        RecordLog.TraceList("==== 排出アイテム ====", itemList.Select(i => Invariant($"{i.stockItem} addNum:{i.addNum}")));
        status?.Log();
    }

    public sealed class Unit : IWireRecord
    {
        public StockUnitInfo unitInfo = new();
        public bool isNew;
        public int autoSynthesisLimit;
        public int autoSynthesisTechnic;
        public int autoSynthesisMedal;
        public int autoSynthesisTechnicOverflow;

        /// <summary>
        /// Spreads unitInfo and the draw's own values over ten positions, interleaved: four
        /// unitInfo members come first, isNew and the synthesis results follow, and
        /// unitInfo.unixGetTime is last, at position 9. The members of unitInfo are passed by ref,
        /// so the object must exist beforehand, which its initializer ensures.
        /// </summary>
        public void Fields(RecordFields f)
        {
            f.Int64(ref unitInfo.uniqueId);
            f.Int32(ref unitInfo.masterId);
            f.Int32(ref unitInfo.limit);
            f.Int32(ref unitInfo.technic);
            f.Bool(ref isNew);
            f.Int32(ref autoSynthesisLimit);
            f.Int32(ref autoSynthesisTechnic);
            f.Int32(ref autoSynthesisMedal);
            f.Int32(ref autoSynthesisTechnicOverflow);
            f.Int64(ref unitInfo.unixGetTime);
        }
    }

    /// <summary>An item drawn: the item's id and held count, then the number drawn.</summary>
    public sealed class Item : IWireRecord
    {
        public StockItemInfo stockItem = new();
        public int addNum;

        public void Fields(RecordFields f)
        {
            f.Int32(ref stockItem.masterId);
            f.Int32(ref stockItem.stockNum);
            f.Int32(ref addNum);
        }
    }
}

/// <summary>The draw history: the root array is the list of draws.</summary>
public sealed class ReceiveLotteryHistory : ReceiveServerClass<ReceiveLotteryHistory>
{
    public List<HistoryData> historyList = [];

    /// <summary>
    /// Rest takes the elements from the current position to the end as entries. Nothing is read
    /// before it, so two draws arrive as [[id, name, time], [id, name, time]], with no list around
    /// them inside the root.
    /// </summary>
    public override void Fields(RecordFields f) => f.Rest(historyList, Codec.Record<HistoryData>());

    public sealed class HistoryData : IWireRecord
    {
        public int unitId;
        public string gachaName = string.Empty;
        public long time;

        public void Fields(RecordFields f)
        {
            f.Int32(ref unitId);
            f.Text(ref gachaName);
            f.Int64(ref time);
        }
    }
}

/// <summary>A gacha's rates: five rarity rates, then groups of [unit id, rate] pairs; a unit listed twice fails the reply.</summary>
public sealed class ReceiveLotteryRate : ReceiveServerClass<ReceiveLotteryRate>
{
    public Data data = new();

    private static readonly Codec<List<UnitRate>> RateGroup = Codec.ListOf(Codec.Record<UnitRate>());

    public override void Fields(RecordFields f)
    {
        f.Nested(g =>
        {
            g.Float(ref data.rateN);
            g.Float(ref data.rateR);
            g.Float(ref data.rateSR);
            g.Float(ref data.rateSSR);
            g.Float(ref data.rateUR);
        });

        // The wire has groups but rateUnit does not keep them, so writing sends the whole
        // dictionary as one group. A reply of [[[1, 0.5], [2, 0.3]], [[3, 0.2]]] becomes three
        // entries, and writing those back gives a single group of three.
        var groups = new List<List<UnitRate>>
        {
            data.rateUnit.Select(pair => new UnitRate { unitId = pair.Key, rate = pair.Value }).ToList(),
        };
        f.List(groups, RateGroup);
        // When writing, the groups have been handed over by now and rateUnit must stay as it is;
        // only reading goes on to rebuild it.
        if (!f.Fills)
        {
            return;
        }

        // Collected apart and assigned at the end, so a duplicate leaves the previous rateUnit in
        // place. TryAdd returns false when the id is already present, whether from the same group
        // or another, and even if the two rates are equal.
        var rates = new Dictionary<int, float>();
        foreach (var pair in groups.SelectMany(group => group))
        {
            if (!rates.TryAdd(pair.unitId, pair.rate))
            {
                throw new RecordFormatException($"unit {pair.unitId} has two rates");
            }
        }

        data.rateUnit = rates;
    }

    public sealed class Data
    {
        public float rateN;
        public float rateR;
        public float rateSR;
        public float rateSSR;
        public float rateUR;
        public Dictionary<int, float> rateUnit = [];
    }

    /// <summary>
    /// Used only between the wire and the dictionary: the key and value of a dictionary pair cannot
    /// be filled through ref, so each pair passes through one of these.
    /// </summary>
    private sealed class UnitRate : IWireRecord
    {
        public int unitId;
        public float rate;

        public void Fields(RecordFields f)
        {
            f.Int32(ref unitId);
            f.Float(ref rate);
        }
    }
}

public sealed class SendTotalPowerRanking : SendServerClass<SendTotalPowerRanking>
{
    public SendType typeSend;
    public int numSendType;
    public long rankTop;
    public long getNum;

    public enum SendType
    {
        WEEK = 0,
        ID = 1,
    }

    public override void Fields(RecordFields f)
    {
        f.Enum(ref typeSend);
        f.Int32(ref numSendType);
        f.Int64(ref rankTop);
        f.Int64(ref getNum);
    }
}

/// <summary>The battle-power ranking reply.</summary>
public sealed class BattlePowerRankingNetParam
{
    public BattlePowerRankingParam self = new();
    public List<BattlePowerRankingParam> listRank = [];
    public Info info = new();

    public enum Phase
    {
        IN_HOLDING = 0,
        IN_AGGREGATE = 1,
        END_AGGREGATE = 2,
        PRIVATE = 3,
        MAX = 4,
    }

    /// <summary>
    /// Split on the wire: phase is the first position of the ranking reply, while the id and the
    /// two times come in a nested array after the rows.
    /// </summary>
    public sealed class Info
    {
        public Phase phase;
        public int openId;
        public long timeStart;
        public long timeEnd;
    }
}

/// <summary>One ranking row; the wire sends the place and the power first. <see cref="isSelf"/> is set by the reader.</summary>
public sealed class BattlePowerRankingParam : IWireRecord
{
    public long userID;
    public string name = string.Empty;
    public long ranking;
    public int rank;
    public int partnerMId;
    public long targetValue;
    public int degreeId;
    public int degreeVal;
    public bool isSelf;

    public void Fields(RecordFields f)
    {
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

/// <summary>The battle-power ranking; rows at the player's own place are marked as the player's.</summary>
public sealed class ReceiveTotalPowerRanking : ReceiveServerClass<ReceiveTotalPowerRanking>
{
    public BattlePowerRankingNetParam param = new();

    public override void Fields(RecordFields f)
    {
        f.Enum(ref param.info.phase);
        f.Value(ref param.self, Codec.Record<BattlePowerRankingParam>());
        f.Records(param.listRank);
        f.Nested(g =>
        {
            g.Int32(ref param.info.openId);
            g.Int64(ref param.info.timeStart);
            g.Int64(ref param.info.timeEnd);
        });
        // Done only when reading, and only after both self and the rows are in, because isSelf is
        // not part of a row's wire fields. The match is on ranking, not on userID: with self at
        // place 12, a row at 12 is marked and a row at 13 is set to false.
        if (f.Fills)
        {
            param.self.isSelf = true;
            foreach (var row in param.listRank)
            {
                row.isSelf = row.ranking == param.self.ranking;
            }
        }
    }
}
