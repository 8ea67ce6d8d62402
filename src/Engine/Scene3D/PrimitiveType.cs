/*
 * Selects the shape that PrimitiveMeshes.Get returns.
 */
namespace QuorKaltrix.Engine.Scene3D;

public enum PrimitiveType
{
    Box,
    Sphere,
    Capsule,
    Quad,
}
