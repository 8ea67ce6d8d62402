namespace QuorKaltrix.Engine.Scene3D;

/// <summary>When a sub-emitter emits: as one of its parent's particles is born, or as one dies.</summary>
public enum ParticleSubEmitterEvent
{
    Birth,
    Death,
}

/// <summary>A system driven by another: it emits where the other's particles are born or die.</summary>
public readonly record struct ParticleSubEmitter(ParticleSystem System, ParticleSubEmitterEvent Event);
