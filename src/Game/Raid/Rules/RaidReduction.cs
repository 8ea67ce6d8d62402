using QuorKaltrix.MasterData;

namespace QuorKaltrix.Raid;

/// <summary>A time reduction lasts the item's <c>number</c> in minutes, as the item window offers it.</summary>
public static class RaidReduction
{
    public const int MINUTE_SEC = 60;

    public static long SecondsOf(CSVAccessor tables, int itemId) =>
        tables.GetItemListDataTable().TryGetValue(itemId, out var item) ? (long)item.number * MINUTE_SEC : 0;
}
