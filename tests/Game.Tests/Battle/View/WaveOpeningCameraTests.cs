/*
 * Covers what is seen when a wave opens and when characters strike. The opening tests start the
 * CoStartWave routine on a fixture that has not started by itself, run some frames, and read the
 * camera's parent, the HUD, the fade, the summon slots and the effects. Flags and save values must
 * be set before the routine starts, because it acts on them in its first frames. The attack tests
 * call AttackStep or HitStep and read two transforms of a model: the root, which carries a
 * character across the field, and the obj beneath it, which makes the small steps.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle.Hud;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.View;

/// <summary>
/// Which view is in force is read from the parent of mainCamera: the start rig's camera node during
/// the opening shot, the shake node once the battle view has taken over.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class WaveOpeningCameraTests
{
    [Fact]
    public void A_fresh_battle_opens_with_the_start_shot_without_the_hud_and_fights_only_after_it()
    {
        using var world = new BattleHudFixture(start: false);
        var field = world.Field;
        // Reports no touch throughout, so the opening shot runs without input.
        field.battleCamera!.touched = () => false;
        var unit = world.Manager.unitCharaObjArray[0];

        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());
        world.Host.RunFrames(2);
        // Baseline of the unit's action gauge. If it has not moved 30 frames later, the fight is
        // still being held; once it differs, the fight has begun.
        var waiting = unit.chara.atb.time;
        world.Host.RunFrames(30);
        Assert.Same(field.cameraManager!.cameraAnim.startUnitAnimatorWrapper!.Transform.Find(BattleCamera.RigCameraPath), field.mainCamera!.Transform.Parent);
        Assert.Equal(waiting, unit.chara.atb.time);
        Assert.False(world.Hud.uiShown);

        // 272 frames in all, about nine seconds at thirty a second, by which time the opening must
        // be over.
        world.Host.RunFrames(240);
        Assert.Same(field.shake!.Transform, field.mainCamera.Transform.Parent);
        Assert.True(world.Hud.uiShown);
        Assert.NotEqual(waiting, unit.chara.atb.time);
    }

    [Fact]
    public void A_resumed_wave_takes_the_fixed_view_at_once()
    {
        using var world = new BattleHudFixture(start: false);
        var field = world.Field;
        field.battleCamera!.Clear();

        // Has to be set before the routine starts. Two frames are then enough for the camera to
        // sit in the battle view, with no opening shot in between.
        world.Manager.battle.isResumeBattle = true;
        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());
        world.Host.RunFrames(2);

        Assert.Same(field.shake!.Transform, field.mainCamera!.Transform.Parent);
        Assert.Equal(BattleCamera.View.DEFAULT_STANDARD, field.battleCamera.GetCurrentView());
    }

    [Fact]
    public void Only_the_first_wave_holds_the_fight_for_the_start_cut_in()
    {
        // Returns how many frames pass before the main loop begins, at most 600. A fresh fixture
        // for each call keeps the first measurement from affecting the second, and the resume flag
        // leaves out the opening shot, so that it does not count towards either wave.
        int FramesToFight(int wave)
        {
            using var world = new BattleHudFixture(start: false);
            world.Manager.saveQB.wave = wave;
            world.Manager.battle.isResumeBattle = true;
        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());
            return world.Host.RunUntil(() => world.Manager.battle.mainLoop, 600);
        }

        var first = FramesToFight(1);
        var second = FramesToFight(2);

        // The effects load while the start cut-in plays: the first wave fights once the cut-in has had its length,
        // a later wave as soon as its effects are there.
        Assert.True(first >= 30 * HeadlessPresentation.CutinLength, $"first wave {first} frames");
        // The two bounds leave a wide gap: per second of cut-in, the first wave takes at least 30
        // frames and the second fewer than 15.
        Assert.True(second < 30 * HeadlessPresentation.CutinLength / 2, $"second wave {second} frames");
    }
}

/// <summary>
/// These tests call the steps directly, without a wave running, so a movement seen here comes from
/// the step under test.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class AttackStepTests
{
    [Theory]
    [InlineData(UnitParam.Job.Knight, true)]
    [InlineData(UnitParam.Job.Archer, false)]
    public void A_unit_that_fights_up_close_runs_to_its_target_and_back_while_an_archer_keeps_its_place(UnitParam.Job job, bool runs)
    {
        using var world = new BattleHudFixture(start: false);
        var unit = world.Manager.unitCharaObjArray[1];
        unit.job = job;
        var target = world.Manager.monsterCharaObjArray[1];
        var holder = world.Field.ModelOf(unit)!.root.Transform;
        // Taken before the step, since the runner must come back to exactly this place.
        var home = holder.LocalPosition;
        var aim = world.Field.ModelOf(target)!.hitObject.Position;

        world.Field.AttackStep(unit, target);
        world.Host.RunFrames(5);

        // Measured over the ground in X and Z only, because the height of the target's hit point
        // says nothing about how close the runner stands.
        var near = System.Numerics.Vector2.Distance(new(holder.LocalPosition.X, holder.LocalPosition.Z), new(aim.X, aim.Z)) < 0.25f;
        Assert.Equal(runs, near);
        // Holds for both jobs: the archer keeps its place, yet its model is still turned.
        Assert.NotEqual(System.Numerics.Quaternion.Identity, world.Field.ModelOf(unit)!.obj.Transform.LocalRotation);
        world.Host.RunFrames(40);
        Assert.Equal(home, holder.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.Zero, world.Field.ModelOf(unit)!.obj.Transform.LocalPosition);
    }

    [Fact]
    public void Under_the_developers_attack_move_test_an_archers_normal_attack_runs_up_to_its_monster_target()
    {
        using var world = new BattleHudFixture(start: false);
        var unit = world.Manager.unitCharaObjArray[4];
        unit.job = UnitParam.Job.Archer;
        var target = world.Manager.monsterCharaObjArray[1];
        var holder = world.Field.ModelOf(unit)!.root.Transform;
        var aim = world.Field.ModelOf(target)!.hitObject.Position;

        // The switch has to be pressed before the attack. An archer otherwise keeps its place, as
        // the test above shows, so being within 0.25 of the target proves that the switch took
        // effect.
        world.Hud.header!.statusBar!.OnClickTestButton();
        world.Manager.view.AttackStep(unit, target);
        world.Host.RunFrames(5);

        Assert.True(System.Numerics.Vector2.Distance(new(holder.LocalPosition.X, holder.LocalPosition.Z), new(aim.X, aim.Z)) < 0.25f);
    }

    [Theory]
    [InlineData(UnitParam.Job.Archer)]
    [InlineData(UnitParam.Job.Mage)]
    [InlineData(UnitParam.Job.Healer)]
    public void A_unit_that_strikes_a_monster_from_afar_takes_no_step_at_all(UnitParam.Job job)
    {
        using var world = new BattleHudFixture(start: false);
        var unit = world.Manager.unitCharaObjArray[4];
        unit.job = job;
        var obj = world.Field.ModelOf(unit)!.obj.Transform;

        world.Field.AttackStep(unit, world.Manager.monsterCharaObjArray[0]);
        // Looks after every frame, because a short step out and back could be over before a single
        // check at the end.
        for (var frame = 0; frame < 6; frame++)
        {
            world.Host.RunFrames(1);
            Assert.Equal(System.Numerics.Vector3.Zero, obj.LocalPosition);
        }
    }

    [Fact]
    public void A_struck_monster_is_knocked_back_and_steps_in_again()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        var obj = world.Field.ModelOf(monster)!.obj.Transform;

        world.Field.HitStep(monster, heavy: true);
        world.Host.RunFrames(3);
        // Backwards is negative Z for a monster. Twenty frames later its offset must be exactly
        // zero again, so repeated hits leave no drift.
        Assert.True(obj.LocalPosition.Z < -0.05f, obj.LocalPosition.ToString());
        world.Host.RunFrames(20);
        Assert.Equal(System.Numerics.Vector3.Zero, obj.LocalPosition);
    }
}

/// <summary>
/// The rest of CoStartWave: fade, wipe, summon slots, map environment, wave counter and the order
/// of effects.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class WaveOpeningTests
{
    [Fact]
    public void The_field_stays_behind_the_battles_own_fade_until_the_wave_opening_fades_it_in()
    {
        using var world = new BattleHudFixture(start: false);
        var fade = world.Hud.fade!;
        // The field is covered before the routine has started, so nothing can flash up ahead of
        // the opening.
        Assert.Equal(1f, fade.CurrentAlpha);
        Assert.True(fade.CoversScreen);

        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());
        world.Host.RunFrames(60);

        Assert.False(fade.CoversScreen);
    }

    [Fact]
    public void A_later_wave_takes_the_wipes_first_half_away_and_plays_its_second_half_over_the_field()
    {
        using var world = new BattleHudFixture(start: false);
        world.Manager.saveQB.wave = 2;
        var cover = world.Hud.cutinWave!;
        var uncover = world.Hud.cutinWaveOut!;
        // Puts the first half of the wipe on screen, as the end of the previous wave leaves it.
        // The opening must swap it for the second half within one frame.
        cover.Play();

        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());
        world.Host.RunFrames(1);

        Assert.False(cover.GameObject.ActiveSelf);
        Assert.True(uncover.GameObject.ActiveSelf);
        Assert.True(uncover.IsPlaying);
    }

    [Fact]
    public void Every_wave_start_sets_the_summon_slots_up_again_and_ends_a_saved_running_summon()
    {
        using var world = new BattleHudFixture(start: false);
        var slots = new BattleSummonSlots(world.Manager);
        world.Manager.summonScene = slots;
        // Saves a summon as still running and fills the first gauge. Afterwards the entry must be
        // cleared while the first light is on, so the set-up ends the summon but keeps the gauge.
        world.Manager.saveQB.summon.entry = true;
        world.Manager.saveQB.summon.gaugeArray[0] = 1f;

        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());
        world.Host.RunFrames(1);

        Assert.Equal(0, slots._current);
        Assert.False(world.Manager.saveQB.summon.entry);
        Assert.True(slots.lights.summonLight[0]);
    }

    [Theory]
    [InlineData(QuestType.Union, true)]
    [InlineData(QuestType.Raid, true)]
    [InlineData(QuestType.MainNormal, false)]
    public void A_co_op_or_raid_battle_shows_its_maps_environment_from_the_first_wave(QuestType questType, bool shown)
    {
        using var world = new BattleHudFixture(questType, start: false);
        var env = new Engine.GameObject("Env");
        // Switched off first, so that only the routine can make it active. For a normal quest it
        // has to stay off.
        env.SetActive(false);
        world.Field.map.env = env;

        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());
        world.Host.RunFrames(2);

        Assert.Equal(shown, env.ActiveSelf);
    }

    [Fact]
    public void The_waves_hud_loads_the_stages_missions_and_counts_the_saves_wave_of_the_battles_waves_as_the_opening_shows_it()
    {
        using var world = new BattleHudFixture(start: false);
        var missionsLoaded = 0;
        world.Manager.missionInit = () => missionsLoaded++;
        world.Manager.saveQB.wave = 2;
        var counter = world.Hud.header!.statusBar!.wave;

        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());

        // No frame has been run: a coroutine runs up to its first yield as soon as it is started,
        // so missions and counter must be set before that point.
        Assert.Equal(1, missionsLoaded);
        Assert.Equal((2, world.Manager.waveCount), (counter.number1!.valueInt, counter.number2!.valueInt));
    }

    [Fact]
    public void The_effects_stand_in_name_order_when_the_wave_starts_its_fight()
    {
        using var world = new BattleHudFixture(start: false);
        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());
        world.Host.RunFrames(1);
        // Effects placed while the wave's loads still run.
        var root = world.Field.effectManager!.Transform;
        // The later name is added first, so the order of creation is zz, aa. Only a sort by name
        // puts aa ahead before the fight begins.
        var late = new Engine.GameObject("zz").Transform;
        late.SetParent(root, worldPositionStays: false);
        var early = new Engine.GameObject("aa").Transform;
        early.SetParent(root, worldPositionStays: false);

        world.Host.RunUntil(() => world.Manager.battle.mainLoop, 600);

        Assert.True(early.GetSiblingIndex() < late.GetSiblingIndex());
    }
}
