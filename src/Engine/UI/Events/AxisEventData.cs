using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>A navigation move: the direction pressed, as a vector and as the nearest of the four directions.</summary>
public sealed class AxisEventData : BaseEventData
{
    public Vector2 MoveVector { get; internal set; }

    public MoveDirection MoveDir { get; internal set; } = MoveDirection.None;
}
