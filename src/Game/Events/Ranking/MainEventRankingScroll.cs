/*
 * Runs the event ranking list as a loop of request and reply. CoInitScroll picks the ranking type
 * from the event, and EventRankingNet asks for one page. SetScrollNet then takes the reply, stores
 * it in net, sets the row count and places the list. Drags, the rank window, the own-rank button
 * and the raid tabs all go back through EventRankingNet. Two inherited flags tie this together:
 * loadNet holds back further drag loads during a request, and endNet lets CoInitScroll continue.
 * Position is kept per ranking type in dicScrollParam, which SaveCookie hands to the scene's
 * cookie and LoadCookie takes back.
 */
using System.Collections;
using QuorKaltrix.Api;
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
/// The event ranking's list: one page of rows from the server at a time, the next or previous page when the
/// player drags past an end, the player's own row centred, jumps from the rank window, and its place kept in
/// the cookie "EventRanking" while the player visits a profile. A raid event's two defeat rankings have no
/// rows to load: their tabs show an empty list and never keep the list frozen.
/// </summary>
public sealed class MainEventRankingScroll : SplitLoadScrollBase
{
    /// <summary>
    /// The numeric values index CONST_POINT_TITLE_ARRAY and CONST_POINT_ARRAY, so the order here
    /// and in both arrays must change together; POINT1, 2, picks the third title and "{0}pt".
    /// </summary>
    public enum RankingType { TOTAL_DEFEAT = 0, SELF_CALL_DEFEAT = 1, POINT1 = 2 }

    public const string COOKIE_KEY = nameof(SubPage.EventRanking);
    public const string CONST_POINT_TITLE = "累計ポイント";
    public const string FORMAT_POINT_INFO = "{0}pt";
    public const string CONST_TOTAL_DEFEAT_TITLE = "累計討伐数";
    public const string CONST_SELFCALL_DEFEAT_TITLE = "自発討伐数";
    public const string FORMAT_DEFEAT_INFO = "{0}体";
    public const string CAN_NOT_FIND_MESSAGE = "該当する順位のユーザが\n見つかりませんでした";
    public const float HEIGHT_POINT_SCROLL = 580f;
    public const float HEIGHT_RAID_SCROLL = 516f;
    /// <summary>
    /// SetHeights adds this to the mask only: a point list of 580 gets a mask of 592, a raid list
    /// of 516 one of 528.
    /// </summary>
    public const float HEIGHT_INTERVAL_SCROLL = 12f;

    public static readonly string[] CONST_POINT_TITLE_ARRAY = [CONST_TOTAL_DEFEAT_TITLE, CONST_SELFCALL_DEFEAT_TITLE, CONST_POINT_TITLE];
    public static readonly string[] CONST_POINT_ARRAY = [FORMAT_DEFEAT_INFO, FORMAT_DEFEAT_INFO, FORMAT_POINT_INFO];

    public sealed class ScrollParam
    {
        public float scrolllY;
        /// <summary>
        /// First place of the page last loaded for this ranking type, or 0 while no page has
        /// arrived.
        /// </summary>
        public long dispUserTop;
        public int winIndex;
    }

    public sealed class Cookie
    {
        public Dictionary<RankingType, ScrollParam> dicScrollParamCookie = [];
    }

    public MainRankingWindow? windowRanking;
    public ButtonEXToggleGroupSingle? togglesingleRanking;
    public Sprite?[] sprTopRanker = [];
    public MainEventRanking? mainEventRanking;
    /// <summary>
    /// The last reply that had rows. An empty reply or an ended event leaves it alone, so the list
    /// can go on showing the previous page.
    /// </summary>
    public EventRankingNetParam net = new();
    public Dictionary<RankingType, ScrollParam> dicScrollParam = [];
    public RankingType typeRanking = RankingType.POINT1;
    public Text? textTargetNumTitle, textTargetNum;
    public RectTransform? rectScrollMask;
    public GameObject? objUpperBorder, objRaidTabs;
    public long targetNum;
    public bool once;

    private ButtonEx? _totalTab, _selfTab;

    /// <summary>
    /// Reading this adds an entry when the type has none, so callers need no null check. It follows
    /// typeRanking, so anything meant for the old type must be written before typeRanking changes.
    /// </summary>
    public ScrollParam Current => dicScrollParam.TryGetValue(typeRanking, out var p) ? p : dicScrollParam[typeRanking] = new ScrollParam();

    protected override void Start()
    {
        onScrollLoad += onLoadScroll;
        scrollEx?.OnValueChanged.AddListener(OnMoveScroll);
        // A tap in the rank window arrives here as TARGET_TOP with a place, or as TARGET_CENTER
        // with 0 for the player's own row.
        if (windowRanking is not null) windowRanking.onClickRankEvent = (type, rank) => EventRankingNet(type, rank);
        if (togglesingleRanking is { buttonEXGroup.Length: >= 2 } tabs)
        {
            (_totalTab, _selfTab) = (tabs.buttonEXGroup[0], tabs.buttonEXGroup[1]);
            _totalTab.onClickEvent.AddListener(OnClickTotalDefeat);
            _selfTab.onClickEvent.AddListener(OnClickSelfCallDefeatTab);
        }
    }

