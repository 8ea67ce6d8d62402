/*
 * Defines the messages for friends, player profiles, presents and the information list. Fields
 * methods name the values in wire order and serve both directions, with f.Fills true when the
 * record is being filled. Friend requests that name a player, and the replies that hold just a
 * result code, take their layout from two generic bases. The player profile is the most involved
 * record: it places party units by a slot number inside each unit and limits lent summons to a
 * fixed number of slots. Log methods write a filled friend or profile reply to the trace, so they
 * are of use only after a fill.
 */
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using static System.FormattableString;

namespace QuorKaltrix.Api;

/// <summary>The friend calls' result codes.</summary>
public static class FriendNetParam
{
    public enum Response
    {
        SUCCESS = 0,
        SELF_APPLY_MAX = 1,
        OPPONENT_APPLY_MAX = 2,
        SELF_FRIEND_MAX = 3,
        OPPONENT_FRIEND_MAX = 4,
        SELF_APPLIED = 5,
        OPPONENT_APPLIED = 6,
        ALREADY_ALLOW = 7,
        ALREADY_DENY = 8,
        NOT_APPLY = 9,
        NOT_FRIEND = 10,
        NOT_FOUND = 11,
        /// <summary>
        /// One past NOT_FOUND, the highest result above it; a result added before it means raising
        /// this number as well.
        /// </summary>
        MAX = 12,
    }
}

/// <summary>Base of the requests that name one other player by user id.</summary>
public abstract class SendUserRecord<T> : SendServerClass<T>
    where T : SendUserRecord<T>, new()
{
    public long userId;

    /// <summary>
    /// The user id is the whole request. The derived classes add no fields, so they share this
    /// layout and differ only in type, which T passes on to SendServerClass.
    /// </summary>
    public override void Fields(RecordFields f) => f.Int64(ref userId);
}

public sealed class SendFriendApply : SendUserRecord<SendFriendApply>;

public sealed class SendFriendCancel : SendUserRecord<SendFriendCancel>;

public sealed class SendFriendAllow : SendUserRecord<SendFriendAllow>;

public sealed class SendFriendDeny : SendUserRecord<SendFriendDeny>;

public sealed class SendFriendLeave : SendUserRecord<SendFriendLeave>;

public sealed class SendFriendFindById : SendUserRecord<SendFriendFindById>;

public sealed class SendProfileGet : SendUserRecord<SendProfileGet>;

public sealed class SendFriendList : SendServerClass<SendFriendList>
{
    public ListType type;

    public enum ListType
    {
        FRIEND = 0,
        APPLYING = 1,
        APPROVAL_PENDING = 2,
    }

    public override void Fields(RecordFields f) => f.Enum(ref type);
}

public sealed class SendFriendFindByHistory : SendWithoutFields<SendFriendFindByHistory>;

public sealed class SendFriendCount : SendWithoutFields<SendFriendCount>;

public sealed class SendProfileSetName : SendServerClass<SendProfileSetName>
{
    public string name = string.Empty;

    public override void Fields(RecordFields f) => f.Text(ref name);
}

public sealed class SendProfileSetComment : SendServerClass<SendProfileSetComment>
{
    public string comment = string.Empty;

    public override void Fields(RecordFields f) => f.Text(ref comment);
}

public sealed class SendPresentList : SendWithoutFields<SendPresentList>;

public sealed class SendPresentHistory : SendWithoutFields<SendPresentHistory>;

public sealed class SendPresentReceive : SendServerClass<SendPresentReceive>
{
    public Present.Enum.ReceiveCode receiveCode;
    public int presentId;

    /// <summary>
    /// The receive code comes before the present id, and both are written whatever the code is, so
    /// presentId is sent even where a code makes no use of it.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        f.Enum(ref receiveCode);
        f.Int32(ref presentId);
    }
}

/// <summary>Receives every present; sent to the same call as <see cref="SendPresentReceive"/>.</summary>
public sealed class SendPresentReceiveAll : SendWithoutFields<SendPresentReceiveAll>;

public sealed class SendInfomationList : SendWithoutFields<SendInfomationList>;

public sealed class SendInfomationDetail : SendServerClass<SendInfomationDetail>
{
    public int id;

    public override void Fields(RecordFields f) => f.Int32(ref id);
}

public sealed class SendInfomationReadAll : SendWithoutFields<SendInfomationReadAll>;

