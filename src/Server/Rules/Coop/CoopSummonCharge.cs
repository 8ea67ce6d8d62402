using QuorKaltrix.MasterData;
using QuorKaltrix.Battle;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>
/// The summon gauge of a union battle as the server keeps it: a summon's gauge fills in its summon time on the
/// sped-up battle clock, counted from the battle's start or from the summon's last call into a burst, and only a
/// full gauge lets the summon join a burst.
/// </summary>
public static class CoopSummonCharge
{
    public static bool IsFull(CSVAccessor tables, int summonId, long emptiedAt, long now) =>
        summonId != 0 && tables.GetSummonListDataTable().TryGetValue(summonId, out var summon)
        && (now - emptiedAt) * (double)BattleUtils.SpeedUpScale >= summon.summon_time;
}
