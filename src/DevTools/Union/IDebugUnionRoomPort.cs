using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Player;
using QuorKaltrix.Union.Room;

namespace QuorKaltrix.DevTools.Union;

/// <summary>The room and co-op requests the room console sends besides a host's own room run.</summary>
public interface IDebugUnionRoomPort : IUnionRoomPort
{
    CoopCall<ReceiveUnionRoomFindById> FindById(int roomId);

    CoopCall<ReceiveUnionRoomJoin> Join(SendUnionRoomJoin request);

    CoopCall<ReceiveUnionRoomSetSupport> SetSupport(long sessionId, Party.Support support);

    CoopCall<ReceiveCoopStart> CoopStart(long sessionId);

    CoopCall<ReceiveCoopUpdate> CoopUpdate(SendCoopUpdate request);
}
