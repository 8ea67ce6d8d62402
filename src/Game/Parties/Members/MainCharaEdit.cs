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
public sealed class MainCharaEdit : BasePage
{
    public const string CHECK = "確認";
    public const string WARNING_BLANK = "ユニットが1体も編成されていません";

    public CharaGrid? scroll;
    public GameObject? objAll;
    public RectTransform? footerRoot;
    public ButtonEx? buttonBack, buttonClear, buttonOk;
    public Text? textGuide;
    public RectTransform? rootSortButton, rootSortButtonAll;
    public List<RectTransform> footerSlots = [];
    public List<ButtonEx> footerButtons = [];

    public PartyEdit.CharaEditCookie CharaCookie = new();
    public readonly List<UnitIconParam> listBaseUnit = [];
    public readonly List<SummonIconParam> listBaseSummon = [];
    public readonly List<UnitIconParam> listViewUnit = [];
    public readonly List<SummonIconParam> listViewSummon = [];

    /// <summary>The sort key the unit icons show, from the last sort applied.</summary>
    public UnitSort.Status StatusUnitSort { get; private set; } = UnitSort.Status.LV;

    public SortButton? sortButton;
    public SortWindowManager? managerSort;
    public readonly UnitDetailOpeners popups = new();

    /// <summary>The page state kept under this name across a jump from a detail popup.</summary>
    public const string COOKIE_DETAIL = nameof(SubPage.UnitEditChara);

    private readonly List<CharaIcon> _footerIcons = [];
    private readonly Dictionary<long, int> _characters = [];
    private readonly Chara _scratch = new();
    private Func<long, int?>? _characterOf;
    /// <summary>The page is being left by its back button: the party page gets its own list back.</summary>
    private bool isBack;
    /// <summary>The borrowed sort button, popups and sort window have been given back.</summary>
    private bool isRelease = true;

    private MainManager? Manager => mainManager as MainManager;

    private bool IsSummon => CharaCookie.typeChara == PartyEdit.EditCookie.CharaType.SUMMON;

    private bool IsAll => CharaCookie.typePage == PartyEdit.EditCookie.PageType.ALL;

    private SortPageType SortPage => IsSummon ? SortPageType.UnitEditChara_Summon : SortPageType.UnitEditChara_Unit;

    public override void Init(BasePageParam param)
    {
        state = State.None;
        obj?.SetActive(true);
        (isBack, isRelease) = (false, false);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        if (TakeWorkingRecord(param) is not { } restored)
        {
            base.Init(param);
            if (Manager?.main is { } main) yield return main.CoSetPageBeforeAfterChange(FadeType.None);
            yield break;
        }
        Manager?.main?.pageTitle?.SetText(IsSummon ? "神獣選択" : "ユニット選択");
        ButtonClick.Bind(buttonBack, OnClick_Back);
        ButtonClick.Bind(buttonClear, OnClick_Clear);
        ButtonClick.Bind(buttonOk, OnClick_Ok);
        for (var slot = 0; slot < footerButtons.Count; slot++)
        {
            var index = slot;
            ButtonClick.Bind(footerButtons[slot], () => OnClick_FooterCharaIcon(index));
        }
        objAll?.SetActive(IsAll);
        if (textGuide is not null) textGuide.Value = IsSummon ? "編成する神獣を選んでください" : IsAll ? "編成するユニットを6体まで選んでください" : "編成するユニットを選んでください";
        yield return CoInitSort();
        BuildLists(managerSort?.GetPageSortData(SortPage));
        if (scroll is not null)
        {
            scroll.pool = Manager?.poolManager;
            scroll.count = () => IsSummon ? listViewSummon.Count : listViewUnit.Count;
            scroll.draw = (index, cell) =>
            {
                if (cell.ShowChara() is { } icon) DrawNode(index, icon);
            };
            scroll.onClick = OnClick_Chara;
            scroll.onPress = OnPress_Chara;
            yield return scroll.CoInit();
            scroll.UpdateContentItemCount(scroll.count(), 0f);
        }
        DrawFooter();
        var prepared = false;
        yield return popups.CoPrepare(Manager, summon: true, r => prepared = r);
        base.Init(param);
        // Back from a detail popup's jump: that popup again; a later leave stores the page state as usual.
        if (prepared && restored && CharaCookie.flagDetail) OpenDetail(CharaCookie.detailUId);
        CharaCookie.flagDetail = false;
    }

