/*
 * Maps a SortPageType to its sub page and kind of settings by plain list position.
 * SortWindowManager asks SortTypeOf for the kind, then picks the window and the record class by
 * it. Pages of one kind therefore share one window, while their records stay apart because those
 * are keyed by page type.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.UI;

/// <summary>Which page and which kind of sort settings each sort page type stands for.</summary>
public sealed class SortPageParam(SubPage subPage, SortData.SortType sortType)
{
    public SubPage subPage = subPage;
    public SortData.SortType sortType = sortType;
}

/// <summary>The fixed table of sort pages; the list index is the <see cref="SortPageType"/> value.</summary>
public sealed class SortPageData
{
    /// <summary>
    /// Row order is a contract with SortPageType: inserting or moving a row alone gives other pages
    /// the wrong kind. A sub page is no unique key, since ItemEquipProssessionList stands at 12, 16
    /// and 19 for WEAPON, ACCESSORY and EQUIP.
    /// </summary>
    public readonly List<SortPageParam> listPageData =
    [
        new(SubPage.UnitProssessionList, SortData.SortType.UNIT),
        new(SubPage.UnitEquipProssessionList, SortData.SortType.UNIT),
        new(SubPage.UnitEditChara, SortData.SortType.UNIT),
        new(SubPage.PartnerSelect, SortData.SortType.UNIT),
        new(SubPage.UnitSelect, SortData.SortType.UNIT),
        new(SubPage.EnhanceSelect, SortData.SortType.UNIT),
        new(SubPage.UnitProssessionList, SortData.SortType.SUMMON),
        new(SubPage.UnitEditChara, SortData.SortType.SUMMON),
        new(SubPage.LendingChange, SortData.SortType.SUMMON),
        new(SubPage.ItemTargetList, SortData.SortType.SUMMON),
        new(SubPage.EnhanceSelect, SortData.SortType.SUMMON),
        new(SubPage.UnitEdit, SortData.SortType.LEAVE_UNIT_EDIT),
        new(SubPage.ItemEquipProssessionList, SortData.SortType.WEAPON),
        new(SubPage.UnitEquip, SortData.SortType.WEAPON),
        new(SubPage.EquipSelectPage, SortData.SortType.WEAPON),
        new(SubPage.PowerUpEquipSelect, SortData.SortType.WEAPON),
        new(SubPage.ItemEquipProssessionList, SortData.SortType.ACCESSORY),
        new(SubPage.UnitEquip, SortData.SortType.ACCESSORY),
        new(SubPage.ItemMaterialProssessionList, SortData.SortType.MATERIAL),
        new(SubPage.ItemEquipProssessionList, SortData.SortType.EQUIP),
        new(SubPage.FriendList, SortData.SortType.USER),
        new(SubPage.BuilderRecipe, SortData.SortType.EQUIP_BUILD),
    ];

    /// <summary>
    /// Value 6 reads the seventh row, SUMMON; a value outside the table throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    public SortData.SortType SortTypeOf(SortPageType pageType) => listPageData[(int)pageType].sortType;
}
