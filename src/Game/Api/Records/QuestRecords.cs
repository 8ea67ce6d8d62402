/*
 * Defines the requests and replies of the quest calls, from start, battle and end to the quest
 * map, scenarios and the support list. Each class lists its values in wire order in one Fields
 * method, which runs for reading and writing; steps that belong to reading alone are guarded by
 * f.Fills. Nested calls mirror arrays inside the reply, so both the order and the nesting are part
 * of the format. Start and battle share one stamina block, and the three quest rows share one
 * routine for mission flags. The support list is converted between plain wire rows and a model
 * keyed by user and element.
 */
using System.Globalization;
using System.Text;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;

namespace QuorKaltrix.Api;

public sealed class SendQuestStart : SendServerClass<SendQuestStart>
{
    public int questType;
    public int questId;
    public int partyNo;
    public int supportSummonMasterId;
    public long supportUserId;

    /// <summary>
    /// The quest type and id come first, as they do in the battle and scenario requests; the party
    /// and the borrowed summon with its lender follow. Position alone identifies a value, so new
    /// ones cannot be slipped in between.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        f.Int32(ref questType);
        f.Int32(ref questId);
        f.Int32(ref partyNo);
        f.Int32(ref supportSummonMasterId);
        f.Int64(ref supportUserId);
    }
}

public sealed class SendQuestBattle : SendServerClass<SendQuestBattle>
{
    public int questType;
    public int questId;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref questType);
        f.Int32(ref questId);
    }
}

/// <summary>The end of a quest: 0 cleared, 1 given up, 2 a loss the story requires; one flag per mission achieved.</summary>
public sealed class SendQuestEnd : SendServerClass<SendQuestEnd>
{
    public int result;
    /// <summary>
    /// Written with as many flags as the list holds; the length is not checked here, so the caller
    /// has to add one flag per mission, in mission order.
    /// </summary>
    public List<bool> newMissions = [];

    public override void Fields(RecordFields f)
    {
        f.Int32(ref result);
        f.List(newMissions, Codec.Bool);
    }
}

public sealed class SendQuestContinue : SendWithoutFields<SendQuestContinue>;

public sealed class SendQuestMap : SendWithoutFields<SendQuestMap>;

public sealed class SendQuestOpenLockedQuest : SendServerClass<SendQuestOpenLockedQuest>
{
    public int event_id;
    public int item_id;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref event_id);
        f.Int32(ref item_id);
    }
}

public sealed class SendQuestScenario : SendServerClass<SendQuestScenario>
{
    public int questType;
    public int questId;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref questType);
        f.Int32(ref questId);
    }
}

public sealed class SendQuestScenarioRead : SendServerClass<SendQuestScenarioRead>
{
    public int eventId;

    public override void Fields(RecordFields f) => f.Int32(ref eventId);
}

public sealed class SendScenarioProgress : SendWithoutFields<SendScenarioProgress>;

public sealed class SendSupportList : SendServerClass<SendSupportList>
{
    public int questType;

    public override void Fields(RecordFields f) => f.Int32(ref questType);
}

/// <summary>The stamina block of the quest start and battle replies: time, maximum, current, cost.</summary>
internal static class QuestStamina
{
    /// <summary>
    /// Takes the values by ref so that each reply keeps its own public fields while the order is
    /// stated once. It expects the fields of the nested block, not of the outer record, and a
    /// change here alters the start and battle replies together.
    /// </summary>
    public static void Fields(RecordFields g, ref long unixTime, ref int maxAp, ref int nowAp, ref int costAp)
    {
        // The quest calls carry the stamina time in 32 bits; the stamina recoveries carry it in 64.
        g.Int32Widened(ref unixTime);
        g.Int32(ref maxAp);
        g.Int32(ref nowAp);
        g.Int32(ref costAp);
    }
}

/// <summary>The quest start: stamina after the cost and the treasure drops of the quest.</summary>
public sealed class ReceiveQuestStart : ReceiveServerClass<ReceiveQuestStart>
{
    public Network.SubResult subResult;
    public long unixTime;
    public int maxAp;
    public int nowAp;
    public int costAp;
    public List<Drop> dropList = [];

    public override void Fields(RecordFields f)
    {
        // Does not end the record early, unlike the result in ReceiveQuestEnd: the stamina block
        // and the drops are expected whatever value this has.
        f.Enum(ref subResult);
        // The four stamina values sit in an array of their own, so they take a single position of
        // the outer record.
        f.Nested(g => QuestStamina.Fields(g, ref unixTime, ref maxAp, ref nowAp, ref costAp));
        f.Records(dropList);
    }

