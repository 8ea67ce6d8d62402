/*
 * Checks where the battle camera stands, what it draws and whom it follows, without a real screen.
 * Tests of fixed placement build a Battle3d on a HeadlessHost; tests of shots and waves use
 * BattleHudFixture, start a camera coroutine on the field or the manager, and let the host run a
 * counted number of frames between checks. A shot borrows the main camera by hanging it under an
 * animated rig and gives it back under the shake node, so the camera's parent tells whether a shot
 * is on. The follow camera, kamera, is checked through its index, its marker (lookAtObj) and its
 * place (positionObj). Framing is judged in viewport coordinates, where 0 to 1 spans the picture
 * and Z is the depth in front of the camera.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle.Hud;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.View;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other, so the classes that
/// share this one take turns with the engine.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BattleCameraTests
{
    /// <summary>
    /// Compares each axis to three decimals, because positions that have passed through parent
    /// transforms rarely come back bit for bit. A Y of 0.35001 still meets 0.35.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    /// <summary>
    /// Map 1 is the normal layout and map 20 the special one. Slot 4 stands at different places on
    /// the two, and on the special map only the middle monster is turned, by 180 degrees, while its
    /// neighbours keep the identity rotation. The last step moves the same unit models to their
    /// Kaltrix places, so it has to come after the check of the normal ones.
    /// </summary>
    [Fact]
    public void Units_and_monsters_stand_on_their_slots_of_the_normal_and_the_special_map()
    {
        using var host = new HeadlessHost();
        var normal = Battle3d.Create(1);
        var special = Battle3d.Create(20);

        Assert.Equal(new Vector3(0.505f, 0f, -1.098f), normal.unitModels[4]!.root.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.382f, 0f, -1.079f), special.unitModels[4]!.root.Transform.LocalPosition);
        Assert.Equal(Vector3.One * BattleCamera.UnitHolderScale, normal.unitModels[4]!.root.Transform.LocalScale);
        Assert.Equal(182f, normal.monsterModels[2]!.root.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(180f, special.monsterModels[1]!.root.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(Quaternion.Identity, special.monsterModels[0]!.root.Transform.LocalRotation);
        Assert.Equal(Quaternion.Identity, special.monsterModels[2]!.root.Transform.LocalRotation);

        BattleCamera.SetUnitPosKaltrix(normal.unitModels);
        Assert.Equal(new Vector3(0.007f, 0f, -0.095f), normal.unitModels[4]!.root.Transform.LocalPosition);
    }

    /// <summary>
    /// The lens is 30 degrees only on the normal map outside a tutorial; either the tutorial flag
    /// or the special map widens it to 45. The view's name follows the map alone, so the tutorial
    /// keeps DEFAULT_STANDARD.
    /// </summary>
    [Theory]
    [InlineData(1, false, 30f)]
    [InlineData(1, true, 45f)]
    [InlineData(20, false, 45f)]
    public void The_default_views_place_the_camera_and_set_its_lens(int map, bool tutorial, float fieldOfView)
    {
        using var host = new HeadlessHost();
        var field = Battle3d.Create(map);
        var camera = field.battleCamera!;
        camera.isTutorial = tutorial;

        camera.SetCamera(true);

        Assert.Equal(fieldOfView, field.mainCamera!.FieldOfView);
        Assert.Equal(0.01f, field.mainCamera.NearClipPlane);
        Assert.Equal(map == 20 ? BattleCamera.View.DEFAULT_SPECIAL : BattleCamera.View.DEFAULT_STANDARD, camera.GetCurrentView());
        Near(map == 20 ? BattleCamera.SpecialPos : BattleCamera.cameraDefaultPos, camera.Transform.LocalPosition);
        // The angles are a pitch of 25, a yaw of 333 and a roll of 353 degrees, turned into
        // radians for System.Numerics, which takes the yaw first.
        var expected = Quaternion.CreateFromYawPitchRoll(333f * MathF.PI / 180f, 25f * MathF.PI / 180f, 353f * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. The dot is the cosine of half the angle between the two, and 0.9999 therefore
        // allows about 1.6 degrees.
        if (map != 20) Assert.True(MathF.Abs(Quaternion.Dot(expected, camera.Transform.LocalRotation)) > 0.9999f);
        Near(camera.Transform.Position, field.mainCamera.Transform.Position);
        camera.Clear();
        Assert.Equal(BattleCamera.View.NONE, camera.GetCurrentView());
    }

    /// <summary>
    /// Viewport Y grows upward. The units must lie in the lower half, yet not under 0.2, and the
    /// monsters above 0.5. No SetCamera call is made, so this is the view that Battle3d.Create
    /// itself leaves.
    /// </summary>
    [Fact]
    public void The_standard_view_looks_over_the_units_at_the_monsters()
    {
        using var host = new HeadlessHost();
        var field = Battle3d.Create(1);
        var camera = field.mainCamera!;
        foreach (var slot in new[] { 0, 2, 3, 5 })
        {
            var unit = camera.WorldToViewportPoint(field.unitModels[slot]!.root.Transform.Position);
            Assert.InRange(unit.X, 0.05f, 0.95f);
            Assert.InRange(unit.Y, 0.2f, 0.5f);
        }
        var monster = camera.WorldToViewportPoint(field.monsterModels[1]!.root.Transform.Position);
        Assert.True(monster.Y > 0.5f, "the monsters stand beyond the units, higher on the screen");
        // A lone monster in slot 0 (a quest's first wave) stands mid-picture, not at its edge.
        var lone = camera.WorldToViewportPoint(field.monsterModels[0]!.root.Transform.Position);
        Assert.InRange(lone.X, 0.35f, 0.65f);
        Assert.True(lone.Y > 0.5f);
    }

    /// <summary>
    /// Default is in the mask although no flag asks for it. The static overload changes a single
    /// named layer and has to leave the others as they were, hence the second check lists the whole
    /// mask again.
    /// </summary>
    [Fact]
    public void The_culling_mask_draws_default_and_the_chosen_battle_layers()
    {
        using var host = new HeadlessHost();
        var field = Battle3d.Create(1);

        field.battleCamera!.SetCullingMask(false, true, true, false);

        Assert.Equal(LayerMask.GetMask("Default", "Monster", "Map"), field.mainCamera!.CullingMask);
        BattleCamera.SetCullingMask(field.mainCamera, "Kaltrix", true);
        Assert.Equal(LayerMask.GetMask("Default", "Monster", "Map", "Kaltrix"), field.mainCamera.CullingMask);
    }

    /// <summary>
    /// The shot is sampled at frames 2, 72 and 142: first the unit part, then the monster part,
    /// then the end. Each part draws only its own side and the map, and both sides must be back in
    /// the mask once the camera hangs under the shake node again.
    /// </summary>
    [Fact]
    public void The_battle_start_shot_shows_the_units_then_the_monsters_and_hands_the_camera_back()
    {
        using var world = new BattleHudFixture(start: false);
        var field = world.Field;
        var camera = field.battleCamera!;
        // The touch is pinned to false, since a touch would cut the shot short and the frame
        // counts below would no longer fit.
        camera.touched = () => false;
        var done = false;
        field.StartCoroutine(Run(camera.CoCameraStart(), () => done = true));

        world.Host.RunFrames(2);
        Assert.Same(field.cameraManager!.cameraAnim.startUnitAnimatorWrapper!.Transform.Find(BattleCamera.RigCameraPath), field.mainCamera!.Transform.Parent);
        Assert.Equal(LayerMask.GetMask("Default", "Unit", "Map"), field.mainCamera.CullingMask);
        Assert.Equal(40f, field.mainCamera.FieldOfView);
        world.Host.RunFrames(70);
        Assert.Equal(LayerMask.GetMask("Default", "Monster", "Map"), field.mainCamera.CullingMask);
        Assert.False(done);
        world.Host.RunFrames(70);

        Assert.True(done);
        Assert.Same(field.shake!.Transform, field.mainCamera.Transform.Parent);
        Assert.Equal(LayerMask.GetMask("Default", "Unit", "Monster", "Map"), field.mainCamera.CullingMask);
        Assert.Equal(BattleCamera.View.DEFAULT_STANDARD, camera.GetCurrentView());
    }

    /// <summary>
    /// No host frame runs here. StartCoroutine carries the routine as far as its first wait, so
    /// IsDone straight afterwards means that a held touch left no wait in either part. The monster
    /// rig must be switched off and the camera returned even on this short path.
    /// </summary>
    [Fact]
    public void A_held_touch_skips_both_parts_of_the_battle_start_shot_at_once()
    {
        using var world = new BattleHudFixture(start: false);
        var camera = world.Field.battleCamera!;
        camera.touched = () => true;

        var shot = world.Field.StartCoroutine(camera.CoCameraStart());

        Assert.True(shot.IsDone);
        Assert.Same(world.Field.shake!.Transform, world.Field.mainCamera!.Transform.Parent);
        Assert.False(world.Field.cameraManager!.cameraAnim.startMonsterAnimatorWrapper!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// While the rig plays, the model's own motion control is disabled so that the death motion
    /// stands, and the interface is hidden; both must be undone at the end. The list collects each
    /// uiShow call, so [false, true] also proves that it is hidden once and shown once.
    /// </summary>
    [Fact]
    public void A_death_shot_hides_the_header_and_footer_while_its_rig_plays()
    {
        using var world = new BattleHudFixture(start: false);
        var field = world.Field;
        var rigs = field.cameraManager!;
        var shown = new List<bool>();
        rigs.uiShow = shown.Add;
        // The test puts the rig in place by hand, the job that BattleMonsterCameraLoader does in
        // the tests further down. Without deathAnimatorWrapper the shot would fall back to the
        // plain motion tested next.
        var holder = BattleCameraRigs.MonsterCamera(80001, 1, false);
        holder.Transform.SetParent(rigs.cameraAnim.obj, worldPositionStays: false);
        rigs.cameraAnim.deathAnimatorWrapper = holder.Transform.Find("death")!.GameObject.GetComponent<QuorKaltrix.UI.AnimatorWrapper>();
        field.battleCamera!.touched = () => false;
        var model = field.monsterModels[1]!;
        var done = false;

        field.StartCoroutine(Run(field.battleCamera.CoCameraDeath(model, ""), () => done = true));
        world.Host.RunFrames(2);
        Assert.Equal(BattleMotion.DEATH, model.animator!.CurrentMotion);
        Assert.True(model.motion.disable);
        Assert.Equal([false], shown);
        Assert.Equal(35f, field.mainCamera!.FieldOfView);
        world.Host.RunFrames(80);

        Assert.True(done);
        Assert.False(model.motion.disable);
        Assert.Equal([false, true], shown);
        Assert.Same(field.shake!.Transform, field.mainCamera.Transform.Parent);
    }

    /// <summary>
    /// With no rig loaded the routine still has to last as long as the motion, or whatever follows
    /// would start over a monster that is still falling.
    /// </summary>
    [Fact]
    public void Without_a_death_rig_the_death_shot_is_the_plain_death_motion_waited_for()
    {
        using var world = new BattleHudFixture(start: false);
        var model = world.Field.monsterModels[0]!;
        var done = false;

        world.Field.StartCoroutine(Run(world.Field.battleCamera!.CoCameraDeath(model, ""), () => done = true));
        world.Host.RunFrames(2);
        Assert.Equal(BattleMotion.DEATH, model.animator!.CurrentMotion);
        Assert.False(done);
        // Turns the motion's seconds into frames at 30 a second. The cast cuts off a fraction, so
        // two frames are added: a deathTime of 1.52 gives 45.6, cut to 45, and 47 frames are run.
        world.Host.RunFrames((int)(model.motion.deathTime * 30f) + 2);
        Assert.True(done);
    }

    /// <summary>
    /// On the normal map the state carries the slot's number, as slot 3 does with clear_chara03. On
    /// the summon map slots 0 and 3 share clear_chara01_root, and only the rig's position, taken
    /// from UnitSlot, tells them apart. The shot also moves the near plane to 0.3, where the
    /// default view has 0.01.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "clear_chara03")]
    [InlineData(true, 3, "clear_chara01_root")]
    [InlineData(true, 0, "clear_chara01_root")]
    public void The_victory_shot_plays_the_state_of_its_slot(bool summonMap, int slot, string state)
    {
        using var world = new BattleHudFixture(start: false);
        var camera = world.Field.battleCamera!;
        camera.touched = () => false;
        Assert.Equal(state, BattleCamera.ClearStateName(summonMap, slot));

        world.Field.StartCoroutine(camera.CoCameraQuestClear(summonMap, slot));
        world.Host.RunFrames(2);

        var rig = world.Field.cameraManager!.cameraAnim.clearArrayAnimatorWrapper[slot]!;
        Assert.True(rig.IsName(state, 0));
        Assert.Equal(BattleCamera.UnitSlot(slot, summonMap), rig.Transform.LocalPosition);
        Assert.Equal(30f, world.Field.mainCamera!.FieldOfView);
        Assert.Equal(0.3f, world.Field.mainCamera.NearClipPlane);
    }

    /// <summary>
    /// Model 95000 takes map-numbered names on map 7, such as map_entry_7, but the plain ones when
    /// special is set. Model 80001 keeps the plain names on the same map 7, so the model matters as
    /// well as the map.
    /// </summary>
    [Theory]
    [InlineData(80001, 7, false, "entry", "death")]
    [InlineData(95000, 7, false, "map_entry_7", "map_death_7")]
    [InlineData(95000, 20, true, "entry", "death")]
    public void A_boss_cameras_children_are_named_by_its_model_and_map(int modelId, int map, bool special, string entry, string death) =>
        Assert.Equal((entry, death), BattleCameraRigs.ChildNames(modelId, map, special));

    /// <summary>
    /// The same monster is loaded twice, first without and then with specialModel, so the flag
    /// alone makes the difference.
    /// </summary>
    [Fact]
    public void A_special_monster_with_an_entry_motion_gets_its_entry_and_death_rigs_loaded()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[1];
        var loader = new BattleMonsterCameraLoader(world.Field);
        var anim = world.Field.cameraManager!.cameraAnim;

        Drain(loader.CoLoadMonsterCamera(monster, 80001));
        Assert.Null(anim.entryAnimatorWrapper);

        monster.specialModel = true;
        Drain(loader.CoLoadMonsterCamera(monster, 80001));
        Assert.NotNull(anim.entryAnimatorWrapper);
        Assert.NotNull(anim.deathAnimatorWrapper);
        // The death rig's lens child must stay inactive after loading, because the picture is
        // drawn through the field's main camera.
        Assert.False(anim.deathAnimatorWrapper!.Transform.Find(BattleCamera.RigLensPath)!.GameObject.ActiveSelf);
        Assert.True(world.Field.IsSpecialModel(monster));
    }

    /// <summary>
    /// The bundle's recipe is only "{}", so buildCamera supplies the rig. The test keeps hold of
    /// the entry object it made, and finding that very object in the wrapper proves that the served
    /// bundle was used and not a built-in rig.
    /// </summary>
    [Fact]
    public void A_special_monsters_rigs_come_from_its_served_camera_bundle_when_there_is_one()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[1];
        monster.specialModel = true;
        var bundle = BattleMonsterCameraLoader.CameraRoot + "80001" + QuorKaltrix.Assets.AssetNames.Suffix;
        var served = new QuorKaltrix.Engine.Assets.BundleBuilder("80001").AddRecipe("80001", QuorKaltrix.Engine.Assets.BundleAssetKind.Controller, "{}").Build();
        world.Field.assets!.source = QuorKaltrix.Tests.Battle.Hud.BattleArtServer.Start(world.Host, out var requests, new Dictionary<string, byte[]> { [bundle] = served });
        var entry = new GameObject("entry");
        var loader = new BattleMonsterCameraLoader(world.Field)
        {
            buildCamera = obj =>
            {
                // Anything other than a recipe gives null, so a rig can come out of this builder
                // only if the served bundle was really read.
                if (obj is not QuorKaltrix.Engine.Assets.BundleRecipe) return null;
                var rig = new GameObject("80001");
                entry.Transform.SetParent(rig.Transform, worldPositionStays: false);
                new GameObject("death").Transform.SetParent(rig.Transform, worldPositionStays: false);
                return rig;
            },
        };
        var done = false;
        // The download needs host frames to arrive, so this load runs as a coroutine with a limit
        // of 600 frames. Drain would give up after ten steps without running any.
        world.Field.StartCoroutine(Then(loader.CoLoadMonsterCamera(monster, 80001), () => done = true));
        world.Host.RunUntil(() => done, 600);

        Assert.Contains(requests.Started, r => r.Name == bundle);
        var anim = world.Field.cameraManager!.cameraAnim;
        Assert.Same(entry.Transform, anim.entryAnimatorWrapper!.Transform);
        // Two levels up, because entry hangs under the "80001" rig, and that rig is what gets
        // attached to the camera's animation node.
        Assert.Same(anim.obj, entry.Transform.Parent!.Parent);
        Assert.Equal("death", anim.deathAnimatorWrapper!.GameObject.Name);
    }

    /// <summary>
    /// Waits for the routine and then calls done. The callback never comes if the routine does not
    /// finish, which the caller's frame limit turns into a failure.
    /// </summary>
    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>
    /// With motionSync at 0.5 the marker takes half of the head's way: 0.2 to the side becomes 0.1.
    /// The rise of 0.3 is ignored, and the height is the fixed 0.35 plus the offset of 0.05, which
    /// gives 0.4.
    /// </summary>
    [Fact]
    public void The_follow_camera_marker_follows_the_head_by_its_share_and_keeps_its_height_with_y_off()
    {
        using var world = new BattleHudFixture(QuestType.Union, start: false);
        var kamera = world.Field.kamera!;
        kamera.SetFindObj(world.Field);
        kamera.Set(1);
        Assert.Equal(1, kamera._index);
        var head = kamera.targetObjArray[1]!;
        var start = kamera.targetPosArray[1];
        kamera.motionSync = 0.5f;
        kamera.offset = new Vector3(0f, 0.05f, 0f);

        head.Position = start + new Vector3(0.2f, 0.3f, 0f);
        kamera.Follow();

        var marker = kamera.lookAtObj.Transform.Position;
        Assert.Equal(start.X + 0.1f, marker.X, 4);
        Assert.Equal(0.4f, marker.Y, 4);
        Assert.Equal(start.Z, marker.Z, 4);
    }

    /// <summary>
    /// The limits leave a margin of a tenth on each side of the picture. Z is checked too, because
    /// a point behind the camera can still project to an X and Y inside it.
    /// </summary>
    [Theory]
    [InlineData(QuestType.Union)]
    [InlineData(QuestType.Raid)]
    public void A_co_op_or_raid_battle_keeps_the_followed_monster_in_the_picture(QuestType questType)
    {
        // The monsters' records aim the follow camera's marker in front of and above their heads.
        using var world = new BattleHudFixture(questType);
        world.Host.RunFrames(30);

        var kamera = world.Field.kamera!;
        Assert.True(kamera.run);
        var figure = world.Field.monsterModels[kamera._index]!.figure!;
        var seen = world.Field.mainCamera!.WorldToViewportPoint(figure.Transform.Position);
        Assert.True(seen is { X: > 0.1f and < 0.9f, Y: > 0.1f and < 0.9f, Z: > 0f }, $"monster {kamera._index} at {seen}");
    }

    /// <summary>
    /// The wave has a monster in slot 0 only, while the mark is left on slot 2. Both the mark and
    /// the follow camera must come back to slot 0 by the time the main loop opens, and the marker
    /// must already be there, not still gliding over.
    /// </summary>
    [Fact]
    public void A_later_waves_fight_puts_the_follow_cameras_marker_on_the_monster_it_turned_to_at_once()
    {
        using var world = new BattleHudFixture(start: false);
        world.Runner.SetUpWave(Rows.Wave(("wave_id", 2), ("monster1_id", 31), ("level1", 5)), 2, "[]");
        // The last wave's mark stood on a slot this wave leaves empty.
        world.Manager.target.index = 2;
        world.Host.RunFrames(1);
        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());
        world.Host.RunUntil(() => world.Manager.battle.mainLoop, 600);

        var kamera = world.Field.kamera!;
        var marker = kamera.lookAtObj.Transform.Position;
        var followed = kamera.targetObjArray[0]!.Position;
        Assert.Equal((0, 0), (world.Manager.target.index, kamera._index));
        // The followed node bobs with the body; the marker was put on it within this frame.
        Assert.True(Vector3.Distance(followed, marker) < 0.01f, $"marker {marker}, followed {followed}");
    }

    /// <summary>
    /// Slot 1 is marked first while its monster lives, so that there is a followed monster to stay
    /// with. Killing the monster in slot 2 before marking it separates the two indices: the mark
    /// goes to 2, the camera stays on 1.
    /// </summary>
    [Fact]
    public void The_follow_camera_turns_only_to_a_living_marked_monster()
    {
        using var world = new BattleHudFixture(QuestType.Union, start: false);
        world.Runner.SetUpWave(Rows.Wave(("wave_id", 1), ("monster1_id", 31), ("level1", 5), ("monster2_id", 31), ("level2", 5), ("monster3_id", 31), ("level3", 5)), 1, "[]");
        var target = world.Manager.target;
        var kamera = world.Field.kamera!;
        target.Set(1);
        world.Host.RunFrames(2);
        Assert.Equal(1, kamera._index);

        world.Manager.monsterCharaObjArray[2].chara.hp = 0;
        target.Set(2);
        world.Host.RunFrames(2);

        Assert.Equal((2, 1), (target.index, kamera._index));
    }

    /// <summary>
    /// The counterpart of the test above: the set-up again kills the monster in slot 2 and marks
    /// it, but SetCamera(true) takes the marked slot as it is. No frame runs between the mark and
    /// the call, so the new index comes from SetCamera and not from the camera's own following.
    /// </summary>
    [Fact]
    public void The_fixed_standard_view_aims_the_follow_camera_at_the_marked_slot_even_when_its_monster_is_dead()
    {
        using var world = new BattleHudFixture(start: false);
        world.Runner.SetUpWave(Rows.Wave(("wave_id", 1), ("monster1_id", 31), ("level1", 5), ("monster2_id", 31), ("level2", 5), ("monster3_id", 31), ("level3", 5)), 1, "[]");
        var target = world.Manager.target;
        var kamera = world.Field.kamera!;
        target.Set(1);
        world.Host.RunFrames(2);
        world.Manager.monsterCharaObjArray[2].chara.hp = 0;
        target.Set(2);

        world.Field.battleCamera!.SetCamera(true);

        Assert.Equal(BattleCamera.View.DEFAULT_STANDARD, world.Field.battleCamera.GetCurrentView());
        Assert.Equal(2, kamera._index);
    }

    /// <summary>
    /// The marker is compared with the boss record's own offsets, so a change to the master data
    /// moves the expectation with it. Its height starts from the fixed 0.35 and not from the head,
    /// while X and Z start from the head.
    /// </summary>
    [Theory]
    [InlineData(QuestType.Union, 44)]
    [InlineData(QuestType.Raid, 42)]
    public void A_co_op_or_raid_boss_is_followed_at_its_records_offset_and_stands_whole_behind_the_party_once_the_camera_has_settled(QuestType questType, int boss)
    {
        var framed = Framing(questType, boss);

        var record = QuorKaltrix.Player.MasterTables.Current.GetMonsterDataTable()[boss];
        Near(new Vector3(framed.Head.X + record.offset_x, 0.35f + record.offset_y, framed.Head.Z + record.offset_z), framed.Marker);
        // The upper limit is 0.9 and not 1, which keeps the boss's top clear of the header.
        Assert.True(framed is { Low.X: > 0f, Low.Y: > 0f, High.X: < 1f, High.Y: < 0.9f }, $"boss at {framed.Low}-{framed.High}, under the header");
        // The party stands nearer, its feet below the boss's middle and above the unit cards.
        var middle = (framed.Low.Y + framed.High.Y) / 2f;
        Assert.All(framed.Units, unit => Assert.True(unit is { X: > 0f and < 1f, Y: > 0.2f } && unit.Y < middle && unit.Z < framed.Depth, $"unit at {unit}, the boss at {framed.Low}-{framed.High}"));
    }

    /// <summary>
    /// Low and High are the figure's opposite corners in the viewport. Depth and the Z of Units are
    /// distances from the camera, so they can be compared directly, while Marker and Head are world
    /// positions.
    /// </summary>
    private sealed record BossFraming(Vector2 Low, Vector2 High, float Depth, Vector3[] Units, Vector3 Marker, Vector3 Head);

    // The boss alone in the middle slot, five seconds after the opening shot, the follow camera settled: its figure's corners in the view, and the units' feet.
    private static BossFraming Framing(QuestType questType, int boss)
    {
        using var world = new BattleHudFixture(questType, start: false);
        world.Runner.SetUpWave(Rows.Wave(("wave_id", 1), ("monster2_id", boss), ("level2", 20), ("boss_flag2", 1)), 1, "[]");
        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());
        var hud = world.Hud;
        // The interface appearing marks the end of the opening shot, with at most 300 frames to
        // get there. Only then do the 150 settling frames begin, since the follow camera needs
        // time to reach its place.
        world.Host.RunUntil(() => hud.uiShown, 30 * 10);
        world.Host.RunFrames(150);
        var camera = world.Field.mainCamera!;
        var model = world.Field.monsterModels[1]!;
        var figure = model.figure!;
        var forward = camera.Transform.Forward;
        // Builds the screen's axes for a figure that faces the camera. For a forward of (0, 0, 1)
        // the cross products give right (1, 0, 0) and up (0, 1, 0). A camera looking straight up
        // or down would make the first product zero, and it could not be normalised; the battle
        // views look along the field.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var scale = figure.Transform.LossyScale;
        // Half the figure's width and height in world units, taken from its centre. The size is
        // multiplied by the lossy scale because the parents' scales count as well: a width of 2 at
        // scale 0.5 reaches 0.5 to each side.
        var half = right * figure.Size.X * scale.X / 2f + up * figure.Size.Y * scale.Y / 2f;
        var low = camera.WorldToViewportPoint(figure.Transform.Position - half);
        var high = camera.WorldToViewportPoint(figure.Transform.Position + half);
        // The depth is taken at the model's root and not at the figure's centre, so that it is
        // measured from the feet, as it is for the units.
        return new BossFraming(new Vector2(low.X, low.Y), new Vector2(high.X, high.Y), camera.WorldToViewportPoint(model.root.Transform.Position).Z,
            [.. world.Field.unitModels.Select(unit => camera.WorldToViewportPoint(unit!.root.Transform.Position))],
            world.Field.kamera!.lookAtObj.Transform.Position, world.Field.kamera.targetPosArray[1]);
    }

    /// <summary>
    /// The node is first moved to the origin, so that a match with positionObj can only come from
    /// SetFix. The facing is checked by a dot product above 0.999, which allows about 2.6 degrees.
    /// </summary>
    [Fact]
    public void Snapping_the_running_follow_camera_puts_the_camera_on_its_place_facing_the_marker()
    {
        using var world = new BattleHudFixture(QuestType.Union, start: false);
        var kamera = world.Field.kamera!;
        var node = world.Field.battleCamera!.Transform;
        kamera.SetFindObj(world.Field);
        kamera.Set(0);
        node.Position = Vector3.Zero;

        kamera.run = true;
        kamera.SetFix();

        Near(kamera.positionObj.Transform.Position, node.Position);
        var toMarker = Vector3.Normalize(kamera.lookAtObj.Transform.Position - node.Position);
        Assert.True(Vector3.Dot(toMarker, node.Forward) > 0.999f);
    }

    /// <summary>
    /// Set alone is enough here: no frame runs and the camera is not started. The marker goes to
    /// the fixed mark of the slot and not to a monster's head, and the camera's place returns to
    /// the default position.
    /// </summary>
    [Fact]
    public void Outside_co_op_aiming_the_stopped_follow_camera_puts_its_marker_on_the_slots_mark()
    {
        using var world = new BattleHudFixture(start: false);
        var kamera = world.Field.kamera!;

        kamera.Set(2);

        Assert.Equal(BattleKamera.SlotMarks[2], kamera.lookAtObj.Transform.LocalPosition);
        Assert.Equal(BattleCamera.cameraDefaultPos, kamera.positionObj.Transform.LocalPosition);
    }

    /// <summary>
    /// The touch is held throughout, the very thing that ends the battle start shot at once. At 30
    /// frames a second the chosen state of 0.5 seconds takes 15 frames, so it is still running
    /// after 3 and over after 23. The other state lasts a full second, 30 frames, so playing
    /// "first" by mistake would not be done in time.
    /// </summary>
    [Fact]
    public void A_tutorial_shot_plays_its_named_state_to_the_end_whatever_the_touch()
    {
        using var world = new BattleHudFixture(start: false);
        var field = world.Field;
        var camera = field.battleCamera!;
        camera.touched = () => true;
        var rig = BattleCameraRigs.Rig(field.cameraManager!.cameraAnim.obj!, "tutorial", Vector3.Zero, 50f,
            BattleCameraRigs.Sweep("first", 1f, Vector3.Zero, Vector3.Zero, -Vector3.UnitZ, -Vector3.UnitZ),
            BattleCameraRigs.Sweep("map_entry_18-2", 0.5f, Vector3.Zero, Vector3.Zero, -Vector3.UnitZ, -Vector3.UnitZ));
        var done = false;

        field.StartCoroutine(Run(camera.CoTutorialCameraAnime(field.mainCamera!, rig, false, "map_entry_18-2"), () => done = true));
        world.Host.RunFrames(3);
        Assert.True(rig.IsName("map_entry_18-2", 0));
        Assert.Equal(50f, field.mainCamera!.FieldOfView);
        Assert.False(done);
        world.Host.RunFrames(20);

        Assert.True(done);
        Assert.False(rig.GameObject.ActiveSelf);
        Assert.Same(field.shake!.Transform, field.mainCamera.Transform.Parent);
    }

    /// <summary>
    /// Steps a routine by hand, without frames, and drops whatever it yields, so nested routines
    /// and waits are not carried out. It stops quietly after ten steps even if the routine has more
    /// to do, so the caller has to check the result itself.
    /// </summary>
    private static void Drain(IEnumerator routine)
    {
        for (var i = 0; i < 10 && routine.MoveNext(); i++)
        {
        }
    }

    /// <summary>
    /// Lets a test see the end of a shot as a flag: done is called only after the inner routine has
    /// finished, so a flag that is still false means that the shot is still running.
    /// </summary>
    private static IEnumerator Run(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}
