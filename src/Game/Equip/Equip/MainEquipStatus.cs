/*
 * Shows one piece of equipment with its icon, name and the HP, attack and speed it gives a
 * particular unit. The scroll calls Init at each entry, then a PresetStockEquip overload to fill
 * the panel and SetEquipInfo to show or empty it. The uid field ties these together: it names the
 * shown piece for the long press, and 0 means there is none. The icon is borrowed from the pool on
 * first need and goes back in Release.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.Unit;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>One status panel of the equip page: the worn or the chosen piece and what it adds to this unit's HP, attack and speed.</summary>
public sealed class MainEquipStatus : Component
{
    /// <summary>
    /// Only the plus form adds a sign, since a negative number brings its own: 12 gives "+12" in
    /// green, -3 gives "-3" in red and 0 a white "0".
    /// </summary>
    public const string FORMAT_NORMAL = "<color=#ffffffff>{0}</color>";
    public const string FORMAT_PLUS = "<color=#00ff03ff>+{0}</color>";
    public const string FORMAT_MINUS = "<color=#ff2e2eff>{0}</color>";

    public RectTransform? iconRoot;

    /// <summary>The long-press area over the icon.</summary>
    public ButtonEx? buttonIcon;
    public Text? hpText, atkText, speedText, nameText;
    public GameObject? objEmpty;
    public long uid;

    private MainEquipScroll? _owner;
    private ItemIcon? equipIcon;

    /// <summary>
    /// Runs on every visit, so old listeners are removed first; otherwise one press would open the
    /// detail once per visit.
    /// </summary>
    public void Init(MainEquipScroll owner)
    {
        _owner = owner;
        uid = 0;
        if (buttonIcon is null) return;
        buttonIcon.onPressEvent.RemoveAllListeners();
        buttonIcon.onPressEvent.AddListener(onPreass);
    }

    /// <summary>A long press on the icon details the shown piece; no close callback.</summary>
    public void onPreass()
    {
        // Needs both a shown piece and a loaded detail window; without either the press is
        // ignored.
        if (uid == 0 || _owner?.scMainEquip is not { windowDetail: { } detail } page) return;
        if (page.typePageEquip == MainEquip.EquipType.ACCESSORY) detail.OpenAccessoryWindow(uid, page.Manager, null);
        else detail.OpenWeaponWindow(uid, page.Manager, null);
    }

    /// <summary>
    /// Fills the texts and the icon but doesn't make the icon visible; the caller follows with
    /// SetEquipInfo(true). The character is passed so that abilities scaling with its HP count.
    /// </summary>
    public void PresetStockEquip(StockWeaponInfo owned, Chara chara)
    {
        uid = owned.uniqueId;
        var weapon = new Weapon();
        Utils.SetParamWeapon(weapon, owned.masterId, owned.strVal, owned.abilityNo);
        var status = new AbilityStatus();
        EquipStatusGetter.GetWeaponAbilityStatus(status, chara, weapon);
        CheckIcon()?.UpdateIcon(EquipIcons.Weapon(owned));
        SetName(MasterTables.Current.GetWeaponListDataTable().TryGetValue(owned.masterId, out var m) ? m.name : "", owned.strVal);
        SetValues(status);
    }

    public void PresetStockEquip(StockAccessoryInfo owned, Chara chara)
    {
        uid = owned.uniqueId;
        var status = new AbilityStatus();
        EquipStatusGetter.GetAccessoryAbilityStatus(status, chara, owned.masterId);
        CheckIcon()?.UpdateIcon(EquipIcons.Accessory(owned.masterId));
        // Strength 0 keeps the "+" suffix off, as accessories pass no strength.
        SetName(MasterTables.Current.GetAccessoryListDataTable().TryGetValue(owned.masterId, out var m) ? m.name : "", 0);
        SetValues(status);
    }

    private void SetValues(AbilityStatus status)
    {
        SetHp(status.hp);
        SetAttack(status.atk);
        SetSpeed(status.speed);
    }

    private void SetName(string name, int strength)
    {
        // A weapon at strength 3 reads "name +3"; at 0 the name stands alone.
        if (nameText is not null) nameText.Value = strength > 0 ? $"{name} +{strength}" : name;
    }

    /// <summary>With a piece: its icon; without: the nothing marker and three plain zeros.</summary>
    public void SetEquipInfo(bool has)
    {
        iconRoot?.GameObject.SetActive(has);
        objEmpty?.SetActive(!has);
        if (has) return;
        // With no id left, a long press on the empty panel does nothing.
        uid = 0;
        foreach (var text in new[] { hpText, atkText, speedText })
        {
            if (text is not null) text.Value = "0";
        }
        if (nameText is not null) nameText.Value = "";
    }

    public void SetHp(int value) => Write(hpText, value);

    public void SetAttack(int value) => Write(atkText, value);

    public void SetSpeed(int value) => Write(speedText, value);

    private static void Write(Text? text, int value)
    {
        if (text is null) return;
        var format = value switch { > 0 => FORMAT_PLUS, < 0 => FORMAT_MINUS, _ => FORMAT_NORMAL };
        text.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
    }

    /// <summary>
    /// Returns the panel's icon, taking one from the pool if it has none or if its icon now hangs
    /// elsewhere. Gives null when no pool or icon is available, and callers then skip the drawing.
    /// </summary>
    public ItemIcon? CheckIcon()
    {
        if (equipIcon is not null && equipIcon.Transform.Parent == iconRoot) return equipIcon;
        if (_owner?.scMainEquip?.Manager?.poolManager?.GetItemIcon() is not ItemIcon icon) return null;
        // Keeps the icon's local placement, so it sits relative to iconRoot.
        icon.Transform.SetParent(iconRoot, worldPositionStays: false);
        icon.ChangeNumObj(false);
        equipIcon = icon;
        return icon;
    }

    public void Release(MainManager? manager)
    {
        if (equipIcon is not null) manager?.poolManager?.Release(equipIcon);
        // Forgets the returned icon, so the next CheckIcon asks the pool for another.
        equipIcon = null;
    }
}
