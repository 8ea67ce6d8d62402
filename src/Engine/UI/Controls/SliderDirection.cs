using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>Which end of the track is the slider's minimum: the first named edge.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
