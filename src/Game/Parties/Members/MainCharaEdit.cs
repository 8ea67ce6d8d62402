using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Parties;

/// <summary>
/// The member change page: every owned unit (or summon) in the five-column grid, marked by the party being
/// edited. One slot: a tap puts the unit into the slot and goes back. All slots: taps choose and unchoose
/// up to six units shown in the footer, クリア empties them and OK goes back with them. The edit goes back
/// through the edit cookie; leaving for any page other than the party page sends a changed party. The grid
/// follows the page's stored sort setting, with the party's units (or those chosen) first in slot order.
/// </summary>
public sealed class MainCharaEdit : BasePageStagind
{
    public const string CHECK = "確認";
    public const string WARNING_BLANK = "ユニットが1体も編成されていません";

    /// <summary>The grid's local y and height on the one-slot page and on the all-slot page, whose footer sits under it.</summary>
    public const float SCROLL_POS_Y_ONE = 23f;
    public const float SCROLL_HEIGHT_ONE = 796f;
    public const float SCROLL_POS_Y_ALL = 70f;
    public const float SCROLL_HEIGHT_ALL = 700f;

    public const string BG = "std_bg_01";

    /// <summary>The page state kept under this name while the player visits other pages.</summary>
    public const string COOKIE_DETAIL = nameof(SubPage.UnitEditChara);

    private PartyEdit.CharaEditCookie _charaCookie = new();

    public SortButton? buttonSort;
    public SortWindowManager? managerSort;
    public readonly UnitDetailOpeners popups = new();

    /// <summary>The sort keys the icons show, from the last sort applied.</summary>
    public UnitSort.Status StatusUnitSort { get; private set; } = UnitSort.Status.LV;
    public SummonSort.Status StatusSummonSort { get; private set; } = SummonSort.Status.GET_ORDER;

    public GameObject? objOne, objAll;
    public MainCharaEditScroll? scrollCharaEdit;
    public RectTransform? scrollView;
    public ButtonEx? buttonBack, buttonClear, buttonOk;

    /// <summary>The page is being left by its back button: the party page gets its own list back.</summary>
    private bool isBack;
    /// <summary>The borrowed sort button, popups and sort window have been given back.</summary>
    private bool isRelease = true;

    public PartyEdit.CharaEditCookie CharaCookie => _charaCookie;

    /// <summary>The seven ids as this page edits them; the list reads and writes them as the party's.</summary>
    public List<long> ListChangePartyUId => _charaCookie.listChangeCharaUId;

    public PartyEdit.EditCookie.CharaType TypeChara => _charaCookie.typeChara;

    public PartyEdit.EditCookie.PageType TypePage => _charaCookie.typePage;

    public SortWindowManager? ManagerSort => managerSort;

    public UnitDetailWindow? WindowUnitDetail => popups.windowUnitDetail;

    public SummonDetailWindow? WindowSummonDetail => popups.windowSummonDetail;

    public MainManager? Manager => mainManager as MainManager;

    private bool IsSummon => TypeChara == PartyEdit.EditCookie.CharaType.SUMMON;

    private bool IsAll => TypePage == PartyEdit.EditCookie.PageType.ALL;

    private SortPageType SortPage => IsSummon ? SortPageType.UnitEditChara_Summon : SortPageType.UnitEditChara_Unit;

