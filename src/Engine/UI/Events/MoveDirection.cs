/*
 * Numbers four directions clockwise from Left; a default value is Left, not None.
 */
namespace QuorKaltrix.Engine.UI;

public enum MoveDirection { Left = 0, Up = 1, Right = 2, Down = 3, None = 4 }
