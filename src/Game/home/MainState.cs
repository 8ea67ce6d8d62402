using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Player;

namespace QuorKaltrix.Home;

/// <summary>
/// Where the main scene finds the player state it reads and writes: the tutorial step, the wallet,
/// the cookie store and the two hand-over records. One place, so the scene's code does not care
/// which record of the player state holds each value.
/// </summary>
public static class MainState
{
    private sealed class Store
    {
        public readonly MainSceneData cookies = new();
        public readonly GameToMain gameToMain = new();
        public readonly MainToGame mainToGame = new();
        public readonly UserInfo userInfo = new();
        public bool isAssetBundleDownloadTitle;
        public bool isDataDownLoaded;
        public int numFrendRequest;
        public readonly Dictionary<int, int> items = new();
    }

    private static Store State => RuntimeServices.Get<Store>();

    public static int tutorialId
    {
        get => Share.get().tutorialId;
        set => Share.get().tutorialId = value;
    }

    public static MainSceneData mainSceneData => State.cookies;

    public static GameToMain gameToMain => State.gameToMain;

    public static MainToGame mainToGame => State.mainToGame;

    public static UserInfo userInfo => State.userInfo;

    public static bool isAssetBundleDownloadTitle
    {
        get => State.isAssetBundleDownloadTitle;
        set => State.isAssetBundleDownloadTitle = value;
    }

    public static bool isDataDownLoaded
    {
        get => State.isDataDownLoaded;
        set => State.isDataDownLoaded = value;
    }

    public static int numFrendRequest
    {
        get => State.numFrendRequest;
        set => State.numFrendRequest = value;
    }

    /// <summary>The owned count of an item master id, 0 when none.</summary>
    public static int ItemCount(int masterId) => State.items.GetValueOrDefault(masterId);

    public static void SetItemCount(int masterId, int count) => State.items[masterId] = count;

    public static bool IsTutorialEnd() => tutorialId >= 240;

    public static bool IsTutorialMypagePart() => tutorialId is >= 115 and <= 149;

    public static bool IsTutorialQuestPart() => tutorialId is >= 150 and <= 204;

    public static bool IsTutorialEvolPart() => tutorialId is >= 205 and <= 229;

    public static bool IsTutorialLast() => tutorialId == 230;
}
