/*
 * Selects how Image fills: a cropped rectangle, or a sweep of 90, 180 or 360 degrees.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
