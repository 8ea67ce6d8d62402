using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>A vertex in a graphic's local space (y up) with a texture coordinate (origin top-left) and a colour.</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Color Color);
