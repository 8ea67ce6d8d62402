/*
 * Lays out the co-op battle's requests and replies as positional arrays. A record names its
 * members once, in Fields, and that one list serves both directions: f.Fills is true while a
 * message is read into the record and false while it is written out. The order of the calls inside
 * Fields is therefore the wire format, whatever the order of declaration. Inner records go through
 * f.Nested, f.Records or a codec and follow the same rule. ReceiveCoopStart embeds a whole
 * ReceiveCoopUpdate, and the retire and continue replies borrow its UnionState, so an edit to the
 * update record reaches those replies too.
 */
using QuorKaltrix.Net;
namespace QuorKaltrix.Api;

/// <summary>Base of the co-op requests that carry only the co-op session id.</summary>
public abstract class SendCoopSession<T> : SendServerClass<T>
    where T : SendCoopSession<T>, new()
{
    public long sessionId;

    /// <summary>
    /// The derived requests add no members, so this single position is their entire body. Adding a
    /// field here changes the start, retire, result and continue requests together.
    /// </summary>
    public override void Fields(RecordFields f) => f.Int64(ref sessionId);
}

/// <summary>
/// Passes itself as T because the base demands a T that derives from SendCoopSession&lt;T&gt; and
/// has a parameterless constructor. Only the type tells this request from its siblings, as their
/// bodies are identical.
/// </summary>
public sealed class SendCoopStart : SendCoopSession<SendCoopStart>;

public sealed class SendCoopRetire : SendCoopSession<SendCoopRetire>;

public sealed class SendCoopResult : SendCoopSession<SendCoopResult>;

public sealed class SendCoopContinue : SendCoopSession<SendCoopContinue>;

/// <summary>This player's battle figures for one polling cycle of a co-op battle.</summary>
public sealed class SendCoopUpdate : SendServerClass<SendCoopUpdate>
{
    /// <summary>
    /// Declared again because this request derives from SendServerClass directly and inherits no
    /// session id. It has to stay the first position in Fields.
    /// </summary>
    public long sessionId;
    public int totalHp;
    public int totalDamage;
    public int totalBreakPoint;
    public int totalBlockPoint;
    public Burst burst = new();
    public bool summonDeck;
    public bool summonSupport;
    public List<Status> statusList = [];
    public List<DamageOverTime> damageOverTimeList = [];
    public int stampId;
    public bool cheer;
    public List<Log> logList = [];
    public int allDeadCount;

    /// <summary>A damage-over-time entry as the update request sends it: the interval before the time, the percent last.</summary>
    public static readonly Codec<DamageOverTime> SentDamageOverTime = Codec.Of<DamageOverTime>((f, d) =>
    {
        f.Int32(ref d.type);
        f.Int32(ref d.skillId);
        f.Float(ref d.intervalTime);
        f.Int32(ref d.time);
        f.Float(ref d.damagePercent);
    });

    public override void Fields(RecordFields f)
    {
        f.Int64(ref sessionId);
        f.Int32(ref totalHp);
        f.Int32(ref totalDamage);
        f.Int32(ref totalBreakPoint);
        f.Int32(ref totalBlockPoint);
        // Passed by reference, so the call is able to put another Burst in the field. The
        // exclamation mark only quiets the nullable check and does nothing at run time.
        f.Record(ref burst!);
        f.Bool(ref summonDeck);
        f.Bool(ref summonSupport);
        f.Records(statusList);
        // Names the codec explicitly, since f.Records would take the order from
        // DamageOverTime.Fields and exchange the interval with the percent.
        f.List(damageOverTimeList, SentDamageOverTime);
        f.Int32(ref stampId);
        f.Bool(ref cheer);
        f.Records(logList);
        f.Int32(ref allDeadCount);
    }

    public sealed class Burst : IWireRecord
    {
        public int summonId;
        public int damage;

        public void Fields(RecordFields f)
        {
            f.Int32(ref summonId);
            f.Int32(ref damage);
        }
    }

    public sealed class Status : IWireRecord
    {
        /// <summary>
        /// A Status created without setting this is a removal, because Remove is 0 and thus the
        /// default. Added is the factory that sets Add.
        /// </summary>
        public StateFlag stateFlag;
        public int type;
        public int skillId;
        public int time;
        /// <summary>
        /// Holds whatever the builder put there: Added(5, 20, 30, 2) stores the source index 2
        /// here, so it must not be used as a percentage without knowing how the entry was made.
        /// </summary>
        public int percent;

        public enum StateFlag
        {
            Remove = 0,
            Add = 1,
        }

