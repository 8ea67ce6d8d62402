/*
 * Checks the exchange arithmetic and the texts of the exchange rows through direct calls, without
 * building a page. The first class compares the list of amounts, the permission to buy and the
 * refusal, which must agree on the same price, holdings and stock. The second class reads the
 * period in the device's zone and the countdown in seconds.
 */
using QuorKaltrix.Shop;
using Response = QuorKaltrix.Api.ReceiveExchangeExcute.Response;

namespace QuorKaltrix.Tests.Shop;

/// <summary>The amount list of the exchange window and the refusal the server answers, from the same rule.</summary>
public class ExchangeRuleTests
{
    /// <summary>
    /// The highest amount is the smaller of the whole times the price fits into the holdings and
    /// the stock, where -1 sets no limit. 250 at 100 gives 2; 1000 at 100 would give 10 but a stock
    /// of 3 stops it. Negative holdings give an empty list.
    /// </summary>
    [Theory]
    [InlineData(250, 100, -1, "1,2")]
    [InlineData(1000, 100, 3, "1,2,3")]
    [InlineData(1000, 100, 0, "")]
    [InlineData(99, 100, -1, "")]
    [InlineData(100, 100, 5, "1")]
    [InlineData(-5, 1, -1, "")]
    public void The_amount_list_runs_from_1_to_what_the_currency_and_the_stock_allow(long held, int price, int remaining, string expected)
    {
        Assert.Equal(expected, string.Join(",", ExchangeRule.AmountTexts(held, price, remaining)));
        // Buying is possible exactly when the list has at least one entry.
        Assert.Equal(expected.Length > 0, ExchangeRule.CanBuy(held, price, remaining));
    }

    /// <summary>
    /// With 10000 held, four at 100 are affordable, so a stock of 3 is named as the reason. In the
    /// last row the cost of int.MaxValue at 2 exceeds 32 bits; a wrapped product would come out
    /// negative and look affordable.
    /// </summary>
    [Theory]
    [InlineData(200, 100, -1, 2, Response.SUCCESS)]
    [InlineData(199, 100, -1, 2, Response.NOT_NOUGH)]
    [InlineData(10_000, 100, 3, 4, Response.EXCHANGE_OVER)]
    [InlineData(9_999_999, 2, -1, int.MaxValue, Response.NOT_NOUGH)]
    public void A_refusal_names_the_stock_or_the_currency(long held, int price, int remaining, int num, Response expected) =>
        Assert.Equal(expected, ExchangeRule.Refusal(held, price, remaining, num));
}

/// <summary>The texts of the exchange rows: the period's end in local time as month, day, hour and minute and the countdown, red under an hour.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class ExchangeRowTextTests
{
    /// <summary>
    /// Zero means no end. 1798729199 and 1798729200 lie on either side of midnight in Tokyo, and
    /// the latter is still 10:00 on the day before in New York.
    /// </summary>
    [Theory]
    [InlineData("Tokyo", 0L, "交換期間：無期限")]
    [InlineData("Tokyo", 1893456000L, "交換期間：1月1日 09:00まで")]
    [InlineData("Tokyo", 1773539100L, "交換期間：3月15日 10:45まで")]
    [InlineData("Tokyo", 1798729199L, "交換期間：12月31日 23:59まで")]
    [InlineData("Tokyo", 1798729200L, "交換期間：1月1日 00:00まで")]
    [InlineData("NewYork", 1798729200L, "交換期間：12月31日 10:00まで")]
    [InlineData("UTC", 1893456000L, "交換期間：1月1日 00:00まで")]
    public void The_period_reads_the_end_in_the_device_s_zone_or_unlimited(string zone, long timeEnd, string expected)
    {
        // The device with the wanted zone must exist while Period runs, and it is disposed when
        // the test ends.
        using var device = QuorKaltrix.Tests.Support.TestZones.Host(QuorKaltrix.Tests.Support.TestZones.Named(zone));
        Assert.Equal(expected, ExchangeRows.Period(timeEnd));
    }

    /// <summary>
    /// The largest unit that fits is used and rounded down: 90000 seconds are 25 hours and read as
    /// one day, 700000 are just over eight days and read as one week.
    /// </summary>
    [Theory]
    [InlineData(3599, "あと59分", true)]
    [InlineData(3600, "あと1時間", false)]
    [InlineData(90000, "あと1日", false)]
    [InlineData(700000, "あと1週間", false)]
    public void The_countdown_is_red_under_an_hour(int seconds, string text, bool urgent) =>
        Assert.Equal((text, urgent), ExchangeRows.Countdown(seconds));

    /// <summary>
    /// A negative number of seconds means there is no countdown, and the result is null rather than
    /// an empty text.
    /// </summary>
    [Fact]
    public void An_event_without_a_countdown_shows_none() => Assert.Null(ExchangeRows.Countdown(-1));

    [Theory]
    [InlineData(3599, "<color=red>あと59分</color>")]
    [InlineData(3600, "あと1時間")]
    [InlineData(90000, "あと1日")]
    public void An_offer_s_countdown_is_wrapped_in_red_under_an_hour(int seconds, string text) =>
        Assert.Equal(text, ExchangeRows.ResetDayText(seconds));
}
