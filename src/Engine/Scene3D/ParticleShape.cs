using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>Where particles are born and which way they first move.</summary>
public sealed record ParticleShape(ParticleShapeType Type, float Radius = 0f, float Angle = 25f, Vector3 BoxSize = default)
{
    public static readonly ParticleShape Point = new(ParticleShapeType.Point);
}
