using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The growth target picker: the player's units or summons in the five-column grid, each tab sorted by its
/// own settings. A tap opens the growth confirmation page on that unit or summon (a unit on the tab the
/// caller asked for); a long press opens its detail popup. The tabs remember their scroll positions while
/// the page is open.
/// </summary>
public sealed class MainEnhanceSelect : BasePageStagind
{
    public const string COOKIE_KEY = nameof(SubPage.EnhanceSelect);

    public enum ToggleID { Chara = 0, Summon = 1 }

    /// <summary>The tab shown, and the tab the confirmation page opens a unit on.</summary>
    public sealed class Cookie
    {
        public ToggleID toggleId;
        public MainEnhanceConfirm.ToggleID confirmToggleId;
        public long detailUnitId;
        public int detailSummonId;
    }

    /// <summary>An owned unit as the page lists it: its icon values, computed with equipment into <see cref="chara"/>.</summary>
    public sealed class UnitNode : UnitIconParam
    {
        public readonly StockUnitInfo stock;
        public readonly UnitListData? master;
        public readonly Chara chara = new();

        public UnitNode(StockUnitInfo stock)
        {
            this.stock = stock;
            master = MasterTables.Current.GetUnitListDataTable().GetValueOrDefault(stock.masterId);
            Set(stock, false, chara);
        }
    }

    /// <summary>An owned summon beast as the page lists it.</summary>
    public sealed class SummonNode : SummonIconParam
    {
        public readonly StockSummonInfo stock;
        public readonly SummonListData? master;

        public SummonNode(StockSummonInfo stock)
        {
            this.stock = stock;
            master = MasterTables.Current.GetSummonListDataTable().GetValueOrDefault(stock.masterId);
            Set(stock, false);
        }
    }

    /// <summary>The growth picker's own sort settings of the unit tab and of the summon tab.</summary>
    public static readonly SortPageType[] SORT_TYPES = [SortPageType.EnhanceSelect_Unit, SortPageType.EnhanceSelect_Summon];

    public CharaGrid? grid;
    public ActiveToggle? tab;
    public ButtonEx[] tabOn = [];
    public ButtonEx[] tabOff = [];
    public RectTransform? sortButtonRoot;
    public ButtonEx? backButton;
    public SortButton? sortButton;
    public Cookie cookie = new();

    /// <summary>The sort settings of the unit tab and of the summon tab: the growth picker's own, or those of the page that reuses it.</summary>
    public SortPageType[] sortTypes = [.. SORT_TYPES];

    /// <summary>The header title the page sets as it enters; null keeps the title of its page row.</summary>
    public string? headerTitle;

    public readonly List<UnitNode> unitList = [];
    public readonly List<UnitNode> unitScrollList = [];
    public readonly List<SummonNode> summonList = [];
    public readonly List<SummonNode> summonScrollList = [];
    public readonly UnitDetailOpeners popups = new();

    private float unitScrollPos;
    private float summonScrollPos;
    private bool released;

    private MainManager? Manager => mainManager as MainManager;

    private SortWindowManager? Sorts => Manager?.sortManager;

    /// <summary>Names the tab to show and the tab the confirmation page opens on; the caller then opens the page.</summary>
    public static void SetParam(IMainManager? mainManager, ToggleID toggleId, MainEnhanceConfirm.ToggleID confirmToggleId)
    {
        var stored = GetCookie(mainManager);
        stored.toggleId = toggleId;
        stored.confirmToggleId = confirmToggleId;
    }

    public static Cookie GetCookie(IMainManager? mainManager)
    {
        if (MainState.mainSceneData.GetCookie(COOKIE_KEY) is Cookie stored) return stored;
        var fresh = new Cookie();
        MainState.mainSceneData.SetCookie(COOKIE_KEY, fresh);
        return fresh;
    }

    public IReadOnlyList<UnitNode> UnitScrollList => unitScrollList;

    public IReadOnlyList<SummonNode> SummonScrollList => summonScrollList;

    public ToggleID GetToggleId => cookie.toggleId;

    /// <summary>The key the unit tab sorts by, which the unit icons show.</summary>
    public UnitSort.Status UnitSortStatus => (Sorts?.GetPageSortData(sortTypes[0]) as UnitSort)?.status ?? UnitSort.Status.GET_ORDER;

