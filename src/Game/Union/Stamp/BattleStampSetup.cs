using QuorKaltrix.Battle.Hud;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Union;

/// <summary>
/// Sets the battle's stamp picker up from the player's stamps: the stamps the player owns (in the order
/// they were added) and the recent list, whose every change goes through the player's stamp records.
/// </summary>
public static class BattleStampSetup
{
    public static void Init(BattleStamp stamp, Param param, CSVAccessor tables)
    {
        var mine = param.stamp;
        var owned = new List<StampData>();
        var table = tables.GetStampDataTable();
        foreach (var id in mine.haveStamp) owned.Add(table[id]);
        stamp.saveRecent = () => mine.AddRecentUseStamp(stamp.recentUse[0]);
        stamp.InitStamp(param.userInfo.name, owned, [.. mine.recentUseStamp]);
    }
}
