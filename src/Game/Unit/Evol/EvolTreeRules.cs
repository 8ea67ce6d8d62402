using QuorKaltrix.MasterData;

namespace QuorKaltrix.Unit.Evol;

/// <summary>Tree rules the client shows and the server applies alike.</summary>
public static class EvolTreeRules
{
    /// <summary>The technic-rise item of a rarity: the first in table order whose keyword is the rarity's notation; none for N.</summary>
    public static ItemListData? TechnicItemOf(CSVAccessor tables, RarityParam.Rarity rarity)
    {
        if (rarity == RarityParam.Rarity.N) return null;
        var keyword = RarityParamExt.NotationName(rarity);
        foreach (var item in tables.GetItemListDataTable().Values)
        {
            if (item.typeUse == ItemUseType.TECHNIC_RISE && item.keyword == keyword) return item;
        }
        return null;
    }

    /// <summary>The icon ids of the unit's map at a tree level, in slot order.</summary>
    public static int[] IconIdsOf(CSVAccessor tables, int unitId, int treeLevel) =>
        tables.GetEvolTreeMapDataTable()[tables.GetEvolTreeUnitDataTable()[unitId].GetMapId(treeLevel)].GetIconIdArray();

    /// <summary>The number of tree levels the unit has.</summary>
    public static int LevelMaxOf(CSVAccessor tables, int unitId) =>
        tables.GetEvolTreeUnitDataTable()[unitId].GetMapIdArray().Count(id => id != 0);
}
