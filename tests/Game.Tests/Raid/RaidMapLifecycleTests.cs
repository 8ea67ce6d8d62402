/*
 * Checks what happens to the raid map over time: entering, polling the server, leaving and
 * entering again. The tests set fields of the scripted ServerState, such as Next and HoldReplies,
 * advance the world by frames, and then compare the number of polls, the kills reported and the
 * objects left in the scene. KillFirst from the monster tests supplies the kills. The last test
 * covers the developer buttons that set-up hides.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Raid;

[Collection(EngineCollection.Name)]
public class RaidMapLifecycleTests
{
    [Fact]
    public void Entering_asks_for_the_layout_and_the_collider_table_together_and_waits_for_both()
    {
        using var world = new RaidMapWorld(monsters: 1);
        world.Enter();

        // A text counts as pending from its request until its reply a frame later, so loading one
        // after the other would peak at 1.
        Assert.Equal(2, world.Texts.MostPendingTexts);
        Assert.NotEmpty(world.Map.Generate.mapManager.transformList);
    }

    [Fact]
    public void Leaving_and_entering_three_times_leaves_one_poll_and_nothing_of_the_earlier_maps()
    {
        using var world = new RaidMapWorld(monsters: 12);
        // Asks for a poll every second, so the poll count at the end can be compared with the time
        // that passed.
        world.Server.Next = 1f;
        for (var i = 0; i < 3; i++)
        {
            world.Enter();
            world.Frames(20);
            RaidMapMonsterTests.KillFirst(world);
            world.Frames(10);
            world.Leave();
            world.Frames(1);

            // From here to the end of the loop, each check covers one kind of leftover that would
            // otherwise pile up with every entry.
            Assert.Empty(Live<RaidCollider3D>());
            Assert.Equal(0, world.Map.treasureManager!.treasurePoolManager!.Count);
            Assert.Empty(world.Map.treasureManager.spritePoolManager!.Idle);
            Assert.Null(world.Map.effectManager!.appearEffect!.miasma);
            Assert.False(world.Map.LocalData.IsPolling);
            Assert.DoesNotContain(world.Map.GameObject.GetComponentsInChildren<Component>(true), c => c is RaidSetMaterial { IsPulsing: true });
        }
        world.Enter();
        var before = world.Requests.Polls;
        world.Frames(150);

        // 150 frames are five seconds, so one poll loop sends about five polls; a second loop left
        // over from an earlier entry would bring it to about ten.
        Assert.InRange(world.Requests.Polls - before, 4, 6);
        // Each round's kill was reported in a poll and left the server's list, so 9 of the 12
        // monsters come back.
        Assert.Equal(12 - 3, world.Monsters.monsterListCount);
    }

    [Fact]
    public void Kills_made_while_a_poll_is_on_its_way_go_with_the_next_one()
    {
        using var world = new RaidMapWorld(monsters: 3);
        world.Server.Next = 0.5f;
        world.Enter();
        world.Frames(5);
        world.Server.HoldReplies = true;
        // Each poll adds one entry to Reported, so the count so far is the index of the next poll:
        // after three polls, Reported[3] belongs to the fourth.
        var held = world.Requests.Polls;
        for (var i = 0; i < 300 && world.Requests.Polls == held; i++) world.Frames(1);
        Assert.True(world.Requests.Polls > held, "no poll went out");

        // The kill falls after the held poll has left, so that poll's report has to be empty and a
        // later one has to carry id 1.
        RaidMapMonsterTests.KillFirst(world);
        world.Frames(5);
        world.Server.HoldReplies = false;
        world.Frames(60);

        Assert.Empty(world.Server.Reported[held]);
        Assert.Contains(world.Server.Reported.Skip(held + 1), r => r.SequenceEqual([1L]));
        Assert.Empty(world.Map.LocalData.monsterKillInfo.monsterUniqueIdList);
        Assert.DoesNotContain(world.Server.Monsters, m => m.uniqueId == 1);
    }

    [Fact]
    public void A_reply_asking_for_no_wait_sends_the_next_poll_on_the_next_frame()
    {
        using var world = new RaidMapWorld();
        world.Server.Next = 0f;
        world.Map.StartCoroutine(world.Map.LocalData.CoGetRaidMapStart(RaidMapWorld.EventId));
        // Waits for the first reply to be counted; from there a single frame has to bring the
        // second poll.
        for (var i = 0; i < 10 && world.Map.LocalData.PollCount == 0; i++) world.Frames(1);

        Assert.Equal(1, world.Requests.Polls);
        world.Frames(1);
        Assert.Equal(2, world.Requests.Polls);
        world.Map.LocalData.Release();
    }

    /// <summary>
    /// Includes inactive colliders, but leaves out destroyed ones and those directly under an
    /// object named Pool.
    /// </summary>
    private static List<RaidCollider3D> Live<T>() where T : RaidCollider3D =>
        GameObject.FindObjectsOfType<RaidCollider3D>(true).Where(c => !c.IsDestroyed && c.GameObject.Transform.Parent?.GameObject.Name != "Pool").ToList();
    [Fact]
    public void The_developer_controls_are_hidden_by_set_up_and_the_chest_switch_flips_the_drop_handling_with_its_label()
    {
        using var world = new RaidMapWorld(monsters: 1);
        var overlay = new GameObject("Overlay", typeof(Engine.UI.RectTransform)).Transform;
        RaidMapDebugControls.Attach(overlay, world.Map);
        // Both are switched on first, so finding them off after Enter shows that set-up hid them.
        world.Map.debugObj1!.SetActive(true);
        world.Map.debugObj2!.SetActive(true);
        world.Enter();

        Assert.False(world.Map.debugObj1.ActiveSelf);
        Assert.False(world.Map.debugObj2.ActiveSelf);
        var motion = world.Map.debugObj1.GetComponent<QuorKaltrix.UI.ButtonEx>()!;
        // The handling starts as true, so the first press gives false with the blue label and the
        // second press restores true with the red one.
        motion.onClickEvent.Invoke();
        Assert.Equal((false, "宝箱処理: <color=blue>before</color>"), (world.Map.isMotion, world.Map.debugText!.Value));
        motion.onClickEvent.Invoke();
        Assert.Equal((true, "宝箱処理: <color=red>after</color>"), (world.Map.isMotion, world.Map.debugText.Value));
    }
}
