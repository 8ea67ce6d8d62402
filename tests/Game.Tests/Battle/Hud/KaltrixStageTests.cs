/*
 * Steps the engine frame by frame through Kaltrix scenes and checks what the main camera shows
 * during and after them. The scene tests build a BattleHudFixture, change its master data, models
 * or asset source, then call Play, which starts linkCutin.CoSet and has Take record a Shot before
 * each frame and once after the end. Assertions sort those shots by the camera the lens hangs on,
 * so cut-in and effect are judged apart, and compare the last shot with the battle's own state.
 * The skybox test runs its own loop, and the last tests drive damage hits, the _damaging wait and
 * MonsterSetPos without a whole scene.
 */
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>The Kaltrix scene on the field: the unit cut-in, the effect's camera, the side settings, the restore and the damage displays' big hits.</summary>
[Collection(EngineCollection.Name)]
public sealed class KaltrixStageTests
{
    /// <summary>
    /// This id has to exist in the fixture's own master data, because AddRecords supplies rows only
    /// for the four ids below.
    /// </summary>
    private const int UnitKaltrix = 100;
    private const int SupportKaltrix = 9101;
    private const int MonsterAttack = 9102;
    private const int MonsterSupport = 9103;
    private const int SingleKaltrix = 9104;

    /// <summary>
    /// Puts Default into every expected mask, so callers name only the layers that differ. The
    /// result is a bit mask, so the order of names does not matter.
    /// </summary>
    private static int Mask(params string[] layers) => LayerMask.GetMask(["Default", .. layers]);

    /// <summary>What one frame of a scene showed.</summary>
    private sealed record Shot(int Mask, bool Caption, string Name, bool OthersShown, float MonsterScale, float UnitScale, Vector3 UnitRoot, Quaternion UnitTurn, Vector3 Unit0, Vector3 KaltrixRoot, bool OnEffectCamera, bool OnCutinCamera);

    /// <summary>
    /// A missing record or a model_scale of zero or less counts as 1, which keeps the division in
    /// Take from dividing by zero.
    /// </summary>
    private static float RecordScale(BattleCharaObj monster) => monster.mdata?.model_scale is > 0f and var scale ? scale : 1f;

    /// <summary>Gives monster 0 a record that doubles its drawn figure in the battle.</summary>
    private static void DoubleMonster0(BattleHudFixture world)
    {
        // The record's scale and the drawn scale must double together. Take divides one by the
        // other, so a figure at 1 with record scale 1 becomes 2 and 2 and the divisor stays 1. A
        // scene scale of 1.3 then shows that the enlargement ignores the record's scale.
        var monster = world.Manager.monsterCharaObjArray[0];
        monster.mdata = Rows.Monster(monster.mdata!.id, ("model_id", monster.mdata.model_id), ("model_scale", 2f * RecordScale(monster)));
        var model = world.Field.monsterModels[0]!;
        model.scaleXYZ *= 2f;
        model.SetModelScale(model.scaleXYZ);
    }

    private static BattleKaltrixStage Stage(BattleHudFixture world) => (BattleKaltrixStage)world.View.KaltrixStage!;

    /// <summary>
    /// Reads live state and advances nothing, so it can run between any two frames. OthersShown
    /// looks at unit 1, which makes it meaningful only when unit 1 is not the scene's user.
    /// </summary>
    private static Shot Take(BattleHudFixture world)
    {
        var field = world.Field;
        var stage = Stage(world);
        var lens = field.mainCamera!;
        var monster = field.monsterModels[0]!;
        var unit = field.unitModels[1]!;
        // The parent shared by the unit roots; a scene may move and turn it as a whole, apart from
        // each unit's own place.
        var units = field.unitModels[0]!.root.Transform.Parent!;
        // The null tests on both cameras matter: the lens counts as being on a camera when the two
        // share a parent, and an absent camera has no parent to compare.
        var effectCamera = Array.Find(stage.effects, e => e.kaltrixCamera is not null).kaltrixCamera;
        return new Shot(lens.CullingMask, stage.rootObj!.GameObject.ActiveSelf, stage.rootObj.linkName!.Value, field.unitModels[1]!.obj.ActiveSelf,
            monster.model!.Transform.LocalScale.X / (monster.scaleXYZ / RecordScale(world.Manager.monsterCharaObjArray[0])), unit.model!.Transform.LocalScale.X / unit.scaleXYZ,
            units.LocalPosition, units.LocalRotation, field.unitModels[0]!.root.Transform.LocalPosition, field.kaltrixRoot!.Transform.LocalPosition,
            effectCamera is not null && lens.Transform.Parent == effectCamera.Transform.Parent,
            stage._cameraTransform is { } cut && lens.Transform.Parent == cut.Parent);
    }

