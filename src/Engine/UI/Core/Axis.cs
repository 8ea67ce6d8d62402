/*
 * Tells horizontal from vertical; Horizontal is 0, so an unset Axis means it.
 */
using System.Numerics;

namespace QuorKaltrix.Engine.UI;

public enum Axis { Horizontal, Vertical }
