using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Equip;
using QuorKaltrix.Items;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Equip;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class EquipmentListCellTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        Utils.Current = null!;
        _host.Dispose();
    }

    [Fact]
    public void A_redrawn_cell_follows_the_mode_the_favourite_and_the_pick_of_its_entry()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        var param = new Param();
        Utils.Current = param;
        param.AddStockWeapon(1, 1, 3, false, 100, 0);
        var root = CraftTemplates.BuildEquipmentList();
        var page = root.GetComponent<MainItemEquipProssessionList>()!;
        root.SetActive(true);
        page.Init(new BasePageParam());
        _host.RunFrames(20);
        var cell = root.GetComponentsInChildren<IconGridCell>(includeInactive: true)[0];
        var icon = ItemIconTemplate.Build().GetComponent<ItemIcon>()!;
        icon.Transform.SetParent(cell.rootIcon, worldPositionStays: false);
        cell.icon = icon;
        var entry = page.entries[0];

        page.FillCell(cell, 0);
        Assert.Equal(EquipGridPage.WeaponValue(WeaponSort.Content.GET_ORDER, 3, entry.power, entry.hp, entry.attack, entry.speed), cell.valueText!.Value);
        Assert.False(icon.imageFavorite!.GameObject.ActiveSelf);

        page.OnClickBulkSellButton();
        entry.favorite = true;
        page.FillCell(cell, 0);
        Assert.Equal(entry.sellGold.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture) + "G", cell.valueText.Value);
        Assert.True(icon.imageFavorite.GameObject.ActiveSelf);

        entry.favorite = false;
        Assert.True(page.Pick(entry));
        page.FillCell(cell, 0);
        Assert.Equal("1", cell.labelText!.Value);
        Assert.False(icon.imageFavorite.GameObject.ActiveSelf);
    }
}
