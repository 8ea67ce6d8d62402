/*
 * Checks how battle effects are chosen, loaded, pooled, played and dropped. Tests on the pools
 * build a BattleHudFixture, ask its effect manager to load an effect, run frames until the copies
 * stand in effectDict, then play them through the manager and read playEffectNum. Tests on the
 * timing of a single effect skip the loading: Record makes a data row, Copy builds a manager and
 * one EffectController from it, and the test plays that controller directly. Time moves solely
 * when the host runs frames, so each expectation is tied to a frame count, at about 30 frames a
 * second.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other. That matters here
/// because objects are made with a bare new GameObject, without naming the host they belong to, so
/// two tests at once would share engine state.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class BattleEffectTests
{
    /// <summary>
    /// The two Knight rows show the sum: without an element the Knight gives 100020, and FIRE gives
    /// 100033, so FIRE's offset is 13.
    /// </summary>
    [Theory]
    [InlineData(ElementParam.Element.NONE, UnitParam.Job.Knight, 100020)]
    [InlineData(ElementParam.Element.DARK, UnitParam.Job.Healer, 100067)]
    [InlineData(ElementParam.Element.FIRE, UnitParam.Job.Knight, 100033)]
    [InlineData(ElementParam.Element.WIND, UnitParam.Job.Mage, 100060)]
    public void A_unit_hits_with_its_jobs_effect_plus_its_elements_offset(ElementParam.Element element, UnitParam.Job job, int effect) =>
        Assert.Equal(effect, BattleEffectIds.UnitHitID(element, job));

    /// <summary>
    /// The BRUTE rows move with the element, from 100000 for NONE to 100001 for FIRE and 100006 for
    /// DARK. The DRAGON row stays at 100000 although its element is WATER, so the race decides
    /// whether the element counts.
    /// </summary>
    [Theory]
    [InlineData(MonsterParam.RaceType.BRUTE, ElementParam.Element.NONE, 100000)]
    [InlineData(MonsterParam.RaceType.BRUTE, ElementParam.Element.FIRE, 100001)]
    [InlineData(MonsterParam.RaceType.BRUTE, ElementParam.Element.DARK, 100006)]
    [InlineData(MonsterParam.RaceType.DRAGON, ElementParam.Element.WATER, 100000)]
    public void A_monster_hits_with_the_plain_or_claw_effect_and_never_the_heal(MonsterParam.RaceType race, ElementParam.Element element, int effect)
    {
        // The row sets just race and element by name, the two values the cases vary.
        var data = Rows.Monster(1, ("race_type", race), ("element", element));
        Assert.Equal(effect, BattleEffectIds.MonsterHitID(data));
        Assert.NotEqual((int)SkillEffectData.GenericType.HEAL, BattleEffectIds.MonsterHitID(data));
    }

    /// <summary>
    /// Lets the fixture start the battle itself and looks at the pools once the main loop is
    /// reached, when loading must be over.
    /// </summary>
    [Fact]
    public void A_wave_loads_both_sides_effects_from_their_bundles_and_the_counters_are_zero_once_loaded()
    {
        using var world = new BattleHudFixture();
        var effects = world.Field.effectManager!;
        world.Host.RunUntil(() => world.Manager.battle.mainLoop, 600);
        // A load still counted at this point would mean the wave began before its effects were
        // there.
        Assert.Equal(0, effects.loadCount);
        var hit = BattleEffectIds.GetGeneralHitID(world.Manager.unitCharaObjArray[0]);
        Assert.NotEmpty(effects.effectDict[hit].controllerList);
        Assert.NotEmpty(effects.effectDict[(int)SkillEffectData.GenericType.HEAL].controllerList);
        // The name prefix tells which side a copy was made for. Inactive objects are included
        // because pooled copies that are not playing would otherwise be missed.
        var names = effects.GetComponentsInChildren<EffectController>(includeInactive: true).Select(c => c.GameObject.Name).ToList();
        Assert.Contains(names, n => n.StartsWith("_clone_unit_", StringComparison.Ordinal));
        Assert.Contains(names, n => n.StartsWith("_clone_monster_", StringComparison.Ordinal));
        // The heal is asked for by every character but its bundle is fetched once.
        Assert.Single(effects.loadList, n => n == "eff_heal");
    }

    /// <summary>
    /// The battle is left unstarted so that the preload hook is in place before the wave's
    /// coroutine runs; sounds asked for earlier would not reach the list.
    /// </summary>
    [Fact]
    public void The_sounds_of_the_effects_a_wave_takes_up_are_asked_for_with_them_before_any_plays()
    {
        using var world = new BattleHudFixture(start: false);
        var preloaded = new List<string>();
        world.Field.effectManager!.preloadSound = preloaded.Add;
        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());
        world.Host.RunUntil(() => world.Manager.battle.mainLoop, 600);
        // The expected sound ids are read from the sample tables by effect id, so the test follows
        // the data instead of repeating it.
        var effects = QuorKaltrix.Tests.Player.SampleTables.Use().GetSkillEffectDataTable();
        var hit = BattleEffectIds.GetGeneralHitID(world.Manager.unitCharaObjArray[0]);
        Assert.Contains(effects[hit].sound_id, preloaded);
        Assert.Contains(effects[(int)SkillEffectData.GenericType.HEAL].sound_id, preloaded);
    }

    /// <summary>
    /// The fixture is told that the heal bundle is missing. Both requests, one per side, must still
    /// count themselves off, or a battle waiting for loadCount to reach zero would hang.
    /// </summary>
    [Fact]
    public void A_bundle_that_fails_leaves_no_load_counted_stays_listed_and_plays_nothing()
    {
        using var world = new BattleHudFixture(start: false, missingEffects: "eff_heal");
        var effects = world.Field.effectManager!;
        // The battle has not been started, so the test hands the effect manager its battle manager
        // itself before loading anything.
        effects.manager = world.Manager;
        // The second argument is the number of copies and the third the side: true makes unit
        // copies, false monster copies.
        effects.LoadEffect(SkillEffectData.GenericType.HEAL, 2, true);
        effects.LoadEffect(SkillEffectData.GenericType.HEAL, 1, false);
        world.Host.RunUntil(() => effects.loadCount == 0, 300);
        world.Host.RunFrames(3);

        // The name stays in loadList even though nothing arrived, and the pool exists but is
        // empty. Playing from that empty pool must be harmless and leave the playing count at
        // zero.
        Assert.Contains("eff_heal", effects.loadList);
        Assert.Empty(effects.effectDict[(int)SkillEffectData.GenericType.HEAL].controllerList);
        effects.SetEffect(Vector3.Zero, (int)SkillEffectData.GenericType.HEAL, false, 0f);
        Assert.Equal(0, effects.playEffectNum);
    }

    /// <summary>
    /// Two copies are started three frames apart, so a third play finds none idle and has to take
    /// one back.
    /// </summary>
    [Fact]
    public void A_busy_pool_restarts_its_longest_playing_copy_and_a_destroyed_copy_stops_counting()
    {
        using var world = new BattleHudFixture(start: false);
        var effects = world.Field.effectManager!;
        effects.manager = world.Manager;
        const int heal = (int)SkillEffectData.GenericType.HEAL;
        effects.LoadEffect(heal, 2, true);
        world.Host.RunUntil(() => effects.effectDict[heal].controllerList.Count == 2, 300);
        var pool = effects.effectDict[heal].controllerList;

        effects.SetEffect(Vector3.Zero, heal, false, 0f);
        world.Host.RunFrames(3);
        // The first copy is still playing, so this play takes the second and the count rises to 2.
        effects.SetEffect(Vector3.Zero, heal, false, 0f);
        Assert.Equal(2, effects.playEffectNum);
        // The first copy has played three frames longer than the second, which makes it the one to
        // be restarted.
        var longest = pool[0];
        effects.SetEffect(Vector3.One, heal, false, 0f);
        // A restart replaces a play already counted, so the number stays at 2 while the copy's
        // clock returns to 0 and it moves to the new position.
        Assert.Equal(2, effects.playEffectNum);
        Assert.Equal(0f, longest.elapsedTime);
        Assert.Equal(Vector3.One, longest.Transform.Position);

        // The copy is destroyed in the middle of its play. One frame lets the destruction take
        // effect, after which it must no longer be counted, leaving the restarted copy to run out
        // in the following 45 frames.
        GameObject.Destroy(pool[1].GameObject);
        world.Host.RunFrames(1);
        Assert.Equal(1, effects.playEffectNum);
        world.Host.RunFrames(45);
        Assert.Equal(0, effects.playEffectNum);
    }

    /// <summary>
    /// The wait looks the pool up with TryGetValue because the entry may not exist until the
    /// coroutine has run. It ends as soon as one copy is present, so finding six also shows that
    /// they are made together.
    /// </summary>
    [Fact]
    public void The_developers_effect_check_loads_the_effect_alone_with_six_copies_on_the_unit_side()
    {
        using var world = new BattleHudFixture(start: false);
        var effects = world.Field.effectManager!;
        effects.manager = world.Manager;
        const int shield = (int)SkillEffectData.GenericType.SHILED;
        effects.StartCoroutine(effects.DebugEffect(shield));
        world.Host.RunUntil(() => effects.effectDict.TryGetValue(shield, out var pool) && pool.controllerList.Count > 0, 300);

        var names = effects.effectDict[shield].controllerList.Select(c => c.GameObject.Name).ToList();
        Assert.Equal(6, names.Count);
        Assert.All(names, n => Assert.StartsWith("_clone_unit_", n, StringComparison.Ordinal));
    }

    /// <summary>
    /// The hidden system sits two levels down and is inactive, so a search of direct children or of
    /// active objects alone would leave its material set.
    /// </summary>
    [Fact]
    public void Clearing_an_objects_materials_reaches_every_renderer_under_it_inactive_ones_too()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Effect");
        var shown = new GameObject("Shown").AddComponent<ParticleSystem>();
        var hidden = new GameObject("Hidden").AddComponent<ParticleSystem>();
        shown.Transform.SetParent(root.Transform);
        hidden.Transform.SetParent(shown.Transform);
        hidden.GameObject.SetActive(false);
        shown.Material = hidden.Material = new Material("particle");

        BattleEffectManager.SharedMaterial(root);

        Assert.Null(shown.Material);
        Assert.Null(hidden.Material);
    }

    /// <summary>
    /// A range of 0.75 to 2 scaled by 2 becomes 1.5 to 4. In the curve scaled by 3 the values 1, -2
    /// and 0 become 3, -6 and 0 while the key times 0, 0.5 and 1 stay, so an effect grows without
    /// changing its timing.
    /// </summary>
    [Fact]
    public void Scaling_a_particle_value_multiplies_both_constants_and_scaling_a_curve_its_key_values_only()
    {
        Assert.Equal(new FloatRange(1.5f, 4f), EffectControllerNode.ScaleMinMaxCurve(new FloatRange(0.75f, 2f), 2f));
        Engine.Animation.Keyframe<float>[] curve = [new(0f, 1f), new(0.5f, -2f), new(1f, 0f)];
        Assert.Equal([new(0f, 3f), new(0.5f, -6f), new(1f, 0f)], EffectControllerNode.ScaleCurve(curve, 3f));
    }

    /// <summary>
    /// The heal pool is shared, with one unit copy and two monster copies, while the death pool
    /// belongs to the monsters alone. The first must shrink from three copies to one and the second
    /// must vanish with its template.
    /// </summary>
    [Fact]
    public void A_wave_change_drops_every_monster_copy_and_template_and_keeps_the_units_copies_of_a_shared_pool()
    {
        using var world = new BattleHudFixture(start: false);
        var effects = world.Field.effectManager!;
        effects.manager = world.Manager;
        const int heal = (int)SkillEffectData.GenericType.HEAL;
        const int death = (int)SkillEffectData.GenericType.DEATH_MONSTER;
        effects.LoadEffect(heal, 1, true);
        effects.LoadEffect(heal, 2, false);
        effects.LoadEffect(death, 1, false);
        world.Host.RunUntil(() => effects.effectDict[heal].controllerList.Count == 3 && effects.effectDict[death].controllerList.Count == 1, 300);
        var unitHeal = effects.effectDict[heal].controllerList.Single(c => c.GameObject.Name.StartsWith("_clone_unit_", StringComparison.Ordinal));
        var deathName = effects.effectDict[death].effectName;
        // The death copy is playing when the monsters are removed, so the count checked below
        // reaches zero only if deletion takes a running play off it.
        effects.SetEffect(Vector3.Zero, death, false, 0f);
        world.Host.RunFrames(2);

        effects.DeleteMonsterEffect(world.Manager.monsterCharaObjArray);
        world.Host.RunFrames(1);

        Assert.DoesNotContain(effects.GetComponentsInChildren<Transform>(includeInactive: true), t => t.GameObject.Name.Contains("_clone_monster", StringComparison.Ordinal));
        // The surviving copy must be the same object as before, not a new one made in its place.
        Assert.Same(unitHeal, Assert.Single(effects.effectDict[heal].controllerList));
        Assert.False(effects.effectDict.ContainsKey(death));
        Assert.Equal(0, effects.playEffectNum);
        // The name has to leave loadList along with the template, because a bundle already listed
        // is not fetched again. The heal's template stays, since the units' pool still uses it.
        Assert.DoesNotContain(deathName, effects.loadList);
        Assert.False(effects.effectAssetDict.ContainsKey(deathName));
        Assert.True(effects.effectAssetDict.ContainsKey(effects.effectDict[heal].effectName));

        // The next wave loads the monster's bundle again and makes fresh copies.
        effects.LoadEffect(death, 1, false);
        // The name is listed at the moment of the request, before the bundle arrives, which is how
        // further requests can tell that it is under way.
        Assert.Contains(deathName, effects.loadList);
        world.Host.RunUntil(() => effects.effectDict[death].controllerList.Count == 1, 300);
        Assert.StartsWith("_clone_monster_", effects.effectDict[death].controllerList[0].GameObject.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// The template is what copies are made from, so it must stay inactive and empty of particles;
    /// anything it emitted would appear on the screen beside the real copies.
    /// </summary>
    [Fact]
    public void A_loaded_template_never_plays_and_a_copy_played_out_holds_no_particles_yet_shows_them_again_at_its_next_play()
    {
        using var world = new BattleHudFixture(start: false);
        var effects = world.Field.effectManager!;
        effects.manager = world.Manager;
        const int death = (int)SkillEffectData.GenericType.DEATH_MONSTER;
        effects.LoadEffect(death, 1, false);
        world.Host.RunUntil(() => effects.effectDict[death].controllerList.Count == 1, 300);
        var template = Assert.Single(effects.effectAssetDict.Values).obj!;
        Assert.False(template.ActiveSelf);
        Assert.All(template.GetComponentsInChildren<ParticleSystem>(includeInactive: true), p => Assert.Equal(0, p.ParticleCount));

        var copy = effects.effectDict[death].controllerList[0];
        var systems = copy.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        Assert.NotEmpty(systems);
        // The second round shows that clearing the particles at the end of a play does not keep
        // the next play from emitting.
        for (var play = 0; play < 2; play++)
        {
            effects.SetEffect(Vector3.One, death, false, 0f);
            world.Host.RunFrames(2);
            Assert.Contains(systems, p => p.ParticleCount > 0 && p.GameObject.ActiveInHierarchy);
            world.Host.RunUntil(() => effects.playEffectNum == 0, 600);
            Assert.All(systems, p => Assert.Equal(0, p.ParticleCount));
        }
    }

    /// <summary>
    /// Builds a record through the same string columns a data row has, numbering the node columns
    /// from 0. Numbers are written in the invariant culture so that a machine using decimal commas
    /// gives the same text.
    /// </summary>
    private static SkillEffectData Record(int id, string sound, float soundStart, params (float Awake, float End, SkillEffectData.EffectType Type, float Distance)[] nodes)
    {
        var row = new Dictionary<string, string>
        {
            ["id"] = id.ToString(CultureInfo.InvariantCulture),
            ["file_name"] = "eff_test",
            ["sound_id"] = sound,
            ["sound_start_time"] = soundStart.ToString(CultureInfo.InvariantCulture),
            ["voice_id"] = "",
            ["voice_start_time"] = "0",
        };
        // Each node column must be filled. Places beyond the given nodes get an end time of 0 and
        // type NONE, and Copy takes an end time above 0 as the sign of a real node.
        for (var k = 0; k < SkillEffectData.EFFECT_NODE_MAX; k++)
        {
            var node = k < nodes.Length ? nodes[k] : (0f, 0f, SkillEffectData.EffectType.NONE, 0f);
            row["awake_time" + k] = node.Item1.ToString(CultureInfo.InvariantCulture);
            row["end_time" + k] = node.Item2.ToString(CultureInfo.InvariantCulture);
            row["effect_type" + k] = node.Item3.ToString();
            row["distance" + k] = node.Item4.ToString(CultureInfo.InvariantCulture);
        }
        return SkillEffectData.Create(row)!;
    }

    /// <summary>A copy named <paramref name="name"/> with one child object per node, each with a particle effect of that start delay.</summary>
    private static (BattleEffectManager Manager, EffectController Copy, List<string> Sounds) Copy(SkillEffectData record, string name = "eff_test", float delay = 0f)
    {
        // The order matters: the effect's entry must be in effectDict before InitOnce is given it,
        // and the node objects with their particle delays must be in place before InitOnce reads
        // them.
        var manager = new GameObject("Effects").AddComponent<BattleEffectManager>();
        var sounds = new List<string>();
        // Played sounds are collected in a list instead of being heard, so a test can count them.
        manager.playSound = sounds.Add;
        manager.EffectDictSet(record.id, record.file_name, record.sound_id, record.sound_start_time, record.node);
        var copy = new GameObject(name);
        copy.Transform.SetParent(manager.Transform, worldPositionStays: false);
        // One child per real node, so the objects match the record's nodes by position. With burst
        // 1 each system emits a single particle, which makes particle counts exact.
        for (var k = 0; k < record.node.Count(n => n.end_time > 0f); k++)
        {
            var node = new GameObject("node" + k);
            node.Transform.SetParent(copy.Transform, worldPositionStays: false);
            var particles = node.AddComponent<ParticleSystem>();
            particles.Burst = 1;
            particles.StartDelay = delay;
        }
        var controller = copy.AddComponent<EffectController>();
        controller.InitOnce(manager, manager.effectDict[record.id], record.id);
        manager.effectDict[record.id].controllerList.Add(controller);
        return (manager, controller, sounds);
    }

    /// <summary>
    /// A bare transform that stands for the user or the target of an effect.
    /// </summary>
    private static Transform Point(Vector3 at)
    {
        var obj = new GameObject("Point");
        obj.Transform.Position = at;
        return obj.Transform;
    }

    /// <summary>
    /// After 2 frames the particle is alive; after 20 more, well past the node's 0.2 seconds but
    /// short of the particle's own second, it must be gone. The second round checks that it is
    /// emitted again.
    /// </summary>
    [Fact]
    public void A_node_that_ends_before_its_particles_die_takes_them_off_with_it_and_shows_them_anew_at_its_next_play()
    {
        using var host = new HeadlessHost();
        // The node lives a fifth of a second; its particle lives a second.
        var (_, copy, _) = Copy(Record(1, "-", 0f, (0f, 0.2f, SkillEffectData.EffectType.FIELD, 0f)));
        var particles = copy.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Single();
        for (var play = 0; play < 2; play++)
        {
            copy.SetEffect(Vector3.Zero, 1f);
            host.RunFrames(2);
            Assert.Equal(1, particles.ParticleCount);
            host.RunFrames(20);
            Assert.False(copy.GameObject.ActiveSelf);
            Assert.Equal(0, particles.ParticleCount);
        }
    }

    /// <summary>
    /// The awake times are 0, 0.5 and 0.2 seconds. After 9 frames, about 0.3 seconds, the third
    /// node is due but held back by the second; after 17, about 0.57 seconds, both are awake.
    /// </summary>
    [Fact]
    public void Nodes_wake_strictly_in_order_so_an_earlier_awake_time_waits_for_its_predecessor()
    {
        using var host = new HeadlessHost();
        var record = Record(1, "-", 0f, (0f, 2f, SkillEffectData.EffectType.FIELD, 0f), (0.5f, 2f, SkillEffectData.EffectType.FIELD, 0f), (0.2f, 2f, SkillEffectData.EffectType.FIELD, 0f));
        var (_, copy, sounds) = Copy(record);
        copy.SetEffect(Vector3.Zero, 1f);
        bool[] Awake() => copy.effectNode.Select(n => n.GameObject.ActiveSelf).ToArray();
        Assert.Equal([true, false, false], Awake());
        host.RunFrames(9);
        Assert.Equal([true, false, false], Awake());
        host.RunFrames(8);
        Assert.Equal([true, true, true], Awake());
        Assert.Empty(sounds);
    }

    /// <summary>
    /// The sound is due at 0.3 seconds: 6 frames, about 0.2 seconds, are too early, and 20 more are
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("-", 0)]
    [InlineData("0", 0)]
    [InlineData("se_skill_hit", 1)]
    public void A_sound_plays_once_per_play_at_its_start_time_and_the_none_marks_play_nothing(string sound, int plays)
    {
        using var host = new HeadlessHost();
        var (_, copy, sounds) = Copy(Record(1, sound, 0.3f, (0f, 1f, SkillEffectData.EffectType.FIELD, 0f)));
        copy.SetEffect(Vector3.Zero, 1f);
        host.RunFrames(6);
        Assert.Empty(sounds);
        host.RunFrames(20);
        Assert.Equal(plays, sounds.Count);
        // The first play, 26 frames into its 1 second, has not ended yet, so this also checks that
        // restarting a running copy arms its sound again.
        copy.SetEffect(Vector3.Zero, 1f);
        host.RunFrames(20);
        Assert.Equal(plays * 2, sounds.Count);
    }

    /// <summary>
    /// The particle starts at 0.2 seconds and the node ends at 1, so the flight takes 0.8 seconds
    /// and its middle falls at 0.2 + 0.4 = 0.6, where X is 5 of 10.
    /// </summary>
    [Fact]
    public void A_flying_node_waits_for_its_first_particle_is_halfway_at_six_tenths_and_arrives_as_its_life_ends()
    {
        using var host = new HeadlessHost();
        var (_, copy, _) = Copy(Record(1, "-", 0f, (0f, 1f, SkillEffectData.EffectType.MOVE_TARGET, 0f)), delay: 0.2f);
        var from = Point(Vector3.Zero);
        var to = Point(new Vector3(10f, 0f, 0f));
        copy.SetEffect(from, to, from.Position, to.Position, true, 1f);
        var node = copy.effectNode[0];
        // Five frames are about 0.17 seconds, still within the particle's delay, so the node has
        // not left its start.
        host.RunFrames(5);
        Assert.Equal(0f, node.Transform.Position.X, 0.01f);
        // The small margin absorbs the rounding of summed frame times, which could otherwise cost
        // one more frame.
        host.RunUntil(() => node.elapsedTime >= 0.6f - 0.001f, 60);
        Assert.Equal(5f, node.Transform.Position.X, 0.5f);
        host.RunUntil(() => node.elapsedTime >= 29f / 30f - 0.001f, 60);
        Assert.Equal(10f, node.Transform.Position.X, 0.5f);
        host.RunFrames(2);
        Assert.False(node.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A step of 14 percent leaves 0.86 of the way: 10 becomes 8.6, then 7.396. The ratio of two
    /// successive frames is compared, so the result does not depend on how many of the first three
    /// frames moved the node.
    /// </summary>
    [Fact]
    public void A_damped_node_covers_fourteen_percent_of_the_remaining_way_each_frame()
    {
        using var host = new HeadlessHost();
        var (_, copy, _) = Copy(Record(1, "-", 0f, (0f, 2f, SkillEffectData.EffectType.ATTENUATION_MOVE_TARGET, 0f)));
        var from = Point(Vector3.Zero);
        var to = Point(new Vector3(10f, 0f, 0f));
        copy.SetEffect(from, to, from.Position, to.Position, true, 1f);
        var node = copy.effectNode[0];
        host.RunFrames(3);
        var before = 10f - node.Transform.Position.X;
        host.RunFrames(1);
        var after = 10f - node.Transform.Position.X;
        // Makes sure the node was already moving, so that the ratio describes a step under way.
        Assert.True(before < 10f);
        Assert.Equal(0.86f, after / before, 0.001f);
    }

    /// <summary>
    /// The record's file name is eff_test in each case, so the copy's own object name is what
    /// decides the rise of 0.06.
    /// </summary>
    [Theory]
    [InlineData("eff_arrow_fire_00", 0.06f)]
    [InlineData("eff_arrow_lightfire_00", 0.06f)]
    [InlineData("eff_sword_00", 0f)]
    public void An_arrow_effect_starts_a_little_above_the_users_root(string name, float raised)
    {
        using var host = new HeadlessHost();
        var (_, copy, _) = Copy(Record(1, "-", 0f, (0f, 1f, SkillEffectData.EffectType.TARGET, 0f)), name);
        var from = Point(Vector3.Zero);
        var to = Point(new Vector3(0f, 0f, 5f));
        copy.SetEffect(from, to, from.Position, to.Position, true, 1f);
        Assert.Equal(raised, copy.triggerRootPos.Y, 0.0001f);
    }

    /// <summary>
    /// The root is made when the copy is, and gathers the two parts in this order so that one turn
    /// moves both.
    /// </summary>
    [Fact]
    public void A_self_and_hit_pair_is_gathered_under_a_root_that_a_positional_play_turns_and_scales()
    {
        using var world = new BattleHudFixture(start: false);
        var effects = world.Field.effectManager!;
        effects.manager = world.Manager;
        const int shield = (int)SkillEffectData.GenericType.SHILED;
        effects.LoadEffect(shield, 1, false);
        world.Host.RunUntil(() => effects.effectDict[shield].controllerList.Count == 1, 300);
        var copy = effects.effectDict[shield].controllerList[0];
        Assert.NotNull(copy.rootObj);
        Assert.Equal(["self", "HitObject"], copy.rootObj!.Transform.Children.Select(c => c.GameObject.Name).ToArray());

        // The scale of 2.5 lands on the copy itself while the half turn about Y lands on the root
        // beneath it.
        effects.SetEffect(new Vector3(1f, 2f, 3f), shield, true, 2.5f);
        Assert.Equal(new Vector3(2.5f), copy.Transform.LocalScale);
        Assert.Equal(180f, copy.rootObj.Transform.EulerAngles.Y, 0.5f);
        Assert.Equal(1, effects.playEffectNum);
    }

    /// <summary>
    /// The systems are met in the order node 0.5, spark 0.1, trail 0.3. With the spark as
    /// sub-emitter the search stops there and gives 0.5; merely skipping the spark would give the
    /// trail's 0.3. Without sub-emitters the smallest, 0.1, wins.
    /// </summary>
    [Theory]
    [InlineData("a sub-emitter met first ends the search", true, 0.5f)]
    [InlineData("without sub-emitters every emitting particle counts", false, 0.1f)]
    public void A_nodes_earliest_particle_delay_is_read_in_order_up_to_the_first_sub_emitter(string why, bool driven, float expected)
    {
        using var host = new HeadlessHost();
        var record = Record(1, "-", 0f, (0f, 1f, SkillEffectData.EffectType.MOVE_TARGET, 0f));
        var manager = new GameObject("Effects").AddComponent<BattleEffectManager>();
        manager.EffectDictSet(record.id, record.file_name, record.sound_id, record.sound_start_time, record.node);
        var copy = new GameObject("eff_test");
        var node = new GameObject("node0");
        node.Transform.SetParent(copy.Transform, worldPositionStays: false);
        ParticleSystem Particles(GameObject on, float delay)
        {
            var particles = on.AddComponent<ParticleSystem>();
            (particles.Burst, particles.StartDelay) = (1, delay);
            return particles;
        }
        var first = Particles(node, 0.5f);
        var spark = new GameObject("spark");
        spark.Transform.SetParent(node.Transform, worldPositionStays: false);
        var sub = Particles(spark, 0.1f);
        var trail = new GameObject("trail");
        trail.Transform.SetParent(node.Transform, worldPositionStays: false);
        Particles(trail, 0.3f);
        // The link must be made before InitOnce, which is where the node's delay is worked out.
        if (driven) first.AddSubEmitter(sub, ParticleSubEmitterEvent.Death);
        var controller = copy.AddComponent<EffectController>();
        controller.InitOnce(manager, manager.effectDict[record.id], record.id);
        Assert.True(Math.Abs(expected - controller.effectNode[0].minimumDelayTime) < 1e-4f, why);
    }
}
