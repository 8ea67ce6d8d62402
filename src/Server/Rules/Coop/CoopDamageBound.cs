using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>
/// The most damage one member's party can deal the union boss in a stretch of battle time, by the battle's own
/// bound (<see cref="BattleTimeBound"/>, the same that gives the quest-end floor): the member's units as the server
/// holds them, the summons it brought and the Kaltrix skills its weapons carry, every hit at its best, on the
/// sped-up clock. One update interval of slack lets the first report after a start stay inside it.
/// </summary>
public static class CoopDamageBound
{
    public static long MostDamage(DbUnit db, CSVAccessor tables, long userId, IReadOnlyList<QuestSessionStore.PartyUnit> party, int battleId,
        IReadOnlyList<int> summons, long seconds)
    {
        var waves = Utils.GetWaveData(tables, battleId);
        if (waves.Count == 0) return 0;
        var scaled = (Math.Max(seconds, 0) + CoopBattle.IntervalSeconds) * BattleUtils.SpeedUpScale;
        return PlayerBattlePower.WithUnits(db, tables, userId, party.Select(u => u.UniqueId), units =>
        {
            var bound = BattleTimeBound.For(tables, waves, units, new BattleTimeBound.Choices(summons, QuestTimeFloor.KaltrixSkills(tables, party)));
            // The boss stands in the last wave; the fight against it is the whole battle's time.
            return (long)Math.Ceiling(Math.Min(bound.Damage(waves.Count - 1, scaled, 0), long.MaxValue));
        });
    }
}
