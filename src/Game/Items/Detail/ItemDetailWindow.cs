/*
 * Runs the item detail popup from opening to closing. Each Open method calls Begin, which stores
 * the callbacks and id, freezes the scrolls and opens the window; ChangeNeedObject then sets
 * visibility by kind, a Set method fills the content and may hide more, and StackPanels comes last
 * because it measures what is still visible. Marks come from the atlas when it is available,
 * otherwise from drawn art. CloseWindow hands the callbacks their ids after the animation, and the
 * scrolls are released there or in OnDestroy.
 */
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Items;

public enum ItemDetailType { WEAPON = 0, ACCESSORY = 1, MATERIAL = 2, ITEM = 3 }

/// <summary>
/// The shared popup that describes one weapon, accessory, material or item: its picture, name, rarity and
/// kind mark, its attack or the count owned, the weapon's exclusive condition, abilities and kaltrix skill,
/// the unit that wears it, a favourite toggle for owned equipment sent to the server, and for materials and
/// items an out button to where they are got or used (or, for stamina items, the item use popup).
/// While it is open the page's scroll views are frozen.
/// </summary>
public sealed partial class ItemDetailWindow : UIWindowBase
{
    /// <summary>
    /// The values index sprsButtonIcon, and MAX is the number of faces rather than a face.
    /// </summary>
    public enum OutButtonType { GET_MATERIAL_QUEST = 0, TO_WEEK_QUEST = 1, TO_GACHA = 2, TO_EXCHANGE = 3, ITEM_USE = 4, TO_QUEST = 5, MAX = 6 }

    /// <summary>
    /// Receives winId: the unique id for equipment opened from the stock, the master id for
    /// everything else.
    /// </summary>
    public delegate void CallbackWindowClose(long uId);

    /// <summary>
    /// Receives the master id and kind that were shown when closing began, and only when the close
    /// asks for a page change.
    /// </summary>
    public delegate void CallbackWindowChangePage(int mId, ItemDetailType type);

    public const float POSSESSION_HEIGHT = 52f;

    /// <summary>The design height of one ability or description panel; the template's panels are 116 high so that three fit above the buttons.</summary>
    public const float SUBWINDOW_HEIGHT = 130f;

    /// <summary>The top of the possession row, under the picture; the panels start there when the row takes no height.</summary>
    private const float PANELS_TOP = 66f;
    /// <summary>
    /// How far the panels move down when the row shows: 66 - 83 = -17. The row is 52 high and ends
    /// at 66 - 52 = 14, so 31 stay free below it.
    /// </summary>
    private const float POSSESSION_SPAN = 83f;
    /// <summary>
    /// With panels 116 high, each one starts 122 below the one before.
    /// </summary>
    private const float PANEL_SPACING = 6f;
    public const string FORMAT_MAX = "{0}<size=18><color=#00911f> (最大)</color></size>";
    public const string FORMAT_MIN = "{0}<size=18><color=#00911f> (最小)</color></size>";
    public const string AP_FULL = "APが最大のため\n使用することができません";

    public MainManager? managerMain;
    public Image? imageJob, imageRarity, rawimageItem, imageFavorite, imageOutButton;
    public Text? textName, textRarity, texMaxWeapon, texMinWeapon, texCondition, textMidleRightTitle, textMidleRightVal, textOutButton;
    public Transform? iconRoot;
    public CharaIcon? iconChara;
    public GameObject? objNotHaveStatus, objConditionFrame, objPictureBookFrame, objOutButton, objMidleRightFrame, objFavorite;
    public LayoutElement? layoutPossession;
    public ItemDetailSubWindow?[] subDetail = [];
    public ItemDetailSubWindow? kaltrixWindow;
    /// <summary>Backgrounds of an ability panel and of a description panel.</summary>
    public Sprite? sprAbilityWindow, sprDescWindow;
    /// <summary>Title marks of an own ability and of a granted ability.</summary>
    public Sprite? sprSkillIcon, sprGrantSkillIcon;
    public Sprite? sprFavoriteOnImage, sprFavoriteOffImage;
    /// <summary>The out button's faces, by <see cref="OutButtonType"/>.</summary>
    public Sprite?[] sprsButtonIcon = [];
    public OutButtonType typeOutButton;
    public ButtonEx? buttonFavorite, buttonOut;
    public ItemEffectWindow? windowItemEffect;
    public bool flagFavorite;
    public ItemDetailType typeDetail;
    /// <summary>
    /// Set by the way the popup was opened, not always by the stock: a material opened normally
    /// counts as owned even at 0. It hides the out button, the favourite toggle and the wearer.
    /// </summary>
    public bool flagNotHave;
    public StockWeaponInfo? stockWeapon;
    public StockAccessoryInfo? stockAccessory;
    public StockMaterialInfo? stockMaterial;
    public StockItemInfo? stockItem;
    /// <summary>
    /// A unique id for equipment opened from the stock, otherwise a master id. Material and item
    /// code casts it to int for the table lookup, and the favourite request sends it as it is.
    /// </summary>
    public long winId;
    /// <summary>
    /// Only the scrolls this popup has switched off, so that releasing them does not enable one
    /// that was already off.
    /// </summary>
    public ScrollRect[] allScrolls = [];