    /// <summary>
    /// The drop table as the drop file keeps it: "null" without drops, otherwise one array of
    /// wave, monster position, box look and box type per drop, written compactly.
    /// </summary>
    public string ToJson()
    {
        // No drops give the four characters null, not an empty array; a reader of the drop file
        // has to accept both forms.
        if (dropList.Count == 0)
        {
            return "null";
        }

        // Two drops of (1, 2, 3, 4) and (2, 1, 1, 1) become [[1,2,3,4],[2,1,1,1]].
        var text = new StringBuilder("[");
        for (var i = 0; i < dropList.Count; i++)
        {
            var drop = dropList[i];
            // The separating comma is put before every drop but the first, so none is left over
            // after the last.
            text.Append(i == 0 ? "[" : ",[")
                .Append(Number(drop.wave)).Append(',')
                .Append(Number(drop.enemyNo)).Append(',')
                .Append(Number(drop.droptype)).Append(',')
                .Append(Number(drop.dropMotion)).Append(']');
        }

        return text.Append(']').ToString();
    }

    /// <summary>
    /// Formats by way of float with seven significant digits. Whole numbers up to 9999999 come out
    /// as plain digits, while 12345678 would become 1.234568E+07. The invariant culture keeps the
    /// text the same on every machine's regional settings.
    /// </summary>
    private static string Number(int value) => ((float)value).ToString("G7", CultureInfo.InvariantCulture);

    public sealed class Drop : IWireRecord
    {
        public int wave;
        public int enemyNo;
        public int droptype;
        public int dropMotion;

        /// <summary>
        /// The same order in which ToJson writes the values; the two are separate lists, so a
        /// change to one does not carry over to the other.
        /// </summary>
        public void Fields(RecordFields f)
        {
            f.Int32(ref wave);
            f.Int32(ref enemyNo);
            f.Int32(ref droptype);
            f.Int32(ref dropMotion);
        }
    }
}

public sealed class ReceiveQuestBattle : ReceiveServerClass<ReceiveQuestBattle>
{
    public Network.SubResult subResult;
    public long unixTime;
    public int maxAp;
    public int nowAp;
    public int costAp;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        // The same block as in the quest start, but nothing follows it: this reply has no drops.
        f.Nested(g => QuestStamina.Fields(g, ref unixTime, ref maxAp, ref nowAp, ref costAp));
    }
}

public sealed class ReceiveQuestContinue : ReceiveServerClass<ReceiveQuestContinue>
{
    public Network.SubResult subResult;
    public int payDiamond;
    public int freeDiamond;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        f.Int32(ref payDiamond);
        f.Int32(ref freeDiamond);
    }
}

/// <summary>
/// The quest result. A result other than 0 ends the record; otherwise missions, experience, party
/// experience, gold, the point-event block (empty without an event), booty and support follow.
/// </summary>
public sealed class ReceiveQuestEnd : ReceiveServerClass<ReceiveQuestEnd>
{
    /// <summary>
    /// The arrays in Fields spell out their three entries instead of using this constant, so a
    /// different count has to be changed there as well.
    /// </summary>
    public const int MissionCount = 3;

    public int result;
    public int eventId;
    public long nowPoint1;
    public long addPoint1;
    public long nowPoint2;
    public long addPoint2;
    /// <summary>
    /// Stays null when a reply ends early with a result other than 0, so check the result or test
    /// for null before using it.
    /// </summary>
    public MissionParam[]? mission;
    public long nowExp;
    public long addExp;
    public List<PartyExpNet> partyExp = [];
    public int nowGold;
    public int addGold;
    public BootyNet bootyNet = new();
    public ResultSupportNet support = new();
    public bool canRetry;
    public int releaseHiddenID;

