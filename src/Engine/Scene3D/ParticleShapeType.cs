using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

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
