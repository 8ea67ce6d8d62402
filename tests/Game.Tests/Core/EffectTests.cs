/*
 * Runs the shake, phase and particle fade of Xol on a headless engine host. Game time moves only
 * when a test calls RunFrames, so waits are written as frame counts at 30 frames a second. Each
 * test gets its own host, which must exist before any game object is created and is disposed of
 * afterwards.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class EffectTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Seed = 3 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_shake_jitters_within_its_range_then_comes_back_to_the_origin_keeping_depth()
    {
        var shake = new GameObject("Hit").AddComponent<Xol.Shake>();
        shake.Begin();
        // The depth is set after Begin, so a Z of 2 in the samples shows that a running shake
        // changes only X and Y. The end, by the eighth frame, zeroes the whole position.
        shake.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var offsets = new List<Vector3>();

        for (var frame = 0; frame < 6; frame++)
        {
            _host.RunFrames(1);
            offsets.Add(shake.Transform.LocalPosition);
        }
        Assert.All(offsets, p => Assert.InRange(Math.Max(Math.Abs(p.X), Math.Abs(p.Y)), 0f, 0.1f));
        Assert.All(offsets, p => Assert.Equal(2f, p.Z));
        Assert.Contains(offsets, p => p.X != 0f);
        _host.RunFrames(2);

        Assert.False(shake.IsShaking);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
    }

    [Fact]
    public void A_paused_game_neither_moves_nor_counts_down_a_shake()
    {
        var shake = new GameObject("Hit").AddComponent<Xol.Shake>();
        Time.TimeScale = 0f;
        shake.Begin();

        _host.RunFrames(30);

        Assert.True(shake.IsShaking);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
    }

    [Fact]
    public void Setting_a_phase_keeps_the_previous_and_resets_the_counter()
    {
        var phase = new Xol.Phase();
        phase.Set(1);
        phase.localParam = 5;

        phase.Set(3);

        Assert.Equal((3, 1, 0), (phase.phase, phase.prevPhase, phase.localParam));
    }

    [Fact]
    public void An_auto_off_stops_the_effects_and_switches_the_object_off_once_they_are_gone()
    {
        var effect = new GameObject("Effect");
        var particles = new GameObject("Sparks");
        particles.Transform.SetParent(effect.Transform, worldPositionStays: false);
        var system = particles.AddComponent<ParticleSystem>();
        (system.Looping, system.StartLifetime) = (true, 0.5f);
        var fade = effect.AddComponent<Xol.ParticleFade>();
        _host.RunFrames(1);

        fade.AutoOff(5f);
        // The 2-second request wins over the pending 5-second one: 62 frames are just past 2
        // seconds but far short of the 150 that 5 seconds take. The looping system would not stop
        // emitting by itself.
        fade.AutoOff(2f);
        _host.RunFrames(30 * 2 + 2);
        Assert.False(system.IsEmitting);
        // Particles live 0.5 seconds, about 15 frames, so 30 frames outlast those still in the air
        // when emission stopped.
        _host.RunFrames(30);

        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void A_fade_without_particles_leaves_the_object_on()
    {
        var plain = new GameObject("Plain").AddComponent<Xol.ParticleFade>();

        plain.StartCoroutine(plain.CoFade(0.1f));
        _host.RunFrames(30);

        Assert.True(plain.GameObject.ActiveSelf);
    }
}
