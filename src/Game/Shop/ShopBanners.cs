using System.Globalization;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Shop;

/// <summary>The sale types of the limited packs and the time-left text of their banners.</summary>
public static class ShopBanners
{
    public const int ITEMSET = (int)MainShopCampaignBanner.SaleType.ITEMSET;
    public const int DAIRY_DIA = (int)MainShopCampaignBanner.SaleType.DAIRY_DIA;
    public const int DAILY_ITEMSET = (int)MainShopCampaignBanner.SaleType.DAILY_ITEMSET;
    public const int SOLDOUT = (int)MainShopCampaignBanner.SaleType.SOLDOUT;

    /// <summary>The whole days, else whole hours, else whole minutes left until the sale ends.</summary>
    public static string TimeLeft(long endUnix, long nowUnix)
    {
        var (count, unit) = TimeLeftParts(endUnix, nowUnix);
        return count.ToString(CultureInfo.InvariantCulture) + unit;
    }

    /// <summary>The time left as its count and unit word, so a banner can tell a change without writing the text.</summary>
    public static (int Count, string Unit) TimeLeftParts(long endUnix, long nowUnix)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, endUnix - nowUnix));
        if (left.TotalDays >= 1) return ((int)left.TotalDays, "日");
        if (left.TotalHours >= 1) return ((int)left.TotalHours, "時間");
        return ((int)left.TotalMinutes, "分");
    }

    /// <summary>A banner's colours, top and bottom of its plate, and the line over the pack's name, by the kind of pack.</summary>
    public static (Color Top, Color Bottom, string Lead) Look(int saleType) => saleType switch
    {
        DAIRY_DIA => (new Color(0.35f, 0.75f, 1f), new Color(0.1f, 0.3f, 0.75f), "毎日ダイヤが届く！"),
        DAILY_ITEMSET => (new Color(0.55f, 0.9f, 0.5f), new Color(0.15f, 0.5f, 0.25f), "毎日1回限定"),
        >= 3 and <= 9 => (new Color(1f, 0.75f, 0.4f), new Color(0.75f, 0.35f, 0.1f), "曜日限定"),
        _ => (new Color(0.95f, 0.5f, 0.6f), new Color(0.6f, 0.15f, 0.35f), "期間限定パック"),
    };

    /// <summary>The plate a banner is drawn on while its served picture has not come, coloured by the kind of pack.</summary>
    public static Engine.UI.Sprite? Plate(int saleType)
    {
        var (top, bottom, _) = Look(saleType);
        return UI.PlaceholderArt.Panel("shop/banner" + saleType.ToString(CultureInfo.InvariantCulture), top, bottom, UI.UIPalette.Gold, 20);
    }

    /// <summary>Whether a banner of this sale type shows the time left: item sets and weekday packs do, the daily ones do not.</summary>
    public static bool ShowsTimeLeft(int saleType) => saleType is ITEMSET or (>= 3 and <= 9);
}
