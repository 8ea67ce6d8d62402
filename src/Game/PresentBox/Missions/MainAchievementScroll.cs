using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Mission;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using ReceiveResult = QuorKaltrix.Api.Present.Enum.ReceiveResult;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.PresentBox.Missions;

/// <summary>
/// The mission list: the rows of the tab shown, the tabs' badges of rewards waiting, the help and reward
/// windows of a row, the jump to where a mission is worked on, and claiming one reward or a tab's.
/// </summary>
public sealed class MainAchievementScroll : Component
{
    public const string TITLE_ONE = "プレゼントを受け取りました";
    public const string COMMENT_CHECK_AP = "APの上限を超えるため\n余剰分は消失します\n受け取りますか？";
    public const string DIALOG_TITLE = "確認";
    public const string TIME_OVER_JUMP = "期間が過ぎているため\n挑戦できませんでした";
    public const string EVENT_OVER = "イベントは終了しています";
    public const string AP_RECOVERED = "APが回復しました\nAP  <color=#00911f>{0}</color>/{1}";

    /// <summary>Where the scroll bar stands beside the rows once the list is first built.</summary>
    public const float SCROLLBAR_X = 305f;

    public RectTransform? scrollbar;
    public MainAchievement? achievement;
    public GameObject? objNoneItem;
    public GameObject? objExistItem;
    public Text? textNoneItem;
    public Text? textLimitedCount;
    public Text? textMainCount;
    public Text? textDailyCount;
    public Text? textBeginnerCount;
    public InfiniteContent? contentScroll;
    private bool isOnce;
    private int _apItemId;

    /// <summary>The device clock a limited mission's deadline is compared with; tests fix it.</summary>
    public static Func<long> Now { get; set; } = Xol.Date.GetUnixTime;

    public InfiniteContent? ContentScroll => contentScroll;

    public MainAchievement? mainAchievement => achievement;

    public int GetItemListCount => achievement?.BaseAchievement.ListItem.Count ?? 0;

    public List<AchievementParam> GetItemList => achievement?.BaseAchievement.GetItemList() ?? [];

    /// <summary>The shown mission at a row, without copying the list.</summary>
    public AchievementParam ItemAt(int index) => achievement!.BaseAchievement.ListItem[index];

    /// <summary>Rewards a tab claim leaves for one at a time: units, summon beasts and auto-use items.</summary>
    public static bool ExecuteBulkCategory(KindParam.Category objectType) => objectType is KindParam.Category.Unit or KindParam.Category.Summon or KindParam.Category.AutoItem;

    /// <summary>The stamina item: the first auto-use item whose name holds "AP".</summary>
    public int apItemId
    {
        get
        {
            if (_apItemId != 0) return _apItemId;
            _apItemId = StaminaItem.IdIn(MasterTables.Current);
            return _apItemId;
        }
    }

    public IEnumerator CoInit()
    {
        objNoneItem?.SetActive(false);
        if (!isOnce && contentScroll is not null)
        {
            if (scrollbar is not null) scrollbar.LocalPosition = scrollbar.LocalPosition with { X = SCROLLBAR_X };
            StartCoroutine(contentScroll.CoInit(0, 0f, update: false, waitInstance: false));
            while (!contentScroll.IsNodeInit()) yield return null;
            isOnce = true;
        }
        SetItemCount(GetItemListCount, 0f);
    }

    public void SetItemCount(int count, float pos)
    {
        ReceivableCount();
        objNoneItem?.SetActive(count < 1);
        objExistItem?.SetActive(count >= 1);
        if (count < 1 && textNoneItem is not null && achievement is not null) textNoneItem.Value = achievement.BaseAchievement.GetNoneItemMessage;
        contentScroll?.SetItemCount(count, pos);
    }

