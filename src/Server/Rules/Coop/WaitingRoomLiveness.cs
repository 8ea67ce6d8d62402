using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.UnionRoomStore;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>
/// Who is still in a waiting union room: a member whose device has not been heard from for the co-op timeout
/// (<see cref="CoopMemberRules.SilentSeconds"/>; members poll their room every second) is gone. A gone guest is
/// put out of the room, so it neither keeps a slot nor holds the host's start waiting; a gone host dissolves the
/// room, so its guests are released at once. A member never heard from (a room kept from before) stays.
/// </summary>
public static class WaitingRoomLiveness
{
    public static bool IsGone(Member member, long now) => member.SeenAt != 0 && now - member.SeenAt >= CoopMemberRules.SilentSeconds;

    /// <summary>The room with its gone members released; a room no longer gathering members (started, dissolved or timed out) is left as it is.</summary>
    public static Room Release(DbUnit db, Room room, long now)
    {
        if (room.State != RoomState.Accepting || now >= room.EndsAt || RoomAcceptLimit.IsExpired(db, room.SessionId, now)) return room;
        var gone = Members(db, room.SessionId).FindAll(m => IsGone(m, now));
        if (gone.Count == 0) return room;
        if (gone.Exists(m => m.UserId == room.HostUserId))
        {
            SetState(db, room.SessionId, RoomState.Dissolved);
            foreach (var member in Members(db, room.SessionId)) CoopSessionStore.SetUserUnion(db, member.UserId, 0, 0);
            db.Execute("UPDATE coop_sessions SET union_state = @retired WHERE session_id = @sid AND opened = 0",
                ("@sid", room.SessionId), ("@retired", (int)QuorKaltrix.Api.ReceiveCoopUpdate.UnionState.HostRitere));
            Touch(db, room.SessionId);
            return room with { State = RoomState.Dissolved, UpdateCount = room.UpdateCount + 1 };
        }
        foreach (var guest in gone)
        {
            RemoveMember(db, room.SessionId, guest.UserId);
            CoopSessionStore.SetUserUnion(db, guest.UserId, 0, 0);
        }
        Touch(db, room.SessionId);
        return room with { UpdateCount = room.UpdateCount + 1 };
    }
}