        /// <summary>A status put on the boss; <c>percent</c> carries the caster's source index, not a percent.</summary>
        public static Status Added(int type, int skillId, int time, int source) =>
            new() { stateFlag = StateFlag.Add, type = type, skillId = skillId, time = time, percent = source };

        /// <summary>
        /// The flag leads and time precedes percent. ReceiveCoopUpdate.Status has no flag and puts
        /// percent before time, so the two types cannot stand in for each other.
        /// </summary>
        public void Fields(RecordFields f)
        {
            f.Enum(ref stateFlag);
            f.Int32(ref type);
            f.Int32(ref skillId);
            f.Int32(ref time);
            f.Int32(ref percent);
        }
    }

    /// <summary>A poison or continuous-damage status put on the boss.</summary>
    public sealed class DamageOverTime : IWireRecord
    {
        public int type;
        public int skillId;
        public float damagePercent;
        public int time;
        /// <summary>
        /// Entries made with Of hold TickSeconds, that is 10, while entries read from a reply hold
        /// the interval that the reply carried.
        /// </summary>
        public float intervalTime;

        /// <summary>Seconds between two ticks of a poison or continuous damage.</summary>
        public const float TickSeconds = 10f;

        /// <summary>
        /// The percent comes before the time, as in Fields. An int converts to float silently, so
        /// two swapped int arguments would still compile.
        /// </summary>
        public static DamageOverTime Of(int type, int skillId, float damagePercent, int time) =>
            new() { type = type, skillId = skillId, damagePercent = damagePercent, time = time, intervalTime = TickSeconds };

        /// <summary>The declaration order, as the update reply carries it.</summary>
        public void Fields(RecordFields f)
        {
            f.Int32(ref type);
            f.Int32(ref skillId);
            f.Float(ref damagePercent);
            f.Int32(ref time);
            f.Float(ref intervalTime);
        }
    }

    /// <summary>
    /// Has two positions, type and v. The Log in ReceiveCoopUpdate puts an index between them and
    /// keeps its type as a plain int, so a sent entry does not match a received one.
    /// </summary>
    public sealed class Log : IWireRecord
    {
        public Type type;
        public int v;

        public enum Type
        {
            Summon = 0,
            Kaltrix = 1,
        }

        public void Fields(RecordFields f)
        {
            f.Enum(ref type);
            f.Int32(ref v);
        }
    }
}

/// <summary>The shared state of a co-op battle: boss, bursts, members, log, drops and continues.</summary>
public sealed class ReceiveCoopUpdate : ReceiveServerClass<ReceiveCoopUpdate>
{
    public UnionState unionState;
    public float intervalTime;
    public int gameTime;
    /// <summary>
    /// Created with the record and filled in place, because Fields hands over boss.Fields bound to
    /// this very object. A reference to it stays current over repeated parsing, and the field must
    /// not be null when Fields runs. The other members passed to f.Nested work likewise.
    /// </summary>
    public Boss boss = new();
    public BurstKaltrixInfo burstKaltrixInfo = new();
    public BurstKaltrixRun burstKaltrixRun = new();
    public SelfUserInfo selfUserInfo = new();
    public List<OtherUserInfo> otherUserList = [];
    public List<Log> logList = [];
    public DropCount dropCount = new();
    public ContinueInfo continueInfo = new();

    public enum UnionState
    {
        Battle = 0,
        Success = 1,
        Failure = 2,
        Timeout = 3,
        HostRitere = 4,
        HostTimeout = 5,
    }

    public enum ConnectState
    {
        Normal = 0,
        Disconnect = 1,
        Retire = 2,
    }

    public enum EntryState
    {
        SummonSelect = 0,
        Ready = 1,
        Battle = 2,
        Retire = 3,
    }

    /// <summary>Fills this record from an update array; every list is emptied first, so a record can be parsed again.</summary>
    public void Parse(MsgValue list) => RecordReader.ReadRecord(list, this, static (f, r) => r.Fields(f));

    /// <summary>
    /// Reads one member entry through OtherUserInfo.Fields, the layout used for the list in the
    /// full update. The result is returned on its own and is not added to otherUserList.
    /// </summary>
    public static OtherUserInfo ParseOtherUserInfo(MsgValue item) => Codec.Record<OtherUserInfo>().Read(item);

