/*
 * Holds the page's constants, layout references and state, its entry points and the cookie that
 * carries settings from one visit to the next. Init and Exit return at once: the work runs in the
 * coroutines Coinit and CoExit, which call the base class when they are done with the transition.
 * Other pages can call SetParam before a visit to choose the flags and indicator of its server
 * request. Layout references may be null, so code that uses them checks first.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The home page: background, standing unit, the home summary from the server (or the tutorial's
/// stand-in replies), the event banner, the quest/co-op/raid/expedition buttons, badges, battle power,
/// the tutorial step of the home part and the popup chain.
/// </summary>
public sealed partial class MainMypageHome : BasePage
{
    public const string BG_NAME = "std_bg_11";
    public const string UNION_GUERRILLA_BG = "std_bg_11_02";
    public const string ANIM_HIDE = "Layer@Hide";
    public const string ANIM_IN_LEFT = "Layer@InLeft";
    public const string ANIM_OUT_LEFT = "Layer@OutLeft";
    public const string ANIM_IN_RIGHT = "Layer@InRight";
    public const string ANIM_OUT_RIGHT = "Layer@OutRight";
    public const string PATH_TUTORIAL_MISSION_POPUP = "Prefab/Main/MyPage/TutorialMissionPopUp";
    public const string PATH_PARTNER = "Prefab/Main/Common/Partner/Partner";
    public const string ANIM_NEWS = "MypNews";
    public const string ANIM_PRESENT = "MypPresent";
    public const string ANIM_ACHIEVEMENT = "MypAchie";
    public const string ANIM_QUEST_EFFECT = "MypQuestEffect";
    public const int BATTLE_POWER_MAX = 99_999_999;
    /// <summary>
    /// The total that SetTutorialMission passes to the badge beside the number done.
    /// </summary>
    public const int BEGINNER_MISSION_COUNT = 30;

    /// <summary>What the page keeps across visits in the main scene's cookie store.</summary>
    public sealed class Cookie
    {
        /// <summary>
        /// These defaults match what ClearNetworkFlags restores; change both together.
        /// </summary>
        public Network.Flags flags = Network.AllCheckFlags;
        public bool isIndicator = true;
        public string currentBgName = string.Empty;

        /// <summary>
        /// Leaves currentBgName alone, so the next visit can open on the last background.
        /// </summary>
        public void ClearNetworkFlags()
        {
            flags = Network.AllCheckFlags;
            isIndicator = true;
        }
    }

    /// <summary>
    /// One step of the popup chain. Being a delegate, it creates its routine when Coinit reaches
    /// it, after the steps before it have ended.
    /// </summary>
    public delegate IEnumerator CustomTask();

    // Layout ----------------------------------------------------------------------------------------
    public AnimatorWrapper? layerLeft, layerRight;
    public GameObject? effectRoot;
    public Transform? partnerRoot;
    public ButtonEx? questButton;
    public Image? questButtonImage;
    public ButtonEx? unionBattleButton;
    public Image? unionBattleButtonImage;
    public ButtonEx? unionBattleBadge;
    public ButtonEx? raidButton;
    public Image? raidButtonImage;

    // The raid button's badges keep the look the layout gives them; this page does not drive them.
    public GameObject? raidCountBadge, raidExclamationBadge;
    public Text? raidCountBadgeText;
    public ButtonEx? expeditionButton;
    public Image? expeditionButtonImage;
    public GameObject? expeditionBadge, expeditionComplete, expeditionLimit;
    public Text? expeditionLimitText;
    public ButtonEx? infoButton;
    public AnimatorWrapper? infoAnim;
    public GameObject? infoBadge;
    public Text? infoBadgeText;
    public ButtonEx? presentButton;
    public AnimatorWrapper? presentAnim;
    public GameObject? presentBadge;
    public Text? presentBadgeText;
    public ButtonEx? achievementButton;
    public AnimatorWrapper? achievementAnim;
    public GameObject? achievementBadge;
    public Text? achievementBadgeText;
    public Transform? bannerRoot;
    public Transform? tutprialMissionRoot;
    public AnimatorWrapper? questButtonEffectAnim;
    public Image? questButtonEffectImage;
    public GameObject? eventRoot;
    public Image? eventBannerImage;
    public GameObject? eventLimitRoot;
    public Text? eventLimitText;
    public ButtonEx? eventButton;
    /// <summary>
    /// Face 0 is the normal one and face 1 is used when the status in the reply is 1; the union
    /// battle list works the same way.
    /// </summary>
    public List<Sprite?> questButtonSprites = new();
    public List<Sprite?> unionBattleButtonSprites = new();
    /// <summary>
    /// Indexed by expedition state: 0 none, 1 running, 2 complete.
    /// </summary>
    public List<Sprite?> expeditionButtonSprites = new();
    public ButtonEx? standCharaChangeButton;
    public SwipeEx? charaChangeSwipe;
    public NumberImages? battlePowerNumber;
    public ButtonEx? battlePowerRankingButton;
    public GameObject? tutorialBlock;

    // State -----------------------------------------------------------------------------------------
    public bool once;
    public GameObject? tutorialMission;
    /// <summary>
    /// Null while CoServerMypage is fetching; Coinit reads it after that routine has ended.
    /// </summary>
    public ReceiveMainMypage? recv;
    public Component? loginBonusWindow, campaignWindow, banner;
    public Component? infoWindow;
    /// <summary>
    /// Made at the first start and kept after exit. When it exists, StartStandChara reuses it and
    /// does not hold the page for its picture.
    /// </summary>
    public Partner? partner;
    public Coroutine? expeditionTimeCoroutine, questEffectCoroutine, eventTimeCoroutine;

    /// <summary>The readiness flags page start waits for, in order.</summary>
    public bool isBgReady, isInfoReady, isPartnerReady, isLoginBonusReady, isCampaignReady, isEventReady;

    /// <summary>
    /// Null while mainManager is unset or of another type; Coinit assumes it is there.
    /// </summary>
    private MainManager? Manager => mainManager as MainManager;

    private Main? MainSwitcher => Manager?.main;

    /// <summary>
    /// Does not call base.Init: Coinit does so once the page is filled and its loads are finished,
    /// just before the entrance plays.
    /// </summary>
    public override void Init(BasePageParam param)
    {
        state = State.None;
        obj?.SetActive(true);
        StartCoroutine(Coinit(param));
    }

    /// <summary>
    /// The page is still visible when this returns; base.Exit follows when the out animations have
    /// ended.
    /// </summary>
    public override void Exit(BasePageParam param) => StartCoroutine(CoExit(param));

    // Cookie ----------------------------------------------------------------------------------------

    public static void SetParam(MainManager mainManager, Network.Flags connectFlags, bool isIndicator)
    {
        // Changes the stored cookie instead of replacing it, which keeps the background name. It
        // has to run before the page starts, as Coinit reads the flags for its request and then
        // resets them.
        var cookie = GetCookie(mainManager);
        cookie.flags = connectFlags;
        cookie.isIndicator = isIndicator;
        SetCookie(mainManager, cookie);
    }

    public static Cookie GetCookie(MainManager mainManager)
    {
        // Creates and stores a cookie on the first call. While main is null nothing can be stored,
        // so each call then returns a new cookie with default values.
        if (mainManager.main?.GetCookie(nameof(SubPage.MypageHome)) is Cookie cookie) return cookie;
        cookie = new Cookie();
        SetCookie(mainManager, cookie);
        return cookie;
    }

    public static void SetCookie(MainManager mainManager, Cookie cookie) => mainManager.main?.SetCookie(nameof(SubPage.MypageHome), cookie);
}
