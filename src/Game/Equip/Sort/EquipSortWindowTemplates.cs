/*
 * Builds the sort windows for the equipment lists and registers a builder for each under its
 * SortWindowManager path. UnitSortWindowTemplates supplies the shared frame and filter rows; the
 * code here chooses the sort keys and wires the resulting toggles into the window component.
 * Weapons have their own builder because of the extra class row, while the other windows share
 * BuildRarity.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Equip;

/// <summary>The four equipment sort windows: weapons (with the job filter), accessories, the sale's mixed list and the recipes.</summary>
public static class EquipSortWindowTemplates
{
    public static readonly string[] WeaponKeys = ["入手順", "レア度", "強化値", "戦闘力", "HP", "攻撃力", "速度", "クラス"];
    public static readonly string[] AccessoryKeys = ["入手順", "レア度", "戦闘力", "HP", "攻撃力", "速度"];
    public static readonly string[] EquipKeys = ["入手順", "レア度", "強化値", "戦闘力", "HP", "攻撃力", "速度"];
    /// <summary>
    /// Recipes go without 入手順 and 強化値, which the mixed list in EquipKeys offers.
    /// </summary>
    public static readonly string[] BuildKeys = ["レア度", "戦闘力", "HP", "攻撃力", "速度"];

    public static void Register()
    {
        // The enum value is used directly as the index, so SortWindowPath has to follow the order
        // of SortType. Only the builders are handed over here; Register itself creates no window.
        Resources.Register(SortWindowManager.SortWindowPath[(int)SortData.SortType.WEAPON], BuildWeapon);
        Resources.Register(SortWindowManager.SortWindowPath[(int)SortData.SortType.ACCESSORY], () => BuildRarity<AccessorySortWindow>("AccessorySortWindow", AccessoryKeys));
        Resources.Register(SortWindowManager.SortWindowPath[(int)SortData.SortType.EQUIP], () => BuildRarity<EquipSortWindow>("EquipSortWindow", EquipKeys));
        Resources.Register(SortWindowManager.SortWindowPath[(int)SortData.SortType.EQUIP_BUILD], () => BuildRarity<EquipBuildSortWindow>("EquipBuildSortWindow", BuildKeys));
    }

    public static GameObject BuildWeapon()
    {
        var (root, window, parts) = UnitSortWindowTemplates.Frame<WeaponSortWindow>("WeaponSortWindow", WeaponKeys);
        window.togglesingleContent = parts.Keys;
        window.togglesingleHoisting = parts.Order;
        // Both filter rows share one parent, so they need different offsets, 110 and -70;
        // BuildRarity has a single row and puts it at 40.
        window.togglemultiRarity = UnitSortWindowTemplates.FilterRow(parts.Filter, "Rarity", "レア度", 110f, UnitSortWindowTemplates.Rarities, 88f);
        window.togglemultiJob = UnitSortWindowTemplates.FilterRow(parts.Filter, "Class", "クラス", -70f, UnitSortWindowTemplates.Classes, 82f);
        return root;
    }

    public static GameObject BuildRarity<T>(string name, string[] keys) where T : RaritySortWindow, new()
    {
        var (root, window, parts) = UnitSortWindowTemplates.Frame<T>(name, keys);
        window.togglesingleContent = parts.Keys;
        window.togglesingleHoisting = parts.Order;
        window.togglemultiRarity = UnitSortWindowTemplates.FilterRow(parts.Filter, "Rarity", "レア度", 40f, UnitSortWindowTemplates.Rarities, 88f);
        return root;
    }
}
