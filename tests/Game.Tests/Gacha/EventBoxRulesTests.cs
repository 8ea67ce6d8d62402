/*
 * Checks the box gacha's rules as plain calculations, with no engine host or page. The first tests
 * cover what may be drawn or reset and which presentation is played. The last one follows a box's
 * own stock through several draws, from the list received to the text shown in a row.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using Effect = QuorKaltrix.Gacha.MainEventGachaEffect.EffectType;
using Rarity = QuorKaltrix.MasterData.RarityParam.Rarity;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The box gacha's page rules: the multi-draw count, the reset rule, the presentation chosen and the page's own counts.</summary>
public sealed class EventBoxRulesTests
{
    /// <summary>
    /// The count is what the coins pay for, kept between 1 and the smaller of ten and the prizes
    /// left: 25 coins at 10 each give 2, and 5 coins still give 1. A price of 0 has to bypass the
    /// division, leaving only the limits of ten and the stock.
    /// </summary>
    [Theory]
    [InlineData(10, 25, 30, 2, "as many as the coins pay for")]
    [InlineData(10, 100, 3, 3, "capped by the prizes left")]
    [InlineData(10, 5, 30, 1, "too few coins still offers one")]
    [InlineData(10, 1000, 30, 10, "at most ten")]
    [InlineData(10, 1000, 1, 1, "one prize left")]
    [InlineData(0, 0, 30, 10, "a free box offers ten")]
    [InlineData(0, 0, 4, 4, "a free box with four left asks for four, not ten")]
    [InlineData(int.MaxValue, long.MaxValue, 30, 10, "no overflow at the largest price")]
    public void The_multi_draw_count(int price, long held, int left, int expected, string why) =>
        Assert.True(expected == EventBoxRules.MultiCount(price, held, left), why);

    /// <summary>
    /// Two draws at the largest price cost 4,294,967,294, which in 32 bits would wrap to -2 and
    /// seem affordable.
    /// </summary>
    [Fact]
    public void The_cost_is_counted_in_64_bits() =>
        Assert.False(EventBoxRules.CanAfford(int.MaxValue, int.MaxValue, 2));

    /// <summary>
    /// Up to and including lineup 3 a reset needs only the reset prize to be gone, even with 200
    /// prizes left. From lineup 4 on that no longer helps, and the box must be empty.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 200, 1, false, "the reset prize still in the box")]
    [InlineData(1, 3, 200, 0, true, "the reset prize drawn on the first box")]
    [InlineData(3, 3, 200, 0, true, "the last early reset")]
    [InlineData(4, 3, 200, 0, false, "past the early resets the box must be empty")]
    [InlineData(4, 3, 0, 0, true, "an empty box")]
    [InlineData(1, 3, 0, 0, true, "an empty first box")]
    public void The_reset_rule(int lineup, int freeResets, int left, int resetPrizeLeft, bool expected, string why) =>
        Assert.True(expected == EventBoxRules.CanReset(lineup, freeResets, left, resetPrizeLeft), why);

    /// <summary>
    /// The best rarity drawn decides, wherever it stands in the list. N shares the presentation of
    /// R, and UR that of SSR, while the reset prize gives SSR even when its own rarity is R.
    /// </summary>
    public static TheoryData<Rarity[], bool, Effect> Effects => new()
    {
        { Enumerable.Repeat(Rarity.R, 10).ToArray(), false, Effect.R },
        { [.. Enumerable.Repeat(Rarity.R, 9), Rarity.SR], false, Effect.SR },
        { [.. Enumerable.Repeat(Rarity.R, 9), Rarity.R], true, Effect.SSR },
        { [Rarity.N, Rarity.UR, Rarity.SR], false, Effect.SSR },
        { [Rarity.N], false, Effect.R },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void The_presentation_is_the_best_prize_or_ssr_for_the_reset_prize(Rarity[] rarities, bool lastIsReset, Effect expected)
    {
        const int ResetId = 99;
        // Prizes are numbered from 1, at most to 10 here, so none meets the reset id of 99 by
        // accident; only the last one is given it on request.
        var drawn = rarities.Select((r, i) => (lastIsReset && i == rarities.Length - 1 ? ResetId : i + 1, r));

        Assert.Equal(expected, EventGachaPrize.EffectOf(drawn, ResetId));
    }

    [Fact]
    public void The_page_counts_a_draw_out_of_its_box_and_keeps_empty_rows()
    {
        var lineup = new Dictionary<int, PointGachaLineupData>
        {
            [1] = Prize(1, 2), [2] = Prize(2, 3), [3] = Prize(3, 1),
        };
        var box = new EventGachaBox();
        // Rows keep the order of the received list, not that of the lineup. Id 404 is not in the
        // lineup and gets no row, so its 5 are missing from the total: 3 + 1 + 0 = 4 left, out of
        // 2 + 3 + 1 = 6.
        box.SetReward([Net(2, 3), Net(1, 1), Net(3, 0), Net(404, 5)], lineup);
        Assert.Equal([2, 1, 3], box.rows.Select(r => r.id));
        Assert.Equal((4, 6), (box.totalPrizeStock, box.totalPrizeStockMax));

        Assert.True(box.Take(1));
        Assert.False(box.Take(1), "none of lineup 1 left");
        Assert.False(box.Take(3), "an empty row");
        Assert.True(box.Take(2));

        // A row that runs out stays listed with 0, but its id leaves dicPrizeStock. The refused
        // draws have changed nothing, so the total falls only from 4 to 2.
        Assert.Equal([(2, 2), (1, 0), (3, 0)], box.rows.Select(r => (r.id, r.stockNow)));
        Assert.Equal(2, box.totalPrizeStock);
        Assert.Equal([2], box.dicPrizeStock.Keys);
        Assert.Equal("残り <color=red>0</color>/2", MainEventGachaNode.StockText(0, 2));
        Assert.Equal("残り 2/3", MainEventGachaNode.StockText(2, 3));
    }

    private static EventGachaNet Net(int id, int stock) => new() { id = id, stock = stock };

    /// <summary>
    /// The stock given here is the full amount of the prize, while the one in Net is what is left
    /// of it.
    /// </summary>
    private static PointGachaLineupData Prize(int id, int stock) => PointGachaLineupData.Create(new Dictionary<string, string>
    {
        ["id"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture), ["point_lottery_id"] = "1",
        ["stock"] = stock.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["product_type"] = "Item", ["product_mid"] = "20", ["desc"] = "", ["product_num"] = "1",
    })!;
}
