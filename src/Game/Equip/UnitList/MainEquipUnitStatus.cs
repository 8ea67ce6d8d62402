using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Items;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Equip;

/// <summary>
/// The chosen unit's panel on the equip unit list: the shared unit parameter panel (icon, level, HP, attack and
/// speed with its equipment) and the unit's weapon and accessory slots, each of which opens the equip page for
/// that slot. Grey until a unit is chosen, while the please-choose line pulses.
/// </summary>
public sealed class MainEquipUnitStatus : Component
{
    public MainEquipUnitList? scEquipUnitList;
    public MainEquipUnitScroll? equipUnitScroll;
    public RectTransform? rootUIUnitParam, iconWeaponRoot, iconAccessoryRoot;
    public GameObject? objWeaponBlank, objAccessoryBlank, objEmptyUnit, objEmptyWeapon, objEmptyAccessory, objPleaseChoise;
    public Text? imagePleaseChoise, nameText;
    public ButtonEx? weaponButton, accessoryButton;
    public UIUnitParameter? paramUIUnit;
    public ItemIcon? iconWeapon, iconAccessory;
    public long unitUId, weaponUId, accessoryUId;
    public bool flagInit;

    private BasePage? _pageParent;

    /// <summary>The page this panel sits on, found among its parents the first time it is asked for.</summary>
    public BasePage? pageParent => _pageParent ??= scEquipUnitList ?? GetComponentInParent<BasePage>();

    private MainManager? Manager => pageParent?.mainManager as MainManager;

    /// <summary>
    /// Borrows the shared unit parameter panel (unless one is held already) and readies it; a panel that cannot be
    /// had or readied ends on the error dialog and the title. Ready, the panel shows its empty look with the please-choose line.
    /// </summary>
    public IEnumerator CoInit(MainEquipUnitList page)
    {
        scEquipUnitList = page;
        flagInit = false;
        unitUId = weaponUId = accessoryUId = 0;
        BindSlot(weaponButton, OnClickWeapon, OnPressWeapon);
        BindSlot(accessoryButton, OnClickAccessory, OnPressAccessory);
        var answered = false;
        if (paramUIUnit is null && Manager?.mainShare is { } share)
        {
            share.Create<UIUnitParameter>(panel =>
            {
                paramUIUnit = panel;
                answered = true;
                if (panel is null) return;
                panel.Transform.SetParent(rootUIUnitParam, worldPositionStays: false);
                panel.GameObject.SetActive(true);
            });
            yield return new WaitUntil(() => answered);
        }
        if (paramUIUnit is not { } parameter)
        {
            yield return SharedWaits.CoToTitle(Manager?.main);
            yield break;
        }
        bool? ready = null;
        parameter.Init(ok => ready = ok);
        yield return new WaitUntil(() => ready.HasValue);
        if (ready != true)
        {
            yield return SharedWaits.CoToTitle(Manager?.main);
            yield break;
        }
        iconWeapon = Borrow(iconWeapon, iconWeaponRoot);
        iconAccessory = Borrow(iconAccessory, iconAccessoryRoot);
        ChangeStatusInteravtable(false);
        objPleaseChoise?.SetActive(true);
        flagInit = true;
    }

    private static void BindSlot(ButtonEx? button, Action click, Action press)
    {
        if (button is null) return;
        ButtonClick.Bind(button, click);
        button.IsUsePress = true;
        button.onPressEvent.RemoveAllListeners();
        button.onPressEvent.AddListener(press);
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
        if (paramUIUnit?.charaIcon is { } charaIcon)
        {
            var icon = new UnitIconParam();
            icon.Set(unit, false);
            charaIcon.UpdateIcon(icon);
            charaIcon.ChangeShowUpUI(true);
            charaIcon.ChangeUPUIUnit(UnitSort.Status.LV);
        }
        if (nameText is not null) nameText.Value = MasterTables.Current.GetUnitListDataTable().TryGetValue(unit.masterId, out var master) ? master.unit_name : "";

        var weapon = weaponUId > 0 ? Utils.Current.GetStockWeaponInfo(weaponUId) : null;
        ShowSlot(iconWeapon = Borrow(iconWeapon, iconWeaponRoot), objWeaponBlank, weapon is null ? null : EquipIcons.Weapon(weapon));
        var accessory = accessoryUId > 0 ? Utils.Current.GetStockAccessoryInfo(accessoryUId) : null;
        ShowSlot(iconAccessory = Borrow(iconAccessory, iconAccessoryRoot), objAccessoryBlank, accessory is null ? null : EquipIcons.Accessory(accessory.masterId));
        paramUIUnit?.PresetStockUnit(unit);
    }

