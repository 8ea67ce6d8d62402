using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>Orders icon rows by a page's sort settings: one sort entry per row, the rows back in the sorted order.</summary>
public static class UnitRows
{
    public static UnitSort.SortParam Entry(UnitIconParam row)
    {
        var entry = new UnitSort.SortParam { obj = row };
        entry.SetParam(row.lv, row.rarity, row.hp, row.atk, row.speed, row.technic, (int)row.job, (int)row.element, row.getUnixTime, row.masterId, row.power, row.evol, row.limit);
        return entry;
    }

    public static SummonSort.SortParam Entry(SummonIconParam row) => new()
    {
        obj = row,
        uniqueId = row.masterId,
        arousal = row.arousal,
        rarity = row.rarity,
        element = (int)row.element,
        timeGet = row.getUnixTime,
        mid = row.masterId,
    };

    public static IEnumerable<T> Sort<T>(IReadOnlyList<T> rows, UnitSort record) where T : UnitIconParam =>
        ListSort.SortUnit(rows.Select(r => Entry(r)).ToList(), record).Select(e => (T)e.obj!);

    public static IEnumerable<T> Sort<T>(IReadOnlyList<T> rows, SummonSort record) where T : SummonIconParam =>
        ListSort.SortSummon(rows.Select(r => Entry(r)).ToList(), record).Select(e => (T)e.obj!);
}