    public override void Fields(RecordFields f)
    {
        // Handles the result and tells whether the record stops there. After an early end the
        // remaining fields keep the values they had, which in a new object means zeros, false and
        // empty lists.
        if (f.EndsUnless(ref result, 0))
        {
            return;
        }

        // The entries have to exist before the nested blocks are read, because each one is filled
        // in place.
        if (f.Fills)
        {
            mission = [new(), new(), new()];
        }

        // When reading, this is the array just assigned, so filling its entries fills mission.
        // When writing with no missions set, three blank entries are used, which keeps the number
        // of positions at three.
        var missions = mission ?? [new(), new(), new()];
        // One array around the missions and another around each: two levels of nesting for
        // [[clear, diamonds], ...].
        f.Nested(g =>
        {
            foreach (var entry in missions)
            {
                g.Nested(entry.Fields);
            }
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
        // Reset before the block is reached, so that an empty block leaves eventId at 0, the mark
        // for "no event".
        if (f.Fills)
        {
            eventId = 0;
        }

        // An eventId of 0 writes the block empty, and its position in the record remains. The four
        // point values mean something only when eventId is not 0.
        f.NestedIfAny(eventId != 0, g =>
        {
            g.Int32(ref eventId);
            // The points are long in memory but 32 bits on the wire, in contrast to the experience
            // above, which travels in 64. A total above 2147483647 does not fit this position.
            g.Int32Widened(ref nowPoint1);
            g.Int32Widened(ref addPoint1);
            g.Int32Widened(ref nowPoint2);
            g.Int32Widened(ref addPoint2);
        });
        f.Value(ref bootyNet, BootyNet.Wire);
        f.Value(ref support, ResultSupportNet.Wire);
        f.Bool(ref canRetry);
        f.Int32(ref releaseHiddenID);
    }

    public sealed class MissionParam : IWireRecord
    {
        public bool clear;
        public int getFreeDiamond;

        public void Fields(RecordFields f)
        {
            f.Bool(ref clear);
            f.Int32(ref getFreeDiamond);
        }
    }
}

/// <summary>The player's quest progress: quest lists, event banners, campaigns and key-item counts.</summary>
public sealed class ReceiveQuestMap : ReceiveServerClass<ReceiveQuestMap>
{
    public List<MainQuest> mainQuestList = [];
    public List<CharaQuest> charaQuestList = [];
    public List<EventQuest> eventQuestList = [];
    public List<EventBanner> eventBannerList = [];
    public bool HalfApCampaign;
    public bool OpenQuestCampaign;
    public bool reviewFlag;
    public List<Item> itemList = [];

    public override void Fields(RecordFields f)
    {
        // The three quest lists share one nested array, and the two campaign flags below share
        // another, whereas reviewFlag stands directly in the record. Flattening any of these would
        // shift whatever comes after.
        f.Nested(g =>
        {
            g.Records(mainQuestList);
            g.Records(charaQuestList);
            g.Records(eventQuestList);
        });
        f.Records(eventBannerList);
        f.Nested(g =>
        {
            g.Bool(ref HalfApCampaign);
            g.Bool(ref OpenQuestCampaign);
        });
        f.Bool(ref reviewFlag);
        f.Records(itemList);
    }

    /// <summary>Three mission flags carried inline, not as a nested list.</summary>
    private static void Missions(RecordFields f, bool[] mission)
    {
        // The array's length decides how many positions are taken, so it must be allocated at its
        // full size beforehand. With two entries instead of three, every later value of the row
        // would be read one position too early.
        for (var i = 0; i < mission.Length; i++)
        {
            f.Bool(ref mission[i]);
        }
    }

    public sealed class MainQuest : IWireRecord
    {
        public int questId;
        public bool newFlag;
        public bool clearFlag;
        public bool[] mission = new bool[3];
        public bool newFlagHard;
        public bool clearFlagHard;
        public bool[] missionHard = new bool[3];

        /// <summary>
        /// Eleven positions in all: the id, then two flags and three missions for the normal quest,
        /// then the same five for the hard one.
        /// </summary>
        public void Fields(RecordFields f)
        {
            f.Int32(ref questId);
            f.Bool(ref newFlag);
            f.Bool(ref clearFlag);
            Missions(f, mission);
            f.Bool(ref newFlagHard);
            f.Bool(ref clearFlagHard);
            Missions(f, missionHard);
        }
    }

    public sealed class CharaQuest : IWireRecord
    {
        public int questId;
        public bool newFlag;
        public bool clearFlag;
        public bool[] mission = new bool[3];

        /// <summary>
        /// Six positions, the same as the first six of a MainQuest; there is no hard half here.
        /// </summary>
        public void Fields(RecordFields f)
        {
            f.Int32(ref questId);
            f.Bool(ref newFlag);
            f.Bool(ref clearFlag);
            Missions(f, mission);
        }
    }

    public sealed class EventQuest : IWireRecord
    {
        public int questId;
        public bool newFlag;
        public bool clearFlag;
        public bool[] mission = new bool[3];
        public int tryDayCount;
        public long limitTime;

        /// <summary>
        /// Begins like a CharaQuest and adds the day's tries and the time limit, eight positions in
        /// all. The limit follows the inline flags, so it depends on Missions taking exactly three.
        /// </summary>
        public void Fields(RecordFields f)
        {
            f.Int32(ref questId);
            f.Bool(ref newFlag);
            f.Bool(ref clearFlag);
            Missions(f, mission);
            f.Int32(ref tryDayCount);
            f.Int64(ref limitTime);
        }
    }

    /// <summary>An event banner; <see cref="openKey"/> is not on the wire but derived from the key item.</summary>
    public sealed class EventBanner : IWireRecord
    {
        public int eventId;
        public long limitTime;
        public bool readFlag;
        public bool openKey;
        public int keyId;

        public void Fields(RecordFields f)
        {
            f.Int32(ref eventId);
            f.Int64(ref limitTime);
            f.Bool(ref readFlag);
            f.Int32(ref keyId);
            // Derived just after keyId has been read, so it has to stay below that call. A keyId
            // of 15 gives true, and 0 gives false. Setting openKey by hand has no effect on what
            // is written.
            if (f.Fills)
            {
                openKey = keyId > 0;
            }
        }
    }

    public sealed class Item : IWireRecord
    {
        public int masterId;
        public int count;

        public void Fields(RecordFields f)
        {
            f.Int32(ref masterId);
            f.Int32(ref count);
        }
    }
}

public sealed class ReceiveQuestOpenLockedQuest : ReceiveServerClass<ReceiveQuestOpenLockedQuest>
{
    public Network.SubResult subResult;
    public int eventId;
    public long eventTime;
    public StockItemInfo? item;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        // The event id and its time form a nested pair, while the item after them is a value of
        // the outer record.
        f.Nested(g =>
        {
            g.Int32(ref eventId);
            g.Int64(ref eventTime);
        });
        f.Value(ref item!, StockCodecs.Item);
    }
}

public sealed class ReceiveQuestScenario : ReceiveServerClass<ReceiveQuestScenario>
{
    public Network.SubResult subResult;
    public int addFreeDiamond;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        f.Int32(ref addFreeDiamond);
    }
}

