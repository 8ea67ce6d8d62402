using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Tests.Core;

namespace QuorKaltrix.Engine.Tests.Scene3D;

[Collection(EngineCollection.Name)]
public class ParticleAndMotionTests
{
    [Fact]
    public void Particles_wait_for_their_delay_emit_for_their_duration_then_die_out()
    {
        using var host = new HeadlessHost();
        var particles = new GameObject("fx").AddComponent<ParticleSystem>();
        particles.StartDelay = 0.5f;
        particles.Duration = 1f;
        particles.EmissionRate = 30f;
        particles.StartLifetime = 0.5f;

        host.RunFrames(10);
        Assert.True(particles.IsEmitting);
        Assert.Equal(0, particles.ParticleCount);

        host.RunFrames(15);
        Assert.InRange(particles.ParticleCount, 9, 11);

        host.RunFrames(30);
        Assert.False(particles.IsEmitting);
        Assert.True(particles.IsAlive);

        host.RunFrames(20);
        Assert.False(particles.IsAlive);

        particles.Restart();
        particles.Simulate(0.75f);
        Assert.True(particles.ParticleCount > 0);
    }

    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 14, 16)]
    public void Fast_forwarding_a_very_long_time_ends_where_the_emitter_settles(bool looping, int fewest, int most)
    {
        using var host = new HeadlessHost();
        var particles = new GameObject("fx").AddComponent<ParticleSystem>();
        particles.Looping = looping;
        particles.StartDelay = 0.5f;
        particles.EmissionRate = 30f;
        particles.StartLifetime = 0.5f;
        particles.Burst = 100;
        particles.Play();

        particles.Simulate(1e7f); // far beyond where one more step still changes a float count of seconds

        Assert.InRange(particles.ParticleCount, fewest, most);
        Assert.Equal(looping, particles.IsEmitting);
        Assert.Throws<ArgumentOutOfRangeException>(() => particles.Simulate(float.PositiveInfinity));
        Assert.Throws<ArgumentOutOfRangeException>(() => particles.Simulate(float.NaN));
    }

    [Fact]
    public void A_motion_that_does_not_loop_reports_its_end_once()
    {
        using var host = new HeadlessHost();
        var model = Models.CreatePlaceholder("unit", PrimitiveType.Capsule, Color.White);
        var animator = model.GetComponent<ModelAnimator>()!;
        var ended = new List<string>();
        animator.MotionEnded += ended.Add;

        Assert.Equal(["idle", "entry", "attack", "skill", "damage", "criticalDamage", "death"], ModelAnimator.MotionNames);
        Assert.True(animator.Play("attack"));
        host.RunFrames(17);
        Assert.Empty(ended);
        host.RunFrames(30);
        Assert.Equal(["attack"], ended);
        Assert.False(animator.IsPlaying);
        Assert.False(animator.Play("dance"));
    }
}
