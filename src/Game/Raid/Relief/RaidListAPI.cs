using QuorKaltrix.Api;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Raid.Relief;

/// <summary>Turns the relief list's entries into rows with their boss's master values, and orders them for the page.</summary>
public static class RaidListAPI
{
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
