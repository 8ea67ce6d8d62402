/*
 * Checks how stock entries become material list rows, including an entry too large for one row.
 * The sample tables are installed when the class is constructed, and their first two materials
 * supply the ids, names and prices the rows are compared with.
 */
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Items;

/// <summary>The material list's rows as they are built from the stock.</summary>
public sealed class MaterialRowsTests
{
    private readonly CSVAccessor _db = SampleTables.Use();

    [Fact]
    public void A_stack_beyond_the_display_limit_lists_rows_of_at_most_9999999_each_numbered_in_stock_order()
    {
        var material = _db.GetMaterialListDataTable().Values.First();
        var other = _db.GetMaterialListDataTable().Values.Skip(1).First();
        var rows = new List<MainMaterialProssessionList.MaterialProssessionParam>();
        StockMaterialInfo[] stock =
        [
            new() { masterId = material.id, stockNum = 12_000_000, unixAddTime = 50 },
            new() { masterId = other.id, stockNum = 3, unixAddTime = 60 },
        ];

        MainMaterialProssessionScroll.SetProssessionMaterial(stock, rows);

        // 12,000,000 splits into 9,999,999 + 2,000,001. Both rows keep the full stock, and the
        // split uses up index 1, so the next material gets 2.
        Assert.Equal([(0, material.id, 9_999_999, 12_000_000), (1, material.id, 2_000_001, 12_000_000), (2, other.id, 3, 3)],
            rows.Select(r => (r.indexId, r.masterId, r.stackNum, r.stock)));
        // The price follows the row's own part of the stack, computed in 64 bits.
        Assert.Equal([9_999_999L * material.sell_price, 2_000_001L * material.sell_price, 3L * other.sell_price], rows.Select(r => r.sellGold));
        Assert.Equal([material.name, material.name, other.name], rows.Select(r => r.name));
    }
}