    public SummonSort.Status SummonSortStatus => (Sorts?.GetPageSortData(sortTypes[1]) as SummonSort)?.status ?? SummonSort.Status.GET_ORDER;

    public UnitDetailWindow? unitDetailWindow => popups.windowUnitDetail;

    public SummonDetailWindow? summonDetailWindow => popups.windowSummonDetail;

    // The tab pairs are made before the toggle's first frame, which binds its buttons once.
    protected override void Awake() => EnhanceTemplates.Pair(tab, tabOn, tabOff);

    public override void Init(BasePageParam param)
    {
        released = false;
        obj?.SetActive(true);
        InitStaging(MainUnitHome.BG, true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        MainState.mainSceneData.SetCookie(COOKIE_KEY, cookie);
        Release();
        base.Exit(param);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        ButtonClick.Bind(backButton, OnClickBackButton);
        if (headerTitle is not null) Manager?.header?.SetTitle(headerTitle);
        cookie = GetCookie(Manager);
        (unitScrollPos, summonScrollPos) = (0f, 0f);
        yield return UnitSortManager.CoEnsure(Manager);
        foreach (var type in sortTypes) Sorts?.CreateSortWindow(type);
        var sortLoaded = Manager?.mainShare is null;
        Manager?.mainShare?.Create<SortButton>(button =>
        {
            sortButton = button;
            if (button is not null && sortButtonRoot is not null)
            {
                button.Transform.SetParent(sortButtonRoot, worldPositionStays: false);
                button.Transform.LocalPosition = Vector3.Zero;
                ButtonClick.Bind(button.buttonEx, OnClickSortButton);
                if (Sorts is { } sorts) sorts.sortButton = button;
            }
            sortLoaded = true;
        });
        var ok = false;
        yield return SharedWaits.CoWait(() => sortLoaded && (Sorts is null || sortTypes.All(t => Sorts.CheckSortWindow(t) || Sorts.CheckSortWindowFailed(t))), r => ok = r);
        if (!ok)
        {
            yield return SharedWaits.CoToTitle(Manager?.main);
            yield break;
        }
        BuildLists();
        if (grid is not null)
        {
            grid.pool = Manager?.poolManager;
            grid.rowsFor = RowCount;
            grid.count = () => cookie.toggleId == ToggleID.Summon ? summonScrollList.Count : unitScrollList.Count;
            grid.draw = (index, cell) => cell.GetComponent<MainEnhanceSelectNode>()?.UpdateItem(index);
            yield return grid.CoInit();
        }
        var prepared = false;
        yield return popups.CoPrepare(Manager, summon: true, r => prepared = r);
        tab?.Set((int)cookie.toggleId, OnClickTabButton);
        SetTab(cookie.toggleId);
        if (param.pageState == PageState.BACK_PAGE && prepared)
        {
            if (cookie.detailUnitId != 0) OpenUnitDetail(cookie.detailUnitId);
            else if (cookie.detailSummonId != 0) OpenSummonDetail(cookie.detailSummonId);
        }
        else
        {
            (cookie.detailUnitId, cookie.detailSummonId) = (0, 0);
        }
        base.Init(param);
        if (Manager is { } manager) TutorialPopup.Open(TutorialPopupID.UNIT_LEVELUP, manager);
    }

    private void BuildLists()
    {
        unitList.Clear();
        unitList.AddRange(Utils.Current.stockUnitInfoList.Select(stock => new UnitNode(stock)));
        summonList.Clear();
        summonList.AddRange(Utils.Current.stockSummonInfoList.Select(stock => new SummonNode(stock)));
    }

    /// <summary>Five icons a row, rounded up: an empty tab has no row at all.</summary>
    public static int RowCount(int shown) => (int)MathF.Ceiling(shown / (float)CharaGrid.COLUMN_COUNT);

    public void OnClickTabButton(int index)
    {
        if (index == (int)cookie.toggleId) return;
        UISound.Play("Swipe");
        if (cookie.toggleId == ToggleID.Summon) summonScrollPos = grid?.ScrollPosition ?? 0f;
        else unitScrollPos = grid?.ScrollPosition ?? 0f;
        SetTab((ToggleID)index);
    }

    public void SetTab(ToggleID id)
    {
        cookie.toggleId = id;
        if (id == ToggleID.Summon)
        {
            SortSummon();
            UpdateSummonScroll();
        }
        else
        {
            SortUnit();
            UpdateUnitScroll();
        }
        if (Sorts?.GetSortButtonData(sortTypes[(int)id]) is { } look) sortButton?.SetSortButton(look);
    }

    public void SortUnit()
    {
        unitScrollList.Clear();
        if (Sorts?.GetPageSortData(sortTypes[0]) is UnitSort sort) unitScrollList.AddRange(UnitRows.Sort(unitList, sort));
        else unitScrollList.AddRange(unitList);
    }

    public void SortSummon()
    {
        summonScrollList.Clear();
        if (Sorts?.GetPageSortData(sortTypes[1]) is SummonSort sort) summonScrollList.AddRange(UnitRows.Sort(summonList, sort));
        else summonScrollList.AddRange(summonList);
    }

    /// <summary>The unit tab's rows at its stored position.</summary>
    public void UpdateUnitScroll()
    {
        grid?.UpdateContentItemCount(unitScrollList.Count, unitScrollPos);
        grid?.Redraw();
    }

    /// <summary>The summon tab's rows at its stored position.</summary>
    public void UpdateSummonScroll()
    {
        grid?.UpdateContentItemCount(summonScrollList.Count, summonScrollPos);
        grid?.Redraw();
    }

    public void OnClickSortButton()
    {
        var type = sortTypes[(int)cookie.toggleId];
        Sorts?.SetSortWindow(type, record =>
        {
            if (!record.flagChange) return;
            if (cookie.toggleId == ToggleID.Summon)
            {
                SortSummon();
                UpdateSummonScroll();
            }
            else
            {
                SortUnit();
                UpdateUnitScroll();
            }
        });
    }

    public void OnClickNode(int index)
    {
        UISound.Play("OK2");
        if (cookie.toggleId == ToggleID.Summon) MainEnhanceConfirm.SetParam(Manager, MainEnhanceConfirm.TypeID.Summon, MainEnhanceConfirm.ToggleID.Lv, 0, summonScrollList[index].masterId);
        else MainEnhanceConfirm.SetParam(Manager, MainEnhanceConfirm.TypeID.Chara, cookie.confirmToggleId, unitScrollList[index].masterId, 0);
        Manager?.main?.SetPage(SubPage.EnhanceConfirm, null, FadeType.None, Main.HistoryType.Add, false);
    }

    public void OnPressNode(int index)
    {
        if (cookie.toggleId == ToggleID.Summon) OpenSummonDetail(summonScrollList[index].masterId);
        else OpenUnitDetail(unitScrollList[index].masterId);
    }

    public void OpenUnitDetail(long uniqueId) => popups.OpenUnit(uniqueId, _ =>
    {
        cookie.detailUnitId = 0;
        grid?.Redraw();
    }, (id, kind) =>
    {
        cookie.detailUnitId = id;
        Utils.TransPageByUnitDetail(Manager, id, kind, false);
    });

    /// <summary>
    /// A plain close forgets the summon, so that only a jump from its popup reopens it on coming back. The popup
    /// reports its close after a jump too, which must not forget the summon the jump just stored.
    /// </summary>
    public void OpenSummonDetail(int masterId)
    {
        var jumped = false;
        popups.OpenSummon(masterId, Manager, (id, kind) =>
        {
            jumped = true;
            cookie.detailSummonId = id;
            Utils.TransPageBySummonDetail(Manager, id, kind, false);
        }, () =>
        {
            if (!jumped) cookie.detailSummonId = 0;
        });
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    private void Release()
    {
        if (released) return;
        released = true;
        UnitDetailOpeners.Release(Manager, summon: true);
        Manager?.mainShare?.Release(nameof(SortButton), false);
        foreach (var type in sortTypes)
        {
            if (Sorts is { } sorts && sorts.CheckSortWindow(type)) sorts.DeletePageSortData(type);
        }
    }

    protected override void OnDestroy() => Release();
}
