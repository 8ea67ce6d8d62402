/*
 * Draws the shade as four quads around the hole, or as one full quad when there is no usable hole.
 * OnPopulate asks TryLocalBounds for the hole in this graphic's own space, because the two rects
 * may sit under different parents.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>A full-screen shade with a rectangular hole over a target rect; it takes taps outside the hole too.</summary>
public sealed class CutoutShade : Graphic
{
    /// <summary>The rect kept clear; none shades everything.</summary>
    public RectTransform? hole;

    protected override void OnPopulate(GraphicBatch batch)
    {
        var r = RectTransform.Rect;
        if (hole is null || !hole.GameObject.ActiveInHierarchy || !TryLocalBounds(out var h))
        {
            batch.Quad(r, DrawColor);
            return;
        }
        // The strips above and below span the full width, and the side strips only the hole's
        // height, so a translucent colour is not laid twice at the corners.
        batch.Quad(Rect.FromMinMax(r.XMin, h.YMax, r.XMax, r.YMax), DrawColor);
        batch.Quad(Rect.FromMinMax(r.XMin, r.YMin, r.XMax, h.YMin), DrawColor);
        batch.Quad(Rect.FromMinMax(r.XMin, h.YMin, h.XMin, h.YMax), DrawColor);
        batch.Quad(Rect.FromMinMax(h.XMax, h.YMin, r.XMax, h.YMax), DrawColor);
    }

    private bool TryLocalBounds(out Rect local)
    {
        local = default;
        var corners = hole!.GetWorldCorners();
        // Starting from the opposite extremes lets the first corner set both bounds.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            // A matrix that cannot be inverted leaves the corners in world space.
            var p = Vector3.Transform(corner, Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // The box is axis-aligned, so a turned target gets a hole larger than itself.
        local = Rect.FromMinMax(min.X, min.Y, max.X, max.Y);
        return local.Width > 0f && local.Height > 0f;
    }
}
