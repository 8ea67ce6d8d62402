using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Items;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>
/// The chosen unit's panel on the equip unit list: icon, name, level, HP, attack and speed with its equipment,
/// and its weapon and accessory slots, each of which opens the equip page for that slot. Grey until a unit is
/// chosen, while the please-choose line pulses.
/// </summary>
public sealed class MainEquipUnitStatus : Component
{
    public const string DASH = "-";

    public MainEquipUnitList? scEquipUnitList;
    public MainEquipUnitScroll? equipUnitScroll;
    public RectTransform? rootCharaIcon, iconWeaponRoot, iconAccessoryRoot;
    public GameObject? objWeaponBlank, objAccessoryBlank, objEmptyUnit, objPleaseChoise;
    public Text? imagePleaseChoise, nameText, lvText, hpText, atkText, speedText;
    public ButtonEx? weaponButton, accessoryButton;
    public Image[] tinted = [];
    public long unitUId, weaponUId, accessoryUId;
    public bool flagInit;

    private CharaIcon? _charaIcon;
    private ItemIcon? _iconWeapon, _iconAccessory;
    private ItemDetailWindow? _detail;

    private MainManager? Manager => scEquipUnitList?.Manager;

    public void Init(MainEquipUnitList page)
    {
        scEquipUnitList = page;
        unitUId = weaponUId = accessoryUId = 0;
        if (weaponButton is not null)
        {
            ButtonClick.Bind(weaponButton, OnClickWeapon);
            weaponButton.IsUsePress = true;
            weaponButton.onPressEvent.RemoveAllListeners();
            weaponButton.onPressEvent.AddListener(OnPressWeapon);
        }
        if (accessoryButton is not null)
        {
            ButtonClick.Bind(accessoryButton, OnClickAccessory);
            accessoryButton.IsUsePress = true;
            accessoryButton.onPressEvent.RemoveAllListeners();
            accessoryButton.onPressEvent.AddListener(OnPressAccessory);
        }
        ChangeStatusInteravtable(false);
        objPleaseChoise?.SetActive(true);
        flagInit = true;
        if (Manager is { } manager) StartCoroutine(ResultWindows.CoLoad<ItemDetailWindow>(manager, w => _detail = w));
    }

    protected override void Update()
    {
        if (unitUId != 0 || imagePleaseChoise is null) return;
        var color = imagePleaseChoise.Color;
        imagePleaseChoise.Color = color with { A = 0.5f + 0.5f * Mathf.PingPong(Time.FixedTime, 1f) };
    }

    public void SetUnit(long uniqueId)
    {
        objPleaseChoise?.SetActive(false);
        if (unitUId == 0) ChangeStatusInteravtable(true);
        unitUId = uniqueId;
        SetUIParam();
    }

