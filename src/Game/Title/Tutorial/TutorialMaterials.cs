using QuorKaltrix.MasterData;

namespace QuorKaltrix.Title;

/// <summary>The merged item needs of every node of a unit's evolution map at one tree level, in the order they first appear.</summary>
public static class TutorialMaterials
{
    public static IReadOnlyList<EvolTree.Info.EvolTreeItemInfo> For(CSVAccessor tables, int unitId, int treeLevel)
    {
        if (!tables.GetEvolTreeUnitDataTable().TryGetValue(unitId, out var unit) || unit is null) return [];
        if (!tables.GetEvolTreeMapDataTable().TryGetValue(unit.GetMapId(treeLevel), out var map) || map is null) return [];
        var icons = tables.GetEvolTreeIconDataTable();
        var costs = new List<EvolTree.Info.EvolTreeItemInfo[]>();
        foreach (var iconId in map.GetIconIdArray())
        {
            if (icons.TryGetValue(iconId, out var icon) && icon is not null) costs.Add(icon.GetItemInfoArray());
        }
        return [.. EvolTree.Info.EvolTreeItemInfo.Merge(costs).Where(need => need.itemNum > 0)];
    }
}
