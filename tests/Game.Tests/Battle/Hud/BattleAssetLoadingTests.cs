/*
 * Tests how BattleAssets fetches maps, music keys, cut-ins, auras, monster models and burst
 * effects from bundles and places them in the battle scene. A test builds a BattleHudFixture,
 * gives its BattleAssets a manager and usually a source from BattleArtServer, starts one load
 * coroutine and runs frames until a flag or key reports its end. It then inspects the scene
 * objects or the list of requested bundles. Leaving a bundle out of the served set is how a failed
 * load or a drawn fallback is provoked.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>
/// RenderSettings.Current and MasterTables.Current are static, so these tests must not overlap with
/// others that use them; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class BattleAssetLoadingTests
{
    /// <summary>
    /// The order matters: index 0 is the map and index 1 its sky, and tests below pick one of them
    /// by position.
    /// </summary>
    private static readonly string[] MapBundles = ["map/001" + AssetNames.Suffix, "map/skybox001" + AssetNames.Suffix];

    /// <summary>
    /// Builds a world whose loader serves the named bundles on top of the effect files. With no
    /// names, maps, models and voices are missing but ready effects still load. The caller owns the
    /// returned world and has to dispose it.
    /// </summary>
    private static (BattleHudFixture World, BattleAssets Assets) Loading(params string[] bundles)
    {
        var world = new BattleHudFixture(start: false);
        var assets = world.Field.assets!;
        assets.manager = world.Manager;
        assets.source = BattleArtServer.Start(world.Host, BattleArtServer.Served(bundles));
        return (world, assets);
    }

    [Fact]
    public void The_map_bundle_gives_the_backdrop_its_light_and_motes_and_the_sky_bundle_the_sky()
    {
        var (world, assets) = Loading(MapBundles);
        using var _ = world;
        // Keeps the drawn backdrop so the test can tell that the bundle really replaced it.
        var drawn = world.Field.mapBillboard!.Texture;
        var done = false;
        assets.StartCoroutine(Run(assets.CoLoadAssetMap(1), () => done = true));
        world.Host.RunUntil(() => done, 600);

        Assert.Equal(1, assets._mapIdx);
        Assert.Equal("MapParent", world.Field.map.loadObj!.Name);
        Assert.NotSame(drawn, world.Field.mapBillboard.Texture);
        Assert.NotEqual(Color.Black, world.Field.map.shadowColor);
        Assert.True(world.Field.map.effctObject!.ActiveSelf);
        Assert.Equal(LayerMask.NameToLayer("Map"), world.Field.map.effctObject.Layer);
        // The sky is compared by its top colour with the one BattleFieldArt gives for map 1, which
        // ties the loaded sky to the map number.
        Assert.Equal(BattleFieldArt.SkyOf(1).Top, RenderSettings.Current.Skybox!.Top);
        Assert.False(assets.IsLoading);
    }

    [Fact]
    public void The_map_is_asked_for_only_once_the_hub_has_finished_its_set_up_and_then_through_the_hubs_loader()
    {
        using var world = new BattleHudFixture(start: false);
        var assets = world.Field.assets!;
        assets.manager = world.Manager;
        var hub = BattleArtServer.Start(world.Host, out var requests, BattleArtServer.Served(MapBundles));
        var hubReady = false;
        // With no source of its own, the loader has to ask hubSource, which answers null until the
        // hub is ready.
        assets.source = BattleAssetSource.None;
        assets.hubSource = () => hubReady ? hub : null;
        var done = false;
        assets.StartCoroutine(Run(assets.CoLoadAssetMap(1), () => done = true));
        // Thirty frames give a loader that does not wait enough time to send a request or finish,
        // which the next assertions would catch.
        world.Host.RunFrames(30);

        Assert.False(done);
        // The request list belongs to the hub's own source, so an entry here would mean the map
        // was read too early.
        Assert.DoesNotContain(requests.Started, r => MapBundles.Contains(r.Name));
        Assert.Null(world.Field.map.loadObj);

        hubReady = true;
        world.Host.RunUntil(() => done, 600);

        Assert.Equal(1, assets._mapIdx);
        Assert.Contains(requests.Started, r => r.Name == MapBundles[0]);
        Assert.Equal("MapParent", world.Field.map.loadObj!.Name);
    }

    [Fact]
    public void A_map_whose_bundle_is_missing_is_marked_failed_and_the_scene_start_gets_no_music_key()
    {
        var (world, assets) = Loading();
        using var _ = world;
        world.Manager.saveQB.battleId = 1001;
        // The callback may deliver null, so a marker text tells "not called yet" apart from
        // "called without a key".
        var key = (string?)"unset";
        assets.StartCoroutine(assets.CoLoadScene(k => key = k));
        world.Host.RunUntil(() => key != "unset", 600);

        // Index -1 is the failed mark. The start routine still calls back and IsLoading drops, so
        // a missing map does not leave the scene waiting.
        Assert.Equal(-1, assets._mapIdx);
        Assert.Null(key);
        Assert.False(assets.IsLoading);
    }

    [Fact]
    public void A_map_whose_bundle_is_missing_still_gets_its_sky_before_it_is_marked_failed()
    {
        // Only the sky is served, so the map load fails while the sky load succeeds.
        var (world, assets) = Loading(MapBundles[1]);
        using var _ = world;
        // Cleared first, because a sky left over from earlier work could satisfy the check below.
        RenderSettings.Current.Skybox = null;
        var done = false;
        assets.StartCoroutine(Run(assets.CoLoadAssetMap(1), () => done = true));
        world.Host.RunUntil(() => done, 600);

        Assert.Equal(-1, assets._mapIdx);
        Assert.Equal(BattleFieldArt.SkyOf(1).Top, RenderSettings.Current.Skybox!.Top);
        // The field keeps the same sky object as the render settings, not an equal copy.
        Assert.Same(RenderSettings.Current.Skybox, world.Field.map.mapMaterial);
    }

    [Fact]
    public void Music_is_the_battles_normal_key_before_a_later_boss_wave_whose_music_is_preloaded()
    {
        var (world, assets) = Loading();
        using var _ = world;
        var tables = MasterTables.Current!;
        // Looks for a battle of several waves with no boss in any of the three slots of wave 0 and
        // at least one boss later. Only such a battle tells normal music from boss music at the
        // start.
        var battle = tables.GetQuestBattleDataTable().Values.First(b =>
        {
            var waves = QuorKaltrix.Player.Utils.GetWaveData(b.battle_id);
            return waves.Count > 1 && Enumerable.Range(0, 3).All(s => waves[0].GetMonsterBossFlag(s) == 0) && waves.Skip(1).Any(w => Enumerable.Range(0, 3).Any(s => w.GetMonsterBossFlag(s) != 0));
        });
        world.Manager.saveQB.battleId = battle.battle_id;
        var preloaded = new List<string>();
        // Swaps the real preloading for a recorder, so both the keys and their order can be
        // compared.
        assets.preloadSound = preloaded.Add;

        // Returns the index of the wave with the boss, above 0 for the battle chosen here.
        var bossWave = assets.BgmPreLoad();
        Assert.True(bossWave > 0);
        Assert.Equal([battle.boss_bgm_id, "Victory", "VictoryInFront"], preloaded);
        // The argument says whether the boss music is wanted. As bossWave is above 0 it is false,
        // so the normal key is expected.
        Assert.Equal(battle.normal_bgm_id, assets.GetBattleBGM(bossWave == 0));
        // For this id the key comes back empty instead of the call failing.
        world.Manager.saveQB.battleId = -5;
        Assert.Equal("", assets.GetBattleBGM(false));
    }

    [Fact]
    public void A_cut_in_picture_from_its_bundle_replaces_the_drawn_one_in_the_skill_cut_in()
    {
        var unit = new BattleHudFixture(start: false);
        using var world = unit;
        var assets = world.Field.assets!;
        assets.manager = world.Manager;
        var chara = world.Manager.unitCharaObjArray[0];
        // The name is built from the same path and master id that CoLoadCutin receives below; if
        // they differed, the loader would ask for a bundle the server lacks.
        var bundle = BattleAssets.UnitCutinPath + "/" + chara.chara.masterId + AssetNames.Suffix;
        assets.source = BattleArtServer.Start(world.Host, BattleArtServer.Served(bundle));
        // Connects the HUD to the loaded art. The picture is looked up through this callback when
        // the cut-in plays, so it may be set before the load.
        world.Hud.cutinSkill!.loadedPicture = c => assets.ArtOf(c).cutInTexture;
        var done = false;
        assets.StartCoroutine(Run(assets.CoLoadCutin(chara, chara.chara.masterId, BattleAssets.UnitCutinPath), () => done = true));
        world.Host.RunUntil(() => done, 600);

        var texture = Assert.IsAssignableFrom<Engine.Rendering.ITexture>(assets.ArtOf(chara).cutInTexture);
        world.Hud.cutinSkill.Play(chara, "スキル", true);
        Assert.Same(texture, world.Hud.cutinSkill.cutCharaImage!.Sprite!.Texture);
    }

    [Fact]
    public void A_boss_with_a_special_action_gets_its_aura_under_its_models_aura_anchor_switched_off()
    {
        var (world, assets) = Loading(BattleAssets.AuraRoot + "2" + AssetNames.Suffix);
        using var _ = world;
        var monster = world.Manager.monsterCharaObjArray[1];
        // Gives the monster a skill and action type 2, the number of the served aura. Its id and
        // model_id are kept so that its figure stays the same.
        monster.mdata = Rows.Monster(monster.mdata!.id, ("model_id", monster.mdata.model_id), ("skill_id", 7001), ("action_type", 2));
        // The aura is hung on an anchor of the model, so the model needs frames to appear before
        // the load starts.
        world.Host.RunFrames(2);
        var done = false;
        assets.StartCoroutine(Run(assets.CoLoadAura(), () => done = true));
        world.Host.RunUntil(() => done, 600);

        var aura = assets.monsterArt[1].auraEffect!;
        var model = world.Field.monsterModels[1]!;
        Assert.NotNull(model.model);
        Assert.Same(model.auraObject, aura.Transform.Parent);
        Assert.False(aura.GameObject.ActiveSelf);
        Assert.Equal(LayerMask.NameToLayer("Monster"), aura.GameObject.Layer);
    }

    [Fact]
    public void A_wave_loads_a_ready_effect_per_monster_that_shows_while_its_skill_is_readied()
    {
        var (world, assets) = Loading();
        using var _ = world;
        var done = false;
        assets.StartCoroutine(Run(assets.CoLoadWave(), () => done = true));
        world.Host.RunUntil(() => done, 600);
        var monster = world.Manager.monsterCharaObjArray[0];
        var ready = assets.monsterArt[0].readyEffect!;
        Assert.False(ready.GameObject.ActiveSelf);
        // The size is set on the child named scall_root, not on the effect's own root, hence the
        // lookup and the small tolerance for floats.
        Assert.Equal(0.2f, ready.Transform.Find("scall_root")!.LocalScale.X, 0.001f);
        Assert.NotNull(Resources.Load("Prefab/Battle/eff_b02_01/Effect_object/eff_b02_01"));
        Assert.Same(world.Field.monsterModels[0]!.boxCollider.Transform, ready.Transform.Parent);

        // The flag on the character drives the effect: one frame after each change it is switched
        // on or off to match.
        monster.readyEffect = true;
        world.Host.RunFrames(1);
        Assert.True(ready.GameObject.ActiveSelf);
        monster.readyEffect = false;
        world.Host.RunFrames(1);
        Assert.False(ready.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_served_monster_model_takes_its_slots_place_and_a_slot_with_no_served_model_keeps_its_drawn_figure()
    {
        using var world = new BattleHudFixture(start: false);
        var assets = world.Field.assets!;
        // Lets the drawn figures appear first, so slot 0 has one to keep and to compare.
        world.Host.RunFrames(2);
        var monsters = world.Manager.monsterCharaObjArray;
        var modelId = monsters[1].mdata!.model_id;
        var name = modelId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The served model is a recipe for the tutorial's white beast, whose name makes it easy to
        // tell from the figure the slot would otherwise show.
        var served = new BundleBuilder(name).AddRecipe(name, BundleAssetKind.Model,
            new BattleEffectRecipe { name = name, drawn = QuorKaltrix.Battle.View.Tutorial.TutorialBeastArt.ModelKey(QuorKaltrix.Battle.View.Tutorial.TutorialBeastArt.WhiteBeastId) }.ToJson()).Build();
        assets.source = BattleArtServer.Start(world.Host, new Dictionary<string, byte[]> { [AssetNames.Model(AssetNames.MODEL_MONSTER, modelId)] = served });
        var drawnOther = world.Field.monsterModels[0]!.model;
        var done = false;
        // The position in the list is the monster slot. Slot 0 asks for a model the server lacks,
        // slot 1 for the served one, and the 0 stands for no monster.
        assets.StartCoroutine(Run(assets.CoLoadMonster([monsters[0].mdata!.model_id, modelId, 0]), () => done = true));
        world.Host.RunUntil(() => done, 600);
        world.Host.RunFrames(1);

        var beast = QuorKaltrix.Battle.View.Tutorial.TutorialBeastArt.AssetName(QuorKaltrix.Battle.View.Tutorial.TutorialBeastArt.WhiteBeastId);
        Assert.Equal(beast, world.Field.monsterModels[1]!.model!.Name);
        Assert.True(world.Field.monsterModels[1]!.model!.ActiveInHierarchy);
        Assert.Same(drawnOther, world.Field.monsterModels[0]!.model);
    }

    /// <summary>
    /// Union and raid battles share the larger effect at 0.3, while a normal main quest uses the
    /// other at 0.2. The fixture therefore needs the quest type when it is built, before the wave
    /// loads.
    /// </summary>
    [Theory]
    [InlineData(QuestType.MainNormal, "eff_b02_01", 0.2f)]
    [InlineData(QuestType.Union, "eff_b02_02", 0.3f)]
    [InlineData(QuestType.Raid, "eff_b02_02", 0.3f)]
    public void A_monsters_ready_effect_and_its_size_follow_the_quest_type(QuestType quest, string effect, float scale)
    {
        using var world = new BattleHudFixture(quest, start: false);
        var assets = world.Field.assets!;
        assets.manager = world.Manager;
        var done = false;
        assets.StartCoroutine(Run(assets.CoLoadWave(), () => done = true));
        world.Host.RunUntil(() => done, 600);
        var ready = assets.monsterArt[1].readyEffect!;
        Assert.Equal(effect, ready.GameObject.Name);
        Assert.Equal(scale, ready.Transform.Find("scall_root")!.LocalScale.X, 0.001f);
        Assert.Equal(LayerMask.NameToLayer("Monster"), ready.GameObject.Layer);
    }

    [Fact]
    public void A_later_waves_monsters_and_a_units_voice_come_from_the_bundles_loaded_with_the_scene_not_from_new_reads()
    {
        var tables = SampleTables.Use();
        // A second wave is needed, since the test is about art used only after the scene has
        // loaded.
        var battle = tables.GetQuestBattleDataTable().Values.First(b => QuorKaltrix.Player.Utils.GetWaveData(b.battle_id).Count > 1);
        var waves = QuorKaltrix.Player.Utils.GetWaveData(battle.battle_id);
        var map = battle.battle_map_id.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
        // Bundle names of the cut-in and model of each monster in the second wave. Monster id 0 is
        // an empty slot and is skipped, as it has no table row.
        string[] later = [.. Enumerable.Range(0, 3).Select(waves[1].GetMonsterID).Where(id => id != 0).Select(id => tables.GetMonsterDataTable()[id])
            .SelectMany(m => new[] { $"image/monster_cutin/{m.cutin_id}{AssetNames.Suffix}", $"model/monster/{m.model_id}{AssetNames.Suffix}" })];
        using var world = new BattleHudFixture(start: false);
        var assets = world.Field.assets!;
        assets.manager = world.Manager;
        world.Manager.saveQB.battleId = battle.battle_id;
        // Picks a unit that has VOICE rows under its own name, so that the scene load has a voice
        // bundle to fetch.
        var speaker = world.Manager.unitCharaObjArray.First(u => tables.GetSoundDataTable().Values.Any(r => r.type == "VOICE" && r.bundle_name == u.identificationName));
        var voiceBundle = "sound/voice/" + speaker.identificationName;
        assets.source = BattleArtServer.Start(world.Host, out var requests, BattleArtServer.Served([$"map/{map}{AssetNames.Suffix}", $"map/skybox{map}{AssetNames.Suffix}", voiceBundle, .. later]));
        var key = (string?)"unset";
        assets.StartCoroutine(assets.CoLoadScene(k => key = k));
        world.Host.RunUntil(() => key != "unset", 600);
        Assert.NotNull(key);
        // Marks where the scene load ended in the request list; names after this point were asked
        // for by later steps.
        var before = requests.Started.Count;

        // Puts the second wave's monsters in place before CoLoadWave reads them; in the other
        // order the first wave would be loaded again.
        world.Runner.SetUpWave(waves[1], 2, "[]");
        var done = false;
        assets.StartCoroutine(Run(assets.CoLoadWave(), () => done = true));
        world.Host.RunUntil(() => done, 600);

        // Other bundles may still be requested for the wave, so only the overlap with the second
        // wave's cut-ins and models has to be empty.
        Assert.Empty(requests.Started.Skip(before).Select(r => r.Name).Intersect(later));
        Assert.Contains(assets.monsterArt, a => a.model is not null);

        Assert.Single(requests.Started.Take(before), r => r.Name == voiceBundle);
        var afterWave = requests.Started.Count;
        Engine.Assets.AssetBundle? heard = null;
        // Loading the voice again must deliver the bundle without adding a request, which shows it
        // is still held from the scene load.
        assets.StartCoroutine(assets.source.CoLoadBundle(voiceBundle, false, b => heard = b));
        world.Host.RunUntil(() => heard is not null, 600);
        Assert.Equal(afterWave, requests.Started.Count);
    }

    [Fact]
    public void The_co_op_bursts_hit_comes_switched_off_from_its_bundle_under_the_boss_and_a_burst_restarts_it_on_the_bosss_hit_anchor_until_its_wait_is_over()
    {
        var (world, assets) = Loading(Common.PATH_LINKAURA_00);
        using var _ = world;
        var done = false;
        assets.StartCoroutine(Run(assets.CoLoadBurstKaltrix(), () => done = true));
        world.Host.RunUntil(() => done, 600);

        var hit = world.Field.burstKaltrix3d!;
        // The boss stands in monster slot 1, the middle of the three.
        var boss = world.Field.monsterModels[1]!;
        Assert.Equal(("ef_effect_linkaura_00", false), (hit.Name, hit.ActiveSelf));
        Assert.Same(boss.root.Transform, hit.Transform.Parent);
        Assert.Equal(LayerMask.NameToLayer("Monster"), hit.Layer);

        var cutin = world.Hud.burstCutin!;
        cutin.assets = assets;
        // The hit is not touched by the test: playing the cut-in for unit 1 is what moves it and
        // switches it on.
        world.Hud.StartCoroutine(cutin.CoPlay([1], world.Manager));
        world.Host.RunUntil(() => hit.ActiveSelf, 600);
        Assert.Same(boss.hitObject, hit.Transform.Parent);
        // Moving to another parent could leave an offset or a scale behind, so both must be back
        // at their neutral values.
        Assert.Equal((System.Numerics.Vector3.Zero, System.Numerics.Vector3.One), (hit.Transform.LocalPosition, hit.Transform.LocalScale));
        world.Host.RunUntil(() => !cutin.IsPlay(), 600);
        Assert.False(hit.ActiveSelf);
    }

    [Fact]
    public void A_served_burst_cut_in_is_asked_for_before_the_bursts_hit_and_is_taken_up_hidden_under_the_cut_in_effect_root()
    {
        var recipe = BattleEffectRecipe.Burst("burstkaltrix", Color.White);
        var served = new Dictionary<string, byte[]>(BattleArtServer.Served(Common.PATH_LINKAURA_00))
        {
            [Common.PATH_BURST_KALTRIX] = new BundleBuilder("burstkaltrix").AddText("burstkaltrix", recipe.ToJson()).Build(),
        };
        using var world = new BattleHudFixture(QuestType.Union, start: false);
        var assets = world.Field.assets!;
        assets.manager = world.Manager;
        assets.source = BattleArtServer.Start(world.Host, out var requests, served);
        var root = world.Hud.bundles.cutin.cutinEffectRoot!;
        QuorKaltrix.Battle.Hud.BattleBurstKaltrixCutin? taken = null;
        // Has to be set before the load starts, because the loader hands the finished cut-in over
        // through this callback.
        assets.burstCutinLoaded = loaded => taken = QuorKaltrix.Battle.Hud.BattleBurstKaltrixCutin.Attach(loaded, root.Transform, world.Hud, assets);
        var done = false;
        assets.StartCoroutine(Run(assets.CoLoadBurstKaltrix(), () => done = true));
        world.Host.RunUntil(() => done, 600);

        var names = requests.Started.Select(r => r.Name).ToList();
        // IndexOf gives -1 for a name that was not requested. The first half rules that out for
        // the cut-in, and a missing hit bundle would make the comparison false, so both requests
        // and their order are proved.
        Assert.True(names.IndexOf(Common.PATH_BURST_KALTRIX) is >= 0 and var cutinAt && cutinAt < names.IndexOf(Common.PATH_LINKAURA_00));
        Assert.NotNull(taken);
        Assert.Equal("burstkaltrix", taken!.GameObject.Name);
        Assert.Same(root.Transform, taken.Transform.Parent);
        Assert.False(taken.GameObject.ActiveSelf);
        Assert.False(taken.IsPlay());
        Assert.NotNull(taken.animatorWrapper);
    }

    [Fact]
    public void A_union_wave_copies_the_served_burst_flame_onto_each_summon_button_with_its_fade_switched_off()
    {
        using var world = new BattleHudFixture(QuestType.Union, start: false);
        var assets = world.Field.assets!;
        assets.manager = world.Manager;
        assets.source = BattleArtServer.Start(world.Host, out var requests, BattleArtServer.Served("effect/battle/burst_fire" + AssetNames.Suffix));
        var summon = world.Hud.footer!.summon!;
        assets.burstFireLoaded = summon.BurstFirePicture;
        // Copies the references, since loading replaces the entries of the summon's own array in
        // place.
        var drawn = summon.burstFire.ToArray();
        var done = false;
        assets.StartCoroutine(Run(assets.CoLoadWave(), () => done = true));
        world.Host.RunUntil(() => done, 600);

        Assert.Contains(requests.Started, r => r.Name == "effect/battle/burst_fire" + AssetNames.Suffix);
        for (var i = 0; i < summon.burstFire.Length; i++)
        {
            var flame = summon.burstFire[i]!;
            Assert.NotSame(drawn[i], flame);
            Assert.Same(summon.fireRoot!.Transform, flame.Transform.Parent);
            Assert.NotNull(flame.GetComponent<Xol.ParticleFade>());
            Assert.False(flame.ActiveSelf);
            Assert.Equal(summon.summonButtonArray[i].rootObj!.Transform.LocalPosition, flame.Transform.LocalPosition);
            Assert.Equal("burst_fire", flame.GetComponentInChildren<QuorKaltrix.Engine.UI.Image>(true)!.Sprite!.Name);
        }
        // One child per button: a flame left over or copied twice under the root would raise the
        // count.
        Assert.Equal(summon.burstFire.Length, summon.fireRoot!.Transform.ChildCount);
    }

    [Fact]
    public void The_special_map_switches_its_summon_camera_anchor_off_and_gives_the_camera_its_co_op_view()
    {
        var (world, assets) = Loading();
        using var _ = world;
        // Builds the small hierarchy cameraSummon_pos / 00 / default by hand, because the map
        // bundle that would bring it is not served. The loader has to find the objects by these
        // names.
        var anchor = new GameObject("cameraSummon_pos");
        var view = new GameObject("default");
        var slot = new GameObject("00");
        slot.Transform.SetParent(anchor.Transform, worldPositionStays: false);
        view.Transform.SetParent(slot.Transform, worldPositionStays: false);
        try
        {
            assets.SpecialMapAttach();

            Assert.False(anchor.ActiveSelf);
            // The camera keeps the transform itself, so switching its parent anchor off does not
            // take the view away.
            Assert.Same(view.Transform, world.Field.battleCamera!.unionDefaultTransform);
        }
        finally
        {
            // Runs even when an assertion fails, so no object with this name is left for a later
            // test to find. Destroying the anchor takes its children with it.
            GameObject.Destroy(anchor);
        }
    }

    /// <summary>
    /// Turns the end of a coroutine into a callback: the inner routine is yielded and runs to its
    /// end first, and only then is done called. Tests wait on the flag it sets.
    /// </summary>
    private static System.Collections.IEnumerator Run(System.Collections.IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}
