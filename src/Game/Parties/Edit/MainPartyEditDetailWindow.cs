using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Parties;

/// <summary>
/// The detail of a filled party slot, over the editor: for a unit the shared parameter panel (its icon, which
/// opens the unit detail, level, HP, attack and speed with their parts, limit breaks), its technic, its weapon
/// and accessory (tap: the equip page; long press: the item detail), its skill and ability; for the summon its
/// skill with the cool time and its pact. 変更 picks another, 外す empties the
/// slot (not for a party's only unit), 閉じる closes. It tells the page when it opens and when it has closed.
/// </summary>
public sealed class MainPartyEditDetailWindow : Component
{
    public delegate void CallbackIsClose(bool isClose);

    public delegate void OnClickCallback(long uniqueId);

    public const string FORMAT_COOL_TIME = "<size=16px>再使用 </size><size=19px>{0}秒</size>";
    public const float ScaleDown = 0.7f;
    public const float UI_UNIT_PARAM_POSX = 0f;
    public const float UI_UNIT_PARAM_POSY = 25f;

    public GameObject? obj, detailUnit, detailSummon;
    public AnimatorWrapper? wrapper;
    public ButtonEx? buttonChange, buttonRemove, buttonClose, buttonWeapon, buttonAccessory;
    public Text? textTechnique;
    public Text? textSkillName, textSkillDesc, textSkillCool, textAbilityName, textAbilityDesc;
    public Text? textSummonsName, textSummonsDescription, textSummonCoolTime, textPactName, textPactDescription;
    public GameObject? objBlankWeapon, objBlankAccessory;
    /// <summary>The place of the shared parameter panel, which sits at (0, 25) within it.</summary>
    public RectTransform? paramRoot;
    public RectTransform? summonIconRoot, weaponRoot, accessoryRoot;
    public UIUnitParameter? paramUnit;
    public Image? removeImage;

    public CallbackIsClose? isCloseCallback;
    public OnClickCallback? change, remove, unitDetail;
    public long charaUId;

    private MainManager? _manager;
    private ItemDetailWindow? _itemDetail;
    private CharaIcon? _summonIcon;
    private ItemIcon? weaponIcon, _accessoryIcon;
    private bool _isOne;
    private bool _open;

    public bool isOne => _isOne;

    public bool IsOpen => _open;

    protected override void OnInstantiated(Component original, InstantiateMap map) =>
        (paramUnit, _summonIcon, weaponIcon, _accessoryIcon, _open) = (null, null, null, null, false);

    public void Init(MainManager? manager, ItemDetailWindow? itemDetail, CallbackIsClose? onClose)
    {
        (_manager, _itemDetail, isCloseCallback) = (manager, itemDetail, onClose);
        ButtonClick.Bind(buttonChange, OnClick_Change);
        ButtonClick.Bind(buttonRemove, OnClick_Remove);
        ButtonClick.Bind(buttonClose, OnClick_Close);
        ButtonClick.Bind(buttonWeapon, OnClick_Weapon);
        ButtonClick.Bind(buttonAccessory, OnClick_Accessory);
        if (buttonWeapon is not null)
        {
            buttonWeapon.IsUsePress = true;
            buttonWeapon.onPressEvent.RemoveAllListeners();
            buttonWeapon.onPressEvent.AddListener(OnPress_Weapon);
        }
        if (buttonAccessory is not null)
        {
            buttonAccessory.IsUsePress = true;
            buttonAccessory.onPressEvent.RemoveAllListeners();
            buttonAccessory.onPressEvent.AddListener(OnPress_Accessory);
        }
        var pool = manager?.poolManager;
        _summonIcon ??= Borrow<CharaIcon>(pool, summonIconRoot, 1f);
        weaponIcon ??= Borrow<ItemIcon>(pool, weaponRoot, ScaleDown);
        _accessoryIcon ??= Borrow<ItemIcon>(pool, accessoryRoot, ScaleDown);
        _open = false;
        obj?.SetActive(false);
    }