    public override void Init(BasePageParam param)
    {
        state = State.None;
        (isBack, isRelease) = (false, false);
        InitStaging(BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        objOne?.SetActive(false);
        objAll?.SetActive(false);
        if (TakeWorkingRecord(param) is not { } restored)
        {
            base.Init(param);
            if (Manager?.main is { } main) yield return main.CoSetPageBeforeAfterChange(FadeType.None);
            yield break;
        }
        Manager?.main?.pageTitle?.SetText(IsSummon ? "神獣選択" : "ユニット選択");
        PlaceScroll();
        ButtonClick.Bind(buttonBack, OnClick_Back);
        ButtonClick.Bind(buttonClear, OnClick_Clear);
        ButtonClick.Bind(buttonOk, OnClick_OK);
        yield return UnitSortManager.CoEnsure(Manager);
        managerSort = Manager?.sortManager;
        var prepared = false;
        yield return IsSummon ? CoInitSummon(r => prepared = r) : CoInitUnit(r => prepared = r);
        yield return CoInitSortButton();
        if (scrollCharaEdit is not null) yield return scrollCharaEdit.CoInit();
        ShowSortButton();
        base.Init(param);
        // Back from a detail popup's jump: that popup again; a later leave stores the page state as usual.
        if (prepared && restored && CharaCookie.flagDetail) OpenDetail(CharaCookie.detailUId);
        CharaCookie.flagDetail = false;
    }

    /// <summary>The grid's place: shorter on the all-slot page, whose chosen units sit under it.</summary>
    private void PlaceScroll()
    {
        if (scrollView is null) return;
        var (y, height) = IsAll ? (SCROLL_POS_Y_ALL, SCROLL_HEIGHT_ALL) : (SCROLL_POS_Y_ONE, SCROLL_HEIGHT_ONE);
        var at = scrollView.LocalPosition;
        scrollView.LocalPosition = new Vector3(at.X, y, at.Z);
        scrollView.SizeDelta = new Vector2(scrollView.SizeDelta.X, height);
    }

    /// <summary>
    /// The page's working record: on a return through the history the state this page stored when it was left
    /// (true), else the party page's edit cookie (false); null when neither is there.
    /// </summary>
    private bool? TakeWorkingRecord(BasePageParam param)
    {
        _charaCookie = new PartyEdit.CharaEditCookie();
        if (param.pageState == PageState.BACK_PAGE && MainState.mainSceneData.GetCookie(COOKIE_DETAIL) is PartyEdit.CharaEditCookie kept)
        {
            _charaCookie = new PartyEdit.CharaEditCookie
            {
                listBaseCharaUId = [.. kept.listBaseCharaUId],
                listCharaUId = [.. kept.listCharaUId],
                listChangeCharaUId = [.. kept.listChangeCharaUId],
                typeChara = kept.typeChara,
                typePage = kept.typePage,
                index = kept.index,
                currentNo = kept.currentNo,
                detailUId = kept.detailUId,
                flagDetail = kept.flagDetail,
            };
            MainState.mainSceneData.SetCookie(COOKIE_DETAIL, null);
            return true;
        }
        if (MainState.mainSceneData.GetCookie(PartyEdit.EditCookie.COOKIE_NAME) is not PartyEdit.EditCookie edit) return null;
        List<long> edited = [.. edit.listChangeCharaUId];
        _charaCookie = new PartyEdit.CharaEditCookie
        {
            listBaseCharaUId = [.. edit.listBaseCharaUId],
            listCharaUId = edited,
            listChangeCharaUId = [.. edited.Take(edit.listBaseCharaUId.Count)],
            typeChara = edit.typeChara,
            typePage = edit.typePage,
            index = edit.index,
            currentNo = edit.currentNo,
        };
        return false;
    }

    /// <summary>The unit detail popup, prepared, and the unit page's sort window.</summary>
    private IEnumerator CoInitUnit(Action<bool> onResult)
    {
        yield return popups.CoPrepare(Manager, summon: false, onResult);
        yield return CoCreateSortWindow();
    }

    /// <summary>The summon detail popup and the summon page's sort window.</summary>
    private IEnumerator CoInitSummon(Action<bool> onResult)
    {
        yield return popups.CoPrepare(Manager, summon: true, onResult);
        yield return CoCreateSortWindow();
    }

    private IEnumerator CoCreateSortWindow()
    {
        managerSort?.CreateSortWindow(SortPage);
        yield return SharedWaits.CoWait(() => managerSort is null || managerSort.CheckSortWindow(SortPage) || managerSort.CheckSortWindowFailed(SortPage), _ => { });
    }

    /// <summary>
    /// The shared sort button, hidden until the list is built. A page whose sort window cannot be had within the
    /// shared wait still lists the members, in the order owned, without the button.
    /// </summary>
    private IEnumerator CoInitSortButton()
    {
        var buttonLoaded = false;
        Manager?.mainShare?.Create<SortButton>(button =>
        {
            buttonSort = button;
            buttonLoaded = true;
        });
        yield return SharedWaits.CoWait(() => buttonLoaded, _ => { });
        if (buttonSort is null) yield break;
        ButtonClick.Bind(buttonSort.buttonEx, OnClick_Sort);
        if (managerSort is not null) managerSort.sortButton = buttonSort;
        buttonSort.GameObject.SetActive(false);
    }

    /// <summary>All slots: under the footer's "Down"; one slot: in the one-slot group. Its y is 0, its x and z stay.</summary>
    private void ShowSortButton()
    {
        var group = IsAll ? objAll : objOne;
        group?.SetActive(true);
        if (buttonSort is null || managerSort is null || !managerSort.CheckSortWindow(SortPage)) return;
        var parent = IsAll ? objAll?.Transform.Find("Down") : objOne?.Transform;
        if (parent is not null) buttonSort.Transform.SetParent(parent, worldPositionStays: false);
        var at = buttonSort.Transform.LocalPosition;
        buttonSort.Transform.LocalPosition = new Vector3(at.X, 0f, at.Z);
        if (managerSort.GetSortButtonData(SortPage) is { } look) buttonSort.SetSortButton(look);
        buttonSort.GameObject.SetActive(true);
    }

    public void OnClick_Sort() => managerSort?.SetSortWindow(SortPage, Callback_Sort);

    /// <summary>
    /// A sort setting applied: the shown list ordered and filtered by it, then the party's units (or those chosen)
    /// moved to the front in slot order.
    /// </summary>
    public void Callback_Sort(SortData? sort)
    {
        if (scrollCharaEdit is not { } list) return;
        if (IsSummon) UpdateSummonSort(sort as SummonSort);
        else UpdateUnitSort(sort as UnitSort);
        list.UpdateContentItemCount(IsSummon ? list.ListViewSummon.Count : list.ListViewUnit.Count);
        MemberOrder.PartyFirst(list.ListViewUnit, ListChangePartyUId);
        if (managerSort?.GetSortButtonData(SortPage) is { } look) buttonSort?.SetSortButton(look);
        list.Redraw();
    }

    public void UpdateUnitSort(UnitSort? sort)
    {
        if (scrollCharaEdit is not { } list) return;
        var shown = list.ListViewUnit;
        shown.Clear();
        shown.AddRange(sort is null ? list.ListBaseUnit : UnitRows.Sort(list.ListBaseUnit, sort));
        list.SetListViewUnitCount(shown.Count);
        if (sort is not null) StatusUnitSort = sort.status;
    }

    public void UpdateSummonSort(SummonSort? sort)
    {
        if (scrollCharaEdit is not { } list) return;
        var shown = list.ListViewSummon;
        shown.Clear();
        shown.AddRange(sort is null ? list.ListBaseSummon : UnitRows.Sort(list.ListBaseSummon, sort));
        if (sort is not null) StatusSummonSort = sort.status;
    }

    /// <summary>One slot: the unit (or summon) goes into the slot being changed, and the page returns.</summary>
    public void UnitChange(long uniqueId)
    {
        ListChangePartyUId[CharaCookie.index] = uniqueId;
        if (!IsSummon && MainState.param.GetStockUnitInfo(uniqueId) is { } unit) PlayPartyEditVoice(unit.masterId);
        ExitPage(false);
    }

    public static void PlayPartyEditVoice(int masterId)
    {
        Share.get().soundMgr.StopVoice();
        Utils.PlayUnitVoice(masterId, UnitVoiceType.PARTY_EDIT);
    }

    private void OpenDetail(long id)
    {
        if (scrollCharaEdit is not { } list) return;
        if (IsSummon) WindowSummonDetail?.OpenSummonDetailWindow((int)id, Manager, null, list.TransSummonDetail);
        else WindowUnitDetail?.OpenUnitDetailWindow(id, list.ReturnUnitDetailWindow, list.TransUnitDetail, true);
    }

    /// <summary>
    /// Keeps the page state for the return from a detail popup's jump. The page marks itself too, so that the
    /// leave check that follows keeps this state (the popup reopens on return) instead of storing its own.
    /// </summary>
    public void KeepForDetail(long id)
    {
        (CharaCookie.detailUId, CharaCookie.flagDetail) = (id, true);
        MainState.mainSceneData.SetCookie(COOKIE_DETAIL, CharaCookie.Clone());
    }

    /// <summary>All slots: the six unit slots emptied, every mark cleared.</summary>
    public void OnClick_Clear()
    {
        UISound.Play("OK2");
        for (var slot = 0; slot < ListChangePartyUId.Count - 1; slot++) ListChangePartyUId[slot] = 0;
        scrollCharaEdit?.ClearMarks();
        scrollCharaEdit?.UpdateFooterCharaIcon();
        scrollCharaEdit?.Redraw();
    }

    public void OnClick_OK() => ExitPage(false);

    public void OnClick_Back() => ExitPage(true);

    /// <summary>
    /// Back to the party page: by the back button with the list the party page had, else with this page's
    /// choice. An empty choice is refused by the leave check, which then keeps the page.
    /// </summary>
    public void ExitPage(bool isBack)
    {
        this.isBack = isBack;
        UISound.Play(isBack ? "WindowClose" : "OK2");
        MainState.mainSceneData.SetCookie(PartyEdit.EditCookie.COOKIE_NAME, new PartyEdit.EditCookie
        {
            listBaseCharaUId = CharaCookie.listBaseCharaUId,
            listChangeCharaUId = isBack ? CharaCookie.listCharaUId : ListChangePartyUId,
            index = CharaCookie.index,
        });
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    /// <summary>
    /// Before every page change away: the party page may not get a choice without units; any other page gets
    /// the party as the party page had edited it sent when it changed, and this page's unfinished choice is
    /// kept for a return through the history.
    /// </summary>
    public override IEnumerator CoCheckExit(BasePageParam param)
    {
        state = State.FinishInit;
        var toParty = param.nextPageId == SubPage.UnitEdit;
        List<long> units = [.. ListChangePartyUId];
        // The summon slot never counts as empty.
        if (units.Count > PartyEdit.PartyLocalSummon.SLOT) units[PartyEdit.PartyLocalSummon.SLOT] = -1;
        if (!isBack && toParty && units.Count(id => id == 0) >= PartyRules.SlotCount)
        {
            GlobalUI.Current?.dialog.PresetOpenOk(CHECK, WARNING_BLANK, null, null, "WindowOpen");
            state = State.PageLocked;
            yield break;
        }
        if (toParty) yield break;
        List<long> unfinished = [.. ListChangePartyUId];
        CharaCookie.listChangeCharaUId = [.. CharaCookie.listCharaUId];
        if (scrollCharaEdit is not null) yield return scrollCharaEdit.CoCheckChangeParty();
        if (CharaCookie.flagDetail) yield break;
        MainState.mainSceneData.SetCookie(COOKIE_DETAIL, new PartyEdit.CharaEditCookie
        {
            listBaseCharaUId = [.. CharaCookie.listBaseCharaUId],
            listCharaUId = [.. CharaCookie.listCharaUId],
            listChangeCharaUId = unfinished,
            index = CharaCookie.index,
            currentNo = CharaCookie.currentNo,
            typePage = CharaCookie.typePage,
            typeChara = CharaCookie.typeChara,
        });
    }

    public override void Exit(BasePageParam param)
    {
        Release();
        base.Exit(param);
    }

    protected override void OnDestroy() => Release();

    /// <summary>Gives back, once per set-up, the footer icons, the sort button, the popup and the sort window.</summary>
    public void Release()
    {
        if (isRelease) return;
        isRelease = true;
        scrollCharaEdit?.Release();
        if (buttonSort is not null)
        {
            Manager?.mainShare?.Release(nameof(SortButton), false);
            buttonSort = null;
        }
        managerSort?.DeletePageSortData(SortPage);
        UnitDetailOpeners.Release(Manager, summon: IsSummon);
    }

    /// <summary>
    /// The page on 640 x 1136: the grid fills the space between the page title and the footer bar (its place per mode
    /// is set on entry, inside a holder that fits it under our title band), with one row of buttons under it; the
    /// all-slot group adds the six chosen units above that row.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("UnitEditChara");
        var page = root.GameObject.AddComponent<MainCharaEdit>();
        page.obj = root.GameObject;
        var place = UIBuild.Node("GridPlace", root, new Vector2(640f, SCROLL_HEIGHT_ONE), new Vector2(0f, -34f));
        place.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var list = root.GameObject.AddComponent<MainCharaEditScroll>();
        var (grid, view) = CharaGrid.Build(place, new Vector2(600f, SCROLL_HEIGHT_ONE), new Vector2(0f, SCROLL_POS_Y_ONE),
            (content, _, width) => list.baseNodeParent = MainCharaEditNodeParent.Build(content, list, width));
        var frame = UIBuild.Stretch("GridFrame", view);
        UIBuild.Image(frame, UIPalette.DarkPanel, new Color(1f, 1f, 1f, 0.55f));
        frame.SetAsFirstSibling();
        page.scrollView = view;
        (list.charaEdit, list.contentCharaScroll, list.scrollbar) = (page, grid, grid.scrollBar);
        page.scrollCharaEdit = list;

        const float buttonRow = -408f;
        var frames = UIPalette.ButtonFrames();
        page.buttonBack = UIBuild.Button("BackButton", root, new Vector2(170f, 56f), new Vector2(-220f, buttonRow), frames[3], "戻る", 26f);
        var one = UIBuild.Node("One", root, new Vector2(150f, 64f), new Vector2(200f, buttonRow));
        page.objOne = one.GameObject;
        one.GameObject.SetActive(false);

        // The chosen units sit between the grid and the footer bar, with the clear and OK buttons beside 戻る.
        var all = UIBuild.Node("All", root, new Vector2(640f, 160f), new Vector2(0f, -365f));
        UIBuild.Image(all, UIPalette.DarkPanel, Color.White, raycast: true);
        var footer = new MainCharaEditFooterNode[PartyRules.SlotCount];
        for (var slot = 0; slot < PartyRules.SlotCount; slot++)
        {
            var cell = UIBuild.Button("Slot" + slot, all, new Vector2(80f, 80f), new Vector2(-250f + slot * 100f, 32f), null);
            var blank = UIBuild.Node("Blank", cell.Transform, new Vector2(80f, 80f));
            UIBuild.Image(blank, PartyArt.Slot(slot < 3), Color.White);
            var node = cell.GameObject.AddComponent<MainCharaEditFooterNode>();
            (node.objBlank, node.scroll) = (blank.GameObject, list);
            var index = slot;
            ButtonClick.Bind(cell, () => node.OnClick_Unit(index));
            cell.IsUsePress = true;
            cell.onPressEvent.AddListener(() => node.OnPress_Unit(index));
            footer[slot] = node;
        }
        list.footerNodes = footer;
        // The back button stays in front of the group, which lies over the row of buttons.
        page.buttonBack.Transform.SetAsLastSibling();
        page.buttonClear = UIBuild.Button("ClearButton", all, new Vector2(150f, 56f), new Vector2(90f, buttonRow + 365f), frames[3], "クリア", 24f);
        page.buttonOk = UIBuild.Button("OkButton", all, new Vector2(150f, 56f), new Vector2(245f, buttonRow + 365f), frames[0], "OK", 26f);
        var down = UIBuild.Node("Down", all, new Vector2(150f, 64f), new Vector2(-65f, buttonRow + 365f));
        down.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        page.objAll = all.GameObject;
        all.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
