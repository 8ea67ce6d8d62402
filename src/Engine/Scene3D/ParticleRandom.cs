using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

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
