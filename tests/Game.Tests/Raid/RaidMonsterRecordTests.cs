/*
 * Checks a monster's hit point arithmetic and that it owns its drop list, on plain records with no
 * engine host.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Raid.Map.Monster;

namespace QuorKaltrix.Tests.Raid;

/// <summary>One raid map monster's own record: its hit points under taps and the drops it keeps.</summary>
public class RaidMonsterRecordTests
{
    /// <summary>
    /// From 10 hit points, one tap of 4 leaves 6 and alive; 4, 4 and 2 reach exactly 0, which
    /// already counts as dead; 15 gives -5, as the total is not clamped at zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4 }, 6, false)]
    [InlineData(new[] { 4, 4, 2 }, 0, true)]
    [InlineData(new[] { 15 }, -5, true)]
    public void A_monster_falls_as_soon_as_its_hit_points_are_below_one(int[] taps, int hp, bool dead)
    {
        var monster = new RaidMonsterData(7, 10, null, MonsterType.MONSTER, []);

        foreach (var damage in taps) monster.Damage(damage);

        Assert.Equal((hp, dead), (monster.hp, monster.isDeath));
    }

    /// <summary>
    /// Clearing the caller's list after construction must leave both drops, so the constructor has
    /// to copy the list instead of keeping the reference.
    /// </summary>
    [Fact]
    public void Changing_the_drop_list_a_monster_was_made_from_leaves_its_own_drops_alone()
    {
        var drops = new List<RaidDropItemInfo> { new(), new() };
        var monster = new RaidMonsterData(7, 10, null, MonsterType.MONSTER_RARE, drops);

        drops.Clear();

        Assert.Equal(2, monster.dropItemInfoList.Count);
    }
}