    public override void Fields(RecordFields f)
    {
        f.Enum(ref unionState);
        // Travels as a float, unlike the end times and the cheer time, which are 64-bit integers
        // on the wire and pass through TimeAsFloat.
        f.Float(ref intervalTime);
        f.Int32(ref gameTime);
        f.Nested(boss.Fields);
        // This block and the next have the same shape, a number followed by a list of BurstData.
        // Swapping the two lines would still read without complaint, but would put the damage into
        // time and the time into damage.
        f.Nested(burstKaltrixInfo.Fields);
        f.Nested(burstKaltrixRun.Fields);
        f.Nested(selfUserInfo.Fields);
        f.Records(otherUserList);
        f.Records(logList);
        f.Nested(dropCount.Fields);
        f.Nested(continueInfo.Fields);
    }

    /// <summary>A 64-bit time kept as a float, as the battle compares and shows it.</summary>
    private static void TimeAsFloat(RecordFields f, ref float value)
    {
        // The cast drops the fraction, so 12.75 is written as 12. On reading, a float holds whole
        // numbers exactly only up to 16,777,216; above that neighbouring values merge, and
        // 16,777,217 becomes 16,777,216.
        var time = (long)value;
        f.Int64(ref time);
        // Stores the value only while reading. Without the test, writing a record would change it,
        // turning a held 12.75 into 12.
        if (f.Fills)
        {
            value = time;
        }
    }

    public sealed class Boss : IWireRecord
    {
        public int Hp;
        public int breakCount;
        public float breakEndTime;
        public int breakPoint;
        public int berserkCount;
        public float berserkEndTime;
        public SpecialAction specialAction = new();
        public List<Status> statusList = [];
        /// <summary>
        /// Shares its entry type with the update request but not the request's order, because the
        /// reply is read through DamageOverTime.Fields.
        /// </summary>
        public List<SendCoopUpdate.DamageOverTime> damageOverTimeList = [];

        public void Fields(RecordFields f)
        {
            f.Int32(ref Hp);
            f.Int32(ref breakCount);
            // Goes through the enclosing class's helper, which is private but open to nested
            // types. f.Float would be wrong for this position, as the wire holds an integer here.
            TimeAsFloat(f, ref breakEndTime);
            f.Int32(ref breakPoint);
            f.Int32(ref berserkCount);
            TimeAsFloat(f, ref berserkEndTime);
            f.Nested(specialAction.Fields);
            f.Records(statusList);
            // Takes the percent third and the interval last. With SentDamageOverTime, the entry 3,
            // 7, 2.5, 60, 10 would give an interval of 2.5 and a percent of 10.
            f.Records(damageOverTimeList);
        }
    }

    public sealed class SpecialAction : IWireRecord
    {
        public int auraCount;
        public float auraEndTime;
        public int blockPoint;
        public float endTime;
        public int number;

        public void Fields(RecordFields f)
        {
            f.Int32(ref auraCount);
            TimeAsFloat(f, ref auraEndTime);
            f.Int32(ref blockPoint);
            TimeAsFloat(f, ref endTime);
            f.Int32(ref number);
        }
    }

    public sealed class Status : IWireRecord
    {
        public int type;
        public int skillId;
        public int percent;
        public int time;

        /// <summary>
        /// Percent comes before time, the reverse of SendCoopUpdate.Status. Both are ints, so a
        /// wrong order would raise no type error and only mix up the values.
        /// </summary>
        public void Fields(RecordFields f)
        {
            f.Int32(ref type);
            f.Int32(ref skillId);
            f.Int32(ref percent);
            f.Int32(ref time);
        }
    }

    public sealed class BurstData : IWireRecord
    {
        /// <summary>The member index of who joined the burst.</summary>
        public int userId;
        public int summonId;

        public void Fields(RecordFields f)
        {
            f.Int32(ref userId);
            f.Int32(ref summonId);
        }
    }

    public sealed class BurstKaltrixInfo : IWireRecord
    {
        public int time;
        public List<BurstData> burstDataList = [];

        public void Fields(RecordFields f)
        {
            f.Int32(ref time);
            f.Records(burstDataList);
        }
    }

    public sealed class BurstKaltrixRun : IWireRecord
    {
        public int damage;
        public List<BurstData> burstDataList = [];

        public void Fields(RecordFields f)
        {
            f.Int32(ref damage);
            f.Records(burstDataList);
        }
    }

    /// <summary>
    /// Carries no index, unlike OtherUserInfo. The player's own slot comes once, as selfIndex in
    /// ReceiveCoopStart, and has to be kept from there.
    /// </summary>
    public sealed class SelfUserInfo : IWireRecord
    {
        public ConnectState connectState;
        public EntryState entryState;
        public float cheerTime;

