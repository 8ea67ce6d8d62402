/*
 * Fills and runs the unit popup for four kinds of unit: owned, another player's, known only from
 * master data, and picture-book. Each open form sets the owner flag and callbacks, then runs
 * OpenInit and ShowParts, and only then puts in the unit, because OpenInit empties the last one.
 * The header starts a picture request whose answer is checked against portraitId and stockU before
 * it is shown. Closing goes through CloseWindow, which reports to one of the two callbacks when
 * the closing is done and gives back the scroll views the popup had switched off.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The shared popup of one unit: portrait, name, element and class, rarity, level and stats, experience, technic,
/// equipment, main skill and passive ability, and in the picture-book view its base and top stats, voice actor,
/// profile and voices. It shows a unit the player owns, another player's unit, a unit known only from master data,
/// or a picture-book entry; it reports a plain close and a jump to another page through two callbacks, each with
/// the unit's master id. Only the player's own unit shows the growth and tree buttons.
/// </summary>
public sealed partial class UnitDetailWindow : UIWindowBase
{
    public enum Dimension { DIM_2D = 0, DIM_3D = 1 }

    /// <summary>
    /// LOADING keeps a second creation of the 3-D stage from starting. A failed creation goes back
    /// to UNEXECUTED, so the next switch to 3-D tries again.
    /// </summary>
    public enum GenerationState { UNEXECUTED = 0, LOADING = 1, COMPLETION = 2 }

    /// <summary>
    /// NONE is a plain close and goes to the close callback; the other values go to the page
    /// callback.
    /// </summary>
    public enum TransitionType { NONE = 0, WEAPON = 1, ACCESSORY = 2, EVOLTREE = 3, TRAINING = 4 }

    /// <summary>
    /// The values are indexes into toggleGroupStatus and objStatusWindows, so the order here must
    /// match the order of those arrays.
    /// </summary>
    public enum TabType { SKILL_AND_ABILITY = 0, PROFILE = 1, VOICE = 2 }

    public delegate void CallbackWindowClose(long id);

    /// <summary>
    /// The type is never NONE, since CloseWindow sends that one to the close callback.
    /// </summary>
    public delegate void CallbackWindowChangePageType(long id, TransitionType type);

    public const string BG_NAME = "std_bg_01";
    public const string PATH_UNIT3D = "Prefab/Main/DetailWindow/UnitDetailWindow3D";
    public const string NEXT_FORMAT = "NEXT{0}";

    /// <summary>The size of the unit's own drawn figure, shown when no whole-body picture comes.</summary>
    private const int DrawnFigureWidth = 240, DrawnFigureHeight = 400;

    public Text? textName;
    public Image? imageJobElement;
    public Image? imageRarity;
    public Image? rawimageCharacter;
    public Text? textTechnic;
    public Gauge? gaugeEXP;
    public Text? textEXP;
    public UIUnitParameter? paramUIUnit;
    public UnitDetailPictureBookStatus? statusPictureBook;
    public RectTransform? rootIconWeapon, rootIconAccessory;
    public GameObject? blankWeapon, blankAccessory;
    public ButtonEx? buttonWeapon, buttonAccessory;
    /// <summary>
    /// One toggle per TabType value, by index. BindOnce attaches their handlers a single time, so
    /// the array must be filled before the first open or CoInit.
    /// </summary>
    public ButtonEx?[] toggleGroupStatus = [];
    public GameObject? objToggleArea;
    public GameObject?[] objStatusWindows = [];
    public MainUnitDetailMainSkill? mainSkill;
    public MainUnitDetailPassiveSkill? abilitySkill;
    public MainUnitDetailVoice? voiceWindow;
    public GameObject? objNotCharaObj, objHaveUnit, objNotHaveUnit, objCV, objExp, objTechnic;
    public GameObject? objButtonEvol, objButtonTraining, objPictureBookButton;
    public ButtonEx? buttonEvol, buttonTraining, buttonPictureBook, buttonDimension, buttonCharaMode, buttonFinishCharaMode, buttonTap3D;
    public Image?[] imageMagicTeam = [];

    /// <summary>The element backdrop's sprite per element, by the element's value.</summary>
    public Sprite?[] sprMagicTeam = [];

    /// <summary>The turning of the element backdrop behind the 2-D picture; hidden in the 3-D view.</summary>
    public AnimatorWrapper? animMagicTeam;
    public Image? imageUnitDimension;
    public Sprite? sprite2D, sprite3D;
    public Image? rawimageBG;
    public GameObject? objMiddle;

    public MainManager? managerMain;
    /// <summary>
    /// Empty, with master id 0, between OpenInit and the moment the open form assigns the unit; the
    /// picture's answer check allows for that 0.
    /// </summary>
    public StockUnitInfo stockU = new();
    /// <summary>
    /// Null when no weapon is worn; the long press then does nothing and the slot shows its blank.
    /// </summary>
    public StockWeaponInfo? stockW;
    public StockAccessoryInfo? stockA;
    public UnitListData? dataUnitList;
    public bool isPictureBook;
    /// <summary>
    /// True only for the owned view. It shows the growth and tree buttons, lets the equipment taps
    /// jump, and makes a long press look up the item by unique id instead of master id.
    /// </summary>
    public bool flagMySelf;
    public Dimension dimension = Dimension.DIM_2D;
    public bool isCharaView;
    /// <summary>
    /// Set on entering the full view and cleared at the end of that frame; while it is set, the
    /// full view cannot be left.
    /// </summary>
    public bool lockCharaMode;
    public TabType currentTab = TabType.SKILL_AND_ABILITY;

    /// <summary>
    /// Set when CoInit starts its work, not when it ends, so a call made meanwhile completes at
    /// once instead of creating a second item popup.
    /// </summary>
    private bool isOnce;
    private bool isRelease;
    private ItemIcon? iconWeapon, iconAccessory;
    private ItemDetailWindow? windowItemDetail;
    /// <summary>
    /// The scroll views outside the popup that it switched off itself. Only these are switched on
    /// again, so one that was already off stays off.
    /// </summary>
    private readonly List<ScrollRect> allScrolls = [];
    private CallbackWindowClose? _callbackClose;
    private CallbackWindowChangePageType? _callbackChangePageType;
    /// <summary>
    /// The unit whose picture was asked for last. Late answers are compared with it, and the
    /// picture layouts are looked up by it.
    /// </summary>
    private int portraitId;

    /// <summary>The unit shown: its master id, which stands for the stock unit's unique id.</summary>
    public int ShownMasterId => stockU.masterId;

    /// <summary>
    /// Prepares the parameter panel, the item detail popup and the voice part once. If the panel or
    /// the item popup fails, it goes to the title and onComplete is not called; a call after the
    /// first completes at once.
    /// </summary>
    public IEnumerator CoInit(MainManager? manager, Action? onComplete = null)
    {
        managerMain = manager ?? managerMain;
        BindOnce();
        if (isOnce)
        {
            onComplete?.Invoke();
            yield break;
        }
        isOnce = true;
        // Null means no answer yet. A missing panel counts as a failure straight away, because
        // nothing would ever answer and the wait below would not end.
        var ok = (bool?)null;
        if (paramUIUnit is null) ok = false;
        else paramUIUnit.Init(r => ok = r);
        yield return new WaitUntil(() => ok is not null);
        if (ok != true)
        {
            yield return SharedWaits.CoToTitle(managerMain?.main);
            yield break;
        }
        // Without a share no item popup is made; windowItemDetail stays null and the long presses
        // return early.
        if (managerMain?.mainShare is { } share)
        {
            // Kept apart from the window itself, because the answer may bring null: the wait ends
            // on any answer, and the null check after it tells failure from success.
            var answered = false;
            share.Create<ItemDetailWindow>(w =>
            {
                windowItemDetail = w;
                answered = true;
            });
            yield return SharedWaits.CoWait(() => answered, _ => { });
            if (windowItemDetail is null)
            {
                yield return SharedWaits.CoToTitle(managerMain?.main);
                yield break;
            }
        }
        voiceWindow?.InitVoice();
        onComplete?.Invoke();
    }

    /// <summary>
    /// Called by the open forms before they change any state. It starts CoInit without waiting for
    /// it, so the caller goes on filling the popup meanwhile; a null manager keeps the one already
    /// known.
    /// </summary>
    private void EnsurePrepared(MainManager? manager)
    {
        managerMain = manager ?? managerMain;
        BindOnce();
        if (!isOnce) StartCoroutine(CoInit(managerMain));
    }

    private bool isBound;

    /// <summary>The buttons call this copy of the window: handlers are attached to the instance, once.</summary>
    private void BindOnce()
    {
        if (isBound) return;
        isBound = true;
        ButtonClick.Bind(buttonTraining, OnClickTraining);
        ButtonClick.Bind(buttonEvol, OnClickEvolTree);
        ButtonClick.Bind(buttonPictureBook, onClickPictureBookButton);
        ButtonClick.Bind(buttonDimension, OnClickUnitDimension);
        ButtonClick.Bind(buttonCharaMode, onClickCharaMode);
        ButtonClick.Bind(buttonFinishCharaMode, onClickFinishCharaMode);
        ButtonClick.Bind(buttonTap3D, OnTap3D);
        // The target is a function because the stage does not exist until the first switch to 3-D
        // and is null again after Destroy3D; each call reads the current one.
        if (buttonTap3D?.GetComponent<ModelTurnDrag>() is { } turn) turn.target = () => detail3D?.rootControll;
        ButtonClick.Bind(buttonWeapon, OnClickWeapon);
        ButtonClick.Bind(buttonAccessory, OnClickAccessory);
        BindPress(buttonWeapon, OnPressWeapon);
        BindPress(buttonAccessory, OnPressAccessory);
        for (var i = 0; i < toggleGroupStatus.Length; i++)
        {
            // A copy made in each turn of the loop. Capturing i itself would give every toggle its
            // final value, so with three toggles each would ask for tab 3.
            var tab = (TabType)i;
            ButtonClick.Bind(toggleGroupStatus[i], () => ChangeTab(tab));
        }
    }

    /// <summary>
    /// Turns on long presses for the button and clears earlier listeners first, so one press runs
    /// one handler.
    /// </summary>
    private static void BindPress(ButtonEx? button, Action handler)
    {
        if (button is null) return;
        button.IsUsePress = true;
        button.onPressEvent.RemoveAllListeners();
        button.onPressEvent.AddListener(handler.Invoke);
    }

    /// <summary>An owned unit: the stock unit with its equipment; growth and tree buttons shown.</summary>
    public void OpenUnitDetailWindow(long uniqueId, CallbackWindowClose? call, CallbackWindowChangePageType? callType, bool isOpen)
    {
        var param = Share.get().param;
        // An id that is not in the stock leaves the popup and its callbacks as they were.
        if (param.GetStockUnitInfo(uniqueId) is not { } stock) return;
        EnsurePrepared(null);
        isPictureBook = false;
        // Set before OpenInit and ShowParts, since both show the growth and tree buttons according
        // to it.
        flagMySelf = true;
        _callbackClose = call;
        _callbackChangePageType = callType;
        OpenInit(TabType.SKILL_AND_ABILITY, isOpen);
        ShowParts(have: true, tabs: false, pictureBookButton: true);
        // Assigned after OpenInit, which on a real open replaces stockU and clears both equipment
        // fields, and before SetUnitParam, which reads all three.
        stockU = stock;
        // A unique id of 0 means an empty slot, so the stock is not searched for it.
        stockW = stock.weaponUid != 0 ? param.GetStockWeaponInfo(stock.weaponUid) : null;
        stockA = stock.accessoryUid != 0 ? param.GetStockAccessoryInfo(stock.accessoryUid) : null;
        var chara = new Chara();
        Utils.SetParamChara(chara, stock);
        SetUnitParam(chara, stock);
    }

    /// <summary>
    /// The cast selects the long overload above; without it this method would call itself.
    /// </summary>
    public void OpenUnitDetailWindow(ulong uniqueId, CallbackWindowClose? call, CallbackWindowChangePageType? callType, bool isOpen) =>
        OpenUnitDetailWindow((long)uniqueId, call, callType, isOpen);

    /// <summary>Another player's unit from its raw values; no page jump.</summary>
    public void OpenUnitDetailWindow(int uMId, int lv, int technic, int limit, int wMId, int wStrVal, int wAbilityId, int aMId, EvolTreeInfo evol, CallbackWindowClose? call)
    {
        // A master id that is not in the unit table stops here, before anything changes.
        if (!MasterTables.Current.GetUnitListDataTable().ContainsKey(uMId)) return;
        EnsurePrepared(null);
        isPictureBook = false;
        flagMySelf = false;
        _callbackClose = call;
        _callbackChangePageType = null;
        OpenInit(TabType.SKILL_AND_ABILITY, true);
        ShowParts(have: true, tabs: false, pictureBookButton: false);
        // A stock unit holds experience, not a level, so the level is turned into the experience
        // it needs. The master id also serves as the unique id, as this unit is not in the
        // player's stock.
        stockU = new StockUnitInfo { masterId = (int)uMId, uniqueId = uMId, exp = Utils.GetUnitNeedExp(lv), limit = limit, technic = technic, evoltree = evol };
        stockW = wMId != 0 ? new StockWeaponInfo { masterId = wMId, strVal = wStrVal, abilityNo = wAbilityId } : null;
        stockA = aMId != 0 ? new StockAccessoryInfo { masterId = aMId } : null;
        var chara = new Chara();
        // The stock unit built here carries no equipment ids, so the weapon and accessory go into
        // the calculation as raw values.
        Utils.SetParamOtherChara(chara, uMId, stockU.exp, limit, technic, wMId, wStrVal, wAbilityId, aMId, evol);
        SetUnitParam(chara, stockU);
    }

    /// <summary>A unit known only from master data (rewards, shops, lists): its top level without limit breaks; no jumps.</summary>
    public void OpenNotHaveUnitDetailWindow(int masterId, CallbackWindowClose? call)
    {
        if (!MasterTables.Current.GetUnitListDataTable().TryGetValue(masterId, out var row)) return;
        EnsurePrepared(null);
        OpenNotOwned(call, TabType.SKILL_AND_ABILITY, true, pictureBook: false);
        SetNotHaveUnitParam(row);
    }

    /// <summary>
    /// The top level is passed as the reached level. The skill level 0 is raised to 1 in
    /// SetPicBookParam, and the ability level is 1.
    /// </summary>
    public void OpenPicBookUnitDetailWindow(int masterId, int maxLevel, int page, CallbackWindowClose? call, TabType type) =>
        OpenPicBookUnitDetailWindow(masterId, maxLevel, 0, 1, call, type);

    /// <summary>
    /// Opens straight into the picture book, without the button that would switch to the owned
    /// view.
    /// </summary>
    public void OpenPicBookUnitDetailWindow(int masterId, int arrivalLv, int skillLv, int abiLv, CallbackWindowClose? call, TabType type) =>
        _OpenPicBookUnitDetailWindow(masterId, arrivalLv, skillLv, abiLv, call, type, true, pictureBookButton: false);

    /// <summary>The picture-book view of a unit, with the levels the player's own unit of that master id reached.</summary>
    public void OpenPicBookUnitDetailWindow(int masterId, CallbackWindowClose? call, TabType type, bool isOpen)
    {
        // The levels shown when the player has no unit of this master id.
        var (lv, skill, ability) = (1, 1, 1);
        if (Share.get().param.stockUnitInfoList.Find(u => u.masterId == masterId) is { } stock)
        {
            // The stock unit stores experience only, so its level is worked out through a
            // temporary Chara; the skill and ability levels come from its tree.
            var chara = new Chara();
            Utils.SetParamChara(chara, stock);
            (lv, skill, ability) = (chara.lv, stock.evoltree.levelSkill, stock.evoltree.levelAbility);
        }
        // With isOpen false the popup is already up and only changes its view, so the switch
        // button is shown; a fresh open hides it.
        _OpenPicBookUnitDetailWindow(masterId, lv, skill, ability, call, type, isOpen, pictureBookButton: !isOpen);
    }

    private void _OpenPicBookUnitDetailWindow(int masterId, int arrivalLv, int skillLv, int abiLv, CallbackWindowClose? call, TabType type, bool isOpen, bool pictureBookButton)
    {
        if (!MasterTables.Current.GetUnitListDataTable().TryGetValue(masterId, out var row)) return;
        EnsurePrepared(null);
        OpenNotOwned(call, type, isOpen, pictureBook: true);
        // Must follow OpenNotOwned, whose ShowParts call hides this button.
        objPictureBookButton?.SetActive(pictureBookButton);
        SetPicBookParam(row, arrivalLv, abiLv, skillLv);
    }

    /// <summary>
    /// The not-owned and picture-book forms never belong to the player's stock as shown: they drop the last open's
    /// owner flag and page callback, so the growth and tree buttons stay hidden and no jump can reach a page for
    /// a unit the player may not own.
    /// </summary>
    private void OpenNotOwned(CallbackWindowClose? call, TabType type, bool isOpen, bool pictureBook)
    {
        isPictureBook = pictureBook;
        flagMySelf = false;
        _callbackClose = call;
        _callbackChangePageType = null;
        OpenInit(type, isOpen);
        ShowParts(have: false, tabs: pictureBook, pictureBookButton: false);
    }

    /// <summary>
    /// Shows the parts of the owned or the not-owned form. flagMySelf must already be set, and
    /// ChangeWindow comes last because it reads whether the toggle area is active.
    /// </summary>
    private void ShowParts(bool have, bool tabs, bool pictureBookButton)
    {
        objHaveUnit?.SetActive(have);
        objNotHaveUnit?.SetActive(!have);
        objCV?.SetActive(!have);
        objExp?.SetActive(have);
        objTechnic?.SetActive(have);
        objToggleArea?.SetActive(tabs);
        objPictureBookButton?.SetActive(pictureBookButton);
        objButtonEvol?.SetActive(flagMySelf);
        objButtonTraining?.SetActive(flagMySelf);
        ChangeWindow();
    }

    /// <summary>
    /// With isOpen false only the tab and the background are renewed: the stock, the 2-D or 3-D
    /// view and the scroll views stay as they are, which is what the switch between owned and
    /// picture-book view relies on.
    /// </summary>
    private void OpenInit(TabType tab, bool isOpen)
    {
        currentTab = tab;
        ChangeWindow();
        managerMain?.main?.atlasAccessor?.GetBg(BG_NAME, answer =>
        {
            if (rawimageBG is not null) rawimageBG.Sprite = answer.AsSprite();
        });
        if (!isOpen) return;
        // A fresh open starts in the 2-D view, whatever the last one ended in.
        UnitDimension2D();
        DisableCharaScroll();
        obj?.SetActive(true);
        stockU = new StockUnitInfo();
        stockW = null;
        stockA = null;
        rawimageBG?.GameObject.SetActive(false);
        objButtonEvol?.SetActive(flagMySelf);
        objButtonTraining?.SetActive(flagMySelf);
        DisableScrolls();
        // Only a hidden or closing popup plays its opening; one that is already up just takes the
        // new contents.
        if (GetState() is State.HIDE or State.CLOSE) Open(null, sound: true);
    }

    /// <summary>
    /// Stops the page behind from scrolling while the popup is up. CloseWindow and OnDestroy undo
    /// it.
    /// </summary>
    private void DisableScrolls()
    {
        if (managerMain?.main is not { } main) return;
        foreach (var scroll in main.GameObject.GetComponentsInChildren<ScrollRect>(false))
        {
            // Scroll views that are already off are not recorded, so a second open without a close
            // adds none twice. The popup's own ones are left alone.
            if (!scroll.Enabled || scroll.Transform.IsChildOf(Transform)) continue;
            scroll.Enabled = false;
            allScrolls.Add(scroll);
        }
    }

    public void ChangeTab(TabType tab)
    {
        UISound.Play("Swipe");
        currentTab = tab;
        ChangeWindow();
    }

    public void ChangeWindow()
    {
        // Without the toggle area the first window is shown whatever currentTab says: with VOICE
        // (2) chosen and the area hidden, shown is 0.
        var shown = objToggleArea is { ActiveSelf: true } ? (int)currentTab : 0;
        for (var i = 0; i < objStatusWindows.Length; i++) objStatusWindows[i]?.SetActive(i == shown);
        for (var i = 0; i < toggleGroupStatus.Length; i++)
        {
            if (toggleGroupStatus[i]?.GetComponent<Image>() is { } face) face.Sprite = i == shown ? UnitArt.TabOn : UnitArt.TabOff;
        }
    }

    private void SetHeader(UnitListData row)
    {
        // Set before RequestPortrait, which may draw the figure from this row at once when the
        // atlas is not ready. The 3-D stage's backdrop reads it too.
        dataUnitList = row;
        var atlas = managerMain?.main?.atlasAccessor;
        if (textName is not null) textName.Value = row.unit_name;
        ShowBadge(imageJobElement, atlas?.GetAtlasElement(row.element, row.job));
        // ShowBadge returns true only for an image that exists and got a sprite, so the image
        // cannot be null here.
        if (ShowBadge(imageRarity, atlas?.GetAtlasRare(row.rarity))) imageRarity!.SetNativeSize();
        SetElementBG(row.element);
        RequestPortrait(row.id);
    }

    /// <summary>A badge without its picture is hidden rather than drawn as a bare box.</summary>
    private static bool ShowBadge(Image? image, Sprite? sprite)
    {
        if (image is null) return false;
        image.Sprite = sprite;
        image.GameObject.SetActive(sprite is not null);
        return sprite is not null;
    }

    private void SetElementBG(ElementParam.Element element) => SetElementSprites(imageMagicTeam, element);

    /// <summary>Every backdrop image takes the element's sprite; an element without one leaves the images bare.</summary>
    private void SetElementSprites(Image?[] images, ElementParam.Element element)
    {
        // The bounds check also covers an empty sprMagicTeam, where each element gives null.
        var sprite = (int)element >= 0 && (int)element < sprMagicTeam.Length ? sprMagicTeam[(int)element] : null;
        foreach (var image in images)
        {
            if (image is not null) image.Sprite = sprite;
        }
    }

    /// <summary>
    /// Fills the popup for an owned or another player's unit. The unit's master id must be in the
    /// unit table, as the row is read by its key without a check, and stockW and stockA must
    /// already belong to this unit.
    /// </summary>
    public void SetUnitParam(Chara chara, StockUnitInfo stock)
    {
        var db = MasterTables.Current;
        var row = db.GetUnitListDataTable()[stock.masterId];
        SetHeader(row);
        mainSkill?.SetMainSkillUI(db.GetSkillDataTable().GetValueOrDefault(chara.skill.id));
        abilitySkill?.SetPassiveSkillUI(chara.abilityId, stock.evoltree.levelAbility);
        // The level cap depends on both rarity and limit breaks; it decides when the experience
        // gauge counts as full.
        var cap = Utils.GetUnitMaxLevel(row.rarity, stock.limit);
        SetExp(chara, cap);
        // Collects the bonuses of weapon and accessory together. They appear as the plus values,
        // apart from the unit's own stats, and stay at their starting values when nothing is worn.
        var equip = new AbilityStatus();
        if (stockW is { masterId: > 0 } weaponStock)
        {
            var weapon = new Weapon();
            Utils.SetParamWeapon(weapon, weaponStock.masterId, weaponStock.strVal, weaponStock.abilityNo);
            EquipStatusGetter.GetWeaponAbilityStatus(equip, chara, weapon);
        }
        if (stockA is { masterId: > 0 } accessoryStock) EquipStatusGetter.GetAccessoryAbilityStatus(equip, chara, accessoryStock.masterId);
        ShowEquipment();
        if (textTechnic is not null) textTechnic.Value = chara.technic.ToString(CultureInfo.InvariantCulture);
        if (paramUIUnit is { } panel)
        {
            // A rarity without a row gives a limit maximum of 0.
            panel.SetLimit(stock.limit, db.GetRarityDataTable().TryGetValue(row.rarity, out var rarity) ? rarity.max_limit : 0);
            panel.SetLv(chara.lv, UIUnitParameter.TextType.Normal, cap, UIUnitParameter.TextType.Normal);
            if (panel.charaIcon is { } icon)
            {
                var param = new UnitIconParam();
                param.Set(chara.masterId, chara.lv, chara.hp, chara.attack, chara.speed, chara.technic, stock.limit, stock.evoltree.CurrentLevel, false, stock.unixGetTime);
                icon.ChangeShowUpUI(true);
                icon.UpdateIcon(param);
                icon.ChangeUPUIUnit(UnitSort.Status.LV);
            }
            panel.SetHp(chara.hp, UIUnitParameter.TextType.Normal);
            panel.SetAttack(chara.attack, UIUnitParameter.TextType.Normal);
            panel.SetSpeed(chara.speed, UIUnitParameter.TextType.Normal);
            panel.SetPlusHp(equip.hp, UIUnitParameter.TextType.Plus);
            panel.SetPlusAttack(equip.atk, UIUnitParameter.TextType.Plus);
            panel.SetPlusSpeed(equip.speed, UIUnitParameter.TextType.Plus);
            panel.SetEvolParamStockUnit(stock);
            panel.RestartFade();
        }
    }

    /// <summary>The gauge of the experience within the level and what the next level needs; full with "NEXT0" at the cap.</summary>
    private void SetExp(Chara chara, int cap)
    {
        var (value, max, next) = ExpGauge(chara.lv, chara.exp, cap);
        gaugeEXP?.UpdateMaxValue(max);
        gaugeEXP?.UpdateValue(value, 0);
        if (textEXP is not null) textEXP.Value = string.Format(CultureInfo.InvariantCulture, NEXT_FORMAT, next);
    }

    /// <summary>
    /// Gives the experience within the level, the size of the level and what is still missing. If
    /// level 5 needs 100 and level 6 needs 160, 130 experience gives (30, 60, 30); with a cap of 5
    /// the same unit gives (60, 60, 0).
    /// </summary>
    public static (float Value, float Max, long Next) ExpGauge(int lv, long exp, int cap)
    {
        var here = Utils.GetUnitNeedExp(lv);
        var span = Utils.GetUnitNeedExp(lv + 1) - here;
        if (lv >= cap) return (span, span, 0);
        // Experience beyond the next level's need gives 0 here rather than a negative number.
        return (exp - here, span, Math.Max(0, Utils.GetUnitNeedExp(lv + 1) - exp));
    }

    /// <summary>The worn pieces as their icons: the weapon with its strengthening, neither dark, marked as worn nor as a favourite.</summary>
    private void ShowEquipment()
    {
        var pool = managerMain?.poolManager;
        ShowItem(ref iconWeapon, rootIconWeapon, blankWeapon, pool, stockW is { masterId: > 0 } w ? WeaponIcon(w) : null);
        ShowItem(ref iconAccessory, rootIconAccessory, blankAccessory, pool, stockA is { masterId: > 0 } a ? AccessoryIcon(a.masterId) : null);
    }

    private static WeaponIconParam WeaponIcon(StockWeaponInfo weapon)
    {
        var param = new WeaponIconParam();
        param.SetIcon(weapon, false, false, 0);
        // Written after SetIcon, so this value is the one that holds.
        param.flagFavorite = false;
        return param;
    }

    private static AccessoryIconParam AccessoryIcon(int masterId)
    {
        var param = new AccessoryIconParam();
        param.SetIcon(masterId, false, false, false, 0);
        return param;
    }

    /// <summary>
    /// Shows one equipment slot. The icon is created the first time an item needs it and kept
    /// through the ref field; later units reuse it, and an empty slot only hides it and shows the
    /// blank.
    /// </summary>
    private static void ShowItem(ref ItemIcon? icon, RectTransform? root, GameObject? blank, MainPoolManager? pool, ItemIconParam? param)
    {
        blank?.SetActive(param is null);
        if (param is null)
        {
            icon?.GameObject.SetActive(false);
            return;
        }
        // If the root or the template is missing, the icon stays null and the next call tries
        // again.
        if (icon is null && root is not null && Resources.Load(PooledIconTemplates.ItemIconPath) is GameObject template)
        {
            icon = GameObject.Instantiate(template, root).GetComponent<ItemIcon>();
        }
        if (icon is null) return;
        icon.GameObject.SetActive(true);
        icon.UpdateIcon(param);
    }

    public void SetNotHaveUnitParam(UnitListData row)
    {
        statusPictureBook?.SetPictureBookStatus(row);
        objNotCharaObj?.SetActive(true);
        SetHeader(row);
        var chara = new Chara();
        var db = MasterTables.Current;
        // The rarity's top level, before any limit break; an unknown rarity falls back to level 1.
        var maxLv = db.GetRarityDataTable().TryGetValue(row.rarity, out var rarity) ? rarity.max_lv : 1;
        // This stock unit serves only the calculation, and only the skill id is read from its
        // result. The one kept in stockU below holds just the ids.
        Utils.SetParamChara(chara, new StockUnitInfo { masterId = row.id, uniqueId = row.id, exp = Utils.GetUnitNeedExp(maxLv) });
        mainSkill?.SetMainSkillUI(db.GetSkillDataTable().GetValueOrDefault(chara.skill.id));
        abilitySkill?.SetPassiveSkillUI(row.ability_id, 1);
        stockU = new StockUnitInfo { masterId = row.id, uniqueId = row.id };
        ShowSimpleIcon(row.id);
    }

    private void SetPicBookParam(UnitListData row, int arrivalLv, int abiLv, int skillLv)
    {
        statusPictureBook?.SetPictureBookStatus(row);
        objNotCharaObj?.SetActive(true);
        SetHeader(row);
        // The voice part gets the level the player reached along with the rarity.
        voiceWindow?.SetVoice(row.id, arrivalLv, row.rarity);
        var db = MasterTables.Current;
        // Raises a skill level of 0 to 1 before the skill's master id is worked out.
        mainSkill?.SetMainSkillUI(db.GetSkillDataTable().GetValueOrDefault(Utils.GetSkillMasterId(row.skill1, Math.Max(1, skillLv))));
        abilitySkill?.SetPassiveSkillUI(row.ability_id, abiLv);
        stockU = new StockUnitInfo { masterId = row.id, uniqueId = row.id };
        ShowSimpleIcon(row.id);
        ChangeWindow();
    }

    /// <summary>
    /// An icon made from the master id alone, for views without an owned unit's values; it turns
    /// off the display that SetUnitParam turns on.
    /// </summary>
    private void ShowSimpleIcon(int masterId)
    {
        if (paramUIUnit?.charaIcon is not { } icon) return;
        icon.UpdateIcon(UnitIconParam.Simple(masterId));
        icon.ChangeShowUpUI(false);
    }

    private void RequestPortrait(int masterId)
    {
        // Set before the request, since the answer is compared with it.
        portraitId = masterId;
        // Makes the last unit's picture invisible while the new one loads; PlacePortrait makes it
        // visible again.
        if (rawimageCharacter is not null) rawimageCharacter.Color = Color.Clear;
        if (managerMain?.main?.atlasAccessor is not { IsReady: true } atlas)
        {
            ShowDrawnPortrait();
            return;
        }
        atlas.GetUnitWholeBody(masterId, ReturnUnitWholeBodySpriteUI, _ => ShowDrawnPortrait());
    }

    /// <summary>The whole-body picture; a late answer for another unit is dropped.</summary>
    public void ReturnUnitWholeBodySpriteUI(AtlasAccessor.Param answer)
    {
        // Asking for 12 and then 15 drops the late answer for 12. A stock master id of 0 is
        // accepted, because the not-owned forms request the picture before they assign stockU.
        if (answer.id != portraitId || answer.id != stockU.masterId && stockU.masterId != 0 || rawimageCharacter is null) return;
        if (answer.AsSprite() is not { } sprite)
        {
            ShowDrawnPortrait();
            return;
        }
        rawimageCharacter.Sprite = sprite;
        rawimageCharacter.PreserveAspect = true;
        PlacePortrait();
    }

    /// <summary>
    /// Draws the figure from the unit's row when the atlas is not ready, the request fails or the
    /// answer holds no sprite.
    /// </summary>
    private void ShowDrawnPortrait()
    {
        if (rawimageCharacter is null || dataUnitList is null) return;
        rawimageCharacter.Sprite = CharacterSprites.Figure(dataUnitList, DrawnFigureWidth, DrawnFigureHeight);
        PlacePortrait();
    }

    /// <summary>
    /// Reads both placements of the picture. Each call ends by placing it in the mask in full
    /// white, which undoes the clear colour set by RequestPortrait.
    /// </summary>
    private void PlacePortrait()
    {
        LoadImageInfo();
        LoadImageInfoCharaView();
    }

    public override void OnClickClose() => CloseWindow(TransitionType.NONE);

    public void OnClickWeapon()
    {
        // For a unit that is not the player's own a tap does nothing, though a long press still
        // opens the item's detail.
        if (!flagMySelf) return;
        // Played here because CloseWindow closes silently for a jump to another page.
        UISound.Play("OK2");
        CloseWindow(TransitionType.WEAPON);
    }

    public void OnClickAccessory()
    {
        if (!flagMySelf) return;
        UISound.Play("OK2");
        CloseWindow(TransitionType.ACCESSORY);
    }

    /// <summary>
    /// A long press on equipment hides the popup behind the item's detail until that closes: the player's own item
    /// by its unique id, another player's from its master data with the strengthening and ability it carries.
    /// </summary>
    public void OnPressWeapon()
    {
        if (stockW is null || windowItemDetail is null) return;
        obj?.SetActive(false);
        // The 3-D stage is hidden separately, since it is not switched off through obj.
        Hide3D();
        if (flagMySelf) windowItemDetail.OpenWeaponWindow(stockW.uniqueId, managerMain, _ => ReturnEquipDetail());
        else windowItemDetail.OpenNotHaveWeaponWindow(stockW.masterId, stockW.strVal, stockW.abilityNo, managerMain, _ => ReturnEquipDetail());
    }

    public void OnPressAccessory()
    {
        if (stockA is null || windowItemDetail is null) return;
        obj?.SetActive(false);
        Hide3D();
        if (flagMySelf) windowItemDetail.OpenAccessoryWindow(stockA.uniqueId, managerMain, _ => ReturnEquipDetail());
        else windowItemDetail.OpenNotHaveAccessoryWindow(stockA.masterId, managerMain, _ => ReturnEquipDetail());
    }

    /// <summary>
    /// Undoes the hiding done by the long press. The 3-D stage comes back only if that view was on.
    /// </summary>
    private void ReturnEquipDetail()
    {
        obj?.SetActive(true);
        if (dimension == Dimension.DIM_3D) Show3D();
    }

    public void OnClickTraining()
    {
        if (!flagMySelf) return;
        UISound.Play("OK2");
        CloseWindow(TransitionType.TRAINING);
    }

    public void OnClickEvolTree()
    {
        if (!flagMySelf) return;
        UISound.Play("OK2");
        CloseWindow(TransitionType.EVOLTREE);
    }

    /// <summary>Switches between the owned view and the picture-book view of the same unit, without closing.</summary>
    public void onClickPictureBookButton()
    {
        UISound.Play("Swipe");
        var masterId = stockU.masterId;
        if (isPictureBook)
        {
            // The master id can be passed as the unique id because the two are the same for a
            // stock unit here.
            OpenUnitDetailWindow(masterId, _callbackClose, _callbackChangePageType, false);
        }
        else
        {
            var close = _callbackClose;
            // Saved because opening the picture-book view clears the page callback.
            var change = _callbackChangePageType;
            OpenPicBookUnitDetailWindow(masterId, close, TabType.SKILL_AND_ABILITY, false);
            // The picture-book view of the player's own unit keeps its way back to the owned view.
            flagMySelf = false;
            // Held for the way back, where it is passed to OpenUnitDetailWindow. While the picture
            // book is shown, the cleared owner flag stops the taps that would use it.
            _callbackChangePageType = change;
            objPictureBookButton?.SetActive(true);
        }
        // Keeps a tap in this same frame from starting a motion on the 3-D stage.
        PauseModelTap();
    }

    /// <summary>
    /// Both the plain close and the page jumps end here. The stage is hidden and the middle block
    /// put back at once; the callbacks, the unloading of pictures and the full stop of the stage
    /// wait until the closing is done.
    /// </summary>
    public void CloseWindow(TransitionType type)
    {
        StopModel();
        Leave3D();
        if (isPictureBook) Share.get().soundMgr.StopVoice();
        // Read now, so the callback gets the unit and handlers of this close even if the fields
        // change before the closing ends.
        var id = (long)stockU.masterId;
        var close = _callbackClose;
        var change = _callbackChangePageType;
        Close(() =>
        {
            // Exactly one of the two callbacks is used, chosen by the type.
            if (type == TransitionType.NONE) close?.Invoke(id);
            else change?.Invoke(id, type);
            managerMain?.main?.atlasAccessor?.UnloadUnitWholeBody((int)id);
            if (rawimageCharacter is not null) rawimageCharacter.Sprite = null;
            if (rawimageBG is not null) rawimageBG.Sprite = null;
            Stop3D();
            foreach (var scroll in allScrolls) scroll.Enabled = true;
            allScrolls.Clear();
        }, sound: type == TransitionType.NONE);
    }

    /// <summary>Closes the popup from outside, after the item detail popup in front of it.</summary>
    public void OnForceClose() => StartCoroutine(CoForceClose());

    /// <summary>
    /// Closes the item popup first and waits for it, as the long press has hidden this popup behind
    /// it.
    /// </summary>
    private IEnumerator CoForceClose()
    {
        if (windowItemDetail is { IsOpen: true } item)
        {
            item.Close(null, false);
            yield return new WaitWhile(() => item.IsOpen);
        }
        // Waits until the popup's own node is visible again, or the popup is hidden altogether.
        yield return new WaitUntil(() => obj is not null && obj.ActiveSelf || GetState() == State.HIDE);
        // A popup that is already closing or hidden is left alone, so its callback is not called a
        // second time.
        if (GetState() is State.OPEN or State.SHOW) OnClickClose();
    }

    /// <summary>
    /// Gives up the item popup and this window once; further calls do nothing.
    /// </summary>
    public void Release()
    {
        if (isRelease) return;
        isRelease = true;
        managerMain?.mainShare?.Release(nameof(ItemDetailWindow), false);
        managerMain?.mainShare?.Release(nameof(UnitDetailWindow), false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The 3-D stage is a game object of its own, so it is destroyed explicitly.
        Destroy3D();
        // Covers a popup destroyed without a finished close; otherwise the page behind would stay
        // unable to scroll. After a normal close the list is already empty.
        foreach (var scroll in allScrolls) scroll.Enabled = true;
        allScrolls.Clear();
    }
}
