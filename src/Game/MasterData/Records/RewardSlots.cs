namespace QuorKaltrix.MasterData;

/// <summary>One of the ten numbered reward columns of a bonus row: its kind (0 = no reward), id and amount.</summary>
public readonly record struct RewardSlot(int Category, int Id, int Num);

/// <summary>
/// The ten reward columns "itemN_category_id", "itemN_id" and "itemN_num" (N = 1 to 10) that the login and
/// campaign bonus sheets share, read once per row.
/// </summary>
internal static class RewardSlots
{
    public const int Count = 10;

    public static readonly RewardSlot[] Empty = new RewardSlot[Count];

    private static readonly (string Category, string Id, string Num)[] s_columns =
        [.. Enumerable.Range(1, Count).Select(n => ($"item{n}_category_id", $"item{n}_id", $"item{n}_num"))];

    public static RewardSlot[] Read(MasterRow r) =>
        Array.ConvertAll(s_columns, c => new RewardSlot(r.LenientInt(c.Category), r.LenientInt(c.Id), r.LenientInt(c.Num)));

    /// <summary>The slot at <paramref name="index"/> (from 0); one outside the ten is empty.</summary>
    public static RewardSlot At(RewardSlot[] slots, int index) => (uint)index < (uint)slots.Length ? slots[index] : default;
}
