/*
 * Taps the create button while the equipment stock is exactly full and checks which dialog answers
 * and what the server holds afterwards. OpenFull seeds the account in the server's database, opens
 * the confirmation page of one payable recipe and makes sure the client also counts a full stock.
 * The tests differ in the slot limit they pass to it, and ServerStock reads the database directly,
 * so a dialog shown by the client is told apart from a change the server made.
 */
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Equipment;

/// <summary>A craft with a full equipment stock against the local server: below the ceiling the expansion is offered, at it a sale is asked for.</summary>
public sealed class CraftingStockTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>A recipe of materials and gold only: three 銅鉱石 and two 樫の枝.</summary>
    private const int RecipeId = 5;

    private static (int Pieces, int Slots) ServerStock(HubWorld world) => world.ServerRead(db =>
        (GoodsStore.EquipmentCount(db, world.UserId), Convert.ToInt32(db.Scalar("SELECT max_equip FROM users WHERE user_id = @id", ("@id", world.UserId)))));

    /// <summary>
    /// The slots must be no fewer than the pieces the account already has, since the seeding only
    /// adds; the last assertion catches a mismatch.
    /// </summary>
    private static MainBuilderConfirm OpenFull(HubWorld world, int slots)
    {
        var manager = GoodsPages.Enter(world, 240, SubPage.MypageHome, (db, user) =>
        {
            var tables = world.Server.Context.MasterTables;
            // Ten of each material cover the recipe's three and two, which leaves the full stock
            // as the obstacle.
            GoodsStore.AddMaterial(db, user, 1, 10, 1);
            GoodsStore.AddMaterial(db, user, 5, 10, 1);
            // Grants only the difference: an account holding 2 pieces gets 298 more for 300 slots.
            for (var held = GoodsStore.EquipmentCount(db, user); held < slots; held++) GoodsStore.GrantWeapon(db, tables, user, 19, 0, 1);
            db.Execute("UPDATE users SET max_equip = @m WHERE user_id = @id", ("@m", slots), ("@id", user));
        });
        GoodsPages.WaitForPage(world, SubPage.MypageHome);
        // The cookie names the recipe, so it is set before the page opens.
        manager.main!.SetCookie(MainBuilderConfirm.COOKIE_KEY, new MainBuilderConfirm.Cookie { racipeId = RecipeId });
        manager.main.SetPage(SubPage.BuilderConfirm, null, FadeType.None, Main.HistoryType.Add, false);
        GoodsPages.WaitForPage(world, SubPage.BuilderConfirm);
        var page = GoodsPages.Page<MainBuilderConfirm>(manager);
        Assert.True(page.isCreatable, "the stock pays the recipe");
        Assert.Equal((slots, slots), (world.Share.param.StockEquipListCount, world.Share.param.stockEquipMax));
        return page;
    }

    [Fact]
    public void At_300_slots_a_full_stock_offers_the_expansion_which_the_server_grants_before_anything_is_made()
    {
        using var world = new HubWorld(fixture);
        var page = OpenFull(world, 300);

        world.Driver.Tap(page.createButton!.GameObject);
        Assert.Equal(MainBuilderConfirm.EQUIP_WARNING_MESSAGE, GoodsPages.OpenDialogMessage(world));
        Assert.Equal((300, 300), ServerStock(world));
        GoodsPages.TapVisible(world, "拡張する");
        world.RunUntil(() => world.Driver.TryFindByText("保有できる装備品の上限を10枠拡張できます") is { } shown && world.Driver.IsVisible(shown)
            || world.Driver.VisibleTexts().Any(t => t.Contains("装備品の上限", StringComparison.Ordinal)));
        // The second dialog's button has the same label as the first's, so more frames pass before
        // it is looked up by text.
        world.Host.RunFrames(20);
        world.Driver.Tap(world.Driver.FindByText("拡張する"));
        // One expansion adds 10 slots, 300 to 310, and the client must have taken over the new
        // limit too.
        world.RunUntil(() => ServerStock(world).Slots == 310 && world.Share.param.stockEquipMax == 310);
        Assert.Equal(300, ServerStock(world).Pieces);
    }

    [Fact]
    public void At_the_ceiling_of_500_slots_a_full_stock_asks_for_a_sale_and_nothing_is_sent()
    {
        using var world = new HubWorld(fixture);
        var page = OpenFull(world, MainBuilderConfirm.EQUIP_CEILING);

        world.Driver.Tap(page.createButton!.GameObject);
        Assert.Equal(MainBuilderConfirm.EQUIP_WARNING_MAX_MESSAGE, GoodsPages.OpenDialogMessage(world));
        // Gives a late dialog or request time to show up before their absence is checked.
        world.Host.RunFrames(60);
        Assert.Null(world.Driver.TryFindByText("拡張する"));
        Assert.Equal((500, 500), ServerStock(world));
        // A craft carried out by the server alone would have lowered its count below the client's.
        Assert.Equal(world.Share.param.GetStockMaterialInfo(1)!.stockNum, world.ServerRead(db => GoodsStore.MaterialCount(db, world.UserId, 1)));
    }
}
