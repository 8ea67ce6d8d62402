/*
 * Drives the raid endpoints through session clients and then compares the replies with what the
 * stores hold. Clock, Device, UserId, Harness and the Db helper come from the base class, and time
 * moves only when a test steps the clock. Tests mostly poll the map first, which issues the first
 * wave, and then set items, diamonds or EP directly in the database. Refusals are checked by
 * taking a Snapshot before and after the call. The tests of stale plans call RaidMapPoll
 * themselves, so that another write can land between PlanOf and Apply.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Api.Areas;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Rules.Raid;
using QuorKaltrix.Server.Storage;
using SubResult = QuorKaltrix.Net.Network.SubResult;

namespace QuorKaltrix.Server.Tests;

/// <summary>The raid event as the server runs it on a stepped clock: map reports, time reduction, EP recovery, relief.</summary>
public sealed class RaidApiTests : RaidServerWorld
{
    // Sample: raid event 4 (calendar 2026 to 2030) with monsters every 60 s (20 s in a reduction), raid item 26,
    // time-reduction item 25 (30 minutes), 10 raid items call boss 3 or rare 4 (30 minutes); item 24 gives 5 EP.
    private const int Incense = 25;
    private const int EpPotion = 24;

    private void Later(int seconds) => Clock.Now += TimeSpan.FromSeconds(seconds);

    private long Now => Clock.Now.ToUnixTimeSeconds();

    private Task<ReceiveRaidMap> Map(params long[] kills) => Map(Device, kills);

    /// <summary>
    /// DefaultIfEmpty makes the maximum 0 when no kills are reported; Max on an empty list of longs
    /// would throw.
    /// </summary>
    private static Task<ReceiveRaidMap> Map(SessionClient device, params long[] kills) =>
        device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent, monsterUniqueIdMax = kills.DefaultIfEmpty().Max(), monsterUniqueIdList = [.. kills] });

    private Task<ReceiveRaidItem> Reduce(RaidItemPaymentValue payment) =>
        Device.CallAsync<ReceiveRaidItem>("/raid/item", new SendRaidItem { raidEventId = RaidEvent, usedState = (int)payment });

    /// <summary>
    /// The numbers are sent as usedState, so they are part of the request format and must not be
    /// renumbered.
    /// </summary>
    private enum RaidItemPaymentValue { Item = 0, Diamond = 1 }

    private int Items(int id) => Db(db => GoodsStore.ItemCount(db, UserId, id));

    /// <summary>
    /// Adds the difference to the present count, which may be negative: going from 5 to 3 adds -2.
    /// </summary>
    private void SetItems(int id, int count) => Db(db => GoodsStore.AddItem(db, UserId, id, count - GoodsStore.ItemCount(db, UserId, id)));

    private void SetDiamonds(int free, int pay) =>
        Db(db => db.Execute("UPDATE users SET free_diamond = @f, pay_diamond = @p WHERE user_id = @id", ("@f", free), ("@p", pay), ("@id", UserId)));

    private (int Free, int Pay) Diamonds() => Db(db => WalletStore.Diamonds(db, UserId));

    /// <summary>
    /// Stamps the state with the current time along with the EP, so that recovery counts from this
    /// moment. A player without a stored state gets one with 5 EP and no reduction before the
    /// values are replaced.
    /// </summary>
    private void SetEp(int ep, long healTime) => Db(db =>
    {
        var state = RaidStore.Find(db, UserId, RaidEvent) ?? new RaidStore.State(5, 0, Now, Now, 0);
        RaidStore.Save(db, UserId, RaidEvent, state with { Ep = ep, HealTime = healTime, Clock = Now });
        return true;
    });

    /// <summary>
    /// Puts all that a raid call may charge or change into one string: the stored state, both kinds
    /// of diamonds, three item counts and the number of monsters alive. Two equal strings around a
    /// refused call show that it left these alone.
    /// </summary>
    private string Snapshot() => Db(db =>
    {
        var state = RaidStore.Find(db, UserId, RaidEvent);
        var (free, pay) = WalletStore.Diamonds(db, UserId);
        var alive = RaidStore.Alive(db, UserId, RaidEvent).Count;
        return $"{state}|{free}/{pay}|{GoodsStore.ItemCount(db, UserId, RaidItem)},{GoodsStore.ItemCount(db, UserId, Incense)},{GoodsStore.ItemCount(db, UserId, EpPotion)}|{alive}";
    });

    [Fact]
    public async Task The_first_report_lists_the_first_wave_due_at_once_with_full_ep_and_the_header_of_the_event()
    {
        // Items already held are no gain: the reply's item list must stay empty although the
        // player owns three.
        SetItems(RaidItem, 3);
        var map = await Map();

        Assert.Equal((SubResult.SUCCESS, 3f, BossStatus.NONE), (map.subResult, map.nextApiCallTime, map.bossStatus));
        Assert.Equal(20, map.monsterInfoList.Count);
        Assert.All(map.monsterInfoList, m => Assert.Equal(0, m.appearanceWaitTime));
        // Sorting the ids must change nothing, so the wave is listed in ascending order of id.
        Assert.Equal(map.monsterInfoList.Select(m => m.uniqueId).Order(), map.monsterInfoList.Select(m => m.uniqueId));
        var header = map.headerInfo;
        Assert.Equal((RaidItem, 5, 0L, Incense, 0L), (header.raidItemId, header.ep, header.epHealTime, header.timeReductionItemId, header.reductingTime));
        Assert.Empty(map.getItemInfo.dataList);
        Assert.False(map.reliefInfo.isOnceBattle);
    }

    [Fact]
    public async Task Each_kill_is_credited_once_with_the_drops_drawn_at_issue_and_foreign_or_unknown_ids_are_ignored()
    {
        var (other, _) = await NewAccount();
        // A live monster of another account, to be reported later as if this player had killed it.
        var theirs = (await Map(other)).monsterInfoList[0].uniqueId;
        var first = await Map();
        var killed = first.monsterInfoList.Take(3).ToList();
        // Sums the drops per item over the three monsters, as the reply has one row per item:
        // drops of 1 and 2 of the same item are expected as a single 3.
        var expected = killed.SelectMany(m => m.dropItemInfoList).GroupBy(d => d.itemId).ToDictionary(g => g.Key, g => g.Sum(d => d.itemNum));

        // Mixes three real kills with a repeated id, another player's monster and an id that was
        // never issued; only the three may count.
        var report = await Map([killed[0].uniqueId, killed[1].uniqueId, killed[1].uniqueId, killed[2].uniqueId, theirs, 999_999_999L]);

        // currentItemNum can be compared with the drops alone because the account held none of
        // these items before.
        Assert.Equal(expected.OrderBy(p => p.Key).Select(p => (p.Key, p.Value)), report.getItemInfo.dataList.Select(d => (d.itemId, d.currentItemNum)));
        Assert.Equal(17, report.monsterInfoList.Count);
        Assert.DoesNotContain(report.monsterInfoList, m => killed.Any(k => k.uniqueId == m.uniqueId));
        // The same ids come in a new request, not a resend, so it is the missing monsters that
        // keep the drops from being credited again.
        var replay = await Map([.. killed.Select(k => k.uniqueId)]);
        Assert.Empty(replay.getItemInfo.dataList);
        Assert.All(expected, p => Assert.Equal(p.Value, Items(p.Key)));
        Assert.Equal(20, (await Map(other)).monsterInfoList.Count);
    }

    /// <summary>
    /// The second text is compared word for word in the test to decide whether the clock is
    /// stepped, so both places must change together.
    /// </summary>
    public static TheoryData<string> WritesBeforeThePollsTurn => ["a monster of the plan killed", "one killed and one issued"];

    /// <summary>
    /// A poll planned on a reader waits for the writer's turn while another poll of the player kills (and issues)
    /// monsters: the plan's list of monsters is stale then, and the reply lists the monsters alive after the turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(WritesBeforeThePollsTurn))]
    public async Task A_map_poll_planned_before_another_polls_writes_lists_the_monsters_alive_at_its_turn(string write)
    {
        var wave = (await Map()).monsterInfoList.Select(m => m.uniqueId).ToList();
        // Built by hand from the server's own tables and draws, because the endpoint gives no
        // place to put a write between planning and applying.
        var poll = new RaidMapPoll(Harness.Server.Context.MasterTables, Harness.Server.Context.Draws, QuestServerSettings.Current, RaidServerSettings.Current);
        var request = new SendRaidMap { raidEventId = RaidEvent, monsterUniqueIdMax = wave[0], monsterUniqueIdList = [wave[0]] };
        var plan = Db(db => poll.PlanOf(db, UserId, Now, request));

        // A full interval passes after the plan was made, so the poll below issues a new monster
        // as well as killing one.
        if (write == "one killed and one issued") Later(60);
        // This write goes through the server and makes the plan's list wrong: it still holds
        // wave[1], which is dead from here on.
        await Map(wave[1]);
        var reply = ReceiveRaidMap.UnPack(MsgPackCodec.Decode(Db(db => poll.Apply(db, UserId, Now, request, plan)).Payload))!;

        // The order is compared too: the reply must list the ids just as the store returns them.
        Assert.Equal(Db(db => RaidStore.Alive(db, UserId, RaidEvent)).Select(m => m.UniqueId), reply.monsterInfoList.Select(m => m.uniqueId));
        Assert.DoesNotContain(wave[1], reply.monsterInfoList.Select(m => m.uniqueId));
    }

    public static TheoryData<string, bool> WritesThatStaleAPlannedKill => new()
    {
        // the write between the plan and its turn, whether a monster was due when the poll was planned
        { "the planned kill credited by another poll", false },
        { "the planned kill credited and the due monster issued by another poll", true },
        { "a reduction bought", true },
        { "the same plan applied", true },
    };

    /// <summary>
    /// A poll planned on a reader to credit a kill (and issue the monster due) waits for the writer's turn; a write
    /// landing in between makes the plan stale. The writer plans again: the kill's drops are credited once, the due
    /// monster is issued once and the state written meanwhile stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(WritesThatStaleAPlannedKill))]
    public async Task A_kill_planned_before_another_write_is_credited_once_and_keeps_that_write(string write, bool due)
    {
        var wave = (await Map()).monsterInfoList;
        // A monster without drops would not show whether its kill was credited twice.
        var target = wave.First(m => m.dropItemInfoList.Count > 0);
        // The expected totals are taken before any write: what is held now plus the target's
        // drops. With 0 held and a drop of 2, the count must end at 2, where a double credit would
        // give 4.
        var drops = target.dropItemInfoList.GroupBy(d => d.itemId).ToDictionary(g => g.Key, g => Items(g.Key) + g.Sum(d => d.itemNum));
        // Sixty seconds is one interval, so exactly one monster is due both when the plan is made
        // and when it is applied.
        if (due) Later(60);
        var poll = new RaidMapPoll(Harness.Server.Context.MasterTables, Harness.Server.Context.Draws, QuestServerSettings.Current, RaidServerSettings.Current);
        var request = new SendRaidMap { raidEventId = RaidEvent, monsterUniqueIdMax = target.uniqueId, monsterUniqueIdList = [target.uniqueId] };
        var plan = Db(db => poll.PlanOf(db, UserId, Now, request));

        // The two rows about another poll both reach the default branch. They differ only in the
        // clock step above, which decides whether that poll also issues a monster.
        switch (write)
        {
            case "a reduction bought":
                SetItems(Incense, 1);
                Assert.Equal(SubResult.SUCCESS, (await Reduce(RaidItemPaymentValue.Item)).subResult);
                break;
            case "the same plan applied":
                // The first use of the plan is valid and writes; applying it again below must then
                // find it stale.
                Db(db => poll.Apply(db, UserId, Now, request, plan));
                break;
            default:
                await Map(target.uniqueId);
                break;
        }
        // Read after the write in between and before the planned poll, so that the reduction's end
        // can be compared once that poll has run.
        var stored = Db(db => RaidStore.Find(db, UserId, RaidEvent))!;
        var reply = ReceiveRaidMap.UnPack(MsgPackCodec.Decode(Db(db => poll.Apply(db, UserId, Now, request, plan)).Payload))!;

        Assert.All(drops, p => Assert.Equal(p.Value, Items(p.Key)));
        var alive = Db(db => RaidStore.Alive(db, UserId, RaidEvent));
        // One kill takes the wave of 20 to 19; with a monster due it comes back to 20. A due
        // monster issued twice would make it 21.
        Assert.Equal(due ? wave.Count : wave.Count - 1, alive.Count);
        Assert.Equal(alive.Select(m => m.UniqueId), reply.monsterInfoList.Select(m => m.uniqueId));
        // Had the stale plan written its own state, a reduction bought in the meantime would be
        // lost.
        Assert.Equal(stored.ReductionEnd, Db(db => RaidStore.Find(db, UserId, RaidEvent))!.ReductionEnd);
    }

    [Fact]
    public void Monsters_issued_together_keep_their_own_drops_in_the_order_issued()
    {
        // Remembers what was alive beforehand, so that only the monsters issued here are compared.
        var before = Db(db => RaidStore.Alive(db, UserId, RaidEvent)).Select(m => m.UniqueId).ToHashSet();
        // The monster without drops stands between two that have some, and the last has two, so
        // drops attached to the wrong neighbour would show.
        RaidStore.NewMonster[] issued =
        [
            new(1, Now, [new(1, RaidItem, 1)]),
            new(2, Now + 1, []),
            new(3, Now + 2, [new(1, Incense, 2), new(3, EpPotion, 3)]),
        ];

        Db(db =>
        {
            RaidStore.IssueAll(db, UserId, RaidEvent, issued);
            return true;
        });

        var alive = Db(db => RaidStore.Alive(db, UserId, RaidEvent)).Where(m => !before.Contains(m.UniqueId));
        // Drops are joined into text because lists inside a tuple would be compared by reference
        // and never match.
        Assert.Equal(issued.Select(m => (m.EnemyId, m.DueAt, string.Join(';', m.Drops))), alive.Select(m => (m.EnemyId, m.DueAt, string.Join(';', m.Drops))));
    }

    [Fact]
    public async Task A_whole_wave_reported_by_two_devices_of_one_account_at_once_credits_each_items_drops_once()
    {
        // Two clients log in to the same account, so the reports below come from separate sessions
        // but credit one set of items.
        var first = new SessionClient(Harness);
        var (userId, key) = await first.CreateAccountAsync();
        await first.LoginAsync(userId, key);
        var second = new SessionClient(Harness);
        await second.LoginAsync(userId, key);
        var wave = (await Map(first)).monsterInfoList;
        var expected = wave.SelectMany(m => m.dropItemInfoList).GroupBy(d => d.itemId).ToDictionary(g => g.Key, g => g.Sum(d => d.itemNum));
        // Guards the test's own premise: at least one item must drop from several monsters, or
        // adding up a wave's drops would go untested.
        Assert.Contains(expected, p => wave.Count(m => m.dropItemInfoList.Any(d => d.itemId == p.Key)) > 1);
        long[] ids = [.. wave.Select(m => m.uniqueId)];

        await Task.WhenAll(Map(first, ids), Map(second, ids));

        Assert.All(expected, p => Assert.Equal(p.Value, Db(db => GoodsStore.ItemCount(db, userId, p.Key))));
        // The clock stands still, so no new monster falls due and none may be left once the wave
        // is dead.
        Assert.Equal(0, Db(db => RaidStore.Alive(db, userId, RaidEvent).Count));
    }

    [Fact]
    public async Task A_resent_report_is_answered_with_the_stored_reply_and_credits_nothing_twice()
    {
        var first = await Map();
        var id = first.monsterInfoList.First(m => m.dropItemInfoList.Count > 0).uniqueId;
        // The body is built once and posted twice with the same counter, which makes the second
        // post a resend and not a new report.
        var body = Harness.Body(new SendRaidMap { raidEventId = RaidEvent, monsterUniqueIdMax = id, monsterUniqueIdList = [id] }, Device.Phase);

        var sent = await Harness.PostAsync("/raid/map", body, Device.Cookie, counter: 7);
        var before = Snapshot();
        var again = await Harness.PostAsync("/raid/map", body, Device.Cookie, counter: 7);

        Assert.Equal(sent.Payload.ToString(), again.Payload.ToString());
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task Monsters_fall_due_one_a_minute_three_a_minute_in_a_reduction_and_never_more_than_sixty_alive()
    {
        await Map();
        // One second short of the interval still gives 20; the next second brings number 21.
        Later(59);
        Assert.Equal(20, (await Map()).monsterInfoList.Count);
        Later(1);
        Assert.Equal(21, (await Map()).monsterInfoList.Count);

        SetItems(Incense, 1);
        Assert.Equal(SubResult.SUCCESS, (await Reduce(RaidItemPaymentValue.Item)).subResult);
        // At one monster every 20 seconds, these 60 seconds bring three: 21 becomes 24.
        Later(60);
        Assert.Equal(24, (await Map()).monsterInfoList.Count);
        // The 1740 seconds left of the reduction would alone bring 87 monsters, far more than
        // there is room for, so the count stops at 60.
        Later(3600);
        Assert.Equal(60, (await Map()).monsterInfoList.Count);
    }

    [Fact]
    public async Task A_reduction_is_paid_once_by_item_or_diamonds_free_first_refused_while_it_runs_and_ends_after_its_minutes()
    {
        await Map();
        SetItems(Incense, 1);
        SetDiamonds(free: 5, pay: 30);

        var byItem = await Reduce(RaidItemPaymentValue.Item);
        // Paying by item uses up the only one and leaves both diamond balances as they were.
        Assert.Equal((SubResult.SUCCESS, Incense, 0, 30, 5), (byItem.subResult, byItem.useItemId, byItem.useItemNum, byItem.payDiamond, byItem.freeDiamond));
        Assert.Equal(1800L, (await Map()).headerInfo.reductingTime);
        var before = Snapshot();
        // The player could pay, so the refusal comes from the running reduction and not from a
        // lack of diamonds.
        Assert.Equal(SubResult.SYSTEM_MAX, (await Reduce(RaidItemPaymentValue.Diamond)).subResult);
        Assert.Equal(before, Snapshot());

        // The step is exactly the 30 minutes of the reduction, which is therefore over at its last
        // second and can be bought again.
        Later(1800);
        Assert.Equal(0L, (await Map()).headerInfo.reductingTime);
        Assert.Equal(SubResult.NO_ITEM, (await Reduce(RaidItemPaymentValue.Item)).subResult);
        var byDiamonds = await Reduce(RaidItemPaymentValue.Diamond);
        // The price is 20: the 5 free diamonds go first, then 15 of the 30 paid ones, which leaves
        // 15 and 0.
        Assert.Equal((SubResult.SUCCESS, 15, 0), (byDiamonds.subResult, byDiamonds.payDiamond, byDiamonds.freeDiamond));
        Later(1800);
        // One diamond short of the price, with no reduction running, so only the balance can cause
        // the refusal.
        SetDiamonds(free: 0, pay: 19);
        before = Snapshot();
        Assert.Equal(SubResult.NO_DIAMOND, (await Reduce(RaidItemPaymentValue.Diamond)).subResult);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task Two_reductions_sent_at_once_charge_one_item()
    {
        await Map();
        SetItems(Incense, 2);
        var bodies = Enumerable.Range(0, 2).Select(_ => Harness.Body(new SendRaidItem { raidEventId = RaidEvent, usedState = 0 }, Device.Phase)).ToList();

        // Different counters keep the second post from being taken for a resend of the first, so
        // both are judged as purchases of their own.
        await Task.WhenAll(bodies.Select((b, i) => Harness.PostAsync("/raid/item", b, Device.Cookie, counter: 100 + i)));

        Assert.Equal(1, Items(Incense));
    }

    /// <summary>
    /// An item asked of 0 means the diamond call. A recovery adds 5 EP: diamonds are refused when
    /// EP is already above 5, a potion when the sum would pass 10, so 6 + 5 = 11 is refused and 3 +
    /// 5 = 8 is not. Refused rows repeat their starting EP and heal time as the expected values.
    /// </summary>
    public static TheoryData<string, int, long, int, int, int, SubResult, int, long> EpRecoveries => new()
    {
        // call, EP, heal time, diamonds (free; one recovery costs 50, the stamina recovery's price), potions held, item asked, result, EP after, heal time after
        { "diamonds at 0 EP", 0, 1500, 50, 0, 0, SubResult.SUCCESS, 5, 0 },
        { "diamonds at 5 EP go past the cap", 5, 0, 50, 0, 0, SubResult.SUCCESS, 10, 0 },
        { "diamonds above the cap", 6, 0, 50, 0, 0, SubResult.SYSTEM_MAX, 6, 0 },
        { "diamonds one short", 1, 1200, 49, 0, 0, SubResult.NO_DIAMOND, 1, 1200 },
        { "a potion at 3 EP keeps the partial step", 3, 550, 0, 1, EpPotion, SubResult.SUCCESS, 8, 0 },
        { "a potion past 10", 6, 0, 0, 1, EpPotion, SubResult.SYSTEM_MAX, 6, 0 },
        { "no potion held", 2, 900, 0, 0, EpPotion, SubResult.NO_ITEM, 2, 900 },
        { "an item that gives no EP", 2, 900, 0, 1, Incense, SubResult.NO_ITEM, 2, 900 },
    };

    [Theory]
    [MemberData(nameof(EpRecoveries))]
    public async Task Ep_recovery_charges_once_or_refuses_with_its_code_and_changes_nothing(string call, int ep, long heal, int diamonds, int held, int itemId,
        SubResult result, int epAfter, long healAfter)
    {
        await Map();
        SetEp(ep, heal);
        SetDiamonds(free: diamonds, pay: 0);
        // Rows paid with diamonds set the potion count instead, so that the check at the end can
        // show it was not touched.
        SetItems(itemId == 0 ? EpPotion : itemId, held);
        var before = Snapshot();

        // The two calls have different reply types; both are brought to the same three values so
        // that one assertion serves all rows.
        var (code, replyEp, replyHeal) = itemId == 0
            ? await Device.CallAsync<ReceiveEPDiamond>("/ep/diamond", new SendEPDiamond()).ContinueWith(t => (t.Result.subResult, t.Result.currentEp, t.Result.epUnixTime))
            : await Device.CallAsync<ReceiveEPItem>("/ep/item", new SendEPItem { itemId = itemId }).ContinueWith(t => (t.Result.subResult, t.Result.currentEp, t.Result.epUnixTime));

        Assert.True((result, epAfter, healAfter) == (code, replyEp, replyHeal), call);
        // Reads the values back through a map poll, as a correct reply alone would not prove that
        // they were stored.
        var header = (await Map()).headerInfo;
        Assert.Equal((epAfter, healAfter), (header.ep, header.epHealTime));
        // On success only the chosen means of payment goes down: diamonds from 50 to 0 with the
        // items kept, or one item with the diamonds kept.
        if (result != SubResult.SUCCESS) Assert.Equal(before, Snapshot());
        else Assert.Equal(itemId == 0 ? (0, held) : (diamonds, held - 1), (Diamonds().Free, Items(itemId == 0 ? EpPotion : itemId)));
    }

    [Fact]
    public async Task Ep_recovers_one_point_per_five_minutes_up_to_five()
    {
        await Map();
        // Heal time is the number of seconds until EP is full: four missing points at 300 seconds
        // each make 1200. After 299 seconds 901 remain and EP is still 1; one more second
        // completes the step to 2.
        SetEp(1, 1200);
        Later(299);
        Assert.Equal((1, 901L), ((await Map()).headerInfo.ep, (await Map()).headerInfo.epHealTime));
        Later(1);
        Assert.Equal(2, (await Map()).headerInfo.ep);
        // Far more than the 900 seconds still missing, so EP must stop at 5 and the heal time at
        // 0.
        Later(5000);
        Assert.Equal((5, 0L), ((await Map()).headerInfo.ep, (await Map()).headerInfo.epHealTime));
    }

    [Fact]
    public async Task Relief_goes_out_once_per_kind_only_for_the_players_own_boss_in_combat_and_others_list_it()
    {
        // Asked before the player has called a boss, so there is none in combat to get relief for.
        Assert.Equal(SubResult.DEFEAT, await Relief(Device, 0, 1));
        // Two more than a call costs, so the reply must show 2 left.
        SetItems(RaidItem, 12);
        var boss = await Device.CallAsync<ReceiveRaidEncount>("/raid/encount", new SendRaidEncount { raidEventId = RaidEvent });
        Assert.Equal(SubResult.SUCCESS, boss.subResult);
        Assert.Equal((RaidItem, 2), (boss.getItemInfo.dataList[0].itemId, boss.getItemInfo.dataList[0].currentItemNum));
        var id = boss.bossInfo.uniqueId;
        var (other, otherId) = await NewAccount();
        Db(db => GoodsStore.AddItem(db, otherId, RaidItem, 10));
        var theirs = (await other.CallAsync<ReceiveRaidEncount>("/raid/encount", new SendRaidEncount { raidEventId = RaidEvent })).bossInfo.uniqueId;

        // Each player asks for the other's boss; both bosses are in combat, so only ownership can
        // cause the refusals.
        Assert.Equal(SubResult.DEFEAT, await Relief(other, 0, id));
        Assert.Equal(SubResult.DEFEAT, await Relief(Device, 0, theirs));
        Assert.Equal(SubResult.SUCCESS, await Relief(Device, 0, id));
        Assert.Equal(SubResult.ALREADY_EXECUTED, await Relief(Device, 0, id));
        // The other kind still goes out after the first was used, as each kind is counted on its
        // own.
        Assert.Equal(SubResult.SUCCESS, await Relief(Device, 1, id));
        var map = await Map();
        Assert.Equal((BossStatus.COMBAT, true, true, true), (map.bossStatus, map.reliefInfo.isOnceBattle, map.reliefInfo.isSendFriend, map.reliefInfo.isSendAll));

        var list = (await other.CallAsync<ReceiveRaidList>("/raid/list", new SendRaidList { raidEventId = RaidEvent })).dataList!;
        Assert.InRange(list.Count, 1, 20);
        var row = Assert.Single(list, r => r.raidBossUniqueId == id);
        Assert.DoesNotContain(list, r => r.raidBossUniqueId == theirs);
        Assert.Equal((ReliefState.NoEntry, boss.bossInfo.hp, 1800L), (row.state, row.bossHp, row.remainingUnixTime));
        // The remaining rows come from made-up requesters, whose ids lie above the range of an int
        // and so cannot be confused with the real boss here.
        Assert.All(list.Where(r => r.raidBossUniqueId != id), r => Assert.True(r.raidBossUniqueId > int.MaxValue));
        Assert.Equal(list.Count, list.Select(r => r.raidBossUniqueId).Distinct().Count());
        // The requester's own list leaves out their boss.
        Assert.DoesNotContain((await Device.CallAsync<ReceiveRaidList>("/raid/list", new SendRaidList { raidEventId = RaidEvent })).dataList!, r => r.raidBossUniqueId == id);

        // The boss's 30 minutes are over. Relief now answers DEFEAT although this kind was already
        // sent, so the end of the boss is judged before the repeat. The helper's list keeps the
        // row, marked as defeated with no time left.
        Later(1800);
        Assert.Equal(SubResult.DEFEAT, await Relief(Device, 1, id));
        var ended = (await other.CallAsync<ReceiveRaidList>("/raid/list", new SendRaidList { raidEventId = RaidEvent })).dataList!;
        Assert.Equal((ReliefState.Defeat, 0L), ended.Where(r => r.raidBossUniqueId == id).Select(r => (r.state, r.remainingUnixTime)).Single());
    }

    [Fact]
    public async Task A_request_to_friends_is_listed_for_the_requesters_friends_only_and_one_to_all_for_everyone()
    {
        SetItems(RaidItem, 10);
        var id = (await Device.CallAsync<ReceiveRaidEncount>("/raid/encount", new SendRaidEncount { raidEventId = RaidEvent })).bossInfo.uniqueId;
        var (friend, friendId) = await NewAccount();
        var (stranger, _) = await NewAccount();
        Db(db =>
        {
            FriendStore.Befriend(db, UserId, friendId, Now);
            return true;
        });
        async Task<bool> Lists(SessionClient device) =>
            (await device.CallAsync<ReceiveRaidList>("/raid/list", new SendRaidList { raidEventId = RaidEvent })).dataList!.Any(r => r.raidBossUniqueId == id);

        // The request to friends has to go first: after one to all, the stranger would see the
        // boss too and the difference could not be tested.
        Assert.Equal(SubResult.SUCCESS, await Relief(Device, 1, id));
        Assert.Equal((true, false), (await Lists(friend), await Lists(stranger)));

        Assert.Equal(SubResult.SUCCESS, await Relief(Device, 0, id));
        Assert.Equal((true, true), (await Lists(friend), await Lists(stranger)));
    }

    [Fact]
    public async Task A_map_poll_flags_a_relief_request_only_for_the_players_it_is_listed_for()
    {
        SetItems(RaidItem, 10);
        var id = (await Device.CallAsync<ReceiveRaidEncount>("/raid/encount", new SendRaidEncount { raidEventId = RaidEvent })).bossInfo.uniqueId;
        var (friend, friendId) = await NewAccount();
        var (stranger, strangerId) = await NewAccount();
        Db(db =>
        {
            FriendStore.Befriend(db, UserId, friendId, Now);
            return true;
        });
        await Map();
        await Map(friend);
        await Map(stranger);
        // Without made-up requesters, whose rows every player sees, the flag follows the real requests alone.
        var poll = new RaidMapPoll(Harness.Server.Context.MasterTables, Harness.Server.Context.Draws, QuestServerSettings.Current, new RaidServerSettings());
        (bool, bool, bool) Flags() => Db(db => (
            poll.PlanOf(db, UserId, Now, new SendRaidMap { raidEventId = RaidEvent })!.ReliefRequested,
            poll.PlanOf(db, friendId, Now, new SendRaidMap { raidEventId = RaidEvent })!.ReliefRequested,
            poll.PlanOf(db, strangerId, Now, new SendRaidMap { raidEventId = RaidEvent })!.ReliefRequested));

        Assert.Equal((false, false, false), Flags());
        Assert.Equal(SubResult.SUCCESS, await Relief(Device, 1, id));
        Assert.Equal((false, true, false), Flags());
        Assert.Equal(SubResult.SUCCESS, await Relief(Device, 0, id));
        Assert.Equal((false, true, true), Flags());
    }

    /// <summary>
    /// A relief boss takes in as many helpers as its enemy's entry maximum: the next is told the battle is full and pays
    /// no EP, a helper who entered may fight it again, and the relief list counts the helpers and marks one who entered.
    /// </summary>
    [Fact]
    public async Task A_relief_boss_takes_in_helpers_up_to_its_entry_maximum_and_one_who_entered_may_fight_again()
    {
        SetItems(RaidItem, 10);
        var boss = (await Device.CallAsync<ReceiveRaidEncount>("/raid/encount", new SendRaidEncount { raidEventId = RaidEvent })).bossInfo;
        Assert.Equal(SubResult.SUCCESS, await Relief(Device, 0, boss.uniqueId));
        // The limit is read from the boss's own row, so the test follows the table. With a limit
        // of 3, four helpers are made, two enter one after the other, and the last two compete for
        // the third place.
        var most = Harness.Server.Context.MasterTables.GetRaidMapEnemyDataTable()[boss.enemyId].entry_user_max;
        var helpers = new List<SessionClient>();
        for (var i = 0; i <= most; i++) helpers.Add((await NewAccount()).Item1);
        Task<ReceiveRaidBattleStart> Start(SessionClient helper) =>
            helper.CallAsync<ReceiveRaidBattleStart>("/raid_battle/start", new SendRaidBattleStart { raidBossUniqueId = boss.uniqueId, partyNo = 1 });

        var starts = new List<ReceiveRaidBattleStart>();
        foreach (var helper in helpers.Take(most - 1)) starts.Add(await Start(helper));
        // The last two ask for the one place left at once.
        var last = await Task.WhenAll(Start(helpers[most - 1]), Start(helpers[most]));
        // The battle is full by now, so only having entered before can let this helper in.
        var again = await Start(helpers[0]);

        Assert.All(starts, s => Assert.Equal(RaidBattleStartState.GoBattle, s.state));
        // Either of the two may win the place, so the states are sorted before they are compared.
        Assert.Equal([RaidBattleStartState.GoBattle, RaidBattleStartState.MaxUser], last.Select(s => s.state).Order());
        // Gives 0 or 1, which added to most - 1 finds the refused helper again in the list.
        var refused = Array.FindIndex(last, s => s.state == RaidBattleStartState.MaxUser);
        // A new player has the full 5 EP, so 5 shows that the refusal cost nothing.
        Assert.Equal(5, last[refused].epCurrent);
        Assert.Equal(RaidBattleStartState.GoBattle, again.state);
        async Task<(ReliefState, int)> Row(SessionClient helper)
        {
            var list = (await helper.CallAsync<ReceiveRaidList>("/raid/list", new SendRaidList { raidEventId = RaidEvent })).dataList!;
            return list.Where(r => r.raidBossUniqueId == boss.uniqueId).Select(r => (r.state, r.entryUserNum)).Single();
        }
        // The first helper started twice but counts once, so the number stays at the limit.
        Assert.Equal((ReliefState.Entry, most), await Row(helpers[0]));
        Assert.Equal((ReliefState.NoEntry, most), await Row(helpers[most - 1 + refused]));
    }

    /// <summary>
    /// Type 0 asks all players and type 1 friends only; the result code is all the tests need from
    /// the reply.
    /// </summary>
    private static async Task<SubResult> Relief(SessionClient device, int type, long bossId) =>
        (await device.CallAsync<ReceiveRaidRelief>("/raid/relief", new SendRaidRelief { raidEventId = RaidEvent, reliefType = type, raidBossUniqueId = bossId })).subResult;

    [Fact]
    public async Task After_the_event_every_call_answers_no_open_and_changes_nothing()
    {
        // Polls and stocks up while the event is still open. With both items in hand and EP below
        // the cap, the item calls have nothing else to be refused for later.
        await Map();
        SetItems(Incense, 1);
        SetItems(EpPotion, 1);
        SetEp(2, 900);
        // The sample event's calendar ends in 2030, so this moment lies after it.
        Clock.Now = new DateTimeOffset(2031, 1, 1, 0, 0, 0, TimeSpan.FromHours(9));
        var before = Snapshot();

        Assert.Equal(SubResult.NO_OPEN, (await Map()).subResult);
        Assert.Equal(SubResult.NO_OPEN, (await Reduce(RaidItemPaymentValue.Item)).subResult);
        Assert.Equal(SubResult.NO_OPEN, (await Device.CallAsync<ReceiveEPItem>("/ep/item", new SendEPItem { itemId = EpPotion })).subResult);
        Assert.Equal(SubResult.NO_OPEN, (await Device.CallAsync<ReceiveEPDiamond>("/ep/diamond", new SendEPDiamond())).subResult);
        // The list is checked by its rows, which must be empty after the event, made-up requesters
        // included.
        Assert.Empty((await Device.CallAsync<ReceiveRaidList>("/raid/list", new SendRaidList { raidEventId = RaidEvent })).dataList!);
        Assert.Equal(before, Snapshot());
    }
}
