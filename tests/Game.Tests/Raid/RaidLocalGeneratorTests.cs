/*
 * Replays the local raid generators' random draws and compares the outcome with the generated
 * data. Each seeded test sets the seed, lets the generator run, sets the same seed again and makes
 * the same draws in the same order. The order is therefore part of what is checked: one draw more
 * or less shifts the values that follow. The answer routine for patterns without data is stepped
 * by hand instead.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Player;
using QuorKaltrix.Raid;
using QuorKaltrix.Raid._Debug;
using QuorKaltrix.Tests.Core;
using Xunit;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The local raid generators: the map's start patterns, the random relief list and their answer routine.</summary>
[Collection(EngineCollection.Name)]
public class RaidLocalGeneratorTests
{
    /// <summary>
    /// Puts a new Param in the shared Utils.Current before each test, so the tests do not pass
    /// player state on to one another through it.
    /// </summary>
    public RaidLocalGeneratorTests() => Utils.Current = new Param();

    private static (long Id, int Enemy, long Wait, (int, int)[] Drops)[] Monsters(RaidMapStartData start) =>
        [.. start.monsterInfoList.Select(m => (m.uniqueId, m.enemyId, m.appearanceWaitTime, m.dropItemInfoList.Select(d => (d.itemId, d.itemNum)).ToArray()))];

    [Theory]
    [InlineData(3)]
    [InlineData(2024)]
    [InlineData(77777)]
    public void Pattern_B_has_sixty_monsters_whose_rarity_and_extra_drops_follow_the_draws_in_order(int seed)
    {
        using var host = new HeadlessHost();
        Engine.Random.InitState(seed);
        var start = new DRaidMapStart().Get(DPattern.B)!;

        // Per monster: r <= 0.03 is rare (enemy 10, 54 x 20, then 49 below 0.5, then 50 below 0.1); else enemy 1 with 54 x 1.
        Engine.Random.InitState(seed);
        var expected = new List<(long, int, long, (int, int)[])>();
        for (var id = 1; id <= 60; id++)
        {
            var wait = id <= 20 ? 0L : 5L;
            // A plain monster uses up one draw and a rare one three, since both drop draws are
            // made whether or not they add an item; skipping one would shift the monsters after
            // it.
            if (Engine.Random.Value > 0.03f)
            {
                expected.Add((id, 1, wait, [(54, 1)]));
                continue;
            }
            var drops = new List<(int, int)> { (54, 20) };
            if (Engine.Random.Value < 0.5f) drops.Add((49, 1));
            if (Engine.Random.Value < 0.1f) drops.Add((50, 1));
            expected.Add((id, 10, wait, [.. drops]));
        }
        // Drawn after the last monster, so it lines up with the generator's flag when the draws
        // before it were the same in number.
        var relief = Engine.Random.Value >= 0.3f;

        var monsters = Monsters(start);
        Assert.Equal(60, monsters.Length);
        for (var i = 0; i < 60; i++) Assert.Equal(expected[i].ToString(), monsters[i].ToString());
        Assert.Equal(relief, start.isReliefRequest);
        Assert.Equal((false, false, false), (start.reliefInfo.isOnceBattle, start.reliefInfo.isSendFriend, start.reliefInfo.isSendAll));
    }

    [Fact]
    public void Pattern_A_has_forty_plain_monsters_and_the_boss_header_and_flags_of_the_table()
    {
        using var host = new HeadlessHost();
        Engine.Random.InitState(5);
        var start = new DRaidMapStart().PatternA();
        Engine.Random.InitState(5);
        // No monster of pattern A takes a draw, so the relief flag rests on the first value after
        // the seed.
        var relief = Engine.Random.Value >= 0.3f;

        var monsters = Monsters(start);
        Assert.Equal(40, monsters.Length);
        Assert.Equal(Enumerable.Range(1, 40).Select(i => (long)i), monsters.Select(m => m.Id));
        // Joined with a semicolon, the drops read (54, 1) only if there is exactly one; a second
        // would lengthen the text.
        Assert.All(monsters, m => Assert.Equal((1, m.Id <= 20 ? 0L : 5L, "(54, 1)"), (m.Enemy, m.Wait, string.Join(";", m.Drops))));
        Assert.Equal((QuorKaltrix.Net.Network.SubResult.SUCCESS, BossStatus.NONE, 3.0f, relief), (start.subResult, start.bossStatus, start.nextApiCallTime, start.isReliefRequest));
        var boss = start.bossInfo;
        Assert.Equal((1L, 1000, 1, 3500, 3500, 1800L), (boss.uniqueId, boss.enemyId, boss.lv, boss.hp, boss.hpMax, boss.remainingAppearanceTime));
        var header = start.headerInfo;
        Assert.Equal((54, 0, 4, 300L, 53, 0), (header.raidItemId, header.raidItemNum, header.ep, header.epHealTime, header.timeReductionItemId, header.timeReductionItemNum));
        Assert.Equal((true, false, false), (start.reliefInfo.isOnceBattle, start.reliefInfo.isSendFriend, start.reliefInfo.isSendAll));
    }

    [Theory]
    [InlineData(DPattern.C)]
    [InlineData(DPattern.D)]
    public void Patterns_C_and_D_answer_with_none_after_the_indicator_has_shown_and_gone(DPattern pattern)
    {
        var shown = new List<bool>();
        // Indicator is static, so the previous one is kept and put back in the finally block, even
        // when a check fails; later tests would otherwise write into this list.
        var before = DAnswer.Indicator;
        DAnswer.Indicator = shown.Add;
        try
        {
            // Null alone would not prove an answer, as data starts out null; the separate flag
            // shows that the callback ran.
            var answered = false;
            var data = (RaidMapStartData?)null;
            var routine = new DRaidMapStart().Send(42, pattern, d => (data, answered) = (d, true));

            // The first step shows the indicator and yields the wait; nothing has been answered
            // yet. Stepping by hand passes over the wait, so the second step hides the indicator,
            // answers and ends.
            Assert.True(routine.MoveNext());
            Assert.Equal([true], shown);
            Assert.IsType<WaitForSeconds>(routine.Current);
            Assert.False(answered);
            Assert.False(routine.MoveNext());
            Assert.Equal([true, false], shown);
            Assert.True(answered);
            Assert.Null(data);
        }
        finally
        {
            DAnswer.Indicator = before;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(99)]
    [InlineData(4321)]
    public void The_relief_list_draws_each_entry_in_field_order_and_keeps_the_state_rules(int seed)
    {
        using var host = new HeadlessHost();
        Engine.Random.InitState(seed);
        var list = new DRaidReliefList().GetData();

        Engine.Random.InitState(seed);
        // The upper bound is excluded: 0 to 20 entries, and an empty list is a valid outcome.
        var n = Engine.Random.Range(0, 21);
        Assert.Equal(n, list.Count);
        for (var i = 0; i < n; i++)
        {
            var state = (ReliefState)Engine.Random.Range(0, 4);
            var enemy = new[] { 1000, 1101 }[Engine.Random.Range(0, 2)];
            var entries = Engine.Random.Range(0, 21);
            var lv = Engine.Random.Range(0, 51);
            // Victory has 0 hp and draws the time alone; Defeat draws the hp and has 0 time; the
            // other states draw both, hp first. An entry thus takes five draws or six.
            var (hp, left) = state == ReliefState.Victory
                ? (0, Engine.Random.Range(1, 1801))
                : (Engine.Random.Range(1, 3500), state == ReliefState.Defeat ? 0 : Engine.Random.Range(1, 1801));
            var row = list[i];
            Assert.Equal((state, (long)i, enemy, entries, "スライムさん" + i, lv, hp, (long)left),
                (row.state, row.raidBossUniqueId, row.raidMapEnemyDataId, row.entryUserNum, row.userName, row.bossLv, row.bossHp, row.remainingUnixTime));
        }
        Assert.All(list.Where(r => r.state == ReliefState.Victory), r => Assert.Equal(0, r.bossHp));
        Assert.All(list.Where(r => r.state == ReliefState.Defeat), r => Assert.Equal(0L, r.remainingUnixTime));
    }
}
