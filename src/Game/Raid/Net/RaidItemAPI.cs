/*
 * Sends the raid item request with the way of paying carried as a number in usedState. The two
 * named variants fix that number and delegate to the shared routine, which goes through
 * RaidRequest.Co, so nothing is sent until a caller steps it.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Raid;

/// <summary>The raid item (time reduction) request "/raid/item", paid with the item or with diamonds, under the full-screen busy overlay.</summary>
public sealed class RaidItemAPI : Component
{
    public const int STATE_ITEM = 0;
    public const int STATE_DIAMOND = 1;

    public IEnumerator CoSendRaidItem(int raidEventId, int usedState, Action<ReceiveRaidItem?> recvAction) =>
        RaidRequest.Co(Network.ConnectID.RAID_ITEM, new SendRaidItem { raidEventId = raidEventId, usedState = usedState }, Network.IndicatorId.BLACK_ALL, recvAction);

    public IEnumerator CoSendRaidItemByItem(int raidEventId, Action<ReceiveRaidItem?> recvAction)
    {
        // Yielding the inner routine keeps this one open until recvAction has run.
        yield return CoSendRaidItem(raidEventId, STATE_ITEM, recvAction);
    }

    public IEnumerator CoSendRaidItemByDiamond(int raidEventId, Action<ReceiveRaidItem?> recvAction)
    {
        yield return CoSendRaidItem(raidEventId, STATE_DIAMOND, recvAction);
    }
}
