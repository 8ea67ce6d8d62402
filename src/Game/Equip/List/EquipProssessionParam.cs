using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>One owned weapon or accessory as the equipment list shows it; rebuilt on every entry of the page.</summary>
public sealed class EquipProssessionParam
{
    /// <summary>The entry's place in the page's entry list; display lists and the sale selection name entries by it.</summary>
    public int indexId;
    public bool isWeapon;
    public long uniqueId;
    public int masterId, rarity, strength, abilityNo, hp, attack, speed, power, sellGold, wearerMId, bulkPriority;
    public UnitParam.Job job = UnitParam.Job.MAX;
    public long timeGet;

    /// <summary>Picked for sale.</summary>
    public bool flagSellSelect;

    /// <summary>Sold during this visit: kept in the entry list, shown by no display list.</summary>
    public bool sold;

    /// <summary>The icon record: a weapon's or an accessory's once the list has filled it.</summary>
    public EquipIconParam paramEquipIcon = new();

    /// <summary>The value shown under the icon and the sort key it was made for.</summary>
    public string value = "";
    public int valueKey = -1;

    public bool favorite
    {
        get => paramEquipIcon.flagFavorite;
        set => paramEquipIcon.flagFavorite = value;
    }

    /// <summary>Favourites and pieces a unit wears can never be sold.</summary>
    public bool Protected => favorite || wearerMId != 0;
}
