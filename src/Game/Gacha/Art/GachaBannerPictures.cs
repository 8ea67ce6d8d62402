using System.Globalization;
using QuorKaltrix.Assets;

namespace QuorKaltrix.Gacha;

/// <summary>
/// Where the content server keeps a gacha's banner and tab: the bundles "image/gacha_banner/NNNN" and
/// "image/gacha_tab/NNNN", each holding one picture named by the banner id in four digits.
/// </summary>
public static class GachaBannerPictures
{
    public const string ASSET_FORMAT = "{0:0000}";
    public const string BANNER_BUNDLE_FORMAT = "image/gacha_banner/{0:0000}";
    public const string TAB_BUNDLE_FORMAT = "image/gacha_tab/{0:0000}";

    public static string Asset(int bannerId) => string.Format(CultureInfo.InvariantCulture, ASSET_FORMAT, bannerId);

    public static string BannerBundle(int bannerId) => string.Format(CultureInfo.InvariantCulture, BANNER_BUNDLE_FORMAT, bannerId);

    public static string TabBundle(int bannerId) => string.Format(CultureInfo.InvariantCulture, TAB_BUNDLE_FORMAT, bannerId);

    /// <summary>The bundle files the loader asks for.</summary>
    public static string BannerFile(int bannerId) => BannerBundle(bannerId) + AssetNames.Suffix;

    public static string TabFile(int bannerId) => TabBundle(bannerId) + AssetNames.Suffix;
}
