/*
 * Picks a canvas's camera tie: ScreenSpaceCamera takes on its colour effect, WorldSpace its
 * movement.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }
