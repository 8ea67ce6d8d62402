/*
 * Defines the messages of the raid calls, from the map poll to battles and relief requests. Each
 * Fields method names a record's values once, in wire order, and that one list serves both
 * directions: with f.Fills true it stores into the fields, otherwise it reads them out. Values
 * carry no names on the wire, so the order of the calls is the format, and moving one shifts those
 * after it. Larger replies hand some positions to helper records such as RaidBossInfo and
 * RaidReliefInfo, which must use up their position even when they have nothing to carry.
 */
using QuorKaltrix.Net;
namespace QuorKaltrix.Api;

public sealed class SendRaidTop : SendServerClass<SendRaidTop>
{
    public int raidEventId;

    public override void Fields(RecordFields f) => f.Int32(ref raidEventId);
}

/// <summary>The map poll: the event, the largest id reported (0 for none) and the ids defeated since the last poll.</summary>
public sealed class SendRaidMap : SendServerClass<SendRaidMap>
{
    public int raidEventId;
    public long monsterUniqueIdMax;
    /// <summary>
    /// Starts as an empty list because Fields passes it straight to f.List; a poll with no defeats
    /// still sends an empty array in this position.
    /// </summary>
    public List<long> monsterUniqueIdList = [];

    public override void Fields(RecordFields f)
    {
        f.Int32(ref raidEventId);
        f.Int64(ref monsterUniqueIdMax);
        // The list takes one position holding a nested array: event 7 with largest id 42 and
        // defeated ids 40 and 41 travels as [7, 42, [40, 41]].
        f.List(monsterUniqueIdList, Codec.Int64);
    }
}

public sealed class SendRaidItem : SendServerClass<SendRaidItem>
{
    public int raidEventId;
    public int usedState;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref raidEventId);
        f.Int32(ref usedState);
    }
}

public sealed class SendRaidEncount : SendServerClass<SendRaidEncount>
{
    public int raidEventId;

    public override void Fields(RecordFields f) => f.Int32(ref raidEventId);
}

/// <summary>A relief request for the player's own boss: the event, to whom (0 all, 1 friends) and the boss.</summary>
public sealed class SendRaidRelief : SendServerClass<SendRaidRelief>
{
    public int raidEventId;
    public int reliefType;
    public long raidBossUniqueId;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref raidEventId);
        f.Int32(ref reliefType);
        f.Int64(ref raidBossUniqueId);
    }
}

public sealed class SendRaidList : SendServerClass<SendRaidList>
{
    public int raidEventId;

    public override void Fields(RecordFields f) => f.Int32(ref raidEventId);
}

public sealed class SendRaidReliefList : SendServerClass<SendRaidReliefList>
{
    public int eventId;

    public override void Fields(RecordFields f) => f.Int32(ref eventId);
}

public sealed class SendRaidReliefQuestStart : SendServerClass<SendRaidReliefQuestStart>
{
    public int eventId;
    public long uniqueId;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref eventId);
        f.Int64(ref uniqueId);
    }
}

/// <summary>
/// The battle start, update and result requests carry no event id, unlike the map and encounter
/// requests; the boss's unique id alone says which fight is meant.
/// </summary>
public sealed class SendRaidBattleStart : SendServerClass<SendRaidBattleStart>
{
    public long raidBossUniqueId;
    public int partyNo;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref raidBossUniqueId);
        f.Int32(ref partyNo);
    }
}

public sealed class SendRaidBattleUpdate : SendServerClass<SendRaidBattleUpdate>
{
    public long raidBossUniqueId;
    public int totalDamage;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref raidBossUniqueId);
        f.Int32(ref totalDamage);
    }
}

public sealed class SendRaidBattleResult : SendServerClass<SendRaidBattleResult>
{
    public long raidBossUniqueId;

    public override void Fields(RecordFields f) => f.Int64(ref raidBossUniqueId);
}

/// <summary>
/// Decides whether a boss travels with the map reply: RaidBossInfo.Fields moves boss values for
/// COMBAT and FAILED and an empty array for NONE and VICTORY. A new member would fall on the empty
/// side until the test there names it.
/// </summary>
public enum BossStatus
{
    NONE = 0,
    COMBAT = 1,
    FAILED = 2,
    VICTORY = 3,
}

/// <summary>
/// Shared by ReceiveRaidBattleStart and ReceiveRaidReliefQuestStart, where it is the first
/// position, so a change here affects both replies.
/// </summary>
public enum RaidBattleStartState
{
    GoBattle = 0,
    Victory = 1,
    Defeat = 2,
    TimeOver = 3,
    MaxUser = 4,
}

/// <summary>
/// Gives a type to the state in ReliefData; the entries of ReceiveRaidReliefList hold their state
/// as a plain int instead.
/// </summary>
public enum ReliefState
{
    NoEntry = 0,
    Entry = 1,
    Victory = 2,
    Defeat = 3,
}

/// <summary>The raid boss on the map; only a boss in combat or failed is on the wire, any other status gives an empty boss.</summary>
public sealed partial class RaidBossInfo
{
    public long uniqueId;

    /// <summary>The raid enemy master id.</summary>
    public int enemyId;
    public int lv;
    public int hp;
    public int hpMax;
    public long remainingAppearanceTime;

    /// <summary>
    /// Takes the boss by ref because the empty case swaps in a new object, which an instance method
    /// could not do to the caller's field. The caller supplies the status, so it has to be known
    /// before the boss position is reached. Whichever branch runs, one position is used up.
    /// </summary>
    public static void Fields(RecordFields f, BossStatus status, ref RaidBossInfo boss)
    {
        // A lambda cannot capture a ref parameter, so the work is done on this local and assigned
        // back at the end. In the combat and failed cases both refer to the same object, whose
        // fields change in place.
        var current = boss;
        if (status is BossStatus.COMBAT or BossStatus.FAILED)
        {
            f.Nested(g =>
            {
                g.Int64(ref current.uniqueId);
                g.Int32(ref current.enemyId);
                g.Int32(ref current.lv);
                g.Int32(ref current.hp);
                g.Int32(ref current.hpMax);
                g.Int64(ref current.remainingAppearanceTime);
            });
        }
        else if (f.Fills)
        {
            // The position exists even without a boss and has to be passed over, or the value
            // after it would be taken from the wrong place. The new object drops what an earlier
            // fill left: a boss once filled with hp 500 ends with hp 0 after a NONE status.
            f.Skip();
            current = new RaidBossInfo();
        }
        else
        {
            // A write holds the position open with an empty array and leaves the boss object
            // alone, whatever values it still has.
            f.Nested(static _ => { });
        }

        boss = current;
    }
}

/// <summary>
/// Raid item, event points and time-reduction item as the server sends them: [raid item id, EP, seconds until EP
/// is full, time-reduction item id, seconds left of a running reduction]. The held counts and the running
/// countdowns live beside the wire fields (the header's rules).
/// </summary>
public sealed partial class RaidHeaderInfo : IWireRecord
{
    public int raidItemId;
    public int ep;
    public long epHealTime;
    public int timeReductionItemId;
    public long reductingTime;

    /// <summary>
    /// ReceiveRaidMap passes this method to f.Nested, so the five values sit in an array of their
    /// own and take one position of the reply.
    /// </summary>
    public void Fields(RecordFields f)
    {
        f.Int32(ref raidItemId);
        f.Int32(ref ep);
        f.Int64(ref epHealTime);
        f.Int32(ref timeReductionItemId);
        f.Int64(ref reductingTime);
    }
}

/// <summary>Relief flags: an empty list means no battle yet; otherwise [sent to friends, sent to all].</summary>
public sealed class RaidReliefInfo
{
    /// <summary>
    /// Has no position of its own. A fill derives it from whether the list has elements, and a
    /// write uses it to decide whether the two flags are sent, so flags set while this is false do
    /// not reach the wire.
    /// </summary>
    public bool isOnceBattle;
    public bool isSendFriend;
    public bool isSendAll;

    /// <summary>Relief has been asked of the player's friends.</summary>
    public void EnabledFriendFlag() => isSendFriend = true;

    /// <summary>Relief has been asked of everyone.</summary>
    public void EnabledAllFlag() => isSendAll = true;

    public void Fields(RecordFields f)
    {
        if (f.Fills)
        {
            // Cleared first because the callback below sets it only for a list with elements;
            // without this, a record filled a second time from an empty list would keep the old
            // true.
            isOnceBattle = false;
        }

        f.NestedIfAny(isOnceBattle, g =>
        {
            // On a fill, getting here means the list had elements: [true, false] gives a battle
            // fought and relief asked of friends only. On a write the value is true already.
            isOnceBattle = true;
            g.Bool(ref isSendFriend);
            g.Bool(ref isSendAll);
        });
    }
}

/// <summary>A monster on the raid map with its drops, each an item kind [item id, count].</summary>
public sealed partial class RaidMonsterInfo : IWireRecord
{
    public long uniqueId;

    /// <summary>The raid enemy master id.</summary>
    public int enemyId;
    public long appearanceWaitTime;
    public List<RaidDropItemInfo> dropItemInfoList = [];

    public void Fields(RecordFields f)
    {
        f.Int64(ref uniqueId);
        f.Int32(ref enemyId);
        f.Int64(ref appearanceWaitTime);
        // The drops are the last position, an array of arrays: monster 9 of enemy 4 with wait time
        // 0 and two of item 11 is [9, 4, 0, [[11, 2]]].
        f.Records(dropItemInfoList);
    }
}

public sealed partial class RaidDropItemInfo : IWireRecord
{
    public int itemId;
    public int itemNum;

    public void Fields(RecordFields f)
    {
        f.Int32(ref itemId);
        f.Int32(ref itemNum);
    }
}

/// <summary>
/// Items a raid reply hands over, each element [item id, count held after the reply]: storing sets the stock to
/// that count, so a reply applied twice changes nothing.
/// </summary>
public sealed partial class RaidGetItemInfo
{
    public List<Data> dataList = [];

    /// <summary>
    /// The whole list is one nested array, so a value may follow it in the reply, as
    /// isReliefRequest does in ReceiveRaidMap.
    /// </summary>
    public void Fields(RecordFields f) => f.List(dataList, Codec.Record<Data>());

    public sealed class Data : IWireRecord
    {
        public int itemId;
        /// <summary>
        /// The stock after the reply, not the amount gained: with 5 held and 2 gained this is 7,
        /// and adding it to the stock would give 12.
        /// </summary>
        public int currentItemNum;

        public void Fields(RecordFields f)
        {
            f.Int32(ref itemId);
            f.Int32(ref currentItemNum);
        }
    }
}

/// <summary>The raid map poll: boss, header, relief flags, monsters and items gained.</summary>
public sealed class ReceiveRaidMap : ReceiveServerClass<ReceiveRaidMap>
{
    public Network.SubResult subResult;
    public float nextApiCallTime;
    public BossStatus bossStatus;
    /// <summary>
    /// A fill whose status carries no boss replaces this object, so a reference taken earlier can
    /// go stale. The header and relief objects are filled in place.
    /// </summary>
    public RaidBossInfo bossInfo = new();
    public RaidHeaderInfo headerInfo = new();
    public RaidReliefInfo reliefInfo = new();
    public List<RaidMonsterInfo> monsterInfoList = [];
    public RaidGetItemInfo getItemInfo = new();
    public bool isReliefRequest;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        f.Float(ref nextApiCallTime);
        // Must come before the boss, since the next call branches on the value just stored. A
        // write branches on it too, so a boss set here is sent only if the status is COMBAT or
        // FAILED.
        f.Enum(ref bossStatus);
        RaidBossInfo.Fields(f, bossStatus, ref bossInfo);
        f.Nested(headerInfo.Fields);
        reliefInfo.Fields(f);
        f.Records(monsterInfoList);
        getItemInfo.Fields(f);
        f.Bool(ref isReliefRequest);
    }
}

public sealed class ReceiveRaidEncount : ReceiveServerClass<ReceiveRaidEncount>
{
    public Network.SubResult subResult;
    public RaidBossInfo bossInfo = new();
    public RaidGetItemInfo getItemInfo = new();

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        // This reply has no status position, so COMBAT is passed as a constant to take the branch
        // that moves the boss's values.
        RaidBossInfo.Fields(f, BossStatus.COMBAT, ref bossInfo);
        getItemInfo.Fields(f);
    }
}

public sealed class ReceiveRaidItem : ReceiveServerClass<ReceiveRaidItem>
{
    public Network.SubResult subResult;
    public int useItemId;
    public int useItemNum;
    public int payDiamond;
    public int freeDiamond;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        f.Int32(ref useItemId);
        f.Int32(ref useItemNum);
        f.Int32(ref payDiamond);
        f.Int32(ref freeDiamond);
    }
}

public sealed class ReceiveRaidRelief : ReceiveServerClass<ReceiveRaidRelief>
{
    public Network.SubResult subResult;

    public override void Fields(RecordFields f) => f.Enum(ref subResult);
}

public sealed class ReceiveRaidTop : ReceiveServerClass<ReceiveRaidTop>
{
    public Network.SubResult subResult;
    public int totalDefeatNum;
    public int totalDefeatRank;
    public int myselfCallDefeatNum;
    public int myselfCallDefeatRank;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        // The four numbers share an inner array, so the reply has two positions: after the result,
        // [120, 35, 4, 80] gives totals of 120 at rank 35, then 4 at rank 80 for the myselfCall
        // pair.
        f.Nested(g =>
        {
            g.Int32(ref totalDefeatNum);
            g.Int32(ref totalDefeatRank);
            g.Int32(ref myselfCallDefeatNum);
            g.Int32(ref myselfCallDefeatRank);
        });
    }
}

public sealed class ReceiveRaidBattleStart : ReceiveServerClass<ReceiveRaidBattleStart>
{
    public RaidBattleStartState state;
    public long epUnixTime;
    public int epMax;
    public int epCurrent;
    public int epHeal;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref state);
        // The inner array is expected whatever the state is, so a state such as MaxUser comes with
        // EP values too.
        f.Nested(g =>
        {
            g.Int64(ref epUnixTime);
            g.Int32(ref epMax);
            g.Int32(ref epCurrent);
            g.Int32(ref epHeal);
        });
    }
}

public sealed class ReceiveRaidReliefQuestStart : ReceiveServerClass<ReceiveRaidReliefQuestStart>
{
    public RaidBattleStartState state;
    public int epMax;
    public int ep;
    public int reduceEp;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref state);
        // Three values and no time, so this inner array does not have the layout of
        // ReceiveRaidBattleStart, although both replies begin with the same state type.
        f.Nested(g =>
        {
            g.Int32(ref epMax);
            g.Int32(ref ep);
            g.Int32(ref reduceEp);
        });
    }
}

public sealed class ReceiveRaidBattleUpdate : ReceiveWithoutFields<ReceiveRaidBattleUpdate>;

public sealed class ReceiveRaidBattleResult : ReceiveWithoutFields<ReceiveRaidBattleResult>;

/// <summary>One relief request of another player's boss.</summary>
public sealed class ReliefData : IWireRecord
{
    public ReliefState state;
    public long raidBossUniqueId;
    public int raidMapEnemyDataId;
    public int entryUserNum;
    public string userName = string.Empty;
    public int bossLv;
    public int bossHp;
    public long remainingUnixTime;

    public void Fields(RecordFields f)
    {
        f.Enum(ref state);
        f.Int64(ref raidBossUniqueId);
        f.Int32(ref raidMapEnemyDataId);
        f.Int32(ref entryUserNum);
        f.Text(ref userName);
        f.Int32(ref bossLv);
        f.Int32(ref bossHp);
        f.Int64(ref remainingUnixTime);
    }
}

/// <summary>The relief list: the root array is the list itself.</summary>
public sealed class ReceiveRaidList : ReceiveServerClass<ReceiveRaidList>
{
    /// <summary>
    /// Null until a fill has run; after one it is a list, empty if the reply had no entries, so
    /// null and empty can be told apart.
    /// </summary>
    public List<ReliefData>? dataList;

    public override void Fields(RecordFields f)
    {
        // A null list is written as no entries. Working on a local keeps a write from changing the
        // record: dataList is assigned only on a fill.
        var entries = dataList ?? [];
        // Takes the remaining positions of the root array as entries, so no field can be added
        // after it.
        f.Rest(entries, Codec.Record<ReliefData>());
        if (f.Fills)
        {
            dataList = entries;
        }
    }
}

public sealed class ReceiveRaidReliefList : ReceiveServerClass<ReceiveRaidReliefList>
{
    public List<Data>? dataList;

    public override void Fields(RecordFields f)
    {
        var entries = dataList ?? [];
        f.Rest(entries, Codec.Record<Data>());
        if (f.Fills)
        {
            dataList = entries;
        }
    }

    /// <summary>
    /// Has the same eight positions as ReliefData, but its own declaration with an int state; a
    /// change to the entry layout has to be made in each class separately.
    /// </summary>
    public sealed class Data : IWireRecord
    {
        public int state;
        public long raidBossUniqueId;
        public int raidMapEnemyDataId;
        public int entryUserNum;
        public string userName = string.Empty;
        public int bossLv;
        public int bossHp;
        public long remainingUnixTime;

        public void Fields(RecordFields f)
        {
            f.Int32(ref state);
            f.Int64(ref raidBossUniqueId);
            f.Int32(ref raidMapEnemyDataId);
            f.Int32(ref entryUserNum);
            f.Text(ref userName);
            f.Int32(ref bossLv);
            f.Int32(ref bossHp);
            f.Int64(ref remainingUnixTime);
        }
    }
}
