/*
 * Cross-checks the sample GachaData sheet with two JSON files in the folders beside the master
 * data, settings/gacha-server.json and home/home.json. The sheet side comes from SheetSchema and
 * the JSON side is parsed anew in each test that needs it, so the tests pass no loaded state to
 * each other and can run in any order. Messages built with Where point at the cell to correct.
 */
using System.Text.Json;
using QuorKaltrix.Gacha;

namespace QuorKaltrix.Tests.Content;

/// <summary>The sample gachas can be drawn as their buttons offer: lineups the presentation can reveal, prices where the buttons read them.</summary>
public class GachaSampleTests
{
    private static readonly string[] Revealed = ["R", "SR", "SSR"];

    /// <summary>
    /// ToDictionary and ToList copy the numbers out before the using disposes the document; a lazy
    /// query returned from here would read a disposed one. Two lineups with the same id make
    /// ToDictionary throw.
    /// </summary>
    private static Dictionary<int, List<int>> Lineups()
    {
        var folder = Path.GetDirectoryName(SampleSheets.Folder)!;
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "settings", "gacha-server.json")));
        return json.RootElement.GetProperty("lineups").EnumerateArray().ToDictionary(
            l => l.GetProperty("id").GetInt32(),
            l => l.GetProperty("units").EnumerateArray().Select(u => u.GetProperty("unitId").GetInt32()).ToList());
    }

    [Fact]
    public void Every_gacha_draws_from_a_lineup_of_revealed_rarities_that_covers_its_rates()
    {
        var rarity = SheetSchema.Table("UnitListData").Rows().ToDictionary(u => u.Int("id"), u => u["rarity"]);
        var lineups = Lineups();
        foreach (var g in SheetSchema.Table("GachaData").Rows())
        {
            Assert.True(lineups.TryGetValue(g.Int("lineup"), out var units), $"{g.Where("lineup")}: no lineup {g["lineup"]} in gacha-server.json");
            Assert.All(units, u => Assert.True(rarity.TryGetValue(u, out var r) && Revealed.Contains(r), $"lineup {g["lineup"]}: unit {u} is missing or not R, SR or SSR"));
            Assert.Equal(0, GachaDrawTable.ParseRate(g["ur"]));
            foreach (var column in new[] { "r", "sr", "ssr" })
            {
                // A rate of 0 needs no unit. For a positive rate the column name gives the rarity,
                // so "sr" looks for "SR". Indexing rarity[u] cannot miss, because the Assert.All
                // above has proved each unit known.
                if (GachaDrawTable.ParseRate(g[column]) > 0)
                    Assert.True(units.Any(u => rarity[u] == column.ToUpperInvariant()), $"{g.Where(column)}: a rate without a unit of that rarity");
            }
            Assert.True(g.Int("info_id") > 0, $"{g.Where("info_id")}: every gacha has its notice");
        }
    }

    [Fact]
    public void Draw_buttons_find_the_prices_they_read()
    {
        foreach (var g in SheetSchema.Table("GachaData").Rows())
        {
            // The step-up and limited buttons draw with any diamonds; a paid-only price there would never be charged.
            if (g.Int("tab_id") is 2 or 3)
                Assert.True(g.Int("type1_diamond") > 0 && g["type1_pay"] is "-" or "" or "0", $"{g.Where("type1_diamond")}: the draw button charges diamonds");
            // Only a row whose type1_item is 29 is held to a guarantee; a gacha drawn with another
            // ticket passes by the last condition.
            if (g.Int("tab_id") == 0)
                Assert.True(g.Int("type1_ssr") >= 1 || g.Int("type1_sr") >= 1 || g.Int("type1_item") != 29, $"{g.Where("type1_ssr")}: the clover ticket gacha promises an SSR");
        }
        var premium = SheetSchema.Table("GachaData").Rows().First(g => g.Int("tab_id") == 1);
        Assert.True(premium.Int("type2_add_clover") >= 1, $"{premium.Where("type2_add_clover")}: the premium ten-draw gives a heart leaf");
    }

    [Fact]
    public void Every_gachas_notice_is_a_published_gacha_notice()
    {
        var folder = Path.GetDirectoryName(SampleSheets.Folder)!;
        // Comments in home.json have to be skipped explicitly, since the parser throws on them by
        // default.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "home", "home.json")), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var category = json.RootElement.GetProperty("notices").EnumerateArray().ToDictionary(n => n.GetProperty("id").GetInt32(), n => n.GetProperty("category").GetInt32());
        foreach (var g in SheetSchema.Table("GachaData").Rows())
        {
            // Category 0 holds the gacha notices.
            Assert.True(category.TryGetValue(g.Int("info_id"), out var kind) && kind == 0, $"{g.Where("info_id")}: not a gacha notice");
        }
    }
}
