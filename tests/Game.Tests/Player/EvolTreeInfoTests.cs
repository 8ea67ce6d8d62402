/*
 * Checks how an evolution tree's level and node flags turn into stat bonuses, how clones share
 * those flags, and how a unit's level is capped when the experience table is short. Set computes
 * the stats for a given unit from the tree's level and flags, so stats are read after it has run.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Player;

namespace QuorKaltrix.Tests.Player;

public sealed class EvolTreeInfoTests
{
    private const int Unit = 2; // two maps in the sample data

    [Fact]
    public void Maps_below_the_level_count_in_full_and_the_current_map_by_its_flags()
    {
        SampleTables.Use();
        var fresh = new EvolTreeInfo();
        fresh.Set(Unit);
        Assert.Equal((0, 0, 0, 2, 0), (fresh.hp, fresh.attack, fresh.speed, fresh.lvMax, fresh.CurrentLevel));
        // Level 2 with no flags means that map one is complete and map two untouched, so the bonus
        // equals map one with its nodes all taken.
        var secondMap = new EvolTreeInfo { lv = 2 };
        secondMap.Set(Unit);
        var firstMapFull = EvolTreeInfo.Get(Unit, 1, [.. Enumerable.Repeat(true, EvolTreeInfo.NodeCount)]);
        Assert.Equal((firstMapFull.hp, firstMapFull.attack, firstMapFull.speed), (secondMap.hp, secondMap.attack, secondMap.speed));
        Assert.Equal(1, secondMap.CurrentLevel);
        secondMap.AcquireAll();
        Assert.True(secondMap.IsAllMapAcquire);
        Assert.Equal(2, secondMap.CurrentLevel);
    }

    [Fact]
    public void A_clone_shares_the_flags_until_they_are_reset()
    {
        SampleTables.Use();
        var tree = new EvolTreeInfo();
        var clone = tree.Clone();
        // Both trees refer to the same flag array, so a write through one is seen by the other.
        clone.acquires[0] = true;
        Assert.True(tree.acquires[0]);
        // The computed stats are not shared: setting the clone leaves the first tree's at zero.
        clone.Set(Unit);
        Assert.Equal(0, tree.hp + tree.attack + tree.speed);
        // The reset gives this tree a new array instead of clearing the shared one, which is why
        // the clone keeps its flag.
        tree.AcquireReset();
        Assert.True(clone.acquires[0]);
        Assert.False(tree.acquires[0]);
    }

    [Fact]
    public void A_cap_without_its_experience_row_keeps_the_units_experience()
    {
        // With only 30 experience rows the level stops at 30, yet the million experience passed in
        // is kept and not cut to the last row.
        SampleTables.UseFirstRows("UnitExpData", 30);
        var chara = new Chara();
        Utils.SetParamChara(chara, Unit, 1_000_000, 0, 0, new EvolTreeInfo());
        Assert.Equal((30, 1_000_000L), (chara.lv, chara.exp));
    }
}
