/*
 * Builds the power-up selection page from its template, gives it two list entries and fills two
 * cells by hand, then compares their badges. Filling the cells directly takes scrolling and layout
 * out of the test. The host lives as long as the test instance.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Equip;

/// <summary>The power-up selection's cells: the power-up badge is a picture, shown exactly on a weapon whose next step can be paid.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PowerUpSelectCellTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_power_up_badge_is_a_picture_shown_only_on_a_weapon_that_can_be_powered_up()
    {
        // Both entries use this same weapon, so the isPowup flag and the unique id are the sole
        // differences between the two cells.
        var weapon = SampleTables.Use().GetWeaponListDataTable().Keys.First();
        var page = CraftTemplates.BuildPowerUpSelect().GetComponentInChildren<MainPowerUpEquipSelect>(true)!;
        var row = (IconGridRow)page.infinite!.itemBase!;
        var cells = row.childList.Select(c => Assert.IsType<MainPowerUpEquipSelectNode>(c)).ToArray();
        page.scrollList.AddRange([
            new MainPowerUpEquipSelect.Node { stock = new StockWeaponInfo { uniqueId = 7, masterId = weapon }, isPowup = true },
            new MainPowerUpEquipSelect.Node { stock = new StockWeaponInfo { uniqueId = 8, masterId = weapon }, isPowup = false },
        ]);

        // The second argument is the index into scrollList, so the entries must be added before a
        // cell is filled.
        page.FillCell(cells[0], 0);
        page.FillCell(cells[1], 1);

        Assert.NotNull(cells[0].powerupMark!.Sprite);
        Assert.Equal((true, false), (cells[0].powerupMark!.GameObject.ActiveSelf, cells[1].powerupMark!.GameObject.ActiveSelf));
        // The search includes inactive children, so a hidden text label with this wording would
        // fail the test too.
        Assert.DoesNotContain(cells[0].GetComponentsInChildren<Text>(true), text => text.Value == "強化可");
    }
}
