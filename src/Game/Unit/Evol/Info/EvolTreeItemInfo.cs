/*
 * Turns a node's raw cost (kind, id, count) into an icon parameter and adds several cost lists
 * into one total. An entry keeps no id or count of its own: both are read through its icon
 * parameter, so the icon and the number cannot drift apart. Merging takes two passes: entries are
 * put in a bucket per kind, where equal ids are added up, then each bucket's icon parameters are
 * wrapped in new entries.
 */
using QuorKaltrix.UI;

namespace QuorKaltrix.MasterData;

public static partial class EvolTree
{
    public static partial class Info
    {
        /// <summary>
        /// One item cost of a node as the icon that shows it: a material or an item with the count needed;
        /// an empty cost (id 0) is of kind <see cref="KindParam.Category.None"/>.
        /// </summary>
        public sealed class EvolTreeItemInfo
        {
            public ItemIconParam itemIconParam;
            public KindParam.Category category;

            public EvolTreeItemInfo(KindParam.Category category, int itemId, int itemNum)
            {
                // Id 0 marks an unused cost slot whatever kind its row gives, and the merge skips
                // such entries by this kind.
                this.category = itemId == 0 ? KindParam.Category.None : category;
                itemIconParam = CheckItem(this.category, itemId, itemNum);
            }

            public EvolTreeItemInfo(KindParam.Category category, ItemIconParam param)
            {
                // Keeps the given icon parameter itself, not a copy, so a count written through
                // one entry shows in any other entry that holds it.
                this.category = category;
                itemIconParam = param;
            }

            public int itemId => itemIconParam.masterId;

            /// <summary>The count needed: the icon's count or stack.</summary>
            public int itemNum
            {
                get => itemIconParam switch
                {
                    MaterialIconParam material => material.stackNum,
                    OtherItemIconParam item => item.stackNum,
                    _ => 0,
                };
                set
                {
                    // A plain ItemIconParam has no stack, so a write to an entry of another kind
                    // is dropped, just as the getter reads 0 there.
                    switch (itemIconParam)
                    {
                        case MaterialIconParam material: material.stackNum = value; break;
                        case OtherItemIconParam item: item.stackNum = value; break;
                    }
                }
            }

            public static ItemIconParam CheckItem(KindParam.Category category, int itemId, int itemNum) => category switch
            {
                KindParam.Category.Material => SetMaterialIconParam(itemId, itemNum),
                KindParam.Category.Item => SetOtherItemIconParam(itemId, itemNum),
                _ => new ItemIconParam(),
            };

            public static MaterialIconParam SetMaterialIconParam(int itemId, int itemNum) => new() { masterId = itemId, stackNum = itemNum };

            public static OtherItemIconParam SetOtherItemIconParam(int itemId, int itemNum)
            {
                var param = new OtherItemIconParam();
                param.SetIcon(itemId, itemNum, false);
                return param;
            }

            /// <summary>The totals of several cost lists: each material or item once, grouped by kind, in order of first appearance.</summary>
            public static EvolTreeItemInfo[] Merge(List<EvolTreeItemInfo[]> infoArrayList) => GetItemInfoArray(infoArrayList);

            /// <summary>Merges in place: the first entry of each id takes the later counts, so callers pass freshly built entries.</summary>
            public static EvolTreeItemInfo[] GetItemInfoArray(List<EvolTreeItemInfo[]> list)
            {
                // A list of pairs rather than a dictionary, so kinds come out in the order first
                // met: Item, Material, Item gives the Item bucket, then the Material one.
                var byKind = new List<(KindParam.Category Kind, List<EvolTreeItemInfo> Entries)>();
                foreach (var array in list)
                {
                    foreach (var info in array)
                    {
                        if (info.category == KindParam.Category.None) continue;
                        ListAdd(DictionaryAdd(byKind, info.category), info);
                    }
                }
                var merged = new List<EvolTreeItemInfo>();
                foreach (var (kind, entries) in byKind)
                {
                    foreach (var entry in entries) merged.Add(new EvolTreeItemInfo(kind, entry.itemIconParam));
                }
                return [.. merged];
            }

            private static List<EvolTreeItemInfo> DictionaryAdd(List<(KindParam.Category Kind, List<EvolTreeItemInfo> Entries)> byKind, KindParam.Category kind)
            {
                foreach (var (k, entries) in byKind)
                {
                    if (k == kind) return entries;
                }
                var added = new List<EvolTreeItemInfo>();
                byKind.Add((kind, added));
                return added;
            }

            private static void ListAdd(List<EvolTreeItemInfo> entries, EvolTreeItemInfo info)
            {
                // Other kinds are left out of the totals; their bucket stays empty and adds
                // nothing in the second pass.
                if (info.category is not (KindParam.Category.Material or KindParam.Category.Item)) return;
                // Material 5 needed 3 times in one list and 4 times in the next ends as one entry
                // of 7. The sum is written into the first entry's icon parameter, so merging the
                // same lists again would count the 4 twice and give 11.
                var same = entries.Find(e => e.itemId == info.itemId);
                if (same is null) entries.Add(info);
                else same.itemNum += info.itemNum;
            }
        }
    }
}
