using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Places the active rect children of its object (those whose layout element does not ignore layout); also
/// tells its own parent how big it wants to be. A placed child's anchors become the group's top-left corner.
/// Every property set to a new value asks for a new layout pass.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    /// <summary>Space kept free inside the group's edges; it counts in the sizes the group reports.</summary>
    public RectOffset Padding { get; set => SetLayoutValue(ref field, value); }

    /// <summary>Where children that do not fill the space sit in it, on each axis.</summary>
    public TextAnchor ChildAlignment { get; set => SetLayoutValue(ref field, value); } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => (RectTransform)Transform;

    // Layout runs whenever the screen changes, so the lists it works with are kept and refilled.
    private List<RectTransform>? _children;

    /// <summary>The children it lays out, in order (a list of the group's own, refilled on each call).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var all = Transform.ChildList;
        var children = _children ??= new List<RectTransform>(all.Count);
        children.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is RectTransform rect && rect.GameObject.ActiveSelf && !LayoutUtility.IgnoresLayout(rect)) children.Add(rect);
        }
        return children;
    }

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        _children = null;
        ReleaseBuffers();
    }

    /// <summary>A copy drops the working buffers it was copied with.</summary>
    private protected virtual void ReleaseBuffers() { }

    internal abstract void SetLayout(Axis axis);

    protected abstract LayoutSizes TotalSizes(Axis axis);

    /// <summary>Places a child, whose anchors become the container's top-left, at a distance from that corner (y down).</summary>
    protected static void SetChildAlongAxis(RectTransform child, Axis axis, float position, float? size)
    {
        var current = child.Size;
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        var pivot = child.Pivot;
        if (axis == Axis.Horizontal)
        {
            var width = size ?? current.X;
            if (size is not null) child.SizeDelta = child.SizeDelta with { X = width };
            child.AnchoredPosition = child.AnchoredPosition with { X = position + width * pivot.X };
        }
        else
        {
            var height = size ?? current.Y;
            if (size is not null) child.SizeDelta = child.SizeDelta with { Y = height };
            child.AnchoredPosition = child.AnchoredPosition with { Y = -position - height * (1f - pivot.Y) };
        }
    }

    protected static float SizeOn(RectTransform rect, Axis axis) => axis == Axis.Horizontal ? rect.Size.X : rect.Size.Y;

    // What the group asks of its own parent, worked out from its children each time it is read.
    public float MinWidth => TotalSizes(Axis.Horizontal).Min;
    public float PreferredWidth => TotalSizes(Axis.Horizontal).Preferred;
    public float FlexibleWidth => TotalSizes(Axis.Horizontal).Flexible;
    public float MinHeight => TotalSizes(Axis.Vertical).Min;
    public float PreferredHeight => TotalSizes(Axis.Vertical).Preferred;
    public float FlexibleHeight => TotalSizes(Axis.Vertical).Flexible;
    public int LayoutPriority => 0;
}