    /// <summary>The slot's icon showing its piece, or its nothing-equipped marker when there is none.</summary>
    private static void ShowSlot(ItemIcon? icon, GameObject? blank, ItemIconParam? piece)
    {
        blank?.SetActive(piece is null);
        icon?.GameObject.SetActive(piece is not null);
        if (piece is not null) icon?.UpdateIcon(piece);
    }

    /// <summary>Grey with dashes and the empty markers while no unit is shown; white with the slots and the icon once one is.</summary>
    public void ChangeStatusInteravtable(bool active)
    {
        paramUIUnit?.SetNoneParam();
        if (nameText is not null) nameText.Value = "";
        AllChangeColor(active);
        iconWeaponRoot?.GameObject.SetActive(active);
        iconAccessoryRoot?.GameObject.SetActive(active);
        objWeaponBlank?.SetActive(active);
        objAccessoryBlank?.SetActive(active);
        paramUIUnit?.charaIcon?.GameObject.SetActive(active);
        objEmptyUnit?.SetActive(!active);
        objEmptyWeapon?.SetActive(!active);
        objEmptyAccessory?.SetActive(!active);
        if (weaponButton is not null) weaponButton.Interavtable = active;
        if (accessoryButton is not null) accessoryButton.Interavtable = active;
    }

    /// <summary>
    /// White when active, grey when not: every image under the panel and every text reading a lone dash, leaving
    /// the sprite-digit numbers alone, then the parameter panel's HP, attack and speed. Each picture keeps its own
    /// opacity, so a clear touch area stays clear; the pooled icons keep their own colours, which their dark state
    /// decides and which they carry back into the pool.
    /// </summary>
    public void AllChangeColor(bool active)
    {
        var tint = active ? Color.White : EquipArt.Grey;
        foreach (var graphic in GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (graphic.Transform.Parent?.GetComponent<MyNumber>() is not null || graphic.GetComponentInParent<MainPoolElementBase>() is not null) continue;
            if (graphic is Image or Text { Value: UIUnitParameter.NONE_PARAM }) graphic.Color = tint with { A = graphic.Color.A };
        }
        if (paramUIUnit is null) return;
        foreach (var text in new[] { paramUIUnit.hpText, paramUIUnit.atkText, paramUIUnit.speedText })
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
        SaveCookie();
        main.SetCookie(MainEquip.COOKIE_KEY, new MainEquip.Cookie { selectUniqueId = unitUId, typeEquip = type });
        main.SetPage(SubPage.UnitEquip, null, FadeType.None, Main.HistoryType.Add, false);
    }

    /// <summary>Keeps the shown unit and the list's scroll place for the way back from the equip page.</summary>
    public void SaveCookie() => scEquipUnitList?.SetSelectCookie(unitUId, 0, equipUnitScroll?.ScrollPosition ?? 0f);

    public void OnPressWeapon()
    {
        if (weaponUId > 0) scEquipUnitList?.windowItemDetail?.OpenWeaponWindow(weaponUId, Manager, null);
    }

    public void OnPressAccessory()
    {
        if (accessoryUId > 0) scEquipUnitList?.windowItemDetail?.OpenAccessoryWindow(accessoryUId, Manager, null);
    }

    /// <summary>Gives the panel's pooled icons and the shared parameter panel back before the page goes.</summary>
    public void Release(MainManager? manager)
    {
        if (manager?.poolManager is { } pool)
        {
            if (iconWeapon is not null) pool.Release(iconWeapon);
            if (iconAccessory is not null) pool.Release(iconAccessory);
        }
        iconWeapon = iconAccessory = null;
        if (paramUIUnit is not null) manager?.mainShare?.Release<UIUnitParameter>(false);
        paramUIUnit = null;
    }

    /// <summary>The icon held under its place, or a fresh one from the scene's pool when none is held there.</summary>
    private ItemIcon? Borrow(ItemIcon? held, RectTransform? place)
    {
        if (held is not null && !held.IsDestroyed && held.Transform.Parent == place) return held;
        if (Manager?.poolManager?.GetItemIcon() is not ItemIcon icon) return null;
        icon.Transform.SetParent(place, worldPositionStays: false);
        return icon;
    }
}
