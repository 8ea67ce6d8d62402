/*
 * Puts the player's row into a known state with Set, calls one endpoint through Device, and checks
 * both the reply and what Read finds in the database afterwards. Set commits, because the server
 * handles the request in its own unit of work and must see the new values. The last two tests make
 * no request: they call GoodsStore directly and commit its changes before reading them back.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>Stamina, equipment slots and limited-shop purchases: the server's checks, each request applied once.</summary>
public sealed class PlayerGoodsTests : LoggedInServerTests
{
    private void Set(string assignments, params (string, object?)[] values)
    {
        using var db = Harness.Server.Context.Database.Begin();
        db.Execute($"UPDATE users SET {assignments} WHERE user_id = @id", [("@id", UserId), .. values]);
        db.Commit();
    }

    /// <summary>
    /// The unit is disposed on return, so the delegate must hand back finished values and not a
    /// query that still has to run.
    /// </summary>
    private T Read<T>(Func<DbUnit, T> read)
    {
        using var db = Harness.Server.Context.Database.Begin();
        return read(db);
    }

    [Fact]
    public async Task A_recovery_item_is_used_once_and_refusals_change_nothing()
    {
        // Setting ap_time to the current time rules out natural recovery, so the item alone
        // explains the result: 3 + 30 = 33. That is above the maximum of 20, which an item may
        // exceed. One of five items is used, leaving 4.
        Set("now_ap = 3, ap_time = @t", ("@t", Now));
        var used = await Device.CallAsync<ReceiveStaminaItem>("/stamina/item", new SendStaminaItem { itemMasterId = 11 });
        Assert.Equal((Network.SubResult.SUCCESS, 33, 20, 4), (used.subResult, used.nowAp, used.maxAp, used.itemCount));

        // Stamina is already over its maximum here, yet the answer is NO_ITEM, so the check on the
        // item comes before the check for full stamina. The next call, with a real recovery item,
        // gets SYSTEM_MAX.
        var notRecovery = await Device.CallAsync<ReceiveStaminaItem>("/stamina/item", new SendStaminaItem { itemMasterId = 56 });
        var full = await Device.CallAsync<ReceiveStaminaItem>("/stamina/item", new SendStaminaItem { itemMasterId = 11 });
        Assert.Equal((Network.SubResult.NO_ITEM, Network.SubResult.SYSTEM_MAX), (notRecovery.subResult, full.subResult));
        Assert.Equal(4, Read(db => GoodsStore.ItemCount(db, UserId, 11)));
        Assert.Equal(10, Read(db => GoodsStore.ItemCount(db, UserId, 56)));
    }

    [Fact]
    public async Task Stamina_advances_by_whole_steps_on_the_server_clock_before_a_recovery()
    {
        Set("now_ap = 18, ap_time = @t", ("@t", Now - 400));
        // Item 999 is refused, so the request recovers nothing itself and its reply shows only
        // what time has restored. Going from 18 to 20 takes two points within the 400 seconds, and
        // the maximum of 20 hides any further ones.
        var refused = await Device.CallAsync<ReceiveStaminaItem>("/stamina/item", new SendStaminaItem { itemMasterId = 999 });
        Assert.Equal(20, refused.nowAp);
        // An extreme old time tests the arithmetic. A quarter of long.MinValue still lets the
        // elapsed time, about 2.3e18 seconds, fit in a long, but it is far too large for an int,
        // so the gain has to be limited before it is narrowed.
        Set("now_ap = 0, ap_time = @t", ("@t", long.MinValue / 4));
        var far = await Device.CallAsync<ReceiveStaminaItem>("/stamina/item", new SendStaminaItem { itemMasterId = 999 });
        Assert.Equal(20, far.nowAp);
    }

    /// <summary>
    /// A recovery costs 50. With 30 free and 40 paid, all 30 free go first and 20 paid follow,
    /// leaving 0 and 20. With 70 free, the paid ones are not touched. The last row has exactly 50
    /// and ends at zero for both.
    /// </summary>
    [Theory]
    [InlineData(30, 40, 0, 20)]
    [InlineData(70, 10, 20, 10)]
    [InlineData(20, 30, 0, 0)]
    public async Task Diamonds_pay_free_first_then_paid_and_never_go_below_zero(int free, int pay, int freeAfter, int payAfter)
    {
        // Stamina is set to 1, below the maximum, because full stamina would be a reason for
        // refusal.
        Set("now_ap = 1, free_diamond = @f, pay_diamond = @p", ("@f", free), ("@p", pay));
        var reply = await Device.CallAsync<ReceiveStaminaDiamond>("/stamina/diamond", new SendStaminaDiamond());
        if (free + pay < 50)
        {
            Assert.Equal(Network.SubResult.NO_DIAMOND, reply.subResult);
            Assert.Equal((free, pay), Read(db => WalletStore.Diamonds(db, UserId)));
            return;
        }
        Assert.Equal((Network.SubResult.SUCCESS, 1 + 30, freeAfter, payAfter), (reply.subResult, reply.nowAp, reply.freeDiamond, reply.payDiamond));
        Assert.Equal((freeAfter, payAfter), Read(db => WalletStore.Diamonds(db, UserId)));
    }

    /// <summary>
    /// An expansion adds 10 slots but stops at 500, so 499 gains only one. Starting at 500 is
    /// refused and the number stays the same.
    /// </summary>
    [Theory]
    [InlineData(300, 310, Network.SubResult.SUCCESS)]
    [InlineData(499, 500, Network.SubResult.SUCCESS)]
    [InlineData(500, 500, Network.SubResult.SYSTEM_MAX)]
    public async Task Equipment_slots_grow_up_to_the_ceiling(int before, int after, Network.SubResult result)
    {
        Set("max_equip = @m, free_diamond = 100", ("@m", before));
        var reply = await Device.CallAsync<ReceiveEquipmentExpand>("/equipment/expand", new SendEquipmentExpand());
        Assert.Equal((result, after), (reply.subResult, reply.stockEquipMax));
        Assert.Equal(after, Read(db => Convert.ToInt32(db.Scalar("SELECT max_equip FROM users WHERE user_id = @id", ("@id", UserId)))));
        // The price is 50 even when the ceiling cuts the gain to a single slot, and a refusal
        // costs nothing.
        Assert.Equal(result == Network.SubResult.SUCCESS ? 50 : 100, reply.freeDiamond);
    }

    [Fact]
    public async Task A_paid_only_pack_takes_paid_diamonds_puts_its_goods_in_the_present_box_and_sells_out()
    {
        // The 5000 free diamonds would cover the price if they counted, so the refusal shows that
        // only the 100 paid ones are considered.
        Set("free_diamond = 5000, pay_diamond = 100");
        var shortOfPaid = await Device.CallAsync("/shop/buy", new SendShopBuy { id = 1 });
        Assert.Equal((int)Network.Result.ERROR, shortOfPaid.Word.Code);
        Assert.Empty(Read(db => PresentBoxStore.Waiting(db, UserId)));

        Set("pay_diamond = 600");
        var bought = await Device.CallAsync<ReceiveShopBuy>("/shop/buy", new SendShopBuy { id = 1 });
        // The price is 500, taken from the paid diamonds alone: 600 - 500 = 100.
        // CompensationDiamondNum carries that paid remainder, and the free balance is unchanged.
        Assert.Equal((5000, 100), (bought.freeDiamondNum, bought.CompensationDiamondNum));
        Assert.Equal([(KindParam.Category.Item, 21, 1), (KindParam.Category.Item, 12, 5), (KindParam.Category.Item, 59, 3)],
            Read(db => PresentBoxStore.Waiting(db, UserId)));

        var again = await Device.CallAsync("/shop/buy", new SendShopBuy { id = 1 });
        Assert.Equal((int)Network.Result.ERROR, again.Word.Code);
        Assert.Equal((5000, 100), Read(db => WalletStore.Diamonds(db, UserId)));
    }

    [Fact]
    public async Task Packs_sold_through_the_store_or_marked_sold_out_are_refused()
    {
        Set("free_diamond = 5000");
        foreach (var id in new[] { 2, 6, 404 })
        {
            var reply = await Device.CallAsync("/shop/buy", new SendShopBuy { id = id });
            Assert.Equal((int)Network.Result.ERROR, reply.Word.Code);
        }
        // One check after the loop is enough, as a charge for any of the three ids would lower
        // this balance.
        Assert.Equal(5000, Read(db => WalletStore.Diamonds(db, UserId)).Free);
    }

    [Fact]
    public void The_picture_book_keeps_every_unit_and_summon_received()
    {
        // Units 2 and 6 come from the starting kit, so they must be in the book before anything is
        // granted here.
        Assert.Equal([2, 6], Read(db => GoodsStore.PictureBook(db, UserId, KindParam.Category.Unit)));
        using (var db = Harness.Server.Context.Database.Begin())
        {
            GoodsStore.GrantUnit(db, Harness.Server.Context.MasterTables, UserId, 2, Now);
            GoodsStore.GrantSummon(db, Harness.Server.Context.MasterTables, UserId, 39, Now);
            db.Commit();
        }
        // A second copy of an owned unit raises its limit_break instead of adding a row. The query
        // needs user_id as well, because the same unique_id occurs in different accounts' units.
        Assert.Equal(1, Read(db => Convert.ToInt32(db.Scalar("SELECT limit_break FROM user_units WHERE user_id = @id AND unique_id = 2", ("@id", UserId)))));
        Assert.Equal(1, Read(db => Convert.ToInt32(db.Scalar("SELECT arousal FROM user_summons WHERE user_id = @id AND master_id = 39", ("@id", UserId)))));
        // Summon 39 was received twice but is listed once; its second copy went into arousal.
        Assert.Equal([39, 41], Read(db => GoodsStore.PictureBook(db, UserId, KindParam.Category.Summon)));
    }

    /// <summary>Stacks before the lots and after them: one new, one stopping at the bound, one emptied by a negative lot.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lots_added_to_several_stacks_at_once_stop_at_the_bound_and_an_emptied_stack_goes(bool items)
    {
        // Items and materials have separate methods and tables but must follow the same rules, so
        // the flag picks the pair and the expectations are shared.
        int Held(DbUnit db, int id) => items ? GoodsStore.ItemCount(db, UserId, id) : GoodsStore.MaterialCount(db, UserId, id);
        var table = items ? "user_items" : "user_materials";
        using (var db = Harness.Server.Context.Database.Begin())
        {
            // The kit's own stacks are removed so that the row count at the end is exact.
            db.Execute($"DELETE FROM {table} WHERE user_id = @id", ("@id", UserId));
            if (items) GoodsStore.AddItem(db, UserId, 56, QuorKaltrix.Player.Param.StockCountMax - 3);
            else GoodsStore.AddMaterial(db, UserId, 1, QuorKaltrix.Player.Param.StockCountMax - 3, Now);
            if (items) GoodsStore.AddItem(db, UserId, 57, 4);
            else GoodsStore.AddMaterial(db, UserId, 2, 4, Now);
            // Committed separately, so the lots below meet stacks that are already stored.
            db.Commit();
        }
        // The full stack sits 3 below the bound and receives 5, the second holds 4 and loses 4,
        // and the third has no row yet and receives 20,000,000, more than one stack may hold.
        var (full, emptied, fresh) = items ? (56, 57, 58) : (1, 2, 3);
        (int, long)[] lots = [(full, 5), (emptied, -4), (fresh, 20_000_000)];

        using (var db = Harness.Server.Context.Database.Begin())
        {
            if (items) GoodsStore.AddItems(db, UserId, lots);
            else GoodsStore.AddMaterials(db, UserId, lots, Now);
            db.Commit();
        }

        Assert.Equal((QuorKaltrix.Player.Param.StockCountMax, 0, QuorKaltrix.Player.Param.StockCountMax), Read(db => (Held(db, full), Held(db, emptied), Held(db, fresh))));
        // A count of 0 alone would not tell a deleted row from one left at zero. Three stacks were
        // touched and two rows remain, so the emptied one is gone.
        Assert.Equal(2, Read(db => Convert.ToInt32(db.Scalar($"SELECT COUNT(*) FROM {table} WHERE user_id = @id", ("@id", UserId)))));
    }
}
