using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace QuorKaltrix.Parties;

/// <summary>
/// The unit's panel of the slot detail: the shared parameter panel (its picture opens the unit detail), the
/// technic, the worn weapon and accessory (tap: the equip page; long press: the item detail) or their blank
/// buttons, the skill and the ability, and 変更, 外す (not for a party's only unit), 閉じる.
/// </summary>
public sealed class MainPartyEditUnitDetail : Component
{
    public const float ScaleDown = 0.7f;
    public const float UI_UNIT_PARAM_POSX = 0f;
    public const float UI_UNIT_PARAM_POSY = 25f;
    public const string FORMAT_COOL_TIME = "<size=16px>再使用 </size><size=19px>{0}秒</size>";

    public ButtonEx? buttonChange, buttonRemove, buttonClose, buttonWeapon, buttonBlankWeapon, buttonAccessory, buttonBlankAccessory;
    public UIUnitParameter? paramUnit;
    public Text? textTechnique;
    public MainPartyEditUnitSkillWindow? skillWindow, abilityWindow;
    public MainPartyEdit? mainPage;
    public ItemIcon? iconWeapon, iconAccessory;
    public long uniqueId;

    private MainManager? Manager => mainPage?.PageManager;

    protected override void OnInstantiated(Component original, InstantiateMap map) => (paramUnit, iconWeapon, iconAccessory) = (null, null, null);

