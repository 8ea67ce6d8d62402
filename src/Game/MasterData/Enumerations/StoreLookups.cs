namespace QuorKaltrix.MasterData;

public static partial class KindParamExt
{
    /// <summary>The counter word written after a quantity of goods; items count by their use type.</summary>
    public static string NumName(CSVAccessor db, KindParam.Category kind, int masterId)
    {
        switch (kind)
        {
            case KindParam.Category.Unit or KindParam.Category.Summon:
                return "体";
            case KindParam.Category.Weapon or KindParam.Category.Accessory or KindParam.Category.Material
                or KindParam.Category.Diamond or KindParam.Category.Stamp:
                return "個";
            case KindParam.Category.Gold:
                return "枚";
            case KindParam.Category.Item:
                if (masterId == -1)
                {
                    Debug.LogWarning("アイテムの単位を取得する時はマスターIDを指定して下さい");
                    return "";
                }
                if (!db.GetItemListDataTable().TryGetValue(masterId, out var item))
                {
                    Debug.LogWarning("対象のアイテムが見つかりませんでした");
                    return "";
                }
                return item.typeUse == ItemUseType.GACHA_TICKET ? "枚" : "個";
            default:
                return "";
        }
    }
}

public static partial class ParamExt
{
    private static readonly Dictionary<int, string> EnemyIdentificationNames = new()
    {
        [80007] = "bel_001",
        [80008] = "luc_001",
        [80009] = "ech_001",
        [80010] = "hal_001",
        [80018] = "god_001",
        [999997] = "kev_001",
        [999998] = "ger_001",
        [999999] = "gam_001",
        [1000000] = "air_001",
    };

    /// <summary>The identification name of the first unit, in table order, of a character.</summary>
    public static string CompareUnitIdentificationName(CSVAccessor db, int icon_id) => CompareUnitIdentificationName(db.GetUnitListDataTable(), icon_id);

    public static string CompareUnitIdentificationName(IReadOnlyDictionary<int, UnitListData> units, int icon_id) =>
        units.Values.FirstOrDefault(u => u.chara_id == icon_id)?.identification_name ?? "";

    /// <summary>The name by which the battle names a monster's voices: a unit character's below 80000, else a fixed enemy's.</summary>
    public static string CharaId2EnemyId2(CSVAccessor db, int icon_id) => CharaId2EnemyId2(db.GetUnitListDataTable(), icon_id);

    public static string CharaId2EnemyId2(IReadOnlyDictionary<int, UnitListData> units, int icon_id) => icon_id switch
    {
        0 => "",
        < 80000 => CompareUnitIdentificationName(units, icon_id),
        _ => EnemyIdentificationNames.GetValueOrDefault(icon_id, ""),
    };
}

public static partial class WaponParamExt
{
    /// <summary>The job that may equip a weapon category.</summary>
    public static UnitParam.Job EquipJob(CSVAccessor db, WeaponParam.WeaponCategory category) => db.GetWeaponJobTable()[category].job;
}
