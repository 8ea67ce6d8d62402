using QuorKaltrix.Player;
using QuorKaltrix.Shop;

namespace QuorKaltrix.Tests.Shop;

/// <summary>The shop's own rules: a banner's time left and the text a settled purchase is announced with.</summary>
public sealed class ShopRulesTests
{
    [Theory]
    [InlineData(25 * 3600, "1日")]
    [InlineData(2 * 3600 + 30 * 60, "2時間")]
    [InlineData(59 * 60 + 59, "59分")]
    [InlineData(3600, "1時間")]
    [InlineData(-10, "0分")]
    public void A_banner_shows_whole_days_else_hours_else_minutes_left(long secondsLeft, string text) =>
        Assert.Equal(text, ShopBanners.TimeLeft(1_800_000_000 + secondsLeft, 1_800_000_000));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void Only_item_sets_and_weekday_packs_show_their_time_left(int saleType, bool shown) =>
        Assert.Equal(shown, ShopBanners.ShowsTimeLeft(saleType));

    [Fact]
    public void The_daily_pack_promises_the_hour_the_server_day_turns()
    {
        Assert.Contains($"翌日{ServerDay.StartHour:D2}:00に", PurchaseCatalogue.DailyPackMessage);
        Assert.True(PurchaseCatalogue.IsDailyPack(7) && PurchaseCatalogue.IsDailyPack(1007) && !PurchaseCatalogue.IsDailyPack(2));
    }
}
