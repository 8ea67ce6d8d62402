using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules;

/// <summary>The player's battle power from the server's own records of its parties, units and equipment.</summary>
public static class PlayerBattlePower
{
    public static int Of(DbUnit db, CSVAccessor tables, long userId)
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
            return BattlePower.OfPlayer();
        }
        finally
        {
            MasterTables.Current = null!;
            Utils.Current = null!;
        }
    }
}
