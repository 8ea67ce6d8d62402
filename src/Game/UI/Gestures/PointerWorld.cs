using System.Numerics;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.UI;

/// <summary>
/// Turns a pointer position of the reference frame into world units at depth 0. With an orthographic
/// main camera that is the point the camera shows there; without one, the 2-D UI camera's units are
/// used: 100 reference units to a world unit, y up.
/// </summary>
public static class PointerWorld
{
    public const float ReferenceUnitsPerWorldUnit = 100f;

    public static Vector2 FromReference(Vector2 reference, Camera? camera = null)
    {
        camera ??= Camera.Main;
        if (camera is { Orthographic: true })
        {
            var origin = camera.ScreenPointToRay(reference).Origin;
            return new Vector2(origin.X, origin.Y);
        }
        return new Vector2(reference.X, -reference.Y) / ReferenceUnitsPerWorldUnit;
    }
}
