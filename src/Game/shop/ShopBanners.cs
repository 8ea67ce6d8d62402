using System.Globalization;

namespace QuorKaltrix.Shop;

/// <summary>The sale types of the limited packs and the time-left text of their banners.</summary>
public static class ShopBanners
{
    public const int ITEMSET = 0;
    public const int DAIRY_DIA = 1;
    public const int DAILY_ITEMSET = 2;
    public const int SOLDOUT = 10;

    /// <summary>The whole days, else whole hours, else whole minutes left until the sale ends.</summary>
    public static string TimeLeft(long endUnix, long nowUnix)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, endUnix - nowUnix));
        if (left.TotalDays >= 1) return ((int)left.TotalDays).ToString(CultureInfo.InvariantCulture) + "日";
        if (left.TotalHours >= 1) return ((int)left.TotalHours).ToString(CultureInfo.InvariantCulture) + "時間";
        return ((int)left.TotalMinutes).ToString(CultureInfo.InvariantCulture) + "分";
    }

    /// <summary>Whether a banner of this sale type shows the time left: item sets and weekday packs do, the daily ones do not.</summary>
    public static bool ShowsTimeLeft(int saleType) => saleType is ITEMSET or (>= 3 and <= 9);
}
