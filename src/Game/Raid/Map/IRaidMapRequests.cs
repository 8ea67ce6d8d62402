using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Net;

namespace QuorKaltrix.Raid.Map;

/// <summary>The raid map's requests to the game server.</summary>
public interface IRaidMapRequests
{
    /// <summary>One map poll, without the busy overlay.</summary>
    IEnumerator CoSendRaidMap(SendRaidMap send, Action<ReceiveRaidMap> onReply);

    /// <summary>The boss summon, under the busy overlay (hidden again after the reply).</summary>
    IEnumerator CoSendRaidEncount(int raidEventId, Action<ReceiveRaidEncount> onReply);

    /// <summary>Takes the won boss's reward and empties the slot (0: the boss waiting in victory), under the busy overlay.</summary>
    IEnumerator CoSendRaidBattleResult(long raidBossUniqueId, Action<ReceiveRaidBattleResult> onReply);
}

/// <summary>The requests through the hub's network client, which shows connection and server errors itself.</summary>
public sealed class NetworkRaidMapRequests : IRaidMapRequests
{
    private static Network Client => Share.get().network;

    public IEnumerator CoSendRaidMap(SendRaidMap send, Action<ReceiveRaidMap> onReply) =>
        Call<ReceiveRaidMap>(Network.ConnectID.RAID_MAP, send, onReply, Network.IndicatorId.NONE);

    public IEnumerator CoSendRaidEncount(int raidEventId, Action<ReceiveRaidEncount> onReply) =>
        Call<ReceiveRaidEncount>(Network.ConnectID.RAID_ENCOUNT, new SendRaidEncount { raidEventId = raidEventId }, onReply, Network.IndicatorId.BLACK_ALL);

    public IEnumerator CoSendRaidBattleResult(long raidBossUniqueId, Action<ReceiveRaidBattleResult> onReply) =>
        Call<ReceiveRaidBattleResult>(Network.ConnectID.RAID_BATTLE_RESULT, new SendRaidBattleResult { raidBossUniqueId = raidBossUniqueId }, onReply, Network.IndicatorId.BLACK_ALL);

    private static IEnumerator Call<T>(Network.ConnectID id, SendServerClass send, Action<T> onReply, Network.IndicatorId indicator) where T : class
    {
        T? reply = null;
        Client.Connect(id, send, param => reply = param.custom.obj as T, indicatorId: indicator);
        while (reply is null) yield return null;
        if (indicator == Network.IndicatorId.BLACK_ALL) Client.Indicator(false);
        onReply(reply);
    }
}
