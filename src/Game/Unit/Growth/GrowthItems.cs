using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// What each kind of growth spends and where it stops: the level-up eggs with their experience and gold,
/// the limit-break and technic items of a rarity, the arousal crystal, and the caps. The confirmation page
/// previews with these rules and the server decides with the same ones.
/// </summary>
public static class GrowthItems
{
    public static readonly int[] LVUP_ITEM_IDS = [56, 57, 58, 59];
    public static readonly int[] LIMIT_ITEM_IDS = [4, 5, 6];
    public static readonly int[] TECHNIC_ITEM_IDS = [7, 8, 9];
    public static readonly int[] AROUSAL_ITEM_IDS = [10];

    /// <summary>The gold each level-up egg costs, as common constants, in the order of <see cref="LVUP_ITEM_IDS"/>.</summary>
    public static readonly string[] EGG_GOLD_KEYS = ["EGG_NEED_GOLD_N", "EGG_NEED_GOLD_R", "EGG_NEED_GOLD_SR", "EGG_NEED_GOLD_SSR"];

    public const int MAX_ITEM_CNT = 9999;
    public const int MAX_AROUSAL = 99;

    /// <summary>The limit-break and technic row of a rarity (R, SR, SSR); N and UR units have none.</summary>
    public static int? RowOf(RarityParam.Rarity rarity) => rarity switch
    {
        RarityParam.Rarity.R => 0,
        RarityParam.Rarity.SR => 1,
        RarityParam.Rarity.SSR => 2,
        _ => null,
    };

    /// <summary>The experience one level-up egg gives: its item record's number.</summary>
    public static long ExpOf(CSVAccessor tables, int itemId) =>
        tables.GetItemListDataTable().TryGetValue(itemId, out var item) ? item.number : 0;

    /// <summary>The gold one level-up egg costs, by its place in <see cref="LVUP_ITEM_IDS"/>.</summary>
    public static long GoldOf(CSVAccessor tables, int eggIndex) => Common.GetCommonConstant(tables, EGG_GOLD_KEYS[eggIndex]);

    public static int MaxLevel(CSVAccessor tables, RarityParam.Rarity rarity, int limit) =>
        tables.GetRarityDataTable()[rarity].max_lv + 10 * limit;

    /// <summary>
    /// The experience at the unit's level cap. A cap past the experience table's last row stops at that row,
    /// so a unit can never be given experience the table has no level for.
    /// </summary>
    public static long CapExp(CSVAccessor tables, RarityParam.Rarity rarity, int limit)
    {
        var levels = tables.GetUnitExpDataTable();
        var level = MaxLevel(tables, rarity, limit);
        if (levels.TryGetValue(level, out var row)) return row.sum;
        return levels.Values.Where(r => r.rank <= level).Select(r => r.sum).DefaultIfEmpty(0).Max();
    }
}
