using System.Globalization;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Home;

/// <summary>The names and rarities of goods by kind and master id, as the home's popups write them.</summary>
public static class GoodsNames
{
    public const string Gold = "ゴールド";
    public const string Diamond = "ダイヤ";

    /// <summary>The master name; a missing master record is a data error of the table store.</summary>
    public static string Name(CSVAccessor db, KindParam.Category kind, int masterId) => kind switch
    {
        KindParam.Category.Unit => db.GetUnitListDataTable()[masterId].unit_name,
        KindParam.Category.Summon => db.GetSummonListDataTable()[masterId].summon_name,
        KindParam.Category.Weapon => db.GetWeaponListDataTable()[masterId].name,
        KindParam.Category.Accessory => db.GetAccessoryListDataTable()[masterId].name,
        KindParam.Category.Material => db.GetMaterialListDataTable()[masterId].name,
        KindParam.Category.Item => db.GetItemListDataTable()[masterId].name,
        KindParam.Category.Gold => Gold,
        KindParam.Category.Diamond => Diamond,
        _ => "",
    };

    /// <summary>The rarity (N = 0 to UR = 4) of goods that have one; 0 for the rest.</summary>
    public static int Rarity(CSVAccessor db, KindParam.Category kind, int masterId) => kind switch
    {
        KindParam.Category.Unit => (int)db.GetUnitListDataTable()[masterId].rarity,
        KindParam.Category.Summon => (int)db.GetSummonListDataTable()[masterId].rarity,
        KindParam.Category.Weapon => (int)db.GetWeaponListDataTable()[masterId].rarity,
        KindParam.Category.Accessory => (int)db.GetAccessoryListDataTable()[masterId].rarity,
        KindParam.Category.Material => (int)db.GetMaterialListDataTable()[masterId].rarity,
        KindParam.Category.Diamond => 3,
        _ => 0,
    };

    /// <summary>An amount with its counter word: "5000枚".</summary>
    public static string Amount(CSVAccessor db, KindParam.Category kind, int masterId, int num) =>
        num.ToString(CultureInfo.InvariantCulture) + KindParamExt.NumName(db, kind, kind == KindParam.Category.Item ? masterId : -1);

    /// <summary>Whether an item reward earns the special mark: items tagged "clover_ticket" or "ssr".</summary>
    public static bool IsSpecial(CSVAccessor db, KindParam.Category kind, int masterId) =>
        kind == KindParam.Category.Item && db.GetItemListDataTable().TryGetValue(masterId, out var item) && item.keyword is "clover_ticket" or "ssr";
}
