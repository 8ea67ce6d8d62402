using QuorKaltrix.Equip;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Equip;

/// <summary>The icon of a worn weapon on the equip panels: its own strength and granted ability, never a favourite or wearer mark.</summary>
public sealed class EquipIconRecordTests
{
    [Fact]
    public void An_owned_weapons_panel_icon_carries_its_strength_and_ability_but_no_favourite_or_wearer()
    {
        var db = SampleTables.Use();
        var master = db.GetWeaponListDataTable().Values.First(w => w.max_strval >= 9);
        var owned = new StockWeaponInfo { uniqueId = 7, masterId = master.id, strVal = 9, abilityNo = 1, flagFavorite = true };

        var icon = EquipIcons.Weapon(owned);

        var plain = new QuorKaltrix.UI.WeaponIconParam();
        plain.SetIcon(master.id, 9, 1, false, false, false, 0);
        Assert.Equal(9, icon.strengthValue);
        Assert.Equal((plain.attack, plain.hp, plain.speed), (icon.attack, icon.hp, icon.speed));
        Assert.False(icon.flagFavorite);
        Assert.False(icon.flagDark);
        Assert.False(icon.flagEquipIn);
    }
}
