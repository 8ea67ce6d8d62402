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
    public RectTransform? iconRoot;
    public Text? hpText, atkText, speedText, nameText;
    public GameObject? objEmpty;
    public long uid;

    private MainEquipScroll? _owner;
    private ItemIcon? equipIcon;

    public void Init(MainEquipScroll owner)
    {
        _owner = owner;
        uid = 0;
    }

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
        if (nameText is not null) nameText.Value = strength > 0 ? $"{name} +{strength}" : name;
    }

    /// <summary>With a piece: its icon; without: the nothing marker and three plain zeros.</summary>
    public void SetEquipInfo(bool has)
    {
        iconRoot?.GameObject.SetActive(has);
        objEmpty?.SetActive(!has);
        if (has) return;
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
        if (text is not null) text.Value = EquipArt.Signed(value);
    }

    public ItemIcon? CheckIcon()
    {
        if (equipIcon is not null && equipIcon.Transform.Parent == iconRoot) return equipIcon;
        if (_owner?.scMainEquip?.Manager?.poolManager?.GetItemIcon() is not ItemIcon icon) return null;
        icon.Transform.SetParent(iconRoot, worldPositionStays: false);
        icon.ChangeNumObj(false);
        equipIcon = icon;
        return icon;
    }

    public void Release(MainManager? manager)
    {
        if (equipIcon is not null) manager?.poolManager?.Release(equipIcon);
        equipIcon = null;
    }
}
