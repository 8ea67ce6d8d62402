/*
 * Builds the party editing area, draws one party at a time, and turns taps, swipes and long
 * presses into edits of local records. CoInit has to run first: it binds the nodes, loads three
 * child parts, builds the local parties from MainState, starts the cookie and draws. Slot edits
 * then go through SetUnitUniqueId or SetSummonUniqueId, which write the record and the cookie's
 * changed list together. A party switch sends that list if the cookie counts as changed, then
 * moves the number, renews the cookie and redraws. Drags run as a small state machine driven by
 * Update. The drag state, gesture state, isChange and isImpossible decide together which input is
 * accepted.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Parties;

/// <summary>
/// The working area of the party edit page: one of the nine parties at a time with its six unit slots,
/// summon slot, totals, pact and event bonus. Arrows and sideways swipes switch parties (a changed party
/// is sent first), a long press drags a unit onto another slot, and taps go to the page. It edits local
/// copies and keeps an edit cookie for the current party; the party counts as changed from the first edit
/// until the cookie is renewed.
/// </summary>
public sealed class PartyEditWindow : Component
{
    /// <summary>
    /// OnPressUnitButton enters Drag, DragUpdate moves on to Release when the finger lifts, and
    /// EndDrag returns to None.
    /// </summary>
    public enum CurrentDrag { None = 0, Drag = 1, Release = 2 }

    /// <summary>
    /// Keeps a drag and a swipe from mixing: swipes are ignored during Drag, and unit taps and
    /// presses are refused during Swipe.
    /// </summary>
    public enum CurrentGesture { None = 0, Drag = 1, Swipe = 2 }

    /// <summary>
    /// For units, isOne is true when fewer than two slots are filled; summon taps pass false.
    /// </summary>
    public delegate void OnClickCallback(long uniqueId, bool isOne);

    public const int MAX_PERCENT = PartyPointBonus.MAX_PERCENT;
    public const string FORMAT_PARTY_NAME = "パーティー{0}";

    public ButtonEx? buttonPrev, buttonNext;
    public AnimatorWrapper? animPrev, animNext, slideAnim;
    public GameObject? objChangeButton, objPartyToggle;
    public Toggle[] toggles = [];
    public Text? textPartyName;
    public RectTransform? transUnit, transSummon, transBg_Black, statusUis, skillUIs, pointRoot;
    public SwipeEx? swipe;
    public BoxCollider2D? col2D_Win;
    public List<PartyEditNode> listUnitNode = [];
    public List<PartyEditNode> listSummonNode = [];
    public PartyWindowStatus? status;
    public SkillDescWindow? skillDescWindow;
    public PointPercentObject? pointObject;
    public DragAction? dragAction;

    /// <summary>
    /// Indexed by party number. The current party is the same object as its entry here, so an edit
    /// through CurrentParty also changes this list.
    /// </summary>
    public List<PartyEdit.LocalParty> listParty = [];
    public PartyEdit.EditCookie cookie = new();
    public int totalHp, totalAttack;
    /// <summary>
    /// The event bonus in percent. It starts from MAX_PERCENT as the base and SetChara adds each
    /// unit's share on top.
    /// </summary>
    public float pointPercent = MAX_PERCENT;
    public int eventId;
    public EventListData? pointEventListData;
    public IReadOnlyDictionary<int, UnitListData>? unitListDataDic;
    public IReadOnlyDictionary<int, EventListData>? eventListDataDic;
    public OnClickCallback? onClickUnit, onClickSummon;
    /// <summary>
    /// isOnce guards the one-time binding, isChange is true while a party switch runs, and
    /// isImpossible refuses swipes and drag starts but not taps or arrows.
    /// </summary>
    public bool isOnce, isChange, isImpossible;
    public GameObject? objDragCollider;
    public int selectIndex;
    /// <summary>
    /// The dragged slot's anchored position before the drag; each move is measured from it and
    /// EndDrag restores it.
    /// </summary>
    public Vector2 basePosition;

    private CurrentDrag _typeDrag;
    private CurrentGesture _typeGesture;
    private int _currentPartyNo;
    private PartyEdit.LocalParty _currentParty = new();
    private MainManager? _mainManager;
    private Vector2 _dragFrom;
    private bool _partsLoaded;

    public CurrentDrag TypeDrag => _typeDrag;

    public CurrentGesture TypeGesture => _typeGesture;

    public int CurrentPartyNo => _currentPartyNo;

    public PartyEdit.LocalParty CurrentParty => _currentParty;

    public MainPoolManager? Pool => _mainManager?.poolManager;

    /// <summary>
    /// Gives this instance its own list and cookie, and clears the flags so that CoInit binds its
    /// nodes and loads its parts afresh.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        listParty = [];
        cookie = new PartyEdit.EditCookie();
        (_typeDrag, _typeGesture, _partsLoaded, isOnce) = (CurrentDrag.None, CurrentGesture.None, false, false);
    }

    public IEnumerator CoInit(MainManager? mainManager)
    {
        if (!isOnce)
        {
            foreach (var node in listUnitNode.Concat(listSummonNode))
            {
                node.windowPartyEdit = this;
                node.Bind();
            }
            unitListDataDic = MasterTables.Current.GetUnitListDataTable();
            eventListDataDic = MasterTables.Current.GetEventListDataTable();
            ButtonClick.Bind(buttonPrev, OnClickPrevButton);
            ButtonClick.Bind(buttonNext, OnClickNextButton);
            if (swipe is not null)
            {
                // Removing the handler before adding it keeps a single subscription, so one swipe
                // can't switch two parties.
                swipe.onSwipeEvent -= CallbackSwipeAction;
                swipe.onSwipeEvent += CallbackSwipeAction;
            }
            isOnce = true;
            yield return null;
        }
        eventId = MainState.param.openEventId;
        // The cached row may belong to an earlier event id, so it is dropped and looked up again
        // on the next request.
        pointEventListData = null;
        if (!_partsLoaded)
        {
            // Counts finished loads, not successful ones. A part that couldn't be created leaves
            // its field null and the wait still ends, which is why later calls use null checks.
            var loads = 0;
            StartCoroutine(CoLoad<PartyWindowStatus>(PartyWindowStatus.TemplatePath, statusUis, p => status = p, () => loads++));
            StartCoroutine(CoLoad<SkillDescWindow>(SkillDescWindow.TemplatePath, skillUIs, p => skillDescWindow = p, () => loads++));
            // This part is created without a parent and is handed its place through Init.
            StartCoroutine(CoLoad<PointPercentObject>(PointPercentObject.TemplatePath, null, p =>
            {
                pointObject = p;
                if (pointRoot is not null) p.Init(pointRoot);
            }, () => loads++));
            yield return new WaitUntil(() => loads == 3);
            _partsLoaded = true;
        }
        // Shows zeros until SetChara has the real totals.
        status?.Set(0, 0, 0, mainManager?.main?.atlasAccessor, true);
        isChange = false;
        _mainManager = mainManager;
        dragAction?.Init(CallbackDragAction);
        // The local parties must exist before the cookie, because InitEditCookie copies its ids
        // from CurrentParty.
        SetPartyLocalData();
        InitEditCookie();
        PartyUpdate();
        DrawUpdate();
        StartArrowAnim();
    }

    private static IEnumerator CoLoad<T>(string path, Transform? parent, Action<T> store, Action done) where T : Component
    {
        var request = Resources.LoadAsync(path);
        yield return new WaitUntil(() => request.IsDone);
        // The part is stored only if the asset is a GameObject and carries the component; done
        // runs in either case, so the caller's count stays right.
        if (request.Asset is GameObject template && GameObject.Instantiate(template, parent).GetComponent<T>() is { } part) store(part);
        done();
    }

    /// <summary>
    /// Replaces the whole local list with records built from MainState and takes the current party
    /// number from there.
    /// </summary>
    public void SetPartyLocalData()
    {
        listParty = [.. MainState.param.party.edit.Select(row => PartyEdit.LocalParty.From(row))];
        _currentPartyNo = MainState.param.party.current;
        PartyUpdate();
    }

    /// <summary>
    /// Makes the current party the new starting point for spotting changes. The two id lists come
    /// from separate calls, and later slot edits write only to the changed one.
    /// </summary>
    public void InitEditCookie() => cookie = new PartyEdit.EditCookie
    {
        listBaseCharaUId = CurrentParty.Ids(),
        listChangeCharaUId = CurrentParty.Ids(),
        index = 0,
        currentNo = _currentPartyNo,
        typeChara = PartyEdit.EditCookie.CharaType.UNIT,
        typePage = PartyEdit.EditCookie.PageType.ONE,
    };

    /// <summary>The current party becomes the copy of party <see cref="CurrentPartyNo"/>.</summary>
    public void PartyUpdate()
    {
        // Keeps a number out of range usable: with nine parties, 12 becomes 8 and -1 becomes 0.
        _currentPartyNo = Math.Clamp(_currentPartyNo, 0, Party.PartyCount - 1);
        // If the list is shorter than the number requires, the previous current party stays in
        // place.
        if (_currentPartyNo < listParty.Count) _currentParty = listParty[_currentPartyNo];
    }

    /// <summary>Writes an edited id list into the current party's copy; the list becomes the cookie's changed list.</summary>
    public void PartyUpdate(List<long> ids)
    {
        // Uses the number in MainState, not _currentPartyNo. The two agree because
        // PartyNumberUpdate writes both and SetPartyLocalData reads one from the other.
        var party = listParty[MainState.param.party.current];
        // With six unit slots, ids 0 to 5 fill the units and the next one is the summon. A shorter
        // list leaves the remaining slots as they were.
        for (var i = 0; i < ids.Count && i < Party.RowLength; i++)
        {
            if (i < PartyRules.SlotCount) party.listUnit[i] = PartyEdit.PartyLocalUnit.Get(ids[i], i);
            else party.summon = PartyEdit.PartyLocalSummon.Get((int)ids[i], PartyEdit.PartyLocalSummon.SLOT);
        }
        PartyUpdate();
        DrawUpdate();
        // The cookie keeps the caller's list itself, so later slot edits also write into that
        // list.
        cookie.listChangeCharaUId = ids;
    }

    /// <summary>
    /// Redraws the current party and accepts it as unchanged by renewing the cookie; nothing is
    /// sent here.
    /// </summary>
    public void PartyReflect()
    {
        PartyUpdate();
        DrawUpdate();
        InitEditCookie();
    }

    public void DrawUpdate()
    {
        SetChara();
        SetPartyToggle();
        SetPartyName();
        SetSummonSkillWindow();
    }

    public void InitValue() => (totalHp, totalAttack, pointPercent) = (0, 0, MAX_PERCENT);

    /// <summary>Redraws the seven slots, the totals and the event bonus.</summary>
    public void SetChara()
    {
        InitValue();
        var param = MainState.param;
        var party = CurrentParty;
        // Stops at the shorter of the two lists, so a missing node or record causes no index
        // error.
        for (var slot = 0; slot < listUnitNode.Count && slot < party.listUnit.Count; slot++)
        {
            var record = party.listUnit[slot];
            // The icon is updated before the empty check so that a slot just emptied is redrawn
            // too.
            listUnitNode[slot].UpdateIcon(record);
            if (record.masterId == 0) continue;
            totalHp += record.hp;
            totalAttack += record.atk;
            // HP and attack count for each filled slot, but the event bonus needs the unit to be
            // found in stock. A unit worth 10 with a weapon worth 5 and an accessory worth 5 adds
            // 20 here, which is 0.20 in the factor shown below.
            if (param.GetStockUnitInfo(record.masterId) is { } owned) pointPercent += GetPointByUnit(owned.masterId) + GetPointByEquip(owned.weaponUid, owned.accessoryUid);
        }
        if (listSummonNode.Count > 0) listSummonNode[0].UpdateIcon(party.summon);
        // The first figure is the sum of the other two: 1200 HP and 800 attack give 2000.
        status?.Set(totalHp + totalAttack, totalHp, totalAttack, _mainManager?.main?.atlasAccessor, true);
        pointObject?.Set(pointPercent / 100f);
    }

    /// <summary>The point event now open, looked up until found and then kept; null while none is open.</summary>
    public EventListData? GetPointEventListData => pointEventListData ??= FindPointEvent();

    /// <summary>
    /// Both the id and the type must match, so an open event of another type gives null. A null
    /// result isn't kept, so the table is searched again at the next request.
    /// </summary>
    private EventListData? FindPointEvent()
    {
        foreach (var row in (eventListDataDic ?? MasterTables.Current.GetEventListDataTable()).Values)
        {
            if (row.event_id == eventId && row.event_type == EventDataType.POINT) return row;
        }
        return null;
    }

    /// <summary>The event-point percent a unit adds while a point event is open.</summary>
    public int GetPointByUnit(int id)
    {
        if (GetPointEventListData is null) return 0;
        // A unit without a row in the table adds 0.
        return (unitListDataDic ?? MasterTables.Current.GetUnitListDataTable()).GetValueOrDefault(id)?.event_point_percent ?? 0;
    }

    /// <summary>The event-point percent a unit's weapon and accessory add, by their unique ids.</summary>
    public int GetPointByEquip(long weaponUId, long accessoryUId) =>
        GetPointByWeapon(MainState.param.GetStockWeaponInfo(weaponUId)) + GetPointByAccessory(MainState.param.GetStockAccessoryInfo(accessoryUId));

    /// <summary>
    /// Gives 0 for an empty weapon slot, outside a point event, or when the master row is missing.
    /// </summary>
    public int GetPointByWeapon(StockWeaponInfo? weapon)
    {
        if (weapon is null || GetPointEventListData is null) return 0;
        return MasterTables.Current.GetWeaponListDataTable().GetValueOrDefault(weapon.masterId)?.event_point_percent ?? 0;
    }

    /// <summary>
    /// Follows the same rules as GetPointByWeapon, with the accessory table.
    /// </summary>
    public int GetPointByAccessory(StockAccessoryInfo? accessory)
    {
        if (accessory is null || GetPointEventListData is null) return 0;
        return MasterTables.Current.GetAccessoryListDataTable().GetValueOrDefault(accessory.masterId)?.event_point_percent ?? 0;
    }

    public void SetPartyToggle()
    {
        if (_currentPartyNo < toggles.Length) toggles[_currentPartyNo].IsOn = true;
    }

    /// <summary>
    /// The shown number is one above the index, so party 0 reads パーティー1.
    /// </summary>
    public void SetPartyName() => SetPartyName(string.Format(CultureInfo.InvariantCulture, FORMAT_PARTY_NAME, _currentPartyNo + 1));

    public void SetPartyName(string name)
    {
        if (textPartyName is not null) textPartyName.Value = name;
    }

    /// <summary>
    /// Fills a temporary Summon from the master id and arousal only to read its treaty texts; an
    /// empty summon slot shows NONE for both.
    /// </summary>
    public void SetSummonSkillWindow()
    {
        var summon = new Summon();
        var masterId = CurrentParty.summon.masterId;
        if (masterId != 0) Utils.SetParamSummon(summon, masterId, CurrentParty.summon.arousal);
        var (name, description) = masterId == 0 ? (SkillDescWindow.NONE, SkillDescWindow.NONE) : (summon.treaty.name, summon.treaty.description);
        skillDescWindow?.Draw(name, description, SkillDescWindow.Type.SUMMON_TREATY, true);
    }

    public void SetEnablePartyToggle(bool flag) => objPartyToggle?.SetActive(flag);

    public void SetEnablePartyChangeButton(bool flag)
    {
        if (animPrev is not null) animPrev.Enabled = flag;
        if (animNext is not null) animNext.Enabled = flag;
        objChangeButton?.SetActive(flag);
        // Comes after SetActive because StartArrowAnim does nothing while the button object is
        // inactive.
        if (flag) StartArrowAnim();
    }

    public void StartArrowAnim()
    {
        if (objChangeButton is not { ActiveSelf: true }) return;
        animPrev?.Play(PartyWindow.ARROW_LOOP, null);
        animNext?.Play(PartyWindow.ARROW_LOOP, null);
    }

    /// <summary>
    /// Marks the matching record and clears the mark on the others of the same kind; the other
    /// kind's marks stay. SetChara then shows the change.
    /// </summary>
    public void SetFocus(long uniqueId, PartyEdit.EditCookie.CharaType type)
    {
        if (type == PartyEdit.EditCookie.CharaType.SUMMON) CurrentParty.summon.flagFocas = CurrentParty.summon.uniqueId == uniqueId;
        else foreach (var unit in CurrentParty.listUnit) unit.flagFocas = unit.uniqueId == uniqueId;
        SetChara();
    }

    /// <summary>Shows the dimming layer with the unit row (true) or the summon (false) raised above it.</summary>
    public void SetBg(bool isSelectUnit)
    {
        if (transBg_Black is null) return;
        transBg_Black.GameObject.SetActive(true);
        // The layer goes last first and the chosen row after it. In the reverse order the layer
        // would cover the row.
        transBg_Black.SetAsLastSibling();
        (isSelectUnit ? transUnit : transSummon)?.SetAsLastSibling();
    }

    /// <summary>
    /// Opening stops swipes and drags while the other window is up. Closing hides the dimming layer
    /// and clears the focus marks before SetChara, so the redraw shows no slot as selected.
    /// </summary>
    public void SetOpenOtherWindow(bool isOpen)
    {
        if (isOpen)
        {
            isImpossible = true;
            _typeGesture = CurrentGesture.None;
            SetEnableSwipeGesture(false);
            return;
        }
        transBg_Black?.SetAsLastSibling();
        transBg_Black?.GameObject.SetActive(false);
        foreach (var unit in CurrentParty.listUnit) unit.flagFocas = false;
        CurrentParty.summon.flagFocas = false;
        SetChara();
        isImpossible = false;
        SetEnableSwipeGesture(true);
    }

    public void SetEnableSwipeGesture(bool flag)
    {
        dragAction?.SetEnable(flag);
        if (swipe is not null) swipe.interactable = flag;
    }

    public void SetDragEventImpossible(bool flag) => isImpossible = flag;

    public void OnClickPrevButton() => PartyChange(false);

    public void OnClickNextButton() => PartyChange(true);

    /// <summary>
    /// A swipe to the right brings the previous party and one to the left the next, diagonals
    /// included. Other directions only clear the gesture.
    /// </summary>
    public void CallbackSwipeAction(SwipeEx.Direction dir)
    {
        if (_typeGesture == CurrentGesture.Drag || isImpossible) return;
        switch (dir)
        {
            case SwipeEx.Direction.UpRight or SwipeEx.Direction.Right or SwipeEx.Direction.DownRight:
                _typeGesture = CurrentGesture.Swipe;
                PartyChange(false);
                break;
            case SwipeEx.Direction.DownLeft or SwipeEx.Direction.Left or SwipeEx.Direction.UpLeft:
                _typeGesture = CurrentGesture.Swipe;
                PartyChange(true);
                break;
            default:
                _typeGesture = CurrentGesture.None;
                break;
        }
    }

    public void PartyChange(bool isNext)
    {
        if (isChange || _typeDrag != CurrentDrag.None) return;
        // Set before the coroutine starts, so a second tap on an arrow is refused at once.
        isChange = true;
        StartCoroutine(CoPartyChange(isNext));
    }

    /// <summary>The party index one step on, wrapping 8 to 0 and 0 to 8; it becomes the current party.</summary>
    public void PartyNumberUpdate(bool isNext)
    {
        _currentPartyNo = PartyWindow.Step(_currentPartyNo, isNext);
        // MainState must follow the local number, since PartyUpdate with an id list finds its
        // party through it.
        MainState.param.party.current = _currentPartyNo;
    }

    private IEnumerator CoPartyChange(bool isNext)
    {
        // The next party pushes the old one out to the left and enters from the right; the
        // previous party does the opposite.
        var (outName, inName) = isNext ? (PartyWindow.OUT_LEFT, PartyWindow.IN_RIGHT) : (PartyWindow.OUT_RIGHT, PartyWindow.IN_LEFT);
        GlobalUI.Current?.touchBlock.Hold(this);
        UISound.Play("Swipe");
        SetEnablePartyChangeButton(false);
        isChange = true;
        // Must finish before the number moves and the cookie is renewed, because the cookie still
        // holds the old party's edited ids and InitEditCookie would discard them.
        yield return CoCheckChangeParty(null);
        PartyNumberUpdate(isNext);
        PartyUpdate();
        InitEditCookie();
        yield return CoPlay(outName);
        // Redraws between the two animations, so the content changes after the old party has slid
        // out.
        DrawUpdate();
        _typeGesture = CurrentGesture.None;
        yield return CoPlay(inName);
        isChange = false;
        SetEnablePartyChangeButton(true);
        // Releases the touch block only if this window still holds it.
        if (GlobalUI.Current?.touchBlock is { } block && block.IsHeldBy(this)) block.Release(this);
    }

    private IEnumerator CoPlay(string state)
    {
        if (slideAnim is null) yield break;
        slideAnim.Play(state, null);
        var frames = 0;
        // The frame limit keeps the switch from hanging on a state that never reports its end: 60
        // checks may go on waiting and the next one stops.
        yield return new WaitWhile(() => !slideAnim.IsEndAnim(state, 0) && frames++ < 60);
    }

    /// <summary>
    /// Swaps two slots. Both records are read before either is written, or one unit would be lost;
    /// dropping on an empty slot moves the blank record back to the start slot.
    /// </summary>
    public void ChangeUnit(int sIndex, int cIndex)
    {
        var party = CurrentParty;
        var moved = party.listUnit[sIndex];
        var other = party.listUnit[cIndex];
        SetUnitUniqueId(cIndex, moved);
        SetUnitUniqueId(sIndex, other);
        PartyUpdate();
        DrawUpdate();
    }

    /// <summary>
    /// Keeps the record's own index, the party's list and the cookie's changed list in step. It
    /// doesn't redraw, so callers do that afterwards.
    /// </summary>
    public void SetUnitUniqueId(int index, PartyEdit.PartyLocalUnit record)
    {
        record.index = index;
        CurrentParty.listUnit[index] = record;
        cookie.listChangeCharaUId[index] = record.uniqueId;
    }

    public void SetSummonUniqueId(int index, PartyEdit.PartyLocalSummon record)
    {
        CurrentParty.summon = record;
        cookie.listChangeCharaUId[index] = record.uniqueId;
    }

    /// <summary>
    /// Puts a blank record in the unit's slot; an id that isn't in the party changes nothing. Only
    /// icons and totals depend on units, so SetChara is enough.
    /// </summary>
    public void RemoveUnit(long uniqueId)
    {
        var slot = CurrentParty.listUnit.FindIndex(u => u.uniqueId == uniqueId);
        if (slot < 0) return;
        SetUnitUniqueId(slot, PartyEdit.PartyLocalUnit.GetNull(slot));
        SetChara();
    }

    public void RemoveSummon(long uniqueId)
    {
        SetSummonUniqueId(PartyEdit.PartyLocalSummon.SLOT, PartyEdit.PartyLocalSummon.GetNull(PartyEdit.PartyLocalSummon.SLOT));
        SetChara();
        // The treaty texts belong to the summon, so they must be redrawn along with the slots.
        SetSummonSkillWindow();
    }

    public void MoveCharaEditPage(long uId, int index, PartyEdit.EditCookie.CharaType type)
    {
        cookie.index = index;
        MoveMainCharaEditPage([uId], type, PartyEdit.EditCookie.PageType.ONE);
    }

    public void MoveCharaEditPage(long[] uIds, PartyEdit.EditCookie.CharaType type, PartyEdit.EditCookie.PageType page) => MoveMainCharaEditPage(uIds, type, page);

    /// <summary>Hands the edit to the member change page through the edit cookie; nothing is sent.</summary>
    public void MoveMainCharaEditPage(long[] uIds, PartyEdit.EditCookie.CharaType type, PartyEdit.EditCookie.PageType page)
    {
        (cookie.currentNo, cookie.typeChara, cookie.typePage) = (_currentPartyNo, type, page);
        if (type == PartyEdit.EditCookie.CharaType.SUMMON)
        {
            // The summon has one fixed position, which replaces whatever index the caller set.
            cookie.index = PartyEdit.PartyLocalSummon.SLOT;
        }
        else if (page == PartyEdit.EditCookie.PageType.ONE && cookie.index == 0 && uIds.Length > 0)
        {
            // Index 0 may just mean that none was set, so the slot is found from the unit id: a
            // unit in slot 3 turns 0 into 3. An id that isn't found falls back to 0.
            var slot = CurrentParty.listUnit.FindIndex(u => u.uniqueId == uIds[0]);
            cookie.index = Math.Max(0, slot);
        }
        var ids = CurrentParty.Ids();
        // Brings the changed list up to date in place before the cookie is stored for the next
        // page.
        for (var i = 0; i < ids.Count && i < cookie.listChangeCharaUId.Count; i++) cookie.listChangeCharaUId[i] = ids[i];
        MainState.mainSceneData.SetCookie(PartyEdit.EditCookie.COOKIE_NAME, cookie);
        _mainManager?.main?.SetPage(SubPage.UnitEditChara, null, FadeType.None, Main.HistoryType.Add, false);
    }

    /// <summary>
    /// Applies to unit taps and presses. Summon taps check only the drag state.
    /// </summary>
    private bool Refused => _typeDrag != CurrentDrag.None || _typeGesture == CurrentGesture.Swipe || isChange;

    private bool IsOne => CurrentParty.listUnit.Count(u => u.uniqueId != 0) < 2;

    /// <summary>A filled unit slot tapped, also with the slot detail open (other-window mode refuses only drag starts).</summary>
    public void OnClickUnitButton(PartyEdit.PartyLocalUnit record)
    {
        if (onClickUnit is null || Refused) return;
        SetFocus(record.uniqueId, PartyEdit.EditCookie.CharaType.UNIT);
        SetBg(true);
        onClickUnit(record.uniqueId, IsOne);
    }

    /// <summary>
    /// An empty slot has no detail to show, so the tap goes straight to the member change page with
    /// the slot's index.
    /// </summary>
    public void OnClickBlankUnitButton(PartyEdit.PartyLocalUnit record)
    {
        if (onClickUnit is null || Refused) return;
        UISound.Play("OK2");
        MoveCharaEditPage(record.uniqueId, record.index, PartyEdit.EditCookie.CharaType.UNIT);
    }

    public void OnClickSummonButton(PartyEdit.PartyLocalSummon record)
    {
        if (onClickSummon is null || _typeDrag != CurrentDrag.None) return;
        SetFocus(record.uniqueId, PartyEdit.EditCookie.CharaType.SUMMON);
        SetBg(false);
        onClickSummon(record.uniqueId, false);
    }

    public void OnClickBlankSummonButton(PartyEdit.PartyLocalSummon record)
    {
        if (onClickSummon is null) return;
        UISound.Play("OK2");
        MoveCharaEditPage(0, record.index, PartyEdit.EditCookie.CharaType.SUMMON);
    }

    /// <summary>A long press on a filled unit slot starts dragging it.</summary>
    public void OnPressUnitButton(PartyEdit.PartyLocalUnit record)
    {
        if (isImpossible || Refused || record.index >= listUnitNode.Count) return;
        UISound.Play("OK2");
        _typeDrag = CurrentDrag.Drag;
        SetFocus(record.uniqueId, PartyEdit.EditCookie.CharaType.UNIT);
        SetBg(true);
        var node = listUnitNode[record.index];
        // Raised so that the dragged unit is drawn over its neighbours; EndDrag puts the order
        // back.
        node.Transform.SetAsLastSibling();
        // The dragged slot and the window stop taking hits during the drag, so the slot beneath
        // the finger can be found. EndDrag enables both again.
        if (node.collider is not null) node.collider.Enabled = false;
        if (col2D_Win is not null) col2D_Win.Enabled = false;
        selectIndex = record.index;
        basePosition = ((RectTransform)node.Transform).AnchoredPosition;
        _dragFrom = Input.PointerPosition;
        // Forgets the hit of an earlier drag, which could otherwise become this one's target.
        objDragCollider = null;
        _typeGesture = CurrentGesture.Drag;
    }

    public void CallbackDragAction(GameObject? hit) => objDragCollider = hit;

    protected override void Update() => DragUpdate();

    /// <summary>
    /// Moves the dragged slot with the finger; a lifted finger, wherever it is, ends the drag, and the drop
    /// is handled the frame after.
    /// </summary>
    public void DragUpdate()
    {
        switch (_typeDrag)
        {
            case CurrentDrag.Drag when Input.PointerHeld:
                var node = (RectTransform)listUnitNode[selectIndex].Transform;
                var moved = Input.PointerPosition - _dragFrom;
                // Y is negated because pointer and anchored positions run in opposite vertical
                // directions. From base (100, 50), a pointer moving from (300, 400) to (320, 430)
                // gives (120, 20).
                node.AnchoredPosition = basePosition + new Vector2(moved.X, -moved.Y);
                break;
            case CurrentDrag.Drag:
                _typeDrag = CurrentDrag.Release;
                break;
            case CurrentDrag.Release:
                CheckDragCollider();
                break;
        }
    }

    /// <summary>Drops the dragged unit on the slot named under the finger, or puts it back.</summary>
    public void CheckDragCollider()
    {
        // Slot objects are named by their index, and only plain digits below the slot count pass:
        // "3" gives 3, while "6", "-1" or other text gives -1. This is read before EndDrag, which
        // clears the hit.
        var target = objDragCollider is not null && int.TryParse(objDragCollider.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var slot) && slot < PartyRules.SlotCount ? slot : -1;
        EndDrag();
        // EndDrag leaves selectIndex as it was, so it still names the start slot here.
        if (target >= 0 && target != selectIndex) ChangeUnit(selectIndex, target);
    }

    /// <summary>Puts the dragged slot back and leaves drag mode; also when the drag is cut short by a pause or focus loss.</summary>
    public void EndDrag()
    {
        // Lets pause, focus loss, disabling and Release all call this without harm when no drag is
        // running.
        if (_typeDrag == CurrentDrag.None) return;
        var node = listUnitNode[selectIndex];
        ((RectTransform)node.Transform).AnchoredPosition = basePosition;
        // Relies on the unit nodes standing under their parent in slot order.
        node.Transform.SetSiblingIndex(selectIndex);
        if (node.collider is not null) node.collider.Enabled = true;
        if (col2D_Win is not null) col2D_Win.Enabled = true;
        _typeDrag = CurrentDrag.None;
        _typeGesture = CurrentGesture.None;
        objDragCollider = null;
        transBg_Black?.GameObject.SetActive(false);
        foreach (var unit in CurrentParty.listUnit) unit.flagFocas = false;
        SetChara();
    }

    /// <summary>
    /// An interrupted drag goes back to its slot without a drop, because CheckDragCollider is never
    /// reached.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) EndDrag();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) EndDrag();
    }

    protected override void OnDisable() => EndDrag();

    /// <summary>
    /// Calls onComplete whether or not anything was sent. It doesn't renew the cookie;
    /// CoPartyChange does that itself afterwards.
    /// </summary>
    public IEnumerator CoCheckChangeParty(CoUtils.OnComplete? onComplete)
    {
        if (cookie.IsChanged) yield return CoSetServerPartyList();
        onComplete?.Invoke();
    }

    public IEnumerator CoSetServerPartyList() => PartySender.CoSetServerPartyList(cookie.listChangeCharaUId, _mainManager);

    /// <summary>
    /// Passing null for a kind makes its slots ignore taps, filled or blank.
    /// </summary>
    public void RegisterCallbackEvent(OnClickCallback? unit, OnClickCallback? summon) => (onClickUnit, onClickSummon) = (unit, summon);

    public void Exit() => Share.get().FileSave();

    public void Release()
    {
        // Ends a running drag first, while the nodes it has to restore are still bound.
        EndDrag();
        foreach (var node in listUnitNode.Concat(listSummonNode)) node.Release();
        (onClickUnit, onClickSummon) = (null, null);
    }
}
