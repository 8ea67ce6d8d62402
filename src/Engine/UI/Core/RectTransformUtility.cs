using System.Numerics;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Conversions between world points, screen points and UI-local points. Screen points are in the
/// reference frame (640 x 1136, origin top-left, y down), as the pointer and the cameras give them.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>A reference-frame point (the pointer's) in the rect's local space.</summary>
    public static bool ReferencePointToLocal(RectTransform rect, Vector2 reference, out Vector2 local)
    {
        local = default;
        var canvas = rect.GetComponentInParent<Canvas>();
        if (canvas is null) return false;
        if (!canvas.TryReferenceToWorld(reference, rect, out var world)) return false;
        var p = rect.InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>A screen point in the rect's local space; the canvas's own camera (if any) is used, so <paramref name="camera"/> may be null.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local) =>
        ReferencePointToLocal(rect, screen, out local);

    public static bool RectangleContainsReferencePoint(RectTransform rect, Vector2 reference) =>
        ReferencePointToLocal(rect, reference, out var local) && Contains(rect.Rect, local);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera = null) =>
        RectangleContainsReferencePoint(rect, screen);

    /// <summary>A world point on screen: through a camera, or, without one, as a point of a screen-space canvas.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera is null) return ScreenSpace.PixelsToReference(new Vector2(world.X, world.Y));
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The world point on the rect's plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        world = default;
        var canvas = rect.GetComponentInParent<Canvas>();
        return canvas is not null && canvas.TryReferenceToWorld(screen, rect, out world);
    }

    /// <summary>The axis-aligned bounds of the rect in the reference frame (origin top-left, y down).</summary>
    public static Rect ReferenceBounds(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var minX = float.MaxValue; var minY = float.MaxValue; var maxX = float.MinValue; var maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var p = canvas?.WorldToReference(corner) ?? new Vector2(corner.X, corner.Y);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return Rect.FromMinMax(minX, minY, maxX, maxY);
    }

    internal static bool Contains(Rect rect, Vector2 point) =>
        point.X >= rect.XMin && point.X <= rect.XMax && point.Y >= rect.YMin && point.Y <= rect.YMax;
}
