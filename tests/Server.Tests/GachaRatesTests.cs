/*
 * Compares counted gacha draws with expected percentages by a chi-square test. At the rule level,
 * TableOf builds a draw table from the master data and Sample draws from it with a fixed seed; the
 * expected side comes from the server's /lottery/rate reply, or from the table's own rates for
 * guaranteed slots. One test draws through /lottery/execute instead, and one feeds in a wrong SSR
 * rate to show that the comparison can fail. All of them end in ChiSquare, which takes
 * percentages, counts and the number of draws those counts add up to.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Gacha;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>The draws follow the rates the server publishes: chi-square tests of many draws at the rule level and through the API.</summary>
public sealed class GachaRatesTests : LoggedInServerTests
{
    /// <summary>
    /// The same number must go to Sample and to ChiSquare, since expected counts are scaled by it:
    /// a 3% rate expects 6,000 hits here.
    /// </summary>
    private const int RuleDraws = 200_000;

    private CSVAccessor Tables => Harness.Server.Context.MasterTables;

    /// <summary>
    /// Builds the table directly from the row and its lineup, without a request, so the rule tests
    /// can draw many times cheaply. The row must name a lineup that the settings can resolve.
    /// </summary>
    private GachaDrawTable TableOf(int id)
    {
        var row = Tables.GetGachaDataTable()[id];
        return new GachaDrawTable(row, GachaServerSettings.Current.LineupOf(row.lineup, Tables)!);
    }

    private async Task<ReceiveLotteryRate.Data> Published(int id, bool clover = false) =>
        (await Device.CallAsync<ReceiveLotteryRate>("/lottery/rate", new SendLotteryRate { id = id, isCloverTicket = clover })).data;

    /// <summary>
    /// Rarities with a rate of zero stay in the dictionary; ChiSquare.Fits leaves them out of the
    /// sum but rejects the sample if one was drawn.
    /// </summary>
    private static Dictionary<RarityParam.Rarity, double> RaritiesOf(ReceiveLotteryRate.Data rate) => new()
    {
        [RarityParam.Rarity.N] = rate.rateN, [RarityParam.Rarity.R] = rate.rateR, [RarityParam.Rarity.SR] = rate.rateSR,
        [RarityParam.Rarity.SSR] = rate.rateSSR, [RarityParam.Rarity.UR] = rate.rateUR,
    };

    /// <summary>Draws one slot <paramref name="count"/> times and counts rarities and units.</summary>
    private static (Dictionary<RarityParam.Rarity, int> Rarities, Dictionary<int, int> Units) Sample(GachaDrawTable table, RarityParam.Rarity floor, int count, int seed)
    {
        // One seeded source feeds both draws of each slot, so adding, removing or reordering a
        // draw changes the whole sample for a given seed.
        var draws = new ServerDraws(seed);
        var (rarities, units) = (new Dictionary<RarityParam.Rarity, int>(), new Dictionary<int, int>());
        for (var i = 0; i < count; i++)
        {
            var rarity = table.DrawRarity(floor, draws.Next);
            rarities[rarity] = rarities.GetValueOrDefault(rarity) + 1;
            // The unit is drawn within the rarity just drawn, so its count reflects the rarity's
            // rate as well as its share inside that rarity.
            var unit = table.DrawUnit(rarity, draws.Next);
            units[unit] = units.GetValueOrDefault(unit) + 1;
        }
        return (rarities, units);
    }

    public static TheoryData<int, bool> Rows => new() { { 1, false }, { 2, false }, { 3, false }, { 4, false }, { 5, false }, { 6, false }, { 7, false }, { 8, false }, { 9, false }, { 1, true }, { 5, true } };

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task Rarities_and_units_drawn_by_the_rules_fit_the_published_rates(int id, bool clover)
    {
        var rate = await Published(id, clover);
        // A clover ticket draws from SSR up, so its published rates must leave nothing below SSR.
        // The seed differs for each row: table 5 uses 35 without clover and 36 with it.
        var (rarities, units) = Sample(TableOf(id), clover ? RarityParam.Rarity.SSR : RarityParam.Rarity.N, RuleDraws, seed: id * 7 + (clover ? 1 : 0));

        ChiSquare.AssertFits(RaritiesOf(rate), rarities, RuleDraws);
        // Checked apart from the rarities, because the right rarity totals can still hide an
        // uneven split among the units of one rarity.
        ChiSquare.AssertFits(rate.rateUnit.ToDictionary(p => p.Key, p => (double)p.Value), units, RuleDraws);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(6, 1)]
    public void A_guaranteed_slot_fits_its_table_from_the_guaranteed_rarity_up(int id, int type)
    {
        var table = TableOf(id);
        var row = Tables.GetGachaDataTable()[id];
        var floor = GachaDrawTable.GuaranteeOf(type == 1 ? row.type1 : row.type2);
        var (rarities, units) = Sample(table, floor, RuleDraws, seed: id);

        // With a floor of N the slot would be an ordinary draw and the checks below would prove
        // nothing about the guarantee.
        Assert.NotEqual(RarityParam.Rarity.N, floor);
        ChiSquare.AssertFits(table.RarityRates(floor), rarities, RuleDraws);
        ChiSquare.AssertFits(table.UnitRates(floor), units, RuleDraws);
        Assert.All(rarities.Keys, r => Assert.True(r >= floor));
    }

    [Fact]
    public async Task The_test_rejects_a_draw_whose_ssr_weight_is_doubled()
    {
        var rate = await Published(1);
        var row = Tables.GetGachaDataTable()[1];
        // Keeps table 1's lineup and its other rates and replaces only the SSR rate, so a
        // rejection can come only from that change.
        var doubled = new GachaDrawTable(GachaServerSettings.Current.LineupOf(row.lineup, Tables)!, row.r, row.sr, "6.0", row.ur);

        var (rarities, _) = Sample(doubled, RarityParam.Rarity.N, RuleDraws, seed: 3);

        Assert.False(ChiSquare.Fits(RaritiesOf(rate), rarities, RuleDraws));
    }

    [Fact]
    public async Task Rarities_drawn_through_the_api_fit_the_published_rates()
    {
        var rate = await Published(1);
        // Enough diamonds for the whole loop: at nine counted slots a call, it takes 223 calls to
        // pass 2,000 and ends at 2,007.
        Db(db => db.Execute("UPDATE users SET free_diamond = 1000000 WHERE user_id = @id", ("@id", UserId)));
        var tables = Tables.GetUnitListDataTable();
        var rarities = new Dictionary<RarityParam.Rarity, int>();
        var slots = 0;
        // The first nine slots of a ten-draw are drawn freely; only the last one carries the SR guarantee.
        while (slots < 2000)
        {
            var reply = await Device.CallAsync("/lottery/execute", new SendLotteryExecute { id = 1, type_Id = GachaParam.LotteryType.TYPE2_DIA });
            Assert.Equal((int)Network.Result.SUCCESS, reply.Word.Code);
            foreach (var unit in ReceiveLotteryExecute.UnPack(reply.Payload)!.unitList.Take(9))
            {
                var rarity = tables[unit.unitInfo.masterId].rarity;
                rarities[rarity] = rarities.GetValueOrDefault(rarity) + 1;
                slots++;
            }
        }

        // The total is the slots really counted, not the 2,000 of the loop's condition.
        ChiSquare.AssertFits(RaritiesOf(rate), rarities, slots);
        // After that many draws the history must be exactly at its limit, which shows both that it
        // fills and that it is cut there.
        Assert.Equal(GachaStore.HistoryLength, (await Device.CallAsync<ReceiveLotteryHistory>("/lottery/history", new SendLotteryHistory())).historyList.Count);
    }
}

/// <summary>Pearson's chi-square goodness of fit at p = 0.001, with the critical value by the Wilson-Hilferty approximation.</summary>
internal static class ChiSquare
{
    private const double ZAtOneInAThousand = 3.090232;

    public static bool Fits<TKey>(IReadOnlyDictionary<TKey, double> percents, IReadOnlyDictionary<TKey, int> counts, int total)
        where TKey : notnull
    {
        var cells = percents.Where(p => p.Value > 0).ToList();
        // A drawn key that is missing or has a rate of zero fails at once. It has no cell in the
        // sum below, so it would otherwise go unnoticed.
        if (counts.Keys.Any(k => percents.GetValueOrDefault(k) <= 0)) return false;
        // Runs over the expected cells, so an outcome that was never drawn still adds its full
        // expected count. For example, 6,200 hits where 6,000 are expected add 200 * 200 / 6,000,
        // about 6.67.
        var statistic = cells.Sum(p =>
        {
            var expected = p.Value / 100d * total;
            var diff = counts.GetValueOrDefault(p.Key) - expected;
            return diff * diff / expected;
        });
        // The counts must add up to the total, which fixes the last cell once the others are
        // known. With a single cell nothing is left to test, as the check above has already ruled
        // out draws elsewhere.
        var freedom = cells.Count - 1;
        if (freedom < 1) return true;
        var k = (double)freedom;
        // Five rarities give k = 4 and a critical value of about 18.7; a larger statistic is
        // rejected.
        var critical = k * Math.Pow(1 - 2 / (9 * k) + ZAtOneInAThousand * Math.Sqrt(2 / (9 * k)), 3);
        return statistic <= critical;
    }

    public static void AssertFits<TKey>(IReadOnlyDictionary<TKey, double> percents, IReadOnlyDictionary<TKey, int> counts, int total)
        where TKey : notnull =>
        Assert.True(Fits(percents, counts, total), $"the draws {string.Join(", ", counts.OrderBy(c => c.Key).Select(c => $"{c.Key}:{c.Value}"))} do not fit {string.Join(", ", percents.Select(p => $"{p.Key}:{p.Value:0.###}%"))}");
}
