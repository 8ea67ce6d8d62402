/*
 * Lets the player choose a partner from the owned units. CoInit loads the popups and sort parts,
 * builds the rows with SetPartnerUnit and shows them through the base class's grid routine. A tap
 * stores the unit's id and opens a question, a yes sends the request, and the reply updates the
 * shared user info before the closing dialog leads off the page. The sending flag keeps further
 * taps from opening the question while that runs. A jump from the unit popup saves a cookie first,
 * and a return by the back path reads it to open the popup again.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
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
/// The partner choice: the player's units in the grid, the current partner darkened under the SELECT label. A tap
/// on another unit asks, then sends "/unit/setPartner"; the server's answer becomes the partner and the page
/// returns to where it came from. A long press opens the unit's popup; its jumps come back with it open.
/// </summary>
public sealed class MainPartnerSelect : SortedGridPage
{
    public const string COOKIE_KEY = nameof(SubPage.PartnerSelect);
    public const SortPageType SORT_PAGE = SortPageType.PartnerSelect_Unit;
    public const string FORMAT_WINDOW_MESSAGE = "パートナーを「{0}」に\n変更しますか？";
    public const string FORMAT_WINDOW_MESSAGE_SUB = "選択されているパートナーユニットが\nプロフィールやフレンドリストに表示されます\n<color=red>※選択したユニットの成長や戦闘に影響はありません</color>";
    public const string CHANGED = "パートナーを変更しました";

    public sealed class Cookie
    {
        public bool isOpenDetail;
        /// <summary>
        /// CoInit reopens the popup when this is not 0.
        /// </summary>
        public long detailUniqueId;
    }

    /// <summary>A unit row of the partner grid: its icon values and whether it is the partner now.</summary>
    public sealed class PartnerUnitParam : UnitIconParam
    {
        public long uniqueId;
        public bool flagPartner;
    }

    public MainPartnerSelectScroll? scrollPartner;
    public UnitSort.Status pageUnitStatus = UnitSort.Status.GET_ORDER;
    /// <summary>
    /// Carries the tapped unit from the question to its answer, since the window's callback passes
    /// only yes or no.
    /// </summary>
    public long selectUId;

    /// <summary>
    /// One row per stock unit in stock order; listUnitScroll is the sorted list that the grid
    /// indexes.
    /// </summary>
    public readonly List<PartnerUnitParam> listUnit = [];
    public readonly List<PartnerUnitParam> listUnitScroll = [];
    public readonly UnitDetailOpeners popups = new();

    /// <summary>
    /// Raised when the request goes out, lowered by ExitPage and again at each initialisation, so a
    /// new visit starts with taps accepted.
    /// </summary>
    private bool sending;

    /// <summary>The page's first visit is done: later visits keep the grid where the player left it.</summary>
    private bool onceInit;

    protected override SortPageType SortPage => SORT_PAGE;

    public override void Init(BasePageParam param)
    {
        InitStaging(MainUnitHome.BG, true);
        Cookie? cookie = new();
        // Only a return by the back path looks at the stored cookie; a forward entry keeps the
        // empty one, whose id 0 opens no popup.
        if (param.pageState == PageState.BACK_PAGE && Manager?.main?.GetCookie(COOKIE_KEY) is { } stored) cookie = stored as Cookie;
        StartCoroutine(CoInit(param, cookie));
    }

    private IEnumerator CoInit(BasePageParam param, Cookie? cookie)
    {
        var main = Manager?.main;
        sending = false;
        ButtonClick.Bind(backButton, ExitPartnerSelect);
        var ok = false;
        yield return popups.CoPrepare(Manager, summon: false, r => ok = r);
        yield return CoCreateSortWindow();
        CreateSortParts();
        // The wait for the sort parts is skipped when the popups already failed, and it reports
        // into the same flag, so one test below covers both.
        if (ok)
        {
            yield return SharedWaits.CoWait(() => SortPartsLoaded, r => ok = r);
        }
        // The button and the question window are checked for null as well, because the parts can
        // count as loaded without being there.
        if (!ok || sortButton is null || windowIcon is null)
        {
            yield return SharedWaits.CoToTitle(main);
            yield break;
        }
        ShowSortSettings();
        if (scrollPartner is not null)
        {
            scrollPartner.partnerSelect = this;
            // The layout is made once per page object; later visits reuse the grid.
            if (!onceInit) scrollPartner.SetLayout();
        }
        SetPartnerUnit();
        // The first visit starts at position 0; later ones pass -1, which leaves the grid where it
        // was.
        yield return CoShowGrid(scrollPartner, listUnitScroll, DrawNode, onClickUnitButton, onPressUnitButton, onceInit ? -1f : 0f);
        if (cookie is { detailUniqueId: not 0 }) popups.OpenUnit(cookie.detailUniqueId, ReturnUnitDetailWindow, TransUnitDetail);
        onceInit = true;
        base.Init(param);
    }

    public void SetPartnerUnit()
    {
        var param = Share.get().param;
        listUnit.Clear();
        foreach (var stock in param.stockUnitInfoList)
        {
            // The partner mark is a snapshot taken when the rows are built. The tap handler
            // compares with the user info itself, so it does not depend on this mark.
            var row = new PartnerUnitParam { flagPartner = stock.uniqueId == param.userInfo.partnerUnitUId, uniqueId = stock.uniqueId };
            row.Set(stock, false);
            row.flagFavaorite = stock.flagFavorite;
            listUnit.Add(row);
        }
        if (managerSort?.GetPageSortData(SORT_PAGE) is UnitSort sort) UpdateUnitSort(sort);
        else listUnitScroll.AddRange(listUnit);
    }

    public void UpdateUnitSort(UnitSort record)
    {
        listUnitScroll.Clear();
        listUnitScroll.AddRange(UnitRows.Sort(listUnit, record));
        pageUnitStatus = record.status;
    }

    private void DrawNode(int index, CharaGridCell cell) => (cell as MainPartnerSelectNode)?.UpdateUnitNode(listUnitScroll[index]);

    /// <summary>
    /// Both guards come first: an unchanged record or one of another kind leaves rows, button and
    /// grid as they are.
    /// </summary>
    public override void CallBackSort(SortData record)
    {
        if (!record.flagChange || record is not UnitSort sort) return;
        UpdateUnitSort(sort);
        ShowSortSettings();
        scrollPartner?.UpdateContentItemCount(listUnitScroll.Count, -1f);
    }

    /// <summary>A tap on a unit other than the partner asks whether it becomes the partner.</summary>
    public void onClickUnitButton(PartnerUnitParam row)
    {
        // No question opens for the present partner, without the question window, or while a
        // request is out.
        if (row.uniqueId == Share.get().param.userInfo.partnerUnitUId || windowIcon is null || sending) return;
        // A unit missing from the master table gets an empty name, so the question still opens.
        var name = MasterTables.Current.GetUnitListDataTable().TryGetValue(row.masterId, out var unit) ? unit.unit_name : "";
        selectUId = row.uniqueId;
        windowIcon.OpenSelect("確認", string.Format(CultureInfo.InvariantCulture, FORMAT_WINDOW_MESSAGE, name), FORMAT_WINDOW_MESSAGE_SUB, row, false, false, ReturnSelectWindow);
    }

    /// <summary>
    /// A no sends nothing; the stored id simply waits to be overwritten by the next tap.
    /// </summary>
    public void ReturnSelectWindow(bool ok)
    {
        if (ok) PartnerUnitNetwork(selectUId);
    }

    public void PartnerUnitNetwork(long uniqueId)
    {
        // Raised before the request starts, so that no tap can slip in between.
        sending = true;
        var network = Share.get().network;
        network.Connect(Network.ConnectID.UNIT_SET_PARTNER, new SendSetPartner { partnerUId = uniqueId }, p =>
        {
            network.Indicator(false);
            if (p.custom.obj is not ReceiveSetPartner reply) return;
            // The shared user info is updated before the dialog opens, so the rows built on the
            // next visit mark the new partner.
            Share.get().param.userInfo.partnerUnitUId = reply.partnerUId;
            GlobalUI.Current?.dialog.PresetOpenOk("確認", CHANGED, null, _ => ExitPage(), "WindowOpen");
        });
    }

    private void ExitPage()
    {
        sending = false;
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public void onPressUnitButton(PartnerUnitParam row) => popups.OpenUnit(row.uniqueId, ReturnUnitDetailWindow, TransUnitDetail);

    public void ReturnUnitDetailWindow(long uniqueId)
    {
        var favourite = Share.get().param.GetStockUnitInfo(uniqueId)?.flagFavorite ?? false;
        // Only rows whose flag differs are written; a unit no longer in stock counts as not
        // favourite.
        foreach (var row in listUnit.Where(r => r.uniqueId == uniqueId && r.flagFavaorite != favourite)) row.flagFavaorite = favourite;
        scrollPartner?.Redraw();
    }

    public void TransUnitDetail(long uniqueId, UnitDetailWindow.TransitionType type)
    {
        // The cookie is saved here and not in Exit, so leaving by the back button does not store a
        // popup to reopen. It must precede the jump.
        Manager?.main?.SetCookie(COOKIE_KEY, new Cookie { isOpenDetail = true, detailUniqueId = uniqueId });
        Utils.TransPageByUnitDetail(Manager, uniqueId, type, false);
    }

    public override void Exit(BasePageParam param)
    {
        // The summon argument matches the one given to CoPrepare, since this page opens unit
        // popups only.
        UnitDetailOpeners.Release(Manager, summon: false);
        base.Exit(param);
    }

    public void ExitPartnerSelect()
    {
        UISound.Play("OK2");
        Manager?.main?.SetPageBefore(FadeType.Page);
    }

    /// <summary>
    /// Builds the inactive page tree; the grid's link back to the page is set later, in CoInit.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("PartnerSelect");
        var page = root.GameObject.AddComponent<MainPartnerSelect>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        UnitPageLayout.Band(root, "パートナーにするユニットを選んでください");
        (page.scrollPartner, _) = UnitPageLayout.Grid<MainPartnerSelectScroll, MainPartnerSelectNodeParent, MainPartnerSelectNode>(root);
        (page.rootSortButton, page.backButton) = UnitPageLayout.Under(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
