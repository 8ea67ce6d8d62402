namespace QuorKaltrix.Engine.UI;

/// <summary>The nine positions, numbered 0 to 8 row by row from the upper left.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
