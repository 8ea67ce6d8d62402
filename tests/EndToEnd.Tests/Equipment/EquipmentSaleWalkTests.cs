/*
 * Walks one sale from start to finish with real taps: a weapon is made a favourite, the sale mode
 * fills itself with pieces of rarity N, one is swapped by hand for an R piece, and two
 * confirmations follow. CellOf scrolls the grid so that a piece can be tapped, and IndexOf turns a
 * unique id into the entry index by which the page knows it. ServerGold and ServerWeapons read the
 * database, so that each result can be compared with the client's own records.
 */
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Equipment;

/// <summary>The equipment sale by taps against the local server: a favourite marked in the detail, twenty chosen, the confirmation and the loss warning.</summary>
public sealed class EquipmentSaleWalkTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const int PlainSword = 1;

    private static long ServerGold(HubWorld world) =>
        world.ServerRead(db => Convert.ToInt64(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", world.UserId))));

    private static HashSet<long> ServerWeapons(HubWorld world) => world.ServerRead(db =>
        db.Rows("SELECT unique_id FROM user_weapons WHERE user_id = @id", r => r.GetInt64(0), ("@id", world.UserId)).ToHashSet());

    /// <summary>The grid scrolled to the entry's row, and the entry's cell as the player sees it.</summary>
    private static IconGridCell CellOf(HubWorld world, MainEquipProssessionList page, List<int> shown, int entry)
    {
        // Whole-number division gives the row, and the grid is scrolled to one row before it. With
        // five cells to a row, place 12 is in row 2 and the grid moves down by one row height;
        // rows 0 and 1 need no scrolling. An entry not in the list gives row 0, and the search
        // below then finds no cell.
        var row = shown.IndexOf(entry) / IconGridRow.COLUMN_COUNT;
        page.infinite!.AnchoredPosition = Math.Max(0, row - 1) * IconGridRow.RowHeight;
        world.Host.RunFrames(10);
        // On this page a cell's uniqueId holds the entry's index and not the piece's id, so it is
        // compared with the entry.
        return page.GetComponentsInChildren<IconGridCell>().First(c => c.slot >= 0 && c.uniqueId == entry && world.Driver.IsVisible(c.button!.GameObject));
    }

    [Fact]
    public void Twenty_pieces_chosen_automatically_and_by_hand_sell_after_the_loss_warning_leaving_the_new_favourite_and_the_purse_as_the_server_says()
    {
        using var world = new HubWorld(fixture);
        var tables = world.Server.Context.MasterTables;
        // The R piece is looked up by rarity, so the test does not depend on a particular master
        // id.
        var rare = tables.GetWeaponListDataTable().Values.First(w => w.rarity == RarityParam.Rarity.R).id;
        var plain = new List<long>();
        long rareId = 0;
        var manager = GoodsPages.Enter(world, 240, SubPage.MypageHome, (db, user) =>
        {
            // With one of the 21 swords set aside as the favourite, 20 are still left, enough to
            // fill the sale.
            for (var i = 0; i < 21; i++) plain.Add(GoodsStore.GrantWeapon(db, tables, user, PlainSword, 0, 10 + i));
            rareId = GoodsStore.GrantWeapon(db, tables, user, rare, 0, 40);
            db.Execute("UPDATE users SET gold = 5000 WHERE user_id = @id", ("@id", user));
        });
        GoodsPages.WaitForPage(world, SubPage.MypageHome);
        manager.main!.SetPage(SubPage.ItemEquipProssessionList, null, FadeType.None, Main.HistoryType.Add, false);
        GoodsPages.WaitForPage(world, SubPage.ItemEquipProssessionList);
        var page = GoodsPages.Page<MainEquipProssessionList>(manager);
        // The weapon flag is matched as well as the id, so an entry of another kind with the same
        // number is not mistaken for the sword.
        int IndexOf(long uniqueId) => page.ScrollEquip!.ListEquipProssession.Single(e => e.isWeapon && e.uniqueId == uniqueId).indexId;

        // The first plain sword becomes a favourite in its detail.
        var favourite = plain[0];
        world.Driver.Tap(CellOf(world, page, page.ScrollEquip!.ListScrollWeapon, IndexOf(favourite)).button!.GameObject);
        var detail = GameObject.FindObjectOfType<ItemDetailWindow>()!;
        world.RunUntil(() => detail.buttonFavorite is { } b && world.Driver.IsVisible(b.GameObject));
        world.Host.RunFrames(20);
        Assert.Same(detail.sprFavoriteOffImage, detail.imageFavorite!.Sprite);
        world.Driver.Tap(detail.buttonFavorite!.GameObject);
        // The client's own record turns with the reply, which also lifts the indicator that holds taps back.
        world.RunUntil(() => MainState.param.GetStockWeaponInfo(favourite) is { flagFavorite: true });
        Assert.Same(detail.sprFavoriteOnImage, detail.imageFavorite.Sprite);
        Assert.Equal(1, world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT favorite FROM user_weapons WHERE user_id = @id AND unique_id = @w",
            ("@id", world.UserId), ("@w", favourite)))));
        GoodsPages.TapVisible(world, "閉じる");
        world.Host.RunFrames(20);

        world.Driver.Tap(page.sellModeButton!.GameObject);
        world.Host.RunFrames(10);
        world.Driver.Tap(page.BulkSellProssessin!.buttonAuto!.GameObject);
        GoodsPages.TapVisible(world, "N を選択");
        // The sale list holds entry indexes, which are turned into unique ids here because the
        // server's rows are known by those.
        var chosen = page.BulkSellProssessin!.ListEquipBulkSell.Select(i => page.ScrollEquip!.ListEquipProssession[i].uniqueId).ToList();
        Assert.Equal(20, chosen.Count);
        Assert.DoesNotContain(favourite, chosen);
        Assert.All(page.BulkSellProssessin!.ListEquipBulkSell, i => Assert.Equal((int)RarityParam.Rarity.N, page.ScrollEquip!.ListEquipProssession[i].rarity));

        // One plain sword makes room for the R sword, which brings the loss warning.
        world.Driver.Tap(CellOf(world, page, page.ScrollEquip!.ListScrollSell, IndexOf(chosen[0])).button!.GameObject);
        world.Host.RunFrames(5);
        world.Driver.Tap(CellOf(world, page, page.ScrollEquip!.ListScrollSell, IndexOf(rareId)).button!.GameObject);
        world.Host.RunFrames(5);
        // Nineteen of the automatic choice plus the R sword make twenty again. Both sides are
        // sorted before the comparison, as the order of choosing does not matter.
        var sold = chosen.Skip(1).Append(rareId).ToList();
        Assert.Equal(sold.Order(), page.BulkSellProssessin!.ListEquipBulkSell.Select(i => page.ScrollEquip!.ListEquipProssession[i].uniqueId).Order());
        // The gain is added up before the sale, while the entries of the sold pieces are still
        // there to be read.
        var gain = page.BulkSellProssessin!.ListEquipBulkSell.Sum(i => (long)tables.GetWeaponListDataTable()[page.ScrollEquip!.ListEquipProssession[i].masterId].sell_price);

        var confirm = GameObject.FindObjectOfType<IconListWindowB>()!;
        world.Driver.Tap(page.BulkSellProssessin!.buttonEXBulkSale!.GameObject);
        world.RunUntil(() => confirm.buttonOk is { } ok && world.Driver.IsVisible(ok.GameObject));
        world.Host.RunFrames(20);
        world.Driver.Tap(confirm.buttonOk!.GameObject);
        var warning = GameObject.FindObjectOfType<LostWarningWindowB>()!;
        world.RunUntil(() => warning.buttonOk is { } ok && world.Driver.IsVisible(ok.GameObject));
        // The first OK only brings up the warning; the purse is still the 5000 seeded above, so
        // nothing has been sold yet.
        Assert.Equal(5000L, ServerGold(world));
        world.Host.RunFrames(20);
        world.Driver.Tap(warning.buttonOk!.GameObject);

        // Waiting for the result dialog also waits for the sale to be over, so the purse and the
        // stock are compared after it.
        Assert.Equal(string.Format(MainEquipProssessionBulkSell.SOLD, CostSlots.Gold(gain)), GoodsPages.OpenDialogMessage(world));
        Assert.Equal(5000 + gain, ServerGold(world));
        Assert.Equal(5000 + gain, world.Share.param.userInfo.gold);
        var left = ServerWeapons(world);
        Assert.All(sold, id => Assert.DoesNotContain(id, left));
        Assert.Contains(favourite, left);
        // The sword taken out by hand must survive, which shows that the sale went by the final
        // choice and not by the automatic one.
        Assert.Contains(chosen[0], left);
        Assert.Equal(left.Order(), world.Share.param.stockWeaponInfoList.Select(w => w.uniqueId).Order());
    }
}
