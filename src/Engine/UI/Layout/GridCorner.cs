/*
 * Names the corner where GridLayoutGroup puts its first child.
 */
using System.Numerics;

namespace QuorKaltrix.Engine.UI;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
