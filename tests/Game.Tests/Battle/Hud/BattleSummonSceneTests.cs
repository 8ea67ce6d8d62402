using QuorKaltrix.Battle;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

[Collection(EngineCollection.Name)]
public sealed class BattleSummonSceneTests
{
    [Fact]
    public void A_full_gauge_lights_its_button_and_a_tap_plays_the_scene_of_that_slots_summon()
    {
        using var world = new BattleHudFixture();
        world.Manager.gamePause = true;
        var summon = world.Hud.footer!.summon!;
        var slots = world.Manager.saveQB.summon;
        var tapped = -1;
        summon.onSummon = slot =>
        {
            tapped = slot;
            world.View.Cutin(BattleSummonSlots.SummonCutin, null);
        };
        slots.gaugeArray[0] = 0.5f;
        slots.gaugeArray[1] = 1f;
        world.Host.RunFrames(1);
        Assert.Equal(0.5f, summon.rings[0]!.FillAmount);
        Assert.False(summon.readyMarks[0]!.ActiveSelf);
        Assert.True(summon.readyMarks[1]!.ActiveSelf);

        world.Driver.Tap(summon.buttons[0]!.GameObject);
        Assert.Equal(-1, tapped);
        world.Driver.Tap(summon.buttons[1]!.GameObject);
        world.Host.RunFrames(5);

        var scene = world.Hud.summonScene!;
        Assert.Equal(1, tapped);
        Assert.True(scene.IsPlaying);
        Assert.Equal("風鳥シルフェン", scene.linkName!.Value);
        world.Host.RunFrames((int)(scene.Length * 30f) + 2);
        Assert.False(scene.GameObject.ActiveSelf);
    }
}
