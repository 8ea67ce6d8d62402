using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Mission;
using ReceiveObject = QuorKaltrix.Api.Present.Object.ReceiveObject;

namespace QuorKaltrix.PresentBox;

/// <summary>The stamina item: the auto-use item whose name holds "AP", used the moment it is received.</summary>
public static class StaminaItem
{
    /// <summary>The first auto-use item of the table whose name holds "AP"; 0 when the table has none.</summary>
    public static int IdIn(CSVAccessor tables) =>
        tables.GetItemListDataTable().Values.FirstOrDefault(i => i.typeUse == ItemUseType.AUTO_ITEM && i.name.Contains("AP", StringComparison.Ordinal))?.id ?? 0;

    /// <summary>
    /// Uses every stamina item among the received goods on the player's stamina, each restoring its amount up to
    /// the stock ceiling: the server has used them on its side, and the header shows the client's copy at once.
    /// </summary>
    public static void UseReceived(IEnumerable<ReceiveObject> objects, CSVAccessor tables)
    {
        var id = IdIn(tables);
        var pieces = objects.Where(o => o.objectType == KindParam.Category.AutoItem)
            .SelectMany(o => o.baseObjectList.OfType<ReceiveObject.AutoUseItem>())
            .Count(item => item.itemMId == id);
        if (pieces == 0) return;
        var user = MainState.userInfo;
        user.ap = MissionRules.StaminaAfter(user.ap, tables.GetItemListDataTable()[id].number, pieces);
    }
}
