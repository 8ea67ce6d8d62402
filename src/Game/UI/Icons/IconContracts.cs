using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>What the icon windows need of the shared unit and summon icon.</summary>
public interface ICharaIconView
{
    GameObject GameObject { get; }

    void UpdateIcon(CharaIconParam param);

    /// <summary>Switches the value row under the icon on or off.</summary>
    void ChangeShowUpUI(bool show);

    /// <summary>Shows, while the value row is on, the value of a unit sort key under the icon.</summary>
    void ChangeUPUIUnit(UnitSort.Status key);
}

/// <summary>What the icon windows need of the shared item icon.</summary>
public interface IItemIconView
{
    GameObject GameObject { get; }

    void UpdateIcon(ItemIconParam param);

    void SetStatusWeapon(WeaponSort.Content status);

    void SetStatusAccessory(AccessorySort.Content status);

    void ChangeStatusNumObj(bool show);

    void ChangeNumObj(bool show);
}

/// <summary>The main scene's pool of icons: handed out shown, taken back hidden.</summary>
public interface IIconPool
{
    ICharaIconView? GetCharaIcon();

    IItemIconView? GetItemIcon();

    void Release(ICharaIconView icon);

    void Release(IItemIconView icon);
}

/// <summary>The player's owned equipment, as the consumption window shows it.</summary>
public interface IOwnedEquipment
{
    /// <summary>The owned weapon with this unique id, marked equipped with the unit that holds it; none when not owned.</summary>
    WeaponIconParam? OwnedWeapon(long uniqueId);

    /// <summary>The owned accessory with this unique id, with its favourite and equipped marks; none when not owned.</summary>
    AccessoryIconParam? OwnedAccessory(long uniqueId);
}
