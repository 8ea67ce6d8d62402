using QuorKaltrix.MasterData;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Raid.Map;

namespace QuorKaltrix.Api;

/// <summary>A map drop's shown name from its item row; every drop a raid reply carries is an item.</summary>
public sealed partial class RaidDropItemInfo
{
    public string itemName => MasterTables.Current.GetItemListDataTable().TryGetValue(itemId, out var row) ? row.name : string.Empty;

    public KindParam.Category itemCategory => KindParam.Category.Item;

    /// <summary>Asks for this drop's item icon, whatever its kind; <paramref name="action"/> gets null when none loads.</summary>
    public void GetSprite(IRaidItemIcons atlasAccessor, Action<Sprite?> action) => atlasAccessor.GetItemIcon(itemId, action);
}
