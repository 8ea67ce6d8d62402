/*
 * Checks which named state a raid model is in after it is told to play one. The tests open a
 * headless host, put the animation component on an object, play a state and ask IsPlayAnim,
 * stepping frames by hand where time has to pass. They share an xUnit collection and so do not run
 * beside its other tests, which matters because Engine.Random is static state.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The named states of a raid model played one after another.</summary>
[Collection(EngineCollection.Name)]
public class RaidModelAnimationTests
{
    /// <summary>
    /// The second PlayAnim arrives while damage is still playing, so damage must still be reported
    /// a frame later. The closing loop waits for the clip to end, but for 120 frames at most, so a
    /// state that never ends fails the idle check instead of hanging.
    /// </summary>
    [Fact]
    public void A_hit_plays_damage_then_idle_and_a_second_hit_starts_damage_again()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var model = RaidModelArt.Build(RaidModelArt.ModelIds.First());
        var animation = model.AddComponent<RaidMonsterBattleAnimation>();
        host.RunFrames(1);

        animation.PlayAnim("damage", "idle");
        host.RunFrames(5);
        Assert.True(animation.IsPlayAnim("damage"));
        animation.PlayAnim("damage", "idle");
        host.RunFrames(1);
        Assert.True(animation.IsPlayAnim("damage"));
        for (var i = 0; i < 120 && animation.IsPlayAnim("damage"); i++) host.RunFrames(1);

        Assert.True(animation.IsPlayAnim("idle"));
        Assert.False(animation.IsPlayAnim("death"));
    }

    /// <summary>
    /// No frame runs between PlayAnim and the check, so the end callback has to fire inside the
    /// call itself.
    /// </summary>
    [Fact]
    public void A_model_without_an_animator_finishes_every_state_in_the_frame_it_is_played()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var animation = new GameObject("Plain").AddComponent<RaidMonsterBattleAnimation>();
        var ended = 0;

        animation.PlayAnim("death", () => ended++);

        Assert.Equal(1, ended);
    }
    [Theory]
    [InlineData(2)]
    [InlineData(31)]
    [InlineData(404)]
    public void A_random_play_picks_a_clip_of_the_controller_by_a_uniform_index(int seed)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var model = RaidModelArt.Build(RaidModelArt.ModelIds.First());
        var animation = model.AddComponent<RaidMonsterBattleAnimation>();
        host.RunFrames(1);
        // The order matters: the drawn number is an index into this list, so it must match the
        // order the component picks from.
        string[] clips = ["idle", "damage", "criticalDamage", "entry", "death"];

        Engine.Random.InitState(seed);
        animation.PlayRandomAnim();
        // Seeding again with the same value replays the draw that PlayRandomAnim made, which holds
        // only while it takes its index as the first draw after seeding.
        Engine.Random.InitState(seed);

        Assert.True(animation.IsPlayAnim(clips[Engine.Random.Range(0, clips.Length)]));
    }
    /// <summary>
    /// No frame is run after AddComponent, so idle has to be set while the component is being
    /// added.
    /// </summary>
    [Fact]
    public void A_model_rests_in_idle_as_soon_as_the_component_is_on_it()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var model = RaidModelArt.Build(RaidModelArt.ModelIds.First());

        var animation = model.AddComponent<RaidMonsterBattleAnimation>();

        Assert.True(animation.IsPlayAnim("idle"));
    }
}