    public void SetUIParam()
    {
        if (unitUId == 0 || Utils.Current.GetStockUnitInfo(unitUId) is not { } unit) return;
        weaponUId = unit.weaponUid;
        accessoryUId = unit.accessoryUid;
        var icon = new UnitIconParam();
        icon.Set(unit, false);
        _charaIcon = Borrow<CharaIcon>(_charaIcon, rootCharaIcon, pool => pool.GetCharaIcon());
        // The panel names the unit's values beside the icon, so the icon has no sort-value row of its own.
        _charaIcon?.ChangeShowUpUI(false);
        _charaIcon?.UpdateIcon(icon);
        if (nameText is not null) nameText.Value = MasterTables.Current.GetUnitListDataTable().TryGetValue(unit.masterId, out var master) ? master.unit_name : "";

        var weapon = weaponUId > 0 ? Utils.Current.GetStockWeaponInfo(weaponUId) : null;
        objWeaponBlank?.SetActive(weapon is null);
        _iconWeapon = Borrow<ItemIcon>(_iconWeapon, iconWeaponRoot, pool => pool.GetItemIcon());
        _iconWeapon?.GameObject.SetActive(weapon is not null);
        if (weapon is not null) _iconWeapon?.UpdateIcon(EquipIcons.Weapon(weapon));

        var accessory = accessoryUId > 0 ? Utils.Current.GetStockAccessoryInfo(accessoryUId) : null;
        objAccessoryBlank?.SetActive(accessory is null);
        _iconAccessory = Borrow<ItemIcon>(_iconAccessory, iconAccessoryRoot, pool => pool.GetItemIcon());
        _iconAccessory?.GameObject.SetActive(accessory is not null);
        if (accessory is not null) _iconAccessory?.UpdateIcon(EquipIcons.Accessory(accessory.masterId));

        var chara = new Chara();
        Utils.SetParamChara(chara, unit);
        SetNumber(lvText, "Lv." + chara.lv.ToString(CultureInfo.InvariantCulture));
        SetNumber(hpText, chara.hp.ToString(CultureInfo.InvariantCulture));
        SetNumber(atkText, chara.attack.ToString(CultureInfo.InvariantCulture));
        SetNumber(speedText, chara.speed.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Grey with dashes while no unit is shown; white with the slots once one is.</summary>
    public void ChangeStatusInteravtable(bool active)
    {
        foreach (var text in new[] { lvText, hpText, atkText, speedText }) SetNumber(text, DASH);
        if (nameText is not null) nameText.Value = "";
        AllChangeColor(active);
        iconWeaponRoot?.GameObject.SetActive(active);
        iconAccessoryRoot?.GameObject.SetActive(active);
        objWeaponBlank?.SetActive(active);
        objAccessoryBlank?.SetActive(active);
        rootCharaIcon?.GameObject.SetActive(active);
        objEmptyUnit?.SetActive(!active);
        if (weaponButton is not null) weaponButton.Interavtable = active;
        if (accessoryButton is not null) accessoryButton.Interavtable = active;
    }

    public void AllChangeColor(bool active)
    {
        var tint = active ? Color.White : EquipArt.Grey;
        foreach (var image in tinted) image.Color = tint;
        foreach (var text in new[] { hpText, atkText, speedText, lvText })
        {
            if (text is not null) text.Color = tint;
        }
    }

    public void OnClickWeapon() => OpenEquip(MainEquip.EquipType.WEAPON);

    public void OnClickAccessory() => OpenEquip(MainEquip.EquipType.ACCESSORY);

    private void OpenEquip(MainEquip.EquipType type)
    {
        if (unitUId == 0 || Manager?.main is not { } main) return;
        UISound.Play(MainEquip.SE_OK);
        scEquipUnitList?.SetSelectCookie(unitUId, 0, equipUnitScroll?.ScrollPosition ?? 0f);
        main.SetCookie(MainEquip.COOKIE_KEY, new MainEquip.Cookie { selectUniqueId = unitUId, typeEquip = type });
        main.SetPage(SubPage.UnitEquip, null, FadeType.None, Main.HistoryType.Add, false);
    }

    public void OnPressWeapon()
    {
        if (weaponUId > 0) _detail?.OpenWeaponWindow(weaponUId, Manager, null);
    }

    public void OnPressAccessory()
    {
        if (accessoryUId > 0) _detail?.OpenAccessoryWindow(accessoryUId, Manager, null);
    }

    /// <summary>Gives the panel's pooled icons back before the page goes.</summary>
    public void Release(MainManager? manager)
    {
        if (manager?.poolManager is { } pool)
        {
            if (_charaIcon is not null) pool.Release(_charaIcon);
            if (_iconWeapon is not null) pool.Release(_iconWeapon);
            if (_iconAccessory is not null) pool.Release(_iconAccessory);
        }
        _charaIcon = null;
        _iconWeapon = _iconAccessory = null;
        if (_detail is not null) manager?.mainShare?.Release<ItemDetailWindow>(false);
        _detail = null;
    }

    private T? Borrow<T>(T? held, RectTransform? place, Func<MainPoolManager, object?> take) where T : Component
    {
        if (held is not null && held.Transform.Parent == place) return held;
        if (Manager?.poolManager is not { } pool || take(pool) is not T icon) return null;
        icon.Transform.SetParent(place, worldPositionStays: false);
        return icon;
    }

    private static void SetNumber(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
