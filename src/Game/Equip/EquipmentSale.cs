using QuorKaltrix.MasterData;

namespace QuorKaltrix.Equip;

/// <summary>The rules of an equipment sale: 1 to 20 distinct pieces, paid their master sale price, summed in 64 bits.</summary>
public static class EquipmentSale
{
    public const int MaxSell = 20;

    public static long Price(CSVAccessor db, KindParam.Category kind, int masterId) => kind switch
    {
        KindParam.Category.Weapon when db.GetWeaponListDataTable().TryGetValue(masterId, out var weapon) => Math.Max(0, weapon.sell_price),
        KindParam.Category.Accessory when db.GetAccessoryListDataTable().TryGetValue(masterId, out var accessory) => Math.Max(0, accessory.sell_price),
        _ => 0,
    };

    /// <summary>Whether a list of ids may be sold as one sale at all: its size and no id twice.</summary>
    public static bool IsValidSelection(IReadOnlyCollection<long> ids) =>
        ids.Count is >= 1 and <= MaxSell && ids.Distinct().Count() == ids.Count;
}
