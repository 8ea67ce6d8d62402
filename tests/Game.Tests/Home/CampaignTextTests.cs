/*
 * Pins the exact rich text that CampaignText.RewardList builds from a list of rewards, including
 * size tags, line breaks and the two spaces before an amount.
 */
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Home;

public sealed class CampaignTextTests
{
    /// <summary>
    /// Builds one reward; masterId is 0 for gold, whose name comes without an item row.
    /// </summary>
    private static CampaignBonusData.Present Reward(KindParam.Category kind, int id, int num) => new() { category = kind, masterId = id, num = num };

    [Fact]
    public void Units_show_rarity_and_name_with_the_amount_only_above_one_and_goods_show_name_and_amount_with_their_counter()
    {
        var db = SampleTables.Use();
        // Names are taken from the sample tables, so the expected text follows the sheets.
        var unit = db.GetUnitListDataTable().Values.First(u => u.rarity == RarityParam.Rarity.SSR);
        var ticket = db.GetItemListDataTable().Values.First(i => i.typeUse == ItemUseType.GACHA_TICKET);

        var text = CampaignText.RewardList(db, [Reward(KindParam.Category.Unit, unit.id, 1), Reward(KindParam.Category.Gold, 0, 10000)]);
        Assert.Equal($"<size=12>\n</size><size=29>SSR {unit.unit_name}\nゴールド  10000枚\n</size>", text);

        // The stamp adds no text but still ends its line, hence the second line break before the
        // closing tag.
        Assert.Equal($"<size=12>\n</size><size=29>SSR {unit.unit_name}  2体\n{ticket.name}  3枚\n\n</size>",
            CampaignText.RewardList(db, [Reward(KindParam.Category.Unit, unit.id, 2), Reward(KindParam.Category.Item, ticket.id, 3), Reward(KindParam.Category.Stamp, 1, 1)]));
    }
}
