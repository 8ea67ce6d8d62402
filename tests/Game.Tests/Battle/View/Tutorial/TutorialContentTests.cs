/*
 * Loads the tutorial battle's served bundles and looks up, by name, the bones, clips, cameras and
 * animator states they must carry. Served takes one asset out of a bundle held in memory. The
 * beast tests pass that asset to TutorialBeastArt.Build inside a HeadlessHost, while the two
 * effect tests let the effect manager of a BattleHudFixture load, clone and place the effect.
 * Tests play or place something first, then run frames, and only then read the result.
 * Camera.AllCameras is the shared list that tells a live lens from one that is switched off.
 */
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Battle.View.Tutorial;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Audio;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Tests.Battle.Hud;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Tests.Battle.View.Tutorial;

/// <summary>The first tutorial's served content against the names its scenes look for.</summary>
[Collection(EngineCollection.Name)]
public sealed class TutorialContentTests
{
    /// <summary>
    /// Indexes the server's answer with the same bundle name it was asked for, then loads the asset
    /// from that memory. The result may be null, so callers go on to build it with a null-forgiving
    /// mark or check its type.
    /// </summary>
    private static object? Served(string bundle, string asset) =>
        AssetBundle.LoadFromMemory(BattleArtServer.Served(bundle)[bundle]).LoadAsset(asset);

    [Theory]
    [InlineData(TutorialBeastArt.BlackBeastId)]
    [InlineData(TutorialBeastArt.WhiteBeastId)]
    public void A_served_beast_model_carries_its_body_and_aura_beside_the_root_bone_and_its_entry_and_death_clips(int modelId)
    {
        // The host has to exist before the model is built, because the later part of the test
        // plays a clip and needs frames to move it.
        using var host = new HeadlessHost();
        var model = TutorialBeastArt.Build(Served(AssetNames.Model(AssetNames.MODEL_MONSTER, modelId), TutorialBeastArt.AssetName(modelId)))!;

        var figure = BattleUtils.FindMainMesh(model)!;
        // The root bone is reached from the main mesh, not by a path. Body and aura are its
        // siblings, so both are searched from bone.Parent; hanging them under the bone itself
        // would fail here.
        var bone = MeshBound.RootBoneOf(figure);
        Assert.Equal(ModelAnimator.BodyName, bone.GameObject.Name);
        var body = bone.Parent!.Find(TutorialBeastArt.BodyChild)!;
        Assert.NotNull(bone.Parent.Find(TutorialBeastArt.AuraChild));
        var animator = model.GetComponent<ModelAnimator>()!;
        Assert.Equal(TutorialBeastArt.EntryLength, animator.ClipLength("entry_18"));
        Assert.Equal(TutorialBeastArt.DeathLength, animator.ClipLength("death_18"));
        foreach (var motion in new[] { "idle", "attack", "skill", "damage" }) Assert.True(animator.HasClip(motion), motion);

        // The body rides its bone: high above while the entry begins, on the ground once it has landed.
        animator.Play("entry_18");
        // Two frames let the clip pose the body before its height is read.
        host.RunFrames(2);
        Assert.True(body.LocalPosition.Y > 0.3f, "the body waits high above");
        // Seconds become frames at thirty a second. The cast drops any fraction, so two more
        // frames make sure the end of the clip is reached.
        host.RunFrames((int)(TutorialBeastArt.EntryLength * 30f) + 2);
        Assert.True(body.LocalPosition.Y < 0.01f, "the body has landed");
    }

    [Theory]
    [InlineData(TutorialBeastArt.BlackBeastId)]
    [InlineData(TutorialBeastArt.WhiteBeastId)]
    public void A_served_beast_camera_object_holds_the_entry_rig_with_two_states_and_the_death_rig(int modelId)
    {
        using var host = new HeadlessHost();
        var cameras = TutorialBeastArt.Build(Served(TutorialBeastArt.CameraBundle(modelId), TutorialBeastArt.AssetName(modelId)))!;

        Assert.Equal(TutorialBeastArt.AssetName(modelId), cameras.Name);
        // Pins the child names that the battle's camera code derives for this beast to the
        // literals used in the lookups below, so the served object and the code that searches it
        // cannot drift apart.
        Assert.Equal(("map_entry_18", "map_death_18"), BattleCameraRigs.ChildNames(modelId, 1, false));
        var entry = cameras.Transform.Find("map_entry_18")!;
        var death = cameras.Transform.Find("map_death_18")!;
        Assert.NotNull(entry.Find("rotate/distance/Camera")!.GameObject.GetComponent<Camera>());
        Assert.NotNull(death.Find("rotate/distance/Camera")!.GameObject.GetComponent<Camera>());
        var entryAnimator = entry.GameObject.GetComponent<Animator>()!;
        // The entry rig needs both states on one animator: the plain name and the one ending in
        // -2. The death rig is checked for a single state.
        Assert.True(entryAnimator.HasState("map_entry_18") && entryAnimator.HasState("map_entry_18-2"));
        Assert.True(Xol.Anime.GetTime(entryAnimator, "map_entry_18") > 3f);
        Assert.True(death.GameObject.GetComponent<Animator>()!.HasState("map_death_18"));
    }

