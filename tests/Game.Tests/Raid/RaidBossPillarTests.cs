/*
 * Summons the boss on a raid map with monsters and reads the last recorded frame's draw list to
 * see that the pillar is painted over them. Two things must hold together: the pillar's materials
 * skip the depth test, and their draws come after the last solid one.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Raid.Map;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The boss's entrance stands behind the map's front monsters, yet its pillar of light is seen in front of them.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class RaidBossPillarTests
{
    [Fact]
    public void The_pillar_of_light_is_drawn_after_the_monsters_and_is_not_hidden_by_them()
    {
        using var world = new RaidMapWorld(monsters: 6, raidItems: 10);
        world.Enter();
        world.Frames(2);
        world.BossUI.noneImage!.onClickEvent.Invoke();
        world.BossUI.noneImage!.onClickEvent.Invoke();
        var effect = world.Map.effectManager!.appearEffect!;
        // The wait ends as soon as the first effect object is active and gives up after 600
        // frames; the 20 frames that follow let its emitters fill with particles.
        for (var i = 0; i < 600 && effect.appearance01 is not { ActiveInHierarchy: true }; i++) world.Frames(1);
        world.Frames(20);
        Assert.True(effect.appearance01 is { ActiveInHierarchy: true }, "the pillar never showed");
        Assert.NotEmpty(world.Monsters.instanceRoot!.GetComponentsInChildren<MeshRenderer>());
        var pillar = effect.appearance01!.GetComponentsInChildren<ParticleSystem>().Count(p => p.ParticleCount > 0);
        Assert.True(pillar > 0);

        var draws = world.Host.Backend.LastRecording.MeshDraws;
        var lastSolid = -1;
        for (var i = 0; i < draws.Count; i++) if (!draws[i].Material.IsTransparent) lastSolid = i;
        var unhidden = Enumerable.Range(0, draws.Count).Where(i => !draws[i].Material.DepthTest).ToList();

        Assert.True(lastSolid >= 0, "no monster was drawn");
        // One draw for each lit emitter is the least expected; more are allowed, but they too must
        // come after the solid ones.
        Assert.True(unhidden.Count >= pillar, $"{unhidden.Count} draws ignore the depth of nearer things; the pillar has {pillar} emitters alight");
        Assert.All(unhidden, i => Assert.True(i > lastSolid, $"draw {i} comes before the last solid draw {lastSolid}"));
    }
}
