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

            /// <summary>Whether the player's stock covers one cost; kinds other than materials and items always do.</summary>
            public static bool HasNeedItem(EvolTreeItemInfo info) => info.category switch
            {
                KindParam.Category.Material => (Utils.Current.GetStockMaterialInfo(info.itemId)?.stockNum ?? 0) >= info.itemNum,
                KindParam.Category.Item => (Utils.Current.GetStockItemInfo(info.itemId)?.stockNum ?? 0) >= info.itemNum,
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
