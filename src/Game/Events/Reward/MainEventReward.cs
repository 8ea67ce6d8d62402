/*
 * Builds the reward page in one coroutine and lets the list pull its rows from what was built.
 * CoInit finds the event, loads the detail windows, fetches the raid figures when needed, runs the
 * list's CoInitScroll and only then calls base.Init. The list keeps one set of rows per tab in
 * dicRewardList, and typeReward selects the set that Shown returns. Each MainEventRewardNodeParent
 * asks for its row by index and passes the rewards to its cells. A tap on a cell's icon travels
 * back up through the list to the page's details.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Events;

/// <summary>
/// The event reward page: the cookie event's reward sheets by tab (totals reached and ranking places), reached
/// rows darkened after the rest, and the detail popup of a reward. A raid event asks "/raid/top" for its figures.
/// </summary>
public sealed class MainEventReward : BasePageStagind
{
    /// <summary>
    /// Filled by CoRewardParamNet for raid events only; the list reads it both to mark reached rows
    /// and to print the player's figure.
    /// </summary>
    public sealed class LocalNet
    {
        public int totalDefeat;
        public int selfcallDefeat;
    }

    public LocalNet net = new();
    public EventListData? dataEvent;
    public MainEventRewardScroll? scrollReward;
    public ButtonEx? backButton;
    public readonly EventDetailWindows details = new();

    /// <summary>
    /// Goes false at the start of each Init and true once CoInit has finished, or at once for an
    /// unknown event. It stays false when the page leaves for the title.
    /// </summary>
    public bool IsReady { get; private set; }

    public MainManager? Manager => mainManager as MainManager;

    protected override void Start() => ButtonClick.Bind(backButton, OnClickBackButton);

    public override void Init(BasePageParam param)
    {
        IsReady = false;
        InitStaging(MainEventRanking.BG, true);
        // base.Init is not called here: CoInit calls it after the list is filled, so the order of
        // its steps decides what is ready by then.
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        var cookie = MainEvent.Get() ?? new MainEvent();
        // An event that can't be found still completes the page's Init, only without title, detail
        // windows or rows.
        if (!EventPages.TryFind(cookie.eventId, out var found))
        {
            base.Init(param);
            IsReady = true;
            yield break;
        }
        dataEvent = found;
        Manager?.header?.SetTitle(dataEvent.event_name + " 報酬一覧");
        if (Manager is not { } manager) yield break;
        // CoLoad reports a failure through the callback while it runs, so the flag can be judged
        // only after the yield.
        var missing = false;
        yield return details.CoLoad(manager, () => missing = true);
        if (missing)
        {
            yield return Unit.SharedWaits.CoToTitle(manager.main);
            yield break;
        }
        // Has to come before CoInitScroll: the rows are built once with net.totalDefeat, and
        // figures arriving later would not change which of them count as reached.
        if (dataEvent.event_type == EventDataType.RAID) yield return CoRewardParamNet();
        if (scrollReward is not null) yield return scrollReward.CoInitScroll();
        base.Init(param);
        IsReady = true;
    }

    /// <summary>The raid figures of the total-defeat tab, from the server.</summary>
    public IEnumerator CoRewardParamNet()
    {
        var done = false;
        EventRequests.RaidTop(dataEvent?.event_id ?? 0, reply =>
        {
            (net.totalDefeat, net.selfcallDefeat) = (reply.totalDefeatNum, reply.myselfCallDefeatNum);
            done = true;
        });
        // The reply comes through a callback, so the coroutine polls done and ends only when both
        // figures are stored.
        yield return new WaitUntil(() => done);
        Share.get().network.Indicator(false);
    }

    public override void Exit(BasePageParam param)
    {
        // Counterpart of the CoLoad in CoInit, which runs again on the next visit.
        details.Release(Manager);
        base.Exit(param);
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.Screen);
    }
}

/// <summary>The reward list: the rows of the tab shown, built from the sheets on each visit.</summary>
public sealed class MainEventRewardScroll : Component
{
    public const string CONST_POINT_TITLE = "累計ポイント";
    public const string FORMAT_POINT_INFO = "{0}pt";
    public const string CONST_TOTAL_DEFEAT_TITLE = "累計討伐数";
    public const string CONST_SELFCALL_DEFEAT_TITLE = "自発討伐数";
    public const string FORMAT_DEFEAT_INFO = "{0}体";

    /// <summary>One row of the list: the sheet row and its rewards, its title and whether the player's total has reached it.</summary>
    public sealed record RewardParam(EventRewardData.Param Param, string title, bool isGets)
    {
        public List<EventRewardData.Param.Reward> listReward => Param.listReward;
    }

    public readonly Dictionary<EventRewardType, List<RewardParam>> dicRewardList = [];
    /// <summary>
    /// Scroll position of each tab within one visit; SetReward starts them all at 0 again.
    /// </summary>
    public readonly Dictionary<EventRewardType, float> dicScrollParam = [];
    public ButtonEXToggleGroupSingle? togglesinglePoint, togglesingleRaid;
    public MainEventReward? mainEventReward;
    public InfiniteContentExB? contentExReward;
    public string strFormatTotalDefeat = EventRewards.FORMAT_TOTAL_DEFEAT;
    public EventRewardType typeReward = EventRewardType.ACHIVEMENT_POINT;
    public Text? textTargetNumTitle, textTargetNum;
    public bool once;

    /// <summary>
    /// Order matters in both arrays: Wire gives button i the tab at index i, and the first entry is
    /// the tab SetReward opens with.
    /// </summary>
    private static readonly EventRewardType[] PointTabs = [EventRewardType.ACHIVEMENT_POINT, EventRewardType.RANKING_POINT];
    private static readonly EventRewardType[] RaidTabs = [EventRewardType.ACHIVEMENT_TOTAL_DEFEAT, EventRewardType.RANKING_TOTAL_DEFEAT, EventRewardType.RANKING_SELF_CALL_DEFEAT];

    /// <summary>
    /// Gives an empty list when the current tab has no rows built, as for an event that is neither
    /// point nor raid, so callers can use Count and indexes without a null check.
    /// </summary>
    public IReadOnlyList<RewardParam> Shown => dicRewardList.TryGetValue(typeReward, out var rows) ? rows : [];

    protected override void Start()
    {
        Wire(togglesinglePoint, PointTabs);
        Wire(togglesingleRaid, RaidTabs);
    }

    private void Wire(ButtonEXToggleGroupSingle? group, EventRewardType[] tabs)
    {
        if (group is null) return;
        // Stops at the shorter of the two, so a group with a spare button leaves it without a
        // handler.
        for (var i = 0; i < group.buttonEXGroup.Length && i < tabs.Length; i++)
        {
            // The handler needs its own copy: a lambda using i would see the loop's final value
            // when clicked, not the value at wiring.
            var tab = tabs[i];
            group.buttonEXGroup[i].onClickEvent.AddListener(() => OnClickChangeScroll(tab));
        }
    }

    public IEnumerator CoInitScroll()
    {
        // Comes first because Shown.Count below depends on the rows and the tab it sets.
        SetReward();
        if (contentExReward is not null)
        {
            // The list is created on the first visit only; later visits reset it and set a new
            // count.
            if (!once) yield return contentExReward.CoInit();
            contentExReward.ResetContent(0);
            contentExReward.SetItemCount(Shown.Count);
            contentExReward.SetScrollPosition(0f);
        }
        SetTargetNumInfo();
        once = true;
        yield return null;
    }

    public void SetReward()
    {
        // Clearing both removes the tabs of the event shown before, which may have been of the
        // other type.
        dicRewardList.Clear();
        dicScrollParam.Clear();
        var dataEvent = mainEventReward?.dataEvent;
        var eventId = dataEvent?.event_id ?? 0;
        // With no event both flags are false, so both button groups are hidden and no rows are
        // added.
        var point = dataEvent?.event_type == EventDataType.POINT;
        var raid = dataEvent?.event_type == EventDataType.RAID;
        togglesinglePoint?.GameObject.SetActive(point);
        togglesingleRaid?.GameObject.SetActive(raid);
        if (point)
        {
            togglesinglePoint?.ChangeButtonFlag(0, false);
            typeReward = EventRewardType.ACHIVEMENT_POINT;
            AddRewards(PointTabs, eventId, Share.get().param.userInfo.eventTotalPoint);
        }
        else if (raid)
        {
            togglesingleRaid?.ChangeButtonFlag(0, false);
            // Must run before AddRewards, which hands the finished format to EventRewards.List for
            // the row titles.
            SetTotalDefeatFormat(eventId);
            typeReward = EventRewardType.ACHIVEMENT_TOTAL_DEFEAT;
            AddRewards(RaidTabs, eventId, mainEventReward?.net.totalDefeat ?? 0);
        }
    }

    private void AddRewards(EventRewardType[] tabs, int eventId, long total)
    {
        foreach (var tab in tabs)
        {
            dicRewardList[tab] = EventRewards.List(tab, eventId, total, strFormatTotalDefeat);
            dicScrollParam[tab] = 0f;
        }
    }

    /// <summary>The total-defeat rows are titled with the name of the raid's boss.</summary>
    public void SetTotalDefeatFormat(int eventId)
    {
        var tables = MasterTables.Current;
        // Starts from the plain format so that a failed lookup can't keep the previous raid's boss
        // name. The name is found from map to enemy to monster, and a gap at any step leaves the
        // plain title.
        strFormatTotalDefeat = EventRewards.FORMAT_TOTAL_DEFEAT;
        if (!tables.GetRaidMapDataTable().TryGetValue(eventId, out var map)) return;
        var enemy = tables.GetRaidMapEnemyDataTable().Values.FirstOrDefault(e => e.enemy_id == map.b_enemy_id);
        if (enemy is not null && tables.GetMonsterDataTable().TryGetValue(enemy.monster_id, out var monster)) strFormatTotalDefeat = monster.name + EventRewards.FORMAT_TOTAL_DEFEAT;
    }

    public void OnClickChangeScroll(EventRewardType id)
    {
        if (id == typeReward || contentExReward is null) return;
        // Saved under the old tab before typeReward changes. Leaving the point tab at 240 stores
        // 240 there, opens the ranking tab at its own 0, and coming back restores 240.
        dicScrollParam[typeReward] = contentExReward.GetScrollPosition();
        typeReward = id;
        contentExReward.ResetContent(0);
        contentExReward.SetItemCount(Shown.Count);
        contentExReward.SetScrollPosition(dicScrollParam.GetValueOrDefault(id));
        SetTargetNumInfo();
    }

    public void SetTargetNumInfo()
    {
        if (textTargetNumTitle is null || textTargetNum is null) return;
        // The figure follows the kind of total, not the tab: both point tabs show the event
        // points, and the default arm serves the reached and the ranking tab of total defeats
        // alike.
        var (title, format, value) = typeReward switch
        {
            EventRewardType.RANKING_POINT or EventRewardType.ACHIVEMENT_POINT => (CONST_POINT_TITLE, FORMAT_POINT_INFO, Share.get().param.userInfo.eventTotalPoint),
            EventRewardType.RANKING_SELF_CALL_DEFEAT => (CONST_SELFCALL_DEFEAT_TITLE, FORMAT_DEFEAT_INFO, (long)(mainEventReward?.net.selfcallDefeat ?? 0)),
            _ => (CONST_TOTAL_DEFEAT_TITLE, FORMAT_DEFEAT_INFO, (long)(mainEventReward?.net.totalDefeat ?? 0)),
        };
        (textTargetNumTitle.Value, textTargetNum.Value) = (title, string.Format(CultureInfo.InvariantCulture, format, value));
    }

    /// <summary>
    /// Returns null outside the rows, which UpdateItem takes as the signal to hide the item.
    /// </summary>
    public RewardParam? GetRewardParam(int index) => index >= 0 && index < Shown.Count ? Shown[index] : null;

    public void OnClickOpenDetail(EventRewardData.Param.Reward reward) => mainEventReward?.details.Open(reward.type, reward.mid, mainEventReward.Manager);
}

/// <summary>One reward row: the title band, a cell per reward, and the dark cover of a reached row.</summary>
public sealed class MainEventRewardNodeParent : InfiniteScrollItemBase
{
    public MainEventRewardScroll? scrollReward;
    public List<MainEventRewardNode> listNode = [];
    public Text? textTitle;
    public float baseSize = EventRewards.BASE_SIZE;
    public float rewardSize = EventRewards.REWARD_SIZE;
    public GameObject? objDark;

    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        // List items are reused for other indexes, so one may be given an index past the end of a
        // shorter tab. It is hidden here and must be switched on again below when it gets a real
        // row.
        if (scrollReward?.GetRewardParam(index) is not { } row)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (textTitle is not null) textTitle.Value = row.title;
        var rewards = row.listReward;
        // Each cell is switched to its final state only: switching a shown cell off and on would restart its icon's button.
        for (var i = 0; i < listNode.Count; i++)
        {
            listNode[i].GameObject.SetActive(i < rewards.Count);
            // The last argument drops the separator under the final reward, so a row with three
            // rewards has two lines between them.
            if (i < rewards.Count) listNode[i].UpdateNode(rewards[i], row.isGets, i == rewards.Count - 1);
        }
        objDark?.SetActive(row.isGets);
        // The row's height grows with its rewards: were baseSize 60 and rewardSize 80, three
        // rewards would give 60 + 80 × 3 = 300. The width is kept.
        RectTransform.SizeDelta = new System.Numerics.Vector2(RectTransform.SizeDelta.X, baseSize + rewardSize * rewards.Count);
    }
}

/// <summary>One reward cell: the drawn reward, the earned stamp and the separator.</summary>
public sealed class MainEventRewardNode : Component
{
    /// <summary>A cell's line: the reward's name and its amount.</summary>
    public const string FORMAT_REWARD_INFO = "{0}×{1}";

    public MainEventRewardNodeParent? nodeParentNodeReward;
    public RewardCellView? view;
    public GameObject? objGetStamp, objBorder;
    public ButtonEx? buttonIcon;
    public EventRewardData.Param.Reward? param;

    protected override void Start() => ButtonClick.Bind(buttonIcon, OnClickIcon);

    public void UpdateNode(EventRewardData.Param.Reward reward, bool isGet, bool isLast)
    {
        // Kept for OnClickIcon: the cell is reused as the list scrolls, so the tap must open the
        // reward drawn last.
        param = reward;
        objBorder?.SetActive(!isLast);
        objGetStamp?.SetActive(isGet);
        if (view is null) return;
        // Set before Draw, which takes its icon from this pool. Once found it is kept; while any
        // link up to the page is missing, the next update tries again.
        view.pool ??= nodeParentNodeReward?.scrollReward?.mainEventReward?.Manager?.poolManager;
        view.Draw(reward.type, reward.mid, reward.num);
    }

    public void OnClickIcon()
    {
        // Does nothing until UpdateNode has given the cell a reward.
        if (param is not null) nodeParentNodeReward?.scrollReward?.OnClickOpenDetail(param);
    }
}
