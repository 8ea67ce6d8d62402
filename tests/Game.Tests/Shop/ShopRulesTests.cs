/*
 * Pins down the shop's fixed rules by calling static helpers directly, with no engine or scene.
 * The first class covers banner times, banner asset names and the daily pack; the second covers
 * the texts of failed purchases and failed store starts. Most rules are tables of inputs and exact
 * results, so a changed text or boundary shows up as one failing row.
 */
using QuorKaltrix.Player;
using QuorKaltrix.Shop;

namespace QuorKaltrix.Tests.Shop;

/// <summary>The shop's own rules: a banner's time left and the text a settled purchase is announced with.</summary>
public sealed class ShopRulesTests
{
    /// <summary>
    /// The largest whole unit is shown and the rest dropped: 25 hours is 1日, two and a half hours
    /// 2時間. At 3,599 seconds it is still 59分, at 3,600 it turns to 1時間, and a time already past
    /// shows 0分 instead of a negative number.
    /// </summary>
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

    /// <summary>
    /// Padding fills up to four digits and never cuts: a five-digit name passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("12", "0012")]
    [InlineData("1", "0001")]
    [InlineData("12345", "12345")]
    public void A_banner_is_asked_for_by_its_asset_name_padded_to_four_digits(string assetName, string asset)
    {
        Assert.Equal(asset, ShopCampaignPictures.Asset(assetName));
        Assert.Equal("image/shop_campaign/" + asset + QuorKaltrix.Assets.AssetNames.Suffix, ShopCampaignPictures.BundleFile(assetName));
    }

    [Fact]
    public void The_daily_pack_promises_its_diamonds_at_four_the_next_day()
    {
        Assert.Contains("翌日04:00に", PurchaseCatalogue.DAYLY_DIA_STRING);
        // Both 7 and 1007 count as daily packs, while 2 does not.
        Assert.True(PurchaseCatalogue.IsDailyPack(7) && PurchaseCatalogue.IsDailyPack(1007) && !PurchaseCatalogue.IsDailyPack(2));
    }
}

/// <summary>The failure dialogs' texts: the store's own reasons by value, the server's answers with its own text.</summary>
public sealed class PurchaseMessagesTests
{
    /// <summary>
    /// The three server cases return the server's own text with one line break added at the end. A
    /// value outside the enum, here 99, gives an empty message.
    /// </summary>
    [Theory]
    [InlineData(IAP.IAPError.TYPE_PURCHASE.USER_CANCELLED, "購入をキャンセルしました。")]
    [InlineData(IAP.IAPError.TYPE_PURCHASE.EXISTING_PURCHASE_PENDING, "新たに購入しようとしましたが、\n前回の購入が正常に\n完了していないため\n購入をすることができません。\n")]
    [InlineData(IAP.IAPError.TYPE_PURCHASE.PAYMENT_DECLINED, "支払いに問題が発生しました。")]
    [InlineData(IAP.IAPError.TYPE_PURCHASE.SERVER_RESPONSE_MAINTENANCE, "[30000]\n停止中\n")]
    [InlineData(IAP.IAPError.TYPE_PURCHASE.SERVER_RESPONSE_PERMISSION_UNCONFIRMED, "[30000]\n停止中\n")]
    [InlineData(IAP.IAPError.TYPE_PURCHASE.SERVER_RESPONSE_UNKNOWN, "[30000]\n停止中\n")]
    [InlineData((IAP.IAPError.TYPE_PURCHASE)99, "")]
    public void A_purchase_failure_reads_the_stores_reason_or_the_servers_text(IAP.IAPError.TYPE_PURCHASE error, string message) =>
        Assert.Equal(message, PurchaseMessages.Failure(error, "[30000]\n停止中"));

    /// <summary>
    /// Unlike a purchase failure, an undefined start failure still gets a text of its own.
    /// </summary>
    [Theory]
    [InlineData(IAP.IAPError.TYPE_INIT.APP_NOT_KNOWN, "アプリケーションIDに\n誤りがあります。")]
    [InlineData(IAP.IAPError.TYPE_INIT.NO_PRODUCTS_AVAILABLE, "購入可能な\nプロダクトがありません。")]
    [InlineData((IAP.IAPError.TYPE_INIT)42, "不明なエラーです。")]
    public void A_start_failure_names_its_reason_and_an_unknown_one_is_unknown(IAP.IAPError.TYPE_INIT error, string message) =>
        Assert.Equal(message, PurchaseMessages.InitFailure(error));
}
