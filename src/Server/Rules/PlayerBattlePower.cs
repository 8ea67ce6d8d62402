using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules;

/// <summary>Battle power and unit strength from the server's own records of the player's parties, units and equipment.</summary>
public static class PlayerBattlePower
{
    /// <summary>The player's battle power: that of its strongest party.</summary>
    public static int Of(DbUnit db, CSVAccessor tables, long userId) => WithPlayer(db, tables, userId, BattlePower.OfPlayer);

    /// <summary>The HP and attack of these units of the player (by unique id), each with its tree and equipment.</summary>
    public static PartyTotals OfUnits(DbUnit db, CSVAccessor tables, long userId, long[] uniqueIds) =>
        WithPlayer(db, tables, userId, () => BattlePower.OfUnits(uniqueIds));

    /// <summary>Runs a rule over the battle parameters of these units of the player (by unique id), each with its tree and equipment.</summary>
    public static T WithUnits<T>(DbUnit db, CSVAccessor tables, long userId, IEnumerable<long> uniqueIds, Func<List<Chara>, T> rule) =>
        WithPlayer(db, tables, userId, () =>
        {
            var units = new List<Chara>();
            foreach (var id in uniqueIds)
            {
                if (Utils.Current.GetStockUnitInfo(id) is not { } owned || !tables.GetUnitListDataTable().ContainsKey(owned.masterId)) continue;
                var chara = new Chara();
                Utils.SetParamChara(chara, owned);
                units.Add(chara);
            }
            return rule(units);
        });

    private static T WithPlayer<T>(DbUnit db, CSVAccessor tables, long userId, Func<T> rule)
    {
        var state = new Param
        {
            stockUnitInfoList = PlayerStore.Units(db, userId),
            stockWeaponInfoList = PlayerStore.Weapons(db, userId),
            stockAccessoryInfoList = PlayerStore.Accessories(db, userId),
        };
        state.party.SetEdit(PlayerStore.Parties(db, userId));
        // The shared rules read the tables and the player state of the current flow; here, the server's and this player's.
        MasterTables.Current = tables;
        Utils.Current = state;
        try
        {
            return rule();
        }
        finally
        {
            MasterTables.Current = null!;
            Utils.Current = null!;
        }
    }
}
