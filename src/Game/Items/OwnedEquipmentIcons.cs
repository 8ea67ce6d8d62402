using QuorKaltrix.Player;

namespace QuorKaltrix.UI;

/// <summary>The icons of the player's owned weapons and accessories, marked equipped with the unit that wears them.</summary>
public sealed class OwnedEquipmentIcons(Param param) : IOwnedEquipment
{
    public WeaponIconParam? OwnedWeapon(long uniqueId)
    {
        if (uniqueId == 0 || param.GetStockWeaponInfo(uniqueId) is not { } weapon) return null;
        var icon = new WeaponIconParam();
        icon.SetIcon(weapon, false, false, 0);
        MarkWearer(icon, param.stockUnitInfoList.Find(u => u.weaponUid == uniqueId));
        return icon;
    }

    public AccessoryIconParam? OwnedAccessory(long uniqueId)
    {
        if (uniqueId == 0 || param.GetStockAccessoryInfo(uniqueId) is not { } accessory) return null;
        var icon = new AccessoryIconParam();
        icon.SetIcon(accessory.masterId, false, false, accessory.flagFavorite, 0);
        MarkWearer(icon, param.stockUnitInfoList.Find(u => u.accessoryUid == uniqueId));
        return icon;
    }

    // The wearer is looked up in the same player state as the piece, not in the scene's.
    private static void MarkWearer(EquipIconParam icon, StockUnitInfo? wearer)
    {
        icon.flagEquipIn = wearer is not null;
        icon.equipUId = wearer?.uniqueId ?? 0;
        icon.wearersMId = wearer?.masterId ?? 0;
    }
}
