namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// Chooses how many of each item to use so that their summed value reaches a need with as little overshoot as
/// the stock allows, within a gold budget. Greedy from the most valuable item down; where the smaller items
/// cannot close what is left, one more piece of the current item is taken and every smaller item dropped.
/// One instance serves one search.
/// </summary>
public sealed class CombinationValue
{
    public sealed class Data
    {
        public int id;
        public int stock;
        public long val;
        public int count;
        public int costGold;
    }

    /// <summary>The entries, highest value first; entries of equal value keep the order they were added in.</summary>
    public readonly List<Data> list = [];

    public void Set(int id, int stock, long val, int costGold)
    {
        var data = new Data { id = id, stock = Math.Max(0, stock), val = val, costGold = costGold };
        var at = list.FindIndex(d => d.val < val);
        list.Insert(at < 0 ? list.Count : at, data);
    }

    public void Reset() => list.Clear();

    /// <summary>
    /// Sets every entry's count for the need and the gold and gives the list back. A need of 0 or less (the
    /// target already at or past its cap) chooses nothing.
    /// </summary>
    public List<Data> Cul(long needValue, long gold)
    {
        foreach (var data in list) data.count = 0;
        if (needValue > 0) Cul(0, needValue, Math.Max(0, gold));
        return list;
    }

    /// <summary>The step for the entry at <paramref name="index"/>: gives the value the entries from it on cover.</summary>
    public long Cul(int index, long needExp, long gold)
    {
        if (index >= list.Count) return 0;
        var data = list[index];
        if (data.val <= 0) return Cul(index + 1, needExp, gold);
        if (data.stock * data.val <= needExp)
        {
            data.count = Affordable(data, data.stock, gold);
            return data.count * data.val + Cul(index + 1, needExp - data.count * data.val, gold - (long)data.count * data.costGold);
        }
        data.count = Affordable(data, (int)(needExp / data.val), gold);
        var goldLeft = gold - (long)data.count * data.costGold;
        var covered = data.count * data.val + Cul(index + 1, needExp - data.count * data.val, goldLeft);
        if (covered >= needExp) return covered;
        if (goldLeft - data.costGold >= 0)
        {
            for (var i = index + 1; i < list.Count; i++) list[i].count = 0;
            data.count++;
        }
        return data.count * data.val;
    }

    private static int Affordable(Data data, int count, long gold) =>
        data.costGold > 0 && (long)count * data.costGold > gold ? (int)(gold / data.costGold) : count;
}