    /// <summary>
    /// The page's working record: on a return through the history the state this page stored when it was left
    /// (true), else the party page's edit cookie (false); null when neither is there.
    /// </summary>
    private bool? TakeWorkingRecord(BasePageParam param)
    {
        if (param.pageState == PageState.BACK_PAGE && MainState.mainSceneData.GetCookie(COOKIE_DETAIL) is PartyEdit.CharaEditCookie kept)
        {
            CharaCookie = new PartyEdit.CharaEditCookie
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
        CharaCookie = new PartyEdit.CharaEditCookie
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

    /// <summary>
    /// The page's sort window and the shared sort button. A page whose sort window cannot be had within the
    /// shared wait still lists the members, in the order owned, without the button.
    /// </summary>
    private IEnumerator CoInitSort()
    {
        yield return UnitSortManager.CoEnsure(Manager);
        managerSort = Manager?.sortManager;
        managerSort?.CreateSortWindow(SortPage);
        var buttonLoaded = false;
        Manager?.mainShare?.Create<SortButton>(button =>
        {
            sortButton = button;
            buttonLoaded = true;
        });
        var ok = false;
        yield return SharedWaits.CoWait(() => buttonLoaded && managerSort is not null && (managerSort.CheckSortWindow(SortPage) || managerSort.CheckSortWindowFailed(SortPage)), r => ok = r);
        if (sortButton is null) yield break;
        var usable = ok && managerSort!.CheckSortWindow(SortPage);
        sortButton.GameObject.SetActive(usable);
        if (!usable) yield break;
        // One slot: beside 戻る; all slots: in the corner of the chosen units' panel, clear of its buttons.
        if ((IsAll ? rootSortButtonAll : rootSortButton) is { } root) sortButton.Transform.SetParent(root, worldPositionStays: false);
        sortButton.Transform.LocalPosition = Vector3.Zero;
        ButtonClick.Bind(sortButton.buttonEx, OnClick_Sort);
        managerSort!.sortButton = sortButton;
        if (managerSort.GetSortButtonData(SortPage) is { } look) sortButton.SetSortButton(look);
    }

    /// <summary>Every owned unit and summon made a row, and the rows ordered by <paramref name="sort"/> with the party first.</summary>
    public void BuildLists(SortData? sort)
    {
        listBaseUnit.Clear();
        listBaseSummon.Clear();
        _characters.Clear();
        var units = MasterTables.Current.GetUnitListDataTable();
        foreach (var unit in MainState.param.stockUnitInfoList)
        {
            var row = new UnitIconParam();
            row.Set(unit, false, _scratch);
            listBaseUnit.Add(row);
            if (units.TryGetValue(unit.masterId, out var master)) _characters.TryAdd(unit.uniqueId, master.chara_id);
        }
        foreach (var summon in MainState.param.stockSummonInfoList)
        {
            var row = new SummonIconParam();
            row.Set(summon, false);
            listBaseSummon.Add(row);
        }
        ApplySort(sort);
    }

    public void OnClick_Sort() => managerSort?.SetSortWindow(SortPage, Callback_Sort);

    /// <summary>A closed sort window: the grid is ordered again and the button shows the new setting.</summary>
    public void Callback_Sort(SortData sort)
    {
        ApplySort(sort);
        if (managerSort?.GetSortButtonData(SortPage) is { } look) sortButton?.SetSortButton(look);
        scroll?.UpdateContentItemCount(scroll.count(), -1f);
    }

    private void ApplySort(SortData? sort)
    {
        listViewUnit.Clear();
        listViewSummon.Clear();
        listViewSummon.AddRange(sort is SummonSort summons ? UnitRows.Sort(listBaseSummon, summons) : listBaseSummon);
        if (sort is UnitSort unitSort) StatusUnitSort = unitSort.status;
        listViewUnit.AddRange(sort is UnitSort units ? UnitRows.Sort(listBaseUnit, units) : listBaseUnit);
        MemberOrder.PartyFirst(listViewUnit, CharaCookie.listChangeCharaUId);
    }

    /// <summary>The character of an owned unit, from the table made with the rows: every drawn cell asks it up to seven times.</summary>
    private int? CharacterOf(long uniqueId) => uniqueId != 0 && _characters.TryGetValue(uniqueId, out var character) ? character : null;

    public MemberMarks.Mark MarkOf(long uniqueId) =>
        MemberMarks.Of(CharaCookie.typePage, CharaCookie.listChangeCharaUId, CharaCookie.index, uniqueId, _characterOf ??= CharacterOf);

    public void DrawNode(int index, CharaIcon icon)
    {
        if (IsSummon)
        {
            icon.UpdateIcon(listViewSummon[index]);
            icon.SetFrontInfo(AtlasAccessor.IconFrontInfo.NONE);
            icon.SetCounter(false);
            return;
        }
        var row = listViewUnit[index];
        var mark = MarkOf(row.masterId);
        row.flagDark = mark.Dark;
        icon.UpdateIcon(row);
        icon.UpdateFlagDark();
        icon.SetFrontInfo(mark.Front);
        if (mark.Counter > 0) icon.SetCounter(mark.Counter);
        else icon.SetCounter(false);
        icon.ChangeShowUpUI(true);
        icon.ChangeUPUIUnit(StatusUnitSort);
    }

    public void OnClick_Chara(int index)
    {
        if (IsSummon)
        {
            UnitChange(listViewSummon[index].masterId);
            return;
        }
        var id = (long)listViewUnit[index].masterId;
        if (!MarkOf(id).Clickable) return;
        if (!IsAll)
        {
            UnitChange(id);
            return;
        }
        var slot = CharaCookie.listChangeCharaUId.IndexOf(id);
        if (slot is >= 0 and < PartyRules.SlotCount)
        {
            RemoveFooterCharaIcon(slot);
            return;
        }
        PlayPartyEditVoice(listViewUnit[index].masterId);
        OnClick_Chara_AddParty(id);
    }

    /// <summary>One slot: the unit (or summon) goes into the slot being changed, and the page returns.</summary>
    public void UnitChange(long uniqueId)
    {
        CharaCookie.listChangeCharaUId[CharaCookie.index] = uniqueId;
        if (!IsSummon && MainState.param.GetStockUnitInfo(uniqueId) is { } unit) PlayPartyEditVoice(unit.masterId);
        ExitPage(false);
    }

    private static void PlayPartyEditVoice(int masterId)
    {
        Share.get().soundMgr.StopVoice();
        Utils.PlayUnitVoice(masterId, UnitVoiceType.PARTY_EDIT);
    }

    public void OnClick_Chara_AddParty(long uniqueId)
    {
        UISound.Play("OK2");
        AddFooterCharaIcon(uniqueId);
    }

    /// <summary>All slots: the unit fills the first empty unit slot; with none free nothing changes.</summary>
    public void AddFooterCharaIcon(long uniqueId)
    {
        var ids = CharaCookie.listChangeCharaUId;
        if (ids.IndexOf(0) is not (>= 0 and < PartyRules.SlotCount and var free)) return;
        ids[free] = uniqueId;
        scroll?.Redraw();
        DrawFooter();
    }

    /// <summary>A long press, on any cell, darkened or not: the unit's or summon's detail popup.</summary>
    public void OnPress_Chara(int index) =>
        OpenDetail(IsSummon ? listViewSummon[index].masterId : listViewUnit[index].masterId);

    private void OpenDetail(long id)
    {
        if (IsSummon)
        {
            popups.OpenSummon((int)id, Manager, (masterId, kind) =>
            {
                KeepForDetail(masterId);
                Utils.TransPageBySummonDetail(Manager, masterId, kind, false);
            });
            return;
        }
        popups.OpenUnit(id, _ => scroll?.Redraw(), (uniqueId, kind) =>
        {
            KeepForDetail(uniqueId);
            Utils.TransPageByUnitDetail(Manager, uniqueId, kind, false);
        });
    }

    /// <summary>
    /// Keeps the page state for the return from a detail popup's jump. The page marks itself too, so that the
    /// leave check that follows keeps this state (the popup reopens on return) instead of storing its own.
    /// </summary>
    private void KeepForDetail(long id)
    {
        (CharaCookie.detailUId, CharaCookie.flagDetail) = (id, true);
        MainState.mainSceneData.SetCookie(COOKIE_DETAIL, CharaCookie.Clone());
    }

    /// <summary>A footer slot tapped: its unit leaves the choice; an empty slot does nothing.</summary>
    public void OnClick_FooterCharaIcon(int slot) => RemoveFooterCharaIcon(slot);

    public void RemoveFooterCharaIcon(int slot)
    {
        var ids = CharaCookie.listChangeCharaUId;
        if (ids[slot] == 0) return;
        UISound.Play("OK2");
        ids[slot] = 0;
        scroll?.Redraw();
        DrawFooter();
    }

    public void OnClick_Clear()
    {
        UISound.Play("OK2");
        for (var slot = 0; slot < PartyRules.SlotCount; slot++) CharaCookie.listChangeCharaUId[slot] = 0;
        scroll?.Redraw();
        DrawFooter();
    }

    public void OnClick_Ok() => ExitPage(false);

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
            listChangeCharaUId = isBack ? CharaCookie.listCharaUId : CharaCookie.listChangeCharaUId,
            index = CharaCookie.index,
        });
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    private void DrawFooter()
    {
        if (!IsAll) return;
        var pool = Manager?.poolManager;
        while (_footerIcons.Count < footerSlots.Count && pool?.Get<CharaIcon>() is { } icon)
        {
            icon.Transform.SetParent(footerSlots[_footerIcons.Count], worldPositionStays: false);
            icon.Transform.LocalScale = new Vector3(0.78f, 0.78f, 1f);
            _footerIcons.Add(icon);
        }
        for (var slot = 0; slot < _footerIcons.Count; slot++)
        {
            var id = CharaCookie.listChangeCharaUId[slot];
            var owned = id == 0 ? null : MainState.param.GetStockUnitInfo(id);
            _footerIcons[slot].GameObject.SetActive(owned is not null);
            if (owned is null) continue;
            var row = new UnitIconParam();
            row.Set(owned, false);
            ShowPlain(_footerIcons[slot], row);
        }
    }