    public IEnumerator CoInitScroll(BasePageParam param)
    {
        // The one-time setup hangs on once, which is set only at the end; a visit that stops early
        // for an unknown event leaves it to be done on the next one.
        if (!once) windowRanking?.Init();
        var cookie = MainEvent.Get() ?? new MainEvent();
        if (!EventPages.TryFind(cookie.eventId, out var dataEvent)) yield break;
        if (contentInfinite is not null)
        {
            if (!once) yield return contentInfinite.CoInit((int)numLoadBlock, 0f, update: false, waitInstance: true);
            else contentInfinite.SetItemCount((int)numLoadBlock);
        }
        // Must be cleared before the request goes out: SetScrollNet raises it, and clearing it
        // afterwards could wipe out a reply already handled and leave the wait below hanging.
        endNet = false;
        var back = param.pageState == PageState.BACK_PAGE;
        if (dataEvent.event_type == EventDataType.RAID)
        {
            SetHeights(HEIGHT_RAID_SCROLL);
            foreach (var type in new[] { RankingType.TOTAL_DEFEAT, RankingType.SELF_CALL_DEFEAT })
            {
                if (!dicScrollParam.ContainsKey(type)) dicScrollParam[type] = new ScrollParam();
            }
            typeRanking = RankingType.TOTAL_DEFEAT;
            net = new EventRankingNetParam();
            contentInfinite?.SetItemCount(0);
            objRaidTabs?.SetActive(true);
            togglesingleRanking?.ChangeButtonFlag(0, false);
            objUpperBorder?.SetActive(true);
            targetNum = 0;
        }
        else
        {
            SetHeights(HEIGHT_POINT_SCROLL);
            typeRanking = RankingType.POINT1;
            if (back)
            {
                // The cookie has to be restored before Current is read, since it replaces the
                // whole dictionary. Without a cookie, dispUserTop may be 0, which asks for the
                // player's own page.
                LoadCookie();
                EventRankingNet(ScrollSetType.LOAD, Current.dispUserTop);
            }
            else
            {
                if (!dicScrollParam.ContainsKey(RankingType.POINT1)) dicScrollParam[RankingType.POINT1] = new ScrollParam();
                EventRankingNet(ScrollSetType.TARGET_CENTER, 0);
            }
            yield return new WaitUntil(() => endNet);
            targetNum = Share.get().param.userInfo.eventTotalPoint;
            objRaidTabs?.SetActive(false);
            objUpperBorder?.SetActive(false);
        }
        // A return visit restores the saved button. Otherwise button 0 (own place) is marked, or
        // button 1 (place 1 in the window's default ranks) when myRank is -1 and there is no own
        // row to centre.
        var button = back ? Current.winIndex : net.myRank == -1 ? 1 : 0;
        windowRanking?.singlesRankButton?.ChangeButtonFlag(button, false);
        SetTargetNumInfo();
        once = true;
    }

    private void SetHeights(float height)
    {
        // The frame around the list; both stand on the same bottom edge, so a point event's list also takes the tabs' place.
        if (rectScrollMask is not null) rectScrollMask.SizeDelta = new System.Numerics.Vector2(rectScrollMask.SizeDelta.X, height + HEIGHT_INTERVAL_SCROLL);
        if (RectScroll is { } scroll) scroll.SizeDelta = new System.Numerics.Vector2(scroll.SizeDelta.X, height);
    }

    /// <summary>Loads the page that holds <paramref name="target"/> (0: the player's own) and places the list by <paramref name="typeSet"/>.</summary>
    public void EventRankingNet(ScrollSetType typeSet, long target)
    {
        loadNet = true;
        var top = EventRankingPages.PageTopOf(target, numLoadBlock);
        // The reply built here goes straight through SetScrollNet, so the loadNet set above is
        // already cleared when this method returns.
        if (typeRanking != RankingType.POINT1)
        {
            // The defeat rankings have no rows to load: the list stays empty and free to drag.
            SetScrollNet(new EventRankingNetParam { phase = EventNet.Phase.IN_SESSION }, target, top, typeSet, quiet: true);
            return;
        }
        EventRequests.Ranking(MainEvent.Get()?.eventId ?? 0, top, reply => SetScrollNet(reply, target, top, typeSet));
    }

