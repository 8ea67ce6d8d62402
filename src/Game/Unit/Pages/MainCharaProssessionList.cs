/*
 * Shows the units or summon beasts the player owns as one grid with two tabs. Init picks a cookie
 * and starts CoInit, which waits for the sort windows, the sort button and the popups, builds a
 * row for each stock entry and then fills the grid. Each kind has a full list in stock order and a
 * shown list that sorting refills; the grid's count, drawing and tap handlers index the shown list
 * of the current tab, so the tab and the item count must change together. A jump from a popup
 * leaves its id in a field, and Exit writes that field to the cookie which a later return reads.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The possession list: every owned unit or every summon beast in the five-column grid, a tab for each with its own
/// sort settings and scroll position, the detail popup on a tap or a long press. Leaving through a popup's jump and
/// coming back reopens that popup on the same tab; entering forward never does.
/// </summary>
public sealed class MainCharaProssessionList : BasePageStagind
{
    /// <summary>
    /// UNIT and SUMMON double as indexes into the toggle's button array, so their values must
    /// follow the order in which Tabs builds the buttons.
    /// </summary>
    public enum ProssessionType { UNIT = 0, SUMMON = 1, MAX = 2 }

    public const string COOKIE_KEY = nameof(SubPage.UnitProssessionList);
    public const string TITLE = "ユニット一覧";
    public const SortPageType UNIT_SORT = SortPageType.UnitProssessionList_Unit;
    public const SortPageType SUMMON_SORT = SortPageType.UnitProssessionList_Summon;

    public sealed class Cookie
    {
        /// <summary>
        /// An id of 0 means that no popup was left open. Units are remembered by unique id, summons
        /// by master id, because those are the keys their popups open with.
        /// </summary>
        public long detailUId;
        public int detailSummonMId;
        public ProssessionType typeProssession;
    }

    public MainCharaProssessionScroll? scrollChara;
    /// <summary>
    /// SwitchTab writes these when a tab is left. They live in the page object and not in the
    /// cookie, so CoInit can use them again when the same page is initialised later.
    /// </summary>
    public float posScrollUnit, posScrollSummon;
    /// <summary>The tab toggle: button 0 the units, button 1 the summons.</summary>
    public ButtonEXToggleGroupSingle? togglesingleScroll;
    public RectTransform? rootUnderUIs;
    public ButtonEx? backButton;
    public SortButton? sortButton;
    public SortWindowManager? managerSort;
    /// <summary>
    /// The cells read the unit status through the grid to choose which value to print on an icon,
    /// so it has to change together with the shown list.
    /// </summary>
    public UnitSort.Status pageUnitStatus = UnitSort.Status.GET_ORDER;
    public SummonSort.Status pageSummonStatus = SummonSort.Status.GET_ORDER;
    /// <summary>
    /// Set just before a popup's jump and saved by Exit; 0 while no jump is under way.
    /// </summary>
    public long detailUId;
    public int detailSummonId;
    public ProssessionType typeProssession = ProssessionType.UNIT;

    /// <summary>The page's first initialisation is done.</summary>
    public bool once;

    /// <summary>
    /// The full list holds a row for each stock unit, and the scroll list holds the rows in shown
    /// order. Sorting starts from the full list each time, so a unit that one setting filters out
    /// can come back under the next.
    /// </summary>
    public readonly List<UnitProssessionParam> listUnitProssession = [];
    public readonly List<UnitProssessionParam> listScrollUnit = [];
    public readonly List<SummonProssessionParam> listSummonProssession = [];
    public readonly List<SummonProssessionParam> listScrollSummon = [];
    public readonly UnitDetailOpeners popups = new();

    private MainManager? Manager => mainManager as MainManager;

    /// <summary>
    /// The grid's item count must come from the same list that DrawNode and OpenDetail index,
    /// otherwise a cell could ask for a row past the end.
    /// </summary>
    public int ShownCount => typeProssession == ProssessionType.SUMMON ? listScrollSummon.Count : listScrollUnit.Count;

    public override void Init(BasePageParam param)
    {
        // The page object can be initialised more than once. Without this reset, the id of an
        // earlier jump would be saved again on the next Exit and would reopen its popup after a
        // plain back.
        detailUId = 0;
        detailSummonId = 0;
        InitStaging(MainUnitHome.BG, true);
        Cookie? cookie = new();
        // On a forward entry the fresh cookie stands: unit tab, no popup. A stored object of
        // another type turns into null here, and CoInit then keeps the tab the page already had.
        if (param.pageState == PageState.BACK_PAGE && Manager?.main?.GetCookie(COOKIE_KEY) is { } stored) cookie = stored as Cookie;
        StartCoroutine(CoInit(param, cookie));
    }

    /// <summary>
    /// Runs as a routine because the sort manager, windows, button and popups arrive over several
    /// frames. The saved tab is applied before anything that depends on it, such as the sort
    /// button's face and the item count.
    /// </summary>
    private IEnumerator CoInit(BasePageParam param, Cookie? cookie)
    {
        var main = Manager?.main;
        ButtonClick.Bind(backButton, OnClick_Back);
        // Listeners add up, so they are attached only until the first initialisation has finished;
        // the length check keeps both indexes below in range.
        if (!once && togglesingleScroll is { buttonEXGroup.Length: 2 } toggle)
        {
            // Added next to the toggle's own listeners, which light the tapped tab and play its sound.
            toggle.buttonEXGroup[(int)ProssessionType.UNIT].onClickEvent.AddListener(OnClickUnitList);
            toggle.buttonEXGroup[(int)ProssessionType.SUMMON].onClickEvent.AddListener(OnClickBeastList);
        }
        // The sort manager is read only after this wait, since the routine is what makes sure that
        // it exists.
        yield return UnitSortManager.CoEnsure(Manager);
        managerSort = Manager?.sortManager;
        managerSort?.CreateSortWindow(UNIT_SORT);
        managerSort?.CreateSortWindow(SUMMON_SORT);
        Manager?.header?.In();
        Manager?.header?.SetText(TITLE);
        var sortLoaded = false;
        Manager?.mainShare?.Create<SortButton>(button =>
        {
            sortButton = button;
            if (button is not null)
            {
                if (rootUnderUIs is not null)
                {
                    button.Transform.SetParent(rootUnderUIs, worldPositionStays: false);
                    var p = button.Transform.LocalPosition;
                    // Drops the button to height 0 within its new parent while keeping its own X
                    // and Z.
                    button.Transform.LocalPosition = new Vector3(p.X, 0f, p.Z);
                }
                ButtonClick.Bind(button.buttonEx, OnClickSortButton);
                if (managerSort is not null) managerSort.sortButton = button;
            }
            // Set even when the button came back null, so the wait below ends in that case too;
            // the later uses of sortButton allow for null.
            sortLoaded = true;
        });
        if (cookie is not null) typeProssession = cookie.typeProssession;
        ShowTabs();
        var ready = false;
        yield return popups.CoPrepare(Manager, summon: true, r => ready = r);
        var windows = false;
        if (ready)
        {
            // All conditions must hold together: the button has reported back and both windows
            // exist, not just that of the current tab, because a tab switch reads the other's
            // settings without waiting.
            yield return SharedWaits.CoWait(() => sortLoaded && managerSort is not null
                && managerSort.CheckSortWindow(UNIT_SORT) && managerSort.CheckSortWindow(SUMMON_SORT), r => windows = r);
        }
        if (!ready || !windows)
        {
            yield return SharedWaits.CoToTitle(main);
            yield break;
        }
        ShowSortButton();
        if (scrollChara is not null)
        {
            // Lowered while the grid is being rebuilt and raised again after the item count is
            // set.
            scrollChara.isInit = false;
            scrollChara.unitProssessionList = this;
            scrollChara.SetLayout();
            // Rows are built before the grid's own CoInit, because the count and draw delegates
            // below read these lists.
            SetProssessionUnit();
            SetProssessionSummon();
            scrollChara.pool = Manager?.poolManager;
            // The delegate looks up the tab at each call, so switching tabs needs no new wiring,
            // only a new item count.
            scrollChara.count = () => ShownCount;
            scrollChara.draw = DrawNode;
            scrollChara.onClick = OpenDetail;
            scrollChara.onPress = OpenDetail;
            yield return scrollChara.CoInit();
            scrollChara.UpdateContentItemCount(ShownCount, typeProssession == ProssessionType.SUMMON ? posScrollSummon : posScrollUnit);
            scrollChara.isInit = true;
        }
        // The unit id is tested first, then the summon id. With detailUId 0 and detailSummonMId
        // 12, for example, the popup of summon 12 opens; with both 0, none does.
        if (cookie is { detailUId: not 0 }) OpenUnit(cookie.detailUId);
        else if (cookie is { detailSummonMId: not 0 }) OpenSummon(cookie.detailSummonMId);
        base.Init(param);
        once = true;
    }

    /// <summary>Lights the current tab, without the toggle's change event.</summary>
    private void ShowTabs()
    {
        togglesingleScroll?.ChangeButtonFlag((int)typeProssession, false);
        togglesingleScroll?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Puts the current tab's sort settings on the shared button. When there are no settings for
    /// the tab, the button keeps the face it had.
    /// </summary>
    private void ShowSortButton()
    {
        var type = typeProssession == ProssessionType.SUMMON ? SUMMON_SORT : UNIT_SORT;
        if (managerSort?.GetSortButtonData(type) is { } data) sortButton?.SetSortButton(data);
    }

    /// <summary>
    /// Rebuilds the unit rows from the player's stock. The rows reach the shown list through
    /// UpdateUnitSort, which needs the page's unit sort settings.
    /// </summary>
    public void SetProssessionUnit()
    {
        listUnitProssession.Clear();
        foreach (var stock in Share.get().param.stockUnitInfoList)
        {
            var row = new UnitProssessionParam { uniqueId = stock.uniqueId };
            row.Set(stock, false);
            row.flagFavaorite = stock.flagFavorite;
            listUnitProssession.Add(row);
        }
        if (managerSort?.GetPageSortData(UNIT_SORT) is UnitSort sort) UpdateUnitSort(sort);
        if (scrollChara is not null) scrollChara.flagSetUnit = true;
    }

    /// <summary>
    /// Works like SetProssessionUnit for the summons, but copies no favourite flag.
    /// </summary>
    public void SetProssessionSummon()
    {
        listSummonProssession.Clear();
        foreach (var stock in Share.get().param.stockSummonInfoList)
        {
            var row = new SummonProssessionParam { uniqueId = stock.uniqueId };
            row.Set(stock, false);
            listSummonProssession.Add(row);
        }
        if (managerSort?.GetPageSortData(SUMMON_SORT) is SummonSort sort) UpdateSummonSort(sort);
        if (scrollChara is not null) scrollChara.flagSetSummon = true;
    }

    /// <summary>
    /// Refills the shown list in place and takes over the sort key. It does not touch the grid, so
    /// a caller that changes a visible list must update the item count itself.
    /// </summary>
    public void UpdateUnitSort(UnitSort record)
    {
        listScrollUnit.Clear();
        listScrollUnit.AddRange(UnitRows.Sort(listUnitProssession, record));
        pageUnitStatus = record.status;
    }

    public void UpdateSummonSort(SummonSort record)
    {
        listScrollSummon.Clear();
        listScrollSummon.AddRange(UnitRows.Sort(listSummonProssession, record));
        pageSummonStatus = record.status;
    }

    private void DrawNode(int index, CharaGridCell cell)
    {
        // Cells of another type are ignored. The index is valid only for the list of the current
        // tab.
        if (cell is not MainCharaProssessionNode node) return;
        if (typeProssession == ProssessionType.SUMMON) node.UpdateSummonNode(listScrollSummon[index]);
        else node.UpdateUnitNode(listScrollUnit[index]);
    }

    public void OnClickUnitList() => SwitchTab(ProssessionType.UNIT);

    public void OnClickBeastList() => SwitchTab(ProssessionType.SUMMON);

    /// <summary>Switches the tab, remembering the scroll position of the tab left and restoring the other's.</summary>
    private void SwitchTab(ProssessionType next)
    {
        // Tapping the lit tab again stops here, so it neither moves the grid nor overwrites a
        // saved position.
        if (typeProssession == next || scrollChara is null) return;
        var position = scrollChara.ScrollPosition;
        // The position belongs to the tab being left, so it is stored before typeProssession
        // changes. Going from summons at 0.4 to units stores 0.4 in posScrollSummon and restores
        // posScrollUnit.
        if (next == ProssessionType.UNIT) posScrollSummon = position;
        else posScrollUnit = position;
        typeProssession = next;
        ShowTabs();
        ShowSortButton();
        scrollChara.UpdateContentItemCount(ShownCount, next == ProssessionType.UNIT ? posScrollUnit : posScrollSummon);
    }

    public void OnClickSortButton() =>
        managerSort?.SetSortWindow(typeProssession == ProssessionType.SUMMON ? SUMMON_SORT : UNIT_SORT, CallBackSort);

    /// <summary>
    /// Receives the settings from the sort window. An unchanged record leaves list and grid alone;
    /// otherwise the list is rebuilt first, so that ShownCount already counts the new rows.
    /// </summary>
    public void CallBackSort(SortData record)
    {
        if (!record.flagChange) return;
        if (typeProssession == ProssessionType.SUMMON && record is SummonSort summon) UpdateSummonSort(summon);
        else if (record is UnitSort unit) UpdateUnitSort(unit);
        ShowSortButton();
        scrollChara?.UpdateContentItemCount(ShownCount, -1f);
    }

    /// <summary>A tap and a long press open the same popup.</summary>
    public void OpenDetail(int index)
    {
        if (typeProssession == ProssessionType.SUMMON) OpenSummon(listScrollSummon[index].masterId);
        else OpenUnit(listScrollUnit[index].uniqueId);
    }

    private void OpenUnit(long uniqueId) => popups.OpenUnit(uniqueId, ReturnUnitDetailWindow, TransUnitDetail);

    private void OpenSummon(int masterId) => popups.OpenSummon(masterId, Manager, TransSummonDetail);

    public void ReturnUnitDetailWindow(long uniqueId)
    {
        // The popup may have changed the favourite flag, which the rows copied when they were
        // built, so it is read again from the stock; a unit no longer in stock counts as not
        // favourite. The list is redrawn but not sorted again.
        var favourite = Share.get().param.GetStockUnitInfo(uniqueId)?.flagFavorite ?? false;
        foreach (var row in listUnitProssession.Where(r => r.uniqueId == uniqueId)) row.flagFavaorite = favourite;
        scrollChara?.Redraw();
    }

    public void TransUnitDetail(long uniqueId, UnitDetailWindow.TransitionType type)
    {
        // Must be set before the jump, because leaving the page runs Exit, which saves this field.
        detailUId = uniqueId;
        Utils.TransPageByUnitDetail(Manager, uniqueId, type, false);
    }

    public void TransSummonDetail(int masterId, SummonDetailWindow.TransitionType type)
    {
        detailSummonId = masterId;
        Utils.TransPageBySummonDetail(Manager, masterId, type, false);
    }

    /// <summary>
    /// Gives back what CoInit loaded, for both popup kinds, and saves the cookie on each exit.
    /// After a plain back both ids are 0, so only the tab is remembered.
    /// </summary>
    public override void Exit(BasePageParam param)
    {
        UnitDetailOpeners.Release(Manager, summon: true);
        Manager?.mainShare?.Release(nameof(SortButton), false);
        managerSort?.DeletePageSortData(UNIT_SORT);
        managerSort?.DeletePageSortData(SUMMON_SORT);
        Manager?.main?.SetCookie(COOKIE_KEY, new Cookie { detailUId = detailUId, detailSummonMId = detailSummonId, typeProssession = typeProssession });
        base.Exit(param);
    }

    public void OnClick_Back()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    /// <summary>The two tabs; a lit tab shows its lit face, the first child of its button.</summary>
    private static ButtonEXToggleGroupSingle Tabs(RectTransform band)
    {
        var toggle = band.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        toggle.typeToggle = ToggleType.CHILD_TOP_ONLY_ON_OBJ;
        toggle.flagOFFParentInvisible = false;
        // The array order must match ProssessionType. The tabs stand 300 apart and are 290 wide,
        // which leaves a gap of 10.
        toggle.buttonEXGroup = [Tab(band, "UnitTab", "ユニット", -150f), Tab(band, "SummonTab", "神獣", 150f)];
        return toggle;
    }

    private static ButtonEx Tab(RectTransform band, string name, string caption, float x)
    {
        var button = UIBuild.Button(name, band, new Vector2(290f, 60f), new Vector2(x, 0f), UnitArt.TabOff, caption, 26f);
        var lit = UIBuild.Stretch("On", button.Transform);
        UIBuild.Image(lit, UnitArt.TabOn, Color.White);
        // The toggle switches the button's top child, so the lit face has to come before the
        // caption.
        lit.SetAsFirstSibling();
        return button;
    }

    /// <summary>
    /// Builds the page's node tree and fills the fields that the routines above use; the tree is
    /// handed back inactive.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("UnitProssessionList");
        var page = root.GameObject.AddComponent<MainCharaProssessionList>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        var band = UIBuild.Node("TabBand", root, new Vector2(620f, 76f), new Vector2(0f, UnitPageLayout.GridTop + 50f));
        UIBuild.Image(band, UnitArt.Band, Color.White);
        page.togglesingleScroll = Tabs(band);
        (page.scrollChara, _) = UnitPageLayout.Grid<MainCharaProssessionScroll, MainCharaProssessionNodeParent, MainCharaProssessionNode>(root);
        (page.rootUnderUIs, page.backButton) = UnitPageLayout.Under(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
