/*
 * Checks how a battle model is measured, set up, turned, lit and tinted once it is placed in a
 * BattleFieldModel. Most tests start a HeadlessHost, build a view and a model in code, pass them
 * through BattleModelSetup or MeshBound, and read the results off the view. Setup has to come
 * first, because the figure, the main mesh, the motion lengths and the character's material list
 * that later steps use are filled in by it. The angle and figure turn tables are plain
 * calculations and need no host.
 */
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.View;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, so the engine's static state is used by
/// one of them at a time.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BattleModelTests
{
    /// <summary>
    /// Callers start a HeadlessHost before this, and each call gives a separate view, so nothing
    /// carries over when a test takes a second one.
    /// </summary>
    private static BattleFieldModel View() => new("Chara", new GameObject("Field").Transform, 0);

    private static BattleMeasure Markers() => new GameObject("Measure").AddComponent<BattleMeasure>();

    /// <summary>
    /// Builds one child per size, each with a mesh of just two points, the origin and the size, so
    /// that the mesh's bounds are exactly that size.
    /// </summary>
    private static GameObject MeshesOfSizes(params Vector3[] sizes)
    {
        var holder = new GameObject("Motion");
        foreach (var size in sizes)
        {
            var mesh = new GameObject("Mesh");
            mesh.Transform.SetParent(holder.Transform, worldPositionStays: false);
            mesh.AddComponent<MeshRenderer>().Mesh = new Mesh("box", [Vector3.Zero, size], [Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.One], []);
        }
        return holder;
    }

    [Fact]
    public void A_models_box_spans_from_the_origin_to_the_largest_mesh_size_per_axis()
    {
        using var host = new HeadlessHost();
        var f = new BattleFixture();
        var unit = f.Unit(0);

        // No single mesh has the expected box: X comes from the first, Y and Z from the second,
        // giving (1, 3, 1) with its centre at half of that.
        var box = MeshBound.Model(View(), unit, MeshesOfSizes(new Vector3(1f, 2f, 0.5f), new Vector3(0.5f, 3f, 1f)));

        Assert.Equal(new Vector3(1f, 3f, 1f), box.Size);
        Assert.Equal(new Vector3(0.5f, 1.5f, 0.5f), box.Center);
    }

    /// <summary>
    /// The same 0.6 by 0.4 box gives 3 without a correction and 1 with one. The last row shows that
    /// a correction in X alone is enough.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.6f, 0.4f, 3f)]
    [InlineData(0.3f, -0.1f, 0.5f, 0.6f, 0.4f, 1f)]
    [InlineData(0.2f, 0f, 0f, 0.6f, 0.4f, 1f)]
    public void A_monsters_shadow_scale_comes_from_its_box_unless_its_record_corrects_it(float x, float y, float z, float sizeX, float sizeZ, float expected)
    {
        using var host = new HeadlessHost();
        var f = new BattleFixture();
        var monster = f.Monster(0, data: Rows.Monster(5, ("model_id", 5), ("model_pos_x", x), ("model_pos_y", y), ("model_pos_z", z)));

        Assert.Equal(expected, MeshBound.SummonShadowScale(View(), monster, 1f, sizeX, sizeZ), 4);
    }

    /// <summary>
    /// In the first two rows size over altitude is 1.1 and the scale stays at its floor of 1; in
    /// the third it is 6.6 and the scale rises to 3.
    /// </summary>
    [Theory]
    [InlineData(0.11f, 0.1f, 1f)]
    [InlineData(0.44f, 0.4f, 1f)]
    [InlineData(0.66f, 0.1f, 3f)]
    public void A_summon_beasts_shadow_shrinks_with_its_standing_height_and_is_at_least_one(float size, float altitude, float expected)
    {
        using var host = new HeadlessHost();
        var f = new BattleFixture();
        // The model_id is what takes this monster down the summon beast path; the record is
        // otherwise like the uncorrected one above.
        var monster = f.Monster(0, data: Rows.Monster(5, ("model_id", 95000)));
        var view = View();
        // The altitude is set by hand because no model is set up here to provide it.
        view.startAltitude = altitude;

        Assert.Equal(expected, MeshBound.SummonShadowScale(view, monster, 1f, size, size), 4);
    }

    [Fact]
    public void A_corrected_monster_gets_the_shadow_its_record_gives_and_a_plain_one_keeps_its_proportions()
    {
        using var host = new HeadlessHost();
        var f = new BattleFixture();
        var corrected = f.Monster(0, data: Rows.Monster(5, ("model_id", 5), ("model_pos_x", 0.3f), ("model_pos_y", -0.1f), ("model_pos_z", 0.5f)));
        var view = View();
        MeshBound.Model(view, corrected, MeshesOfSizes(new Vector3(0.6f, 0.5f, 0.4f)));
        // The record's X becomes the shadow's width and its Z the other extent, while the size of
        // the mesh plays no part.
        Assert.Equal(0.3f, view.startShadowSize, 4);
        Assert.Equal(0.5f, view.startShadowSizeY, 4);
        Assert.Same(view.shadow.Transform, view.rootBone);

        var plain = f.Monster(1, data: Rows.Monster(6, ("model_id", 6)));
        view = View();
        MeshBound.Model(view, plain, MeshesOfSizes(new Vector3(0.6f, 0.5f, 0.4f)));
        // The factor 3 is the scale an uncorrected 0.6 by 0.4 box gets, so the width is 0.45 and
        // the other side 0.45 * 0.4 / 0.6 = 0.3.
        Assert.Equal(0.15f * 3f, view.startShadowSize, 4);
        Assert.Equal(0.15f * 3f * 0.4f / 0.6f, view.startShadowSizeY, 4);
    }

    /// <summary>
    /// In the first row the box covers Y from 0 to 1 and measures 1. In the second it covers 1.5 to
    /// 2.5 and measures 2.5, as the gap down to the origin counts too. X runs from -1 to 1, so both
    /// sides of the origin add up to 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 2f, 1f)]
    [InlineData(0f, 2f, 2f, 2.5f)]
    public void The_measure_gives_a_boxs_extent_counted_from_the_origin(float cx, float cy, float expectX, float expectY)
    {
        using var host = new HeadlessHost();
        var measure = new GameObject("Measure").AddComponent<BattleMeasure>();

        var size = measure.Size(new Vector3(2f, 1f, 1f), new Vector3(cx, cy, 0f), Quaternion.Identity);

        Assert.Equal(new Vector3(expectX, expectY, 1f), size);
        // PositionY gives the highest marker, which stands at the box's top: its centre plus half
        // of its height of 1.
        Assert.Equal(cy + 0.5f, measure.PositionY().Transform.Position.Y, 4);
        Assert.Same(measure.objArray[0], measure.PositionY());
    }

    [Fact]
    public void A_turned_box_measures_its_turned_extent()
    {
        using var host = new HeadlessHost();
        var measure = new GameObject("Measure").AddComponent<BattleMeasure>();

        // A quarter turn about Y swaps the box's X and Z, so the 2 long side is measured along Z.
        var size = measure.Size(new Vector3(2f, 1f, 1f), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));

        Assert.Equal(1f, size.X, 4);
        Assert.Equal(2f, size.Z, 4);
    }

    [Fact]
    public void Setting_a_model_measures_it_and_anchors_the_plate_above_its_head_and_hits_on_its_body()
    {
        using var host = new HeadlessHost();
        var f = new BattleFixture();
        var unit = f.Unit(0);
        var view = View();
        var model = BattleStandInModels.Build("unit", null, new Vector2(0.2f, 0.3f));

        BattleModelSetup.SetModel(view, unit, model, Markers());

        Assert.Same(view.motionObj.Transform, model.Transform.Parent);
        // A flat figure has no depth of its own, so the collider takes the width of 0.2 for Z as
        // well.
        Assert.Equal(new Vector3(0.2f, 0.3f, 0.2f), view.boxCollider.Size);
        Assert.Equal(0.15f, view.boxCollider.Center.Y, 4);
        Assert.Equal(new Vector3(0.2f, 0.3f, 0.2f), view.customSize);
        Assert.Equal(0.3f + BattleModelSetup.GaugeAboveHead, view.gaugeObject.Position.Y, 4);
        // Height was checked on the line before; this leaves only X and Z, which must stay centred
        // on the character.
        Assert.Equal(Vector3.Zero, view.gaugeObject.LocalPosition with { Y = 0f });
        Assert.Equal("HitObject", view.hitObject.GameObject.Name);
        Assert.Same(model.Transform, view.auraObject);
        Assert.Equal(BattleMotion.IDLE, view.animator!.CurrentMotion);
        // The attack length has to come from the animator, since turns and other timings are
        // counted from it.
        Assert.Equal(ModelAnimator.MotionLength("attack"), view.motion.attackTime);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_monster_stands_as_many_times_its_figure_as_its_records_scale_with_its_plate_above_its_head(float scale)
    {
        using var host = new HeadlessHost();
        var f = new BattleFixture();
        var boss = f.Monster(1, data: Rows.Monster(5, ("model_id", 5), ("model_scale", scale)));
        var view = View();
        var model = BattleStandInModels.Monster(5, boss.element, boss: true, QuorKaltrix.MasterData.MonsterParam.RaceType.NONE);

        BattleModelSetup.SetScaledModel(view, boss, model, Markers());

        var figure = view.figure!;
        // The figure's position is its middle, so half of its scaled height is added to reach the
        // top of the head.
        var top = figure.Transform.Position.Y + figure.Size.Y * figure.Transform.LossyScale.Y / 2f;
        Assert.Equal(BattleStandInModels.BossSize * scale, top, 4);
        Assert.Equal(top, view.head!.Position.Y, 4);
        // The gap above the head is the same at each scale; only the head itself moves up with the
        // figure.
        Assert.Equal(top + BattleModelSetup.GaugeAboveHead, view.gaugeObject.Position.Y, 4);
        Assert.Equal(scale, view.scaleXYZ, 4);
    }

    [Fact]
    public void The_touch_collider_follows_the_main_meshs_root_bone_each_frame_until_the_model_goes()
    {
        using var host = new HeadlessHost();
        var f = new BattleFixture();
        var view = View();
        BattleModelSetup.SetModel(view, f.Unit(0), BattleStandInModels.Build("unit", null, new Vector2(0.2f, 0.3f)), Markers());
        Assert.NotNull(view.mainMesh);
        var bone = MeshBound.RootBoneOf(view.mainMesh!);

        // Place and heading are both changed, so a collider that copied only one of them would
        // fail.
        bone.Position += new Vector3(0.1f, 0.25f, -0.05f);
        bone.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // The collider catches up only when this is called, so moving the bone alone is not
        // enough.
        view.FollowMainMesh();

        Assert.Equal(bone.Position, view.boxCollider.Transform.Position);
        Assert.Equal(bone.Rotation, view.boxCollider.Transform.Rotation);
        view.ClearModel();
        Assert.Null(view.mainMesh);
    }

    [Fact]
    public void A_model_without_a_head_puts_the_plate_at_its_highest_measuring_marker()
    {
        using var host = new HeadlessHost();
        var f = new BattleFixture();
        var view = View();
        var model = new GameObject("blob");
        // The body carries the name setup looks for but has neither a head nor an animator. Its
        // 0.2 high figure is centred on the origin, so the highest marker is at 0.1 and the plate
        // goes there without the gap used above a head.
        var body = new GameObject(ModelAnimator.BodyName);
        body.Transform.SetParent(model.Transform, worldPositionStays: false);
        var figure = body.AddComponent<SpriteBillboard>();
        figure.Size = new Vector2(0.4f, 0.2f);

        BattleModelSetup.SetModel(view, f.Monster(0), model, Markers());

        Assert.Equal(0.1f, view.gaugeObject.Position.Y, 4);
        // Without a model node to hit, the view falls back to its own hit object.
        Assert.Same(view.hitObjectOwn, view.hitObject);
        Assert.Null(view.animator);
    }

    /// <summary>
    /// Slots three apart share a column but not an angle: toward target 2, slot 0 turns 30 degrees
    /// and slot 3 only 20. Facing the same column can still need a turn, as slot 1 toward target 1
    /// gives -8.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -23f)]
    [InlineData(1, 1, -8f)]
    [InlineData(4, 2, 7f)]
    [InlineData(0, 1, 10f)]
    [InlineData(0, 2, 30f)]
    [InlineData(3, 2, 20f)]
    [InlineData(2, 1, -20f)]
    [InlineData(2, 0, -45f)]
    [InlineData(5, 0, -35f)]
    public void A_unit_turns_toward_its_target_by_its_column_and_the_targets_slot(int self, int target, float degrees) =>
        Assert.Equal(degrees, BattleCharaTurn.Angle(self, target));

    [Fact]
    public void A_unit_facing_its_target_keeps_its_heading_and_every_turn_ends_after_most_of_the_attack_its_figure_turning_with_it()
    {
        using var host = new HeadlessHost();
        // Null means that no turn is wanted, which differs from a turn of 0 degrees.
        Assert.Null(BattleCharaTurn.Angle(0, 0));
        var f = new BattleFixture();
        var view = View();
        BattleModelSetup.SetModel(view, f.Unit(0), BattleStandInModels.Build("unit", null, new Vector2(0.2f, 0.3f)), Markers());
        var turn = new BattleCharaTurn();

        turn.SetAttackMoveRotation(view, 0, 2);
        // The body takes the whole angle at once; the frames that follow only count down to its
        // return.
        Assert.Equal(30f, view.obj.Transform.LocalEulerAngles.Y, 3);
        // The figure's turn is a copy that FaceTurn refreshes, so it has to be called again after
        // the body turns back.
        view.FaceTurn();
        Assert.Equal(30f, view.figure!.Turn, 3);
        // The turn lasts 0.8 of the attack. One frame short of that count it must still be on, and
        // two more steps leave room for rounding before it must be over.
        var frames = (int)MathF.Ceiling(0.8f * view.motion.attackTime * 30f);
        for (var i = 0; i < frames - 1; i++) turn.AttackMoveRotation(view, 1f / 30f);
        Assert.True(turn.isAttack);
        turn.AttackMoveRotation(view, 1f / 30f);
        turn.AttackMoveRotation(view, 1f / 30f);
        Assert.False(turn.isAttack);
        Assert.Equal(Quaternion.Identity, view.obj.Transform.LocalRotation);
        view.FaceTurn();
        Assert.Equal(0f, view.figure.Turn);
    }

    /// <summary>
    /// Angles between 55 and 125 degrees to either side are pushed out of that band: 80 goes back
    /// to 55 and 100 on to 125. A turn of exactly 90 still counts as the front. Results may lie a
    /// full circle from the input, as -170 becomes 190 and 350 becomes -10.
    /// </summary>
    [Theory]
    [InlineData(-35f, -35f)]
    [InlineData(80f, 55f)]
    [InlineData(-90f, -55f)]
    [InlineData(100f, 125f)]
    [InlineData(180f, 180f)]
    [InlineData(-170f, 190f)]
    [InlineData(350f, -10f)]
    public void A_figure_turns_with_its_character_never_nearer_edge_on_than_55_degrees_and_shows_its_back_past_a_quarter_turn(float yaw, float shown) =>
        Assert.Equal(shown, BattleFigureTurn.Shown(yaw), 3);

    [Fact]
    public void The_hands_are_the_models_hand_nodes_or_else_the_characters_own_at_the_sides_of_its_box()
    {
        using var host = new HeadlessHost();
        var f = new BattleFixture();
        var view = View();
        var model = BattleStandInModels.Build("unit", null, new Vector2(0.2f, 0.3f));
        BattleModelSetup.SetModel(view, f.Unit(0), model, Markers());
        Assert.Same(Models.FindPoint(model, "LeftHand"), view.motion.leftHand);
        Assert.Same(Models.FindPoint(model, "RightHand"), view.motion.rightHand);

        // This model has an animator but no hand nodes, which forces the fallback to the hands the
        // view makes under its motion object.
        var bare = new GameObject("bare");
        bare.AddComponent<ModelAnimator>();
        view = View();
        BattleModelSetup.SetModel(view, f.Unit(0), bare, Markers());
        Assert.Same(view.motionObj.Transform, view.motion.leftHand!.Parent);
        Assert.Same(view.motionObj.Transform, view.motion.rightHand!.Parent);
        Assert.True(view.motion.leftHand.LocalPosition.X <= 0f && view.motion.rightHand.LocalPosition.X >= 0f);
    }

    [Fact]
    public void Each_sides_light_shines_on_that_sides_characters_only_from_across_the_field()
    {
        using var host = new HeadlessHost();
        var field = QuorKaltrix.Battle.View.Battle3d.Create(1);
        var unit = field.unitModels[0]!.obj;
        var monster = field.monsterModels[0]!.obj;

        // A light reaches a character only if the character's layer is in its culling mask, so
        // each mask must hold its own side's layer and lack the other's.
        Assert.True(LayerMask.Contains(field.unitLight!.CullingMask, unit.Layer));
        Assert.False(LayerMask.Contains(field.unitLight.CullingMask, monster.Layer));
        Assert.True(LayerMask.Contains(field.monsterLight!.CullingMask, monster.Layer));
        Assert.False(LayerMask.Contains(field.monsterLight.CullingMask, unit.Layer));
        var towardUnits = unit.Transform.Position - monster.Transform.Position;
        // A positive dot product means that the light travels from the monsters' side toward the
        // units; the monsters' light must run the opposite way.
        Assert.True(Vector3.Dot(field.unitLight.Direction, towardUnits) > 0f);
        Assert.True(Vector3.Dot(field.monsterLight.Direction, towardUnits) < 0f);
    }

    [Fact]
    public void A_set_up_models_materials_are_listed_with_their_own_colours_and_take_the_tint_times_them()
    {
        using var host = new HeadlessHost();
        var f = new BattleFixture();
        var unit = f.Unit(0);
        var model = MeshesOfSizes(new Vector3(1f, 1f, 1f), new Vector3(1f, 2f, 1f), new Vector3(1f, 1f, 1f));
        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        var body = new Material("Toon/Lit") { Color = new Color(0.5f, 1f, 0.8f, 0.6f) };
        var glow = new Material("Toon/Lit");
        glow.SetColor(Material.TintColorProperty, new Color(1f, 0.5f, 0.5f));
        (renderers[0].Material, renderers[1].Material, renderers[2].Material) = (body, glow, body);
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(model.Transform, worldPositionStays: false);
        hidden.AddComponent<MeshRenderer>().Material = new Material("Toon/Lit");
        // An inactive object's material must stay out of the list.
        hidden.SetActive(false);
        var view = View();

        BattleModelSetup.SetModel(view, unit, model, Markers());
        view.Tint(new Color(1f, 0.5f, 0f));

        Assert.Equal([body, glow], unit.materialList);
        // The glow material was given only a tint colour, so its recorded own colour is plain
        // white.
        Assert.Equal([new Color(0.5f, 1f, 0.8f, 0.6f), Color.White], unit.colorList);
        // The tint multiplies each channel of the recorded colour: 0.5 * 1, 1 * 0.5, 0.8 * 0, with
        // alpha staying 0.6. Glow was recorded as white, so it takes the tint unchanged.
        Assert.Equal(new Color(0.5f, 0.5f, 0f, 0.6f), body.GetColor(Material.ColorProperty));
        Assert.Equal(new Color(1f, 0.5f, 0f), glow.GetColor(Material.TintColorProperty));

        // White brings the blue channel back from 0 only because the product starts from the
        // recorded colour and not from the material's current one.
        view.Tint(Color.White);

        Assert.Equal(new Color(0.5f, 1f, 0.8f, 0.6f), body.GetColor(Material.ColorProperty));
    }

    [Fact]
    public void A_set_up_models_materials_take_the_resources_toon_ramp_and_reflection_cube()
    {
        using var host = new HeadlessHost();
        var monster = new BattleFixture().Monster(0);
        var model = MeshesOfSizes(new Vector3(1f, 1f, 1f));
        var material = new Material("Toon/Lit");
        model.GetComponentInChildren<MeshRenderer>()!.Material = material;
        var resources = new BattleResource { brdfToon = new HeadlessTexture(4, 1), blackRoom = new HeadlessTexture(1, 1) };
        // SetModel comes before SetBRDF because it lists the model's materials on the monster, and
        // the monster is all that SetBRDF is given to find them by.
        BattleModelSetup.SetModel(View(), monster, model, Markers());

        BattleUtils.SetBRDF(resources, monster);

        Assert.Same(resources.brdfToon, material.GetTexture("_BRDF"));
        Assert.Same(resources.blackRoom, material.GetTexture("_Cube"));
    }
}
