/*
 * Loads and shows the ranking block by block. Requests go through BattlePowerRankingNet, whose
 * reply reaches SetScrollNet; that picks the view by the week's phase and, when places may be
 * shown, calls ShowBlock to swap the rows and place the scroll. Two flags tie this together:
 * loadNet holds off drag loads while a request runs, and endNet releases CoInitScroll. paramScroll
 * describes the view on screen and is what SaveCookie pushes and LoadCookie pops, while the row
 * items read their data from net.listRank by index.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Phase = QuorKaltrix.Api.BattlePowerRankingNetParam.Phase;

namespace QuorKaltrix.Events;

/// <summary>
/// The battle-power ranking's list: a block of places at a time from "/power/ranking", the next or previous block
/// when the player drags past an end, the player's own row above it, jumps from the rank window, and a stack of
/// view states in the cookie "BattlePowerRanking" so that each return restores the week, block and place left.
/// </summary>
public sealed class MainBattlePowerRankingScroll : SplitLoadScrollBase
{
    public const string COOKIE_KEY = nameof(SubPage.BattlePowerRanking);
    public const string VALUE_NAME = "総合戦闘力";
    public const string UPDATING_MESSAGE = "ランキングの更新中です";

    public sealed class ScrollParam
    {
        public float scrolllY;
        /// <summary>
        /// First place of the block on screen, from which drags work out the next and previous
        /// blocks. It is also the target asked for when the view is restored.
        /// </summary>
        public long dispUserTop;
        public int winIndex;
        public BattlePowerRankingType type;
        public int id;

        public ScrollParam Clone() => (ScrollParam)MemberwiseClone();
    }

    public sealed class Cookie
    {
        public List<ScrollParam> listHistory = [];
    }

    public MainBattlePowerRanking? mainRanking;
    public MainRankingWindow? windowRanking;
    public Sprite?[] sprTopRanker = [];
    public MainBattlePowerRankingNode? nodeSelf;
    public Text? textPeriod;
    public GameObject? objConfirmable, objInAggregate, objRewardButton, objSearchButton;
    /// <summary>
    /// Built up over several replies: info and self are replaced by each one, but listRank only
    /// when the asked place was found, so a failed jump leaves the shown rows intact.
    /// </summary>
    public BattlePowerRankingNetParam net = new();
    public ScrollParam paramScroll = new();
    public bool once;

    private Main? PageSwitcher => (mainRanking?.mainManager as MainManager)?.main;

    protected override void Start()
    {
        onScrollLoad += onLoadScroll;
        scrollEx?.OnValueChanged.AddListener(OnMoveScroll);
        if (windowRanking is not null) windowRanking.onClickRankEvent = OnClickRank;
    }

    public IEnumerator CoInitScroll(BasePageParam param)
    {
        // A fresh entry, with this page not yet in the history, drops states left from an earlier
        // tour. Entering again from the reward page with this page in the history keeps the stack,
        // because the first view still needs its state on the way back.
        if (param.pageState == PageState.NEXT_PAGE && PageSwitcher?.GetHistory().Contains(SubPage.BattlePowerRanking) != true)
        {
            var cookie = LoadedCookie();
            cookie.listHistory.Clear();
            MainState.mainSceneData.SetCookie(COOKIE_KEY, cookie);
        }
        if (contentInfinite is not null)
        {
            // The items and the rank window are set up once. Later visits only put the item count
            // back to a full block, and the reply then sets the real count.
            if (!once)
            {
                windowRanking?.Init();
                yield return contentInfinite.CoInit((int)numLoadBlock, 0f, update: false, waitInstance: true);
            }
            else
            {
                contentInfinite.SetItemCount((int)numLoadBlock);
            }
        }
        endNet = false;
        if (param.pageState == PageState.BACK_PAGE)
        {
            LoadCookie();
            // LoadCookie must come first, as it supplies the week and block asked for here. With
            // an empty stack paramScroll stays as it is.
            BattlePowerRankingNet(ScrollSetType.LOAD, paramScroll.dispUserTop, true);
            yield return new WaitUntil(() => endNet);
            windowRanking?.singlesRankButton?.ChangeButtonFlag(paramScroll.winIndex, false);
        }
        else
        {
            // A param that names no week keeps the week type of the last view; block, scroll
            // offset and window choice start from zero.
            paramScroll = new ScrollParam { type = param is BattlePowerRankingPageParam page ? page.typeRanking : paramScroll.type };
            // A new object drops the rows and openId of the previous view before the request below
            // reads net.info.openId.
            net = new BattlePowerRankingNetParam();
            // Both requests use target 0. Last week opens at the top of the list, otherwise the
            // player's own row is centred.
            if (paramScroll.type == BattlePowerRankingType.OLD) BattlePowerRankingNet(ScrollSetType.TOP, 0, true);
            else BattlePowerRankingNet(ScrollSetType.TARGET_CENTER, 0, true);
            yield return new WaitUntil(() => endNet);
            // A ranking of -1 means the player has no entry, and selects choice 1 instead of 0.
            windowRanking?.singlesRankButton?.ChangeButtonFlag(net.self.ranking == -1 ? 1 : 0, false);
        }
        once = true;
    }

    /// <summary>Asks for the block that holds <paramref name="target"/> (0: the player's own) unless the week's kind ends above it.</summary>
    public void BattlePowerRankingNet(ScrollSetType typeSet, long target, bool init)
    {
        if (target >= paramScroll.type.ScrollLimit()) return;
        // Set only after the limit check: an early return gets no reply, so nothing would clear
        // the flag and drags would stay blocked.
        loadNet = true;
        var request = BattlePowerRankings.Request(paramScroll.type, target, numLoadBlock, init, net.info.openId);
        EventRequests.PowerRanking(request, reply => SetScrollNet(reply, target, request.rankTop, typeSet));
    }

    public void SetScrollNet(BattlePowerRankingNetParam _net, long target, long targetTop, ScrollSetType typeSet)
    {
        var reply = _net;
        (net.info, net.self) = (reply.info, reply.self);
        mainRanking?.SetTitle(BattlePowerRankings.TITLE);
        if (textPeriod is not null) textPeriod.Value = BattlePowerRankings.Period(reply.info.timeStart, reply.info.timeEnd);
        switch (reply.info.phase)
        {
            case Phase.IN_AGGREGATE:
                objConfirmable?.SetActive(false);
                objInAggregate?.SetActive(true);
                objRewardButton?.SetActive(false);
                objSearchButton?.SetActive(false);
                break;
            case Phase.PRIVATE:
                objConfirmable?.SetActive(false);
                objInAggregate?.SetActive(false);
                // The title and period were already written above from the same reply, so this
                // phase has to blank them again.
                if (textPeriod is not null) textPeriod.Value = "";
                mainRanking?.SetTitle("");
                var main = PageSwitcher;
                GlobalUI.Current?.dialog.PresetOpenOk("確認", UPDATING_MESSAGE, null, _ => main?.SetPage(SubPage.MypageHome, null, FadeType.Page, Main.HistoryType.Add, false), "WindowOpen");
                break;
            case Phase.IN_HOLDING or Phase.END_AGGREGATE:
                ShowBlock(reply, target, targetTop, typeSet);
                break;
        }
        Share.get().network.Indicator(false);
        loadNet = false;
        endNet = true;
    }

    private void ShowBlock(BattlePowerRankingNetParam reply, long target, long targetTop, ScrollSetType typeSet)
    {
        var now = paramScroll.type == BattlePowerRankingType.NOW;
        objRewardButton?.SetActive(now);
        objSearchButton?.SetActive(now);
        objConfirmable?.SetActive(true);
        objInAggregate?.SetActive(false);
        // A jump counts as found only if the exact place is among the rows. A reply with places
        // 101 to 130 satisfies target 120 but not 140, even though both belong to the same block
        // of 50.
        if (reply.listRank.Count > 0 && (target == 0 || reply.listRank.Exists(r => r.ranking == target)))
        {
            net.listRank = reply.listRank;
            // With target 0 the request named no place, so the block top is worked out from the
            // player's own ranking in the reply.
            paramScroll.dispUserTop = target != 0 ? targetTop : SendEventPointRanking.BlockTop(net.self.ranking, numLoadBlock);
            contentInfinite?.SetItemCount(net.listRank.Count);
            // A restored view uses the stored offset; other loads pass the place to show, with the
            // player's own standing in for target 0.
            if (typeSet == ScrollSetType.LOAD) SetScrollPosition(typeSet, target, paramScroll.scrolllY);
            else SetScrollPosition(typeSet, target != 0 ? target : net.self.ranking, 0f);
        }
        else
        {
            contentInfinite?.SetItemCount(net.listRank.Count);
            GlobalUI.Current?.dialog.PresetOpenOk("確認", MainEventRankingScroll.CAN_NOT_FIND_MESSAGE, null, null, "WindowOpen");
            // The old rows stay, and the view returns to the end the drag came from: TOP was a
            // load of the next block, started at the bottom of the list, and BOTTOM a load of the
            // previous one.
            if (typeSet == ScrollSetType.BOTTOM) SetScrollPosition(ScrollSetType.TOP, 0, 0f);
            else if (typeSet == ScrollSetType.TOP) SetScrollPosition(ScrollSetType.BOTTOM, 0, 0f);
        }
        DrawSelf();
        (scrollEx as ScrollRectEx)?.UpdateHandleAlpha(0f, 0f);
    }

    public void DrawSelf() => nodeSelf?.UpdateNode(net.self, mainRanking?.mainManager as MainManager, sprTopRanker);

    /// <summary>A drag past the bottom loads the next block (or the same short last one again), past the top the previous one.</summary>
    public void onLoadScroll(ScrollSetType type)
    {
        if (loadNet) return;
        var shown = paramScroll.dispUserTop;
        if (type == ScrollSetType.TOP)
        {
            // With blocks of 50 and 101 on top, 50 rows lead to 151. With only 30 rows this is the
            // last block, so 101 is asked for again.
            BattlePowerRankingNet(ScrollSetType.TOP, net.listRank.Count >= numLoadBlock ? shown + numLoadBlock : shown, false);
        }
        else if (type == ScrollSetType.BOTTOM && shown >= 2)
        {
            // From 101 this asks for 51. A top of 1 is stopped by the check above, as no block
            // comes before it.
            BattlePowerRankingNet(ScrollSetType.BOTTOM, shown - numLoadBlock, false);
        }
    }

    public void OnClickRank(ScrollSetType typeSet, long target) => BattlePowerRankingNet(typeSet, target, false);

    public void onClickMyRanking() => BattlePowerRankingNet(ScrollSetType.TARGET_CENTER, 0, false);

    public void OnClickRankingWindow() => windowRanking?.Open(net.self.ranking);

    public void SaveCookie()
    {
        paramScroll.scrolllY = contentInfinite?.GetScrollPosition() ?? 0f;
        paramScroll.winIndex = windowRanking?.singlesRankButton?.GetTrueNum() ?? 0;
        var cookie = LoadedCookie();
        // A copy is stacked, since paramScroll goes on changing while its page object lives.
        cookie.listHistory.Add(paramScroll.Clone());
        MainState.mainSceneData.SetCookie(COOKIE_KEY, cookie);
    }

    public void LoadCookie()
    {
        var cookie = LoadedCookie();
        if (cookie.listHistory.Count == 0) return;
        paramScroll = cookie.listHistory[^1];
        // The state is removed and the shorter stack stored, so the next return gets the state
        // beneath it.
        cookie.listHistory.RemoveAt(cookie.listHistory.Count - 1);
        MainState.mainSceneData.SetCookie(COOKIE_KEY, cookie);
    }

    /// <summary>
    /// A missing cookie, or one of another type, counts as an empty stack.
    /// </summary>
    private static Cookie LoadedCookie() => MainState.mainSceneData.GetCookie(COOKIE_KEY) as Cookie ?? new Cookie();
}

/// <summary>A row of the battle-power ranking's list; a tap opens that player's profile.</summary>
public sealed class MainBattlePowerRankingNode : InfiniteScrollItemBase
{
    public MainBattlePowerRankingScroll? scrollRanking;
    public RankingRowView? view;
    public ButtonEx? button;
    public BattlePowerRankingParam param = new();

    protected override void Start() => ButtonClick.Bind(button, onClickUserNode);

    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        if (scrollRanking is null || view is null) return;
        // Items past the end are hidden, as when the last block has fewer rows than the list has
        // items.
        if (index < 0 || index >= scrollRanking.net.listRank.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        UpdateNode(scrollRanking.net.listRank[index], scrollRanking.mainRanking?.mainManager as MainManager, scrollRanking.sprTopRanker);
    }

    /// <summary>Draws a row: place (a medal for the first places), rank, name, partner, title and the power in plain digits.</summary>
    public void UpdateNode(BattlePowerRankingParam _param, MainManager? _manager, Sprite?[] sprsRanker)
    {
        if (view is null) return;
        // Kept for the tap, which opens the profile of the player drawn last. The player's own row
        // comes through here as well, from DrawSelf, without an index.
        param = _param;
        view.pool ??= _manager?.poolManager;
        view.Draw(_param.ranking, _param.rank, _param.name, _param.partnerMId, _param.targetValue, RankingTexts.Value("{0}", _param.targetValue, separated: false),
            MainBattlePowerRankingScroll.VALUE_NAME, _param.degreeId, _param.degreeVal, _param.isSelf, sprsRanker);
    }

    public void onClickUserNode()
    {
        UISound.Play("OK2");
        var main = (scrollRanking?.mainRanking?.mainManager as MainManager)?.main;
        main?.SetPage(SubPage.UserProfile, new UserProfileParam { userId = param.userID, isApplicable = false }, FadeType.Page, Main.HistoryType.Add, false);
    }
}
