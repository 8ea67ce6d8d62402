using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Api;

/// <summary>
/// The boss's values from its raid enemy row. A boss may name an enemy the table lacks: it then has no row and
/// its row values read 0, false or the empty text, so a map shows no model for it rather than failing.
/// </summary>
public sealed partial class RaidBossInfo
{
    public const int ONE_MINUTE = 60;

    public RaidMapEnemyData? data => MasterTables.Current.GetRaidMapEnemyDataTable().TryGetValue(enemyId, out var row) ? row : null;

    public bool isRare => data?.raid_enemy_type == RaidEnemyType.RARE;

    public string name => data?.name ?? string.Empty;

    /// <summary>The quest of the boss battle.</summary>
    public int questId => data?.quest_id ?? 0;

    /// <summary>The boss's model.</summary>
    public int monsterId => data?.monster_id ?? 0;

    public int appearanceTimeMaxMinute => data?.minute_max ?? 0;

    public long appearanceTimeMaxSecond => (long)appearanceTimeMaxMinute * ONE_MINUTE;
}
