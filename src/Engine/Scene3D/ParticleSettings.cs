using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>A value picked anew for each particle between <see cref="Min"/> and <see cref="Max"/>; a single number is both.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}

/// <summary>A colour picked anew for each particle between two; a single colour is both.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Lerp(float t) => Color.Lerp(Min, Max, t);
}

public enum ParticleShapeType
{
    /// <summary>From the emitter's point, in every direction.</summary>
    Point,

    /// <summary>From a disc of <see cref="ParticleShape.Radius"/> across the emitter's forward axis, spreading by up to <see cref="ParticleShape.Angle"/> degrees.</summary>
    Cone,

    /// <summary>From inside a ball of <see cref="ParticleShape.Radius"/>, outwards.</summary>
    Sphere,

    /// <summary>From inside a box of <see cref="ParticleShape.BoxSize"/>, along the emitter's forward axis.</summary>
    Box,

    /// <summary>From a ring of <see cref="ParticleShape.Radius"/> on the emitter's ground plane, outwards.</summary>
    CircleEdge,
}

/// <summary>Where particles are born and which way they first move.</summary>
public sealed record ParticleShape(ParticleShapeType Type, float Radius = 0f, float Angle = 25f, Vector3 BoxSize = default)
{
    public static readonly ParticleShape Point = new(ParticleShapeType.Point);
}

/// <summary>Particles emitted at once, <see cref="Time"/> seconds into each cycle of the emitter.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A small random sequence of a particle system's own, so particles never draw on the game's random source.</summary>
internal struct ParticleRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    public Vector3 Direction()
    {
        var z = Next() * 2f - 1f;
        var angle = Next() * MathF.Tau;
        var radius = MathF.Sqrt(1f - z * z);
        return new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, z);
    }
}
