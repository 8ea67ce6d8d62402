using System.Numerics;

namespace QuorKaltrix.Engine.Rendering;

/// <summary>A corner of a mesh triangle: position in reference coordinates, texture coordinate (0..1) and colour.</summary>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Color Color);
