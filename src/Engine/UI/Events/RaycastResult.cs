using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>One hit of a UI ray cast: the graphic, its object, and its place in the drawing order (0 = topmost).</summary>
public readonly record struct RaycastResult(Graphic Graphic, GameObject GameObject, Canvas Canvas, int Depth);
