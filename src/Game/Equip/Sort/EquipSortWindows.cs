using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Equip;

/// <summary>The sort window of weapon lists: eight keys, two directions, rarity and job filters.</summary>
public sealed class WeaponSortWindow : UnitSortWindowBase
{
    public ButtonEXToggleGroupMulti? togglemultiRarity, togglemultiJob;
    public ButtonEXToggleGroupSingle? togglesingleStatus, togglesingleHoisting;

    public override void InitWindow()
    {
        base.InitWindow();
        SetFiltersLayout((int)WeaponSort.Content.MAX);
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
        if (togglesingleStatus?.GetTrueNum() is >= 0 and var key) weapon.content = (WeaponSort.Content)key;
        if (togglesingleHoisting?.GetTrueNum() is >= 0 and var order) weapon.order = (SortData.Order)order;
        weapon.RarityReversalFalse();
        weapon.JobReversalFalse();
        return weapon;
    }

    public override void ChangeSortData(SortData record)
    {
        if (record is not WeaponSort weapon) return;
        togglemultiRarity?.ChangeButtonFlag(SortData.ChangeAllFlag(weapon.rarity, false, weapon.falseUIRarity));
        togglemultiJob?.ChangeButtonFlag(SortData.ChangeAllFlag(weapon.job, false, weapon.falseUIJob));
        togglesingleStatus?.ChangeButtonFlag((int)weapon.content, false);
        togglesingleHoisting?.ChangeButtonFlag((int)weapon.order, false);
    }
}

/// <summary>
/// The sort window of the accessory, sale, recipe and material lists: their keys, two directions and the rarity filter.
/// Each record reads and writes its own key through the base record's content number.
/// </summary>
public sealed class RaritySortWindow : UnitSortWindowBase
{
    public int keyCount;
    public ButtonEXToggleGroupMulti? togglemultiRarity;
    public ButtonEXToggleGroupSingle? togglesingleStatus, togglesingleHoisting;

    public override void InitWindow()
    {
        base.InitWindow();
        SetFiltersLayout(keyCount);
    }

    public override void OnClickClear() => togglemultiRarity?.ResetButtonFlag(false);

    public override SortData GetSortData()
    {
        if (data is null) return null!;
        if (togglemultiRarity is not null) SetRarity(data, togglemultiRarity.GetGroupFlag());
        if (togglesingleStatus?.GetTrueNum() is >= 0 and var key) data.SetContentNum(key);
        if (togglesingleHoisting?.GetTrueNum() is >= 0 and var order) data.order = (SortData.Order)order;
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
        togglesingleStatus?.ChangeButtonFlag(record.GetContentNum(), false);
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
