using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Net;

namespace QuorKaltrix.Raid;

/// <summary>
/// The raid and event-point calls behind the full-screen busy overlay: each hands its reply, or null for a reply
/// of another kind, to the caller once. The callers read the sub-result.
/// </summary>
public static class RaidCalls
{
    public static void RaidItem(int raidEventId, Player.RaidItemPayment payment, Action<ReceiveRaidItem?> recvAction) =>
        Send(Network.ConnectID.RAID_ITEM, new SendRaidItem { raidEventId = raidEventId, usedState = (int)payment }, recvAction);

    public static void RaidRelief(int raidEventId, RaidReliefType type, long bossUniqueId, Action<ReceiveRaidRelief?> recvAction) =>
        Send(Network.ConnectID.RAID_RELIEF, new SendRaidRelief { raidEventId = raidEventId, reliefType = (int)type, raidBossUniqueId = bossUniqueId }, recvAction);

    public static void RaidEncount(int raidEventId, Action<ReceiveRaidEncount?> recvAction) =>
        Send(Network.ConnectID.RAID_ENCOUNT, new SendRaidEncount { raidEventId = raidEventId }, recvAction);

    /// <summary>Where the relief list is asked for: "/raid/list" through the network client; tests put a stand-in here.</summary>
    public static Action<int, Action<ReceiveRaidList?>> ListSource { get; set; } = (raidEventId, recvAction) =>
        Send(Network.ConnectID.RAID_LIST, new SendRaidList { raidEventId = raidEventId }, recvAction);

    public static void RaidList(int raidEventId, Action<ReceiveRaidList?> recvAction) => ListSource(raidEventId, recvAction);

    public static void EpDiamond(Action<ReceiveEPDiamond?> recvAction) => Send(Network.ConnectID.EP_DIAMOND, new SendEPDiamond(), recvAction);

    public static void EpItem(int useItemId, Action<ReceiveEPItem?> recvAction) =>
        Send(Network.ConnectID.EP_ITEM, new SendEPItem { itemId = useItemId }, recvAction);

    private static void Send<TReply>(Network.ConnectID id, SendServerClass request, Action<TReply?> recvAction)
        where TReply : class =>
        Share.get().network.Connect(id, request, Network.DefaultFlags, result =>
        {
            Share.get().network.Indicator(false);
            recvAction(result.custom.obj as TReply);
        }, false, Network.IndicatorId.BLACK_ALL);
}
