/*
 * Checks how monsters come onto the raid map, how many may stand at once and how they fall. The
 * tests fill the scripted server's monster list, enter the map and count the standing monsters
 * after a set number of frames, at 30 frames a second. Hits are made by calling the monster's
 * collider event directly, without any pointer input. KillFirst is shared with the lifecycle
 * tests.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Raid;

[Collection(EngineCollection.Name)]
public class RaidMapMonsterTests
{
    [Fact]
    public void At_most_twenty_stand_even_when_no_monster_waits_and_the_rest_come_as_room_is_made()
    {
        using var world = new RaidMapWorld(monsters: 26);
        world.Enter();
        world.Frames(2);

        Assert.Equal(RaidMonsterCheckAppear.MAX_MONSTER, world.Monsters.monsterListCount);
        var positions = world.Monsters.Monsters.Select(m => m.data.obj!.Transform.LocalPosition).ToList();
        // No two monsters may share a position, even with the map full.
        Assert.Equal(positions.Count, positions.Distinct().Count());

        KillFirst(world);
        world.Frames(2);
        Assert.Equal(RaidMonsterCheckAppear.MAX_MONSTER, world.Monsters.monsterListCount);
        // Of 26 monsters one has fallen and 20 stand, which leaves 5 waiting in the checker.
        Assert.Equal(5, world.Map.checker!.MonsterInfoList.Count);
    }

    [Fact]
    public void After_its_entrance_a_monster_stands_at_its_own_scale_with_the_appear_animation_switched_off()
    {
        using var world = new RaidMapWorld(monsters: 1);
        world.Enter();
        world.Frames(1);
        var model = world.Monsters.Monsters[0].data.obj!;
        Assert.True(model.GetComponent<Engine.Animation.Animator>()!.Enabled);

        world.Frames(30);

        Assert.False(model.GetComponent<Engine.Animation.Animator>()!.Enabled);
        Assert.Equal(Vector3.One, model.Transform.LocalScale);
    }

    [Fact]
    public void Each_monster_comes_on_its_own_wait_after_the_one_before()
    {
        using var world = new RaidMapWorld();
        // The waits add up: 1 comes at once, 2 after one second, 3 together with 2, and 4 two
        // seconds later, at three seconds. The checks fall at about 0.03, 0.87, 1.2 and 3.3
        // seconds.
        world.Server.Monsters.AddRange([RaidMapWorld.Monster(1, 0), RaidMapWorld.Monster(2, 1), RaidMapWorld.Monster(3, 0), RaidMapWorld.Monster(4, 2)]);
        world.Enter();
        world.Frames(1);
        Assert.Equal(1, world.Monsters.monsterListCount);
        world.Frames(25);
        Assert.Equal(1, world.Monsters.monsterListCount);
        world.Frames(10);
        Assert.Equal(3, world.Monsters.monsterListCount);
        world.Frames(62);
        Assert.Equal(4, world.Monsters.monsterListCount);
    }

    [Fact]
    public void A_later_poll_brings_only_the_monsters_the_timer_has_not_had()
    {
        using var world = new RaidMapWorld(monsters: 2);
        world.Server.Next = 1f;
        world.Enter();
        world.Frames(2);
        world.Server.Monsters.Add(RaidMapWorld.Monster(3, 0));
        // Forty frames cover at least one more poll. Its reply lists all three monsters again, so
        // 1 and 2 have to be recognised by their ids and not placed twice.
        world.Frames(40);

        Assert.Equal(3, world.Monsters.monsterListCount);
        Assert.Equal([1L, 2L, 3L], world.Monsters.Monsters.Select(m => m.data.uniqueId).Order());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_monster_of_three_hp_falls_on_the_third_hit_and_hands_its_drops_on_once(int hits, bool dead)
    {
        using var world = new RaidMapWorld(monsters: 1);
        world.Enter();
        world.Frames(2);
        var monster = world.Monsters.Monsters[0];
        // The monster is kept in a variable because it leaves the list on the third hit; the
        // fourth still reaches it and must change nothing.
        for (var i = 0; i < hits; i++)
        {
            monster.collider3d!.CallEvent(RaidPlayerAttack.attackDamage);
            world.Frames(8);
        }

        Assert.Equal(dead ? 0 : 1, world.Monsters.monsterListCount);
        // The default wait of five seconds between polls leaves the kill in this list while the
        // test looks at it.
        Assert.Equal(dead ? [1L] : [], world.Map.LocalData.monsterKillInfo.monsterUniqueIdList);
        // The first two hits play Raid_Hit01 and the defeating one plays Raid_Hit02 instead, so
        // four calls still give two and one.
        Assert.Equal(Math.Min(hits, 2), world.Sounds.Played.Count(k => k == "Raid_Hit01"));
        Assert.Equal(dead ? 1 : 0, world.Sounds.Played.Count(k => k == "Raid_Hit02"));
        Assert.Equal(dead ? 0 : 1, world.Map.Generate.TakenPoints);
    }

    /// <summary>
    /// Needs at least one standing monster, and one of three hp in first place, as the default
    /// enemy is. Uses up 24 frames, during which polls can go out.
    /// </summary>
    internal static void KillFirst(RaidMapWorld world)
    {
        var monster = world.Monsters.Monsters[0];
        for (var i = 0; i < 3; i++)
        {
            monster.collider3d!.CallEvent(1);
            world.Frames(8);
        }
    }
}