        public void Fields(RecordFields f)
        {
            f.Enum(ref connectState);
            f.Enum(ref entryState);
            TimeAsFloat(f, ref cheerTime);
        }
    }

    public sealed class OtherUserInfo : IWireRecord
    {
        public int index;
        public ConnectState connectState;
        public EntryState entryState;
        public int hp;
        public int damage;
        public bool summonDeck;
        public bool summonSupport;
        public int stampId;
        public int cheerCount;

        public void Fields(RecordFields f)
        {
            f.Int32(ref index);
            f.Enum(ref connectState);
            f.Enum(ref entryState);
            f.Int32(ref hp);
            f.Int32(ref damage);
            f.Bool(ref summonDeck);
            f.Bool(ref summonSupport);
            f.Int32(ref stampId);
            f.Int32(ref cheerCount);
        }
    }

    public sealed class Log : IWireRecord
    {
        public int type;
        public int index;
        public int v;

        public void Fields(RecordFields f)
        {
            f.Int32(ref type);
            f.Int32(ref index);
            f.Int32(ref v);
        }
    }

    /// <summary>The chests the boss drops: three counters for each of five colours.</summary>
    public sealed class DropCount : IWireRecord
    {
        /// <summary>
        /// The length of three is part of the format: Fields visits as many positions as the array
        /// has, so resizing one of these arrays changes the message.
        /// </summary>
        public int[] wood = new int[3];
        public int[] silver = new int[3];
        public int[] gold = new int[3];
        public int[] purple = new int[3];
        public int[] red = new int[3];

        /// <summary>
        /// Builds a new sequence on each access, but over the same five arrays, so writes made
        /// through it land in the fields. The order here fixes both the wire order and the pairing
        /// in DropCopy.
        /// </summary>
        private IEnumerable<int[]> Colours => [wood, silver, gold, purple, red];

        /// <summary>
        /// Sets the counters to zero and keeps the arrays, so code that holds one of them sees the
        /// zeros.
        /// </summary>
        public void Clear()
        {
            foreach (var colour in Colours)
            {
                Array.Clear(colour);
            }
        }

        /// <summary>
        /// Copies the numbers and not the array references, so later changes to the other record do
        /// not show here. Zip pairs the colours by position, which works because both sides list
        /// them in the same order. A source array shorter than its target would make Array.Copy
        /// throw.
        /// </summary>
        public void DropCopy(DropCount other)
        {
            foreach (var (mine, theirs) in Colours.Zip(other.Colours))
            {
                Array.Copy(theirs, mine, mine.Length);
            }
        }

        public void Fields(RecordFields f)
        {
            foreach (var colour in Colours)
            {
                // Gives each colour an inner array of its own. With wood 1, 0, 2 and red 0, 0, 1
                // and the rest zero, the record is [[1,0,2],[0,0,0],[0,0,0],[0,0,0],[0,0,1]].
                f.Nested(g =>
                {
                    for (var i = 0; i < colour.Length; i++)
                    {
                        // Passes the array element itself by reference, so a value read lands
                        // directly in the colour's array.
                        g.Int32(ref colour[i]);
                    }
                });
            }
        }
    }

    public sealed class ContinueInfo : IWireRecord
    {
        public int time;
        public int count;

        public void Fields(RecordFields f)
        {
            f.Int32(ref time);
            f.Int32(ref count);
        }
    }
}

/// <summary>The start of a co-op battle: own slot, members, the first update, continues left and stamina.</summary>
public sealed class ReceiveCoopStart : ReceiveServerClass<ReceiveCoopStart>
{
    public int selfIndex;
    public List<UserInfo> userInfoList = [];
    public ReceiveCoopUpdate update = new();
    public int countinueCount;
    public Stamina stamina = new();

    public static UserInfo ParseUserInfo(MsgValue item) => Codec.Record<UserInfo>().Read(item);

    public override void Fields(RecordFields f)
    {
        f.Int32(ref selfIndex);
        f.Records(userInfoList);
        // Runs the same Fields as a separate update reply, so the first battle state fills the
        // ordinary update record and needs no second layout.
        f.Nested(update.Fields);
        f.Int32(ref countinueCount);
        f.Nested(stamina.Fields);
    }

    public sealed class UserInfo : IWireRecord
    {
        public int index;
        public string name = string.Empty;
        public int hpMax;
        public int summonIdDeck;
        public int summonIdSupport;

        public void Fields(RecordFields f)
        {
            f.Int32(ref index);
            f.Text(ref name);
            f.Int32(ref hpMax);
            f.Int32(ref summonIdDeck);
            f.Int32(ref summonIdSupport);
        }
    }

