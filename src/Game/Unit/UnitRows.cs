using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>Orders icon rows by a page's sort settings: one sort entry per row, the rows back in the sorted order.</summary>
public static class UnitRows
{
    public static IEnumerable<T> Sort<T>(IReadOnlyList<T> rows, UnitSort record) where T : UnitIconParam =>
        ListSort.SortUnit(rows.Select(r => new UnitSort.SortParam(r)).ToList(), record).Select(e => (T)e.obj!);

    public static IEnumerable<T> Sort<T>(IReadOnlyList<T> rows, SummonSort record) where T : SummonIconParam =>
        ListSort.SortSummon(rows.Select(r => new SummonSort.SortParam(r)).ToList(), record).Select(e => (T)e.obj!);
}
