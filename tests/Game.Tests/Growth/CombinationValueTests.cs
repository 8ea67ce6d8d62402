using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.Tests.Growth;

public sealed class CombinationValueTests
{
    /// <summary>Entries as value x stock (cost 0 unless given), a need and a gold budget; the counts in the order the entries were given.</summary>
    public static TheoryData<(long Val, int Stock, int Cost)[], long, long, int[]> Searches => new()
    {
        { [(10000, 2, 0), (3000, 5, 0), (1000, 10, 0), (100, 50, 0)], 25500, 1_000_000, [2, 1, 2, 5] },
        { [(10000, 2, 0), (3000, 5, 0), (1000, 10, 0), (100, 0, 0)], 25500, 1_000_000, [2, 1, 3, 0] },
        { [(10000, 5, 0), (3000, 1, 0)], 25500, 1_000_000, [3, 0] },
        { [(10000, 5, 100), (3000, 1, 30)], 25500, 250, [2, 1] },
        { [(10000, 1, 0), (3000, 1, 0)], 25500, 1_000_000, [1, 1] },
        // The whole stock worth less than the need is taken whole, cut down by the gold.
        { [(100, 4, 10), (500, 3, 50)], 99_999, 120, [2, 2] },
        // The list is searched highest value first whatever order the items come in.
        { [(1000, 10, 0), (10000, 2, 0)], 20500, 1_000_000, [1, 2] },
        // Nothing is needed, or the target is already past its cap: nothing is chosen.
        { [(10000, 2, 0), (100, 50, 0)], 0, 1_000_000, [0, 0] },
        { [(10000, 2, 0), (100, 50, 0)], -500, 1_000_000, [0, 0] },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void The_search_reaches_the_need_with_the_least_overshoot_the_stock_and_gold_allow((long Val, int Stock, int Cost)[] entries, long need, long gold, int[] counts)
    {
        var search = new CombinationValue();
        for (var i = 0; i < entries.Length; i++) search.Set(i, entries[i].Stock, entries[i].Val, entries[i].Cost);
        var result = search.Cul(need, gold);
        Assert.Equal(counts, result.OrderBy(d => d.id).Select(d => d.count));
    }

    [Fact]
    public void Entries_of_equal_value_are_tried_in_the_order_they_were_added()
    {
        var search = new CombinationValue();
        search.Set(7, 3, 500, 0);
        search.Set(8, 3, 500, 0);
        var result = search.Cul(1000, 0);
        Assert.Equal([(7, 2), (8, 0)], result.Select(d => (d.id, d.count)));
    }
}
