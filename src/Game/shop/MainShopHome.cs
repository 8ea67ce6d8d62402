namespace QuorKaltrix.Shop;

/// <summary>The shop page. For now only its cookie, which the home's banners fill before they open the page.</summary>
public partial class MainShopHome
{
    /// <summary>The main-scene cookie key: the page's name.</summary>
    public const string COOKIE_KEY = "ShopHome";

    /// <summary>What the shop page opens on.</summary>
    public sealed class Cookie
    {
        /// <summary>The campaign banner whose limited-pack window opens when the shop page starts.</summary>
        public int id;
    }
}
