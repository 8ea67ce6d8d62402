using System.Globalization;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core;

/// <summary>Hands out the openers of the game's community page and the official account page.</summary>
public sealed class SocialSDKManager : Component
{
    private SocialSDK.LobiCommunityManager? _community;
    private SocialSDK.TwitterManager? _twitter;

    public SocialSDK.LobiCommunityManager lobiCommunity => _community ??= new SocialSDK.LobiCommunityManager();

    public SocialSDK.TwitterManager twitter => _twitter ??= new SocialSDK.TwitterManager();
}

public static class SocialSDK
{
    public const string GameId = Player.Common.LOBI_GAME_ID;
    public const string CommunityAppPackage = "com.kayac.nakamap";

    /// <summary>The community's web landing page; the game id is its last path segment.</summary>
    public const string CommunityWebPage = "https://web.lobi.co/game/";

    /// <summary>The official account's user page.</summary>
    public const string OfficialAccountPage = "https://twitter.com/intent/user?user_id=" + Player.Common.TWITTER_ID;

    /// <summary>Opens the game's community: in the community app when it is installed, otherwise on its web page.</summary>
    public sealed class LobiCommunityManager
    {
        public void OpenOfficialCommunity() => OpenOfficialCommunityForAndroid(GameId);

        /// <summary>
        /// A phone with the community app installed opens the game's community in it; this machine has no
        /// launch entry for the app's package, so the community's web page opens in the browser, as it
        /// does on a phone without the app.
        /// </summary>
        private static void OpenOfficialCommunityForAndroid(string gameId) =>
            Bridges.DeviceBridges.Links.Open(CommunityWebPage + Uri.EscapeDataString(gameId));
    }

    public sealed class TwitterManager
    {
        public void OpenOfficialAccount() => Bridges.DeviceBridges.Links.Open(OfficialAccountPage);
    }
}

/// <summary>
/// Starts the attribution service once and reports the account-creation event. The game reaches its one
/// object through <see cref="Singleton{T}"/>.
/// </summary>
public sealed class AdjustController
{
    public const string ObjectName = "Adjust";
    public const string APP_TOKEN = "qh8wvz5rnm2j";
    public const string EVENT_TOKEN = "vk93fy";

    /// <summary>The service environment the start reports: the live one.</summary>
    public const string ENVIRONMENT = "production";

    /// <summary>The edition the account-creation event reports.</summary>
    public const int AccountCreatedEdition = 1;

    private GameObject? instance;

    public bool HasStarted => instance is not null && !instance.IsDestroyed;

    public void TryCreateObject()
    {
        if (HasStarted)
        {
            return;
        }
        instance = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(instance);
        Bridges.DeviceBridges.Attribution.Start(APP_TOKEN, ENVIRONMENT);
    }

    public void SendAdjustServer(string public_user_id, int edition) =>
        Bridges.DeviceBridges.Attribution.Track(EVENT_TOKEN,
        [
            new("public_user_id", public_user_id),
            new("edition", edition.ToString(CultureInfo.InvariantCulture)),
        ]);
}
