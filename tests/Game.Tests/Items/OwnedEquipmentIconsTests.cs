/*
 * Checks how owned weapons and accessories are looked up by unique id and linked to the unit
 * wearing them. The constructor fills one `Param` with two weapons and two accessories of the same
 * master id, plus a unit that holds one of each. Both tests build `OwnedEquipmentIcons` over that
 * data and compare a worn piece, a spare one and an unknown id.
 */
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Items;

/// <summary>The consumption window's owned equipment: the player's own weapon or accessory, marked equipped with its wearer.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class OwnedEquipmentIconsTests
{
    private readonly Param _param = new();
    private readonly int _weapon;
    private readonly int _accessory;

    public OwnedEquipmentIconsTests()
    {
        var tables = SampleTables.Use();
        _weapon = tables.GetWeaponListDataTable().Keys.First();
        _accessory = tables.GetAccessoryListDataTable().Keys.First();
        // Both weapons share a master id, so only the unique id can tell the worn one from the
        // spare.
        _param.stockWeaponInfoList.Add(new StockWeaponInfo { uniqueId = 77, masterId = _weapon, flagFavorite = true });
        _param.stockWeaponInfoList.Add(new StockWeaponInfo { uniqueId = 78, masterId = _weapon });
        _param.stockAccessoryInfoList.Add(new StockAccessoryInfo { uniqueId = 88, masterId = _accessory, flagFavorite = true });
        _param.stockAccessoryInfoList.Add(new StockAccessoryInfo { uniqueId = 89, masterId = _accessory });
        // This unit is the sole link to a wearer: its `weaponUid` 77 and `accessoryUid` 88 must
        // match the stock entries above.
        _param.stockUnitInfoList.Add(new StockUnitInfo { uniqueId = 9001, masterId = 12, weaponUid = 77, accessoryUid = 88 });
    }

    [Fact]
    public void An_owned_weapon_is_shown_as_owned_and_marked_equipped_with_the_unit_that_holds_it()
    {
        var owned = new OwnedEquipmentIcons(_param);

        var worn = owned.OwnedWeapon(77)!;
        // The wearer appears twice: 9001 is the unit's unique id, 12 its master id.
        Assert.Equal((_weapon, true, 9001L, 12, true), (worn.masterId, worn.flagEquipIn, worn.equipUId, worn.wearersMId, worn.flagFavorite));
        var spare = owned.OwnedWeapon(78)!;
        Assert.Equal((false, 0L), (spare.flagEquipIn, spare.equipUId));
        // An id that is not in stock gives null, not an empty icon.
        Assert.Null(owned.OwnedWeapon(5));
    }

    [Fact]
    public void An_owned_accessory_carries_its_favourite_mark_and_its_wearer()
    {
        var owned = new OwnedEquipmentIcons(_param);

        var worn = owned.OwnedAccessory(88)!;
        Assert.Equal((_accessory, true, true, 9001L, 12), (worn.masterId, worn.flagFavorite, worn.flagEquipIn, worn.equipUId, worn.wearersMId));
        var spare = owned.OwnedAccessory(89)!;
        Assert.Equal((false, false), (spare.flagFavorite, spare.flagEquipIn));
        Assert.Null(owned.OwnedAccessory(6));
    }
}
