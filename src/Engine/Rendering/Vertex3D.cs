using System.Numerics;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.Rendering;

/// <summary>A corner of world-space triangles built each frame (particles, billboards): position, texture coordinate, colour.</summary>
public readonly record struct Vertex3D(Vector3 Position, Vector2 Uv, Color Color);
