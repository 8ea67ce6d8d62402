/*
 * Checks three display lookups against one small store: the counter word for a kind of goods, the
 * identification name for an enemy icon, and the job that goes with a weapon category. The store
 * is filled through the normal load path on first use and then shared by the tests, which only
 * read from it.
 */
using QuorKaltrix.MasterData;
using Xunit;
using static QuorKaltrix.Tests.MasterData.MasterFixtures;

namespace QuorKaltrix.Tests.MasterData;

/// <summary>Display operations that read master tables.</summary>
public class StoreLookupTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the static Lazy keeps the
    /// load to a single run. The success check sits in the load callback, so a failed load surfaces
    /// in the first test that asks for the store.
    /// </summary>
    private static readonly Lazy<CSVAccessor> Store = new(() =>
    {
        var store = new CSVAccessor(log: _ => { });
        Dictionary<string, string> Item(string id, string use) => Row(("id", id), ("name", "券"), ("flavor_text", ""), ("atlas_name", ""),
            ("sort_rank", "1"), ("number", ""), ("use_type", use), ("keyword", ""));
        // Units 101 and 102 share chara_id 12 on purpose, so a lookup by that id has to choose
        // between two names.
        var data = new Dictionary<string, byte[]>
        {
            ["ItemListData"] = SheetFile(Sheet("items", Item("1", "GACHA_TICKET"), Item("2", "AP_RECOVERY"))),
            ["UnitListData"] = SheetFile(Sheet("units", UnitRow("101", "12", "cat_001"), UnitRow("102", "12", "cat_002"), UnitRow("103", "8", "vns_001"))),
            ["WeaponJob"] = SheetFile(Sheet("jobs", Row(("weapon_category", "Rod"), ("job", "Mage")))),
        };
        RunToEnd(store.CoLoad(data, ok => Assert.True(ok)));
        return store;
    });

    private static Dictionary<string, string> UnitRow(string id, string chara, string identification) => Row(("id", id),
        ("picture_book_id", ""), ("event_id", ""), ("event_point_percent", ""), ("unit_name", "ケイト"), ("sex", "Woman"),
        ("element", "WATER"), ("job", "Archer"), ("rarity", "SR"), ("base_hp", "800"), ("base_atk", "120"), ("gro_hp", "12.5"),
        ("gro_atk", "2"), ("speed", "100"), ("skill1", "10"), ("comment", ""), ("cv", ""), ("chara_id", chara), ("ability_id", "1"),
        ("icon_atlas_name", "unit"), ("identification_name", identification));

    /// <summary>
    /// For Item the id decides: item 1, a GACHA_TICKET, gives 枚 and item 2 gives 個, while the ids
    /// -1 and 99, which have no row, give an empty text instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(KindParam.Category.Unit, 0, "体")]
    [InlineData(KindParam.Category.Stamp, 0, "個")]
    [InlineData(KindParam.Category.Gold, 0, "枚")]
    [InlineData(KindParam.Category.Item, 1, "枚")]
    [InlineData(KindParam.Category.Item, 2, "個")]
    [InlineData(KindParam.Category.Item, -1, "")]
    [InlineData(KindParam.Category.Item, 99, "")]
    [InlineData(KindParam.Category.AutoItem, 0, "")]
    public void Counter_words_of_goods(KindParam.Category kind, int masterId, string expected) =>
        Assert.Equal(expected, KindParamExt.NumName(Store.Value, kind, masterId));

    /// <summary>
    /// Icon 12 matches two units and takes the name of the first row, cat_001. Icon 13 matches none
    /// and gives an empty text, while 80018 and 1000000 get names that no row of the table holds.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(12, "cat_001")]
    [InlineData(13, "")]
    [InlineData(80011, "")]
    [InlineData(80017, "")]
    [InlineData(80018, "god_001")]
    [InlineData(1000000, "air_001")]
    public void Enemy_identification_names(int iconId, string expected) =>
        Assert.Equal(expected, ParamExt.CharaId2EnemyId2(Store.Value, iconId));

    [Fact]
    public void Weapon_jobs_come_from_their_table_and_a_missing_category_is_a_data_error()
    {
        Assert.Equal(UnitParam.Job.Mage, WaponParamExt.EquipJob(Store.Value, WeaponParam.WeaponCategory.Rod));
        // Only Rod has a row, so asking for Dart throws instead of falling back to some default
        // job.
        Assert.Throws<KeyNotFoundException>(() => WaponParamExt.EquipJob(Store.Value, WeaponParam.WeaponCategory.Dart));
    }
}
