using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Net;

namespace QuorKaltrix.Raid;

/// <summary>The map report "/raid/map": the kills since the last report; no busy overlay.</summary>
public static class RaidMapAPI
{
    public static SendRaidMap Request(int raidEventId, IReadOnlyList<long> monsterUniqueIdList) => new()
    {
        raidEventId = raidEventId,
        monsterUniqueIdMax = monsterUniqueIdList.Count == 0 ? 0 : monsterUniqueIdList.Max(),
        monsterUniqueIdList = [.. monsterUniqueIdList],
    };

    /// <summary>Where the report goes: "/raid/map" through the network client; tests put a stand-in here.</summary>
    public static Action<SendRaidMap, Action<ReceiveRaidMap?>> Source { get; set; } = (request, recvAction) =>
        Share.get().network.Connect(Network.ConnectID.RAID_MAP, request, Network.DefaultFlags,
            result => recvAction(result.custom.obj as ReceiveRaidMap), false, Network.IndicatorId.NONE);

    /// <summary>Sends the report; <paramref name="recvAction"/> gets the reply, or null for a reply of another kind.</summary>
    public static void Send(int raidEventId, IReadOnlyList<long> monsterUniqueIdList, Action<ReceiveRaidMap?> recvAction) =>
        Source(Request(raidEventId, monsterUniqueIdList), recvAction);
}
