using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// A camera that a canvas can be tied to (world-space canvases and conversions between world and screen).
/// Screen points are in pixels of <see cref="Screen"/>, origin bottom-left, y up; z is the distance in front of the camera.
/// </summary>
public interface ICanvasCamera
{
    Vector3 WorldToScreenPoint(Vector3 world);

    /// <summary>The ray through a screen point, from the camera into the scene.</summary>
    (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen);
}
