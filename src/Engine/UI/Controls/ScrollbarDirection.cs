using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>Which end of the track is value 0: the first named edge.</summary>
public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
