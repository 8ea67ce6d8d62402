namespace QuorKaltrix.Gacha;

/// <summary>The gacha page. For now only its cookie, which the home's banners fill before they open the page.</summary>
public partial class MainGachaHome
{
    /// <summary>The main-scene cookie key: the page's name.</summary>
    public const string COOKIE_KEY = "GachaHome";

    /// <summary>What the gacha page opens on.</summary>
    public sealed class Cookie
    {
        /// <summary>The gacha to preselect.</summary>
        public int id;

        /// <summary>The gacha ticket the player came with, whose gacha the page opens on.</summary>
        public int itemId;
    }
}