public sealed class ReceiveQuestScenarioRead : ReceiveServerClass<ReceiveQuestScenarioRead>
{
    public bool readFlag;

    public override void Fields(RecordFields f) => f.Bool(ref readFlag);
}

public sealed class ReceiveScenarioProgress : ReceiveServerClass<ReceiveScenarioProgress>
{
    public int mainScenarioId;
    /// <summary>
    /// Each entry is kept as the text that arrived; no parsing or check of its form happens here.
    /// </summary>
    public List<string> charaScenarioProgress = [];

    public override void Fields(RecordFields f)
    {
        f.Int32(ref mainScenarioId);
        f.List(charaScenarioProgress, Codec.Text);
    }
}

/// <summary>The support-summon page's model: players by user id and lent summons by element.</summary>
public static class SupportList
{
    public sealed class Data
    {
        public Dictionary<long, User> userList = [];

        /// <summary>Lent summons by element; every list of the reply gets its element key, even past the known elements.</summary>
        public Dictionary<ElementParam.Element, List<SummonInfo>> summonInfoList = [];

        /// <summary>
        /// The initialisers have already made both maps, and Clear then swaps in new ones. Since it
        /// replaces rather than empties them, a map that a caller took hold of earlier keeps its
        /// contents and no longer follows this object.
        /// </summary>
        public Data() => Clear();

        /// <summary>Replaces both maps by new empty ones.</summary>
        public void Clear() => (userList, summonInfoList) = ([], []);
    }

    public sealed class User(long userId, string name, int level, FriendShip ship, long lastLoginUnixTime)
    {
        public long userId { get; set; } = userId;
        public string name { get; set; } = name;
        public int level { get; set; } = level;
        public FriendShip ship { get; set; } = ship;
        public long lastLoginUnixTime { get; set; } = lastLoginUnixTime;
    }

    /// <summary>
    /// Names its lender by user id alone; look up the rest in Data.userList. Parsing does not
    /// compare the two maps, so the lookup has to allow for a missing user.
    /// </summary>
    public sealed class SummonInfo(long userId, int masterId, int arousal)
    {
        public long userId { get; set; } = userId;
        public int masterId { get; set; } = masterId;
        public int arousal { get; set; } = arousal;
    }
}

/// <summary>The players whose summons may be borrowed; the summons come grouped by element, one list per element value.</summary>
public sealed class ReceiveSupportList : ReceiveServerClass<ReceiveSupportList>
{
    /// <summary>
    /// Null until a reply has been read; writing with null sends an empty user list and no groups.
    /// </summary>
    public SupportList.Data? data;

