/*
 * Checks how an equipment list from the server is merged into the player's stock by
 * QuestStartRoutine.AddStock. The stock starts with two weapons and two accessories, and the list
 * names one held item of each kind plus one new weapon. Entries are matched by unique id: a match
 * is updated where it stands, an unknown one is added at the end.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The equipment list fetched after a start refused for a full stock goes into the stock as the login's list does.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestStartStockTests
{
    /// <summary>
    /// Loads the sample tables first, since the test reads them through MasterTables.Current.
    /// </summary>
    public QuestStartStockTests() => SampleTables.Use();

    [Fact]
    public void A_listed_weapon_or_accessory_already_held_is_updated_in_place_and_a_weapon_keeps_the_skill_of_its_power_up_step()
    {
        var tables = MasterTables.Current;
        // A weapon with a Kaltrix skill at some power-up step.
        var (weaponId, strVal, skillId) = tables.GetWeaponListDataTable().Values
            .SelectMany(w => tables.GetKaltrixSkillDataTable().Values.Where(k => w.kaltrix_id != 0 && k.kaltrix_id == w.kaltrix_id).Select(k => (w.id, k.weapon_strval, k.id)))
            .First();
        // The two weapons share one master id, as do the two accessories, so a merge that matched
        // by master id would touch the wrong entry or lose one.
        var state = new Param();
        state.AddStockWeapon(10, weaponId, 0, false, 1, 0);
        state.AddStockWeapon(11, weaponId, 0, false, 1, 0);
        state.AddStockAccessory(20, tables.GetAccessoryListDataTable().Keys.First(), false, 1);
        state.AddStockAccessory(21, tables.GetAccessoryListDataTable().Keys.First(), false, 1);
        var list = new ReceiveEquipmentGetList
        {
            weaponList = [new StockWeaponInfo { uniqueId = 10, masterId = weaponId, strVal = strVal, flagFavorite = true, unixGetTime = 5, abilityNo = 2 },
                new StockWeaponInfo { uniqueId = 12, masterId = weaponId, unixGetTime = 6 }],
            accessoryList = [new StockAccessoryInfo { uniqueId = 20, masterId = tables.GetAccessoryListDataTable().Keys.First(), flagFavorite = true, unixGetTime = 7 }],
        };

        QuestStartRoutine.AddStock(list, state);

        // Weapon 10 keeps its place, 11 stays although the list doesn't name it, and 12 is
        // appended.
        Assert.Equal([10L, 11L, 12L], state.stockWeaponInfoList.Select(w => w.uniqueId));
        var updated = state.stockWeaponInfoList[0];
        // The reply carries no skill id. It must follow from the new strVal, which is why the
        // expected id comes from the skill row with that same weapon_strval.
        Assert.Equal((strVal, true, 5L, 2, skillId), (updated.strVal, updated.flagFavorite, updated.unixGetTime, updated.abilityNo, updated.kaltrixMId));
        Assert.Equal([20L, 21L], state.stockAccessoryInfoList.Select(a => a.uniqueId));
        Assert.Equal((true, 7L), (state.stockAccessoryInfoList[0].flagFavorite, state.stockAccessoryInfoList[0].unixGetTime));
    }
}
