/*
 * Turns a reward's kind and master id into the name shown on screen. Of picks the master table
 * that fits the kind and reads the name from its row, and OfDrop passes it a drop's own kind and
 * id.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Result;

/// <summary>The names and descriptions of rewards, as the result screens write them.</summary>
public static class ResultNames
{
    /// <summary>
    /// A table case matches only if the table holds the id, so a Unit with an unknown id falls to
    /// the last case and gives an empty string. Gold and Diamond have fixed names and ignore
    /// masterId.
    /// </summary>
    public static string Of(KindParam.Category kind, int masterId)
    {
        var tables = MasterTables.Current;
        return kind switch
        {
            KindParam.Category.Unit when tables.GetUnitListDataTable().TryGetValue(masterId, out var unit) => unit.unit_name,
            KindParam.Category.Summon when tables.GetSummonListDataTable().TryGetValue(masterId, out var summon) => summon.summon_name,
            KindParam.Category.Weapon when tables.GetWeaponListDataTable().TryGetValue(masterId, out var weapon) => weapon.name,
            KindParam.Category.Accessory when tables.GetAccessoryListDataTable().TryGetValue(masterId, out var accessory) => accessory.name,
            KindParam.Category.Material when tables.GetMaterialListDataTable().TryGetValue(masterId, out var material) => material.name,
            KindParam.Category.Item when tables.GetItemListDataTable().TryGetValue(masterId, out var item) => item.name,
            KindParam.Category.Gold => "ゴールド",
            KindParam.Category.Diamond => "ダイヤ",
            _ => "",
        };
    }

    public static string OfDrop(ResultDropParam drop) => Of(drop.typeDrop, drop.dropId);
}
