/*
 * Both methods only build a routine: RaidRequest.Co sends nothing until that routine is stepped,
 * then waits frame by frame and calls recvAction once, with null when the reply is of another
 * kind.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Raid;

/// <summary>The event-point recovery requests "/ep/diamond" and "/ep/item", under the full-screen busy overlay.</summary>
public sealed class EPHealAPI : Component
{
    public IEnumerator CoSendEpDiamond(Action<ReceiveEPDiamond?> recvAction) =>
        RaidRequest.Co(Network.ConnectID.EP_DIAMOND, new SendEPDiamond(), Network.IndicatorId.BLACK_ALL, recvAction);

    public IEnumerator CoSendEpItem(int useItemId, Action<ReceiveEPItem?> recvAction) =>
        RaidRequest.Co(Network.ConnectID.EP_ITEM, new SendEPItem { itemId = useItemId }, Network.IndicatorId.BLACK_ALL, recvAction);
}
