/*
 * Drives an AdvPlayer component from ScenarioStart to its end callback and checks what the fixture
 * recorded of sound and screen. NewPlayer registers a two-row script and assigns the host, and
 * each test then starts the scenario itself. The stage is reached through advMgr, cmdManager and
 * objMgr, which may still be null right after the start, so the tests run frames before they read
 * it.
 */
using System.Numerics;
using advEx;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using static QuorKaltrix.Tests.Adv.Rows;

namespace QuorKaltrix.Tests.Adv;

/// <summary>The scenario player's playback in the current scene: the opening's music stop, the end callback and the character layers' place.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class AdvPlayerTests
{
    /// <summary>
    /// The caller must dispose the returned world, which the tests do through a using variable.
    /// Host is assigned before the player is handed back, so it is in place when ScenarioStart
    /// runs.
    /// </summary>
    private static (AdvFixture World, AdvPlayer Player) NewPlayer(string key)
    {
        var world = new AdvFixture();
        world.AddScript(key, Text("はじまり"), End());
        var player = new GameObject("AdvPlayer").AddComponent<AdvPlayer>();
        player.Host = world.AdvHost;
        return (world, player);
    }

    [Theory]
    [InlineData("op_1_1", true)]
    [InlineData("op_1_2", false)]
    [InlineData("1_1_1", false)]
    public void Only_the_opening_scenario_stops_the_music_with_a_two_second_fade_before_it_loads(string key, bool stops)
    {
        var (world, player) = NewPlayer(key);
        using var _ = world;
        player.ScenarioStart(key, null, string.Empty, null, false);

        Assert.Equal(stops ? ["StopBgm 2"] : [], world.Sound.Calls.Where(c => c.StartsWith("StopBgm", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_no_return_scene_the_player_stays_and_the_callback_alone_tells_the_end_after_the_fade_out()
    {
        var (world, player) = NewPlayer("s");
        using var _ = world;
        var ended = 0;
        player.ScenarioStart("s", null, string.Empty, () => ended++, false);
        world.RunUntil(() => player.advMgr?.cmdManager is { } m && m.objMgr?.GetAdvUI() is not null);
        var ui = player.advMgr!.cmdManager!.objMgr!.GetAdvUI()!;
        world.RunUntil(() =>
        {
            // A tap goes in at each poll while a manager exists and has not ended; the pattern
            // also covers advMgr turning null once the playback is over.
            if (player.advMgr?.cmdManager is { isEnd: false }) ui.OnMessTap();
            return ended > 0;
        });
        // Ten further frames give a second callback or a late destruction of the player time to
        // show.
        world.Frames(10);

        Assert.Equal(1, ended);
        Assert.Equal(["Out"], world.Screen.Fades);
        Assert.False(player.IsDestroyed);
        Assert.Null(player.advMgr);
    }

    [Fact]
    public void The_four_character_layers_stand_at_the_managers_place_whatever_the_setting_says()
    {
        var (world, player) = NewPlayer("s");
        using var _ = world;
        player.ScenarioStart("s", null, string.Empty, null, false);
        world.Frames(2);
        var stage = player.advMgr!.cmdManager!.objMgr!;

        foreach (var layer in new[] { adv.Layer.Character0, adv.Layer.Character1, adv.Layer.Character2, adv.Layer.Character_Talk })
            Assert.Equal(new Vector3(0f, -565f, 0f), Place(stage, layer));
        Assert.Equal(Vector3.Zero, Place(stage, adv.Layer.Bg));
    }

    private static Vector3 Place(adv.ObjectManager stage, adv.Layer layer) => stage.GetLayerObject(layer)!.Transform.LocalPosition;
}