    /// <summary>A footer slot's unit: bright, with its element and without label, numbers or event mark.</summary>
    private static void ShowPlain(CharaIcon icon, UnitIconParam row)
    {
        icon.ChangeShowUpUI(false);
        icon.ChangeShowRightUP(false);
        icon.ChangeShowPointMark(false);
        icon.UpdateIcon(row);
        icon.SetFrontInfo(AtlasAccessor.IconFrontInfo.NONE);
        icon.SetCounter(false);
        icon.ChangeElementIcon(true);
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
        List<long> units = [.. CharaCookie.listChangeCharaUId];
        // The summon slot never counts as empty.
        if (units.Count > PartyEdit.PartyLocalSummon.SLOT) units[PartyEdit.PartyLocalSummon.SLOT] = -1;
        if (!isBack && toParty && units.Count(id => id == 0) >= PartyRules.SlotCount)
        {
            GlobalUI.Current?.dialog.PresetOpenOk(CHECK, WARNING_BLANK, null, null, "WindowOpen");
            state = State.PageLocked;
            yield break;
        }
        if (toParty) yield break;
        List<long> unfinished = [.. CharaCookie.listChangeCharaUId];
        CharaCookie.listChangeCharaUId = [.. CharaCookie.listCharaUId];
        if (!CharaCookie.listBaseCharaUId.SequenceEqual(CharaCookie.listChangeCharaUId))
        {
            yield return PartySender.CoSetServerPartyList(CharaCookie.listChangeCharaUId, Manager);
        }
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

    /// <summary>Gives back, once per set-up, the footer icons, the sort button, the popups and the sort window.</summary>
    public void Release()
    {
        if (isRelease) return;
        isRelease = true;
        var pool = Manager?.poolManager;
        foreach (var icon in _footerIcons)
        {
            if (!icon.IsDestroyed) pool?.Release(icon, typeof(CharaIcon));
        }
        _footerIcons.Clear();
        if (sortButton is not null)
        {
            Manager?.mainShare?.Release(nameof(SortButton), false);
            sortButton = null;
        }
        managerSort?.DeletePageSortData(SortPage);
        UnitDetailOpeners.Release(Manager, summon: true);
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("UnitEditChara");
        var page = root.GameObject.AddComponent<MainCharaEdit>();
        page.obj = root.GameObject;
        page.textGuide = UnitPageLayout.Band(root, "");
        const float bottom = -170f;
        var height = UnitPageLayout.GridTop - bottom;
        var gridFrame = UIBuild.Node("GridFrame", root, new Vector2(620f, height + 16f), new Vector2(0f, (UnitPageLayout.GridTop + bottom) / 2f));
        UIBuild.Image(gridFrame, UIPalette.DarkPanel, new Color(1f, 1f, 1f, 0.55f));
        (page.scroll, _) = CharaGrid.Build(root, new Vector2(600f, height), new Vector2(0f, (UnitPageLayout.GridTop + bottom) / 2f));
        page.buttonBack = UIBuild.Button("BackButton", root, new Vector2(200f, 72f), new Vector2(-200f, -400f), UIPalette.ButtonFrames()[3], "戻る", 28f);
        page.rootSortButton = UIBuild.Node("SortButtonRoot", root, new Vector2(150f, 64f), new Vector2(200f, -400f));

        var all = UIBuild.Node("All", root, new Vector2(640f, 180f), new Vector2(0f, -268f));
        UIBuild.Image(all, UIPalette.DarkPanel, Color.White, raycast: true);
        UIBuild.Label("Caption", all, new Vector2(300f, 30f), new Vector2(-150f, 72f), 20f, UIPalette.Gold, text: "編成するユニット");
        for (var slot = 0; slot < PartyRules.SlotCount; slot++)
        {
            var cell = UIBuild.Button("Slot" + slot, all, new Vector2(88f, 88f), new Vector2(-250f + slot * 100f, 0f), PartyArt.Slot(slot < 3));
            page.footerButtons.Add(cell);
            page.footerSlots.Add((RectTransform)cell.Transform);
        }
        var frames = UIPalette.ButtonFrames();
        page.buttonClear = UIBuild.Button("ClearButton", all, new Vector2(170f, 72f), new Vector2(40f, -132f), frames[3], "クリア", 26f);
        page.buttonOk = UIBuild.Button("OkButton", all, new Vector2(170f, 72f), new Vector2(220f, -132f), frames[0], "OK", 28f);
        page.rootSortButtonAll = UIBuild.Node("Down", all, new Vector2(150f, 64f), new Vector2(232f, 68f));
        page.rootSortButtonAll.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        page.objAll = all.GameObject;
        all.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
