namespace QuorKaltrix.Engine.UI;

/// <summary>A child's place along one axis, measured from the container's left or top edge.</summary>
public readonly record struct AxisSlot(float Position, float Size);
