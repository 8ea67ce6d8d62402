/*
 * Describes a half-line; GetPoint measures in multiples of Direction's length.
 */
using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
