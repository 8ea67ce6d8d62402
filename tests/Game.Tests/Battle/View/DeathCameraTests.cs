/*
 * Checks what the field shows while a character dies, is revived or may be touched.
 * BattleHudFixture supplies the manager, the field and the host; a test sets hp to 0, starts
 * CoDead on the manager and runs frames to see the model, the deathWait flag and touch react.
 * Manager and field arrays share their slot numbers, so a character's model is found at the same
 * index.
 */
using QuorKaltrix.Battle.Hud;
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
        // The other two are marked as fully dead, which makes the one in the middle the last to
        // fall.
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
        // Under its death camera the monster plays its death; any other leaves the field at once.
        if (special) Assert.Equal(BattleMotion.DEATH, model.animator!.CurrentMotion);
        else Assert.False(model.root.ActiveSelf);
        // The wait lasts as long as the death motion, turned into frames at 30 a second, with five
        // to spare.
        world.Host.RunFrames((int)(model.motion.deathTime * 30f) + 5);
        Assert.False(last.deathWait);
        world.Host.RunFrames(120);
        Assert.True(last.chara.deadEnd);
        Assert.False(model.root.ActiveSelf);
    }

    [Fact]
    public void A_fallen_units_model_and_shadow_leave_the_field_and_a_revival_brings_them_back()
    {
        using var world = new BattleHudFixture(start: false);
        var unit = world.Manager.unitCharaObjArray[3];
        var model = world.Field.unitModels[3]!;
        world.Host.RunFrames(2);
        Assert.True(model.root.ActiveSelf);

        unit.chara.hp = 0;
        world.Manager.StartCoroutine(unit.CoDead());
        world.Host.RunFrames(20);
        Assert.False(model.root.ActiveSelf);
        world.Host.RunFrames(60);
        // The model is gone well before deadEnd is set, so the two are checked at different times.
        Assert.True(unit.chara.deadEnd);
        Assert.False(model.root.ActiveSelf);

        unit.Recovery();
        world.Host.RunFrames(1);
        Assert.True(model.root.ActiveSelf);
    }

    [Fact]
    public void A_character_can_be_touched_only_from_its_waves_start_until_its_death()
    {
        using var world = new BattleHudFixture(start: false);
        var unit = world.Manager.unitCharaObjArray[0];
        world.Host.RunFrames(2);
        Assert.True(world.Field.TryScreenPoint(unit, BattleAnchor.Hit, out var point));
        // The point is found before touching is allowed and reused below, so only the character's
        // state can change the answer.
        Assert.Null(world.Field.CharaAt(point));

        unit.StartWaveUnit(false);
        world.Host.RunFrames(1);
        Assert.Same(unit, world.Field.CharaAt(point));

        unit.chara.hp = 0;
        world.Manager.StartCoroutine(unit.CoDead());
        world.Host.RunFrames(20);
        Assert.Null(world.Field.CharaAt(point));
    }
}
