using QuorKaltrix.Net;
using QuorKaltrix.Player;

namespace QuorKaltrix.Api;

/// <summary>A room reply that carries the caller's request slot, set by the client and never on the wire.</summary>
public interface IRoomReplySlot
{
    int arrayIndex { get; set; }
}

/// <summary>Base of the room replies; holds the room-list parser.</summary>
public abstract class ReceiveUnionBaseClass : ReceiveServerClass
{
    /// <summary>One room of a room list; its session id travels as a 32-bit integer, widened into the 64-bit field.</summary>
    public static UnionBattle.FindRoom ParseFindRoom(MsgValue value) => UnionBattle.FindRoom.Wire.Read(value);
}

public sealed class SendUnionRoomSchedules : SendWithoutFields<SendUnionRoomSchedules>;

public sealed class SendUnionRoomInvited : SendWithoutFields<SendUnionRoomInvited>;

public sealed class SendUnionRoomHasInvited : SendWithoutFields<SendUnionRoomHasInvited>;

/// <summary>Base of the room requests that carry only the room's session id.</summary>
public abstract class SendRoomSession<T> : SendServerClass<T>
    where T : SendRoomSession<T>, new()
{
    public long sessionId;

    public override void Fields(RecordFields f) => f.Int64(ref sessionId);
}

public sealed class SendUnionRoomLeave : SendRoomSession<SendUnionRoomLeave>;

public sealed class SendUnionRoomClose : SendRoomSession<SendUnionRoomClose>;

public sealed class SendUnionRoomGet : SendRoomSession<SendUnionRoomGet>;

public sealed class SendUnionRoomKick : SendServerClass<SendUnionRoomKick>
{
    public long sessionId;
    public long userUId;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref sessionId);
        f.Int64(ref userUId);
    }
}

public sealed class SendUnionRoomStatus : SendServerClass<SendUnionRoomStatus>
{
    public long sessionId;
    public int stampId;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref sessionId);
        f.Int32(ref stampId);
    }
}

public sealed class SendUnionRoomJoin : SendServerClass<SendUnionRoomJoin>
{
    public long sessionId;
    public int partnerUnitMId;
    public UnionBattle.SendParty? party;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref sessionId);
        f.Int32(ref partnerUnitMId);
        UnionBattle.Utils.ToArrayList(f, ref party!);
    }
}

/// <summary>The host's change of room settings; a room without a comment sends nil.</summary>
public sealed class SendUnionRoomUpdate : SendServerClass<SendUnionRoomUpdate>
{
    public long sessionId;
    public int limitPower;
    public bool isKey;
    public string? comment;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref sessionId);
        f.Int32(ref limitPower);
        f.Bool(ref isKey);
        f.OptionalText(ref comment);
    }
}

/// <summary>The support summon chosen in the room: [session, [summon master id, arousal], lending player].</summary>
public sealed class SendUnionRoomSetSupport : SendServerClass<SendUnionRoomSetSupport>
{
    public long sessionId;
    public Party.Support? support;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref sessionId);
        if (f.Fills)
        {
            support = new Party.Support();
        }

        var chosen = support ?? throw new RecordFormatException("the support summon is absent");
        var masterId = chosen.param.masterId;
        var arousal = chosen.param.arousal;
        f.Nested(g =>
        {
            g.Int32(ref masterId);
            g.Int32(ref arousal);
        });
        chosen.param.masterId = masterId;
        chosen.param.arousal = arousal;
        f.Int64(ref chosen.userId);
    }
}

public sealed class SendUnionRoomCreate : SendServerClass<SendUnionRoomCreate>
{
    public int questId;
    public UnionBattle.Difficulty difficulty;
    public int limitPower;
    public bool isPrivateRoom;
    public bool isBulkInvite;
    public string comment = string.Empty;
    public int partnerUnitMId;
    public UnionBattle.SendParty? party;
    public long supportUserUId;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref questId);
        f.Enum(ref difficulty);
        f.Int32(ref limitPower);
        f.Bool(ref isPrivateRoom);
        f.Bool(ref isBulkInvite);
        f.Text(ref comment);
        f.Int32(ref partnerUnitMId);
        UnionBattle.Utils.ToArrayList(f, ref party!);
        f.Int64(ref supportUserUId);
    }
}

public sealed class SendUnionRoomAutoJoin : SendServerClass<SendUnionRoomAutoJoin>
{
    public int unionId;
    public UnionBattle.BitDifficulty bit;
    public int partnerUnitMId;
    public UnionBattle.SendParty? party;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref unionId);
        UnionBattle.Utils.ToArrayList(f, ref bit);
        f.Int32(ref partnerUnitMId);
        UnionBattle.Utils.ToArrayList(f, ref party!);
    }
}

public sealed class SendUnionRoomFind : SendServerClass<SendUnionRoomFind>
{
    public int unionBossId;

    public override void Fields(RecordFields f) => f.Int32(ref unionBossId);
}

public sealed class SendUnionRoomFindById : SendServerClass<SendUnionRoomFindById>
{
    public int roomId;

    public override void Fields(RecordFields f) => f.Int32(ref roomId);
}

public sealed class SendUnionRoomInvite : SendServerClass<SendUnionRoomInvite>
{
    public long sessionId;
    public long[] inviteList = [];

    public override void Fields(RecordFields f)
    {
        f.Int64(ref sessionId);
        var ids = new List<long>(inviteList);
        f.List(ids, Codec.Int64);
        if (f.Fills)
        {
            inviteList = [.. ids];
        }
    }
}

/// <summary>The open union schedules: the root array is the list of schedule ids.</summary>
public sealed class ReceiveUnionRoomSchedules : ReceiveServerClass<ReceiveUnionRoomSchedules>
{
    public int[] scheduleIds = [];

