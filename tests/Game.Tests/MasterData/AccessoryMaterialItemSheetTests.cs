/*
 * Checks how rows of the accessory, material and item sheets turn into records, and how held items
 * are ordered. The row builders supply a valid row per sheet, and the theory changes a single cell
 * to see whether the reader falls back to a default or drops the row. The last two tests cover the
 * material's text dump and the sorting of held items against a sheet installed for that purpose.
 */
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using Xunit;
using static QuorKaltrix.Tests.MasterData.MasterFixtures;

namespace QuorKaltrix.Tests.MasterData;

/// <summary>The accessory, material and item sheets: strict and lenient cells, the material's dump and the item list's order.</summary>
public class AccessoryMaterialItemSheetTests
{
    /// <summary>
    /// A valid row, so a case that changes one cell shows the effect of that cell alone. It is
    /// built anew on each call, which keeps changes from reaching other cases.
    /// </summary>
    private static Dictionary<string, string> AccessoryRow() => Row(("id", "201"), ("picture_book_id", "3"), ("event_id", "0"),
        ("event_point_percent", "5"), ("name", "翠玉の耳飾り"), ("rarity", "SR"), ("ability1", "62"), ("ability1_base", "30"),
        ("ability2", "11"), ("ability2_base", "4"), ("sell_price", "500"), ("atlas_name", "accessory"));

    private static Dictionary<string, string> MaterialRow() => Row(("id", "301"), ("rarity", "R"), ("name", "鉄鉱石"),
        ("flavor_text", "武器の強化に使う鉱石"), ("sell_price", "20"), ("atlas_name", "material"), ("material_category", "ORE"));

    /// <summary>
    /// Id and rank are parameters because the ordering test needs several items that differ in just
    /// those two.
    /// </summary>
    private static Dictionary<string, string> ItemRow(string id = "1", string sortRank = "10") => Row(("id", id), ("name", "経験の卵"),
        ("flavor_text", ""), ("atlas_name", "item"), ("sort_rank", sortRank), ("number", "30"), ("use_type", "UNIT_EXP"),
        ("keyword", "unit"));

    /// <summary>
    /// Lets the theory pick a sheet by name, since attribute arguments cannot hold delegates. The
    /// item entry needs a lambda because `ItemRow` has optional parameters.
    /// </summary>
    private static readonly Dictionary<string, (Func<Dictionary<string, string>> Row, Func<Dictionary<string, string>, object?> Create)> Sheets = new()
    {
        ["accessory"] = (AccessoryRow, AccessoryListData.Create),
        ["material"] = (MaterialRow, MaterialListData.Create),
        ["item"] = (() => ItemRow(), ItemListData.Create),
    };

    /// <summary>Null text removes the column; null property means the row yields no record.</summary>
    [Theory]
    [InlineData("accessory", "ability2", "", "ability2", SkillParam.StatusType.NONE)]
    [InlineData("accessory", "ability1", "x", "ability1", SkillParam.StatusType.NONE)]
    [InlineData("accessory", "ability2_base", "", "ability2_base", 0)]
    [InlineData("accessory", "event_point_percent", "x", "event_point_percent", 0)]
    [InlineData("accessory", "sell_price", "", null, null)]
    [InlineData("accessory", "picture_book_id", "", null, null)]
    [InlineData("accessory", "rarity", "sr", null, null)]
    [InlineData("accessory", "atlas_name", null, null, null)]
    [InlineData("material", "material_category", "ORE", "category", MaterialParam.Category.ORE)]
    [InlineData("material", "material_category", "3", "category", MaterialParam.Category.ORE)]
    [InlineData("material", "material_category", "ore", null, null)]
    [InlineData("material", "sell_price", "", null, null)]
    [InlineData("material", "flavor_text", null, null, null)]
    [InlineData("item", "number", "", "number", 0)]
    [InlineData("item", "number", "30", "number", 30)]
    [InlineData("item", "number", "1.5", null, null)]
    [InlineData("item", "use_type", "6", "typeUse", ItemUseType.MEDAL)]
    [InlineData("item", "use_type", "medal", null, null)]
    [InlineData("item", "sort_rank", "", null, null)]
    [InlineData("item", "keyword", null, null, null)]
    public void A_cell_is_read_by_its_column_rule(string sheet, string column, string? text, string? property, object? expected)
    {
        var (row, create) = Sheets[sheet];
        // Null text and empty text are different cases: null takes the column away, while "" keeps
        // it with an empty cell. An item with an empty `number` reads as 0, but one without
        // `keyword` gives no record.
        var record = create(text is null ? row().Without(column) : row().With(column, text));
        if (property is null)
        {
            Assert.Null(record);
            return;
        }
        Assert.NotNull(record);
        // The property is found by its name at run time, so renaming one on a record breaks these
        // cases without a compile error. Enum values are compared as enums, not as numbers.
        Assert.Equal(expected, record.GetType().GetProperty(property)!.GetValue(record));
    }

    [Fact]
    public void A_material_dumps_one_line_with_its_category_last()
    {
        // Pins the number behind the theory case where the cell "3" reads as ORE.
        Assert.Equal(3, (int)MaterialParam.Category.ORE);
        Assert.Equal("[MaterialListData: id=301, rarity=R, name=鉄鉱石, flavor_text=武器の強化に使う鉱石, sell_price = 20, category = ORE, ",
            MaterialListData.Create(MaterialRow())!.ToString());
    }

    [Fact]
    public void Held_items_are_listed_by_sort_rank_and_equal_ranks_by_id()
    {
        // Ids 9 and 3 share rank 5 and stand in the sheet with 9 first, so sheet order cannot pass
        // for id order.
        var sheet = System.Text.Encoding.UTF8.GetString(SheetFile(Sheet("items",
            ItemRow("9", "5"), ItemRow("3", "5"), ItemRow("7", "1"), ItemRow("4", "8"))));
        // `SetItem` takes no table argument, so the sheet has to be installed before the call.
        SampleTables.UseSheet("ItemListData", sheet);
        var rows = new List<MainItemProssessionScroll.ItemProssessionParam>();
        StockItemInfo Held(int id) => new() { masterId = id, stockNum = 2 };
        MainItemProssessionScroll.SetItem([Held(4), Held(9), Held(3), Held(7)], rows);
        // Ranks are 1 for id 7, 5 for ids 3 and 9, and 8 for id 4. The stock was handed over as 4,
        // 9, 3, 7, so neither stock order nor plain id order gives this result.
        Assert.Equal([7, 3, 9, 4], rows.Select(r => r.masterId));
    }
}
