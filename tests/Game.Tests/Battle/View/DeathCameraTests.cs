using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Tests.Battle.Hud;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.View;

[Collection(EngineCollection.Name)]
public sealed class DeathCameraTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_last_special_monster_falls_under_its_death_camera_and_the_victory_waits_for_it(bool special, bool waits)
    {
        using var world = new BattleHudFixture(start: false);
        var monsters = world.Manager.monsterCharaObjArray;
        foreach (var other in new[] { monsters[0], monsters[2] })
        {
            other.chara.hp = 0;
            other.chara.deadEnd = true;
        }
        var last = monsters[1];
        last.specialModel = special;
        last.chara.hp = 0;
        var model = world.Field.ModelOf(last)!;

        world.Manager.StartCoroutine(last.CoDead());
        world.Host.RunFrames(10);

        Assert.Equal(waits, last.deathWait);
        Assert.Equal(BattleMotion.DEATH, model.animator!.CurrentMotion);
        world.Host.RunFrames((int)(model.motion.deathTime * 30f) + 5);
        Assert.False(last.deathWait);
        world.Host.RunFrames(120);
        Assert.True(last.chara.deadEnd);
    }
}
