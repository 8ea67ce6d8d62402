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
    /// <summary>
    /// The floor of a session: its waves, its party as the server holds it, the summons its start recorded (the
    /// table's best for a session started before they were recorded) and the Kaltrix skills the party's weapons carry.
    /// </summary>
    public static long Seconds(DbUnit db, CSVAccessor tables, long userId, QuestSessionStore.QuestSession session) =>
        PlayerBattlePower.WithUnits(db, tables, userId, session.Party.Select(u => u.UniqueId), units =>
            Seconds(tables, Utils.GetWaveData(tables, session.BattleId), units, bossCutins: session.ServerQuestType == 0,
                new BattleTimeBound.Choices(session.Summons, KaltrixSkills(tables, session.Party))));

    /// <summary>The Kaltrix skills the party's weapons carry at their strength, read from the current player state.</summary>
    internal static List<int> KaltrixSkills(CSVAccessor tables, IEnumerable<QuestSessionStore.PartyUnit> party)
    {
        var skills = new List<int>();
        foreach (var member in party)
        {
            if (Utils.Current.GetStockUnitInfo(member.UniqueId) is not { weaponUid: not 0 } unit
                || Utils.Current.GetStockWeaponInfo(unit.weaponUid) is not { } weapon
                || !tables.GetWeaponListDataTable().TryGetValue(weapon.masterId, out var record))
            {
                continue;
            }
            var id = Utils.GetKaltrixMasterId(record.kaltrix_id, Math.Clamp(weapon.strVal, 0, record.max_strval));
            if (id != 0) skills.Add(id);
        }
        return skills;
    }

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

    private static long Seconds(CSVAccessor tables, IReadOnlyList<QuestWaveData> waves, IEnumerable<Chara> units, bool bossCutins,
        BattleTimeBound.Choices? choices = null) =>
        (long)Math.Floor(BattleTimeBound.For(tables, waves, units, choices).LeastSeconds(bossCutins, BattleUtils.SpeedUpScale));
}
