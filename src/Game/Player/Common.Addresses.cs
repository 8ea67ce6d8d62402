namespace QuorKaltrix.Player;

/// <summary>
/// The game's server addresses and outside identifiers. The addresses belong to the run (the embedded local server
/// or the one given by --server, and the settings beside the program), so they are read when asked for.
/// </summary>
public static partial class Common
{
    public const string GAME_TITLE = "クオル・カルトリクス";

    /// <summary>The game's id at the community service, the last segment of its community page.</summary>
    public const string LOBI_GAME_ID = "quor_kaltrix";

    /// <summary>The number of the game's social-media account; 0 until the studio opens one.</summary>
    public const string TWITTER_ID = "0";

    /// <summary>The game server's address with {0} where an API path goes.</summary>
    public static string API_RELEASE => Core.ServerSettings.ApiHost + "{0}";

    /// <summary>The master-data download: the game server's address and the archive's path, version, revision and platform.</summary>
    public static string MASTER_RELEASE => Core.ServerSettings.ApiHost + MasterData.MasterDataManager.FORMAT_URL;

    /// <summary>The content server's root, the folder "ab/1/" of the game server.</summary>
    public static string BUNDLE_RELEASE => Assets.DataLoader.ContentRoot(Core.ServerSettings.ApiHost);

    /// <summary>The support web service for inquiries and opinions: the setting, or this game's own server when it is empty.</summary>
    public static string INQUIRY_SEND_URL =>
        string.IsNullOrWhiteSpace(Title.TitleSettings.Current.SupportServiceUrl) ? Core.ServerSettings.ApiHost : Title.TitleSettings.Current.SupportServiceUrl;

    public static string APP_STORE_URL => Title.TitleSettings.Current.StoreUrl;

    public static string OFFICIALSITE_URL => Title.TitleSettings.Current.OfficialSiteUrl;
}