/// <summary>Base of the friend replies that carry one result code.</summary>
public abstract class ReceiveFriendResponse<T> : ReceiveServerClass<T>
    where T : ReceiveFriendResponse<T>, new()
{
    public FriendNetParam.Response response;

    /// <summary>
    /// The result is the only position, so a derived reply that needs more has to override this and
    /// keep the result first.
    /// </summary>
    public override void Fields(RecordFields f) => f.Enum(ref response);

    public void Log()
    {
        // T is the concrete reply, so this one method heads its entry with a name such as
        // ReceiveFriendApply.
        RecordLog.Trace("==== フレンド操作結果(" + typeof(T).Name + ") ====");
        RecordLog.Trace(Invariant($"結果:{response}"));
    }
}

public sealed class ReceiveFriendApply : ReceiveFriendResponse<ReceiveFriendApply>;

public sealed class ReceiveFriendCancel : ReceiveFriendResponse<ReceiveFriendCancel>;

public sealed class ReceiveFriendAllow : ReceiveFriendResponse<ReceiveFriendAllow>;

public sealed class ReceiveFriendDeny : ReceiveFriendResponse<ReceiveFriendDeny>;

public sealed class ReceiveFriendLeave : ReceiveFriendResponse<ReceiveFriendLeave>;

public sealed class ReceiveFriendCount : ReceiveServerClass<ReceiveFriendCount>
{
    public int count;

    public override void Fields(RecordFields f) => f.Int32(ref count);

    public void Log()
    {
        RecordLog.Trace("==== フレンド数 ====");
        RecordLog.Trace(Invariant($"人数:{count}"));
    }
}

/// <summary>A list of players: the root array is the list itself.</summary>
public sealed class ReceiveFriendList : ReceiveServerClass<ReceiveFriendList>
{
    public List<UserNetParam> listUser = [];

    /// <summary>
    /// The list is passed in directly and starts out empty, not null, so no null handling is needed
    /// here, unlike in the present lists.
    /// </summary>
    public override void Fields(RecordFields f) => f.Rest(listUser, Codec.Record<UserNetParam>());

    public void Log() => FriendUserLog.Users("==== フレンド一覧 ====", listUser);
}

public sealed class ReceiveFriendFindByHistory : ReceiveServerClass<ReceiveFriendFindByHistory>
{
    public List<UserNetParam> listUser = [];

    public override void Fields(RecordFields f) => f.Rest(listUser, Codec.Record<UserNetParam>());

    public void Log() => FriendUserLog.Users("==== 最近の協力プレイヤー ====", listUser);
}

/// <summary>An empty reply when nobody was found; otherwise position 0 is the player.</summary>
public sealed class ReceiveFriendFindById : ReceiveServerClass<ReceiveFriendFindById>
{
    /// <summary>
    /// Not a value on the wire: a fill derives it from whether the reply has any position. For a
    /// write the caller must set it together with user, because a false result writes an empty
    /// reply even if user is filled.
    /// </summary>
    public bool result;
    public UserNetParam user = new();

    public override void Fields(RecordFields f)
    {
        if (f.Fills)
        {
            // Has to be settled before the player is read, since reading position 0 of an empty
            // reply would find nothing there.
            result = f.HasMore;
        }

        if (result)
        {
            f.Record(ref user!);
        }
    }

    public void Log()
    {
        // The user object exists even when nobody was found, so result, not a null test, decides
        // whether it is listed.
        FriendUserLog.Users("==== ID検索結果 ====", result ? [user] : []);
        RecordLog.Trace(result ? "見つかった" : "見つからない");
    }
}

/// <summary>The developer-log lines of the friend records' users: one line per user.</summary>
internal static class FriendUserLog
{
    /// <summary>
    /// Shared by the friend list, recent players and id search, so their lines look alike.
    /// Invariant formats the numbers the same under any device language.
    /// </summary>
    public static void Users(string heading, IEnumerable<UserNetParam> users) =>
        RecordLog.TraceList(heading, users.Select(u => Invariant(
            $"ID:{u.userId} 名前:{u.name} ランク:{u.rank} コメント:{u.comment} 最終ログイン:{u.timeLogin} パートナー:{u.partnerMId} 助っ人神獣:{u.lendMId} 覚醒:{u.lendArousal}")));
}

/// <summary>Another player's profile with partner, shown party and lent summons.</summary>
public sealed class ReceiveProfileGet : ReceiveServerClass<ReceiveProfileGet>
{
    public long userId;
    public string name = string.Empty;
    public int rank;
    public int partnerMId;
    public int lendMId;
    public int lendArousal;
    public string comment = string.Empty;
    public Relevance relevance;
    public int degreeId;
    public int degreeVal;
    public long lastLogin;
    public OtherUnit partner = new();
    /// <summary>
    /// Six units, where slot n is at position n - 1. An unused slot holds a blank unit with index 0
    /// rather than null, so readers need no null test after a fill.
    /// </summary>
    public OtherUnit[] party = NewParty();
    public OtherSummon[] lend = NewLend();

