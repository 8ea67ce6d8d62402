/*
 * Checks the numbers and row flags that the growth confirmation page shows before anything is
 * spent. Each test builds item rows with an owned and a chosen count, passes them to an
 * EnhancePreview method, and reads both the returned preview and the rows themselves, because the
 * preview writes isAdd, useFlag and offFlag into them. The best-fit tests work the other way
 * round: they give a missing experience and a gold budget and read the counts the search leaves in
 * the rows. Egg tests call SampleTables.Use first, since experience and gold come from those
 * tables.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.Tests.Growth;

/// <summary>
/// The confirmation page's preview on the sample sheets: eggs 56 to 59 give 100, 500, 2000 and 8000 experience for
/// 100, 300, 1000 and 3000 gold; an R unit tops out at level 50 with no break; technic caps at 30 for R.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class EnhancePreviewTests
{
    /// <summary>
    /// Pairs are matched by position with LVUP_ITEM_IDS, smallest egg first, so a caller must give
    /// one pair for each id; a missing pair fails on the index.
    /// </summary>
    private static List<MainEnhanceConfirm.ItemNode> Eggs(params (int Owned, int Count)[] rows) =>
        [.. GrowthItems.LVUP_ITEM_IDS.Select((id, i) => new MainEnhanceConfirm.ItemNode(id, rows[i].Owned) { Count = rows[i].Count })];

    [Fact]
    public void The_level_up_preview_sums_experience_and_gold_and_refuses_what_the_gold_cannot_pay()
    {
        var tables = SampleTables.Use();
        // Two eggs of 100 and one of 2000 give 2200 experience and cost 2 x 100 + 1000 = 1200
        // gold.
        var rows = Eggs((5, 2), (0, 0), (3, 1), (0, 0));
        Assert.Equal(2 * 100 + 2000L, EnhancePreview.ItemExp(tables, rows));
        Assert.Equal(2 * 100 + 1000L, EnhancePreview.NeedGold(tables, rows));

        // A purse of exactly 1200 pays and 1199 does not, so the gold comparison includes
        // equality.
        var paid = EnhancePreview.LevelUp(tables, rows, RarityParam.Rarity.R, 0, 0, gold: 1200);
        var short_ = EnhancePreview.LevelUp(tables, rows, RarityParam.Rarity.R, 0, 0, gold: 1199);

        Assert.Equal((2200L, true, ""), (paid.After, paid.EnhanceOn, paid.Warning));
        Assert.False(short_.EnhanceOn);
        // The rows were last written by the call that lacked one gold, so this shows that short
        // gold blocks the enhancement but leaves every plus on.
        Assert.All(rows, r => Assert.True(r.isAdd));
    }

    [Fact]
    public void At_the_level_cap_every_plus_turns_off_and_with_nothing_chosen_the_rows_lock_with_the_warning()
    {
        var tables = SampleTables.Use();
        var cap = GrowthItems.CapExp(tables, RarityParam.Rarity.R, 0);
        // One egg of 8000 on a unit 10 short of the cap overshoots by 7990; After is cut to the
        // cap, and the growth is still allowed because an item is chosen.
        var reaching = Eggs((5, 0), (0, 0), (0, 0), (2, 1));
        var reached = EnhancePreview.LevelUp(tables, reaching, RarityParam.Rarity.R, cap - 10, 0, gold: 99999);
        Assert.Equal(cap, reached.After);
        Assert.True(reached.EnhanceOn);
        Assert.All(reaching, r => Assert.False(r.isAdd));

        // Same cap but nothing chosen: the rows are now locked through offFlag, not merely stopped
        // from adding.
        var none = Eggs((5, 0), (0, 0), (0, 0), (2, 0));
        var atCap = EnhancePreview.LevelUp(tables, none, RarityParam.Rarity.R, cap, 0, gold: 99999);
        Assert.Equal((false, false, MainEnhanceConfirm.MAX_LV_WARNING), (atCap.EnhanceOn, atCap.BestFitShown, atCap.Warning));
        Assert.All(none, r => Assert.True(r.offFlag));
    }

    /// <summary>
    /// The row number is an index into TECHNIC_ITEM_IDS; -1 equals no index, so for N and UR the
    /// loop below expects useFlag to be false on every row.
    /// </summary>
    [Theory]
    [InlineData(RarityParam.Rarity.R, 0, true)]
    [InlineData(RarityParam.Rarity.SR, 1, true)]
    [InlineData(RarityParam.Rarity.SSR, 2, true)]
    [InlineData(RarityParam.Rarity.N, -1, false)]
    [InlineData(RarityParam.Rarity.UR, -1, false)]
    public void Only_the_target_rarity_row_counts_for_a_rise(RarityParam.Rarity rarity, int row, bool canRise)
    {
        // Every row has one item chosen, so a result of 1 instead of 3 proves that the rows of
        // other rarities are left out of the sum.
        var rows = GrowthItems.TECHNIC_ITEM_IDS.Select(id => new MainEnhanceConfirm.ItemNode(id, 3) { Count = 1 }).ToList();
        var preview = EnhancePreview.Rise(rows, rarity, 0, 30, bestFitWorks: true);
        Assert.Equal(canRise, preview.EnhanceOn);
        Assert.Equal(canRise ? 1 : 0, preview.After);
        for (var i = 0; i < rows.Count; i++) Assert.Equal(i == row, rows[i].useFlag);
    }

    [Theory]
    [InlineData(RarityParam.Rarity.N, true, true)]
    [InlineData(RarityParam.Rarity.UR, true, false)]
    [InlineData(RarityParam.Rarity.N, false, false)]
    [InlineData(RarityParam.Rarity.UR, false, false)]
    public void Only_an_N_units_technic_greys_every_row_a_unit_without_a_row_otherwise_only_cannot_choose(RarityParam.Rarity rarity, bool technic, bool greyed)
    {
        // Neither N nor UR has a row of its own here, so useFlag is false in all four cases;
        // offFlag is what separates N's technic from the rest.
        var rows = GrowthItems.TECHNIC_ITEM_IDS.Select(id => new MainEnhanceConfirm.ItemNode(id, 3)).ToList();
        var preview = technic ? EnhancePreview.Technic(rows, rarity, 0, 30) : EnhancePreview.LimitBreak(rows, rarity, 0, 4);
        Assert.False(preview.EnhanceOn);
        Assert.All(rows, r => Assert.False(r.useFlag));
        Assert.All(rows, r => Assert.Equal(greyed, r.offFlag));
    }

    [Fact]
    public void Arousal_stops_at_99_and_at_99_with_nothing_chosen_warns()
    {
        // 98 plus one chosen item lands exactly on 99, so plus turns off although four more are
        // owned.
        var rows = new List<MainEnhanceConfirm.ItemNode> { new(10, 5) { Count = 1 } };
        var reached = EnhancePreview.Arousal(rows, 98);
        Assert.Equal((99L, true), (reached.After, reached.EnhanceOn));
        Assert.False(rows[0].isAdd);

        // The same row is reused with its count cleared, so the only thing left to report is that
        // 99 is already the top.
        rows[0].Count = 0;
        var top = EnhancePreview.Arousal(rows, 99);
        Assert.Equal((false, MainEnhanceConfirm.MAX_WARNING), (top.EnhanceOn, top.Warning));
    }

    [Fact]
    public void Best_fit_reaches_the_cap_and_then_gives_back_the_smallest_eggs_first_while_the_gold_is_short()
    {
        var tables = SampleTables.Use();
        // 16,600 splits as 2 x 8000 + 500 + 100, an exact fit; the 2000 egg stays out because only
        // 600 is missing after the two large ones.
        var rows = Eggs((40, 0), (12, 0), (5, 0), (2, 0));
        EnhancePreview.BestFitLevelUp(tables, rows, missingExp: 16_600, gold: 1_000_000);
        Assert.Equal([1, 1, 0, 2], rows.Select(r => r.Count));
        Assert.Equal(16_600, EnhancePreview.ItemExp(tables, rows));

        // The full choice costs 2 x 3000 + 300 + 100 = 6400 gold. Giving back the 100 egg leaves
        // 6300, still too much, and giving back the 500 egg leaves 6000, which the budget just
        // covers.
        EnhancePreview.BestFitLevelUp(tables, rows, missingExp: 16_600, gold: 6_000);
        Assert.Equal([0, 0, 0, 2], rows.Select(r => r.Count));
    }

    [Fact]
    public void Best_fit_takes_one_more_large_egg_in_place_of_small_ones_that_cannot_close_the_gap()
    {
        var tables = SampleTables.Use();
        // Two large eggs give 16,000 and leave 5000 open, which the single 2000 egg cannot close.
        // A third large egg reaches 24,000 on its own, so the 2000 egg ends up unused.
        var rows = Eggs((0, 0), (0, 0), (1, 0), (5, 0));
        EnhancePreview.BestFitLevelUp(tables, rows, missingExp: 21_000, gold: 1_000_000);
        Assert.Equal([0, 0, 0, 3], rows.Select(r => r.Count));
    }

    [Fact]
    public void A_row_never_counts_past_what_is_held_or_9999()
    {
        // Two are held, so the third plus is refused by the stock. The next row holds 20,000 and
        // is refused by MAX_ITEM_CNT instead, and the last shows that minus stops at zero.
        var held = new MainEnhanceConfirm.ItemNode(56, 2);
        Assert.True(held.Plus());
        Assert.True(held.Plus());
        Assert.False(held.Plus());
        var many = new MainEnhanceConfirm.ItemNode(56, 20_000) { Count = GrowthItems.MAX_ITEM_CNT };
        Assert.False(many.Plus());
        Assert.False(new MainEnhanceConfirm.ItemNode(56, 1).Minus());
    }
}
