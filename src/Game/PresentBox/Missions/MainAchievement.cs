using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.PresentBox.Missions;

/// <summary>
/// The missions page: four tabs (limited, main, daily, beginner) in two views (open missions to work on and
/// claim, and the claimed ones). It opens on the view and tab its cookie names, and writes the cookie back when
/// it is left, so a return through the page history finds the same place. Every claim reloads the tab shown.
/// </summary>
public sealed class MainAchievement : BasePage
{
    public const string COOKIE_KEY = "Achievement";
    public const string Background = "std_bg_01";
    public const string COMMENT_HISTORY = "過去最大100件まで表示され、保存期間30日を過ぎると自動的に削除されます";

    /// <summary>The view and tab the page opens on.</summary>
    public sealed class Cookie
    {
        public AchievementView current = AchievementView.CHALLENGE;
        public Tab tab = Tab.MAIN;
    }

    public AnimatorWrapper? animLayer;
    public MainAchievementScroll? scroll;
    public MainAchievementUnderButton? underButton;

    /// <summary>The four tab buttons, button number = tab value (limited, main, daily, beginner).</summary>
    public ButtonEXToggleGroupSingle? buttonEXGroup;
    public GameObject? objScrollUnderArea;
    public Text? textUnderArea;

    public readonly List<MainAchievementBase> listAchievementBase = [new MainAchievementChallenge(), new MainAchievementHistory()];
    private AchievementShareManager? _share;
    private MainAchievementNetwork? _network;
    private MainAchievementBase? baseAchievement;
    private bool isOnceList;
    private bool isOnceHistory;
    private bool isOnce;

    public Tab tab { get; set; } = Tab.MAIN;

    public AchievementView current { get; private set; }

    public MainAchievementBase BaseAchievement => baseAchievement ?? listAchievementBase[0];

    public AchievementShareManager share => _share ??= GetComponent<AchievementShareManager>()!;

    public MainAchievementNetwork network => _network ??= GetComponent<MainAchievementNetwork>()!;

    public MainManager? Manager => mainManager as MainManager;