    public void SetScrollNet(EventRankingNetParam reply, long target, long targetTop, ScrollSetType typeSet, bool quiet = false)
    {
        // All three outcomes run on to the flag changes at the end. Returning early from one would
        // block later drag loads and leave CoInitScroll waiting.
        if (reply.phase == EventNet.Phase.END)
        {
            Share.get().network.Indicator(false);
            EventEndDialog.Open((mainEventRanking?.mainManager as MainManager)?.main);
        }
        else if (reply.listRank.Count == 0)
        {
            // Puts back the row count of the page still held in net, as the new reply brought
            // nothing to show.
            contentInfinite?.SetItemCount(net.listRank.Count);
            if (!quiet)
            {
                GlobalUI.Current?.dialog.PresetOpenOk("確認", CAN_NOT_FIND_MESSAGE, null, null, "WindowOpen");
                // After a drag that found nothing, the list returns to the end it was dragged
                // from: a next-page request carries TOP, so it goes back to BOTTOM, and the
                // reverse.
                if (typeSet == ScrollSetType.BOTTOM) SetScrollPosition(ScrollSetType.TOP, 0, 0f);
                else if (typeSet == ScrollSetType.TOP) SetScrollPosition(ScrollSetType.BOTTOM, 0, 0f);
            }
            Finish();
        }
        else
        {
            net = reply;
            // A named target keeps the page top that was requested. For target 0 the page is
            // worked out from the returned rank, or taken as 1 when the player has none.
            Current.dispUserTop = target != 0 ? targetTop : net.myRank > 0 ? SendEventPointRanking.BlockTop(net.myRank, numLoadBlock) : 1;
            contentInfinite?.SetItemCount(net.listRank.Count);
            var place = target != 0 ? target : net.myRank;
            SetScrollPosition(typeSet, place, Current.scrolllY);
            SetTargetNumInfo();
            Finish();
        }
        loadNet = false;
        endNet = true;
    }

    private void Finish()
    {
        (scrollEx as ScrollRectEx)?.UpdateHandleAlpha(0f, 0f);
        Share.get().network.Indicator(false);
    }

    /// <summary>A drag past the top loads the previous page, past the bottom the next one (or the same short last page again).</summary>
    public void onLoadScroll(ScrollSetType type)
    {
        // Drags keep firing while a page is on its way; without this check each one would send
        // another request.
        if (loadNet) return;
        var shown = Current.dispUserTop;
        if (type == ScrollSetType.BOTTOM)
        {
            // The type names the end of the new page to show, so BOTTOM means going back a page. A
            // top of 1 is the first page and 0 means none is loaded, so neither has a page before
            // it.
            if (shown < 2) return;
            EventRankingNet(ScrollSetType.BOTTOM, shown - numLoadBlock);
        }
        else if (type == ScrollSetType.TOP)
        {
            // A full page means more may follow. With a block of 30 and a top of 31, 30 rows lead
            // to a request for 61, while 12 rows ask for 31 again.
            EventRankingNet(ScrollSetType.TOP, net.listRank.Count >= numLoadBlock ? shown + numLoadBlock : shown);
        }
    }

    public void OnClickRankingWindow() => windowRanking?.Open(net.myRank);

    public void onClickMyRanking() => EventRankingNet(ScrollSetType.TARGET_CENTER, 0);

    public void OnClickTotalDefeat() => ChangeTab(RankingType.TOTAL_DEFEAT);

    public void OnClickSelfCallDefeatTab() => ChangeTab(RankingType.SELF_CALL_DEFEAT);

    private void ChangeTab(RankingType type)
    {
        if (type == typeRanking) return;
        // Both values belong to the tab being left, so they are stored before typeRanking moves
        // Current to the new one.
        Current.winIndex = windowRanking?.singlesRankButton?.GetTrueNum() ?? 0;
        Current.scrolllY = contentInfinite?.GetScrollPosition() ?? 0f;
        typeRanking = type;
        windowRanking?.singlesRankButton?.ChangeButtonFlag(Math.Max(0, Current.winIndex), false);
        EventRankingNet(Current.dispUserTop != 0 ? ScrollSetType.LOAD : ScrollSetType.TARGET_CENTER, 0);
        SetTargetNumInfo();
    }

    public void SetTargetNumInfo()
    {
        if (textTargetNumTitle is null || textTargetNum is null) return;
        // Without a rank the figure reads "0pt" and the title text is left as it was.
        if (net.myRank == -1)
        {
            textTargetNum.Value = RankingTexts.Value(FORMAT_POINT_INFO, 0, separated: false);
            return;
        }
        textTargetNumTitle.Value = GetConstPointTitle();
        var value = typeRanking == RankingType.POINT1 ? Share.get().param.userInfo.eventTotalPoint : targetNum;
        textTargetNum.Value = RankingTexts.Value(GetConstPoint(), value, separated: false);
    }

    public string GetConstPoint() => CONST_POINT_ARRAY[(int)typeRanking];

    public string GetConstPointTitle() => CONST_POINT_TITLE_ARRAY[(int)typeRanking];

    public void SaveCookie()
    {
        Current.scrolllY = contentInfinite?.GetScrollPosition() ?? 0f;
        Current.winIndex = windowRanking?.singlesRankButton?.GetTrueNum() ?? 0;
        // The cookie takes the dictionary itself, not a copy, so later changes to these entries
        // also show in the cookie object made here.
        MainState.mainSceneData.SetCookie(COOKIE_KEY, new Cookie { dicScrollParamCookie = dicScrollParam });
    }

    public void LoadCookie()
    {
        if (MainState.mainSceneData.GetCookie(COOKIE_KEY) is Cookie cookie) dicScrollParam = cookie.dicScrollParamCookie;
    }
}