    /// <summary>
    /// Reads, writes and samples one party unit. It is spelled out because OtherUnit has a Set
    /// method and does not implement IWireRecord, and because the sample needs its slot adjusted.
    /// </summary>
    private static readonly Codec<OtherUnit> PartyEntry = new(
        value => RecordReader.ReadRecord(value, new OtherUnit(), static (f, u) => u.Set(f)),
        unit => RecordWriter.WriteRecord(unit, static (f, u) => u.Set(f)),
        sampler =>
        {
            var unit = sampler.SampleRecord(new OtherUnit(), static (f, u) => u.Set(f));
            // Brings a sampled index of zero or more into 1 to 6, the range Fields accepts: 5
            // becomes 6, 6 becomes 1 and 14 becomes 3.
            unit.index = (unit.index % 6) + 1;
            return unit;
        });

    public override void Fields(RecordFields f)
    {
        f.Int64(ref userId);
        f.Text(ref name);
        f.Int32(ref rank);
        f.Text(ref comment);
        f.Int32(ref degreeId);
        f.Int32(ref degreeVal);
        f.Int64(ref lastLogin);
        f.Enum(ref relevance);
        // The partner uses the same unit layout as the party but needs no slot number, so its last
        // position may be missing.
        f.Nested(partner.Set);

        // On a write only units with a valid slot are sent, which leaves out the blank ones. A
        // party with units in slots 1 and 4 becomes a list of two, and their own index says where
        // they belong.
        var entries = party.Where(u => u.index is >= 1 and <= 6).ToList();
        f.List(entries, PartyEntry);
        if (f.Fills)
        {
            // Starts from blank units so that a slot the reply leaves out does not keep a unit
            // from an earlier fill.
            party = NewParty();
            foreach (var unit in entries)
            {
                // The slot number is optional in a unit array but required in a party: a unit that
                // came without one has index 0 and is rejected here, before it could be used as
                // array position -1.
                if (unit.index is < 1 or > 6)
                {
                    throw new RecordFormatException($"party slot {unit.index} is outside 1 to 6");
                }

                // The slot, not the order of arrival, decides the place: index 4 goes to party[3].
                // If two units name the same slot, the later one stays.
                party[unit.index - 1] = unit;
            }
        }

        f.Nested(g =>
        {
            // The smaller of the two lengths keeps lend[i] within the array. A reply with more
            // entries than slots has the extra ones left unread; one with fewer leaves the
            // remaining slots blank.
            var count = Math.Min(g.Length(lend.Length), lend.Length);
            if (g.Fills)
            {
                // Replaced before the loop so that it fills fresh summons; slots without an entry
                // then hold no summon from an earlier fill.
                lend = NewLend();
            }

            for (var i = 0; i < count; i++)
            {
                g.Nested(lend[i].Fields);
            }
        });
    }

    /// <summary>
    /// Creates a separate object for each slot; repeating one shared unit would make a change in
    /// one slot show in all six.
    /// </summary>
    private static OtherUnit[] NewParty() => [.. Enumerable.Range(0, 6).Select(_ => new OtherUnit())];

    private static OtherSummon[] NewLend() => [.. Enumerable.Range(0, UserInfo.LendingSlots).Select(_ => new OtherSummon())];

    /// <summary>A unit of another player; the wire carries the weapon's ability before its power-up step.</summary>
    public sealed class OtherUnit
    {
        public int unitMId;
        public int lv;
        public long exp;
        public int technic;
        public int limit;
        public int weaponMId;
        public int weaponStrength;
        public int weaponAbilityId;
        public int accessoryMId;
        public EvolTreeInfo evol = new();
        public int index;

        /// <summary>Fills the unit from a unit array; the party slot is an optional last position.</summary>
        public void Set(RecordFields unitArray)
        {
            unitArray.Int32(ref unitMId);
            unitArray.Int32(ref lv);
            unitArray.Int64(ref exp);
            unitArray.Int32(ref technic);
            unitArray.Int32(ref limit);
            unitArray.Int32(ref weaponMId);
            unitArray.Int32(ref weaponAbilityId);
            // The ability id travels before the strength, the reverse of how the fields are
            // declared. Both are ints, so swapping the calls would compile and exchange the values
            // without an error.
            unitArray.Int32(ref weaponStrength);
            unitArray.Int32(ref accessoryMId);
            StockCodecs.EvolTree(unitArray, evol);
            // A fill asks whether a position is left, while a write asks whether the unit has a
            // slot. A unit with index 0, such as the partner, is thus written without the last
            // position, and a new unit read from such an array keeps index 0.
            if (unitArray.Fills ? unitArray.HasMore : index != 0)
            {
                unitArray.Int32(ref index);
            }
        }
    }

