/*
 * Runs the party edit page from entry to exit. Init starts CoInit, which obtains the shared
 * windows, restores a selection or a pending edit from two cookies, and calls base.Init last. Slot
 * taps go through OnSlot, which keeps uniqueId and getCookie.pageCurrent in step with the detail
 * window; Callback_IsClose resets both once that window has closed. CoCheckExit decides whether
 * the page may be left and stores the cookie that CoInit reads on a back entry. Release then gives
 * back what was borrowed.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Parties;

/// <summary>
/// The party edit page: the editor, the slot detail window on a tapped slot, 一括変更 (all six slots on
/// the member change page), おまかせ (automatic building) and 戻る. A trip to the member change page
/// carries the edit in the edit cookie; leaving for any other page refuses an empty party and sends a
/// changed one. The page keeps its selection across a trip away and reopens the detail on return. The unit
/// picture of the slot detail opens the shared unit detail popup, whose buttons jump to the unit's equipment,
/// evolution tree or training.
/// </summary>
public sealed class MainPartyEdit : QuestPage
{
    public enum CurrentPage { Home = 0, Select = 1 }

    public const int EDIT_BORDER = AutoPartyBuilder.RowSize;
    public const string WARNING_NO_CHANGE = "おまかせ編成を行いましたが\n編成に変更はありませんでした";
    public const string WARNING_NO_UNIT = "ユニットが1体も編成されていません";
    public const string TITLE = "確認";

    /// <summary>
    /// What outlives a trip to another page. A new one has isMove false, so CoInit restores
    /// something only from a copy stored by CoCheckExit.
    /// </summary>
    public sealed class Cookie
    {
        public PartyEdit.EditCookie.CharaType typeEdit;
        public CurrentPage pageCurrent;
        public long uniqueId;
        public bool isMove;
        public bool isOne;
    }

    public PartyEditWindow? windowPartyEdit;
    public MainPartyEditDetailWindow? windowDetailPartyEdit;

    /// <summary>The main scene's manager, for the slot detail's page changes and shared windows.</summary>
    public MainManager? PageManager => Manager;
    public ItemDetailWindow? windowItemDetail;
    public UnitDetailWindow? windowUnitDetail;
    public ButtonEx? buttonBulk, buttonAuto, buttonBack;
    public Cookie getCookie = new();
    /// <summary>
    /// Id of the unit or summon whose detail is shown, 0 for none. OnSlot compares a tap with it to
    /// tell a repeated tap from a new choice.
    /// </summary>
    public long uniqueId;

    /// <summary>The page's borrowed windows have been given back; set until the next entry.</summary>
    private bool isRelease = true;

    private SortWindowManager? Sorts => Manager?.sortManager;

    public override void Init(BasePageParam param)
    {
        state = State.None;
        isRelease = false;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        windowPartyEdit?.SetOpenOtherWindow(true);
        ButtonClick.Bind(buttonBulk, OnClick_BulkChange);
        ButtonClick.Bind(buttonAuto, OnClick_Auto);
        ButtonClick.Bind(buttonBack, OnClick_Back);
        var background = StartCoroutine(CoBackground(DEFAULT_BG));
        if (Manager?.mainShare is { } share)
        {
            // Both popups arrive through callbacks that fill these fields; the wait below polls
            // the fields, and a popup already held is not created twice.
            if (windowItemDetail is null) StartCoroutine(share.CoCreate(typeof(ItemDetailWindow), p => windowItemDetail = p.obj as ItemDetailWindow));
            if (windowUnitDetail is null) share.Create<UnitDetailWindow>(w => windowUnitDetail = w);
        }
        yield return UnitSortManager.CoEnsure(Manager);
        Sorts?.CreateSortWindow(SortPageType.UnitEditChara_LeaveUnitEdit);
        var ok = false;
        // A failed sort window ends the wait as well as a loaded one, so the page can open without
        // it. The popups are waited for only when there is a share to create them.
        yield return SharedWaits.CoWait(() => (Sorts is null || Sorts.CheckSortWindow(SortPageType.UnitEditChara_LeaveUnitEdit)
            || Sorts.CheckSortWindowFailed(SortPageType.UnitEditChara_LeaveUnitEdit))
            && (windowItemDetail is not null && windowUnitDetail is not null || Manager?.mainShare is null), r => ok = r);
        if (!ok)
        {
            yield return SharedWaits.CoToTitle(Manager?.main);
            yield break;
        }

        getCookie = new Cookie();
        // Only a back entry takes the stored selection. It is copied field by field, so later taps
        // change this page's cookie and not the stored one.
        if (param.pageState == PageState.BACK_PAGE && MainState.mainSceneData.GetCookie(nameof(SubPage.UnitEdit)) is Cookie stored)
        {
            getCookie = new Cookie { typeEdit = stored.typeEdit, pageCurrent = stored.pageCurrent, uniqueId = stored.uniqueId, isMove = stored.isMove, isOne = stored.isOne };
        }

        if (windowPartyEdit is { } editor)
        {
            yield return editor.CoInit(Manager);
        }
        if (windowUnitDetail is not null) yield return windowUnitDetail.CoInit(Manager);
        windowPartyEdit?.RegisterCallbackEvent(CallbackOnClickUnit, CallbackOnClickSummon);
        if (windowDetailPartyEdit is { } detail)
        {
            yield return detail.CoInit(this, Callback_IsClose);
            (detail.change, detail.remove) = (OnClick_Change, OnClick_Remove);
        }
        windowPartyEdit?.SetOpenOtherWindow(false);

        if (getCookie.isMove)
        {
            windowPartyEdit?.PartyReflect();
            uniqueId = 0;
            // An edit brought back wins over the stored selection: it is applied with the detail
            // closed, and its cookie is cleared so that a later entry does not apply it again.
            if (MainState.mainSceneData.GetCookie(PartyEdit.EditCookie.COOKIE_NAME) is PartyEdit.EditCookie edit)
            {
                getCookie.pageCurrent = CurrentPage.Home;
                windowPartyEdit?.PartyUpdate(edit.listChangeCharaUId);
                MainState.mainSceneData.SetCookie(PartyEdit.EditCookie.COOKIE_NAME, null);
            }
            else if (getCookie.pageCurrent == CurrentPage.Select)
            {
                // OnSlot does not run on this path, so uniqueId is set by hand; without it a tap
                // on the reopened slot would not be recognised as a repeat and would not close the
                // detail.
                uniqueId = getCookie.uniqueId;
                var unit = getCookie.typeEdit == PartyEdit.EditCookie.CharaType.UNIT;
                windowPartyEdit?.SetBg(unit);
                windowPartyEdit?.SetFocus(uniqueId, getCookie.typeEdit);
                yield return null;
                if (unit)
                {
                    windowPartyEdit?.SetEnableSwipeGesture(false);
                    windowDetailPartyEdit?.OpenUnitDetailWindow(uniqueId);
                    windowDetailPartyEdit?.SetEnableButton(getCookie.isOne);
                }
                else
                {
                    windowDetailPartyEdit?.OpenSummonDetailWindow(uniqueId);
                }
            }
        }
        else
        {
            // A fresh entry drops any edit cookie left behind, so an old edit cannot reach this
            // party.
            uniqueId = 0;
            MainState.mainSceneData.SetCookie(PartyEdit.EditCookie.COOKIE_NAME, null);
        }
        // The background has been loading beside the set-up since the start; base.Init is held
        // back until it is done.
        yield return new WaitUntil(() => background.IsDone);
        if (Manager is { } manager) TutorialPopup.Open(TutorialPopupID.PARTY_SET, manager);
        base.Init(param);
    }

    public void CallbackOnClickUnit(long id, bool isOne) => OnSlot(id, isOne, PartyEdit.EditCookie.CharaType.UNIT);

    public void CallbackOnClickSummon(long id, bool isOne) => OnSlot(id, isOne, PartyEdit.EditCookie.CharaType.SUMMON);

    /// <summary>
    /// A repeated id closes the detail, a first tap opens it, and another id changes the content of
    /// the open window. Tapping units 12, 15 and 15 opens the detail for 12, shows 15 in it, then
    /// closes it. The cookie fields are updated last, for the change and remove buttons and for a
    /// later return.
    /// </summary>
    private void OnSlot(long id, bool isOne, PartyEdit.EditCookie.CharaType type)
    {
        if (windowDetailPartyEdit is not { } detail) return;
        if (id == uniqueId)
        {
            detail.Close(true);
            return;
        }
        uniqueId = id;
        var unit = type == PartyEdit.EditCookie.CharaType.UNIT;
        if (getCookie.pageCurrent == CurrentPage.Home)
        {
            UISound.Play("WindowOpen");
            windowPartyEdit?.SetEnableSwipeGesture(false);
            if (unit) detail.OpenUnitDetailWindow(id);
            else detail.OpenSummonDetailWindow(id);
            getCookie.pageCurrent = CurrentPage.Select;
        }
        else
        {
            UISound.Play(SE_OK);
            if (unit) detail.SetUnit(id);
            else detail.SetSummon(id);
        }
        if (unit) detail.SetEnableButton(isOne);
        getCookie.typeEdit = type;
        getCookie.uniqueId = id;
    }

    /// <summary>
    /// Called with false as the detail opens and with true after its closing animation. The
    /// selection is therefore kept until the animation ends, and setting uniqueId to 0 then lets a
    /// tap on the same slot open it afresh.
    /// </summary>
    public void Callback_IsClose(bool isClose)
    {
        windowPartyEdit?.SetOpenOtherWindow(!isClose);
        if (!isClose) return;
        windowPartyEdit?.SetEnableSwipeGesture(true);
        getCookie.pageCurrent = CurrentPage.Home;
        uniqueId = 0;
    }

    /// <summary>
    /// The detail is left open, so pageCurrent stays Select and CoCheckExit stores it; a return
    /// without an edit then reopens this slot.
    /// </summary>
    public void OnClick_Change(long id)
    {
        UISound.Play(SE_OK);
        MoveCharaEditPage([id], PartyEdit.EditCookie.PageType.ONE);
    }

    public void OnClick_Remove(long id)
    {
        UISound.Play(SE_OK);
        // The id alone does not tell a unit from a summon; typeEdit, set by the tap that opened
        // the detail, does.
        if (getCookie.typeEdit == PartyEdit.EditCookie.CharaType.SUMMON) windowPartyEdit?.RemoveSummon(id);
        else windowPartyEdit?.RemoveUnit(id);
        windowDetailPartyEdit?.Close(false);
    }

    /// <summary>The slot detail's unit picture: the shared unit detail popup, a fresh opening, with its jumps for this unit.</summary>
    public void OnClocl_UnitDetail(long uniqueId) =>
        windowUnitDetail?.OpenUnitDetailWindow(uniqueId, null, (_, type) => Utils.TransPageByUnitDetail(Manager, uniqueId, type, false), true);

    /// <summary>
    /// False when there is no editor, since a null gesture matches neither pattern.
    /// </summary>
    private bool Gesturing => windowPartyEdit?.TypeGesture is PartyEditWindow.CurrentGesture.Drag or PartyEditWindow.CurrentGesture.Swipe;

    public void OnClick_BulkChange()
    {
        if (Gesturing || windowPartyEdit is not { } editor) return;
        UISound.Play(SE_OK);
        // MoveCharaEditPage passes typeEdit on, and it may still say SUMMON from an earlier tap.
        getCookie.typeEdit = PartyEdit.EditCookie.CharaType.UNIT;
        MoveCharaEditPage([.. editor.CurrentParty.listUnit.Select(u => u.uniqueId)], PartyEdit.EditCookie.PageType.ALL);
    }

    public void MoveCharaEditPage(long[] uIds, PartyEdit.EditCookie.PageType typePage) =>
        windowPartyEdit?.MoveCharaEditPage(uIds, getCookie.typeEdit, typePage);

    public void OnClick_Auto()
    {
        if (Gesturing) return;
        windowPartyEdit?.SetOpenOtherWindow(true);
        // Callback_AutoCreateParty ends other-window mode when the settings window closes. Without
        // a sort manager no such call comes, so the mode is ended at once.
        if (Sorts is { } sorts) sorts.SetSortWindow(SortPageType.UnitEditChara_LeaveUnitEdit, Callback_AutoCreateParty);
        else windowPartyEdit?.SetOpenOtherWindow(false);
    }

    /// <summary>The settings window's close: builds the party when it was confirmed, else only leaves other-window mode.</summary>
    public void Callback_AutoCreateParty(SortData sort)
    {
        windowPartyEdit?.SetOpenOtherWindow(false);
        if (!sort.flagChange || sort is not LeaveUnitEditSort settings || windowPartyEdit is not { } editor) return;
        var param = MainState.param;
        // The ranking value must be set before Build, which sorts by it. Owned order is kept
        // because it settles ties.
        var units = param.stockUnitInfoList.Select(u =>
        {
            var candidate = PartyEdit.PartyLocalUnit.Get(u.uniqueId, 0);
            candidate.SetReferenceValue(settings);
            return candidate;
        }).ToList();
        var summons = param.stockSummonInfoList.Select(s =>
        {
            var candidate = PartyEdit.PartyLocalSummon.Get(s.masterId, 0);
            candidate.SetReferenceValue();
            return candidate;
        }).ToList();
        var built = AutoPartyBuilder.Build(units, summons, settings);
        // The first SlotCount ids are units and the summon follows. The comparison goes by
        // position, so 5, 3 against 3, 5 counts as a change although the members are the same. A
        // result without units is never applied.
        if (built.Take(PartyRules.SlotCount).Any(id => id != 0) && !built.SequenceEqual(editor.CurrentParty.Ids()))
        {
            editor.PartyUpdate([.. built]);
            return;
        }
        GlobalUI.Current?.dialog.PresetOpenOk(TITLE, WARNING_NO_CHANGE, null, null, "WindowOpen");
    }

    public void OnClick_Back()
    {
        if (Gesturing) return;
        UISound.Play(SE_CLOSE);
        Switcher?.SetPageBefore(FadeType.None);
    }

    /// <summary>
    /// The answer is left in state: PageLocked refuses the exit, FinishInit lets it go on. The
    /// member change page may be entered with an empty party, since that is where units are chosen.
    /// </summary>
    public override IEnumerator CoCheckExit(BasePageParam param)
    {
        state = State.FinishInit;
        var toMembers = param.nextPageId == SubPage.UnitEditChara;
        // A masterId of 0 marks an empty slot; a summon alone does not make the party count as
        // filled.
        if (windowPartyEdit is { } editor && editor.CurrentParty.listUnit.All(u => u.masterId == 0) && !toMembers)
        {
            GlobalUI.Current?.dialog.PresetOpenOk(TITLE, WARNING_NO_UNIT, null, null, "WindowOpen");
            state = State.PageLocked;
            yield break;
        }
        if (Gesturing)
        {
            state = State.PageLocked;
            yield break;
        }
        // Stored only after both refusals have been passed. isOne is read from the detail window
        // because taps do not update it in getCookie.
        MainState.mainSceneData.SetCookie(nameof(SubPage.UnitEdit), new Cookie
        {
            typeEdit = getCookie.typeEdit,
            pageCurrent = getCookie.pageCurrent,
            uniqueId = getCookie.uniqueId,
            isMove = true,
            isOne = windowDetailPartyEdit?.isOne ?? false,
        });
        // Skipped on the way to the member change page, where the edit is still in progress;
        // otherwise the exit waits for this to finish.
        if (!toMembers && windowPartyEdit is not null) yield return windowPartyEdit.CoCheckChangeParty(null);
        yield return null;
    }

    public override void Exit(BasePageParam param)
    {
        Release();
        base.Exit(param);
    }

    /// <summary>
    /// Covers destruction without an Exit; after one, isRelease makes this call do nothing.
    /// </summary>
    protected override void OnDestroy() => Release();

    /// <summary>Once per entry: saves and gives back the editor and the detail window, the sort window and both popups.</summary>
    public void Release()
    {
        // The flag starts true, so a page destroyed before its first Init gives nothing back.
        if (isRelease) return;
        isRelease = true;
        windowPartyEdit?.Exit();
        windowPartyEdit?.Release();
        windowDetailPartyEdit?.Release();
        if (Sorts is { } sorts && sorts.CheckSortWindow(SortPageType.UnitEditChara_LeaveUnitEdit)) sorts.DeletePageSortData(SortPageType.UnitEditChara_LeaveUnitEdit);
        // The popup fields are cleared afterwards because CoInit creates a popup only when its
        // field is null.
        Manager?.mainShare?.Release<ItemDetailWindow>(false);
        Manager?.mainShare?.Release<UnitDetailWindow>(false);
        (windowItemDetail, windowUnitDetail) = (null, null);
    }
}
