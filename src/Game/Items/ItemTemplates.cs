using QuorKaltrix.Engine;
using QuorKaltrix.Equip;
using QuorKaltrix.UI;

namespace QuorKaltrix.Items;

/// <summary>Registers the item subsystem's shared windows and pages as built-in templates.</summary>
public static class ItemTemplates
{
    /// <summary>The material sort keys, in the order of the sort record's keys.</summary>
    public static readonly string[] MaterialSortKeys = ["入手順", "レア度", "種類順", "所持数"];

    public static void Register()
    {
        Resources.Register(ItemDetailTemplate.Path, ItemDetailTemplate.Build);
        Resources.Register(ItemEffectTemplate.Path, ItemEffectTemplate.Build);
        Resources.Register(LostWarningTemplate.Path, LostWarningTemplate.Build);
        Resources.Register(SortWindowManager.SortWindowPath[(int)SortData.SortType.MATERIAL],
            () => EquipSortWindowTemplates.BuildRarity<MaterialSortWindow>("MaterialSortWindow", MaterialSortKeys));
    }
}