    /// <summary>Borrows the parameter panel, makes the two item icons and wires the buttons.</summary>
    public IEnumerator CoInit(Action change, Action remove, Action close, MainPartyEdit page)
    {
        mainPage = page;
        if (paramUnit is null && Manager?.mainShare is { } share)
        {
            var answered = false;
            share.Create<UIUnitParameter>(panel =>
            {
                (paramUnit, answered) = (panel, true);
                if (panel is null) return;
                // The panel's content area is the parent of the weapon button's row.
                panel.Transform.SetParent(buttonWeapon?.Transform.Parent?.Parent, false);
                if (panel.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(UI_UNIT_PARAM_POSX, UI_UNIT_PARAM_POSY);
                panel.GameObject.SetActive(true);
            });
            while (!answered) yield return null;
        }
        paramUnit?.Init(_ => { });
        // Loaded at once: the page change this set-up runs in unloads what nothing holds, also a template loaded before.
        if ((iconWeapon is null || iconAccessory is null) && Resources.Load(Common.PATH_ITEM_ICON) is GameObject { IsDestroyed: false } template)
        {
            iconWeapon ??= MakeIcon(template, buttonWeapon);
            iconAccessory ??= MakeIcon(template, buttonAccessory);
        }
        AddListenerButton(change, remove, close);
        ButtonClick.Bind(buttonWeapon, OnClick_Weapon);
        ButtonClick.Bind(buttonBlankWeapon, OnClick_Weapon);
        ButtonClick.Bind(buttonAccessory, OnClick_Accessory);
        ButtonClick.Bind(buttonBlankAccessory, OnClick_Accessory);
        BindPress(buttonWeapon, OnPress_Weapon);
        BindPress(buttonAccessory, OnPress_Accessory);
    }

    private static ItemIcon? MakeIcon(GameObject template, ButtonEx? button)
    {
        if (button is null || GameObject.Instantiate(template, button.Transform).GetComponent<ItemIcon>() is not { } icon) return null;
        var scale = icon.Transform.LocalScale;
        icon.Transform.LocalScale = new Vector3(scale.X * ScaleDown, scale.Y * ScaleDown, scale.Z);
        icon.GameObject.SetActive(true);
        return icon;
    }

    private static void BindPress(ButtonEx? button, Action handler)
    {
        if (button is null) return;
        button.IsUsePress = true;
        button.onPressEvent.RemoveAllListeners();
        button.onPressEvent.AddListener(handler);
    }

    public void AddListenerButton(Action change, Action remove, Action close)
    {
        ButtonClick.Bind(buttonChange, change);
        ButtonClick.Bind(buttonRemove, remove);
        ButtonClick.Bind(buttonClose, close);
    }

    public void Set(long uniqueId) => SetChara(uniqueId);

    /// <summary>Shows an owned unit: its parameters, technic, worn items, skill and ability.</summary>
    public void SetChara(long uniqueId)
    {
        if (MainState.param.GetStockUnitInfo(uniqueId) is not { } unit) return;
        if (paramUnit is { } panel)
        {
            var icon = new UnitIconParam();
            icon.Set(unit, false);
            panel.charaIcon?.UpdateIcon(icon);
            panel.PresetStockUnit(unit);
            panel.charaIcon?.ChangeShowUpUI(true);
            panel.charaIcon?.ChangeUPUIUnit(UnitSort.Status.LV);
        }
        this.uniqueId = uniqueId;
        // The unit's picture, tapped or held: the shared unit detail of this unit.
        if (paramUnit?.buttonEx is { } button)
        {
            button.IsUsePress = true;
            button.onClickEvent.RemoveAllListeners();
            button.onPressEvent.RemoveAllListeners();
            button.onClickEvent.AddListener(() => mainPage?.OnClocl_UnitDetail(uniqueId));
            button.onPressEvent.AddListener(() => mainPage?.OnClocl_UnitDetail(uniqueId));
        }
        SetTechniqueText(unit.technic);
        SetWeapon(unit.weaponUid, uniqueId);
        SetAccessory(unit.accessoryUid, uniqueId);
        SetSkillAndAbilityWindow(unit.uniqueId);
    }

    public void SetTechniqueText(int technic)
    {
        if (textTechnique is not null) textTechnique.Value = technic.ToString(CultureInfo.InvariantCulture);
    }

    public void SetWeapon(long weaponUId, long unitUId)
    {
        var owned = MainState.param.GetStockWeaponInfo(weaponUId);
        buttonWeapon?.GameObject.SetActive(owned is not null);
        buttonBlankWeapon?.GameObject.SetActive(owned is null);
        if (owned is null || iconWeapon is null) return;
        var record = new WeaponIconParam();
        record.SetIcon(owned.masterId, owned.strVal, owned.abilityNo, false, false, false, unitUId);
        iconWeapon.UpdateIcon(record);
    }

    public void SetAccessory(long accessoryUId, long unitUId)
    {
        var owned = MainState.param.GetStockAccessoryInfo(accessoryUId);
        buttonAccessory?.GameObject.SetActive(owned is not null);
        buttonBlankAccessory?.GameObject.SetActive(owned is null);
        if (owned is null || iconAccessory is null) return;
        var record = new AccessoryIconParam();
        record.SetIcon(owned.masterId, false, false, false, unitUId);
        iconAccessory.UpdateIcon(record);
    }

    /// <summary>The skill and ability the unit's own record names: its tree raises the skill's level and may change the ability.</summary>
    public void SetSkillAndAbilityWindow(long uniqueId)
    {
        if (MainState.param.GetStockUnitInfo(uniqueId) is not { } unit) return;
        var chara = new Chara();
        Utils.SetParamChara(chara, unit);
        var tables = MasterTables.Current;
        var skill = tables.GetSkillDataTable().GetValueOrDefault(chara.skill.id);
        skillWindow?.Draw(skill?.name, skill?.description, skill is null ? null : string.Format(CultureInfo.InvariantCulture, FORMAT_COOL_TIME, skill.recast_time));
        var ability = tables.GetAbilityDataTable().GetValueOrDefault(chara.abilityId);
        var level = unit.evoltree.levelAbility;
        abilityWindow?.Draw(
            ability is null ? null : string.Format(CultureInfo.InvariantCulture, "{0} {1}", ability.name, Utils.AbilityLevelToRomanNumerals(level)),
            ability is null ? null : AbilityExt.Fill(ability.description, ability.GetMinValue(level).ToString(CultureInfo.InvariantCulture)),
            null);
    }

    /// <summary>The party's only unit cannot be removed: the button is then not usable and drawn half transparent.</summary>
    public void SetEnableButton(bool isOne)
    {
        if (buttonRemove is null) return;
        buttonRemove.Interavtable = !isOne;
        // The button's face is its image; its caption is drawn on it.
        if (buttonRemove.GameObject.GetComponent<Image>() is { } image) image.Color = new Color(1f, 1f, 1f, isOne ? 0.5f : 1f);
    }

    public void OnClick_Weapon() => OnClick_Equip(MainEquip.EquipType.WEAPON);

    public void OnClick_Accessory() => OnClick_Equip(MainEquip.EquipType.ACCESSORY);

    /// <summary>The equip page for the shown unit's weapon or accessory; it reads the unit and the slot from its cookie.</summary>
    private void OnClick_Equip(MainEquip.EquipType slot)
    {
        UISound.Play("OK2");
        MainState.mainSceneData.SetCookie(MainEquip.COOKIE_KEY, new MainEquip.Cookie { selectUniqueId = uniqueId, typeEquip = slot });
        Manager?.main?.SetPage(SubPage.UnitEquip, null, FadeType.None, Main.HistoryType.Add, false);
    }

    /// <summary>The worn weapon's detail; on closing the button shows the piece the popup names.</summary>
    public void OnPress_Weapon()
    {
        if (MainState.param.GetStockUnitInfo(uniqueId) is not { weaponUid: not 0 } unit) return;
        var shown = uniqueId;
        mainPage?.windowItemDetail?.OpenWeaponWindow(unit.weaponUid, Manager, uid => SetWeapon(uid, shown));
    }

    public void OnPress_Accessory()
    {
        if (MainState.param.GetStockUnitInfo(uniqueId) is not { accessoryUid: not 0 } unit) return;
        var shown = uniqueId;
        mainPage?.windowItemDetail?.OpenAccessoryWindow(unit.accessoryUid, Manager, uid => SetAccessory(uid, shown));
    }

    /// <summary>Gives the parameter panel back to the loader and destroys the two item icons.</summary>
    public void Release()
    {
        if (paramUnit is not null) Manager?.mainShare?.Release(nameof(UIUnitParameter), false);
        paramUnit = null;
        if (iconWeapon is { IsDestroyed: false }) GameObject.Destroy(iconWeapon.GameObject);
        if (iconAccessory is { IsDestroyed: false }) GameObject.Destroy(iconAccessory.GameObject);
        (iconWeapon, iconAccessory) = (null, null);
    }
}
