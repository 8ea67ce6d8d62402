using QuorKaltrix.Player;

namespace QuorKaltrix.Api;

public sealed partial class RaidGetItemInfo
{
    /// <summary>Sets each listed item's stock to the count the server holds after the reply.</summary>
    public void Storage(Param param)
    {
        foreach (var entry in dataList) param.SetStockItem(entry.itemId, entry.currentItemNum);
    }
}
