using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;

namespace QuorKaltrix.Raid.Relief;

/// <summary>
/// The relief list request "/raid/list" under the full-screen busy overlay; turns the list's entries into rows with
/// their boss's master values, and orders them for the page.
/// </summary>
public sealed class RaidListAPI : Component
{
    /// <summary>Where the list is asked for: "/raid/list" through the network client; tests put a stand-in here.</summary>
    public static Action<int, Action<ReceiveRaidList?>> ListSource { get; set; } = (raidEventId, recvAction) =>
        RaidRequest.Send(Network.ConnectID.RAID_LIST, new SendRaidList { raidEventId = raidEventId }, Network.IndicatorId.BLACK_ALL, recvAction);

    /// <summary>Asks for the event's relief list; <paramref name="recvAction"/> gets its rows in the server's order, or null for a reply of another kind.</summary>
    public IEnumerator CoSendRaidList(int raidEventId, Action<List<Node>?> recvAction)
    {
        ReceiveRaidList? reply = null;
        var arrived = false;
        ListSource(raidEventId, received => (reply, arrived) = (received, true));
        while (!arrived) yield return null;
        recvAction(reply?.dataList is { } dataList ? Parse(dataList, MasterTables.Current) : null);
    }

    /// <summary>
    /// The relief page's list of the event: the server keeps who asked for relief, so the rows are the ones
    /// "/raid/list" answers with, never made up on the client.
    /// </summary>
    public IEnumerator CoSendRaidReliefList(int eventId, Action<List<Node>?> recvAction) => CoSendRaidList(eventId, recvAction);

    /// <summary>One row per entry, in order; an entry whose enemy the raid enemy table lacks is a data error of the table.</summary>
    public static List<Node> Parse(IEnumerable<ReliefData> dataList, CSVAccessor tables)
    {
        var enemies = tables.GetRaidMapEnemyDataTable();
        var nodes = new List<Node>();
        foreach (var data in dataList)
        {
            var row = enemies[data.raidMapEnemyDataId];
            nodes.Add(new Node
            {
                uniqueId = data.raidBossUniqueId,
                questId = row.quest_id,
                enemyId = data.raidMapEnemyDataId,
                monsterId = row.monster_id,
                entryUserNum = data.entryUserNum,
                entryUserNumMax = row.entry_user_max,
                userName = data.userName,
                useEp = row.need_ep,
                bossLv = data.bossLv,
                bossHp = data.bossHp,
                bossHpMax = RaidBossHp.Of(tables, row.monster_id, data.bossLv),
                remainingUnixTime = data.remainingUnixTime,
                bossName = row.name,
                state = data.state,
            });
        }
        return nodes;
    }

    /// <summary>Running rows first (not entered, entered), then won, then lost; within a state by id. Stable.</summary>
    public static List<Node> Ordered(IEnumerable<Node> nodes) => [.. nodes.OrderBy(n => n.state).ThenBy(n => n.uniqueId)];
}
