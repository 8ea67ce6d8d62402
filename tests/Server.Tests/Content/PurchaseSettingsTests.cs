/*
 * Checks the purchase settings file against the master tables, then how bad settings are handled.
 * Parse throws on a broken value, while LoadOrStopped turns the same failure, or a missing file,
 * into settings with purchasing off.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Purchases;

namespace QuorKaltrix.Server.Tests.Content;

/// <summary>The purchase settings shipped with the server, and their agreement with the sample master data.</summary>
public sealed class PurchaseSettingsTests
{
    [Fact]
    public void The_daily_pack_of_the_settings_gives_what_its_master_rows_say()
    {
        var settings = PurchaseServerSettings.Parse(File.ReadAllText(PurchaseServerSettings.DefaultPath));
        var tables = ServerMasterTables.FromContentFolder();
        Assert.True(settings.PurchasingEnabled);

        var pack = tables.GetLimitedShopDataTable()[settings.DailyPack.ShopId];
        Assert.Equal(1, pack.sale_type);
        // Purchase ids without a product row are skipped here. The last assertion of the test
        // requires at least one to have a row, as otherwise this loop could pass without checking
        // anything.
        foreach (var id in settings.DailyPack.PurchaseIds.Where(tables.GetPurchaseProductDataTable().ContainsKey))
        {
            var product = tables.GetPurchaseProductDataTable()[id];
            // The product's paid diamonds must equal the pack's first item, and the product itself
            // must give no free ones; those come from the second item, day by day.
            Assert.Equal((KindParam.Category.Diamond, product.pay_diamond, 0), (pack.item1_category_id, pack.item1_num, product.free_diamond));
        }
        Assert.Equal((KindParam.Category.Diamond, settings.DailyPack.FreePerDay), (pack.item2_category_id, pack.item2_num));
        Assert.Contains(settings.DailyPack.PurchaseIds, tables.GetPurchaseProductDataTable().ContainsKey);
    }

    [Theory]
    [InlineData("""{"diamondCap": 0}""", "diamondCap")]
    [InlineData("""{"ageBands": [{"belowAge": 20, "monthlyYen": 1}, {"belowAge": 16, "monthlyYen": 1}]}""", "rise")]
    [InlineData("""{"ageBands": [{"belowAge": 16, "monthlyYen": -5}]}""", "monthlyYen")]
    [InlineData("""{"dailyPack": {"purchaseIds": [7], "shopId": 2, "freePerDay": 20, "days": 0}}""", "dailyPack")]
    public void Broken_settings_are_refused_with_the_setting_named(string json, string named)
    {
        var error = Assert.Throws<ArgumentException>(() => PurchaseServerSettings.Parse(json));
        // Each row breaks one rule, such as age bands that go from 20 down to 16, and the message
        // must hold a word that points to it.
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_turns_purchasing_off()
    {
        var path = Path.Combine(Path.GetTempPath(), "qk-purchase-" + Guid.NewGuid().ToString("N") + ".json");
        // This is the text that Parse refuses in the test above, so a false flag shows that
        // LoadOrStopped handled the failure itself.
        File.WriteAllText(path, """{"diamondCap": 0}""");
        try
        {
            Assert.False(PurchaseServerSettings.LoadOrStopped(path).PurchasingEnabled);
            Assert.False(PurchaseServerSettings.LoadOrStopped(path + ".missing").PurchasingEnabled);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
