/*
 * Runs the list of owned equipment in its weapon, accessory and sale modes and checks cells,
 * scroll positions, counter, labels and the sale panel. A test fills a Param, makes it the current
 * player data, builds the page and lets twenty frames pass before touching it.
 * OnClickBulkSellButton toggles the sale mode, and FillCell redraws a cell from the entry at an
 * index. Utils.Current is static state, so Dispose clears it after the test.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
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
        // The static player data would otherwise outlive the test that set it.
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
        var page = root.GetComponent<MainEquipProssessionList>()!;
        root.SetActive(true);
        page.Init(new BasePageParam());
        _host.RunFrames(20);
        var cell = root.GetComponentsInChildren<IconGridCell>(includeInactive: true)[0];
        // The cell is given an icon by hand, since FillCell is expected to draw on the icon the
        // cell holds.
        var icon = ItemIconTemplate.Build().GetComponent<ItemIcon>()!;
        icon.Transform.SetParent(cell.rootIcon, worldPositionStays: false);
        cell.icon = icon;
        var entry = page.ScrollEquip!.ListEquipProssession[0];

        page.FillCell(cell, 0);
        Assert.Equal(EquipGridPage.WeaponValue(WeaponSort.Content.GET_ORDER, 3, entry.power, entry.hp, entry.attack, entry.speed), cell.valueText!.Value);
        Assert.False(icon.imageFavorite!.GameObject.ActiveSelf);

        // Changes to sale mode, where the same cell shows the selling price with thousands
        // separators and a G in place of the sort value.
        page.OnClickBulkSellButton();
        entry.favorite = true;
        page.FillCell(cell, 0);
        Assert.Equal(entry.sellGold.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture) + "G", cell.valueText.Value);
        Assert.True(icon.imageFavorite.GameObject.ActiveSelf);

        // Taking the favourite away again checks that a redraw also switches the mark off. The
        // label becomes 1 for the first entry picked.
        entry.favorite = false;
        Assert.True(page.BulkSellProssessin!.Pick(entry));
        page.FillCell(cell, 0);
        Assert.Equal("1", cell.labelText!.Value);
        Assert.False(icon.imageFavorite.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Shared start for the tests below: the player data must be current before the page is built
    /// and initialised.
    /// </summary>
    private (GameObject Root, MainEquipProssessionList Page) Open(Param param)
    {
        Utils.Current = param;
        var root = CraftTemplates.BuildEquipmentList();
        var page = root.GetComponent<MainEquipProssessionList>()!;
        root.SetActive(true);
        page.Init(new BasePageParam());
        _host.RunFrames(20);
        return (root, page);
    }

    [Fact]
    public void Each_mode_returns_to_where_the_player_last_left_it_and_the_sale_mode_to_the_tab_it_came_from()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        var param = new Param();
        // Sixty of each kind make the lists long enough to hold the scroll positions used here.
        // Weapon ids start at 1 and accessory ids at 101, so they never coincide.
        for (var i = 1; i <= 60; i++) param.AddStockWeapon(i, 1, 0);
        for (var i = 101; i <= 160; i++) param.AddStockAccessory(i, 1, false, 0);
        var (_, page) = Open(param);
        var list = page.infinite!;
        var sounds = new List<string>();
        UISound.Current.Played += sounds.Add;

        list.SetScrollPosition(300f);
        page.OnClickBulkSellButton();
        Assert.Equal(0f, list.GetScrollPosition());
        list.SetScrollPosition(120f);
        page.OnClickBulkSellButton();
        // The list was at 300 when the sale opened, yet it comes back at 0: entering the sale does
        // not store the tab's position, and no tab change has stored one so far. Leaving the sale
        // does store its 120.
        Assert.Equal(0f, list.GetScrollPosition());
        Assert.Equal(["OK2", "WindowClose"], sounds);

        list.SetScrollPosition(300f);
        // Changing tabs stores the position of the tab being left, so the weapon list returns to
        // 300 further down.
        page.onClickAccessoryList();
        Assert.Equal(0f, list.GetScrollPosition());
        list.SetScrollPosition(150f);
        page.onClickWeaponList();
        Assert.Equal(300f, list.GetScrollPosition());

        list.SetScrollPosition(200f);
        page.OnClickBulkSellButton();
        Assert.Equal(120f, list.GetScrollPosition());
        page.OnClickBulkSellButton();
        // Back to the 300 stored by the last tab change, not the 200 set just before the sale was
        // opened. The accessory tab likewise still has its 150.
        Assert.Equal(300f, list.GetScrollPosition());
        page.onClickAccessoryList();
        Assert.Equal(150f, list.GetScrollPosition());
    }

    [Fact]
    public void The_counter_counts_the_shown_list_and_the_notice_shows_for_the_kind_not_owned()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        var param = new Param();
        param.AddStockWeapon(1, 1, 0);
        param.AddStockWeapon(2, 1, 0);
        var (_, page) = Open(param);
        var max = "/" + param.stockEquipMax;

        Assert.Equal(("所持数 2" + max, false), (page.stockCountObject!.Value, page.emptyObject!.ActiveSelf));
        page.onClickAccessoryList();
        Assert.Equal(("所持数 0" + max, true, "所持している装飾品はありません"), (page.stockCountObject.Value, page.emptyObject.ActiveSelf, page.emptyText!.Value));
        page.OnClickBulkSellButton();
        // Entering the sale from the empty accessory tab must refresh both the counter and the
        // notice: it counts 2 again and the notice goes.
        Assert.Equal(("所持数 2" + max, false), (page.stockCountObject.Value, page.emptyObject.ActiveSelf));
    }

    [Fact]
    public void Only_the_sale_mode_labels_a_worn_piece_as_worn_and_a_favourite_as_protected()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        var param = new Param();
        param.AddStockWeapon(1, 1, 0, false, 100, 0);
        param.AddStockWeapon(2, 1, 0, true, 100, 0);
        // The units wear the weapons through weaponUid, so both weapons are worn and the second is
        // a favourite as well.
        param.stockUnitInfoList.Add(new StockUnitInfo { uniqueId = 7, masterId = 1, weaponUid = 1 });
        param.stockUnitInfoList.Add(new StockUnitInfo { uniqueId = 8, masterId = 2, weaponUid = 2 });
        var (root, page) = Open(param);
        var cells = root.GetComponentsInChildren<IconGridCell>(includeInactive: true);
        var icons = cells.Take(2).Select(cell =>
        {
            var icon = ItemIconTemplate.Build().GetComponent<ItemIcon>()!;
            icon.Transform.SetParent(cell.rootIcon, worldPositionStays: false);
            cell.icon = icon;
            return icon;
        }).ToArray();
        // Redraws the first two cells in the current mode, then finds the icon by the cell's
        // uniqueId, which holds the entry's list index and not the id of the owned weapon.
        ItemIcon Drawn(int indexId)
        {
            for (var c = 0; c < 2; c++) page.FillCell(cells[c], c);
            return icons[Array.FindIndex(cells, 0, 2, cell => cell.uniqueId == indexId)];
        }
        AtlasAccessor.IconFrontInfo FrontOf(int indexId) => Drawn(indexId).typeFrontInfo;
        bool DarkOf(int indexId) => Drawn(indexId).lastDark;

        Assert.Equal((AtlasAccessor.IconFrontInfo.NONE, AtlasAccessor.IconFrontInfo.NONE), (FrontOf(0), FrontOf(1)));
        Assert.False(DarkOf(0));
        page.OnClickBulkSellButton();
        // The second weapon is both worn and a favourite, and PROTECT wins over EQUIP_ITEM.
        Assert.Equal((AtlasAccessor.IconFrontInfo.EQUIP_ITEM, AtlasAccessor.IconFrontInfo.PROTECT), (FrontOf(0), FrontOf(1)));
        Assert.True(DarkOf(0));
    }

    [Fact]
    public void The_sale_panel_counts_up_to_twenty_refuses_the_twenty_first_in_silence_and_totals_with_separators()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        var param = new Param();
        // One more than the sale can take, so the last tap meets the limit.
        for (var i = 1; i <= 21; i++) param.AddStockWeapon(i, 1, 0);
        var (root, page) = Open(param);
        var cell = root.GetComponentsInChildren<IconGridCell>(includeInactive: true)[0];
        page.OnClickBulkSellButton();
        // With nothing picked, both the sell and the clear button are off and their pictures grey.
        Assert.Equal(("0/20", false, false), (page.BulkSellProssessin!.textSumSellEquip!.Value, page.BulkSellProssessin!.buttonEXBulkSale!.Interavtable, page.BulkSellProssessin!.buttonEXClear!.Interavtable));
        Assert.All(page.BulkSellProssessin!.buttonImages, image => Assert.Equal(EquipArt.Grey, image.Color));
        // All prices are set to zero but the first, so the total is known without depending on the
        // tables: 12,345.
        foreach (var entry in page.ScrollEquip!.ListEquipProssession) entry.sellGold = 0;
        page.ScrollEquip!.ListEquipProssession[0].sellGold = 12_345;
        var sounds = new List<string>();
        UISound.Current.Played += sounds.Add;

        foreach (var entry in page.ScrollEquip!.ListEquipProssession)
        {
            // One cell stands in for all entries, because the tap identifies its entry by the
            // cell's uniqueId.
            cell.uniqueId = entry.indexId;
            page.OnTapCell(cell);
        }

        // Twenty-one taps but twenty sounds: the refused one is silent, and the picked indices
        // stop at 19.
        Assert.Equal(Enumerable.Repeat("OK2", 20), sounds);
        Assert.Equal(Enumerable.Range(0, 20), page.BulkSellProssessin!.ListEquipBulkSell);
        // A full count is wrapped in red.
        Assert.Equal(("<color=#ff2e2eff>20/20</color>", "12,345", true), (page.BulkSellProssessin!.textSumSellEquip.Value, page.BulkSellProssessin!.textSumSellGold!.Value, page.BulkSellProssessin!.buttonEXBulkSale.Interavtable));
        Assert.All(page.BulkSellProssessin!.buttonImages, image => Assert.Equal(Color.White, image.Color));
    }

    [Fact]
    public void Sale_mode_hides_the_tabs_and_the_up_border_and_the_list_modes_show_them_again()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        var param = new Param();
        param.AddStockWeapon(1, 1, 0);
        var (_, page) = Open(param);
        (bool, bool, bool) Shown() => (page.objListUIs!.ActiveSelf, page.imageUpBorder!.GameObject.ActiveSelf, page.objBulkSellUIs!.ActiveSelf);

        // The sale controls show exactly when the tabs and the border do not, and the second click
        // must restore the first state completely.
        Assert.Equal((true, true, false), Shown());
        page.OnClickBulkSellButton();
        Assert.Equal((false, false, true), Shown());
        page.OnClickBulkSellButton();
        Assert.Equal((true, true, false), Shown());
    }
}
