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

    // The size, computed from the parent's, is kept while no placement anywhere changes (see Transform); the parent's
    // rectangle is its own kept size, so it is not kept twice.
    private long _sizeGeneration = -1;
    private Vector2 _size;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => SetPosition(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public RectTransform? ParentRect => Parent as RectTransform;

    private protected override bool ArrangesChildren
    {
        get
        {
            var components = GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is LayoutGroup) return true;
            return false;
        }
    }

    /// <summary>The rectangle of the parent in the parent's local space (a zero rectangle for a root).</summary>
    public Rect ParentRectangle => ParentRect?.Rect ?? default;

    private void Refresh()
    {
        if (_sizeGeneration == CurrentGeneration) return;
        var parent = ParentRectangle;
        _size = new Vector2(
            (_anchorMax.X - _anchorMin.X) * parent.Width + _sizeDelta.X,
            (_anchorMax.Y - _anchorMin.Y) * parent.Height + _sizeDelta.Y);
        _sizeGeneration = CurrentGeneration;
    }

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
            Refresh();
            return _size;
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
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            base.LocalPosition = new Vector3(0f, 0f, value.Z);
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentRectangle;
        SizeDelta = axis == Axis.Horizontal
            ? _sizeDelta with { X = size - (_anchorMax.X - _anchorMin.X) * parent.Width }
            : _sizeDelta with { Y = size - (_anchorMax.Y - _anchorMin.Y) * parent.Height };
    }

    /// <summary>Stretches to fill the parent exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>As <see cref="GetWorldCorners()"/>, into four places the caller has (no allocation, for every frame).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var matrix = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], matrix);
    }

    public Vector3[] GetLocalCorners()
    {
        var corners = new Vector3[4];
        GetLocalCorners(corners);
        return corners;
    }

    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }
}
