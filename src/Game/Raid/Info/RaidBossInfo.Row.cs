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

    public RaidBossInfo()
    {
    }

    public RaidBossInfo(long uniqueId, int enemyId, int lv, int hp, int hpMax, long remainingAppearanceTime) =>
        Set(uniqueId, enemyId, lv, hp, hpMax, remainingAppearanceTime);

    public void Set(long uniqueId, int enemyId, int lv, int hp, int hpMax, long remainingAppearanceTime)
    {
        this.uniqueId = uniqueId;
        this.enemyId = enemyId;
        this.lv = lv;
        this.hp = hp;
        this.hpMax = hpMax;
        this.remainingAppearanceTime = remainingAppearanceTime;
    }

    /// <summary>No boss: every stored value 0, so the row values read empty.</summary>
    public void Clear() => Set(0, 0, 0, 0, 0, 0);

    public void SetHP(int hp) => this.hp = hp;

    /// <summary>The seconds left before the boss leaves; the boss panel writes its countdown back every frame.</summary>
    public void SetRemainingAppearanceTime(long unixTime) => remainingAppearanceTime = unixTime;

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