    public override void Init(BasePageParam param)
    {
        state = State.None;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    public override IEnumerator CoCheckExit(BasePageParam param)
    {
        if (upper is not null && obj is not null) upper.Transform.SetParent(obj.Transform, worldPositionStays: false);
        yield return base.CoCheckExit(param);
    }

    public override void Exit(BasePageParam param)
    {
        StoreCookie();
        share.Release(Manager);
        base.Exit(param);
    }

    /// <summary>Reloads the tab shown after a claim or a refused jump; the other view reloads when next shown.</summary>
    public void Reset()
    {
        StoreCookie();
        isOnceList = false;
        isOnceHistory = false;
        StartCoroutine(CoInit(false));
    }

    private void StoreCookie() => Manager?.main?.SetCookie(COOKIE_KEY, new Cookie { current = current, tab = tab });

    private IEnumerator CoInit(BasePageParam param)
    {
        animLayer?.Play("Layer@Hide", 1f, 0, 0f, null);
        Manager?.Background?.Set(Background, set =>
        {
            if (!set) Debug.LogWarning("背景の設定に失敗しました");
        });
        if (textUnderArea is not null) textUnderArea.Value = COMMENT_HISTORY;
        underButton?.RegisterButtonEvent(OnClickBackButton, OnClickBulkButton, OnClick_ChangeCurrent);
        if (!isOnce && buttonEXGroup is { buttonEXGroup.Length: 4 } group)
        {
            Action[] handlers = [OnClickLimitedTabButton, OnClickMainTabButton, OnClickDailyTabButton, OnClickBeginnerTabButton];
            for (var i = 0; i < handlers.Length; i++) group.buttonEXGroup[i].onClickEvent.AddListener(handlers[i]);
            isOnce = true;
        }
        yield return CoInit(true);
        animLayer?.Play("Layer@InRight", 1f, 0, 0f, null);
        if (upper is not null && Manager?.main?.pageUpper is { } layer) upper.Transform.SetParent(layer, worldPositionStays: false);
        base.Init(param);
    }

    /// <summary>Loads the shown view: every tab at entry, only the tab shown (main and beginner together) after a reset.</summary>
    public IEnumerator CoInit(bool isAllReceive)
    {
        Block(true);
        // A page entered without a cookie opens on the main tab's open missions.
        var cookie = Manager?.main?.GetCookie(COOKIE_KEY) as Cookie ?? new Cookie();
        (tab, current) = (cookie.tab, cookie.current);
        baseAchievement = listAchievementBase[(int)current];
        baseAchievement.ChangeTab(tab);
        Manager?.header?.SetTitle(baseAchievement.GetTitle);
        SelectTab();
        objScrollUnderArea?.SetActive(current == AchievementView.HISTORY);
        if (Manager is { } manager) StartCoroutine(share.CoInit(manager));
        yield return CoNetwork(isAllReceive);
        if (scroll is not null) yield return scroll.CoInit();
        BeginnerTabRoot?.SetActive(BaseAchievement.GetItemList(Tab.BEGINNER).Count > 0);
        underButton?.SetButtonUI(cookie.current, isBulkButton);
        yield return new WaitUntil(() => share.isInit);
        Block(false);
    }

    /// <summary>The beginner tab's own parent, shown only while the beginner tab has missions.</summary>
    private GameObject? BeginnerTabRoot => buttonEXGroup is { buttonEXGroup.Length: 4 } group ? group.buttonEXGroup[(int)Tab.BEGINNER].Transform.Parent?.GameObject : null;

    public IEnumerator CoNetwork(bool isAllReceive)
    {
        var network = Share.get().network;
        network.Indicator(true);
        yield return current == AchievementView.HISTORY ? CoReceiveHistory(isAllReceive) : CoReceiveList(isAllReceive);
        network.Indicator(false);
    }

    /// <summary>The server has no beginner tab: beginner missions travel with the main tab.</summary>
    public static Tab WireTab(Tab tab) => tab == Tab.BEGINNER ? Tab.MAIN : tab;

    public IEnumerator CoReceiveList(bool isAllReceive)
    {
        var challenge = listAchievementBase[0];
        yield return isAllReceive
            ? network.CoSendListAll(rows => challenge.SetItemList(rows, true))
            : network.CoSendList(WireTab(tab), rows => challenge.SetItemList(rows, false));
        isOnceList = true;
    }

    public IEnumerator CoReceiveHistory(bool isAllReceive)
    {
        var history = listAchievementBase[1];
        yield return isAllReceive
            ? network.CoSendHistoryAll(rows => history.SetItemList(rows, true))
            : network.CoSendHistory(WireTab(tab), rows => history.SetItemList(rows, false));
        isOnceHistory = true;
    }

    public void OnClickLimitedTabButton() => OnClickTab(Tab.LIMITED);

    public void OnClickMainTabButton() => OnClickTab(Tab.MAIN);

    public void OnClickDailyTabButton() => OnClickTab(Tab.DAILY);

    public void OnClickBeginnerTabButton() => OnClickTab(Tab.BEGINNER);

    private void OnClickTab(Tab target)
    {
        if (target != tab) ChangeTab(target);
    }

    public void ChangeTab(Tab target)
    {
        tab = target;
        if (scroll?.ContentScroll is { } list) BaseAchievement.SetScrollPosition(list.AnchoredPosition);
        BaseAchievement.ChangeTab(target);
        SetButtonUI();
        scroll?.SetItemCount(BaseAchievement.GetItemList().Count, BaseAchievement.GetScrollPosition());
    }

    public void OnClick_ChangeCurrent() => StartCoroutine(CoChangeCurrent());

    private IEnumerator CoChangeCurrent()
    {
        UISound.Play("OK2");
        var keptTab = BaseAchievement.EnumTab;
        if (scroll?.ContentScroll is { } list) BaseAchievement.SetScrollPosition(list.AnchoredPosition);
        ChangeAchievement();
        if (current == AchievementView.CHALLENGE ? !isOnceHistory : !isOnceList)
        {
            var network = Share.get().network;
            network.Indicator(true);
            yield return current == AchievementView.CHALLENGE ? CoReceiveHistory(true) : CoReceiveList(true);
            network.Indicator(false);
        }
        current = BaseAchievement == listAchievementBase[0] ? AchievementView.CHALLENGE : AchievementView.HISTORY;
        objScrollUnderArea?.SetActive(current == AchievementView.HISTORY);
        BaseAchievement.ChangeTab(keptTab);
        SelectTab();
        scroll?.SetItemCount(BaseAchievement.GetItemList().Count, BaseAchievement.GetScrollPosition());
        SetButtonUI();
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.Page);
    }

    public void OnClickBulkButton() => scroll?.OnClick_AllReceive();

    /// <summary>Whether the tab's claim can be used: never on the beginner tab, else while a complete mission with a plain reward waits.</summary>
    public bool isBulkButton => BaseAchievement.EnumTab != Tab.BEGINNER
        && BaseAchievement.GetItemList().Any(p => p.flagAchievement && !MainAchievementScroll.ExecuteBulkCategory(p.objectType));

    private void SetButtonUI() => underButton?.SetButtonUI(current, isBulkButton);

    /// <summary>Lights the shown tab's button without calling its handler.</summary>
    private void SelectTab() => buttonEXGroup?.ChangeButtonFlag((int)tab, false);

    /// <summary>Shows the next view model, the first after the last (with two: open missions and history in turn).</summary>
    private void ChangeAchievement()
    {
        var index = listAchievementBase.FindIndex(m => m.GetType() == BaseAchievement.GetType());
        baseAchievement = listAchievementBase[(index + 1) % listAchievementBase.Count];
        Manager?.header?.SetTitle(baseAchievement.GetTitle);
    }

    public void Block(bool on)
    {
        if (GlobalUI.Current?.touchBlock is not { } blocker) return;
        if (on) blocker.Hold(this);
        else blocker.Release(this);
    }
}
