/*
 * Checks the evolution-tree requests /evoltree/set and /evoltree/setAll from outside, comparing
 * the reply with the unit's row and the goods counts. A test writes its starting state straight
 * into the database with Unit and Material, sends the request through the logged-in Device, then
 * reads back with Tree and Goods. Acquisitions travel as twelve bools but are stored as one
 * integer with flag i at bit i; Flags and Bits build and reduce the wire form. Goods persist
 * between the steps of a test, so a second scenario must set its stock again before it counts what
 * was spent.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>Evolution-tree acquisitions on the server: its own checks, each applied once, refusals storing nothing.</summary>
public sealed class EvolTreeApiTests : LoggedInServerTests
{
    private const int Sora = 2;
    private const int Nox = 6;
    /// <summary>
    /// Written to the exp column, so it is an amount of experience and not a level; the "level
    /// short" case puts 0 in its place.
    /// </summary>
    private const long Level11 = 2318;

    /// <summary>
    /// Flags(1) gives false, true and ten more false; Flags() gives twelve false. An index outside
    /// 0 to 11 is ignored without an error, so a wrong number here shows only as a missing flag.
    /// </summary>
    private static bool[] Flags(params int[] set) => [.. Enumerable.Range(0, 12).Select(set.Contains)];

    /// <summary>
    /// Overwrites all four values of the row at once, so calling it again starts the unit afresh;
    /// leaving technic out resets it to 0.
    /// </summary>
    private void Unit(int unit, long exp, int treeLevel, int acquired, int technic = 0) => Db(db => db.Execute(
        "UPDATE user_units SET exp = @exp, evoltree_lv = @lv, evoltree_acquired = @acq, technic = @t WHERE user_id = @id AND unique_id = @u",
        ("@exp", exp), ("@lv", treeLevel), ("@acq", acquired), ("@t", technic), ("@id", UserId), ("@u", unit)));

    /// <summary>
    /// Sets a count by adding the difference: a target of 40 over a present 37 adds 3, and a target
    /// below the present count adds a negative number.
    /// </summary>
    private void Material(int id, int count) => Db(db => GoodsStore.AddMaterial(db, UserId, id, count - MaterialCount(db, id), 0));

    private int MaterialCount(DbUnit db, int id) =>
        Convert.ToInt32(db.Scalar("SELECT count FROM user_materials WHERE user_id = @id AND master_id = @m", ("@id", UserId), ("@m", id)) ?? 0);

    /// <summary>
    /// Takes the first row without a check, so it throws for a unit the account does not own.
    /// </summary>
    private (int Level, int Acquired, int Technic) Tree(int unit) => Db(db => db.Rows(
        "SELECT evoltree_lv, evoltree_acquired, technic FROM user_units WHERE user_id = @id AND unique_id = @u",
        r => (r.GetInt32(0), r.GetInt32(1), r.GetInt32(2)), ("@id", UserId), ("@u", unit))[0]);

    /// <summary>
    /// The order is materials 5, 6 and 22, then item 7; every expected tuple compared with it
    /// relies on that order.
    /// </summary>
    private (int, int, int, int) Goods() => Db(db => (MaterialCount(db, 5), MaterialCount(db, 6), MaterialCount(db, 22), GoodsStore.ItemCount(db, UserId, 7)));

    /// <summary>
    /// Flag i adds 1 &lt;&lt; i, so flags 0 and 2 give 5 and twelve set flags give 0xFFF.
    /// </summary>
    private static int Bits(IEnumerable<bool> flags) => flags.Select((f, i) => f ? 1 << i : 0).Sum();

    private static (int, int, int)[] Used(EvolTreeNetwork.Receive info) => [.. info.useItemInfoList.Select(u => (u.category, u.id, u.num))];

    [Fact]
    public async Task A_node_is_paid_once_and_the_last_node_of_a_map_opens_the_next_empty()
    {
        // Every flag but 11 is stored (0x7FF), so sending all twelve adds just one. That fills map
        // 1, and the unit moves to tree level 2 with its flags back at 0.
        Unit(Sora, Level11, 1, 0xFFF & ~(1 << 11));
        Material(5, 40);
        Material(22, 5);
        var last = await Device.CallAsync<ReceiveEvolTreeSet>("/evoltree/set", new SendEvolTreeSet { unitId = Sora, acquires = Flags([.. Enumerable.Range(0, 12)]) });
        Assert.Equal((2, 0), (last.info.evoltreeLv, Bits(last.info.acquires)));
        Assert.Equal((2, 0, 0), Tree(Sora));

        // Puts the unit back on an empty map 1 and refills the stock, because the call above has
        // changed both.
        Unit(Sora, Level11, 1, 0);
        Material(5, 40);
        Material(22, 5);
        // Built once and posted twice, so that the second post repeats the same request with only
        // the counter changed.
        var body = Harness.Body(new SendEvolTreeSet { unitId = Sora, acquires = Flags(1) }, Device.Phase);
        var first = await Harness.PostAsync("/evoltree/set", body, Device.Cookie);
        var resent = await Harness.PostAsync("/evoltree/set", body, Device.Cookie, counter: 1);
        var info = ReceiveServerClass<ReceiveEvolTreeSet>.UnPack(first.Payload)!.info;
        Assert.Equal((1, 1 << 1), (info.evoltreeLv, Bits(info.acquires)));
        Assert.Equal([(5, 5, 3), (5, 22, 1)], Used(info));
        Assert.Equal(first.Body, resent.Body);
        // One payment leaves 40 - 3 = 37 and 5 - 1 = 4; paying for the resend as well would leave
        // 34 and 3.
        Assert.Equal((37, 0, 4, 3), Goods());
        Assert.Equal((1, 1 << 1, 0), Tree(Sora));
    }

    [Fact]
    public async Task Bulk_pays_the_summed_costs_and_on_the_last_map_sets_every_flag()
    {
        // Flag 1 is already stored, so the bulk request pays only for the others: 40 - 33 = 7 of
        // material 5 and 5 - 2 = 3 of material 22 remain.
        Unit(Sora, Level11, 1, 1 << 1);
        Material(5, 40);
        Material(22, 5);
        var bulk = await Device.CallAsync<ReceiveEvolTreeSetAll>("/evoltree/setAll", new SendEvolTreeSetAll { unitId = Sora });
        Assert.Equal((2, 0), (bulk.info.evoltreeLv, Bits(bulk.info.acquires)));
        Assert.Equal([(5, 5, 33), (5, 22, 2)], Used(bulk.info));
        Assert.Equal((7, 0, 3, 3), Goods());
        Assert.Equal((2, 0, 0), Tree(Sora));

        // Tree level 3 has no map after it, so a completed one keeps its level and shows all
        // twelve flags (0xFFF) instead of moving on to an empty map.
        Unit(Nox, 10_000_000, 3, 1 << 1, technic: 10);
        Material(16, 55);
        Material(23, 6);
        Db(db => GoodsStore.AddItem(db, UserId, 13, 3));
        var top = await Device.CallAsync<ReceiveEvolTreeSetAll>("/evoltree/setAll", new SendEvolTreeSetAll { unitId = Nox });
        Assert.Equal((3, 0xFFF), (top.info.evoltreeLv, Bits(top.info.acquires)));
        Assert.Equal((3, 0xFFF, 10), Tree(Nox));
        Assert.Equal((0, 0), Db(db => (MaterialCount(db, 16), GoodsStore.ItemCount(db, UserId, 13))));
    }

    [Fact]
    public async Task Technic_short_of_the_need_is_made_up_with_the_rarity_technic_item()
    {
        // The node needs technic 5 and the unit has 3. Two of item 7 cover the gap, and the stored
        // technic rises to 5.
        Unit(Sora, Level11 + 10000, 2, 0, technic: 3);
        Material(6, 10);
        Material(22, 5);
        // Lowers item 7 from 3 to 1, one fewer than the two needed. The refusal must leave the
        // materials unspent too, although there are enough of them.
        Db(db => GoodsStore.AddItem(db, UserId, 7, -2));
        var shortOfBooks = await Device.CallAsync("/evoltree/set", new SendEvolTreeSet { unitId = Sora, acquires = Flags(1) });
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, shortOfBooks.ErrorCode);
        Assert.Equal((15, 10, 5, 1), Goods());
        Db(db => GoodsStore.AddItem(db, UserId, 7, 2));
        var set = await Device.CallAsync<ReceiveEvolTreeSet>("/evoltree/set", new SendEvolTreeSet { unitId = Sora, acquires = Flags(1) });
        // Each triple is category, id and number; materials come under category 5 and the technic
        // item under category 6.
        Assert.Equal([(5, 6, 4), (5, 22, 2), (6, 7, 2)], Used(set.info));
        Assert.Equal((15, 6, 3, 1), Goods());
        Assert.Equal((2, 1 << 1, 5), Tree(Sora));
    }

    /// <summary>
    /// The columns are the reason, path, flags sent, experience, stored flag bits and stock. Stock
    /// is a multiplier: 1 gives 40 of material 5 and 5 of material 22, 0 gives none.
    /// </summary>
    public static TheoryData<string, string, object, long, int, int> Refused => new()
    {
        { "two new flags", "/evoltree/set", Flags(1, 5), Level11, 0, 1 },
        { "a stored flag cleared", "/evoltree/set", Flags(5), Level11, 1 << 1, 1 },
        { "no acquired parent", "/evoltree/set", Flags(1, 4), Level11, 1 << 1, 1 },
        { "level short", "/evoltree/set", Flags(1, 5), 0, 1 << 1, 1 },
        { "items short", "/evoltree/set", Flags(1), Level11, 0, 0 },
        { "eleven flags", "/evoltree/set", new bool[11], Level11, 0, 1 },
        { "thirteen flags", "/evoltree/set", new bool[13], Level11, 0, 1 },
        { "nothing new", "/evoltree/set", Flags(1), Level11, 1 << 1, 1 },
        { "bulk before the tree node", "/evoltree/setAll", Flags(), Level11, 1 << 5, 1 },
        { "bulk short of items", "/evoltree/setAll", Flags(), Level11, 1 << 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task Refusals_store_nothing(string why, string path, object flags, long exp, int acquired, int stock)
    {
        Unit(Sora, exp, 1, acquired);
        Material(5, stock * 40);
        Material(22, stock * 5);
        // Read after the stock is set, so the later comparison shows only what the request itself
        // changed.
        var goods = Goods();
        // The bulk request carries no flags; the Flags() in its rows only fills the column.
        SendServerClass request = path == "/evoltree/set" ? new SendEvolTreeSet { unitId = Sora, acquires = (bool[])flags } : new SendEvolTreeSetAll { unitId = Sora };
        var reply = await Device.CallAsync(path, request);
        Assert.True(reply.ErrorCode == (int)Network.ErrorCode.VALIDATE_FAILED, why);
        Assert.Equal((1, acquired, 0), Tree(Sora));
        Assert.Equal(goods, Goods());
    }

    [Theory]
    [InlineData(99)]
    [InlineData(20)]
    public async Task A_unit_the_player_does_not_own_is_refused(long unitId)
    {
        var reply = await Device.CallAsync("/evoltree/set", new SendEvolTreeSet { unitId = unitId, acquires = Flags(1) });
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, reply.ErrorCode);
    }

    [Fact]
    public async Task An_N_unit_shortOfBooksof_technic_gets_no_technic_item()
    {
        Db(db => db.Execute("INSERT INTO user_units (unique_id, user_id, master_id, exp, evoltree_lv, get_time) VALUES (13, @id, 13, 10000000, 2, 0)", ("@id", UserId)));
        // Plenty of materials 1 to 30 and of item 7 are in hand, so the refusal cannot come from a
        // shortage of those.
        foreach (var id in Enumerable.Range(1, 30)) Material(id, 99);
        Db(db => GoodsStore.AddItem(db, UserId, 7, 50));
        var reply = await Device.CallAsync("/evoltree/set", new SendEvolTreeSet { unitId = 13, acquires = Flags(1) });
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, reply.ErrorCode);
    }
}
