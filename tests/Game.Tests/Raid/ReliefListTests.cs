/*
 * Checks how relief entries become list rows, and how the EP check decides whether a player may
 * join. Entries built by Entry go through RaidListAPI.Parse with the sample tables, which supply
 * the boss values, while id, state, current hit points and time come from the entry. The EP check
 * runs as a coroutine against ScriptedService, which plays both the recovery windows and the
 * server: it replays a list of choices and keeps its own EP, heal time and diamonds. The header
 * must end up with the same figures as that service.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Raid.Relief;
using QuorKaltrix.Tests.MasterData;
using QuorKaltrix.Tests.Player;
using Xunit;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The relief list's rows, their order and flags, and the EP check before joining.</summary>
public class ReliefListTests
{
    // Sample: raid enemy 3 (星喰い, monster 42, 1 EP, 4 entrants), raid enemy 4 (白銀の星喰い, monster 43, 2 EP).
    private readonly CSVAccessor _tables = SampleTables.Use();

    /// <summary>
    /// The defaults describe a running fight against enemy 3 with hit points left, one of four
    /// entrants and ten minutes to go, so a test names only the values it is about.
    /// </summary>
    private static ReliefData Entry(long id, ReliefState state, int enemy = 3, int hp = 500, int entries = 1, long left = 600) =>
        new() { raidBossUniqueId = id, state = state, raidMapEnemyDataId = enemy, bossHp = hp, bossLv = 10, entryUserNum = entries, remainingUnixTime = left, userName = "u" + id };

    [Theory]
    [InlineData(RaidBattleStartState.GoBattle, RoomState.Battle, 0)]
    [InlineData(RaidBattleStartState.Victory, RoomState.Victory, 1)]
    [InlineData(RaidBattleStartState.Defeat, RoomState.Defeat, 2)]
    [InlineData(RaidBattleStartState.TimeOver, RoomState.TimeOver, 3)]
    [InlineData(RaidBattleStartState.MaxUser, RoomState.MaxUser, 4)]
    public void The_relief_room_states_carry_the_values_of_the_battle_start_answers(RaidBattleStartState answer, RoomState room, int value) =>
        Assert.Equal((value, value), ((int)answer, (int)room));

    [Fact]
    public void Rows_take_their_boss_values_from_the_enemy_table_and_hit_points_from_the_monster_level()
    {
        // 10 hit points differ from the maximum at level 10, so a maximum copied from the entry
        // would be caught by the NotEqual below.
        var rows = RaidListAPI.Parse([Entry(7, ReliefState.NoEntry, enemy: 4, hp: 10)], _tables);

        var row = Assert.Single(rows);
        Assert.Equal((402, 43, 4, 2, "白銀の星喰い", "u7"), (row.questId, row.monsterId, row.entryUserNumMax, row.useEp, row.bossName, row.userName));
        Assert.Equal(Utils.MonsterHpAt(_tables.GetMonsterDataTable()[43], 10), row.bossHpMax);
        Assert.NotEqual(row.bossHp, row.bossHpMax);
        Assert.Empty(RaidListAPI.Parse([], _tables));
    }

    [Fact]
    public void Rows_are_ordered_by_state_then_id()
    {
        var rows = RaidListAPI.Ordered(RaidListAPI.Parse(
            [Entry(9, ReliefState.Defeat), Entry(5, ReliefState.Entry), Entry(8, ReliefState.NoEntry), Entry(2, ReliefState.Victory), Entry(3, ReliefState.NoEntry)], _tables));

        // States come in the order NoEntry, Entry, Victory, Defeat, and ids rise within a state: 3
        // and 8 are both NoEntry.
        Assert.Equal([3L, 8, 5, 2, 9], rows.Select(r => r.uniqueId));
    }

    /// <summary>
    /// Zero hit points make a row a victory even if it was never entered, and a Defeat row with
    /// zero sets both flags. Battle over also follows from zero time alone. Full compares the
    /// entrants with enemy 3's maximum of 4.
    /// </summary>
    public static TheoryData<string, ReliefData, bool, bool, bool, bool> Flags => new()
    {
        // row, victory, defeat, battle over, full
        { "running", Entry(1, ReliefState.NoEntry), false, false, false, false },
        { "beaten but never entered", Entry(1, ReliefState.NoEntry, hp: 0), true, false, true, false },
        { "lost with no hit points left", Entry(1, ReliefState.Defeat, hp: 0), true, true, true, false },
        { "time over", Entry(1, ReliefState.Entry, left: 0), false, false, true, false },
        { "full", Entry(1, ReliefState.Entry, entries: 4), false, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void A_rows_flags_follow_its_state_hit_points_time_and_entrants(string name, ReliefData entry, bool victory, bool defeat, bool over, bool full)
    {
        var row = RaidListAPI.Parse([entry], _tables)[0];
        Assert.True((victory, defeat, over, full) == (row.victoryFlag, row.defeatFlag, row.battleEndFlag, row.maxEntryFlag), name);
    }

    [Theory]
    [InlineData(61, "2分")]
    [InlineData(60, "1分")]
    [InlineData(0, "0分")]
    public void A_rows_time_left_is_shown_in_minutes_rounded_up(long seconds, string text) =>
        Assert.Equal(text, MainRaidReliefNode.RemainingTimeToString(seconds));

    /// <summary>The recovery windows answer the scripted choices; the server answers with its own EP rules.</summary>
    private sealed class ScriptedService(params int[] choices) : IRaidEpService
    {
        private readonly Queue<int> _choices = new(choices);
        public int Ep;
        public long Heal;
        public int Diamonds = 100;
        public readonly List<string> Notices = [];

        /// <summary>
        /// An exhausted script answers -1, the same as cancelling, so a check that keeps asking
        /// still comes to an end.
        /// </summary>
        public void ChooseRecovery(int currentEp, Action<int> chosen) => chosen(_choices.Count > 0 ? _choices.Dequeue() : -1);

        /// <summary>
        /// Gives 5 EP for 30 diamonds when both the EP limit and the diamonds allow it. A refusal
        /// changes nothing and still sends the current figures back.
        /// </summary>
        public void SendDiamond(Action<ReceiveEPDiamond?> recvAction)
        {
            var ok = QuorKaltrix.Raid.RaidEp.CanGive(Ep, 5) && Diamonds >= 30;
            if (ok) ((Ep, Heal), Diamonds) = (QuorKaltrix.Raid.RaidEp.Give(Ep, Heal, 5), Diamonds - 30);
            recvAction(new ReceiveEPDiamond { subResult = ok ? Network.SubResult.SUCCESS : Network.SubResult.SYSTEM_MAX, currentEp = Ep, epUnixTime = Heal, currentFreeDiamond = Diamonds });
        }

        /// <summary>
        /// Only item 24 is accepted, and only while 5 more EP fit; anything else gets NO_ITEM with
        /// the figures unchanged.
        /// </summary>
        public void SendItem(int itemId, Action<ReceiveEPItem?> recvAction)
        {
            var ok = itemId == 24 && QuorKaltrix.Raid.RaidEp.CanGive(Ep, 5);
            if (ok) (Ep, Heal) = QuorKaltrix.Raid.RaidEp.Give(Ep, Heal, 5);
            recvAction(new ReceiveEPItem { subResult = ok ? Network.SubResult.SUCCESS : Network.SubResult.NO_ITEM, currentEp = Ep, epUnixTime = Heal, useItemId = itemId, currentItemNum = 0 });
        }

        /// <summary>
        /// Closes at once, so the check's coroutine never waits for a player.
        /// </summary>
        public void Notice(string message, Action closed)
        {
            Notices.Add(message);
            closed();
        }
    }

    /// <summary>
    /// A choice of 0 pays with diamonds, -1 cancels, and the other numbers are item ids. In the
    /// case with cost 7, EP 1 rises to 6, which is still short; the second recovery is refused
    /// because 5 more do not fit, so there are two notices and the third choice stays unused.
    /// </summary>
    public static TheoryData<string, int, int, int[], bool, int, int> Checks => new()
    {
        // case, EP, cost, choices, passes, EP after, notices
        { "enough EP passes without a window", 2, 2, [], true, 2, 0 },
        { "recovered by the item", 0, 1, [24], true, 5, 1 },
        { "recovered by diamonds", 1, 3, [0], true, 6, 1 },
        { "cancelled", 0, 1, [-1], false, 0, 0 },
        { "a cost recovery cannot reach stops at the refusal", 1, 7, [0, 0, 0], false, 6, 2 },
        { "a refused item ends the check", 0, 1, [25], false, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_ep_check_passes_on_enough_ep_and_shows_the_servers_ep_after_each_recovery(string name, int ep, int cost, int[] choices, bool passes, int epAfter, int notices)
    {
        // Sets 300 for each EP missing below 5: EP 0 starts with 1500, EP 1 with 1200, and EP 5 or
        // more would start with 0.
        var service = new ScriptedService(choices) { Ep = ep, Heal = (5 - Math.Min(ep, 5)) * 300L };
        var header = new RaidHeaderInfo { ep = ep, epHealTime = service.Heal };
        var check = new RaidEpCheck(header, service, new Param());
        // Stays null until the check reports, so a check that ends without calling back matches
        // neither true nor false and fails.
        var passed = (bool?)null;

        MasterFixtures.RunToEnd(check.CoCheckEP(cost, ok => passed = ok));

        Assert.True((passes, epAfter, notices) == (passed, header.ep, service.Notices.Count), name);
        Assert.Equal((service.Ep, service.Heal), (header.ep, header.epHealTime));
    }
}
