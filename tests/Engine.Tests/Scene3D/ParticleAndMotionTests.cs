/*
 * Checks particle systems, and a few model motion rules, by running a headless host for counted
 * frames, thirty to the second, or by fast-forwarding with Simulate. Delays, lifetimes and bursts
 * are chosen so that the number of living particles at a given frame can be worked out by hand.
 * Two tests measure the memory Emit takes, because particle storage comes from a pool shared
 * between systems; their burst sizes are their own, so that storage left by other tests cannot
 * serve them.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Tests.Core;

namespace QuorKaltrix.Engine.Tests.Scene3D;

/// <summary>
/// Test classes in one xUnit collection do not run at the same time, which matters here because the
/// particle pool is shared.
/// </summary>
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

        // 0.33 s is still inside the 0.5 s delay: the system counts as emitting although nothing
        // has been born.
        host.RunFrames(10);
        Assert.True(particles.IsEmitting);
        Assert.Equal(0, particles.ParticleCount);

        // At 0.83 s it has emitted for 0.33 s at 30 a second, about 10 births, and none has
        // reached the 0.5 s lifetime.
        host.RunFrames(15);
        Assert.InRange(particles.ParticleCount, 9, 11);

        // At 1.83 s emission is over, since it ran from 0.5 to 1.5 s, but the last births live
        // until about 2 s.
        host.RunFrames(30);
        Assert.False(particles.IsEmitting);
        Assert.True(particles.IsAlive);

        host.RunFrames(20);
        Assert.False(particles.IsAlive);

        particles.Restart();
        particles.Simulate(0.75f);
        Assert.True(particles.ParticleCount > 0);
    }

    [Fact]
    public void Particles_born_before_the_system_grows_its_room_live_on_and_births_past_the_cap_are_dropped()
    {
        using var host = new HeadlessHost();
        var particles = new GameObject("fx").AddComponent<ParticleSystem>();
        particles.Duration = 10f;
        particles.EmissionRate = 0f;
        particles.StartLifetime = 5f;
        // Bursts of 40, 100 and 100 meet a cap of 150, so 90 of the last are dropped. With a zero
        // rate and a 5 s lifetime nothing else changes the count.
        particles.MaxParticles = 150;
        particles.Burst = 40;
        particles.Bursts.Add(new ParticleBurst(0.1f, 100));
        particles.Bursts.Add(new ParticleBurst(0.2f, 100));

        // The counts are read at 0.07, 0.13 and 0.27 s, just after the bursts at 0, 0.1 and 0.2 s.
        host.RunFrames(2);
        var first = particles.ParticleCount;
        host.RunFrames(2);
        var second = particles.ParticleCount;
        host.RunFrames(4);

        Assert.Equal((40, 140, 150), (first, second, particles.ParticleCount));
    }

    [Fact]
    public void Systems_the_pool_was_warmed_for_start_together_on_rooms_of_their_own_without_a_new_array()
    {
        using var host = new HeadlessHost();
        // A room size no other test takes, so only the warming can have pooled rooms of it.
        const int burst = 1500;
        var systems = new[] { 0f, 50f, 100f }.Select(x =>
        {
            var particles = new GameObject("fx").AddComponent<ParticleSystem>();
            particles.Transform.Position = new System.Numerics.Vector3(x, 0f, 0f);
            (particles.StartSpeed, particles.MaxParticles, particles.Burst) = (0f, burst, burst);
            return particles;
        }).ToArray();
        // Must come before the measurement, so that the three rooms are allocated here and Emit
        // finds them in the pool.
        ParticleSystem.WarmPool(systems);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var particles in systems) particles.Emit(burst);
        var taken = GC.GetAllocatedBytesForCurrentThread() - before;

        // 1024 bytes is less than one byte for each particle of a single burst of 1500, so one new
        // room would already fail this.
        Assert.InRange(taken, 0, 1024);
        Assert.All(systems, p => Assert.Equal(burst, p.ParticleCount));
        // Speed is zero, so particles stay near their own system; systems sharing a room would
        // pull a centre away from 0, 50 or 100.
        Assert.Equal([0f, 50f, 100f], systems.Select(p => MathF.Round(p.Bounds.Center.X)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_system_that_played_out_or_was_cleared_gives_its_room_to_the_next_and_plays_again_on_a_room_of_its_own(bool cleared)
    {
        using var host = new HeadlessHost();
        // A burst too large for any other test's room, so the only room of its size in the pool is the one given back.
        const int burst = 3000;
        // Makes a system that bursts once and has played out after about 0.25 s, its emission and
        // lifetime together; zero speed keeps its particles around x.
        ParticleSystem Burst(string name, float x)
        {
            var particles = new GameObject(name).AddComponent<ParticleSystem>();
            particles.Transform.Position = new System.Numerics.Vector3(x, 0f, 0f);
            (particles.Duration, particles.EmissionRate, particles.StartLifetime, particles.StartSpeed) = (0.05f, 0f, 0.2f, 0f);
            (particles.MaxParticles, particles.Burst) = (burst, burst);
            return particles;
        }
        var first = Burst("first", 0f);
        host.RunFrames(2);
        Assert.Equal(burst, first.ParticleCount);
        // The room comes back in one of two ways: cleared by hand, or with the last particle dead
        // within 60 frames.
        if (cleared) first.Clear();
        else host.RunUntil(() => !first.IsAlive, 60);

        var second = Burst("second", 100f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        second.Emit(burst);
        var taken = GC.GetAllocatedBytesForCurrentThread() - before;
        // The second now holds the room the first gave back, so the restart must get another one.
        first.Restart();
        host.RunFrames(1);

        Assert.InRange(taken, 0, 1024);
        Assert.Equal((burst, burst), (first.ParticleCount, second.ParticleCount));
        // Each has a room of its own: the first's births did not land among the second's.
        Assert.Equal(100f, second.Bounds.Center.X, 0.5f);
        Assert.Equal(0f, first.Bounds.Center.X, 0.5f);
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

        // The looping emitter holds the births of its last half second, 30 x 0.5 = 15, give or
        // take one, and no burst particles; the one that does not loop is empty.
        Assert.InRange(particles.ParticleCount, fewest, most);
        Assert.Equal(looping, particles.IsEmitting);
        // A time that is not finite is refused with an exception, unlike the very long one above.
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

        Assert.Equal(["idle", "entry", "attack", "skill", "damage", "criticalDamage", "win", "death"], ModelAnimator.MotionNames);
        Assert.True(animator.Play("attack"));
        // 17 frames, 0.57 s, are still short of the end of the attack motion; 47 are past it.
        host.RunFrames(17);
        Assert.Empty(ended);
        host.RunFrames(30);
        Assert.Equal(["attack"], ended);
        Assert.False(animator.IsPlaying);
        Assert.False(animator.Play("dance"));
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 0.4f)]
    public void Particles_born_under_a_scaled_object_fly_by_its_scale_when_asked(bool scaled, float reach)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("small");
        parent.Transform.LocalScale = new System.Numerics.Vector3(0.1f);
        var particles = new GameObject("fx").AddComponent<ParticleSystem>();
        particles.Transform.SetParent(parent.Transform, worldPositionStays: false);
        particles.SimulationSpace = SimulationSpace.World;
        particles.StartSize = 0f;
        particles.StartSpeed = 8f;
        particles.StartLifetime = 10f;
        particles.EmissionRate = 0f;
        particles.ScaleWithHierarchy = scaled;

        particles.Emit(1);
        particles.Simulate(0.5f);

        // The bounds reach from the emitter to its one particle, which has no size: 8 x 0.5 s = 4,
        // or 0.4 when the parent's scale of 0.1 counts. Taking the diagonal makes the direction of
        // flight irrelevant.
        Assert.Equal(reach, particles.Bounds.Size.Length(), 2);
    }

    [Fact]
    public void A_models_own_clip_gives_its_length_and_pictures_fill_their_width_in_depth()
    {
        using var host = new HeadlessHost();
        var model = Models.CreatePlaceholder("unit", PrimitiveType.Box, Color.White);
        var animator = model.GetComponent<ModelAnimator>()!;
        animator.SetClip("idle", 3f, loop: true, _ => (System.Numerics.Vector3.Zero, 0f, 1f));

        Assert.Equal(3f, animator.ClipLength("idle"));
        Assert.Equal(ModelAnimator.MotionLength("win"), animator.ClipLength("win"));
        Assert.Equal(0f, animator.ClipLength("dance"));
        animator.Play("idle");
        Assert.True(animator.IsLooping);

        var picture = new GameObject("picture").AddComponent<SpriteBillboard>();
        picture.Size = new System.Numerics.Vector2(0.4f, 1f);
        // The depth equals the width, 0.4, which leaves room for the flat picture when it turns
        // about the vertical.
        Assert.Equal(new System.Numerics.Vector3(0.4f, 1f, 0.4f), picture.LocalBounds.Size);
        Assert.Equal(System.Numerics.Vector3.One, model.GetComponentInChildren<MeshRenderer>()!.LocalBounds.Size);
    }

    [Fact]
    public void A_system_switched_off_drops_its_particles_and_switched_on_again_starts_over_from_its_delay()
    {
        using var host = new HeadlessHost();
        var particles = new GameObject("fx").AddComponent<ParticleSystem>();
        (particles.StartDelay, particles.Duration, particles.EmissionRate, particles.StartLifetime) = (0.2f, 0.5f, 0f, 5f);
        particles.Burst = 3;
        // 1.33 s is past the delay and duration, 0.7 s together, while the three particles live
        // for 5 s.
        host.RunFrames(40);
        Assert.Equal(3, particles.ParticleCount);
        Assert.False(particles.IsEmitting);

        particles.GameObject.SetActive(false);
        Assert.Equal(0, particles.ParticleCount);
        particles.GameObject.SetActive(true);
        Assert.True(particles.IsEmitting);
        // 0.1 s is inside the 0.2 s delay again; five frames later, at 0.27 s, the burst has come.
        host.RunFrames(3);
        Assert.Equal(0, particles.ParticleCount);
        host.RunFrames(5);
        Assert.Equal(3, particles.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSubEmitterEvent.Birth, 4, 4)]
    [InlineData(ParticleSubEmitterEvent.Death, 0, 4)]
    public void A_sub_emitter_emits_only_where_its_parents_particles_are_born_or_die(ParticleSubEmitterEvent when, int afterBirth, int afterDeath)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").AddComponent<ParticleSystem>();
        parent.Transform.Position = new System.Numerics.Vector3(5f, 0f, 0f);
        (parent.Duration, parent.EmissionRate, parent.StartLifetime, parent.StartSpeed, parent.Burst) = (0.1f, 0f, 0.3f, 0f, 2);
        // Its rate of 30 and its looping would add particles if it emitted by itself; the exact
        // count of 4, two parent particles times a burst of 2, shows that it does not.
        var sub = new GameObject("sub").AddComponent<ParticleSystem>();
        (sub.EmissionRate, sub.StartLifetime, sub.StartSpeed, sub.Burst, sub.Looping) = (30f, 5f, 0f, 2, true);
        parent.AddSubEmitter(sub, when);

        // 0.07 s is before the parent's particles die at 0.3 s; the next 15 frames go past that.
        host.RunFrames(2);
        Assert.Equal(afterBirth, sub.ParticleCount);
        host.RunFrames(15);
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(afterDeath, sub.ParticleCount);
        Assert.True(sub.IsSubEmitter);
        // Born where the parent's particles were, not at the sub-emitter's own place.
        Assert.InRange(sub.Bounds.Max.X, 5f, 5.5f);
    }

    [Fact]
    public void A_copied_tree_drives_its_own_sub_emitter()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("fx");
        var parent = root.AddComponent<ParticleSystem>();
        var child = new GameObject("sub");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        var sub = child.AddComponent<ParticleSystem>();
        parent.AddSubEmitter(sub, ParticleSubEmitterEvent.Birth);

        var copy = GameObject.Instantiate(root);
        var copiedParent = copy.GetComponent<ParticleSystem>()!;
        var copiedSub = copy.GetComponentsInChildren<ParticleSystem>().Single(p => p != copiedParent);
        // The copy's link points into the copied tree, and the first tree keeps its own.
        Assert.Same(copiedSub, Assert.Single(copiedParent.SubEmitters).System);
        Assert.Same(sub, Assert.Single(parent.SubEmitters).System);
    }
}