    private CallbackWindowClose? _callbackClose;
    private CallbackWindowChangePage? _callbackChange;
    /// <summary>
    /// Written by RequestPicture; a late picture is compared with it, and closing uses it to unload
    /// the picture.
    /// </summary>
    private int _pictureMasterId;
    /// <summary>
    /// Set once an icon has been taken from the pool and reset only for a new copy. From then on
    /// SetPossession keeps the row active, with height 0 if neither frame shows.
    /// </summary>
    private bool _borrowedIcon;

    /// <summary>The master id of the goods shown: the stock record's for owned equipment, else the id opened with.</summary>
    public int ShownMasterId => _pictureMasterId;

    /// <summary>
    /// A copy starts with no icon and no frozen scrolls. OnDestroy gives back whatever these fields
    /// hold, so values carried over from the original would be released by both.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        iconChara = null;
        _borrowedIcon = false;
        allScrolls = [];
    }

    public override void OnClickClose() => CloseWindow(false, true);

    public void OpenWeaponWindow(long uniqueId, MainManager? _managerMain, CallbackWindowClose? call)
    {
        // The ownership flag must be known before ChangeNeedObject reads it, so the stock is asked
        // already here.
        Begin(_managerMain, call, null, uniqueId, ItemDetailType.WEAPON, MainState.param.GetStockWeaponInfo(uniqueId) is null);
        stockWeapon = MainState.param.GetStockWeaponInfo(uniqueId);
        ChangeNeedObject(false);
        // A unique id missing from the stock leads to master id 0, which empties the name, picture
        // and panels instead of reading the weapon table.
        if (stockWeapon is null) SetNotHaveWeaponWindow(0, 0, 0);
        else SetWeaponParam(stockWeapon);
        StackPanels();
    }

    public void OpenNotHaveWeaponWindow(int masterId, MainManager? _managerMain, CallbackWindowClose? call) =>
        OpenNotHaveWeaponWindow(masterId, 0, 0, _managerMain, call);

    /// <summary>
    /// The strengthening value and ability number go into the weapon's calculated values, so a
    /// weapon the player lacks can be shown in a given state; the overload above passes 0 for both.
    /// </summary>
    public void OpenNotHaveWeaponWindow(int masterId, int strVal, int abilityNo, MainManager? _managerMain, CallbackWindowClose? call)
    {
        Begin(_managerMain, call, null, masterId, ItemDetailType.WEAPON, true);
        ChangeNeedObject(false);
        SetNotHaveWeaponWindow(masterId, strVal, abilityNo);
        StackPanels();
    }

    /// <summary>
    /// Opened as not owned whatever the stock says, which keeps the favourite toggle and wearer
    /// hidden; the frame with lowest and highest attack replaces the single value.
    /// </summary>
    public void OpenPictureBookWeaponWindow(int masterId, MainManager? _managerMain, CallbackWindowClose? call)
    {
        Begin(_managerMain, call, null, masterId, ItemDetailType.WEAPON, true);
        ChangeNeedObject(true);
        SetPictureBookWeaponWindow(masterId);
        StackPanels();
    }

    public void OpenAccessoryWindow(long uniqueId, MainManager? _managerMain, CallbackWindowClose? call)
    {
        // Read before Begin because its absence decides the ownership flag.
        stockAccessory = MainState.param.GetStockAccessoryInfo(uniqueId);
        Begin(_managerMain, call, null, uniqueId, ItemDetailType.ACCESSORY, stockAccessory is null);
        ChangeNeedObject(false);
        if (stockAccessory is null) SetNotHaveAccessoryParam(0);
        else SetAccessoryParam(stockAccessory);
        StackPanels();
    }

    public void OpenNotHaveAccessoryWindow(int masterId, MainManager? _managerMain, CallbackWindowClose? call)
    {
        Begin(_managerMain, call, null, masterId, ItemDetailType.ACCESSORY, true);
        stockAccessory = null;
        ChangeNeedObject(false);
        SetNotHaveAccessoryParam(masterId);
        StackPanels();
    }

    /// <summary>
    /// The ownership flag stays false even without a stock record, so the out button to the
    /// material's quests is offered and the count reads 0.
    /// </summary>
    public void OpenMaterialWindow(int masterId, MainManager? _managerMain, CallbackWindowChangePage? callChange, CallbackWindowClose? callClose)
    {
        Begin(_managerMain, callClose, callChange, masterId, ItemDetailType.MATERIAL, false);
        ChangeNeedObject(false);
        SetMaterialParam(true);
        StackPanels();
    }

    public void OpenNotHaveMaterialWindow(int masterId, MainManager? _managerMain, CallbackWindowClose? call)
    {
        Begin(_managerMain, call, null, masterId, ItemDetailType.MATERIAL, true);
        ChangeNeedObject(false);
        SetMaterialParam(false);
        StackPanels();
    }

    /// <summary>
    /// The out button needs three things: an owned item, showButton, and a use that OutButtonOf
    /// maps to a face.
    /// </summary>
    public void OpenItemWindow(int masterId, MainManager? manager, ItemEffectWindow? _windowItemEffect, CallbackWindowChangePage? callChange, CallbackWindowClose? callClose, bool showButton)
    {
        var owned = MainState.param.GetStockItemInfo(masterId);
        Begin(manager, callClose, callChange, masterId, ItemDetailType.ITEM, owned is null);
        windowItemEffect = _windowItemEffect;
        // An item the player does not own gets a record of the popup's own; the player's stock is not touched.
        stockItem = owned ?? new StockItemInfo { masterId = masterId, stockNum = 0 };
        // Turns the out button on for an owned item; SetItemParam, called next, turns it off again
        // where it has no use, so the order matters.
        ChangeNeedObject(false);
        SetItemParam(owned is not null && showButton);
        StackPanels();
    }

    /// <summary>
    /// Hides the out button and passes no page-change callback, but still shows the real count if
    /// the player does own the item.
    /// </summary>
    public void OpenNotHaveItemWindow(int masterId, MainManager? _managerMain, CallbackWindowClose? call)
    {
        Begin(_managerMain, call, null, masterId, ItemDetailType.ITEM, true);
        stockItem = MainState.param.GetStockItemInfo(masterId) ?? new StockItemInfo { masterId = masterId };
        ChangeNeedObject(false);
        SetItemParam(false);
        StackPanels();
    }

    private void Begin(MainManager? manager, CallbackWindowClose? close, CallbackWindowChangePage? change, long id, ItemDetailType type, bool notHave)
    {
        // A null manager keeps the one from an earlier opening, which the scroll freeze, the marks
        // and the icon pool rely on.
        managerMain = manager ?? managerMain;
        (_callbackClose, _callbackChange, winId, typeDetail, flagNotHave) = (close, change, id, type, notHave);
        FreezeScrolls();
        Open(null, sound: true);
    }

    /// <summary>Freezes every scroll view of the main scene behind the popup.</summary>
    private void FreezeScrolls()
    {
        // Reopening without closing must release first: the scrolls frozen earlier are disabled,
        // so the filter below would skip them, the list would forget them and they would stay
        // frozen.
        ReleaseScrolls();
        if (managerMain?.main?.GameObject is not { } scene) return;
        // Copied into an array before any is disabled, so the loop does not change what the filter
        // sees.
        allScrolls = [.. scene.GetComponentsInChildren<ScrollRect>(includeInactive: false).Where(s => s.Enabled)];
        foreach (var scroll in allScrolls) scroll.Enabled = false;
    }

    private void ReleaseScrolls()
    {
        foreach (var scroll in allScrolls)
        {
            // A page may have been torn down while the popup was open, taking its scroll views
            // with it.
            if (!scroll.IsDestroyed) scroll.Enabled = true;
        }
        allScrolls = [];
    }

    /// <summary>Shows and hides the widgets the kind needs before the content is filled.</summary>
    private void ChangeNeedObject(bool isPicture)
    {
        var equipment = typeDetail is ItemDetailType.WEAPON or ItemDetailType.ACCESSORY;
        imageRarity?.GameObject.SetActive(typeDetail != ItemDetailType.ITEM);
        textRarity?.GameObject.SetActive(typeDetail != ItemDetailType.ITEM);
        objOutButton?.SetActive(!equipment && !flagNotHave);
        objPictureBookFrame?.SetActive(typeDetail == ItemDetailType.WEAPON && isPicture);
        objMidleRightFrame?.SetActive(typeDetail != ItemDetailType.ACCESSORY && !isPicture);
        // Only a first guess for weapons; SetCondition hides the frame again when the weapon has
        // no condition text.
        objConditionFrame?.SetActive(typeDetail == ItemDetailType.WEAPON);
        objNotHaveStatus?.SetActive(typeDetail == ItemDetailType.WEAPON && flagNotHave);
        objFavorite?.SetActive(equipment && !flagNotHave);
        // This only hides the wearer; showing it is left to SetEquipUnit, once a wearer is found.
        if (!equipment || flagNotHave) iconRoot?.GameObject.SetActive(false);
        SetPossession();
    }

    /// <summary>
    /// The possession row and the shown panels (ability, kaltrix skill, granted ability) follow each other down
    /// from under the picture, so a hidden panel or an empty row leaves no gap.
    /// </summary>
    private void StackPanels()
    {
        // With the row and three panels of 116, top starts at 66 - 83 = -17 and the centres fall
        // at -75, -197 and -319. Without the row they are at 8, -114 and -236; a hidden middle
        // panel lets the last one take its place.
        var top = PANELS_TOP;
        if (layoutPossession is { GameObject.ActiveSelf: true, PreferredHeight: > 0f }) top -= POSSESSION_SPAN;
        // The order on screen is own ability, kaltrix skill, granted ability, which is not the
        // order of the fields. Missing array slots give null and are skipped.
        foreach (var panel in (ReadOnlySpan<ItemDetailSubWindow?>)[subDetail.ElementAtOrDefault(0), kaltrixWindow, subDetail.ElementAtOrDefault(1)])
        {
            if (panel is not { GameObject.ActiveSelf: true } shown) continue;
            var rect = (RectTransform)shown.Transform;
            // The position is the panel's centre, hence half its height below top; x is left
            // alone.
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, top - rect.SizeDelta.Y / 2f);
            top -= rect.SizeDelta.Y + PANEL_SPACING;
        }
    }

    /// <summary>The row of the condition and value frames: hidden when neither shows and no wearer icon was ever borrowed.</summary>
    private void SetPossession()
    {
        // Reads each frame's own flag, not its visibility on screen: the frames are children of
        // this row, so with the row hidden they would always look hidden and the row could not
        // come back.
        var condition = objConditionFrame?.ActiveSelf ?? false;
        var value = objMidleRightFrame?.ActiveSelf ?? false;
        if (layoutPossession is null) return;
        var shown = condition || value || _borrowedIcon;
        layoutPossession.GameObject.SetActive(shown);
        // Height 0 tells StackPanels to ignore the row when it is active only because of a
        // borrowed icon.
        layoutPossession.PreferredHeight = condition || value ? POSSESSION_HEIGHT : 0f;
    }

    private void SetWeaponParam(StockWeaponInfo owned)
    {
        var weapon = new Weapon();
        Utils.SetParamWeapon(weapon, owned.masterId, owned.strVal, owned.abilityNo);
        flagFavorite = owned.flagFavorite;
        ShowFavorite();
        ShowWeapon(owned.masterId, owned.strVal, weapon);
        // The wearer is found from the unit's side, by the weapon's unique id, so two copies of
        // the same weapon are told apart.
        var wearer = MainState.param.stockUnitInfoList.Find(u => u.weaponUid == owned.uniqueId);
        if (wearer is not null) SetEquipUnit(wearer, false);
        else iconRoot?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Leaves the favourite state untouched, as the toggle is hidden for weapons that are not
    /// owned.
    /// </summary>
    private void SetNotHaveWeaponWindow(int masterId, int strVal, int abilityNo)
    {
        if (masterId == 0)
        {
            ShowEmpty();
            return;
        }
        var weapon = new Weapon();
        Utils.SetParamWeapon(weapon, masterId, strVal, abilityNo);
        ShowWeapon(masterId, strVal, weapon);
    }

    /// <summary>
    /// Calculates the weapon twice, at strengthening 0 and at the record's maximum, to get both
    /// ends of its attack. The other widgets are filled from the lowest state.
    /// </summary>
    private void SetPictureBookWeaponWindow(int masterId)
    {
        var record = MasterTables.Current.GetWeaponListDataTable()[masterId];
        var min = new Weapon();
        var max = new Weapon();
        Utils.SetParamWeapon(min, masterId, 0, 0);
        Utils.SetParamWeapon(max, masterId, record.max_strval, 0);
        ShowWeapon(masterId, 0, min);
        if (texMinWeapon is not null) texMinWeapon.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_MIN, min.attack);
        if (texMaxWeapon is not null) texMaxWeapon.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_MAX, max.attack);
    }

    private void ShowWeapon(int masterId, int strVal, Weapon weapon)
    {
        var record = MasterTables.Current.GetWeaponListDataTable()[masterId];
        RequestPicture(masterId);
        // The mark is passed as a function because the atlas may be absent; SetKindMark calls it
        // and falls back to the drawn sprite when it gives null.
        SetKindMark(atlas => atlas?.GetAtlasElement(record.element, WaponParamExt.EquipJob(MasterTables.Current, record.weapon_category)), ItemIconArt.Element(record.element));
        SetRarity((int)record.rarity);
        SetCondition(record);
        SetValue("攻撃", weapon.attack.ToString(CultureInfo.InvariantCulture));
        // A strengthening value of 3 adds +3 to the name, while 0 adds nothing.
        SetName(strVal > 0 ? record.name + "+" + strVal.ToString(CultureInfo.InvariantCulture) : record.name);
        SetWeaponAbilityWindow(weapon);
    }

    /// <summary>An owned accessory: its favourite state and its wearer come from the player's records.</summary>
    private void SetAccessoryParam(StockAccessoryInfo owned) => ShowAccessory(owned.masterId, owned);

    /// <summary>An accessory by master id: no favourite state and no wearer.</summary>
    private void SetNotHaveAccessoryParam(int masterId)
    {
        if (masterId == 0)
        {
            ShowEmpty();
            return;
        }
        ShowAccessory(masterId, null);
    }

    /// <summary>
    /// Both accessory paths end here; a null record means not owned, which gives an unlit heart and
    /// no wearer.
    /// </summary>
    private void ShowAccessory(int masterId, StockAccessoryInfo? owned)
    {
        var record = MasterTables.Current.GetAccessoryListDataTable()[masterId];
        flagFavorite = owned?.flagFavorite ?? false;
        ShowFavorite();
        RequestPicture(masterId);
        SetKindMark(atlas => atlas?.GetAtlasAccessoryIcon(), ItemIconArt.AccessoryMark);
        SetRarity((int)record.rarity);
        SetName(record.name);
        var wearer = owned is null ? null : MainState.param.stockUnitInfoList.Find(u => u.accessoryUid == owned.uniqueId);
        if (wearer is not null) SetEquipUnit(wearer, false);
        else iconRoot?.GameObject.SetActive(false);
        kaltrixWindow?.GameObject.SetActive(false);
        SetAbility(0, record.ability1, record.ability1_base, false);
        SetAbility(1, record.ability2, record.ability2_base, false);
        // Repeated because SetEquipUnit may just have borrowed the first icon, which changes
        // whether the row stays active.
        SetPossession();
    }

    private void SetMaterialParam(bool showButton)
    {
        var record = MasterTables.Current.GetMaterialListDataTable()[(int)winId];
        if (showButton) SetOutButton(OutButtonType.GET_MATERIAL_QUEST);
        RequestPicture(record.id);
        SetKindMark(atlas => atlas?.GetAtlasElement(ElementParam.Element.NONE, false), ItemIconArt.Element(ElementParam.Element.NONE));
        SetRarity((int)record.rarity);
        // The record can be null when the player has none; the count then shows 0.
        stockMaterial = MainState.param.GetStockMaterialInfo(record.id);
        SetValue("所持数", (stockMaterial?.stockNum ?? 0).ToString(CultureInfo.InvariantCulture));
        SetName(record.name);
        SetFlavour(record.flavor_text);
    }

    private void SetItemParam(bool showButton)
    {
        var record = MasterTables.Current.GetItemListDataTable()[(int)winId];
        if (showButton && OutButtonOf(record.typeUse) is { } face) SetOutButton(face);
        else objOutButton?.SetActive(false);
        RequestPicture(record.id);
        SetKindMark(atlas => atlas?.GetAtlasElement(ElementParam.Element.NONE, false), ItemIconArt.Element(ElementParam.Element.NONE));
        SetValue("所持数", (stockItem?.stockNum ?? 0).ToString(CultureInfo.InvariantCulture));
        SetName(record.name);
        SetFlavour(record.flavor_text);
    }

    /// <summary>The out button's face for an item's use; none for uses that lead nowhere.</summary>
    public static OutButtonType? OutButtonOf(ItemUseType use) => use switch
    {
        ItemUseType.LIMIT_BREAK or ItemUseType.TECHNIC_RISE or ItemUseType.AROUSAL_RISE or ItemUseType.AP_RECOVERY or ItemUseType.UNIT_EXP => OutButtonType.ITEM_USE,
        ItemUseType.MEDAL => OutButtonType.TO_EXCHANGE,
        ItemUseType.GACHA_TICKET => OutButtonType.TO_GACHA,
        ItemUseType.WEEK_QUEST_KEY => OutButtonType.TO_WEEK_QUEST,
        ItemUseType.QUEST_KEY => OutButtonType.TO_QUEST,
        _ => null,
    };

    /// <summary>
    /// Used for master id 0, where there is no table row to read.
    /// </summary>
    private void ShowEmpty()
    {
        SetName("");
        SetPicture(null);
        foreach (var panel in subDetail) panel?.GameObject.SetActive(false);
        kaltrixWindow?.GameObject.SetActive(false);
    }

    private void SetCondition(WeaponListData record)
    {
        var text = ItemDetailTexts.Condition(record.condition_id);
        if (texCondition is not null) texCondition.Value = text;
        // Changes the frame's state after ChangeNeedObject, so SetPossession has to run again for
        // the row's height to follow.
        objConditionFrame?.SetActive(text.Length > 0);
        SetPossession();
    }

    private void SetWeaponAbilityWindow(Weapon weapon)
    {
        SetAbility(0, weapon.ability1, weapon.ability1Value, false);
        var tables = MasterTables.Current;
        // A weapon whose kaltrix id has no table row gets no middle panel, and StackPanels closes
        // the gap.
        var kaltrix = tables.GetKaltrixSkillDataTable().TryGetValue(weapon.kaltrixMId, out var skill) ? skill : null;
        kaltrixWindow?.GameObject.SetActive(kaltrix is not null);
        if (kaltrix is not null) kaltrixWindow?.SetAbilityWindow(ItemDetailArt.KaltrixPanel, ItemDetailArt.KaltrixTitle, kaltrix.name, kaltrix.description);
        if (kaltrix is not null) kaltrixWindow?.GetComponent<MainKaltrixWindow>()?.SetUI(kaltrix.id, MarkLookup);
        SetAbility(1, weapon.ability2, weapon.ability2Value, true);
    }

    /// <summary>
    /// Slot 0 is the upper panel and slot 1 the lowest. The granted flag only picks the title mark,
    /// from which the panel takes its caption.
    /// </summary>
    private void SetAbility(int slot, SkillParam.StatusType type, int value, bool granted)
    {
        // A template with fewer panels simply shows fewer abilities.
        if (slot >= subDetail.Length || subDetail[slot] is not { } panel) return;
        if (type == SkillParam.StatusType.NONE)
        {
            panel.GameObject.SetActive(false);
            return;
        }
        var ability = Utils.GetAbilityData(type);
        panel.GameObject.SetActive(true);
        panel.SetAbilityWindow(sprAbilityWindow, granted ? sprGrantSkillIcon : sprSkillIcon, AbilityExt.ToName(ability, value), AbilityExt.ToDescription(ability, value));
    }

    /// <summary>
    /// Materials and items have one text, so all panels are hidden first and only the first
    /// returns, in its description layout; abilities of goods shown earlier do not linger.
    /// </summary>
    private void SetFlavour(string text)
    {
        foreach (var panel in subDetail) panel?.GameObject.SetActive(false);
        kaltrixWindow?.GameObject.SetActive(false);
        if (subDetail.Length == 0 || subDetail[0] is not { } first) return;
        first.GameObject.SetActive(true);
        first.SetDescWindow(sprDescWindow, text);
    }

    private void SetName(string name)
    {
        if (textName is not null) textName.Value = name;
    }

    private void SetValue(string title, string value)
    {
        if (textMidleRightTitle is not null) textMidleRightTitle.Value = title;
        if (textMidleRightVal is not null) textMidleRightVal.Value = value;
    }

    private void SetRarity(int rarity)
    {
        var served = MarkLookup?.GetAtlasRare((RarityParam.Rarity)rarity);
        if (imageRarity is not null)
        {
            imageRarity.Sprite = served ?? ItemIconArt.Rarity(rarity);
            // A served mark takes its own size; the drawn stand-in is a plate stretched to the mark's box.
            if (served is not null) imageRarity.SetNativeSize();
        }
        // The drawn plate carries no lettering, so the rarity is written on it; a served mark
        // leaves the text blank.
        if (textRarity is not null) textRarity.Value = served is null ? ItemIconArt.RarityName(rarity) : "";
    }

    private void SetKindMark(Func<AtlasAccessor?, Sprite?> fromAtlas, Sprite? drawn)
    {
        if (imageJob is not null) imageJob.Sprite = fromAtlas(MarkLookup) ?? drawn;
    }

    /// <summary>The marks come from the main scene's common sprite list; the loader's accessor holds only served pictures.</summary>
    private AtlasAccessor? MarkLookup => managerMain?.main?.atlasAccessor ?? Lookup;

    /// <summary>Shows the out button with the face of <paramref name="face"/>; the caption names where it leads.</summary>
    private void SetOutButton(OutButtonType face)
    {
        typeOutButton = face;
        objOutButton?.SetActive(true);
        // A kind without a sprite keeps the face the button already has; the caption below still
        // changes.
        if (imageOutButton is not null && sprsButtonIcon.ElementAtOrDefault((int)face) is { } sprite)
        {
            imageOutButton.Sprite = sprite;
        }
        if (textOutButton is not null) textOutButton.Value = ItemDetailTexts.OutCaption(face);
    }

    /// <summary>
    /// Null until the loader's atlas is ready; marks then use drawn art, and no picture is
    /// requested.
    /// </summary>
    private static AtlasAccessor? Lookup => Share.get().dataloader.Atlas is { IsReady: true } ready ? ready : null;

    private void ShowFavorite()
    {
        if (imageFavorite is not null) imageFavorite.Sprite = flagFavorite ? sprFavoriteOnImage : sprFavoriteOffImage;
    }

    /// <summary>Shows the wearing unit's icon, reusing the icon already under the anchor.</summary>
    public void SetEquipUnit(StockUnitInfo stockUnit, bool isCondition)
    {
        iconRoot?.GameObject.SetActive(true);
        var record = new UnitIconParam();
        record.Set(stockUnit, false);
        // The icon is reused only while it is alive and still under this anchor; otherwise a new
        // one is taken from the pool.
        if (iconChara is null || iconChara.IsDestroyed || iconChara.Transform.Parent != iconRoot)
        {
            iconChara = managerMain?.poolManager?.Get<CharaIcon>();
            // Without a manager or pool there is no icon to fill, so the rest is skipped.
            if (iconChara is null) return;
            _borrowedIcon = true;
            iconChara.Transform.SetParent(iconRoot, worldPositionStays: false);
            iconChara.GameObject.SetActive(true);
            iconChara.ChangeShowUpUI(false);
            iconChara.ChangeUPUIUnit(UnitSort.Status.LV);
        }
        // Runs for new and reused icons alike, since a reused one still shows the previous wearer.
        iconChara.UpdateIcon(record);
    }

    public void OnClickFavorite()
    {
        if (typeDetail is not (ItemDetailType.WEAPON or ItemDetailType.ACCESSORY) || flagNotHave) return;
        UISound.Play("Swipe");
        var network = Share.get().network;
        // Id and wanted state are fixed at the tap, because the popup may show other goods by the
        // time the answer arrives.
        var id = winId;
        var wanted = !flagFavorite;
        // Nothing changes locally until the answer's callback runs, so the heart keeps its old
        // state while the request is under way.
        network.Connect(Network.ConnectID.EQUIPMENT_FAVORITE, new SendEquipmentFavorite { favoriteUId = id, isFavorite = wanted }, _ =>
        {
            // The heart is redrawn only if the popup still shows the same goods; the stock records
            // below are updated either way.
            if (winId == id)
            {
                flagFavorite = wanted;
                ShowFavorite();
            }
            // The id alone does not say which kind it was, and the popup's kind may have changed,
            // so both stocks are searched.
            if (MainState.param.GetStockAccessoryInfo(id) is { } accessory) accessory.flagFavorite = wanted;
            if (MainState.param.GetStockWeaponInfo(id) is { } weapon) weapon.flagFavorite = wanted;
            network.Indicator(false);
        });
    }

    public void onClickOutButton()
    {
        UISound.Play("OK2");
        if (typeDetail == ItemDetailType.ITEM && stockItem is not null
            && MasterTables.Current.GetItemListDataTable().TryGetValue(stockItem.masterId, out var item) && item.typeUse == ItemUseType.AP_RECOVERY)
        {
            var user = MainState.param.userInfo;
            // With 49 of 50 AP the use popup opens; at 50 of 50, or above, the dialog explains the
            // refusal. In both cases this popup stays open.
            if (user.ap < user.apMax) windowItemEffect?.Open(stockItem, ReturnUseItem, false);
            else GlobalUI.Current?.dialog.PresetOpenOk("確認", AP_FULL, null, null, "WindowOpen");
            return;
        }
        // Every other button leads to another page: the popup closes and the page-change callback
        // decides where to go.
        CloseWindow(true, false);
    }

    /// <summary>After a use: the count follows the player's stock, and the popup closes when the stack is gone.</summary>
    public void ReturnUseItem(bool result)
    {
        if (!result || stockItem is null) return;
        var now = MainState.param.GetStockItemInfo(stockItem.masterId);
        // No record means the last one was used up, so the count is set to 0 and the popup closes
        // without a sound or a page change.
        if (now is null)
        {
            SetValue("所持数", "0");
            CloseWindow(false, false);
            return;
        }
        // Takes the current stock record, so that the next use starts from it and not from the
        // older one.
        stockItem = now;
        SetValue("所持数", now.stockNum.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Closes; once the animation has ended, unloads the picture and calls the close and page-change callbacks.</summary>
    public void CloseWindow(bool flagChange, bool sound)
    {
        // Callbacks, ids and kind are copied now because the code below runs after the animation,
        // and another opening could overwrite the fields before then.
        var close = _callbackClose;
        var change = flagChange ? _callbackChange : null;
        var (id, master, kind) = (winId, _pictureMasterId, typeDetail);
        // The close callback comes before the page change, and the scrolls are released last. The
        // sound flag counts only when no page change follows.
        Close(() =>
        {
            UnloadPicture(kind, master);
            close?.Invoke(id);
            change?.Invoke(master, kind);
            ReleaseScrolls();
        }, sound && !flagChange);
    }

    /// <summary>
    /// A window that is still opening counts as open, so a picture arriving during the animation is
    /// accepted; one arriving after closing has begun is dropped.
    /// </summary>
    public bool IsOpen => GetState() is State.OPEN or State.SHOW;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The icon belongs to the pool and is returned under its type, unless it has already been
        // destroyed.
        if (iconChara is { IsDestroyed: false } icon) managerMain?.poolManager?.Release(icon, typeof(CharaIcon));
        iconChara = null;
        // Covers a popup destroyed while open, whose closing callback has not run; after a normal
        // close the list is already empty.
        ReleaseScrolls();
    }
}
