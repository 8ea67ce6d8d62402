/*
 * Sums the items needed for one tree level: For goes from unit to map to icons, and Add merges
 * each icon's four item slots into one list.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Title;

/// <summary>The merged item needs of every node of a unit's evolution map at one tree level, in the order they first appear.</summary>
public static class TutorialMaterials
{
    /// <summary>
    /// An unknown unit or map gives an empty list, and an icon missing from its table is skipped,
    /// so gaps in the tables shorten the result instead of throwing.
    /// </summary>
    public static IReadOnlyList<EvolTree.Info.EvolTreeItemInfo> For(CSVAccessor tables, int unitId, int treeLevel)
    {
        if (!tables.GetEvolTreeUnitDataTable().TryGetValue(unitId, out var unit) || unit is null) return [];
        if (!tables.GetEvolTreeMapDataTable().TryGetValue(unit.GetMapId(treeLevel), out var map) || map is null) return [];
        var icons = tables.GetEvolTreeIconDataTable();
        var merged = new List<EvolTree.Info.EvolTreeItemInfo>();
        foreach (var iconId in map.GetIconIdArray())
        {
            if (!icons.TryGetValue(iconId, out var icon) || icon is null) continue;
            Add(merged, icon.item_type1, icon.item_id1, icon.item_num1);
            Add(merged, icon.item_type2, icon.item_id2, icon.item_num2);
            Add(merged, icon.item_type3, icon.item_id3, icon.item_num3);
            Add(merged, icon.item_type4, icon.item_id4, icon.item_num4);
        }
        return merged;
    }

    /// <summary>
    /// Empty slots are dropped. Category and id together identify an item: counts 3 and 2 of the
    /// same pair become one entry of 5, at the place where it first appeared.
    /// </summary>
    private static void Add(List<EvolTree.Info.EvolTreeItemInfo> merged, KindParam.Category category, int id, int count)
    {
        if (category == KindParam.Category.None || id == 0 || count <= 0) return;
        var at = merged.FindIndex(e => e.category == category && e.itemId == id);
        if (at < 0)
        {
            merged.Add(new EvolTree.Info.EvolTreeItemInfo(category, id, count));
        }
        else
        {
            merged[at] = merged[at] with { itemNum = merged[at].itemNum + count };
        }
    }
}