    public override void Fields(RecordFields f)
    {
        var ids = new List<int>(scheduleIds);
        f.Rest(ids, Codec.Int32);
        if (f.Fills)
        {
            scheduleIds = [.. ids];
        }
    }
}

public sealed class ReceiveUnionRoomCreate : ReceiveServerClass<ReceiveUnionRoomCreate>
{
    public Network.SubResult subResult;
    public int roomId;
    public long sessionId;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        f.Int32(ref roomId);
        f.Int64(ref sessionId);
    }
}

/// <summary>The room after a change of settings. <see cref="arrayIndex"/> is the caller's tag, not on the wire.</summary>
public sealed class ReceiveUnionRoomUpdate : ReceiveServerClass<ReceiveUnionRoomUpdate>, IRoomReplySlot
{
    public Network.SubResult subResult;
    public int roomId;
    public long sessionId;
    public int arrayIndex { get; set; }

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        f.Int32(ref roomId);
        f.Int64(ref sessionId);
    }
}

/// <summary>The full room; the root array is the room information. <see cref="arrayIndex"/> is not on the wire.</summary>
public sealed class ReceiveUnionRoomGet : ReceiveServerClass<ReceiveUnionRoomGet>, IRoomReplySlot
{
    public UnionBattle.Network.UnionReceiveRoomInfo receiveRoomInfo = new();
    public int arrayIndex { get; set; }

    public override void Fields(RecordFields f) => receiveRoomInfo.SetRoomGet(f);
}

/// <summary>The room poll. <see cref="arrayIndex"/> is not on the wire.</summary>
public sealed class ReceiveUnionRoomStatus : ReceiveServerClass<ReceiveUnionRoomStatus>, IRoomReplySlot
{
    public UnionBattle.Network.UnionReceiveRoomInfo receiveRoomInfo = new();
    public int arrayIndex { get; set; }

    public override void Fields(RecordFields f) => receiveRoomInfo.SetRoomStatus(f);
}

/// <summary>The players the invitation reached: the root array is the list of user ids.</summary>
public sealed class ReceiveUnionRoomInvite : ReceiveServerClass<ReceiveUnionRoomInvite>
{
    public long[] inviteList = [];

    public override void Fields(RecordFields f)
    {
        var ids = new List<long>(inviteList);
        f.Rest(ids, Codec.Int64);
        if (f.Fills)
        {
            inviteList = [.. ids];
        }
    }
}

public sealed class ReceiveUnionRoomJoin : ReceiveServerClass<ReceiveUnionRoomJoin>
{
    public UnionBattle.EntryResult result;
    public int roomId;
    public int mySelfIndex;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref result);
        f.Int32(ref roomId);
        f.Int32(ref mySelfIndex);
    }
}

public sealed class ReceiveUnionRoomAutoJoin : ReceiveServerClass<ReceiveUnionRoomAutoJoin>
{
    public UnionBattle.AutoEntryResult result;
    public int roomId;
    public int mySelfIndex;
    public long sessionId;
    public UnionBattle.Difficulty difficulty;
    public int questId;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref result);
        f.Int32(ref roomId);
        f.Int32(ref mySelfIndex);
        f.Int64(ref sessionId);
        f.Enum(ref difficulty);
        f.Int32(ref questId);
    }
}

public sealed class ReceiveUnionRoomSetSupport : ReceiveServerClass<ReceiveUnionRoomSetSupport>
{
    public UnionBattle.EntryResult result;

    public override void Fields(RecordFields f) => f.Enum(ref result);
}

/// <summary>Leaving a room. <see cref="arrayIndex"/> is not on the wire.</summary>
public sealed class ReceiveUnionRoomLeave : ReceiveServerClass<ReceiveUnionRoomLeave>, IRoomReplySlot
{
    public Result result;
    public int arrayIndex { get; set; }

    public enum Result
    {
        SUCCESS = 0,
        ERROR = 1,
    }

    public override void Fields(RecordFields f) => f.Enum(ref result);
}

/// <summary>A member was removed; nothing of the reply is read. <see cref="arrayIndex"/> is not on the wire.</summary>
public sealed class ReceiveUnionRoomKick : ReceiveServerClass<ReceiveUnionRoomKick>, IRoomReplySlot
{
    public int arrayIndex { get; set; }

    public override void Fields(RecordFields f)
    {
    }
}

/// <summary>The room closed to further members. <see cref="arrayIndex"/> is not on the wire.</summary>
public sealed class ReceiveUnionRoomClose : ReceiveServerClass<ReceiveUnionRoomClose>, IRoomReplySlot
{
    public UnionBattle.CloseResult result;
    public int arrayIndex { get; set; }

    public override void Fields(RecordFields f) => f.Enum(ref result);
}

public sealed class ReceiveUnionRoomHasInvited : ReceiveServerClass<ReceiveUnionRoomHasInvited>
{
    public int hasInvitedNum;

    public override void Fields(RecordFields f) => f.Int32(ref hasInvitedNum);
}

/// <summary>Base of the room lists: the root array is the list of rooms, one bad room fails the whole list.</summary>
public abstract class ReceiveRoomList<T> : ReceiveServerClass<T>
    where T : ReceiveRoomList<T>, new()
{
    public List<UnionBattle.FindRoom> roomList = [];

    public override void Fields(RecordFields f) => f.Rest(roomList, UnionBattle.FindRoom.Wire);
}

public sealed class ReceiveUnionRoomFind : ReceiveRoomList<ReceiveUnionRoomFind>;

public sealed class ReceiveUnionRoomFindById : ReceiveRoomList<ReceiveUnionRoomFindById>;

public sealed class ReceiveUnionRoomInvited : ReceiveRoomList<ReceiveUnionRoomInvited>;