    [Fact]
    public void The_gods_attack_holds_five_cameras_that_draw_over_the_battle_camera_only_while_enabled()
    {
        using var world = new BattleHudFixture(start: false);
        var effects = world.Field.effectManager!;
        effects.manager = world.Manager;
        effects.LoadEffect(20003, 1, false);
        // Loading takes several frames, so the test waits up to 300 of them until the effect is
        // registered with its one controller. Only then does the clone searched for below exist.
        world.Host.RunUntil(() => effects.effectDict.TryGetValue(20003, out var g) && g.controllerList.Count == 1, 300);
        var clone = effects.Transform.Find("_clone_monster_ef_effect_god_max_20003")!;
        Assert.DoesNotContain(Camera.AllCameras, c => c.Transform.IsChildOf(clone));

        effects.SetEffect(new Vector3(0.36f, 0f, -0.36f), 20003, false, 0f);
        world.Host.RunFrames(1);
        var god = clone.Find("root/self/ef_effect_God")!;
        string[] paths = ["Camera", "Particle System/Camera (1)", "Particle System/Camera (2)", "Particle System/Camera (2)/jingtou (1)", "Particle System/Camera (2)/Sorwd"];
        var cameras = paths.Select(p => god.Find(p)!.GameObject.GetComponent<Camera>()!).ToList();
        Assert.All(cameras, c => Assert.False(c.Enabled));
        // View count with the five cameras off, taken as the baseline for the loop.
        var battleOnly = world.Host.Backend.LastRecording.Views.Count;

        // One camera is on at a time: it is switched off again at the end of the pass, so the
        // expected count stays baseline plus one and does not climb to baseline plus five.
        foreach (var camera in cameras)
        {
            camera.Enabled = true;
            world.Host.RunFrames(1);
            var views = world.Host.Backend.LastRecording.Views;
            Assert.Equal(battleOnly + 1, views.Count);
            // Drawn after (over) the battle camera, in its own place.
            var mine = views[^1];
            Assert.Equal(camera.WorldToCameraMatrix, mine.View);
            camera.Enabled = false;
        }
        // LastRecording still holds the last pass, drawn with a camera on. Another frame has to be
        // drawn before the count can fall back to the baseline.
        world.Host.RunFrames(1);
        Assert.Equal(battleOnly, world.Host.Backend.LastRecording.Views.Count);
        Assert.True(effects.effectDict[20003].endTime >= 10f, "the effect outlasts the god's ten-second timeline");
    }

    [Theory]
    [InlineData(20002, "_clone_unit_ef_effect_dazur_max_20002", true)]
    public void The_guides_big_skill_draws_through_its_own_camera_while_it_plays_and_stops_with_it(int effectId, string cloneName, bool unit)
    {
        using var world = new BattleHudFixture(start: false);
        var effects = world.Field.effectManager!;
        effects.manager = world.Manager;
        effects.LoadEffect(effectId, 1, unit);
        world.Host.RunUntil(() => effects.effectDict.TryGetValue(effectId, out var g) && g.controllerList.Count == 1, 300);
        var clone = effects.Transform.Find(cloneName)!;
        // The clone is not showing yet, so inactive children must be included. Single also fails
        // the test if the effect carries no lens or a second one.
        var lens = clone.GetComponentsInChildren<Camera>(includeInactive: true).Single();
        Assert.DoesNotContain(lens, Camera.AllCameras);

        effects.SetEffect(new Vector3(0.45f, 0f, -0.87f), effectId, false, 0f);
        world.Host.RunFrames(1);
        Assert.Contains(lens, Camera.AllCameras);
        // Its path is in the field's units, not the effect's: it starts beside the guide.
        Assert.True(Vector3.Distance(lens.Transform.Position, TutorialStageArt.Standard.Unit) < 1f, lens.Transform.Position.ToString());
        // Runs the guide's whole length plus five spare frames, after which the lens must have
        // left the live list without the test switching anything off.
        world.Host.RunFrames((int)(TutorialEffectArt.GuideLength * 30f) + 5);
        Assert.DoesNotContain(lens, Camera.AllCameras);
    }

    [Fact]
    public void The_white_beasts_blow_and_its_sound_are_served()
    {
        using var host = new HeadlessHost();
        var bundle = BattleEffectRecipe.BundleName(TutorialEffectArt.WhiteBeastFile);
        var text = Assert.IsType<TextAsset>(Served(bundle, TutorialEffectArt.WhiteBeastFile));
        // The served asset is text, a recipe that is parsed and then built into an object. The
        // build leaves that object inactive, and switching it on is what puts its lens in the live
        // list.
        var blow = BattleEffectRecipe.Parse(text.Text)!.Build();
        Assert.False(blow.ActiveSelf);
        var lens = blow.GetComponentsInChildren<Camera>(includeInactive: true).Single();
        blow.SetActive(true);
        Assert.Contains(lens, Camera.AllCameras);

        // The bundle and asset names come from the sound table's row, not from literals, so this
        // also proves that the row leads to a served clip.
        var sound = SampleTables.Use().GetSoundDataTable().Values.Single(r => r.key == "Skill_Nido_Max_00");
        var clip = Assert.IsType<AudioClip>(Served(SoundBundleNames.Of(sound), sound.asset_name));
        Assert.InRange(clip.Length, 8f, 9f);
    }
}
