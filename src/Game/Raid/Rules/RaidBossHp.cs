using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Raid;

/// <summary>A raid boss's maximum hit points: its monster at the boss's level; 1 when the monster is not in the table.</summary>
public static class RaidBossHp
{
    public static int Of(CSVAccessor tables, int monsterId, int lv) =>
        tables.GetMonsterDataTable().TryGetValue(monsterId, out var monster) ? Math.Max(1, Utils.MonsterHpAt(monster, Math.Max(1, lv))) : 1;
}
