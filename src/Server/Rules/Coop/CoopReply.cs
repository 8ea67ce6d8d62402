using QuorKaltrix.Api;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.CoopMemberStore;
using static QuorKaltrix.Server.Storage.CoopSessionStore;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>One member's reply: the battle as it stands, the member itself, every other member, and what the others relayed to it.</summary>
public static class CoopReply
{
    public static ReceiveCoopUpdate For(DbUnit db, CoopSession session, CoopMember viewer, IReadOnlyList<CoopMember> members, long now)
    {
        var reply = CoopBattle.Reply(session, now);
        CoopMemberRules.ShowSelf(viewer, now, reply.selfUserInfo);
        foreach (var other in members.Where(m => m.Slot != viewer.Slot)) reply.otherUserList.Add(CoopMemberRules.Other(other, now));
        CoopRelay.Receive(db, session.SessionId, viewer.Slot, reply);
        return reply;
    }
}
