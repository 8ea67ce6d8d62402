/*
 * Sends sale requests from a logged-in device and checks the outcome against both the reply and
 * the stored rows. The grant helpers write pieces straight into the account and return their
 * unique ids, which form the request's selection; Gold and Pieces read the purse and the number of
 * owned pieces around the call. One test sells a valid selection and then runs into the ceiling,
 * the other sends bad selections and compares the account with its earlier state.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests.Equipment;

/// <summary>"/equipment/sell": the purse grows by the master prices up to its ceiling; a bad selection sells nothing.</summary>
public sealed class EquipmentSellApiTests : LoggedInServerTests
{
    // Weapon 19 sells for 900, weapon 17 for 100; accessories 1 to 3 are sold by their own prices.
    private long Weapon(int masterId) => Db(db => GoodsStore.GrantWeapon(db, Harness.Server.Context.MasterTables, UserId, masterId, 0, 1));

    private long Accessory(int masterId) => Db(db => GoodsStore.GrantAccessory(db, Harness.Server.Context.MasterTables, UserId, masterId, 1));

    private long Gold() => Db(db => Convert.ToInt64(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", UserId))));

    private int Pieces() => Db(db => GoodsStore.EquipmentCount(db, UserId));

    /// <summary>
    /// Returns the untyped reply, because a refusal is read from its error code.
    /// </summary>
    private Task<WireReply> Sell(params long[] ids)
    {
        var request = new SendEquipmentSell();
        request.sellUIds.AddRange(ids);
        return Device.CallAsync("/equipment/sell", request);
    }

    [Fact]
    public async Task Twenty_pieces_of_both_kinds_sell_for_their_master_prices_and_a_full_purse_stops_at_its_ceiling()
    {
        var tables = Harness.Server.Context.MasterTables;
        // ToArray makes the grants happen once and before the counts below are read; a lazy query
        // would grant again at each enumeration. The accessories run 2, 3, 1, 2 and so on, so
        // master 2 comes four times, 1 and 3 three times.
        var ids = Enumerable.Range(0, 10).Select(_ => Weapon(19)).Concat(Enumerable.Range(1, 10).Select(i => Accessory(1 + i % 3))).ToArray();
        var expected = 10L * tables.GetWeaponListDataTable()[19].sell_price
            + Enumerable.Range(1, 10).Sum(i => (long)tables.GetAccessoryListDataTable()[1 + i % 3].sell_price);
        var before = Gold();
        var pieces = Pieces();

        var request = new SendEquipmentSell();
        request.sellUIds.AddRange(ids);
        var reply = await Device.CallAsync<ReceiveEquipmentSell>("/equipment/sell", request);

        Assert.Equal(before + expected, reply.gold);
        Assert.Equal(reply.gold, Gold());
        Assert.Equal(pieces - 20, Pieces());

        // This leaves room for 999 gold, so a higher price is cut at the ceiling while the sale
        // itself still succeeds.
        Db(db => db.Execute("UPDATE users SET gold = 99999000 WHERE user_id = @id", ("@id", UserId)));
        var last = new SendEquipmentSell();
        last.sellUIds.Add(Weapon(20));
        Assert.Equal(99_999_999, (await Device.CallAsync<ReceiveEquipmentSell>("/equipment/sell", last)).gold);
    }

    [Fact]
    public async Task A_worn_favourite_foreign_repeated_or_oversized_selection_sells_nothing()
    {
        var worn = Weapon(19);
        var favourite = Accessory(1);
        var free = Weapon(17);
        Db(db =>
        {
            db.Execute("UPDATE user_units SET weapon_uid = @w WHERE user_id = @id AND unique_id = 2", ("@w", worn), ("@id", UserId));
            db.Execute("UPDATE user_accessories SET favorite = 1 WHERE unique_id = @a", ("@a", favourite));
        });
        var (other, _) = await new SessionClient(Harness).CreateAccountAsync();
        var theirs = Db(db => GoodsStore.GrantWeapon(db, Harness.Server.Context.MasterTables, other, 17, 0, 1));
        var many = Enumerable.Range(0, 21).Select(_ => Weapon(17)).ToArray();
        var before = (Gold(), Pieces());

        // Four rows pair the sellable weapon with one bad id, so a partial sale would change the
        // totals compared below. The 21 weapons are one more than the 20 pieces sold in the test
        // above.
        long[][] refused = [[free, worn], [free, favourite], [free, theirs], [free, free], [], many, [free, 999_999]];
        foreach (var ids in refused)
        {
            Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, (await Sell(ids)).ErrorCode);
        }

        Assert.Equal(before, (Gold(), Pieces()));
    }
}
