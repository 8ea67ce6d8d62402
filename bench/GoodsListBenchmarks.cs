using BenchmarkDotNet.Attributes;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.UI;

namespace QuorKaltrix.Bench;

/// <summary>
/// The item and material lists' entry work: every held stack made a row and ordered as the pages do, the
/// material rows by the material sort (key, then rarity, then id) and narrowed by rarity.
/// </summary>
[MemoryDiagnoser]
public class GoodsListBenchmarks
{
    private readonly List<StockMaterialInfo> _materials = [];
    private readonly List<StockItemInfo> _items = [];
    private readonly List<MainMaterialProssessionList.MaterialProssessionParam> _materialRows = [];
    private readonly List<MainItemProssessionScroll.ItemProssessionParam> _itemRows = [];
    private readonly MaterialSort _sort = new() { content = MaterialSort.Content.STOCK, order = SortData.Order.DES, rarity = [true, true, false, true, true] };

    [GlobalSetup]
    public void Setup()
    {
        var db = ServerMasterTables.FromContentFolder();
        MasterTables.Current = db;
        foreach (var id in db.GetMaterialListDataTable().Keys) _materials.Add(new StockMaterialInfo { masterId = id, stockNum = id * 37 % 500 + 1, unixAddTime = id });
        foreach (var id in db.GetItemListDataTable().Keys) _items.Add(new StockItemInfo { masterId = id, stockNum = id % 9 + 1 });
    }

    /// <summary>Every material stack of the table made a row, then filtered and ordered by stock.</summary>
    [Benchmark]
    public int MaterialRowsSorted()
    {
        MainMaterialProssessionScroll.SetProssessionMaterial(_materials, _materialRows);
        return MainMaterialProssessionList.Order(_materialRows, _sort).Count();
    }

    /// <summary>Every item stack of the table made a row and ordered by sort rank.</summary>
    [Benchmark]
    public int ItemRowsSorted()
    {
        MainItemProssessionScroll.SetItem(_items, _itemRows);
        return _itemRows.Count;
    }
}
