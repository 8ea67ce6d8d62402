using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Tests.Battle.Hud;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.View;

[Collection(EngineCollection.Name)]
public sealed class WaveOpeningCameraTests
{
    [Fact]
    public void A_fresh_battle_opens_with_the_start_shot_and_fights_only_after_it()
    {
        using var world = new BattleHudFixture(start: false);
        var field = world.Field;
        field.battleCamera!.touched = () => false;
        var unit = world.Manager.unitCharaObjArray[0];

        world.Manager.StartCoroutine(world.Runner.CoStartWave());
        world.Host.RunFrames(2);
        var waiting = unit.chara.atb.time;
        world.Host.RunFrames(30);
        Assert.Same(field.cameraManager!.cameraAnim.startUnitAnimatorWrapper!.Transform.Find(BattleCamera.RigCameraPath), field.mainCamera!.Transform.Parent);
        Assert.Equal(waiting, unit.chara.atb.time);

        world.Host.RunFrames(240);
        Assert.Same(field.shake!.Transform, field.mainCamera.Transform.Parent);
        Assert.NotEqual(waiting, unit.chara.atb.time);
    }

    [Fact]
    public void A_resumed_wave_takes_the_fixed_view_at_once()
    {
        using var world = new BattleHudFixture(start: false);
        var field = world.Field;
        field.battleCamera!.Clear();

        world.Manager.StartCoroutine(world.Runner.CoResumeWave());
        world.Host.RunFrames(2);

        Assert.Same(field.shake!.Transform, field.mainCamera!.Transform.Parent);
        Assert.Equal(BattleCamera.View.DEFAULT_STANDARD, field.battleCamera.GetCurrentView());
    }
}
