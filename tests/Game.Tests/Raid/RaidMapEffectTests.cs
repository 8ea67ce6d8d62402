/*
 * Checks the raid map's effects: those shown at a monster when it is hit or defeated, and those of
 * the boss's entrance. Two tests enter a whole map through RaidMapWorld, one of them striking a
 * monster through its collider; the others put a single effect component on a bare HeadlessHost
 * and call it directly. Shown searches the scene for what is on display, Emitter builds particle
 * systems for the entrance test, and NeverArrives keeps an effect load pending.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Raid;

[Collection(EngineCollection.Name)]
public class RaidMapEffectTests
{
    [Fact]
    public void The_map_asks_the_content_server_for_the_raid_effect_bundle()
    {
        using var world = new RaidMapWorld(monsters: 1);
        world.Enter();

        // The source lists requests as they start, so the bundle has to be asked for by the time
        // Enter returns; its name is the path plus the asset suffix.
        Assert.Contains(world.EffectSource.Started, r => r.Name == "effect/raid/prefab" + QuorKaltrix.Assets.AssetNames.Suffix);
    }

    [Fact]
    public void A_hit_and_a_defeat_each_show_a_copy_of_the_served_effect_at_the_monster_for_half_a_second()
    {
        using var world = new RaidMapWorld(monsters: 1);
        world.Enter();
        world.Frames(20);
        var monster = world.Monsters.Monsters[0];
        var at = monster.data.obj!.Transform.Position;

        monster.collider3d!.CallEvent(1);
        world.Frames(1);
        var hit = Assert.Single(Shown("damage_effect"));
        Assert.True(Vector3.Distance(at, hit.Transform.Position) < 0.5f, $"the hit shows at {hit.Transform.Position}, the monster stands at {at}");
        Assert.NotEmpty(hit.GetComponentsInChildren<ParticleSystem>());
        // At 30 frames a second, 16 frames are about 0.53 seconds, just past the half second the
        // effect stays up.
        world.Frames(16);
        Assert.Empty(Shown("damage_effect"));

        // This is the second of three hits; the third, eight frames later, defeats the three-hp
        // monster and so shows the other effect.
        monster.collider3d.CallEvent(1);
        world.Frames(8);
        monster.collider3d.CallEvent(1);
        world.Frames(1);
        Assert.Single(Shown("death_effect"));
        world.Frames(16);
        Assert.Empty(Shown("death_effect"));
    }

    [Fact]
    public void A_hit_before_both_effects_have_arrived_shows_nothing()
    {
        using var host = new HeadlessHost();
        var effect = new GameObject("HitEffect").AddComponent<MonsterHitEffect>();
        effect.assets = new NeverArrives();
        // The effect load never ends, so after three frames the component is still not initialised
        // and both calls below have to pass without showing anything.
        effect.StartCoroutine(effect.CoInit());
        host.RunFrames(3);

        effect.Damage(Vector3.Zero);
        effect.Dead(Vector3.Zero);
        host.RunFrames(1);

        Assert.False(effect.isInit);
        Assert.Empty(Shown("damage_effect"));
        Assert.Empty(Shown("death_effect"));
    }

    [Fact]
    public void Only_emitters_off_the_lightning_keep_the_first_appearance_waiting()
    {
        using var host = new HeadlessHost();
        var appearance = new GameObject("appearance");
        var thunder = Emitter(appearance, BossAppearEffect.THUNDER);
        var ring = Emitter(appearance, "ring");
        var effect = new GameObject("BossEffect").AddComponent<BossAppearEffect>();
        thunder.Play();

        // The thunder emitter is playing, yet the answer is true because its name is the one
        // passed in as exempt.
        Assert.True(effect.IsEmittingEnd(appearance, BossAppearEffect.THUNDER));
        // The ring's object is inactive when it plays, and it still has to count as emitting.
        ring.GameObject.SetActive(false);
        ring.Play();
        Assert.False(effect.IsEmittingEnd(appearance, BossAppearEffect.THUNDER));
    }

    [Fact]
    public void The_entrance_effects_are_made_once_and_made_again_after_a_release()
    {
        using var host = new HeadlessHost();
        var effect = new GameObject("BossEffect").AddComponent<BossAppearEffect>();
        BossAppearTemplates.Attach(effect);
        effect.Init();
        effect.LoadFirstObject();
        effect.LoadObject();
        var first = (effect.miasma, effect.chage, effect.appearance00, effect.appearance01, effect.appearance02);
        effect.LoadObject();
        // Tuple equality compares the five objects one by one, so a second LoadObject that rebuilt
        // any of them would fail here.
        Assert.Equal(first, (effect.miasma, effect.chage, effect.appearance00, effect.appearance01, effect.appearance02));
        Assert.True(effect.isLoadComplete);

        effect.Release();
        host.RunFrames(1);
        effect.Init();
        effect.LoadFirstObject();
        effect.LoadObject();
        Assert.NotNull(effect.appearance02);
        Assert.NotSame(first.appearance02, effect.appearance02);
        Assert.NotSame(first.miasma, effect.miasma);
        // Two children of this name would mean the released copy stayed beside the new one.
        Assert.Equal(1, Enumerable.Range(0, effect.Transform.ChildCount).Count(i => effect.Transform.GetChild(i).GameObject.Name == "raid_battle_appearance_02"));
    }

    private static ParticleSystem Emitter(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var emitter = obj.AddComponent<ParticleSystem>();
        emitter.PlayOnAwake = false;
        // Looping keeps a played emitter from running out by itself, so the result depends on
        // which emitters were started.
        emitter.Looping = true;
        return emitter;
    }

    /// <summary>
    /// Takes root objects that are active in the hierarchy; a copy that is switched off or sits
    /// under a parent does not count as shown.
    /// </summary>
    private static List<GameObject> Shown(string name) =>
        GameObject.FindObjectsOfType<Transform>().Where(t => t.Parent is null && t.GameObject.Name == name && t.GameObject.ActiveInHierarchy).Select(t => t.GameObject).ToList();

    private sealed class NeverArrives : IRaidMapAssets
    {
        public System.Collections.IEnumerator CoLoadText(string assetName, Action<string?> loaded)
        {
            yield break;
        }

        public System.Collections.IEnumerator CoLoadModel(int modelId, Action<GameObject?> loaded)
        {
            yield break;
        }

        /// <summary>
        /// Yields for ever without calling loaded, unlike the two loaders above, which end at once.
        /// </summary>
        public System.Collections.IEnumerator CoLoadEffect(string bundleName, string assetName, Action<GameObject?> loaded)
        {
            while (true) yield return null;
        }
    }
}
