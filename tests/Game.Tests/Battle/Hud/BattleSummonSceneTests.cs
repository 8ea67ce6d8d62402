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
        var half = summon.GetCurrent(0);
        var full = summon.GetCurrent(1);
        Assert.InRange(half.gaugeImage!.FillAmount, 0.01f, 0.1f);
        world.Host.RunFrames(30);
        Assert.Equal(0.5f, half.gaugeImage.FillAmount);
        Assert.Equal(50f, half.gaugeLine!.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, half.gaugeLine.Transform.LocalScale.X, 3);
        Assert.Equal(0f, full.gaugeLine!.Transform.LocalScale.X, 3);
        Assert.False(half.summonLightAnimator!.GameObject.ActiveSelf);
        Assert.True(full.summonLightAnimator!.GameObject.ActiveSelf);
        Assert.Same(summon.GetSummonIconSprite(slots.masterIdArray[1]), full.bgImage!.Sprite);
        Assert.NotSame(summon.summonIconSprite[BattleSummon.EmptyFrame], full.bgImage.Sprite);

        world.Driver.Tap(half.rootObj!);
        Assert.Equal(-1, tapped);
        world.Driver.Tap(full.rootObj!);
        world.Host.RunFrames(5);

        var scene = world.Hud.summonScene!;
        Assert.Equal(1, tapped);
        Assert.True(scene.IsPlaying);
        Assert.Equal("風鳥シルフェン", scene.linkName!.Value);
        world.Host.RunFrames((int)(scene.Length * 30f) + 2);
        Assert.False(scene.GameObject.ActiveSelf);
    }
}
