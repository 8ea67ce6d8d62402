using QuorKaltrix.Player;

namespace QuorKaltrix.MasterData;

public static partial class EvolTree
{
    public static partial class Info
    {
        /// <summary>
        /// Whether a unit meets a node's level, technic and item needs (or, merged, those of several nodes
        /// taken together). The client shows it; the server decides with the same check on its own records.
        /// </summary>
        public sealed class EvolTreeAcquireInfo
        {
            public int nextLevel { get; set; }
            public int needTechnic { get; set; }
            public int needLevel { get; set; }
            public bool isLevel { get; set; }
            public bool isTechnic { get; set; }
            public bool hasItem { get; set; }
            public bool isEnough { get; set; }
            public EvolTreeItemInfo[] itemInfoArray { get; set; } = [];

            public EvolTreeAcquireInfo()
            {
            }

            public EvolTreeAcquireInfo(int iconId, StockUnitInfo unit) => CheckItem(iconId, unit);

            public void CheckItem(int iconId, StockUnitInfo unit)
            {
                var row = MasterTables.Current.GetEvolTreeIconDataTable()[iconId];
                nextLevel = row.next_level;
                needLevel = row.need_level;
                needTechnic = row.need_technic;
                itemInfoArray = row.GetItemInfoArray();
                isLevel = Utils.GetUnitLevel(unit.exp) >= needLevel;
                isTechnic = unit.technic >= needTechnic;
                hasItem = itemInfoArray.All(HasNeedItem);
                isEnough = isLevel && isTechnic && hasItem;
            }

            /// <summary>The same check as <see cref="isEnough"/>, read straight from the node's row so the map's colouring walk allocates nothing.</summary>
            public static bool IsEnough(int iconId, StockUnitInfo unit)
            {
                var row = MasterTables.Current.GetEvolTreeIconDataTable()[iconId];
                return Utils.GetUnitLevel(unit.exp) >= row.need_level && unit.technic >= row.need_technic
                    && HasNeed(row.item_type1, row.item_id1, row.item_num1) && HasNeed(row.item_type2, row.item_id2, row.item_num2)
                    && HasNeed(row.item_type3, row.item_id3, row.item_num3) && HasNeed(row.item_type4, row.item_id4, row.item_num4);
            }

            /// <summary>Whether the player's stock covers one cost; kinds other than materials and items always do.</summary>
            public static bool HasNeedItem(EvolTreeItemInfo info) => HasNeed(info.category, info.itemId, info.itemNum);

            private static bool HasNeed(KindParam.Category category, int itemId, int itemNum) => itemId == 0 || category switch
            {
                KindParam.Category.Material => (Utils.Current.GetStockMaterialInfo(itemId)?.stockNum ?? 0) >= itemNum,
                KindParam.Category.Item => (Utils.Current.GetStockItemInfo(itemId)?.stockNum ?? 0) >= itemNum,
                _ => true,
            };

            /// <summary>The needs of several nodes at once: the highest levels, every check met, items against their sums.</summary>
            public void Merge(List<EvolTreeAcquireInfo> infoArray)
            {
                if (infoArray.Count == 0) throw new ArgumentException("a merge needs at least one node", nameof(infoArray));
                nextLevel = infoArray.Max(i => i.nextLevel);
                needLevel = infoArray.Max(i => i.needLevel);
                needTechnic = infoArray.Max(i => i.needTechnic);
                isLevel = infoArray.All(i => i.isLevel);
                isTechnic = infoArray.All(i => i.isTechnic);
                itemInfoArray = EvolTreeItemInfo.Merge([.. infoArray.Select(i => i.itemInfoArray)]);
                hasItem = itemInfoArray.All(HasNeedItem);
                isEnough = isLevel && isTechnic && hasItem;
            }
        }
    }
}