    /// <summary>
    /// The first function serves reading and the second writing. The row class in between is needed
    /// because the field calls take their values by ref, which the properties of User do not allow.
    /// </summary>
    private static readonly Codec<SupportList.User> UserCodec = Codec.Record<UserRow>().Map(
        r => new SupportList.User(r.userId, r.name, r.level, r.ship, r.lastLoginUnixTime),
        u => new UserRow { userId = u.userId, name = u.name, level = u.level, ship = u.ship, lastLoginUnixTime = u.lastLoginUnixTime });

    /// <summary>
    /// One codec for the summons of a single element; the outer list over the elements is added in
    /// Fields.
    /// </summary>
    private static readonly Codec<List<SupportList.SummonInfo>> SummonGroup = Codec.ListOf(Codec.Record<SummonRow>().Map(
        r => new SupportList.SummonInfo(r.userId, r.masterId, r.arousal),
        s => new SummonRow { userId = s.userId, masterId = s.masterId, arousal = s.arousal }));

    public override void Fields(RecordFields f)
    {
        // Gives writing its source. For a first read it is an empty model, so the two lists built
        // from it start out empty and are filled by the calls below.
        var current = data ?? new SupportList.Data();
        var users = current.userList.Values.ToList();
        f.List(users, UserCodec);

        // The position of a group is its element's number, so there must be one group up to the
        // highest key: keys 1 and 3 need four groups, 0 to 3. The test for an empty map comes
        // first because Max throws on an empty sequence.
        var groupCount = current.summonInfoList.Count == 0 ? 0 : (int)current.summonInfoList.Keys.Max() + 1;
        // Elements without a key get an empty list to hold their place; leaving them out would
        // move later summons to the wrong element. Reading this back therefore gives those
        // elements a key with an empty list.
        var groups = Enumerable.Range(0, groupCount)
            .Select(element => current.summonInfoList.GetValueOrDefault((ElementParam.Element)element) ?? [])
            .ToList();
        f.List(groups, SummonGroup);

        // The model is built after both lists have been read and is assigned in one step, so a
        // reply that fails on a repeated user leaves data as it was.
        if (f.Fills)
        {
            data = new SupportList.Data
            {
                userList = ParseUserList(users),
                summonInfoList = ParseSummonInfoList(groups),
            };
        }
    }

    /// <summary>The lent summons by element: list i of the reply under element i, an empty list included.</summary>
    public static Dictionary<ElementParam.Element, List<SupportList.SummonInfo>> ParseSummonInfoList(List<List<SupportList.SummonInfo>> list) =>
        list.Select((group, element) => (group, element)).ToDictionary(g => (ElementParam.Element)g.element, g => g.group);

    /// <summary>The users by id; a repeated id fails the reply.</summary>
    public static Dictionary<long, SupportList.User> ParseUserList(IEnumerable<SupportList.User> users)
    {
        var byId = new Dictionary<long, SupportList.User>();
        foreach (var user in users)
        {
            // TryAdd keeps the first user and reports the clash, where the indexer would replace
            // that user unnoticed. With the ids 5, 7, 5 the third one ends the parse.
            if (!byId.TryAdd(user.userId, user))
            {
                throw new RecordFormatException($"user {user.userId} is listed twice");
            }
        }

        return byId;
    }

    /// <summary>A lender as the reply lays it out: [user id, name, level, friendship, last login].</summary>
    private sealed class UserRow : IWireRecord
    {
        public long userId;
        public string name = string.Empty;
        public int level;
        public FriendShip ship;
        public long lastLoginUnixTime;

        /// <summary>
        /// Must keep the order of the reply, and both conversions in UserCodec must name each
        /// field: one left out would be read correctly and then dropped.
        /// </summary>
        public void Fields(RecordFields f)
        {
            f.Int64(ref userId);
            f.Text(ref name);
            f.Int32(ref level);
            f.Enum(ref ship);
            f.Int64(ref lastLoginUnixTime);
        }
    }

    /// <summary>A lent summon as the reply lays it out: [user id, master id, arousal].</summary>
    private sealed class SummonRow : IWireRecord
    {
        public long userId;
        public int masterId;
        public int arousal;

        /// <remarks>The lender's id is read whole, as the user list carries it: public ids run to twelve digits.</remarks>
        public void Fields(RecordFields f)
        {
            f.Int64(ref userId);
            f.Int32(ref masterId);
            f.Int32(ref arousal);
        }
    }
}