    /// <summary>Borrows the shared parameter panel and puts it in its place; without it the unit shows technic, items, skill and ability only.</summary>
    public IEnumerator CoInitParameter()
    {
        if (paramUnit is not null || _manager?.mainShare is not { } share) yield break;
        var answered = false;
        share.Create<UIUnitParameter>(panel =>
        {
            (paramUnit, answered) = (panel, true);
            if (panel is null) return;
            panel.Transform.SetParent(paramRoot, false);
            if (panel.Transform is RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2(UI_UNIT_PARAM_POSX, UI_UNIT_PARAM_POSY);
            panel.GameObject.SetActive(true);
            panel.Init(_ => { });
        });
        while (!answered) yield return null;
    }

    private static T? Borrow<T>(MainPoolManager? pool, RectTransform? root, float scale) where T : MainPoolElementBase
    {
        if (pool?.Get<T>() is not { } icon || root is null) return null;
        icon.Transform.SetParent(root, worldPositionStays: false);
        icon.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        icon.GameObject.SetActive(true);
        return icon;
    }

    public void OpenUnitDetailWindow(long uniqueId)
    {
        Show(true);
        SetUnit(uniqueId);
    }

    public void OpenSummonDetailWindow(long uniqueId)
    {
        Show(false);
        SetSummon(uniqueId);
    }

    private void Show(bool unit)
    {
        isCloseCallback?.Invoke(false);
        _open = true;
        obj?.SetActive(true);
        detailUnit?.SetActive(unit);
        detailSummon?.SetActive(!unit);
        DrawRemoveButton(!(unit && _isOne));
        wrapper?.Play("Window@Open", null);
    }

    public void SetUnit(long uniqueId)
    {
        charaUId = uniqueId;
        if (MainState.param.GetStockUnitInfo(uniqueId) is not { } unit) return;
        var chara = new Chara();
        Utils.SetParamChara(chara, unit);
        if (paramUnit is { } panel)
        {
            var icon = new UnitIconParam();
            icon.Set(unit, false);
            panel.charaIcon?.UpdateIcon(icon);
            panel.PresetStockUnit(unit);
            panel.charaIcon?.ChangeShowUpUI(true);
            panel.charaIcon?.ChangeUPUIUnit(UnitSort.Status.LV);
            // The unit's picture, tapped or held: the shared unit detail of this unit.
            if (panel.buttonEx is { } button)
            {
                button.IsUsePress = true;
                button.onClickEvent.RemoveAllListeners();
                button.onPressEvent.RemoveAllListeners();
                button.onClickEvent.AddListener(() => unitDetail?.Invoke(uniqueId));
                button.onPressEvent.AddListener(() => unitDetail?.Invoke(uniqueId));
            }
        }
        Set(textTechnique, unit.technic.ToString(CultureInfo.InvariantCulture));
        SetWeapon(unit.weaponUid, uniqueId);
        SetAccessory(unit.accessoryUid, uniqueId);
        SetSkillAndAbility(chara, unit);
    }

    public void SetWeapon(long weaponUId, long unitUId)
    {
        var owned = MainState.param.GetStockWeaponInfo(weaponUId);
        weaponIcon?.GameObject.SetActive(owned is not null);
        objBlankWeapon?.SetActive(owned is null);
        if (owned is null || weaponIcon is null) return;
        var record = new WeaponIconParam();
        record.SetIcon(owned.masterId, owned.strVal, owned.abilityNo, false, false, false, unitUId);
        weaponIcon.UpdateIcon(record);
    }

    public void SetAccessory(long accessoryUId, long unitUId)
    {
        var owned = MainState.param.GetStockAccessoryInfo(accessoryUId);
        _accessoryIcon?.GameObject.SetActive(owned is not null);
        objBlankAccessory?.SetActive(owned is null);
        if (owned is null || _accessoryIcon is null) return;
        var record = new AccessoryIconParam();
        record.SetIcon(owned.masterId, false, false, false, unitUId);
        _accessoryIcon.UpdateIcon(record);
    }

    /// <summary>The skill and ability the unit's own record names: the tree raises the skill's level and may change the ability.</summary>
    private void SetSkillAndAbility(Chara chara, StockUnitInfo unit)
    {
        var tables = MasterTables.Current;
        var skill = tables.GetSkillDataTable().GetValueOrDefault(chara.skill.id);
        Set(textSkillName, string.IsNullOrEmpty(skill?.name) ? SkillDescWindow.NONE : skill.name);
        Set(textSkillDesc, string.IsNullOrEmpty(skill?.description) ? SkillDescWindow.NONE : skill.description);
        Set(textSkillCool, skill is null ? "" : string.Format(CultureInfo.InvariantCulture, FORMAT_COOL_TIME, skill.recast_time));
        var ability = tables.GetAbilityDataTable().GetValueOrDefault(chara.abilityId);
        var level = unit.evoltree.levelAbility;
        Set(textAbilityName, ability is null ? SkillDescWindow.NONE : ability.name + " " + Utils.AbilityLevelToRomanNumerals(level));
        Set(textAbilityDesc, ability is null ? SkillDescWindow.NONE : AbilityExt.Fill(ability.description, ability.GetMinValue(level).ToString(CultureInfo.InvariantCulture)));
    }

    public void SetSummon(long uniqueId)
    {
        charaUId = uniqueId;
        var owned = MainState.param.GetStockSummonInfo((int)uniqueId);
        var summon = new Summon();
        if (owned is not null) Utils.SetParamSummon(summon, owned.masterId, owned.arousal);
        var icon = new SummonIconParam();
        icon.Set(owned?.masterId ?? 0, owned?.arousal ?? 0, false, 0);
        _summonIcon?.UpdateIcon(icon);
        Set(textSummonsName, summon.skill.name);
        Set(textSummonsDescription, summon.skill.description);
        Set(textSummonCoolTime, summon.waitTimeText);
        Set(textPactName, summon.treaty.name);
        Set(textPactDescription, summon.treaty.description);
    }

    /// <summary>The party's only unit cannot be removed; the summon panel, which shares the button, always can.</summary>
    public void SetEnableButton(bool value)
    {
        _isOne = value;
        DrawRemoveButton(!(value && detailUnit is not { ActiveSelf: false }));
    }

    private void DrawRemoveButton(bool usable)
    {
        if (buttonRemove is not null) buttonRemove.Interavtable = usable;
        if (removeImage is not null) removeImage.Color = new Engine.Color(1f, 1f, 1f, usable ? 1f : 0.5f);
    }

    public void OnClick_Change() => change?.Invoke(charaUId);

    public void OnClick_Remove() => remove?.Invoke(charaUId);

    public void OnClick_Close() => Close(true);

    public void OnClick_Weapon() => OnClick_Equip(Equip.MainEquip.EquipType.WEAPON);

    public void OnClick_Accessory() => OnClick_Equip(Equip.MainEquip.EquipType.ACCESSORY);

    /// <summary>The equip page for the shown unit's weapon or accessory; it reads the unit and the slot from its cookie.</summary>
    private void OnClick_Equip(Equip.MainEquip.EquipType slot)
    {
        UISound.Play("OK2");
        MainState.mainSceneData.SetCookie(Equip.MainEquip.COOKIE_KEY, new Equip.MainEquip.Cookie { selectUniqueId = charaUId, typeEquip = slot });
        _manager?.main?.SetPage(SubPage.UnitEquip, null, FadeType.None, Main.HistoryType.Add, false);
    }

    private void OnPress_Weapon()
    {
        var unit = MainState.param.GetStockUnitInfo(charaUId);
        if (unit is null || unit.weaponUid == 0) return;
        var shown = charaUId;
        _itemDetail?.OpenWeaponWindow(unit.weaponUid, _manager, uid => SetWeapon(MainState.param.GetStockUnitInfo(shown)?.weaponUid ?? uid, shown));
    }

    private void OnPress_Accessory()
    {
        var unit = MainState.param.GetStockUnitInfo(charaUId);
        if (unit is null || unit.accessoryUid == 0) return;
        var shown = charaUId;
        _itemDetail?.OpenAccessoryWindow(unit.accessoryUid, _manager, uid => SetAccessory(MainState.param.GetStockUnitInfo(shown)?.accessoryUid ?? uid, shown));
    }

    /// <summary>Plays the closing with touches blocked; the page hears of it once the window has gone.</summary>
    public void Close(bool isSound)
    {
        if (!_open) return;
        if (isSound) UISound.Play("WindowClose");
        _open = false;
        GlobalUI.Current?.touchBlock.Hold(this);
        if (wrapper is null) Closed();
        else wrapper.Play("Window@Close", _ => Closed());
    }

    private void Closed()
    {
        isCloseCallback?.Invoke(true);
        obj?.SetActive(false);
        GlobalUI.Current?.touchBlock.Release(this);
    }

    public void Release()
    {
        var pool = _manager?.poolManager;
        if (_summonIcon is { IsDestroyed: false }) pool?.Release(_summonIcon, typeof(CharaIcon));
        if (weaponIcon is { IsDestroyed: false }) pool?.Release(weaponIcon, typeof(ItemIcon));
        if (_accessoryIcon is { IsDestroyed: false }) pool?.Release(_accessoryIcon, typeof(ItemIcon));
        (_summonIcon, weaponIcon, _accessoryIcon) = (null, null, null);
        if (paramUnit is not null) _manager?.mainShare?.Release(nameof(UIUnitParameter), false);
        paramUnit = null;
        (change, remove, unitDetail, isCloseCallback) = (null, null, null, null);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
