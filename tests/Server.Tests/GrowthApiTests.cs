/*
 * Drives the growth endpoints for units and summons and checks both the replies and the stored
 * rows. Each test writes the logged-in user's gold, items and growth values straight into the
 * database, sends a request through Device or Harness, and compares the answer with worked totals.
 * Refusals are checked by taking State before and after the call, so any change to gold, items,
 * units or summons shows up as a different string. The setup helpers write exact values rather
 * than adding to what the user holds, so they must run before that first State.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>
/// Unit and summon growth on the server (sample sheets: eggs 56 to 59 give 100, 500, 2000 and 8000 experience
/// for 100, 300, 1000 and 3000 gold; an R unit tops out at level 50 plus ten a break, four breaks, technic 30).
/// </summary>
public sealed class GrowthApiTests : LoggedInServerTests
{
    /// <summary>
    /// The unique id of a unit the user already holds after login; no test here grants it.
    /// </summary>
    private const int Sora = 2;
    /// <summary>
    /// Passed as a master id when the unit is granted and as a unique id afterwards, so the tests
    /// need both ids to be the same for this unit.
    /// </summary>
    private const int NormalUnit = 13;
    private const int Summon = 27;

    /// <summary>
    /// Sets the holding to exactly count by adding the difference: with 2 held, a count of 5 adds
    /// 3, and with 5 held it adds 0.
    /// </summary>
    private void Item(int id, int count) => Db(db => GoodsStore.AddItem(db, UserId, id, count - GoodsStore.ItemCount(db, UserId, id)));

    private void Set(string assignments, params (string, object?)[] values) =>
        Db(db => db.Execute($"UPDATE users SET {assignments} WHERE user_id = @id", [("@id", UserId), .. values]));

    /// <summary>
    /// Overwrites all three values, so an omitted limit or technic goes back to 0. The unit must be
    /// owned already, because an update that matches no row changes nothing and raises no error.
    /// </summary>
    private void SetUnit(int unit, long exp, int limit = 0, int technic = 0) => Db(db => db.Execute(
        "UPDATE user_units SET exp = @e, limit_break = @l, technic = @t WHERE user_id = @id AND unique_id = @u",
        ("@e", exp), ("@l", limit), ("@t", technic), ("@id", UserId), ("@u", unit)));

    /// <summary>Everything a growth may change, to compare before and after a refusal.</summary>
    private string State() => Db(db => string.Join("|",
        db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", UserId)),
        string.Join(";", db.Rows("SELECT master_id || ':' || count FROM user_items WHERE user_id = @id ORDER BY master_id", r => r.GetString(0), ("@id", UserId))),
        string.Join(";", db.Rows("SELECT unique_id || ':' || exp || ':' || limit_break || ':' || technic FROM user_units WHERE user_id = @id ORDER BY unique_id", r => r.GetString(0), ("@id", UserId))),
        string.Join(";", db.Rows("SELECT master_id || ':' || arousal FROM user_summons WHERE user_id = @id ORDER BY master_id", r => r.GetString(0), ("@id", UserId)))));

    /// <summary>
    /// Keeps the eggs as a list in the given order with duplicates intact, which the case that
    /// names one egg twice depends on.
    /// </summary>
    private static SendUnitLevelup Eggs(long unit, params (int Id, int Count)[] eggs) =>
        new() { unitUId = unit, items = [.. eggs.Select(e => new SendUnitLevelup.Item { masterId = e.Id, count = e.Count })] };

    private void GiveUnit(int masterId) => Db(db => GoodsStore.GrantUnit(db, Harness.Server.Context.MasterTables, UserId, masterId, 0));

    [Fact]
    public async Task A_level_up_pays_the_eggs_and_gold_once_and_answers_the_new_totals()
    {
        SetUnit(Sora, 40);
        Item(56, 5);
        Item(59, 1);
        Set("gold = 10000");
        // Built once so that both posts carry the same body; the second differs only in its
        // counter and stands for a client sending its request again.
        var body = Harness.Body(Eggs(Sora, (56, 3), (59, 1)), Device.Phase);
        var first = await Harness.PostAsync("/unit/levelup", body, Device.Cookie);
        var resent = await Harness.PostAsync("/unit/levelup", body, Device.Cookie, counter: 1);

        var reply = ReceiveServerClass<ReceiveUnitLevelup>.UnPack(first.Payload)!;
        Assert.Equal(Network.SubResult.SUCCESS, reply.subResult);
        // Three eggs of 100 and one of 8,000 on top of 40 give 8,340 experience, and the gold
        // falls by 300 and 3,000 to 6,700.
        Assert.Equal((40 + 300 + 8000L, 10000 - 300 - 3000), (reply.exp, reply.gold));
        Assert.Equal([(56, 2), (59, 0)], reply.items.Select(i => (i.masterId, i.count)));
        Assert.Equal(first.Body, resent.Body);
        // Equal replies alone would not show what was stored, so the rows are read too: a second
        // payment would have moved the gold below 6,700.
        Assert.Equal((6700, 2, 0), Db(db => (Convert.ToInt32(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", UserId))),
            GoodsStore.ItemCount(db, UserId, 56), GoodsStore.ItemCount(db, UserId, 59))));
        // State's third section holds the units as unique id, experience, breaks and technic.
        Assert.Contains("2:8340:0:0", State().Split('|')[2].Split(';'));
    }

    [Fact]
    public async Task Experience_stops_at_the_level_cap_and_a_unit_at_its_cap_is_refused()
    {
        // The total experience at level 50, the cap of a unit without breaks.
        var cap = Harness.Server.Context.MasterTables.GetUnitExpDataTable()[50].sum;
        SetUnit(Sora, cap - 100);
        // Two eggs and ample gold, so that the second request still has an egg to spend and can be
        // refused only for the level cap.
        Item(59, 2);
        Set("gold = 100000");

        // The egg is worth 8,000 but only 100 is missing, so the experience is cut at the cap and
        // the request still succeeds.
        var reply = await Device.CallAsync<ReceiveUnitLevelup>("/unit/levelup", Eggs(Sora, (59, 1)));
        Assert.Equal(cap, reply.exp);

        var before = State();
        var again = await Device.CallAsync<ReceiveUnitLevelup>("/unit/levelup", Eggs(Sora, (59, 1)));
        Assert.Equal(Network.SubResult.SYSTEM_MAX, again.subResult);
        Assert.Equal(before, State());
    }

    /// <summary>
    /// Each row gives the reason, the eggs sent, the gold held and the target unit. The test holds
    /// five of egg 56, so the row with 499 gold has the eggs but is one short of their price of
    /// 500.
    /// </summary>
    public static TheoryData<string, (int Id, int Count)[], int, long> RefusedLevelUps => new()
    {
        { "an egg not held", [(58, 1)], 10000, Sora },
        { "more eggs than held", [(56, 6)], 10000, Sora },
        { "gold short", [(56, 5)], 499, Sora },
        { "count 0", [(56, 0)], 10000, Sora },
        { "count -1", [(56, -1)], 10000, Sora },
        { "past 9999", [(56, 10000)], 10000, Sora },
        { "not an egg", [(4, 1)], 10000, Sora },
        { "an egg twice", [(56, 1), (56, 1)], 10000, Sora },
        { "no eggs", [], 10000, Sora },
        { "a unit not owned", [(56, 1)], 10000, 999 },
    };

    [Theory]
    [MemberData(nameof(RefusedLevelUps))]
    public async Task A_refused_level_up_stores_nothing(string why, (int Id, int Count)[] eggs, int gold, long unit)
    {
        Item(56, 5);
        // Item 4 is held so that the row sending it is refused for not being an egg, not for a
        // missing item.
        Item(4, 1);
        Set("gold = @g", ("@g", gold));
        var before = State();

        var wire = await Device.CallAsync("/unit/levelup", Eggs(unit, eggs));

        // A refusal may come as an error code for the whole request or as a sub-result in the
        // reply. The code is tested first, so the payload is unpacked only when the request was
        // not an error.
        Assert.True(wire.Word.Code == (int)Network.Result.ERROR || ReceiveServerClass<ReceiveUnitLevelup>.UnPack(wire.Payload)!.subResult != Network.SubResult.SUCCESS, why);
        Assert.Equal(before, State());
    }

    [Fact]
    public async Task A_second_level_up_cannot_spend_the_same_last_eggs()
    {
        Item(56, 2);
        // The first call costs 200, which leaves 9,800, so the second can fail only for lack of
        // eggs.
        Set("gold = 10000");
        await Device.CallAsync<ReceiveUnitLevelup>("/unit/levelup", Eggs(Sora, (56, 2)));
        var before = State();

        var second = await Device.CallAsync<ReceiveUnitLevelup>("/unit/levelup", Eggs(Sora, (56, 2)));

        Assert.Equal(Network.SubResult.NO_ITEM, second.subResult);
        Assert.Equal(before, State());
    }

    [Fact]
    public async Task A_break_and_a_technic_rise_spend_the_rarity_item_and_answer_its_stack()
    {
        // Item 4 pays for breaks and item 7 for technic, one for each step: 3 - 2 leaves 1 and 2 -
        // 2 leaves 0.
        Item(4, 3);
        Item(7, 2);
        var broken = await Device.CallAsync<ReceiveUnitBreak>("/unit/break", new SendUnitBreak { targetUId = Sora, count = 2 });
        var raised = await Device.CallAsync<ReceiveUnitTechnic>("/unit/technic", new SendUnitTechnic { targetUId = Sora, count = 2 });

        Assert.Equal((Sora, 2, 2, 4, 1), (broken.targetUId, broken.afterLimit, broken.riseLimit, broken.itemMId, broken.itemStack));
        Assert.Equal((Sora, 2, 2, 7, 0), (raised.targetUId, raised.afterTechnic, raised.riseTechnic, raised.itemMId, raised.itemStack));
        Assert.Contains("2:0:2:2", State().Split('|')[2].Split(';'));
    }

    /// <summary>
    /// The fourth value is the break or technic level before the call. Rows past a limit ask for 2
    /// with 3 items held (3 + 2 is over 4, 29 + 2 is over 30), so stock is not the cause; rows
    /// short of items ask for 4 from level 0, which both limits allow.
    /// </summary>
    public static TheoryData<string, string, int, int, int, Network.SubResult> RefusedRises => new()
    {
        { "/unit/break", "an N unit has no break item", NormalUnit, 0, 1, Network.SubResult.NO_OPEN },
        { "/unit/break", "past the four breaks", Sora, 3, 2, Network.SubResult.SYSTEM_MAX },
        { "/unit/break", "more than held", Sora, 0, 4, Network.SubResult.NO_ITEM },
        { "/unit/technic", "an N unit has no technic item", NormalUnit, 0, 1, Network.SubResult.NO_OPEN },
        { "/unit/technic", "past technic 30", Sora, 29, 2, Network.SubResult.SYSTEM_MAX },
        { "/unit/technic", "more than held", Sora, 0, 4, Network.SubResult.NO_ITEM },
    };

    [Theory]
    [MemberData(nameof(RefusedRises))]
    public async Task A_refused_rise_stores_nothing(string path, string why, int unit, int current, int count, Network.SubResult expected)
    {
        // Must come before SetUnit, which can only update a unit that exists.
        GiveUnit(NormalUnit);
        // The starting level goes to the value that the path raises, and the other one is set to
        // 0.
        SetUnit(unit, 0, limit: path == "/unit/break" ? current : 0, technic: path == "/unit/technic" ? current : 0);
        Item(4, 3);
        Item(7, 3);
        var before = State();

        var result = path == "/unit/break"
            ? (await Device.CallAsync<ReceiveUnitBreak>(path, new SendUnitBreak { targetUId = unit, count = count })).subResult
            : (await Device.CallAsync<ReceiveUnitTechnic>(path, new SendUnitTechnic { targetUId = unit, count = count })).subResult;

        Assert.True(expected == result, why);
        Assert.Equal(before, State());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public async Task A_rise_of_no_items_is_refused(int count)
    {
        Item(4, 3);
        var before = State();
        // These counts fail the whole request with an error code, unlike the refused rises above,
        // which answer with a sub-result. Three items are held, so a check of the stock alone
        // would let both counts through.
        var wire = await Device.CallAsync("/unit/break", new SendUnitBreak { targetUId = Sora, count = count });
        Assert.True(wire.Word.Code == (int)Network.Result.ERROR);
        Assert.Equal(before, State());
    }

    [Fact]
    public async Task Arousal_rises_to_99_and_no_further()
    {
        // The summon has to be granted first, as the update below needs its row.
        Db(db => GoodsStore.GrantSummon(db, Harness.Server.Context.MasterTables, UserId, Summon, 0));
        Db(db => db.Execute("UPDATE user_summons SET arousal = 97 WHERE user_id = @id AND master_id = @m", ("@id", UserId), ("@m", Summon)));
        Item(10, 5);

        // 97 + 3 would pass 99, so the whole request is refused rather than cut to the limit as
        // experience is. The reply still reports the unchanged arousal and stack.
        var past = await Device.CallAsync<ReceiveBeastEnhance>("/beast/enhance", new SendBeastEnhance { targetMId = Summon, count = 3 });
        Assert.Equal((Network.SubResult.SYSTEM_MAX, 97, 5), (past.subResult, past.afterArousal, past.itemStack));
        // 97 + 2 lands exactly on 99, which is allowed, and leaves 3 of the 5 items.
        var reply = await Device.CallAsync<ReceiveBeastEnhance>("/beast/enhance", new SendBeastEnhance { targetMId = Summon, count = 2 });
        Assert.Equal((Network.SubResult.SUCCESS, 99, 2, 10, 3), (reply.subResult, reply.afterArousal, reply.plusArousal, reply.itemMId, reply.itemStack));
        Assert.Contains($"{Summon}:99", State().Split('|')[3].Split(';'));
    }
}
