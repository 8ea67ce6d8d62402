/*
 * Creates the particle emitters and empty grouping objects that BossAppearTemplates assembles into
 * effects. Burst and Stream both begin with Emitter, which sets the shared look and leaves
 * automatic play off, and then set the amount, speed, size and life of the motes. The returned
 * system stays open to change, so callers override single settings afterwards.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Raid.Map;

/// <summary>The particle effects of the raid map, drawn in code: soft round motes in bursts and streams.</summary>
public static class RaidEffectArt
{
    public static ParticleSystem Burst(string name, Transform parent, Color from, Color to, int count, float speed, float size, float life)
    {
        var particles = Emitter(name, parent);
        particles.Looping = false;
        particles.Duration = 0.1f;
        // With no steady rate, the whole count comes from the one burst at time 0.
        particles.EmissionRate = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, count));
        // The given values are upper ends: a speed of 2.6 gives motes between 1.3 and 2.6.
        particles.StartSpeed = new FloatRange(speed * 0.5f, speed);
        particles.StartSize = new FloatRange(size * 0.6f, size);
        particles.StartLifetime = new FloatRange(life * 0.6f, life);
        particles.StartColor = new ColorRange(from, to);
        // White leaves the start colour as it is, while the falling alpha fades each mote out
        // before it dies.
        particles.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f));
        particles.Shape = new ParticleShape(ParticleShapeType.Sphere, 0.05f);
        return particles;
    }

    public static ParticleSystem Stream(string name, Transform parent, Color color, float rate, float duration, bool looping, ParticleShape shape, float speed, float size, float life)
    {
        var particles = Emitter(name, parent);
        particles.Looping = looping;
        particles.Duration = duration;
        particles.EmissionRate = rate;
        particles.StartSpeed = speed;
        particles.StartSize = new FloatRange(size * 0.6f, size);
        particles.StartLifetime = new FloatRange(life * 0.7f, life);
        particles.StartColor = color;
        particles.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f));
        particles.Shape = shape;
        return particles;
    }

    private static ParticleSystem Emitter(string name, Transform parent)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var particles = obj.AddComponent<ParticleSystem>();
        // Off while the settings are still being filled in; callers turn it on when the emitter is
        // set up.
        particles.PlayOnAwake = false;
        particles.Blend = BlendMode.Additive;
        particles.SimulationSpace = SimulationSpace.Local;
        // Soft round motes rather than hard squares.
        particles.Texture = QuorKaltrix.Battle.Hud.BattleArt.Glow?.Texture;
        return particles;
    }

    public static GameObject Group(string name, Transform parent, Vector3 at)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        // Set after parenting, so the position is relative to the parent.
        obj.Transform.LocalPosition = at;
        return obj;
    }
}