    public sealed class Stamina : IWireRecord
    {
        public long updateTime;
        public int maxAp;
        public int nowAp;
        public int usedAp;

        public void Fields(RecordFields f)
        {
            // A full 64-bit position, whereas ReceiveCoopResult handles its own updateTime with
            // Int32Widened. The two stamina blocks look alike but are not interchangeable.
            f.Int64(ref updateTime);
            f.Int32(ref maxAp);
            f.Int32(ref nowAp);
            f.Int32(ref usedAp);
        }
    }
}

public sealed class ReceiveCoopRetire : ReceiveServerClass<ReceiveCoopRetire>
{
    public Network.SubResult subResult;
    public ReceiveCoopUpdate.UnionState unionState;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        f.Enum(ref unionState);
    }
}

/// <summary>
/// Opens with the same two positions as ReceiveCoopRetire. There is no early exit on subResult, so
/// the count and both diamond balances are expected whatever the outcome.
/// </summary>
public sealed class ReceiveCoopContinue : ReceiveServerClass<ReceiveCoopContinue>
{
    public Network.SubResult subResult;
    public ReceiveCoopUpdate.UnionState unionState;
    public int continueCount;
    public int payDiamond;
    public int freeDiamond;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        f.Enum(ref unionState);
        f.Int32(ref continueCount);
        f.Int32(ref payDiamond);
        f.Int32(ref freeDiamond);
    }
}

/// <summary>
/// The co-op result, read in an order of its own: stamina, experience, party experience, gold,
/// the pass item and event points (each empty when there are none), drops, support and ranking.
/// </summary>
public sealed class ReceiveCoopResult : ReceiveServerClass<ReceiveCoopResult>
{
    public int eventId;
    public long nowPoint1;
    public long addPoint1;
    public long nowPoint2;
    public long addPoint2;
    public int passItemId;
    public int passItemNum;
    public int passItemSub;
    public long updateTime;
    public int maxAp;
    public int nowAp;
    public int usedAp;
    public long nowExp;
    public long addExp;
    public List<PartyExpNet> partyExp = [];
    public int nowGold;
    public int addGold;
    public BootyNet bootyNet = new();
    public ResultSupportNet support = new();
    public ResultRankNet battleRank = new();

    /// <summary>The summons the battle's drops raised; the last positions, so a reply stored without them still reads.</summary>
    public List<SummongGrowNet> listGrow = [];

    public override void Fields(RecordFields f)
    {
        f.Nested(g =>
        {
            // The member is a long but its position goes through the 32-bit widening call, unlike
            // the experience values below, which use Int64.
            g.Int32Widened(ref updateTime);
            g.Int32(ref maxAp);
            g.Int32(ref nowAp);
            g.Int32(ref usedAp);
        });
        f.Nested(g =>
        {
            g.Int64(ref nowExp);
            g.Int64(ref addExp);
        });
        f.List(partyExp, PartyExpNet.Wire);
        f.Nested(g =>
        {
            g.Int32(ref nowGold);
            g.Int32(ref addGold);
        });
        // When there is no pass item, an empty block still takes this place, which keeps the event
        // points at the sixth position and everything after them where the reader expects it.
        f.NestedIfAny(passItemId != 0, g =>
        {
            g.Int32(ref passItemId);
            g.Int32(ref passItemNum);
            g.Int32(ref passItemSub);
        });
        // Clears the id before the block is read, so a reply with no event points leaves 0 and not
        // the id of an earlier read. A non-zero eventId is what marks the points as belonging to
        // this result.
        if (f.Fills)
        {
            eventId = 0;
        }

        // The condition is worked out before the call, so while reading it is false here because
        // of the reset above. It describes the data only while writing.
        f.NestedIfAny(eventId != 0, g =>
        {
            g.Int32(ref eventId);
            g.Int32Widened(ref nowPoint1);
            g.Int32Widened(ref addPoint1);
            g.Int32Widened(ref nowPoint2);
            g.Int32Widened(ref addPoint2);
        });
        f.Value(ref bootyNet, BootyNet.Wire);
        f.Value(ref support, ResultSupportNet.Wire);
        f.Value(ref battleRank, ResultRankNet.Wire);
        // Takes every remaining position as one entry, with no inner array around them, so nothing
        // may be placed after it. Nine fixed positions come first: two raised summons make eleven
        // in all, and none leaves the list empty.
        f.Rest(listGrow, DropCodecs.SummonGrow);
    }
}
