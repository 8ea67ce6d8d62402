using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>Particles emitted at once, <see cref="Time"/> seconds into each cycle of the emitter.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
