using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>What the content does at its ends: goes on, springs back over <see cref="ScrollRect.Elasticity"/>, or stops.</summary>
public enum MovementType { Unrestricted, Elastic, Clamped }
