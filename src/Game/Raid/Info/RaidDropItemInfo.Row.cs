using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Api;

/// <summary>A map drop's shown name from its item row; every drop a raid reply carries is an item.</summary>
public sealed partial class RaidDropItemInfo
{
    public string itemName => MasterTables.Current.GetItemListDataTable().TryGetValue(itemId, out var row) ? row.name : string.Empty;

    public KindParam.Category itemCategory => KindParam.Category.Item;
}
