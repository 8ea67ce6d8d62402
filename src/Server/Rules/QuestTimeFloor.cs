using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules;

/// <summary>
/// The least time in which the party of a quest session can win its battle, by the battle's own bound
/// (<see cref="BattleTimeBound"/>): the cut-ins and deaths no touch skips at the sped-up clock, and the
/// fighting time the party's best damage needs. The units are taken as the server holds them, with their
/// trees and equipment. The server's clock counts whole seconds, so an honest end can read up to a second
/// short: the floor is the whole seconds of the bound, never more.
/// </summary>
public static class QuestTimeFloor
{
    /// <summary>Hits a second per unit that the co-op damage cap allows.</summary>
    public const int BestHitsPerSecond = 10;

    public static long Seconds(DbUnit db, CSVAccessor tables, long userId, QuestSessionStore.QuestSession session) =>
        PlayerBattlePower.WithUnits(db, tables, userId, session.Party.Select(u => u.UniqueId), units =>
            Seconds(tables, Utils.GetWaveData(tables, session.BattleId), units, bossCutins: session.ServerQuestType == 0));

    /// <summary>The floor for these waves fought by units of these levels without trees or equipment.</summary>
    public static long Seconds(CSVAccessor tables, IReadOnlyList<QuestWaveData> waves, IReadOnlyList<QuestSessionStore.PartyUnit> party, bool bossCutins)
    {
        // The shared stat rules read the tables of the current flow; on the server those are its own.
        MasterTables.Current = tables;
        try
        {
            var units = party.Select(unit =>
            {
                var chara = new Chara();
                Utils.SetParamChara(chara, unit.MasterId, unit.Exp, unit.Limit, unit.Technic, new EvolTreeInfo());
                return chara;
            });
            return Seconds(tables, waves, units, bossCutins);
        }
        finally
        {
            MasterTables.Current = null!;
        }
    }

    private static long Seconds(CSVAccessor tables, IReadOnlyList<QuestWaveData> waves, IEnumerable<Chara> units, bool bossCutins) =>
        (long)Math.Floor(BattleTimeBound.For(tables, waves, units).LeastSeconds(bossCutins, BattleUtils.SpeedUpScale));
}
