/*
 * Checks where particles are born, how they move and how they look, from the quads the headless
 * host's backend recorded. Emitter builds the host, a camera and a still, tiny emitter, then lets
 * the test change it; Middles turns the vertices of the last recorded draw into particle centres.
 * A frame must be run in between, since the recording comes from drawing a frame.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Tests.Core;

namespace QuorKaltrix.Engine.Tests.Scene3D;

[Collection(EngineCollection.Name)]
public class ParticleShapeTests
{
    /// <summary>
    /// The caller owns the host and must dispose it, which the tests do through a using
    /// declaration. The set-up runs last so that it can override the defaults.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem Particles) Emitter(Action<ParticleSystem> setUp)
    {
        var host = new HeadlessHost();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        var particles = new GameObject("fx").AddComponent<ParticleSystem>();
        particles.EmissionRate = 0f;
        particles.StartSpeed = 0f;
        particles.StartLifetime = 10f;
        particles.StartSize = 0.01f;
        particles.SimulationSpace = SimulationSpace.World;
        setUp(particles);
        return (host, particles);
    }

    /// <summary>The middles of the drawn particle quads.</summary>
    private static List<Vector3> Middles(HeadlessHost host)
    {
        var frame = host.Backend.LastRecording;
        // The particles of one system come out as one draw; a second mesh draw in the frame would
        // fail here.
        var draw = Assert.Single(frame.MeshDraws);
        var corners = frame.Vertices3D.Slice(draw.FirstVertex, draw.VertexCount).ToArray();
        // Six vertices make a quad of two triangles, and vertices 0 and 2 are opposite corners, so
        // their average is the centre.
        return corners.Chunk(6).Select(q => (q[0].Position + q[2].Position) / 2f).ToList();
    }

    [Theory]
    [InlineData(ParticleShapeType.Point, 0f, 0f)]
    [InlineData(ParticleShapeType.Sphere, 0f, 2f)]
    [InlineData(ParticleShapeType.CircleEdge, 2f, 2f)]
    [InlineData(ParticleShapeType.Cone, 0f, 2f)]
    public void Particles_are_born_within_their_shape(ParticleShapeType type, float nearest, float farthest)
    {
        var (host, particles) = Emitter(p =>
        {
            p.Shape = new ParticleShape(type, Radius: 2f);
            p.Burst = 50;
        });
        using var _ = host;
        // Moved before the first frame, so the burst is born around x = 5 and distances are taken
        // from there.
        particles.Transform.Position = new Vector3(5f, 0f, 0f);
        host.RunFrames(1);

        var middles = Middles(host);
        Assert.Equal(50, middles.Count);
        foreach (var at in middles) Assert.InRange(Vector3.Distance(at, particles.Transform.Position), nearest - 1e-3f, farthest + 1e-3f);
        // The circle lies flat in the XZ plane, the base of the cone in the XY plane.
        if (type == ParticleShapeType.CircleEdge) Assert.All(middles, at => Assert.Equal(0f, at.Y, 3));
        if (type == ParticleShapeType.Cone) Assert.All(middles, at => Assert.Equal(0f, at.Z, 3));
    }

    [Fact]
    public void A_box_shape_spreads_particles_through_its_size_and_they_leave_along_its_forward_axis()
    {
        var (host, particles) = Emitter(p =>
        {
            // The box has no depth, so births share z = 0 and the way travelled can be read from
            // z: speed 1 for about 1 s gives about 1.
            p.Shape = new ParticleShape(ParticleShapeType.Box, BoxSize: new Vector3(4f, 2f, 0f));
            p.StartSpeed = 1f;
            p.Burst = 40;
        });
        using var _ = host;
        host.RunFrames(1);
        var first = Middles(host);
        Assert.All(first, at => Assert.True(MathF.Abs(at.X) <= 2f && MathF.Abs(at.Y) <= 1f));
        Assert.True(first.Max(at => at.X) - first.Min(at => at.X) > 2f);
        host.RunFrames(30);
        Assert.All(Middles(host), at => Assert.InRange(at.Z, 0.9f, 1.1f));
    }

    [Fact]
    public void Bursts_repeat_each_loop_and_the_cap_holds()
    {
        var (host, particles) = Emitter(p =>
        {
            p.Looping = true;
            p.Duration = 0.5f;
            p.Burst = 3;
            p.Bursts.Add(new ParticleBurst(0.25f, 2));
            p.MaxParticles = 12;
        });
        using var _ = host;
        host.RunFrames(1);
        Assert.Equal(3, particles.ParticleCount);
        host.RunFrames(9); // a third of a second: the burst at a quarter second came
        Assert.Equal(5, particles.ParticleCount);
        host.RunFrames(6); // past the loop: the start burst again
        // 3 + 2 + 3 = 8: with a 10 s lifetime nothing dies, so the bursts add up until the cap of
        // 12.
        Assert.Equal(8, particles.ParticleCount);
        host.RunFrames(60);
        Assert.Equal(12, particles.ParticleCount);
    }

    [Fact]
    public void Size_and_colour_change_over_a_life_and_gravity_pulls_down()
    {
        var (host, particles) = Emitter(p =>
        {
            p.Burst = 1;
            p.StartLifetime = 2f;
            p.StartSize = 1f;
            p.SizeOverLifetime = new FloatRange(1f, 3f);
            p.StartColor = new Color(1f, 0.5f, 0f);
            p.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f));
            p.GravityModifier = 1f;
            p.Blend = BlendMode.Additive;
        });
        using var _ = host;
        host.RunFrames(1);
        host.RunFrames(30); // one second: half the life
        var frame = host.Backend.LastRecording;
        var quad = frame.Vertices3D.Slice(frame.MeshDraws[0].FirstVertex, 6).ToArray();
        // Size goes from 1 to 3 times over the life, so it is 2 half way; vertices 0 and 1 share
        // an edge.
        Assert.Equal(2f, Vector3.Distance(quad[0].Position, quad[1].Position), 1);
        // Alpha has faded to about 0.5 and is rounded, since the age need not be exactly half the
        // life.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), quad[0].Color with { A = MathF.Round(quad[0].Color.A, 1) });
        // Falling from rest for one second at about 9.8 covers about 4.9; the range leaves room
        // for moving in frame steps.
        Assert.InRange((quad[0].Position + quad[2].Position).Y / 2f, -5.5f, -4.4f);
        Assert.Equal(BlendMode.Additive, frame.MeshDraws[0].Material.Blend);
    }
}
