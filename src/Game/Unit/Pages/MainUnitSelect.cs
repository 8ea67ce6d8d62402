/*
 * Lets the player pick one owned unit and hands the choice on through a cookie held by main.
 * CoInit does the set-up in a fixed order: cookie, sort window and button, unit rows, grid,
 * popups, and then either the normal or the tutorial ending. The grid reads listViewUnit by index,
 * while listBaseUnit keeps the rows that each sort starts from. Cells find the page through the
 * scroll and call OnClick or OnPress with the unit's unique id. A cookie must be stored before
 * Init, and Release gives the shared parts back.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The unit picker: the player's units in the five-column grid, sorted by the picker's own settings. A tap
/// writes the chosen unit into the cookie under "UnitSelect" and opens the page the cookie names; a long press
/// opens the unit's detail popup. In the tutorial's evolution part it sends step 210 and points at the first unit.
/// </summary>
public sealed class MainUnitSelect : BasePageStagind
{
    public const string COOKIE_KEY = nameof(SubPage.UnitSelect);
    public const string FOCUS_KEY = "UnitSelect";
    public const int TUTORIAL_STEP = 210;
    public const SortPageType SORT_PAGE = SortPageType.EvolTree_UnitSelect_Unit;

    /// <summary>Where the picker sends the chosen unit, and the chosen unit on the way there.</summary>
    public sealed class Cookie
    {
        public SubPage nextId;
        public FadeType fadeType;
        public long uniqueId;
        /// <summary>
        /// Set by TransUnitDetail before a jump and read by CoInit, which then opens the popup on
        /// uniqueId.
        /// </summary>
        public bool isDetailOpen;
        public bool isBackPage;

        public Cookie() : this(SubPage.Empty, FadeType.None) { }

        public Cookie(SubPage nextId, FadeType fadeType) : this(nextId, fadeType, 0, false, false) { }

        public Cookie(SubPage nextId, FadeType fadeType, long uniqueId, bool isDetailOpen, bool isBackPage) =>
            Set(nextId, fadeType, uniqueId, isDetailOpen, isBackPage);

        public void Set(SubPage nextId, FadeType fadeType, long uniqueId, bool isDetailOpen, bool isBackPage)
        {
            this.nextId = nextId;
            this.fadeType = fadeType;
            this.uniqueId = uniqueId;
            this.isDetailOpen = isDetailOpen;
            this.isBackPage = isBackPage;
        }
    }

    public MainUnitSelectScroll? scroll;
    public RectTransform? transUnderUIs;
    public ButtonEx? backButton;
    public SortWindowManager? managerSort;
    public SortButton? buttonSort;
    public UnitSort.Status StatusUnitSort = UnitSort.Status.LV;
    /// <summary>
    /// Null until CoInit has read the stored cookie; OnClick and TransUnitDetail do nothing until
    /// then.
    /// </summary>
    public Cookie? GetCookie;

    /// <summary>
    /// Rows in stock order. Sorting refills listViewUnit and leaves this list alone.
    /// </summary>
    public readonly List<MainCharaEditUnitParam> listBaseUnit = [];
    public readonly List<MainCharaEditUnitParam> listViewUnit = [];
    public readonly UnitDetailOpeners popups = new();

    /// <summary>
    /// Lets Release run once per Init, since both Exit and OnDestroy call it.
    /// </summary>
    private bool isRelease;

    private MainManager? Manager => mainManager as MainManager;

    /// <summary>Leaves a cookie that names only the unit, for a page that opens the tree directly.</summary>
    public static void SetChara(MainManager? mainManager, long uniqueId) =>
        mainManager?.main?.SetCookie(COOKIE_KEY, new Cookie(SubPage.Empty, FadeType.None, uniqueId, false, false));

    /// <summary>
    /// Returns while CoInit is still running. base.Init is left to CoInit, which reaches it, or
    /// CoInitEnd in the tutorial, only when the grid and popups are ready; a failed set-up goes to
    /// the title instead.
    /// </summary>
    public override void Init(BasePageParam param)
    {
        isRelease = false;
        obj?.SetActive(true);
        InitStaging(MainUnitHome.BG, true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        Release();
        base.Exit(param);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        var main = Manager?.main;
        // Without a cookie of this type there is no page to send the choice to, so the player goes
        // back to the title.
        if (main?.GetCookie(COOKIE_KEY) is not Cookie stored)
        {
            yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
            main?.ChangeScene(SceneNames.Title, false);
            yield break;
        }
        // A copy, so changes to it reach the stored cookie only when OnClick or TransUnitDetail
        // stores it. isBackPage is not carried over: it starts false, and OnClick then opens
        // nextId.
        GetCookie = new Cookie(stored.nextId, stored.fadeType, stored.uniqueId, stored.isDetailOpen, false);
        ButtonClick.Bind(backButton, OnClick_Back);
        yield return UnitSortManager.CoEnsure(Manager);
        managerSort = Manager?.sortManager;
        managerSort?.CreateSortWindow(SORT_PAGE);
        var sortLoaded = false;
        // managerSort is set before this call because the callback hands it the button. A null
        // button also sets sortLoaded, so the wait below does not go on for a button that will not
        // come.
        Manager?.mainShare?.Create<SortButton>(button =>
        {
            buttonSort = button;
            if (button is not null)
            {
                ButtonClick.Bind(button.buttonEx, OnClick_Sort);
                if (managerSort is not null) managerSort.sortButton = button;
                if (transUnderUIs is not null)
                {
                    button.Transform.SetParent(transUnderUIs, worldPositionStays: false);
                    var p = button.Transform.LocalPosition;
                    button.Transform.LocalPosition = new Vector3(p.X, 0f, p.Z);
                }
            }
            sortLoaded = true;
        });
        var ok = true;
        // A failed sort window ends the wait just as a loaded one does, so the next check asks
        // again whether the window is there.
        yield return SharedWaits.CoWait(() => sortLoaded && managerSort is not null && (managerSort.CheckSortWindow(SORT_PAGE) || managerSort.CheckSortWindowFailed(SORT_PAGE)), r => ok = r);
        if (!ok || managerSort?.CheckSortWindow(SORT_PAGE) != true)
        {
            yield return SharedWaits.CoToTitle(main);
            yield break;
        }
        if (managerSort?.GetSortButtonData(SORT_PAGE) is { } data) buttonSort?.SetSortButton(data);
        // Reads the page's sort data from managerSort, and has to run before the grid starts,
        // whose count and draw use listViewUnit.
        SetPossessionUnit();
        if (scroll is not null)
        {
            // Cells reach the page through selectMain for taps, presses and the sort key, so it is
            // set before the grid can draw.
            scroll.selectMain = this;
            scroll.SetLayout();
            scroll.pool = Manager?.poolManager;
            // Evaluated at each call, so the grid sees the list's new length after a sort without
            // being bound again.
            scroll.count = () => listViewUnit.Count;
            scroll.draw = DrawNode;
            yield return scroll.CoInit();
            UpdateContentItemCount(listViewUnit.Count);
        }
        var prepared = false;
        yield return popups.CoPrepare(Manager, summon: false, r => prepared = r);
        if (!prepared)
        {
            yield return SharedWaits.CoToTitle(main);
            yield break;
        }
        // Comes after CoPrepare because OnPress opens the window through popups.
        if (GetCookie.isDetailOpen) OnPress(GetCookie.uniqueId);
        if (!Utils.IsTutorialEvolPart())
        {
            if (Manager is { } manager) TutorialPopup.Open(TutorialPopupID.EVOLTREE, manager);
            base.Init(param);
            yield break;
        }
        yield return Share.get().network.CoSendTutorialID(TUTORIAL_STEP, true);
        var focus = Manager?.tutorialFocus;
        // The tutorial's tree is the tutorial unit's, whose first map the tutorial's login records hand over the materials for.
        var tutorialUnit = Math.Max(0, listViewUnit.FindIndex(r => r.masterId == TutorialDummyServer.UnitAlec));
        // FindIndex gives −1 when the tutorial unit is not listed, and Max turns that into 0, the
        // first row. With an empty list the index is still 0, and 0 < 0 is false, so nothing is
        // chosen.
        void ChooseTutorialUnit()
        {
            if (tutorialUnit < listViewUnit.Count) OnClick(listViewUnit[tutorialUnit].uniqueId);
        }
        // Where the grid has no cell for the index, the focus is enabled without a target but with
        // the same callback.
        if (scroll?.CellOf(tutorialUnit)?.Transform is RectTransform cell) focus?.Enable(FOCUS_KEY, cell, ChooseTutorialUnit, false);
        else focus?.Enable(FOCUS_KEY, ChooseTutorialUnit, false);
        // The tutorial path waits for CoInitEnd instead of calling base.Init, so that the mask and
        // hand are turned on only after it has finished.
        yield return CoInitEnd(param);
        if (focus is not null)
        {
            focus.maskEnabled = true;
            focus.handEnabled = true;
        }
    }

    private void DrawNode(int index, CharaGridCell cell) => (cell as MainUnitSelectNode)?.UpdateNode(listViewUnit[index]);

    /// <summary>
    /// Rebuilds both lists from the player's stock. Without a UnitSort record the view takes the
    /// stock order and StatusUnitSort keeps its value.
    /// </summary>
    public void SetPossessionUnit()
    {
        listBaseUnit.Clear();
        listViewUnit.Clear();
        foreach (var stock in Share.get().param.stockUnitInfoList)
        {
            var row = new MainCharaEditUnitParam { uniqueId = stock.uniqueId };
            row.Set(stock, false);
            listBaseUnit.Add(row);
        }
        if (managerSort?.GetPageSortData(SORT_PAGE) is UnitSort sort) UpdateUnitSort(sort);
        else listViewUnit.AddRange(listBaseUnit);
    }

    /// <summary>
    /// A record of another type leaves the rows as they are, but the grid is still refreshed.
    /// </summary>
    public void Callback_Sort(SortData record)
    {
        if (record is UnitSort sort) UpdateUnitSort(sort);
        UpdateContentItemCount(listViewUnit.Count);
    }

    /// <summary>
    /// Sorts from listBaseUnit, so a result never depends on the sort before it. The grid is not
    /// touched here; the caller has to refresh it.
    /// </summary>
    public void UpdateUnitSort(UnitSort record)
    {
        listViewUnit.Clear();
        listViewUnit.AddRange(UnitRows.Sort(listBaseUnit, record));
        StatusUnitSort = record.status;
    }

    /// <summary>
    /// Passes position 0, not the −1 that would keep the grid where it stood.
    /// </summary>
    public void UpdateContentItemCount(int count) => scroll?.UpdateContentItemCount(count, 0f);

    public void OnClick_Sort() => managerSort?.SetSortWindow(SORT_PAGE, Callback_Sort);

    public void OnClick_Back()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    /// <summary>Chooses a unit: it goes into the cookie, and the page the cookie names opens.</summary>
    public void OnClick(long uniqueId)
    {
        if (GetCookie is null) return;
        UISound.Play("OK2");
        GetCookie.uniqueId = uniqueId;
        var main = Manager?.main;
        // Stored before the page changes, so that the next page can read the chosen unit.
        main?.SetCookie(COOKIE_KEY, GetCookie);
        if (GetCookie.isBackPage) main?.SetPageBefore(FadeType.None);
        else main?.SetPage(GetCookie.nextId, null, GetCookie.fadeType, Main.HistoryType.Add, false);
    }

    /// <summary>A long press shows the unit's detail popup; its jumps come back here with the popup open.</summary>
    public void OnPress(long uniqueId) => popups.OpenUnit(uniqueId, ReturnUnitDetailWindow, TransUnitDetail);

    /// <summary>
    /// Copies the stock's current favourite flag into the unit's row and redraws without sorting,
    /// so the order stays. A unit no longer in stock counts as not favourite.
    /// </summary>
    public void ReturnUnitDetailWindow(long uniqueId)
    {
        var favourite = Share.get().param.GetStockUnitInfo(uniqueId)?.flagFavorite ?? false;
        foreach (var row in listBaseUnit.Where(r => r.uniqueId == uniqueId)) row.flagFavaorite = favourite;
        scroll?.Redraw();
    }

    /// <summary>A jump from the popup: coming back to the picker reopens it on the same unit.</summary>
    public void TransUnitDetail(long uniqueId, UnitDetailWindow.TransitionType type)
    {
        if (GetCookie is null) return;
        GetCookie.uniqueId = uniqueId;
        GetCookie.isDetailOpen = true;
        // Has to come before the jump, whose tree case stores its own cookie under this same key.
        Manager?.main?.SetCookie(COOKIE_KEY, GetCookie);
        Utils.TransPageByUnitDetail(Manager, uniqueId, type, false);
    }

    /// <summary>
    /// The shared parts are released by name, and other pages use the SortButton name too, so a
    /// second run from OnDestroy could hit a button that a later page had made.
    /// </summary>
    public void Release()
    {
        if (isRelease) return;
        isRelease = true;
        UnitDetailOpeners.Release(Manager, summon: false);
        Manager?.mainShare?.Release("CountObject", false);
        Manager?.mainShare?.Release(nameof(SortButton), false);
        managerSort?.DeletePageSortData(SORT_PAGE);
    }

    protected override void OnDestroy() => Release();

    /// <summary>
    /// The page is returned inactive and Init turns it on through obj, so obj must be set here. The
    /// grid needs the picker's own cell and row types: DrawNode casts to MainUnitSelectNode, and
    /// the cell finds the page through its row.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("UnitSelect");
        var page = root.GameObject.AddComponent<MainUnitSelect>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        UnitPageLayout.Band(root, "エヴォルツリーを開放するユニットを選んでください");
        (page.scroll, _) = UnitPageLayout.Grid<MainUnitSelectScroll, MainUnitSelectNodeParent, MainUnitSelectNode>(root);
        (page.transUnderUIs, page.backButton) = UnitPageLayout.Under(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