    /// <summary>Plays a whole scene frame by frame; answers every frame's shot and the shot after it.</summary>
    private static (List<Shot> During, Shot After) Play(BattleHudFixture world, BattleCharaObj chara, int kaltrixId)
    {
        // The id and the entry flag must be set before CoSet starts. Only units carry the id on
        // their weapon as well. The -1 passed to CoSet is the skillId that shows up in its crash
        // report.
        chara.kaltrixId = kaltrixId;
        if (chara.IsUnit) chara.weapon.kaltrixMId = kaltrixId;
        chara.kaltrixEntry = true;
        var routine = world.Manager.StartCoroutine(world.Manager.linkCutin.CoSet(chara, -1));
        var during = new List<Shot>();
        // The shot comes before the frame is run, so the first one shows the field right after the
        // coroutine started. The 300-frame cap turns a scene that never ends into a failed
        // assertion instead of a hang.
        for (var frame = 0; frame < 300 && !routine.IsDone; frame++)
        {
            during.Add(Take(world));
            world.Host.RunFrames(1);
        }
        Assert.True(routine.IsDone);
        return (during, Take(world));
    }

    private static void AddRecords(BattleHudFixture world)
    {
        // Copies both tables and swaps in the copies, so existing rows such as id 100 stay
        // available. A Kaltrix row's skill_type is the key of a skill row, while the skill row's
        // own skill_type is its kind: 9102 leads to 9202, a magic attack on multiple targets with
        // two hits. Call it before Play.
        var master = world.Manager.master;
        var skills = new Dictionary<int, SkillData>(master.skills)
        {
            [9201] = Rows.Skill(9201, ("skill_type", SkillParam.SkillType.SUPPORT), ("target", SkillParam.TargetType.MULTI), ("damage_count", 1)),
            [9202] = Rows.Skill(9202, ("skill_type", SkillParam.SkillType.MAGIC_ATTACK), ("target", SkillParam.TargetType.MULTI), ("damage_count", 2)),
            [9204] = Rows.Skill(9204, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_count", 1)),
        };
        var kaltrix = new Dictionary<int, KaltrixSkillData>(master.kaltrixSkills)
        {
            [SupportKaltrix] = Rows.KaltrixRow(SupportKaltrix, ("kaltrix_name", "癒しの連鎖"), ("effect_id", 100012), ("skill_type", 9201)),
            [MonsterAttack] = Rows.KaltrixRow(MonsterAttack, ("kaltrix_name", "冥府の門"), ("effect_id", 100012), ("skill_type", 9202)),
            [MonsterSupport] = Rows.KaltrixRow(MonsterSupport, ("kaltrix_name", "闇の加護"), ("effect_id", 100012), ("skill_type", 9201)),
            [SingleKaltrix] = Rows.KaltrixRow(SingleKaltrix, ("kaltrix_name", "一閃"), ("effect_id", 100012), ("skill_type", 9204)),
        };
        master.skills = skills;
        master.kaltrixSkills = kaltrix;
    }

    [Fact]
    public void A_units_attack_shows_it_alone_under_the_cut_in_then_the_enlarged_monsters_under_the_effects_camera_and_puts_all_back()
    {
        using var world = new BattleHudFixture(start: false);
        // Doubling has to come before battleScale is read, because the restored model is compared
        // with the doubled size, not the fixture's first one.
        DoubleMonster0(world);
        var battleScale = world.Field.monsterModels[0]!.scaleXYZ;
        var unit = world.Manager.unitCharaObjArray[0];
        var skyBefore = RenderSettings.Current.Skybox;

        var (during, after) = Play(world, unit, UnitKaltrix);

        // Frames on neither camera are left out of both lists. The emptiness check is needed
        // because Assert.All passes on an empty list.
        var cutin = during.Where(s => s.OnCutinCamera).ToList();
        Assert.NotEmpty(cutin);
        Assert.All(cutin, s => Assert.Equal((Mask("Unit", "Kaltrix"), true, "紅蓮連鎖", false), (s.Mask, s.Caption, s.Name, s.OthersShown)));
        var effect = during.Where(s => s.OnEffectCamera).ToList();
        // Two to three seconds, at the 30 frames per second implied by the dying-character test,
        // where 90 frames make three seconds.
        Assert.InRange(effect.Count, 60, 90);
        // Rounding to three decimals lets the float division in Take compare equal to 1.3.
        Assert.All(effect, s => Assert.Equal((Mask("Monster", "Kaltrix"), false, 1.3f), (s.Mask, s.Caption, MathF.Round(s.MonsterScale, 3))));

        Assert.Equal((Mask("Unit", "Monster", "Map", "CutinEffect"), false, true), (after.Mask, after.Caption, after.OthersShown));
        Assert.Equal(battleScale, world.Field.monsterModels[0]!.model!.Transform.LocalScale.X, 3);
        Assert.Same(world.Field.shake!.Transform, world.Field.mainCamera!.Transform.Parent);
        var stage = Stage(world);
        Assert.Null(stage._skydome);
        Assert.All(stage.effects, e => Assert.Null(e.kaltrixEffectAnimatorWrapper));
        Assert.Same(skyBefore, RenderSettings.Current.Skybox);
        Assert.Equal(1, world.Manager.saveQB.kaltrixCount);
    }

    [Fact]
    public void The_first_scene_shows_the_battles_kaltrix_skybox_and_drops_it_so_later_scenes_show_their_sky_sphere_alone_and_each_loads_its_effect_again()
    {
        using var world = new BattleHudFixture(start: false);
        var unit = world.Manager.unitCharaObjArray[0];
        var map = world.Field.map;
        // The material is kept here because the scene clears it from the map, and the first
        // scene's shots are compared with this very object.
        var sky = map.kaltrixMaterial;
        Assert.NotNull(sky);
        var stage = Stage(world);
        // One list holds both scenes: a pair for each frame on the effect's camera, then (null,
        // false) as an end mark after each scene.
        var skies = new List<(Skybox? Sky, bool Sphere)>();

        void Watch(int scenes)
        {
            for (var scene = 0; scene < scenes; scene++)
            {
                // The loop repeats Play's steps because it must read the skybox and sky sphere
                // while the scene is running, which a Shot does not hold.
                unit.kaltrixId = UnitKaltrix;
                unit.weapon.kaltrixMId = UnitKaltrix;
                unit.kaltrixEntry = true;
                var routine = world.Manager.StartCoroutine(world.Manager.linkCutin.CoSet(unit, -1));
                for (var frame = 0; frame < 300 && !routine.IsDone; frame++)
                {
                    if (Take(world).OnEffectCamera) skies.Add((RenderSettings.Current.Skybox, stage._skydome is { ActiveSelf: true }));
                    world.Host.RunFrames(1);
                }
                Assert.True(routine.IsDone);
                Assert.Null(map.kaltrixMaterial);
                skies.Add((null, false));
                unit.kaltrixEntry = false;
            }
        }

        Watch(2);

        // Finds the first end mark. With 70 effect frames per scene the marks sit at 70 and 141,
        // so the first scene is 0 to 69 and the second 71 to 140, with ^1 dropping the last mark.
        // A frame showing neither sky would match too early, and the real mark would then fall
        // into the second slice and fail it.
        var second = skies.IndexOf((null, false));
        Assert.True(second > 0);
        Assert.All(skies[..second], s => Assert.Equal((sky, true), s));
        Assert.NotEmpty(skies[(second + 1)..^1]);
        Assert.All(skies[(second + 1)..^1], s => Assert.Equal(((Skybox?)null, true), s));
    }

    /// <summary>
    /// Columns: the reason, whether a unit is the user, the Kaltrix id, the layers besides Default,
    /// whether units take the scene's places, and whether their shared parent moves and turns. The
    /// units are shown both when a unit supports and when a monster attacks, since they are the
    /// targets in either case.
    /// </summary>
    public static TheoryData<string, bool, int, string[], bool, bool> Sides => new()
    {
        { "a unit's support shows the units on the scene's places", true, SupportKaltrix, ["Unit", "Kaltrix"], true, false },
        { "a monster's attack brings the units to where it strikes", false, MonsterAttack, ["Unit", "Kaltrix"], true, true },
        { "a monster's support shows the monsters", false, MonsterSupport, ["Monster", "Kaltrix"], false, false },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_side_a_scene_shows_depends_on_its_user_and_whether_it_attacks(string why, bool unit, int kaltrixId, string[] layers, bool unitsMoved, bool unitRootMoved)
    {
        using var world = new BattleHudFixture(start: false);
        AddRecords(world);
        // Unit 0 is used because Shot.Unit0 follows that unit's place. Its slot is read before
        // Play, as the scene may overwrite it.
        var chara = unit ? world.Manager.unitCharaObjArray[0] : world.Manager.monsterCharaObjArray[1];
        var slot = world.Field.unitModels[0]!.root.Transform.LocalPosition;

        var (during, after) = Play(world, chara, kaltrixId);

        var effect = during.Where(s => s.OnEffectCamera).ToList();
        Assert.NotEmpty(effect);
        Assert.All(effect, s => Assert.Equal(Mask(layers), s.Mask));
        Assert.All(effect, s => Assert.Equal(unitsMoved ? BattleCamera.UnitPosKaltrix[0] : slot, s.Unit0));
        Assert.All(effect, s => Assert.Equal(unitRootMoved ? BattleKaltrixStage.MonsterKaltrixUnitRoot : Vector3.Zero, s.UnitRoot));
        // Checks a half turn by where the forward axis ends up: Z must become -1, so Z + 1 is
        // about 0, while an unturned parent would give 2. Comparing directions avoids the two
        // opposite quaternions that describe the same rotation.
        if (unitRootMoved) Assert.All(effect, s => Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitZ, s.UnitTurn).Z + 1f) < 1e-4f, why));
        if (!unit) Assert.DoesNotContain(during, s => s.Caption);
        Assert.Equal((slot, Vector3.Zero, Quaternion.Identity, 1f), (after.Unit0, after.UnitRoot, after.UnitTurn, MathF.Round(after.UnitScale, 3)));
        // Only a unit's scene adds to the saved count; a monster's leaves it at 0.
        Assert.Equal(unit ? 1 : 0, world.Manager.saveQB.kaltrixCount);
    }

    [Fact]
    public void A_single_target_attack_plays_on_the_marked_monster()
    {
        using var world = new BattleHudFixture(start: false);
        AddRecords(world);
        // The mark must be set before the scene starts. The effect's root is expected to shift by
        // the distance from the middle place, index 1, to place 2; a mark on the middle one would
        // give no shift.
        world.Manager.target.Set(2);
        var offset = BattleCamera.MonsterPos0[2] - BattleCamera.MonsterPos0[1];

        var (during, after) = Play(world, world.Manager.unitCharaObjArray[0], SingleKaltrix);

        Assert.All(during.Where(s => s.OnEffectCamera), s => Assert.Equal(offset, s.KaltrixRoot));
        Assert.Equal(Vector3.Zero, after.KaltrixRoot);
    }

    [Fact]
    public void A_missing_effect_bundle_reports_it_and_plays_no_scene()
    {
        using var world = new BattleHudFixture(start: false);
        // This server is started without a list of served bundles, so the effect cannot be loaded.
        // The unit's name is set because it is part of the expected report.
        world.Field.assets!.source = BattleArtServer.Start(world.Host);
        var reports = new List<string>();
        world.Manager.master.crashReport = (function, message) => reports.Add(function + " " + message);
        var unit = world.Manager.unitCharaObjArray[0];
        unit.charaName = "カイル";

        var (during, after) = Play(world, unit, UnitKaltrix);

        // Exactly one report is expected. The lines below check that the coroutine still finishes,
        // clears the entry flag and leaves the battle's layers as they were.
        Assert.Equal(["CoSet() #kaltrix1:id=100, カイル, skillId=-1"], reports);
        Assert.DoesNotContain(during, s => s.OnCutinCamera || s.OnEffectCamera);
        Assert.False(unit.kaltrixEntry);
        Assert.Null(Stage(world)._skydome);
        Assert.Equal(Mask("Unit", "Monster", "Map", "CutinEffect"), after.Mask);
    }

    [Fact]
    public void The_scene_plays_from_the_content_servers_bundles()
    {
        using var world = new BattleHudFixture(start: false);
        // Serves the sky, cut-in, aura, big hit and effect bundles. The effect's id has to match
        // the one the fixture's row for id 100 uses, or no shot would reach the effect's camera.
        world.Field.assets!.source = BattleArtServer.Start(world.Host, BattleArtServer.Served(
            KaltrixSceneArt.Suffixed(KaltrixSceneArt.SkyBundle), KaltrixSceneArt.Suffixed(KaltrixSceneArt.CutinBundle), KaltrixSceneArt.Suffixed(KaltrixSceneArt.AuraBundle),
            KaltrixSceneArt.Suffixed(KaltrixSceneArt.BigHitBundle), KaltrixSceneArt.Suffixed(KaltrixSceneArt.EffectBundle(100012))));

        var (during, _) = Play(world, world.Manager.unitCharaObjArray[0], UnitKaltrix);

        Assert.Contains(during, s => s.OnCutinCamera && s.Caption);
        Assert.Contains(during, s => s.OnEffectCamera);
        Assert.Null(world.Field.map.kaltrixMaterial);
        Assert.All(Stage(world)._bigDamageHitObj, Assert.NotNull);
    }

    [Fact]
    public void Damage_displays_show_the_kaltrix_layer_until_the_first_one_ends_and_burst_a_big_hit_per_number()
    {
        using var world = new BattleHudFixture(start: false);
        var stage = Stage(world);
        // No scene runs here, so the big hit copies have to be loaded before KaltrixHit can show
        // them.
        world.Manager.StartCoroutine(stage.CoLoadBigHitDamage());
        var skill = world.Manager.skill;
        // Both lists are indexed by monster: one hit of 500, four hits adding up to 1000 (100 +
        // 200 + 300 + 400), and none for the third. The totals must agree with the hits.
        skill.damageList.AddRange([[500], [100, 200, 300, 400], []]);
        skill.amountDamage.AddRange([500, 1000, 0]);
        var unit = world.Manager.unitCharaObjArray[0];
        var lens = world.Field.mainCamera!;

        world.View.KaltrixHit(world.Manager.monsterCharaObjArray[0], unit, false, 1, false, false);
        world.View.KaltrixHit(world.Manager.monsterCharaObjArray[1], unit, false, 1, false, false);
        // The copies start at different times: after 2 frames only the first is active, and after
        // 7 more, 9 in all, the second is too.
        world.Host.RunFrames(2);
        Assert.Equal(Mask("Unit", "Monster", "Map", "CutinEffect", "Kaltrix"), lens.CullingMask);
        Assert.True(stage._bigDamageHitObj[0]!.ActiveSelf);
        Assert.False(stage._bigDamageHitObj[1]!.ActiveSelf);
        world.Host.RunFrames(7);
        Assert.True(stage._bigDamageHitObj[1]!.ActiveSelf);

        // The single hit's display ends first: the battle's layers come back and dying characters go on,
        // while the four hits on the middle monster are still counting.
        var display = world.Hud.kaltrixDamage!;
        var scene = world.Manager.linkCutin;
        Assert.True(scene._damaging);
        world.Host.RunUntil(() => !scene._damaging, 300);
        Assert.Equal(Mask("Unit", "Monster", "Map", "CutinEffect"), lens.CullingMask);
        Assert.All(stage._bigDamageHitObj, copy => Assert.False(copy!.ActiveSelf));
        Assert.Contains(display.kaltrixNumArray[1], n => n!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 90)]
    public void A_dying_character_waits_for_running_damage_displays_at_most_three_seconds(int running, int frames)
    {
        using var world = new BattleHudFixture(start: false);
        // The flag is set by hand and nothing clears it, so the wait can only end by its own time
        // limit: 90 frames for three seconds. With the flag off, it ends at once. One frame either
        // way is allowed.
        world.Manager.linkCutin._damaging = running > 0;
        var routine = world.Manager.StartCoroutine(world.Manager.linkCutin.CoDamaging());
        var waited = world.Host.RunUntil(() => routine.IsDone, 300);
        Assert.InRange(waited, frames - 1, frames + 1);
    }

    [Theory]
    [InlineData(QuestType.MainNormal, false)]
    [InlineData(QuestType.Union, true)]
    public void Only_union_and_raid_scenes_move_the_middle_monster(QuestType questType, bool moves)
    {
        using var world = new BattleHudFixture(questType, start: false);
        // Index 1 is the middle monster. Its place is read first, so a quest battle can be shown
        // to leave it there while a union battle moves it to MonsterPos1[1].
        var monster = world.Field.monsterModels[1]!.root.Transform;
        var before = monster.LocalPosition;
        Stage(world).MonsterSetPos(true);
        Assert.Equal(moves ? BattleCamera.MonsterPos1[1] : before, monster.LocalPosition);
    }
}
