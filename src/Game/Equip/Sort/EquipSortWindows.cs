using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Equip;

/// <summary>The sort window of weapon lists: eight keys, two directions, rarity and job filters.</summary>
public sealed class WeaponSortWindow : UnitSortWindowBase
{
    public ButtonEXToggleGroupMulti? togglemultiRarity, togglemultiJob;
    public ButtonEXToggleGroupSingle? togglesingleContent, togglesingleHoisting;

    public override void InitWindow()
    {
        base.InitWindow();
        SetFiltersLayout((int)WeaponSort.Content.MAX);
        if (togglesingleContent is not null) togglesingleContent.buttonSE = seSelect;
        if (togglesingleHoisting is not null) togglesingleHoisting.buttonSE = seSelect;
    }

    public override void OnClickClear()
    {
        togglemultiRarity?.ResetButtonFlag(false);
        togglemultiJob?.ResetButtonFlag(false);
    }

    public override SortData GetSortData()
    {
        if (data is not WeaponSort weapon) return data!;
        if (togglemultiRarity is not null) weapon.rarity = togglemultiRarity.GetGroupFlag();
        if (togglemultiJob is not null) weapon.job = togglemultiJob.GetGroupFlag();
        if (togglesingleContent?.GetTrueNum() is >= 0 and var key) weapon.content = (WeaponSort.Content)key;
        if (togglesingleHoisting?.GetTrueNum() is >= 0 and var order) weapon.order = (SortData.Order)order;
        weapon.sprButtonIcon = IconOf((int)weapon.content);
        weapon.RarityReversalFalse();
        weapon.JobReversalFalse();
        return weapon;
    }

    public override void ChangeSortData(SortData record)
    {
        if (record is not WeaponSort weapon) return;
        togglemultiRarity?.ChangeButtonFlag(SortData.ChangeAllFlag(weapon.rarity, false, weapon.falseUIRarity));
        togglemultiJob?.ChangeButtonFlag(SortData.ChangeAllFlag(weapon.job, false, weapon.falseUIJob));
        togglesingleContent?.ChangeButtonFlag((int)weapon.content, false);
        togglesingleHoisting?.ChangeButtonFlag((int)weapon.order, false);
    }
}

/// <summary>
/// What the sort windows of the accessory, sale, recipe and material lists share: their keys, two directions and
/// the rarity filter. Each record reads and writes its own key through the base record's content number.
/// </summary>
public abstract class RaritySortWindow : UnitSortWindowBase
{
    public ButtonEXToggleGroupMulti? togglemultiRarity;
    public ButtonEXToggleGroupSingle? togglesingleContent, togglesingleHoisting;

    /// <summary>The number of sort keys of the window's kind of record.</summary>
    public abstract int KeyCount { get; }

    public override void InitWindow()
    {
        base.InitWindow();
        SetFiltersLayout(KeyCount);
        if (togglesingleContent is not null) togglesingleContent.buttonSE = seSelect;
        if (togglesingleHoisting is not null) togglesingleHoisting.buttonSE = seSelect;
    }

    public override void OnClickClear() => togglemultiRarity?.ResetButtonFlag(false);

    public override SortData GetSortData()
    {
        if (data is null) return null!;
        if (togglemultiRarity is not null) SetRarity(data, togglemultiRarity.GetGroupFlag());
        if (togglesingleContent?.GetTrueNum() is >= 0 and var key) data.SetContentNum(key);
        if (togglesingleHoisting?.GetTrueNum() is >= 0 and var order) data.order = (SortData.Order)order;
        data.sprButtonIcon = IconOf(data.GetContentNum());
        switch (data)
        {
            case AccessorySort accessory: accessory.RarityReversalFalse(); break;
            case EquipSort equip: equip.RarityReversalFalse(); break;
            case EquipBuildSort build: build.RarityReversalFalse(); break;
            case MaterialSort material: material.RarityReversalFalse(); break;
        }
        return data;
    }

    public override void ChangeSortData(SortData record)
    {
        var (rarity, falseUI) = record switch
        {
            AccessorySort a => (a.rarity, a.falseUIRarity),
            EquipSort e => (e.rarity, e.falseUIRarity),
            EquipBuildSort b => (b.rarity, b.falseUIRarity),
            MaterialSort m => (m.rarity, m.falseUIRarity),
            _ => ([], false),
        };
        togglemultiRarity?.ChangeButtonFlag(SortData.ChangeAllFlag(rarity, false, falseUI));
        togglesingleContent?.ChangeButtonFlag(record.GetContentNum(), false);
        togglesingleHoisting?.ChangeButtonFlag((int)record.order, false);
    }

    private static void SetRarity(SortData record, bool[] flags)
    {
        switch (record)
        {
            case AccessorySort a: a.rarity = flags; break;
            case EquipSort e: e.rarity = flags; break;
            case EquipBuildSort b: b.rarity = flags; break;
            case MaterialSort m: m.rarity = flags; break;
        }
    }
}

/// <summary>The sort window of accessory lists: six keys.</summary>
public sealed class AccessorySortWindow : RaritySortWindow
{
    public override int KeyCount => (int)AccessorySort.Content.MAX;
}

/// <summary>The sort window of the sale's mixed list of weapons and accessories: seven keys.</summary>
public sealed class EquipSortWindow : RaritySortWindow
{
    public override int KeyCount => (int)EquipSort.Content.MAX;
}

/// <summary>The sort window of the recipe list: five keys, no acquisition order.</summary>
public sealed class EquipBuildSortWindow : RaritySortWindow
{
    public override int KeyCount => (int)EquipBuildSort.Content.MAX;
}

/// <summary>The sort window of the material list: four keys.</summary>
public sealed class MaterialSortWindow : RaritySortWindow
{
    public override int KeyCount => (int)MaterialSort.Content.MAX;
}
