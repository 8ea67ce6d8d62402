/*
 * Builds character models from JSON recipes and checks them alone and on the stages of the unit
 * and summon popups. Most tests call SampleTables.Use first, build a model, pass it to a stage
 * made from its template, and read materials, transforms or camera values afterwards. Figure faces
 * are recognised by their shader name, which DetailMaterialChange replaces, so tests note which
 * renderers are faces before that call. The contrast test measures painted pixels without building
 * a model, and the drag test works on plain rotations.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Core.Drawing.Characters;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>The detail popups' models built from their bundles' recipes, recoloured, turned by a drag and moved by a tap.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class DetailModelTests : IDisposable
{
    /// <summary>
    /// One recipe serves both the unit and the summon models in these tests; the name and the table
    /// entry passed beside it differ.
    /// </summary>
    private const string PersonRecipe = """{"shape":"person","hue":120,"height":1.7,"motions":["Idle","Attack","Damage","Win"]}""";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Reads entry 1 of the current unit table, so SampleTables.Use must have run. The builder
    /// returns null for a recipe it can't read, which the operator at the end rules out for this
    /// one.
    /// </summary>
    private static GameObject UnitModel() =>
        DetailModelArt.Unit(new BundleRecipe("1", BundleAssetKind.Model, PersonRecipe), MasterTables.Current.GetUnitListDataTable()[1])!;

    [Fact]
    public void A_unit_recipe_becomes_a_standing_figure_painted_front_and_back_that_faces_the_stage_camera()
    {
        SampleTables.Use();
        var model = UnitModel();

        Assert.Equal("1", model.Name);
        Assert.NotNull(model.GetComponent<ModelAnimator>());
        // The search includes inactive objects, and the shader name separates the painted faces
        // from the model's other surfaces.
        var faces = model.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Material!.ShaderName == DetailModelArt.FigureShader).ToList();
        Assert.Equal(2, faces.Count);
        Assert.All(faces, f => Assert.NotNull(f.Material!.MainTexture));
        // Front and back must carry different pictures, not one picture used twice.
        Assert.NotSame(faces[0].Material!.MainTexture, faces[1].Material!.MainTexture);
        // The stage holds its models turned round; the front's painted side must then look at the camera (at -Z).
        var stage = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var front = model.Transform.Find(ModelAnimator.BodyName)!.Find(DetailModelArt.FrontName)!;
        // The painted side looks along the face's local -Z. The product applies the face's own
        // rotation first and the stage's half turn second, and the result must point back to -Z. A
        // limit of -0.99 allows about 8 degrees of tilt.
        Assert.True(Vector3.Transform(-Vector3.UnitZ, stage * front.LocalRotation).Z < -0.99f);
    }

    /// <summary>
    /// The first text is no JSON at all; the second is valid JSON with an array at its root instead
    /// of an object. Both must end in null and not in an exception.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void An_unreadable_recipe_gives_no_model(string json)
    {
        SampleTables.Use();
        Assert.Null(DetailModelArt.Unit(new BundleRecipe("1", BundleAssetKind.Model, json), MasterTables.Current.GetUnitListDataTable()[1]));
    }

    [Fact]
    public void The_stage_swaps_only_the_figure_faces_keeping_each_picture_and_empties_them_on_destroy()
    {
        SampleTables.Use();
        var stage = UnitDetailWindow3D.BuildTemplate().GetComponent<UnitDetailWindow3D>()!;
        var model = UnitModel();
        var renderers = model.GetComponentsInChildren<MeshRenderer>(true);
        // Shader names and pictures are copied out now, because the swap below changes what the
        // renderers report.
        var before = renderers.Select(r => (r.Material!.ShaderName, r.Material.MainTexture)).ToArray();

        stage.DetailMaterialChange(model);

        for (var i = 0; i < renderers.Length; i++)
        {
            // A face takes the stage's detail shader while any other surface keeps its own. The
            // picture must be the same object as before in both cases.
            var figure = before[i].ShaderName == DetailModelArt.FigureShader;
            Assert.Equal(figure ? stage.materialDetail.ShaderName : before[i].ShaderName, renderers[i].Material!.ShaderName);
            Assert.Same(before[i].MainTexture, renderers[i].Material!.MainTexture);
        }
        stage.DestroyMaterial();
        // The faces lose their material altogether, and the stage's own material is left without a
        // picture.
        Assert.All(renderers.Where((_, i) => before[i].ShaderName == DetailModelArt.FigureShader), r => Assert.Null(r.Material));
        Assert.Null(stage.materialDetail.MainTexture);
    }

    [Fact]
    public void The_stages_show_units_in_the_warm_tint_and_summons_untinted_on_the_figure_faces_only()
    {
        SampleTables.Use();
        Assert.True(Color.TryParseHex(Utils.UnitModelColorCode, out var warm));
        // The same steps run on both stages, each with its expected tint. The warm one is parsed
        // from the shared colour code; white leaves a picture's colours as they are when
        // multiplied.
        foreach (var (stage, tint) in new (UnitDetailWindow3D, Color)[]
        {
            (UnitDetailWindow3D.BuildTemplate().GetComponent<UnitDetailWindow3D>()!, warm),
            (SummonDetailWindow3D.BuildTemplate().GetComponent<SummonDetailWindow3D>()!, Color.White),
        })
        {
            var model = UnitModel();
            var renderers = model.GetComponentsInChildren<MeshRenderer>(true);
            // Starts all surfaces in a colour that is neither tint, so an untouched surface can be
            // told from one painted white.
            foreach (var renderer in renderers) renderer.Material!.SetColor(Material.ColorProperty, new Color(0.2f, 0.3f, 0.4f, 1f));
            // ToArray settles the answer here. A lazy query would run again after
            // DetailMaterialChange and find the new shader name instead.
            var figure = renderers.Select(r => r.Material!.ShaderName == DetailModelArt.FigureShader).ToArray();

            stage.TintForInterface(model);
            Assert.Equal(figure.Select(f => f ? tint : new Color(0.2f, 0.3f, 0.4f, 1f)), renderers.Select(r => r.Material!.GetColor(Material.ColorProperty)));
            stage.DetailMaterialChange(model);
            // The tint must survive the material swap, so the new material has to take over the
            // old one's colour.
            Assert.All(renderers.Where((_, i) => figure[i]), r => Assert.Equal(tint, r.Material!.GetColor(Material.ColorProperty)));
        }
    }

    [Fact]
    public void The_rim_colour_reaches_every_surface_of_the_model()
    {
        SampleTables.Use();
        var model = UnitModel();

        Utils.SetUIModelRimColor(model, 0.1f, 0.2f, 0.3f, 1f);

        // Unlike the tint, the rim colour is expected on all renderers, not only on the figure
        // faces.
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), r.Material!.GetColor(Utils.RimColorProperty)));
    }

    [Fact]
    public void A_tap_on_a_shown_model_plays_one_of_the_listed_motions()
    {
        SampleTables.Use();
        var stage = SummonDetailWindow3D.BuildTemplate().GetComponent<SummonDetailWindow3D>()!;
        stage.GameObject.SetActive(true);
        var summon = MasterTables.Current.GetSummonListDataTable()[27];
        var model = DetailModelArt.Summon(new BundleRecipe("90027", BundleAssetKind.Model, PersonRecipe), summon)!;
        // The model is hung under the control root and the stage's fields are filled by hand, so
        // the tap can be tested without opening the popup or loading a bundle.
        model.Transform.SetParent(stage.rootControll, worldPositionStays: false);
        (stage.modelUnit, stage.anim, stage.doAnim) = (model, model.GetComponent<ModelAnimator>(), true);

        stage.PlayRandomMotion();

        // The motion is picked at random, so the test asks only that it is in the list.
        Assert.Contains(stage.anim!.CurrentMotion, UnitDetailWindow3D.listMotion.Select(m => m.nameAnim));
        Assert.True(stage.isPlayAnim);
    }

    [Fact]
    public void Every_unit_seen_from_behind_stands_out_from_the_stage_backdrop_of_its_element()
    {
        SampleTables.Use();
        // Failing units are collected and reported together, so one run shows all weak pairings
        // with their ratios.
        var faint = new List<string>();
        foreach (var unit in MasterTables.Current.GetUnitListDataTable().Values)
        {
            var figure = FigureLuminance(CharacterPainter.FullBody(CharacterLook.Of(unit), 60, 100, fromBehind: true));
            var backdrop = Luminance(UnitDetailWindow3D.Backdrop(unit.element, DetailModelArt.BackLuminance(unit)));
            // This is the contrast ratio of the web accessibility guidelines: lighter plus 0.05
            // over darker plus 0.05, which is 1 for equal tones. A figure at 0.35 before a
            // backdrop at 0.15 gives 0.40 / 0.20 = 2, just enough to pass.
            var contrast = (MathF.Max(figure, backdrop) + 0.05f) / (MathF.Min(figure, backdrop) + 0.05f);
            if (contrast < 2f) faint.Add($"{unit.id} {unit.element}: {contrast:0.00}");
        }
        Assert.Empty(faint);
    }

    /// <summary>The mean relative luminance of a painting's opaque pixels.</summary>
    private static float FigureLuminance(byte[] rgba)
    {
        var (sum, count) = (0f, 0);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Pixels under half opacity are left out, since the empty surroundings would otherwise
            // pull the mean away from the figure's tone.
            if (rgba[i + 3] < 128) continue;
            sum += Luminance(new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f));
            count++;
        }
        return sum / count;
    }

    private static float Luminance(Color colour)
    {
        // Channels are turned from sRGB to linear light before weighting, as the weights hold only
        // for linear values. The weights add up to 1, so white gives 1, while a grey of 0.5 gives
        // about 0.21.
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(colour.R) + 0.7152f * Linear(colour.G) + 0.0722f * Linear(colour.B);
    }

    /// <summary>
    /// The expected angle is -360 x deltaX / 640: a drag of 160 gives -90 degrees, 320 a half turn
    /// where the sign makes no difference, and 640 a full turn that ends where it began.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(160f, -90f)]
    [InlineData(320f, 180f)]
    [InlineData(640f, 0f)]
    public void A_sideways_drag_turns_the_model_root_a_full_turn_per_screen_width(float deltaX, float degrees)
    {
        var turned = ModelTurnDrag.Turned(Quaternion.Identity, deltaX);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is used. Above 0.9999 the two differ by less than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, expected)) > 0.9999f, $"{deltaX}: {turned}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_summon_stage_placed_as_a_unit_stage_stands_its_model_where_a_units_stands(bool charaView)
    {
        var unitStage = UnitDetailWindow3D.BuildTemplate().GetComponent<UnitDetailWindow3D>()!;
        var summonStage = SummonDetailWindow3D.BuildTemplate().GetComponent<SummonDetailWindow3D>()!;

        // Both stages get the same flag and are compared with each other, so the test holds for
        // any position as long as the two agree.
        unitStage.Place(charaView);
        summonStage.Place(charaView);

        var (unit, summon) = (unitStage.rootModel!.Position, summonStage.rootModel!.Position);
        Assert.Equal(unit.X, summon.X, 0.0001f);
        Assert.Equal(unit.Y, summon.Y, 0.0001f);
        Assert.Equal(unit.Z, summon.Z, 0.0001f);
    }

    [Fact]
    public void In_the_full_view_the_stage_draws_no_backdrop_so_the_background_picture_shows_behind_the_model()
    {
        var stage = UnitDetailWindow3D.BuildTemplate().GetComponent<UnitDetailWindow3D>()!;
        var element = new Color(0.3f, 0.1f, 0.1f);
        // The colour is set before placing. The full view only makes the camera's background
        // transparent; going back must bring this colour out again.
        stage.SetBackdrop(element);

        stage.Place(true);
        Assert.Equal(0f, stage.cameraModelView!.BackgroundColor.A);

        stage.Place(false);
        Assert.Equal(element, stage.cameraModelView.BackgroundColor);
    }

    [Fact]
    public void Only_the_full_view_shows_the_background_plane_which_fills_the_view_behind_the_model_until_a_stop_clears_its_picture()
    {
        var stage = UnitDetailWindow3D.BuildTemplate().GetComponent<UnitDetailWindow3D>()!;
        var back = stage.rendBack!;
        var camera = stage.cameraModelView!;
        var picture = new Picture();
        stage.SetBackTexture(picture);

        stage.Place(true);
        Assert.True(back.GameObject.ActiveSelf);
        Assert.Same(picture, back.Material!.MainTexture);
        // The plane spans -0.5 to 0.5 in its own space, and the visible part of a viewport runs
        // from 0 to 1. If one corner lands at or below 0 and the opposite one at or above 1, no
        // edge of the view is left uncovered.
        var low = camera.WorldToViewportPoint(back.Transform.TransformPoint(new Vector3(-0.5f, -0.5f, 0f)));
        var high = camera.WorldToViewportPoint(back.Transform.TransformPoint(new Vector3(0.5f, 0.5f, 0f)));
        Assert.True(low.X <= 0f && low.Y <= 0f && high.X >= 1f && high.Y >= 1f, $"the plane spans {low} to {high}");
        // The Z of a viewport point is its distance from the camera, so the larger value is the
        // one farther back.
        Assert.True(high.Z > camera.WorldToViewportPoint(stage.rootModel!.Position).Z, "the plane stands behind the model");
        // The mask has one bit per layer, so a plane on layer 8 needs bit 256 set. Without its bit
        // the camera would skip the plane even while it is active.
        Assert.NotEqual(0, camera.CullingMask & (1 << back.GameObject.Layer));

        stage.Place(false);
        Assert.False(back.GameObject.ActiveSelf);
        stage.Stop();
        Assert.Null(back.Material.MainTexture);
    }

    /// <summary>
    /// A texture that reports only a size. The tests compare it by reference, and it owns nothing
    /// that Dispose would have to release.
    /// </summary>
    private sealed class Picture : Engine.Rendering.ITexture
    {
        public int Width => 640;

        public int Height => 1136;

        public void Dispose()
        {
        }
    }
}
