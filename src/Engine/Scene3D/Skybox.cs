/*
 * Holds an immutable pair of sky gradient colours, compared by value.
 */
using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

public sealed record Skybox(Color Top, Color Horizon);