    /// <summary>Each tab's badge counts its complete missions; the history view shows none.</summary>
    public void ReceivableCount()
    {
        foreach (var (tab, text) in ((Tab, Text?)[])[(Tab.MAIN, textMainCount), (Tab.LIMITED, textLimitedCount), (Tab.DAILY, textDailyCount), (Tab.BEGINNER, textBeginnerCount)])
        {
            if (text is null) continue;
            var count = achievement is { current: AchievementView.CHALLENGE } page ? page.BaseAchievement.GetItemList(tab).Count(p => p.flagAchievement) : 0;
            text.Transform.Parent?.GameObject.SetActive(count > 0);
            text.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OpenHelpWindow(AchievementParam param)
    {
        if (param.helpDataId != 0) achievement?.share.WindowHelp?.CatIdZeroOpen(param.helpDataId, null);
    }

    public void OpenDetailWindow(AchievementParam param)
    {
        if (achievement is null) return;
        var (share, manager, id) = (achievement.share, achievement.Manager, param.objectId);
        switch (param.objectType)
        {
            case KindParam.Category.Unit: share.WindowUnitDetail?.OpenNotHaveUnitDetailWindow(id, null); break;
            case KindParam.Category.Summon: share.WindowSummonDetail?.OpenNotHaveSummonDetailWindow(id, manager, 0, null); break;
            case KindParam.Category.Weapon: share.WindowItemDetail?.OpenNotHaveWeaponWindow(id, manager, null); break;
            case KindParam.Category.Accessory: share.WindowItemDetail?.OpenNotHaveAccessoryWindow(id, manager, null); break;
            case KindParam.Category.Material: share.WindowItemDetail?.OpenNotHaveMaterialWindow(id, manager, null); break;
            case KindParam.Category.Item: share.WindowItemDetail?.OpenNotHaveItemWindow(id, manager, null); break;
        }
    }

    /// <summary>Jumps to where the mission is worked on; a limited mission past its deadline is refused and the page reloads.</summary>
    public void MoveChallengeLink(AchievementParam param)
    {
        if (achievement?.Manager?.main is not { } main) return;
        if (param.tab == Tab.LIMITED && param.unixTime < Now())
        {
            GlobalUI.Current?.dialog.PresetOpenOk(DIALOG_TITLE, TIME_OVER_JUMP, null, _ => achievement.Reset(), "WindowOpen");
            return;
        }
        if (param.link == SubPage.RaidMap && MainState.param.openEventId == 0)
        {
            GlobalUI.Current?.dialog.PresetOpenOk(DIALOG_TITLE, EVENT_OVER, null, null, "WindowOpen");
            return;
        }
        UISound.Play("OK2");
        var (page, pageParam) = PrepareLink(main, param.link);
        if (page != SubPage.Empty) main.SetPage(page, pageParam, FadeType.Page, Main.HistoryType.Add, false);
    }

    /// <summary>What a link writes before its page opens, and the page it opens (none for the outside links).</summary>
    public (SubPage Page, BasePageParam? Param) PrepareLink(Main main, SubPage link)
    {
        var notify = Share.get().achievementNotify;
        switch (link)
        {
            case SubPage.Empty:
                return (SubPage.Empty, null);
            case SubPage.EnhanceSelect or SubPage.EnhanceSelect2:
                Unit.Growth.MainEnhanceSelect.SetParam(null, link == SubPage.EnhanceSelect2 ? Unit.Growth.MainEnhanceSelect.ToggleID.Summon : Unit.Growth.MainEnhanceSelect.ToggleID.Chara, Unit.Growth.MainEnhanceConfirm.ToggleID.Lv);
                return (SubPage.EnhanceSelect, null);
            case SubPage.EvolTree:
                main.SetCookie(Unit.MainUnitSelect.COOKIE_KEY, new Unit.MainUnitSelect.Cookie(SubPage.EvolTree, FadeType.Page));
                return (SubPage.UnitSelect, null);
            case SubPage.UserProfile:
                return (SubPage.UserProfile, new UserProfileParam { userId = 0 });
            case SubPage.QuestEvent or SubPage.QuestEvent2:
                MainQuestEvent.SetParam(link == SubPage.QuestEvent ? MainQuestEvent.TypeID.EVENT : MainQuestEvent.TypeID.WEEK_EVENT);
                return (SubPage.QuestEvent, null);
            case SubPage.RaidMap:
                main.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(MainState.param.openEventId));
                return (SubPage.EventHome, null);
            case SubPage.Lobi:
                StartCoroutine(notify.CoLobiJoin());
                Share.get().social.lobiCommunity.OpenOfficialCommunity();
                return (SubPage.Empty, null);
            case SubPage.Twitter:
                StartCoroutine(notify.CoTwitterFollow());
                Share.get().social.twitter.OpenOfficialAccount();
                return (SubPage.Empty, null);
            default:
                return (link, null);
        }
    }

    public void OnClick_OneReceive(AchievementParam param)
    {
        UISound.Play("OK2");
        StartCoroutine(CoCheckAutoItem(param));
    }

    /// <summary>
    /// A single claim of the stamina item that would pass the stamina ceiling asks first; OK claims, Cancel
    /// leaves the page as it was. Every other claim is sent at once.
    /// </summary>
    public IEnumerator CoCheckAutoItem(AchievementParam param)
    {
        if (param.objectType == KindParam.Category.AutoItem && param.objectId == apItemId
            && MissionRules.StaminaOverflows(MainState.userInfo.ap, StaminaOf(param.objectId), param.objectNum))
        {
            GlobalUI.Current?.dialog.PresetOpenCancelOk(DIALOG_TITLE, COMMENT_CHECK_AP, null, index =>
            {
                if (index == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) StartCoroutine(CoSendReceive(param));
            }, "WindowOpen");
            yield break;
        }
        yield return CoSendReceive(param);
    }

    public IEnumerator CoSendReceive(AchievementParam param)
    {
        if (achievement is null) yield break;
        yield return achievement.network.CoSendReceive(param.achievementId, recv => CallbackReceive(recv, false));
    }

    public void OnClick_AllReceive()
    {
        UISound.Play("OK2");
        if (achievement is not null) StartCoroutine(achievement.network.CoSendReceiveTabAll(MainAchievement.WireTab(achievement.tab), recv => CallbackReceive(recv, false)));
    }

    /// <summary>Acts on a claim reply; <paramref name="isMultiple"/> changes nothing (both claims pass false).</summary>
    public void CallbackReceive(ReceiveAchievementReceive? recv, bool isMultiple)
    {
        if (recv is null || achievement is null) return;
        switch (recv.result)
        {
            case ReceiveResult.SUCCESS when IsCharaOrAutoUseItem(recv.objectList ?? []):
                ReceiveIsCharaOrAutoUseItem(recv);
                break;
            case ReceiveResult.SUCCESS:
                ReceiveDraw(recv.objectList ?? [], recv.receiveCount);
                achievement.Manager?.footer?.SetGachaBadge();
                break;
            case ReceiveResult.FAILED: FailedWindow(); break;
            case ReceiveResult.TIMEOVER: TimeOverWindow(); break;
            case ReceiveResult.RECEIVED: ReceivedWindow(); break;
            case ReceiveResult.EQUIP_OVER: EquipOverWindow(); break;
        }
    }

    /// <summary>Whether the reply holds a unit, a summon beast or an auto-use item, which have popups of their own.</summary>
    public static bool IsCharaOrAutoUseItem(IReadOnlyList<Present.Object.ReceiveObject> objectList) =>
        objectList.Any(entry => entry.baseObjectList.Count > 0 && ExecuteBulkCategory(entry.objectType));

    /// <summary>
    /// Units and summon beasts each in their own popup (the growth popup for one owned, the new-member dialog
    /// otherwise), the stamina item in its recovery message, then the page reloads.
    /// </summary>
    public void ReceiveIsCharaOrAutoUseItem(ReceiveAchievementReceive recv)
    {
        if (achievement is null) return;
        new ReceiptFlow(achievement.share, TITLE_ONE) { AutoItem = ReceiveAutoItem }.Run(recv.objectList ?? [], recv.receiveCount, false, achievement.Reset);
    }

    /// <summary>The goods go into the stock, then the received-items window lists them; its completion reloads the page.</summary>
    public void ReceiveDraw(IReadOnlyList<Present.Object.ReceiveObject> objectList, int receiveCount)
    {
        AddObject(objectList);
        var parse = new ReceiveDrawWindowParse(objectList);
        if (achievement?.share.WindowReceiveDraw is { } window) window.Open(parse.parseList, receiveCount, achievement.Reset, false);
        else achievement?.Reset();
    }

    public static void AddObject(IReadOnlyList<Present.Object.ReceiveObject> objectList)
    {
        foreach (var entry in objectList) entry.AddLocalData();
    }

    public void FailedWindow() => RefusalWindow(ReceiveResult.FAILED);

    public void TimeOverWindow() => RefusalWindow(ReceiveResult.TIMEOVER);

    public void ReceivedWindow() => RefusalWindow(ReceiveResult.RECEIVED);

    public void EquipOverWindow() => RefusalWindow(ReceiveResult.EQUIP_OVER);

    private void RefusalWindow(ReceiveResult result) =>
        GlobalUI.Current?.dialog.PresetOpenOk(DIALOG_TITLE, MainPresentScroll.ResultMessage(result), null, _ => achievement?.Reset(), "WindowOpen");

    /// <summary>The stamina item restores its amount for each piece, up to the ceiling; any auto-use item ends in a window, then the reload.</summary>
    private void ReceiveAutoItem(int itemId, int pieces, Action next)
    {
        var user = MainState.userInfo;
        string message;
        if (itemId == apItemId)
        {
            user.ap = MissionRules.StaminaAfter(user.ap, StaminaOf(itemId), pieces);
            message = string.Format(CultureInfo.InvariantCulture, AP_RECOVERED, user.ap, user.apMax);
        }
        else
        {
            message = string.Format(CultureInfo.InvariantCulture, "{0}を使用しました", MasterTables.Current.GetItemListDataTable()[itemId].name);
        }
        GlobalUI.Current?.dialog.PresetOpenOk(DIALOG_TITLE, message, null, _ => next(), "WindowOpen");
    }

    private static int StaminaOf(int itemId) => MasterTables.Current.GetItemListDataTable().TryGetValue(itemId, out var item) ? item.number : 0;
}
