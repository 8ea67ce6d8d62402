/*
 * Checks the raid records in two ways: as arrays on the wire, compared with golden text and read
 * back, and as live state, where energy points, items, timers and the kill tally change by fixed
 * rules. MapReply builds the reply that the wire and item storage tests share. Names, rarity and
 * quest ids are not stored in the records but looked up in master data by enemy id, so the sample
 * tables must be loaded first. The remaining tests cover display text and what the start data
 * copies or shares.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Raid;
using QuorKaltrix.Raid.Header;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Api;
using QuorKaltrix.Tests.Player;
using Xunit;
using static QuorKaltrix.Tests.Api.RecordAssert;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The raid records on the wire and the header's EP, item and time rules.</summary>
[Collection(RecordLogCollection.Name)]
public class RaidRecordsTests
{
    /// <summary>
    /// Too large for 32 bits, so an id cut down to an int anywhere on the way would show.
    /// </summary>
    private const long Big = 5_000_000_000;

    /// <summary>
    /// Runs before each test, because xUnit builds a new instance for each one; the lookups by
    /// enemy id read these tables.
    /// </summary>
    public RaidRecordsTests() => SampleTables.Use();

    /// <summary>
    /// COMBAT fills the boss, the relief flags, the item counts and the relief request; any other
    /// status leaves them empty. Header and monster list are the same either way.
    /// </summary>
    private static ReceiveRaidMap MapReply(BossStatus status) => new()
    {
        subResult = QuorKaltrix.Net.Network.SubResult.SUCCESS,
        nextApiCallTime = 5f,
        bossStatus = status,
        bossInfo = status == BossStatus.COMBAT ? new RaidBossInfo { uniqueId = Big, enemyId = 3, lv = 2, hp = 900, hpMax = 1000, remainingAppearanceTime = 1700 } : new RaidBossInfo(),
        headerInfo = new RaidHeaderInfo { raidItemId = 26, ep = 4, epHealTime = 300, timeReductionItemId = 25, reductingTime = 1200 },
        reliefInfo = status == BossStatus.COMBAT ? new RaidReliefInfo { isOnceBattle = true, isSendFriend = false, isSendAll = true } : new RaidReliefInfo(),
        monsterInfoList = [new RaidMonsterInfo { uniqueId = Big + 1, enemyId = 1, dropItemInfoList = [new RaidDropItemInfo { itemId = 26, itemNum = 1 }] }],
        getItemInfo = new RaidGetItemInfo { dataList = status == BossStatus.COMBAT ? [new RaidGetItemInfo.Data { itemId = 26, currentItemNum = 12 }, new RaidGetItemInfo.Data { itemId = 24, currentItemNum = 1 }] : [] },
        isReliefRequest = status == BossStatus.COMBAT,
    };

    /// <summary>
    /// The array is positional: sub result, next call time, boss status, boss, header, relief,
    /// monsters, item counts, relief request. Without a boss its slot is an empty array, not null,
    /// so the later positions do not shift. The relief record has three flags but only two values
    /// travel.
    /// </summary>
    public static TheoryData<string, BossStatus, string> Golden => new()
    {
        { "no boss, empty relief and get-item lists", BossStatus.NONE,
            "[0, 5.0, 0, [], [26, 4, 300, 25, 1200], [], [[5000000001, 1, 0, [[26, 1]]]], [], false]" },
        { "a boss in combat with relief flags and get-item pairs", BossStatus.COMBAT,
            "[0, 5.0, 1, [5000000000, 3, 2, 900, 1000, 1700], [26, 4, 300, 25, 1200], [false, true], [[5000000001, 1, 0, [[26, 1]]]], [[26, 12], [24, 1]], true]" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void The_map_reply_travels_as_its_golden_array_and_reads_back_the_same(string name, BossStatus status, string golden)
    {
        var reply = MapReply(status);
        // Compared with a plain == so that a failure can report the name of the case.
        Assert.True(golden == Text(reply.Pack()), name);
        Equal(reply, ReceiveRaidMap.UnPack(Msg(golden)));
    }

    /// <summary>
    /// The boss array is filled on purpose, yet the status decides: unless there is combat its
    /// values are dropped. An empty relief array likewise reads as isOnceBattle false.
    /// </summary>
    [Theory]
    [InlineData(BossStatus.NONE)]
    [InlineData(BossStatus.VICTORY)]
    public void A_boss_array_read_without_a_fight_gives_an_empty_boss_whatever_it_holds(BossStatus status)
    {
        var read = ReceiveRaidMap.UnPack(Msg($"[0, 5.0, {(int)status}, [7, 3, 2, 900, 1000, 1700], [26, 4, 300, 25, 0], [], [], [], false]"))!;

        Assert.Equal((0L, 0, 0, 0, 0L), (read.bossInfo.uniqueId, read.bossInfo.enemyId, read.bossInfo.hp, read.bossInfo.hpMax, read.bossInfo.remainingAppearanceTime));
        Assert.False(read.reliefInfo.isOnceBattle);
    }

    /// <summary>
    /// The middle value is the largest id, not the last one killed: 7, 3, 12 gives 12, and
    /// 5000000000 followed by 2 gives the first. With no kills it is 0, while the list itself keeps
    /// the order given.
    /// </summary>
    [Theory]
    [InlineData(new long[0], "[4, 0, []]")]
    [InlineData(new long[] { 7, 3, 12 }, "[4, 12, [7, 3, 12]]")]
    [InlineData(new long[] { Big, 2 }, "[4, 5000000000, [5000000000, 2]]")]
    public void The_map_report_names_the_largest_id_defeated_or_0(long[] kills, string golden) =>
        Assert.Equal(golden, Text(RaidMapAPI.Request(4, kills).Pack()));

    /// <summary>
    /// The reply carries totals, not gains. Item 26 goes from 3 to 12 rather than 15, and stays 12
    /// the second time; item 24, not set beforehand, becomes 1.
    /// </summary>
    [Fact]
    public void Storing_get_items_sets_the_counts_so_a_reply_applied_twice_changes_nothing()
    {
        var param = new QuorKaltrix.Player.Param();
        param.SetStockItem(26, 3);
        var items = MapReply(BossStatus.COMBAT).getItemInfo;

        items.Storage(param);
        items.Storage(param);

        Assert.Equal((12, 1), (param.GetStockItemInfo(26)!.stockNum, param.GetStockItemInfo(24)!.stockNum));
    }

    /// <summary>
    /// One point is worth 300 seconds and the cap is 5. Going from 8 to 4 adds a single step, since
    /// only the last point ends below the cap. Giving 1 at 550 leaves 250, so the started step is
    /// kept. Spending 2 at 1200 would reach 1800 but stops at 1500, five full steps.
    /// </summary>
    public static TheoryData<string, int, long, string, int, int, long> EpSteps => new()
    {
        // case, EP, heal time, step, amount, EP after, heal time after
        { "spending below the cap adds a step each", 4, 0, "sub", 1, 3, 300 },
        { "giving clamps at a full refill", 3, 300, "add", 2, 5, 0 },
        { "spending from above the cap adds only the points that end below it", 8, 0, "sub", 1, 7, 0 },
        { "spending through the cap", 8, 0, "sub", 4, 4, 300 },
        { "the heal time never passes every point missing", 3, 1200, "sub", 2, 1, 1500 },
        { "spending goes on from the server's heal time", 4, 300, "sub", 1, 3, 600 },
        { "giving keeps a partial step", 3, 550, "add", 1, 4, 250 },
    };

    [Theory]
    [MemberData(nameof(EpSteps))]
    public void Ep_spent_or_given_moves_the_heal_time_by_whole_steps(string name, int ep, long heal, string step, int amount, int epAfter, long healAfter)
    {
        // The heal time comes in as the server's, through Set: the running recovery time starts from it.
        var header = new RaidHeaderInfo(0, ep, heal, 0, 0, new QuorKaltrix.Player.Param());
        if (step == "sub") header.SubEP(amount);
        else header.AddEP(amount);

        Assert.True((epAfter, healAfter) == (header.ep, header.epHealTime), name);
    }

    /// <summary>
    /// From 600, taking 299.5 leaves 300.5, shown as 301, so two points are still missing. Another
    /// 0.6 leaves 299.9, shown as 300, and the point is added in that same call. The last 300
    /// passes zero, which shows as 0 with the points at 5. The points follow the rounded value, not
    /// the raw float.
    /// </summary>
    [Fact]
    public void The_countdown_adds_a_point_in_the_first_frame_it_shows_a_step_less()
    {
        var header = new RaidHeaderInfo { ep = 3, epHealTime = 600, calcEpHealTime = 600f };

        // The float calcEpHealTime is what counts down, while epHealTime is its rounded view; here
        // both are set to agree at the start.
        header.CountDown(299.5f);
        Assert.Equal((3, 301L), (header.ep, header.epHealTime));
        header.CountDown(0.6f);
        Assert.Equal((4, 300L), (header.ep, header.epHealTime));
        header.CountDown(300f);
        Assert.Equal((5, 0L), (header.ep, header.epHealTime));
    }

    /// <summary>
    /// Rounding up keeps 1 on display until the time has really run out, and a countdown that
    /// overshoots to -0.3 shows 0, not a negative time.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1L)]
    [InlineData(-0.3f, 0L)]
    [InlineData(300f, 300L)]
    public void The_heal_time_is_the_countdown_rounded_up(float countdown, long heal)
    {
        var header = new RaidHeaderInfo();
        header.SetTime(countdown);
        Assert.Equal(heal, header.epHealTime);
    }

    /// <summary>
    /// Half a second left still counts as active; the flag drops only when the time reaches exactly
    /// 0. The item count of 2 given at the start outlasts the reduction.
    /// </summary>
    [Fact]
    public void A_reduction_counts_down_and_ends_at_zero()
    {
        var header = new RaidHeaderInfo();
        header.StartReduction(1800, 2);

        header.CountDownReduction(1799.5f);
        Assert.True(header.isUseTimeReductionItem);
        header.CountDownReduction(0.5f);
        Assert.Equal((false, 0L, 2), (header.isUseTimeReductionItem, header.reductingTime, header.timeReductionItemNum));
    }

    /// <summary>
    /// Both ends clamp instead of failing: 3 less 5 gives 0, and 9,999,990 plus 20 gives 9,999,999.
    /// </summary>
    [Theory]
    [InlineData(3, -5, 0)]
    [InlineData(9_999_990, 20, 9_999_999)]
    [InlineData(3, 5, 8)]
    public void The_raid_item_count_stays_between_0_and_9999999(int held, int change, int after)
    {
        var header = new RaidHeaderInfo { raidItemNum = held };
        // The sign of the change picks the method, and SubItem takes the amount as a positive
        // number.
        if (change < 0) header.SubItem(-change);
        else header.AddItem(change);
        Assert.Equal(after, header.raidItemNum);
    }

    /// <summary>
    /// The two numbers add up to the points held: 7 splits into 5 shown and 2 over the cap.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 5, 0)]
    [InlineData(7, 5, 2)]
    [InlineData(10, 5, 5)]
    public void Crystals_show_up_to_five_points_and_the_ones_above_as_over_cap(int ep, int shown, int overCap) =>
        Assert.Equal((shown, overCap), MainRaidHeaderEP.CrystalsFor(ep));

    /// <summary>
    /// Both limits have to hold. Holding 6 fails although 7 after would fit; 4 plus 7 is 11 and
    /// fails; 4 plus 6 and 5 plus 5 land on 10 and pass.
    /// </summary>
    [Theory]
    [InlineData(6, 1, false)]
    [InlineData(4, 7, false)]
    [InlineData(4, 6, true)]
    [InlineData(5, 5, true)]
    public void Points_may_be_given_only_up_to_five_held_and_ten_after(int ep, int count, bool allowed) =>
        Assert.Equal(allowed, RaidEp.CanGive(ep, count));

    /// <summary>
    /// Minutes do not roll over into hours, so 3600 seconds reads 60:00. The digits use the given
    /// size plus two, and both formatting methods must return the same string.
    /// </summary>
    [Theory]
    [InlineData(0, 22, "<size=22px>あと</size>  <size=24px>00:00</size>")]
    [InlineData(61, 22, "<size=22px>あと</size>  <size=24px>01:01</size>")]
    [InlineData(119, 13, "<size=13px>あと</size>  <size=15px>01:59</size>")]
    [InlineData(3600, 20, "<size=20px>あと</size>  <size=22px>60:00</size>")]
    public void The_time_text_shows_its_caption_and_minutes_uncapped_and_seconds_two_pixels_larger(long seconds, int pixel, string text)
    {
        Assert.Equal(text, MainRaidData.RemainingTimeToString(seconds, pixel));
        Assert.Equal(text, RaidTimeTexts.Of(seconds, pixel));
    }

    /// <summary>
    /// The longest stay comes from the row in minutes, and the seconds are derived: 30 times 60 is
    /// 1800. Enemy 1000 has no row, so data is null and the derived values fall back to false, an
    /// empty name and 0 instead of throwing.
    /// </summary>
    [Fact]
    public void A_boss_reads_its_values_from_its_raid_enemy_row_and_reads_empty_without_one()
    {
        var boss = new RaidBossInfo { uniqueId = 9, enemyId = 4, lv = 3, hp = 10, hpMax = 20, remainingAppearanceTime = 60 };
        Assert.Equal((true, "白銀の星喰い", 402, 43, 30, 1800L),
            (boss.isRare, boss.name, boss.questId, boss.monsterId, boss.appearanceTimeMaxMinute, boss.appearanceTimeMaxSecond));
        Assert.False(new RaidBossInfo { enemyId = 3 }.isRare);

        var unknown = new RaidBossInfo { uniqueId = 1, enemyId = 1000, lv = 1, hp = 3500, hpMax = 3500, remainingAppearanceTime = 1800 };
        Assert.Null(unknown.data);
        Assert.Equal((false, "", 0, 0, 0, 0L),
            (unknown.isRare, unknown.name, unknown.questId, unknown.monsterId, unknown.appearanceTimeMaxMinute, unknown.appearanceTimeMaxSecond));
    }

    /// <summary>
    /// SetHP and the time setter touch one value each, leaving hpMax at 20. Set must also switch
    /// the row behind the boss: enemy 4 is rare and enemy 3 is not. Clear zeroes the enemy id,
    /// which leaves no row, so the name is empty again.
    /// </summary>
    [Fact]
    public void A_boss_set_anew_reads_its_new_row_and_cleared_reads_as_no_boss()
    {
        var boss = new RaidBossInfo(Big, 4, 3, 10, 20, 60);
        Assert.Equal((Big, 4, 3, 10, 20, 60L, "白銀の星喰い"), (boss.uniqueId, boss.enemyId, boss.lv, boss.hp, boss.hpMax, boss.remainingAppearanceTime, boss.name));

        boss.SetHP(0);
        boss.SetRemainingAppearanceTime(59);
        Assert.Equal((0, 20, 59L), (boss.hp, boss.hpMax, boss.remainingAppearanceTime));

        boss.Set(7, 3, 2, 900, 1000, 1700);
        Assert.Equal((7L, 900, false, 1700L), (boss.uniqueId, boss.hp, boss.isRare, boss.remainingAppearanceTime));

        boss.Clear();
        Assert.Equal((0L, 0, 0, 0, 0, 0L), (boss.uniqueId, boss.enemyId, boss.lv, boss.hp, boss.hpMax, boss.remainingAppearanceTime));
        Assert.Null(boss.data);
        Assert.Equal("", boss.name);
    }

    /// <summary>
    /// The monster list is copied but not its elements: a monster added to the caller's list later
    /// does not appear, while the first one is the same object. Boss, header and relief are shared,
    /// so changes to them are seen on both sides.
    /// </summary>
    [Fact]
    public void The_start_data_keeps_the_records_it_is_given_and_its_own_list_of_the_same_monsters()
    {
        var boss = new RaidBossInfo(Big, 3, 2, 900, 1000, 1700);
        var header = new RaidHeaderInfo { raidItemId = 26, ep = 4 };
        var relief = new RaidReliefInfo { isOnceBattle = true };
        var first = new RaidMonsterInfo { uniqueId = 1, enemyId = 1 };
        var monsters = new List<RaidMonsterInfo> { first };

        var start = new RaidMapStartData(QuorKaltrix.Net.Network.SubResult.SUCCESS, BossStatus.COMBAT, 5f, boss, header, relief, monsters, true);
        monsters.Add(new RaidMonsterInfo { uniqueId = 2, enemyId = 2 });

        Assert.Same(boss, start.bossInfo);
        Assert.Same(header, start.headerInfo);
        Assert.Same(relief, start.reliefInfo);
        Assert.NotSame(monsters, start.monsterInfoList);
        Assert.Same(first, Assert.Single(start.monsterInfoList));
        Assert.Equal((BossStatus.COMBAT, 5f, true), (start.bossStatus, start.nextApiCallTime, start.isReliefRequest));
    }

    /// <summary>
    /// A failed load still has to call back, once and with null, so the caller isn't left waiting.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drop_asks_for_its_item_icon_and_hands_on_what_loads(bool loads)
    {
        var icons = new OneIcon(loads);
        Engine.UI.Sprite? shown = null;
        var calls = 0;

        new RaidDropItemInfo { itemId = 26, itemNum = 1 }.GetSprite(icons, sprite =>
        {
            shown = sprite;
            calls++;
        });

        Assert.Equal([26], icons.Asked);
        Assert.Equal(1, calls);
        Assert.Equal(loads ? icons.Icon : null, shown);
    }

    /// <summary>
    /// Records the ids asked for and answers at once, with the one icon or with null. Icon is
    /// created once, so the test can compare it with what was handed on.
    /// </summary>
    private sealed class OneIcon(bool loads) : IRaidItemIcons
    {
        public readonly Engine.UI.Sprite Icon = Engine.UI.Sprite.Create(new Engine.Hosting.HeadlessTexture(4, 4), "item_26");

        public List<int> Asked { get; } = [];

        public void GetItemIcon(int itemId, Action<Engine.UI.Sprite?> loaded)
        {
            Asked.Add(itemId);
            loaded(loads ? Icon : null);
        }

        public string ItemName(int itemId) => string.Empty;
    }

    /// <summary>
    /// The type is derived from the row of the enemy id, and its numbers 2 and 3 are pinned as well
    /// as its names.
    /// </summary>
    [Theory]
    [InlineData(1, MonsterType.MONSTER, 2)]
    [InlineData(2, MonsterType.MONSTER_RARE, 3)]
    public void A_monster_is_rare_exactly_when_its_row_is(int enemyId, MonsterType type, int value)
    {
        var monster = new RaidMonsterInfo { uniqueId = 1, enemyId = enemyId };
        Assert.Equal(type, monster.monsterType);
        Assert.Equal(value, (int)monster.monsterType);
        Assert.Equal(type == MonsterType.MONSTER_RARE, monster.isRare);
    }

    [Theory]
    [InlineData(QuorKaltrix.MasterData.RaidEnemyType.NORMAL, "ノーマル")]
    [InlineData(QuorKaltrix.MasterData.RaidEnemyType.RARE, "レア")]
    public void Enemy_types_are_shown_by_their_names(QuorKaltrix.MasterData.RaidEnemyType type, string name) =>
        Assert.Equal(name, RaidMapEnemyDataExt.RaidEnemyTypeName(type));

    /// <summary>
    /// Ids stay in the order stacked, 8 before 3, and are not sorted. Item 54 drops from both
    /// monsters and is summed, 1 plus 20 giving 21, while item 49 gets its own entry. Reset empties
    /// both collections.
    /// </summary>
    [Fact]
    public void The_kill_tally_keeps_the_order_of_defeat_and_sums_the_drops_of_one_item()
    {
        var tally = new RaidMonsterKillInfo();
        tally.Stack(new RaidMonsterInfo { uniqueId = 8, enemyId = 1, dropItemInfoList = [new RaidDropItemInfo { itemId = 54, itemNum = 1 }] });
        tally.Stack(new RaidMonsterInfo
        {
            uniqueId = 3,
            enemyId = 2,
            dropItemInfoList = [new RaidDropItemInfo { itemId = 54, itemNum = 20 }, new RaidDropItemInfo { itemId = 49, itemNum = 1 }],
        });

        Assert.Equal([8L, 3L], tally.monsterUniqueIdList);
        Assert.Equal(new Dictionary<int, int> { [54] = 21, [49] = 1 }, tally.getItemInfoDic);
        tally.Reset();
        Assert.Empty(tally.monsterUniqueIdList);
        Assert.Empty(tally.getItemInfoDic);
    }
}
