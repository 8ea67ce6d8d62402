using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>
/// The first step of changing equipment: every owned unit in a sorted grid, the chosen one's status panel
/// with its weapon and accessory, which open the equip page for that slot. Coming back selects the same
/// unit again. During the tutorial's home part it walks the player to unit 2's weapon, and after the change
/// on to the home page.
/// </summary>
public sealed class MainEquipUnitList : BasePageStagind
{
    public sealed class Cookie
    {
        public long selectUId;
        public long detailUId;
        public float posScroll;
    }

    public const string COOKIE_KEY = nameof(SubPage.UnitEquipProssessionList);
    public const string DEFAULT_BG = "std_bg_01";
    public const string HELP_TITLE = "装備変更";
    public const int TUTORIAL_UNIT_ID = 2;
    public const int TUTORIAL_STEP_END = 150;

    public MainEquipUnitScroll? scrollChara;
    public MainEquipUnitStatus? statusChara;
    public RectTransform? rootUnderUI;
    public ButtonEx? backButton;
    public UnitSort.Status pageUnitStatus;
    public Unit.UnitDetailWindow? windowUnitDetail;
    public ItemDetailWindow? windowItemDetail;

    private readonly PageSort _sort = new();

    public MainManager? Manager => mainManager as MainManager;

    public override void Init(BasePageParam param)
    {
        state = State.None;
        InitStaging(DEFAULT_BG, true);
        Manager?.header?.In();
        var cookie = param.pageState == PageState.BACK_PAGE && Manager?.main?.GetCookie(COOKIE_KEY) is Cookie stored ? stored : new Cookie();
        StartCoroutine(CoInit(param, cookie));
    }

    public override void Exit(BasePageParam param)
    {
        _sort.Release(Manager);
        statusChara?.Release(Manager);
        if (Manager?.mainShare is { } share)
        {
            share.Release<Unit.UnitDetailWindow>(false);
            share.Release<ItemDetailWindow>(false);
            share.Release<CountObject>(false);
        }
        windowUnitDetail = null;
        windowItemDetail = null;
        base.Exit(param);
    }

    private IEnumerator CoInit(BasePageParam param, Cookie cookie)
    {
        ButtonClick.Bind(backButton, OnClick_Back);
        if (Manager is { } manager && rootUnderUI is not null)
        {
            yield return _sort.CoCreate(manager, SortPageType.UnitEquipProssessionList_Unit, rootUnderUI, OnClickSortButton);
        }
        if (statusChara is not null) yield return statusChara.CoInit(this);
        if (statusChara is { flagInit: false }) yield break;
        if (Manager is { } owner)
        {
            yield return Result.ResultWindows.CoLoad<Unit.UnitDetailWindow>(owner, w => windowUnitDetail = w);
            yield return Result.ResultWindows.CoLoad<ItemDetailWindow>(owner, w => windowItemDetail = w);
            if (windowUnitDetail is not null) yield return windowUnitDetail.CoInit(owner);
        }
        if (scrollChara is not null) yield return scrollChara.CoInit(this, cookie);
        base.Init(param);
        StartCoroutine(CoTutorial());
    }

    public void OnClick_Back()
    {
        UISound.Play(MainEquip.SE_CLOSE);
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public void OnClickSortButton() =>
        Manager?.sortManager?.SetSortWindow(SortPageType.UnitEquipProssessionList_Unit, CallBackSort);

    public void CallBackSort(SortData data)
    {
        if (!data.flagChange || data is not UnitSort sort || scrollChara is null) return;
        UpdateUnitSort(sort);
        scrollChara.contentCharaScroll?.UpdateItem();
        scrollChara.UpdateContentItemCount(scrollChara.listScrollEquipUnit.Count, -1f);
    }

    /// <summary>Refills the displayed list in the settings' order; units the filter drops are not displayed.</summary>
    public void UpdateUnitSort(UnitSort? sort)
    {
        if (scrollChara is null) return;
        if (sort is null)
        {
            scrollChara.listScrollEquipUnit.Clear();
            scrollChara.listScrollEquipUnit.AddRange(scrollChara.listEquipUnit);
            return;
        }
        var rows = scrollChara.listEquipUnit.Select(e => new UnitSort.SortParam(e)).ToList();
        scrollChara.listScrollEquipUnit.Clear();
        scrollChara.listScrollEquipUnit.AddRange(ListSort.SortUnit(rows, sort).Select(r => (EquipUnitParam)r.obj!));
        pageUnitStatus = sort.status;
    }

    public void SetSelectCookie(long selectUId, long detailUId, float posScroll) =>
        Manager?.main?.SetCookie(COOKIE_KEY, new Cookie { selectUId = selectUId, detailUId = detailUId, posScroll = posScroll });

    /// <summary>Outside the tutorial the first-visit help; inside it the walk to unit 2's weapon, or on from there to the home page.</summary>
    private IEnumerator CoTutorial()
    {
        if (Manager is not { } manager) yield break;
        if (!Utils.IsTutorialMypagePart())
        {
            TutorialPopup.Open(TutorialPopupID.EQUIPMENT_SET, manager);
            yield break;
        }
        var unit = Utils.Current.stockUnitInfoList.Find(u => u.masterId == TUTORIAL_UNIT_ID);
        if (unit is null)
        {
            Debug.LogError("The tutorial's unit is not owned.");
            yield break;
        }
        if (unit.weaponUid == 0)
        {
            yield return TutorialSteps.CoSerif(manager.tutorialSerif, TutorialSerif.Part.EquipChange_1);
            yield return TutorialSteps.CoFocus(manager.tutorialFocus, "EquipChange2", scrollChara?.CellTransform(unit.uniqueId));
            scrollChara?.onClickUnitButton(unit.uniqueId, true);
            yield return TutorialSteps.CoFocus(manager.tutorialFocus, "EquipChange3");
            statusChara?.OnClickWeapon();
            yield break;
        }
        yield return TutorialSteps.CoSerif(manager.tutorialSerif, TutorialSerif.Part.EquipChange_2);
        yield return TutorialSteps.CoHelp(manager.tutorialHelp, HELP_TITLE);
        yield return TutorialSteps.CoFocus(manager.tutorialFocus, "Mypage", manager.footer?.mypageButton?.Transform as RectTransform);
        UISound.Play(MainEquip.SE_OK);
        yield return CoTutorialEnd();
    }

    private IEnumerator CoTutorialEnd()
    {
        yield return Share.get().network.CoSendTutorialID(TUTORIAL_STEP_END, true);
        Manager?.main?.SetPage(SubPage.MypageHome, null, FadeType.None, Main.HistoryType.None, false);
    }
}

/// <summary>One unit of the grid: the unit icon values with its unique id and whether it is the selected unit.</summary>
public sealed class EquipUnitParam : UnitIconParam
{
    public long uniqueId;

    /// <summary>The entry falls outside the sort's filter; this page does not read it.</summary>
    public bool flagSortDeviate;

    /// <summary>The unique ids of the unit's weapon and accessory; this page does not read them.</summary>
    public long weaponId, accesoryId;

    public bool flagSelect;
}
