/*
 * Runs a monster's break cut-in in a fixture world and checks its clone's life and its camera's
 * place in the drawing order. Both tests call Wired first, start CoPlay as a coroutine on the
 * cut-in and step the host until monster.breakCutinAnimatorWrapper is set. That field is the
 * signal they share: non-null while a clone plays, null again once it has ended.
 */
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>A monster's break cut-in is loaded for each break, played by the cut-in camera and thrown away.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleBreakCutinTests
{
    private static BattleBreakCutin Wired(BattleHudFixture world)
    {
        var cutin = world.Hud.breakCutin!;
        cutin.load = world.Field.assets!.CoLoadBreakCutin;
        return cutin;
    }

    [Fact]
    public void Each_break_clones_a_new_cut_in_in_the_cut_in_layer_and_destroys_it_at_its_end()
    {
        using var world = new BattleHudFixture(start: false);
        var cutin = Wired(world);
        var monster = world.Manager.monsterCharaObjArray[0];
        var clones = new List<GameObject>();

        // Two plays in a row show that the second break gets a clone of its own and does not reuse
        // the first.
        for (var play = 0; play < 2; play++)
        {
            cutin.StartCoroutine(cutin.CoPlay(monster));
            world.Host.RunUntil(() => monster.breakCutinAnimatorWrapper is not null, 30);
            // The clone is taken now because the monster's field is null by the time the clone is
            // checked for destruction.
            var clone = monster.breakCutinAnimatorWrapper!.GameObject;
            clones.Add(clone);
            Assert.Equal("break", clone.Name);
            Assert.Same(cutin.cam!.GameObject, clone.Transform.Parent!.GameObject);
            Assert.Equal(LayerMask.NameToLayer("CutinEffect"), clone.Layer);
            world.Host.RunFrames(1);
            Assert.True(clone.ActiveInHierarchy);
            Assert.True(cutin.cam.GameObject.ActiveSelf);

            world.Host.RunUntil(() => monster.breakCutinAnimatorWrapper is null, 300);
            Assert.Null(monster.breakCutinAnimatorWrapper);
            Assert.True(clone.IsDestroyed);
            Assert.False(cutin.cam.GameObject.ActiveSelf);
        }
        Assert.NotSame(clones[0], clones[1]);
    }

    [Fact]
    public void An_open_pause_menu_stands_in_front_of_the_break_cut_in()
    {
        using var world = new BattleHudFixture(start: false);
        var cutin = Wired(world);
        var monster = world.Manager.monsterCharaObjArray[0];
        cutin.StartCoroutine(cutin.CoPlay(monster));
        world.Host.RunUntil(() => monster.breakCutinAnimatorWrapper is not null, 30);
        var windows = cutin.windows!;

        world.Host.RunFrames(1);
        Assert.Equal(8f, cutin.cam!.Depth);
        // A positive comparison means the camera is drawn after the windows, so in front; at depth
        // 7 the sign turns.
        Assert.True(cutin.cam.Order.CompareTo(windows.Order) > 0);

        world.Manager.menuPause = true;
        world.Host.RunFrames(1);
        Assert.Equal(7f, cutin.cam.Depth);
        Assert.True(cutin.cam.Order.CompareTo(windows.Order) < 0);
        // The menu sits on the same canvas as these windows, so the order checked above holds for
        // the menu too.
        Assert.Same(windows.GameObject, world.Hud.menu!.GetComponentInParent<Canvas>()!.GameObject);
    }
}
