using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;

namespace QuorKaltrix.Union.Room;

/// <summary>
/// The room requests a host's own room run needs, each a call that ends answered or dropped by the network
/// client. <see cref="Idle"/> tells a waiting caller that nothing is on its way any more, so a call that is
/// still open then was dropped.
/// </summary>
public interface IUnionRoomPort
{
    bool Idle { get; }

    /// <summary>A fresh session and login with the saved account, the player state left as it is; gets false when it failed.</summary>
    IEnumerator CoLogin(Action<bool> done);

    CoopCall<ReceiveUnionRoomSchedules> Schedules();

    CoopCall<ReceiveSupportList> SupportList();

    CoopCall<ReceiveUnionRoomCreate> Create(SendUnionRoomCreate request);

    CoopCall<ReceiveUnionRoomStatus> Status(long sessionId);

    CoopCall<ReceiveUnionRoomClose> Close(long sessionId);
}
