using QuorKaltrix.Api;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.CoopMemberStore;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>
/// What one member's report carries for the others: the statuses and damage over time its units put on the
/// boss, its summon and Kaltrix log lines and its stamp. Each is kept for every other member still in the
/// battle and shown to each once, in the next reply it receives.
/// </summary>
public static class CoopRelay
{
    /// <summary>A member's stamp as the others are shown it.</summary>
    public sealed record Stamp(int Sender, int StampId);

    public static void Send(DbUnit db, long sessionId, CoopMember sender, IReadOnlyList<CoopMember> members, SendCoopUpdate report)
    {
        foreach (var viewer in members.Where(m => m.Slot != sender.Slot && !m.Retired))
        {
            foreach (var status in report.statusList.Where(s => s.stateFlag == SendCoopUpdate.Status.StateFlag.Add))
            {
                Relay(db, sessionId, viewer.Slot, RelayKind.Status,
                    new ReceiveCoopUpdate.Status { type = status.type, skillId = status.skillId, percent = status.percent, time = status.time });
            }
            foreach (var ailment in report.damageOverTimeList) Relay(db, sessionId, viewer.Slot, RelayKind.DamageOverTime, ailment);
            foreach (var log in report.logList)
            {
                Relay(db, sessionId, viewer.Slot, RelayKind.Log, new ReceiveCoopUpdate.Log { type = (int)log.type, index = sender.Slot, v = log.v });
            }
            if (report.stampId > 0) Relay(db, sessionId, viewer.Slot, RelayKind.Stamp, new Stamp(sender.Slot, report.stampId));
        }
    }

    /// <summary>Puts what the viewer is owed into its reply: statuses and ailments on the boss, log lines, the others' stamps and a burst run.</summary>
    public static void Receive(DbUnit db, long sessionId, int viewerSlot, ReceiveCoopUpdate reply)
    {
        foreach (var (kind, payload) in Take(db, sessionId, viewerSlot))
        {
            switch (kind)
            {
                case RelayKind.Status:
                    reply.boss.statusList.Add(Payload<ReceiveCoopUpdate.Status>(payload));
                    break;
                case RelayKind.DamageOverTime:
                    reply.boss.damageOverTimeList.Add(Payload<SendCoopUpdate.DamageOverTime>(payload));
                    break;
                case RelayKind.Log:
                    reply.logList.Add(Payload<ReceiveCoopUpdate.Log>(payload));
                    break;
                case RelayKind.Stamp:
                    var stamp = Payload<Stamp>(payload);
                    if (reply.otherUserList.Find(o => o.index == stamp.Sender) is { } other) other.stampId = stamp.StampId;
                    break;
                case RelayKind.BurstRun:
                    reply.burstKaltrixRun = Payload<ReceiveCoopUpdate.BurstKaltrixRun>(payload);
                    break;
            }
        }
    }
}
