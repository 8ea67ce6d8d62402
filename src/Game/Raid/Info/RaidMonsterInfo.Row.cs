using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Raid.Map;

namespace QuorKaltrix.Api;

/// <summary>The monster's values from its raid enemy row, which every monster of a reply must have.</summary>
public sealed partial class RaidMonsterInfo
{
    public RaidMapEnemyData data => MasterTables.Current.GetRaidMapEnemyDataTable()[enemyId];

    public bool isRare => data.raid_enemy_type == RaidEnemyType.RARE;

    public MonsterType monsterType => isRare ? MonsterType.MONSTER_RARE : MonsterType.MONSTER;

    public string name => data.name;

    /// <summary>The monster's model.</summary>
    public int monsterId => data.monster_id;

    public int hp => data.monster_hp;
}