    public sealed class OtherSummon : IWireRecord
    {
        public int summonMId;
        public int summonArousal;

        public void Fields(RecordFields f)
        {
            f.Int32(ref summonMId);
            f.Int32(ref summonArousal);
        }
    }
}

public sealed class ReceiveProfileSetName : ReceiveServerClass<ReceiveProfileSetName>
{
    public Network.SubResult subResult;

    public override void Fields(RecordFields f) => f.Enum(ref subResult);

    public void Log()
    {
        RecordLog.Trace("==== 名前変更 ====");
        // Only SUCCESS counts as done; any other result is logged as the same failure, without
        // saying which.
        RecordLog.Trace(subResult == Network.SubResult.SUCCESS ? "成功" : "失敗");
    }
}

public sealed class ReceiveProfileSetComment : ReceiveServerClass<ReceiveProfileSetComment>
{
    public Network.SubResult subResult;

    public override void Fields(RecordFields f) => f.Enum(ref subResult);

    public void Log()
    {
        RecordLog.Trace("==== コメント変更 ====");
        RecordLog.Trace(subResult == Network.SubResult.SUCCESS ? "成功" : "失敗");
    }
}

/// <summary>One entry of the information list.</summary>
public sealed class InfomationData : IWireRecord
{
    public int id;
    public int category;
    public string title = string.Empty;
    public long time;
    public bool isBanner;
    public bool isNew;
    public int banner_id;
    public long banner_start;
    public long banner_end;

    public void Fields(RecordFields f)
    {
        f.Int32(ref id);
        f.Int32(ref category);
        f.Text(ref title);
        f.Int64(ref time);
        f.Bool(ref isBanner);
        f.Bool(ref isNew);
        // The banner id and its times take their positions even when isBanner is false, so a write
        // must not leave them out.
        f.Int32(ref banner_id);
        f.Int64(ref banner_start);
        f.Int64(ref banner_end);
    }
}

public sealed class ReceiveInfomationList : ReceiveServerClass<ReceiveInfomationList>
{
    public List<InfomationData> infomationDataList = [];

    public override void Fields(RecordFields f) => f.Rest(infomationDataList, Codec.Record<InfomationData>());
}

public sealed class ReceiveInfomationDetail : ReceiveServerClass<ReceiveInfomationDetail>
{
    public string description = string.Empty;
    public Network.SubResult subResult;

    public override void Fields(RecordFields f)
    {
        // The text comes first and the result second, unlike in the name and comment replies,
        // where the result leads.
        f.Text(ref description);
        f.Enum(ref subResult);
    }
}

public sealed class ReceiveInfomationReadAll : ReceiveWithoutFields<ReceiveInfomationReadAll>;

public sealed class ReceivePresentList : ReceiveServerClass<ReceivePresentList>
{
    public List<Present.ListData>? list;

    public override void Fields(RecordFields f)
    {
        // A null list is written as no entries. Only a fill assigns list, so null means not filled
        // yet and an empty list means no presents.
        var entries = list ?? [];
        f.Rest(entries, Codec.Record<Present.ListData>());
        if (f.Fills)
        {
            list = entries;
        }
    }
}

public sealed class ReceivePresentHistory : ReceiveServerClass<ReceivePresentHistory>
{
    public List<Present.HistoryData>? list;

    public override void Fields(RecordFields f)
    {
        var entries = list ?? [];
        f.Rest(entries, Codec.Record<Present.HistoryData>());
        if (f.Fills)
        {
            list = entries;
        }
    }
}

/// <summary>The outcome of receiving presents, how many were received and what arrived.</summary>
public sealed class ReceivePresentReceive : ReceiveServerClass<ReceivePresentReceive>
{
    public Present.Enum.ReceiveResult result;
    public int receiveCount;
    public List<Present.Object.ReceiveObject>? objectList;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref result);
        f.Int32(ref receiveCount);
        var objects = objectList ?? [];
        // The objects sit in one nested array after the count, each moved by the codec that
        // ReceiveObject supplies. The count is a value of its own and is not checked against the
        // length of this array.
        f.List(objects, Present.Object.ReceiveObject.Wire);
        if (f.Fills)
        {
            objectList = objects;
        }
    }
}
