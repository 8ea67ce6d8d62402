using QuorKaltrix.Assets;

namespace QuorKaltrix.Shop;

/// <summary>Where the content server keeps a limited pack's banner: "image/shop_campaign/" and the asset name padded to four digits.</summary>
public static class ShopCampaignPictures
{
    public const string Folder = "image/shop_campaign/";

    /// <summary>A served banner's size in pixels.</summary>
    public const int Width = 580, Height = 250;

    /// <summary>The banner's asset: the pack's asset name padded on the left with "0" to at least four characters.</summary>
    public static string Asset(string assetName) => assetName.PadLeft(4, '0');

    /// <summary>The bundle that holds the banner, without the bundle file suffix.</summary>
    public static string Bundle(string assetName) => Folder + Asset(assetName);

    /// <summary>The bundle file the loader asks for.</summary>
    public static string BundleFile(string assetName) => Bundle(assetName) + AssetNames.Suffix;
}
