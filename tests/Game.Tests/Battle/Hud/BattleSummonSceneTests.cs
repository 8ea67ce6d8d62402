using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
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
        summon.slots = new BattleSummonSlots(world.Manager);
        var slots = world.Manager.saveQB.summon;
        var tapped = -1;
        summon.onSummon = slot =>
        {
            tapped = slot;
            world.View.Cutin(BattleSummonSlots.SummonCutin, null);
        };
        slots.gaugeArray[0] = 0.5f;
        slots.gaugeArray[1] = 1f;
        summon.slots.Resume();
        world.Host.RunFrames(1);
        var buttons = summon.summonButtonArray;
        Assert.Equal(0.5f, buttons[0].gaugeImage!.FillAmount);
        Assert.False(buttons[0].summonLight!.ActiveSelf);
        Assert.True(buttons[1].summonLight!.ActiveSelf);
        Assert.Same(summon.summonIconSprite[(int)world.Manager.master.Summon(41)!.element], buttons[1].bgImage!.Sprite);
        Assert.Equal(BattleSummon.darkGray, buttons[1].gaugeBack!.Color);

        world.Driver.Tap(buttons[0].button!.GameObject);
        Assert.Equal(-1, tapped);
        world.Driver.Tap(buttons[1].button!.GameObject);
        world.Host.RunFrames(5);

        var scene = world.Hud.summonScene!;
        Assert.Equal(1, tapped);
        Assert.True(scene.IsPlaying);
        Assert.Equal("風鳥シルフェン", scene.linkName!.Value);
        world.Host.RunFrames((int)(scene.Length * 30f) + 2);
        Assert.False(scene.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_gauge_that_fills_pops_for_fourteen_frames_and_then_rests()
    {
        using var world = new BattleHudFixture();
        world.Manager.gamePause = true;
        var summon = world.Hud.footer!.summon!;
        summon.slots = new BattleSummonSlots(world.Manager);
        var pop = summon.summonButtonArray[0].fullImage!;
        summon.slots.GaugeMaxEffect(0);

        var scales = new List<float>();
        for (var frame = 0; frame < 16; frame++)
        {
            world.Host.RunFrames(1);
            scales.Add(pop.GameObject.ActiveSelf ? MathF.Round(pop.Transform.LocalScale.X, 2) : -1f);
        }

        Assert.Equal([0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f, 1.1f, 1.2f, 1.3f, 1.4f, -1f], scales);
        Assert.Equal(1f, pop.Transform.LocalScale.X);
        Assert.Equal(Engine.Color.White, pop.Color);
    }
}
