using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// A transform laid out in its parent's rectangle: anchors (fractions of the parent's rectangle),
/// a pivot (fraction of its own), the pivot's offset from the anchors and the size beyond the anchors.
/// Local space is y-up with the pivot at the origin, as layout values are usually written.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Set by a canvas on its root: the rectangle a root lays itself out in.</summary>
    internal Rect? RootParentRect;

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The rectangle of the parent in the parent's local space (a zero rectangle for a root without a canvas).</summary>
    public Rect ParentRectangle => ParentRect?.Rect ?? RootParentRect ?? default;

    /// <summary>This object's rectangle in its own local space (the pivot at the origin, y up).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var parent = ParentRectangle;
            return new Vector2(
                (_anchorMax.X - _anchorMin.X) * parent.Width + _sizeDelta.X,
                (_anchorMax.Y - _anchorMin.Y) * parent.Height + _sizeDelta.Y);
        }
    }

    /// <summary>The pivot's place in the parent's space when the anchored position is zero.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            var parent = ParentRectangle;
            var min = new Vector2(parent.X + _anchorMin.X * parent.Width, parent.Y + _anchorMin.Y * parent.Height);
            var max = new Vector2(parent.X + _anchorMax.X * parent.Width, parent.Y + _anchorMax.Y * parent.Height);
            return min + (max - min) * _pivot;
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + _anchoredPosition;
            return new Vector3(p.X, p.Y, base.LocalPosition.Z);
        }
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            base.LocalPosition = new Vector3(0f, 0f, value.Z);
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentRectangle;
        if (axis == Axis.Horizontal) _sizeDelta.X = size - (_anchorMax.X - _anchorMin.X) * parent.Width;
        else _sizeDelta.Y = size - (_anchorMax.Y - _anchorMin.Y) * parent.Height;
    }

    /// <summary>Stretches to fill the parent exactly.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = GetLocalCorners();
        var matrix = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], matrix);
        return corners;
    }

    public Vector3[] GetLocalCorners()
    {
        var r = Rect;
        return new[]
        {
            new Vector3(r.XMin, r.YMin, 0f),
            new Vector3(r.XMin, r.YMax, 0f),
            new Vector3(r.XMax, r.YMax, 0f),
            new Vector3(r.XMax, r.YMin, 0f),
        };
    }
}

public enum Axis { Horizontal, Vertical }
