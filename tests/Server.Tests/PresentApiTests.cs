/*
 * Tests the present box from both sides: requests go through the logged-in Device, while Seed,
 * Count and Wallet prepare and inspect the tables behind it. A typical test empties the box, seeds
 * presents with chosen ages and deadlines, takes them one by one or all together, and compares the
 * reply with what the account then owns. Later tests cover repeated, simultaneous and resent
 * requests, where a present may be granted only once, and a box plan that a write outdates before
 * it is applied. Baselines such as gold or weapon counts have to be read after the preparation and
 * before the call under test.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Api.Areas;
using QuorKaltrix.Server.Storage;
using ReceiveObject = QuorKaltrix.Api.Present.Object.ReceiveObject;
using ReceiveResult = QuorKaltrix.Api.Present.Enum.ReceiveResult;

namespace QuorKaltrix.Server.Tests;

/// <summary>The present box as the server keeps it: the list, taking one or all, the history, and what refusals leave alone.</summary>
public sealed class PresentApiTests : LoggedInServerTests
{
    /// <summary>
    /// Ages and deadlines are in seconds; sentAgo sets the order in the box, and a deadline of 0
    /// means none. Without a userId the present goes to the logged-in account.
    /// </summary>
    private long Seed(KindParam.Category kind, int masterId, int count, long sentAgo = 0, long deadline = 0, long? userId = null) => Db(db =>
    {
        PresentBoxStore.Add(db, userId ?? UserId, kind, masterId, count, "テストの贈り物", Now - sentAgo, "", deadline);
        // The id must be read in the same unit as the insert, because last_insert_rowid belongs to
        // the connection and the next insert replaces it.
        return Convert.ToInt64(db.Scalar("SELECT last_insert_rowid()"));
    });

    private Task<ReceivePresentList> List() => Device.CallAsync<ReceivePresentList>("/present/list", new SendPresentList());

    private Task<ReceivePresentReceive> ReceiveOne(long id) =>
        Device.CallAsync<ReceivePresentReceive>("/present/receive", new SendPresentReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_ONE, presentId = (int)id });

    private Task<ReceivePresentReceive> ReceiveAll() => Device.CallAsync<ReceivePresentReceive>("/present/receive", new SendPresentReceiveAll());

    /// <summary>
    /// A table name cannot be a bound parameter, so it goes into the text; callers here pass
    /// literals.
    /// </summary>
    private int Count(string table) => Db(db => Convert.ToInt32(db.Scalar($"SELECT COUNT(*) FROM {table} WHERE user_id = @id", ("@id", UserId))));

    private (long Gold, long Free) Wallet() => Db(db => db.Rows("SELECT gold, free_diamond FROM users WHERE user_id = @id", r => (r.GetInt64(0), r.GetInt64(1)), ("@id", UserId)).Single());

    [Fact]
    public async Task The_list_holds_the_open_presents_newest_first_and_the_home_counts_them()
    {
        // Clears whatever the account already has in its box, so the list and the home count show
        // only what is seeded here.
        Db(db => db.Execute("DELETE FROM user_presents"));
        var old = Seed(KindParam.Category.Gold, 0, 100, sentAgo: 600);
        // One moment for every deadline here: the clock may tick between two readings of Now.
        var deadline = Now + 3600;
        var fresh = Seed(KindParam.Category.Item, 19, 1, sentAgo: 10, deadline: deadline);
        // One second past its deadline, so it must be missing from both the list and the count,
        // like the one taken next.
        Seed(KindParam.Category.Gold, 0, 5, deadline: Now - 1);
        var taken = Seed(KindParam.Category.Gold, 0, 7);
        Assert.Equal(ReceiveResult.SUCCESS, (await ReceiveOne(taken)).result);

        var list = (await List()).list!;

        Assert.Equal([fresh, old], list.Select(p => (long)p.presentId));
        Assert.Equal((Present.Enum.PresentObject.Type.ITEM, 19, 1, deadline), (list[0].objectType, list[0].objectTypeId, list[0].objectNum, list[0].deadLineUnixTime));
        // A present without a deadline is sent as 0.
        Assert.Equal(0, list[1].deadLineUnixTime);
        Assert.Equal(2, (await Device.CallAsync<ReceiveMainMypage>("/main/mypage", new SendMainMypage())).presentCount);
    }

    [Fact]
    public async Task Each_kind_is_granted_and_described_as_the_client_applies_it()
    {
        var (gold, free) = Wallet();
        var weapons = Count("user_weapons");
        // The replies are checked by index further down, so the order here matters. Unit 3 is new
        // to the account, while unit 2 is already owned.
        var ids = new[]
        {
            Seed(KindParam.Category.Unit, 3, 1),
            Seed(KindParam.Category.Unit, 2, 1),
            Seed(KindParam.Category.Summon, 27, 1),
            Seed(KindParam.Category.Weapon, 2, 2),
            Seed(KindParam.Category.Material, 1, 5),
            Seed(KindParam.Category.Gold, 0, 1500),
            Seed(KindParam.Category.Diamond, 0, 50),
            Seed(KindParam.Category.Stamp, 2, 1),
        };
        var replies = new List<ReceivePresentReceive>();
        foreach (var id in ids) replies.Add(await ReceiveOne(id));

        // receiveCount counts presents, not pieces: the present of two weapons also answers 1.
        Assert.All(replies, r => Assert.Equal((ReceiveResult.SUCCESS, 1), (r.result, r.receiveCount)));
        var newUnit = Single<ReceiveObject.Unit>(replies[0], KindParam.Category.Unit);
        var ownedUnit = Single<ReceiveObject.Unit>(replies[1], KindParam.Category.Unit);
        Assert.Equal((3, false), (newUnit.masterId, newUnit.autoGrowFlag));
        // A copy of an owned unit is absorbed by it, raising its limit by 1, instead of adding a
        // second unit.
        Assert.Equal((2, true, 1, 1), (ownedUnit.masterId, ownedUnit.autoGrowFlag, ownedUnit.addLimit, ownedUnit.totalLimit));
        Assert.False(Single<ReceiveObject.Summon>(replies[2], KindParam.Category.Summon).autoGrowFlag);
        // Equipment is listed piece by piece, each with its own unique id, whereas materials come
        // as one object with a number.
        var pieces = replies[3].objectList!.Single().baseObjectList.Cast<ReceiveObject.Equipment>().ToList();
        Assert.Equal(2, pieces.Select(p => p.uniqueId).Distinct().Count());
        Assert.Equal(weapons + 2, Count("user_weapons"));
        var material = Single<ReceiveObject.Item>(replies[4], KindParam.Category.Material);
        Assert.Equal((1, 5), (material.masterId, material.num));
        Assert.Equal((gold + 1500, free + 50), Wallet());
        Assert.Equal(2, Single<ReceiveObject.Item>(replies[7], KindParam.Category.Stamp).masterId);
        // A stamp present's master id names a series, not a stamp: every stamp of series 2 must
        // end up owned.
        var series = Harness.Server.Context.MasterTables.GetStampDataTable().Values.Where(s => s.series_list_id == 2).Select(s => s.stamp_id);
        var owned = Db(db => db.Rows("SELECT stamp_id FROM user_stamps WHERE user_id = @id", r => r.GetInt32(0), ("@id", UserId)));
        // xUnit takes the superset first, so this says that the series lies within the owned
        // stamps.
        Assert.Subset(owned.ToHashSet(), series.ToHashSet());
        Assert.DoesNotContain((await List()).list!, p => ids.Contains(p.presentId));
    }

    /// <summary>
    /// Fails unless the reply has exactly one entry with one object of exactly type T, so it does
    /// not suit a present of several weapons.
    /// </summary>
    private static T Single<T>(ReceivePresentReceive reply, KindParam.Category kind) where T : ReceiveObject.Base
    {
        var entry = Assert.Single(reply.objectList!);
        Assert.Equal(kind, entry.objectType);
        return Assert.IsType<T>(Assert.Single(entry.baseObjectList));
    }

    /// <summary>
    /// The first value picks the preparation in the test below. A name it does not know gets a
    /// plain weapon present, which would simply be granted.
    /// </summary>
    public static TheoryData<string, ReceiveResult> Refusals => new()
    {
        { "unknown", ReceiveResult.FAILED },
        { "another's", ReceiveResult.FAILED },
        { "received", ReceiveResult.RECEIVED },
        { "expired", ReceiveResult.TIMEOVER },
        { "slots full", ReceiveResult.EQUIP_OVER },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_present_is_answered_with_its_code_and_nothing_changes(string which, ReceiveResult expected)
    {
        var other = new SessionClient(Harness);
        var (otherId, _) = await other.CreateAccountAsync();
        // The last arm serves both "received" and "slots full", whose difference is made by the
        // two lines that follow.
        var id = which switch
        {
            "unknown" => 999_999,
            "another's" => Seed(KindParam.Category.Weapon, 2, 1, userId: otherId),
            "expired" => Seed(KindParam.Category.Weapon, 2, 1, deadline: Now - 60),
            _ => Seed(KindParam.Category.Weapon, 2, 1),
        };
        if (which == "received") await ReceiveOne(id);
        // The limit is set to the number of pieces already held, leaving no free slot.
        if (which == "slots full") Db(db => db.Execute("UPDATE users SET max_equip = @n WHERE user_id = @id", ("@n", GoodsStore.EquipmentCount(db, UserId)), ("@id", UserId)));
        // Counted after the preparation, so the weapon granted in the "received" case is part of
        // the baseline.
        var weapons = Count("user_weapons");
        var waiting = Db(db => PresentBoxStore.Waiting(db, UserId)).Count;

        var reply = await ReceiveOne(id);

        Assert.Equal((expected, 0), (reply.result, reply.receiveCount));
        Assert.Empty(reply.objectList!);
        Assert.Equal((weapons, waiting), (Count("user_weapons"), Db(db => PresentBoxStore.Waiting(db, UserId)).Count));
        // Trying to take another account's present must leave it waiting in that account's box.
        Assert.Equal(which == "another's" ? 1 : 0, Db(db => PresentBoxStore.Waiting(db, otherId)).Count);
    }

    [Fact]
    public async Task A_receive_code_other_than_one_is_a_validation_error()
    {
        var id = Seed(KindParam.Category.Gold, 0, 10);

        var reply = await Device.CallAsync("/present/receive", new SendPresentReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_TAB, presentId = (int)id });

        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, reply.ErrorCode);
        // The refused request must not use the present up.
        Assert.Single((await List()).list!, p => p.presentId == id);
    }

    [Fact]
    public async Task Receive_all_leaves_units_and_summons_and_what_the_slots_cannot_hold()
    {
        Db(db => db.Execute("DELETE FROM user_presents"));
        var unit = Seed(KindParam.Category.Unit, 3, 1);
        var summon = Seed(KindParam.Category.Summon, 27, 1);
        Seed(KindParam.Category.Gold, 0, 100, sentAgo: 30);
        var big = Seed(KindParam.Category.Weapon, 2, 3, sentAgo: 20);
        Seed(KindParam.Category.Weapon, 2, 1, sentAgo: 10);
        Seed(KindParam.Category.Gold, 0, 5, deadline: Now - 5);
        // Two slots are free. The three-piece present does not fit and is left whole, not split,
        // while the newer single weapon still goes in.
        Db(db => db.Execute("UPDATE users SET max_equip = @n WHERE user_id = @id", ("@n", GoodsStore.EquipmentCount(db, UserId) + 2), ("@id", UserId)));

        var all = await ReceiveAll();

        Assert.Equal((ReceiveResult.SUCCESS, 2), (all.result, all.receiveCount));
        Assert.Equal([KindParam.Category.Gold, KindParam.Category.Weapon], all.objectList!.Select(e => e.objectType));
        Assert.Equal(new[] { unit, summon, big }.Order(), (await List()).list!.Select(p => (long)p.presentId).Order());
        // One slot is left and the big present needs three, so nothing can be taken and the answer
        // is EQUIP_OVER.
        var none = await ReceiveAll();
        Assert.Equal((ReceiveResult.EQUIP_OVER, 0), (none.result, none.receiveCount));
        Db(db => db.Execute("DELETE FROM user_presents WHERE present_id = @p", ("@p", big)));
        // With the weapon gone only a unit and a summon remain. Receive-all does not take those,
        // so the code is FAILED, not EQUIP_OVER.
        Assert.Equal(ReceiveResult.FAILED, (await ReceiveAll()).result);
    }

    [Fact]
    public async Task Receive_all_grants_every_lot_of_the_same_goods_and_lists_each_present_oldest_first()
    {
        Db(db => db.Execute("DELETE FROM user_presents"));
        // Leaves room for 250 gold while the lots bring 200 + 100, so the second gold lot runs
        // into the limit.
        Db(db => db.Execute("UPDATE users SET gold = @g WHERE user_id = @id", ("@g", QuorKaltrix.Player.UserInfo.GoldMax - 250), ("@id", UserId)));
        var free = Wallet().Free;
        var (material, item) = (Material(1), Item(56));
        // Kinds are mixed on purpose: repeated goods are not neighbours, so summing them for the
        // grant must not disturb the order of the reply.
        var lots = new (KindParam.Category Kind, int MasterId, int Count)[]
        {
            (KindParam.Category.Material, 1, 3), (KindParam.Category.Gold, 0, 200), (KindParam.Category.Item, 56, 2),
            (KindParam.Category.Material, 1, 4), (KindParam.Category.Diamond, 0, 5), (KindParam.Category.Gold, 0, 100),
            (KindParam.Category.Item, 56, 5), (KindParam.Category.Diamond, 0, 6), (KindParam.Category.Weapon, 2, 1),
        };
        // The age falls by a second per lot, making the first lot the oldest and the expected
        // reply order that of the array.
        for (var i = 0; i < lots.Length; i++) Seed(lots[i].Kind, lots[i].MasterId, lots[i].Count, sentAgo: 100 - i);

        var all = await ReceiveAll();

        Assert.Equal((ReceiveResult.SUCCESS, lots.Length), (all.result, all.receiveCount));
        Assert.Equal(lots.Select(l => l.Kind), all.objectList!.Select(e => e.objectType));
        // Each present keeps its own number in the reply, although the account gains the sums 3 +
        // 4 and 2 + 5.
        Assert.Equal([3, 2, 4, 5], all.objectList!.Where(e => e.objectType is KindParam.Category.Material or KindParam.Category.Item)
            .Select(e => ((ReceiveObject.Item)e.baseObjectList.Single()).num));
        Assert.Equal((material + 7, item + 7), (Material(1), Item(56)));
        // Gold stops at its maximum, so 50 of the 300 are not credited, yet both gold presents
        // count as received. Diamonds grow by 5 + 6.
        Assert.Equal((QuorKaltrix.Player.UserInfo.GoldMax, free + 11), Wallet());
        Assert.Equal(0, Db(db => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM user_presents WHERE user_id = @id AND received_at IS NULL", ("@id", UserId)))));
    }

    public static TheoryData<int, int> MoneyBoxes => new()
    {
        // gold in the box (as two lots), free diamonds in the box
        { 300, 0 },
        { 0, 7 },
        { 120, 9 },
    };

    /// <summary>A box's gold and diamonds are granted together: a box with only one of them still grants it.</summary>
    [Theory]
    [MemberData(nameof(MoneyBoxes))]
    public async Task Receive_all_grants_the_gold_and_the_diamonds_of_the_box_whichever_it_holds(int gold, int diamonds)
    {
        Db(db => db.Execute("DELETE FROM user_presents"));
        var before = Wallet();
        if (gold > 0)
        {
            // The gold is split in two lots, 300 into 200 + 100 and 120 into 20 + 100, so a row's
            // gold must be above 100 or zero.
            Seed(KindParam.Category.Gold, 0, gold - 100, sentAgo: 30);
            Seed(KindParam.Category.Gold, 0, 100, sentAgo: 20);
        }
        if (diamonds > 0) Seed(KindParam.Category.Diamond, 0, diamonds, sentAgo: 10);

        var all = await ReceiveAll();

        Assert.Equal(ReceiveResult.SUCCESS, all.result);
        Assert.Equal((before.Gold + gold, before.Free + diamonds), Wallet());
    }

    private int Material(int id) => Db(db => GoodsStore.MaterialCount(db, UserId, id));

    private int Item(int id) => Db(db => GoodsStore.ItemCount(db, UserId, id));

    [Fact]
    public async Task One_present_taken_twice_at_once_or_raced_by_receive_all_is_granted_once()
    {
        var gold = Wallet().Gold;
        var id = Seed(KindParam.Category.Gold, 0, 1000);
        // Bodies are built before any is sent, so all three requests carry the same session phase.
        var one = Harness.Body(new SendPresentReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_ONE, presentId = (int)id }, Device.Phase);
        var all = Harness.Body(new SendPresentReceiveAll(), Device.Phase);

        // Which request wins is left open. The replies are not examined, only the gold and the
        // received mark.
        await Task.WhenAll(
            Harness.PostAsync("/present/receive", one, Device.Cookie),
            Harness.PostAsync("/present/receive", one, Device.Cookie),
            Harness.PostAsync("/present/receive", all, Device.Cookie));

        Assert.Equal(gold + 1000, Wallet().Gold);
        Assert.Equal(1, Db(db => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM user_presents WHERE present_id = @p AND received_at IS NOT NULL", ("@p", id)))));
    }

    /// <summary>
    /// The names steer the preparation, the write and the expected values below. The switch has no
    /// default, so a new name needs its own case and its own expectations.
    /// </summary>
    public static TheoryData<string> WritesBeforeTheTurn =>
        ["a planned present taken", "a planned present taken beside a unit left in the box", "the slots filled", "a planned present past its deadline", "the same plan applied"];

    /// <summary>
    /// A box planned on a reader waits for the writer's turn; a write landing in between makes the plan stale, and
    /// the writer plans again instead of granting what the plan saw: the gold of the second present alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(WritesBeforeTheTurn))]
    public void A_box_plan_made_stale_before_its_turn_is_planned_again_and_nothing_is_granted_twice(string write)
    {
        Db(db => db.Execute("DELETE FROM user_presents"));
        var tables = Harness.Server.Context.MasterTables;
        // One fixed moment serves for planning, deadlines and applying, so a tick of the real
        // clock cannot decide a case.
        var planned = Now;
        // The slots case needs a weapon as its first present; the others use 1,000 gold that
        // expires five seconds after planning.
        var first = write == "the slots filled" ? Seed(KindParam.Category.Weapon, 2, 1, sentAgo: 20) : Seed(KindParam.Category.Gold, 0, 1000, sentAgo: 20, deadline: planned + 5);
        if (write.EndsWith("beside a unit left in the box", StringComparison.Ordinal)) Seed(KindParam.Category.Unit, 3, 1, sentAgo: 15);
        Seed(KindParam.Category.Gold, 0, 10, sentAgo: 10);
        // Exactly one slot is free, so the weapon fits when planned and no longer fits once
        // another is granted.
        Db(db => db.Execute("UPDATE users SET max_equip = @n WHERE user_id = @id", ("@n", GoodsStore.EquipmentCount(db, UserId) + 1), ("@id", UserId)));
        var plan = Db(db => PresentBoxTake.Plan(db, tables, UserId, planned));
        // The plan holds the first present and the 10 gold. A unit in the box is not planned.
        Assert.Equal(2, plan.Count);
        var (gold, _) = Wallet();
        var weapons = Count("user_weapons");

        var applied = planned;
        switch (write)
        {
            case "a planned present taken":
            case "a planned present taken beside a unit left in the box":
                // Marks the present as received without paying it, so the wallet stays as it was
                // and only the other 10 gold may follow.
                Db(db => PresentBoxStore.MarkReceived(db, UserId, first, planned));
                break;
            case "the slots filled":
                Db(db => GoodsStore.GrantWeapon(db, tables, UserId, 2, 0, planned));
                // This weapon comes from the competing write itself; the planned one must not be
                // added to it.
                weapons++;
                break;
            case "a planned present past its deadline":
                // Ten seconds later the deadline of planned + 5 has passed, although no row has
                // changed.
                applied = planned + 10;
                break;
            case "the same plan applied":
                // The first application pays 1,000 + 10, so the baseline moves by 1,010 and the
                // second one must grant nothing.
                Db(db => PresentBoxTake.Apply(db, tables, UserId, planned, plan));
                gold += 1010;
                break;
        }
        // The payload is decoded as a client would do it, so the reply is checked along with the
        // tables.
        var reply = ReceivePresentReceive.UnPack(MsgPackCodec.Decode(Db(db => PresentBoxTake.Apply(db, tables, UserId, applied, plan)).Payload))!;

        Assert.Equal(write == "the same plan applied" ? 0 : 1, reply.receiveCount);
        Assert.Equal(write == "the same plan applied" ? gold : gold + 10, Wallet().Gold);
        Assert.Equal(weapons, Count("user_weapons"));
        // What stays open is the weapon without a slot or the unit; an expired present no longer
        // counts at the applied moment.
        Assert.Equal(write is "the slots filled" or "a planned present taken beside a unit left in the box" ? 1 : 0, Db(db => PresentBoxStore.OpenCount(db, UserId, applied)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_resent_receive_gets_the_stored_reply_and_grants_nothing_more(bool one)
    {
        Db(db => db.Execute("DELETE FROM user_presents"));
        var gold = Wallet().Gold;
        var id = Seed(KindParam.Category.Gold, 0, 1000);
        // Built once and posted twice, so the second request is identical to the first.
        var body = Harness.Body(one ? new SendPresentReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_ONE, presentId = (int)id } : new SendPresentReceiveAll(), Device.Phase);

        var first = await Harness.PostAsync("/present/receive", body, Device.Cookie);
        // A present that arrives before the resend stays in the box: the resend is the first request, not a new one.
        var later = Seed(KindParam.Category.Gold, 0, 7);
        var again = await Harness.PostAsync("/present/receive", body, Device.Cookie);
        // The raw posts go round the client, which is given the last reply before it makes its
        // next call.
        Device.Follow(again);

        Assert.Equal(first.Body, again.Body);
        Assert.Equal(gold + 1000, Wallet().Gold);
        // Were the resend handled as a new receive-all, this later present would have been taken
        // too.
        Assert.Equal([later], (await List()).list!.Select(p => (long)p.presentId));
    }

    [Fact]
    public async Task The_history_shows_the_last_thirty_days_latest_first_at_most_a_hundred()
    {
        Db(db =>
        {
            // The loop index serves as the gold count, which lets the row with count 0 be picked
            // out afterwards.
            for (var i = 0; i < 105; i++) PresentBoxStore.Add(db, UserId, KindParam.Category.Gold, 0, i, "履歴", Now - 100);
            // Subtracting the id gives each row its own time of receipt, so the order is
            // unambiguous: higher ids count as received earlier.
            db.Execute("UPDATE user_presents SET received_at = @now - present_id WHERE user_id = @id", ("@now", Now), ("@id", UserId));
            // One row moves out of the thirty days. The 104 left are still more than the hundred
            // shown.
            db.Execute("UPDATE user_presents SET received_at = @old WHERE user_id = @id AND count = 0", ("@old", Now - 31 * 86_400), ("@id", UserId));
        });

        var history = (await Device.CallAsync<ReceivePresentHistory>("/present/history", new SendPresentHistory())).list!;

        Assert.Equal(100, history.Count);
        Assert.True(history.Zip(history.Skip(1)).All(pair => pair.First.receiveUnixTime >= pair.Second.receiveUnixTime));
        Assert.DoesNotContain(history, h => h.objectNum == 0);
        Assert.Equal("履歴", history[0].message);
    }

    [Fact]
    public async Task The_tutorials_present_box_step_grants_its_weapon_once()
    {
        // Puts the account on the step before 130, whatever step it had reached.
        Db(db => db.Execute("UPDATE users SET tutorial_id = 120 WHERE user_id = @id", ("@id", UserId)));
        int Starters() => Db(db => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM user_weapons WHERE user_id = @id AND master_id = 19", ("@id", UserId))));
        var before = Starters();

        // Step 130 is sent twice and then passed by 140; the three calls together may add only one
        // weapon.
        await Device.CallAsync<ReceiveTutorialSet>("/tutorial/set", new SendTutorialSet { id = 130 });
        await Device.CallAsync<ReceiveTutorialSet>("/tutorial/set", new SendTutorialSet { id = 130 });
        await Device.CallAsync<ReceiveTutorialSet>("/tutorial/set", new SendTutorialSet { id = 140 });

        Assert.Equal(before + 1, Starters());
    }
}
