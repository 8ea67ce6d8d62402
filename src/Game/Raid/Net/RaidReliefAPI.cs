using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Raid;

/// <summary>
/// The relief request "/raid/relief" to all players or to friends, under the full-screen busy overlay. It names the
/// boss it asks help against, so that the server never has to guess which of the player's bosses is meant.
/// </summary>
public sealed class RaidReliefAPI : Component
{
    public const int STATE_ALL = 0;
    public const int STATE_FRIEND = 1;

    public IEnumerator CoSendRaidRelief(int raidEventId, int reliefType, long raidBossUniqueId, Action<ReceiveRaidRelief?> recvAction) =>
        RaidRequest.Co(Network.ConnectID.RAID_RELIEF,
            new SendRaidRelief { raidEventId = raidEventId, reliefType = reliefType, raidBossUniqueId = raidBossUniqueId },
            Network.IndicatorId.BLACK_ALL, recvAction);

    public IEnumerator CoSendRaidReliefByAll(int raidEventId, long raidBossUniqueId, Action<ReceiveRaidRelief?> recvAction)
    {
        yield return CoSendRaidRelief(raidEventId, STATE_ALL, raidBossUniqueId, recvAction);
    }

    public IEnumerator CoSendRaidReliefByFriend(int raidEventId, long raidBossUniqueId, Action<ReceiveRaidRelief?> recvAction)
    {
        yield return CoSendRaidRelief(raidEventId, STATE_FRIEND, raidBossUniqueId, recvAction);
    }
}
