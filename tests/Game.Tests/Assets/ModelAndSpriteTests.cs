/*
 * Covers four separate things: ModelController's taps and swipes, the material swaps of
 * MainModelUtil and AssetBundleManagerAsync, the lookups of AtlasAccessor on drawn sprites, and
 * the pixels of rank and rarity badges. The gesture tests get a host and a controller from Turner
 * and feed them through Pointer, one or more frames at a time. Material and sprite tests build
 * their own host, while the badge tests call the pixel functions directly and need none. The host
 * is not shared: each test that creates one disposes it.
 */
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Assets;

/// <summary>Turning a model by finger, quality presets on its materials, shader re-binding and the drawn common sprites.</summary>
[Collection(EngineCollection.Name)]
public sealed class ModelAndSpriteTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The model is a bare object without a
    /// collider, so FlagUseColiderTap is turned off before taps are counted. One frame runs first,
    /// so the controller is up before any pointer input.
    /// </summary>
    private static (HeadlessHost Host, ModelController Controller, Transform Model) Turner()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var model = new GameObject("Model").Transform;
        var controller = new GameObject("Controller").AddComponent<ModelController>();
        controller.targetModel = model;
        controller.FlagUseColiderTap = false;
        host.RunFrames(1);
        return (host, controller, model);
    }

    /// <summary>
    /// Sets the pointer and runs the frames that let the controller see it. The state holds until
    /// the next call, so a press needs a later call with down set to false.
    /// </summary>
    private static void Pointer(HeadlessHost host, float x, float y, bool down, int frames = 1)
    {
        host.Input.SetPointer(new Vector2(x, y), down);
        host.RunFrames(frames);
    }

    /// <summary>
    /// At 30 frames a second, 0.2 s is 6 frames and 0.6 s is 18. A move of 0.9 on both axes still
    /// counts as a tap, 3 on one axis does not, and a long press fails even without moving.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0f, true)]
    [InlineData(0.2f, 0.9f, -0.9f, true)]
    [InlineData(0.2f, 3f, 0f, false)]
    [InlineData(0.6f, 0f, 0f, false)]
    public void A_tap_is_a_short_press_that_hardly_moves(float seconds, float dx, float dy, bool tapped)
    {
        var (host, controller, _) = Turner();
        using (host)
        {
            var taps = 0;
            controller.eventTap += () => taps++;
            Pointer(host, 320f, 500f, true);
            Pointer(host, 320f + dx, 500f + dy, true, (int)MathF.Round(seconds * 30f));
            Pointer(host, 320f + dx, 500f + dy, false);
            Assert.Equal(tapped ? 1 : 0, taps);
        }
    }

    [Fact]
    public void Without_horizontal_turning_a_sideways_slide_is_still_a_tap()
    {
        var (host, controller, _) = Turner();
        using (host)
        {
            var taps = 0;
            controller.eventTap += () => taps++;
            // With a horizontal factor of 0 the 60 units of sideways movement turn nothing, so
            // they do not spoil the tap, although 3 units did with the default factors.
            controller.vecSwipeVal = new Vector2(0f, 2f);
            Pointer(host, 320f, 500f, true);
            Pointer(host, 380f, 500f, true);
            Pointer(host, 380f, 500f, false);
            Assert.Equal(1, taps);
        }
    }

    [Fact]
    public void A_swipe_turns_the_model_and_the_turn_slows_by_a_tenth_each_frame_until_it_stops()
    {
        var (host, controller, model) = Turner();
        using (host)
        {
            Pointer(host, 320f, 500f, true);
            Pointer(host, 330f, 500f, true);
            // A move of 10 to the right gives a slide of 20, so the default horizontal factor is
            // 2.
            Assert.Equal(new Vector2(20f, 0f), controller.vecSlide);
            Assert.NotEqual(Quaternion.Identity, model.Rotation);

            Pointer(host, 330f, 500f, false);
            // Read after the release frame, so the next frame shows exactly one step of easing.
            var before = controller.vecSlide.X;
            host.RunFrames(1);
            Assert.Equal(before * ModelController.EASING, controller.vecSlide.X, 4);
            // Easing alone would not reach zero: at nine tenths a frame, 200 frames still leave
            // about 0.00000001 of a slide of 20. The exact zero below needs the controller to cut
            // off a small remainder.
            host.RunFrames(200);
            Assert.Equal(Vector2.Zero, controller.vecSlide);
            var rested = model.Rotation;
            host.RunFrames(2);
            Assert.Equal(rested, model.Rotation);

            // A model shown again does not keep spinning.
            Pointer(host, 320f, 500f, true);
            Pointer(host, 340f, 500f, true);
            Pointer(host, 340f, 500f, false);
            controller.Enabled = false;
            controller.Enabled = true;
            Assert.Equal(Vector2.Zero, controller.vecSlide);

            // The scale is changed through the controller's target and read back through the same
            // transform, which must return to one.
            controller.targetModel!.LocalScale = new Vector3(2f, 2f, 2f);
            controller.ResetScaleModel();
            Assert.Equal(Vector3.One, model.LocalScale);
        }
    }

    [Fact]
    public void A_quality_preset_replaces_every_materials_look_but_keeps_its_own_texture()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var model = new GameObject("Model");
        // Two by two pixels of four bytes each make the 16 bytes.
        var texture = host.Backend.CreateTexture(2, 2, new byte[16]);
        var body = new GameObject("Body").AddComponent<MeshRenderer>();
        body.Transform.SetParent(model.Transform, false);
        body.Material = new Material("Toon") { MainTexture = texture };
        var hidden = new GameObject("Hidden").AddComponent<MeshRenderer>();
        hidden.Transform.SetParent(model.Transform, false);
        // The renderer sits on an inactive object, so a search limited to active children would
        // miss it.
        hidden.GameObject.SetActive(false);
        hidden.Material = new Material("Toon");
        var util = new GameObject("Util").AddComponent<MainModelUtil>();
        var gray = new Material("UnlitGray") { Color = new Color(0.5f, 0.5f, 0.5f) };
        gray.SetFloat("_Outline", 0.02f);
        // The order matters, as the quality picks its material by position: Gray is the fourth
        // entry, index 3, which is removed further down.
        util.materialList.AddRange([new Material("Low"), new Material("Middle"), new Material("High"), gray]);

        util.SetVisual(model, MainModelUtil.Quality.Gray);
        Assert.Equal(("UnlitGray", 0.02f, new Color(0.5f, 0.5f, 0.5f)), (body.Material.ShaderName, body.Material.GetFloat("_Outline"), body.Material.Color));
        Assert.Same(texture, body.Material.MainTexture);
        Assert.Equal("UnlitGray", hidden.Material!.ShaderName);
        // The renderer must get a copy. Its own texture is put on that material, and on the preset
        // itself it would show up on other models too.
        Assert.NotSame(gray, body.Material);

        // With no entry left for Gray, SetVisual must leave the materials as they are and not
        // throw.
        util.materialList.RemoveAt(3);
        util.SetVisual(model, MainModelUtil.Quality.Gray);
        Assert.Equal("UnlitGray", body.Material.ShaderName);
    }

    [Fact]
    public void Shader_binding_gives_each_renderer_its_own_copy_and_the_shared_form_leaves_the_shared_material()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var shared = new Material("Toon");
        var model = new GameObject("Effect");
        var a = model.AddComponent<MeshRenderer>();
        var child = new GameObject("Child").AddComponent<MeshRenderer>();
        child.Transform.SetParent(model.Transform, false);
        child.GameObject.SetActive(false);
        // Both renderers start on one and the same instance, so any split seen later comes from
        // the calls under test.
        a.Material = child.Material = shared;

        AssetBundleManagerAsync.SettingMaterialShaderSharedMaterials(model);
        Assert.Same(shared, a.Material);

        AssetBundleManagerAsync.SettingMaterialShader(model);
        Assert.NotSame(shared, a.Material);
        // The inactive child gets its own copy as well, so a change to one renderer's material
        // does not reach the other.
        Assert.NotSame(a.Material, child.Material);
        Assert.Equal(("Toon", "Toon"), (a.Material!.ShaderName, child.Material!.ShaderName));
        // A null model must be accepted without an exception.
        AssetBundleManagerAsync.SettingMaterialShader(null);
    }

    [Fact]
    public void The_drawn_common_sprite_list_answers_every_lookup_by_rarity_element_job_and_mark()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var atlas = new GameObject("Atlas").AddComponent<AtlasAccessor>();
        atlas.spriteCommonData = CommonSpriteArt.Build();
        var missing = new List<string>();
        // Collects the names of missing sprites instead of failing at the first, so one run
        // reports them all.
        void Expect(Sprite? sprite, string what)
        {
            if (sprite is null) missing.Add(what);
        }

        // MAX is only the end marker and is left out here and for the jobs; the element loop below
        // includes NONE, which has sprites of its own.
        for (var r = RarityParam.Rarity.N; r < RarityParam.Rarity.MAX; r++)
        {
            Expect(atlas.GetAtlasRare(r), "rare " + r);
            Expect(atlas.GetAtlasItemFrame(r), "item frame " + r);
            Expect(atlas.GetAtlasIconFrontFrame(r), "front frame " + r);
            Expect(atlas.GetAtlasIconBackFrame(r), "back frame " + r);
            Expect(atlas.GetAtlasIconElementFrame(r), "element frame " + r);
        }
        for (var e = ElementParam.Element.FIRE; e <= ElementParam.Element.NONE; e++)
        {
            Expect(atlas.GetAtlasElement(e, false), "element " + e);
            Expect(atlas.GetAtlasElement(e, true), "boss element " + e);
            for (var j = UnitParam.Job.Knight; j < UnitParam.Job.MAX; j++) Expect(atlas.GetAtlasElement(e, j), e + " " + j);
        }
        for (var id = 1; id <= 3; id++) Expect(atlas.GetAtlasIconSkill(id), "skill " + id);
        foreach (var type in Enum.GetValues<AtlasAccessor.AtlasUPUIType>()) Expect(atlas.GetAtlasUPUI(type), "label " + type);
        foreach (var mark in Enum.GetValues<AtlasAccessor.IconFrontInfo>())
        {
            // These three values are not looked up, so no sprite is demanded for them.
            if (mark is not (AtlasAccessor.IconFrontInfo.NONE or AtlasAccessor.IconFrontInfo.FLEXIBLE or AtlasAccessor.IconFrontInfo.MAX))
                Expect(atlas.GetAtlasIconFrontInfo(mark), "mark " + mark);
        }
        foreach (var rank in Enum.GetValues<BattlePowerRank>()) Expect(atlas.GetBattlePowerRankIcon(rank), "rank " + rank);
        // The upper bound is included, so one more tab than LinkRarityTabs is checked, starting
        // from 0.
        for (var id = 0; id <= CommonSpriteArt.LinkRarityTabs; id++) Expect(atlas.GetAtlasLinkUIRarity(id), "tab " + id);
        Expect(atlas.GetAtlasAccessoryIcon(), "accessory");

        Assert.Empty(missing);
        // Sprite names must be unique in the list, as a name used twice could not tell its two
        // sprites apart. A null entry would fail here too.
        Assert.Equal(atlas.spriteCommonData.Count, atlas.spriteCommonData.Select(s => s!.Name).Distinct().Count());
    }

    [Fact]
    public void Every_battle_power_rank_badge_carries_its_own_letters_in_white_large_enough_to_read()
    {
        // Holds one string per rank, a character per pixel, so that whole drawings can be
        // compared.
        var masks = new List<string>();
        foreach (var rank in Enum.GetValues<BattlePowerRank>())
        {
            var mask = new System.Text.StringBuilder();
            var (ink, plate) = (0, 0);
            for (var y = 0; y < RankBadgeArt.Size; y++)
            {
                for (var x = 0; x < RankBadgeArt.Size; x++)
                {
                    // Pixel takes coordinates measured from the badge's centre. Adding 0.5 samples
                    // the middle of each pixel, so x runs evenly from 0.5 - Size / 2 to Size / 2 -
                    // 0.5.
                    var (colour, coverage) = RankBadgeArt.Pixel(rank, x + 0.5f - RankBadgeArt.Size / 2f, y + 0.5f - RankBadgeArt.Size / 2f);
                    // Only fully covered pixels of exactly the ink colour count, which leaves
                    // blended edges out of both the share and the mask.
                    var white = coverage >= 1f && colour == RankBadgeArt.Ink;
                    plate += coverage >= 1f ? 1 : 0;
                    ink += white ? 1 : 0;
                    mask.Append(white ? '#' : '.');
                }
            }
            // The letters take a tenth of the plate or more.
            Assert.InRange(ink / (float)plate, 0.1f, 0.5f);
            masks.Add(mask.ToString());
        }

        // Distinct drops equal masks, so two ranks drawn with the same letters would leave fewer
        // than nine.
        Assert.Equal(9, masks.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_rarity_badge_carries_one_filled_upright_five_pointed_star_per_rarity_step(int rarity)
    {
        // True for a fully covered point whose colour differs from the ink by less than 0.05,
        // summed over the three channels. The margin allows for rounding in the colour.
        bool Ink(float x, float y)
        {
            var (colour, coverage) = RarityBadgeArt.Pixel(rarity, x, y);
            return coverage >= 1f && MathF.Abs(colour.R - RarityBadgeArt.Ink.R) + MathF.Abs(colour.G - RarityBadgeArt.Ink.G) + MathF.Abs(colour.B - RarityBadgeArt.Ink.B) < 0.05f;
        }
        // Rarity 0 has one star, 3 has four and 4 has five. With a single star there is no gap to
        // test, which is why the last check is conditional.
        var stars = rarity + 1;
        var r = RarityBadgeArt.StarRadius;
        for (var i = 0; i < stars; i++)
        {
            var cx = RarityBadgeArt.StarCentre(stars, i);
            // A five-pointed star keeps a solid core of about two fifths of its reach: a third of the way out is ink all round.
            for (var a = 0; a < 360; a += 15)
            {
                var angle = a * MathF.PI / 180f;
                // Checks 24 directions, 15 degrees apart, so a hollow or merely outlined star
                // fails.
                Assert.True(Ink(cx + r / 3f * MathF.Cos(angle), r / 3f * MathF.Sin(angle)), $"star {i} core at {a}°");
            }
            // One point straight up, and a notch between the two lower points straight down.
            Assert.True(Ink(cx, -0.8f * r), $"star {i} top point");
            // Y grows downwards, so +0.8 of the radius lies below the centre. A star standing on
            // its head would have a point there and fail.
            Assert.False(Ink(cx, 0.8f * r), $"star {i} bottom notch");
        }
        // Between two stars the pill shows through.
        if (stars > 1) Assert.False(Ink((RarityBadgeArt.StarCentre(stars, 0) + RarityBadgeArt.StarCentre(stars, 1)) / 2f, 0f));
    }
}
