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

namespace QuorKaltrix.Unit;

/// <summary>
/// The summon choice for one lending slot: every owned summon in the grid, those already lent dark under the EDIT
/// label. A tap sends the six slots with the chosen summon in this one ("/beast/lend"); the server's answer becomes
/// the slots, a window confirms and the page goes back.
/// </summary>
public sealed class MainLendingChange : SortedGridPage
{
    public const string COOKIE_KEY = nameof(SubPage.LendingChange);
    public const SortPageType SORT_PAGE = SortPageType.LendingChange_Summon;
    public const string FORMAT_WINDOW_MESSAGE = "サポート神獣を「{0}」に\n変更しました";
    public const string FORMAT_WINDOW_MESSAGE_SUB = "選択された神獣が他プレイヤーの\nサポート神獣として戦闘に参加します";

    public sealed class Cookie
    {
        public int lendId;
        public int detailSummonMId;
    }

    /// <summary>An owned summon with whether it stands in one of the six slots.</summary>
    public sealed class LendingParam : SummonIconParam
    {
        public bool flagLending;
    }

    public MainLendingChangeScroll? scrollLending;
    public Text? textSlot;
    public SummonDetailWindow? windowSummonDetail;
    public int lendId;
    public int selectId;

    /// <summary>The page has finished one entry.</summary>
    public bool once;

    public readonly List<LendingParam> listLend = [];
    public readonly List<LendingParam> listLendScroll = [];

    private bool sending;

    protected override SortPageType SortPage => SORT_PAGE;

    public override void Init(BasePageParam param)
    {
        InitStaging(MainUnitHome.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        var main = Manager?.main;
        sending = false;
        // The slot comes from whoever opened the page; one outside the slots, or one the player's rank keeps
        // locked, cannot be changed, and the page returns to the slot list.
        var cookie = main?.GetCookie(COOKIE_KEY) as Cookie;
        if (cookie is null || !LendingRule.IsOpen(cookie.lendId, Share.get().param.userInfo.rank))
        {
            base.Init(param);
            if (main is not null) yield return main.CoSetPageBeforeAfterChange(FadeType.None);
            yield break;
        }
        lendId = cookie.lendId;
        if (textSlot is not null) textSlot.Value = "枠" + (lendId + 1).ToString(CultureInfo.InvariantCulture) + "に貸し出す神獣を選んでください";
        ButtonClick.Bind(backButton, ExitLendingChange);
        yield return CoCreateSortWindow();
        var summonLoaded = false;
        Manager?.mainShare?.Create<SummonDetailWindow>(w =>
        {
            windowSummonDetail = w;
            summonLoaded = true;
        });
        CreateSortParts();
        var ok = false;
        yield return SharedWaits.CoWait(() => summonLoaded && SortPartsLoaded, r => ok = r);
        if (!ok || windowSummonDetail is null || sortButton is null || windowIcon is null)
        {
            yield return SharedWaits.CoToTitle(main);
            yield break;
        }
        ShowSortSettings();
        if (scrollLending is not null)
        {
            scrollLending.lendingChange = this;
            // The first entry keeps the layout the grid was built with.
            if (once) scrollLending.SetLayout();
        }
        SetLending();
        yield return CoShowGrid(scrollLending, listLendScroll, DrawNode, onClickButton, onPressButton);
        if (cookie.detailSummonMId != 0)
        {
            // The cookie keeps the summon, so every later return under it shows the popup again.
            windowSummonDetail.OpenSummonDetailWindow(cookie.detailSummonMId, Manager, null, TransSummonDetail);
        }
        base.Init(param);
        once = true;
    }

    public void SetLending()
    {
        var param = Share.get().param;
        listLend.Clear();
        foreach (var stock in param.stockSummonInfoList)
        {
            var lent = Array.IndexOf(param.userInfo.lendingsId, stock.masterId) >= 0;
            var row = new LendingParam { flagLending = lent };
            // Each entry keeps when its summon was obtained, so that the time-obtained key orders the list.
            row.Set(stock.masterId, stock.arousal, lent, stock.unixGetTime);
            listLend.Add(row);
        }
        if (managerSort?.GetPageSortData(SORT_PAGE) is SummonSort sort) UpdateSummonSort(sort);
        else listLendScroll.AddRange(listLend);
        if (scrollLending is not null) scrollLending.flagSetLend = true;
    }

    public void UpdateSummonSort(SummonSort record)
    {
        listLendScroll.Clear();
        listLendScroll.AddRange(UnitRows.Sort(listLend, record));
    }

    private void DrawNode(int index, CharaGridCell cell) => (cell as MainLendingChangeNode)?.UpdatetNode(listLendScroll[index]);

    public override void CallBackSort(SortData record)
    {
        if (!record.flagChange || record is not SummonSort sort) return;
        UpdateSummonSort(sort);
        ShowSortSettings();
        scrollLending?.UpdateContentItemCount(listLendScroll.Count, -1f);
    }

    /// <summary>A summon not yet lent goes into the slot; one already lent, here or in another slot, cannot be chosen.</summary>
    public void onClickButton(LendingParam row)
    {
        if (row.flagLending || sending) return;
        selectId = row.masterId;
        LendingChangeNetwork(row.masterId, row);
    }

    /// <summary>
    /// Sends the six slots with this one changed. The player's slots change only when the server answers, so a
    /// refused change leaves them as the server holds them.
    /// </summary>
    public void LendingChangeNetwork(int id, IconParam icon)
    {
        var user = Share.get().param.userInfo;
        var request = new SendBeastLend();
        Array.Copy(user.lendingsId, request.lendIds, UserInfo.LendingSlots);
        request.lendIds[lendId] = id;
        sending = true;
        var network = Share.get().network;
        network.Connect(Network.ConnectID.BEAST_LEND, request, p =>
        {
            network.Indicator(false);
            if (p.custom.obj is not ReceiveBeastLend reply) return;
            Array.Copy(reply.lendsId, user.lendingsId, UserInfo.LendingSlots);
            var name = MasterTables.Current.GetSummonListDataTable().TryGetValue(id, out var summon) ? summon.summon_name : "";
            windowIcon?.OpenCheck("確認", string.Format(CultureInfo.InvariantCulture, FORMAT_WINDOW_MESSAGE, name), FORMAT_WINDOW_MESSAGE_SUB,
                icon, false, false, _ => ExitPage());
        });
    }

    private void ExitPage()
    {
        sending = false;
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public void onPressButton(LendingParam row) => windowSummonDetail?.OpenSummonDetailWindow(row.masterId, Manager, null, TransSummonDetail);

    public void TransSummonDetail(int mId, SummonDetailWindow.TransitionType type)
    {
        Manager?.main?.SetCookie(COOKIE_KEY, new Cookie { lendId = lendId, detailSummonMId = mId });
        Utils.TransPageBySummonDetail(Manager, mId, type, false);
    }

    public void ExitLendingChange()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public override void Exit(BasePageParam param)
    {
        Manager?.mainShare?.Release(nameof(SummonDetailWindow), false);
        base.Exit(param);
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("LendingChange");
        var page = root.GameObject.AddComponent<MainLendingChange>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        page.textSlot = UnitPageLayout.Band(root, "");
        (page.scrollLending, _) = UnitPageLayout.Grid<MainLendingChangeScroll, MainLendingChangeNodeParent, MainLendingChangeNode>(root);
        (page.rootSortButton, page.backButton) = UnitPageLayout.Under(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
